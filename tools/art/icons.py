# Category icons for the dress-up and cake stages (ui/icons/, 160 x 160): a round pastel badge
# like the round buttons of the UI kit (face circle, a darker lip below, a soft highlight) with
# a white glyph in the badge's own dark outline and one accent colour.
import math
from lib import *
from ui import BTN

SIZE = 160
CX, CY, R = 80, 78, 68
LW = 6          # glyph outline
ACC = {  # accent fills (light, base, line)
    'pink': ('#FBD3E2', '#F7A6C4', '#C96C8A'), 'sky': ('#D7ECFB', '#A9D8F5', '#4F6C9E'), 'mint': ('#D6F2DC', '#A8DDB0', '#5E9E6B'),
    'butter': ('#FFF1C9', '#F4C95D', '#B88A2E'), 'lilac': ('#F3EEFA', '#C9B6F2', '#9B86C4'), 'peach': ('#FFE6D6', '#FFD1B3', '#C98A63'),
    'coral': ('#FFD9D0', '#FBA89A', '#C05A4E'),
}

def badge(d, col):
    li, ba, sh, ln = BTN[col]
    return [C(CX, CY + 6, R, fill=sh, stroke=ln, sw=6),
            C(CX, CY, R, fill=d.lin([(0, li), (0.55, ba), (1, sh)]), stroke=ln, sw=6),
            P(f'M{CX - R * 0.64} {CY - R * 0.3} C{CX - R * 0.5} {CY - R * 0.74} {CX + R * 0.2} {CY - R * 0.84} {CX + R * 0.5} {CY - R * 0.62}', stroke='#FFFFFF', sw=8, op=0.5)]

class Pen:
    """Draws glyph shapes in white with the badge outline colour."""
    def __init__(self, d, col):
        self.d, self.ln = d, BTN[col][3]
    def shape(self, p, fill='#FFFFFF', sw=LW):
        return P(p, fill=fill, stroke=self.ln, sw=sw)
    def line(self, p, sw=4, op=1.0, col=None):
        return P(p, stroke=col or self.ln, sw=sw, op=op)
    def white(self):
        return self.d.lin([(0, '#FFFFFF'), (1, '#F3EEFA')])
    def acc(self, name):
        li, ba, ln = ACC[name]
        return self.d.lin([(0, li), (1, ba)])
    def circ(self, x, y, r, fill='#FFFFFF', sw=3):
        return C(x, y, r, fill=fill, stroke=self.ln, sw=sw)

def heart_d(x, y, s):
    return (f'M{fmt(x)} {fmt(y + 9 * s)} C{fmt(x - 8 * s)} {fmt(y + 3 * s)} {fmt(x - 11 * s)} {fmt(y - 3 * s)} {fmt(x - 7 * s)} {fmt(y - 7 * s)} '
            f'C{fmt(x - 4 * s)} {fmt(y - 10 * s)} {fmt(x - 1 * s)} {fmt(y - 8 * s)} {fmt(x)} {fmt(y - 5 * s)} '
            f'C{fmt(x + 1 * s)} {fmt(y - 8 * s)} {fmt(x + 4 * s)} {fmt(y - 10 * s)} {fmt(x + 7 * s)} {fmt(y - 7 * s)} '
            f'C{fmt(x + 11 * s)} {fmt(y - 3 * s)} {fmt(x + 8 * s)} {fmt(y + 3 * s)} {fmt(x)} {fmt(y + 9 * s)}Z')

def rose_g(p, x, y, r, acc='pink'):
    return [p.circ(x, y, r, fill=p.acc(acc), sw=4),
            p.line(f'M{x - r * 0.55} {y} C{x - r * 0.5} {y - r * 0.6} {x + r * 0.5} {y - r * 0.6} {x + r * 0.55} {y} C{x + r * 0.5} {y + r * 0.5} {x - r * 0.2} {y + r * 0.5} {x - r * 0.2} {y + r * 0.05}', sw=3)]

def leaf_g(p, x, y, ang, s=1.0):
    return G([P('M0 0 C6 -8 18 -8 26 0 C18 8 6 8 0 0Z', fill=p.acc('mint'), stroke=p.ln, sw=3.5)], tr=f'translate({x} {y}) rotate({ang}) scale({s})')

def pearl(p, x, y, r):
    return [C(x, y, r, fill=p.d.rad([(0, '#FFFFFF'), (1, '#E9E2F2')], 0.35, 0.3, 0.7), stroke=p.ln, sw=2.5)]

