"""The wedding day's art: four ceremony backdrops (garden arch, beach at sunset, chapel,
ballroom), each with the cake table at the same spot, and the ceremony's four round buttons
(backdrop, confetti, photo, groom).

    python3 tools/art/ceremony.py
    python3 tools/art/ceremony.py --sheet GARDEN.png BEACH.png CHAPEL.png BALLROOM.png

The second form lays four window screenshots of the wedding day (one per backdrop) out as
assets/art/previews/ceremony.png.

Writes assets/art/backgrounds/ceremony_*.svg (the 1920 x 1080 frame with the bleed of
scene.py around it, 2520 x 1440 in all) and assets/art/ui/button_*.svg
(200 x 200) and the couple's floor shadow assets/art/ui/ceremony_shadow.svg of this repository.
The couple stands in front of the middle (x 560..1260, feet at y ~1035, heads from y ~185), the
cake on the table at the right (board on the table top at y 746, x 1238..1622; the scene places
the cake there, see WeddingDaySceneDefinition.CakeCentre); the top 100 units are the banner's
strip and hold only sky or ceiling. Nothing stands behind the cake where it could peek out round
its tiers.
"""
import math
import os
import random
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import lib  # noqa: E402
from lib import Defs, P, E, C, RR, G, svg, fmt, darker, lighter, mix  # noqa: E402
import ui  # noqa: E402
from scene import X0, Y0, X1, Y1, BW, BH, svg_bleed, steps_over  # noqa: E402

lib.OUT = os.path.join(HERE, '..', '..', 'assets', 'art')

W, H = 1920, 1080
TABLE_X, TABLE_W, TABLE_TOP = 1190, 480, 740


def path(points, close=True):
    d = 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in points)
    return d + ('Z' if close else '')


def flower(cx, cy, r, petal, centre='#F4C95D', line=None, n=5, rot=0.0):
    line = line or darker(petal, 0.3)
    out = []
    for i in range(n):
        a = rot + 2 * math.pi * i / n
        out.append(E(cx + math.cos(a) * r * 0.55, cy + math.sin(a) * r * 0.55, r * 0.5, r * 0.5, fill=petal, stroke=line, sw=max(1.0, r * 0.12)))
    out.append(C(cx, cy, r * 0.32, fill=centre, stroke=darker(centre, 0.3), sw=max(1.0, r * 0.1)))
    return out


def leaf(cx, cy, length, angle, fill='#A8DDB0', line='#5E9E6B'):
    a = math.radians(angle)
    dx, dy = math.cos(a), math.sin(a)
    nx, ny = -dy, dx
    tip = (cx + dx * length, cy + dy * length)
    w = length * 0.32
    m = (cx + dx * length * 0.5, cy + dy * length * 0.5)
    d = (f'M{fmt(cx)} {fmt(cy)} Q{fmt(m[0] + nx * w)} {fmt(m[1] + ny * w)} {fmt(tip[0])} {fmt(tip[1])} '
         f'Q{fmt(m[0] - nx * w)} {fmt(m[1] - ny * w)} {fmt(cx)} {fmt(cy)}Z')
    return P(d, fill=fill, stroke=line, sw=2.5)


def table(d, cloth, trim, line):
    """The cake table: a round-cornered top under a draped cloth with a scalloped hem and a ribbon,
    with the soft shadow of the cake stand on the top and the table's own shadow on the floor.

    The top is a little below the backdrops' eye line (their horizons lie at y 590..670), so it is
    seen almost edge on, and stands at the height of a real table beside the couple: their feet
    are at y ~1035, the tops of their heads at ~185."""
    x, w, top = TABLE_X, TABLE_W, TABLE_TOP
    hem_y = 1060
    drop = hem_y - top

    def at(f):
        return top + drop * f

    out = [E(x + w / 2, 1068, w * 0.58, 16, fill='#000000', op=0.16), E(x + w / 2, 1066, w * 0.48, 9, fill='#000000', op=0.12)]
    hem = []
    n = 8
    for i in range(n + 1):
        hem.append((x - 20 + (w + 40) * i / n, hem_y if i % 2 == 0 else hem_y - 14))
    body = f'M{fmt(x)} {fmt(top + 8)} C{fmt(x - 14)} {fmt(at(0.4))} {fmt(x - 22)} {fmt(at(0.6))} {fmt(x - 20)} {fmt(hem_y)} '
    for i in range(n):
        x0, y0 = hem[i]
        x1, y1 = hem[i + 1]
        body += f'Q{fmt((x0 + x1) / 2)} {fmt(y0 + 26)} {fmt(x1)} {fmt(y1)} '
    body += f'C{fmt(x + w + 22)} {fmt(at(0.6))} {fmt(x + w + 14)} {fmt(at(0.4))} {fmt(x + w)} {fmt(top + 8)}Z'
    out.append(P(body, fill=d.lin([(0, lighter(cloth, 0.4)), (1, cloth)]), stroke=line, sw=5))
    # the cloth's shade towards the floor
    out.append(P(body, fill=d.lin([(0, '#000000', 0), (0.55, '#000000', 0), (1, '#000000', 0.10)]), op=1))
    for i in range(1, 6):
        fx = x + w * i / 6
        out.append(P(f'M{fmt(fx)} {fmt(top + 30)} C{fmt(fx - 6)} {fmt(at(0.45))} {fmt(fx + 8)} {fmt(at(0.7))} {fmt(fx - 4)} {fmt(hem_y - 10)}', stroke=line, sw=3, op=0.35))
    out.append(E(x + w / 2, top + 6, w / 2 + 6, 14, fill=d.lin([(0, '#FFFFFF'), (1, lighter(cloth, 0.2))]), stroke=line, sw=5))
    # where the cake stand's foot meets the cloth
    out.append(E(x + w / 2, top + 9, 160, 8, fill='#000000', op=0.10))
    out.append(E(x + w / 2, top + 10, 100, 5, fill='#000000', op=0.14))
    # ribbon swag along the front
    swag = (f'M{fmt(x - 6)} {fmt(top + 30)} Q{fmt(x + w / 4)} {fmt(top + 90)} {fmt(x + w / 2)} {fmt(top + 40)} '
            f'Q{fmt(x + w * 3 / 4)} {fmt(top + 90)} {fmt(x + w + 6)} {fmt(top + 30)}')
    out.append(P(swag, stroke=trim, sw=12))
    out.append(P(swag, stroke=lighter(trim, 0.5), sw=4, op=0.7))
    bx, by = x + w / 2, top + 42
    out.append(P(f'M{fmt(bx)} {fmt(by)} C{fmt(bx - 40)} {fmt(by - 30)} {fmt(bx - 50)} {fmt(by + 30)} {fmt(bx)} {fmt(by)}Z', fill=trim, stroke=darker(trim, 0.3), sw=3))
    out.append(P(f'M{fmt(bx)} {fmt(by)} C{fmt(bx + 40)} {fmt(by - 30)} {fmt(bx + 50)} {fmt(by + 30)} {fmt(bx)} {fmt(by)}Z', fill=trim, stroke=darker(trim, 0.3), sw=3))
    out.append(P(f'M{fmt(bx - 4)} {fmt(by + 4)} L{fmt(bx - 18)} {fmt(by + 60)} M{fmt(bx + 4)} {fmt(by + 4)} L{fmt(bx + 20)} {fmt(by + 58)}', stroke=trim, sw=8))
    out.append(C(bx, by, 8, fill=lighter(trim, 0.3), stroke=darker(trim, 0.3), sw=3))
    return out


