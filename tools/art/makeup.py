"""Makeup salon art: the paint patterns of every face layer, the catalogue swatches, the tools,
the category and action icons and the salon backdrop (assets/art/makeup/).

A paint pattern is a picture of the finished makeup of one layer, drawn in the bride's frame units
like the layer's slot image, so that it lines up with the canvas. Patterns must be square (the
painting engine tiles them from the canvas's lower-left corner, rows counted from the bottom), so
a pattern file is a square as wide as its slot with the slot's picture along its bottom edge.

Run from the repository root: python3 tools/art/makeup.py
"""
import json, math, os, sys

sys.path.insert(0, os.path.dirname(__file__))
import lib
from lib import Defs, P, E, C, RR, G, svg, fmt, darker, lighter, mix
from scene import X0, Y0, X1, Y1, BW, BH, svg_bleed, steps_over

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
lib.OUT = os.path.join(ROOT, 'assets', 'art')
SLOTS = json.load(open(os.path.join(lib.OUT, 'bride', 'rig.json')))['slots']

# ---- paint patterns ----------------------------------------------------------------------------

def pattern(slot, body, defs):
    """A square pattern for a slot: the picture drawn in frame units, along the bottom edge."""
    s = SLOTS[slot]
    side = max(s['w'], s['h'])
    return svg(side, side, G(body, tr=f"translate({fmt(-s['x'])} {fmt(side - s['h'] - s['y'])})"), defs)

# The bride's lips (shared by every bride), in frame units: the slot Mouth is at (310, 352).
LIPS = 'M318 368 C328 363 338 361 345 364 C347 365 353 365 355 364 C362 361 372 363 382 368 C378 382 364 390 350 390 C336 390 322 382 318 368Z'
UPPER = 'M318 368 C328 363 338 361 345 364 C347 365 353 365 355 364 C362 361 372 363 382 368 C368 377 332 377 318 368Z'
MIDDLE = 'M318 368 C332 377 368 377 382 368'

LIPSTICKS = [
    ('classicred', '#D9364E'), ('rosepink', '#EC6F98'), ('coral', '#F27C62'), ('berry', '#A83262'),
    ('nude', '#C98B7C'), ('plum', '#8E3F7A'), ('peach', '#F7A083'), ('fuchsia', '#DA3A93'),
]

def lipstick(col):
    d = Defs()
    fill = d.lin([lighter(col, 0.18), col])
    body = [P(LIPS, fill=fill, stroke=darker(col, 0.3), sw=2),
            P(UPPER, fill=darker(col, 0.12), op=0.55),
            P(MIDDLE, stroke=darker(col, 0.35), sw=2.4),
            E(350, 382, 10, 3.5, fill='#FFFFFF', op=0.38)]
    return pattern('Mouth', body, d)

def lipstick_swatch(col):
    """The swatch of a lipstick button: a lipstick bullet in its colour (160 x 160)."""
    d = Defs()
    gold = d.lin(['#FFF1C9', '#F4C95D', '#E0AE3C'], x1=0, y1=0, x2=1, y2=0)
    bullet = d.lin([lighter(col, 0.35), col, darker(col, 0.15)], x1=0, y1=0, x2=1, y2=0)
    body = [RR(52, 92, 56, 56, 10, fill=gold, stroke='#B88A2E', sw=4),
            RR(58, 74, 44, 22, 6, fill=gold, stroke='#B88A2E', sw=4),
            P('M62 76 L62 40 C62 26 74 14 98 10 L98 76Z', fill=bullet, stroke=darker(col, 0.3), sw=4),
            P('M70 70 L70 40 C70 32 76 26 84 22', stroke='#FFFFFF', sw=4, op=0.45)]
    return svg(160, 160, body, d)

