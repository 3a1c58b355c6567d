# Cake catalogue contact sheet: finished cakes built from the catalogue, then every item as a store thumbnail.
# python3 tools/art/csheet.py [--commit]  (scratch output in /tmp/artgen; --commit also writes the preview)
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from sheet import Sheet, ART, publish
import citems
from cakethumbs import name_for


def f(sid):
    return f'{ART}/{sid}.svg'


def cake(layer, base, dec, ring, top, ribbon=None, flowers=None, figures=None):
    p = {'CakeBase': f(base)}
    for k, nm in ((1, 'FirstCakeLayer'), (2, 'SecondCakeLayer'), (3, 'ThirdCakeLayer')):
        p[nm] = f(layer)
        if dec: p[f'Decoration{k}'] = f(dec)
        if ring: p[f'Ring{k}'] = f(ring)
        if top: p[f'Topping{k}'] = f(top)
    if ribbon: p['Ribbon'] = f(ribbon)
    if flowers: p['Flowers'] = f(flowers)
    if figures: p['Figures'] = f(figures)
    return p


def pick(lst, i):
    return lst[i % len(lst)][0]


def cakes():
    c = citems
    out = []
    # the first cake is the starter look of cake.json (no bow); the others mix catalogue items
    combos = [  # layer, base, decoration, ring, topping, ribbon, flowers, figures
        (0, 0, 0, 0, 0, None, 0, 0), (1, 1, 1, 2, 2, 1, 1, 1), (2, 4, 2, 3, 4, 2, 3, 2), (3, 3, 4, 5, 5, 3, 5, 3),
        (4, 1, 6, 2, 1, 5, 2, 5), (5, 2, 3, 4, 6, 6, 6, 4), (6, 3, 5, 5, 0, 4, 4, 5), (7, 0, 6, 1, 3, 6, 3, 4),
    ]
    for l, b, de, r, t, rb, fl, fg in combos:
        out.append(cake(pick(c.LAYERS, l), pick(c.BASES, b), pick(c.DECORATIONS, de), pick(c.RINGS, r), pick(c.TOPPINGS, t),
                        None if rb is None else pick(c.RIBBONS, rb), pick(c.FLOWERS, fl), pick(c.FIGURES, fg)))
    return out


def build(name='cake_sheet', scale=1.0):
    cw, ch, per_row = 300, 338, 4
    cell, gap = 112, 8
    rows = list(citems.CATALOGUE.items())
    cs = cakes()
    crow = (len(cs) + per_row - 1) // per_row
    W = 40 + max(per_row * (cw + 10), 8 * (cell + gap))
    H = 20 + crow * (ch + 10) + 20 + len(rows) * (cell + gap) + 16
    sh = Sheet(W, H, bg='#FBF3EA')
    for i, p in enumerate(cs):
        x, y = 20 + (i % per_row) * (cw + 10), 14 + (i // per_row) * (ch + 10)
        sh.raw(f'<rect x="{x}" y="{y}" width="{cw}" height="{ch}" rx="24" fill="#FFFFFF" opacity="0.55"/>')
        sh.figure('cake', p, x, y, cw, ch)
    y = 20 + crow * (ch + 10) + 16
    for key, lst in rows:
        for j, (sid, _, unlocked) in enumerate(lst):
            x = 20 + j * (cell + gap)
            # bases and decorations as their buttons show them: composed on a tier (cakethumbs.py)
            shown = name_for(sid) if os.path.exists(f(name_for(sid))) else sid
            sh.thumb(f(shown), x, y, cell, cell, card_col='#FFFFFF' if unlocked else '#F3EBE3', line='#EADCCB')
            if not unlocked:
                lx, ly = x + cell - 26, y + 8
                sh.raw(f'<path d="M{lx + 4} {ly + 9} C{lx + 4} {ly - 2} {lx + 16} {ly - 2} {lx + 16} {ly + 9}" fill="none" stroke="#9B86C4" stroke-width="3"/>'
                       f'<rect x="{lx}" y="{ly + 8}" width="20" height="15" rx="4" fill="#C9B6F2" stroke="#9B86C4" stroke-width="2"/>')
        y += cell + gap
    return sh.save(name, int(W * scale))


if __name__ == '__main__':
    print(build())
    if '--commit' in sys.argv:
        print(publish(build('cake_items'), f'{ART}/previews/cake_items.png'))
