from scene import *
from logo import sparkle
import json, math, re

SPOTS = [('spa', 270, 780), ('makeup', 560, 440), ('bridedress', 910, 760), ('groomdress', 1250, 450), ('cake', 1560, 790), ('ceremony', 1720, 360)]

def road_path():
    # it comes in from beyond the bottom left corner of the bleed and leaves beyond the top right
    pts = [(X0 - 80, 1180), (60, 980)] + [(x, y) for _, x, y in SPOTS] + [(1900, 200), (X1 + 80, 40)]
    d = f'M{pts[0][0]} {pts[0][1]}'
    for i in range(1, len(pts)):
        x0, y0 = pts[i - 1]; x1, y1 = pts[i]
        mx = (x0 + x1) / 2
        d += f' C{mx} {y0} {mx} {y1} {x1} {y1}'
    return d

RIVER = 'M800 -220 C790 -140 780 -80 760 -20 C700 160 820 260 760 420 C700 580 880 640 1060 620 C1240 600 1380 700 1420 860 C1450 980 1400 1040 1420 1100 C1430 1160 1460 1220 1450 1300'


def _cubics(d):
    """The cubic segments of a path written as M x y followed by C segments only."""
    nums = [float(v) for v in re.findall(r'-?[0-9.]+', d)]
    p0, rest, out = (nums[0], nums[1]), nums[2:], []
    for i in range(0, len(rest), 6):
        seg = (p0, (rest[i], rest[i + 1]), (rest[i + 2], rest[i + 3]), (rest[i + 4], rest[i + 5]))
        out.append(seg)
        p0 = seg[3]
    return out


def _samples(d, n=240):
    pts = []
    for a, b, c, e in _cubics(d):
        for k in range(n):
            t = k / n
            u = 1 - t
            pts.append((u ** 3 * a[0] + 3 * u * u * t * b[0] + 3 * u * t * t * c[0] + t ** 3 * e[0],
                        u ** 3 * a[1] + 3 * u * u * t * b[1] + 3 * u * t * t * c[1] + t ** 3 * e[1]))
    return pts


def crossings(road, river, half=72):
    """Where the road runs over the river's water (close enough that its edge would dip into the water):
    (x, y, road direction in degrees, length over water), one per stretch."""
    rp, wp = _samples(road), _samples(river, 120)
    wet = [min((x - u) ** 2 + (y - v) ** 2 for u, v in wp) < half * half for x, y in rp]
    found, i = [], 0
    while i < len(rp):
        if not wet[i]:
            i += 1
            continue
        j = i
        while j + 1 < len(rp) and wet[j + 1]:
            j += 1
        (x0, y0), (x1, y1) = rp[i], rp[j]
        m = (i + j) // 2
        (ax, ay), (bx, by) = rp[max(m - 1, 0)], rp[min(m + 1, len(rp) - 1)]
        found.append((rp[m][0], rp[m][1], math.degrees(math.atan2(by - ay, bx - ax)), math.hypot(x1 - x0, y1 - y0)))
        i = j + 1
    return found


def bridge(x, y, ang, length):
    """A plank bridge along the road (planks across it, rails on both sides) that spans the water with banks to spare."""
    h = max(70, length / 2 + 14)
    planks = ' '.join(f'M{fmt(k)} -40 L{fmt(k)} 40' for k in [(-h + 14) + 18 * i for i in range(int((2 * h - 28) / 18) + 1)])
    posts = [C(px, py, 7, fill='#C9AB94', stroke='#9C7B5E', sw=3) for px in (-h - 4, h + 4) for py in (-40, 40)]
    return G([RR(-h, -44, 2 * h, 88, 12, fill='#E6CDB2', stroke='#9C7B5E', sw=5),
              P(planks, stroke='#C9AB94', sw=3),
              P(f'M{fmt(-h - 4)} -40 L{fmt(h + 4)} -40 M{fmt(-h - 4)} 40 L{fmt(h + 4)} 40', stroke='#9C7B5E', sw=9)] + posts,
             tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(ang)})')


