from lib import *
import rigs
S = rigs.RIGS['bride']['slots']
W = 700

SKINS = {
    'porcelain': dict(light='#FFF1E8', base='#FDDDCB', shade='#F3C2AA', line='#D39A80', cheek='#F7A8A0', lip='#EE9A9A', lipline='#C96C74'),
    'warm':      dict(light='#FCE6D0', base='#F4CCA6', shade='#E6B089', line='#BE845E', cheek='#F09A86', lip='#DE8A80', lipline='#B15F5A'),
    'tan':       dict(light='#F1CBA8', base='#DFA87F', shade='#CB8D64', line='#9C6446', cheek='#E0836E', lip='#C7766A', lipline='#8F4C45'),
    'deep':      dict(light='#B88264', base='#9C6749', shade='#86543A', line='#5F3724', cheek='#C86F62', lip='#A85E55', lipline='#6A3530'),
}
EYES = {
    'blue':  dict(light='#9FD0F5', dark='#3F77C4', line='#2B4F8A', pupil='#1E2E55'),
    'green': dict(light='#A9E2A8', dark='#3E9663', line='#2A6646', pupil='#173A29'),
    'amber': dict(light='#F2C27A', dark='#A8672C', line='#76441C', pupil='#3B2210'),
    'violet':dict(light='#D2B6F2', dark='#7A52B8', line='#553486', pupil='#2C1A48'),
    'brown': dict(light='#C99A6E', dark='#6B4024', line='#4A2A16', pupil='#25140A'),
}
HAIRS = {
    'honey':    dict(light='#FCE7B4', base='#F2CB83', shade='#DDAA5E', line='#B98A45', brow='#C99A5A'),
    'chestnut': dict(light='#C98A63', base='#A5663F', shade='#87502F', line='#633720', brow='#7B4A2D'),
    'raven':    dict(light='#6E5F86', base='#463B5A', shade='#342B45', line='#231C30', brow='#3A3048'),
    'cocoa':    dict(light='#7A5040', base='#553327', shade='#40241B', line='#2A1510', brow='#3C2419'),
}
LID = '#4A2C3A'
SW = 6      # silhouette outline in frame units
SWD = 4     # inner detail lines

# ---------------------------------------------------------------- body parts
def face_path(shape):
    t, j, c = shape['temple'], shape['jaw'], shape['chin']
    return sym((350, 112), [
        ('C', (292, 112), (t - 6, 150), (t, 240)),
        ('C', (t - 4, 300), (j[0] - 38, 360), (j[0], j[1])),
        ('C', (j[0] + 28, j[1] + 23), (c[0], c[1]), (350, c[2])),
    ])

def draw_face(sk, shape):
    d = Defs()
    skin = d.rad([(0, sk['light']), (0.55, sk['base']), (1, sk['shade'])], cx=350, cy=250, r=230, user=True)
    ear = lambda x, s: [E(x, 304, 17, 26, fill=sk['base'], stroke=sk['line'], sw=SWD),
                        P(f'M{x - 6*s} 292 C{x - 9*s} 300 {x - 8*s} 314 {x - 2*s} 318', stroke=sk['shade'], sw=4)]
    ex = shape['temple'] + 2
    body = ear(ex, 1) + ear(W - ex, -1)
    fp = face_path(shape)
    body += [P(fp, fill=skin, stroke=sk['line'], sw=SW)]
    # soft natural cheeks (makeup paints over these)
    body += [E(276, 340, 34, 20, fill=d.rad([(0, sk['cheek'], 0.45), (1, sk['cheek'], 0)])),
             E(424, 340, 34, 20, fill=d.rad([(0, sk['cheek'], 0.45), (1, sk['cheek'], 0)]))]
    return slot_svg(S['Head'], body, d)

