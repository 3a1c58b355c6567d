"""Where each makeup layer may be painted on each bride: one picture per region in her art
folder (assets/art/bride/girlN/regions/), drawn in white on clear glass, its viewBox the slot of
the layer it confines (the right-hand layers are the left ones mirrored, so they share them).
The makeup salon scales every pattern sample's alpha by the region, so paint never leaves it.

    cheek   the apples of both cheeks, inside her own face outline (the Blush slot)
    lid     the upper lid from the lash line (tucked under the eye's edge) to the crease (EyeShadowLeft)
    lashes  a band along the upper lash line, no further out than the liner's wing (EyeLashLeft / EyeLinerLeft)
    lips    her lips (Mouth)
    brow    every brow shape the salon offers and her own brow (EyeBrowLeft)

It also draws the two lid lines a blinking bride shows over her eyes (assets/art/bride/), in the
EyeLeft slot: eye_closed.svg, the upper lid's curve turned down and squashed (FaceLife shows her
painted lashes and liner flipped the same way under it), and eye_happy.svg, the same curve
squashed but not turned, for her smiling eyes.

Run from the repository root: python3 tools/art/regions.py
"""
import json, math, os, sys

sys.path.insert(0, os.path.dirname(__file__))
import lib
from lib import Defs, P, E, G, slot_svg, fmt
from bride import face_path
import makeup
from makeup import lid_point, _lid_band as _band, LIPS, BROWS

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
lib.OUT = os.path.join(ROOT, 'assets', 'art')
SLOTS = json.load(open(os.path.join(lib.OUT, 'bride', 'rig.json')))['slots']

# The face shapes of the four brides, as build_girl.py draws them.
SHAPES = {
    1: dict(temple=220, jaw=(270, 395), chin=(326, 426, 426)),
    2: dict(temple=216, jaw=(266, 398), chin=(324, 428, 428)),
    3: dict(temple=222, jaw=(278, 392), chin=(334, 426, 432)),
    4: dict(temple=214, jaw=(262, 402), chin=(320, 428, 428)),
}
WHITE = '#FFFFFF'
# Her own brow (eyebrow.svg), in the brow slot's units.
OWN_BROW = 'M6 26 C14 12 34 4 54 5 C68 6 80 12 84 20 C85 25 81 28 76 25 C66 18 52 14 38 15 C26 16 16 21 10 28 C8 30 5 29 6 26Z'


def cheek(shape):
    d = Defs()
    # Inside the face outline: the face path shrunk a little about its middle, so the region
    # stops short of the outline's stroke.
    # (A clip path holds shapes only, so the path carries the transform itself.)
    inner = f'<path d="{face_path(shape)}" transform="translate(350 280) scale(0.965) translate(-350 -280)"/>'
    body = [G([E(cx, cy, 48, 26, fill=WHITE) for cx, cy in makeup.CHEEKS], clip=d.clip(inner))]
    return slot_svg(SLOTS['Blush'], body, d)


def lid():
    # From under the eye's edge up to the crease, highest over the middle of the eye.
    # No further out than the eye's corners.
    d = Defs()
    corners = d.clip('<path d="M247.5 220 L333 220 L333 286 L328 289.5 L247.5 300Z"/>')
    body = [G(P(_band(0.0, 1.0, 6, lambda u: 1 + 17 * math.sin(math.pi * u) ** 0.7), fill=WHITE), clip=corners)]
    return slot_svg(SLOTS['EyeShadowLeft'], body, d)


def lashes():
    # The lashes grow out along the lid; longest at the outer corner. The liner's wing reaches
    # a little beyond the corner, up and out: no further.
    band = _band(0.0, 1.0, 4, lambda u: 26 - 14 * u)
    (ix, iy) = lid_point(0.0)
    wing = f'M{fmt(ix + 3)} {fmt(iy + 2)} L{fmt(233.5)} {fmt(272)} L{fmt(236)} {fmt(262)} L{fmt(ix + 6)} {fmt(iy - 16)}Z'
    # Nothing below the wing's line past the outer corner, where a stroke would smear.
    d = Defs()
    keep = '<path d="M232 238 L344 238 L344 310 L244 310 L244 274 L232 274Z"/>'
    return slot_svg(SLOTS['EyeLashLeft'], [G([P(band, fill=WHITE), P(wing, fill=WHITE)], clip=d.clip(keep))], d)


def lips():
    return slot_svg(SLOTS['Mouth'], [P(LIPS, fill=WHITE, stroke=WHITE, sw=2.4)], Defs())


def brow():
    s = SLOTS['EyeBrowLeft']
    body = [P(p, fill=WHITE, stroke=WHITE, sw=3) for p in BROWS.values()]
    body.append(G(P(OWN_BROW, fill=WHITE, stroke=WHITE, sw=3), tr=f"translate({s['x']} {s['y']})"))
    return slot_svg(s, body, Defs())


# The line about which the closed lid is turned, and how much its curve is squashed; FaceLife
# turns the lash and liner layers the same way (keep the two in step).
LID_FOLD_Y = 293
LID_SQUASH = 0.45


def lid_line(turned):
    s = SLOTS['EyeLeft']
    pts = []
    for i in range(25):
        x, y = lid_point(i / 24)
        off = (LID_FOLD_Y - y) * LID_SQUASH
        pts.append((x, LID_FOLD_Y + off if turned else LID_FOLD_Y - off))
    d = 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts)
    return slot_svg(s, [P(d, stroke='#4A2C3A', sw=4.5)], Defs())


def main():
    lib.write('bride/eye_closed.svg', lid_line(True))
    lib.write('bride/eye_happy.svg', lid_line(False))
    for n, shape in SHAPES.items():
        for name, content in (('cheek', cheek(shape)), ('lid', lid()), ('lashes', lashes()), ('lips', lips()), ('brow', brow())):
            lib.write(f'bride/girl{n}/regions/{name}.svg', content)
    print('regions written for', len(SHAPES), 'brides')


if __name__ == '__main__':
    main()
