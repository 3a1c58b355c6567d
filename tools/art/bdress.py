# Bride dresses for the catalogue: one builder that combines a bodice (neckline, straps,
# sleeves), a skirt silhouette given as a half-width profile, and trims. Every skirt keeps
# the dress envelope of the style guide (clear of the hands between y 820 and 910).
import math, random
from lib import *
from bride import S, SW, SWD, TORSO_L
from bgeom import *
from bitems import rose, leaf

W = 700
# Contours of the shared bride body, as explicit cubics running downwards.
SHOULDER = segs_to_cubics((326, 470), [TORSO_L[1]])[0]                 # neck side to shoulder tip
ARM_OUT = segs_to_cubics((268, 498), TORSO_L[2:5])                     # shoulder tip to wrist, outer edge
ARM_IN = [tuple(reversed(c)) for c in reversed(segs_to_cubics((229, 838), TORSO_L[8:10]))]  # armpit to wrist
BODY_SIDE = ((276, 556), (284, 600), (294, 650), (298, 704))           # bodice side, just outside the torso

# Envelope of the style guide.
HANDS_Y = (820, 910)
HANDS_HALF = 111        # 350 +- 114 = 236..464, less half the outline
FLARE_HALF = 246        # 100..600, less half the outline

def sub(cubics, y0, y1):
    """The part of a downward contour between heights y0 and y1."""
    out = []
    for c in cubics:
        a, b = c[0][1], c[3][1]
        if b <= y0 or a >= y1: continue
        cc = c
        if a < y0:
            cc = split(*cc, t_at_y(*cc, y0))[1]
        if cc[3][1] > y1:
            cc = split(*cc, t_at_y(*cc, y1))[0]
        out.append(cc)
    return out

def shift(cubics, dx=0, dy=0):
    return [tuple((p[0] + dx, p[1] + dy) for p in c) for c in cubics]

def rev(cubics):
    return [tuple(reversed(c)) for c in reversed(cubics)]

def mirror_c(cubics):
    return [tuple((W - p[0], p[1]) for p in c) for c in cubics]

def cont(cubics):
    """Continues a path with the cubics (no move-to)."""
    return ''.join(f'C{pt(c[1])} {pt(c[2])} {pt(c[3])}' for c in cubics)

def body_half_at(y):
    """Half-width of the bodice side at height y (armpit 556 to waist 704)."""
    c = BODY_SIDE
    return 350 - bez(*c, t_at_y(*c, y))[0]

# ---------------------------------------------------------------- skirt
class Skirt:
    """A skirt silhouette: a half-width profile from the waist to the side of the hem, and a
    hem that dips by `drop` at the centre front. `wave` gives the hem that many soft scallops.
    A floor-length hem (one that would reach below TOE_HEM) is lifted over the feet, so the
    shoes show under it; `toes=False` keeps the hem as drawn (a train behind the legs)."""
    def __init__(self, knots, drop=30, wave=0, amp=10, toes=True):
        self.p = Profile(knots)
        self.drop, self.wave, self.amp, self.toes = drop, wave, amp, toes
        self.top, self.side = self.p.top, self.p.bottom
        self.half = self.p(self.side)
    def hem_y(self, x):
        t = (x - 350) / self.half
        y = self.side + self.drop * (1 - t * t)
        # the scallops of a wavy hem hang amp below their points: lift those points that much more
        return over_feet(x, y, TOE_HEM - (self.amp if self.wave else 0)) if self.toes else y
    def hem_points(self, n=12, lift=0):
        return [(350 - self.half + 2 * self.half * i / n, self.hem_y(350 - self.half + 2 * self.half * i / n) - lift) for i in range(n + 1)]
    def path(self):
        left = side_points(self.p, self.top, self.side, 16)
        d = smooth(left)
        if self.wave:
            n = self.wave
            pts = self.hem_points(n)
            for i in range(n):
                (x0, y0), (x1, y1) = pts[i], pts[i + 1]
                mx, my = (x0 + x1) / 2, (y0 + y1) / 2
                d += f'Q{fmt(mx)} {fmt(my + self.amp * 2)} {fmt(x1)} {fmt(y1)}'
        else:
            d += smooth(self.hem_points(16), move=False)[len(f'L{pt(self.hem_points(16)[0])}'):]
        right = [(W - x, y) for x, y in reversed(left)]
        d += smooth(right, move=False)
        return d + 'Z'
    def check(self):
        bad = []
        for y in range(int(self.top), int(self.side) + 1):
            w = self.p(y)
            if HANDS_Y[0] <= y <= HANDS_Y[1] and w > HANDS_HALF: bad.append((y, round(w)))
            if w > FLARE_HALF: bad.append((y, round(w)))
        return bad

def tone_grad(d, t, y0, y1):
    return d.lin([(0, t.light), (0.45, t.base), (1, t.shade)], 0, y0, 0, y1, user=True)

def side_shade(d, t, x0=100, x1=600, a=0.5):
    return d.lin([(0, t.shade, a), (0.28, t.shade, 0), (0.72, t.shade, 0), (1, t.shade, a)], x0, 0, x1, 0, user=True)