def draw_ear(sk, shape):
    """The left ear as it shows in front of the hair while earrings are worn (tucked-back hair):
    the face's own ear, cut where it meets the cheek, with the cheek's outline redrawn along the seam
    so the ear grows out of the face rather than lying on it. The right ear is this image mirrored."""
    d = Defs()
    slot = S['EarLeft']
    ex, ey = shape['temple'] + 2, 304
    fp = face_path(shape)
    box = f"M{slot['x']} {slot['y']} h{slot['w']} v{slot['h']} h{-slot['w']}Z"
    outside = d.clip(f'<path d="{box} {fp}" clip-rule="evenodd"/>')
    seam = d.clip(E(ex, ey, 20, 29, fill='#000000'))
    skin = d.lin([(0, sk['shade']), (0.45, sk['base']), (1, sk['light'])], x1=0, x2=1)
    ear = [E(ex, ey, 17, 26, fill=skin, stroke=sk['line'], sw=SWD),
           # the helix's inner fold and the bowl of the ear
           P(f'M{ex - 6} 290 C{ex - 10} 298 {ex - 9} 313 {ex - 2} 319', stroke=sk['shade'], sw=4),
           E(ex - 1, ey + 2, 5, 9, fill=sk['shade'], op=0.55),
           # the lobe, round and a touch lighter, where the earring hangs
           E(ex - 2, 324, 7, 5, fill=sk['light'], op=0.7)]
    body = [G(''.join(ear), clip=outside),
            G(P(fp, stroke=sk['line'], sw=SW), clip=seam)]
    return slot_svg(slot, ''.join(body), d)

def draw_neck(sk):
    d = Defs()
    fillp = 'M326 398 L326 470 C326 480 336 505 350 516 C364 505 374 480 374 470 L374 398Z'
    body = [P(fillp, fill=sk['base']),
            P('M326 398 C330 430 350 442 374 398 L374 420 C360 448 340 448 326 420Z', fill=sk['shade'], op=0.7),
            P('M326 400 L326 471', stroke=sk['line'], sw=SW), P('M374 400 L374 471', stroke=sk['line'], sw=SW)]
    return slot_svg(S['Neck'], body, d)

TORSO_L = [
    ('L', (326, 470)),
    ('C', (318, 490), (290, 492), (268, 498)),
    ('C', (250, 503), (244, 520), (244, 542)),
    ('C', (240, 600), (232, 650), (226, 700)),
    ('C', (220, 750), (208, 800), (200, 836)),
    ('C', (190, 860), (186, 886), (198, 899)),
    ('C', (210, 910), (226, 902), (228, 886)),
    ('C', (230, 866), (226, 852), (229, 838)),
    ('C', (236, 790), (246, 740), (252, 700)),
    ('C', (258, 650), (266, 600), (276, 556)),
    ('C', (284, 600), (296, 650), (302, 702)),
    ('C', (300, 740), (290, 775), (288, 812)),
    ('L', (350, 814)),
]

def draw_torso(sk, cami):
    d = Defs()
    skin = d.lin([(0, sk['light']), (1, sk['base'])], 0, 470, 0, 640, user=True)
    tp = sym((350, 470), TORSO_L)
    body = [P(tp, fill=sk['base'])]
    body += [P(tp, fill=skin, op=0.6)]
    # arm shading on the inner side and the collarbones
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(f'M{X(252)} 560 C{X(250)} 640 {X(240)} 720 {X(230)} 800 L{X(220)} 800 C{X(228)} 720 {X(236)} 640 {X(246)} 560Z', fill=sk['shade'], op=0.55),
                 P(f'M{X(300)} 512 C{X(314)} 506 {X(326)} 508 {X(336)} 514', stroke=sk['shade'], sw=3.5)]
    body += [P(tp, stroke=sk['line'], sw=SW)]
    # camisole
    c = cami
    cam = path_from((350, 566), [('C', (338, 548), (312, 540), (292, 546)), ('C', (284, 548), (279, 552), (278, 558)),
                                ('C', (286, 600), (296, 650), (302, 702)), ('C', (300, 740), (290, 775), (288, 812)),
                                ('L', (412, 812)), ('C', (410, 775), (400, 740), (398, 702)), ('C', (404, 650), (414, 600), (422, 558)),
                                ('C', (421, 552), (416, 548), (408, 546)), ('C', (388, 540), (362, 548), (350, 566))]) + 'Z'
    # a strapless bandeau: straps would show above the strapless dresses' necklines
    body += [P(cam, fill=d.lin([(0, lighter(c, 0.5)), (1, c)]), stroke=darker(c, 0.35), sw=SWD)]
    body += [P('M304 700 C330 712 370 712 396 700', stroke=darker(c, 0.2), sw=3, op=0.7),
             P('M340 572 C346 580 354 580 360 572', stroke=darker(c, 0.3), sw=3)]
    return slot_svg(S['Body'], body, d)

