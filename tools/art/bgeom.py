# Geometry and checking helpers for the bride catalogue generators: cubic Bezier maths,
# smooth paths through sampled points, skirt profiles, and a tiny PNG reader so the
# generators can measure rendered pixels (dress envelope, visible bounds) with the stdlib only.
import math, struct, subprocess, zlib
from lib import fmt

# ---- Bezier ----------------------------------------------------------------
def bez(p0, p1, p2, p3, t):
    u = 1 - t
    return (u ** 3 * p0[0] + 3 * u * u * t * p1[0] + 3 * u * t * t * p2[0] + t ** 3 * p3[0],
            u ** 3 * p0[1] + 3 * u * u * t * p1[1] + 3 * u * t * t * p2[1] + t ** 3 * p3[1])

def split(p0, p1, p2, p3, t):
    """De Casteljau split of one cubic at t: returns the two halves as point quadruples."""
    L = lambda a, b: (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)
    a, b, c = L(p0, p1), L(p1, p2), L(p2, p3)
    d, e = L(a, b), L(b, c)
    f = L(d, e)
    return (p0, a, d, f), (f, e, c, p3)

def t_at_y(p0, p1, p2, p3, y):
    """Parameter where a curve that runs downwards reaches height y (bisection)."""
    lo, hi = 0.0, 1.0
    for _ in range(40):
        m = (lo + hi) / 2
        if bez(p0, p1, p2, p3, m)[1] < y: lo = m
        else: hi = m
    return (lo + hi) / 2

def segs_to_cubics(start, segs):
    """Turns ('C', c1, c2, p) / ('L', p) segments into explicit cubic point quadruples."""
    out, cur = [], start
    for s in segs:
        if s[0] == 'C':
            out.append((cur, s[1], s[2], s[3])); cur = s[3]
        else:
            p = s[1]
            out.append((cur, _lerp(cur, p, 1 / 3), _lerp(cur, p, 2 / 3), p)); cur = p
    return out

def _lerp(a, b, t): return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)

def x_at_y(cubics, y):
    """x of a downward-running contour (list of cubics) at height y, or None outside it."""
    for c in cubics:
        ys = (c[0][1], c[3][1])
        if min(ys) <= y <= max(ys) and c[3][1] > c[0][1]:
            return bez(*c, t_at_y(*c, y))[0]
    return None

def pt(p): return f'{fmt(float(p[0]))} {fmt(float(p[1]))}'

def cubic_d(cubics, move=True):
    d = f'M{pt(cubics[0][0])}' if move else ''
    for c in cubics:
        d += f'C{pt(c[1])} {pt(c[2])} {pt(c[3])}'
    return d

# ---- smooth curves through points --------------------------------------------
def smooth(points, closed=False, tension=1.0, move=True):
    """Catmull-Rom spline through the points, written as cubic Beziers."""
    n = len(points)
    d = f'M{pt(points[0])}' if move else f'L{pt(points[0])}'
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = points[(i - 1) % n] if (closed or i > 0) else points[i]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        p3 = points[(i + 2) % n] if (closed or i + 2 < n) else p2
        k = tension / 6
        c1 = (p1[0] + (p2[0] - p0[0]) * k, p1[1] + (p2[1] - p0[1]) * k)
        c2 = (p2[0] - (p3[0] - p1[0]) * k, p2[1] - (p3[1] - p1[1]) * k)
        d += f'C{pt(c1)} {pt(c2)} {pt(p2)}'
    return d + ('Z' if closed else '')

# ---- hems over the feet --------------------------------------------------------
# The shoes sit on the feet of the shared body (x 298..402, vamp from y ~1402, soles at 1460). A
# floor-length hem is lifted over them to TOE_HEM, flat across both feet and easing back into the
# skirt's own hem curve further out, so the front of the shoes shows under every long dress.
TOE_HEM = 1404
TOE_FLAT, TOE_EASE = 66, 96     # half-width of the flat part, then the width of the ease


def toe_weight(x):
    """1 over the feet, falling smoothly to 0 at the ease's outer edge."""
    u = (abs(x - 350) - TOE_FLAT) / TOE_EASE
    if u <= 0: return 1.0
    if u >= 1: return 0.0
    return 1 - u * u * (3 - 2 * u)