def folds(sk, t, fr=(-0.78, -0.5, -0.22, 0.22, 0.5, 0.78), y0=None, op=0.45, sw=3, bottom_lift=8):
    out = []
    y0 = y0 or sk.top + 24
    for f in fr:
        ys = [y0 + (sk.side - y0) * i / 5 for i in range(6)]
        pts = [(350 + f * sk.p(y) * 0.94, y) for y in ys]
        x_end = pts[-1][0]
        pts[-1] = (x_end, sk.hem_y(x_end) - bottom_lift)
        out.append(P(smooth(pts), stroke=t.line, sw=sw, op=op))
    return out

def circ_d(x, y, r):
    """A circle as path data (two arcs), so many of them can share one path element."""
    return f'M{fmt(x + r)} {fmt(y)}A{fmt(r)} {fmt(r)} 0 1 0 {fmt(x - r)} {fmt(y)}A{fmt(r)} {fmt(r)} 0 1 0 {fmt(x + r)} {fmt(y)}'

def motif_d(x, y, s):
    """Path data of a small lace flower (five petal rings) and of its centre dot."""
    petals = ''.join(circ_d(round(x + s * math.cos(a * math.pi / 2.5), 1), round(y + s * math.sin(a * math.pi / 2.5), 1), s * 0.55) for a in range(5))
    return petals, circ_d(x, y, s * 0.4)

def lace_motif(x, y, s, col, op=0.55):
    pe, dot = motif_d(x, y, s)
    return G([P(pe, stroke=col, sw=1.6), P(dot, fill=col)], op=op)

def lace_field(clip, x0, y0, x1, y1, col, step=44, s=6, seed=1, op=0.5, inside=None):
    rnd = random.Random(seed)
    petals, dots = [], []
    row = 0
    y = y0
    while y < y1:
        x = x0 + (step / 2 if row % 2 else 0)
        while x < x1:
            jx, jy = round(rnd.uniform(-6, 6)), round(rnd.uniform(-6, 6))
            if inside and not inside(x + jx, y + jy):
                x += step; continue
            pe, dot = motif_d(x + jx, y + jy, s)
            petals.append(pe); dots.append(dot)
            if rnd.random() < 0.6:
                dots.append(circ_d(x + jx + step / 2, y + jy + step / 3, 2))
            x += step
        y += step * 0.8; row += 1
    return G([G([P(''.join(petals), stroke=col, sw=1.6), P(''.join(dots), fill=col)], op=op)], clip=clip)

def sparkle_field(clip, sk, y0, col, n=40, seed=3, r=3):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        y = rnd.uniform(y0, sk.side + sk.drop * 0.6)
        w = sk.p(min(y, sk.side))
        x = 350 + rnd.uniform(-0.92, 0.92) * w
        rr = r * rnd.uniform(0.7, 1.3)
        out.append(P(f'M{fmt(x)} {fmt(y - rr * 2)} L{fmt(x + rr * 0.5)} {fmt(y - rr * 0.5)} L{fmt(x + rr * 2)} {fmt(y)} L{fmt(x + rr * 0.5)} {fmt(y + rr * 0.5)} L{fmt(x)} {fmt(y + rr * 2)} L{fmt(x - rr * 0.5)} {fmt(y + rr * 0.5)} L{fmt(x - rr * 2)} {fmt(y)} L{fmt(x - rr * 0.5)} {fmt(y - rr * 0.5)}Z', fill=col, op=0.9))
    return G(out, clip=clip)

def tier_line(sk, y_side, drop, n, amp):
    """A ruffle edge across the skirt at side height y_side, curving down by drop at the centre."""
    w = sk.p(y_side)
    pts = [(350 - w + 2 * w * i / n, y_side + drop * (1 - ((2 * i / n) - 1) ** 2)) for i in range(n + 1)]
    d = f'M{pt(pts[0])}'
    for i in range(n):
        (x0, y0), (x1, y1) = pts[i], pts[i + 1]
        d += f'Q{fmt((x0 + x1) / 2)} {fmt((y0 + y1) / 2 + amp * 2)} {fmt(x1)} {fmt(y1)}'
    return d, pts

def tiers(d, sk, t, levels, clip, n=9, amp=9):
    out = []
    for y, dr in levels:
        line, pts = tier_line(sk, y, dr, n, amp)
        # shadow band under the ruffle edge, then the edge itself
        band = line + ''.join(f'L{fmt(x)} {fmt(yy + 40)}' for x, yy in reversed(pts)) + 'Z'
        out.append(G([P(band, fill=d.lin([(0, t.shade, 0.55), (1, t.shade, 0)], 0, y, 0, y + dr + 40, user=True))], clip=clip))
        out.append(G([P(line, stroke=t.line, sw=SWD), P(line, stroke='#FFFFFF', sw=3, op=0.5, extra=' transform="translate(0 -5)"')], clip=clip))
    return out

