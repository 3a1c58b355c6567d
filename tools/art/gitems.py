# Groom catalogue: jackets, pants, shirts, ties, bow ties, buttonholes and shoes for the shared groom rig.
# Every part is drawn in groom-frame units on the one groom pose, so it fits groom1..groom3 alike.
# Run from anywhere: python3 tools/art/gitems.py  (writes assets/art/groom/items/ and the lists of
# assets/data/groom.json; the groom records themselves are left as they are).
import json, os, sys, math
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from lib import *
import rigs, flora
from tones import edge, is_dark, shine, WHITE_LINE

# drawn in the first pose's units; the rig places each file (see rigs.groom_art)
S = rigs.groom_art
W = 700
SW, SWD = 6, 4
ITEMS = 'groom/items/'
DATA = os.path.join(os.path.dirname(OUT), 'data', 'groom.json')


def X(s):
    """Mirror helper: X(1) leaves x alone, X(-1) reflects it about the figure's centre line."""
    return (lambda x: x) if s == 1 else (lambda x: W - x)


def outline_of(col, t=0.35):
    return edge(col, t)


# ------------------------------------------------------------------ jackets
# The sleeves end above the wrists (y 822) so the shirt's cuffs show below them.
JL = [('C', (312, 494), (272, 496), (248, 502)), ('C', (226, 508), (220, 528), (220, 552)),
      ('C', (216, 640), (210, 750), (206, 822)), ('L', (249, 826)), ('C', (252, 750), (258, 660), (266, 590)),
      ('C', (272, 680), (276, 800), (270, 910)), ('C', (296, 918), (330, 916), (346, 900))]


def panel_left():
    return path_from((350, 716), [('L', (317, 472))] + JL) + 'Z'


def panel_right(overlap=False):
    ms, segs = mirror_segs((350, 716), [('L', (317, 472))] + JL)
    if overlap:
        # double-breasted: the right front crosses over the left one down to the hem
        segs = segs[:-1] + [('C', (404, 918), (352, 920), (322, 912))]
        return path_from(ms, segs) + 'L322 770 C322 746 334 726 350 716Z'
    return path_from(ms, segs) + 'Z'


def lapel_path(style, s):
    x = X(s)
    if style == 'notch':
        pts = f'M{x(317)} 472 L{x(294)} 496 L{x(304)} 530 L{x(284)} 542 C{x(292)} 604 {x(322)} 672 {x(348)} 716'
    elif style == 'peak':
        pts = f'M{x(317)} 472 L{x(296)} 494 L{x(306)} 526 L{x(274)} 516 L{x(286)} 548 C{x(294)} 608 {x(322)} 674 {x(348)} 716'
    else:  # shawl: one smooth roll from the neck to the button
        pts = f'M{x(317)} 472 C{x(290)} 490 {x(276)} 548 {x(286)} 600 C{x(296)} 648 {x(326)} 694 {x(348)} 716'
    return pts + f' L{x(317)} 472Z'