def petals(rng, n, x0, x1, y0, y1, colours):
    out = []
    for _ in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        s = rng.uniform(5, 10) * (0.6 + 0.4 * (y - y0) / max(1, y1 - y0))
        a = rng.uniform(0, 180)
        out.append(G(E(0, 0, s, s * 0.55, fill=rng.choice(colours), op=0.85), tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(a)})'))
    return out


# ---------------------------------------------------------------- garden arch
def garden():
    d = Defs()
    rng = random.Random(11)
    bleed = random.Random(111)
    b = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#A9D8F5'), (0.125, '#BFE3FA'), (0.575, '#E8F4FD'), (0.875, '#FFF4F8'), (1, '#FFF4F8')]))]
    b.append(C(1560, 170, 70, fill=d.rad([(0, '#FFFBE6'), (1, '#FFE9A8')]), op=0.9))
    for cx, cy, s in [(300, 160, 1.0), (1200, 120, 0.8), (1750, 300, 0.7), (-150, 230, 0.8), (2090, 140, 0.8), (700, -90, 0.9), (1480, -60, 0.7)]:
        b.append(G([E(0, 0, 90, 34, fill='#FFFFFF'), E(-50, 8, 60, 26, fill='#FFFFFF'), E(55, 6, 64, 28, fill='#FFFFFF'), E(0, -20, 50, 30, fill='#FFFFFF')],
                   tr=f'translate({cx} {cy}) scale({s})', op=0.9))
    e0, e1, eb = X0 - 20, X1 + 20, Y1 + 20
    b.append(P(f'M{e0} 600 C-240 600 -87 590 0 560 C260 470 520 500 760 540 C1000 470 1320 480 1560 530 C1720 500 1840 500 1920 520 C1947 527 2100 540 {e1} 540 L{e1} 760 L{e0} 760Z', fill=d.lin([(0, '#C6E9CC'), (1, '#A8DDB0')]), stroke='#7CC690', sw=4))
    b.append(P(f'M{e0} 690 C-250 685 -100 657 0 640 C300 590 640 610 960 640 C1280 600 1620 600 1920 630 C2020 640 2140 645 {e1} 645 L{e1} 800 L{e0} 800Z', fill=d.lin([(0, '#B6E3BE'), (1, '#9ED6A8')]), stroke='#7CC690', sw=4))
    # trees at both sides (none just right of the table, where a crown would peek out round the cake)
    for tx, ty, s in [(110, 600, 1.2), (330, 630, 0.9), (1760, 620, 1.1), (-180, 610, 1.0), (2100, 600, 1.1)]:
        b.append(G([RR(-14, 0, 28, 150, 10, fill='#C98A63', stroke='#9C6446', sw=4),
                    C(0, -40, 95, fill=d.rad([(0, '#BFE6BC'), (1, '#7CC690')], fx=0.35, fy=0.3), stroke='#5E9E6B', sw=5),
                    C(-60, 10, 60, fill='#A8DDB0', stroke='#5E9E6B', sw=5), C(62, 12, 58, fill='#A8DDB0', stroke='#5E9E6B', sw=5)]
                   + flower(-30, -70, 12, '#FBD3E2') + flower(40, -20, 10, '#FFFFFF') + flower(-70, 20, 9, '#F7A6C4'),
                   tr=f'translate({tx} {ty}) scale({s})'))
    # lawn and aisle
    b.append(P(f'M{e0} 775 C-200 768 -133 763 0 760 C400 740 1500 740 1920 760 C2020 763 2120 768 {e1} 775 L{e1} {eb} L{e0} {eb}Z', fill=d.lin([(0, '#A8DDB0'), (320 / (eb - 760), '#7CC690'), (1, '#6FB984')]), stroke='#5E9E6B', sw=5))
    b.append(P(f'M840 760 L980 760 L{fmt(980 + 200 * (eb - 760) / 320)} {eb} L{fmt(840 - 200 * (eb - 760) / 320)} {eb}Z', fill=d.lin([(0, '#FFF8EE'), (320 / (eb - 760), '#F3DDBD'), (1, '#EAD0AC')]), stroke='#D7B98F', sw=4))
    for y in range(800, Y1, 48):
        t = (y - 760) / 320
        b.append(P(f'M{fmt(840 - 200 * t)} {y} L{fmt(980 + 200 * t)} {y}', stroke='#D7B98F', sw=2.5, op=0.5))
    # hedges along the lawn
    for x in steps_over(X0 - 40, X1 + 40, 120, -40):
        if 600 < x < 1300:
            continue
        b.append(E(x, 770, 80, 46, fill=d.lin([(0, '#A8DDB0'), (1, '#7CC690')]), stroke='#5E9E6B', sw=4))
        b += flower(x - 20, 755, 9, '#FBD3E2')
    # the arch behind the couple
    ax, aw, top, base = 910, 640, 112, 800
    b.append(P(f'M{ax - aw / 2} {base} L{ax - aw / 2} {top + 260} C{ax - aw / 2} {top - 40} {ax + aw / 2} {top - 40} {ax + aw / 2} {top + 260} L{ax + aw / 2} {base}',
               stroke='#C3B6D6', sw=40))
    b.append(P(f'M{ax - aw / 2} {base} L{ax - aw / 2} {top + 260} C{ax - aw / 2} {top - 40} {ax + aw / 2} {top - 40} {ax + aw / 2} {top + 260} L{ax + aw / 2} {base}',
               stroke='#FFFFFF', sw=28))
    # climbing roses and leaves along the arch
    for i in range(46):
        t = i / 45
        if t < 0.3:
            x, y = ax - aw / 2, base - (base - top - 260) * (t / 0.3)
        elif t > 0.7:
            x, y = ax + aw / 2, top + 260 + (base - top - 260) * ((t - 0.7) / 0.3)
        else:
            u = (t - 0.3) / 0.4
            bx = (1 - u) ** 3 * (ax - aw / 2) + 3 * (1 - u) ** 2 * u * (ax - aw / 2) + 3 * (1 - u) * u ** 2 * (ax + aw / 2) + u ** 3 * (ax + aw / 2)
            by = (1 - u) ** 3 * (top + 260) + 3 * (1 - u) ** 2 * u * (top - 40) + 3 * (1 - u) * u ** 2 * (top - 40) + u ** 3 * (top + 260)
            x, y = bx, by
        x += rng.uniform(-14, 14)
        y += rng.uniform(-10, 10)
        b.append(leaf(x, y, 28, rng.uniform(0, 360)))
        if i % 2 == 0:
            b += flower(x + rng.uniform(-8, 8), y + rng.uniform(-8, 8), rng.uniform(14, 20), rng.choice(['#F7A6C4', '#FBD3E2', '#FFFFFF', '#E687AA']), rot=rng.uniform(0, 1))
    b += petals(rng, 60, 0, W, 790, 1070, ['#F7A6C4', '#FBD3E2', '#FFFFFF'])
    b += petals(bleed, 40, X0, X1, 1090, Y1 - 10, ['#F7A6C4', '#FBD3E2', '#FFFFFF'])
    # butterflies
    # (the second flutters in the gap between the arch and the cake's topper, clear of both)
    for bx, by in [(480, 330), (1305, 262)]:
        b.append(G([E(-12, -6, 14, 10, fill='#F7A6C4', stroke='#C96C8A', sw=2.5), E(12, -6, 14, 10, fill='#F7A6C4', stroke='#C96C8A', sw=2.5),
                    E(-9, 8, 9, 7, fill='#FBD3E2', stroke='#C96C8A', sw=2), E(9, 8, 9, 7, fill='#FBD3E2', stroke='#C96C8A', sw=2),
                    RR(-2, -10, 4, 22, 2, fill='#6B4A7A')], tr=f'translate({bx} {by}) rotate(-12)'))
    b += table(d, '#F6F2FA', '#F7A6C4', '#C3B6D6')
    return svg_bleed(b, d)


