# Checks the bride catalogue files against the style guide: the viewBox is the slot, only the
# SVG features our renderer draws are used, and dresses keep out of the hands (measured on
# the rendered pixels, so trims and bows count too). Prints one line per problem.
import json, os, re, sys
from compose import ART
from bgeom import render, read_png

RIG = json.load(open(f'{ART}/bride/rig.json'))['slots']
SHORT = {'dress5'}    # tea-length on purpose: the hem ends at mid-calf
FORBIDDEN = ['<text', '<filter', '<style', '<image', 'filter=', 'href=', '<foreignObject', '<mask', 'class=', 'style=']

def slot_of(name):
    base = re.sub(r'\d+', '', name)
    return {'dress': 'Dress', 'shoe_left': 'ShoeLeft', 'shoe_right': 'ShoeRight', 'veil': 'Veil', 'tiara': 'Tiara',
            'bouquet': 'Bouquet', 'necklace': 'Necklace', 'earring': 'EarringLeft', 'bracelet': 'Bracelet',
            'hairfront': 'HairFront', 'hairback': 'HairBack'}.get(base)

def check_file(path, slot):
    probs = []
    s = open(path).read()
    for f in FORBIDDEN:
        if f in s: probs.append(f'uses {f}')
    r = RIG[slot]
    m = re.search(r'<svg[^>]*width="([^"]+)" height="([^"]+)" viewBox="([^"]+)"', s)
    if not m or m.group(3).split() != ['0', '0', str(r['w']), str(r['h'])] or m.group(1) != str(r['w']) or m.group(2) != str(r['h']):
        probs.append(f'size/viewBox {m.groups() if m else None} is not the {slot} slot {r["w"]}x{r["h"]}')
    ids = re.findall(r'id="([^"]+)"', s)
    if len(ids) != len(set(ids)): probs.append('duplicate ids')
    for ref in re.findall(r'url\(#([^)]+)\)', s):
        if ref not in ids: probs.append(f'missing gradient/clip {ref}')
    return probs

def check_dress(path):
    """Pixels of the dress between y 820 and 910 must stay inside x 236..464 (frame units)."""
    r = RIG['Dress']
    png = '/tmp/bw/_chk.png'
    render(path, png)
    w, h, rows = read_png(png)
    bad = []
    for fy in range(820, 911):
        row = rows[fy - r['y']]
        a = row[3::4]
        xs = [i + r['x'] for i, v in enumerate(a) if v > 24]
        if xs and (xs[0] < 236 or xs[-1] > 464): bad.append((fy, xs[0], xs[-1]))
    last = max(y for y in range(h) if max(rows[y][3::4]) > 24) + r['y']
    out = []
    if bad: out.append(f'leaves the hand envelope at {bad[0]} .. ({len(bad)} rows)')
    if not 1380 <= last <= 1440 and os.path.basename(path)[:-4] not in SHORT: out.append(f'hem ends at y {last}')
    return out, last

if __name__ == '__main__':
    d = f'{ART}/bride/items'
    n = 0
    for f in sorted(os.listdir(d)):
        name = f[:-4]
        slot = slot_of(name)
        if not slot:
            print(f, 'unknown item kind'); continue
        probs = check_file(f'{d}/{f}', slot)
        if slot == 'Dress':
            p, last = check_dress(f'{d}/{f}')
            probs += p
            print(f'{name}: hem at {last}')
        for p in probs: print(f'{f}: {p}')
        n += 1
    print(n, 'files checked')
