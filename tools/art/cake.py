from lib import *
import rigs, math
S = rigs.RIGS['cake']['slots']
SW = 5

def tier_svg(slot_name, inner_fn, unit_w, unit_h, off=(0, 0)):
    """Tier art is drawn in first-tier units and scaled to the slot, so every tier slot
    gets the same picture at its own size."""
    d = Defs()
    r = S[slot_name]
    s = r['w'] / unit_w
    tr = (f'scale({fmt(s)}) ' if s != 1 else '') + f'translate({-off[0]} {-off[1]})'
    return svg(r['w'], r['h'], G(inner_fn(d), tr=tr), d)

def ell_front(cx, cy, rx, ry, n=24):
    return [(cx - rx * math.cos(math.pi * i / n), cy + ry * math.sin(math.pi * i / n)) for i in range(n + 1)]

def layer_art(col):
    line = darker(col, 0.3)
    def f(d):
        side = d.lin([(0, mix(col, line, 0.35)), (0.25, col), (0.6, lighter(col, 0.35)), (1, mix(col, line, 0.4))], 0, 0, 1, 0)
        top = d.lin([(0, lighter(col, 0.6)), (1, lighter(col, 0.2))])
        body = [P('M8 40 L8 220 A232 36 0 0 0 472 220 L472 40Z', fill=side, stroke=line, sw=SW),
                E(240, 40, 232, 36, fill=top, stroke=line, sw=SW),
                P('M40 120 C40 170 44 200 50 230', stroke='#FFFFFF', sw=10, op=0.35)]
        return body
    return f

def topping_art(col):
    line = darker(col, 0.3)
    def f(d):
        pts = ell_front(240, 40, 234, 38, 36)
        dpath = 'M6 40 A234 38 0 0 1 474 40 '
        # drips along the front rim, from right to left
        for i in range(36, 0, -1):
            x0, y0 = pts[i]; x1, y1 = pts[i - 1]
            xm, ym = (x0 + x1) / 2, (y0 + y1) / 2
            dl = [26, 44, 30, 58, 36, 24, 50][i % 7] * (0.6 + 0.4 * math.sin(math.pi * i / 36))
            dpath += f'C{fmt(x0)} {fmt(y0 + dl)} {fmt(x1)} {fmt(y1 + dl)} {fmt(x1)} {fmt(y1)} ' if i % 2 == 0 else f'L{fmt(x1)} {fmt(y1)} '
        body = [P(dpath + 'Z', fill=d.lin([(0, lighter(col, 0.6)), (1, col)]), stroke=line, sw=4),
                E(200, 30, 120, 14, fill='#FFFFFF', op=0.45)]
        return body
    return f

def ring_art(col):
    line = darker(col, 0.3)
    def f(d):
        g = d.rad([(0, '#FFFFFF'), (0.6, lighter(col, 0.3)), (1, col)], 0.35, 0.3, 0.7)
        body = []
        for (x, y) in ell_front(240, 216, 228, 36, 30):
            body.append(C(x, y, 9, fill=g, stroke=line, sw=2.2))
        return body
    return f

def decoration_art(col):
    line = darker(col, 0.3)
    def f(d):
        body = []
        n = 5
        for i in range(n):
            x0 = 48 + i * 384 / n; x1 = x0 + 384 / n
            body.append(P(f'M{fmt(x0)} 104 C{fmt(x0 + 10)} 150 {fmt(x1 - 10)} 150 {fmt(x1)} 104', stroke=line, sw=11))
            body.append(P(f'M{fmt(x0)} 104 C{fmt(x0 + 10)} 150 {fmt(x1 - 10)} 150 {fmt(x1)} 104', stroke=col, sw=6))
            for t in (0.25, 0.5, 0.75):
                bx = (1 - t) ** 3 * x0 + 3 * (1 - t) ** 2 * t * (x0 + 10) + 3 * (1 - t) * t * t * (x1 - 10) + t ** 3 * x1
                by = (1 - t) ** 3 * 104 + 3 * (1 - t) ** 2 * t * 150 + 3 * (1 - t) * t * t * 150 + t ** 3 * 104
                body.append(C(bx, by + 12, 3.5, fill='#FFFFFF', stroke=line, sw=1.2))
        for i in range(n + 1):
            x = 48 + i * 384 / n
            body += [C(x, 104, 9, fill=d.rad([(0, '#FFFFFF'), (1, col)], 0.35, 0.3, 0.7), stroke=line, sw=2.5)]
        return body
    return f

