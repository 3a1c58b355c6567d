from scene import *
import re

def bg_intro():
    d = Defs()
    body = [RR(X0, Y0, BW, BH, 0, fill=d.rad([(0, '#FFF4F8'), (0.6, '#FBDDEA'), (1, '#E9D9F6')], 960, 540, 1100, user=True))]
    body += dot_pattern(d, '#FFFFFF', 0.55, bleed=True)
    # soft light rays, long enough to reach the corners of the bleed
    for i in range(12):
        a = i * math.pi / 6
        body.append(P(f'M960 540 L{fmt(960 + 1700 * math.cos(a))} {fmt(540 + 1700 * math.sin(a))} L{fmt(960 + 1700 * math.cos(a + 0.22))} {fmt(540 + 1700 * math.sin(a + 0.22))}Z', fill='#FFFFFF', op=0.18))
    body.append(E(960, 540, 640, 300, fill=d.rad([(0, '#FFFFFF', 0.85), (1, '#FFFFFF', 0)])))
    # The logo is not drawn in: it is words, so the scenes lay the logo picture of the player's
    # language over this glow (centred at 960, 530, 1200 x 540; see logo.py).
    for (x, y, s) in ((260, 200, 1.2), (1680, 260, 1.0), (340, 860, 0.9), (1600, 860, 1.3), (980, 950, 0.7)):
        body.append(sparkle(x, y, s))
    body += [heart(d, 200, 640, 1.0), heart(d, 1740, 600, 0.8, '#C9B3F0'), heart(d, 1500, 160, 0.6, '#FBA89A')]
    # the bleed: a few more sparkles and hearts at the sides, above and below
    for (x, y, s) in ((-150, 420, 1.0), (2080, 700, 1.1), (620, -90, 0.8), (1300, 1170, 0.9)):
        body.append(sparkle(x, y, s))
    body += [heart(d, -170, 900, 0.9, '#C9B3F0'), heart(d, 2060, 240, 0.8), heart(d, 1720, -80, 0.6, '#FBA89A'), heart(d, 260, 1160, 0.7, '#FBA89A')]
    return svg_bleed(body, d)

def arch(d, cx, base, w, h):
    out = []
    ln = '#C3B6D6'
    g = d.lin([('#FFFFFF'), ('#EEE8F6')])
    # two pillars and a round top
    out.append(P(f'M{cx - w / 2} {base} L{cx - w / 2} {base - h + w / 2} A{w / 2} {w / 2} 0 0 1 {cx + w / 2} {base - h + w / 2} L{cx + w / 2} {base} L{cx + w / 2 - 44} {base} L{cx + w / 2 - 44} {base - h + w / 2} A{w / 2 - 44} {w / 2 - 44} 0 0 0 {cx - w / 2 + 44} {base - h + w / 2} L{cx - w / 2 + 44} {base}Z', fill=g, stroke=ln, sw=6))
    # garland of roses and leaves along the arch
    R = w / 2 - 22
    cy = base - h + w / 2
    random.seed(3)
    cols = ['#F7A6C4', '#FFFFFF', '#FFD1B3', '#F7A6C4', '#E9D9F6']
    for i in range(26):
        a = math.pi + math.pi * i / 25
        x, y = cx + R * math.cos(a), cy + R * math.sin(a)
        out.append(leaf(d, x + 10, y + 6, math.degrees(a) + 60, 1.3))
        out.append(leaf(d, x - 10, y + 6, math.degrees(a) - 120, 1.2))
    for i in range(20):
        a = math.pi + math.pi * (i + 0.5) / 20
        x, y = cx + R * math.cos(a), cy + R * math.sin(a)
        out += rose(d, x, y, 24 if i % 2 else 30, cols[i % len(cols)])
    # flowers climbing the pillars
    for side in (-1, 1):
        for k in range(5):
            x = cx + side * (w / 2 - 22)
            y = cy + 60 + k * 90
            out.append(leaf(d, x, y + 10, 90 + side * 60, 1.2))
            out += rose(d, x + side * 6 * (k % 2), y, 22, cols[(k + 2) % len(cols)])
    return out