def torch(x, foot, s):
    """A tiki torch standing at (x, foot), s times the near one's size, with its glow and a contact shadow."""
    pole_h, top = 230 * s, foot - 230 * s
    out = [E(x, foot, 22 * s, 5 * s, fill='#9C6446', op=0.25)]
    out.append(C(x, top - 34 * s, 44 * s, fill='#FFF1C9', op=0.12))
    out.append(C(x, top - 30 * s, 30 * s, fill='#FFF1C9', op=0.16))
    out.append(RR(x - 7 * s, top, 14 * s, pole_h, 6 * s, fill='#C98A63', stroke='#9C6446', sw=4 * s))
    out.append(RR(x - 13 * s, top - 6 * s, 26 * s, 26 * s, 6 * s, fill='#A5663F', stroke='#87502F', sw=4 * s))
    out.append(P(f'M{fmt(x - 13 * s)} {fmt(top + 4 * s)} L{fmt(x + 13 * s)} {fmt(top + 12 * s)}', stroke='#F4C95D', sw=3 * s))
    fy = top - 6 * s
    out.append(P(f'M{fmt(x)} {fmt(fy - 62 * s)} C{fmt(x - 26 * s)} {fmt(fy - 30 * s)} {fmt(x - 16 * s)} {fmt(fy - 4 * s)} {fmt(x)} {fmt(fy)} '
                 f'C{fmt(x + 16 * s)} {fmt(fy - 4 * s)} {fmt(x + 26 * s)} {fmt(fy - 30 * s)} {fmt(x)} {fmt(fy - 62 * s)}Z', fill='#F4C95D', stroke='#E0AE3C', sw=3 * s))
    out.append(P(f'M{fmt(x)} {fmt(fy - 34 * s)} C{fmt(x - 10 * s)} {fmt(fy - 18 * s)} {fmt(x - 6 * s)} {fmt(fy - 4 * s)} {fmt(x)} {fmt(fy - 2 * s)} '
                 f'C{fmt(x + 6 * s)} {fmt(fy - 4 * s)} {fmt(x + 10 * s)} {fmt(fy - 18 * s)} {fmt(x)} {fmt(fy - 34 * s)}Z', fill='#FFF8E0'))
    return out