def gloss():
    d = Defs()
    sheen = d.rad([(0, '#FFFFFF', 0.8), (1, '#FFFFFF', 0)])
    body = [G([P(LIPS, fill='#FFE6EF', op=0.22),
               E(350, 381, 17, 5.5, fill=sheen),
               E(337, 367, 6, 2.2, fill=sheen), E(363, 367, 6, 2.2, fill=sheen),
               C(329, 378, 1.2, fill='#FFFFFF', op=0.9), C(372, 377, 1.1, fill='#FFFFFF', op=0.9),
               C(344, 385, 0.9, fill='#FFFFFF', op=0.85), C(359, 372, 0.9, fill='#FFFFFF', op=0.85)],
              clip=d.clip(P(LIPS, fill='#000')))]
    return pattern('LipGloss', body, d)

# The apples of the cheeks, below the eyes and beside the lips.
CHEEKS = [(276, 350), (424, 350)]

def blush():
    d = Defs()
    body = []
    for cx, cy in CHEEKS:
        # A soft round flush, strongest on the apple and fading to nothing well inside the cheek.
        g = d.rad([(0, '#F26F92', 0.55), (0.45, '#F47E9C', 0.36), (0.8, '#F7A6C4', 0.12), (1, '#F7A6C4', 0)])
        body.append(E(cx, cy, 44, 24, fill=g))
    return pattern('Blush', body, d)

def star(x, y, r, col, op=1):
    k = r * 0.28
    return P(f'M{fmt(x)} {fmt(y - r)} Q{fmt(x + k)} {fmt(y - k)} {fmt(x + r)} {fmt(y)} Q{fmt(x + k)} {fmt(y + k)} {fmt(x)} {fmt(y + r)} '
             f'Q{fmt(x - k)} {fmt(y + k)} {fmt(x - r)} {fmt(y)} Q{fmt(x - k)} {fmt(y - k)} {fmt(x)} {fmt(y - r)}Z', fill=col, op=op)

def blush_sparkles():
    """A fine shimmer over the apples of the cheeks: a soft pearly glow and tiny glints, small and
    sparse enough to read as shimmer rather than spots at the size the player sees."""
    d = Defs()
    body = []
    glow = d.rad([(0, '#FFF6FA', 0.34), (0.6, '#FFF1F6', 0.16), (1, '#FFFFFF', 0)])
    spots = [(-20, -6, 1.3), (-6, 7, 0.9), (8, -9, 1.1), (21, 3, 1.4), (-30, 5, 0.8), (0, -1, 0.7),
             (13, 11, 0.9), (-15, 12, 0.7), (28, -4, 0.8), (-26, -10, 0.6)]
    for cx, cy in CHEEKS:
        body.append(E(cx, cy, 38, 20, fill=glow))
        for i, (dx, dy, r) in enumerate(spots):
            x = cx + (dx if cx < 350 else -dx)
            col = '#FFFFFF' if i % 3 else '#FFF4D6'
            body.append(star(x, cy + dy, r * 2.2, col, 0.7))
    return pattern('BlushSparkles', body, d)

def eyeshadow():
    """The eye-shadow shape on the left upper lid: white, its alpha the shape (the salon tints it).
    It fills the lid from the lash line (tucked under the eye's edge, so no skin shows between
    them) up to the crease, deepest at the lashes and fading softly towards the crease: stacked
    bands along the lid, each reaching a little less high."""
    body = []
    n = 9
    for k in range(n):
        f = 1 - k / n
        body.append(P(_lid_band(0.0, 1.0, 6, lambda u, f=f: (2 + f * 14) * math.sin(math.pi * u) ** 0.7), fill='#FFFFFF', op=0.2))
    return pattern('EyeShadowLeft', body, Defs())

# The left eye's lid edge, in frame units (the slot EyeLeft is at (246, 250)).
def lid_point(t):
    """A point of the upper lid's outer curve, t from the outer corner (0) to the inner corner (1)."""
    segs = [((247, 298), (245, 284), (252, 272), (260, 265)), ((260, 265), (268, 257), (280, 252), (292, 252)),
            ((292, 252), (314, 252), (332, 266), (333, 290))]
    n = len(segs)
    i = min(n - 1, int(t * n))
    u = t * n - i
    p0, p1, p2, p3 = segs[i]
    b = lambda a, b_, c, e: (1 - u) ** 3 * a + 3 * (1 - u) ** 2 * u * b_ + 3 * (1 - u) * u * u * c + u ** 3 * e
    return (b(p0[0], p1[0], p2[0], p3[0]), b(p0[1], p1[1], p2[1], p3[1]))