def chairs(d, x, y, n, step, s=1.0):
    out = []
    for i in range(n):
        cx = x + i * step
        out.append(G([RR(-34, -70, 68, 80, 14, fill=d.lin([('#FFFFFF'), ('#F1ECF7')]), stroke='#C3B6D6', sw=4),
                      RR(-38, 6, 76, 20, 8, fill='#FFFFFF', stroke='#C3B6D6', sw=4),
                      P('M-32 26 L-32 70 M32 26 L32 70', stroke='#C3B6D6', sw=6),
                      P('M0 -44 C-24 -64 -34 -40 0 -40 C34 -40 24 -64 0 -44Z', fill='#F7A6C4', stroke='#C96C8A', sw=3),
                      C(0, -42, 6, fill='#FBD3E2', stroke='#C96C8A', sw=3)], tr=f'translate({cx} {y}) scale({s})'))
    return out

def bg_home():
    d = Defs()
    body = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#A9D8F5'), (0.125, '#BFE3FA'), (0.5375, '#E8F4FD'), (0.875, '#FFF4F8'), (1, '#FFF4F8')]))]
    body += [C(1620, 180, 90, fill=d.rad([(0, '#FFFBE6'), (1, '#FFE9A8')]), stroke='#F4C95D', sw=5),
             C(1620, 180, 150, fill='#FFF6C8', op=0.25)]
    body += [cloud(300, 170, 1.4), cloud(820, 110, 1.0, 0.9), cloud(1250, 210, 1.2), cloud(1850, 330, 0.9, 0.9),
             cloud(-120, 260, 1.1, 0.9), cloud(2120, 150, 1.2), cloud(560, -90, 1.1, 0.9), cloud(1500, -60, 0.9, 0.9)]
    # the hills run on into the bleed at both sides and down to its bottom
    e0, e1, eb = X0 - 20, X1 + 20, Y1 + 20
    body += [P(f'M{e0} 700 C-200 690 -100 667 0 640 C300 560 600 600 900 620 C1200 560 1600 560 1920 620 C2027 640 2120 650 {e1} 650 L{e1} {eb} L{e0} {eb}Z', fill='#CDEBCB', stroke='#9BCB9E', sw=6),
             P(f'M{e0} 760 C-200 750 -133 740 0 720 C400 660 800 700 1100 690 C1400 670 1700 690 1920 700 C1993 703 2100 705 {e1} 705 L{e1} {eb} L{e0} {eb}Z', fill=d.lin([(0, '#BFE6BC'), (0.7, '#A8DBA9'), (1, '#9CD29D')]), stroke='#86BF89', sw=6)]
    for x, y, s in ((120, 640, 1.3), (300, 610, 1.0), (1640, 620, 1.2), (1820, 650, 1.4), (520, 630, 0.8), (1420, 620, 0.8),
                    (-200, 690, 1.2), (-60, 660, 0.9), (2000, 660, 1.0), (2140, 700, 1.3)):
        body.append(tree(d, x, y, s))
    # aisle, widening on down into the bleed
    body.append(P(f'M880 700 L1040 700 L{fmt(1040 + 340 * (Y1 + 20 - 700) / 380)} {Y1 + 20} L{fmt(880 - 340 * (Y1 + 20 - 700) / 380)} {Y1 + 20}Z', fill=d.lin([('#FFFFFF'), ('#FBE9F1')]), stroke='#E9C9D8', sw=5))
    for i in range(11):
        y = 720 + i * 52
        t = (y - 700) / 380
        body.append(C(880 - 340 * t - 10, y, 7, fill='#F7A6C4'))
        body.append(C(1040 + 340 * t + 10, y, 7, fill='#F7A6C4'))
    body += arch(d, 960, 730, 520, 620)
    body += chairs(d, 300, 800, 4, 120, 0.9) + chairs(d, 1260, 800, 4, 120, 0.9)
    body += chairs(d, 220, 930, 4, 140, 1.1) + chairs(d, 1280, 930, 4, 140, 1.1)
    # a front row of chairs below the frame, and bushes at the sides
    body += chairs(d, 0, 1110, 3, 170, 1.3) + chairs(d, 1580, 1110, 3, 170, 1.3)
    body += [bush(d, 90, 1000, 1.3), bush(d, 1830, 1000, 1.3), bush(d, 640, 740, 0.8), bush(d, 1280, 740, 0.8),
             bush(d, -170, 860, 1.2), bush(d, 2090, 870, 1.2), bush(d, -150, 1200, 1.4), bush(d, 2070, 1210, 1.4)]
    body += bunting(d, -20, 60, 700, 90, 40, ['#F7A6C4', '#FFFFFF', '#C9B3F0', '#FFD98A']) + bunting(d, 1220, 90, 1940, 60, 40, ['#FFD98A', '#C9B3F0', '#FFFFFF', '#F7A6C4'])
    body += bunting(d, X0 - 20, 30, -20, 60, 20, ['#FFD98A', '#C9B3F0', '#FFFFFF', '#F7A6C4'], n=4) + bunting(d, 1940, 60, X1 + 20, 30, 20, ['#F7A6C4', '#FFFFFF', '#C9B3F0', '#FFD98A'], n=4)
    for (x, y, s) in ((700, 300, 0.8), (1220, 360, 0.7), (860, 180, 0.5)):
        body.append(sparkle(x, y, s))
    return svg_bleed(body, d)

