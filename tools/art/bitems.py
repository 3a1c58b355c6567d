from bride import *
from bgeom import lifted_segs, over_feet, TOE_HEM

# The first dress's scalloped hem hangs about its own depth below the hem line: the line is lifted
# over the feet a little higher than the catalogue's, so both show the shoes alike.
DRESS1_TOE = TOE_HEM - 4

def dress_path():
    return sym((350, 566), [
        ('C', (340, 548), (318, 536), (298, 540)),
        ('C', (286, 542), (278, 548), (276, 556)),
        ('C', (284, 600), (294, 650), (298, 704)),
        ('C', (284, 790), (254, 920), (214, 1060)),
        ('C', (180, 1180), (136, 1300), (116, 1396)),
    ] + lifted_segs(((116, 1396), (160, 1420), (260, 1430), (350, 1430)), DRESS1_TOE))

def draw_dress(col, trim, sash):
    d = Defs()
    line = darker(col, 0.28) if col != '#FFFFFF' else '#C3B6D6'
    shade = mix(col, line, 0.35)
    g = d.lin([(0, '#FFFFFF'), (0.5, col), (1, shade)], 0, 540, 0, 1460, user=True)
    gs = d.lin([(0, shade, 0.0), (0.5, shade, 0.0), (1, shade, 0.7)], 100, 0, 600, 0, user=True)
    dp = dress_path()
    body = [P(dp, fill=g), P(dp, fill=d.lin([(0, shade, 0.55), (0.25, shade, 0), (0.75, shade, 0), (1, shade, 0.55)], 100, 0, 600, 0, user=True))]
    # skirt folds
    for x0, x1 in ((330, 300), (370, 400), (300, 220), (400, 480), (318, 270), (382, 430)):
        body.append(P(f'M{x0} 720 C{x0 + (x1 - x0) * 0.3} 950 {x1} 1200 {x1 + (x1 - 350) * 0.2} 1404', stroke=line, sw=3, op=0.45))
    # scalloped lace hem
    sc = ''
    xs = list(range(118, 570, 29))
    for x in xs:
        t = (x - 350 + 14) / 234
        y = over_feet(x + 14, 1398 + 32 * (1 - t * t), DRESS1_TOE)
        sc += E(x + 14, y, 15, 9, fill=trim, stroke=line, sw=2.2)
    body.append(G(sc))
    body.append(P(dp, stroke=line, sw=SW))
    # bodice lace dots and sash
    body += [P('M298 704 C330 716 370 716 402 704 L404 730 C370 742 330 742 296 730Z', fill=sash, stroke=darker(sash, 0.3), sw=SWD),
             C(350, 724, 11, fill=lighter(sash, 0.4), stroke=darker(sash, 0.3), sw=3)]
    for (x, y) in ((322, 590), (350, 604), (378, 590), (334, 640), (366, 640), (350, 674), (314, 670), (386, 670)):
        body.append(C(x, y, 4.5, fill=trim, stroke=line, sw=1.5))
    body.append(P('M286 556 C300 552 320 552 338 562', stroke='#FFFFFF', sw=5, op=0.8))
    return slot_svg(S['Dress'], body, d)

def draw_shoe(col, right=False):
    d = Defs()
    line = darker(col, 0.35)
    g = d.lin([(0, lighter(col, 0.5)), (1, col)])
    shoe = 'M298 1400 C292 1422 294 1452 318 1458 C340 1462 348 1442 342 1400 C334 1414 306 1414 298 1400Z'
    heel = 'M296 1424 C290 1436 290 1452 294 1462 L302 1462 C300 1450 300 1438 302 1428Z'
    body = [P(heel, fill=darker(col, 0.15), stroke=line, sw=SWD), P(shoe, fill=g, stroke=line, sw=SWD),
            P('M304 1420 C306 1436 312 1446 322 1450', stroke='#FFFFFF', sw=4, op=0.7),
            C(320, 1416, 7, fill='#FFFFFF', stroke=line, sw=2.5), C(318, 1414, 2.5, fill='#FFFFFF')]
    g2 = G(body, tr='translate(700 0) scale(-1 1)') if right else G(body)
    return slot_svg(S['ShoeRight' if right else 'ShoeLeft'], [g2], d)

