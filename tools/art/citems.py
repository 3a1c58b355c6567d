# Cake catalogue: tier layers, boards and stands, side decorations, rings, toppings, bows, flower cascades
# and toppers for the cake rig. Tier parts are drawn once, in first-tier units, for the first tier's slot
# (the game shows the same image scaled on tiers 2 and 3). The starter pieces written by cake.py
# (cake/layer1, cake/board and the cake/items/*1 files) stay the first entry of every list.
# Run: python3 tools/art/citems.py  (writes assets/art/cake/items/ and assets/data/cake.json)
import json, os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import *
import rigs, flora
from tones import edge, WHITE_LINE

S = rigs.RIGS['cake']['slots']
SW = 5
ITEMS = 'cake/items/'
DATA = os.path.join(os.path.dirname(OUT), 'data', 'cake.json')

# First-tier geometry, in the tier's own units (the FirstCakeLayer slot, 480 x 260):
# the side is a cylinder, centre x 240, radius 232, its top rim an ellipse at y 40, bottom at y 220.
CX, RX, RY, TOP, BOT = 240, 232, 36, 40, 220


def cyl(th, h, rx=RX):
    """Point on the tier's front face: th runs 0..pi from the left edge to the right, h is the height line."""
    return CX - rx * math.cos(th), h + RY * rx / RX * math.sin(th)


def cyl_line(h, rx=RX, th0=0.0, th1=math.pi, n=40, start=True):
    pts = [cyl(th0 + (th1 - th0) * i / n, h, rx) for i in range(n + 1)]
    d = (f'M{fmt(pts[0][0])} {fmt(pts[0][1])}' if start else f'L{fmt(pts[0][0])} {fmt(pts[0][1])}')
    return d + ''.join(f'L{fmt(x)} {fmt(y)}' for x, y in pts[1:])


def band(h0, h1, rx=RX, th0=0.0, th1=math.pi, n=40):
    """A strip of the front face between height lines h0 (upper) and h1 (lower)."""
    return cyl_line(h0, rx, th0, th1, n) + cyl_line(h1, rx, th1, th0, n, start=False) + 'Z'


def tier_item(slot, off, body_fn):
    """Writes a first-tier part: art in tier units, shifted so the file's viewBox is the slot."""
    d = Defs()
    r = S[slot]
    return svg(r['w'], r['h'], G(body_fn(d), tr=f'translate({-off[0]} {-off[1]})'), d)


SIDE = f'M8 {TOP} L8 {BOT} A{RX} {RY} 0 0 0 472 {BOT} L472 {TOP}Z'

# ------------------------------------------------------------------- layers


