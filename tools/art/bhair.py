# Bride hair styles for the catalogue: a front image (HairFront slot, over the face) and, for
# long styles, a back image (HairBack slot, behind the body). Each style fits the four face
# shapes of the shared bride rig: the hairline stays clear of the eyes and brows and the sides
# cover the edge of the face down to the ears.
import math, re
from lib import *
from bride import S, SW, SWD, curl_cloud
from bgeom import smooth, pt

W = 700
HAIR = {
    'platinum':   dict(light='#FFFDF6', base='#F6EACB', shade='#E3D0A2', line='#B9A26F'),
    'raven':      dict(light='#6E5F86', base='#463B5A', shade='#342B45', line='#231C30'),
    'copper':     dict(light='#F6BE96', base='#DE8A5A', shade='#C06C3F', line='#8E4A2A'),
    'strawberry': dict(light='#FCE0BE', base='#F2BE8A', shade='#DDA06A', line='#AE7644'),
    'chestnut':   dict(light='#C98A63', base='#A5663F', shade='#87502F', line='#633720'),
    'cocoa':      dict(light='#7A5040', base='#553327', shade='#40241B', line='#2A1510'),
    'honey':      dict(light='#FCE7B4', base='#F2CB83', shade='#DDAA5E', line='#B98A45'),
    'rosy':       dict(light='#FDE3EC', base='#F5B8CD', shade='#E497B3', line='#B96C89'),
}

def fill_grad(d, hp, y0=48, y1=430):
    return d.lin([(0, hp['light']), (0.35, hp['base']), (1, hp['shade'])], 0, y0, 0, y1, user=True)

def strands(hp, paths, op=0.85, sw=3.5):
    return [P(p, stroke=hp['shade'], sw=sw, op=op) for p in paths]

def shine(paths, sw=8, op=0.45):
    return [P(p, stroke='#FFFFFF', sw=sw, op=op) for p in paths]

def lights(hp, paths, sw=4, op=0.75):
    return [P(p, stroke=hp['light'], sw=sw, op=op) for p in paths]

# a sleek pulled-back cap, shared by the updos: the hairline sits at y 172 in the middle and
# comes down in front of the ears
CAP = ('M350 80 C440 80 502 132 506 238 C508 276 504 302 498 324 C492 306 490 286 486 266 '
       'C480 230 458 198 422 184 C398 174 374 172 350 174 C326 172 302 174 278 184 '
       'C242 198 220 230 214 266 C210 286 208 306 202 324 C196 302 192 276 194 238 C198 132 260 80 350 80Z')

def cap_lines(hp):
    p = []
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        p += [f'M{X(292)} 180 C{X(290)} 140 {X(310)} 100 {X(340)} 70', f'M{X(248)} 200 C{X(252)} 150 {X(282)} 104 {X(320)} 76',
              f'M{X(214)} 252 C{X(216)} 190 {X(246)} 130 {X(296)} 90']
    return p

# ---------------------------------------------------------------- 1 side-swept waves
def h1_front(hp):
    d = Defs()
    p = ('M300 58 C420 42 526 100 530 222 C532 300 522 360 512 410 C506 424 486 424 478 410 '
         'C478 350 482 282 470 240 C440 216 402 198 372 178 C342 158 318 138 300 122 '
         'C282 150 258 176 238 200 C228 214 226 232 226 252 C222 300 226 360 226 410 '
         'C220 424 198 424 190 410 C176 360 170 290 174 216 C180 110 230 62 300 58Z')
    body = [P(p, fill=fill_grad(d, hp), stroke=hp['line'], sw=SW)]
    # waves at the sides and the swoop over the forehead
    body += strands(hp, ['M300 122 C330 150 380 176 440 204', 'M316 92 C356 120 420 150 470 188',
                         'M492 250 C506 290 494 330 506 372 C510 390 504 404 496 414', 'M208 250 C194 290 206 330 194 372 C190 390 196 404 204 414',
                         'M286 84 C262 110 236 150 216 196'])
    body += lights(hp, ['M510 230 C518 280 508 320 518 360', 'M190 230 C182 280 192 320 182 360', 'M350 110 C380 136 420 156 460 172'])
    body += shine(['M330 74 C380 66 440 82 480 112'])
    return slot_svg(S['HairFront'], body, d)