LEGS_L = [
    ('L', (288, 752)),
    ('C', (280, 850), (284, 960), (294, 1080)),
    ('C', (300, 1200), (304, 1320), (304, 1396)),
    ('C', (296, 1416), (298, 1442), (318, 1446)),
    ('C', (334, 1448), (342, 1432), (337, 1398)),
    ('C', (338, 1300), (342, 1180), (343, 1100)),
    ('C', (345, 1000), (347, 920), (350, 880)),
]

def bare_feet(d, sk):
    """Both feet seen from the front, over the ends of the legs: a rounded instep, a soft light
    on top and a hint of toes, outlined thinner than the body so bare feet under a hem read as feet."""
    out = []
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        foot = (f'M{X(303)} 1392 C{X(300)} 1416 {X(296)} 1436 {X(302)} 1450 C{X(308)} 1461 {X(334)} 1461 {X(339)} 1449 '
                f'C{X(343)} 1436 {X(340)} 1414 {X(337)} 1392')
        # filled closed, outlined open, so no line crosses the ankle
        out += [P(foot + 'Z', fill=d.lin([(0, sk['base'], 0), (0.45, sk['light'], 0.95), (1, sk['base'], 1)], 0, 1392, 0, 1460, user=True)),
                P(foot, stroke=sk['line'], sw=3.5),
                P(f'M{X(310)} 1424 C{X(316)} 1420 {X(326)} 1420 {X(332)} 1424', stroke='#FFFFFF', sw=3, op=0.35),
                P(f'M{X(311)} 1456 L{X(311)} 1449 M{X(320)} 1458 L{X(320)} 1450 M{X(329)} 1456 L{X(329)} 1449', stroke=sk['shade'], sw=2.2)]
    return out

def draw_legs(sk, cami, slip=False):
    d = Defs()
    lp = sym((350, 752), LEGS_L)
    clip = d.clip(P(lp, fill='#000'))
    skin = d.lin([(0, sk['base']), (0.5, sk['light']), (1, sk['base'])], 290, 0, 410, 0, user=True)
    body = [P(lp, fill=skin)]
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(f'M{X(300)} 1040 C{X(306)} 1080 {X(318)} 1100 {X(330)} 1098', stroke=sk['shade'], sw=3.5),
                 P(f'M{X(306)} 1250 C{X(308)} 1320 {X(310)} 1370 {X(310)} 1396 L{X(304)} 1396 C{X(304)} 1330 {X(302)} 1260 {X(300)} 1200Z', fill=sk['shade'], op=0.5)]
    c = cami
    if slip:
        # The slip's skirt: from the hips it falls in an easy A-line to mid-calf, over the legs,
        # with a scalloped lace edge, so she stands in a simple gown of her own.
        body += [P(lp, stroke=sk['line'], sw=SW)]
        hem = 1262
        skirt = (f'M290 748 L410 748 C414 900 424 1080 428 {hem - 6} '
                 + ' '.join(f'C{fmt(428 - 13 * (2 * i + 0.5))} {hem + 14} {fmt(428 - 13 * (2 * i + 1.5))} {hem + 14} {fmt(428 - 26 * (i + 1))} {hem - 6}' for i in range(6))
                 + f' C276 1080 286 900 290 748Z')
        body += [P(skirt, fill=d.lin([(0, lighter(c, 0.55)), (0.6, lighter(c, 0.2)), (1, c)], 0, 748, 0, hem, user=True), stroke=darker(c, 0.35), sw=SWD),
                 P(f'M300 {hem - 18} C330 {hem - 12} 370 {hem - 12} 400 {hem - 18}', stroke=darker(c, 0.2), sw=2.5, op=0.6),
                 P('M330 800 C328 950 322 1100 316 1230 M372 800 C374 950 380 1100 386 1230', stroke=darker(c, 0.15), sw=3, op=0.5),
                 P('M350 880 L350 1240', stroke='#FFFFFF', sw=5, op=0.35)]
        body += [P('M292 752 L408 752', stroke=darker(c, 0.35), sw=SWD)]
        return slot_svg(S['Legs'], body + bare_feet(d, sk), d)
    body += [G([P('M260 740 L440 740 L440 880 C410 905 380 905 350 884 C320 905 290 905 260 880Z', fill=d.lin([(0, lighter(c, 0.4)), (1, c)]), stroke=darker(c, 0.35), sw=SWD)], clip=clip)]
    body += [P(lp, stroke=sk['line'], sw=SW)]
    body += [P('M292 752 L408 752', stroke=darker(c, 0.35), sw=SWD)]
    return slot_svg(S['Legs'], body + bare_feet(d, sk), d)