def hem_trim(sk, kind, t, accent):
    out = []
    if kind == 'scallop':
        n = int(sk.half * 2 / 28)
        for i in range(n + 1):
            x = 350 - sk.half + 2 * sk.half * i / n
            out.append(E(x, sk.hem_y(x) - 2, 15, 9, fill=accent, stroke=t.line, sw=2.2))
    elif kind == 'pearls':
        n = int(sk.half * 2 / 16)
        for i in range(n + 1):
            x = 350 - sk.half + 2 * sk.half * i / n
            out.append(C(x, sk.hem_y(x) - 8, 4.5, fill=accent, stroke=t.line, sw=1.5))
    elif kind == 'lace':
        n = int(sk.half * 2 / 24)
        pts = [(350 - sk.half + 2 * sk.half * i / n, sk.hem_y(350 - sk.half + 2 * sk.half * i / n)) for i in range(n + 1)]
        for x, y in pts:
            out.append(lace_motif(x, y - 20, 6, t.line, 0.6))
        out.append(P(smooth([(x, y - 34) for x, y in pts]), stroke=t.line, sw=2, op=0.5, extra=' stroke-dasharray="2 6"'))
    return out

# ---------------------------------------------------------------- bodice
def check_neck(neck):
    start, segs = neck
    cs = segs_to_cubics(start, segs)
    bad = []
    for x in range(280, 350, 2):
        yn, yc = y_at_x(cs, x), y_at_x(CAMI_TOP, x)
        if yn is not None and yc is not None and yn > yc + 1: bad.append((x, round(yn), round(yc)))
    return bad

LEGS_CUT = None
def legs_cut(d):
    """Clip that hides a back skirt layer where the legs and shoes are, so a layer hanging
    behind the legs (high-low hem, train) shows round them but never over them."""
    from bride import LEGS_L
    outer = segs_to_cubics((288, 752), LEGS_L[1:3])
    inner = rev(segs_to_cubics((337, 1398), LEGS_L[5:7]))       # crotch to ankle, inner edge
    o = shift(sub(outer, 752, 1372), -4)
    i_ = shift(sub(inner, 960, 1372), 2.5)
    union = sym((350, 748), [('L', (284, 748)), ('L', o[0][0])] + [('C', c[1], c[2], c[3]) for c in o] +
                [('C', (296, 1380), (284, 1382), (282, 1398)), ('L', (281, 1452)), ('C', (281, 1466), (292, 1474), (308, 1474)), ('L', (350, 1474))])
    gap = sym((350, 940), [('L', i_[0][0])] + [('C', c[1], c[2], c[3]) for c in i_] + [('L', (350, 1372))])
    return d.clip(f'<path d="M0 0 L700 0 L700 1500 L0 1500Z {union} {gap}" clip-rule="evenodd"/>')

def bodice_path(neck, waist=704, side_bottom=None):
    """Bodice outline: the neckline from the centre front to the armpit, down the body side to
    the waist, then mirrored. neck is (start point, segments to the armpit)."""
    start, segs = neck
    c = BODY_SIDE
    if waist < 704:
        c = split(*c, t_at_y(*c, waist))[0]
    elif waist > 704:
        c = None
    segs = list(segs)
    if c:
        segs.append(('C', c[1], c[2], c[3]))
    if waist > 704:
        segs.append(('C', (284, 600), (294, 650), (298, 704)))
        segs.append(('C', (297, 730), (292, 760), (290, waist)))
    x_w = segs[-1][-1][0]
    segs.append(('C', (x_w + 20, waist + 4), (330, waist + 10), (350, waist + 12)))
    return sym(start, segs)

NECKS = {
    'sweetheart': ((350, 566), [('C', (340, 548), (318, 536), (298, 540)), ('C', (286, 542), (278, 548), (276, 556))]),
    'straight':   ((350, 544), [('C', (330, 542), (300, 538), (284, 540)), ('C', (279, 543), (277, 549), (276, 556))]),
    'square':     ((350, 538), [('L', (316, 538)), ('L', (294, 536)), ('C', (286, 540), (280, 548), (276, 556))]),
}
# The camisole of the bride body shows above any neckline lower than its own top edge, so
# necklines stay above it; a V neck is a lace inset on a square bodice.
CAMI_TOP = segs_to_cubics((292, 546), [('C', (284, 548), (279, 552), (278, 558))]) + \
    rev(segs_to_cubics((350, 566), [('C', (338, 548), (312, 540), (292, 546))]))

def vneck_inset(t, d, depth=606):
    p = f'M316 539 L384 539 C376 560 362 586 350 {depth} C338 586 324 560 316 539Z'
    out = [P(p, fill=d.lin([(0, '#FFFFFF'), (1, t.light)]))]
    for (x, y) in ((332, 550), (350, 552), (368, 550), (342, 570), (358, 570), (350, 588)):
        out.append(lace_motif(x, y, 4, t.line, 0.6))
    out.append(P(f'M314 538 C326 560 338 586 350 {depth} C362 586 374 560 386 538', stroke=t.line, sw=SWD))
    return out

