# Bride bouquets for the catalogue (Bouquet slot, x 402..602, y 740..990), held in the right
# hand: the hand is at about (492, 872), so the stems pass through it and the tie sits just below.
import math, random
from lib import *
from bride import S, SW, SWD
from bgeom import Tone
from bitems import rose, leaf
from bdress import circ_d

HX, HY = 498, 870      # where the hand holds the stems

def stems(d, x0, y0, spread=14, n=5, y1=972, col='#A8DDB0'):
    line = '#5E9E6B'
    out = []
    for i in range(n):
        t = i / (n - 1) - 0.5
        out.append(P(f'M{fmt(x0 + t * spread * 2.6)} {y0} C{fmt(x0 + t * spread * 1.4)} {HY} {fmt(x0 + t * spread * 0.7)} {HY + 40} {fmt(x0 + t * spread * 1.5)} {y1}', stroke=line, sw=9))
    for i in range(n):
        t = i / (n - 1) - 0.5
        out.append(P(f'M{fmt(x0 + t * spread * 2.6)} {y0} C{fmt(x0 + t * spread * 1.4)} {HY} {fmt(x0 + t * spread * 0.7)} {HY + 40} {fmt(x0 + t * spread * 1.5)} {y1}', stroke=col, sw=4.5))
    return out

def ribbon(d, x, y, col, tails=True):
    t = Tone(col)
    g = d.lin([(0, t.light), (1, t.base)])
    out = [P(f'M{x - 22} {y - 10} C{x - 8} {y - 14} {x + 8} {y - 14} {x + 22} {y - 10} L{x + 20} {y + 10} C{x + 8} {y + 6} {x - 8} {y + 6} {x - 20} {y + 10}Z', fill=g, stroke=t.line, sw=3)]
    if tails:
        out += [P(f'M{x - 4} {y + 4} C{x - 12} {y + 26} {x - 20} {y + 48} {x - 28} {y + 68} L{x - 16} {y + 64} L{x - 10} {y + 74} C{x - 4} {y + 60} {x} {y + 32} {x + 2} {y + 8}Z', fill=t.base, stroke=t.line, sw=3),
                P(f'M{x + 4} {y + 4} C{x + 12} {y + 26} {x + 20} {y + 46} {x + 28} {y + 64} L{x + 16} {y + 62} L{x + 10} {y + 72} C{x + 4} {y + 58} {x} {y + 30} {x - 2} {y + 8}Z', fill=t.base, stroke=t.line, sw=3),
                P(f'M{x} {y} C{x - 18} {y - 24} {x - 44} {y - 16} {x - 38} {y + 4} C{x - 34} {y + 18} {x - 14} {y + 10} {x} {y}Z', fill=g, stroke=t.line, sw=3),
                P(f'M{x} {y} C{x + 18} {y - 24} {x + 44} {y - 16} {x + 38} {y + 4} C{x + 34} {y + 18} {x + 14} {y + 10} {x} {y}Z', fill=g, stroke=t.line, sw=3),
                E(x, y, 7, 8, fill=t.light, stroke=t.line, sw=3)]
    return out

def peony(d, x, y, r, col):
    t = Tone(col)
    out = []
    # outer ruffled petals, then inner cup
    for k in range(8):
        a = k * math.pi / 4
        px, py = x + r * 0.55 * math.cos(a), y + r * 0.5 * math.sin(a)
        out.append(C(px, py, r * 0.55, fill=d.rad([(0, t.light), (1, t.base)], 0.4, 0.35, 0.7), stroke=t.line, sw=2.5))
    out += [C(x, y, r * 0.62, fill=d.rad([(0, t.light), (1, t.shade)], 0.4, 0.35, 0.7), stroke=t.line, sw=2.5),
            P(f'M{fmt(x - r * 0.4)} {fmt(y)} C{fmt(x - r * 0.3)} {fmt(y - r * 0.45)} {fmt(x + r * 0.3)} {fmt(y - r * 0.45)} {fmt(x + r * 0.4)} {fmt(y)}', stroke=t.line, sw=2.2),
            P(f'M{fmt(x - r * 0.25)} {fmt(y + r * 0.15)} C{fmt(x - r * 0.1)} {fmt(y - r * 0.15)} {fmt(x + r * 0.1)} {fmt(y - r * 0.15)} {fmt(x + r * 0.25)} {fmt(y + r * 0.15)}', stroke=t.line, sw=2)]
    return out

