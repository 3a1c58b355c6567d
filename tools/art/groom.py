from bride import SKINS, EYES, HAIRS, LID, SW, SWD, draw_eyeball
from lib import *
import rigs, math
# drawn in the first pose's units; the rig places each file (see rigs.groom_art)
S = rigs.groom_art
W = 700

def gface_path():
    return sym((350, 112), [
        ('C', (290, 112), (222, 150), (218, 244)),
        ('C', (214, 310), (228, 368), (266, 398)),
        ('C', (294, 420), (326, 428), (350, 428)),
    ])

def head_parts(d, sk, ep, hp, hair_fn):
    body = []
    for x, s in ((220, 1), (480, -1)):
        body += [E(x, 306, 18, 26, fill=sk['base'], stroke=sk['line'], sw=SWD),
                 P(f'M{x - 6*s} 294 C{x - 9*s} 302 {x - 8*s} 316 {x - 2*s} 320', stroke=sk['shade'], sw=4)]
    back, front = hair_fn(d, hp)
    body = back + body
    skin = d.rad([(0, sk['light']), (0.55, sk['base']), (1, sk['shade'])], cx=350, cy=250, r=230, user=True)
    body.append(P(gface_path(), fill=skin, stroke=sk['line'], sw=SW))
    body += [E(276, 344, 30, 16, fill=d.rad([(0, sk['cheek'], 0.3), (1, sk['cheek'], 0)])),
             E(424, 344, 30, 16, fill=d.rad([(0, sk['cheek'], 0.3), (1, sk['cheek'], 0)]))]
    # eyes: the eye art is the bride's, slightly smaller and without lashes
    for ex, mir in ((290, False), (410, True)):
        white = 'M10 44 C10 24 26 12 44 12 C64 12 78 24 78 42 C78 60 64 72 44 72 C26 72 10 62 10 44Z'
        lid = 'M6 44 C6 22 24 6 44 6 C66 6 84 20 84 40 C78 26 64 14 44 14 C28 14 14 24 10 40Z'
        ball = draw_eyeball(ep)
        inner = re.search(r'</defs>(.*)</svg>', ball, re.S).group(1)
        bdefs = re.search(r'<defs>(.*)</defs>', ball, re.S).group(1)
        pre = f'e{ex}_'
        d.items.append(re.sub(r'id="', f'id="{pre}', bdefs))
        inner = re.sub(r'url\(#', f'url(#{pre}', inner)
        e = [P(white, fill=d.lin([(0, '#DDD8EE'), (0.35, '#FFFFFF'), (1, '#FFFFFF')]), stroke='#B7A8C6', sw=2),
             G(inner, tr='translate(19 17) scale(0.88)'), P(lid, fill=LID),
             P('M24 68 C36 74 54 74 66 65', stroke=LID, sw=2, op=0.5)]
        tr = f'translate({ex - 44} 252)' if not mir else f'translate({ex + 44} 252) scale(-1 1)'
        body.append(G(e, tr=tr))
    # brows, nose, smile
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body.append(P(f'M{X(252)} 236 C{X(268)} 218 {X(298)} 212 {X(330)} 222 C{X(332)} 228 {X(330)} 232 {X(326)} 233 C{X(300)} 226 {X(274)} 228 {X(258)} 242 C{X(254)} 244 {X(250)} 240 {X(252)} 236Z', fill=hp['brow'], stroke=darker(hp['brow'], 0.3), sw=2))
    body += [P('M342 334 C346 340 354 340 358 334', stroke=sk['line'], sw=2.8, op=0.85), C(350, 326, 3, fill='#FFFFFF', op=0.45),
             P('M322 368 C334 384 366 384 378 368 C370 376 330 376 322 368Z', fill=sk['lipline'], stroke=sk['lipline'], sw=3.5),
             P('M332 374 C342 380 358 380 368 374', stroke='#FFFFFF', sw=2, op=0.6)]
    body += front
    return body