def jacket(col, lapel='notch', lapel_col=None, satin=False, buttons=2, dbl=False, square=None,
           texture=None, tex_col=None, line=None, cuff_buttons=True):
    d = Defs()
    line = line or (WHITE_LINE if col.upper() in ('#FFFFFF', '#FBF8FD', '#FAF7FC') else outline_of(col))
    lite = lighter(col, 0.22 if is_dark(col) else 0.35)
    shade = mix(col, line, 0.3)
    g = d.lin([(0, lite), (0.55, col), (1, mix(col, line, 0.15))], 0, 450, 0, 930, user=True)
    side = d.lin([(0, shade, 0.75), (0.18, shade, 0.0), (0.82, shade, 0.0), (1, shade, 0.75)], 204, 0, 496, 0, user=True)
    pl, pr = panel_left(), panel_right(dbl)
    body = []
    for p in (pl, pr):
        body += [P(p, fill=g), P(p, fill=side)]
    if texture == 'velvet':
        # velvet: soft sheen patches that catch the light on chest and sleeves
        sheen = d.rad([(0, '#FFFFFF', 0.24), (0.6, '#FFFFFF', 0.1), (1, '#FFFFFF', 0)], 0.5, 0.5, 0.5)
        for cx, cy, rx, ry in ((292, 650, 30, 110), (408, 650, 30, 110), (234, 640, 10, 150), (466, 640, 10, 150)):
            body.append(E(cx, cy, rx, ry, fill=sheen))
    elif texture in ('pin', 'check'):
        tc = tex_col or shine(col)
        lines = ''.join(f'M{x} 440 L{x} 940' for x in range(206, 500, 13))
        if texture == 'check':
            lines += ''.join(f'M190 {y} L510 {y}' for y in range(470, 930, 13))
        for p in (pl, pr):
            body.append(G(P(lines, stroke=tc, sw=1.6, op=0.4), clip=d.clip(f'<path d="{p}"/>')))
    for p in (pl, pr):
        body.append(P(p, stroke=line, sw=SW))
    # lapels
    lc = lapel_col or ('#F1ECF7' if line == WHITE_LINE else mix(col, line, 0.14))
    lline = WHITE_LINE if lc.upper().startswith('#F') and not is_dark(lc) and line == WHITE_LINE else line
    if satin:
        lg = d.lin([(0, mix(lc, '#FFFFFF', 0.45)), (0.35, lc), (0.6, lighter(lc, 0.3)), (1, lc)], 0, 470, 0, 700, user=True)
    else:
        lg = d.lin([(0, lighter(lc, 0.15)), (1, lc)], 0, 470, 0, 700, user=True)
    for s in (1, -1):
        x = X(s)
        body.append(P(lapel_path(lapel, s), fill=lg, stroke=lline, sw=3.5))
        if satin:
            body.append(P(f'M{x(306)} 520 C{x(308)} 580 {x(324)} 640 {x(340)} 682', stroke='#FFFFFF', sw=4, op=0.35))
        else:
            body.append(P(f'M{x(314)} 556 C{x(320)} 610 {x(332)} 656 {x(344)} 690', stroke=line, sw=2, op=0.35))
    # pockets, sleeve light and cuff buttons
    for s in (1, -1):
        x = X(s)
        body += [P(f'M{x(264)} 784 L{x(318)} 784 L{x(318)} 798 C{x(300)} 801 {x(282)} 801 {x(264)} 798Z', fill=lighter(col, 0.08), stroke=line, sw=3),
                 P(f'M{x(236)} 564 C{x(232)} 640 {x(230)} 710 {x(227)} 782', stroke=shine(col), sw=4, op=0.45),
                 P(f'M{x(209)} 794 C{x(223)} 798 {x(237)} 800 {x(250)} 798', stroke=line, sw=2.5, op=0.7)]
        if cuff_buttons:
            body += [C(x(229 + 8 * i), 810 - 1.5 * i, 2.6, fill=lite, stroke=line, sw=1.5) for i in range(3)]
    # breast pocket on the picture-left chest, with its pocket square
    welt = P('M254 592 L298 586 L298 593 L254 599Z', fill=mix(col, line, 0.25), stroke=line, sw=2.5)
    body.append(welt)
    if square:
        sl = edge(square, 0.3)
        sg = d.lin([(0, lighter(square, 0.5)), (1, square)])
        body += [P('M258 595 L262 576 L272 586 L280 570 L288 584 L296 578 L296 591Z', fill=sg, stroke=sl, sw=2.5),
                 welt]
    # buttons
    btn_fill = d.rad([(0, lighter(col, 0.5)), (1, lite)], 0.35, 0.3, 0.75)
    if satin:
        btn_fill = d.rad([(0, '#8C8698'), (1, '#2E2B37')], 0.35, 0.3, 0.75)
    if dbl:
        spots = [(334, 752), (382, 752), (334, 818), (382, 818)]
    else:
        spots = [(346, 748)] if buttons == 1 else [(346, 752), (346, 818)]
    for bx, by in spots:
        body += [C(bx, by, 6.5, fill=btn_fill, stroke=line, sw=2.5), C(bx - 2, by - 2, 1.8, fill='#FFFFFF', op=0.6)]
    return rigs.groom_svg('Jacket', body, d)