# ---------------------------------------------------------------- bride
def g_dress(p):
    s = 'M80 50 C76 44 66 40 60 44 C56 46 56 52 58 58 C62 66 64 72 64 78 C58 92 48 110 42 124 C60 132 100 132 118 124 C112 110 102 92 96 78 C96 72 98 66 102 58 C104 52 104 46 100 44 C94 40 84 44 80 50Z'
    return [p.shape(s, p.white()), p.shape('M63 74 C74 78 86 78 97 74 L98 84 C86 88 74 88 62 84Z', p.acc('pink'), 3.5),
            p.line('M72 92 C66 104 60 116 56 126 M88 92 C94 104 100 116 104 126 M80 90 L80 128', sw=3, op=0.5),
            p.line('M60 38 L62 46 M100 38 L98 46', sw=3)]

def g_shoes(p):
    # a court shoe in profile: heel on the left, toe on the right, a bow on the toe
    s = ('M36 60 C50 60 58 80 70 92 C82 100 100 96 116 98 C128 100 134 108 130 116 L72 116 '
         'C64 116 58 110 54 102 L50 124 L40 124 L41 98 C36 88 34 74 36 60Z')
    return [p.shape(s, p.white()), p.line('M41 66 C50 70 58 84 70 94', sw=3.5, op=0.6),
            P('M100 100 C94 88 106 86 108 96 C110 86 122 88 116 100 C112 106 104 106 100 100Z', fill=p.acc('pink'), stroke=p.ln, sw=3),
            p.line('M72 110 L126 110', sw=2.5, op=0.45), P('M44 68 C46 76 50 82 56 88', stroke='#FFFFFF', sw=4, op=0.8)]

def g_hair(p):
    hair = ('M80 34 C108 34 124 54 124 82 C124 100 122 116 126 128 C116 132 106 128 102 120 C104 104 104 92 100 80 '
            'C94 70 84 66 76 60 C72 70 64 78 58 82 C56 94 56 106 58 120 C54 128 44 132 34 128 C38 116 36 100 36 82 C36 54 52 34 80 34Z')
    face = 'M58 82 C64 78 72 70 76 60 C84 66 94 70 100 80 C104 92 104 104 100 114 C94 124 86 128 80 128 C74 128 66 124 60 114 C56 104 56 94 58 82Z'
    return [P(face, fill=p.acc('peach'), stroke=p.ln, sw=3.5), p.shape(hair, p.white()),
            p.line('M80 38 C78 48 76 54 76 60', sw=3, op=0.6), p.line('M48 60 C44 76 44 96 46 116 M112 60 C116 76 116 96 114 116', sw=3, op=0.45),
            P('M98 44 C92 34 80 36 84 46 C80 36 68 40 74 50 C80 56 92 54 98 44Z', fill=p.acc('pink'), stroke=p.ln, sw=3)]

def g_necklace(p):
    out = []
    for i in range(13):
        t = i / 12
        a = math.pi * t
        out += pearl(p, 80 - 42 * math.cos(a), 46 + 44 * math.sin(a), 6)
    out += [P('M80 96 L92 110 L80 128 L68 110Z', fill=p.acc('sky'), stroke=p.ln, sw=4), P('M76 106 L80 101', stroke='#FFFFFF', sw=3, op=0.8)]
    return out

def g_earrings(p):
    out = []
    for x in (58, 102):
        out += [p.line(f'M{x} 36 C{x + 12} 36 {x + 12} 52 {x} 54 L{x} 62', sw=7), p.line(f'M{x} 36 C{x + 12} 36 {x + 12} 52 {x} 54 L{x} 62', sw=3, col='#FFFFFF'),
                p.circ(x, 68, 7, fill=p.acc('mint'), sw=3.5),
                P(f'M{x} 78 C{x + 14} 92 {x + 14} 108 {x} 116 C{x - 14} 108 {x - 14} 92 {x} 78Z', fill=p.white(), stroke=p.ln, sw=4.5),
                E(x - 4, 98, 3, 5, fill='#FFFFFF', op=0.9)]
    return out

