from lib import *
import math

BTN = {
    'pink':  ('#FFD3E3', '#F7A6C4', '#D9789E', '#B65A80'),
    'mint':  ('#D4F5E2', '#9EDFC0', '#6DBF98', '#4A9874'),
    'sky':   ('#D7EEFD', '#9FD3F5', '#6FAEDB', '#4A86B8'),
    'lilac': ('#EDE3FF', '#C9B3F0', '#9F86D6', '#7A5FB4'),
    'butter':('#FFF1C4', '#FFD98A', '#EDB85A', '#C48F2E'),
    'coral': ('#FFD9D0', '#FBA89A', '#E57E70', '#C05A4E'),
}

def round_button(d, col, size=200):
    li, ba, sh, ln = BTN[col]
    c = size / 2
    r = size / 2 - 10
    return [C(c, c + 7, r, fill=sh, stroke=ln, sw=8),
            C(c, c, r, fill=d.lin([(0, li), (0.55, ba), (1, sh)]), stroke=ln, sw=8),
            P(f'M{c - r * 0.62} {c - r * 0.28} C{c - r * 0.5} {c - r * 0.72} {c + r * 0.2} {c - r * 0.82} {c + r * 0.5} {c - r * 0.6}', stroke='#FFFFFF', sw=10, op=0.55)]

def icon(shape, col, sw=7):
    """White icon with the button's own dark outline."""
    ln = BTN[col][3]
    return shape.replace('FILL', '#FFFFFF').replace('LINE', ln).replace('SW', str(sw))

ICONS = {
 'home':   '<path d="M100 52 L150 96 L138 96 L138 146 L112 146 L112 116 L88 116 L88 146 L62 146 L62 96 L50 96Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'map':    '<path d="M54 66 L82 56 L118 68 L146 58 L146 136 L118 146 L82 134 L54 144Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/><path d="M82 58 L82 132 M118 70 L118 144" stroke="LINE" stroke-width="5" fill="none"/><path d="M100 78 C88 78 84 88 88 96 L100 116 L112 96 C116 88 112 78 100 78Z" fill="#F7A6C4" stroke="LINE" stroke-width="4" stroke-linejoin="round"/>',
 'next':   '<path d="M54 56 L74 56 L118 100 L74 144 L54 144 L98 100Z M102 56 L122 56 L166 100 L122 144 L102 144 L146 100Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'play':   '<path d="M74 50 C74 44 80 40 86 44 L146 94 C151 98 151 102 146 106 L86 156 C80 160 74 156 74 150Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'back':   '<path d="M96 56 L50 100 L96 144 L96 118 C120 118 138 124 152 144 C150 108 130 84 96 82Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'arrowleft':  '<path d="M120 52 L66 100 L120 148 L120 122 L148 122 L148 78 L120 78Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'arrowright': '<path d="M80 52 L134 100 L80 148 L80 122 L52 122 L52 78 L80 78Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'close':  '<path d="M64 80 L80 64 L100 84 L120 64 L136 80 L116 100 L136 120 L120 136 L100 116 L80 136 L64 120 L84 100Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'no':     '<path d="M64 80 L80 64 L100 84 L120 64 L136 80 L116 100 L136 120 L120 136 L100 116 L80 136 L64 120 L84 100Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'yes':    '<path d="M54 102 L72 84 L90 104 L130 60 L148 78 L90 140Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>',
 'sound':  '<path d="M52 84 L74 84 L104 58 L104 142 L74 116 L52 116Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/><path d="M118 80 C128 90 128 110 118 120 M130 66 C148 84 148 116 130 134" stroke="FILL" stroke-width="9" fill="none" stroke-linecap="round"/>',
 'music':  '<path d="M82 64 L144 50 L144 124 M82 64 L82 138" stroke="LINE" stroke-width="20" fill="none" stroke-linecap="round" stroke-linejoin="round"/><path d="M82 64 L144 50 L144 124 M82 64 L82 138" stroke="FILL" stroke-width="8" fill="none" stroke-linecap="round" stroke-linejoin="round"/><ellipse cx="68" cy="138" rx="18" ry="14" fill="FILL" stroke="LINE" stroke-width="SW"/><ellipse cx="130" cy="124" rx="18" ry="14" fill="FILL" stroke="LINE" stroke-width="SW"/>',
 'settings': None,
 'privacy': '<path d="M100 48 C118 60 134 62 150 62 C150 106 136 136 100 154 C64 136 50 106 50 62 C66 62 82 60 100 48Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/><path d="M78 100 L94 116 L124 84" stroke="LINE" stroke-width="9" fill="none" stroke-linecap="round" stroke-linejoin="round"/>',
}