def over_feet(x, y, toe=TOE_HEM):
    """A hem height y at x, lifted towards toe over the feet (never lowered)."""
    return y - max(0.0, y - toe) * toe_weight(x)


def lifted_segs(cubic, toe=TOE_HEM, n=14):
    """A downward hem cubic (p0, c1, c2, p3) resampled, lifted over the feet (over_feet) and
    written as path segments ('C', c1, c2, p) from p0 on, as lib.sym takes them."""
    pts = [bez(*cubic, i / n) for i in range(n + 1)]
    pts = [(x, over_feet(x, y, toe)) for x, y in pts]
    out = []
    for i in range(n):
        p0 = pts[i - 1] if i > 0 else pts[i]
        p1, p2 = pts[i], pts[i + 1]
        p3 = pts[i + 2] if i + 2 <= n else p2
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        out.append(('C', c1, c2, p2))
    return out


# ---- profiles ----------------------------------------------------------------
class Profile:
    """Half-width of a symmetric shape (about x = 350) as a smooth function of y, given by
    (y, half-width) knots and interpolated with a monotone cubic so it never overshoots."""
    def __init__(self, knots):
        self.k = sorted(knots)
        ys = [k[0] for k in self.k]; ws = [k[1] for k in self.k]
        n = len(ys)
        dl = [(ws[i + 1] - ws[i]) / (ys[i + 1] - ys[i]) for i in range(n - 1)]
        m = [dl[0]] + [0.0] * (n - 2) + [dl[-1]]
        for i in range(1, n - 1):
            m[i] = 0.0 if dl[i - 1] * dl[i] <= 0 else 2 / (1 / dl[i - 1] + 1 / dl[i])
        self.ys, self.ws, self.m = ys, ws, m
    def __call__(self, y):
        ys, ws, m = self.ys, self.ws, self.m
        if y <= ys[0]: return ws[0]
        if y >= ys[-1]: return ws[-1]
        i = max(j for j in range(len(ys) - 1) if ys[j] <= y)
        h = ys[i + 1] - ys[i]; t = (y - ys[i]) / h
        h00, h10, h01, h11 = 2 * t ** 3 - 3 * t ** 2 + 1, t ** 3 - 2 * t ** 2 + t, -2 * t ** 3 + 3 * t ** 2, t ** 3 - t ** 2
        return h00 * ws[i] + h10 * h * m[i] + h01 * ws[i + 1] + h11 * h * m[i + 1]
    @property
    def top(self): return self.ys[0]
    @property
    def bottom(self): return self.ys[-1]

def side_points(prof, y0, y1, step=18, cx=350, side=-1):
    n = max(2, int(abs(y1 - y0) / step) + 1)
    return [(cx + side * prof(y0 + (y1 - y0) * i / (n - 1)), y0 + (y1 - y0) * i / (n - 1)) for i in range(n)]

# ---- PNG ---------------------------------------------------------------------
def render(svg_path, png_path, w=None, h=None, zoom=None):
    args = ['rsvg-convert']
    if w: args += ['-w', str(w)]
    if h: args += ['-h', str(h)]
    if zoom: args += ['-z', str(zoom)]
    subprocess.run(args + ['-o', png_path, svg_path], check=True)

def read_png(path):
    """Returns (w, h, rows) with rows of RGBA byte strings; 8-bit RGBA/RGB, no interlace."""
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n'
    pos, idat = 8, b''
    while pos < len(data):
        ln, = struct.unpack('>I', data[pos:pos + 4]); typ = data[pos + 4:pos + 8]
        body = data[pos + 8:pos + 8 + ln]; pos += 12 + ln
        if typ == b'IHDR':
            w, h, depth, ctype, _, _, inter = struct.unpack('>IIBBBBB', body)
            assert depth == 8 and ctype in (2, 6) and inter == 0, (depth, ctype, inter)
        elif typ == b'IDAT': idat += body
    bpp = 4 if ctype == 6 else 3
    raw = zlib.decompress(idat)
    stride = w * bpp
    rows, prev = [], bytearray(stride)
    for y in range(h):
        f = raw[y * (stride + 1)]; line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        if f == 1:
            for i in range(bpp, stride): line[i] = (line[i] + line[i - bpp]) & 255
        elif f == 2:
            for i in range(stride): line[i] = (line[i] + prev[i]) & 255
        elif f == 3:
            for i in range(stride): line[i] = (line[i] + ((line[i - bpp] if i >= bpp else 0) + prev[i]) // 2) & 255
        elif f == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0; b = prev[i]; c = prev[i - bpp] if i >= bpp else 0
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else (b if pb <= pc else c))) & 255
        rows.append(bytes(line) if bpp == 4 else bytes(b for i in range(w) for b in line[i * 3:i * 3 + 3] + b'\xff'))
        prev = line
    return w, h, rows