def bg_map():
    d = Defs()
    body = [RR(X0, Y0, BW, BH, 0, fill=d.rad([(0, '#DDF3D6'), (0.75, '#BFE6BC'), (1, '#B3DFB0')], 960, 540, 1470, user=True))]
    random.seed(7)
    for i in range(260):
        x, y = random.uniform(0, W), random.uniform(0, H)
        body.append(P(f'M{fmt(x)} {fmt(y)} l-5 -10 M{fmt(x)} {fmt(y)} l5 -10', stroke='#A8D8A6', sw=3))
    # as many again over the bleed around the frame
    tufts = 0
    while tufts < 170:
        x, y = random.uniform(X0, X1), random.uniform(Y0, Y1)
        if 0 <= x <= W and 0 <= y <= H:
            continue
        tufts += 1
        body.append(P(f'M{fmt(x)} {fmt(y)} l-5 -10 M{fmt(x)} {fmt(y)} l5 -10', stroke='#A8D8A6', sw=3))
    # river
    river = RIVER
    body += [P(river, stroke='#7FB8D9', sw=96), P(river, stroke=d.lin([('#BFE6F7'), ('#9FD3F5')]), sw=80), P(river, stroke='#FFFFFF', sw=6, op=0.5)]
    # pond
    body += [E(180, 250, 140, 80, fill=d.lin([('#BFE6F7'), ('#9FD3F5')]), stroke='#7FB8D9', sw=6), E(150, 230, 50, 14, fill='#FFFFFF', op=0.5)]
    # road with dashes
    rp = road_path()
    body += [P(rp, stroke='#D9BFA3', sw=78), P(rp, stroke='#F7E6D2', sw=62), P(rp, stroke='#FFFFFF', sw=6, extra=' stroke-dasharray="24 30"')]
    # bridges where the road crosses the river (drawn over the road)
    for (bx, by, ang, length) in crossings(rp, river):
        body.append(bridge(bx, by, ang, length))
    # trees, bushes and little houses scattered around
    # every crown stays inside the map's frame (none is cut off by its edge)
    for (x, y, s) in ((90, 560, 0.9), (420, 240, 0.8), (1000, 250, 0.9), (1120, 160, 0.7), (1460, 250, 0.8), (1840, 620, 0.9), (1100, 980, 0.8),
                      (84, 800, 0.7), (680, 1000, 0.8), (620, 150, 0.6), (1300, 1000, 0.6), (1600, 120, 0.6)):
        body.append(tree(d, x, y, s))
    # the bleed's woods, a pond and a cottage or two beyond the frame
    for (x, y, s) in ((-160, 300, 1.0), (-220, 640, 0.8), (-90, 1010, 0.9), (-200, 1180, 0.8), (2060, 330, 0.9), (2150, 560, 0.8), (2020, 900, 1.0),
                      (2140, 1140, 0.8), (300, -70, 0.8), (560, -120, 0.6), (1160, -90, 0.7), (1480, -60, 0.6), (460, 1190, 0.8), (900, 1200, 0.7),
                      (1180, 1170, 0.6), (1640, 1200, 0.8), (1960, -90, 0.7), (-120, -80, 0.7)):
        body.append(tree(d, x, y, s))
    body += [E(2070, 760, 110, 60, fill=d.lin([('#BFE6F7'), ('#9FD3F5')]), stroke='#7FB8D9', sw=6), E(2045, 745, 40, 12, fill='#FFFFFF', op=0.5)]
    for (x, y, c) in ((-150, 470, '#FFF1C4'), (2100, 1010, '#EDE3FF'), (1040, 1180, '#D7ECFB')):
        body.append(G([RR(-40, -30, 80, 60, 8, fill=c, stroke=darker(c, 0.35), sw=4), P('M-50 -26 L0 -64 L50 -26Z', fill='#F7A6C4', stroke='#C96C8A', sw=4),
                       RR(-10, 0, 20, 30, 4, fill='#C9A27A', stroke='#8A6A4A', sw=3), RR(14, -16, 16, 14, 3, fill='#E6F4FD', stroke=darker(c, 0.35), sw=3)], tr=f'translate({x} {y}) scale(0.9)'))
    for (x, y, c) in ((420, 600, '#FBD3E2'), (1080, 420, '#EDE3FF'), (1835, 760, '#FFF1C4'), (300, 1000, '#D7ECFB'), (1500, 520, '#FBD3E2')):
        body.append(G([RR(-40, -30, 80, 60, 8, fill=c, stroke=darker(c, 0.35), sw=4), P('M-50 -26 L0 -64 L50 -26Z', fill='#F7A6C4', stroke='#C96C8A', sw=4),
                       RR(-10, 0, 20, 30, 4, fill='#C9A27A', stroke='#8A6A4A', sw=3), RR(14, -16, 16, 14, 3, fill='#E6F4FD', stroke=darker(c, 0.35), sw=3)], tr=f'translate({x} {y}) scale(0.9)'))
    for (x, y) in ((500, 880), (820, 320), (1380, 300), (1740, 940), (140, 420)):
        body.append(bush(d, x, y, 0.6))
    # stage platforms
    for i, (name, x, y) in enumerate(SPOTS):
        body += [E(x, y + 96, 150, 46, fill='#C9AB94', op=0.35), E(x, y + 84, 140, 42, fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke='#C3B6D6', sw=6),
                 E(x, y + 84, 116, 32, stroke='#F7C6D9', sw=5, extra=' stroke-dasharray="14 12"')]
    # compass and clouds
    body.append(G([C(0, 0, 56, fill='#FFFFFF', stroke='#C3B6D6', sw=5), P('M0 -48 L12 0 L0 48 L-12 0Z', fill='#F7A6C4', stroke='#C96C8A', sw=3),
                   P('M-48 0 L0 -10 L48 0 L0 10Z', fill='#C9B3F0', stroke='#7A5FB4', sw=3), C(0, 0, 8, fill='#FFD98A', stroke='#C48F2E', sw=3)], tr='translate(895 168)'))
    # clouds drift inside the frame, not under its edge
    body += [cloud(170, 96, 0.9, 0.9), cloud(1000, 90, 0.8, 0.8), cloud(1760, 104, 0.8, 0.85), cloud(-150, 120, 0.9, 0.85), cloud(2080, 180, 0.8, 0.85)]
    # no border: the land runs on to the window's edges at every shape
    return svg_bleed(body, d)

