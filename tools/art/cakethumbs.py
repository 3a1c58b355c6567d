# Cake thumbnails: a cake base, a tier decoration, a tier ring or a topping alone is a thin strip
# that reads as nothing in a store button. Each one is composed where it is worn: a decoration, a
# ring (round the tier's foot) or a topping (over its top) on a plain first tier, a base under one,
# in the cake frame's own placement (rig.json). Writes
# cake/thumbs/<folder>_<file>.svg, named after the item (cake/items/base3 -> cake/thumbs/items_base3,
# cake/board -> cake/thumbs/board); the cake board's buttons show these and fall back to the item
# itself where a thumbnail is missing. Run thumbs.py afterwards. python3 tools/art/cakethumbs.py
import json, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT, compose_at_slots

RIG = json.load(open(os.path.join(OUT, 'cake', 'rig.json')))['slots']
TIER = 'cake/layer1'   # the plain cream starter tier, so the item is the only accent


def compose(layers):
    """layers: (sprite id, slot name) from back to front, drawn at their slots, cut to their union."""
    return compose_at_slots(RIG, [(sid, slot, f'p{i}') for i, (sid, slot) in enumerate(layers)])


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