def g_bracelet(p):
    out = [E(80, 84, 46, 30, fill='none', stroke=p.ln, sw=18), E(80, 84, 46, 30, fill='none', stroke='#FFFFFF', sw=10)]
    for i in range(7):
        a = math.pi * (0.15 + 0.7 * i / 6)
        x, y = 80 - 46 * math.cos(a), 84 + 30 * math.sin(a)
        out += [C(x, y, 7.5, fill=p.acc('coral') if i % 2 == 0 else p.d.rad([(0, '#FFFFFF'), (1, '#E9E2F2')], 0.35, 0.3, 0.7), stroke=p.ln, sw=3)]
    out.append(P(heart_d(80, 120, 1.2), fill=p.acc('pink'), stroke=p.ln, sw=3))
    return out

def g_tiara(p):
    s = 'M34 108 L30 66 L52 86 L62 54 L76 82 L80 40 L84 82 L98 54 L108 86 L130 66 L126 108 C110 100 50 100 34 108Z'
    return [p.shape(s, p.white()), p.shape('M34 108 C50 100 110 100 126 108 L126 120 C110 112 50 112 34 120Z', p.white(), 5),
            P('M80 80 L88 92 L80 104 L72 92Z', fill=p.acc('pink'), stroke=p.ln, sw=3.5), p.circ(56, 100, 5, p.acc('sky')), p.circ(104, 100, 5, p.acc('sky')),
            p.circ(30, 64, 5), p.circ(62, 52, 5), p.circ(80, 38, 5), p.circ(98, 52, 5), p.circ(130, 64, 5)]

def g_bouquet(p):
    out = [p.shape('M66 96 L76 134 L84 134 L94 96Z', p.acc('mint'), 5)]
    out += [leaf_g(p, 50, 86, 200, 1.1), leaf_g(p, 110, 86, -20, 1.1), leaf_g(p, 62, 106, 150, 0.9), leaf_g(p, 98, 106, 30, 0.9)]
    out += rose_g(p, 62, 70, 16, 'pink') + rose_g(p, 98, 70, 16, 'pink') + rose_g(p, 80, 52, 16, 'peach') + rose_g(p, 80, 86, 15, 'pink')
    out += [P('M80 112 C70 102 60 112 80 116 C100 112 90 102 80 112Z', fill='#FFFFFF', stroke=p.ln, sw=3)]
    return out

def g_veil(p):
    s = 'M80 30 C56 30 44 46 42 66 C38 88 32 112 28 130 C50 136 110 136 132 130 C128 112 122 88 118 66 C116 46 104 30 80 30Z'
    out = [p.shape(s, p.white()), p.line('M56 60 C52 82 48 106 44 128 M104 60 C108 82 112 106 116 128 M80 60 L80 132', sw=3, op=0.4)]
    for x in range(34, 130, 12):
        out.append(C(x, 131 + (2 if x % 24 else 0), 4, fill='#FFFFFF', stroke=p.ln, sw=2))
    for i in range(5):
        a = math.pi * (0.25 + 0.5 * i / 4)
        out += pearl(p, 80 - 24 * math.cos(a), 44 - 8 * math.sin(a), 4.5)
    out.append(P(heart_d(80, 90, 1.2), fill=p.acc('lilac'), stroke=p.ln, sw=3))
    return out

# ---------------------------------------------------------------- groom
def g_jacket(p):
    s = ('M56 36 L80 56 L104 36 C118 40 126 48 128 60 L132 124 C116 130 96 132 80 132 C64 132 44 130 28 124 '
         'L32 60 C34 48 42 40 56 36Z')
    out = [p.shape(s, p.white()),
           p.shape('M56 36 L80 56 L72 96 L62 70 L68 62Z', p.acc('sky'), 4), p.shape('M104 36 L80 56 L88 96 L98 70 L92 62Z', p.acc('sky'), 4),
           p.line('M80 56 L80 132', sw=3.5), p.circ(86, 104, 3.5), p.circ(86, 118, 3.5),
           p.line('M40 108 L58 108 M102 86 L118 86', sw=3.5)]
    out.append(P('M104 86 L108 78 L112 86 L116 78 L118 86Z', fill=p.acc('pink'), stroke=p.ln, sw=2.5))
    return out

def g_pants(p):
    s = 'M50 34 L110 34 L116 130 L90 130 L80 66 L70 130 L44 130Z'
    return [p.shape(s, p.white()), p.shape('M50 34 L110 34 L111 48 L49 48Z', p.acc('lilac'), 4),
            p.line('M80 48 L80 66', sw=3), p.line('M62 56 L58 124 M98 56 L102 124', sw=2.5, op=0.5), p.circ(80, 41, 3.5)]