def layer(col, pattern=None, pcol=None, top=None, ombre=None, line=None):
    line = line or edge(col, 0.3)
    def f(d):
        if ombre:
            fill = d.lin([(0, lighter(col, 0.55)), (0.5, col), (1, ombre)], 0, 40, 0, 256, user=True)
        else:
            fill = d.lin([(0, mix(col, line, 0.3)), (0.25, col), (0.6, lighter(col, 0.35)), (1, mix(col, line, 0.35))], 0, 0, 1, 0)
        body = [P(SIDE, fill=fill)]
        clip = d.clip(f'<path d="{SIDE}"/>')
        pc = pcol or lighter(col, 0.5)
        pat = []
        if pattern == 'stripes':
            n = 14
            for i in range(n):
                a, b = math.pi * i / n, math.pi * (i + 0.45) / n
                pat.append(P(band(TOP - 10, BOT + 10, RX, a, b, 8), fill=pc, op=0.85))
        elif pattern == 'dots':
            for k, h in enumerate((78, 128, 178)):
                for i in range(12):
                    th = math.pi * (i + (0.5 if k % 2 else 0)) / 11
                    if not 0.04 < th < math.pi - 0.04:
                        continue
                    x, y = cyl(th, h)
                    pat.append(E(x, y, 11 * math.sin(th), 11, fill=pc, stroke=edge(pc, 0.2), sw=1.5))
        elif pattern == 'quilt':
            dt, k = math.pi / 9, (math.pi / 9) / 50
            for fam in (1, -1):
                for i in range(-6, 16):
                    pts = []
                    for j in range(0, 46):
                        h = TOP + j * 5
                        th = i * dt + fam * k * (h - TOP)
                        if 0 <= th <= math.pi:
                            pts.append(cyl(th, h))
                    if len(pts) > 1:
                        pat.append(P('M' + 'L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts), stroke=line, sw=2.2, op=0.55))
            for m in range(1, 8):
                h = TOP + 25 * m
                for q in range(0, 20):
                    th = q * dt / 2
                    if (q + m) % 2 or not 0.1 < th < math.pi - 0.1:
                        continue
                    x, y = cyl(th, h)
                    pat += [E(x, y, 5.5 * math.sin(th) + 1, 5.5, fill=d.rad([(0, '#FFFFFF'), (1, '#E9E2F2')], 0.35, 0.3, 0.75), stroke='#B9A9C8', sw=1.3)]
        elif pattern == 'naked':
            # sponge showing through a thin scrape of cream, with two cream fillings
            cream = pcol or '#FFF8EE'
            for h0 in (94, 156):
                pat.append(P(band(h0, h0 + 16), fill=cream, stroke=edge(cream, 0.2), sw=2))
            for i in range(40):
                th = 0.15 + (math.pi - 0.3) * ((i * 0.618) % 1)
                h = 50 + (i * 37) % 160
                if any(h0 - 4 < h < h0 + 20 for h0 in (94, 156)):
                    continue
                x, y = cyl(th, h)
                pat.append(E(x, y, 3 * math.sin(th) + 0.8, 2.2, fill=mix(col, line, 0.45), op=0.55))
            pat.append(P(band(TOP, 60), fill=cream, op=0.8))
        if pat:
            body.append(G(pat, clip=clip))
        # roundness: shade at both edges, a soft light band left of the middle
        body.append(P(SIDE, fill=d.lin([(0, line, 0.35), (0.2, line, 0), (0.35, '#FFFFFF', 0.25), (0.55, '#FFFFFF', 0), (0.85, line, 0), (1, line, 0.4)], 0, 0, 1, 0)))
        body.append(P(SIDE, stroke=line, sw=SW))
        tc = top or col
        tl = edge(tc, 0.3) if top else line
        body += [E(CX, TOP, RX, RY, fill=d.lin([(0, lighter(tc, 0.6)), (1, lighter(tc, 0.15))]), stroke=tl, sw=SW),
                 P('M40 120 C40 170 44 200 50 230', stroke='#FFFFFF', sw=10, op=0.3)]
        return body
    return f


# -------------------------------------------------------------------- bases
def base_board(col, rim='beads', rimcol='#FFFFFF'):
    """A round board seen a little from above, with a decorated edge."""
    d = Defs()
    line = edge(col, 0.3)
    side = d.lin([(0, mix(col, line, 0.45)), (0.35, lighter(col, 0.45)), (0.6, col), (1, mix(col, line, 0.45))], 0, 0, 1, 0)
    body = [P('M4 40 L4 66 A316 40 0 0 0 636 66 L636 40Z', fill=side, stroke=line, sw=SW),
            E(320, 41, 316, 37, fill=d.lin([(0, lighter(col, 0.7)), (1, col)]), stroke=line, sw=SW),
            E(320, 41, 292, 31, stroke=lighter(col, 0.6), sw=4, op=0.9)]
    if rim == 'beads':
        for i in range(26):
            a = math.pi * (i + 0.5) / 26
            body += flora.berry(d, 320 - 312 * math.cos(a), 66 + 40 * math.sin(a) - 12, 5.2, rimcol, sw=1.5)
    elif rim == 'rope':
        for i in range(34):
            a = math.pi * (i + 0.5) / 34
            x, y = 320 - 313 * math.cos(a), 66 + 40 * math.sin(a) - 12
            body.append(E(x, y, 9, 5, fill=lighter(rimcol, 0.3), stroke=edge(rimcol, 0.3), sw=1.5, extra=f' transform="rotate(-35 {fmt(x)} {fmt(y)})"'))
    return svg(640, 112, body, d)


def base_wood():
    """A slice of a tree trunk: bark round the edge, growth rings on top."""
    d = Defs()
    bark, wood = '#8A6A4A', '#E8C79A'
    bl = edge(bark, 0.35)
    body = [P('M6 36 L6 68 A314 38 0 0 0 634 68 L634 36Z', fill=d.lin([(0, mix(bark, bl, 0.4)), (0.4, lighter(bark, 0.25)), (1, mix(bark, bl, 0.5))], 0, 0, 1, 0), stroke=bl, sw=SW)]
    for i in range(16):
        a = math.pi * (i + 0.5) / 16
        x = 320 - 314 * math.cos(a)
        y = 68 + 38 * math.sin(a)
        body.append(P(f'M{fmt(x)} {fmt(y - 30)} L{fmt(x + 4 * math.cos(a))} {fmt(y - 4)}', stroke=bl, sw=2.5, op=0.6))
    body.append(E(320, 39, 314, 35, fill=d.lin([(0, '#F6E2C4'), (1, wood)]), stroke=bl, sw=SW))
    for k, (rx, ry) in enumerate(((296, 33), (262, 28), (226, 23), (186, 18))):
        body.append(E(320 + k * 3, 39, rx, ry * 0.95, stroke=edge(wood, 0.25), sw=2.5, op=0.55))
    return svg(640, 112, body, d)


def base_stand(col='#E9E2F2'):
    """A cake stand: a wide plate on a short pedestal foot."""
    d = Defs()
    line = edge(col, 0.3) if col.upper() != '#E9E2F2' else '#9E90B6'
    metal = d.lin([(0, mix(col, line, 0.4)), (0.3, '#FFFFFF'), (0.55, col), (1, mix(col, line, 0.45))], 0, 0, 1, 0)
    body = [E(320, 100, 130, 8, fill=metal, stroke=line, sw=4),
            P('M278 58 C292 70 298 84 268 96 L372 96 C342 84 348 70 362 58Z', fill=metal, stroke=line, sw=4),
            P('M8 34 L8 48 C40 76 600 76 632 48 L632 34Z', fill=metal, stroke=line, sw=SW),
            E(320, 34, 312, 30, fill=d.lin([(0, '#FFFFFF'), (1, col)]), stroke=line, sw=SW)]
    for i in range(30):
        a = math.pi * (i + 0.5) / 30
        x, y = 320 - 304 * math.cos(a), 48 + 20 * math.sin(a)
        body.append(C(x, y, 2.6, fill='#FFFFFF', op=0.9))
    body.append(P('M40 46 C120 62 200 66 280 68', stroke='#FFFFFF', sw=4, op=0.7))
    return svg(640, 112, body, d)


def base_doily(col='#F7A6C4'):
    """A pink board on a white paper-lace doily with a scalloped, punched edge."""
    d = Defs()
    line = edge(col, 0.3)
    # scalloped lace outline all round: front half bulges down, back half hidden by the board
    pts = []
    N = 36
    for i in range(N):
        a0, a1 = 2 * math.pi * i / N, 2 * math.pi * (i + 1) / N
        pts.append((a0, a1))
    lace = ''
    for i, (a0, a1) in enumerate(pts):
        p0 = (320 + 298 * math.cos(a0), 50 + 44 * math.sin(a0))
        p1 = (320 + 298 * math.cos(a1), 50 + 44 * math.sin(a1))
        am = (a0 + a1) / 2
        c = (320 + 322 * math.cos(am), 50 + 50 * math.sin(am))
        lace += (f'M{fmt(p0[0])} {fmt(p0[1])}' if i == 0 else '') + f'Q{fmt(c[0])} {fmt(c[1])} {fmt(p1[0])} {fmt(p1[1])}'
    body = [P(lace + 'Z', fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke=WHITE_LINE, sw=3)]
    for i in range(N):
        am = 2 * math.pi * (i + 0.5) / N
        if math.sin(am) < 0.05:
            continue
        body.append(E(320 + 300 * math.cos(am), 50 + 45 * math.sin(am), 4, 2.6, fill='#E6DDF2', stroke=WHITE_LINE, sw=1))
        body.append(E(320 + 286 * math.cos(am + 0.09), 50 + 41 * math.sin(am + 0.09), 2, 1.6, fill='#E6DDF2'))
    body += [P('M46 40 L46 56 A274 32 0 0 0 594 56 L594 40Z', fill=d.lin([(0, mix(col, line, 0.4)), (0.4, lighter(col, 0.35)), (1, mix(col, line, 0.4))], 0, 0, 1, 0), stroke=line, sw=SW),
             E(320, 40, 274, 32, fill=d.lin([(0, lighter(col, 0.7)), (1, lighter(col, 0.2))]), stroke=line, sw=SW)]
    return svg(640, 112, body, d)


# ------------------------------------------------------------- decorations
DEC_OFF = (40, 88)


def heart_path(x, y, w, h):
    """A heart centred on (x, y), w wide and h tall."""
    return (f'M{fmt(x)} {fmt(y - h * 0.22)} C{fmt(x - w * 0.12)} {fmt(y - h * 0.55)} {fmt(x - w * 0.5)} {fmt(y - h * 0.5)} {fmt(x - w * 0.5)} {fmt(y - h * 0.12)} '
            f'C{fmt(x - w * 0.5)} {fmt(y + h * 0.18)} {fmt(x - w * 0.2)} {fmt(y + h * 0.32)} {fmt(x)} {fmt(y + h * 0.5)} '
            f'C{fmt(x + w * 0.2)} {fmt(y + h * 0.32)} {fmt(x + w * 0.5)} {fmt(y + h * 0.18)} {fmt(x + w * 0.5)} {fmt(y - h * 0.12)} '
            f'C{fmt(x + w * 0.5)} {fmt(y - h * 0.5)} {fmt(x + w * 0.12)} {fmt(y - h * 0.55)} {fmt(x)} {fmt(y - h * 0.22)}Z')


def front_angles(n, lo=0.62, hi=math.pi - 0.62):
    return [lo + (hi - lo) * i / (n - 1) for i in range(n)]


def dec_hearts(col='#F7A6C4'):
    line = edge(col, 0.3)
    def f(d):
        g = d.rad([(0, lighter(col, 0.6)), (1, col)], 0.35, 0.3, 0.8)
        body = []
        for i, th in enumerate(front_angles(7, 0.72, math.pi - 0.72)):
            x, y = cyl(th, 104 if i % 2 else 92)
            s = math.sin(th)
            sz = 34 if i % 2 == 0 else 26
            body += [P(heart_path(x, y, sz * s, sz), fill=g, stroke=line, sw=3),
                     E(x - sz * 0.2 * s, y - sz * 0.18, sz * 0.1 * s, sz * 0.07, fill='#FFFFFF', op=0.7)]
        # little sugar pearls between the hearts
        for th in front_angles(6, 0.78, math.pi - 0.78):
            x, y = cyl(th, 122)
            body.append(C(x, y, 4, fill='#FFFFFF', stroke=WHITE_LINE, sw=1.5))
        return body
    return f


def dec_lace(col='#FFFFFF'):
    """A band of piped lace: scallops hanging from a beaded line, each with an eyelet."""
    line = '#B3A3CC' if col == '#FFFFFF' else edge(col, 0.3)
    def f(d):
        body = []
        n = 9
        ths = front_angles(n + 1, 0.62, math.pi - 0.62)
        for i in range(n):
            a, b = ths[i], ths[i + 1]
            m = (a + b) / 2
            p0, p1, pm = cyl(a, 76), cyl(b, 76), cyl(m, 114)
            c1, c2 = cyl(a, 110), cyl(b, 110)
            body.append(P(f'M{fmt(p0[0])} {fmt(p0[1])} C{fmt(c1[0])} {fmt(c1[1])} {fmt(pm[0] - 6)} {fmt(pm[1])} {fmt(pm[0])} {fmt(pm[1])} '
                          f'C{fmt(pm[0] + 6)} {fmt(pm[1])} {fmt(c2[0])} {fmt(c2[1])} {fmt(p1[0])} {fmt(p1[1])}Z', fill=col, stroke=line, sw=2.5, op=0.95))
            e = cyl(m, 95)
            s = math.sin(m)
            body += [E(e[0], e[1], 6 * s, 6, fill='#E9E2F2', stroke=line, sw=1.5),
                     C(pm[0], pm[1] + 8, 3.5, fill=col, stroke=line, sw=1.3)]
            for t in (0.3, 0.7):
                q = cyl(a + (b - a) * t, 87)
                body.append(E(q[0], q[1], 2.6 * s, 2.6, fill='#E9E2F2'))
        body.append(P(cyl_line(76, RX, 0.62, math.pi - 0.62), stroke=line, sw=7))
        body.append(P(cyl_line(76, RX, 0.62, math.pi - 0.62), stroke=col, sw=4))
        return body
    return f


def dec_daisies():
    def f(d):
        body = []
        spots = [(0.68, 100, 22), (0.95, 138, 18), (1.2, 96, 24), (1.45, 140, 16), (1.7, 100, 22), (1.95, 138, 18), (2.2, 96, 24), (2.46, 134, 17)]
        for i, (th, h, r) in enumerate(spots):
            x, y = cyl(th, h)
            s = math.sin(th)
            petal = ('#FFFFFF', '#FBD3E2', '#FFF1C9')[i % 3]
            body.append(G(flora.daisy(d, 0, 0, r, petal, '#F4C95D', n=10, sw=2), tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(s)} 1)'))
        for th, h in ((0.82, 128), (1.32, 124), (1.83, 128), (2.33, 122)):
            x, y = cyl(th, h)
            body.append(flora.leaf(d, x, y, -20, 0.7))
        return body
    return f


def butterfly(d, x, y, s, col):
    line = edge(col, 0.3)
    g = d.rad([(0, lighter(col, 0.6)), (1, col)], 0.4, 0.4, 0.7)
    wing = 'M0 0 C-6 -20 -26 -26 -30 -14 C-32 -4 -20 4 -4 2 C-20 6 -26 18 -18 22 C-10 26 -2 14 0 4Z'
    return G([P(wing, fill=g, stroke=line, sw=2.4), G(P(wing, fill=g, stroke=line, sw=2.4), tr='scale(-1 1)'),
              C(-16, -10, 4, fill='#FFFFFF', op=0.7), C(16, -10, 4, fill='#FFFFFF', op=0.7),
              E(0, 4, 3, 12, fill=line), P('M-1 -7 C-3 -14 -7 -18 -10 -18 M1 -7 C3 -14 7 -18 10 -18', stroke=line, sw=1.8)],
             tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(s[0])} {fmt(s[1])})')


def dec_butterflies():
    def f(d):
        body = []
        cols = ['#C9B6F2', '#A9D8F5', '#F7A6C4', '#C9B6F2', '#A9D8F5', '#F7A6C4']
        for i, th in enumerate(front_angles(6, 0.7, math.pi - 0.7)):
            x, y = cyl(th, 98 if i % 2 else 124)
            sc = 1.0 if i % 2 else 0.8
            body.append(butterfly(d, x, y, (sc * math.sin(th), sc), cols[i]))
        # dotted flight paths between them
        pts = [cyl(th, 112 + 14 * math.sin(th * 9)) for th in [0.7 + (math.pi - 1.4) * i / 50 for i in range(51)]]
        body.insert(0, P('M' + 'L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts), stroke='#C9B6F2', sw=2.5, op=0.8, extra=' stroke-dasharray="2 9"'))
        return body
    return f


def dec_lattice(col='#FFFFFF'):
    """Piped criss-cross lattice with sugar pearls where the lines cross."""
    line = WHITE_LINE if col == '#FFFFFF' else edge(col, 0.3)
    def f(d):
        body = []
        lo, hi = 0.64, math.pi - 0.64
        dt = (hi - lo) / 10
        k = dt / 56
        strokes = []
        for fam in (1, -1):
            for i in range(-3, 14):
                pts = []
                for j in range(0, 29):
                    h = 74 + j * 2
                    th = lo + i * dt + fam * k * (h - 74) * 2
                    if lo <= th <= hi:
                        pts.append(cyl(th, h))
                if len(pts) > 1:
                    strokes.append('M' + 'L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts))
        body += [P(''.join(strokes), stroke=line, sw=5.5), P(''.join(strokes), stroke=col, sw=3)]
        body += [P(cyl_line(74, RX, lo, hi), stroke=line, sw=7), P(cyl_line(74, RX, lo, hi), stroke=col, sw=4),
                 P(cyl_line(130, RX, lo, hi), stroke=line, sw=7), P(cyl_line(130, RX, lo, hi), stroke=col, sw=4)]
        for m in (0, 1, 2):
            h = 74 + 28 * m
            for q in range(0, 21):
                th = lo + q * dt / 2
                if (q + m) % 2:
                    continue
                x, y = cyl(th, h)
                body.append(E(x, y, 5 * math.sin(th), 5, fill=d.rad([(0, '#FFFFFF'), (1, '#F3EEFA')], 0.35, 0.3, 0.75), stroke=line, sw=1.3))
        return body
    return f


def dec_vine():
    """A mint leaf garland with pink berries, looping across the front."""
    def f(d):
        lo, hi = 0.7, math.pi - 0.7
        pts = [cyl(th, 108 + 18 * math.sin((th - lo) / (hi - lo) * math.pi * 4)) for th in [lo + (hi - lo) * i / 80 for i in range(81)]]
        pd = 'M' + 'L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts)
        body = [P(pd, stroke='#5E9E6B', sw=7), P(pd, stroke='#A8DDB0', sw=3.5)]
        for i in range(4, 80, 6):
            x, y = pts[i]
            x2, y2 = pts[i + 1]
            a = math.degrees(math.atan2(y2 - y, x2 - x))
            body.append(flora.leaf(d, x, y, a + (-55 if (i // 6) % 2 else 55), 0.75))
        for i in range(10, 80, 20):
            x, y = pts[i]
            body += flora.berry(d, x, y + 10, 6, '#F7A6C4') + flora.berry(d, x + 9, y + 14, 5, '#F7A6C4')
        return body
    return f


# -------------------------------------------------------------------- rings
RING_OFF = (4, 176)


def ring_ribbon(col='#F7A6C4'):
    line = edge(col, 0.3)
    def f(d):
        g = d.lin([(0, lighter(col, 0.5)), (0.5, col), (1, mix(col, line, 0.2))], 0, 0, 0, 1)
        body = [P(band(190, 219, RX + 1), fill=g, stroke=line, sw=3),
                P(cyl_line(197, RX + 1, 0.15, math.pi - 0.15), stroke='#FFFFFF', sw=3.5, op=0.55),
                P(cyl_line(213, RX + 1, 0.1, math.pi - 0.1), stroke=line, sw=1.8, op=0.6, extra=' stroke-dasharray="5 6"')]
        return body
    return f


def ring_gold():
    col, line = '#F4C95D', '#B88A2E'
    def f(d):
        g = d.rad([(0, '#FFF8DD'), (0.5, col), (1, '#E0AE3C')], 0.35, 0.3, 0.75)
        body = []
        n = 34
        for i in range(n + 1):
            th = 0.1 + (math.pi - 0.2) * i / n
            x, y = cyl(th, 209, RX - 2)
            r = 9.5 if i % 2 == 0 else 5
            k = max(0.4, math.sin(th))
            body.append(E(x, y, r * k, r, fill=g, stroke=line, sw=1.8))
            if i % 2 == 0:
                body.append(E(x - 2.4 * k, y - 2.4, 2 * k, 2, fill='#FFFFFF', op=0.8))
        return body
    return f


def ring_shells(col='#FFF8EE'):
    """Piped shell border: overlapping teardrop shells, all leaning one way."""
    line = edge('#F3DDBD', 0.3)
    def f(d):
        g = d.rad([(0, '#FFFFFF'), (1, '#F3DDBD')], 0.35, 0.35, 0.8)
        body = []
        n = 30
        for i in range(n + 1):
            th = 0.2 + (math.pi - 0.4) * i / n
            x, y = cyl(th, 208, RX + 1)
            s = max(0.3, math.sin(th))
            shell = 'M-16 4 C-18 -8 -6 -14 4 -12 C14 -10 18 -2 16 4 C10 12 -8 12 -16 4Z'
            body.append(G([P(shell, fill=g, stroke=line, sw=2.2), P('M-8 2 C-4 -4 2 -6 8 -6 M-10 6 C-2 2 6 2 12 2', stroke=line, sw=1.4, op=0.7)],
                          tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(s)} 1)'))
        return body
    return f


def ring_rosebuds():
    def f(d):
        body = []
        n = 13
        for i in range(n):
            th = 0.36 + (math.pi - 0.72) * i / (n - 1)
            x, y = cyl(th, 204, RX)
            s = max(0.55, math.sin(th))
            body.append(flora.leaf(d, x + 6 * s, y + 6, 20, 0.6 * s))
            body.append(flora.leaf(d, x - 6 * s, y + 6, 160, 0.6 * s))
        for i in range(n):
            th = 0.36 + (math.pi - 0.72) * i / (n - 1)
            x, y = cyl(th, 204, RX)
            s = max(0.55, math.sin(th))
            col = ('#F7A6C4', '#FFFFFF', '#FFD1B3')[i % 3]
            body.append(G(flora.rose(d, 0, 0, 15, col, sw=2.4), tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(s)} 1)'))
        return body
    return f


def ring_rhinestones():
    """A slim silver band set with pale blue and pink stones."""
    def f(d):
        silver = d.lin([(0, '#FFFFFF'), (0.5, '#D9D4E4'), (1, '#A99FBE')])
        body = [P(band(204, 218, RX + 1), fill=silver, stroke='#8F84A6', sw=2.5)]
        n = 24
        for i in range(n + 1):
            th = 0.1 + (math.pi - 0.2) * i / n
            x, y = cyl(th, 211, RX + 1)
            s = max(0.3, math.sin(th))
            c = ('#A9D8F5', '#F7A6C4', '#FFFFFF')[i % 3]
            body += [E(x, y, 7 * s, 7, fill=d.rad([(0, '#FFFFFF'), (1, c)], 0.35, 0.3, 0.75), stroke='#8F84A6', sw=1.6),
                     E(x - 2 * s, y - 2, 1.8 * s, 1.8, fill='#FFFFFF')]
        return body
    return f


# ----------------------------------------------------------------- toppings
def drip(col, sprinkles=None, pearls=None, highlight=True, line=None, lengths=(26, 44, 30, 58, 36, 24, 50)):
    line = line or edge(col, 0.3)
    def f(d):
        dp = f'M6 {TOP} A{RX + 2} {RY - 1} 0 0 1 474 {TOP} '
        # drips along the front rim, right to left
        for i in range(36, 0, -1):
            x0, y0 = cyl(math.pi * i / 36, TOP, RX + 2)
            x1, y1 = cyl(math.pi * (i - 1) / 36, TOP, RX + 2)
            dl = lengths[i % len(lengths)] * (0.55 + 0.45 * math.sin(math.pi * i / 36))
            if i % 2 == 0:
                dp += f'C{fmt(x0)} {fmt(y0 + dl)} {fmt(x1)} {fmt(y1 + dl)} {fmt(x1)} {fmt(y1)} '
            else:
                dp += f'L{fmt(x1)} {fmt(y1)} '
        body = [P(dp + 'Z', fill=d.lin([(0, lighter(col, 0.45)), (0.45, col), (1, mix(col, line, 0.2))]), stroke=line, sw=4)]
        if highlight:
            body.append(E(200, 30, 120, 13, fill='#FFFFFF', op=0.4))
            for i in range(2, 36, 4):
                x, y = cyl(math.pi * i / 36, TOP, RX + 2)
                dl = lengths[i % len(lengths)] * (0.55 + 0.45 * math.sin(math.pi * i / 36))
                body.append(E(x - 3, y + dl * 0.55, 2.2, dl * 0.18, fill='#FFFFFF', op=0.45))
        if sprinkles:
            for i in range(46):
                u = (i * 0.618) % 1
                v = ((i * 0.377) % 1) * 0.8 + 0.1
                th = math.pi * u
                x = CX - (RX - 20) * math.cos(th) * 1.0
                y = TOP - (RY - 6) * math.sin(th) * (1 - 2 * v)
                a = (i * 47) % 180
                body.append(RR(x - 5, y - 1.8, 10, 3.6, 1.8, fill=sprinkles[i % len(sprinkles)], extra=f' transform="rotate({a} {fmt(x)} {fmt(y)})"'))
        if pearls:
            for i in range(1, 24):
                x, y = cyl(math.pi * i / 24, TOP - 4, RX - 6)
                body += flora.berry(d, x, y, 5, pearls)
        return body
    return f


def rosettes(col='#C9B6F2'):
    """Piped frosting: a smooth top with swirled rosettes all along the front rim."""
    line = edge(col, 0.3)
    def f(d):
        body = [E(CX, TOP, RX + 2, RY - 1, fill=d.lin([(0, lighter(col, 0.7)), (1, lighter(col, 0.3))]), stroke=line, sw=4)]
        g = d.rad([(0, lighter(col, 0.65)), (0.7, col), (1, mix(col, line, 0.2))], 0.38, 0.32, 0.75)
        for i in range(0, 19):
            th = math.pi * i / 18
            x, y = cyl(th, TOP + 2, RX - 4)
            s = 0.55 + 0.45 * math.sin(th)
            r = 17
            body.append(G([P(flora.scallop(0, 0, r, 7, 1.2), fill=g, stroke=line, sw=2.5),
                           P(f'M4 -2 C8 -8 -6 -12 -9 -3 C-12 6 4 12 11 2 C14 -4 12 -10 8 -13', stroke=line, sw=2, op=0.75),
                           E(-6, -7, 4, 2.5, fill='#FFFFFF', op=0.55)],
                          tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(s)} {fmt(0.8 + 0.2 * s)})'))
        return body
    return f


def berries_top():
    """White cream with fresh raspberries, blueberries and a mint leaf or two along the front."""
    def f(d):
        body = drip('#FFFFFF', lengths=(16, 24, 18, 28, 20))(d)
        spots = [(0.18, 'b'), (0.42, 'r'), (0.62, 'b'), (0.85, 'r'), (1.05, 'l'), (1.22, 'r'), (1.42, 'b'), (1.6, 'r'), (1.8, 'l'), (1.98, 'b'), (2.18, 'r'), (2.4, 'b'), (2.62, 'r'), (2.86, 'b'), (3.0, 'r')]
        for th, kind in spots:
            x, y = cyl(th, TOP - 6, RX - 14)
            if kind == 'l':
                body += [flora.leaf(d, x, y, -150, 0.7), flora.leaf(d, x, y, -30, 0.7)]
            elif kind == 'b':
                body += flora.berry(d, x, y, 9, '#7F9BCB', sw=2) + [P(f'M{fmt(x - 2)} {fmt(y - 7)} L{fmt(x + 2)} {fmt(y - 7)}', stroke='#4F6C9E', sw=1.5)]
            else:
                body.append(C(x, y, 11, fill='#E0566F', stroke='#A83A52', sw=2))
                for (u, v) in ((-4, -4), (3, -5), (-5, 3), (4, 2), (0, 6), (0, -1)):
                    body.append(C(x + u, y + v, 3, fill='#F58CA0'))
                body.append(C(x - 4, y - 5, 2, fill='#FFFFFF', op=0.7))
        return body
    return f


# ------------------------------------------------------------------ ribbons
RB = (78, 50)


def bow(col, loops=2, tails='long', pattern=None, pcol='#FFFFFF', centre=None, lace=False, line=None):
    d = Defs()
    line = line or (WHITE_LINE if col.upper() == '#FFFFFF' else edge(col, 0.3))
    g = d.lin([(0, lighter(col, 0.45)), (0.6, col), (1, mix(col, line, 0.2))])
    cx, cy = RB
    body = []
    if tails == 'long':
        tl = [f'M{cx - 6} {cy + 6} C{cx - 16} {cy + 20} {cx - 30} {cy + 32} {cx - 42} {cy + 44} L{cx - 28} {cy + 42} L{cx - 22} {cy + 50} C{cx - 10} {cy + 34} {cx} {cy + 22} {cx + 4} {cy + 10}Z',
              f'M{cx + 6} {cy + 6} C{cx + 16} {cy + 20} {cx + 30} {cy + 32} {cx + 42} {cy + 44} L{cx + 28} {cy + 42} L{cx + 22} {cy + 50} C{cx + 10} {cy + 34} {cx} {cy + 22} {cx - 4} {cy + 10}Z']
    else:
        tl = [f'M{cx - 6} {cy + 6} L{cx - 28} {cy + 40} L{cx - 16} {cy + 38} L{cx - 10} {cy + 47} L{cx + 2} {cy + 10}Z',
              f'M{cx + 6} {cy + 6} L{cx + 28} {cy + 40} L{cx + 16} {cy + 38} L{cx + 10} {cy + 47} L{cx - 2} {cy + 10}Z']
    for t in tl:
        body.append(P(t, fill=mix(col, line, 0.12), stroke=line, sw=3.5))
    big = [f'M{cx} {cy} C{cx - 30} {cy - 44} {cx - 74} {cy - 30} {cx - 66} {cy} C{cx - 60} {cy + 24} {cx - 24} {cy + 18} {cx} {cy}Z',
           f'M{cx} {cy} C{cx + 30} {cy - 44} {cx + 74} {cy - 30} {cx + 66} {cy} C{cx + 60} {cy + 24} {cx + 24} {cy + 18} {cx} {cy}Z']
    small = [f'M{cx} {cy} C{cx - 16} {cy - 38} {cx - 48} {cy - 36} {cx - 44} {cy - 12} C{cx - 40} {cy + 4} {cx - 16} {cy + 2} {cx} {cy}Z',
             f'M{cx} {cy} C{cx + 16} {cy - 38} {cx + 48} {cy - 36} {cx + 44} {cy - 12} C{cx + 40} {cy + 4} {cx + 16} {cy + 2} {cx} {cy}Z']
    loops_paths = big + (small if loops == 4 else [])
    clip = d.clip(''.join(f'<path d="{p}"/>' for p in loops_paths))
    for p in big:
        body.append(P(p, fill=g, stroke=line, sw=3.5))
    if loops == 4:
        g2 = d.lin([(0, lighter(col, 0.6)), (1, col)])
        for p in small:
            body.append(P(p, fill=g2, stroke=line, sw=3))
    if pattern == 'dots':
        body.append(G([C(x + (6 if (y // 12) % 2 else 0), y, 3.2, fill=pcol) for y in range(6, 80, 12) for x in range(0, 160, 12)], clip=clip))
        for p in loops_paths:
            body.append(P(p, stroke=line, sw=3.5))
    if lace:
        for p in big:
            body.append(P(p, stroke='#FFFFFF', sw=2, op=0.9, extra=' stroke-dasharray="1 6"'))
        for (x, y) in ((cx - 44, cy - 8), (cx - 30, cy - 16), (cx + 44, cy - 8), (cx + 30, cy - 16), (cx - 50, cy + 6), (cx + 50, cy + 6)):
            body.append(C(x, y, 3.5, fill='#E9E2F2', stroke=line, sw=1.2))
    # folds in the loops, knot, highlight
    body += [P(f'M{cx - 12} {cy - 2} C{cx - 26} {cy - 10} {cx - 40} {cy - 10} {cx - 52} {cy - 4}', stroke=line, sw=2, op=0.5),
             P(f'M{cx + 12} {cy - 2} C{cx + 26} {cy - 10} {cx + 40} {cy - 10} {cx + 52} {cy - 4}', stroke=line, sw=2, op=0.5),
             P(f'M{cx - 52} {cy - 10} C{cx - 44} {cy - 22} {cx - 28} {cy - 22} {cx - 18} {cy - 12}', stroke='#FFFFFF', sw=3, op=0.7)]
    if centre == 'pearl':
        body += [C(cx, cy, 12, fill=d.rad([(0, '#FFFFFF'), (1, '#E9E2F2')], 0.35, 0.3, 0.75), stroke='#B9A9C8', sw=3), C(cx - 4, cy - 4, 3.5, fill='#FFFFFF')]
    elif centre == 'gem':
        body += [E(cx, cy, 13, 15, fill=d.lin([(0, '#FFF1C9'), (1, '#E0AE3C')]), stroke='#B88A2E', sw=3),
                 C(cx, cy, 7, fill=d.rad([(0, '#FFFFFF'), (1, '#F7A6C4')], 0.35, 0.3, 0.75), stroke='#C96C8A', sw=1.8)]
    else:
        body += [E(cx, cy, 13, 15, fill=lighter(col, 0.2), stroke=line, sw=3.5),
                 P(f'M{cx - 6} {cy - 8} C{cx - 8} {cy - 2} {cx - 8} {cy + 4} {cx - 5} {cy + 8}', stroke=line, sw=1.8, op=0.6)]
    return svg(156, 104, body, d)


# ------------------------------------------------------------------ flowers
def cascade_pts():
    """Where the blooms sit: down the right-hand edges of the three tiers, in frame units."""
    return [(518, 364), (540, 410), (566, 452), (584, 500), (600, 548), (612, 596), (618, 642), (618, 680)]


def cascade(bloom_fn, leaves=flora.LEAF, fillers=None):
    d = Defs()
    pts = cascade_pts()
    body = []
    for i, (x, y) in enumerate(pts):
        # leaves fan out to both sides; near the bottom they turn sideways to stay inside the slot
        if i < 5:
            body.append(flora.leaf(d, x + 12, y + 8, 20 + i * 4, 1.0, leaves))
        else:
            body.append(flora.leaf(d, x + 8, y + 10, 72, 0.7, leaves))
        body.append(flora.leaf(d, x - 12, y + 14, 150 - i * 6 if i < 5 else 172, 1.0 if i < 5 else 0.9, leaves))
    if fillers:
        body += fillers(d)
    for i, (x, y) in enumerate(pts):
        body += bloom_fn(d, i, x, y)
    return slot_svg(S['Flowers'], body, d)


def flowers_red_roses():
    def bloom(d, i, x, y):
        return flora.rose(d, x, y, 26 - i * 1.1, '#E0566F' if i % 3 != 1 else '#F58CA0')
    def fill(d):
        out = []
        for (x, y) in ((500, 356), (548, 388), (574, 478), (612, 572), (632, 624), (606, 676)):
            out += flora.babysbreath(d, [(x, y + 10), (x - 10, y - 4), (x + 8, y - 6), (x + 14, y + 6)], r=4.2)
        return out
    return cascade(bloom, fillers=fill)


def flowers_blossom():
    """A cherry branch trailing down with pink blossoms."""
    d = Defs()
    br = '#8A6A4A'
    path = 'M510 346 C530 380 548 410 560 450 C574 492 596 520 606 560 C616 600 620 640 624 700'
    twigs = 'M548 410 C560 400 574 396 586 398 M574 492 C560 500 548 512 542 526 M606 560 C616 552 624 552 632 556 M618 640 C608 650 600 662 596 676'
    body = [P(path + twigs, stroke=edge(br, 0.35), sw=12), P(path + twigs, stroke=br, sw=7), P(path, stroke=lighter(br, 0.3), sw=2.5, op=0.7)]
    for (x, y, a) in ((536, 380, 20), (590, 520, -30), (622, 610, 40), (616, 676, 30), (560, 432, 160), (602, 590, 150)):
        body.append(flora.leaf(d, x, y, a, 0.9))
    spots = [(512, 356, 22), (538, 400, 18), (586, 398, 16), (560, 452, 24), (542, 526, 18), (588, 500, 20), (606, 560, 24),
             (630, 556, 17), (616, 620, 21), (596, 676, 18), (624, 690, 22), (560, 478, 12), (624, 652, 13)]
    for k, (x, y, r) in enumerate(spots):
        body += flora.blossom(d, x, y, r, '#F7A6C4' if k % 3 else '#FBD3E2', rot=k * 17)
    for (x, y) in ((528, 376), (572, 424), (600, 530), (612, 592), (632, 640)):
        body.append(E(x, y, 5, 6.5, fill='#F7A6C4', stroke='#C96C8A', sw=1.6))
    return slot_svg(S['Flowers'], body, d)


def flowers_daisies():
    def bloom(d, i, x, y):
        if i % 2:
            return flora.daisy(d, x, y, 22 - i * 0.6, '#FFFFFF', '#F4C95D')
        return flora.daisy(d, x, y, 27 - i * 0.8, '#FFFFFF', '#F4C95D', n=14)
    def fill(d):
        out = []
        for (x, y) in ((548, 440), (592, 526), (626, 624), (508, 384)):
            out += flora.daisy(d, x, y, 11, '#FFF1C9', '#E0AE3C', n=8, sw=1.6)
        return out
    return cascade(bloom, fillers=fill)


def flowers_peonies():
    def bloom(d, i, x, y):
        if i % 2:
            return flora.rose(d, x, y, 20 - i * 0.6, '#FFFFFF')
        return flora.peony(d, x, y, (28 if i == 0 else 32) - i * 1.3, '#F7A6C4' if i % 4 == 0 else '#FFC2A1')
    return cascade(bloom)


def flowers_lavender():
    def bloom(d, i, x, y):
        if i % 2 == 0:
            return flora.rose(d, x, y, 22 - i * 0.9, '#F3EEFA')
        return flora.lavender(d, x - 18, y + 22, x + 18, y - 26, '#B9A2EA', n=9, size=6.5, sw=1.8) + \
            flora.lavender(d, x - 24, y + 16, x - 34, y - 30, '#C9B6F2', n=8, size=5.5, sw=1.8)
    return cascade(bloom, leaves=flora.SAGE)


def flowers_hydrangea():
    def bloom(d, i, x, y):
        if i % 3 == 1:
            return flora.rose(d, x, y, 21 - i * 0.6, '#FFFFFF')
        return flora.hydrangea(d, x, y, (27 if i == 0 else 30) - i * 1.2, '#A9C8F2' if i % 2 == 0 else '#C9B6F2')
    return cascade(bloom, leaves=flora.SAGE)


# ------------------------------------------------------------------ figures
def plinth(d, col='#E6DDF2'):
    return E(100, 254, 80, 12, fill=d.lin([('#FFFFFF'), (col)]), stroke=edge(col, 0.3), sw=3)


def dove(d, x, y, flip=False, s=1.0):
    line = WHITE_LINE
    g = d.lin([(0, '#FFFFFF'), (1, '#E9E2F2')])
    body_p = 'M0 0 C-10 -18 -2 -34 14 -34 C24 -34 30 -26 30 -18 L40 -14 L30 -10 C34 6 22 22 0 24 C-16 26 -34 20 -46 8 C-30 10 -16 8 0 0Z'
    wing = 'M2 -2 C-14 -20 -40 -22 -58 -12 C-44 -4 -34 4 -30 10 C-16 10 -4 6 2 -2Z'
    parts = [P(wing, fill=g, stroke=line, sw=3), P('M-14 -6 C-26 -12 -40 -12 -50 -10 M-10 2 C-20 -2 -32 -2 -40 0', stroke=line, sw=2),
             P(body_p, fill=g, stroke=line, sw=3.5),
             P('M30 -18 L40 -14 L30 -10Z', fill='#F4C95D', stroke='#B88A2E', sw=2),
             C(20, -22, 2.8, fill='#4A2C3A'), C(19, -23, 0.9, fill='#FFFFFF'),
             C(14, -12, 4, fill='#FBD3E2', op=0.8)]
    sx = -s if flip else s
    return G(parts, tr=f'translate({fmt(x)} {fmt(y)}) scale({fmt(sx)} {fmt(s)})')


def figures_doves():
    d = Defs()
    body = [plinth(d)]
    # the doves hold a ribbon in their beaks; its two ends rise and tie into the heart above them
    ribbon = 'M96 216 C84 200 80 186 100 168 M104 216 C116 200 120 186 100 168'
    body += [P(ribbon, stroke='#C96C8A', sw=7), P(ribbon, stroke='#F7A6C4', sw=3.5),
             P(heart_path(100, 140, 64, 58), fill=d.rad([(0, '#FBD3E2'), (1, '#F7A6C4')], 0.35, 0.3, 0.8), stroke='#C96C8A', sw=3.5),
             E(88, 126, 7, 4, fill='#FFFFFF', op=0.6)]
    body += [dove(d, 62, 230, False, 0.92), dove(d, 138, 230, True, 0.92)]
    body += [P('M58 248 L56 256 M67 248 L67 256 M142 248 L144 256 M133 248 L133 256', stroke='#E0AE3C', sw=3)]
    return svg(200, 270, body, d)


def figures_hearts():
    d = Defs()
    body = [plinth(d, '#FBD3E2')]
    stems = [(100, 250, 100, 96), (100, 250, 52, 136), (100, 250, 150, 140)]
    for (x0, y0, x1, y1) in stems:
        body.append(P(f'M{x0} {y0} C{x0} {y0 - 60} {x1} {y1 + 60} {x1} {y1}', stroke='#B88A2E', sw=5))
        body.append(P(f'M{x0} {y0} C{x0} {y0 - 60} {x1} {y1 + 60} {x1} {y1}', stroke='#F4C95D', sw=2.5))
    for (x, y, w, c) in ((52, 136, 56, '#F7A6C4'), (150, 140, 52, '#C9B6F2'), (100, 92, 72, '#E0566F')):
        body += [P(heart_path(x, y, w, w * 0.9), fill=d.rad([(0, lighter(c, 0.6)), (1, c)], 0.35, 0.3, 0.8), stroke=edge(c, 0.3), sw=3.5),
                 E(x - w * 0.2, y - w * 0.16, w * 0.1, w * 0.06, fill='#FFFFFF', op=0.7)]
    body += [P('M100 226 C84 212 78 232 100 230 C122 232 116 212 100 226Z', fill='#F7A6C4', stroke='#C96C8A', sw=2.5),
             P('M98 230 L90 246 M102 230 L110 246', stroke='#C96C8A', sw=3), C(100, 228, 4, fill='#FBD3E2', stroke='#C96C8A', sw=1.8)]
    return svg(200, 270, body, d)


def figures_arch():
    """A floral arch on a little lawn: two posts and a curve thick with roses and leaves."""
    d = Defs()
    body = [plinth(d, '#D6F2DC')]
    arch = 'M36 250 L36 130 C36 60 164 60 164 130 L164 250'
    body += [P(arch, stroke='#D7B98F', sw=14), P(arch, stroke='#FFF8EE', sw=8)]
    pts = []
    for i in range(17):
        t = i / 16
        if t < 0.25:
            pts.append((36, 250 - 120 * t / 0.25))
        elif t > 0.75:
            pts.append((164, 130 + 120 * (t - 0.75) / 0.25))
        else:
            a = math.pi * (1 - (t - 0.25) / 0.5)
            pts.append((100 + 64 * math.cos(a), 130 - 66 * math.sin(a)))
    for i, (x, y) in enumerate(pts):
        body.append(flora.leaf(d, x, y, (i * 67) % 360, 0.75))
    cols = ['#F7A6C4', '#FFFFFF', '#FFD1B3', '#C9B6F2']
    for i, (x, y) in enumerate(pts):
        if i % 2 == 0 or 5 <= i <= 11:
            body += flora.rose(d, x, y, 13 if 5 <= i <= 11 else 10, cols[i % 4], sw=2.2)
    body += flora.babysbreath(d, [(100, 70), (88, 60), (112, 60), (100, 56)], r=3.5)
    return svg(200, 270, body, d)


def swan(d, flip):
    """A swan facing the middle; the two necks bow towards each other and frame a heart."""
    g = d.lin([(0, '#FFFFFF'), (1, '#E9E2F2')])
    line = WHITE_LINE
    neck = 'M86 222 C62 198 52 160 62 134 C70 112 90 104 98 118'
    bodyp = ('M102 238 C102 252 62 256 40 248 C22 242 12 228 10 206 C22 214 34 216 42 212 C32 200 28 186 32 172 '
             'C46 192 62 204 78 208 C92 212 102 224 102 238Z')
    parts = [P(neck, stroke='#9E90B6', sw=19), P(neck, stroke=g, sw=13),
             P('M60 150 C60 136 66 124 76 118', stroke='#FFFFFF', sw=4, op=0.9),
             C(92, 116, 11, fill='#FFFFFF', stroke='#9E90B6', sw=3),
             P('M98 112 C104 114 108 120 106 130 C102 126 98 124 96 122Z', fill='#F5B58F', stroke='#C98A63', sw=2),
             P('M96 110 C99 110 101 113 100 117 L96 118Z', fill='#4A2C3A'),
             C(89, 113, 2.2, fill='#4A2C3A'),
             P(bodyp, fill=g, stroke='#9E90B6', sw=3.5),
             P('M40 214 C50 222 66 224 78 218 M36 190 C46 202 58 210 70 214', stroke=line, sw=2.5)]
    return G(parts, tr='translate(200 0) scale(-1 1)' if flip else None)


def figures_swans():
    d = Defs()
    body = [E(100, 254, 90, 13, fill=d.lin([('#D7ECFB'), ('#A9D8F5')]), stroke='#7F9BCB', sw=3),
            P('M30 254 C50 250 70 258 100 254 C130 250 150 258 170 254', stroke='#FFFFFF', sw=2.5, op=0.8)]
    body += [swan(d, False), swan(d, True)]
    body += [P(heart_path(100, 168, 30, 28), fill=d.rad([(0, '#FBD3E2'), (1, '#F7A6C4')], 0.35, 0.3, 0.8), stroke='#C96C8A', sw=2.5),
             E(95, 163, 3, 2, fill='#FFFFFF', op=0.7)]
    return svg(200, 270, body, d)


def bell(d, x, y, ang):
    g = d.lin([(0, '#FFF1C9'), (0.5, '#F4C95D'), (1, '#E0AE3C')], 0, 0, 1, 0)
    parts = [P('M0 -40 C-20 -40 -26 -20 -26 0 C-26 16 -34 22 -40 28 L40 28 C34 22 26 16 26 0 C26 -20 20 -40 0 -40Z', fill=g, stroke='#B88A2E', sw=3.5),
             P('M-40 28 C-30 34 30 34 40 28', stroke='#B88A2E', sw=3.5), C(0, 34, 7, fill='#E0AE3C', stroke='#B88A2E', sw=2.5),
             P('M-14 -28 C-20 -14 -20 4 -24 18', stroke='#FFFFFF', sw=4, op=0.6), C(0, -44, 6, fill='#F4C95D', stroke='#B88A2E', sw=2.5)]
    return G(parts, tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(ang)})')


def figures_bells():
    d = Defs()
    body = [plinth(d, '#FFF1C9'),
            P('M100 250 L100 150', stroke='#B88A2E', sw=5), P('M100 250 L100 150', stroke='#F4C95D', sw=2.5)]
    body += [bell(d, 66, 150, 16), bell(d, 134, 150, -16)]
    body += [P('M100 102 C80 74 58 82 64 100 C70 114 100 108 100 108 C100 108 130 114 136 100 C142 82 120 74 100 102Z', fill='#F7A6C4', stroke='#C96C8A', sw=3),
             P('M96 108 C90 126 84 140 78 150 L88 150 L92 160 C96 146 100 126 102 108Z', fill='#E687AA', stroke='#C96C8A', sw=2.5),
             P('M104 108 C110 126 116 140 122 150 L112 150 L108 160 C104 146 100 126 98 108Z', fill='#E687AA', stroke='#C96C8A', sw=2.5),
             C(100, 104, 8, fill='#FBD3E2', stroke='#C96C8A', sw=2.5),
             P('M74 92 C80 84 88 84 94 92', stroke='#FFFFFF', sw=2.5, op=0.7)]
    body += flora.rose(d, 100, 226, 14, '#FFFFFF', sw=2.2) + [flora.leaf(d, 88, 232, 160, 0.7), flora.leaf(d, 112, 232, 20, 0.7)]
    return svg(200, 270, body, d)


# ---------------------------------------------------------------- catalogue
def L(stem, fn, unlocked):
    return (ITEMS + stem, fn, unlocked)


def tier_layer(art):
    return lambda: tier_item('FirstCakeLayer', (0, 0), art)


def decoration(art):
    return lambda: tier_item('Decoration1', DEC_OFF, art)


def ring(art):
    return lambda: tier_item('Ring1', RING_OFF, art)


def topping(art):
    return lambda: tier_item('Topping1', (0, 0), art)


LAYERS = [
    ('cake/layer1', None, True),
    L('layer2', tier_layer(layer('#F9C9DA')), True),
    L('layer3', tier_layer(layer('#D6F2DC', 'stripes', '#FFFFFF')), True),
    L('layer4', tier_layer(layer('#E6DDF2', ombre='#B9A2EA')), False),
    L('layer5', tier_layer(layer('#9A6A50', top='#7A4B35')), True),
    L('layer6', tier_layer(layer('#F2D29B', 'naked', top='#FFF8EE')), False),
    L('layer7', tier_layer(layer('#F6F2FA', 'quilt', line='#B9A9C8')), True),
    L('layer8', tier_layer(layer('#D7ECFB', 'dots', '#FFFFFF')), False),
]
BASES = [
    ('cake/board', None, True),
    L('base2', lambda: base_board('#F4C95D', 'beads', '#FFF1C9'), True),
    L('base3', base_wood, False),
    L('base4', lambda: base_stand(), True),
    L('base5', lambda: base_doily('#F7A6C4'), False),
]
DECORATIONS = [
    ('cake/items/decoration1', None, True),
    L('decoration2', decoration(dec_hearts()), True),
    L('decoration3', decoration(dec_lace()), False),
    L('decoration4', decoration(dec_daisies()), True),
    L('decoration5', decoration(dec_butterflies()), False),
    L('decoration6', decoration(dec_lattice('#C9B6F2')), True),
    L('decoration7', decoration(dec_vine()), False),
]
RINGS = [
    ('cake/items/ring1', None, True),
    L('ring2', ring(ring_ribbon()), True),
    L('ring3', ring(ring_gold()), False),
    L('ring4', ring(ring_shells()), True),
    L('ring5', ring(ring_rosebuds()), False),
    L('ring6', ring(ring_rhinestones()), True),
]
FIGURES = [
    ('cake/items/figures1', None, True),
    L('figures2', figures_doves, True),
    L('figures3', figures_hearts, False),
    L('figures4', figures_arch, True),
    L('figures5', figures_swans, False),
    L('figures6', figures_bells, True),
]
FLOWERS = [
    ('cake/items/flowers1', None, True),
    L('flowers2', flowers_red_roses, True),
    L('flowers3', flowers_blossom, False),
    L('flowers4', flowers_daisies, True),
    L('flowers5', flowers_peonies, True),
    L('flowers6', flowers_lavender, False),
    L('flowers7', flowers_hydrangea, False),
]
RIBBONS = [
    ('cake/items/ribbon1', None, True),
    L('ribbon2', lambda: bow('#F4C95D', tails='long', centre='gem'), True),
    L('ribbon3', lambda: bow('#A8DDB0', pattern='dots'), False),
    L('ribbon4', lambda: bow('#C9B6F2', loops=4, tails='long'), True),
    L('ribbon5', lambda: bow('#A9D8F5', centre='pearl'), True),
    L('ribbon6', lambda: bow('#C4384E', loops=4, centre='gem', tails='long'), False),
    L('ribbon7', lambda: bow('#FFFFFF', lace=True, centre='pearl', tails='long'), False),
]
TOPPINGS = [
    ('cake/items/topping1', None, True),
    L('topping2', topping(drip('#7A4B35', line='#4A2A1C')), True),
    L('topping3', topping(drip('#F7A6C4', sprinkles=('#FFFFFF', '#A9D8F5', '#F4C95D', '#A8DDB0'))), True),
    L('topping4', topping(drip('#E8B25A', line='#A8772E')), False),
    L('topping5', topping(drip('#A8DDB0', pearls='#FFFFFF')), True),
    L('topping6', topping(rosettes('#C9B6F2')), False),
    L('topping7', topping(berries_top()), False),
]
CATALOGUE = {'cakeLayers': LAYERS, 'cakeBases': BASES, 'cakeDecorations': DECORATIONS, 'cakeRings': RINGS,
             'cakeFigures': FIGURES, 'cakeFlowers': FLOWERS, 'cakeRibbons': RIBBONS, 'cakeToppings': TOPPINGS}

DEFAULTS = {
    'defaultCakeLayerSprite': 'cake/layer1',
    'defaultCakeBaseSprite': 'cake/board',
    'defaultCake1stLayerDecorationSprite': 'cake/items/decoration1',
    'defaultCake2ndLayerDecorationSprite': 'cake/items/decoration1',
    'defaultCake3rdLayerDecorationSprite': 'cake/items/decoration1',
    'defaultCakeFlowersSprite': 'cake/items/flowers1',
    'defaultCakeRingSprite': 'cake/items/ring1',
    'defaultFiguresSprite': 'cake/items/figures1',
    # left empty on purpose: the cake starts without a bow, so the slot is hidden
    'defaultCakeRibbonSprite': '',
    'defaultCakeToppingSprite': 'cake/items/topping1',
}


def write_items():
    for lst in CATALOGUE.values():
        for sid, fn, _ in lst:
            if fn is not None:
                write(sid + '.svg', fn())


def write_data():
    data = dict(DEFAULTS)
    for key, lst in CATALOGUE.items():
        data[key] = [{'sprite': sid, 'unlocked': u} for sid, _, u in lst]
    with open(DATA, 'w') as f:
        json.dump(data, f, indent=1)


if __name__ == '__main__':
    write_items()
    if '--no-data' not in sys.argv:
        write_data()
