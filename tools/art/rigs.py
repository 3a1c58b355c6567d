import math
# Rig contracts: slot rectangles in figure-frame units (origin top-left, y down).
# "Left"/"Right" always mean the left/right side of the picture.
import json

def mirror_x(s, W):
    return dict(x=W - s['x'] - s['w'], y=s['y'], w=s['w'], h=s['h'])

def R(x, y, w, h): return dict(x=x, y=y, w=w, h=h)

BW, BH = 700, 1500
bride = {}
bride['Veil'] = R(80, 40, 540, 1180)
# Tall enough for the fullest styles: curls piled above the crown are not cut by the slot's edge.
bride['HairBack'] = R(140, 10, 420, 760)
bride['Legs'] = R(270, 740, 160, 720)
bride['ShoeLeft'] = R(282, 1372, 70, 92)
bride['ShoeRight'] = mirror_x(bride['ShoeLeft'], BW)
bride['Body'] = R(170, 455, 360, 470)
bride['Neck'] = R(314, 396, 72, 124)
bride['Head'] = R(186, 96, 328, 340)
bride['Blush'] = R(232, 318, 236, 64)
bride['BlushSparkles'] = dict(bride['Blush'])
bride['Nose'] = R(336, 318, 28, 24)
bride['Mouth'] = R(310, 352, 80, 44)
bride['LipGloss'] = dict(bride['Mouth'])
bride['EyeShadowLeft'] = R(236, 232, 108, 64)
bride['EyeShadowRight'] = mirror_x(bride['EyeShadowLeft'], BW)
bride['EyeLeft'] = R(246, 250, 88, 80)
bride['EyeRight'] = mirror_x(bride['EyeLeft'], BW)
bride['EyeBallLeft'] = R(264, 266, 56, 58)
bride['EyeBallRight'] = mirror_x(bride['EyeBallLeft'], BW)
bride['EyeLashLeft'] = R(232, 238, 112, 72)
bride['EyeLashRight'] = mirror_x(bride['EyeLashLeft'], BW)
bride['EyeLinerLeft'] = dict(bride['EyeLashLeft'])
bride['EyeLinerRight'] = dict(bride['EyeLashRight'])
bride['EyeBrowLeft'] = R(246, 212, 88, 32)
bride['EyeBrowRight'] = mirror_x(bride['EyeBrowLeft'], BW)
bride['HairFront'] = R(166, 48, 368, 380)
# The ear with its lobe, drawn over the hair while earrings are worn (the face's own ears lie under it).
bride['EarLeft'] = R(190, 270, 56, 68)
bride['EarRight'] = mirror_x(bride['EarLeft'], BW)
bride['EarringLeft'] = R(197, 314, 40, 84)
bride['EarringRight'] = mirror_x(bride['EarringLeft'], BW)
# Low enough that the band sits in the hair behind the hairline on every style, buns included.
bride['Tiara'] = R(262, 60, 176, 84)
bride['Dress'] = R(100, 470, 500, 990)
bride['Necklace'] = R(290, 470, 120, 96)
bride['Bracelet'] = R(186, 806, 52, 40)
bride['Bouquet'] = R(402, 740, 200, 250)

bride_order = ['Veil', 'HairBack', 'Legs', 'ShoeLeft', 'ShoeRight', 'Body', 'Neck', 'Head',
    'Blush', 'BlushSparkles', 'Nose', 'Mouth', 'LipGloss',
    'EyeShadowLeft', 'EyeLeft', 'EyeBallLeft', 'EyeLashLeft', 'EyeLinerLeft',
    'EyeShadowRight', 'EyeRight', 'EyeBallRight', 'EyeLashRight', 'EyeLinerRight',
    'EyeBrowLeft', 'EyeBrowRight', 'HairFront', 'EarLeft', 'EarRight', 'EarringLeft', 'EarringRight', 'Tiara',
    'Dress', 'Necklace', 'Bracelet', 'Bouquet']
assert set(bride_order) == set(bride), set(bride) ^ set(bride_order)

GW, GH = 700, 1500
# The groom's legs are drawn this much shorter than the pose they were first drawn in: everything
# above the hips stands lower by as much, the feet stay on the floor. His art is drawn in the first
# pose's units (groom_art: the rectangle each file's drawing is translated by, so head, shirt,
# jacket and the other upper parts are drawn exactly as before); the legs of the body and the
# trousers are squeezed towards the hips (leg_squeeze). The rig places each file at its groom_art
# rectangle moved down by the drop, the shoes where they were.
GROOM_LEGS_SHORTER = 80
groom_art = {}
groom_art['Body'] = R(150, 396, 400, 1060 - GROOM_LEGS_SHORTER)
groom_art['Shirt'] = R(160, 450, 380, 420)
groom_art['Tie'] = R(322, 478, 56, 270)
groom_art['Pants'] = R(240, 770, 220, 660 - GROOM_LEGS_SHORTER)
groom_art['Shoes'] = R(226, 1380, 248, 84)
groom_art['Jacket'] = R(150, 450, 400, 480)
groom_art['BowTie'] = R(300, 466, 100, 52)
groom_art['Flower'] = R(396, 530, 64, 76)
groom_art['LeftHand'] = R(176, 846, 60, 84)
groom_art['RightHand'] = mirror_x(groom_art['LeftHand'], GW)
groom_art['Head'] = R(186, 36, 328, 400)
# The whole figure is drawn larger by GROOM_GROW about the point between his soles (the floor), so
# he stands a little taller than the bride beside him, on the same floor line, a touch broader.
GROOM_GROW = 1.09
GROOM_FLOOR = (350, 1456)
# The head is drawn in the same units as the bride's face and keeps her scale (GROOM_HEAD_GROW): it
# is not grown with the body, which would make it look too big beside hers, but set on the grown
# neck, with the point under his chin (GROOM_CHIN, first-pose units) where the grown figure has it.
# Hair, face, eyes and mouth are all in the one head file, so they stay aligned with each other.
GROOM_HEAD_GROW = 1.0
GROOM_CHIN = (350, 428)


