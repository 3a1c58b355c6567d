"""Art of the retention extras: the daily-reward panel, its day tiles, coins and the reminder card.

Writes into assets/art/ui/ of the repository this script lives in:
  panel_daily.svg     1100 x 720  panel with a header ribbon; the ribbon holds the title (y 24..120)
  day_tile.svg         150 x 200  one day of the streak strip (lilac card with a round coin well)
  day_tile_gold.svg    150 x 200  the sixth day (butter card)
  coin.svg             120 x 120  gold coin with a heart
  crown.svg            120 x 100  the sixth day's crown
  check_badge.svg       64 x  64  mint tick on a day already collected
  reminder_card.svg    820 x 200  the reminder card shown over the home scene
  reminder_bell.svg    140 x 140  its bell icon
"""
import os
import lib
from lib import *
from ui import BTN

lib.OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'art')

LILAC = ('#F3EEFA', '#E6DDF2', '#C9B6F2', '#9B86C4')
BUTTER = ('#FFF1C9', '#F4C95D', '#E0AE3C', '#B88A2E')


def ribbon(d, body, w, col='pink'):
    li, ba, sh, ln = BTN[col]
    l, r = 130 * w / 900, w - 130 * w / 900
    body += [P(f'M{fmt(l + 10)} 58 L{fmt(l - 70)} 58 L{fmt(l - 38)} 100 L{fmt(l - 70)} 142 L{fmt(l + 50)} 142Z', fill=sh, stroke=ln, sw=8),
             P(f'M{fmt(r - 10)} 58 L{fmt(r + 70)} 58 L{fmt(r + 38)} 100 L{fmt(r + 70)} 142 L{fmt(r - 50)} 142Z', fill=sh, stroke=ln, sw=8),
             P(f'M{fmt(l)} 24 C{fmt(l + (r - l) * 0.3)} 6 {fmt(l + (r - l) * 0.7)} 6 {fmt(r)} 24 L{fmt(r)} 120 '
               f'C{fmt(l + (r - l) * 0.7)} 102 {fmt(l + (r - l) * 0.3)} 102 {fmt(l)} 120Z', fill=d.lin([(0, li), (1, ba)]), stroke=ln, sw=8),
             P(f'M{fmt(l + 40)} 42 C{fmt(l + (r - l) * 0.3)} 28 {fmt(l + (r - l) * 0.7)} 28 {fmt(r - 40)} 42', stroke='#FFFFFF', sw=8, op=0.55)]


def panel_daily():
    d = Defs()
    W, H = 1100, 720
    body = [RR(20, 96, W - 40, H - 116, 64, fill='#D9C9F2', stroke='#9B86C4', sw=10),
            RR(20, 84, W - 40, H - 116, 64, fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke='#9B86C4', sw=10),
            RR(56, 150, W - 112, 330, 40, fill='#FBF8FE', stroke='#E1D6F2', sw=5)]
    for x in range(96, W - 90, 36):
        body.append(C(x, 128, 4, fill='#E1D6F2'))
    # little hearts in the lower corners
    for x, y, s in ((92, 610, 1.0), (1008, 610, 1.0)):
        body.append(G(P('M0 14 C-10 6 -14 -2 -10 -8 C-6 -13 0 -11 0 -6 C0 -11 6 -13 10 -8 C14 -2 10 6 0 14Z',
                        fill='#F7A6C4', stroke='#C96C8A', sw=3), tr=f'translate({x} {y}) scale({s})'))
    ribbon(d, body, W)
    return svg(W, H, body, d)


def day_tile(pal):
    d = Defs()
    li, ba, sh, ln = pal
    body = [RR(6, 12, 138, 182, 30, fill=sh, stroke=ln, sw=6),
            RR(6, 6, 138, 182, 30, fill=d.lin([(0, '#FFFFFF'), (0.35, li), (1, ba)]), stroke=ln, sw=6),
            C(75, 104, 44, fill='#FFFFFF', op=0.7),
            C(75, 104, 44, fill='none', stroke=ln, sw=3, op=0.5),
            P('M26 30 C44 18 90 16 118 24', stroke='#FFFFFF', sw=7, op=0.6)]
    return svg(150, 200, body, d)