def building(d, col, roof, body_extra, roof_extra=None, arch=False):
    ln = darker(col, 0.35)
    rl = darker(roof, 0.35)
    out = [E(150, 272, 110, 18, fill='#000000', op=0.08),
           RR(56, 130, 188, 140, 18, fill=d.lin([(0, lighter(col, 0.5)), (1, col)]), stroke=ln, sw=7)]
    if arch:
        out.append(P('M40 140 C40 60 260 60 260 140Z', fill=d.lin([(0, lighter(roof, 0.4)), (1, roof)]), stroke=rl, sw=7))
    else:
        out.append(P('M36 140 L150 52 L264 140Z', fill=d.lin([(0, lighter(roof, 0.4)), (1, roof)]), stroke=rl, sw=7))
    out += [P('M118 270 L118 206 C118 184 182 184 182 206 L182 270Z', fill='#C9A27A', stroke='#8A6A4A', sw=5), C(170, 232, 4, fill='#FFD98A'),
            P('M56 150 C120 164 180 164 244 150', stroke='#FFFFFF', sw=6, op=0.5)]
    # awning scallops
    for i in range(6):
        x = 62 + i * 30
        out.append(P(f'M{x} 140 L{x + 30} 140 L{x + 30} 154 C{x + 30} 166 {x} 166 {x} 154Z', fill='#FFFFFF' if i % 2 else roof, stroke=rl, sw=3))
    out += body_extra
    if roof_extra: out += roof_extra
    return out