def _lid_band(t0, t1, inside, outside, n=32):
    """A band along the upper lid's outer curve from t0 to t1: `inside` units into the eye and
    `outside(u)` units out from it (u running 0 at t0 to 1 at t1)."""
    outer, inner = [], []
    for i in range(n + 1):
        t = t0 + (t1 - t0) * i / n
        (x, y), (nx, ny) = lid_point(t), _lid_normal(t)
        o = outside(i / n)
        outer.append((x + nx * o, y + ny * o))
        inner.append((x - nx * inside, y - ny * inside))
    return 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in outer + list(reversed(inner))) + 'Z'

LINERS = [('black', '#1E0F18', 1.0), ('plum', '#5A2F52', 0.85)]

def _lid_normal(t):
    """The unit normal of the lid's outer curve at t, pointing away from the eye (up and out)."""
    (x0, y0), (x1, y1) = lid_point(max(0, t - 0.01)), lid_point(min(1, t + 0.01))
    nx, ny = (y1 - y0), -(x1 - x0)
    ln = math.hypot(nx, ny) or 1
    return nx / ln, ny / ln

def eyeliner(col, k):
    """A bold band along the upper lid, thick at the outer corner and thinning to nothing four
    fifths of the way in, with a wing flicking up and out past the outer corner. The eye's own lid
    is already dark, so the band lies mostly outside it (above its edge): it shows as a line of its
    own, and the lashes, drawn below it, grow out from under it. A thin sheen along its top edge
    keeps it apart from the lid and the lashes at any size. k scales the thickness."""
    n = 24
    t0, t1 = 0.08, 0.84
    ts = [t0 + (t1 - t0) * i / n for i in range(n + 1)]
    outer, inner = [], []
    for t in ts:
        (x, y), (nx, ny) = lid_point(t), _lid_normal(t)
        u = min(1.0, max(0.0, (t - t0) / (t1 - t0)))
        w = k * (8.5 * (1 - u) ** 1.1 + 2.2 * (1 - u ** 6))
        outer.append((x + nx * w, y + ny * w))
        inner.append((x - nx * 1.5, y - ny * 1.5))
    # the wing: from the outer corner of the lid up and out to a point (inside the slot), its
    # upper edge meeting the band's top a little way along
    tip, j = (235.5, 270.5), 5
    (ix, iy) = inner[0]
    band = (f'M{fmt(ix)} {fmt(iy)} Q{fmt(ix - 5)} {fmt(iy - 3)} {fmt(tip[0])} {fmt(tip[1])} '
            f'Q{fmt(outer[j][0] - 6)} {fmt(outer[j][1] + 1)} {fmt(outer[j][0])} {fmt(outer[j][1])} '
            + ' '.join(f'L{fmt(x)} {fmt(y)}' for x, y in outer[j + 1:])
            + ' ' + ' '.join(f'L{fmt(x)} {fmt(y)}' for x, y in reversed(inner)) + 'Z')
    sheen = ' '.join(('M' if i == 0 else 'L') + f'{fmt(x)} {fmt(y + 1.2)}' for i, (x, y) in enumerate(outer[j + 1:j + 12]))
    body = [P(band, fill=col, stroke=col, sw=1.2),
            P(sheen, stroke=lighter(col, 0.55), sw=1.3, op=0.55)]
    return pattern('EyeLinerLeft', body, Defs())

def lashes(n, length, width):
    slot = SLOTS['EyeLashLeft']
    body = []
    for i in range(n):
        t = 0.04 + 0.86 * i / (n - 1)
        x, y = lid_point(t)
        nx, ny = _lid_normal(t)
        L = length * (1.15 - 0.55 * t)
        lean = 0.35 * (1 - t)
        # the outer lashes lean out sideways: shortened where they would reach the slot's edge,
        # so no lash is cut off square by it
        reach = x - (slot['x'] + 4 + width)
        if L * (lean - nx) > reach:
            L = reach / (lean - nx)
        ex, ey = x + nx * L - L * lean, y + ny * L
        cx, cy = x + nx * L * 0.6, y + ny * L * 0.6
        body.append(P(f'M{fmt(x)} {fmt(y)} Q{fmt(cx)} {fmt(cy)} {fmt(ex)} {fmt(ey)}', stroke='#3A2230', sw=width * (1.1 - 0.4 * t)))
    return pattern('EyeLashLeft', body, Defs())