def daisy(d, x, y, r, petal='#FFFFFF', centre='#F4C95D'):
    out = []
    pl = darker(petal, 0.3) if petal != '#FFFFFF' else '#C3B6D6'
    for k in range(10):
        a = k * 36
        out.append(E(x + r * 0.62 * math.cos(math.radians(a)), y + r * 0.62 * math.sin(math.radians(a)), r * 0.42, r * 0.2, fill=petal, stroke=pl, sw=1.8,
                     extra=f' transform="rotate({a} {fmt(x + r * 0.62 * math.cos(math.radians(a)))} {fmt(y + r * 0.62 * math.sin(math.radians(a)))})"'))
    out += [C(x, y, r * 0.32, fill=d.rad([(0, '#FFF1C9'), (1, centre)], 0.35, 0.3, 0.7), stroke=darker(centre, 0.3), sw=2)]
    return out

def floret_cluster(d, x, y, r, col, n=16, seed=1):
    """A hydrangea head: a dome of small four-petal florets."""
    t = Tone(col)
    rnd = random.Random(seed)
    out = [C(x, y, r, fill=d.rad([(0, t.light), (1, t.shade)], 0.4, 0.35, 0.75), stroke=t.line, sw=3)]
    pts = []
    for i in range(n):
        a = rnd.uniform(0, math.tau); rr = r * math.sqrt(rnd.uniform(0, 0.72))
        pts.append((x + rr * math.cos(a), y + rr * math.sin(a)))
    for px, py in sorted(pts, key=lambda p: p[1]):
        s = r * 0.17
        out.append(P(f'M{fmt(px)} {fmt(py - s)} C{fmt(px + s)} {fmt(py - s * 1.6)} {fmt(px + s * 1.6)} {fmt(py - s)} {fmt(px + s)} {fmt(py)} '
                     f'C{fmt(px + s * 1.6)} {fmt(py + s)} {fmt(px + s)} {fmt(py + s * 1.6)} {fmt(px)} {fmt(py + s)} '
                     f'C{fmt(px - s)} {fmt(py + s * 1.6)} {fmt(px - s * 1.6)} {fmt(py + s)} {fmt(px - s)} {fmt(py)} '
                     f'C{fmt(px - s * 1.6)} {fmt(py - s)} {fmt(px - s)} {fmt(py - s * 1.6)} {fmt(px)} {fmt(py - s)}Z', fill=t.light, stroke=t.line, sw=1.5))
        out.append(C(px, py, s * 0.3, fill=t.line))
    return out

def tulip(d, x, y, r, col, ang=0):
    t = Tone(col)
    p = (f'M{-r} {-r * 0.6} C{-r} {r * 0.6} {-r * 0.5} {r} 0 {r} C{r * 0.5} {r} {r} {r * 0.6} {r} {-r * 0.6} '
         f'L{r * 0.5} {-r * 0.2} L0 {-r * 0.9} L{-r * 0.5} {-r * 0.2}Z')
    return [G([P(p, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=3),
               P(f'M0 {-r * 0.85} C{-r * 0.2} {-r * 0.2} {-r * 0.2} {r * 0.4} 0 {r * 0.95}', stroke=t.line, sw=2, op=0.6),
               P(f'M{-r * 0.7} {-r * 0.3} C{-r * 0.7} {r * 0.2} {-r * 0.5} {r * 0.6} {-r * 0.2} {r * 0.8}', stroke='#FFFFFF', sw=3, op=0.6)],
              tr=f'translate({fmt(x)} {fmt(y)}) rotate({ang})')]