def g_shirt(p):
    s = ('M58 36 L80 48 L102 36 L130 52 L122 76 L110 70 L112 130 L48 130 L50 70 L38 76 L30 52Z')
    return [p.shape(s, p.white()), p.shape('M58 36 L80 48 L70 62 L56 44Z', p.acc('mint'), 3.5), p.shape('M102 36 L80 48 L90 62 L104 44Z', p.acc('mint'), 3.5),
            p.line('M80 48 L80 130', sw=3), p.circ(86, 72, 3), p.circ(86, 92, 3), p.circ(86, 112, 3)]

def g_tie(p):
    s = 'M70 34 L90 34 L94 46 L86 52 L100 116 L80 134 L60 116 L74 52 L66 46Z'
    return [p.shape(s, p.white()), p.shape('M70 34 L90 34 L94 46 L86 52 L74 52 L66 46Z', p.acc('pink'), 4.5),
            p.line('M77 64 L91 78 M73 82 L95 104 M68 100 L90 122', sw=5, col=ACC['pink'][1]), p.shape(s, 'none')]

def g_flower(p):
    # a buttonhole rose: outer petals, a spiral centre, two leaves and a ribbon-wrapped stem
    out = [p.line('M80 96 L84 132', sw=11), p.line('M80 96 L84 132', sw=5, col=ACC['mint'][1]),
           leaf_g(p, 78, 100, 160, 1.5), leaf_g(p, 84, 102, 10, 1.5),
           p.shape('M72 112 L92 110 L94 120 L74 122Z', p.acc('pink'), 3.5)]
    for a in (200, 270, 340, 130, 50):
        x, y = 80 + 22 * math.cos(math.radians(a)), 66 + 20 * math.sin(math.radians(a))
        out.append(C(x, y, 16, fill=p.acc('coral'), stroke=p.ln, sw=4))
    out += [C(80, 66, 20, fill=p.acc('coral'), stroke=p.ln, sw=4),
            p.line('M68 66 C68 54 90 52 92 64 C94 76 76 80 74 68 C74 62 84 60 84 66', sw=3.5),
            P('M62 50 C66 44 72 42 78 42', stroke='#FFFFFF', sw=4, op=0.7)]
    return out

def g_groomshoes(p):
    # a lace-up shoe in profile with a butter-coloured sole
    s = ('M30 100 C28 80 36 70 50 70 L62 72 C70 86 84 92 100 94 C120 96 132 102 132 114 L132 118 L30 118Z')
    return [p.shape(s, p.white()), p.shape('M28 114 L134 114 L134 124 L28 124Z', p.acc('butter'), 4.5),
            p.shape('M30 100 C30 108 32 114 34 114 L48 114 C48 104 44 98 30 100Z', p.acc('butter'), 3.5),
            p.line('M66 80 L78 86 M62 86 L76 92 M70 76 L82 82', sw=3.5), p.line('M100 94 C98 102 104 110 116 112', sw=3, op=0.5),
            P('M38 80 C42 76 48 74 54 76', stroke='#FFFFFF', sw=4, op=0.8)]

def g_bowtie(p):
    s = 'M80 80 L36 56 C30 54 26 58 26 64 L26 96 C26 102 30 106 36 104 L80 80 L124 56 C130 54 134 58 134 64 L134 96 C134 102 130 106 124 104Z'
    return [p.shape(s, p.white()), p.shape('M70 66 L90 66 C94 66 96 70 96 74 L96 86 C96 90 94 94 90 94 L70 94 C66 94 64 90 64 86 L64 74 C64 70 66 66 70 66Z', p.acc('pink'), 4.5),
            p.line('M38 68 L56 78 M38 92 L56 82 M122 68 L104 78 M122 92 L104 82', sw=3, op=0.5)]

# ---------------------------------------------------------------- cake
def tiers_g(p, hi=None, acc='mint'):
    """A three-tier cake; tier `hi` (1 bottom .. 3 top) is coloured and piped with dots."""
    rects = {1: (30, 96, 100, 34), 2: (44, 66, 72, 30), 3: (58, 40, 44, 26)}
    out = [p.shape('M22 130 L138 130 L138 138 L22 138Z', p.white(), 4)]
    for k in (1, 2, 3):
        x, y, w, h = rects[k]
        fill = p.acc(acc) if k == hi else p.white()
        out.append(RR(x, y, w, h, 6, fill=fill, stroke=p.ln, sw=4.5))
        if k == hi:
            for i in range(int(w / 12)):
                out.append(C(x + 8 + i * 12, y + h / 2, 3.5, fill='#FFFFFF', stroke=p.ln, sw=2))
        else:
            out.append(p.line(f'M{x + 4} {y + 8} C{x + w * 0.3} {y + 14} {x + w * 0.7} {y + 14} {x + w - 4} {y + 8}', sw=2.5, op=0.5))
    return out