def hair_quiff(d, hp):
    g = d.lin([(0, hp['light']), (0.4, hp['base']), (1, hp['shade'])])
    front = ('M214 250 C200 170 220 100 280 72 C300 50 350 36 392 46 C440 52 486 84 496 150 C502 190 492 230 486 252 '
             'C476 222 470 196 460 180 C430 190 392 186 360 168 C372 188 362 198 348 196 C320 188 300 172 288 158 '
             'C268 174 250 196 240 214 C232 226 224 240 214 250Z')
    return [], [P(front, fill=g, stroke=hp['line'], sw=SW),
                P('M300 80 C340 60 400 60 440 84', stroke='#FFFFFF', sw=8, op=0.4),
                P('M392 60 C410 90 420 130 460 178', stroke=hp['shade'], sw=3.5),
                P('M336 66 C330 100 336 140 360 168', stroke=hp['shade'], sw=3.5)]

def hair_sidepart(d, hp):
    g = d.lin([(0, hp['light']), (0.4, hp['base']), (1, hp['shade'])])
    front = ('M212 252 C198 170 220 96 300 70 C360 52 440 62 478 108 C500 140 500 200 488 252 '
             'C480 224 474 204 466 190 C430 172 380 164 330 150 C300 170 270 180 250 196 '
             'C236 210 224 230 212 252Z')
    return [], [P(front, fill=g, stroke=hp['line'], sw=SW),
                P('M316 84 C360 72 420 78 456 100', stroke='#FFFFFF', sw=8, op=0.4),
                P('M300 76 C310 110 320 132 330 150', stroke=hp['shade'], sw=3.5),
                P('M380 90 C410 120 440 150 466 188', stroke=hp['shade'], sw=3.5)]

def hair_curly(d, hp):
    g = d.rad([(0, hp['light']), (0.6, hp['base']), (1, hp['shade'])], 0.45, 0.3, 0.7)
    bumps = [(226, 220, 30), (230, 170, 36), (262, 120, 40), (310, 92, 42), (362, 84, 44), (414, 98, 42), (456, 134, 40), (476, 180, 34), (474, 226, 28)]
    back = []
    # one silhouette made of overlapping curls, outlined curl by curl then filled over the joins
    outl = [C(x, y, r + SW / 2, fill=hp['line']) for x, y, r in bumps]
    fills = [C(x, y, r - SW / 2, fill=g) for x, y, r in bumps]
    core = P('M218 236 C226 150 290 108 350 108 C410 108 474 150 482 236 C470 200 420 180 350 180 C280 180 230 200 218 236Z', fill=g)
    curls = [P(f'M{x - r * 0.4} {y + r * 0.1} C{x - r * 0.3} {y - r * 0.4} {x + r * 0.3} {y - r * 0.4} {x + r * 0.35} {y}', stroke=hp['light'], sw=3.5, op=0.7) for x, y, r in bumps]
    return back, outl + fills + [core] + curls

def draw_head(sk, ep, hp, hair_fn):
    d = Defs()
    return rigs.groom_svg('Head', head_parts(d, sk, ep, hp, hair_fn), d)

ARM_L = [('L', (326, 470)), ('C', (318, 492), (284, 496), (258, 502)),
         ('C', (236, 508), (230, 526), (230, 548)),
         ('C', (226, 640), (220, 760), (212, 856)),
         ('L', (240, 858)),
         ('C', (244, 760), (252, 660), (262, 580)),
         ('C', (270, 640), (280, 720), (284, 790)),
         ('L', (350, 790))]
LEG_L = [('L', (284, 780)), ('C', (280, 900), (286, 1200), (290, 1420)), ('L', (342, 1420)), ('C', (344, 1200), (346, 1000), (350, 880))]

def draw_body(sk):
    d = Defs()
    tp = sym((350, 470), ARM_L)
    lp = sym((350, 780), LEG_L)
    legs = [P(lp, fill=sk['base'], stroke=sk['line'], sw=SW),
            P('M280 776 L420 776 L424 900 C400 910 370 910 350 892 C330 910 300 910 276 900Z', fill='#BFD3EA', stroke='#7E98BA', sw=SWD)]
    body = [G(legs, tr=rigs.leg_squeeze(780, 1420)),
            P(tp, fill=sk['base'], stroke=sk['line'], sw=SW),
            P('M262 520 C300 540 400 540 438 520 L430 580 C432 680 420 760 416 792 L284 792 C280 760 268 680 270 580Z', fill='#FFFFFF', stroke='#C3B6D6', sw=SWD),
            P('M326 398 L326 480 C336 500 364 500 374 480 L374 398Z', fill=sk['base']),
            P('M326 398 C330 430 350 444 374 398 L374 424 C360 450 340 450 326 424Z', fill=sk['shade'], op=0.7),
            P('M326 400 L326 474 M374 400 L374 474', stroke=sk['line'], sw=SW)]
    return rigs.groom_svg('Body', body, d)