def draw_veil():
    d = Defs()
    p = sym((350, 44), [
        ('C', (300, 40), (236, 60), (206, 120)),
        ('C', (170, 200), (150, 320), (140, 460)),
        ('C', (124, 700), (100, 960), (92, 1160)),
        ('C', (150, 1200), (250, 1210), (350, 1200)),
    ])
    g = d.lin([(0, '#FFFFFF', 0.9), (1, '#F3ECFA', 0.55)])
    body = [P(p, fill=g, stroke='#CFC3E2', sw=SWD)]
    for x0, x1 in ((200, 130), (240, 200), (460, 500), (500, 570)):
        body.append(P(f'M{x0} 300 C{x0 - 10} 600 {x1} 900 {x1} 1180', stroke='#D9CEEA', sw=3, op=0.8))
    for x in range(100, 600, 28):
        body.append(C(x + 10, 1196 - abs(x - 350) * 0.02, 4, fill='#FFFFFF', stroke='#CFC3E2', sw=1.5))
    return slot_svg(S['Veil'], body, d)

def draw_tiara(metal='#F4C95D', gem='#F7A6C4'):
    d = Defs()
    line = darker(metal, 0.35)
    g = d.lin([(0, lighter(metal, 0.6)), (1, metal)])
    p = ('M272 112 C300 100 400 100 428 112 L426 100 L410 80 L392 94 L376 64 L362 88 L350 46 L338 88 L324 64 '
         'L308 94 L290 80 L274 100Z')
    body = [P(p, fill=g, stroke=line, sw=SWD),
            P('M272 112 C300 100 400 100 428 112 L428 120 C400 108 300 108 272 120Z', fill=metal, stroke=line, sw=3)]
    for x, y, r, c in ((350, 82, 9, gem), (324, 92, 6, '#A9D8F5'), (376, 92, 6, '#A9D8F5'), (292, 98, 5, gem), (408, 98, 5, gem)):
        body += [C(x, y, r, fill=d.rad([(0, lighter(c, 0.7)), (1, c)], 0.35, 0.3, 0.7), stroke=darker(c, 0.35), sw=2), C(x - r * 0.35, y - r * 0.35, r * 0.3, fill='#FFFFFF')]
    return slot_svg(S['Tiara'], [G(body, tr='translate(0 20)')], d)

def rose(d, x, y, r, col):
    line = darker(col, 0.3)
    g = d.rad([(0, lighter(col, 0.5)), (1, col)], 0.4, 0.35, 0.7)
    return [C(x, y, r, fill=g, stroke=line, sw=3),
            P(f'M{x - r * 0.55} {y} C{x - r * 0.5} {y - r * 0.6} {x + r * 0.5} {y - r * 0.6} {x + r * 0.55} {y - r * 0.05} C{x + r * 0.5} {y + r * 0.5} {x - r * 0.2} {y + r * 0.55} {x - r * 0.25} {y + r * 0.05}', stroke=line, sw=2.5),
            P(f'M{x - r * 0.8} {y + r * 0.3} C{x - r * 0.5} {y + r * 0.85} {x + r * 0.5} {y + r * 0.85} {x + r * 0.8} {y + r * 0.3}', stroke=line, sw=2.5, op=0.7)]

def leaf(d, x, y, ang, s=1.0, col='#9ED8A6'):
    line = darker(col, 0.4)
    return G([P('M0 0 C8 -10 24 -10 34 0 C24 10 8 10 0 0Z', fill=d.lin([(0, lighter(col, 0.3)), (1, col)]), stroke=line, sw=2.5),
              P('M4 0 L28 0', stroke=line, sw=1.8)], tr=f'translate({x} {y}) rotate({ang}) scale({s})')