# Eyebrow shapes over the left brow slot (246, 212, 88, 32), drawn in frame units.
BROWS = {
    'arch': 'M252 238 C260 224 280 216 300 217 C314 218 326 224 330 232 C331 237 327 240 322 237 C312 230 298 226 284 227 C272 228 262 233 256 240 C254 242 251 241 252 238Z',
    'straight': 'M250 234 C258 227 274 224 296 224 C312 224 324 226 331 231 C333 235 330 238 325 237 C314 234 300 233 284 234 C270 235 260 237 255 240 C251 242 248 239 250 234Z',
    'high': 'M254 240 C262 226 276 214 294 214 C306 214 316 220 324 230 C327 234 324 236 320 234 C312 226 304 222 294 222 C280 222 268 230 258 242 C256 244 253 243 254 240Z',
    'bold': 'M249 238 C256 222 276 214 298 214 C314 214 328 220 333 230 C335 238 329 242 322 238 C312 232 298 230 284 231 C272 232 262 237 256 243 C252 246 247 244 249 238Z',
}
BROW_TINTS = [('honey', '#C99A5A'), ('chestnut', '#7B4A2D'), ('raven', '#3A3048'), ('auburn', '#9A4B32')]

def brow(shape, col):
    d = Defs()
    g = d.lin([lighter(col, 0.12), col, darker(col, 0.1)], x1=0, y1=0, x2=1, y2=0)
    return pattern('EyeBrowLeft', [P(BROWS[shape], fill=g)], d)

EYES = [('blue', '#9FD0F5', '#3F77C4', '#2B4F8A', '#1E2E55'), ('green', '#A9E2A8', '#3E9663', '#2A6646', '#173A29'),
        ('amber', '#F2C27A', '#A8672C', '#76441C', '#3B2210'), ('violet', '#D2B6F2', '#7A52B8', '#553486', '#2C1A48'),
        ('brown', '#C99A6E', '#6B4024', '#4A2A16', '#25140A'), ('grey', '#D3DDE8', '#6F86A3', '#4E627D', '#1F2A3A')]

def iris(light, dark, outline, pupil):
    d = Defs()
    g = d.lin([(0, dark), (0.55, mix(dark, light, 0.45)), (1, light)])
    return svg(56, 58, [E(28, 29, 26, 27, fill=g, stroke=outline, sw=2.5), E(28, 41, 17, 10, fill=light, op=0.55),
                        E(28, 31, 12, 13, fill=pupil), E(17, 17, 9, 8, fill='#FFFFFF'),
                        E(39, 41, 4, 4, fill='#FFFFFF', op=0.9), E(40, 17, 2.5, 2.5, fill='#FFFFFF', op=0.85)], d)

SHADOWS = ['#F29BB8', '#C7A3EC', '#F7B38C', '#E8C45E', '#8FD3A8', '#8EC3EE', '#9C5A8E', '#B8917E']

# ---- tools (drawn upright, the working tip at the top centre) ---------------------------------

def tool_lipstick():
    d = Defs()
    gold = d.lin(['#FFF1C9', '#F4C95D', '#E0AE3C'], x1=0, y1=0, x2=1, y2=0)
    red = d.lin(['#F27A8C', '#D9364E', '#B82A40'], x1=0, y1=0, x2=1, y2=0)
    case = d.lin(['#F7A6C4', '#E687AA', '#C96C8A'], x1=0, y1=0, x2=1, y2=0)
    return svg(110, 300, [RR(20, 150, 70, 140, 14, fill=case, stroke='#C96C8A', sw=5),
                          P('M30 180 L30 270', stroke='#FFFFFF', sw=6, op=0.4),
                          RR(26, 112, 58, 44, 8, fill=gold, stroke='#B88A2E', sw=5),
                          P('M34 116 L34 44 C34 26 52 12 76 8 L76 116Z', fill=red, stroke='#A8283B', sw=5),
                          P('M44 104 L44 48 C44 38 50 30 60 26', stroke='#FFFFFF', sw=5, op=0.45)], d)