# ------------------------------------------------------------ beach at sunset
def beach():
    d = Defs()
    rng = random.Random(23)
    bleed = random.Random(123)
    b = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#B9A6EA'), (0.125, '#C9B6F2'), (0.3875, '#F7A6C4'), (0.65, '#FFD1B3'), (0.875, '#FFF1C9'), (1, '#FFF1C9')]))]
    b.append(C(960, 610, 170, fill=d.rad([(0, '#FFF8E0'), (0.6, '#FFE3A0'), (1, '#F5B58F')]), op=0.95))
    for cx, cy, s in [(330, 240, 1.1), (1500, 190, 0.9), (1780, 380, 0.6), (620, 420, 0.6), (-160, 330, 0.8), (2080, 260, 0.8), (900, -80, 0.9)]:
        b.append(G([E(0, 0, 120, 22, fill='#FBD3E2'), E(-40, -14, 70, 20, fill='#FFE6D6'), E(50, -10, 80, 18, fill='#FFE6D6')], tr=f'translate({cx} {cy}) scale({s})', op=0.8))
    # sea
    b.append(RR(X0 - 20, 610, BW + 40, 200, 0, fill=d.lin([(0, '#C9B6F2'), (0.4, '#A9D8F5'), (1, '#7F9BCB')])))
    b.append(P(f'M{X0 - 20} 610 L{X1 + 20} 610', stroke='#9B86C4', sw=4))
    for i in range(22):
        y = 630 + i * 8 + rng.uniform(-2, 2)
        half = 180 - i * 6
        b.append(P(f'M{fmt(960 - half)} {fmt(y)} L{fmt(960 + half)} {fmt(y)}', stroke='#FFF1C9', sw=4, op=0.7 - i * 0.025))
    for i in range(30):
        x, y = rng.uniform(0, W), rng.uniform(640, 790)
        b.append(P(f'M{fmt(x)} {fmt(y)} q20 -8 40 0', stroke='#FFFFFF', sw=3, op=0.5))
    for i in range(10):
        x, y = bleed.choice((bleed.uniform(X0, -40), bleed.uniform(W, X1 - 40))), bleed.uniform(640, 790)
        b.append(P(f'M{fmt(x)} {fmt(y)} q20 -8 40 0', stroke='#FFFFFF', sw=3, op=0.5))
    # sand and foam
    e0, e1, eb = X0 - 20, X1 + 20, Y1 + 20
    shore = f'M{e0} 830 C-200 818 -100 810 0 800 C300 770 700 790 960 780 C1300 770 1600 790 1920 775 C2027 770 2130 768 {e1} 768'
    b.append(P(f'{shore} L{e1} {eb} L{e0} {eb}Z', fill=d.lin([(0, '#FFE6D6'), (300 / (eb - 775), '#F5D3A8'), (1, '#EDC596')]), stroke='#C98A63', sw=4))
    b.append(P(shore, stroke='#FFFFFF', sw=10, op=0.8))
    # the frame's shells, then more on the sand of the bleed below it
    for r, n, xs, ys in ((rng, 18, (0, W), (860, 1060)), (bleed, 10, (X0, X1), (1100, Y1 - 20))):
        for _ in range(n):
            x, y = r.uniform(*xs), r.uniform(*ys)
            b.append(G([P('M-12 6 C-12 -10 12 -10 12 6Z', fill='#FBD3E2', stroke='#C96C8A', sw=2.5), P('M-6 4 L-4 -6 M0 4 L0 -8 M6 4 L4 -6', stroke='#C96C8A', sw=1.5)],
                       tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(r.uniform(-30, 30))})'))
    # a palm at the left edge, its crown below the top-left buttons (the right edge belongs to
    # the button column, whose buttons read best against plain sky)
    for px, s, flip in [(110, 1.0, 1), (-190, 0.8, 1)]:
        trunk = P(f'M0 0 C{30 * flip} -150 {10 * flip} -330 {60 * flip} -480', stroke='#9C6446', sw=34)
        trunk2 = P(f'M0 0 C{30 * flip} -150 {10 * flip} -330 {60 * flip} -480', stroke='#C98A63', sw=24)
        fronds = []
        for a in [-160, -120, -80, -40, -10, 20]:
            r = math.radians(a)
            ex, ey = 60 * flip + math.cos(r) * 190 * flip, -480 + math.sin(r) * 120 + 60
            fronds.append(P(f'M{60 * flip} -480 Q{fmt(60 * flip + math.cos(r) * 110 * flip)} {fmt(-480 + math.sin(r) * 140)} {fmt(ex)} {fmt(ey)}', stroke='#5E9E6B', sw=30))
            fronds.append(P(f'M{60 * flip} -480 Q{fmt(60 * flip + math.cos(r) * 110 * flip)} {fmt(-480 + math.sin(r) * 140)} {fmt(ex)} {fmt(ey)}', stroke='#A8DDB0', sw=18))
        b.append(G([trunk, trunk2] + fronds + [C(60 * flip, -470, 16, fill='#87502F')], tr=f'translate({px} 960) scale({s})'))
    # a driftwood arch with drapes behind the couple
    ax, aw, top, base = 910, 620, 165, 820
    for x in (ax - aw / 2, ax + aw / 2):
        b.append(RR(x - 16, top, 32, base - top, 12, fill='#E6B089', stroke='#9C6446', sw=5))
    b.append(RR(ax - aw / 2 - 50, top - 24, aw + 100, 34, 14, fill='#E6B089', stroke='#9C6446', sw=5))
    for side in (-1, 1):
        x0 = ax + side * aw / 2
        b.append(P(f'M{x0} {top} C{x0 - side * 120} {top + 80} {x0 - side * 20} {top + 300} {x0 - side * 70} {base - 20} '
                   f'L{x0 + side * 10} {base - 20} C{x0 + side * 30} {top + 300} {x0 - side * 10} {top + 80} {x0} {top}Z',
                   fill='#FFFFFF', stroke='#C3B6D6', sw=4, op=0.9))
    b.append(P(f'M{ax - aw / 2} {top + 6} Q{ax} {top + 110} {ax + aw / 2} {top + 6}', stroke='#FFFFFF', sw=22, op=0.9))
    b.append(P(f'M{ax - aw / 2} {top + 6} Q{ax} {top + 110} {ax + aw / 2} {top + 6}', stroke='#C3B6D6', sw=3, op=0.8))
    for x in (ax - aw / 2, ax + aw / 2, ax):
        y = top + 6 if x != ax else top + 58
        b += flower(x, y, 22, '#F7A6C4') + [leaf(x - 10, y + 10, 34, 130), leaf(x + 10, y + 10, 34, 40)]
    # tiki torches lining the sand on the bride's side, the far one smaller; none on the groom's
    # side, where the cake table stands and anything behind it would peek out round the cake
    for tx, foot, s in ((470, 900, 1.0), (300, 850, 0.72)):
        b += torch(tx, foot, s)
    b += table(d, '#FFFFFF', '#A9D8F5', '#C3B6D6')
    return svg_bleed(b, d)


