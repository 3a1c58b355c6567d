import os, subprocess, sys
sys.argv = ['x']
from compose import *
OUTP = ART + '/previews/'
def bride(n, items):
    b = f'{ART}/bride/girl{n}/'
    parts = {'HairBack': b+'hairback.svg', 'Legs': b+'legs.svg', 'Body': b+'torso.svg', 'Neck': b+'neck.svg', 'Head': b+'face.svg',
     'Nose': b+'nose.svg', 'Mouth': b+'mouth.svg', 'EyeLeft': b+'eye.svg', 'EyeRight': (b+'eye.svg', True),
     'EyeBallLeft': b+'eyeball.svg', 'EyeBallRight': (b+'eyeball.svg', True), 'EyeLashLeft': b+'eyelash.svg', 'EyeLashRight': (b+'eyelash.svg', True),
     'EyeBrowLeft': b+'eyebrow.svg', 'EyeBrowRight': (b+'eyebrow.svg', True), 'HairFront': b+'hairfront.svg'}
    if not os.path.exists(parts['HairBack']): del parts['HairBack']
    it = f'{ART}/bride/items/'
    if items:
        for slot, f, m in [('Dress','dress1.svg',0),('ShoeLeft','shoe1_left.svg',0),('ShoeRight','shoe1_right.svg',0),('Veil','veil1.svg',0),('Tiara','tiara1.svg',0),('Bouquet','bouquet1.svg',0),('Necklace','necklace1.svg',0),('EarringLeft','earring1.svg',0),('EarringRight','earring1.svg',1),('Bracelet','bracelet1.svg',0)]:
            parts[slot] = (it+f, bool(m))
    return parts
figs = []
for n in (1, 2, 3, 4):
    compose('bride', bride(n, True), f'/tmp/artgen/pv_bride{n}.svg', bg=None)
    figs.append(f'/tmp/artgen/pv_bride{n}.svg')
for n in (1, 2, 3):
    b = f'{ART}/groom/groom{n}/'
    parts = {}
    for slot, f in [('Body','body.svg'),('Shirt','shirt.svg'),('Tie','tie.svg'),('BowTie','bowtie.svg'),('Pants','pants.svg'),('Shoes','shoes.svg'),('Jacket','jacket.svg'),('Flower','flower.svg'),('LeftHand','lefthand.svg'),('RightHand','righthand.svg'),('Head','head.svg')]:
        if os.path.exists(b+f): parts[slot] = b+f
    compose('groom', parts, f'/tmp/artgen/pv_groom{n}.svg', bg=None)
c = f'{ART}/cake/'; i = c + 'items/'
parts = {'CakeBase': c+'board.svg', 'FirstCakeLayer': c+'layer1.svg', 'SecondCakeLayer': c+'layer2.svg', 'ThirdCakeLayer': c+'layer3.svg'}
for k in (1, 2, 3):
    parts[f'Topping{k}'] = i+'topping1.svg'; parts[f'Ring{k}'] = i+'ring1.svg'; parts[f'Decoration{k}'] = i+'decoration1.svg'
parts.update({'Ribbon': i+'ribbon1.svg', 'Flowers': i+'flowers1.svg', 'Figures': i+'figures1.svg'})
compose('cake', parts, '/tmp/artgen/pv_cake.svg', bg=None)


def sheet(figs, out, bg, cell_w=190, cell_h=396):
    """Lays composed figures (700 x 1500 frame SVGs) side by side, one cell each, as
    previews/brides.png and grooms.png, palette-reduced with pngquant when it is installed."""
    s = cell_h / 1500
    W = cell_w * len(figs)
    body = [f'<rect width="{W}" height="{cell_h}" fill="{bg}"/>']
    for i, f in enumerate(figs):
        vb, inner = inline(f, f'f{i}_')
        body.append(f'<g transform="translate({i * cell_w + (cell_w - 700 * s) / 2:.2f} 0) scale({s:.4f})">{inner}</g>')
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{cell_h}" viewBox="0 0 {W} {cell_h}">' + ''.join(body) + '</svg>'
    tmp = out.replace('.png', '.svg').replace(OUTP, '/tmp/artgen/')
    open(tmp, 'w').write(svg)
    raw = tmp.replace('.svg', '_raw.png')
    png(tmp, raw, W)
    try:
        subprocess.run(['pngquant', '--force', '--quality', '70-95', '--speed', '1', '--output', out, raw], check=True)
    except (OSError, subprocess.CalledProcessError):
        os.replace(raw, out)
    return out


print(sheet(figs, OUTP + 'brides.png', '#F6F1FA'))
print(sheet([f'/tmp/artgen/pv_groom{n}.svg' for n in (1, 2, 3)], OUTP + 'grooms.png', '#EEF3FA'))