def sign(d, x, y, r, col):
    return [C(x, y, r, fill='#FFFFFF', stroke=darker(col, 0.35), sw=6), C(x, y, r - 8, fill=d.rad([(0, '#FFFFFF'), (1, lighter(col, 0.5))]))]

def win(x, y, col):
    return [RR(x, y, 36, 40, 8, fill='#E6F4FD', stroke=darker(col, 0.35), sw=4), P(f'M{x + 18} {y} L{x + 18} {y + 40} M{x} {y + 20} L{x + 36} {y + 20}', stroke=darker(col, 0.35), sw=3)]

def icon_spa():
    d = Defs(); col = '#A8DDB0'
    lotus = [P('M150 108 C132 90 136 62 150 46 C164 62 168 90 150 108Z', fill='#F7A6C4', stroke='#C96C8A', sw=4),
             P('M150 108 C124 108 108 90 106 72 C126 72 144 84 150 108Z', fill='#FBD3E2', stroke='#C96C8A', sw=4),
             P('M150 108 C176 108 192 90 194 72 C174 72 156 84 150 108Z', fill='#FBD3E2', stroke='#C96C8A', sw=4)]
    body = building(d, col, '#9FD3F5', win(70, 186, col) + win(194, 186, col), sign(d, 150, 80, 46, col) + lotus, arch=True)
    body += [C(230, 70, 10, fill='#BFE6F7', stroke='#7FB8D9', sw=3), C(250, 44, 7, fill='#BFE6F7', stroke='#7FB8D9', sw=3)]
    return svg(300, 300, body, d)

def icon_makeup():
    d = Defs(); col = '#FBD3E2'
    lip = [RR(128, 64, 44, 60, 8, fill=d.lin([('#FFF1C4'), ('#EDB85A')]), stroke='#C48F2E', sw=5),
           P('M132 64 L132 30 C136 12 164 12 168 24 L168 64Z', fill=d.lin([('#F7A6C4'), ('#E06A98')]), stroke='#B65A80', sw=5),
           P('M140 56 L140 30', stroke='#FFFFFF', sw=5, op=0.6), RR(122, 118, 56, 16, 5, fill='#FFD98A', stroke='#C48F2E', sw=4)]
    body = building(d, col, '#C9B3F0', win(70, 186, col) + win(194, 186, col), lip)
    return svg(300, 300, body, d)

def icon_bridedress():
    d = Defs(); col = '#EDE3FF'
    dress = [P('M136 40 C140 48 160 48 164 40 L166 70 C180 90 190 112 194 128 C170 136 130 136 106 128 C110 112 120 90 134 70Z', fill=d.lin([('#FFFFFF'), ('#F1ECF7')]), stroke='#C3B6D6', sw=4),
             P('M134 70 C144 76 156 76 166 70', stroke='#F7A6C4', sw=5)]
    body = building(d, col, '#F7A6C4', win(70, 186, col) + win(194, 186, col), sign(d, 150, 88, 52, '#C9B3F0') + dress)
    return svg(300, 300, body, d)

def icon_groomdress():
    d = Defs(); col = '#D7ECFB'
    bow = [P('M150 88 C128 66 104 66 104 88 C104 110 128 110 150 88 C172 66 196 66 196 88 C196 110 172 110 150 88Z', fill=d.lin([('#BFD3EA'), ('#7F9BCB')]), stroke='#4F6C9E', sw=5),
           RR(138, 76, 24, 24, 7, fill='#7F9BCB', stroke='#4F6C9E', sw=5)]
    body = building(d, col, '#7F9BCB', win(70, 186, col) + win(194, 186, col), sign(d, 150, 88, 52, '#9FD3F5') + bow)
    return svg(300, 300, body, d)