# -------------------------------------------------------------------- chapel
def chapel():
    d = Defs()
    rng = random.Random(37)
    b = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#EDE6F7'), (0.125, '#F3EEFA'), (0.875, '#FFF8EE'), (1, '#FFF8EE')]))]
    # vaulted ceiling ribs, and a second row of vaults higher up in the bleed
    for x in steps_over(X0 - 240, X1, 240, -120):
        b.append(P(f'M{x} 0 Q{x + 120} 150 {x + 240} 0', stroke='#E6DDF2', sw=14))
        b.append(P(f'M{x} {Y0 + 20} Q{x + 120} {Y0 + 150} {x + 240} {Y0 + 20}', stroke='#E6DDF2', sw=14))
    # back wall with the apse
    b.append(P('M560 760 L560 300 C560 120 1260 120 1260 300 L1260 760Z', fill=d.lin([(0, '#FFF1DC'), (1, '#F3DDBD')]), stroke='#D7B98F', sw=6))
    # rose window
    cx, cy, r = 910, 300, 120
    b.append(C(cx, cy, r + 14, fill='#E6DDF2', stroke='#9B86C4', sw=6))
    cols = ['#F7A6C4', '#A9D8F5', '#F4C95D', '#A8DDB0', '#C9B6F2', '#FFD1B3']
    for i in range(12):
        a0, a1 = 2 * math.pi * i / 12, 2 * math.pi * (i + 1) / 12
        pts = [(cx, cy), (cx + r * math.cos(a0), cy + r * math.sin(a0)), (cx + r * math.cos(a1), cy + r * math.sin(a1))]
        b.append(P(path(pts), fill=cols[i % len(cols)], stroke='#9B86C4', sw=4, op=0.95))
    b.append(C(cx, cy, 44, fill='#FBD3E2', stroke='#9B86C4', sw=5))
    b += flower(cx, cy, 30, '#FFFFFF', centre='#F4C95D', n=6)
    b.append(C(cx, cy, r, stroke='#9B86C4', sw=6))
    b.append(P(f'M{cx - 40} {cy - 80} C{cx - 10} {cy - 100} {cx + 30} {cy - 100} {cx + 60} {cy - 80}', stroke='#FFFFFF', sw=8, op=0.5))
    # tall side windows
    for wx in (300, 1520):
        b.append(P(f'M{wx - 60} 640 L{wx - 60} 300 C{wx - 60} 200 {wx + 60} 200 {wx + 60} 300 L{wx + 60} 640Z',
                   fill=d.lin([(0, '#D7ECFB'), (0.5, '#C9B6F2'), (1, '#FBD3E2')]), stroke='#9B86C4', sw=6))
        b.append(P(f'M{wx} 230 L{wx} 640 M{wx - 60} 420 L{wx + 60} 420', stroke='#9B86C4', sw=5))
        b.append(P(f'M{wx - 40} 620 L{wx - 40} 300', stroke='#FFFFFF', sw=6, op=0.4))
    # columns
    for x in (500, 1320, 120, 1700, -200, 2020):
        b.append(RR(x - 36, 140, 72, 640, 10, fill=d.lin([(0, '#FFFFFF'), (1, '#F3DDBD')], x1=0, y1=0, x2=1, y2=0), stroke='#D7B98F', sw=5))
        b.append(RR(x - 50, 126, 100, 30, 8, fill='#FFF1DC', stroke='#D7B98F', sw=5))
        b.append(RR(x - 50, 760, 100, 30, 8, fill='#FFF1DC', stroke='#D7B98F', sw=5))
        b.append(P(f'M{x - 14} 170 L{x - 14} 750', stroke='#FFFFFF', sw=6, op=0.6))
    # floor, carpet and steps
    eb = Y1 + 20
    b.append(RR(X0, 780, BW, eb - 780, 0, fill=d.lin([(0, '#F3DDBD'), (300 / (eb - 780), '#D9C2A0'), (1, '#CFB692')])))
    for y in (780, 800):
        b.append(P(f'M500 {y} L1320 {y}', stroke='#D7B98F', sw=4))
    # the floor's joints fan out from the apse, on down into the bleed
    for i in range(-14, 16):
        x0, x1 = 910 + i * 60, 910 + i * 200
        b.append(P(f'M{x0} 790 L{fmt(x0 + (x1 - x0) * (eb - 790) / 290)} {eb}', stroke='#D7B98F', sw=2.5, op=0.5))
    def down(x0, x1):
        return fmt(x0 + (x1 - x0) * (eb - 790) / 290)
    b.append(P(f'M830 790 L990 790 L{down(990, 1150)} {eb} L{down(830, 670)} {eb}Z', fill=d.lin([(0, '#F7A6C4'), (290 / (eb - 790), '#E687AA'), (1, '#DC7BA0')]), stroke='#C96C8A', sw=4))
    b.append(P(f'M846 790 L860 790 L{down(860, 730)} {eb} L{down(846, 700)} {eb}Z M974 790 L960 790 L{down(960, 1090)} {eb} L{down(974, 1120)} {eb}Z', fill='#F4C95D', op=0.8))
    # pews on the bride's side (the cake table stands where the groom's side would be, and would
    # leave only stubs of them showing between the groom and the table)
    for side in (-1,):
        for i in range(3):
            y = 840 + i * 80
            x0 = 910 + side * (250 + i * 80)
            x1 = x0 + side * (340 + i * 40)
            xa, xb = min(x0, x1), max(x0, x1)
            b.append(RR(xa, y - 60, xb - xa, 40, 10, fill=d.lin([('#C98A63'), ('#A5663F')]), stroke='#633720', sw=4))
            b.append(RR(xa, y - 22, xb - xa, 26, 8, fill='#A5663F', stroke='#633720', sw=4))
            end = xa if side > 0 else xb
            b += flower(end, y - 66, 16, '#FFFFFF', centre='#F7A6C4') + [leaf(end - 6, y - 58, 24, 150), leaf(end + 6, y - 58, 24, 30)]
    # a candelabrum between the window and the column on the bride's side, clear of her veil
    for x in (412,):
        b.append(RR(x - 40, 540, 80, 20, 6, fill='#F4C95D', stroke='#B88A2E', sw=4))
        b.append(RR(x - 8, 560, 16, 220, 6, fill='#E0AE3C', stroke='#B88A2E', sw=4))
        b.append(E(x, 780, 34, 6, fill='#633720', op=0.18))
        b.append(RR(x - 26, 764, 52, 16, 6, fill='#F4C95D', stroke='#B88A2E', sw=4))
        for dx in (-30, 0, 30):
            b.append(RR(x + dx - 9, 480, 18, 60, 5, fill='#FFF8EE', stroke='#D7B98F', sw=3))
            b.append(P(f'M{x + dx} 452 C{x + dx - 9} 466 {x + dx - 5} 478 {x + dx} 480 C{x + dx + 5} 478 {x + dx + 9} 466 {x + dx} 452Z', fill='#F4C95D', stroke='#E0AE3C', sw=2))
            b.append(C(x + dx, 468, 22, fill='#FFF1C9', op=0.3))
    b += petals(rng, 36, 700, 1120, 800, 1070, ['#FFFFFF', '#FBD3E2'])
    b += table(d, '#E6DDF2', '#F4C95D', '#9B86C4')
    return svg_bleed(b, d)


