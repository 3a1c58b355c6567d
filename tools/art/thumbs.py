# Writes assets/art/thumbs.json: for every catalogue item, the box of its visible pixels in the
# file's own units and the file's size, so the game's item buttons can show each item cropped to
# what is drawn instead of the whole (mostly empty) slot it is drawn for. The sharp copies of
# sharpthumbs.py (thumbs/...) are measured too.
# python3 tools/art/thumbs.py   (needs rsvg-convert, a Debian package: librsvg2-bin)
import json, os, re, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from sheet import visible_box, ART

FOLDERS = ['bride/items', 'bride/thumbs', 'groom/items', 'cake/items', 'cake', 'cake/thumbs',
           'thumbs/bride/items', 'thumbs/groom/items', 'thumbs/cake/items']


def build():
    out = {}
    for folder in FOLDERS:
        if not os.path.isdir(os.path.join(ART, folder)):
            continue
        for name in sorted(os.listdir(os.path.join(ART, folder))):
            if not name.endswith('.svg'):
                continue
            path = os.path.join(ART, folder, name)
            vb = [float(v) for v in re.search(r'viewBox="([^"]+)"', open(path).read()).group(1).split()]
            # at least 2 pixels per unit on small slots, half a pixel on the big ones
            scale = max(0.5, min(2.0, 300 / max(vb[2], vb[3])))
            box = visible_box(path, scale)
            if box is None:
                continue
            # whole pixels at the render scale can reach past the file's edge: keep the box inside it
            x0, y0, x1, y1 = box
            box = [max(0.0, x0), max(0.0, y0), min(vb[2], x1), min(vb[3], y1)]
            out[f'{folder}/{name[:-4]}'] = [round(v, 1) for v in box] + [vb[2], vb[3]]
    with open(os.path.join(ART, 'thumbs.json'), 'w') as f:
        f.write('{\n' + ',\n'.join(f'  "{k}": {json.dumps(v)}' for k, v in out.items()) + '\n}\n')
    return len(out)


if __name__ == '__main__':
    print(build(), 'boxes')