def icon_cake():
    d = Defs(); col = '#FFF1C4'
    ck = []
    for (w, y, h) in ((110, 96, 36), (80, 66, 32), (50, 40, 28)):
        ck += [RR(150 - w / 2, y, w, h, 8, fill=d.lin([('#FFFFFF'), ('#FBD3E2')]), stroke='#C96C8A', sw=4), P(f'M{150 - w / 2 + 4} {y + 8} C{150 - w / 4} {y + 18} {150 + w / 4} {y + 18} {150 + w / 2 - 4} {y + 8}', stroke='#F7A6C4', sw=4)]
    ck += [C(150, 34, 8, fill='#F07AA6', stroke='#B65A80', sw=3)]
    body = building(d, col, '#F9B8A4', win(70, 186, col) + win(194, 186, col), ck)
    return svg(300, 300, body, d)

def icon_ceremony():
    d = Defs(); col = '#FFFFFF'; ln = '#C3B6D6'
    body = [E(150, 274, 110, 18, fill='#000000', op=0.08),
            RR(116, 60, 68, 90, 8, fill=d.lin([('#FFFFFF'), ('#F1ECF7')]), stroke=ln, sw=6), P('M104 64 L150 12 L196 64Z', fill='#C9B3F0', stroke='#7A5FB4', sw=6),
            P('M150 12 L150 -4 M142 2 L158 2', stroke='#C48F2E', sw=5),
            C(150, 96, 16, fill='#FFD98A', stroke='#C48F2E', sw=4), P('M150 96 L150 110', stroke='#C48F2E', sw=4),
            RR(60, 140, 180, 132, 16, fill=d.lin([('#FFFFFF'), ('#F1ECF7')]), stroke=ln, sw=7), P('M40 148 L150 100 L260 148Z', fill='#C9B3F0', stroke='#7A5FB4', sw=7),
            P('M122 272 L122 214 C122 190 178 190 178 214 L178 272Z', fill='#F7A6C4', stroke='#C96C8A', sw=5), P('M150 196 L150 272', stroke='#C96C8A', sw=4),
            G(P('M50 86 C20 66 6 48 8 30 C10 14 24 6 36 8 C44 9 48 14 50 20 C52 14 56 9 64 8 C76 6 90 14 92 30 C94 48 80 66 50 86Z', fill='#F7A6C4', stroke='#C96C8A', sw=8), tr='translate(80 168) scale(0.36)'),
            G(P('M50 86 C20 66 6 48 8 30 C10 14 24 6 36 8 C44 9 48 14 50 20 C52 14 56 9 64 8 C76 6 90 14 92 30 C94 48 80 66 50 86Z', fill='#F7A6C4', stroke='#C96C8A', sw=8), tr='translate(186 168) scale(0.36)')]
    body += [bush(d, 58, 262, 0.45), bush(d, 242, 262, 0.45)]
    return svg(300, 300, body, d)

# ---- progress marks on the map ------------------------------------------------