def wavy_side(x_top, y_top, y_bot, amp, n, side):
    pts = []
    for i in range(n * 4 + 1):
        t = i / (n * 4)
        y = y_top + (y_bot - y_top) * t
        x = x_top + side * (-amp * math.sin(t * n * 2 * math.pi) - 10 * t)
        pts.append((x, y))
    return pts

def long_back(hp, bottom=740, width=186, wave=0, n=3, tips=5, tip_depth=26):
    """Long hair behind the body: a rounded crown, sides falling to `bottom`, and a bottom edge of
    `tips` rounded locks; `wave` gives the side edges that much swing."""
    d = Defs()
    left = [(350, 56), (250, 60), (186, 118)]
    side = [(350 - width + (10 if wave else 0) - (wave * math.sin(t * n * 2 * math.pi) if wave else 0) - 8 * t, 230 + (bottom - 230) * t)
            for t in [i / (n * 4) for i in range(n * 4 + 1)]]
    left += side
    # bottom edge: rounded locks from the left side to the centre
    x0 = left[-1][0]
    locks = []
    for i in range(tips):
        xa = x0 + (350 - x0) * i / tips
        xb = x0 + (350 - x0) * (i + 1) / tips
        locks.append(((xa + xb) / 2, bottom + tip_depth * (0.6 + 0.4 * math.cos(i * 1.7)), xb, bottom - 6))
    dd = smooth(left)
    for cx, cy, xb, yb in locks:
        dd += f'Q{fmt(cx)} {fmt(cy + tip_depth * 0.6)} {fmt(xb)} {fmt(yb)}'
    # mirrored half
    right_locks = [(W - cx, cy, W - (x0 + (350 - x0) * i / tips), bottom - 6) for i, (cx, cy, xb, yb) in enumerate(locks)]
    for cx, cy, xb, yb in reversed(right_locks):
        dd += f'Q{fmt(cx)} {fmt(cy + tip_depth * 0.6)} {fmt(xb)} {fmt(yb)}'
    dd += smooth([(W - x, y) for x, y in reversed(left)], move=False) + 'Z'
    body = [P(dd, fill=d.lin([(0, hp['base']), (1, hp['shade'])], 0, 56, 0, bottom, user=True), stroke=hp['line'], sw=SW)]
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(smooth([(X(x + 26), y) for x, y in side[2:-1]]), stroke=hp['shade'], sw=4),
                 P(smooth([(X(x + 52), y) for x, y in side[3:-2]]), stroke=hp['light'], sw=4, op=0.7)]
    return slot_svg(S['HairBack'], body, d)