def straps(t, d, kind='wide'):
    out = []
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        if kind == 'wide':
            p = f'M{X(293)} 540 L{X(295)} 492 C{X(302)} 490 {X(310)} 488 {X(319)} 485 L{X(317)} 538Z'
        else:   # thin
            p = f'M{X(300)} 542 L{X(302)} 494 C{X(304)} 493 {X(307)} 493 {X(310)} 492 L{X(308)} 540Z'
        out.append(P(p, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD))
    return out

def sleeve(t, d, kind, fill=None, op=1.0):
    """Sleeves over the arms. 'long' reaches the wrist, 'puff' is a short gathered puff,
    'cap' covers the shoulder."""
    out = []
    for s in (1, -1):
        if kind == 'long':
            y_end = 806
            seam = split(*SHOULDER, 0.55)[1]          # shoulder from the seam to the tip
            arm_o = shift(sub(ARM_OUT, 498, y_end), -3)
            arm_i = shift(sub(ARM_IN, 556, y_end), 3)
            top = shift([seam], 0, -3)
            dd = cubic_d(top) + cont(arm_o)
            # cuff: a soft flare at the wrist
            xo, xi = arm_o[-1][3][0], arm_i[-1][3][0]
            dd += f'C{fmt(xo - 6)} {y_end + 10} {fmt(xi + 8)} {y_end + 10} {fmt(xi)} {y_end}'
            dd += cont(rev(arm_i))
            dd += f'C{pt((282, 536))} {pt((292, 510))} {pt(top[0][0])}Z'
            cuff = f'M{fmt(xo - 1)} {y_end - 14} C{fmt(xo + 6)} {y_end - 8} {fmt(xi - 4)} {y_end - 8} {fmt(xi + 1)} {y_end - 14}'
            parts = [P(dd, fill=fill or d.lin([(0, t.light), (1, t.base)]), op=op), P(dd, stroke=t.line, sw=SWD), P(cuff, stroke=t.line, sw=3, op=0.7)]
        elif kind == 'puff':
            dd = ('M304 490 C282 478 238 484 228 520 C220 548 226 580 240 598 C248 604 262 604 272 598 '
                  'C276 582 277 568 276 556 C282 534 292 510 304 490Z')
            parts = [P(dd, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD),
                     P('M244 512 C246 540 250 570 254 596 M262 500 C262 530 264 566 266 598', stroke=t.line, sw=2.5, op=0.5),
                     P('M238 592 C250 598 262 598 274 592', stroke=t.line, sw=3),
                     P('M250 500 C240 510 236 524 236 540', stroke='#FFFFFF', sw=5, op=0.7)]
        elif kind == 'cap':
            dd = 'M306 488 C284 486 248 490 238 520 C234 536 236 552 242 566 C254 560 266 558 276 556 C284 530 294 506 306 488Z'
            parts = [P(dd, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD)]
        out.append(G(parts) if s == 1 else G(parts, tr='translate(700 0) scale(-1 1)'))
    return out

def offshoulder_band(t, d, accent=None):
    p = ('M350 546 C320 538 276 530 236 538 C228 552 228 572 236 588 C262 584 292 590 320 598 '
         'C332 602 342 604 350 604 C358 604 368 602 380 598 C408 590 438 584 464 588 '
         'C472 572 472 552 464 538 C424 530 380 538 350 546Z')
    out = [P(p, fill=d.lin([(0, t.light), (1, t.base)])), ]
    # gathered folds
    for x in (250, 272, 296, 322, 378, 404, 428, 450):
        out.append(P(f'M{x} {544 if abs(x - 350) > 60 else 548} C{x + 2} 562 {x - 2} 578 {x} 592', stroke=t.line, sw=2.5, op=0.5))
    out += [P(p, stroke=t.line, sw=SWD), P('M250 548 C280 540 310 542 336 548', stroke='#FFFFFF', sw=5, op=0.7)]
    return out

def halter(t, d):
    p = 'M291 541 C293 522 296 502 302 488 C310 478 318 475 326 474 L344 474 C336 482 328 494 325 506 C321 518 320 530 320 540Z'
    out = []
    for s in (1, -1):
        g = [P(p, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD)]
        out.append(G(g) if s == 1 else G(g, tr='translate(700 0) scale(-1 1)'))
    out.append(P('M328 479 C340 473 360 473 372 479', stroke=t.line, sw=8))
    out.append(P('M328 479 C340 473 360 473 372 479', stroke=t.base, sw=4))
    return out

