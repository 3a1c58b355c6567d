"""The surprise button of the dress-up stages and the cake maker: a tumbling die with a heart on
top and a sparkle, on the round lilac button. Writes ui/button_surprise.svg."""
from lib import *
import ui

COL = 'lilac'


def lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def face_point(o, u, v, s, t):
    """The point at (s, t) across a face with corner o and edges u and v."""
    return (o[0] + u[0] * s + v[0] * t, o[1] + u[1] * s + v[1] * t)


def poly(pts):
    return 'M' + ' L'.join(f'{fmt(x)} {fmt(y)}' for x, y in pts) + 'Z'


def pip(p, u, v, r, fill, ln):
    """A round pip drawn on a slanted face: an ellipse sheared along the face's edges."""
    (x, y) = p
    a, b = u[0] / 46, u[1] / 46
    c, d = v[0] / 52, v[1] / 52
    return (f'<ellipse cx="0" cy="0" rx="{fmt(r)}" ry="{fmt(r)}" fill="{fill}" stroke="{ln}" stroke-width="2.5" '
            f'transform="matrix({fmt(a)} {fmt(b)} {fmt(c)} {fmt(d)} {fmt(x)} {fmt(y)})"/>')


def die():
    ln = ui.BTN[COL][3]
    top, left, right, bottom = (100, 46), (52, 72), (148, 72), (100, 98)
    drop = 54
    # Rounded by a thick outline with round joins; three faces, lit from the top left.
    top_face = poly([top, right, bottom, left])
    left_face = poly([left, bottom, (bottom[0], bottom[1] + drop), (left[0], left[1] + drop)])
    right_face = poly([bottom, right, (right[0], right[1] + drop), (bottom[0], bottom[1] + drop)])
    out = [P(poly([top, right, (right[0], right[1] + drop), (bottom[0], bottom[1] + drop), (left[0], left[1] + drop), left]),
             fill=ln, stroke=ln, sw=16),
           P(top_face, fill='#FFFFFF', stroke=ln, sw=5),
           P(left_face, fill='#F3EEFA', stroke=ln, sw=5),
           P(right_face, fill='#E6DDF2', stroke=ln, sw=5)]
    # A pink heart on the top face.
    cx, cy = 100, 72
    out.append(f'<path d="M{cx} {cy + 10} C{cx - 20} {cy - 2} {cx - 12} {cy - 14} {cx} {cy - 6} '
               f'C{cx + 12} {cy - 14} {cx + 20} {cy - 2} {cx} {cy + 10}Z" fill="#F7A6C4" stroke="#C96C8A" '
               f'stroke-width="3" stroke-linejoin="round"/>')
    # Two pips on the left face, three on the right.
    u_l, v_l = (bottom[0] - left[0], bottom[1] - left[1]), (0, drop)
    for s, t in ((0.3, 0.3), (0.7, 0.7)):
        out.append(pip(face_point(left, u_l, v_l, s, t), u_l, v_l, 6.5, '#9B86C4', ln))
    u_r, v_r = (right[0] - bottom[0], right[1] - bottom[1]), (0, drop)
    for s, t in ((0.25, 0.25), (0.5, 0.5), (0.75, 0.75)):
        out.append(pip(face_point(bottom, u_r, v_r, s, t), u_r, v_r, 6, '#9B86C4', ln))
    return out


def sparkle(x, y, r):
    k = r * 0.28
    d = (f'M{fmt(x)} {fmt(y - r)} Q{fmt(x + k)} {fmt(y - k)} {fmt(x + r)} {fmt(y)} '
         f'Q{fmt(x + k)} {fmt(y + k)} {fmt(x)} {fmt(y + r)} Q{fmt(x - k)} {fmt(y + k)} {fmt(x - r)} {fmt(y)} '
         f'Q{fmt(x - k)} {fmt(y - k)} {fmt(x)} {fmt(y - r)}Z')
    return P(d, fill='#FFF1C9', stroke='#B88A2E', sw=3)


def make():
    d = Defs()
    body = ui.round_button(d, COL) + die() + [sparkle(150, 46, 15), sparkle(48, 140, 9)]
    return svg(200, 200, body, d)


if __name__ == '__main__':
    print(write('ui/button_surprise.svg', make()))