def tool_gloss():
    d = Defs()
    tube = d.lin([(0, '#FFE3EE', 0.9), (1, '#F7A6C4', 0.9)], x1=0, y1=0, x2=1, y2=0)
    cap = d.lin(['#F3EEFA', '#C9B6F2', '#9B86C4'], x1=0, y1=0, x2=1, y2=0)
    return svg(90, 300, [RR(22, 176, 46, 116, 16, fill=tube, stroke='#C96C8A', sw=4.5),
                         RR(30, 196, 10, 80, 5, fill='#FFFFFF', op=0.5),
                         RR(26, 120, 38, 62, 8, fill=cap, stroke='#9B86C4', sw=4.5),
                         RR(41, 40, 8, 86, 4, fill='#E6DDF2', stroke='#9B86C4', sw=3),
                         E(45, 34, 14, 26, fill='#F7A6C4', stroke='#C96C8A', sw=4),
                         E(40, 26, 4, 9, fill='#FFFFFF', op=0.6)], d)

def tool_brush(tip_col, tip_dark, handle='#C98A63', fan=False, sparkle=False):
    d = Defs()
    wood = d.lin([lighter(handle, 0.3), handle, darker(handle, 0.15)], x1=0, y1=0, x2=1, y2=0)
    metal = d.lin(['#F3EEFA', '#C3B6D6', '#9B86C4'], x1=0, y1=0, x2=1, y2=0)
    tipg = d.lin([lighter(tip_col, 0.35), tip_col, tip_dark], x1=0, y1=0, x2=0, y2=1)
    body = [P('M44 290 C38 290 36 284 37 276 L43 150 L67 150 L73 276 C74 284 72 290 66 290Z', fill=wood, stroke=darker(handle, 0.3), sw=4.5),
            RR(38, 118, 34, 40, 6, fill=metal, stroke='#9B86C4', sw=4.5)]
    if fan:
        body.append(P('M40 122 C20 90 14 50 20 24 C40 10 70 10 90 24 C96 50 90 90 70 122Z', fill=tipg, stroke=darker(tip_col, 0.3), sw=4.5))
        for x in (34, 48, 62, 76):
            body.append(P(f'M55 118 L{x} 30', stroke=darker(tip_col, 0.25), sw=2, op=0.5))
    else:
        body.append(P('M40 122 C26 96 22 58 32 34 C40 16 70 16 78 34 C88 58 84 96 70 122Z', fill=tipg, stroke=darker(tip_col, 0.3), sw=4.5))
        body.append(P('M44 108 C38 86 38 60 44 42', stroke='#FFFFFF', sw=4, op=0.4))
    if sparkle:
        body += [star(40, 44, 9, '#FFFFFF'), star(70, 62, 7, '#FFF1C9'), star(52, 88, 6, '#FFFFFF'), star(78, 34, 5, '#FFFFFF')]
    return svg(110, 300, body, d)

def tool_pen(body_col, tip_col, nib='M44 64 L55 18 L66 64Z', width=26):
    d = Defs()
    g = d.lin([lighter(body_col, 0.3), body_col, darker(body_col, 0.2)], x1=0, y1=0, x2=1, y2=0)
    x0 = 55 - width / 2
    return svg(110, 300, [RR(x0, 90, width, 200, width / 2.4, fill=g, stroke=darker(body_col, 0.35), sw=4.5),
                          P(f'M{fmt(x0 + 6)} 110 L{fmt(x0 + 6)} 270', stroke='#FFFFFF', sw=4, op=0.35),
                          P(f'M{fmt(x0)} 96 L{fmt(x0 + 3)} 64 L{fmt(x0 + width - 3)} 64 L{fmt(x0 + width)} 96Z', fill='#F3DDBD', stroke='#D7B98F', sw=3.5),
                          P(nib, fill=tip_col, stroke=darker(tip_col, 0.3), sw=3)], d)