def dress_on_hanger(d, x, y, col, s=1.0):
    ln = darker(col, 0.3) if col != '#FFFFFF' else '#C3B6D6'
    return G([P('M0 -30 C0 -44 14 -44 14 -34', stroke='#B9A9C8', sw=4), P('M-40 -4 L0 -28 L40 -4', stroke='#B9A9C8', sw=5),
              P('M-22 -8 C-14 0 14 0 22 -8 L26 60 C50 120 70 190 80 250 C30 266 -30 266 -80 250 C-70 190 -50 120 -26 60Z', fill=d.lin([(0, '#FFFFFF'), (1, col)]), stroke=ln, sw=4),
              P('M-26 60 C-10 68 10 68 26 60', stroke=ln, sw=4), P('M-40 240 C-30 180 -20 120 -12 70 M30 240 C24 180 16 120 10 70', stroke=ln, sw=2.5, op=0.5)],
             tr=f'translate({x} {y}) scale({s})')

def bg_girlchoose():
    d = Defs()
    body = [RR(X0, Y0, BW, BH, 0, fill='#FBE6EF')]
    for x in steps_over(X0, X1, 80):
        body.append(RR(x, Y0, 40, 780 - Y0, 0, fill='#FFFFFF', op=0.5))
    for x in steps_over(X0, X1, 160, 40):
        for y in [y for y in steps_over(Y0, 760, 140, 60) if y < 760]:
            body.append(G(P('M0 -14 C4 -4 8 0 14 0 C8 0 4 4 0 14 C-4 4 -8 0 -14 0 C-8 0 -4 -4 0 -14Z', fill='#F7C6D9'), tr=f'translate({x + (80 if (y // 140) % 2 else 0)} {y})'))
    # wainscot and floor
    body += [RR(X0 - 20, 700, BW + 40, 90, 0, fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke='#C3B6D6', sw=5),
             RR(X0, 780, BW, Y1 - 780, 0, fill=d.lin([(0, '#E8D5C4'), (300 / (Y1 - 780), '#D8BEA8'), (1, '#CDB096')])),
             P(f'M{X0} 780 L{X1} 780', stroke='#B89A82', sw=6)]
    for x in steps_over(X0 - 200, X1 + 400, 160, -200):
        body.append(P(f'M{x} 780 L{fmt(x - 120 * (Y1 - 780) / 300)} {Y1}', stroke='#C9AB94', sw=3, op=0.7))
    body.append(E(960, 960, 620, 90, fill=d.rad([(0, '#FBD3E2'), (1, '#F7B6CE')]), stroke='#D9789E', sw=6))
    body.append(E(960, 960, 540, 70, stroke='#FFFFFF', sw=5, op=0.7))
    # curtains at both sides
    # (they hang from above the frame and reach out into the side bleed)
    for side in (-1, 1):
        X = (lambda x: x) if side == -1 else (lambda x: W - x)
        body.append(P(f'M{X(X0 - 20)} {Y0 - 20} L{X(240)} {Y0 - 20} L{X(240)} 0 C{X(220)} 200 {X(150)} 420 {X(190)} 760 L{X(X0 - 20)} 760Z', fill=d.lin([('#D8C6FA'), ('#B8A0E6')]), stroke='#8A6CC4', sw=6))
        body.append(P(f'M{X(-40)} {Y0} C{X(-50)} 300 {X(-40)} 500 {X(-50)} 750 M{X(-140)} {Y0} C{X(-150)} 300 {X(-130)} 500 {X(-140)} 750 M{X(-230)} {Y0} C{X(-220)} 300 {X(-240)} 500 {X(-230)} 750', stroke='#9F86D6', sw=4, op=0.7))
        body.append(P(f'M{X(70)} 10 C{X(60)} 300 {X(70)} 500 {X(60)} 750 M{X(140)} 10 C{X(130)} 300 {X(120)} 500 {X(130)} 750', stroke='#9F86D6', sw=4, op=0.7))
        body.append(RR(min(X(140), X(230)) - 10, 420, 100, 30, 14, fill='#FFD98A', stroke='#C48F2E', sw=4))
    body.append(RR(X0 - 20, 0, BW + 40, 44, 0, fill='#C9B3F0', stroke='#8A6CC4', sw=5))
    # vanity mirror with bulbs (left)
    body += [RR(300, 220, 300, 380, 150, fill=d.lin([('#FFF1C4'), ('#EDB85A')]), stroke='#C48F2E', sw=6),
             RR(326, 246, 248, 328, 124, fill=d.lin([('#E6F4FD'), ('#C6E2F5')]), stroke='#C48F2E', sw=4),
             P('M370 300 L430 270 M370 350 L470 290', stroke='#FFFFFF', sw=10, op=0.7)]
    for i in range(9):
        a = math.pi + math.pi * i / 8
        body.append(C(450 + 170 * math.cos(a), 380 + 200 * math.sin(a) * 0.9, 12, fill='#FFF9E0', stroke='#E0AE3C', sw=3))
    body += [RR(250, 600, 400, 40, 12, fill='#FFFFFF', stroke='#C3B6D6', sw=5), RR(270, 640, 360, 140, 10, fill=d.lin([('#FBD3E2'), ('#F7A6C4')]), stroke='#C96C8A', sw=5),
             P('M450 650 L450 770', stroke='#C96C8A', sw=4), C(420, 710, 7, fill='#FFD98A', stroke='#C48F2E', sw=2), C(480, 710, 7, fill='#FFD98A', stroke='#C48F2E', sw=2)]
    # perfume and lipstick on the vanity
    body += [RR(300, 556, 40, 46, 10, fill='#C9B3F0', stroke='#7A5FB4', sw=4), RR(312, 540, 16, 18, 4, fill='#FFD98A', stroke='#C48F2E', sw=3),
             RR(560, 566, 22, 36, 4, fill='#FFFFFF', stroke='#C3B6D6', sw=3), P('M563 566 L563 548 C566 540 576 540 579 552 L579 566Z', fill='#F07AA6', stroke='#B65A80', sw=3)]
    # clothing rack (right)
    body += [P('M1300 230 L1700 230 M1320 230 L1320 770 M1680 230 L1680 770 M1290 770 L1350 770 M1650 770 L1710 770', stroke='#C48F2E', sw=10),
             P('M1300 230 L1700 230', stroke='#FFD98A', sw=5)]
    for i, c in enumerate(('#FFFFFF', '#FBD3E2', '#EDE3FF', '#FFFFFF')):
        body.append(dress_on_hanger(d, 1390 + i * 76, 266, c, 0.95))
    # plant and hat box
    body += [RR(820, 690, 120, 90, 20, fill=d.lin([('#FFFFFF'), ('#E6DDF2')]), stroke='#9B86C4', sw=5), RR(810, 680, 140, 24, 10, fill='#C9B3F0', stroke='#9B86C4', sw=5),
             P('M880 690 L880 780', stroke='#F7A6C4', sw=8), bush(d, 1120, 740, 0.7)]
    # sparkles on bare wall only: beside the title text (which runs from about x 720 to 1200), over
    # the rack's rail, and between the bride in focus and her right-hand neighbour, clear of the
    # arrow buttons and of every bride's hair and veil
    body += [sparkle(1450, 150, 0.7), sparkle(630, 150, 0.5), sparkle(1215, 480, 0.6)]
    # above the frame: a little more of the wall
    body += [sparkle(820, -80, 0.6), sparkle(1180, -100, 0.5)]
    return svg_bleed(body, d)