# ---------------------------------------------------------------- 2 ballerina top bun
def h2_front(hp):
    d = Defs()
    body = [P(CAP, fill=fill_grad(d, hp, 72, 330), stroke=hp['line'], sw=SW)] + strands(hp, cap_lines(hp), sw=3)
    body += shine(['M292 106 C320 94 380 94 408 106'], sw=8, op=0.35)
    # the bun sits on the crown, a thin braid wrapped round it
    cx, cy, r = 350, 88, 32
    body += [C(cx, cy, r, fill=d.rad([(0, hp['light']), (0.7, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.75), stroke=hp['line'], sw=SW),
             P(f'M{cx - 20} {cy - 6} C{cx - 12} {cy - 22} {cx + 12} {cy - 22} {cx + 20} {cy - 8}', stroke=hp['light'], sw=4, op=0.8),
             P(f'M{cx - 18} {cy + 10} C{cx - 8} {cy + 20} {cx + 10} {cy + 20} {cx + 18} {cy + 10}', stroke=hp['shade'], sw=3.5)]
    g = d.lin([(0, hp['light']), (1, hp['base'])])
    for i in range(9):
        a_ = math.pi * (0.05 + 0.9 * i / 8)
        x, y = cx - (r + 2) * math.cos(a_), cy + (r * 0.45) * math.sin(a_) + 14
        body.append(E(x, y, 8, 6, fill=g, stroke=hp['line'], sw=2.5, extra=f' transform="rotate({fmt(math.degrees(a_) + 60)} {fmt(x)} {fmt(y)})"'))
    # pearl pins in the braid
    for x, y in ((322, 104), (378, 104), (350, 114)):
        body += [C(x, y, 5.5, fill=d.rad([(0, '#FFFFFF'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.8), C(x - 2, y - 2, 1.8, fill='#FFFFFF')]
    return slot_svg(S['HairFront'], body, d)

# ---------------------------------------------------------------- 3 chin bob with a side fringe
def h3_front(hp):
    d = Defs()
    p = ('M340 56 C452 52 526 116 530 232 C530 300 524 356 518 394 C514 414 500 422 486 418 '
         'C472 416 466 406 472 398 C478 350 478 290 470 248 C462 214 444 194 418 184 '
         'C380 176 330 170 300 142 C288 170 266 196 240 214 C232 224 228 236 228 252 '
         'C224 300 224 352 228 398 C234 408 228 418 214 418 C200 422 186 414 182 394 '
         'C174 356 170 300 172 232 C174 116 240 60 340 56Z')
    body = [P(p, fill=fill_grad(d, hp), stroke=hp['line'], sw=SW)]
    body += strands(hp, ['M300 142 C330 120 360 96 392 80', 'M300 142 C280 120 264 100 250 86', 'M300 142 C344 160 400 168 440 172',
                         'M496 260 C506 310 504 360 498 404', 'M204 260 C194 310 196 360 202 404', 'M470 120 C492 150 504 190 510 240',
                         'M230 120 C208 150 196 190 190 240'])
    body += lights(hp, ['M516 250 C520 300 518 350 512 390', 'M184 250 C180 300 182 350 188 390'])
    body += shine(['M300 78 C350 64 420 72 466 100'])
    # a small satin bow on the side
    body += bow(d, 440, 132, Tone_bow('#F7A6C4'), 0.9)
    return slot_svg(S['HairFront'], body, d)

def Tone_bow(col):
    return dict(base=col, light=lighter(col, 0.45), line=darker(col, 0.3))

def bow(d, x, y, t, s=1.0):
    g = d.lin([(0, t['light']), (1, t['base'])])
    return [G([P('M0 0 C-12 -18 -36 -16 -34 0 C-36 16 -12 18 0 0Z', fill=g, stroke=t['line'], sw=3.5),
               P('M0 0 C12 -18 36 -16 34 0 C36 16 12 18 0 0Z', fill=g, stroke=t['line'], sw=3.5),
               P('M-4 4 L-14 26 L-4 24 M4 4 L14 26 L4 24', stroke=t['line'], sw=3),
               E(0, 0, 7, 8, fill=t['light'], stroke=t['line'], sw=3),
               P('M-26 -6 C-22 -10 -16 -10 -12 -6', stroke='#FFFFFF', sw=3, op=0.7)], tr=f'translate({x} {y}) scale({s})')]

# ---------------------------------------------------------------- 4 high ponytail
def h4_front(hp):
    d = Defs()
    body = [P(CAP, fill=fill_grad(d, hp, 60, 330), stroke=hp['line'], sw=SW)] + strands(hp, [
        'M292 180 C300 140 340 100 400 76', 'M248 200 C262 150 310 104 392 72', 'M214 252 C222 180 280 110 380 70',
        'M408 180 C410 140 404 110 400 80', 'M452 196 C456 150 440 110 410 80', 'M486 252 C486 190 460 120 420 82'], sw=3)
    body += shine(['M290 96 C320 82 370 80 400 88'], sw=8, op=0.35)
    # hair tie where the tail starts (top right of the crown)
    body += [E(404, 76, 22, 13, fill=d.lin([(0, '#FBD3E2'), (1, '#F7A6C4')]), stroke='#C96C8A', sw=SWD, extra=' transform="rotate(-20 404 76)"'),
             P('M390 72 C398 66 410 64 418 68', stroke='#FFFFFF', sw=3, op=0.7)]
    # a few loose wisps in front of the ears
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(f'M{X(206)} 300 C{X(198)} 330 {X(208)} 356 {X(200)} 384', stroke=hp['line'], sw=7), P(f'M{X(206)} 300 C{X(198)} 330 {X(208)} 356 {X(200)} 384', stroke=hp['base'], sw=3)]
    return slot_svg(S['HairFront'], body, d)

def h4_back(hp):
    d = Defs()
    # the tail leaves the crown at the top right and swings down behind the right shoulder
    p = ('M396 62 C452 40 530 70 540 150 C550 230 520 300 530 380 C538 450 556 520 532 590 '
         'C520 626 490 640 470 620 C492 590 496 550 484 510 C470 460 462 400 470 340 '
         'C476 280 480 220 452 170 C436 140 410 118 390 100Z')
    body = [P(p, fill=d.lin([(0, hp['base']), (1, hp['shade'])], 0, 50, 0, 640, user=True), stroke=hp['line'], sw=SW)]
    body += strands(hp, ['M440 80 C500 110 510 180 500 250 C492 320 500 400 514 480 C522 540 512 590 496 614',
                         'M470 120 C496 170 496 230 488 290'], sw=4)
    body += lights(hp, ['M476 74 C520 100 530 150 524 200', 'M522 320 C528 380 540 440 536 500'])
    return slot_svg(S['HairBack'], body, d)

# ---------------------------------------------------------------- 5 half-up curls
def ringlet(x, y0, y1, r, hp, g, side=1, sway=6):
    """A spiral curl hanging from y0 to y1: a soft tube that tapers, with slanted turns."""
    n = 8
    L = [(x - r * (1 - 0.35 * t) + side * sway * math.sin(t * 3.0), y0 + (y1 - y0) * t) for t in [i / n for i in range(n + 1)]]
    R = [(x + r * (1 - 0.35 * t) + side * sway * math.sin(t * 3.0), y0 + (y1 - y0) * t) for t in [i / n for i in range(n + 1)]]
    bx, by = (L[-1][0] + R[-1][0]) / 2, y1 + r * 0.6
    dd = smooth(L) + f'Q{fmt(L[-1][0])} {fmt(by)} {fmt(bx)} {fmt(by)}Q{fmt(R[-1][0])} {fmt(by)} {fmt(R[-1][0])} {fmt(R[-1][1])}' + smooth(list(reversed(R)), move=False) + 'Z'
    out = [P(dd, fill=g, stroke=hp['line'], sw=SWD)]
    turns = max(3, int((y1 - y0) / (r * 1.05)))
    for i in range(1, turns + 1):
        t = i / (turns + 0.6)
        yy = y0 + (y1 - y0) * t
        w = r * (1 - 0.35 * t)
        xc = x + side * sway * math.sin(t * 3.0)
        out.append(P(f'M{fmt(xc - w + 2)} {fmt(yy - w * 0.5)} C{fmt(xc - w * 0.3)} {fmt(yy + w * 0.35)} {fmt(xc + w * 0.3)} {fmt(yy + w * 0.35)} {fmt(xc + w - 2)} {fmt(yy - w * 0.1)}', stroke=hp['line'], sw=2.5, op=0.55))
        out.append(P(f'M{fmt(xc - w * 0.45)} {fmt(yy - w * 0.55)} C{fmt(xc - w * 0.1)} {fmt(yy - w * 0.25)} {fmt(xc + w * 0.2)} {fmt(yy - w * 0.25)} {fmt(xc + w * 0.5)} {fmt(yy - w * 0.45)}', stroke=hp['light'], sw=3, op=0.7))
    return out

def h5_front(hp):
    d = Defs()
    cap = ('M350 58 C450 58 522 120 526 236 C528 262 524 284 516 300 C504 290 496 276 490 262 '
           'C482 226 460 196 424 182 C400 172 374 170 350 174 C326 170 300 172 276 182 '
           'C240 196 218 226 210 262 C204 276 196 290 184 300 C176 284 172 262 174 236 C178 120 250 58 350 58Z')
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.8)
    body = []
    # curls falling in front of the ears on both sides
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += ringlet(X(198), 258, 400, 20, hp, g, s)
    body += [P(cap, fill=fill_grad(d, hp, 58, 310), stroke=hp['line'], sw=SW)] + strands(hp, cap_lines(hp), sw=3)
    body += shine(['M290 94 C320 80 380 80 410 94'], sw=8, op=0.4)
    # a little rose clip where the top half is pinned back
    from bitems import rose, leaf
    body += [leaf(d, 470, 160, -30, 0.8), leaf(d, 448, 150, 210, 0.8)] + rose(d, 462, 150, 16, '#F7A6C4')
    return slot_svg(S['HairFront'], body, d)

# ---------------------------------------------------------------- 6 long straight with blunt bangs
def h6_front(hp):
    d = Defs()
    p = ('M350 56 C454 56 524 116 526 232 C528 320 524 390 510 430 C502 446 482 446 476 428 C474 350 478 290 472 250 '
         'C470 236 466 222 462 210 C420 214 390 212 350 212 C310 212 280 214 238 210 C234 222 230 236 228 250 '
         'C222 290 226 350 224 428 C218 446 198 446 190 430 C176 390 172 320 174 232 C176 116 246 56 350 56Z')
    body = [P(p, fill=fill_grad(d, hp), stroke=hp['line'], sw=SW)]
    # the fringe ends in a row of soft points
    body += strands(hp, [f'M{x} {130 + abs(x - 350) * 0.25} L{x + (x - 350) * 0.02} 208' for x in (262, 292, 322, 350, 378, 408, 438)], sw=3)
    body += strands(hp, ['M204 250 L202 416', 'M496 250 L498 416'])
    body += lights(hp, ['M214 180 C208 240 210 320 212 410', 'M486 180 C492 240 490 320 488 410'])
    body += shine(['M262 104 C310 80 390 80 438 104'], sw=9, op=0.4)
    return slot_svg(S['HairFront'], body, d)

# ---------------------------------------------------------------- 7 crown braid with long waves
def braid_band(d, hp, pts, w=15):
    """A plait along a polyline of points: overlapping slanted lobes."""
    out = []
    for i, (x, y) in enumerate(pts):
        if i == len(pts) - 1: break
        x2, y2 = pts[i + 1]
        a = math.degrees(math.atan2(y2 - y, x2 - x))
        mx, my = (x + x2) / 2, (y + y2) / 2
        ln = math.hypot(x2 - x, y2 - y)
        tilt = 28 if i % 2 else -28
        out.append(E(mx, my, ln * 0.75, w, fill=d, stroke=hp['line'], sw=3.5, extra=f' transform="rotate({fmt(a + tilt)} {fmt(mx)} {fmt(my)})"'))
    for i, (x, y) in enumerate(pts[:-1]):
        x2, y2 = pts[i + 1]
        mx, my = (x + x2) / 2, (y + y2) / 2
        out.append(C(mx - 3, my - 4, 3, fill=hp['light'], op=0.8))
    return out

def h7_front(hp):
    d = Defs()
    body = [P(CAP, fill=fill_grad(d, hp, 60, 330), stroke=hp['line'], sw=SW)] + strands(hp, [
        'M292 176 C296 160 306 146 320 134', 'M408 176 C404 160 394 146 380 134', 'M250 196 C256 180 266 166 280 152', 'M450 196 C444 180 434 166 420 152'], sw=3)
    body += shine(['M292 80 C320 70 380 70 408 80'], sw=7, op=0.4)
    g = d.lin([(0, hp['light']), (1, hp['base'])])
    pts = []
    for i in range(13):
        t = i / 12
        a = math.pi * (1 - t)
        pts.append((350 + 150 * math.cos(a), 214 - 100 * math.sin(a)))
    body += braid_band(g, hp, pts, w=16)
    # loose face-framing tendrils
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(f'M{X(214)} 250 C{X(200)} 290 {X(214)} 330 {X(204)} 370 C{X(200)} 388 {X(206)} 400 {X(212)} 406', stroke=hp['line'], sw=8),
                 P(f'M{X(214)} 250 C{X(200)} 290 {X(214)} 330 {X(204)} 370 C{X(200)} 388 {X(206)} 400 {X(212)} 406', stroke=hp['base'], sw=4)]
    # tiny white flowers tucked into the braid
    for (x, y) in ((240, 150), (310, 118), (390, 118), (460, 150)):
        body += [C(x + 6 * math.cos(k * 1.2566), y + 6 * math.sin(k * 1.2566), 4.5, fill='#FFFFFF', stroke='#C3B6D6', sw=1.5) for k in range(5)] + [C(x, y, 3.5, fill='#F4C95D', stroke='#B88A2E', sw=1.2)]
    return slot_svg(S['HairFront'], body, d)

# ---------------------------------------------------------------- 8 curly puff with a headband
PUFF = [(350, 104, 44), (298, 114, 36), (402, 114, 36), (318, 82, 28), (382, 82, 28), (350, 76, 24), (258, 136, 28), (442, 136, 28)]
PUFF_SIDE = [(226, 190, 26), (474, 190, 26), (212, 234, 25), (488, 234, 25), (206, 278, 23), (494, 278, 23), (210, 318, 19), (490, 318, 19)]

def h8_front(hp):
    d = Defs()
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.8)
    cap = ('M350 120 C440 120 500 160 504 240 C506 276 502 300 496 318 C490 300 488 280 484 262 '
           'C476 226 454 198 420 186 C396 178 372 176 350 178 C328 176 304 178 280 186 '
           'C246 198 224 226 216 262 C212 280 210 300 204 318 C198 300 194 276 196 240 C200 160 260 120 350 120Z')
    body = curl_cloud(d, hp, PUFF, g)
    body += [P(cap, fill=fill_grad(d, hp, 120, 320), stroke=hp['line'], sw=SW)] + strands(hp, cap_lines(hp)[0::3] + cap_lines(hp)[1::3], sw=3, op=0.6)
    # satin band where the puff is gathered
    band = 'M236 178 C254 140 300 124 350 124 C400 124 446 140 464 178 L452 186 C434 154 396 140 350 140 C304 140 266 154 248 186Z'
    body += [P(band, fill=d.lin([(0, '#FFFFFF'), (1, '#E6DDF2')]), stroke='#9B86C4', sw=SWD),
             P('M262 160 C282 142 314 132 350 131', stroke='#FFFFFF', sw=3, op=0.8)]
    body += curl_cloud(d, hp, PUFF_SIDE, g)
    body += bow(d, 442, 146, Tone_bow('#C9B6F2'), 0.75)
    return slot_svg(S['HairFront'], body, d)

def h5_back(hp):
    d = Defs()
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.8)
    body = [P('M350 66 C250 66 186 120 182 240 C178 340 184 460 210 600 C270 630 430 630 490 600 C516 460 522 340 518 240 C514 120 450 66 350 66Z',
              fill=d.lin([(0, hp['base']), (1, hp['shade'])]), stroke=hp['line'], sw=SW)]
    curls = []
    for i in range(9):
        y = 250 + i * 52
        r = 32 - i * 0.8
        for s in (1, -1):
            curls.append((350 - s * (168 - i * 2 + (8 if i % 2 else 0)), y, r))
            if i >= 3: curls.append((350 - s * (124 - i * 3 + (0 if i % 2 else 8)), y + 26, r - 4))
    curls += [(300, 650, 26), (400, 650, 26), (350, 640, 24)]
    body += curl_cloud(d, hp, curls, g)
    return slot_svg(S['HairBack'], body, d)

HAIRS_CAT = [
    # (number, colour, front, back)
    (1, 'platinum', h1_front, lambda hp: long_back(hp, bottom=736, width=182, wave=12, n=3, tips=5)),
    (2, 'raven', h2_front, None),
    (3, 'copper', h3_front, None),
    (4, 'strawberry', h4_front, h4_back),
    (5, 'chestnut', h5_front, h5_back),
    (6, 'cocoa', h6_front, lambda hp: long_back(hp, bottom=750, width=180, wave=0, n=3, tips=7, tip_depth=10)),
    (7, 'honey', h7_front, lambda hp: long_back(hp, bottom=700, width=184, wave=14, n=3, tips=5)),
    (8, 'rosy', h8_front, None),
]

def build(only=None):
    done = []
    for n, col, front, back in HAIRS_CAT:
        if only and str(n) not in only: continue
        hp = HAIR[col]
        write(f'bride/items/hairfront{n}.svg', front(hp))
        if back: write(f'bride/items/hairback{n}.svg', back(hp))
        done.append(n)
    return done

if __name__ == '__main__':
    import sys
    print(build(sys.argv[1:] or None))
