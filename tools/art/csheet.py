# Cake catalogue contact sheet: finished cakes built from the catalogue, then every item as a store thumbnail.
# python3 tools/art/csheet.py [--commit]  (scratch output in /tmp/artgen; --commit also writes the preview)
import os, sys, shutil
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from sheet import Sheet, ART
import citems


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
    combos = [  # layer, base, decoration, ring, topping, ribbon, flowers, figures
        (0, 0, 0, 0, 0, 0, 0, 0), (1, 1, 1, 1, 2, 1, 1, 1), (2, 4, 2, 3, 4, 2, 3, 2), (3, 3, 4, 5, 5, 3, 5, 3),
        (4, 1, 6, 2, 1, 5, 2, 5), (5, 2, 3, 4, 6, 6, 6, 4), (6, 3, 5, 5, 0, 4, 4, 5), (7, 0, 6, 1, 3, 6, 3, 4),
    ]
    for l, b, de, r, t, rb, fl, fg in combos:
        out.append(cake(pick(c.LAYERS, l), pick(c.BASES, b), pick(c.DECORATIONS, de), pick(c.RINGS, r), pick(c.TOPPINGS, t),
                        pick(c.RIBBONS, rb), pick(c.FLOWERS, fl), pick(c.FIGURES, fg)))
    return out


def build(name='cake_sheet', scale=1.0):
    cw, ch = 172, 194
    cell, gap = 112, 8
    rows = list(citems.CATALOGUE.items())
    cs = cakes()
    W = 40 + max(len(cs) * (cw + 6), 8 * (cell + gap))
    H = 20 + ch + 24 + len(rows) * (cell + gap) + 16
    sh = Sheet(W, H, bg='#FBF3EA')
    for i, p in enumerate(cs):
        sh.figure('cake', p, 20 + i * (cw + 6), 14, cw, ch)
    y = 20 + ch + 20
    for key, lst in rows:
        for j, (sid, _, unlocked) in enumerate(lst):
            x = 20 + j * (cell + gap)
            sh.thumb(f(sid), x, y, cell, cell, card_col='#FFFFFF' if unlocked else '#F3EBE3', line='#EADCCB')
            if not unlocked:
                lx, ly = x + cell - 26, y + 8
                sh.raw(f'<path d="M{lx + 4} {ly + 9} C{lx + 4} {ly - 2} {lx + 16} {ly - 2} {lx + 16} {ly + 9}" fill="none" stroke="#9B86C4" stroke-width="3"/>'
                       f'<rect x="{lx}" y="{ly + 8}" width="20" height="15" rx="4" fill="#C9B6F2" stroke="#9B86C4" stroke-width="2"/>')
        y += cell + gap
    return sh.save(name, int(W * scale))


if __name__ == '__main__':
    print(build())
    if '--commit' in sys.argv:
        shutil.copy(build('cake_items'), f'{ART}/previews/cake_items.png')
