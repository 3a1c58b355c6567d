# Cake thumbnails: a cake base, a tier decoration, a tier ring or a topping alone is a thin strip
# that reads as nothing in a store button. Each one is composed where it is worn: a decoration, a
# ring (round the tier's foot) or a topping (over its top) on a plain first tier, a base under one,
# in the cake frame's own placement (rig.json). Writes
# cake/thumbs/<folder>_<file>.svg, named after the item (cake/items/base3 -> cake/thumbs/items_base3,
# cake/board -> cake/thumbs/board); the cake board's buttons show these and fall back to the item
# itself where a thumbnail is missing. Run thumbs.py afterwards. python3 tools/art/cakethumbs.py
import json, os, re, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT

RIG = json.load(open(os.path.join(OUT, 'cake', 'rig.json')))['slots']
TIER = 'cake/layer1'   # the plain cream starter tier, so the item is the only accent


def inner(sprite_id, prefix):
    """The drawing inside an SVG file, with its ids prefixed so several files can share one picture."""
    s = open(os.path.join(OUT, sprite_id + '.svg')).read()
    body = re.search(r'<svg[^>]*>(.*)</svg>', s, re.S).group(1)
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', body)
    return re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{prefix}{m.group(1)})', body)


def compose(layers):
    """layers: (sprite id, slot name) from back to front, drawn at their slots, cut to their union."""
    boxes = [RIG[slot] for _, slot in layers]
    x0, y0 = min(b['x'] for b in boxes), min(b['y'] for b in boxes)
    x1, y1 = max(b['x'] + b['w'] for b in boxes), max(b['y'] + b['h'] for b in boxes)
    w, h = x1 - x0, y1 - y0
    parts = [f'<g transform="translate({RIG[slot]["x"] - x0} {RIG[slot]["y"] - y0})">{inner(sid, f"p{i}")}</g>'
             for i, (sid, slot) in enumerate(layers)]
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">' + ''.join(parts) + '</svg>\n'


def name_for(sprite_id):
    return 'cake/thumbs/' + sprite_id[len('cake/'):].replace('/', '_')


def build():
    data = json.load(open(os.path.join(os.path.dirname(OUT), 'data', 'cake.json')))
    os.makedirs(os.path.join(OUT, 'cake', 'thumbs'), exist_ok=True)
    done = []
    for item in data['cakeBases']:
        done.append((item['sprite'], [(item['sprite'], 'CakeBase'), (TIER, 'FirstCakeLayer')]))
    for item in data['cakeDecorations']:
        done.append((item['sprite'], [(TIER, 'FirstCakeLayer'), (item['sprite'], 'Decoration1')]))
    for item in data['cakeRings']:
        done.append((item['sprite'], [(TIER, 'FirstCakeLayer'), (item['sprite'], 'Ring1')]))
    for item in data['cakeToppings']:
        done.append((item['sprite'], [(TIER, 'FirstCakeLayer'), (item['sprite'], 'Topping1')]))
    for sid, layers in done:
        with open(os.path.join(OUT, name_for(sid) + '.svg'), 'w') as f:
            f.write(compose(layers))
    return [name_for(sid) for sid, _ in done]


if __name__ == '__main__':
    print(build())
