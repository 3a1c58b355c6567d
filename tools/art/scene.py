from lib import *
import math, random
from bitems import rose, leaf
from logo import heart, sparkle

W, H = 1920, 1080

# Backgrounds carry bleed around the 1920 x 1080 frame, so a window of another shape shows more
# of the scene instead of bars: 300 each side (the frame's width at 21:9 is 2520) and 180 above
# and below (its height at 4:3 is 1440). The frame keeps its coordinates: the bleed lies at
# negative coordinates and beyond W and H, and the file's viewBox is the whole of it.
BX, BY = 300, 180
X0, Y0, X1, Y1 = -BX, -BY, W + BX, H + BY
BW, BH = W + 2 * BX, H + 2 * BY

def svg_bleed(body, defs):
    """A background file: the frame's drawing with its bleed, the viewBox covering both."""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{BW}" height="{BH}" viewBox="{X0} {Y0} {BW} {BH}">'
            + defs.render() + ''.join(body if isinstance(body, list) else [body]) + '</svg>\n')

def steps_over(lo, hi, step, origin=0):
    """Positions origin + k * step from at or before lo to at or after hi: a pattern's repeats
    over the bleed that keep the ones inside the frame where they were."""
    k = (lo - origin) // step
    return range(origin + k * step, hi + step, step)

def cloud(x, y, s, op=1.0):
    p = 'M-90 20 C-110 20 -116 -6 -96 -14 C-100 -40 -66 -52 -48 -36 C-40 -70 10 -76 24 -44 C40 -64 84 -54 82 -22 C112 -22 116 20 88 20Z'
    return G(P(p, fill='#FFFFFF', stroke='#D9D2EE', sw=4), tr=f'translate({x} {y}) scale({s})', op=op)

def tree(d, x, y, s=1.0, col='#A8DDB0'):
    ln = darker(col, 0.4)
    return G([RR(-10, -10, 20, 60, 8, fill='#C9A27A', stroke='#8A6A4A', sw=4),
              C(0, -40, 46, fill=d.lin([(0, lighter(col, 0.35)), (1, col)]), stroke=ln, sw=5),
              C(-30, -14, 30, fill=col, stroke=ln, sw=5), C(30, -14, 30, fill=col, stroke=ln, sw=5),
              P('M-22 -60 C-14 -74 4 -78 16 -72', stroke='#FFFFFF', sw=6, op=0.5)], tr=f'translate({x} {y}) scale({s})')

def bush(d, x, y, s=1.0, col='#9ED8A6', flowers=('#F7A6C4', '#FFFFFF')):
    ln = darker(col, 0.4)
    out = [C(-40, 0, 36, fill=col, stroke=ln, sw=5), C(40, 0, 36, fill=col, stroke=ln, sw=5), C(0, -22, 44, fill=d.lin([(0, lighter(col, 0.3)), (1, col)]), stroke=ln, sw=5),
           P('M-76 12 L76 12 L76 36 L-76 36Z', fill=col), P('M-76 36 L76 36', stroke=ln, sw=5)]
    for i, (fx, fy) in enumerate(((-40, -6), (6, -40), (34, -4), (-10, 6), (52, 16), (-58, 18))):
        out += [C(fx, fy, 9, fill=flowers[i % len(flowers)], stroke=darker(flowers[i % len(flowers)], 0.3), sw=2.5), C(fx, fy, 3, fill='#FFE59A')]
    return G(out, tr=f'translate({x} {y}) scale({s})')

def bunting(d, x0, y0, x1, y1, sag, cols, n=9):
    out = [P(f'M{x0} {y0} Q{(x0 + x1) / 2} {(y0 + y1) / 2 + sag * 2} {x1} {y1}', stroke='#B9A9C8', sw=4)]
    for i in range(n):
        t = (i + 0.5) / n
        x = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * (x0 + x1) / 2 + t * t * x1
        y = (1 - t) ** 2 * y0 + 2 * (1 - t) * t * ((y0 + y1) / 2 + sag * 2) + t * t * y1
        c = cols[i % len(cols)]
        out.append(P(f'M{fmt(x - 26)} {fmt(y)} L{fmt(x + 26)} {fmt(y)} L{fmt(x)} {fmt(y + 50)}Z', fill=d.lin([(0, lighter(c, 0.3)), (1, c)]), stroke=darker(c, 0.3), sw=3.5))
    return out

def dot_pattern(d, col, op, step=120, r=8, hearts=True, seed=1, bleed=False):
    out = []
    ys = steps_over(Y0, Y1, step) if bleed else range(0, H + step, step)
    xs = steps_over(X0, X1, step) if bleed else range(0, W + step, step)
    for j in ys:
        for i in xs:
            x = i + (step / 2 if (j // step) % 2 else 0)
            if hearts and ((i // step + j // step) % 3 == 0):
                out.append(G(P('M50 86 C20 66 6 48 8 30 C10 14 24 6 36 8 C44 9 48 14 50 20 C52 14 56 9 64 8 C76 6 90 14 92 30 C94 48 80 66 50 86Z', fill=col), tr=f'translate({x - 12} {j - 12}) scale(0.24)', op=op))
            else:
                out.append(C(x, j, r, fill=col, op=op))
    return out
