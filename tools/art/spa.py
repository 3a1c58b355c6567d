"""Spa salon art: the backdrop, the tool tray and its eleven tools, the face targets (stray brow
hairs, pimples, blackheads), the cucumber slices and the nose strip, the towel wrap, the brush
patterns of the painting tools and the particles. Writes assets/art/spa/ in this worktree.

    python3 tools/art/spa.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import lib  # noqa: E402
from lib import Defs, P, E, C, RR, G, svg, slot_svg, fmt  # noqa: E402
from scene import X0, Y0, X1, Y1, BW, BH, svg_bleed, steps_over  # noqa: E402

lib.OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'art')

PINK = ('#FBD3E2', '#F7A6C4', '#E687AA', '#C96C8A')
LILAC = ('#F3EEFA', '#E6DDF2', '#C9B6F2', '#9B86C4')
MINT = ('#D6F2DC', '#A8DDB0', '#7CC690', '#5E9E6B')
SKY = ('#D7ECFB', '#A9D8F5', '#7F9BCB', '#4F6C9E')
BUTTER = ('#FFF1C9', '#F4C95D', '#E0AE3C', '#B88A2E')
PEACH = ('#FFE6D6', '#FFD1B3', '#F5B58F', '#C98A63')
WHITE = ('#FFFFFF', '#F6F2FA', '#E9E2F2', '#C3B6D6')
SILVER = ('#FFFFFF', '#E4E4F0', '#B9B9CC', '#8A8AA2')
CUKE = ('#E4F6C8', '#B9E08C', '#86C25A', '#4F8A34')

SLOTS = {
    'Dress': {'x': 100, 'y': 470, 'w': 500, 'h': 990},
}


def shine_line(d, op=0.5, w=8):
    return P(d, stroke='#FFFFFF', sw=w, op=op)


def write(name, content):
    lib.write('spa/' + name + '.svg', content)


# ---- tools (200 x 200) -----------------------------------------------------------------------

def tweezers():
    d = Defs()
    arm = d.lin([SILVER[0], SILVER[1], SILVER[2]])
    grip = d.lin([PINK[0], PINK[1]])
    body = [
        # two arms meeting at the top, tips down-left
        P('M150 28 C160 36 158 48 148 56 L58 168 C54 174 46 174 44 168 L42 160 Z', fill=arm, stroke=SILVER[3], sw=7),
        P('M150 28 C140 22 128 24 122 34 L40 154 C36 160 38 166 44 168 L50 164 Z', fill=arm, stroke=SILVER[3], sw=7),
        P('M132 44 L104 84', stroke=grip, sw=16),
        P('M146 54 L116 92', stroke=grip, sw=16),
        shine_line('M138 34 L70 128', 0.6, 5),
        C(150, 34, 8, fill=SILVER[1], stroke=SILVER[3], sw=5),
    ]
    write('tweezers', svg(200, 200, G(body, tr='translate(0 0)'), d))


def sponge():
    d = Defs()
    f = d.lin([BUTTER[0], BUTTER[1], BUTTER[2]])
    body = [
        RR(26, 52, 148, 104, 34, fill=f, stroke=BUTTER[3], sw=8),
        RR(26, 52, 148, 34, 17, fill=d.lin([PINK[0], PINK[1]]), stroke=PINK[3], sw=7),
    ]
    for (x, y, r) in [(60, 112, 9), (92, 128, 6), (122, 108, 10), (150, 132, 6), (74, 142, 5), (140, 100, 4), (104, 100, 5)]:
        body.append(C(x, y, r, fill=BUTTER[2], stroke=BUTTER[3], sw=3, op=0.8))
    body.append(shine_line('M50 66 C80 60 120 60 150 66', 0.55, 7))
    # a few foam bubbles on top
    for (x, y, r) in [(58, 46, 14), (82, 38, 11), (150, 44, 12)]:
        body.append(C(x, y, r, fill='#FFFFFF', stroke=SKY[2], sw=3, op=0.95))
        body.append(C(x - r * 0.35, y - r * 0.35, r * 0.28, fill='#FFFFFF'))
    write('sponge', svg(200, 200, body, d))


def pimple_popper():
    d = Defs()
    handle = d.lin([MINT[0], MINT[1], MINT[2]])
    metal = d.lin([SILVER[0], SILVER[2]])
    body = [
        P('M40 166 L108 98', stroke=SILVER[3], sw=14),
        P('M40 166 L108 98', stroke=metal, sw=8),
        P('M112 94 L166 40', stroke=MINT[3], sw=34),
        P('M112 94 L166 40', stroke=handle, sw=22),
        E(30, 176, 18, 18, fill='none', stroke=SILVER[3], sw=11),
        E(30, 176, 18, 18, fill='none', stroke=SILVER[1], sw=5),
        shine_line('M128 60 L160 30', 0.6, 5),
    ]
    write('pimple_popper', svg(200, 200, body, d))


def cucumber_plate():
    d = Defs()
    plate = d.rad([WHITE[0], WHITE[1], WHITE[2]], fx=0.35, fy=0.3)
    body = [E(100, 128, 88, 52, fill=plate, stroke=WHITE[3], sw=7), E(100, 122, 64, 34, fill=WHITE[1], stroke=WHITE[3], sw=3, op=0.8)]
    for (x, y) in [(72, 112), (118, 104), (96, 130)]:
        body += slice_parts(d, x, y, 30)
    write('cucumber_plate', svg(200, 200, body, d))


def slice_parts(d, cx, cy, r):
    flesh = d.rad([CUKE[0], CUKE[1]], fx=0.4, fy=0.35)
    out = [C(cx, cy, r, fill=CUKE[2], stroke=CUKE[3], sw=max(3, r * 0.12)), C(cx, cy, r * 0.82, fill=flesh)]
    for k in range(6):
        a = k * math.pi / 3 + 0.3
        out.append(E(cx + math.cos(a) * r * 0.45, cy + math.sin(a) * r * 0.45, r * 0.1, r * 0.16, fill='#F4FBE8', stroke=CUKE[2], sw=1.5,
                     extra=f' transform="rotate({fmt(math.degrees(a) + 90)} {fmt(cx + math.cos(a) * r * 0.45)} {fmt(cy + math.sin(a) * r * 0.45)})"'))
    out.append(C(cx - r * 0.35, cy - r * 0.35, r * 0.18, fill='#FFFFFF', op=0.6))
    return out


def cucumber_slice():
    d = Defs()
    write('cucumber_slice', svg(120, 120, slice_parts(d, 60, 60, 54), d))


def strip_box():
    d = Defs()
    box = d.lin([LILAC[0], LILAC[2]])
    body = [RR(30, 60, 140, 110, 18, fill=box, stroke=LILAC[3], sw=7),
            RR(30, 60, 140, 30, 14, fill=LILAC[2], stroke=LILAC[3], sw=5)]
    body += strip_parts(d, 100, 62, 1.0, tilt=-12)
    body.append(C(100, 130, 16, fill=PINK[1], stroke=PINK[3], sw=4))
    body.append(P('M92 130 L108 130 M100 122 L100 138', stroke='#FFFFFF', sw=5))
    write('strip_box', svg(200, 200, body, d))


def strip_parts(d, cx, cy, s, tilt=0):
    f = d.lin([PEACH[0], PEACH[1]])
    w, h = 120 * s, 40 * s
    inner = [
        P(f'M{fmt(-w / 2)} 0 C{fmt(-w / 2)} {fmt(-h / 2)} {fmt(-w / 4)} {fmt(-h / 2.2)} 0 {fmt(-h / 4)} '
          f'C{fmt(w / 4)} {fmt(-h / 2.2)} {fmt(w / 2)} {fmt(-h / 2)} {fmt(w / 2)} 0 '
          f'C{fmt(w / 2)} {fmt(h / 2)} {fmt(w / 4)} {fmt(h / 2.2)} 0 {fmt(h / 4)} '
          f'C{fmt(-w / 4)} {fmt(h / 2.2)} {fmt(-w / 2)} {fmt(h / 2)} {fmt(-w / 2)} 0 Z', fill=f, stroke=PEACH[3], sw=max(2.5, 5 * s)),
    ]
    for k in range(-2, 3):
        inner.append(C(k * w * 0.14, 0, 2.4 * s, fill=PEACH[3], op=0.5))
    return [G(inner, tr=f'translate({fmt(cx)} {fmt(cy)}) rotate({fmt(tilt)})')]


def nose_strip():
    d = Defs()
    write('nose_strip', svg(130, 50, strip_parts(d, 65, 25, 1.0), d))


def shower():
    d = Defs()
    metal = d.lin([SILVER[0], SILVER[1], SILVER[2]])
    body = [
        P('M60 180 C30 150 40 110 70 100', stroke=SKY[3], sw=14),
        P('M60 180 C30 150 40 110 70 100', stroke=SKY[1], sw=7),
        P('M70 100 L116 64', stroke=SILVER[3], sw=22),
        P('M70 100 L116 64', stroke=metal, sw=14),
    ]
    write('shower', svg(200, 200, body, d))


def shower_head():
    d = Defs()
    face = d.lin([SKY[0], SKY[1], SKY[2]])
    body = [
        P('M10 40 C10 14 30 6 50 6 C70 6 90 14 90 40 Z', fill=face, stroke=SKY[3], sw=6),
        RR(6, 38, 88, 12, 6, fill=SILVER[1], stroke=SILVER[3], sw=4),
    ]
    for k in range(5):
        body.append(C(20 + k * 15, 44, 2.5, fill=SKY[3]))
    body.append(shine_line('M24 22 C34 14 50 12 62 14', 0.6, 5))
    write('shower_head', svg(100, 56, body, d))


def eye_roller():
    d = Defs()
    tube = d.lin([PINK[0], PINK[1], PINK[2]], x1=0, y1=0, x2=1, y2=0)
    body = [
        RR(70, 60, 60, 120, 20, fill=tube, stroke=PINK[3], sw=7),
        RR(80, 36, 40, 30, 8, fill=SILVER[1], stroke=SILVER[3], sw=5),
        shine_line('M84 76 L84 160', 0.55, 6),
        P('M86 120 L114 120', stroke=PINK[3], sw=4, op=0.6),
        E(100, 132, 9, 6, fill='#FFFFFF', op=0.85),
    ]
    write('eye_roller', svg(200, 200, body, d))


def roller_ball():
    d = Defs()
    ball = d.rad([SILVER[0], SILVER[1], SILVER[2]], fx=0.35, fy=0.3)
    write('roller_ball', svg(40, 40, [C(20, 20, 16, fill=ball, stroke=SILVER[3], sw=4)], d))


def steamer():
    d = Defs()
    f = d.lin([WHITE[0], WHITE[1], WHITE[2]])
    body = [
        RR(50, 110, 100, 70, 20, fill=f, stroke=WHITE[3], sw=7),
        E(100, 110, 50, 14, fill=WHITE[0], stroke=WHITE[3], sw=6),
        P('M100 104 L100 76 C100 58 120 50 136 56', stroke=LILAC[3], sw=16),
        P('M100 104 L100 76 C100 58 120 50 136 56', stroke=LILAC[1], sw=9),
        E(142, 58, 14, 11, fill=LILAC[2], stroke=LILAC[3], sw=5),
        C(80, 146, 9, fill=MINT[1], stroke=MINT[3], sw=4),
        RR(100, 140, 34, 12, 6, fill=PINK[1], stroke=PINK[3], sw=3),
        shine_line('M62 128 L62 162', 0.6, 6),
    ]
    write('steamer', svg(200, 200, body, d))


def towel():
    d = Defs()
    f = d.lin([PINK[0], PINK[1], PINK[2]])
    body = [
        RR(30, 60, 140, 96, 22, fill=f, stroke=PINK[3], sw=7),
        RR(30, 60, 140, 40, 20, fill=PINK[0], stroke=PINK[3], sw=6),
        P('M40 126 L160 126', stroke='#FFFFFF', sw=6, op=0.8),
        P('M40 138 L160 138', stroke='#FFFFFF', sw=4, op=0.6),
        shine_line('M52 72 C80 68 120 68 150 72', 0.6, 6),
    ]
    write('towel', svg(200, 200, body, d))


def cream_tube():
    d = Defs()
    f = d.lin([PEACH[0], PEACH[1], PEACH[2]], x1=0, y1=0, x2=1, y2=0)
    body = [
        P('M66 30 L134 30 L124 150 L76 150 Z', fill=f, stroke=PEACH[3], sw=7),
        RR(62, 22, 76, 16, 6, fill=PEACH[2], stroke=PEACH[3], sw=5),
        RR(84, 148, 32, 22, 6, fill=BUTTER[1], stroke=BUTTER[3], sw=5),
        C(100, 92, 18, fill=BUTTER[1], stroke=BUTTER[3], sw=4),
        P('M92 92 L100 84 L108 92', stroke='#FFFFFF', sw=4),
        shine_line('M80 44 L86 136', 0.55, 6),
    ]
    write('cream_tube', svg(200, 200, body, d))


def mask_bowl():
    d = Defs()
    bowl = d.lin([LILAC[0], LILAC[1], LILAC[2]])
    goo = d.lin([MINT[0], MINT[1]])
    body = [
        P('M24 96 C28 156 66 178 100 178 C134 178 172 156 176 96 Z', fill=bowl, stroke=LILAC[3], sw=7),
        E(100, 96, 76, 20, fill=goo, stroke=MINT[3], sw=6),
        C(78, 92, 6, fill='#FFFFFF', op=0.55),
        P('M120 90 L160 30', stroke=PEACH[3], sw=14),
        P('M120 90 L160 30', stroke=PEACH[1], sw=8),
        shine_line('M40 118 C48 146 66 160 86 166', 0.5, 6),
    ]
    write('mask_bowl', svg(200, 200, body, d))


def mask_brush():
    d = Defs()
    goo = d.rad([MINT[0], MINT[1], MINT[2]], fx=0.35, fy=0.3)
    body = [
        P('M30 60 L10 100', stroke=PEACH[3], sw=12), P('M30 60 L10 100', stroke=PEACH[1], sw=6),
        P('M22 10 C44 6 58 20 52 44 C48 58 30 64 18 54 C6 44 4 18 22 10 Z', fill=goo, stroke=MINT[3], sw=4),
        C(24, 24, 5, fill='#FFFFFF', op=0.6),
    ]
    write('mask_brush', svg(64, 104, body, d))


# ---- face targets ----------------------------------------------------------------------------

def brow_hair():
    write('brow_hair', svg(20, 28, [P('M6 26 C8 18 12 10 14 2', stroke='#5A3A3A', sw=3)], Defs()))


def pimple():
    d = Defs()
    f = d.rad([('0', '#F7B0A8'), ('0.6', '#E98A86'), ('1', '#D9706E', 0)], fx=0.4, fy=0.35)
    write('pimple', svg(40, 40, [C(20, 20, 18, fill=f), C(20, 19, 6, fill='#F6D9C8', stroke='#D9706E', sw=1.5), C(18, 17, 2, fill='#FFFFFF', op=0.8)], d))


def pimple_steamed():
    d = Defs()
    f = d.rad([('0', '#FFFFFF', 0.7), ('1', '#FFFFFF', 0)])
    write('pimple_steamed', svg(40, 40, [C(20, 20, 19, fill=f), E(15, 13, 5, 3, fill='#FFFFFF', op=0.9), C(26, 26, 2, fill='#FFFFFF', op=0.8)], d))


def blackheads():
    body = []
    for (x, y, r) in [(8, 10, 1.8), (14, 16, 1.5), (22, 12, 1.7), (30, 17, 1.5), (36, 10, 1.8), (18, 22, 1.3), (28, 23, 1.3)]:
        body.append(C(x, y, r, fill='#6A4A44', op=0.75))
    write('blackheads', svg(44, 30, body, Defs()))


def eye_circle():
    d = Defs()
    f = d.rad([('0', '#7A5478', 0.75), ('0.7', '#8A6488', 0.5), ('1', '#9C7896', 0.1)], cx=0.5, cy=0.2, r=0.8)
    write('eye_circle', svg(88, 40, [P('M2 4 C16 40 72 40 86 4 C70 22 18 22 2 4 Z', fill=f), P('M10 12 C26 34 62 34 78 12', stroke='#6E4A6C', sw=4, op=0.45)], d))


def eye_closed():
    # The closed eye in the eye slot (88 x 80): a lid line curving down with three lashes.
    body = [P('M10 40 C26 60 62 60 78 40', stroke='#4A2C3A', sw=6),
            P('M22 50 L16 60 M44 56 L43 68 M66 50 L74 60', stroke='#4A2C3A', sw=4)]
    write('eye_closed', svg(88, 80, body, Defs()))


def robe():
    d = Defs()
    f = d.lin([WHITE[0], WHITE[1], WHITE[2]], user=True, y1=470, y2=900)
    band = d.lin([PINK[0], PINK[1]])
    body = [
        P('M196 520 C230 506 300 512 350 512 C400 512 470 506 504 520 L520 940 C460 960 240 960 180 940 Z', fill=f, stroke=WHITE[3], sw=6),
        P('M196 520 C230 506 300 512 350 512 C400 512 470 506 504 520 L508 556 C460 546 240 546 192 556 Z', fill=band, stroke=PINK[3], sw=5),
        P('M230 600 C260 640 250 760 240 900', stroke=WHITE[3], sw=4, op=0.6),
        P('M440 610 C430 680 450 800 460 900', stroke=WHITE[3], sw=4, op=0.6),
        P('M380 560 C392 600 396 640 390 700', stroke=WHITE[3], sw=3, op=0.5),
    ]
    lib.write('spa/robe.svg', slot_svg(SLOTS['Dress'], body, d))


# ---- hint, particles and the stage -----------------------------------------------------------

def hand():
    d = Defs()
    skin = d.lin(['#FFF1E8', '#FDDDCB'])
    body = [
        P('M58 12 C68 12 72 20 72 28 L72 74 L80 70 C90 66 98 72 98 80 L104 78 C114 76 120 84 118 92 L124 92 C134 92 138 100 136 110 '
          'L130 150 C126 170 110 184 88 184 L74 184 C56 184 44 172 38 156 L22 114 C18 104 24 96 34 96 C42 96 46 102 48 108 L46 28 C46 18 50 12 58 12 Z',
          fill=skin, stroke='#D39A80', sw=6),
        P('M72 74 L72 104 M98 80 L98 106 M118 92 L118 110', stroke='#D39A80', sw=4, op=0.6),
        RR(40, 180, 96, 16, 8, fill=PINK[1], stroke=PINK[3], sw=5),
    ]
    write('hand', svg(160, 200, body, d))


def steam_puff():
    d = Defs()
    f = d.rad([('0', '#FFFFFF', 0.95), ('0.6', '#FFFFFF', 0.6), ('1', '#FFFFFF', 0)])
    write('steam_puff', svg(64, 64, [C(32, 32, 30, fill=f)], d))


def water_drop():
    d = Defs()
    f = d.lin([SKY[0], SKY[1]])
    write('water_drop', svg(24, 32, [P('M12 2 C16 10 22 16 22 22 C22 28 17 31 12 31 C7 31 2 28 2 22 C2 16 8 10 12 2 Z', fill=f, stroke=SKY[2], sw=2),
                                      E(9, 21, 2.5, 4, fill='#FFFFFF', op=0.7)], d))


def check_badge():
    d = Defs()
    f = d.lin([MINT[0], MINT[1], MINT[2]])
    write('check', svg(80, 80, [C(40, 40, 34, fill=f, stroke=MINT[3], sw=6), P('M24 42 L36 54 L58 28', stroke='#FFFFFF', sw=9)], d))


def tray():
    d = Defs()
    f = d.lin([LILAC[0], LILAC[1]])
    body = [RR(6, 6, 628, 788, 48, fill=f, stroke=LILAC[3], sw=8), RR(26, 26, 588, 748, 34, fill='none', stroke='#FFFFFF', sw=5, op=0.7)]
    write('tray', svg(640, 800, body, d))


def tray_spot():
    d = Defs()
    f = d.rad([('0', '#FFFFFF'), ('1', LILAC[1])])
    write('tray_spot', svg(180, 180, [C(90, 90, 82, fill=f, stroke=LILAC[2], sw=5)], d))


def background():
    d = Defs()
    # over the frame's height, as before the bleed was drawn; the bleed carries the end colours on
    wall = d.lin(['#EAF6F1', '#D6F2DC'], 0, 0, 0, 1080, user=True)
    floor = d.lin(['#F3EEFA', '#E6DDF2'], 0, 800, 0, 1080, user=True)
    # the 1920 x 1080 frame with the bleed of scene.py around it
    body = [RR(X0, Y0, BW, BH, 0, fill=wall)]
    # soft tiles
    for y in range(140, 820, 120):
        body.append(P(f'M{X0} {y} L{X1} {y}', stroke='#FFFFFF', sw=4, op=0.55))
    for x in steps_over(X0, X1, 160):
        body.append(P(f'M{x} 140 L{x} 800', stroke='#FFFFFF', sw=4, op=0.4))
    body.append(RR(X0, 800, BW, Y1 - 800, 0, fill=floor))
    body.append(P(f'M{X0} 800 L{X1} 800', stroke=LILAC[3], sw=6, op=0.5))
    # round mirror glow behind the bride
    body.append(C(720, 480, 430, fill=d.rad([('0', '#FFFFFF', 0.9), ('0.7', '#FFFFFF', 0.35), ('1', '#FFFFFF', 0)])))
    # plants and candles at the sides
    for (x, s) in [(120, 1.0), (1190, 0.8), (-170, 0.9), (2080, 0.9)]:
        body.append(G([
            RR(-50, 0, 100, 110, 20, fill=PINK[1], stroke=PINK[3], sw=6),
            P('M0 0 C-60 -60 -90 -160 -40 -230 C-20 -150 -10 -70 0 0 Z', fill=MINT[1], stroke=MINT[3], sw=6),
            P('M0 0 C60 -60 90 -170 40 -250 C20 -160 10 -70 0 0 Z', fill=MINT[2], stroke=MINT[3], sw=6),
            P('M0 0 C-10 -90 0 -200 10 -280 C20 -190 16 -80 0 0 Z', fill=MINT[1], stroke=MINT[3], sw=6),
        ], tr=f'translate({x} 900) scale({s})'))
    for x in (300, 360):
        body.append(RR(x - 20, 930, 40, 70, 12, fill=WHITE[1], stroke=WHITE[3], sw=5))
        body.append(E(x, 915, 8, 16, fill=BUTTER[1], stroke=BUTTER[3], sw=3))
    for (x, y, r) in [(1000, 200, 18), (1060, 260, 10), (420, 180, 14), (380, 250, 8), (1100, 640, 12),
                      (-150, 300, 14), (-80, 380, 8), (2060, 240, 16), (2120, 330, 9), (700, -90, 12), (1300, -60, 10)]:
        body.append(C(x, y, r, fill='#FFFFFF', stroke=SKY[1], sw=3, op=0.8))
    write('background', svg_bleed(body, d))


def _wrapped(x, y, r):
    """The offsets at which a shape near the tile's edge is drawn again, so the tile repeats seamlessly."""
    out = []
    for ox in (-128, 0, 128):
        for oy in (-128, 0, 128):
            if -r <= x + ox <= 128 + r and -r <= y + oy <= 128 + r:
                out.append((x + ox, y + oy))
    return out