def potted(d, x, y):
    return [tree(d, x, y - 150, 1.0, '#9ED8A6'), P(f'M{x - 56} {y - 110} L{x + 56} {y - 110} L{x + 44} {y} L{x - 44} {y}Z', fill=d.lin([('#FBD3E2'), ('#F7A6C4')]), stroke='#C96C8A', sw=5),
            RR(x - 64, y - 124, 128, 24, 8, fill='#FBD3E2', stroke='#C96C8A', sw=5)]

def bg_groomchoose():
    d = Defs()
    body = [RR(X0, Y0, BW, BH, 0, fill=d.lin([(0, '#EAF2FB'), (0.125, '#E4EEF9'), (0.875, '#D6E4F4'), (1, '#D0DFF1')]))]
    for x in steps_over(X0, X1, 120):
        body.append(RR(x, Y0, 60, 720 - Y0, 0, fill='#FFFFFF', op=0.35))
    body += [RR(X0 - 20, 600, BW + 40, 180, 0, fill=d.lin([('#D9BFA3'), ('#C8A888')]), stroke='#9C7B5E', sw=5)]
    for x in steps_over(X0 - 240, X1, 240):
        body.append(RR(x + 20, 624, 200, 132, 10, fill='none', stroke='#B08E70', sw=4))
    body += [RR(X0, 780, BW, Y1 - 780, 0, fill=d.lin([(0, '#C7D3E6'), (300 / (Y1 - 780), '#AEBFD9'), (1, '#A3B6D3')])), P(f'M{X0} 780 L{X1} 780', stroke='#7F9BCB', sw=6)]
    for x in steps_over(X0 - 100, X1 + 400, 180, -100):
        body.append(P(f'M{x} 780 L{fmt(x - 140 * (Y1 - 780) / 300)} {Y1}', stroke='#9FB2D1', sw=3, op=0.7))
    body.append(E(960, 960, 620, 90, fill=d.rad([(0, '#E6DDF2'), (1, '#C9B6F2')]), stroke='#9B86C4', sw=6))
    body.append(E(960, 960, 540, 70, stroke='#FFFFFF', sw=5, op=0.7))
    # shop sign ribbon across the top
    body += [RR(X0 - 20, 0, BW + 40, 48, 0, fill='#7F9BCB', stroke='#4F6C9E', sw=5)]
    for x in steps_over(X0 - 80, X1, 80):
        body.append(P(f'M{x} 48 L{x + 80} 48 L{x + 40} 96Z', fill='#A9D8F5' if (x // 80) % 2 else '#FFFFFF', stroke='#4F6C9E', sw=3))
    # shelves with folded shirts (left)
    body += [RR(200, 180, 420, 400, 16, fill=d.lin([('#E6CDB2'), ('#D2B394')]), stroke='#9C7B5E', sw=6)]
    cols = ['#FFFFFF', '#A9D8F5', '#FBD3E2', '#D7ECFB', '#EDE3FF', '#FFF1C4']
    for r in range(3):
        y = 200 + r * 126
        body.append(RR(216, y + 108, 388, 14, 4, fill='#B08E70'))
        for k in range(3):
            x = 240 + k * 124
            for j in range(3):
                c = cols[(r * 3 + k + j) % len(cols)]
                body.append(RR(x, y + 80 - j * 26, 100, 26, 8, fill=c, stroke=darker(c, 0.3), sw=3))
            body.append(P(f'M{x + 40} {y + 28} L{x + 50} {y + 40} L{x + 60} {y + 28}', stroke='#C3B6D6', sw=3))
    # mannequin with a suit (right)
    mx = 1560
    body += [P(f'M{mx} 640 L{mx} 760 M{mx - 60} 770 L{mx + 60} 770', stroke='#9C7B5E', sw=10),
             P(f'M{mx - 90} 300 C{mx - 80} 250 {mx + 80} 250 {mx + 90} 300 L{mx + 70} 640 L{mx - 70} 640Z', fill=d.lin([('#9FB6DE'), ('#7F9BCB')]), stroke='#4F6C9E', sw=6),
             P(f'M{mx - 30} 262 L{mx} 420 L{mx + 30} 262Z', fill='#FFFFFF', stroke='#C3B6D6', sw=4),
             P(f'M{mx - 8} 280 L{mx + 8} 280 L{mx + 12} 390 L{mx} 408 L{mx - 12} 390Z', fill='#F3A3BF', stroke='#C96C8A', sw=3),
             P(f'M{mx - 30} 262 L{mx - 10} 470 M{mx + 30} 262 L{mx + 10} 470', stroke='#4F6C9E', sw=4),
             C(mx, 480, 6, fill='#D7ECFB', stroke='#4F6C9E', sw=3), C(mx, 540, 6, fill='#D7ECFB', stroke='#4F6C9E', sw=3),
             E(mx, 236, 30, 22, fill='#E6CDB2', stroke='#9C7B5E', sw=4)]
    # tie rack
    body.append(P('M1200 200 L1400 200', stroke='#9C7B5E', sw=10))
    for i, c in enumerate(('#F3A3BF', '#9FD3F5', '#C9B3F0', '#FFD98A', '#9EDFC0')):
        x = 1220 + i * 40
        body.append(P(f'M{x - 8} 206 L{x + 8} 206 L{x + 14} 330 L{x} 350 L{x - 14} 330Z', fill=c, stroke=darker(c, 0.35), sw=3))
    # bow ties in a glass case
    body += [RR(1180, 470, 240, 130, 14, fill='#E6F4FD', stroke='#7F9BCB', sw=5)]
    for i, c in enumerate(('#F3A3BF', '#C9B3F0', '#9FD3F5')):
        x = 1230 + i * 70
        body.append(P(f'M{x} 540 C{x - 20} 520 {x - 30} 520 {x - 30} 540 C{x - 30} 560 {x - 20} 560 {x} 540 C{x + 20} 520 {x + 30} 520 {x + 30} 540 C{x + 30} 560 {x + 20} 560 {x} 540Z', fill=c, stroke=darker(c, 0.35), sw=3))
    body += potted(d, 110, 800) + potted(d, 1810, 800) + potted(d, -170, 800) + potted(d, 2090, 800)
    # sparkles on bare wall only: left of the title, between the title and the mannequin, and between
    # the groom in focus and the tie rack, clear of every groom's hair
    body += [sparkle(640, 150, 0.5), sparkle(1470, 150, 0.6), sparkle(1145, 410, 0.4)]
    body += [sparkle(700, -90, 0.5), sparkle(1250, -70, 0.6)]
    return svg_bleed(body, d)

if __name__ == '__main__':
    write('backgrounds/intro.svg', bg_intro())
    write('backgrounds/home.svg', bg_home())
    write('backgrounds/girlchoose.svg', bg_girlchoose())
    write('backgrounds/groomchoose.svg', bg_groomchoose())
