# Bride veils for the catalogue. A veil hangs behind the whole figure (it is first in the draw
# order), so what shows is its sheer outline round the hair, the arms and the skirt: each veil
# gets a clear edge trim so it still reads as itself on its own as a thumbnail.
import math, random
from lib import *
from bride import S, SW, SWD
from bgeom import Profile, side_points, smooth, pt, Tone
from bdress import motif_d, circ_d

W = 700

class VeilShape:
    def __init__(self, knots, bottom_drop=24):
        self.p = Profile(knots)
        self.top, self.bot = self.p.top, self.p.bottom
        self.half = self.p(self.bot)
        self.drop = bottom_drop
    def left(self, step=20):
        return [(350, self.top)] + side_points(self.p, self.top + 6, self.bot, step)[0:]
    CORNER = 56     # how far up the sides the hem starts to round off

    def hem(self):
        """The hem from left to right as (x, y) points: soft waves that dip towards the centre."""
        n = 6
        x0, x1 = 350 - self.half + 26, 350 + self.half - 26
        out = []
        for i in range(2 * n + 1):
            t = i / (2 * n)
            x = x0 + (x1 - x0) * t
            y = self.bot + self.drop * (1 - (2 * t - 1) ** 2) + (10 if i % 2 else 0)
            out.append((x, y))
        return out

    def path(self):
        L = side_points(self.p, self.top + 6, self.bot - self.CORNER, 20)
        d = f'M350 {fmt(self.top)}' + f'C{fmt(350 - self.p(self.top) * 0.6)} {fmt(self.top - 2)} {pt((L[0][0] + 10, L[0][1] - 4))} {pt(L[0])}'
        d += smooth(L, move=False)[len(f'L{pt(L[0])}'):]
        hem = self.hem()
        lx, ly = L[-1]
        # the corner rounds off into the hem instead of ending square
        d += f'C{fmt(lx - 2)} {fmt(ly + self.CORNER * 0.7)} {fmt(hem[0][0] - 20)} {fmt(hem[0][1])} {pt(hem[0])}'
        d += smooth(hem, move=False)[len(f'L{pt(hem[0])}'):]
        R = [(W - x, y) for x, y in reversed(L)]
        rx, ry = R[0]
        d += f'C{fmt(hem[-1][0] + 20)} {fmt(hem[-1][1])} {fmt(rx + 2)} {fmt(ry + self.CORNER * 0.7)} {pt(R[0])}'
        d += smooth(R, move=False)[len(f'L{pt(R[0])}'):]
        d += f'C{pt((R[-1][0] - 10, R[-1][1] - 4))} {fmt(350 + self.p(self.top) * 0.6)} {fmt(self.top - 2)} 350 {fmt(self.top)}Z'
        return d
    def edge_points(self, spacing=26, skip_top=180):
        """Points along the left side, the hem and the right side, evenly spaced."""
        pts = []
        y = self.top + skip_top
        while y < self.bot - self.CORNER:
            pts.append((350 - self.p(y), y)); y += spacing
        hem = self.hem()
        x0, x1 = hem[0][0], hem[-1][0]
        n = int((x1 - x0) / spacing)
        for i in range(n + 1):
            t = i / n
            pts.append((x0 + (x1 - x0) * t, self.bot + self.drop * (1 - (2 * t - 1) ** 2) + 3))
        y = self.bot - self.CORNER - spacing
        while y > self.top + skip_top:
            pts.append((350 + self.p(y), y)); y -= spacing
        return pts


def flowing(bottom, half_bottom):
    """Half-width knots of a veil gathered at the crown that falls and widens steadily to its hem."""
    return K((44, 70), (110, 126), (240, 164), (240 + (bottom - 240) * 0.55, 164 + (half_bottom - 164) * 0.62), (bottom, half_bottom))