# -------------------------------------------------------------------- pants
def pants(col, stripe=None, texture=None, tex_col=None, cuffs=False, crease=True, belt=None):
    d = Defs()
    line = WHITE_LINE if col.upper().startswith('#F') and not is_dark(col) and col.upper() in ('#FBF8FD', '#FFFFFF', '#F6F2FA') else outline_of(col)
    g = d.lin([(0, mix(col, line, 0.15)), (0.5, lighter(col, 0.25 if not is_dark(col) else 0.12)), (1, mix(col, line, 0.15))], 0, 0, 1, 0)
    pp = sym((350, 776), [('L', (280, 776)), ('C', (274, 900), (278, 1200), (276, 1424)), ('L', (344, 1424)), ('C', (346, 1200), (347, 1000), (350, 890))])
    body = [P(pp, fill=g)]
    # light from the left: each leg a little lighter down its middle
    for s in (1, -1):
        x = X(s)
        body.append(P(f'M{x(300)} 820 C{x(298)} 1000 {x(300)} 1200 {x(298)} 1400', stroke=shine(col), sw=8, op=0.22))
    if texture in ('pin', 'check'):
        tc = tex_col or shine(col)
        ls = ''.join(f'M{x} 770 L{x} 1430' for x in range(282, 420, 12))
        if texture == 'check':
            ls += ''.join(f'M270 {y} L430 {y}' for y in range(790, 1430, 12))
        body.append(G(P(ls, stroke=tc, sw=1.6, op=0.42), clip=d.clip(f'<path d="{pp}"/>')))
    if stripe:
        sl = edge(stripe, 0.2)
        for s in (1, -1):
            x = X(s)
            body.append(P(f'M{x(280)} 800 C{x(276)} 900 {x(280)} 1200 {x(278)} 1424 L{x(288)} 1424 C{x(290)} 1200 {x(286)} 900 {x(290)} 800Z',
                          fill=d.lin([(0, lighter(stripe, 0.35)), (1, stripe)], 0, 0, 1, 0), stroke=sl, sw=1.5))
    body.append(P(pp, stroke=line, sw=SW))
    bc = belt or mix(col, line, 0.15)
    body.append(P('M280 776 L420 776 L421 800 L279 800Z', fill=bc, stroke=line if not belt else edge(belt, 0.35), sw=SWD))
    if belt:
        body += [RR(336, 774, 28, 28, 5, fill=d.lin([(0, '#FFF1C9'), (1, '#E0AE3C')]), stroke='#B88A2E', sw=3),
                 RR(343, 781, 14, 14, 3, fill=bc, stroke='#B88A2E', sw=2)]
    if crease:
        body.append(P('M312 820 L314 1410 M388 820 L386 1410', stroke=line, sw=2.5, op=0.55))
    if cuffs:
        for s in (1, -1):
            x = X(s)
            body.append(P(f'M{x(276)} 1396 L{x(344)} 1396 L{x(344)} 1424 L{x(276)} 1424Z', fill=lighter(col, 0.1), stroke=line, sw=3))
    return rigs.groom_svg('Pants', [G(body, tr=rigs.leg_squeeze(776, 1424))], d)


# ------------------------------------------------------------------- shirts
SHIRT = sym((350, 476), [('L', (322, 476)), ('C', (310, 496), (280, 498), (256, 502)), ('C', (232, 508), (226, 528), (226, 550)),
                         ('C', (222, 640), (216, 760), (208, 850)), ('L', (244, 854)), ('C', (248, 760), (256, 660), (264, 584)),
                         ('C', (272, 650), (280, 740), (282, 860)), ('L', (350, 860))])


def shirt(col, collar='point', bib=False, stripes=None, stripe_w=3.0, button_col=None):
    d = Defs()
    line = WHITE_LINE if col.upper() in ('#FFFFFF', '#FFF8EE') else outline_of(col, 0.3)
    g = d.lin([(0, lighter(col, 0.55)), (1, mix(col, line, 0.15))], 0, 470, 0, 870, user=True)
    gc = d.lin([(0, lighter(col, 0.7)), (1, col)])
    body = [P(SHIRT, fill=g)]
    if stripes:
        ls = ''.join(f'M{x} 460 L{x} 880' for x in range(204, 500, 12))
        body.append(G(P(ls, stroke=stripes, sw=stripe_w, op=0.75), clip=d.clip(f'<path d="{SHIRT}"/>')))
    body.append(P(SHIRT, stroke=line, sw=SWD))
    if bib:
        # pleated dress front with studs
        body.append(P('M326 512 L374 512 L378 800 C360 806 340 806 322 800Z', fill=lighter(col, 0.6), stroke=line, sw=2.5))
        body += [P(f'M{x} 520 L{x + (x - 350) * 0.08} 798', stroke=line, sw=1.8, op=0.7) for x in (332, 340, 360, 368)]
    body.append(P('M350 520 L350 860', stroke=line, sw=2.5))
    bcol = button_col or '#FFFFFF'
    for y in (560, 620, 680, 740, 800):
        if bib:
            body += [C(350, y, 4.5, fill=d.rad([(0, '#8C8698'), (1, '#3D3A4A')], 0.35, 0.3, 0.75), stroke='#2E2B37', sw=1.5)]
        else:
            body.append(C(350, y, 4, fill=bcol, stroke=line, sw=2))
    # cuffs
    body += [P('M207 818 L247 822 L246 856 L205 852Z', fill=gc, stroke=line, sw=3),
             P('M493 818 L453 822 L454 856 L495 852Z', fill=gc, stroke=line, sw=3),
             C(226, 838, 3.5, fill=bcol, stroke=line, sw=1.5), C(474, 838, 3.5, fill=bcol, stroke=line, sw=1.5)]
    if collar == 'wing':
        # a band round the neck with two small folded tips
        body += [P('M324 470 C334 480 366 480 376 470 L378 494 C366 502 334 502 322 494Z', fill=gc, stroke=line, sw=3),
                 P('M334 494 L324 510 L344 502Z', fill=gc, stroke=line, sw=2.5),
                 P('M366 494 L376 510 L356 502Z', fill=gc, stroke=line, sw=2.5)]
    elif collar == 'band':
        body += [P('M324 470 C334 482 366 482 376 470 L378 492 C366 504 334 504 322 492Z', fill=gc, stroke=line, sw=3),
                 C(350, 500, 3.5, fill=bcol, stroke=line, sw=1.8)]
    else:
        for s in (1, -1):
            x = X(s)
            body.append(P(f'M{x(322)} 470 L{x(350)} 512 L{x(312)} 528 L{x(304)} 490Z', fill=gc, stroke=line, sw=3))
            if collar == 'button':
                body.append(C(x(318), 520, 3, fill=bcol, stroke=line, sw=1.5))
    return rigs.groom_svg('Shirt', body, d)