def lavender_sprig(d, x0, y0, x1, y1, n=8):
    out = [P(f'M{x0} {y0} L{x1} {y1}', stroke='#5E9E6B', sw=6), P(f'M{x0} {y0} L{x1} {y1}', stroke='#A8DDB0', sw=2.5)]
    t = Tone('lavender')
    ang = math.degrees(math.atan2(y1 - y0, x1 - x0))
    for i in range(n):
        f = i / (n - 1) * 0.55
        x, y = x1 + (x0 - x1) * f, y1 + (y0 - y1) * f
        s = 1 - f * 0.6
        for side in (-1, 1):
            out.append(E(x + side * 5 * s, y, 6 * s, 4 * s, fill=t.base, stroke=t.line, sw=1.6, extra=f' transform="rotate({fmt(ang + 90 + side * 35)} {fmt(x + side * 5 * s)} {fmt(y)})"'))
    return out

def babys_breath(pts):
    return [P(''.join(circ_d(x, y, 4) for x, y in pts), fill='#FFFFFF', stroke='#C3B6D6', sw=1.4)]

def bouquet2(d):
    # round bouquet of pink peonies with white roses
    out = stems(d, HX, 870) + [leaf(d, HX + 54 * math.cos(math.radians(a)), 842 + 36 * math.sin(math.radians(a)), a, 1.15) for a in (200, 250, 290, 340, 160, 20)]
    for (dx, dy, kind) in sorted([(-38, -8, 'p'), (34, -12, 'p'), (0, -34, 'r'), (-12, 26, 'p'), (40, 30, 'r'), (-48, 34, 'r'), (10, 54, 'r')], key=lambda t: t[1]):
        out += peony(d, HX + dx, 832 + dy, 30, 'rose') if kind == 'p' else rose(d, HX + dx, 832 + dy, 20, '#FFFFFF')
    out += babys_breath([(HX - 60, 812), (HX + 62, 818), (HX - 20, 784), (HX + 26, 786), (HX + 60, 864)])
    out += ribbon(d, HX, 900, 'blush')
    return out

def bouquet3(d):
    # white cascade: roses trailing down past the hand with ivy
    out = stems(d, HX, 860, n=4)
    for i, (x, y) in enumerate([(HX - 10, 920), (HX + 6, 950), (HX - 4, 976)]):
        out += [leaf(d, x - 16, y, 150 + i * 10, 0.9), leaf(d, x + 14, y - 6, 20 - i * 10, 0.9)]
    ivy = f'M{HX - 40} 850 C{HX - 56} 900 {HX - 30} 940 {HX - 20} 976 M{HX + 48} 850 C{HX + 60} 900 {HX + 40} 940 {HX + 24} 970'
    out += [P(ivy, stroke='#5E9E6B', sw=6), P(ivy, stroke='#A8DDB0', sw=2.5)]
    for (x, y, a) in ((HX - 48, 890, 200), (HX - 32, 936, 160), (HX + 56, 890, -20), (HX + 38, 934, 20)):
        out.append(leaf(d, x, y, a, 0.9))
    out += [leaf(d, HX + 56 * math.cos(math.radians(a)), 816 + 38 * math.sin(math.radians(a)), a, 1.05) for a in (190, 240, 300, 350, 150, 30)]
    for (x, y, r) in sorted([(HX - 36, 810, 22), (HX, 790, 22), (HX + 36, 810, 22), (HX - 18, 836, 22), (HX + 20, 838, 22), (HX, 866, 19), (HX - 8, 900, 17), (HX + 6, 930, 15), (HX - 2, 958, 13)], key=lambda t: t[1]):
        out += rose(d, x, y, r, '#FFFFFF')
    out += babys_breath([(HX - 54, 830), (HX + 56, 834), (HX - 30, 870), (HX + 32, 872), (HX - 14, 770), (HX + 18, 770)])
    return out

