"""The photo album's art: the note card that carries the game's short messages, the album
button, the photo frame drawn round a photo and its thumbnails, the album's backdrop and its
empty state (an open album with a heart), and the album's round buttons (delete, open folder).

    python3 tools/art/album.py

Writes assets/art/ui/panel_note.svg (900 x 130), ui/button_album.svg, ui/button_delete.svg,
ui/button_folder.svg (200 x 200), ui/photo_frame.svg (1920 x 1080, laid over the photo; the
date goes on its tag at 110..440 x 992..1040), ui/album_empty.svg (600 x 420) and
backgrounds/album.svg (1920 x 1080) of this repository. The top 100 units of the backdrop are
the banner's strip and hold only wall.
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import lib  # noqa: E402
from lib import Defs, P, E, C, RR, G, svg, fmt, darker, lighter, mix  # noqa: E402
import ui  # noqa: E402
from scene import svg_bleed  # noqa: E402

lib.OUT = os.path.join(HERE, '..', '..', 'assets', 'art')

LILAC_LINE = '#9B86C4'
PINK_LINE = '#C96C8A'


def heart(cx, cy, s, fill='#F7A6C4', line=PINK_LINE, sw=3):
    d = (f'M{fmt(cx)} {fmt(cy + s * 0.9)} C{fmt(cx - s * 1.4)} {fmt(cy)} {fmt(cx - s * 0.9)} {fmt(cy - s * 0.9)} '
         f'{fmt(cx)} {fmt(cy - s * 0.35)} C{fmt(cx + s * 0.9)} {fmt(cy - s * 0.9)} {fmt(cx + s * 1.4)} {fmt(cy)} '
         f'{fmt(cx)} {fmt(cy + s * 0.9)}Z')
    return P(d, fill=fill, stroke=line, sw=sw)


def note_panel():
    """A soft cream card with a lilac rim and a darker lip: the text sits on its light face."""
    d = Defs()
    W, H = 900, 130
    body = [RR(8, 16, W - 16, H - 22, 48, fill='#C9B6F2', stroke=LILAC_LINE, sw=6),
            RR(8, 8, W - 16, H - 22, 48, fill=d.lin([(0, '#FFFFFF'), (1, '#F6F0FC')]), stroke=LILAC_LINE, sw=6),
            P(f'M56 22 C250 14 650 14 844 22', stroke='#FFFFFF', sw=6, op=0.7),
            heart(52, 60, 15), heart(W - 52, 60, 15)]
    return svg(W, H, body, d)


ALBUM_ICON = (
    # a closed album: a cover with a spine, a photo corner and a heart on it
    '<path d="M58 56 C58 50 62 46 68 46 L140 46 C146 46 150 50 150 56 L150 146 C150 152 146 156 140 156 L68 156 C62 156 58 152 58 146Z" '
    'fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
    '<path d="M76 46 L76 156" stroke="LINE" stroke-width="6" fill="none" stroke-linecap="round"/>'
    '<path d="M88 62 L136 62 L136 110 L88 110Z" fill="#D7ECFB" stroke="LINE" stroke-width="5" stroke-linejoin="round"/>'
    '<path d="M90 108 L106 88 L118 100 L124 94 L134 108Z" fill="#A8DDB0" stroke="LINE" stroke-width="3" stroke-linejoin="round"/>'
    '<circle cx="126" cy="74" r="6" fill="#FFF1C9" stroke="LINE" stroke-width="3"/>'
    '<path d="M112 148 C96 138 94 128 102 124 C106 122 110 124 112 128 C114 124 118 122 122 124 C130 128 128 138 112 148Z" '
    'fill="#F7A6C4" stroke="LINE" stroke-width="4" stroke-linejoin="round"/>'
)

DELETE_ICON = (
    # a bin with a lid
    '<path d="M66 70 L134 70 L126 150 C125 156 121 158 116 158 L84 158 C79 158 75 156 74 150Z" fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
    '<path d="M56 62 L144 62" stroke="LINE" stroke-width="16" stroke-linecap="round"/>'
    '<path d="M56 62 L144 62" stroke="FILL" stroke-width="6" stroke-linecap="round"/>'
    '<path d="M84 60 L86 48 L114 48 L116 60" fill="none" stroke="LINE" stroke-width="7" stroke-linejoin="round"/>'
    '<path d="M88 88 L90 140 M100 88 L100 140 M112 88 L110 140" stroke="LINE" stroke-width="6" stroke-linecap="round" fill="none"/>'
)

FOLDER_ICON = (
    # an open folder with a photo peeking out
    '<path d="M48 66 C48 60 52 56 58 56 L86 56 L96 68 L142 68 C148 68 152 72 152 78 L152 140 C152 146 148 150 142 150 L58 150 C52 150 48 146 48 140Z" '
    'fill="LINE" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
    '<path d="M72 52 L132 46 L138 104 L78 110Z" fill="#FFFFFF" stroke="LINE" stroke-width="5" stroke-linejoin="round"/>'
    '<path d="M80 98 L96 80 L108 92 L116 84 L130 98Z" fill="#A8DDB0" stroke="LINE" stroke-width="3" stroke-linejoin="round"/>'
    '<path d="M46 92 C46 86 50 82 56 82 L146 82 C152 82 156 86 155 92 L148 142 C147 147 143 150 138 150 L60 150 C55 150 51 147 50 142Z" '
    'fill="FILL" stroke="LINE" stroke-width="SW" stroke-linejoin="round"/>'
)


def round(icon_shape, col):
    d = Defs()
    return svg(200, 200, ui.round_button(d, col) + [ui.icon(icon_shape, col)], d)


def photo_frame():
    """The soft frame laid over the photo (1920 x 1080): a cream mat with a lilac rim round the
    edge and a tag at the bottom left that the game writes the date on (x 100..420, y 996..1046).
    Everything inside the mat's window is left clear: the scene shows through.
    """
    d = Defs()
    W, H, B = 1920, 1080, 30
    outer = f'M0 0 L{W} 0 L{W} {H} L0 {H}Z'
    window = (f'M{B + 24} {B} L{W - B - 24} {B} C{W - B - 10} {B} {W - B} {B + 10} {W - B} {B + 24} '
              f'L{W - B} {H - B - 24} C{W - B} {H - B - 10} {W - B - 10} {H - B} {W - B - 24} {H - B} '
              f'L{B + 24} {H - B} C{B + 10} {H - B} {B} {H - B - 10} {B} {H - B - 24} '
              f'L{B} {B + 24} C{B} {B + 10} {B + 10} {B} {B + 24} {B}Z')
    mat = d.lin([(0, '#FFFDF8'), (1, mix('#FFF8EE', '#E6DDF2', 0.55))])
    body = [P(outer + ' ' + window, fill=mat, extra=' fill-rule="evenodd"'),
            P(window, fill='none', stroke=LILAC_LINE, sw=5),
            P(window, fill='none', stroke='#FFFFFF', sw=14, op=0.25),
            RR(3, 3, W - 6, H - 6, 10, fill='none', stroke=LILAC_LINE, sw=6)]
    # the date tag
    body += [RR(62, 990, 400, 64, 32, fill='#C9B6F2', stroke=LILAC_LINE, sw=5),
             RR(62, 984, 400, 64, 32, fill=d.lin([(0, '#FFFFFF'), (1, '#F6F0FC')]), stroke=LILAC_LINE, sw=5),
             heart(92, 1016, 12, sw=2.5)]
    for x, y in ((W - 60, 60), (60, 60), (W - 60, H - 60)):
        body.append(heart(x, y, 10, sw=2))
    return svg(W, H, body, d)


def album_empty():
    """An open album with empty photo corners, a little camera and hearts: nothing saved yet."""
    d = Defs()
    W, H = 600, 420
    body = [E(300, 392, 250, 22, fill='#E6DDF2', op=0.7)]
    # the two pages
    page = d.lin([(0, '#FFFFFF'), (1, '#F3EEFA')])
    body += [P('M300 96 C240 70 120 68 50 88 L50 360 C120 340 240 342 300 368Z', fill=page, stroke=LILAC_LINE, sw=6),
             P('M300 96 C360 70 480 68 550 88 L550 360 C480 340 360 342 300 368Z', fill=page, stroke=LILAC_LINE, sw=6),
             P('M300 96 L300 368', stroke=LILAC_LINE, sw=4)]
    # empty photo places with corners
    for x0 in (90, 340):
        body.append(RR(x0, 130, 170, 120, 10, fill='#FBF8FE', stroke='#E1D6F2', sw=4, extra=' stroke-dasharray="10 8"'))
        for cx, cy, sx, sy in ((x0, 130, 1, 1), (x0 + 170, 130, -1, 1), (x0, 250, 1, -1), (x0 + 170, 250, -1, -1)):
            body.append(P(f'M{cx} {cy} L{cx + 24 * sx} {cy} L{cx} {cy + 24 * sy}Z', fill='#F7A6C4', stroke=PINK_LINE, sw=2.5))
    # a camera on the right page and hearts on the left
    cam = '#A9D8F5'
    body += [RR(385, 272, 86, 58, 12, fill=d.lin([(0, '#D7ECFB'), (1, cam)]), stroke='#4F6C9E', sw=4),
             RR(400, 262, 26, 14, 4, fill=cam, stroke='#4F6C9E', sw=3),
             C(428, 301, 18, fill='#FFFFFF', stroke='#4F6C9E', sw=4), C(428, 301, 8, fill='#4F6C9E'),
             heart(150, 300, 16), heart(200, 290, 10), heart(110, 280, 8)]
    # sparkles
    for sx, sy, s in ((70, 50, 14), (530, 48, 12), (560, 200, 9)):
        body.append(P(f'M{sx} {sy - s} L{sx + s * 0.3} {sy - s * 0.3} L{sx + s} {sy} L{sx + s * 0.3} {sy + s * 0.3} '
                      f'L{sx} {sy + s} L{sx - s * 0.3} {sy + s * 0.3} L{sx - s} {sy} L{sx - s * 0.3} {sy - s * 0.3}Z',
                      fill='#FFF1C9', stroke='#B88A2E', sw=2))
    return svg(W, H, body, d)


def backdrop():
    """A quiet lilac room: striped wallpaper and a low skirting band, drawn 480 units beyond
    the frame on every side; the file's viewBox is the frame with the bleed of scene.py, so
    windows from 4:3 to 21:9 show wall to their edges; the middle stays calm for the grid."""
    d = Defs()
    W, H, X = 1920, 1080, 480
    body = [P(f'M{-X} {-X} L{W + X} {-X} L{W + X} {H + X} L{-X} {H + X}Z', fill=d.lin([(0, '#F6F0FC'), (1, '#EDE4F7')]))]
    for x in range(-X, W + X, 120):
        body.append(P(f'M{x} {-X} L{x + 60} {-X} L{x + 60} 1000 L{x} 1000Z', fill='#FFFFFF', op=0.35))
    # a low skirting band at the foot of the wall, under the grid's last row
    body += [P(f'M{-X} 1000 L{W + X} 1000 L{W + X} {H + X} L{-X} {H + X}Z', fill=d.lin([(0, '#E6DDF2'), (1, '#D9C9F2')]), stroke=LILAC_LINE, sw=6),
             P(f'M{-X} 1018 L{W + X} 1018', stroke='#FFFFFF', sw=4, op=0.6)]
    return svg_bleed(body, d)


def main():
    lib.write('ui/panel_note.svg', note_panel())
    lib.write('ui/button_album.svg', round(ALBUM_ICON, 'pink'))
    lib.write('ui/button_delete.svg', round(DELETE_ICON, 'coral'))
    lib.write('ui/button_folder.svg', round(FOLDER_ICON, 'butter'))
    lib.write('ui/photo_frame.svg', photo_frame())
    lib.write('ui/album_empty.svg', album_empty())
    lib.write('backgrounds/album.svg', backdrop())


if __name__ == '__main__':
    main()
