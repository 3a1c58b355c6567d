# Writes assets/art/previews/bride_items.png: the catalogue worn by the four brides, twelve
# outfits (every dress, hair style, veil, tiara, bouquet, shoe pair and piece of jewellery
# appears at least once), then item thumbnails cropped as the game's buttons crop them.
import os, sys
from bprev import sheet, ART

def outfit(n, dress, hair=None, veil=None, tiara=None, bouquet=None, necklace=None, earring=None, bracelet=None, shoes=None):
    it = {'dress': f'bride/items/dress{dress}'}
    for k, v in (('veil', veil), ('tiara', tiara), ('bouquet', bouquet), ('necklace', necklace), ('earring', earring), ('bracelet', bracelet)):
        if v: it[k] = f'bride/items/{k}{v}'
    if shoes: it['shoes'] = (f'bride/items/shoe{shoes}_left', f'bride/items/shoe{shoes}_right')
    h = None
    if hair:
        b = f'bride/items/hairback{hair}'
        h = (f'bride/items/hairfront{hair}', b if os.path.exists(f'{ART}/{b}.svg') else '')
    return ('fig', n, it, h)

OUTFITS = [
    outfit(1, 2, hair=7, veil=2, tiara=5, bouquet=2, necklace=4, earring=6, bracelet=4, shoes=2),
    outfit(2, 3, hair=2, veil=4, tiara=6, bouquet=3, necklace=2, earring=3, bracelet=6, shoes=4),
    outfit(3, 4, hair=6, veil=6, tiara=7, bouquet=5, necklace=3, earring=2, bracelet=2, shoes=3),
    outfit(4, 5, hair=8, bouquet=7, necklace=6, earring=7, bracelet=3, shoes=5),
    outfit(1, 6, hair=1, veil=3, tiara=3, bouquet=3, necklace=2, earring=5, bracelet=4, shoes=6),
    outfit(2, 7, hair=5, veil=5, tiara=4, bouquet=4, necklace=7, earring=4, bracelet=7, shoes=5),
    outfit(3, 8, hair=4, veil=7, tiara=2, bouquet=6, necklace=5, earring=5, bracelet=5, shoes=7),
    outfit(4, 9, veil=1, tiara=7, bouquet=5, necklace=3, earring=2, bracelet=2, shoes=3),
    outfit(1, 10, hair=3, tiara=6, bouquet=2, necklace=6, earring=3, bracelet=3, shoes=4),
    outfit(2, 11, hair=6, veil=7, tiara=2, bouquet=6, necklace=5, earring=4, bracelet=5, shoes=6),
    outfit(3, 12, hair=5, veil=6, tiara=5, bouquet=5, necklace=4, earring=6, bracelet=6, shoes=2),
    outfit(4, 1, hair=2, veil=5, tiara=3, bouquet=4, necklace=7, earring=7, bracelet=7, shoes=5),
]

THUMBS = ([f'bride/items/hairfront{i}' for i in range(1, 9)] + [f'bride/items/shoe{i}_left' for i in range(2, 8)] +
          [f'bride/items/tiara{i}' for i in range(2, 8)] + [f'bride/items/bouquet{i}' for i in range(2, 8)] +
          [f'bride/items/veil{i}' for i in range(2, 8)] + [f'bride/items/necklace{i}' for i in range(2, 8)] +
          [f'bride/items/earring{i}' for i in range(2, 8)] + [f'bride/items/bracelet{i}' for i in range(2, 8)])

def build(out=f'{ART}/previews/bride_items.png'):
    rows = [OUTFITS[:6], OUTFITS[6:]]
    per = 10
    trows = [[('thumb', t, 76) for t in THUMBS[i:i + per]] for i in range(0, len(THUMBS), per)]
    a = sheet(rows, '/tmp/bw/pv_outfits.png', cell_w=150, cell_h=320)
    b = sheet(trows, '/tmp/bw/pv_thumbs.png', cell_w=90, cell_h=84)
    # stack the two sheets into one picture
    import re
    s1 = open('/tmp/bw/pv_outfits.svg').read(); s2 = open('/tmp/bw/pv_thumbs.svg').read()
    i1 = re.search(r'<svg[^>]*>(.*)</svg>', s1, re.S).group(1); i2 = re.search(r'<svg[^>]*>(.*)</svg>', s2, re.S).group(1)
    W, H = 900, 640 + 84 * len(trows) + 8
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">' + i1 +
           f'<g transform="translate(0 640)">{i2}</g></svg>')
    open('/tmp/bw/pv_all.svg', 'w').write(svg)
    from bgeom import render
    render('/tmp/bw/pv_all.svg', '/tmp/bw/pv_all.png', w=W)
    # palette-reduce the preview so it stays small in the repository (pngquant, a Debian package)
    import subprocess
    subprocess.run(['pngquant', '--force', '--quality', '70-95', '--speed', '1', '--output', out, '/tmp/bw/pv_all.png'], check=True)
    return out

if __name__ == '__main__':
    p = build()
    print(p, os.path.getsize(p))