def gear():
    pts = []
    n = 8
    for i in range(n * 2):
        a = math.pi * i / n
        r = 50 if i % 2 == 0 else 38
        a0, a1 = a - math.pi / n * 0.45, a + math.pi / n * 0.45
        pts += [(100 + r * math.cos(a0), 100 + r * math.sin(a0)), (100 + r * math.cos(a1), 100 + r * math.sin(a1))]
    d = 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts) + 'Z'
    return f'<path d="{d}" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/><circle cx="100" cy="100" r="16" fill="LINE"/>'
ICONS['settings'] = gear()

def make_globe():
    """The language row's mark: a globe, for a player who cannot read the row yet (100 x 100)."""
    d = Defs()
    li, ba, sh, ln = BTN['sky']
    body = [C(50, 50, 42, fill=d.lin([(0, li), (0.6, ba), (1, sh)]), stroke=ln, sw=6),
            E(50, 50, 17, 42, stroke=ln, sw=5),
            P('M8 50 L92 50 M16 28 C36 34 64 34 84 28 M16 72 C36 66 64 66 84 72', stroke=ln, sw=5),
            P('M22 30 C28 20 38 14 48 12', stroke='#FFFFFF', sw=6, op=0.6)]
    return svg(100, 100, body, d)

BUTTONS = [('home', 'sky'), ('map', 'mint'), ('next', 'pink'), ('back', 'lilac'), ('settings', 'lilac'), ('sound', 'sky'),
           ('music', 'pink'), ('close', 'coral'), ('yes', 'mint'), ('no', 'coral'), ('privacy', 'sky'),
           ('arrowleft', 'butter'), ('arrowright', 'butter')]

def make_round(name, col):
    d = Defs()
    body = round_button(d, col) + [icon(ICONS[name], col)]
    return svg(200, 200, body, d)

def make_play():
    # big pill-shaped play button, 420 x 200
    d = Defs()
    li, ba, sh, ln = BTN['pink']
    body = [RR(10, 22, 400, 168, 84, fill=sh, stroke=ln, sw=9),
            RR(10, 10, 400, 168, 84, fill=d.lin([(0, li), (0.55, ba), (1, sh)]), stroke=ln, sw=9),
            P('M62 52 C120 30 260 28 330 40', stroke='#FFFFFF', sw=12, op=0.55),
            G(icon(ICONS['play'], 'pink', 9), tr='translate(98 -6)')]
    return svg(420, 200, body, d)

def make_wide(col):
    # The face stays light where the label sits (the label is dark ink), darkening only at its foot.
    d = Defs()
    li, ba, sh, ln = BTN[col]
    body = [RR(8, 20, 384, 112, 56, fill=sh, stroke=ln, sw=8),
            RR(8, 8, 384, 112, 56, fill=d.lin([(0, li), (0.6, ba), (1, mix(ba, sh, 0.5))]), stroke=ln, sw=8),
            P('M52 38 C120 24 240 22 300 30', stroke='#FFFFFF', sw=10, op=0.5)]
    return svg(400, 140, body, d)

def make_sound_off():
    d = Defs()
    body = [P('M48 48 L152 152', stroke='#B65A80', sw=30), P('M48 48 L152 152', stroke='#FBA89A', sw=16), P('M56 56 L100 100', stroke='#FFFFFF', sw=5, op=0.5)]
    return svg(200, 200, body, d)

def make_lock():
    d = Defs()
    body = [C(48, 50, 44, fill=d.lin([('#FFF1C4'), ('#EDB85A')]), stroke='#C48F2E', sw=5),
            P('M34 46 L34 36 C34 20 62 20 62 36 L62 46', stroke='#8A6A2E', sw=12),
            P('M34 46 L34 36 C34 20 62 20 62 36 L62 46', stroke='#FFFFFF', sw=5),
            RR(26, 44, 44, 34, 8, fill=d.lin([('#FFFFFF'), ('#E9E2F2')]), stroke='#8A6A2E', sw=4),
            C(48, 58, 5, fill='#8A6A2E'), P('M48 60 L48 68', stroke='#8A6A2E', sw=5)]
    return svg(96, 96, body, d)