def coin():
    d = Defs()
    li, ba, sh, ln = BUTTER
    heart = 'M60 82 C44 72 36 62 37 52 C38 44 45 40 51 41 C55 42 58 45 60 48 C62 45 65 42 69 41 C75 40 82 44 83 52 C84 62 76 72 60 82Z'
    body = [C(60, 64, 52, fill=sh, stroke=ln, sw=6),
            C(60, 58, 52, fill=d.rad([(0, li), (0.6, ba), (1, sh)], 0.5, 0.5, 0.6, 0.35, 0.3), stroke=ln, sw=6),
            C(60, 58, 38, fill='none', stroke=ln, sw=3, op=0.45),
            P(heart, fill=d.lin([(0, '#FFE7A8'), (1, '#EDB85A')]), stroke=ln, sw=4),
            P('M30 40 C36 28 48 22 60 22', stroke='#FFFFFF', sw=6, op=0.65)]
    return svg(120, 120, body, d)


def crown():
    d = Defs()
    li, ba, sh, ln = BUTTER
    shape = 'M14 82 L8 30 L36 52 L60 14 L84 52 L112 30 L106 82Z'
    body = [P(shape, fill=d.lin([(0, li), (0.5, ba), (1, sh)]), stroke=ln, sw=6),
            RR(12, 78, 96, 16, 6, fill=d.lin([(0, ba), (1, sh)]), stroke=ln, sw=5),
            C(60, 56, 9, fill=d.rad([(0, '#FFFFFF'), (1, '#F7A6C4')], fx=0.35, fy=0.3), stroke='#C96C8A', sw=3),
            C(32, 66, 6, fill=d.rad([(0, '#FFFFFF'), (1, '#A9D8F5')], fx=0.35, fy=0.3), stroke='#4F6C9E', sw=2.5),
            C(88, 66, 6, fill=d.rad([(0, '#FFFFFF'), (1, '#A8DDB0')], fx=0.35, fy=0.3), stroke='#5E9E6B', sw=2.5),
            C(8, 30, 6, fill=ba, stroke=ln, sw=3), C(60, 14, 7, fill=ba, stroke=ln, sw=3), C(112, 30, 6, fill=ba, stroke=ln, sw=3),
            P('M22 40 L26 70', stroke='#FFFFFF', sw=5, op=0.55)]
    return svg(120, 100, body, d)


def check_badge():
    d = Defs()
    li, ba, sh, ln = BTN['mint']
    body = [C(32, 32, 28, fill=d.lin([(0, li), (1, sh)]), stroke=ln, sw=4),
            P('M18 33 L28 43 L46 22', stroke='#FFFFFF', sw=8)]
    return svg(64, 64, body, d)


def reminder_card():
    d = Defs()
    W, H = 820, 200
    body = [RR(8, 16, W - 16, H - 24, 48, fill='#D9C9F2', stroke='#9B86C4', sw=8),
            RR(8, 8, W - 16, H - 24, 48, fill=d.lin([('#FFFFFF'), ('#F3EEFA')]), stroke='#9B86C4', sw=8),
            RR(30, 28, 150, 136, 36, fill=d.lin([(0, '#FFD3E3'), (1, '#F7A6C4')]), stroke='#C96C8A', sw=6),
            P('M214 36 C330 26 560 24 700 30', stroke='#FFFFFF', sw=8, op=0.6)]
    return svg(W, H, body, d)


def reminder_bell():
    d = Defs()
    li, ba, sh, ln = BUTTER
    bell = 'M70 20 C46 20 34 40 34 62 L34 86 C34 94 26 98 22 104 L118 104 C114 98 106 94 106 86 L106 62 C106 40 94 20 70 20Z'
    body = [P(bell, fill=d.lin([(0, li), (0.6, ba), (1, sh)]), stroke=ln, sw=6),
            E(70, 112, 13, 11, fill=ba, stroke=ln, sw=5),
            C(70, 16, 7, fill=ba, stroke=ln, sw=4),
            P('M48 44 C52 34 58 30 64 29', stroke='#FFFFFF', sw=6, op=0.65),
            G(P('M0 10 C-8 4 -10 -2 -7 -6 C-4 -9 0 -7 0 -4 C0 -7 4 -9 7 -6 C10 -2 8 4 0 10Z', fill='#F7A6C4', stroke='#C96C8A', sw=2.5),
              tr='translate(70 66) scale(1.6)'),
            P('M18 40 C12 50 12 62 16 72', stroke=ln, sw=5, op=0.6), P('M122 40 C128 50 128 62 124 72', stroke=ln, sw=5, op=0.6)]
    return svg(140, 140, body, d)


if __name__ == '__main__':
    write('ui/panel_daily.svg', panel_daily())
    write('ui/day_tile.svg', day_tile(LILAC))
    write('ui/day_tile_gold.svg', day_tile(BUTTER))
    write('ui/coin.svg', coin())
    write('ui/crown.svg', crown())
    write('ui/check_badge.svg', check_badge())
    write('ui/reminder_card.svg', reminder_card())
    write('ui/reminder_bell.svg', reminder_bell())