def draw_eye(eyepal=None):
    d = Defs()
    white = 'M8 44 C8 22 26 8 46 8 C66 8 82 22 82 42 C82 62 66 74 46 74 C26 74 8 64 8 44Z'
    lid = ('M1 48 C-1 34 6 22 14 15 C22 7 34 2 46 2 C68 2 86 16 87 40 C84 34 80 26 74 20 '
           'C66 13 56 10 46 10 C30 10 16 20 10 36 C9 40 8 44 8 48Z')
    flick = 'M9 34 C5 30 2 26 1 20 C6 22 10 25 14 28Z'
    body = [P(white, fill=d.lin([(0, '#DDD8EE'), (0.35, '#FFFFFF'), (1, '#FFFFFF')]), stroke='#B7A8C6', sw=2),
            P(lid, fill=LID), P(flick, fill=LID),
            P('M22 70 C34 77 56 78 70 67', stroke=LID, sw=2.2, op=0.55)]
    return svg(88, 80, body, d)

def draw_eyeball(ep):
    d = Defs()
    body = [E(28, 29, 26, 27, fill=d.lin([(0, ep['dark']), (0.55, mix(ep['dark'], ep['light'], 0.5)), (1, ep['light'])]), stroke=ep['line'], sw=2.5),
            E(28, 41, 17, 10, fill=ep['light'], op=0.55),
            E(28, 31, 12, 13, fill=ep['pupil']),
            E(17, 17, 9, 8, fill='#FFFFFF'),
            C(39, 41, 4, fill='#FFFFFF', op=0.9),
            C(40, 17, 2.5, fill='#FFFFFF', op=0.85)]
    return svg(56, 58, body, d)

def draw_eyelash():
    # lashes at the outer corner of the left eye; the slot holds lashes and liner
    d = Defs()
    ox, oy = S['EyeLeft']['x'] - S['EyeLashLeft']['x'], S['EyeLeft']['y'] - S['EyeLashLeft']['y']
    def lash(x0, y0, x1, y1, x2, y2, w):
        return P(f'M{x0 + ox} {y0 + oy} Q{x1 + ox} {y1 + oy} {x2 + ox} {y2 + oy}', stroke=LID, sw=w)
    body = [lash(6, 34, -2, 32, -8, 24, 4), lash(12, 22, 4, 16, 0, 6, 4), lash(24, 11, 18, 4, 16, -6, 3.5)]
    return svg(S['EyeLashLeft']['w'], S['EyeLashLeft']['h'], body, d)

def draw_eyebrow(hp):
    d = Defs()
    b = 'M6 26 C14 12 34 4 54 5 C68 6 80 12 84 20 C85 25 81 28 76 25 C66 18 52 14 38 15 C26 16 16 21 10 28 C8 30 5 29 6 26Z'
    return svg(88, 32, [P(b, fill=d.lin([(0, hp['brow']), (1, darker(hp['brow'], 0.15))], 0, 0, 1, 0))], d)

def draw_nose(sk):
    d = Defs()
    return svg(28, 24, [P('M7 15 C10 20 18 20 21 15', stroke=sk['line'], sw=2.6, op=0.8), C(12, 9, 3, fill='#FFFFFF', op=0.45)], d)

def draw_mouth(sk):
    d = Defs()
    lips = ('M8 16 C18 11 28 9 35 12 C37 13 43 13 45 12 C52 9 62 11 72 16 '
            'C68 30 54 38 40 38 C26 38 12 30 8 16Z')
    body = [P(lips, fill=d.lin([(0, sk['lip']), (1, mix(sk['lip'], '#FFFFFF', 0.2))]), stroke=sk['lipline'], sw=2),
            P('M8 16 C22 25 58 25 72 16', stroke=sk['lipline'], sw=2.6),
            E(40, 30, 10, 3.5, fill='#FFFFFF', op=0.4)]
    return svg(80, 44, body, d)

# ---------------------------------------------------------------- hair
def hair_shine(d, hp, paths):
    return [P(p, stroke=hp['light'], sw=5, op=0.8) for p in paths]

