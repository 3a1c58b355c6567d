# Bride jewellery for the catalogue: necklaces (Necklace slot, x 290..410, y 470..566, lying on
# the chest below the neck), earrings (EarringLeft slot, x 197..237, y 314..398, hanging from
# the left ear lobe at about (217, 328); the right ear shows the same image mirrored) and
# bracelets (Bracelet slot, x 186..238, y 806..846, round the left wrist, centre (215, 826);
# only the front half of a band shows, the back is behind the wrist).
import math
from lib import *
from bride import S, SW, SWD
from bgeom import Tone
from bitems import rose, leaf
from btiara import heart_d

def pearl(d, x, y, r, sw=1.5):
    return [C(x, y, r, fill=d.rad([(0, '#FFFFFF'), (0.7, '#F6F0F6'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=sw),
            C(x - r * 0.35, y - r * 0.35, r * 0.28, fill='#FFFFFF')]

def gem(d, x, y, r, col, sw=1.8):
    t = Tone(col)
    return [C(x, y, r, fill=d.rad([(0, t.light), (0.6, t.base), (1, t.shade)], 0.35, 0.3, 0.7), stroke=t.line, sw=sw),
            C(x - r * 0.35, y - r * 0.35, r * 0.3, fill='#FFFFFF')]

def drop(d, x, y, w, h, col, sw=2):
    """A faceted teardrop hanging from (x, y)."""
    t = Tone(col)
    p = f'M{fmt(x)} {fmt(y)} C{fmt(x + w)} {fmt(y + h * 0.5)} {fmt(x + w)} {fmt(y + h * 0.85)} {fmt(x)} {fmt(y + h)} C{fmt(x - w)} {fmt(y + h * 0.85)} {fmt(x - w)} {fmt(y + h * 0.5)} {fmt(x)} {fmt(y)}Z'
    return [P(p, fill=d.lin([(0, t.light), (0.5, t.base), (1, t.shade)]), stroke=t.line, sw=sw),
            P(f'M{fmt(x)} {fmt(y + h * 0.2)} L{fmt(x)} {fmt(y + h * 0.9)}', stroke='#FFFFFF', sw=1.2, op=0.6),
            E(x - w * 0.35, y + h * 0.55, w * 0.2, h * 0.12, fill='#FFFFFF', op=0.85)]

def chain(x0, y0, x1, y1, sag, col, sw=2.2):
    return P(f'M{fmt(x0)} {fmt(y0)} C{fmt(x0 + (x1 - x0) * 0.15)} {fmt(y0 + sag)} {fmt(x1 - (x1 - x0) * 0.15)} {fmt(y1 + sag)} {fmt(x1)} {fmt(y1)}', stroke=col, sw=sw)

def on_curve(x0, y0, x1, sag, t):
    """A point on the U curve used by the strands (symmetric about x = 350)."""
    x = x0 + (x1 - x0) * t
    return x, y0 + sag * math.sin(math.pi * t)

# ---------------------------------------------------------------- necklaces
def necklace2(d):
    # pearl choker close round the neck with a pearl drop
    out = []
    for i in range(13):
        x, y = on_curve(324, 478, 376, 14, i / 12)
        out += pearl(d, x, y, 4.6)
    out += [P('M350 494 L350 502', stroke='#B9A9C8', sw=2)] + pearl(d, 350, 508, 6.5)
    return out

def necklace3(d):
    # fine gold chain with a heart pendant
    g = Tone('gold')
    out = [chain(318, 484, 382, 484, 44, g.line, 3.5), chain(318, 484, 382, 484, 44, g.base, 1.8)]
    out += [P(heart_d(350, 540, 1.9), fill=d.lin([(0, '#FBD3E2'), (1, '#E687AA')]), stroke=g.line, sw=3),
            E(343, 532, 3, 2.2, fill='#FFFFFF', op=0.85), C(350, 520, 3.5, fill=g.base, stroke=g.line, sw=1.8)]
    return out

def necklace4(d):
    # three graduated strands of pearls
    out = []
    for (y0, sag, r, n) in ((482, 26, 4.2, 13), (484, 42, 4.6, 15), (486, 58, 5.0, 17)):
        for i in range(n):
            x, y = on_curve(320 - (sag - 26) * 0.15, y0, 380 + (sag - 26) * 0.15, sag, i / (n - 1))
            out += pearl(d, x, y, r)
    return out

def necklace5(d):
    # crystal bib collar: a V of sky-blue gems and little white crystals
    out = []
    s = Tone('silver')
    out += [chain(316, 484, 384, 484, 18, s.line, 3)]
    rows = [(484, 18, 9, 4.2, 'skyblue'), (496, 26, 7, 5.2, 'sky'), (512, 28, 5, 6.0, 'skyblue'), (530, 22, 3, 6.5, 'sky')]
    for (y0, half, n, r, col) in rows:
        for i in range(n):
            t = i / (n - 1) if n > 1 else 0.5
            x = 350 - half + 2 * half * t
            y = y0 + 6 * math.sin(math.pi * t)
            out += gem(d, x, y, r, col)
    out += drop(d, 350, 540, 7, 20, 'skyblue')
    return out

def necklace6(d):
    # rose-gold chain with a blush flower pendant and a pearl centre
    g = Tone('rosegold')
    out = [chain(318, 484, 382, 484, 40, g.line, 3.5), chain(318, 484, 382, 484, 40, g.base, 1.8)]
    b = Tone('blush')
    for k in range(5):
        a = k * math.tau / 5 - math.pi / 2
        out.append(C(350 + 8 * math.cos(a), 536 + 8 * math.sin(a), 7, fill=d.rad([(0, '#FFFFFF'), (1, b.shade)], 0.4, 0.35, 0.75), stroke=b.line, sw=2))
    out += pearl(d, 350, 536, 4.5)
    out += [leaf(d, 356, 550, 40, 0.5), leaf(d, 344, 550, 140, 0.5)]
    return out

def necklace7(d):
    # lilac teardrop on a silver chain with two small side gems
    s = Tone('silver')
    out = [chain(318, 484, 382, 484, 36, s.line, 3.5), chain(318, 484, 382, 484, 36, '#FFFFFF', 1.6)]
    out += gem(d, 330, 511, 3.5, 'lavender') + gem(d, 370, 511, 3.5, 'lavender')
    out += [C(350, 520, 3.5, fill='#FFFFFF', stroke=s.line, sw=1.8)] + drop(d, 350, 524, 10, 30, 'lavender')
    return out

# ---------------------------------------------------------------- earrings
LX, LY = 217, 328      # the ear lobe, at the jaw's edge below the ear

def hook(col='#B88A2E'):
    return [C(LX, LY - 2, 3.5, fill=Tone('gold').base if col == '#B88A2E' else '#FFFFFF', stroke=col, sw=1.8)]

def earring2(d):
    # gold hoop
    g = Tone('gold')
    return [C(LX, LY + 16, 14, fill='none', stroke=g.line, sw=6.5), C(LX, LY + 16, 14, fill='none', stroke=g.base, sw=3.5),
            P(f'M{LX - 9} {LY + 8} C{LX - 6} {LY + 4} {LX - 2} {LY + 2} {LX + 2} {LY + 2}', stroke='#FFFFFF', sw=1.6, op=0.8)]

def earring3(d):
    # pink heart on a short gold link
    g = Tone('gold')
    return hook() + [P(f'M{LX} {LY + 2} L{LX} {LY + 14}', stroke=g.line, sw=2.2),
                     P(heart_d(LX, LY + 26, 1.35), fill=d.lin([(0, '#FBD3E2'), (1, '#E687AA')]), stroke='#C96C8A', sw=2.2),
                     E(LX - 4, LY + 21, 2, 1.5, fill='#FFFFFF', op=0.9)]

def earring4(d):
    # silver chandelier: a crescent with three drops
    s = Tone('silver')
    out = hook(s.line) + [P(f'M{LX} {LY + 2} L{LX} {LY + 10}', stroke=s.line, sw=2),
                           P(f'M{LX - 12} {LY + 12} C{LX - 8} {LY + 26} {LX + 8} {LY + 26} {LX + 12} {LY + 12} C{LX + 6} {LY + 18} {LX - 6} {LY + 18} {LX - 12} {LY + 12}Z', fill=d.lin([(0, '#FFFFFF'), (1, s.base)]), stroke=s.line, sw=2)]
    for dx, l in ((-10, 16), (0, 24), (10, 16)):
        out += [P(f'M{LX + dx} {LY + 20} L{LX + dx} {LY + 20 + l * 0.4}', stroke=s.line, sw=1.6)] + drop(d, LX + dx, LY + 20 + l * 0.4, 4, l * 0.7, 'sky', 1.5)
    return out

def earring5(d):
    # long sky-blue crystal teardrop
    return hook('#8E93AC') + [P(f'M{LX} {LY + 2} L{LX} {LY + 12}', stroke='#8E93AC', sw=2)] + gem(d, LX, LY + 14, 3.5, 'silver') + drop(d, LX, LY + 18, 10, 38, 'skyblue')

def earring6(d):
    # little blush flower stud with a pearl drop
    b = Tone('blush')
    out = []
    for k in range(5):
        a = k * math.tau / 5 - math.pi / 2
        out.append(C(LX + 6 * math.cos(a), LY + 4 + 6 * math.sin(a), 5.5, fill=d.rad([(0, '#FFFFFF'), (1, b.shade)], 0.4, 0.35, 0.75), stroke=b.line, sw=1.6))
    out += [C(LX, LY + 4, 3, fill=Tone('gold').base, stroke=Tone('gold').line, sw=1.2), P(f'M{LX} {LY + 10} L{LX} {LY + 22}', stroke='#B9A9C8', sw=1.8)]
    out += pearl(d, LX, LY + 28, 7)
    return out

def earring7(d):
    # a line of graduated pearls on a gold thread
    out = hook() + [P(f'M{LX} {LY + 2} L{LX} {LY + 54}', stroke=Tone('gold').line, sw=1.6)]
    y = LY + 8
    for r in (3, 3.5, 4, 4.5, 5, 6):
        out += pearl(d, LX, y + r, r, 1.3)
        y += 2 * r + 1
    return out

# ---------------------------------------------------------------- bracelets
BX, BY, BRX, BRY = 215, 826, 17, 6.5

def front_arc(rx=BRX, ry=BRY, dy=0):
    return f'M{fmt(BX - rx)} {fmt(BY + dy)} C{fmt(BX - rx)} {fmt(BY + dy + ry * 1.33)} {fmt(BX + rx)} {fmt(BY + dy + ry * 1.33)} {fmt(BX + rx)} {fmt(BY + dy)}'

def arc_points(n, rx=BRX, ry=BRY, dy=0, a0=0.06, a1=0.94):
    return [(BX - rx * math.cos(math.pi * (a0 + (a1 - a0) * i / (n - 1))), BY + dy + ry * math.sin(math.pi * (a0 + (a1 - a0) * i / (n - 1)))) for i in range(n)]

def bracelet2(d):
    # polished gold bangle
    g = Tone('gold')
    return [P(front_arc(), stroke=g.line, sw=9), P(front_arc(), stroke=g.base, sw=5.5), P(front_arc(14, 5, -1), stroke='#FFFFFF', sw=1.8, op=0.7)]

def bracelet3(d):
    # gold charm bracelet with a heart and a star
    g = Tone('gold')
    out = [P(front_arc(), stroke=g.line, sw=4.5), P(front_arc(), stroke=g.base, sw=2), ]
    for x, y in arc_points(9):
        out.append(C(x, y, 1.6, fill=g.base, stroke=g.line, sw=1))
    out += [P(f'M{BX - 4} {BY + 7} L{BX - 4} {BY + 11}', stroke=g.line, sw=1.5), P(heart_d(BX - 4, BY + 13, 0.55), fill=d.lin([(0, '#FBD3E2'), (1, '#E687AA')]), stroke='#C96C8A', sw=1.5)]
    sx, sy, r = BX + 8, BY + 13, 4.2
    star = 'M' + ' L'.join(f'{fmt(sx + (r if k % 2 == 0 else r * 0.45) * math.sin(k * math.pi / 5))} {fmt(sy - (r if k % 2 == 0 else r * 0.45) * math.cos(k * math.pi / 5))}' for k in range(10)) + 'Z'
    out += [P(f'M{BX + 8} {BY + 7} L{BX + 8} {BY + 9}', stroke=g.line, sw=1.5), P(star, fill=g.base, stroke=g.line, sw=1.4)]
    return out

def bracelet4(d):
    # two strands of pearls
    out = []
    for dy, r in ((-3, 3.6), (5, 3.6)):
        for x, y in arc_points(8, dy=dy):
            out += pearl(d, x, y, r, 1.2)
    return out

def bracelet5(d):
    # tennis bracelet: a line of sky-blue crystals set in silver
    s = Tone('silver')
    out = [P(front_arc(), stroke=s.line, sw=7), P(front_arc(), stroke=s.base, sw=4)]
    for i, (x, y) in enumerate(arc_points(7)):
        out += gem(d, x, y + 1, 3.4, 'skyblue' if i % 2 == 0 else 'sky', 1.3)
    return out

def bracelet6(d):
    # wrist corsage: three small roses and leaves on a satin band
    b = Tone('blush')
    out = [P(front_arc(), stroke=b.line, sw=7), P(front_arc(), stroke=b.base, sw=4)]
    out += [leaf(d, BX - 8, BY + 3, 160, 0.45), leaf(d, BX + 8, BY + 3, 20, 0.45), leaf(d, BX, BY + 6, 90, 0.35)]
    out += rose(d, BX - 10, BY + 3, 6.5, '#FFFFFF') + rose(d, BX + 8, BY + 3, 6.5, '#FFFFFF') + rose(d, BX, BY, 8.5, '#F7A6C4')
    return out

def bracelet7(d):
    # lilac satin ribbon with a bow at the front
    t = Tone('lavender')
    g = d.lin([(0, t.light), (1, t.base)])
    cx, cy = BX, BY + 6
    return [P(front_arc(), stroke=t.line, sw=8), P(front_arc(), stroke=t.base, sw=4.5),
            P(f'M{cx} {cy} C{cx - 6} {cy - 9} {cx - 16} {cy - 8} {cx - 15} {cy} C{cx - 16} {cy + 8} {cx - 6} {cy + 8} {cx} {cy}Z', fill=g, stroke=t.line, sw=2),
            P(f'M{cx} {cy} C{cx + 6} {cy - 9} {cx + 16} {cy - 8} {cx + 15} {cy} C{cx + 16} {cy + 8} {cx + 6} {cy + 8} {cx} {cy}Z', fill=g, stroke=t.line, sw=2),
            P(f'M{cx - 2} {cy + 2} L{cx - 6} {cy + 10} M{cx + 2} {cy + 2} L{cx + 6} {cy + 10}', stroke=t.line, sw=2.5),
            C(cx, cy, 3, fill=t.light, stroke=t.line, sw=2)]

NECKLACES = {'necklace2': necklace2, 'necklace3': necklace3, 'necklace4': necklace4, 'necklace5': necklace5, 'necklace6': necklace6, 'necklace7': necklace7}
EARRINGS = {'earring2': earring2, 'earring3': earring3, 'earring4': earring4, 'earring5': earring5, 'earring6': earring6, 'earring7': earring7}
BRACELETS = {'bracelet2': bracelet2, 'bracelet3': bracelet3, 'bracelet4': bracelet4, 'bracelet5': bracelet5, 'bracelet6': bracelet6, 'bracelet7': bracelet7}

def build():
    done = []
    for table, slot in ((NECKLACES, 'Necklace'), (EARRINGS, 'EarringLeft'), (BRACELETS, 'Bracelet')):
        for name, fn in table.items():
            d = Defs()
            write(f'bride/items/{name}.svg', slot_svg(S[slot], fn(d), d))
            done.append(name)
    return done

if __name__ == '__main__':
    print(build())