def sash(t, d, waist, col, bow=False, belt=False, flower=None):
    st = Tone(col)
    y = waist
    band = (f'M{fmt(350 - body_half_at(min(y - 4, 700)) - 2)} {y - 6} C330 {y + 4} 370 {y + 4} {fmt(350 + body_half_at(min(y - 4, 700)) + 2)} {y - 6} '
            f'L{fmt(350 + body_half_at(min(y - 4, 700)) + 6)} {y + 20} C370 {y + 32} 330 {y + 32} {fmt(350 - body_half_at(min(y - 4, 700)) - 6)} {y + 20}Z')
    out = [P(band, fill=d.lin([(0, st.light), (1, st.base)]), stroke=st.line, sw=SWD)]
    if belt:
        for i in range(-4, 5):
            x = 350 + i * 11
            out.append(C(x, y + 13 + abs(i) * -0.3, 4, fill=d.rad([(0, '#FFFFFF'), (1, st.shade)], 0.35, 0.3, 0.7), stroke=st.line, sw=1.5))
    if bow:
        cx, cy = 350, y + 12
        out += [P(f'M{cx} {cy} C{cx - 20} {cy - 26} {cx - 52} {cy - 18} {cx - 46} {cy + 4} C{cx - 42} {cy + 22} {cx - 16} {cy + 12} {cx} {cy}Z', fill=d.lin([(0, st.light), (1, st.base)]), stroke=st.line, sw=SWD),
                P(f'M{cx} {cy} C{cx + 20} {cy - 26} {cx + 52} {cy - 18} {cx + 46} {cy + 4} C{cx + 42} {cy + 22} {cx + 16} {cy + 12} {cx} {cy}Z', fill=d.lin([(0, st.light), (1, st.base)]), stroke=st.line, sw=SWD),
                P(f'M{cx - 6} {cy + 8} C{cx - 14} {cy + 40} {cx - 22} {cy + 70} {cx - 30} {cy + 96} L{cx - 14} {cy + 92} L{cx - 8} {cy + 104} C{cx - 2} {cy + 70} {cx + 2} {cy + 40} {cx} {cy + 10}Z', fill=st.base, stroke=st.line, sw=3),
                P(f'M{cx + 6} {cy + 8} C{cx + 14} {cy + 40} {cx + 20} {cy + 70} {cx + 26} {cy + 92} L{cx + 12} {cy + 88} L{cx + 6} {cy + 100} C{cx + 2} {cy + 70} {cx} {cy + 40} {cx} {cy + 10}Z', fill=st.base, stroke=st.line, sw=3),
                E(cx, cy, 10, 12, fill=d.lin([(0, st.light), (1, st.base)]), stroke=st.line, sw=SWD),
                P(f'M{cx - 40} {cy - 4} C{cx - 34} {cy - 14} {cx - 22} {cy - 14} {cx - 14} {cy - 6}', stroke='#FFFFFF', sw=3, op=0.7)]
    if flower:
        out += rose(d, 318, y + 10, 16, Tone(flower).base) + [leaf(d, 300, y + 18, 160, 0.8)]
    return out

def bodice_details(t, d, bp, kind, accent):
    out = []
    clip = d.clip(P(bp, fill='#000'))
    if kind == 'lace':
        out.append(lace_field(clip, 270, 560, 440, 720, t.line, step=30, s=5, seed=7, op=0.45))
    elif kind == 'dots':
        for (x, y) in ((322, 590), (350, 604), (378, 590), (334, 640), (366, 640), (350, 674), (314, 670), (386, 670)):
            out.append(C(x, y, 4.5, fill=accent, stroke=t.line, sw=1.5))
    elif kind == 'corset':
        for x in (318, 350, 382):
            out.append(G([P(f'M{x} 560 C{x + (x - 350) * 0.1} 620 {x - (x - 350) * 0.08} 660 {x - (x - 350) * 0.12} 712', stroke=t.line, sw=2.5, op=0.55)], clip=clip))
    elif kind == 'pleats':
        for x in (306, 322, 338, 362, 378, 394):
            out.append(G([P(f'M{x} 548 C{350 + (x - 350) * 0.8} 600 {350 + (x - 350) * 0.55} 660 {350 + (x - 350) * 0.5} 712', stroke=t.line, sw=2.5, op=0.5)], clip=clip))
    elif kind == 'crystals':
        rnd = random.Random(5)
        for _ in range(26):
            x, y = rnd.uniform(290, 410), rnd.uniform(560, 700)
            out.append(G([C(x, y, rnd.uniform(2.2, 3.6), fill='#FFFFFF', stroke=accent, sw=1.2)], clip=clip))
    return out