def hair_long_wavy_back(hp):
    d = Defs()
    g = d.lin([(0, hp['base']), (1, hp['shade'])])
    p = sym((350, 56), [
        ('C', (250, 54), (178, 110), (174, 232)),
        ('C', (170, 330), (156, 420), (168, 520)),
        ('C', (178, 590), (146, 650), (164, 716)),
        ('C', (176, 756), (214, 762), (236, 736)),
        ('C', (250, 758), (282, 754), (290, 726)),
        ('L', (350, 700)),
    ])
    body = [P(p, fill=g, stroke=hp['line'], sw=SW)]
    body += [P('M196 420 C190 520 196 600 186 680', stroke=hp['shade'], sw=4), P('M504 420 C510 520 504 600 514 680', stroke=hp['shade'], sw=4),
             P('M222 480 C220 560 228 640 220 720', stroke=hp['light'], sw=4, op=0.7), P('M478 480 C480 560 472 640 480 720', stroke=hp['light'], sw=4, op=0.7)]
    return slot_svg(S['HairBack'], body, d)

def hair_wavy_front(hp):
    d = Defs()
    g = d.lin([(0, hp['light']), (0.35, hp['base']), (1, hp['shade'])])
    p = ('M306 54 C420 40 522 100 526 215 C530 300 520 382 506 424 C496 436 476 430 474 412 '
         'C478 352 482 282 472 238 C464 214 450 196 430 190 C428 204 420 214 408 220 '
         'C398 196 376 178 346 170 C322 164 306 150 300 128 C290 160 270 182 242 196 '
         'C234 204 230 216 229 234 '
         'C220 282 224 350 226 408 C222 426 202 434 192 420 C178 380 170 300 174 215 C178 120 224 62 306 54Z')
    body = [P(p, fill=g, stroke=hp['line'], sw=SW)]
    body += [P('M322 84 C370 74 420 82 452 104', stroke='#FFFFFF', sw=9, op=0.5),
             P('M300 70 C300 90 300 110 300 128', stroke=hp['shade'], sw=3.5, op=0.9),
             P('M440 120 C470 150 488 200 490 250', stroke=hp['light'], sw=4, op=0.8),
             P('M214 150 C196 190 192 240 196 300', stroke=hp['light'], sw=4, op=0.8),
             P('M420 160 C392 140 350 134 318 118', stroke=hp['shade'], sw=3.5, op=0.8), P('M282 118 C268 146 252 164 232 176', stroke=hp['shade'], sw=3.5, op=0.8),
             P('M498 300 C500 350 494 390 488 412', stroke=hp['shade'], sw=3.5),
             P('M202 300 C200 350 206 390 212 414', stroke=hp['shade'], sw=3.5)]
    return slot_svg(S['HairFront'], body, d)

def hair_bun_front(hp):
    d = Defs()
    g = d.lin([(0, hp['light']), (0.4, hp['base']), (1, hp['shade'])])
    bun = [C(350, 96, 44, fill=d.rad([(0, hp['light']), (1, hp['base'])], 0.4, 0.35, 0.7), stroke=hp['line'], sw=SW),
           P('M318 92 C330 70 366 66 382 88', stroke=hp['shade'], sw=3.5), P('M322 110 C340 124 364 122 378 106', stroke=hp['shade'], sw=3.5)]
    p = ('M350 112 C440 110 512 160 520 244 C522 276 512 300 500 318 C494 300 490 282 486 262 '
         'C478 226 452 192 410 178 C384 170 364 176 350 190 C336 176 316 170 290 178 '
         'C248 192 222 226 214 262 C210 282 206 300 200 318 C188 300 178 276 180 244 C188 160 260 110 350 112Z')
    body = bun + [P(p, fill=g, stroke=hp['line'], sw=SW),
                  P('M290 140 C320 126 380 126 410 140', stroke='#FFFFFF', sw=8, op=0.45),
                  P('M350 190 C346 160 350 134 350 116', stroke=hp['shade'], sw=3.5),
                  P('M230 220 C244 190 270 170 300 160', stroke=hp['shade'], sw=3, op=0.8),
                  P('M470 220 C456 190 430 170 400 160', stroke=hp['shade'], sw=3, op=0.8),
                  # loose wisps in front of the ears
                  P('M206 300 C196 330 204 360 198 390', stroke=hp['line'], sw=7), P('M206 300 C196 330 204 360 198 390', stroke=hp['base'], sw=3),
                  P('M494 300 C504 330 496 360 502 390', stroke=hp['line'], sw=7), P('M494 300 C504 330 496 360 502 390', stroke=hp['base'], sw=3)]
    return slot_svg(S['HairFront'], body, d)

