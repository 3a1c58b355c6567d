# Shoe thumbnails: the bride's shoes are drawn front-on over her feet, so one shoe alone, cut to
# its drawn part, fills a store button as a rounded blob that does not read as a shoe. Each pair
# of the catalogue is shown instead on the first bride's feet, from mid-shin down, standing on a
# soft floor shadow: shoes on feet read as shoes at a glance, open toes and straps included. Writes bride/thumbs/<folder>_<left file>.svg
# (bride/items/shoe3_left -> bride/thumbs/items_shoe3_left), drawn at twice the rig's units (the
# game rasterizes a file at its own units, and the button shows the pair larger than the feet are
# drawn on the figure), so the button's picture stays sharp; the game falls back to the left shoe where one is missing.
# Run thumbs.py afterwards for the new pictures' boxes. python3 tools/art/bshoethumbs.py
import json, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import OUT, svg_body

RIG = json.load(open(os.path.join(OUT, 'bride', 'rig.json')))['slots']

# The feet under the shoes, the top of the picture (mid-shin) and the margin round the pair.
LEGS, TOP, MARGIN = 'bride/girl1/legs', 1330, 8
# The soles' line in slot units (the shoes' toes end near 1460 of the 1372..1464 slots).
SOLE_Y = 1458
# The picture's units per rig unit.
GROW = 2


def compose(left_id, right_id):
    l, r, legs = RIG['ShoeLeft'], RIG['ShoeRight'], RIG['Legs']
    x0 = min(l['x'], r['x']) - MARGIN
    x1 = max(l['x'] + l['w'], r['x'] + r['w']) + MARGIN
    y0 = TOP
    y1 = max(l['y'] + l['h'], r['y'] + r['h']) + MARGIN
    w, h = x1 - x0, y1 - y0
    parts = [f'<ellipse cx="{(l["x"] + r["x"] + r["w"]) / 2 - x0:.1f}" cy="{SOLE_Y - y0:.1f}" rx="{(r["x"] + r["w"] - l["x"]) * 0.46:.1f}" ry="7" fill="#9B86C4" opacity="0.3"/>',
             f'<g transform="translate({legs["x"] - x0} {legs["y"] - y0})">{svg_body(LEGS, "g")}</g>']
    for sid, slot, prefix in ((left_id, l, 'l'), (right_id, r, 'r')):
        parts.append(f'<g transform="translate({slot["x"] - x0} {slot["y"] - y0})">{svg_body(sid, prefix)}</g>')
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w * GROW}" height="{h * GROW}" viewBox="0 0 {w * GROW} {h * GROW}">'
            f'<g transform="scale({GROW})">' + ''.join(parts) + '</g></svg>\n')


def name_for(left_id):
    return 'bride/thumbs/' + left_id[len('bride/'):].replace('/', '_')


def build():
    data = json.load(open(os.path.join(os.path.dirname(OUT), 'data', 'bride.json')))
    os.makedirs(os.path.join(OUT, 'bride', 'thumbs'), exist_ok=True)
    done = []
    for shoes in data['shoes']:
        left, right = shoes['leftShoe'], shoes['rightShoe']
        if not left or not right or name_for(left) in done:
            continue
        with open(os.path.join(OUT, name_for(left) + '.svg'), 'w') as f:
            f.write(compose(left, right))
        done.append(name_for(left))
    return done


if __name__ == '__main__':
    print(build())
