# Small flowers, leaves and sprigs shared by the groom buttonholes and the cake cascades.
# Every function returns a list of SVG elements drawn around (x, y) in the caller's units;
# `s` scales the stroke widths so the same flower works on a figure and on a cake.
from lib import *
from tones import edge
import math

LEAF = ('#D6F2DC', '#A8DDB0', '#7CC690', '#5E9E6B')
SAGE = ('#E3EFE6', '#B7D3C0', '#93B8A0', '#66876F')


def _pol(x, y, r, a):
    return x + r * math.cos(a), y + r * math.sin(a)


def scallop(x, y, r, n, bulge=1.25, rot=-math.pi / 2, squash=1.0):
    """A closed ring of n round petals: points on radius r, each petal bowed out to r * bulge."""
    d = ''
    for i in range(n + 1):
        a = rot + 2 * math.pi * i / n
        px, py = _pol(x, y, r, a)
        py = y + (py - y) * squash
        if i == 0:
            d = f'M{fmt(px)} {fmt(py)}'
            continue
        a0 = rot + 2 * math.pi * (i - 1) / n
        c1 = _pol(x, y, r * bulge, a0 + (a - a0) * 0.2)
        c2 = _pol(x, y, r * bulge, a0 + (a - a0) * 0.8)
        d += (f'C{fmt(c1[0])} {fmt(y + (c1[1] - y) * squash)} {fmt(c2[0])} {fmt(y + (c2[1] - y) * squash)} '
              f'{fmt(px)} {fmt(py)}')
    return d + 'Z'


def leaf(d, x, y, ang, s=1.0, pal=LEAF, long=1.0):
    """A pointed leaf 34 * s long starting at (x, y), turned by ang degrees, with a midrib."""
    lt, base, shade, line = pal
    L = 34 * long
    g = d.lin([(0, lt), (1, shade)])
    return G([P(f'M0 0 C{fmt(L * 0.25)} -11 {fmt(L * 0.7)} -11 {fmt(L)} 0 C{fmt(L * 0.7)} 11 {fmt(L * 0.25)} 11 0 0Z', fill=g, stroke=line, sw=2.5 / s),
              P(f'M4 0 L{fmt(L * 0.82)} 0', stroke=line, sw=1.6 / s, op=0.8)],
             tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(ang)}) scale({fmt(s)})')


def round_leaf(d, x, y, r, pal=SAGE, sw=2):
    lt, base, shade, line = pal
    return [C(x, y, r, fill=d.rad([(0, lt), (1, base)], 0.35, 0.3, 0.75), stroke=line, sw=sw),
            P(f'M{fmt(x - r * 0.5)} {fmt(y + r * 0.3)} L{fmt(x + r * 0.4)} {fmt(y - r * 0.35)}', stroke=line, sw=sw * 0.6, op=0.6)]


def rose(d, x, y, r, col, sw=3):
    """A rose seen from above: a ring of five round petals, a cupped middle and a spiral."""
    line = edge(col, 0.3)
    g = d.rad([(0, lighter(col, 0.6)), (0.65, col), (1, mix(col, line, 0.25))], 0.38, 0.32, 0.75)
    gi = d.rad([(0, lighter(col, 0.35)), (1, mix(col, line, 0.2))], 0.4, 0.35, 0.7)
    return [P(scallop(x, y, r * 0.9, 5, 1.22), fill=g, stroke=line, sw=sw),
            P(f'M{fmt(x - r * 0.78)} {fmt(y + r * 0.15)} C{fmt(x - r * 0.6)} {fmt(y + r * 0.8)} {fmt(x + r * 0.6)} {fmt(y + r * 0.8)} {fmt(x + r * 0.78)} {fmt(y + r * 0.15)}', stroke=line, sw=sw * 0.8, op=0.6),
            C(x, y - r * 0.05, r * 0.5, fill=gi, stroke=line, sw=sw * 0.8),
            P(f'M{fmt(x + r * 0.05)} {fmt(y - r * 0.02)} C{fmt(x + r * 0.3)} {fmt(y - r * 0.3)} {fmt(x - r * 0.25)} {fmt(y - r * 0.42)} {fmt(x - r * 0.3)} {fmt(y - r * 0.08)} '
              f'C{fmt(x - r * 0.32)} {fmt(y + r * 0.3)} {fmt(x + r * 0.32)} {fmt(y + r * 0.34)} {fmt(x + r * 0.42)} {fmt(y - r * 0.1)}', stroke=line, sw=sw * 0.8),
            E(x - r * 0.42, y - r * 0.5, r * 0.22, r * 0.12, fill='#FFFFFF', op=0.45, extra=f' transform="rotate(-30 {fmt(x - r * 0.42)} {fmt(y - r * 0.5)})"')]