# ---------------------------------------------------------------- dress
def make_dress(tone, skirt, neck='sweetheart', waist=704, straps_kind=None, sleeves=None, sleeve_op=1.0,
               band=False, halter_neck=False, sash_col=None, bow=False, belt=False, sash_flower=None,
               bod='dots', accent='#FFFFFF', hem=None, tiers_at=(), lace=False, sparkles=None,
               drapes=None, roses_on=None, overlay=None, back=None, back_tone=None, back_cut=False, front_split=None,
               yoke=False, fold_op=0.45, vneck=False):
    t = Tone(tone) if isinstance(tone, str) else tone
    d = Defs()
    body = []
    sp = skirt.path()
    bad = skirt.check()
    assert not bad, f'skirt leaves the envelope: {bad[:5]}'
    # a longer back layer (train / high-low) behind the skirt
    if back:
        bp_ = back.path()
        assert not back.check(), back.check()[:5]
        bt = Tone(back_tone) if back_tone else t
        layer = [P(bp_, fill=d.lin([(0, bt.base), (1, bt.shade)], 0, back.top, 0, back.side + back.drop, user=True)),
                 P(bp_, fill=side_shade(d, bt, a=0.6))]
        layer.append(P(bp_, stroke=t.line, sw=SW))
        body.append(G(layer, clip=legs_cut(d)) if back_cut else G(layer))
    body += [P(sp, fill=tone_grad(d, t, waist, skirt.side + skirt.drop)), P(sp, fill=side_shade(d, t))]
    clip = d.clip(P(sp, fill='#000'))
    if front_split:
        # an inverted-V opening at the front showing an underskirt of another colour
        u = Tone(front_split)
        y0 = waist + 30
        op_ = (f'M350 {y0} C340 {y0 + 200} 300 {skirt.side - 200} {fmt(350 - skirt.half * 0.55)} {fmt(skirt.hem_y(350 - skirt.half * 0.55) + 4)} '
               f'L{fmt(350 + skirt.half * 0.55)} {fmt(skirt.hem_y(350 + skirt.half * 0.55) + 4)} C400 {skirt.side - 200} 360 {y0 + 200} 350 {y0}Z')
        body += [G([P(op_, fill=d.lin([(0, u.light), (0.6, u.base), (1, u.shade)], 0, y0, 0, skirt.side + skirt.drop, user=True), stroke=t.line, sw=SWD)], clip=clip)]
        for k in range(3):
            yy = skirt.side - 160 + k * 70
            body.append(G([P(f'M{fmt(350 - skirt.p(yy) * 0.35)} {yy} Q350 {yy + 24} {fmt(350 + skirt.p(yy) * 0.35)} {yy}', stroke=u.line, sw=3, op=0.6)], clip=clip))
    if lace:
        body.append(lace_field(clip, 110, waist + 40, 600, skirt.side + skirt.drop, t.line, step=lace if isinstance(lace, int) and lace > 1 else 46, s=7, seed=2, op=0.42,
                               inside=lambda x, y: abs(x - 350) < skirt.p(min(y, skirt.side)) + 10))
    body += folds(skirt, t, op=fold_op)
    if overlay:
        # a sheer outer layer that is a little shorter, with its own soft edge
        o = overlay.path()
        body += [P(o, fill='#FFFFFF', op=0.35), P(o, stroke=t.line, sw=3, op=0.6)]
    if tiers_at:
        body += tiers(d, skirt, t, tiers_at, clip)
    if drapes:
        # swags of fabric caught up with roses: a crescent of lighter cloth with a shadow below
        acc = Tone(drapes)
        for (xa, ya, xb, yb, sag) in ((-0.96, 930, 0.0, 985, 110), (0.0, 985, 0.96, 930, 110), (-0.97, 1150, -0.22, 1215, 105), (0.22, 1215, 0.97, 1150, 105), (-0.22, 1215, 0.22, 1215, 70)):
            x0, x1 = 350 + xa * skirt.p(ya), 350 + xb * skirt.p(yb)
            c1 = (x0 + (x1 - x0) * 0.2, ya + sag); c2 = (x1 - (x1 - x0) * 0.2, yb + sag)
            c1b = (x0 + (x1 - x0) * 0.25, ya + sag * 0.55); c2b = (x1 - (x1 - x0) * 0.25, yb + sag * 0.55)
            sw_ = (f'M{fmt(x0)} {ya} C{pt(c1b)} {pt(c2b)} {fmt(x1)} {yb} C{pt(c2)} {pt(c1)} {fmt(x0)} {ya}Z')
            shadow = f'M{fmt(x0)} {ya} C{pt(c1)} {pt(c2)} {fmt(x1)} {yb} C{pt((c2[0], c2[1] + 30))} {pt((c1[0], c1[1] + 30))} {fmt(x0)} {ya}Z'
            body.append(G([P(shadow, fill=t.shade, op=0.45), P(sw_, fill=d.lin([(0, t.light), (1, t.base)], 0, ya, 0, ya + sag, user=True), stroke=t.line, sw=3),
                           P(f'M{fmt(x0 + (x1 - x0) * 0.15)} {fmt((ya + yb) / 2 + sag * 0.3)} C{pt((c1b[0], c1b[1] + 14))} {pt((c2b[0], c2b[1] + 14))} {fmt(x1 - (x1 - x0) * 0.15)} {fmt((ya + yb) / 2 + sag * 0.3)}', stroke=t.line, sw=2.5, op=0.5)], clip=clip))
        for (xf, y, r) in ((0.0, 985, 22), (-0.22, 1215, 19), (0.22, 1215, 19), (-0.96, 930, 16), (0.96, 930, 16), (-0.97, 1150, 16), (0.97, 1150, 16)):
            x = 350 + xf * skirt.p(y)
            x = min(max(x, 350 - skirt.p(y) + 14), 350 + skirt.p(y) - 14)
            body += [leaf(d, x - 8, y + 6, 150, 0.7), leaf(d, x + 8, y + 6, 30, 0.7)] + rose(d, x, y, r, acc.base)
    if roses_on:
        acc = Tone(roses_on)
        rnd = random.Random(11)
        pts = []
        for row, y in enumerate(range(int(waist + 130), int(skirt.side) - 10, 66)):
            w = skirt.p(y)
            n = max(2, int(w * 2 / 64))
            for i in range(n):
                x = 350 - w * 0.85 + (2 * w * 0.85) * (i + (0.5 if row % 2 else 0)) / max(1, n - (0 if row % 2 else 1))
                if abs(x - 350) < w * 0.9:
                    pts.append((x + rnd.uniform(-6, 6), y + rnd.uniform(-6, 6)))
        for x, y in pts:
            body += rose(d, x, y, 17, acc.base)
    if sparkles:
        body.append(sparkle_field(clip, skirt, waist + 40, sparkles, n=46))
    if hem:
        body += hem_trim(skirt, hem, t, accent)
    body.append(P(sp, stroke=t.line, sw=SW))
    # upper body
    if sleeves:
        body += sleeve(t, d, sleeves, op=sleeve_op, fill='#FFFFFF' if sleeve_op < 1 else None)
        if sleeve_op < 1:
            # sheer lace: motifs over the sleeves
            for s in (1, -1):
                X = lambda x: x if s == 1 else W - x
                for (x, y) in ((262, 530), (252, 580), (246, 630), (240, 680), (234, 730), (226, 776), (268, 600), (258, 660)):
                    body.append(lace_motif(X(x), y, 4.5, t.line, 0.6))
    if yoke:
        yp = 'M326 473 C318 490 290 492 268 498 C250 503 244 520 244 542 L276 556 C300 540 330 548 350 566 C370 548 400 540 424 556 L456 542 C456 520 450 503 432 498 C410 492 382 490 374 473 C368 484 358 492 350 492 C342 492 332 484 326 473Z'
        body += [P(yp, fill='#FFFFFF', op=0.4), P('M326 473 C332 484 342 492 350 492 C358 492 368 484 374 473', stroke=t.line, sw=3, op=0.7)]
        for (x, y) in ((300, 508), (322, 520), (350, 512), (378, 520), (400, 508), (282, 530), (418, 530), (336, 538), (364, 538)):
            body.append(lace_motif(x, y, 4, t.line, 0.55))
    if straps_kind:
        body += straps(t, d, straps_kind)
    if halter_neck:
        body += halter(t, d)
    nk = NECKS['straight' if band else neck]
    assert not check_neck(nk), check_neck(nk)[:4]
    bp = bodice_path(nk, waist)
    body += [P(bp, fill=d.lin([(0, t.light), (0.7, t.base), (1, mix(t.base, t.shade, 0.5))], 0, 540, 0, waist, user=True))]
    body += bodice_details(t, d, bp, bod, accent)
    body += [P(bp, stroke=t.line, sw=SW)]
    if band:
        body += offshoulder_band(t, d)
    else:
        body.append(P('M286 556 C300 552 320 552 338 562', stroke='#FFFFFF', sw=5, op=0.8) if neck == 'sweetheart' else
                    P('M288 552 C300 548 316 548 330 552', stroke='#FFFFFF', sw=5, op=0.8))
    if vneck:
        body += vneck_inset(t, d)
    if sash_col:
        body += sash(t, d, waist, sash_col, bow=bow, belt=belt, flower=sash_flower)
    return slot_svg(S['Dress'], body, d)