def alpha_bounds(rows, w, thr=8):
    """Bounding box (x0, y0, x1, y1) of pixels with alpha above thr, or None when empty."""
    xs0, ys = w, []
    x1 = -1
    for y, r in enumerate(rows):
        a = r[3::4]
        idx = [i for i, v in enumerate(a) if v > thr]
        if idx:
            ys.append(y); xs0 = min(xs0, idx[0]); x1 = max(x1, idx[-1])
    return (xs0, ys[0], x1, ys[-1]) if ys else None

# ---- tones -------------------------------------------------------------------
from lib import mix, darker, lighter

# Named fabric and material tones (light, base, shade, outline); palette colours where the
# style guide has them, the rest derived the same way (outline about 30 % darker, same hue).
TONES = {
    'white':     ('#FFFFFF', '#F6F2FA', '#E9E2F2', '#C3B6D6'),
    'ivory':     ('#FFFCF6', '#FFF1DC', '#F3DDBD', '#D7B98F'),
    'champagne': ('#FFF6E8', '#F8E6CC', '#EBCFA6', '#C7A273'),
    'blush':     ('#FFF2F7', '#FBD3E2', '#F2B3CB', '#D68AA7'),
    'rose':      ('#FBD3E2', '#F7A6C4', '#E687AA', '#C96C8A'),
    'lilac':     ('#F7F3FC', '#E6DDF2', '#CDBDEB', '#9B86C4'),
    'mint':      ('#F0FAF2', '#D6F2DC', '#A8DDB0', '#6FAE7D'),
    'sky':       ('#F0F8FE', '#D7ECFB', '#A9D8F5', '#6F95C4'),
    'peach':     ('#FFF4EC', '#FFE6D6', '#FFD1B3', '#C98A63'),
    'butter':    ('#FFF8E2', '#FFF1C9', '#F4C95D', '#B88A2E'),
    'gold':      ('#FFF1C9', '#F4C95D', '#E0AE3C', '#B88A2E'),
    'silver':    ('#FFFFFF', '#E4E6EF', '#C4C8D8', '#8E93AC'),
    'rosegold':  ('#FCE3DA', '#F2BFAE', '#DE9C88', '#B0705E'),
    'pearl':     ('#FFFFFF', '#F6F0F6', '#E4D8E8', '#B9A9C8'),
    'leaf':      ('#D6F2DC', '#A8DDB0', '#7CC690', '#5E9E6B'),
    'berry':     ('#F9C4D8', '#EE8DB2', '#D96C96', '#B0507A'),
    'lavender':  ('#E9DEFA', '#C9B6F2', '#A992DF', '#7F68B4'),
    'coral':     ('#FFD9D0', '#FBA89A', '#E57E70', '#C05A4E'),
    'skyblue':   ('#D7ECFB', '#A9D8F5', '#7FB6E3', '#4F6C9E'),
}

class Tone:
    def __init__(self, name):
        self.light, self.base, self.shade, self.line = TONES[name]
        self.name = name

def y_at_x(cubics, x, n=60):
    """Smallest y where a contour (any direction) crosses the vertical line at x, or None."""
    best = None
    for c in cubics:
        prev = bez(*c, 0)
        for i in range(1, n + 1):
            p = bez(*c, i / n)
            if (prev[0] - x) * (p[0] - x) <= 0 and prev[0] != p[0]:
                y = prev[1] + (p[1] - prev[1]) * (x - prev[0]) / (p[0] - prev[0])
                best = y if best is None else min(best, y)
            prev = p
    return best