def make_panel():
    d = Defs()
    W, H = 900, 660
    body = [RR(20, 96, 860, 540, 60, fill='#D9C9F2', stroke='#9B86C4', sw=10),
            RR(20, 84, 860, 540, 60, fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke='#9B86C4', sw=10),
            RR(56, 150, 788, 436, 40, fill='#FBF8FE', stroke='#E1D6F2', sw=5)]
    # dotted stitching
    for x in range(96, 810, 36):
        body.append(C(x, 120, 4, fill='#E1D6F2'))
    # header ribbon
    li, ba, sh, ln = BTN['pink']
    body += [P('M140 58 L60 58 L92 100 L60 142 L180 142Z', fill=sh, stroke=ln, sw=8),
             P('M760 58 L840 58 L808 100 L840 142 L720 142Z', fill=sh, stroke=ln, sw=8),
             P('M130 24 C320 6 580 6 770 24 L770 120 C580 102 320 102 130 120Z', fill=d.lin([(0, li), (1, ba)]), stroke=ln, sw=8),
             P('M170 42 C340 28 560 28 730 42', stroke='#FFFFFF', sw=8, op=0.55)]
    return svg(W, H, body, d)

def make_loading():
    d = Defs()
    frame = svg(820, 100, [RR(6, 10, 808, 84, 42, fill='#D9C9F2', stroke='#9B86C4', sw=8),
                           RR(6, 6, 808, 84, 42, fill=d.lin([('#FFFFFF'), ('#EDE6F7')]), stroke='#9B86C4', sw=8),
                           RR(22, 20, 776, 56, 28, fill='#E6DDF2')], d)
    d2 = Defs()
    li, ba, sh, ln = BTN['pink']
    fill = [RR(0, 0, 776, 56, 28, fill=d2.lin([(0, li), (0.5, ba), (1, sh)]))]
    clip = d2.clip(RR(0, 0, 776, 56, 28, fill='#000'))
    stripes = ''.join(P(f'M{x} 56 L{x + 28} 0 L{x + 52} 0 L{x + 24} 56Z', fill='#FFFFFF', op=0.22) for x in range(-40, 800, 56))
    fill += [G(stripes, clip=clip), RR(16, 8, 744, 12, 6, fill='#FFFFFF', op=0.45)]
    return frame, svg(776, 56, fill, d2)

def make_sparkle():
    d = Defs()
    p = 'M32 2 C35 22 42 29 62 32 C42 35 35 42 32 62 C29 42 22 35 2 32 C22 29 29 22 32 2Z'
    return svg(64, 64, [C(32, 32, 22, fill=d.rad([(0, '#FFF6C8', 0.9), (1, '#FFF6C8', 0)])), P(p, fill=d.rad([('#FFFFFF'), ('#FFE59A')], 0.5, 0.5, 0.5)), C(32, 32, 5, fill='#FFFFFF')], d)

def make_confetti(col):
    d = Defs()
    return svg(24, 36, [RR(2, 2, 20, 32, 5, fill=d.lin([(0, lighter(col, 0.4)), (1, col)]), stroke=darker(col, 0.25), sw=2)], d)

def make_soft():
    d = Defs()
    return svg(64, 64, [C(32, 32, 31, fill=d.rad([(0, '#FFFFFF', 1), (0.45, '#FFFFFF', 0.6), (1, '#FFFFFF', 0)]))], d)

def make_ring_dot():
    """One bead of the ring that counts down to an ad's close button: a pink pearl with a white rim."""
    d = Defs()
    return svg(32, 32, [C(16, 16, 13, fill=d.rad([(0, '#FFFFFF'), (1, '#F7A6C4')], fx=0.35, fy=0.3), stroke='#FFFFFF', sw=3)], d)

def make_heart(col='#F7A6C4'):
    d = Defs()
    ln = darker(col, 0.3)
    p = 'M50 86 C20 66 6 48 8 30 C10 14 24 6 36 8 C44 9 48 14 50 20 C52 14 56 9 64 8 C76 6 90 14 92 30 C94 48 80 66 50 86Z'
    return svg(100, 96, [P(p, fill=d.lin([(0, lighter(col, 0.4)), (1, col)]), stroke=ln, sw=5), P('M22 28 C24 20 30 18 36 20', stroke='#FFFFFF', sw=5, op=0.7)], d)

def star_path(cx, cy, ro, ri):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + math.pi * i / 5
        r = ro if i % 2 == 0 else ri
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts) + 'Z'