def make_veil(shape, tint='white', edge='scallop', pattern=None, upper=None, accent='#C3B6D6', fill_op=(0.95, 0.72), seed=1):
    d = Defs()
    t = Tone(tint)
    line = t.line
    body = []
    layers = ([upper] if upper else []) + [shape]
    # the longer layer first so the shorter one lies over it
    for k, sh in enumerate(reversed(layers)):
        p = sh.path()
        g = d.lin([(0, '#FFFFFF', fill_op[0]), (0.45, t.light, (fill_op[0] + fill_op[1]) / 2), (1, t.shade, fill_op[1])], 0, sh.top, 0, sh.bot, user=True)
        body += [P(p, stroke=t.light, sw=16, op=0.35), P(p, fill=g), P(p, stroke=line, sw=4, op=0.8)]
        # soft folds
        for f in (-0.8, -0.55, 0.55, 0.8):
            pts = [(350 + f * sh.p(y), y) for y in range(int(sh.top + 240), int(sh.bot) - 10, 60)]
            if len(pts) > 2:
                body.append(P(smooth(pts), stroke=line, sw=4, op=0.55))
        # trim along the edge
        ep = sh.edge_points(26 if edge != 'lace' else 32)
        if edge == 'scallop':
            body.append(P(''.join(circ_d(x, y, 9) for x, y in ep), fill='#FFFFFF', stroke=line, sw=2.5))
        elif edge == 'pearls':
            body.append(P(''.join(circ_d(x, y, 7) for x, y in ep), fill=d.rad([(0, '#FFFFFF'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=2))
        elif edge == 'lace':
            pe, dots = [], []
            for x, y in ep:
                a, b = motif_d(x, y, 9); pe.append(a); dots.append(b)
            body += [P(''.join(circ_d(x, y, 17) for x, y in ep), fill='#FFFFFF', stroke=accent, sw=2),
                     P(''.join(pe), stroke=accent, sw=2.5), P(''.join(dots), fill=accent)]
        elif edge == 'ribbon':
            # satin ribbon binding: a broad soft line just inside the edge
            L = [(x, y) for x, y in ep]
            body += [P(smooth(L), stroke=darker(accent, 0.3), sw=15), P(smooth(L), stroke=accent, sw=10), P(smooth(L), stroke='#FFFFFF', sw=3, op=0.6)]
    shp = shape
    rnd = random.Random(seed)
    if pattern:
        clip = d.clip(P(shp.path(), fill='#000'))
        marks, dots = [], []
        y = shp.top + 200
        row = 0
        while y < shp.bot - 10:
            w = shp.p(y)
            x = 350 - w + 30 + (30 if row % 2 else 0)
            while x < 350 + w - 20:
                jx, jy = rnd.uniform(-8, 8), rnd.uniform(-8, 8)
                marks.append((x + jx, y + jy))
                x += 62
            y += 70; row += 1
        if pattern == 'flowers':
            col = Tone('rose')
            pe = ''.join(motif_d(x, y, 8)[0] for x, y in marks)
            ce = ''.join(motif_d(x, y, 8)[1] for x, y in marks)
            body.append(G([P(pe, fill='#FFFFFF', stroke=col.base, sw=2.5), P(ce, fill=Tone('butter').shade)], clip=clip))
        elif pattern == 'pearls':
            body.append(G([P(''.join(circ_d(x, y, 6) for x, y in marks), fill=d.rad([(0, '#FFFFFF'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.8)], clip=clip))
        elif pattern == 'sparkles':
            sp = ''
            for x, y in marks:
                r = rnd.uniform(5, 8)
                sp += f'M{fmt(x)} {fmt(y - r * 2)}L{fmt(x + r * 0.45)} {fmt(y - r * 0.45)}L{fmt(x + r * 2)} {fmt(y)}L{fmt(x + r * 0.45)} {fmt(y + r * 0.45)}L{fmt(x)} {fmt(y + r * 2)}L{fmt(x - r * 0.45)} {fmt(y + r * 0.45)}L{fmt(x - r * 2)} {fmt(y)}L{fmt(x - r * 0.45)} {fmt(y - r * 0.45)}Z'
            body.append(G([P(sp, fill=accent, op=0.85)], clip=clip))
    # a gathered band of pearls along the top, where the veil is fixed to the hair
    for i in range(7):
        a = math.pi * (0.2 + 0.6 * i / 6)
        x, y = 350 - 70 * math.cos(a), 64 - 16 * math.sin(a)
        body.append(C(x, y, 5, fill=d.rad([(0, '#FFFFFF'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.5))
    return slot_svg(S['Veil'], body, d)

def K(*a): return list(a)

VEILS = {
    # 2 cathedral veil with a lace border
    'veil2': lambda: make_veil(VeilShape(flowing(1150, 262), 30), 'white', 'lace', accent='#B3A2CF'),
    # 3 fingertip veil sprinkled with pearls
    'veil3': lambda: make_veil(VeilShape(flowing(800, 228), 24), 'white', 'pearls', pattern='pearls'),
    # 4 blush veil embroidered with little flowers
    'veil4': lambda: make_veil(VeilShape(flowing(1080, 252), 28), 'blush', 'scallop', pattern='flowers', fill_op=(0.85, 0.6)),
    # 5 two-tier veil: a short upper layer over a long one, bound with satin ribbon
    'veil5': lambda: make_veil(VeilShape(flowing(1150, 262), 30), 'white', 'ribbon', accent='#F7C6D9',
                               upper=VeilShape(flowing(640, 222), 22)),
    # 6 ivory mantilla: lace all round a shorter, rounder veil
    'veil6': lambda: make_veil(VeilShape(flowing(960, 250), 34), 'ivory', 'lace', accent='#D7B98F', fill_op=(0.9, 0.65)),
    # 7 starry veil with sky-blue sparkles and ribbon edge
    'veil7': lambda: make_veil(VeilShape(flowing(1130, 258), 30), 'sky', 'ribbon', pattern='sparkles', accent='#A9D8F5', fill_op=(0.9, 0.5)),
}

def build():
    for name, fn in VEILS.items():
        write(f'bride/items/{name}.svg', fn())
    return list(VEILS)

if __name__ == '__main__':
    print(build())
