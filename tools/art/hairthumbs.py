# Hair thumbnails: each hair style of the bride catalogue (the brides' own and the items) with its
# back piece behind its front piece, in one picture, so a store button shows the whole style and not
# only the fringe. Writes bride/thumbs/<folder>_<file>.svg, named after the front piece
# (bride/items/hairfront3 -> bride/thumbs/items_hairfront3); the game falls back to the front piece
# where a thumbnail is missing. python3 tools/art/hairthumbs.py
import json, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT, compose_at_slots

RIG = json.load(open(os.path.join(OUT, 'bride', 'rig.json')))['slots']


def compose(front_id, back_id):
    """The back piece (if any) behind the front piece, framed by both hair slots."""
    layers = ([(back_id, 'HairBack', 'b')] if back_id else []) + [(front_id, 'HairFront', 'f')]
    return compose_at_slots(RIG, layers, frame=['HairFront', 'HairBack'])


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
