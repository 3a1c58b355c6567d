# Lays the window screenshots of tools/art/screens*.txt out as one contact sheet, in file-name
# order, each captioned with its name, and writes assets/art/previews/screens.png (palette-reduced
# with pngquant). python3 tools/art/screens_sheet.py SHOTS_FOLDER [OUT.png]
# Needs rsvg-convert (librsvg2-bin), ImageMagick's convert and pngquant, all Debian packages.
import base64, os, subprocess, sys

ART = os.path.join(os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__)))), 'assets', 'art')
COLS, TW, TH, GAP, CAP = 5, 384, 216, 12, 26


def build(folder, out=os.path.join(ART, 'previews', 'screens.png')):
    names = sorted(n for n in os.listdir(folder) if n.endswith('.png'))
    rows = (len(names) + COLS - 1) // COLS
    W = COLS * (TW + GAP) + GAP
    H = rows * (TH + CAP + GAP) + GAP
    parts = [f'<rect width="{W}" height="{H}" fill="#F4F0FA"/>']
    for i, n in enumerate(names):
        x = GAP + (i % COLS) * (TW + GAP)
        y = GAP + (i // COLS) * (TH + CAP + GAP)
        # Each shot is shrunk to twice its tile first: whole-window PNGs embedded as they are
        # make an SVG too large for the rasterizer's parser once there are about fifty.
        thumb = os.path.join('/tmp/artgen/sheet_thumbs', n)
        os.makedirs(os.path.dirname(thumb), exist_ok=True)
        subprocess.run(['convert', os.path.join(folder, n), '-resize', f'{TW * 2}x{TH * 2}!', thumb], check=True)
        data = base64.b64encode(open(thumb, 'rb').read()).decode()
        parts.append(f'<rect x="{x - 2}" y="{y - 2}" width="{TW + 4}" height="{TH + 4}" rx="6" fill="#C9B6F2"/>')
        parts.append(f'<image x="{x}" y="{y}" width="{TW}" height="{TH}" preserveAspectRatio="none" href="data:image/png;base64,{data}"/>')
        parts.append(f'<text x="{x + TW / 2}" y="{y + TH + 19}" font-family="sans-serif" font-size="15" fill="#4A2F5C" text-anchor="middle">{n[:-4]}</text>')
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">' + ''.join(parts) + '</svg>'
    os.makedirs('/tmp/artgen', exist_ok=True)
    sp, raw = '/tmp/artgen/screens.svg', '/tmp/artgen/screens_raw.png'
    open(sp, 'w').write(svg)
    subprocess.run(['rsvg-convert', '-o', raw, sp], check=True)
    subprocess.run(['pngquant', '--force', '--quality', '60-90', '--speed', '1', '--output', out, raw], check=True)
    return out


if __name__ == '__main__':
    print(build(sys.argv[1], *sys.argv[2:3]))