def draw_bouquet(cols=('#F7A6C4', '#FFFFFF', '#FFD1B3')):
    d = Defs()
    cx, cy = 494, 830
    body = [P(f'M{cx - 18} {cy + 40} L{cx - 8} {cy + 140} L{cx + 8} {cy + 140} L{cx + 18} {cy + 40}Z', fill='#A8DDB0', stroke='#5E9E6B', sw=SWD)]
    for a in (200, 240, 300, 340, 160, 20):
        import math
        body.append(leaf(d, cx + 62 * math.cos(math.radians(a)), cy + 40 * math.sin(math.radians(a)) + 4, a, 1.3))
    spots = [(-40, 6, 0), (0, -14, 1), (40, 6, 2), (-22, 32, 1), (22, 32, 0), (0, 50, 2), (-52, 36, 2), (52, 36, 1), (-24, -28, 2), (24, -28, 0)]
    for (dx, dy, ci) in sorted(spots, key=lambda t: t[1]):
        body += rose(d, cx + dx, cy + dy, 24, cols[ci])
    for (dx, dy) in ((-58, -6), (60, -4), (-6, -44), (32, 62), (-36, 62)):
        body.append(C(cx + dx, cy + dy, 5, fill='#FFFFFF', stroke='#CFC3E2', sw=1.5))
    # ribbon bow around the stems
    rb = '#F7A6C4'
    body += [P(f'M{cx} {cy + 96} C{cx - 30} {cy + 76} {cx - 42} {cy + 110} {cx} {cy + 100} C{cx + 42} {cy + 110} {cx + 30} {cy + 76} {cx} {cy + 96}Z', fill=rb, stroke=darker(rb, 0.3), sw=3),
             P(f'M{cx - 4} {cy + 100} L{cx - 22} {cy + 150} L{cx - 10} {cy + 146} M{cx + 4} {cy + 100} L{cx + 22} {cy + 152} L{cx + 10} {cy + 146}', stroke=darker(rb, 0.2), sw=6),
             C(cx, cy + 100, 7, fill=lighter(rb, 0.3), stroke=darker(rb, 0.3), sw=3)]
    return slot_svg(S['Bouquet'], body, d)

def draw_necklace():
    d = Defs()
    body = []
    import math
    for i in range(15):
        t = i / 14
        x = 318 + 64 * t
        y = 488 + 40 * math.sin(math.pi * t)
        body.append(C(x, y, 5.5, fill=d.rad([(0, '#FFFFFF'), (1, '#EDE3F2')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.5))
    body += [P('M350 530 L340 546 L350 560 L360 546Z', fill='#BFE6F7', stroke='#6FA6C4', sw=2.5), C(347, 542, 2, fill='#FFFFFF')]
    return slot_svg(S['Necklace'], body, d)

def draw_earring():
    d = Defs()
    body = [C(217, 326, 4, fill='#F4C95D', stroke='#B88A2E', sw=2),
            P('M217 330 L217 350', stroke='#B88A2E', sw=2.5),
            E(217, 364, 10, 13, fill=d.rad([(0, '#FFFFFF'), (1, '#E9DDF2')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=2),
            C(213, 359, 3, fill='#FFFFFF')]
    return slot_svg(S['EarringLeft'], body, d)

def draw_bracelet():
    d = Defs()
    body = []
    for i in range(7):
        import math
        a = math.pi * (0.05 + 0.9 * i / 6)
        body.append(C(213 - 17 * math.cos(a), 826 + 6 * math.sin(a), 5, fill=d.rad([(0, '#FFFFFF'), (1, '#EDE3F2')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.5))
    return slot_svg(S['Bracelet'], body, d)

if __name__ == '__main__':
    b = 'bride/items/'
    write(b + 'dress1.svg', draw_dress('#FFFFFF', '#FFFFFF', '#F7C6D9'))
    write(b + 'shoe1_left.svg', draw_shoe('#F9E3EC'))
    write(b + 'shoe1_right.svg', draw_shoe('#F9E3EC', right=True))
    write(b + 'veil1.svg', draw_veil())
    write(b + 'tiara1.svg', draw_tiara())
    write(b + 'bouquet1.svg', draw_bouquet())
    write(b + 'necklace1.svg', draw_necklace())
    write(b + 'earring1.svg', draw_earring())
    write(b + 'bracelet1.svg', draw_bracelet())
