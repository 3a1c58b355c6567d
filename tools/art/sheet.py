# Contact sheets for catalogue art: composed figures and store-style thumbnails on one page.
# Thumbnails are cropped to the item's visible pixels, as the game does for its item buttons.
import json, os, re, struct, subprocess, zlib

ART = os.path.join(os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__)))), 'assets', 'art')
TMP = '/tmp/artgen'


def read_png_alpha(path):
    """Decodes an 8-bit RGBA, non-interlaced PNG (what rsvg-convert writes); returns (w, h, rows of alpha)."""
    data = open(path, 'rb').read()
    pos, idat, w = 8, b'', 0
    while pos < len(data):
        ln, typ = struct.unpack('>I4s', data[pos:pos + 8])
        chunk = data[pos + 8:pos + 8 + ln]
        if typ == b'IHDR':
            w, h, depth, ctype = struct.unpack('>IIBB', chunk[:10])
            assert depth == 8 and ctype == 6, 'expected RGBA8'
        elif typ == b'IDAT':
            idat += chunk
        pos += 12 + ln
    raw = zlib.decompress(idat)
    bpp, stride = 4, w * 4
    rows, prev = [], bytearray(stride)
    i = 0
    for _ in range(h):
        ft = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if ft == 1: line[x] = (line[x] + a) & 255
            elif ft == 2: line[x] = (line[x] + b) & 255
            elif ft == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif ft == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[3::4]))
        prev = line
    return w, h, rows


def visible_box(svg_path, scale=1.0, thresh=8):
    """Bounding box (in the file's own units) of the pixels that are not transparent."""
    os.makedirs(TMP, exist_ok=True)
    # one scratch file per process: several art scripts may measure at once
    png = os.path.join(TMP, f'bbox-{os.getpid()}.png')
    vb = [float(v) for v in re.search(r'viewBox="([^"]+)"', open(svg_path).read()).group(1).split()]
    subprocess.run(['rsvg-convert', '-w', str(int(vb[2] * scale)), '-o', png, svg_path], check=True)
    w, h, rows = read_png_alpha(png)
    os.remove(png)
    ys = [y for y in range(h) if max(rows[y]) > thresh]
    if not ys:
        return None
    xs = [x for y in ys for x in (next(i for i, a in enumerate(rows[y]) if a > thresh), max(i for i, a in enumerate(rows[y]) if a > thresh))]
    k = vb[2] / w
    return (min(xs) * k, ys[0] * k, (max(xs) + 1) * k, (ys[-1] + 1) * k)


class Sheet:
    def __init__(self, w, h, bg='#FFFFFF'):
        self.w, self.h, self.n = w, h, 0
        self.body = [f'<rect width="{w}" height="{h}" fill="{bg}"/>']

    def _inline(self, path):
        s = open(path).read()
        m = re.search(r'<svg[^>]*viewBox="([^"]+)"[^>]*>(.*)</svg>', s, re.S)
        pre = f'q{self.n}_'; self.n += 1
        inner = re.sub(r'id="([^"]+)"', lambda k: f'id="{pre}{k.group(1)}"', m.group(2))
        inner = re.sub(r'url\(#([^)]+)\)', lambda k: f'url(#{pre}{k.group(1)})', inner)
        return m.group(1), inner

    def raw(self, s):
        self.body.append(s)

    def figure(self, figure, parts, x, y, w, h, view=None):
        """Composes rig slots (slot -> file or (file, mirrored)) and fits the frame (or view box) into x, y, w, h."""
        rig = json.load(open(f'{ART}/{figure}/rig.json'))
        view = view or (0, 0, rig['frame']['w'], rig['frame']['h'])
        out = []
        for slot in rig['drawOrder']:
            for key, val in parts.items():
                if key.split('#')[0] != slot:
                    continue
                f, mirror = val if isinstance(val, tuple) else (val, False)
                r = rig['slots'][slot]
                vb, inner = self._inline(f)
                el = f'<svg x="0" y="0" width="{r["w"]}" height="{r["h"]}" viewBox="{vb}" preserveAspectRatio="none">{inner}</svg>'
                tr = f'translate({r["x"] + r["w"]} {r["y"]}) scale(-1 1)' if mirror else f'translate({r["x"]} {r["y"]})'
                out.append(f'<g transform="{tr}">{el}</g>')
        vs = ' '.join(str(v) for v in view)
        self.body.append(f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="{vs}">' + ''.join(out) + '</svg>')

    def thumb(self, path, x, y, w, h, pad=0.08, card=True, card_col='#FFFFFF', line='#E6DDF2'):
        """A store button: a rounded card with the item's visible pixels fitted inside."""
        if card:
            self.body.append(f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{w * 0.12:.1f}" fill="{card_col}" stroke="{line}" stroke-width="2.5"/>')
        b = visible_box(path, scale=2.0)
        if b is None:
            return
        vb, inner = self._inline(path)
        bw, bh = b[2] - b[0], b[3] - b[1]
        s = min(w * (1 - 2 * pad) / bw, h * (1 - 2 * pad) / bh)
        ox = x + (w - bw * s) / 2 - b[0] * s
        oy = y + (h - bh * s) / 2 - b[1] * s
        self.body.append(f'<g transform="translate({ox:.2f} {oy:.2f}) scale({s:.4f})">{inner}</g>')

    def save(self, name, px_w=None):
        os.makedirs(TMP, exist_ok=True)
        sp = os.path.join(TMP, name + '.svg')
        with open(sp, 'w') as f:
            f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">' + ''.join(self.body) + '</svg>')
        pp = os.path.join(TMP, name + '.png')
        subprocess.run(['rsvg-convert', '-w', str(px_w or self.w), '-o', pp, sp], check=True)
        return pp


def publish(png, dest, limit=300 * 1024):
    """Copies a sheet to the previews folder, palette-quantised with pngquant when it is installed so the
    committed preview stays under `limit` bytes."""
    import shutil
    if shutil.which('pngquant'):
        q = png[:-4] + '_q.png'
        subprocess.run(['pngquant', '--force', '--quality', '75-98', '--speed', '1', '--output', q, png], check=True)
        png = q
    shutil.copy(png, dest)
    size = os.path.getsize(dest)
    if size > limit:
        print(f'warning: {dest} is {size} bytes, over {limit}')
    return size
