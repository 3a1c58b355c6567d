import os, re

# The art folder of the repository this script lives in.
OUT = os.path.join(os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__)))), 'assets', 'art')

def fmt(v):
    if isinstance(v, float):
        s = f'{v:.2f}'.rstrip('0').rstrip('.')
        return '0' if s in ('-0', '') else s
    return str(v)

class Defs:
    def __init__(self):
        self.items = []
        self.n = 0
    def _id(self, p):
        self.n += 1
        return f'{p}{self.n}'
    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        gid = self._id('g')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        st = ''.join(f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a != 1 else '') + '/>' for o, c, a in _stops(stops))
        self.items.append(f'<linearGradient id="{gid}" x1="{fmt(x1)}" y1="{fmt(y1)}" x2="{fmt(x2)}" y2="{fmt(y2)}"{u}>{st}</linearGradient>')
        return f'url(#{gid})'
    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
        gid = self._id('r')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        f = (f' fx="{fmt(fx)}" fy="{fmt(fy)}"' if fx is not None else '')
        st = ''.join(f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a != 1 else '') + '/>' for o, c, a in _stops(stops))
        self.items.append(f'<radialGradient id="{gid}" cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}"{f}{u}>{st}</radialGradient>')
        return f'url(#{gid})'
    def clip(self, inner):
        cid = self._id('c')
        self.items.append(f'<clipPath id="{cid}">{inner}</clipPath>')
        return f'url(#{cid})'
    def render(self):
        return f'<defs>{"".join(self.items)}</defs>' if self.items else ''

def _stops(stops):
    out = []
    n = len(stops)
    for i, s in enumerate(stops):
        if isinstance(s, str):
            out.append((fmt(i / (n - 1) if n > 1 else 0), s, 1))
        elif len(s) == 2:
            out.append((fmt(s[0]), s[1], 1))
        else:
            out.append((fmt(s[0]), s[1], s[2]))
    return out

def P(d, fill='none', stroke=None, sw=None, op=None, extra=''):
    a = f'<path d="{d}" fill="{fill}"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linejoin="round" stroke-linecap="round"'
    if op is not None:
        a += f' opacity="{fmt(op)}"'
    return a + extra + '/>'

def E(cx, cy, rx, ry, fill='none', stroke=None, sw=None, op=None, extra=''):
    a = f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(rx)}" ry="{fmt(ry)}" fill="{fill}"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{fmt(sw)}"'
    if op is not None:
        a += f' opacity="{fmt(op)}"'
    return a + extra + '/>'

def C(cx, cy, r, **k):
    return E(cx, cy, r, r, **k)

def RR(x, y, w, h, r, fill='none', stroke=None, sw=None, op=None, extra=''):
    a = f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(w)}" height="{fmt(h)}" rx="{fmt(r)}" fill="{fill}"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{fmt(sw)}"'
    if op is not None:
        a += f' opacity="{fmt(op)}"'
    return a + extra + '/>'

def G(inner, tr=None, op=None, clip=None):
    a = '<g'
    if tr: a += f' transform="{tr}"'
    if op is not None: a += f' opacity="{fmt(op)}"'
    if clip: a += f' clip-path="{clip}"'
    return a + '>' + ''.join(inner if isinstance(inner, list) else [inner]) + '</g>'

def svg(w, h, body, defs):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}" height="{fmt(h)}" viewBox="0 0 {fmt(w)} {fmt(h)}">'
            + defs.render() + ''.join(body if isinstance(body, list) else [body]) + '</svg>\n')

def write(rel, content):
    path = os.path.join(OUT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(content)
    return path

def slot_svg(slot, body, defs):
    """Wraps art drawn in figure-frame units so that the file's viewBox is exactly the slot."""
    return svg(slot['w'], slot['h'], G(body, tr=f"translate({fmt(-slot['x'])} {fmt(-slot['y'])})"), defs)

# ---- symmetric paths -------------------------------------------------------
def _pt(p): return f'{fmt(p[0])} {fmt(p[1])}'

def sym(start, segs, W=700, close=True):
    """start: point on the mirror axis (top). segs: ('C', c1, c2, p) or ('L', p) tracing the
    left half down to a point on the axis. Returns a closed path with the mirrored right half."""
    d = f'M{_pt(start)}'
    for s in segs:
        d += f'C{_pt(s[1])} {_pt(s[2])} {_pt(s[3])}' if s[0] == 'C' else f'L{_pt(s[1])}'
    # mirror and reverse
    pts = [start] + [s[-1] for s in segs]
    m = lambda p: (W - p[0], p[1])
    for i in range(len(segs) - 1, -1, -1):
        s = segs[i]
        p0 = pts[i]
        if s[0] == 'C':
            d += f'C{_pt(m(s[2]))} {_pt(m(s[1]))} {_pt(m(p0))}'
        else:
            d += f'L{_pt(m(p0))}'
    return d + ('Z' if close else '')

def path_from(start, segs):
    d = f'M{_pt(start)}'
    for s in segs:
        d += f'C{_pt(s[1])} {_pt(s[2])} {_pt(s[3])}' if s[0] == 'C' else f'L{_pt(s[1])}'
    return d

def mirror_segs(start, segs, W=700):
    m = lambda p: (W - p[0], p[1])
    return m(start), [(s[0],) + tuple(m(p) for p in s[1:]) for s in segs]

# ---- colour helpers --------------------------------------------------------
def hx(c):
    c = c.lstrip('#'); return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))
def tohex(t): return '#' + ''.join(f'{max(0, min(255, round(v))):02X}' for v in t)
def mix(a, b, t):
    A, B = hx(a), hx(b); return tohex(tuple(A[i] + (B[i] - A[i]) * t for i in range(3)))
def darker(c, t=0.3):
    # same-hue darker: multiply towards a deep shade of the colour itself
    import colorsys
    r, g, b = [v / 255 for v in hx(c)]
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    if s < 0.08 and l > 0.85:
        # white and near-white: outline in the soft lilac grey of the palette
        return mix('#C3B6D6', '#8F7FA8', max(0.0, t - 0.3) * 2)
    l2 = l * (1 - t); s2 = min(s, 0.6) if l > 0.8 else min(1, s * (1 + t * 0.15))
    r, g, b = colorsys.hls_to_rgb(h, l2, s2)
    return tohex((r * 255, g * 255, b * 255))
def lighter(c, t=0.3): return mix(c, '#FFFFFF', t)


def svg_body(sprite_id, prefix):
    """The drawing inside an art file, with its ids prefixed so several files can share one picture."""
    s = open(os.path.join(OUT, sprite_id + '.svg')).read()
    body = re.search(r'<svg[^>]*>(.*)</svg>', s, re.S).group(1)
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', body)
    return re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{prefix}{m.group(1)})', body)


def compose_at_slots(slots, layers, frame=None):
    """One picture of several art files, each drawn at its rig slot.

    slots: a rig's slot rectangles; layers: (sprite id, slot name, id prefix) from back to front;
    frame: the slots whose union is the picture (default: the layers' own)."""
    boxes = [slots[name] for name in (frame or [slot for _, slot, _ in layers])]
    x0, y0 = min(b['x'] for b in boxes), min(b['y'] for b in boxes)
    x1, y1 = max(b['x'] + b['w'] for b in boxes), max(b['y'] + b['h'] for b in boxes)
    w, h = x1 - x0, y1 - y0
    parts = [f'<g transform="translate({slots[slot]["x"] - x0} {slots[slot]["y"] - y0})">{svg_body(sid, prefix)}</g>'
             for sid, slot, prefix in layers]
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">' + ''.join(parts) + '</svg>\n'