# ------------------------------------------------------------------ ballroom
def ballroom():
    d = Defs()
    rng = random.Random(41)
    bleed = random.Random(141)
    b = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#E1D6EF'), (0.125, '#E6DDF2'), (0.875, '#FFF1DC'), (1, '#FFF1DC')]))]
    # arched windows onto a starry night (the outer two in the side bleed)
    for wx in (200, 560, 1260, 1620, -160, 1980):
        r = bleed if wx < 0 or wx > W else rng
        b.append(P(f'M{wx - 110} 700 L{wx - 110} 330 C{wx - 110} 170 {wx + 110} 170 {wx + 110} 330 L{wx + 110} 700Z',
                   fill=d.lin([(0, '#4F6C9E'), (1, '#9B86C4')]), stroke='#B88A2E', sw=8))
        for _ in range(9):
            sx, sy = wx + r.uniform(-90, 90), r.uniform(260, 560)
            b.append(C(sx, sy, r.uniform(2, 4.5), fill='#FFF1C9', op=0.9))
        b.append(P(f'M{wx} 190 L{wx} 700 M{wx - 110} 450 L{wx + 110} 450', stroke='#E0AE3C', sw=6))
        if wx < 910:
            # the glass's gleam, only where no figure or the cake leaves a stray strip of it
            b.append(P(f'M{wx - 80} 680 L{wx - 80} 330', stroke='#FFFFFF', sw=8, op=0.25))
    # curtains (none between the two windows behind the cake: a pink cake would melt into pink drapes,
    # while the night sky behind the glass sets off every cake)
    for cx in (380, 20, 1900, -340, 2260):
        for side in (-1, 1):
            x0 = cx + side * 10
            b.append(P(f'M{x0} 120 C{x0 + side * 70} 300 {x0 + side * 20} 500 {x0 + side * 90} 760 L{x0 + side * 150} 760 '
                       f'C{x0 + side * 100} 500 {x0 + side * 150} 300 {x0 + side * 130} 120Z',
                       fill=d.lin([(0, '#F7A6C4'), (1, '#E687AA')]), stroke='#C96C8A', sw=5))
            b.append(P(f'M{x0 + side * 60} 140 C{x0 + side * 100} 320 {x0 + side * 70} 520 {x0 + side * 120} 740', stroke='#FBD3E2', sw=6, op=0.6))
    b.append(RR(X0 - 20, 100, BW + 40, 34, 0, fill=d.lin([('#FFF1C9'), ('#E0AE3C')]), stroke='#B88A2E', sw=5))
    for x in steps_over(X0 - 80, X1, 80, 20):
        b.append(P(f'M{x} 134 Q{x + 40} 176 {x + 80} 134', fill='#F7A6C4', stroke='#C96C8A', sw=4))
    # a gilded alcove behind the couple, its crown of roses clear above their heads
    ax0, ax1, atop = 690, 1130, 300
    alcove = f'M{ax0} 760 L{ax0} {atop} C{ax0} 96 {ax1} 96 {ax1} {atop} L{ax1} 760Z'
    b.append(P(alcove, fill=d.lin([(0, '#FFF8EE'), (1, '#F3DDBD')]), stroke='#B88A2E', sw=10))
    b.append(P(f'M{ax0 + 26} 760 L{ax0 + 26} {atop} C{ax0 + 26} 130 {ax1 - 26} 130 {ax1 - 26} {atop} L{ax1 - 26} 760', stroke='#E0AE3C', sw=4, op=0.7))
    for i in range(17):
        u = i / 16
        x = (1 - u) ** 3 * ax0 + 3 * (1 - u) ** 2 * u * ax0 + 3 * (1 - u) * u ** 2 * ax1 + u ** 3 * ax1
        y = (1 - u) ** 3 * atop + 3 * (1 - u) ** 2 * u * 96 + 3 * (1 - u) * u ** 2 * 96 + u ** 3 * atop
        b.append(leaf(x, y, 26, rng.uniform(0, 360)))
        b += flower(x, y, 16 if i % 2 else 20, rng.choice(['#F7A6C4', '#FFFFFF', '#FBD3E2']), rot=rng.uniform(0, 1))
    # the chandelier hangs over the cake table, clear of the couple's heads and the buttons
    for cx, s in ((1450, 0.72),):
        parts = [P('M0 0 L0 80', stroke='#B88A2E', sw=6), E(0, 120, 120, 30, fill=d.lin([('#FFF1C9'), ('#E0AE3C')]), stroke='#B88A2E', sw=5)]
        for i in range(-3, 4):
            x = i * 36
            parts.append(P(f'M{x} 140 L{x} {180 + (3 - abs(i)) * 14}', stroke='#D7ECFB', sw=4))
            parts.append(C(x, 186 + (3 - abs(i)) * 14, 9, fill='#FFFFFF', stroke='#A9D8F5', sw=3))
        for i in (-2, -1, 0, 1, 2):
            parts.append(RR(i * 44 - 6, 72, 12, 30, 4, fill='#FFF8EE', stroke='#D7B98F', sw=2))
            parts.append(C(i * 44, 64, 9, fill='#F4C95D'))
            parts.append(C(i * 44, 64, 28, fill='#FFF1C9', op=0.3))
        b.append(G(parts, tr=f'translate({cx} 130) scale({s})'))
    # polished floor with a star inlay
    e0, e1, eb = X0 - 20, X1 + 20, Y1 + 20
    b.append(P(f'M{e0} 760 L{e1} 760 L{e1} {eb} L{e0} {eb}Z', fill=d.lin([(0, '#F3DDBD'), (320 / (eb - 760), '#E6B089'), (1, '#DDA57C')]), stroke='#B88A2E', sw=5))
    for i in range(-14, 16):
        x0, x1 = 910 + i * 110, 910 + i * 320
        b.append(P(f'M{x0} 760 L{fmt(x0 + (x1 - x0) * (eb - 760) / 320)} {eb}', stroke='#C98A63', sw=2.5, op=0.45))
    for y in (800, 860, 940, 1040, 1160):
        b.append(P(f'M{e0} {y} L{e1} {y}', stroke='#C98A63', sw=2.5, op=0.4))
    b.append(E(910, 930, 420, 90, fill='#FFF1C9', op=0.45))
    # a flower pillar beside the bride (the cake table stands on the other side)
    for x in (450,):
        b.append(RR(x - 40, 520, 80, 260, 12, fill=d.lin([('#FFFFFF'), ('#E9E2F2')]), stroke='#C3B6D6', sw=5))
        b.append(E(x, 520, 70, 18, fill='#FFFFFF', stroke='#C3B6D6', sw=5))
        for i in range(9):
            a = 2 * math.pi * i / 9
            b += flower(x + math.cos(a) * 50, 480 + math.sin(a) * 30, 18, rng.choice(['#F7A6C4', '#FFFFFF', '#FBD3E2']), rot=a)
        b += flower(x, 470, 22, '#E687AA')
    b += petals(rng, 24, 300, 1620, 790, 1070, ['#F4C95D', '#FBD3E2'])
    b += table(d, '#FFF1C9', '#E687AA', '#B88A2E')
    return svg_bleed(b, d)