def draw_board(col='#E6DDF2'):
    d = Defs()
    line = darker(col, 0.3)
    body = [P('M4 40 L4 64 A316 40 0 0 0 636 64 L636 40Z', fill=d.lin([(0, mix(col, line, 0.4)), (0.5, lighter(col, 0.4)), (1, mix(col, line, 0.4))], 0, 0, 1, 0), stroke=line, sw=SW),
            E(320, 40, 316, 40, fill=d.lin([(0, '#FFFFFF'), (1, col)]), stroke=line, sw=SW),
            E(320, 40, 290, 32, stroke=lighter(col, 0.7), sw=4)]
    for i in range(18):
        a = math.pi * (i + 0.5) / 18
        body.append(C(320 - 312 * math.cos(a), 64 + 40 * math.sin(a) - 8, 3, fill='#FFFFFF', op=0.8))
    return svg(640, 112, G(body, tr='translate(0 0)'), d)

def draw_ribbon(col='#F7A6C4'):
    d = Defs()
    line = darker(col, 0.3)
    g = d.lin([(0, lighter(col, 0.4)), (1, col)])
    cx, cy = 78, 50
    body = [P(f'M{cx - 6} {cy + 6} L{cx - 34} {cy + 50} L{cx - 18} {cy + 46} L{cx - 12} {cy + 60} L{cx + 2} {cy + 10}Z', fill=col, stroke=line, sw=3.5),
            P(f'M{cx + 6} {cy + 6} L{cx + 34} {cy + 50} L{cx + 18} {cy + 46} L{cx + 12} {cy + 60} L{cx - 2} {cy + 10}Z', fill=col, stroke=line, sw=3.5),
            P(f'M{cx} {cy} C{cx - 30} {cy - 44} {cx - 74} {cy - 30} {cx - 66} {cy} C{cx - 60} {cy + 24} {cx - 24} {cy + 18} {cx} {cy}Z', fill=g, stroke=line, sw=3.5),
            P(f'M{cx} {cy} C{cx + 30} {cy - 44} {cx + 74} {cy - 30} {cx + 66} {cy} C{cx + 60} {cy + 24} {cx + 24} {cy + 18} {cx} {cy}Z', fill=g, stroke=line, sw=3.5),
            E(cx, cy, 13, 15, fill=lighter(col, 0.2), stroke=line, sw=3.5),
            P(f'M{cx - 52} {cy - 8} C{cx - 44} {cy - 22} {cx - 28} {cy - 20} {cx - 18} {cy - 10}', stroke='#FFFFFF', sw=3, op=0.7)]
    return svg(156, 104, body, d)

def draw_flowers():
    from bitems import rose, leaf
    d = Defs()
    r = S['Flowers']
    body = []
    pts = [(520, 360), (548, 420), (570, 470), (600, 520), (604, 580), (628, 640), (630, 690)]
    for i, (x, y) in enumerate(pts):
        body.append(leaf(d, x + 14, y + 8, 30 + i * 8, 1.1))
        body.append(leaf(d, x - 10, y + 16, 150 - i * 6, 1.0))
    cols = ['#F7A6C4', '#FFFFFF', '#FFD1B3', '#F7A6C4', '#FFFFFF', '#FFD1B3', '#F7A6C4']
    for i, (x, y) in enumerate(pts):
        body += rose(d, x, y, 26 - i * 1.2, cols[i])
    for (x, y) in ((540, 386), (590, 500), (620, 610), (500, 382)):
        body.append(C(x, y, 5, fill='#FFFFFF', stroke='#CFC3E2', sw=1.5))
    return slot_svg(r, body, d)

