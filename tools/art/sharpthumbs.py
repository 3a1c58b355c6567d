# Sharp thumbnails: a small item (a bracelet, an earring, a boutonniere) is rasterized at the size of
# its slot, a few dozen pixels, and its store button shows it three or four times larger, soft and
# blurred. For every catalogue item whose drawn part is smaller than its button shows it, this writes
# a copy of the drawn part alone, scaled up to LONG units along its longer side, as
# thumbs/<item id>.svg (bride/items/bracelet1 -> thumbs/bride/items/bracelet1); the boards show the
# copy where one exists. Reads the boxes of thumbs.json: run thumbs.py before (for the items) and
# after (for the copies). python3 tools/art/sharpthumbs.py
import json, os, re, shutil, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT

# The longest side a thumbnail is shown at, in reference units: the unlock dialog's picture (176);
# an item button's frame is at most 160.
LONG = 176
# Items already drawn within this factor of the size they are shown at are left as they are.
ENOUGH = 1.15
# A margin round the measured box, in the item's own units, so the antialiased edge is kept.
PAD = 1.0
# Sheer items drawn white on white: their outline, a few units wide in a slot shown at a tenth of
# its size on a button, all but vanishes on the button's pale tile. Their copy is made whatever
# their size and draws the item's outline (the first path of its file) again on top, this colour
# and this many copy units wide (the outer half falls outside the copy), so the button reads while the item on the figure stays soft.
EDGED = {'bride/items/veil1': ('#A48DCB', 4.0)}
# The fields of the catalogue lists that hold the picture a button shows (the bride's shoes and
# hair pieces are not shown: shoes show the pair on her feet from bshoethumbs.py, hair its
# composed style from hairthumbs.py).
FIELDS = ('sprite', 'Shoes')
LISTS = {
    'bride': ('dresses', 'veils', 'tiaras', 'earrings', 'necklaces', 'bracelets', 'bouquets'),
    'groom': ('jackets', 'shirts', 'ties', 'bowties', 'pants', 'shoes', 'flowers'),
    'cake': ('cakeLayers', 'cakeFigures', 'cakeFlowers', 'cakeRibbons'),
}


def shown_ids():
    ids = []
    for stage, lists in LISTS.items():
        data = json.load(open(os.path.join(os.path.dirname(OUT), 'data', stage + '.json')))
        for name in lists:
            for item in data[name]:
                ids += [item[f] for f in FIELDS if isinstance(item.get(f), str) and item[f]]
    return ids


def copy_svg(sprite_id, box, edge=None):
    """The drawn part of an item alone, scaled so its longer side is LONG units; with an edge
    (colour, width in copy units), its outline drawn again over it."""
    x0, y0, x1, y1, w, h = box
    x0, y0, x1, y1 = max(0.0, x0 - PAD), max(0.0, y0 - PAD), min(w, x1 + PAD), min(h, y1 + PAD)
    k = LONG / max(x1 - x0, y1 - y0)
    cw, ch = round((x1 - x0) * k, 1), round((y1 - y0) * k, 1)
    s = open(os.path.join(OUT, sprite_id + '.svg')).read()
    body = re.search(r'<svg[^>]*>(.*)</svg>', s, re.S).group(1)
    if edge:
        colour, width = edge
        outline = re.search(r'<path d="([^"]+)"', body).group(1)
        extra = f'<path d="{outline}" fill="none" stroke="{colour}" stroke-width="{width / k:.1f}" stroke-linejoin="round"/>'
        # the last child of the item's own group, where one holds the drawing, so it keeps its placement
        body = body[:-len('</g>')] + extra + '</g>' if body.endswith('</g>') else body + extra
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{cw}" height="{ch}" viewBox="0 0 {cw} {ch}">'
            f'<g transform="scale({k:.5f}) translate({-x0:.2f} {-y0:.2f})">{body}</g></svg>\n')


def build():
    boxes = json.load(open(os.path.join(OUT, 'thumbs.json')))
    root = os.path.join(OUT, 'thumbs')
    # Rebuilt whole, so an item that grew or left the catalogue leaves no stale copy behind.
    shutil.rmtree(root, ignore_errors=True)
    done = []
    for sid in dict.fromkeys(shown_ids()):
        box = boxes.get(sid)
        if box is None:
            print('no box (run thumbs.py first):', sid)
            continue
        if sid not in EDGED and max(box[2] - box[0], box[3] - box[1]) * ENOUGH >= LONG:
            continue
        path = os.path.join(root, sid + '.svg')
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w') as f:
            f.write(copy_svg(sid, box, EDGED.get(sid)))
        done.append(sid)
    return done


if __name__ == '__main__':
    done = build()
    print(len(done), 'sharp copies:', ' '.join(done))
