# Bride tiaras for the catalogue (Tiara slot, x 262..438, y 40..124). Each sits on a band
# that curves over the top of the head at y 100..120, so it rests on every hair style.
import math
from lib import *
from bride import S, SW, SWD
from bgeom import Tone
from bitems import rose, leaf

def metal_grad(d, t):
    return d.lin([(0, t.light), (0.6, t.base), (1, t.shade)])

def jewel(d, x, y, r, col):
    c = Tone(col)
    return [C(x, y, r, fill=d.rad([(0, c.light), (0.6, c.base), (1, c.shade)], 0.35, 0.3, 0.7), stroke=c.line, sw=2),
            C(x - r * 0.35, y - r * 0.35, r * 0.3, fill='#FFFFFF')]

def pearl(d, x, y, r):
    return [C(x, y, r, fill=d.rad([(0, '#FFFFFF'), (0.7, '#F6F0F6'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.8),
            C(x - r * 0.35, y - r * 0.35, r * 0.28, fill='#FFFFFF')]

def band(d, t, y=112, th=8, x0=270, x1=430):
    """The curved band every tiara stands on."""
    sag = 12
    p = (f'M{x0} {y} C{x0 + 40} {y - sag} {x1 - 40} {y - sag} {x1} {y} L{x1} {y + th} '
         f'C{x1 - 40} {y + th - sag} {x0 + 40} {y + th - sag} {x0} {y + th}Z')
    return [P(p, fill=metal_grad(d, t), stroke=t.line, sw=3)]

def band_y(x, y=112, x0=270, x1=430, sag=12):
    t = (x - x0) / (x1 - x0)
    return y - sag * 4 * t * (1 - t) * 0.75

def tiara2(d):
    # silver filigree with sky-blue gems
    t = Tone('silver')
    out = []
    for s in (1, -1):
        X = lambda x: x if s == 1 else 700 - x
        out += [P(f'M350 98 C{X(336)} 58 {X(300)} 58 {X(302)} 82 C{X(304)} 96 {X(320)} 98 {X(324)} 88', stroke=t.line, sw=7),
                P(f'M350 98 C{X(336)} 58 {X(300)} 58 {X(302)} 82 C{X(304)} 96 {X(320)} 98 {X(324)} 88', stroke=t.base, sw=3.5),
                P(f'M{X(310)} 104 C{X(290)} 80 {X(270)} 90 {X(280)} 104', stroke=t.line, sw=6),
                P(f'M{X(310)} 104 C{X(290)} 80 {X(270)} 90 {X(280)} 104', stroke=t.base, sw=3)]
    out += band(d, t)
    out += [P('M350 50 L360 72 L350 98 L340 72Z', fill=d.lin([(0, '#FFFFFF'), (1, '#A9D8F5')]), stroke='#4F6C9E', sw=2.5), P('M346 62 L350 54', stroke='#FFFFFF', sw=2, op=0.8)]
    for x, r in ((314, 5.5), (386, 5.5), (290, 4), (410, 4)):
        out += jewel(d, x, band_y(x) - 10, r, 'skyblue')
    for x in range(280, 425, 14):
        out.append(C(x, band_y(x) + 4, 1.8, fill='#FFFFFF', op=0.9))
    return out

def tiara3(d):
    # pearl halo: graduated pearls fanned above a pearl band
    out = []
    t = Tone('pearl')
    for i in range(11):
        a = math.pi * (0.1 + 0.8 * i / 10)
        x = 350 - 74 * math.cos(a)
        h = 18 + 34 * math.sin(a) ** 2
        yb = band_y(x)
        out.append(P(f'M{fmt(x)} {fmt(yb)} L{fmt(x)} {fmt(yb - h + 6)}', stroke='#B9A9C8', sw=2.5))
        out += pearl(d, x, yb - h, 4 + 3 * math.sin(a))
    out += band(d, Tone('silver'), th=7)
    for x in range(276, 428, 10):
        out += [C(x, band_y(x) + 3, 3.6, fill='#FFFFFF', stroke='#B9A9C8', sw=1.2)]
    return out

def tiara4(d):
    # flower crown: roses, buds and leaves along a green stem band
    out = [P('M268 114 C300 96 400 96 432 114', stroke='#5E9E6B', sw=7), P('M268 114 C300 96 400 96 432 114', stroke='#A8DDB0', sw=3)]
    for x, a in ((287, 200), (306, 230), (338, 250), (362, 290), (394, 310), (413, 340)):
        out.append(leaf(d, x, band_y(x, 114) - 4, a, 0.7))
    cols = ['#FFD1B3', '#F7A6C4', '#FFFFFF', '#F7A6C4', '#FFD1B3']
    for i, x in enumerate((290, 320, 350, 380, 410)):
        r = 15 if i == 2 else 13
        out += rose(d, x, band_y(x, 114) - 10 - (4 if i == 2 else 0), r, cols[i])
    for x in (276, 305, 335, 365, 395, 424):
        out += [C(x, band_y(x, 114) - 22, 3.5, fill='#FFFFFF', stroke='#C3B6D6', sw=1.4)]
    return out

def tiara5(d):
    # tall gold princess crown with a heart jewel
    t = Tone('gold')
    p = ('M274 110 L270 72 L296 92 L310 58 L328 88 L350 44 L372 88 L390 58 L404 92 L430 72 L426 110 '
         'C400 100 300 100 274 110Z')
    out = [P(p, fill=metal_grad(d, t), stroke=t.line, sw=SWD)]
    out += band(d, t, y=110, th=10, x0=272, x1=428)
    for x, y in ((270, 72), (310, 58), (350, 47), (390, 58), (430, 72)):
        out += jewel(d, x, y + 2, 5, 'gold')
    h = 'M350 96 C338 88 332 80 337 73 C341 68 347 69 350 75 C353 69 359 68 363 73 C368 80 362 88 350 96Z'
    out += [P(h, fill=d.lin([(0, '#FBD3E2'), (1, '#E687AA')]), stroke='#C96C8A', sw=2.5), E(342, 76, 2.5, 2, fill='#FFFFFF', op=0.85)]
    for x in (300, 400):
        out += jewel(d, x, 98, 4.5, 'rose')
    return out

def heart_d(x, y, s):
    return (f'M{fmt(x)} {fmt(y + 9 * s)} C{fmt(x - 8 * s)} {fmt(y + 3 * s)} {fmt(x - 11 * s)} {fmt(y - 3 * s)} {fmt(x - 7 * s)} {fmt(y - 7 * s)} '
            f'C{fmt(x - 4 * s)} {fmt(y - 10 * s)} {fmt(x - 1 * s)} {fmt(y - 8 * s)} {fmt(x)} {fmt(y - 5 * s)} '
            f'C{fmt(x + 1 * s)} {fmt(y - 8 * s)} {fmt(x + 4 * s)} {fmt(y - 10 * s)} {fmt(x + 7 * s)} {fmt(y - 7 * s)} '
            f'C{fmt(x + 11 * s)} {fmt(y - 3 * s)} {fmt(x + 8 * s)} {fmt(y + 3 * s)} {fmt(x)} {fmt(y + 9 * s)}Z')

def tiara6(d):
    # rose-gold band of hearts, the big one in the middle
    t = Tone('rosegold')
    out = band(d, t, th=7)
    for x, s in ((286, 0.9), (316, 1.2), (350, 1.9), (384, 1.2), (414, 0.9)):
        y = band_y(x) - 6 - 9 * s
        out += [P(heart_d(x, y, s), fill=metal_grad(d, t), stroke=t.line, sw=2.5)]
        inner = heart_d(x, y + s, s * 0.55)
        out += [P(inner, fill=d.lin([(0, '#FBD3E2'), (1, '#F7A6C4')]), stroke='#C96C8A', sw=1.5)]
    for x in (300, 333, 367, 400):
        out += pearl(d, x, band_y(x) - 6, 3)
    return out

def tiara7(d):
    # Grecian laurel: gold leaves growing up from both sides to a pearl at the front
    t = Tone('gold')
    out = [P('M270 114 C300 98 400 98 430 114', stroke=t.line, sw=6), P('M270 114 C300 98 400 98 430 114', stroke=t.base, sw=2.5)]
    for s in (1, -1):
        X = lambda x: x if s == 1 else 700 - x
        for i, x in enumerate((280, 296, 312, 328, 342)):
            y = band_y(x, 114)
            for up in (1, -1):
                ang = (-60 if up == 1 else 10) if s == 1 else (240 if up == 1 else 170)
                cx, cy = X(x), y - (10 if up == 1 else 0)
                out.append(G([P('M0 0 C6 -7 18 -7 24 0 C18 7 6 7 0 0Z', fill=metal_grad(d, t), stroke=t.line, sw=2),
                              P('M3 0 L20 0', stroke=t.line, sw=1.2, op=0.7)], tr=f'translate({fmt(cx)} {fmt(cy)}) rotate({ang}) scale({0.8 + 0.06 * i})'))
    out += pearl(d, 350, 96, 7)
    for x in (322, 378):
        out += pearl(d, x, band_y(x, 116) - 22, 3.5)
    return out

TIARA_DROP = 20

TIARAS = {'tiara2': tiara2, 'tiara3': tiara3, 'tiara4': tiara4, 'tiara5': tiara5, 'tiara6': tiara6, 'tiara7': tiara7}

def build():
    for name, fn in TIARAS.items():
        d = Defs()
        # drawn with the band at y 112 and worn TIARA_DROP lower, in the hair
        write(f'bride/items/{name}.svg', slot_svg(S['Tiara'], [G(fn(d), tr=f'translate(0 {TIARA_DROP})')], d))
    return list(TIARAS)

if __name__ == '__main__':
    print(build())