def done_ribbon():
    """A rosette pinned on a finished house: pink tails, a scalloped gold rim and a mint heart with a white tick."""
    d = Defs()
    cx, cy = 80, 72
    tails = [P('M58 100 L34 176 L54 166 L66 186 L80 110Z', fill=d.lin([('#FBD3E2'), ('#F7A6C4')]), stroke='#C96C8A', sw=5),
             P('M102 100 L126 176 L106 166 L94 186 L80 110Z', fill=d.lin([('#FBD3E2'), ('#E687AA')]), stroke='#C96C8A', sw=5)]
    scallop = ''
    n = 14
    for i in range(n):
        a0, a1 = 2 * math.pi * i / n, 2 * math.pi * (i + 1) / n
        am = (a0 + a1) / 2
        x0, y0 = cx + 58 * math.cos(a0), cy + 58 * math.sin(a0)
        xm, ym = cx + 72 * math.cos(am), cy + 72 * math.sin(am)
        x1, y1 = cx + 58 * math.cos(a1), cy + 58 * math.sin(a1)
        scallop += (f'M{fmt(x0)} {fmt(y0)} ' if i == 0 else '') + f'Q{fmt(xm)} {fmt(ym)} {fmt(x1)} {fmt(y1)} '
    rim = P(scallop + 'Z', fill=d.lin([('#FFF1C9'), ('#F4C95D')]), stroke='#B88A2E', sw=5)
    disk = C(cx, cy, 48, fill=d.rad([(0, '#FFFFFF'), (1, '#A8DDB0')], fx=0.35, fy=0.3), stroke='#5E9E6B', sw=5)
    tick = [P(f'M{cx - 24} {cy + 2} L{cx - 6} {cy + 20} L{cx + 26} {cy - 18}', stroke='#5E9E6B', sw=20),
            P(f'M{cx - 24} {cy + 2} L{cx - 6} {cy + 20} L{cx + 26} {cy - 18}', stroke='#FFFFFF', sw=11)]
    shine = P(f'M{cx - 36} {cy - 16} C{cx - 32} {cy - 32} {cx - 18} {cy - 40} {cx - 4} {cy - 40}', stroke='#FFFFFF', sw=6, op=0.6)
    return svg(160, 192, tails + [rim, disk, shine] + tick, d)


def next_glow():
    """A soft warm glow with a few sparkles, set behind the house the player goes to next."""
    d = Defs()
    body = [C(200, 200, 196, fill=d.rad([(0, '#FFF6D8', 0.95), (0.55, '#FFE59A', 0.55), (1, '#FFE59A', 0)]))]
    body += [sparkle(64, 120, 0.7), sparkle(338, 96, 0.55), sparkle(352, 300, 0.75), sparkle(52, 318, 0.5)]
    return svg(400, 400, body, d)


def order_badge():
    """The round badge that carries a house's place along the road (its number is the game's text)."""
    d = Defs()
    return svg(96, 96, [C(48, 50, 42, fill='#000000', op=0.08), C(48, 46, 40, fill=d.lin([('#FFFFFF'), ('#E6DDF2')]), stroke='#9B86C4', sw=6),
                        P('M24 32 C28 22 38 16 48 16', stroke='#FFFFFF', sw=5, op=0.7)], d)


def hint_bubble():
    """A speech bubble with its tail on the left, pointing at the house it talks about."""
    d = Defs()
    w, h = 420, 110
    body = [RR(34, 12, w - 40, h - 16, 40, fill='#000000', op=0.06),
            P(f'M36 {h / 2 - 22} L6 {h / 2 + 6} L40 {h / 2 + 18}Z', fill='#FFFFFF', stroke='#C96C8A', sw=6),
            RR(30, 6, w - 36, h - 16, 40, fill=d.lin([('#FFFFFF'), ('#FFF1F6')]), stroke='#C96C8A', sw=6),
            P(f'M33 {h / 2 - 18} L33 {h / 2 + 14}', stroke='#FFFFFF', sw=8)]
    return svg(w, h, body, d)


if __name__ == '__main__':
    write('backgrounds/map.svg', bg_map())
    for n, f in (('spa', icon_spa), ('makeup', icon_makeup), ('bridedress', icon_bridedress), ('groomdress', icon_groomdress), ('cake', icon_cake), ('ceremony', icon_ceremony)):
        write(f'map/stage_{n}.svg', f())
    write('map/done_ribbon.svg', done_ribbon())
    write('map/next_glow.svg', next_glow())
    write('map/order_badge.svg', order_badge())
    write('map/hint_bubble.svg', hint_bubble())
    spots = {n: {'x': x - 150, 'y': y - 180, 'w': 300, 'h': 300} for n, x, y in SPOTS}
    with open(OUT + '/map/spots.json', 'w') as fh:
        fh.write('{\n  "frame": {"w": 1920, "h": 1080},\n  "slots": {\n' + ',\n'.join(f'    "{k}": ' + json.dumps(v) for k, v in spots.items()) + '\n  }\n}\n')