def g_layers(p):
    out = []
    for (x, y, w, h) in ((30, 96, 100, 34), (44, 66, 72, 30), (58, 40, 44, 26)):
        out += [RR(x, y, w, h, 6, fill=p.white(), stroke=p.ln, sw=4.5),
                P(f'M{x + 2} {y + 4} L{x + w - 2} {y + 4} L{x + w - 2} {y + 12} C{x + w * 0.8} {y + 20} {x + w * 0.7} {y + 8} {x + w * 0.55} {y + 16} C{x + w * 0.4} {y + 22} {x + w * 0.3} {y + 8} {x + w * 0.15} {y + 16} C{x + 6} {y + 20} {x + 2} {y + 14} {x + 2} {y + 10}Z', fill=p.acc('pink'), stroke=p.ln, sw=2.5)]
    return [p.shape('M22 130 L138 130 L138 138 L22 138Z', p.white(), 4)] + out

def g_bases(p):
    return [p.shape('M24 84 C24 76 136 76 136 84 C136 94 24 94 24 84Z', p.white()),
            p.shape('M72 92 L88 92 L92 120 L68 120Z', p.white(), 4.5), p.shape('M50 122 C50 116 110 116 110 122 C110 130 50 130 50 122Z', p.acc('butter'), 4.5),
            p.shape('M52 60 L108 60 L108 82 C90 86 70 86 52 82Z', p.acc('pink'), 4), P('M32 82 C60 90 100 90 128 82', stroke='#FFFFFF', sw=3, op=0.8)]

def g_decorations(p):
    # The first decoration button dresses the top tier (from the lockable set, stored on its own),
    # so its icon shows the top tier, with a sparkle that tells it from the plain top-tier button.
    star = 'M122 22 C124 32 128 36 138 38 C128 40 124 44 122 54 C120 44 116 40 106 38 C116 36 120 32 122 22Z'
    return tiers_g(p, 3) + [P(star, fill=ACC['butter'][1], stroke=ACC['butter'][2], sw=3.5)]
def g_decorations2(p): return tiers_g(p, 2)
def g_decorations3(p): return tiers_g(p, 3)

def g_rings(p):
    out = [RR(30, 54, 100, 64, 10, fill=p.white(), stroke=p.ln, sw=5), p.line('M36 64 C60 72 100 72 124 64', sw=3, op=0.5)]
    for i in range(9):
        x = 38 + i * 10.5
        out += [C(x, 106, 6, fill=p.d.rad([(0, '#FFFFFF'), (1, ACC['sky'][1])], 0.35, 0.3, 0.7), stroke=p.ln, sw=2.5)]
    return out

def g_figures(p):
    out = []
    # bride on the left (veil, dress), groom on the right (suit, bow tie)
    out += [p.shape('M52 66 C40 70 36 100 32 130 L72 130 C70 100 66 72 52 66Z', p.white(), 4.5),
            p.circ(52, 54, 12, p.acc('peach'), 4), p.line('M40 48 C44 36 60 36 64 48', sw=5)]
    out += [p.shape('M108 66 C96 66 92 84 92 130 L124 130 C124 84 120 66 108 66Z', p.acc('lilac'), 4.5),
            p.shape('M102 68 L108 80 L114 68Z', p.white(), 3), p.circ(108, 54, 12, p.acc('peach'), 4),
            P('M96 50 C96 38 120 38 120 50 C112 44 104 44 96 50Z', fill=ACC['lilac'][2], stroke=p.ln, sw=3)]
    out.append(P(heart_d(80, 40, 1.1), fill=p.acc('pink'), stroke=p.ln, sw=3))
    return out

def g_flowers(p):
    out = [leaf_g(p, 48, 112, 150, 1.1), leaf_g(p, 110, 108, 20, 1.1), leaf_g(p, 80, 122, 90, 1.0)]
    for (x, y, r, c) in ((56, 90, 20, 'coral'), (104, 86, 20, 'pink'), (80, 62, 22, 'peach'), (80, 104, 18, 'coral')):
        petals = ''
        for k in range(5):
            a = k * math.tau / 5 - math.pi / 2
            petals += f'<ellipse cx="{fmt(x + r * 0.55 * math.cos(a))}" cy="{fmt(y + r * 0.55 * math.sin(a))}" rx="{fmt(r * 0.5)}" ry="{fmt(r * 0.5)}" fill="{p.acc(c)}" stroke="{p.ln}" stroke-width="3"/>'
        out += [petals, C(x, y, r * 0.32, fill=ACC['butter'][1], stroke=p.ln, sw=2.5)]
    return out