# --------------------------------------------------------------------- ties
TIE_BLADE = 'M340 514 L360 514 L372 716 L350 744 L328 716Z'
TIE_KNOT = 'M336 490 C344 486 356 486 364 490 L360 516 C355 520 345 520 340 516Z'


def tie(col, pattern=None, pcol=None, line=None):
    d = Defs()
    line = line or (WHITE_LINE if col.upper() == '#FFFFFF' else outline_of(col))
    pcol = pcol or lighter(col, 0.5)
    g = d.lin([(0, lighter(col, 0.3)), (1, col)])
    body = [P(TIE_BLADE, fill=g)]
    clip = d.clip(f'<path d="{TIE_BLADE}"/>')
    if pattern == 'stripes':
        body.append(G([P(f'M320 {y + 22} L380 {y - 14}', stroke=pcol, sw=6) for y in range(520, 760, 30)], clip=clip))
    elif pattern == 'thin':
        body.append(G([P(f'M320 {y + 22} L380 {y - 14}', stroke=pcol, sw=2.5) for y in range(520, 760, 16)], clip=clip))
    elif pattern == 'dots':
        dots = [C(x + (10 if (y // 22) % 2 else 0), y, 3.6, fill=pcol) for y in range(528, 750, 22) for x in range(330, 380, 20)]
        body.append(G(dots, clip=clip))
    elif pattern == 'drops':
        # small teardrops, a simple paisley
        drops = []
        for i, y in enumerate(range(534, 740, 30)):
            for x in ((340, 362) if i % 2 else (351,)):
                drops.append(P(f'M{x} {y - 7} C{x + 7} {y - 2} {x + 6} {y + 7} {x} {y + 7} C{x - 6} {y + 7} {x - 6} {y} {x} {y - 7}Z', fill=pcol, stroke=edge(pcol, 0.25), sw=1.2))
        body.append(G(drops, clip=clip))
    elif pattern == 'satin':
        body.append(G([P('M344 520 L356 720', stroke='#FFFFFF', sw=6, op=0.35)], clip=clip))
    body += [P(TIE_BLADE, stroke=line, sw=SWD),
             P(TIE_KNOT, fill=d.lin([(0, lighter(col, 0.35)), (1, col)]), stroke=line, sw=SWD),
             P('M344 500 C348 506 352 506 356 500', stroke=line, sw=2, op=0.6),
             P('M345 530 L350 540 L355 530', stroke=line, sw=2, op=0.5)]
    return rigs.groom_svg('Tie', body, d)


def cravat(col, pin='#F4C95D'):
    """A wide pleated neck scarf with a puffed knot and a pearl pin, tucked into the shirt."""
    d = Defs()
    line = edge(col, 0.35)
    g = d.lin([(0, mix(col, line, 0.2)), (0.35, '#FFFFFF'), (0.65, col), (1, mix(col, line, 0.25))], 326, 0, 374, 0, user=True)
    drape = 'M340 512 C330 540 325 580 327 620 C329 652 340 670 350 676 C360 670 371 652 373 620 C375 580 370 540 360 512Z'
    body = [P(drape, fill=g, stroke=line, sw=SWD),
            P('M343 522 C337 560 336 612 343 666 M357 522 C363 560 364 612 357 666', stroke=line, sw=2, op=0.55),
            P('M350 524 C349 580 349 630 350 672', stroke='#FFFFFF', sw=3, op=0.6),
            P('M334 490 C340 482 360 482 366 490 C371 500 367 512 360 517 C354 521 346 521 340 517 C333 512 329 500 334 490Z',
              fill=d.rad([(0, '#FFFFFF'), (1, col)], 0.4, 0.35, 0.75), stroke=line, sw=3.5),
            P('M340 494 C346 500 354 500 360 494 M341 508 C347 512 353 512 359 508', stroke=line, sw=2, op=0.55),
            C(350, 572, 7, fill=d.rad([(0, '#FFFFFF'), (1, '#EDE3F2')], 0.35, 0.3, 0.75), stroke='#B9A9C8', sw=2),
            C(348, 570, 2.4, fill='#FFFFFF'),
            P('M350 579 L350 596', stroke=edge(pin, 0.3), sw=2.5)]
    return rigs.groom_svg('Tie', body, d)


# ----------------------------------------------------------------- bow ties
def bowtie(col, shape='butterfly', pattern=None, pcol=None, satin=False, line=None):
    d = Defs()
    line = line or (WHITE_LINE if col.upper() == '#FFFFFF' else outline_of(col))
    g = d.lin([(0, lighter(col, 0.35)), (0.5, col), (1, mix(col, line, 0.15))])
    if shape == 'butterfly':
        wing = 'M346 490 C330 474 312 470 306 480 C300 492 302 508 312 514 C322 514 336 506 346 500Z'
    elif shape == 'batwing':
        wing = 'M346 489 C334 482 318 478 306 478 C302 488 302 504 306 512 C318 512 334 508 346 501Z'
    else:  # diamond point
        wing = 'M346 490 C334 480 318 474 302 486 L310 496 L302 508 C318 518 334 510 346 501Z'
    wr = f'<path d="{wing}" transform="translate(700 0) scale(-1 1)"/>'
    clip = d.clip(f'<path d="{wing}"/>{wr}')
    body = [P(wing, fill=g, stroke=line, sw=SWD),
            G(P(wing, fill=g, stroke=line, sw=SWD), tr='translate(700 0) scale(-1 1)')]
    if pattern == 'dots':
        body.append(G([C(x + (6 if (y // 10) % 2 else 0), y, 2.8, fill=pcol or '#FFFFFF') for y in range(476, 518, 10) for x in range(300, 400, 12)], clip=clip))
    elif pattern == 'stripes':
        body.append(G([P(f'M{x} 468 L{x + 30} 518', stroke=pcol or '#FFFFFF', sw=3.5) for x in range(280, 400, 12)], clip=clip))
    if pattern:
        body += [P(wing, stroke=line, sw=SWD), G(P(wing, stroke=line, sw=SWD), tr='translate(700 0) scale(-1 1)')]
    # folds and the knot
    body += [P('M332 492 C326 490 318 490 314 494 M332 500 C326 503 318 504 314 502', stroke=line, sw=2, op=0.55),
             P('M368 492 C374 490 382 490 386 494 M368 500 C374 503 382 504 386 502', stroke=line, sw=2, op=0.55),
             RR(340, 484, 20, 22, 6, fill=d.lin([(0, lighter(col, 0.25)), (1, col)]), stroke=line, sw=SWD),
             P('M316 484 C311 492 312 500 316 506', stroke='#FFFFFF', sw=3, op=0.75 if satin else 0.5)]
    if satin:
        body.append(P('M384 484 C390 490 390 500 386 506', stroke='#FFFFFF', sw=2.5, op=0.4))
    return rigs.groom_svg('BowTie', [G(body, tr='translate(350 494) scale(0.95) translate(-350 -494)')], d)


# -------------------------------------------------------------- buttonholes
FX, FY = 428, 560


def bout_leaves(d, pal=flora.LEAF):
    return [flora.leaf(d, FX - 4, FY + 10, 128, 0.85, pal), flora.leaf(d, FX + 4, FY + 10, 52, 0.85, pal)]


def bout_stem(col='#7CC690'):
    return [P(f'M{FX} {FY + 8} L{FX + 2} {FY + 40}', stroke='#5E9E6B', sw=6), P(f'M{FX} {FY + 8} L{FX + 2} {FY + 40}', stroke=col, sw=3)]


def flower_rose(col, extra=None):
    d = Defs()
    body = bout_stem() + bout_leaves(d)
    if extra == 'breath':
        body += flora.babysbreath(d, [(FX, FY + 12), (FX - 21, FY - 14), (FX - 25, FY + 3), (FX + 21, FY - 16), (FX + 25, FY + 1), (FX - 11, FY - 23), (FX + 10, FY - 24)], r=3.8)
    body += flora.rose(d, FX, FY - 2, 19, col)
    return rigs.groom_svg('Flower', body, d)


def flower_daisy():
    d = Defs()
    body = bout_stem() + bout_leaves(d) + flora.daisy(d, FX, FY - 2, 24, '#FFFFFF', '#F4C95D')
    return rigs.groom_svg('Flower', body, d)


def flower_lavender():
    d = Defs()
    body = bout_stem('#A9C7B5')
    for (x1, y1) in ((FX - 15, FY - 21), (FX, FY - 23), (FX + 15, FY - 21)):
        body += flora.lavender(d, FX + 1, FY + 30, x1, y1, '#B9A2EA', n=8, size=5.2)
    # a little twine bow holding the sprigs
    body += [P(f'M{FX - 10} {FY + 12} C{FX - 18} {FY + 4} {FX - 20} {FY + 18} {FX} {FY + 14} C{FX + 20} {FY + 18} {FX + 18} {FY + 4} {FX + 10} {FY + 12}', fill='#F7A6C4', stroke='#C96C8A', sw=2),
             C(FX, FY + 14, 3.5, fill='#FBD3E2', stroke='#C96C8A', sw=1.8)]
    return rigs.groom_svg('Flower', body, d)


def flower_calla():
    d = Defs()
    body = [flora.leaf(d, FX - 2, FY + 16, 140, 0.75), flora.leaf(d, FX + 2, FY + 16, 44, 0.75)]
    body += flora.calla(d, FX - 5, FY + 16, 0.68, ang=-14, stem_len=36) + flora.calla(d, FX + 6, FY + 18, 0.6, ang=16, stem_len=36)
    return rigs.groom_svg('Flower', body, d)


def flower_cornflower():
    d = Defs()
    body = bout_stem() + bout_leaves(d, flora.SAGE) + flora.cornflower(d, FX, FY - 4, 22, '#7FA6DE')
    body += flora.babysbreath(d, [(FX, FY + 10), (FX - 24, FY + 6), (FX + 25, FY + 5)], r=3.6)
    return rigs.groom_svg('Flower', body, d)


def flower_peony(col):
    d = Defs()
    body = bout_stem() + bout_leaves(d) + flora.peony(d, FX, FY - 2, 24, col)
    return rigs.groom_svg('Flower', body, d)


# -------------------------------------------------------------------- shoes
def shoes(col, style='oxford', sole=None, accent=None, line=None, gloss=False):
    d = Defs()
    line = line or (WHITE_LINE if col.upper() in ('#FFFFFF', '#F6F2FA') else edge(col, 0.4))
    g = d.lin([(0, lighter(col, 0.35 if not is_dark(col) else 0.2)), (1, col)])
    sole = sole or mix(col, line, 0.5)
    body = []
    for s in (1, -1):
        x = X(s)
        shape = (f'M{x(284)} 1410 C{x(304)} 1407 {x(326)} 1407 {x(342)} 1410 C{x(347)} 1424 {x(347)} 1442 {x(342)} 1452 '
                 f'L{x(258)} 1453 C{x(242)} 1453 {x(232)} 1447 {x(234)} 1438 C{x(236)} 1428 {x(250)} 1423 {x(264)} 1420 '
                 f'C{x(274)} 1418 {x(281)} 1415 {x(284)} 1410Z')
        body += [P(f'M{x(236)} 1444 C{x(238)} 1453 {x(246)} 1459 {x(260)} 1459 L{x(342)} 1459 L{x(343)} 1449 L{x(258)} 1449 C{x(248)} 1449 {x(240)} 1447 {x(236)} 1444Z',
                   fill=sole, stroke=edge(sole, 0.3), sw=3),
                 P(shape, fill=g, stroke=line, sw=SWD)]
        if style == 'oxford':
            body += [P(f'M{x(290)} 1414 C{x(300)} 1424 {x(314)} 1426 {x(326)} 1418', stroke=line, sw=2.5),
                     P(f'M{x(298)} 1418 L{x(318)} 1414 M{x(300)} 1424 L{x(320)} 1420', stroke=accent or lighter(col, 0.45), sw=2.2)]
        elif style == 'brogue':
            # wingtip toe cap with punched holes along it and a medallion on the toe
            body.append(P(f'M{x(266)} 1420 C{x(274)} 1430 {x(275)} 1442 {x(268)} 1452', stroke=line, sw=2.5))
            for i in range(5):
                t = (i + 0.5) / 5
                body.append(C(x(272 + 6 * math.sin(math.pi * t)), 1422 + 29 * t, 1.5, fill=line, op=0.85))
            for (u, v) in ((248, 1436), (254, 1433), (252, 1441), (258, 1439)):
                body.append(C(x(u), v, 1.3, fill=line, op=0.7))
            body.append(P(f'M{x(298)} 1416 L{x(320)} 1413 M{x(300)} 1422 L{x(322)} 1419', stroke=accent or lighter(col, 0.45), sw=2.2))
        elif style == 'loafer':
            body += [P(f'M{x(282)} 1420 C{x(296)} 1432 {x(318)} 1432 {x(334)} 1420', stroke=line, sw=3),
                     RR(x(308) - 8, 1424, 16, 5, 2.5, fill=accent or '#F4C95D', stroke='#B88A2E', sw=1.5)]
        elif style == 'slipper':
            body += [P(f'M{x(282)} 1416 C{x(296)} 1424 {x(318)} 1424 {x(336)} 1416', stroke=line, sw=2.5),
                     C(x(304), 1432, 5.5, fill=d.rad([(0, '#FFF1C9'), (1, accent or '#E0AE3C')], 0.35, 0.3, 0.75), stroke='#B88A2E', sw=1.8)]
        elif style == 'boot':
            body += [P(f'M{x(284)} 1412 L{x(284)} 1434 M{x(336)} 1412 L{x(336)} 1434', stroke=line, sw=2.5, op=0.7),
                     P(f'M{x(280)} 1434 C{x(300)} 1438 {x(320)} 1438 {x(344)} 1434', stroke=line, sw=2.5)]
        hl = 0.8 if gloss else 0.5
        body.append(P(f'M{x(252)} 1436 C{x(262)} 1430 {x(276)} 1428 {x(286)} 1432', stroke='#FFFFFF', sw=4, op=hl))
        if gloss:
            body.append(C(x(330), 1436, 2.5, fill='#FFFFFF', op=0.7))
    return rigs.groom_svg('Shoes', body, d)


# ------------------------------------------------------------------ catalogue
# (file stem, drawing, unlocked). Index 0 of every list is free; about a third are locked.
JACKETS = [
    ('jacket1', lambda: jacket('#3D3A4A', 'peak', lapel_col='#2C2A36', satin=True, buttons=1, square='#FFFFFF'), True),
    ('jacket2', lambda: jacket('#3F5A8E', 'notch', square='#F7A6C4'), True),
    ('jacket3', lambda: jacket('#A3A8B5', 'peak', dbl=True, square='#C9B6F2'), False),
    ('jacket4', lambda: jacket('#FBF8FD', 'shawl', buttons=1, square='#F7A6C4'), True),
    ('jacket5', lambda: jacket('#8E2F4D', 'shawl', lapel_col='#3D2A34', satin=True, buttons=1, texture='velvet'), False),
    ('jacket6', lambda: jacket('#A9D8F5', 'notch', square='#FBD3E2'), True),
    ('jacket7', lambda: jacket('#A8DDB0', 'notch', square='#FFF1C9', texture='check', tex_col='#FFFFFF'), True),
    ('jacket8', lambda: jacket('#5B5E6E', 'peak', square='#FFFFFF', texture='pin', tex_col='#D8DBE6'), False),
    ('jacket9', lambda: jacket('#F4B6CB', 'shawl', buttons=1, square='#FFFFFF'), True),
]
PANTS = [
    ('pants1', lambda: pants('#3D3A4A', stripe='#5C586B'), True),
    ('pants2', lambda: pants('#3F5A8E'), True),
    ('pants3', lambda: pants('#A3A8B5', cuffs=True), False),
    ('pants4', lambda: pants('#FBF8FD'), True),
    ('pants5', lambda: pants('#5B5E6E', texture='pin', tex_col='#D8DBE6'), False),
    ('pants6', lambda: pants('#A9D8F5'), True),
    ('pants7', lambda: pants('#D9C3A0', cuffs=True, belt='#8A6A4A'), True),
    ('pants8', lambda: pants('#8E2F4D'), False),
]
SHIRTS = [
    ('shirt1', lambda: shirt('#FFFFFF'), True),
    ('shirt2', lambda: shirt('#FFFFFF', collar='wing', bib=True), True),
    ('shirt3', lambda: shirt('#FBD3E2'), True),
    ('shirt4', lambda: shirt('#D7ECFB', collar='button'), False),
    ('shirt5', lambda: shirt('#E6DDF2'), True),
    ('shirt6', lambda: shirt('#D6F2DC', collar='band'), False),
    ('shirt7', lambda: shirt('#FFF8EE', stripes='#A9D8F5', stripe_w=2.5), True),
]
TIES = [
    ('tie1', lambda: tie('#3F5A8E', 'stripes', '#F7A6C4'), True),
    ('tie2', lambda: tie('#9C3454', 'satin'), True),
    ('tie3', lambda: tie('#B8BCC8', 'thin', '#FFFFFF'), False),
    ('tie4', lambda: tie('#F7A6C4', 'dots', '#FFFFFF'), True),
    ('tie5', lambda: tie('#7CC690', 'dots', '#FFF1C9'), True),
    ('tie6', lambda: tie('#F4C95D', 'satin'), False),
    ('tie7', lambda: tie('#B9A2EA', 'drops', '#F3EEFA'), True),
    ('tie8', lambda: cravat('#F3DDBD'), False),
]
BOWTIES = [
    ('bowtie1', lambda: bowtie('#3D3A4A', 'butterfly', satin=True), True),
    ('bowtie2', lambda: bowtie('#3F5A8E', 'batwing'), True),
    ('bowtie3', lambda: bowtie('#9C3454', 'butterfly', satin=True), False),
    ('bowtie4', lambda: bowtie('#F7A6C4', 'diamond'), True),
    ('bowtie5', lambda: bowtie('#7FB3E6', 'butterfly', 'dots', '#FFFFFF'), True),
    ('bowtie6', lambda: bowtie('#F4C95D', 'batwing', satin=True), False),
    ('bowtie7', lambda: bowtie('#A8DDB0', 'diamond', 'stripes', '#FFFFFF'), True),
    ('bowtie8', lambda: bowtie('#FFFFFF', 'butterfly'), False),
]
FLOWERS = [
    ('flower1', lambda: flower_rose('#E0566F'), True),
    ('flower2', lambda: flower_rose('#FFFFFF', 'breath'), True),
    ('flower3', lambda: flower_peony('#FFC2A1'), False),
    ('flower4', flower_daisy, True),
    ('flower5', flower_lavender, True),
    ('flower6', flower_calla, False),
    ('flower7', flower_cornflower, True),
]
SHOES = [
    ('shoes1', lambda: shoes('#3D3A4A', 'oxford', sole='#2A2833', gloss=True), True),
    ('shoes2', lambda: shoes('#B0703F', 'brogue', sole='#6E4428'), True),
    ('shoes3', lambda: shoes('#F6F2FA', 'oxford', sole='#C9B6F2', accent='#C3B6D6'), False),
    ('shoes4', lambda: shoes('#8E2F4D', 'loafer', sole='#4A1E2C'), True),
    ('shoes5', lambda: shoes('#3F5A8E', 'slipper', sole='#2B3E63'), False),
    ('shoes6', lambda: shoes('#A39DAE', 'boot', sole='#F3DDBD', line='#6E6780'), True),
]
CATALOGUE = {'jackets': JACKETS, 'pants': PANTS, 'shirts': SHIRTS, 'ties': TIES,
             'bowties': BOWTIES, 'flowers': FLOWERS, 'shoes': SHOES}


def write_items():
    for lst in CATALOGUE.values():
        for stem, fn, _ in lst:
            write(ITEMS + stem + '.svg', fn())


def write_data():
    """Rewrites the catalogue lists of groom.json; the groom records and the selection stay as they are."""
    with open(DATA) as f:
        data = json.load(f)
    for key, lst in CATALOGUE.items():
        if key == 'shoes':
            data[key] = [{'Shoes': ITEMS + stem, 'unlocked': u} for stem, _, u in lst]
        else:
            data[key] = [{'sprite': ITEMS + stem, 'unlocked': u} for stem, _, u in lst]
    with open(DATA, 'w') as f:
        json.dump(data, f, indent=1)


if __name__ == '__main__':
    write_items()
    if '--no-data' not in sys.argv:
        write_data()
