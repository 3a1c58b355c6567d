# Groom catalogue contact sheet: outfits on all three grooms, then every item as a store thumbnail.
# python3 tools/art/gsheet.py [--commit]  (scratch output in /tmp/artgen; --commit also writes the preview)
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from sheet import Sheet, ART, publish
import gitems

I = f'{ART}/groom/items/'


def base(n):
    b = f'{ART}/groom/groom{n}/'
    return {'Body': b + 'body.svg', 'LeftHand': b + 'lefthand.svg', 'RightHand': b + 'righthand.svg', 'Head': b + 'head.svg'}


def outfit(n, jacket, pants, shirt, shoes, flower=None, tie=None, bowtie=None):
    p = base(n)
    p.update({'Jacket': I + jacket + '.svg', 'Pants': I + pants + '.svg', 'Shirt': I + shirt + '.svg', 'Shoes': I + shoes + '.svg'})
    if flower: p['Flower'] = I + flower + '.svg'
    if tie: p['Tie'] = I + tie + '.svg'
    if bowtie: p['BowTie'] = I + bowtie + '.svg'
    return p


OUTFITS = [
    (1, 'jacket1', 'pants1', 'shirt2', 'shoes1', 'flower2', None, 'bowtie1'),
    (2, 'jacket2', 'pants2', 'shirt1', 'shoes2', 'flower7', 'tie1', None),
    (3, 'jacket3', 'pants3', 'shirt5', 'shoes3', 'flower5', 'tie7', None),
    (1, 'jacket4', 'pants1', 'shirt2', 'shoes1', 'flower1', None, 'bowtie3'),
    (2, 'jacket5', 'pants8', 'shirt1', 'shoes4', 'flower2', None, 'bowtie1'),
    (3, 'jacket6', 'pants6', 'shirt3', 'shoes3', 'flower3', 'tie4', None),
    (1, 'jacket7', 'pants7', 'shirt7', 'shoes2', 'flower4', 'tie5', None),
    (2, 'jacket8', 'pants5', 'shirt4', 'shoes6', 'flower1', 'tie3', None),
    (3, 'jacket9', 'pants4', 'shirt6', 'shoes5', 'flower2', 'tie8', None),
]


def build(scale=1.0, name='groom_sheet'):
    cols = 9
    fw, fh = 180, 386
    cell, gap = 118, 10
    rows = list(gitems.CATALOGUE.items())
    W = 40 + cols * (fw + 6)
    H = 30 + fh + 30 + len(rows) * (cell + gap) + 20
    sh = Sheet(W, H, bg='#F4F0FA')
    for i, o in enumerate(OUTFITS):
        x = 30 + i * (fw + 6)
        sh.raw(f'<ellipse cx="{x + fw / 2}" cy="{30 + fh - 8}" rx="{fw * 0.32}" ry="7" fill="#D9CEEA" opacity="0.7"/>')
        sh.figure('groom', outfit(*o), x, 20, fw, fh)
    y = 30 + fh + 20
    for key, lst in rows:
        for j, (stem, _, unlocked) in enumerate(lst):
            x = 30 + j * (cell + gap)
            sh.thumb(I + stem + '.svg', x, y, cell, cell, card_col='#FFFFFF' if unlocked else '#EEE8F6')
            if not unlocked:
                # a small padlock badge, as the store shows on locked items
                lx, ly = x + cell - 26, y + 8
                sh.raw(f'<path d="M{lx + 4} {ly + 9} C{lx + 4} {ly - 2} {lx + 16} {ly - 2} {lx + 16} {ly + 9}" fill="none" stroke="#9B86C4" stroke-width="3"/>'
                       f'<rect x="{lx}" y="{ly + 8}" width="20" height="15" rx="4" fill="#C9B6F2" stroke="#9B86C4" stroke-width="2"/>')
        y += cell + gap
    return sh.save(name, int(W * scale))


if __name__ == '__main__':
    p = build()
    print(p)
    if '--commit' in sys.argv:
        print(publish(build(name='groom_items'), f'{ART}/previews/groom_items.png'))