# -------------------------------------------------------------------- buttons
ICONS = {
    'backdrop': ('lilac', '<rect x="50" y="58" width="100" height="84" rx="12" fill="FILL" stroke="LINE" stroke-width="SW"/>'
                 '<path d="M58 132 L86 96 L106 118 L120 104 L142 132Z" fill="#A8DDB0" stroke="LINE" stroke-width="4" stroke-linejoin="round"/>'
                 '<circle cx="124" cy="80" r="10" fill="#F4C95D" stroke="LINE" stroke-width="4"/>'
                 '<path d="M156 70 C170 84 170 116 156 130" stroke="FILL" stroke-width="9" fill="none" stroke-linecap="round"/>'
                 '<path d="M150 124 L158 134 L168 122" stroke="FILL" stroke-width="7" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'),
    'confetti': ('butter', '<path d="M52 152 L82 70 L132 120Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
                 '<path d="M70 104 L98 130 M62 128 L80 144" stroke="#F7A6C4" stroke-width="8" stroke-linecap="round"/>'
                 '<rect x="118" y="48" width="14" height="22" rx="4" fill="#F7A6C4" stroke="LINE" stroke-width="4" transform="rotate(25 125 59)"/>'
                 '<rect x="140" y="84" width="14" height="22" rx="4" fill="#A9D8F5" stroke="LINE" stroke-width="4" transform="rotate(-30 147 95)"/>'
                 '<circle cx="104" cy="54" r="8" fill="#A8DDB0" stroke="LINE" stroke-width="4"/>'
                 '<circle cx="150" cy="128" r="7" fill="#C9B6F2" stroke="LINE" stroke-width="4"/>'
                 '<path d="M100 82 C108 70 120 76 128 64 M112 98 C126 94 132 104 146 100" stroke="FILL" stroke-width="6" fill="none" stroke-linecap="round"/>'),
    'photo': ('sky', '<path d="M50 80 C50 72 56 66 64 66 L80 66 L88 54 L112 54 L120 66 L136 66 C144 66 150 72 150 80 L150 134 C150 142 144 148 136 148 L64 148 C56 148 50 142 50 134Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
              '<circle cx="100" cy="106" r="28" fill="#D7ECFB" stroke="LINE" stroke-width="7"/>'
              '<circle cx="100" cy="106" r="12" fill="LINE"/><circle cx="92" cy="98" r="5" fill="#FFFFFF"/>'
              '<circle cx="134" cy="82" r="6" fill="#F7A6C4" stroke="LINE" stroke-width="3"/>'),
    'groom': ('mint', '<path d="M58 150 C58 118 76 104 100 104 C124 104 142 118 142 150Z" fill="#7F9BCB" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
              '<path d="M88 106 L100 126 L112 106Z" fill="FILL" stroke="LINE" stroke-width="4" stroke-linejoin="round"/>'
              '<path d="M86 114 L100 122 L114 114 L114 132 L100 124 L86 132Z" fill="#F7A6C4" stroke="LINE" stroke-width="4" stroke-linejoin="round"/>'
              '<circle cx="100" cy="78" r="28" fill="#F4CCA6" stroke="LINE" stroke-width="6"/>'
              '<path d="M72 76 C70 52 92 44 104 48 C118 46 132 56 128 76 C120 64 104 62 92 66 C84 68 78 72 72 76Z" fill="#A5663F" stroke="LINE" stroke-width="5" stroke-linejoin="round"/>'
              '<circle cx="90" cy="82" r="3.5" fill="#4A2C3A"/><circle cx="110" cy="82" r="3.5" fill="#4A2C3A"/>'
              '<path d="M92 92 Q100 98 108 92" stroke="#4A2C3A" stroke-width="3" fill="none" stroke-linecap="round"/>'),
}


