# Hair thumbnails: each hair style of the bride catalogue (the brides' own and the items) with its
# back piece behind its front piece, in one picture, so a store button shows the whole style and not
# only the fringe. Writes bride/thumbs/<folder>_<file>.svg, named after the front piece
# (bride/items/hairfront3 -> bride/thumbs/items_hairfront3); the game falls back to the front piece
# where a thumbnail is missing. python3 tools/art/hairthumbs.py
import json, os, re, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT

RIG = json.load(open(os.path.join(OUT, 'bride', 'rig.json')))['slots']


def inner(path, prefix):
    """The drawing inside an SVG file, with its ids prefixed so two files can share one picture."""
    s = open(path).read()
    body = re.search(r'<svg[^>]*>(.*)</svg>', s, re.S).group(1)
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', body)
    return re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{prefix}{m.group(1)})', body)


def compose(front_id, back_id):
    fb, bb = RIG['HairFront'], RIG['HairBack']
    x0, y0 = min(fb['x'], bb['x']), min(fb['y'], bb['y'])
    x1, y1 = max(fb['x'] + fb['w'], bb['x'] + bb['w']), max(fb['y'] + fb['h'], bb['y'] + bb['h'])
    w, h = x1 - x0, y1 - y0
    parts = []
    if back_id:
        parts.append(f'<g transform="translate({bb["x"] - x0} {bb["y"] - y0})">{inner(os.path.join(OUT, back_id + ".svg"), "b")}</g>')
    parts.append(f'<g transform="translate({fb["x"] - x0} {fb["y"] - y0})">{inner(os.path.join(OUT, front_id + ".svg"), "f")}</g>')
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">' + ''.join(parts) + '</svg>\n'


def name_for(front_id):
    return 'bride/thumbs/' + front_id[len('bride/'):].replace('/', '_')


def build():
    data = json.load(open(os.path.join(os.path.dirname(OUT), 'data', 'bride.json')))
    os.makedirs(os.path.join(OUT, 'bride', 'thumbs'), exist_ok=True)
    done = []
    for hair in data['hairs']:
        front, back = hair['frontHair'], hair['backHair']
        if not front:
            continue
        with open(os.path.join(OUT, name_for(front) + '.svg'), 'w') as f:
            f.write(compose(front, back))
        done.append(name_for(front))
    return done


if __name__ == '__main__':
    print(build())
