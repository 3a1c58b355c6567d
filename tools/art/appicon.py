# The game's application icon: a gold wedding ring with a pale blue gem on a pink rounded tile.
# A symbol rather than the text logo, so it still reads at 16 px. Writes the SVG (the large
# drawing, with sparkles and highlights) and a simpler drawing for 16-32 px, whose strokes are
# thick enough to survive at that size, then renders the PNGs of every standard size with
# rsvg-convert. Run from the repository root: python3 tools/art/appicon.py
import os, subprocess

OUT = 'tools/package/icons'
SIZES = (16, 22, 24, 32, 48, 64, 128, 256, 512)

def icon(small):
    ring_w = 30 if small else 22          # gold band
    rim = 8 if small else 6               # darker outline each side of the band
    cx, cy, r = 128, 150, 58 if small else 62
    parts = [
        '<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256" width="256" height="256">',
        '<defs>',
        '<linearGradient id="tile" x1="0" y1="0" x2="0" y2="1">'
        '<stop offset="0" stop-color="#FBD3E2"/><stop offset="1" stop-color="#F7A6C4"/></linearGradient>',
        '<linearGradient id="gold" x1="0" y1="0" x2="0" y2="1">'
        '<stop offset="0" stop-color="#FFF1C9"/><stop offset="0.45" stop-color="#F4C95D"/>'
        '<stop offset="1" stop-color="#E0AE3C"/></linearGradient>',
        '<radialGradient id="gem" cx="0.35" cy="0.3" r="0.8">'
        '<stop offset="0" stop-color="#FFFFFF"/><stop offset="0.5" stop-color="#D7ECFB"/>'
        '<stop offset="1" stop-color="#A9D8F5"/></radialGradient>',
        '</defs>',
        # the tile: rounded, pink, with its own darker outline
        '<rect x="12" y="12" width="232" height="232" rx="56" fill="url(#tile)" stroke="#C96C8A" stroke-width="10"/>',
    ]
    # the band: outline ring, then the gold ring inside it
    parts.append(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="none" stroke="#B88A2E" stroke-width="{ring_w + 2 * rim}"/>')
    parts.append(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="none" stroke="url(#gold)" stroke-width="{ring_w}"/>')
    if not small:
        parts.append(f'<path d="M {cx - r * 0.8:.1f} {cy - r * 0.45:.1f} A {r} {r} 0 0 1 {cx - r * 0.2:.1f} {cy - r * 0.97:.1f}" '
                     'fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.55"/>')
    # the gem, set on top of the band
    gy = cy - r - (8 if small else 4)
    w, h = (44, 40) if small else (38, 34)
    gem = (f'M {cx - w} {gy - h * 0.35:.1f} L {cx - w * 0.55:.1f} {gy - h} L {cx + w * 0.55:.1f} {gy - h} '
           f'L {cx + w} {gy - h * 0.35:.1f} L {cx} {gy + h * 0.75:.1f} Z')
    parts.append(f'<path d="{gem}" fill="url(#gem)" stroke="#4F6C9E" stroke-width="{9 if small else 7}" stroke-linejoin="round"/>')
    if not small:
        parts.append(f'<path d="M {cx - w} {gy - h * 0.35:.1f} L {cx + w} {gy - h * 0.35:.1f} M {cx - w * 0.3:.1f} {gy - h} '
                     f'L {cx - w * 0.45:.1f} {gy - h * 0.35:.1f} L {cx} {gy + h * 0.75:.1f} L {cx + w * 0.45:.1f} {gy - h * 0.35:.1f} '
                     f'L {cx + w * 0.3:.1f} {gy - h}" fill="none" stroke="#4F6C9E" stroke-width="3" stroke-linejoin="round" opacity="0.6"/>')
        # two small sparkles and a heart in the tile's upper corners, clear of the ring
        for sx, sy, s in ((206, 68, 14), (226, 120, 8)):
            parts.append(f'<path d="M {sx} {sy - s} Q {sx} {sy} {sx + s} {sy} Q {sx} {sy} {sx} {sy + s} '
                         f'Q {sx} {sy} {sx - s} {sy} Q {sx} {sy} {sx} {sy - s} Z" fill="#FFFFFF" opacity="0.9"/>')
        parts.append('<path d="M 204 204 C 204 192 220 188 222 200 C 224 188 240 192 240 204 C 240 216 222 226 222 230 '
                     'C 222 226 204 216 204 204 Z" transform="translate(-162 -154)" fill="#E687AA" stroke="#C96C8A" '
                     'stroke-width="4" stroke-linejoin="round"/>')
    parts.append('</svg>')
    return '\n'.join(parts) + '\n'

def main():
    os.makedirs(OUT, exist_ok=True)
    big, small = f'{OUT}/weddingday.svg', f'{OUT}/weddingday-small.svg'
    open(big, 'w').write(icon(False))
    open(small, 'w').write(icon(True))
    for size in SIZES:
        folder = f'{OUT}/hicolor/{size}x{size}/apps'
        os.makedirs(folder, exist_ok=True)
        source = small if size <= 32 else big
        subprocess.run(['rsvg-convert', '-w', str(size), '-h', str(size), '-o', f'{folder}/weddingday.png', source], check=True)

if __name__ == '__main__':
    main()