def tool_mascara():
    d = Defs()
    tube = d.lin(['#D2B6F2', '#9B86C4', '#7A52B8'], x1=0, y1=0, x2=1, y2=0)
    body = [RR(28, 170, 54, 122, 14, fill=tube, stroke='#553486', sw=4.5), RR(36, 186, 10, 90, 5, fill='#FFFFFF', op=0.4),
            RR(32, 132, 46, 44, 8, fill='#F3EEFA', stroke='#9B86C4', sw=4.5), RR(51, 70, 8, 66, 4, fill='#C3B6D6', stroke='#9B86C4', sw=3)]
    for i in range(9):
        y = 14 + i * 7
        w = 12 + 6 * math.sin(math.pi * (i + 0.5) / 9)
        body.append(P(f'M{fmt(55 - w)} {y} L{fmt(55 + w)} {y + 3}', stroke='#2A1722', sw=3.2))
    body.append(RR(52, 10, 6, 64, 3, fill='#4A2C3A'))
    return svg(110, 300, body, d)

def tool_applicator():
    d = Defs()
    stick = d.lin(['#FFFFFF', '#E6DDF2', '#C9B6F2'], x1=0, y1=0, x2=1, y2=0)
    sponge = d.lin(['#FBD3E2', '#E9A3C8', '#C98FC4'], x1=0, y1=0, x2=0, y2=1)
    return svg(110, 300, [RR(47, 96, 16, 196, 8, fill=stick, stroke='#9B86C4', sw=4),
                          P('M55 12 C72 22 78 54 74 80 C72 94 64 102 55 102 C46 102 38 94 36 80 C32 54 38 22 55 12Z', fill=sponge, stroke='#A8689E', sw=4.5),
                          P('M47 32 C42 48 42 66 44 80', stroke='#FFFFFF', sw=4, op=0.45)], d)

# ---- icons (160 x 160) ------------------------------------------------------------------------

def icon_frame(d, inner):
    bg = d.rad([(0, '#FFFFFF'), (1, '#FBD3E2')], cx=0.4, cy=0.35, r=0.7)
    return svg(160, 160, [C(80, 80, 72, fill=bg, stroke='#C96C8A', sw=8)] + inner, d)

def icon_eye():
    d = Defs()
    g = d.lin([(0, '#3F77C4'), (1, '#9FD0F5')])
    return icon_frame(d, [P('M26 84 C44 52 116 52 134 84 C116 114 44 114 26 84Z', fill='#FFFFFF', stroke='#4A2C3A', sw=7),
                          C(80, 84, 24, fill=g, stroke='#2B4F8A', sw=4), C(80, 86, 11, fill='#1E2E55'), C(72, 76, 6, fill='#FFFFFF')])

def icon_brow(shape):
    d = Defs()
    # The brow shapes are drawn over the brow slot; centre and enlarge them in the badge.
    return icon_frame(d, [G(P(BROWS[shape], fill='#7B4A2D'), tr='translate(80 86) scale(1.45) translate(-291 -229)')])

def icon_shadow():
    d = Defs()
    pans = [(52, 58, SHADOWS[0]), (108, 58, SHADOWS[1]), (52, 106, SHADOWS[4]), (108, 106, SHADOWS[2])]
    return icon_frame(d, [RR(24, 32, 112, 100, 18, fill='#F3EEFA', stroke='#9B86C4', sw=6)] +
                      [C(x, y, 20, fill=c, stroke=darker(c, 0.3), sw=4) for x, y, c in pans])

def icon_lipstick():
    d = Defs()
    gold = d.lin(['#FFF1C9', '#F4C95D', '#E0AE3C'], x1=0, y1=0, x2=1, y2=0)
    return icon_frame(d, [G([RR(58, 92, 44, 44, 8, fill=gold, stroke='#B88A2E', sw=5),
                             P('M64 94 L64 56 C64 42 76 30 96 26 L96 94Z', fill='#D9364E', stroke='#A8283B', sw=5)], tr='rotate(-18 80 80)')])