def _groom_drop(k):
    return 0 if k == 'Shoes' else GROOM_LEGS_SHORTER


def _groom_affine(k):
    """(s, tx, ty): a first-pose point p of part k lands at s * p + t in the frame."""
    (fx, fy), g, dy = GROOM_FLOOR, GROOM_GROW, _groom_drop(k)
    if k == 'Head':
        (ax, ay), h = GROOM_CHIN, GROOM_HEAD_GROW
        px, py = fx + g * (ax - fx), fy + g * (ay + dy - fy)
        return h, px - h * ax, py - h * ay
    return g, fx * (1 - g), fy + g * (dy - fy)


def _groom_place(k):
    a = groom_art[k]
    s, tx, ty = _groom_affine(k)
    x, y = tx + s * a['x'], ty + s * a['y']
    x0, y0 = math.floor(x), math.floor(y)
    return R(x0, y0, math.ceil(x + s * a['w']) - x0, math.ceil(y + s * a['h']) - y0)


groom = {k: _groom_place(k) for k in groom_art}


def leg_squeeze(top, foot):
    """SVG transform (first-pose units) that squeezes legs drawn from y = top down to y = foot
    towards the hips, so they end GROOM_LEGS_SHORTER higher; the hips stay where they are."""
    k = (foot - top - GROOM_LEGS_SHORTER) / (foot - top)
    return f'matrix(1 0 0 {k:.5f} 0 {top * (1 - k):.3f})'


def groom_svg(k, body, defs):
    """A groom part drawn in the first pose's units, as a file for slot k: placed as the rig places
    that part (see _groom_affine) and cut to the slot, so every part lines up."""
    from lib import svg, G, fmt
    r = groom[k]
    s, tx, ty = _groom_affine(k)
    tr = f"translate({fmt(tx - r['x'])} {fmt(ty - r['y'])}) scale({s})"
    return svg(r['w'], r['h'], G(body, tr=tr), defs)


groom_order = ['Body', 'Shirt', 'Tie', 'Pants', 'Shoes', 'Jacket', 'BowTie', 'Flower',
    'LeftHand', 'RightHand', 'Head']
assert set(groom_order) == set(groom)

# Cake: the three tiers share one aspect ratio (scales 1, 3/4, 1/2) so one catalogue
# image drawn for the first tier also fits the second and third.
CW, CH = 800, 900
cake = {}
cake['CakeBase'] = R(80, 735, 640, 112)
tiers = [('First', 160, 550, 1.0), ('Second', 220, 425, 0.75), ('Third', 280, 345, 0.5)]
TIER = (480, 260)
TIER_CHILD = {'Decoration': (40, 88, 400, 112), 'Ring': (4, 176, 472, 84), 'Topping': (0, 0, 480, 120)}
for i, (nm, tx, ty, s) in enumerate(tiers, 1):
    cake[nm + 'CakeLayer'] = R(tx, ty, int(TIER[0] * s), int(TIER[1] * s))
    for child, (cx, cy, cw, ch) in TIER_CHILD.items():
        cake[f'{child}{i}'] = R(int(tx + cx * s), int(ty + cy * s), int(cw * s), int(ch * s))
cake['Ribbon'] = R(322, 575, 156, 104)
cake['Flowers'] = R(462, 330, 190, 390)
cake['Figures'] = R(300, 102, 200, 270)
cake_order = ['CakeBase']
for i, (nm, _, _, _) in enumerate(tiers, 1):
    cake_order += [nm + 'CakeLayer', f'Decoration{i}', f'Ring{i}', f'Topping{i}']
cake_order += ['Ribbon', 'Flowers', 'Figures']
assert set(cake_order) == set(cake)

RIGS = {
    'bride': dict(frame=dict(w=BW, h=BH), slots={k: bride[k] for k in bride_order}, drawOrder=bride_order),
    'groom': dict(frame=dict(w=GW, h=GH), slots={k: groom[k] for k in groom_order}, drawOrder=groom_order),
    'cake': dict(frame=dict(w=CW, h=CH), slots={k: cake[k] for k in cake_order}, drawOrder=cake_order),
}

def write_rigs(root):
    import os
    for name, rig in RIGS.items():
        os.makedirs(f'{root}/{name}', exist_ok=True)
        with open(f'{root}/{name}/rig.json', 'w') as f:
            f.write('{\n  "frame": ' + json.dumps(rig['frame']) + ',\n  "slots": {\n')
            f.write(',\n'.join(f'    "{k}": ' + json.dumps(v) for k, v in rig['slots'].items()))
            f.write('\n  },\n  "drawOrder": [\n    ' + ',\n    '.join(json.dumps(k) for k in rig['drawOrder']) + '\n  ]\n}\n')