def hair_straight_back(hp):
    d = Defs()
    g = d.lin([(0, hp['base']), (1, hp['shade'])])
    p = sym((350, 60), [('C', (250, 58), (184, 116), (180, 236)), ('C', (176, 400), (172, 560), (170, 716)),
                        ('C', (168, 750), (194, 768), (234, 764)), ('C', (264, 760), (290, 754), (300, 750)), ('L', (350, 740))])
    body = [P(p, fill=g, stroke=hp['line'], sw=SW)]
    for x in (200, 236, 464, 500):
        body.append(P(f'M{x} 420 L{x - (2 if x < 350 else -2)} 740', stroke=hp['light'] if x in (236, 464) else hp['shade'], sw=4, op=0.7))
    return slot_svg(S['HairBack'], body, d)

def hair_straight_front(hp):
    d = Defs()
    g = d.lin([(0, hp['light']), (0.3, hp['base']), (1, hp['shade'])])
    p = ('M350 56 C452 56 522 116 524 230 C526 320 522 390 508 430 C500 446 482 446 476 428 '
         'C474 350 478 280 468 236 C450 176 400 146 352 128 C300 146 250 176 232 236 '
         'C222 280 226 350 224 428 C218 446 200 446 192 430 C178 390 174 320 176 230 C178 116 248 56 350 56Z')
    body = [P(p, fill=g, stroke=hp['line'], sw=SW),
            P('M352 128 C350 100 350 80 350 60', stroke=hp['shade'], sw=3.5),
            P('M270 96 C300 80 330 76 346 78 M356 78 C380 76 410 84 432 96', stroke='#FFFFFF', sw=8, op=0.4),
            P('M206 260 L204 414 M494 260 L496 414', stroke=hp['light'], sw=4, op=0.7),
            P('M300 150 C270 170 250 200 240 236 M402 150 C432 170 452 200 462 236', stroke=hp['shade'], sw=3.5, op=0.8)]
    return slot_svg(S['HairFront'], body, d)

# The back curls as drawn, then drawn in towards the centre line just enough that the outermost curl
# with its outline stays inside the "HairBack" slot (x 140..560): anything past the slot's edge is
# cut off by the picture's frame and shows as a straight edge down her hair.
_CURLS_BACK_WIDE = [(350, 78, 64), (276, 96, 58), (424, 96, 58), (222, 150, 56), (478, 150, 56), (192, 226, 54), (508, 226, 54),
              (184, 306, 52), (516, 306, 52), (194, 386, 50), (506, 386, 50), (214, 458, 48), (486, 458, 48), (248, 512, 44), (452, 512, 44),
              (300, 534, 42), (400, 534, 42), (350, 546, 44)]
_BACK_SQUEEZE = 0.9
CURLS_BACK = [(350 + (x - 350) * _BACK_SQUEEZE, y, r) for x, y, r in _CURLS_BACK_WIDE]
CURLS_FRONT = [(350, 108, 40), (302, 114, 38), (398, 114, 38), (258, 136, 36), (442, 136, 36), (230, 174, 34), (470, 174, 34),
               (214, 218, 30), (486, 218, 30), (208, 262, 26), (492, 262, 26)]

def curl_cloud(d, hp, curls, g):
    out = [C(x, y, r + SW / 2, fill=hp['line']) for x, y, r in curls]
    out += [C(x, y, r - SW / 2, fill=g) for x, y, r in curls]
    out += [P(f'M{fmt(x - r * 0.45)} {fmt(y + r * 0.05)} C{fmt(x - r * 0.35)} {fmt(y - r * 0.45)} {fmt(x + r * 0.3)} {fmt(y - r * 0.45)} {fmt(x + r * 0.4)} {fmt(y - r * 0.05)}', stroke=hp['light'], sw=4, op=0.75) for x, y, r in curls]
    return out

def hair_curly_back(hp):
    d = Defs()
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.8)
    body = curl_cloud(d, hp, CURLS_BACK, g) + [P('M230 200 C240 400 250 470 300 500 C330 514 370 514 400 500 C450 470 460 400 470 200Z', fill=hp['base'])]
    return slot_svg(S['HairBack'], body, d)

def hair_curly_front(hp):
    d = Defs()
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.4, 0.3, 0.8)
    body = curl_cloud(d, hp, CURLS_FRONT, g)
    return slot_svg(S['HairFront'], body, d)