def icon_undo():
    d = Defs()
    return icon_frame(d, [P('M56 58 C80 36 118 44 124 80 C130 112 98 132 70 120', stroke='#9B86C4', sw=14),
                          P('M30 62 L64 28 L70 76Z', fill='#9B86C4', stroke='#9B86C4', sw=6)])

def icon_clean():
    d = Defs()
    pad = d.rad([(0, '#FFFFFF'), (1, '#E9E2F2')], cx=0.4, cy=0.35, r=0.7)
    return icon_frame(d, [C(80, 88, 40, fill=pad, stroke='#C3B6D6', sw=6),
                          P('M62 84 C70 76 90 76 98 84 M60 98 C72 92 88 92 100 98', stroke='#C3B6D6', sw=4, op=0.8),
                          star(112, 46, 16, '#F4C95D'), star(44, 48, 9, '#F7A6C4'), star(118, 118, 8, '#F7A6C4')])

def swatch():
    """The round swatch of a colour entry: white, so the button's tint gives its colour, with a
    soft rim and a sheen that the tint darkens and keeps."""
    d = Defs()
    g = d.rad([(0, '#FFFFFF'), (0.7, '#F4F4F4'), (1, '#DADADA')], cx=0.4, cy=0.35, r=0.7)
    return svg(160, 160, [C(80, 80, 70, fill=g, stroke='#9A9A9A', sw=6), E(60, 52, 22, 14, fill='#FFFFFF', op=0.8)], d)

def brow_swatch(shape):
    """The swatch of an eyebrow entry: the shape in white on a soft white disc, so the button's tint shows shape and colour."""
    d = Defs()
    g = d.rad([(0, '#FFFFFF'), (1, '#F0F0F0')], cx=0.4, cy=0.35, r=0.7)
    return svg(160, 160, [C(80, 80, 70, fill=g, stroke='#FFFFFF', sw=5, op=0.3),
                          G(P(BROWS[shape], fill='#FFFFFF', stroke='#9A9A9A', sw=1.2), tr='translate(80 84) scale(2.2) translate(-291 -229)')], d)

# ---- backdrop -----------------------------------------------------------------------------------

def backdrop():
    d = Defs()
    # over the frame's height, as before the bleed was drawn; the bleed carries the end colours on
    wall = d.lin(['#FBEAF1', '#F6DDE9', '#EFD3E4'], 0, 0, 0, 1080, user=True)
    stripe = '#FFFFFF'
    mirror = d.rad([(0, '#FFFFFF'), (0.75, '#F3EEFA'), (1, '#E6DDF2')], cx=0.45, cy=0.4, r=0.65)
    desk = d.lin(['#F3EEFA', '#E6DDF2', '#C9B6F2'], 0, 930, 0, 1100, user=True)
    # the 1920 x 1080 frame with the bleed of scene.py around it
    body = [RR(X0, Y0, BW, BH, 0, fill=wall)]
    for x in steps_over(X0 - 120, X1, 120):
        body.append(RR(x + 40, Y0, 40, BH, 0, fill=stripe, op=0.28))
    body += [E(960, 560, 560, 470, fill='#F7A6C4', op=0.35), E(960, 560, 530, 440, fill=mirror, stroke='#C9B6F2', sw=10)]
    for i in range(11):
        a = math.pi * (0.95 + 1.1 * i / 10)
        x, y = 960 + 575 * math.cos(a), 560 + 488 * math.sin(a)
        body += [C(x, y, 24, fill='#FFF1C9', stroke='#E0AE3C', sw=5), C(x - 7, y - 7, 7, fill='#FFFFFF', op=0.8)]
    body += [RR(X0 - 20, 930, BW + 40, Y1 + 20 - 930, 30, fill=desk, stroke='#9B86C4', sw=6), RR(X0, 948, BW, 14, 7, fill='#FFFFFF', op=0.5)]
    return svg_bleed(body, d)