def peony(d, x, y, r, col, sw=3):
    """A full, ruffled bloom: three rings of petals getting lighter towards the middle."""
    line = edge(col, 0.3)
    out = []
    for k, (rr, n, t) in enumerate(((r * 0.88, 8, 0.0), (r * 0.64, 7, 0.3), (r * 0.38, 6, 0.55))):
        c = lighter(col, t)
        g = d.rad([(0, lighter(c, 0.45)), (1, c)], 0.4, 0.35, 0.75)
        out.append(P(scallop(x, y - k * r * 0.06, rr, n, 1.18, rot=-math.pi / 2 + k * 0.4), fill=g, stroke=line, sw=sw * (1 if k == 0 else 0.75)))
    out.append(E(x - r * 0.35, y - r * 0.45, r * 0.18, r * 0.1, fill='#FFFFFF', op=0.45))
    return out


def daisy(d, x, y, r, petal='#FFFFFF', centre='#F4C95D', n=12, sw=2.2):
    line = edge(petal, 0.3)
    out = []
    for i in range(n):
        a = 360 * i / n
        out.append(E(x + r * 0.55, y, r * 0.48, r * 0.19, fill=d.lin([(0, '#FFFFFF'), (1, petal)]) if petal != '#FFFFFF' else '#FFFFFF',
                     stroke=line, sw=sw, extra=f' transform="rotate({fmt(a)} {fmt(x)} {fmt(y)})"'))
    cl = edge(centre, 0.3)
    out += [C(x, y, r * 0.34, fill=d.rad([(0, lighter(centre, 0.5)), (1, centre)], 0.35, 0.3, 0.75), stroke=cl, sw=sw),
            C(x - r * 0.1, y - r * 0.1, r * 0.1, fill='#FFFFFF', op=0.6)]
    return out


def blossom(d, x, y, r, col, centre='#F4C95D', rot=0, sw=2.2):
    """Five notched petals, as on a cherry or apple tree."""
    line = edge(col, 0.3)
    g = d.rad([(0, '#FFFFFF'), (1, col)], 0.5, 0.5, 0.6)
    out = []
    for i in range(5):
        a = rot + 72 * i
        pet = (f'M0 0 C{fmt(-r * 0.55)} {fmt(-r * 0.25)} {fmt(-r * 0.6)} {fmt(-r * 0.95)} {fmt(-r * 0.2)} {fmt(-r)} '
               f'L0 {fmt(-r * 0.82)} L{fmt(r * 0.2)} {fmt(-r)} C{fmt(r * 0.6)} {fmt(-r * 0.95)} {fmt(r * 0.55)} {fmt(-r * 0.25)} 0 0Z')
        out.append(P(pet, fill=g, stroke=line, sw=sw, extra=f' transform="translate({fmt(x)} {fmt(y)}) rotate({fmt(a)})"'))
    for i in range(5):
        a = math.radians(rot + 72 * i + 36 - 90)
        out.append(C(x + r * 0.3 * math.cos(a), y + r * 0.3 * math.sin(a), r * 0.07, fill=edge(centre, 0.2)))
    out.append(C(x, y, r * 0.16, fill=centre, stroke=edge(centre, 0.3), sw=sw * 0.6))
    return out


def cornflower(d, x, y, r, col='#7F9BCB', sw=2):
    """A ring of fringed trumpet florets around a dark middle."""
    line = edge(col, 0.35)
    g = d.lin([(0, lighter(col, 0.35)), (1, col)])
    out = []
    for i in range(8):
        a = 45 * i
        pet = (f'M0 {fmt(-r * 0.2)} L{fmt(-r * 0.22)} {fmt(-r * 0.85)} L{fmt(-r * 0.11)} {fmt(-r * 0.72)} L0 {fmt(-r)} '
               f'L{fmt(r * 0.11)} {fmt(-r * 0.72)} L{fmt(r * 0.22)} {fmt(-r * 0.85)}Z')
        out.append(P(pet, fill=g, stroke=line, sw=sw, extra=f' transform="translate({fmt(x)} {fmt(y)}) rotate({fmt(a)})"'))
    out += [C(x, y, r * 0.28, fill=edge(col, 0.45), stroke=line, sw=sw),
            C(x - r * 0.08, y - r * 0.08, r * 0.08, fill='#FFFFFF', op=0.5)]
    return out


