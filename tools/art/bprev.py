# Contact sheets for the bride catalogue: items composed onto every bride (slot images
# clipped to their slot rectangles, as the game draws them) and thumbnail crops.
import json, os, re, sys
from compose import inline, ART
from bgeom import render, read_png, alpha_bounds

RIG = json.load(open(f'{ART}/bride/rig.json'))
TMP = '/tmp/bw'
os.makedirs(TMP, exist_ok=True)

def girl_parts(n):
    b = f'{ART}/bride/girl{n}/'
    parts = {'HairBack': b + 'hairback.svg', 'Legs': b + 'legs.svg', 'Body': b + 'torso.svg', 'Neck': b + 'neck.svg',
             'Head': b + 'face.svg', 'Nose': b + 'nose.svg', 'Mouth': b + 'mouth.svg', 'EyeLeft': b + 'eye.svg',
             'EyeRight': (b + 'eye.svg', True), 'EyeBallLeft': b + 'eyeball.svg', 'EyeBallRight': (b + 'eyeball.svg', True),
             'EyeLashLeft': b + 'eyelash.svg', 'EyeLashRight': (b + 'eyelash.svg', True), 'EyeBrowLeft': b + 'eyebrow.svg',
             'EyeBrowRight': (b + 'eyebrow.svg', True), 'HairFront': b + 'hairfront.svg'}
    if not os.path.exists(parts['HairBack']): del parts['HairBack']
    return parts

def item_parts(items):
    """items: art ids by slot kind (dress, shoes, hair=(front, back), veil, tiara, ...)."""
    it = f'{ART}/'
    p = {}
    for k, slot in (('dress', 'Dress'), ('veil', 'Veil'), ('tiara', 'Tiara'), ('bouquet', 'Bouquet'), ('necklace', 'Necklace'), ('bracelet', 'Bracelet')):
        if items.get(k): p[slot] = it + items[k] + '.svg'
    if items.get('earring'):
        p['EarringLeft'] = it + items['earring'] + '.svg'; p['EarringRight'] = (it + items['earring'] + '.svg', True)
    if items.get('shoes'):
        p['ShoeLeft'] = it + items['shoes'][0] + '.svg'; p['ShoeRight'] = it + items['shoes'][1] + '.svg'
    return p

_uid = [0]
def figure(n, items, hair=None):
    """Inner SVG markup of one composed bride in frame units (700 x 1500)."""
    parts = girl_parts(n)
    if hair is not None:
        parts.pop('HairBack', None); parts.pop('HairFront', None)
        if hair[0]: parts['HairFront'] = f'{ART}/{hair[0]}.svg'
        if hair[1]: parts['HairBack'] = f'{ART}/{hair[1]}.svg'
    parts.update(item_parts(items))
    if 'EarringLeft' in parts:  # the ear shows over the hair while earrings are worn, as in the game
        ear = f'{ART}/bride/girl{n}/ear.svg'
        parts['EarLeft'] = ear; parts['EarRight'] = (ear, True)
    body = []
    for slot in RIG['drawOrder']:
        if slot not in parts: continue
        f, mirror = parts[slot] if isinstance(parts[slot], tuple) else (parts[slot], False)
        r = RIG['slots'][slot]
        _uid[0] += 1
        vb, inner = inline(f, f'u{_uid[0]}_')
        assert vb.split() == ['0', '0', str(r['w']), str(r['h'])], (f, vb, r)
        el = f'<svg x="0" y="0" width="{r["w"]}" height="{r["h"]}" viewBox="{vb}">{inner}</svg>'
        tr = f'translate({r["x"] + r["w"]} {r["y"]}) scale(-1 1)' if mirror else f'translate({r["x"]} {r["y"]})'
        body.append(f'<g transform="{tr}">{el}</g>')
    return ''.join(body)

def thumb(art_id, box=150, pad=6):
    """Inner SVG markup of the item's visible pixels scaled into a box (as the game's button crops)."""
    f = f'{ART}/{art_id}.svg'
    png = f'{TMP}/_t.png'
    render(f, png)
    w, h, rows = read_png(png)
    bb = alpha_bounds(rows, w)
    x0, y0, x1, y1 = bb
    bw, bh = x1 - x0 + 1, y1 - y0 + 1
    s = (box - 2 * pad) / max(bw, bh)
    _uid[0] += 1
    vb, inner = inline(f, f'u{_uid[0]}_')
    ox = pad + ((box - 2 * pad) - bw * s) / 2 - x0 * s
    oy = pad + ((box - 2 * pad) - bh * s) / 2 - y0 * s
    return (f'<rect width="{box}" height="{box}" rx="18" fill="#FFFFFF" stroke="#E6DDF2" stroke-width="3"/>'
            f'<g transform="translate({ox:.1f} {oy:.1f}) scale({s:.4f})"><svg width="{w}" height="{h}" viewBox="{vb}">{inner}</svg></g>')

def sheet(rows, out, cell_w=175, cell_h=375, bg='#F4EEF8', width=None):
    """rows: lists of cells, each ('fig', n, items, hair) or ('thumb', art_id)."""
    ncol = max(len(r) for r in rows)
    W, H = ncol * cell_w, len(rows) * cell_h
    body = [f'<rect width="{W}" height="{H}" fill="{bg}"/>']
    for j, r in enumerate(rows):
        for i, c in enumerate(r):
            x, y = i * cell_w, j * cell_h
            if c[0] == 'fig':
                s = cell_h / 1500
                body.append(f'<g transform="translate({x + (cell_w - 700 * s) / 2:.1f} {y}) scale({s:.4f})">{figure(c[1], c[2], c[3] if len(c) > 3 else None)}</g>')
            elif c[0] == 'crop':     # a zoomed part of a figure: (crop, n, items, hair, (x, y, w, h))
                bx, by, bw, bh = c[4]
                s = min(cell_w / bw, cell_h / bh)
                body.append(f'<svg x="{x}" y="{y}" width="{cell_w}" height="{cell_h}" viewBox="{bx} {by} {bw} {bh}">{figure(c[1], c[2], c[3])}</svg>')
            elif c[0] == 'thumb':
                b = c[2] if len(c) > 2 else 150
                body.append(f'<g transform="translate({x + (cell_w - b) / 2:.1f} {y + (cell_h - b) / 2:.1f})">{thumb(c[1], b)}</g>')
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">' + ''.join(body) + '</svg>'
    sp = out.replace('.png', '.svg')
    open(sp, 'w').write(svg)
    render(sp, out, w=width or W)
    return out