# ---------------------------------------------------------------- the catalogue
def K(*pairs): return list(pairs)

BALL = Skirt(K((704, 52), (760, 84), (830, 108), (905, 110), (990, 150), (1100, 196), (1220, 228), (1330, 240), (1396, 243)), drop=30)
MERMAID = Skirt(K((704, 52), (760, 68), (830, 74), (920, 70), (1040, 64), (1120, 66), (1210, 92), (1300, 148), (1370, 196), (1400, 214)), drop=24, wave=11, amp=7)
ALINE = Skirt(K((704, 52), (800, 84), (910, 109), (1100, 156), (1300, 196), (1400, 214)), drop=26)
TEA = Skirt(K((704, 52), (770, 92), (840, 107), (915, 110), (985, 150), (1080, 182), (1160, 196), (1196, 200)), drop=26, wave=10, amp=6)
TEA_UNDER = Skirt(K((704, 52), (770, 92), (840, 107), (915, 110), (985, 150), (1080, 182), (1160, 196), (1214, 204)), drop=26, wave=14, amp=5)
EMPIRE = Skirt(K((624, 66), (700, 74), (800, 90), (910, 108), (1100, 148), (1300, 186), (1402, 202)), drop=24)
EMPIRE_OVER = Skirt(K((624, 66), (700, 74), (800, 90), (910, 108), (1100, 148), (1250, 178), (1340, 192)), drop=24, wave=9, amp=8)
SHEATH = Skirt(K((704, 52), (780, 70), (860, 80), (1000, 86), (1200, 104), (1330, 132), (1402, 150)), drop=22)
PRINCESS = Skirt(K((704, 52), (770, 96), (840, 107), (915, 110), (985, 160), (1080, 204), (1200, 232), (1320, 240), (1398, 243)), drop=30, wave=12, amp=6)
HIGHLOW_FRONT = Skirt(K((704, 52), (780, 88), (860, 107), (905, 110), (1000, 146), (1120, 178), (1176, 186)), drop=60, wave=0)
HIGHLOW_BACK = Skirt(K((704, 52), (780, 88), (860, 107), (905, 110), (1000, 150), (1150, 196), (1300, 226), (1412, 240)), drop=-44, wave=13, amp=6)
TRUMPET = Skirt(K((704, 52), (770, 70), (850, 78), (960, 74), (1040, 76), (1120, 104), (1240, 160), (1340, 206), (1404, 224)), drop=26)
# the train hangs behind the legs (cut round them), down to the floor
TRUMPET_TRAIN = Skirt(K((704, 52), (770, 70), (850, 78), (960, 74), (1040, 84), (1120, 122), (1240, 186), (1340, 228), (1404, 240)), drop=28, toes=False)
ROSETTE = Skirt(K((704, 52), (760, 86), (830, 108), (905, 110), (990, 154), (1100, 200), (1220, 230), (1330, 240), (1398, 243)), drop=30)