def draw_hand(sk, right=False):
    d = Defs()
    p = ('M212 852 C204 868 200 890 206 908 C212 926 232 928 240 914 C246 902 246 880 240 854Z')
    body = [P(p, fill=sk['base'], stroke=sk['line'], sw=SWD), P('M214 900 C220 908 230 910 236 904', stroke=sk['shade'], sw=3)]
    g = G(body, tr='translate(700 0) scale(-1 1)') if right else G(body)
    return rigs.groom_svg('RightHand' if right else 'LeftHand', [g], d)

def draw_shirt(col='#FFFFFF'):
    d = Defs()
    line = '#C3B6D6' if col == '#FFFFFF' else darker(col, 0.3)
    g = d.lin([(0, '#FFFFFF'), (1, mix(col, line, 0.25))])
    sp = sym((350, 476), [('L', (322, 476)), ('C', (310, 496), (280, 498), (256, 502)), ('C', (232, 508), (226, 528), (226, 550)),
                          ('C', (222, 640), (216, 760), (208, 850)), ('L', (244, 854)), ('C', (248, 760), (256, 660), (264, 584)),
                          ('C', (272, 650), (280, 740), (282, 860)), ('L', (350, 860))])
    body = [P(sp, fill=g, stroke=line, sw=SWD),
            P('M350 520 L350 860', stroke=line, sw=2.5)]
    body += [C(350, y, 4, fill='#FFFFFF', stroke=line, sw=2) for y in (560, 620, 680, 740, 800)]
    # cuffs and collar
    body += [P('M208 832 L244 836 L244 856 L206 852Z', fill='#FFFFFF', stroke=line, sw=3),
             P('M492 832 L456 836 L456 856 L494 852Z', fill='#FFFFFF', stroke=line, sw=3),
             P('M322 470 L350 512 L312 528 L304 490Z', fill='#FFFFFF', stroke=line, sw=3),
             P('M378 470 L350 512 L388 528 L396 490Z', fill='#FFFFFF', stroke=line, sw=3)]
    return rigs.groom_svg('Shirt', body, d)

def draw_tie(col):
    d = Defs()
    line = darker(col, 0.35)
    g = d.lin([(0, lighter(col, 0.35)), (1, col)])
    body = [P('M340 512 L360 512 L372 716 L350 744 L328 716Z', fill=g, stroke=line, sw=SWD),
            P('M338 490 L362 490 L364 516 L336 516Z', fill=col, stroke=line, sw=SWD)]
    for y in (560, 610, 660):
        body.append(P(f'M{336} {y + 16} L{364} {y - 6}', stroke=lighter(col, 0.5), sw=5, op=0.8))
    return rigs.groom_svg('Tie', body, d)

def draw_bowtie(col):
    d = Defs()
    line = darker(col, 0.35)
    g = d.lin([(0, lighter(col, 0.4)), (1, col)])
    body = [P('M346 492 C330 476 312 470 306 480 C300 492 302 508 312 514 C322 514 336 506 346 500Z', fill=g, stroke=line, sw=SWD),
            P('M354 492 C370 476 388 470 394 480 C400 492 398 508 388 514 C378 514 364 506 354 500Z', fill=g, stroke=line, sw=SWD),
            RR(340, 484, 20, 22, 6, fill=col, stroke=line, sw=SWD),
            P('M316 486 C312 494 314 502 318 506', stroke='#FFFFFF', sw=3, op=0.7)]
    return rigs.groom_svg('BowTie', body, d)