def figurine(d, x, bride):
    skin = '#FDDDCB'; sl = '#D39A80'
    body = []
    if bride:
        body += [P(f'M{x} 250 C{x - 6} 200 {x - 30} 180 {x - 38} 250 Z', fill='#FFFFFF'),
                 P(f'M{x - 14} 180 L{x + 14} 180 L{x + 34} 252 L{x - 34} 252Z', fill=d.lin([(0, '#FFFFFF'), (1, '#EDE6F5')]), stroke='#C3B6D6', sw=3.5),
                 P(f'M{x - 16} 180 C{x - 20} 154 {x + 20} 154 {x + 16} 180Z', fill='#FFFFFF', stroke='#C3B6D6', sw=3.5),
                 P(f'M{x - 30} 150 C{x - 44} 190 {x - 40} 230 {x - 30} 250 L{x - 22} 250 C{x - 28} 210 {x - 26} 180 {x - 18} 150Z', fill='#FFFFFF', stroke='#D9CEEA', sw=2, op=0.8),
                 C(x, 138, 20, fill=skin, stroke=sl, sw=3.5),
                 P(f'M{x - 21} 140 C{x - 24} 110 {x + 24} 110 {x + 21} 140 C{x + 12} 126 {x - 12} 126 {x - 21} 140Z', fill='#F2CB83', stroke='#B98A45', sw=3),
                 P(f'M{x - 10} 118 L{x - 6} 108 L{x} 116 L{x + 6} 108 L{x + 10} 118Z', fill='#F4C95D', stroke='#B88A2E', sw=2)]
    else:
        body += [P(f'M{x - 18} 176 L{x + 18} 176 L{x + 20} 252 L{x - 20} 252Z', fill='#7F9BCB', stroke='#4F6C9E', sw=3.5),
                 P(f'M{x - 20} 170 C{x - 24} 160 {x + 24} 160 {x + 20} 170 L{x + 22} 214 L{x - 22} 214Z', fill='#8FA9D4', stroke='#4F6C9E', sw=3.5),
                 P(f'M{x - 6} 166 L{x} 178 L{x + 6} 166Z', fill='#FFFFFF'),
                 P(f'M{x - 8} 168 L{x + 8} 168 L{x + 6} 174 L{x - 6} 174Z', fill='#F3A3BF', stroke='#C96C8A', sw=1.5),
                 P(f'M{x} 214 L{x} 252', stroke='#4F6C9E', sw=3),
                 C(x, 136, 20, fill='#F4CCA6', stroke='#BE845E', sw=3.5),
                 P(f'M{x - 21} 136 C{x - 22} 108 {x + 22} 108 {x + 21} 134 C{x + 8} 124 {x - 8} 122 {x - 21} 136Z', fill='#A5663F', stroke='#633720', sw=3)]
    body += [C(x - 7, 140, 2.6, fill='#4A2C3A'), C(x + 7, 140, 2.6, fill='#4A2C3A'), P(f'M{x - 5} 148 C{x - 2} 152 {x + 2} 152 {x + 5} 148', stroke='#C96C74', sw=2)]
    return body

def draw_figures():
    d = Defs()
    body = [E(100, 256, 80, 12, fill=d.lin([('#FFFFFF'), ('#E6DDF2')]), stroke='#B9A9C8', sw=3)]
    body += figurine(d, 70, False) + figurine(d, 130, True)
    body += [P('M100 96 C92 84 76 88 80 100 C84 110 100 118 100 118 C100 118 116 110 120 100 C124 88 108 84 100 96Z', fill='#F7A6C4', stroke='#C96C8A', sw=3)]
    return svg(200, 270, body, d)

if __name__ == '__main__':
    TW, TH = 480, 260
    for i, nm in enumerate(['FirstCakeLayer', 'SecondCakeLayer', 'ThirdCakeLayer'], 1):
        write(f'cake/layer{i}.svg', tier_svg(nm, layer_art('#FFF1DC'), TW, TH))
    write('cake/board.svg', draw_board())
    write('cake/items/topping1.svg', tier_svg('Topping1', topping_art('#FFFFFF'), 480, 120))
    write('cake/items/ring1.svg', tier_svg('Ring1', ring_art('#F3E9F7'), 472, 84, (4, 176)))
    write('cake/items/decoration1.svg', tier_svg('Decoration1', decoration_art('#F7B6CE'), 400, 112, (40, 88)))
    write('cake/items/ribbon1.svg', draw_ribbon())
    write('cake/items/flowers1.svg', draw_flowers())
    write('cake/items/figures1.svg', draw_figures())