def make_star(lit):
    """The rate pop-up's star: a pale slot to tap, or the lit gold star drawn over it."""
    d = Defs()
    p = star_path(60, 64, 54, 24)
    if lit:
        body = [P(star_path(60, 68, 54, 24), fill='#C48F2E', stroke='#C48F2E', sw=10),
                P(p, fill=d.lin([(0, '#FFF6C8'), (0.5, '#FFD98A'), (1, '#EDB85A')]), stroke='#C48F2E', sw=6),
                P('M46 46 L56 26', stroke='#FFFFFF', sw=7, op=0.7)]
    else:
        body = [P(p, fill='#F3EEFA', stroke='#B9A6DC', sw=6)]
    return svg(120, 124, body, d)

def make_list_panel():
    """The category board's list panel, 450 x 896 (four whole rows of items and the chevron's
    strip below them, BoardSceneKit.CardHeight): a rounded, nearly opaque card with a soft rim."""
    d = Defs()
    W, H = 450, 896
    body = [RR(6, 14, W - 12, H - 20, 44, fill='#D9C9F2', stroke='#9B86C4', sw=6),
            RR(6, 6, W - 12, H - 20, 44, fill=d.lin([('#FFFFFF'), ('#F6F1FC')]), stroke='#9B86C4', sw=6),
            RR(20, 20, W - 40, H - 48, 32, stroke='#E6DCF4', sw=4)]
    return svg(W, H, body, d)

def make_item_cell():
    """An item button's cell, 190 x 190: a tinted rounded tile, so white and pale items stand out."""
    d = Defs()
    body = [RR(8, 12, 174, 172, 30, fill='#D6C6EE'),
            RR(8, 6, 174, 172, 30, fill=d.lin([('#F4ECFD'), ('#E4D6F7')]), stroke='#C3B0E4', sw=4),
            P('M30 22 C70 14 120 14 160 22', stroke='#FFFFFF', sw=6, op=0.7)]
    return svg(190, 190, body, d)

def make_item_worn():
    """The mark on the item (or default) the figure wears: a pink frame with a small tick badge."""
    d = Defs()
    li, ba, sh, ln = BTN['pink']
    body = [RR(6, 4, 178, 178, 32, stroke=ln, sw=9), RR(6, 4, 178, 178, 32, stroke=ba, sw=4),
            C(160, 30, 22, fill=d.lin([(0, li), (1, ba)]), stroke=ln, sw=4),
            P('M150 30 L158 38 L172 22', stroke='#FFFFFF', sw=6)]
    return svg(190, 190, body, d)

def make_category_selected():
    """The ring round the open category's button."""
    d = Defs()
    body = [C(100, 100, 94, stroke='#FFFFFF', sw=10), C(100, 100, 94, stroke='#D9789E', sw=5)]
    return svg(200, 200, body, d)

def make_scroll_hint(up=False):
    """A small chevron in a pill, telling that the list goes on past its edge."""
    d = Defs()
    li, ba, sh, ln = BTN['lilac']
    chev = 'M42 34 L60 20 L78 34' if up else 'M42 22 L60 36 L78 22'
    body = [RR(4, 4, 112, 52, 26, fill=d.lin([(0, li), (1, ba)]), stroke=ln, sw=4), P(chev, stroke=ln, sw=8)]
    return svg(120, 60, body, d)

if __name__ == '__main__':
    for n, c in BUTTONS:
        write(f'ui/button_{n}.svg', make_round(n, c))
    write('ui/button_play.svg', make_play())
    for c in ('pink', 'mint', 'lilac'):
        write(f'ui/button_wide_{c}.svg', make_wide(c))
    write('ui/sound_off_mark.svg', make_sound_off())
    write('ui/lock_badge.svg', make_lock())
    write('ui/panel_popup.svg', make_panel())
    f, fl = make_loading()
    write('ui/loading_frame.svg', f)
    write('ui/loading_fill.svg', fl)
    write('ui/particle_sparkle.svg', make_sparkle())
    write('ui/particle_soft.svg', make_soft())
    write('ui/ring_dot.svg', make_ring_dot())
    write('ui/particle_heart.svg', make_heart())
    write('ui/star_empty.svg', make_star(False))
    write('ui/star_full.svg', make_star(True))
    write('ui/panel_list.svg', make_list_panel())
    write('ui/item_cell.svg', make_item_cell())
    write('ui/item_worn.svg', make_item_worn())
    write('ui/category_selected.svg', make_category_selected())
    write('ui/scroll_down.svg', make_scroll_hint(False))
    write('ui/scroll_up.svg', make_scroll_hint(True))
    write('ui/icon_globe.svg', make_globe())
    for i, c in enumerate(('#F7A6C4', '#A9D8F5', '#FFD98A'), 1):
        write(f'ui/confetti{i}.svg', make_confetti(c))