def patterns():
    # Brush patterns, 128 x 128, tiled on the canvas in its own pixel grid. Every one is soft:
    # no hard-edged shape, alpha that rises and falls through gradients, and it tiles without a seam.
    import random
    rnd = random.Random(7)

    # Lather: a soft white foam of bubbles of every size, denser in clumps, never quite opaque.
    d = Defs()
    body = [RR(0, 0, 128, 128, 0, fill='#FFFFFF', op=0.72)]
    foam = d.rad([(0, '#FFFFFF', 0.9), (0.7, '#FFFFFF', 0.55), (1, '#FFFFFF', 0)])
    rim = d.rad([(0, '#FFFFFF', 0), (0.72, '#FFFFFF', 0), (0.86, '#DCEBF6', 0.75), (1, '#DCEBF6', 0)])
    shine = d.rad([(0, '#FFFFFF', 1), (1, '#FFFFFF', 0)])
    for _ in range(7):
        x, y, r = rnd.uniform(0, 128), rnd.uniform(0, 128), rnd.uniform(18, 30)
        for (cx, cy) in _wrapped(x, y, r):
            body.append(C(cx, cy, r, fill=foam))
    for _ in range(34):
        x, y, r = rnd.uniform(0, 128), rnd.uniform(0, 128), rnd.choice([2.5, 3.5, 4.5, 6, 8, 10])
        for (cx, cy) in _wrapped(x, y, r):
            body.append(C(cx, cy, r, fill=rim))
            body.append(C(cx - r * 0.35, cy - r * 0.35, r * 0.3, fill=shine))
    write('pattern_foam', svg(128, 128, body, d))

    # Water: a thin wet sheen with beads of water that catch the light.
    d = Defs()
    body = [RR(0, 0, 128, 128, 0, fill='#CFEAFB', op=0.09)]
    sheen = d.rad([(0, '#EAF6FE', 0.3), (1, '#EAF6FE', 0)])
    bead = d.rad([(0, '#BFE3FA', 0.15), (0.65, '#A7D7F6', 0.5), (0.9, '#8CC6EE', 0.55), (1, '#8CC6EE', 0)], fx=0.5, fy=0.62)
    for _ in range(5):
        x, y, r = rnd.uniform(0, 128), rnd.uniform(0, 128), rnd.uniform(22, 34)
        for (cx, cy) in _wrapped(x, y, r):
            body.append(E(cx, cy, r, r * 0.7, fill=sheen))
    for _ in range(16):
        x, y, r = rnd.uniform(0, 128), rnd.uniform(0, 128), rnd.choice([2.5, 3.2, 4, 5, 6.5])
        for (cx, cy) in _wrapped(x, y, r):
            body.append(E(cx, cy, r, r * 1.15, fill=bead))
            body.append(E(cx - r * 0.3, cy - r * 0.4, r * 0.28, r * 0.36, fill=shine))
    write('pattern_water', svg(128, 128, body, d))

    # Clay mask: a thick, matte green clay, mottled lighter and darker, with a few fine pores.
    d = Defs()
    body = [RR(0, 0, 128, 128, 0, fill='#A3D7AB', op=0.94)]
    light = d.rad([(0, '#C3E6C4', 0.8), (1, '#C3E6C4', 0)])
    dark = d.rad([(0, '#86C291', 0.55), (1, '#86C291', 0)])
    for i in range(12):
        x, y, r = rnd.uniform(0, 128), rnd.uniform(0, 128), rnd.uniform(12, 26)
        for (cx, cy) in _wrapped(x, y, r):
            body.append(E(cx, cy, r, r * rnd.uniform(0.6, 1), fill=light if i % 2 else dark))
    pore = d.rad([(0, '#6FAE7D', 0.6), (1, '#6FAE7D', 0)])
    for _ in range(18):
        x, y = rnd.uniform(0, 128), rnd.uniform(0, 128)
        for (cx, cy) in _wrapped(x, y, 2.5):
            body.append(C(cx, cy, 2.2, fill=pore))
    write('pattern_mask', svg(128, 128, body, d))

    write('pattern_clear', svg(128, 128, [], Defs()))


def main():
    for f in (tweezers, sponge, pimple_popper, cucumber_plate, cucumber_slice, strip_box, nose_strip, shower, shower_head,
              eye_roller, roller_ball, steamer, towel, cream_tube, mask_bowl, mask_brush, brow_hair, pimple, pimple_steamed,
              blackheads, eye_circle, eye_closed, robe, hand, steam_puff, water_drop, check_badge, tray, tray_spot, background, patterns):
        f()
    print('spa art written to', os.path.normpath(os.path.join(lib.OUT, 'spa')))


if __name__ == '__main__':
    main()