DRESSES = {
    # 2 ivory ball gown: sweetheart, swagged skirt caught up with blush roses, satin bow
    'dress2': dict(tone='ivory', skirt=BALL, neck='sweetheart', bod='corset', sash_col='blush', bow=True, drapes='blush', hem='pearls', accent='#FFFFFF'),
    # 3 blush mermaid with lace all over and a ruffled fishtail
    'dress3': dict(tone='blush', skirt=MERMAID, neck='sweetheart', bod='lace', lace=40, tiers_at=((1240, 18), (1320, 22)), sash_col='rose', belt=True),
    # 4 champagne A-line, V neck on wide straps, beaded gold belt
    'dress4': dict(tone='champagne', skirt=ALINE, neck='square', vneck=True, straps_kind='wide', bod='pleats', sash_col='gold', belt=True, hem='scallop', accent='#FFF6E8'),
    # 5 mint tea-length with a petticoat and a big bow
    'dress5': dict(tone='mint', skirt=TEA, back=TEA_UNDER, neck='square', straps_kind='wide', bod='dots', accent='#FFFFFF', sash_col='white', bow=True, hem='pearls'),
    # 6 white lace sheath with sheer long sleeves and a lace yoke
    'dress6': dict(tone='white', skirt=SHEATH, neck='sweetheart', sleeves='long', sleeve_op=0.45, yoke=True, bod='lace', lace=38, hem='lace', sash_col='rose', bow=True),
    # 7 lilac off-shoulder gown with three ruffle tiers
    'dress7': dict(tone='lilac', skirt=PRINCESS, band=True, bod='pleats', tiers_at=((1010, 26), (1160, 30), (1290, 30)), sash_col='lavender', sash_flower='rose'),
    # 8 sky princess with puff sleeves and an ivory underskirt at the front
    'dress8': dict(tone='sky', skirt=PRINCESS, neck='sweetheart', straps_kind='wide', sleeves='puff', bod='crystals', accent='#7F9BCB', front_split='ivory', sash_col='white', bow=True, hem='pearls'),
    # 9 peach empire gown with a halter neck and a floaty chiffon overlay
    'dress9': dict(tone='peach', skirt=EMPIRE, overlay=EMPIRE_OVER, waist=624, neck='square', vneck=True, halter_neck=True, bod='pleats', sash_col='gold', belt=True),
    # 10 rose high-low: short at the front, long at the back
    'dress10': dict(tone='rose', skirt=HIGHLOW_FRONT, back=HIGHLOW_BACK, back_tone='blush', back_cut=True, neck='sweetheart', sleeves='cap', bod='corset', sash_col='white', bow=True, hem='scallop', accent='#FFFFFF'),
    # 11 white trumpet gown covered in crystals, with a train
    'dress11': dict(tone='white', skirt=TRUMPET, back=TRUMPET_TRAIN, neck='straight', bod='crystals', accent='#8FB3E6', sparkles='#8FB3E6', back_cut=True, tiers_at=((1150, 14), (1240, 18), (1320, 22)), sash_col='silver', belt=True, fold_op=0.35),
    # 12 butter-gold ball gown covered in little roses
    'dress12': dict(tone='butter', skirt=ROSETTE, neck='sweetheart', bod='corset', roses_on='butter', sash_col='gold', belt=True, hem='pearls', accent='#FFFFFF', fold_op=0.3),
}

def build(only=None):
    out = []
    for name, spec in DRESSES.items():
        if only and name not in only: continue
        write(f'bride/items/{name}.svg', make_dress(**spec))
        out.append(name)
    return out

if __name__ == '__main__':
    import sys
    print(build(sys.argv[1:] or None))
