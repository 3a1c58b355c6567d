# Tone helpers for catalogue art: outlines and highlights derived from a fill colour.
import colorsys
from lib import hx, tohex, lighter

WHITE_LINE = '#C3B6D6'   # outline of white and near-white shapes


def edge(col, t=0.35):
    """Outline of a cloth colour: the same hue, darker, and not much more saturated than the palette's
    outlines (pale colours get a muted line, as sky #A9D8F5 gets #4F6C9E)."""
    r, g, b = [v / 255 for v in hx(col)]
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    if s < 0.08 and l > 0.85:
        return WHITE_LINE
    if l > 0.6:
        # greens read louder than pinks at the same saturation, so they get a lower cap
        l2, s2 = l - 0.2 - t * 0.15, min(s, 0.28 if 0.17 < h < 0.5 else 0.42)
    else:
        l2, s2 = l * (1 - t), min(s, 0.55)
    r, g, b = colorsys.hls_to_rgb(h, max(0.12, l2), s2)
    return tohex((r * 255, g * 255, b * 255))


def is_dark(col):
    r, g, b = hx(col)
    return (0.3 * r + 0.59 * g + 0.11 * b) < 110


def shine(col):
    """Highlight tone: white-ish on light cloth, a lifted tone of the same hue on dark cloth."""
    return lighter(col, 0.35) if is_dark(col) else '#FFFFFF'