def g_ribbons(p):
    return [p.shape('M80 78 C66 54 34 48 32 68 C30 88 60 92 80 78Z', p.acc('pink')), p.shape('M80 78 C94 54 126 48 128 68 C130 88 100 92 80 78Z', p.acc('pink')),
            p.shape('M74 84 L56 128 L68 122 L74 134 L84 88Z', p.acc('pink'), 4.5), p.shape('M86 84 L104 128 L92 122 L86 134 L76 88Z', p.acc('pink'), 4.5),
            p.shape('M70 70 C70 64 90 64 90 70 L90 86 C90 92 70 92 70 86Z', p.white(), 4.5),
            P('M42 64 C46 58 54 58 60 62', stroke='#FFFFFF', sw=4, op=0.8)]

def g_toppings(p):
    out = [RR(30, 68, 100, 60, 10, fill=p.white(), stroke=p.ln, sw=5)]
    drip = ('M30 80 C30 70 40 66 50 66 L110 66 C120 66 130 70 130 80 L130 92 C126 100 120 100 118 92 C116 86 112 86 110 94 '
            'L110 106 C108 114 100 114 98 106 L98 92 C96 86 90 86 88 92 C86 100 78 100 76 92 C74 84 68 86 66 96 L66 112 '
            'C64 120 56 120 54 112 L54 94 C52 86 46 86 44 94 C42 102 34 102 32 94Z')
    out += [p.shape(drip, p.acc('pink'), 4.5), p.circ(80, 52, 12, p.d.rad([(0, '#FFB3B3'), (1, '#E5676F')], 0.35, 0.3, 0.7), 4),
            p.line('M80 40 C82 32 88 28 94 28', sw=4), E(76, 48, 3, 3, fill='#FFFFFF', op=0.9),
            P('M40 74 C50 70 60 70 70 72', stroke='#FFFFFF', sw=4, op=0.8)]
    return out

def g_default(p):
    # reset: a circular arrow round a small crossed-out circle ("nothing worn")
    arc = 'M50 58 C60 42 82 36 100 44 C120 52 130 74 124 96 C118 118 94 130 72 124 C56 120 44 106 42 90'
    return [p.line(arc, sw=18), p.line(arc, sw=9, col='#FFFFFF'),
            p.shape('M36 46 L62 46 L58 72Z', '#FFFFFF', 5),
            C(84, 84, 16, fill='none', stroke=ACC['coral'][1], sw=6), P('M73 95 L95 73', stroke=ACC['coral'][1], sw=6)]

ICONS = [
    ('dress', 'pink', g_dress), ('shoes', 'lilac', g_shoes), ('hair', 'butter', g_hair), ('necklace', 'sky', g_necklace),
    ('earrings', 'mint', g_earrings), ('bracelet', 'coral', g_bracelet), ('tiara', 'butter', g_tiara), ('bouquet', 'mint', g_bouquet),
    ('veil', 'lilac', g_veil),
    ('jacket', 'sky', g_jacket), ('pants', 'lilac', g_pants), ('shirt', 'mint', g_shirt), ('tie', 'pink', g_tie),
    ('flower', 'coral', g_flower), ('groomshoes', 'butter', g_groomshoes), ('bowtie', 'pink', g_bowtie),
    ('layers', 'pink', g_layers), ('bases', 'butter', g_bases), ('decorations', 'mint', g_decorations),
    ('decorations2', 'mint', g_decorations2), ('decorations3', 'mint', g_decorations3), ('rings', 'sky', g_rings),
    ('figures', 'lilac', g_figures), ('flowers', 'coral', g_flowers), ('ribbons', 'pink', g_ribbons), ('toppings', 'butter', g_toppings),
    ('default', 'lilac', g_default),
]

def build():
    for name, col, fn in ICONS:
        d = Defs()
        p = Pen(d, col)
        body = badge(d, col) + [x for x in fn(p) if x]
        write(f'ui/icons/{name}.svg', svg(SIZE, SIZE, body, d))
    return [n for n, _, _ in ICONS]

if __name__ == '__main__':
    print(build())