def bouquet4(d):
    # a bundle of lavender sprigs tied with a lilac bow
    out = []
    for (x1, y1) in ((HX - 62, 770), (HX - 36, 756), (HX - 10, 750), (HX + 16, 752), (HX + 42, 758), (HX + 66, 772), (HX - 50, 794), (HX + 54, 796), (HX - 22, 778), (HX + 28, 780)):
        out += lavender_sprig(d, HX + (x1 - HX) * 0.08, 960, x1, y1)
    out += [leaf(d, HX - 16, 860, 200, 1.1), leaf(d, HX + 16, 858, -20, 1.1)]
    out += ribbon(d, HX, 900, 'lilac')
    return out

def bouquet5(d):
    # sunny daisies with butter-yellow roses
    out = stems(d, HX, 870) + [leaf(d, HX + 54 * math.cos(math.radians(a)), 842 + 38 * math.sin(math.radians(a)), a, 1.15) for a in (200, 250, 290, 340, 160, 20)]
    items = [(-40, -6, 'd'), (0, -30, 'r'), (40, -4, 'd'), (-20, 22, 'r'), (22, 24, 'd'), (-52, 32, 'd'), (52, 34, 'r'), (0, 52, 'd')]
    for dx, dy, k in sorted(items, key=lambda t: t[1]):
        out += daisy(d, HX + dx, 832 + dy, 26) if k == 'd' else rose(d, HX + dx, 832 + dy, 20, '#F4C95D')
    out += ribbon(d, HX, 900, 'mint')
    return out

def bouquet6(d):
    # blue hydrangeas with white roses ("something blue")
    out = stems(d, HX, 870) + [leaf(d, HX + 56 * math.cos(math.radians(a)), 844 + 38 * math.sin(math.radians(a)), a, 1.15) for a in (200, 250, 290, 340, 160, 20)]
    out += floret_cluster(d, HX - 30, 820, 36, 'skyblue', seed=2) + floret_cluster(d, HX + 34, 824, 34, 'skyblue', seed=3)
    out += rose(d, HX, 796, 20, '#FFFFFF') + floret_cluster(d, HX + 2, 856, 30, 'lavender', 12, seed=4) + rose(d, HX - 46, 858, 18, '#FFFFFF') + rose(d, HX + 50, 860, 18, '#FFFFFF')
    out += ribbon(d, HX, 900, 'white')
    return out

def bouquet7(d):
    # peach and coral tulips on long stems, tied with mint
    out = []
    heads = [(HX - 50, 800, -24, 'peach'), (HX - 24, 778, -10, 'coral'), (HX + 4, 768, 2, 'peach'), (HX + 30, 776, 12, 'coral'), (HX + 56, 796, 24, 'peach'),
             (HX - 34, 824, -16, 'coral'), (HX + 38, 824, 16, 'coral'), (HX + 2, 808, 0, 'rose')]
    for x, y, a, c in heads:
        out += [P(f'M{x} {y} C{x + (HX - x) * 0.4} {y + 60} {HX + (x - HX) * 0.15} 880 {HX + (x - HX) * 0.12} 970', stroke='#5E9E6B', sw=7),
                P(f'M{x} {y} C{x + (HX - x) * 0.4} {y + 60} {HX + (x - HX) * 0.15} 880 {HX + (x - HX) * 0.12} 970', stroke='#A8DDB0', sw=3)]
    out += [leaf(d, HX - 20, 860, 230, 1.6), leaf(d, HX + 20, 856, -50, 1.6), leaf(d, HX - 10, 840, 250, 1.2), leaf(d, HX + 12, 840, -70, 1.2)]
    for x, y, a, c in sorted(heads, key=lambda t: t[1]):
        out += tulip(d, x, y, 17, c, a)
    out += ribbon(d, HX, 900, 'mint')
    return out

BOUQUETS = {'bouquet2': bouquet2, 'bouquet3': bouquet3, 'bouquet4': bouquet4, 'bouquet5': bouquet5, 'bouquet6': bouquet6, 'bouquet7': bouquet7}

def build():
    for name, fn in BOUQUETS.items():
        d = Defs()
        write(f'bride/items/{name}.svg', slot_svg(S['Bouquet'], fn(d), d))
    return list(BOUQUETS)

if __name__ == '__main__':
    print(build())