def main():
    out = {}
    def put(rel, content):
        lib.write('makeup/' + rel, content)
        out[rel] = True
    for name, col in LIPSTICKS:
        put(f'lips/{name}.svg', lipstick(col))
        put(f'lips/{name}_swatch.svg', lipstick_swatch(col))
    put('lipgloss.svg', gloss())
    put('blush.svg', blush())
    put('blushsparkles.svg', blush_sparkles())
    put('eyeshadow.svg', eyeshadow())
    for name, col, w in LINERS:
        put(f'eyeliner_{name}.svg', eyeliner(col, w))
    put('eyelashes_full.svg', lashes(9, 15, 3.4))
    put('eyelashes_drama.svg', lashes(11, 20, 3.8))
    for shape in BROWS:
        for tint, col in BROW_TINTS:
            put(f'brows/{shape}_{tint}.svg', brow(shape, col))
    for e in EYES:
        put(f'eyes/{e[0]}.svg', iris(*e[1:]))
    put('tools/lipstick.svg', tool_lipstick())
    put('tools/lipgloss.svg', tool_gloss())
    put('tools/blushbrush.svg', tool_brush('#F7A6C4', '#E687AA'))
    put('tools/sparklebrush.svg', tool_brush('#E6DDF2', '#C9B6F2', handle='#9B86C4', fan=True, sparkle=True))
    put('tools/eyeliner.svg', tool_pen('#4A2C3A', '#2A1722', nib='M48 64 L55 22 L62 64Z', width=22))
    put('tools/mascara.svg', tool_mascara())
    put('tools/eyeshadowbrush.svg', tool_applicator())
    put('tools/eyebrowpencil.svg', tool_pen('#A5663F', '#553327', width=26))
    put('icons/eyecolor.svg', icon_eye())
    for i, shape in enumerate(BROWS):
        put(f'icons/brow{i + 1}.svg', icon_brow(shape))
    put('icons/eyeshadow.svg', icon_shadow())
    put('icons/lipstick.svg', icon_lipstick())
    put('icons/undo.svg', icon_undo())
    put('icons/cleanface.svg', icon_clean())
    put('swatch.svg', swatch())
    for i, shape in enumerate(BROWS):
        put(f'brows/swatch{i + 1}.svg', brow_swatch(shape))
    put('backdrop.svg', backdrop())
    print(f'{len(out)} files written to assets/art/makeup')
    if '--no-data' not in sys.argv:
        write_data()


def write_data():
    """The makeup store's catalogue (assets/data/makeup.json). Lists are append-only once shipped."""
    girls = [{'torso': f'bride/girl{i}/torso', 'face': f'bride/girl{i}/face', 'neck': f'bride/girl{i}/neck',
              'nose': f'bride/girl{i}/nose', 'eyebrow': f'bride/girl{i}/eyebrow', 'eye': f'bride/girl{i}/eyeball',
              'mouth': f'bride/girl{i}/mouth', 'eyeLash': f'bride/girl{i}/eyelash'} for i in range(1, 5)]
    brows = lambda shape: [{'texture': f'makeup/brows/{shape}_{t}', 'color': c + 'FF'} for t, c in BROW_TINTS]
    shapes = list(BROWS)
    data = {
        'selectedGirlIndex': 0,
        'lipGloss': 'makeup/lipgloss',
        'blushGloss': 'makeup/blushsparkles',
        'characters': girls,
        'lips': [{'texture': f'makeup/lips/{n}', 'colorSprite': f'makeup/lips/{n}_swatch'} for n, _ in LIPSTICKS],
        'eyes': [f'makeup/eyes/{e[0]}' for e in EYES],
        'eyebrowsType1': brows(shapes[0]), 'eyebrowsType2': brows(shapes[1]),
        'eyebrowsType3': brows(shapes[2]), 'eyebrowsType4': brows(shapes[3]),
        'eyeLiners': [f'makeup/eyeliner_{n}' for n, _, _ in LINERS],
        'eyeLashes': ['makeup/eyelashes_full', 'makeup/eyelashes_drama'],
        'eyeShadowTexture': 'makeup/eyeshadow',
        'eyeShadowColors': [c + 'D9' for c in SHADOWS],
    }
    path = os.path.join(ROOT, 'assets', 'data', 'makeup.json')
    with open(path, 'w') as f:
        json.dump(data, f, indent=1)
        f.write('\n')

if __name__ == '__main__':
    main()