def button(name):
    col, shape = ICONS[name]
    d = Defs()
    body = ui.round_button(d, col) + [ui.icon(shape, col)]
    return svg(200, 200, body, d)


def shadow():
    """The soft floor shadow the ceremony lays under each of the couple (400 x 80, centred): rings
    of a warm dark tone that add up towards the middle, so it reads on grass, sand and boards."""
    rings = [(200, 40, 0.05), (176, 34, 0.06), (150, 28, 0.07), (120, 21, 0.08), (86, 14, 0.09), (52, 8, 0.09)]
    return svg(400, 80, [E(200, 40, rx, ry, fill='#4A2C3A', op=op) for rx, ry, op in rings], Defs())


SHEET_NAMES = ['garden arch', 'beach at sunset', 'chapel', 'ballroom']


def sheet(shots, out=os.path.join(lib.OUT, 'previews', 'ceremony.png')):
    """A 2 x 2 contact sheet of four ceremony screenshots (one per backdrop, in the game's order),
    captioned, palette-reduced with pngquant when it is installed (needs rsvg-convert)."""
    import base64
    import shutil
    import subprocess
    tw, th, gap, cap = 640, 360, 12, 26
    w, h = 2 * (tw + gap) + gap, 2 * (th + cap + gap) + gap
    parts = [f'<rect width="{w}" height="{h}" fill="#F4F0FA"/>']
    for i, shot in enumerate(shots):
        x, y = gap + (i % 2) * (tw + gap), gap + (i // 2) * (th + cap + gap)
        data = base64.b64encode(open(shot, 'rb').read()).decode()
        parts.append(f'<rect x="{x - 2}" y="{y - 2}" width="{tw + 4}" height="{th + 4}" rx="6" fill="#C9B6F2"/>')
        parts.append(f'<image x="{x}" y="{y}" width="{tw}" height="{th}" preserveAspectRatio="none" href="data:image/png;base64,{data}"/>')
        parts.append(f'<text x="{x + tw / 2}" y="{y + th + 19}" font-family="sans-serif" font-size="16" fill="#4A2F5C" text-anchor="middle">{SHEET_NAMES[i]}</text>')
    doc = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">' + ''.join(parts) + '</svg>'
    os.makedirs('/tmp/artgen', exist_ok=True)
    sp, raw = '/tmp/artgen/ceremony_sheet.svg', '/tmp/artgen/ceremony_sheet.png'
    open(sp, 'w').write(doc)
    subprocess.run(['rsvg-convert', '-o', raw, sp], check=True)
    if shutil.which('pngquant'):
        subprocess.run(['pngquant', '--force', '--quality', '60-90', '--speed', '1', '--output', out, raw], check=True)
    else:
        shutil.copyfile(raw, out)
    return out


def main():
    if sys.argv[1:2] == ['--sheet']:
        if len(sys.argv) != 6:
            sys.exit('usage: ceremony.py --sheet GARDEN.png BEACH.png CHAPEL.png BALLROOM.png')
        print(sheet(sys.argv[2:6]))
        return
    print(lib.write('ui/ceremony_shadow.svg', shadow()))
    for name, make in [('garden', garden), ('beach', beach), ('chapel', chapel), ('ballroom', ballroom)]:
        print(lib.write(f'backgrounds/ceremony_{name}.svg', make()))
    for name in ICONS:
        print(lib.write(f'ui/button_{name}.svg', button(name)))


if __name__ == '__main__':
    main()