def draw_pants(col):
    d = Defs()
    line = darker(col, 0.35)
    g = d.lin([(0, col), (0.5, lighter(col, 0.25)), (1, col)], 0, 0, 1, 0)
    pp = sym((350, 776), [('L', (280, 776)), ('C', (274, 900), (278, 1200), (276, 1424)), ('L', (344, 1424)), ('C', (346, 1200), (347, 1000), (350, 890))])
    body = [P(pp, fill=g, stroke=line, sw=SW),
            P('M280 776 L420 776 L421 800 L279 800Z', fill=darker(col, 0.1), stroke=line, sw=SWD),
            P('M312 820 L314 1410 M388 820 L386 1410', stroke=line, sw=2.5, op=0.6)]
    return rigs.groom_svg('Pants', [G(body, tr=rigs.leg_squeeze(776, 1424))], d)

def draw_gshoes(col):
    d = Defs()
    line = darker(col, 0.4)
    g = d.lin([(0, lighter(col, 0.35)), (1, col)])
    body = []
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        p = f'M{X(280)} 1412 L{X(344)} 1412 C{X(346)} 1430 {X(344)} 1448 {X(338)} 1456 L{X(256)} 1456 C{X(240)} 1456 {X(236)} 1440 {X(250)} 1432 C{X(262)} 1426 {X(274)} 1422 {X(280)} 1412Z'
        body += [P(p, fill=g, stroke=line, sw=SWD), P(f'M{X(258)} 1440 C{X(272)} 1434 {X(290)} 1434 {X(300)} 1440', stroke='#FFFFFF', sw=4, op=0.6),
                 P(f'M{X(246)} 1452 L{X(338)} 1452', stroke=line, sw=3, op=0.6)]
    return rigs.groom_svg('Shoes', body, d)

def draw_jacket(col):
    d = Defs()
    line = darker(col, 0.35)
    lite = lighter(col, 0.3)
    g = d.lin([(0, lite), (1, col)], 0, 450, 0, 930, user=True)
    jl = [('L', (324, 472)), ('C', (312, 494), (272, 496), (248, 502)), ('C', (226, 508), (220, 528), (220, 552)),
          ('C', (216, 640), (210, 760), (204, 842)), ('L', (248, 846)), ('C', (252, 760), (258, 660), (266, 590)),
          ('C', (272, 680), (276, 800), (270, 910)), ('C', (296, 918), (330, 916), (346, 900)), ('L', (350, 700))]
    left = path_from((350, 700), [('L', (324, 472))] + jl[1:-1]) + 'Z'
    ms, msegs = mirror_segs((350, 700), [('L', (324, 472))] + jl[1:-1])
    right = path_from(ms, msegs) + 'Z'
    body = [P(left, fill=g, stroke=line, sw=SW), P(right, fill=g, stroke=line, sw=SW)]
    # lapels
    for s in (1, -1):
        X = lambda x: x if s == 1 else W - x
        body += [P(f'M{X(324)} 472 L{X(300)} 500 L{X(314)} 540 L{X(302)} 556 L{X(350)} 700 L{X(340)} 700 L{X(318)} 560 C{X(320)} 520 {X(326)} 492 {X(324)} 472Z', fill=darker(col, 0.12), stroke=line, sw=3),
                 P(f'M{X(228)} 820 L{X(250)} 822', stroke=line, sw=3),
                 P(f'M{X(268)} 790 L{X(320)} 790', stroke=line, sw=3),
                 P(f'M{X(236)} 560 C{X(232)} 640 {X(230)} 720 {X(226)} 800', stroke=lite, sw=4, op=0.8)]
    body += [C(346, 760, 6, fill=lite, stroke=line, sw=2.5), C(346, 820, 6, fill=lite, stroke=line, sw=2.5)]
    return rigs.groom_svg('Jacket', body, d)

def draw_flower(col='#F7A6C4'):
    d = Defs()
    from bitems import rose
    cx, cy = 428, 562
    body = [leaf_g(d, cx - 4, cy + 8, 130), leaf_g(d, cx + 4, cy + 8, 50)] + rose(d, cx, cy, 18, col)
    return rigs.groom_svg('Flower', body, d)

def leaf_g(d, x, y, ang):
    from bitems import leaf
    return leaf(d, x, y, ang, 0.9)