def calla(d, x, y, s, col='#FFFFFF', stem=True, ang=0, stem_len=42):
    """A calla lily: a rolled trumpet with a golden spadix, pointing up, base at (x, y)."""
    line = edge(col, 0.3)
    g = d.lin([(0, '#FFFFFF'), (1, mix(col, line, 0.25))], 0, 0, 1, 0)
    out = []
    if stem:
        st = f'M0 0 C2 {fmt(stem_len * 0.38)} 0 {fmt(stem_len * 0.71)} -2 {fmt(stem_len)}'
        out.append(P(st, stroke=LEAF[3], sw=8 / s))
        out.append(P(st, stroke=LEAF[1], sw=4.5 / s))
    out += [P('M0 0 C-14 -10 -20 -30 -16 -50 C-8 -44 6 -50 18 -60 C20 -40 14 -14 0 0Z', fill=g, stroke=line, sw=2.5 / s),
            P('M-16 -50 C-4 -40 12 -42 18 -60 C8 -52 -6 -54 -16 -50Z', fill=mix(col, line, 0.35), stroke=line, sw=1.8 / s),
            P('M-2 -10 C-6 -22 -4 -34 2 -44', stroke='#E0AE3C', sw=6 / s),
            P('M-2 -10 C-6 -22 -4 -34 2 -44', stroke='#F4C95D', sw=3.5 / s),
            P('M-10 -14 C-14 -26 -14 -36 -12 -44', stroke='#FFFFFF', sw=2.5 / s, op=0.8)]
    return [G(out, tr=f'translate({fmt(x)} {fmt(y)}) rotate({fmt(ang)}) scale({fmt(s)})')]


def lavender(d, x0, y0, x1, y1, col='#C9B6F2', n=7, size=5.0, sw=1.8):
    """A sprig from (x0, y0) (stem end) to (x1, y1) (tip), buds alternating left and right."""
    line = edge(col, 0.35)
    out = [P(f'M{fmt(x0)} {fmt(y0)} L{fmt(x1)} {fmt(y1)}', stroke=SAGE[3], sw=sw * 1.6)]
    dx, dy = x1 - x0, y1 - y0
    L = math.hypot(dx, dy)
    nx, ny = -dy / L, dx / L
    ang = math.degrees(math.atan2(dy, dx))
    g = d.rad([(0, lighter(col, 0.5)), (1, col)], 0.35, 0.3, 0.75)
    for i in range(n):
        t = 0.4 + 0.6 * i / (n - 1)
        side = 1 if i % 2 else -1
        sz = size * (1 - 0.35 * i / (n - 1))
        cx, cy = x0 + dx * t + nx * side * sz * 0.55, y0 + dy * t + ny * side * sz * 0.55
        out.append(E(cx, cy, sz, sz * 0.62, fill=g, stroke=line, sw=sw, extra=f' transform="rotate({fmt(ang)} {fmt(cx)} {fmt(cy)})"'))
    return out


def babysbreath(d, pts, r=3.5, sw=1.2):
    """Tiny white dots on hair-thin stems that meet at the first point."""
    (x0, y0) = pts[0]
    out = [P(''.join(f'M{fmt(x0)} {fmt(y0)} L{fmt(x)} {fmt(y)}' for x, y in pts[1:]), stroke=SAGE[2], sw=sw)]
    for x, y in pts[1:]:
        out.append(C(x, y, r, fill='#FFFFFF', stroke='#C3B6D6', sw=sw))
    return out


def berry(d, x, y, r, col, sw=1.5):
    line = edge(col, 0.35)
    return [C(x, y, r, fill=d.rad([(0, lighter(col, 0.6)), (1, col)], 0.35, 0.3, 0.75), stroke=line, sw=sw),
            C(x - r * 0.35, y - r * 0.35, r * 0.28, fill='#FFFFFF', op=0.7)]


def hydrangea(d, x, y, r, col, sw=1.6):
    """A dome of small four-petal florets."""
    out = [C(x, y, r, fill=d.rad([(0, lighter(col, 0.3)), (1, edge(col, 0.12))], 0.4, 0.35, 0.7), stroke=edge(col, 0.3), sw=sw * 1.6)]
    line = edge(col, 0.3)
    spots = [(0, 0)] + [(0.55 * math.cos(a), 0.55 * math.sin(a)) for a in [i * math.pi / 3 for i in range(6)]]
    fr = r * 0.28
    for (u, v) in spots:
        cx, cy = x + u * r, y + v * r
        out.append(P(scallop(cx, cy, fr * 0.8, 4, 1.5, rot=math.pi / 4), fill=lighter(col, 0.45), stroke=line, sw=sw * 0.7))
        out.append(C(cx, cy, fr * 0.18, fill=edge(col, 0.25)))
    return out
