import sys
from compose import *
n = sys.argv[1]
b = f'{ART}/bride/girl{n}/'
parts = {'HairBack': b+'hairback.svg', 'Legs': b+'legs.svg', 'Body': b+'torso.svg', 'Neck': b+'neck.svg', 'Head': b+'face.svg',
 'Nose': b+'nose.svg', 'Mouth': b+'mouth.svg', 'EyeLeft': b+'eye.svg', 'EyeRight': (b+'eye.svg', True),
 'EyeBallLeft': b+'eyeball.svg', 'EyeBallRight': (b+'eyeball.svg', True), 'EyeLashLeft': b+'eyelash.svg', 'EyeLashRight': (b+'eyelash.svg', True),
 'EyeBrowLeft': b+'eyebrow.svg', 'EyeBrowRight': (b+'eyebrow.svg', True), 'HairFront': b+'hairfront.svg'}
import os
extra = sys.argv[2] if len(sys.argv) > 2 else ''
if extra:
    it = f'{ART}/bride/items/'
    for slot, f in [('Dress','dress1.svg'),('ShoeLeft','shoe1_left.svg'),('ShoeRight','shoe1_right.svg'),('Veil','veil1.svg'),('Tiara','tiara1.svg'),('Bouquet','bouquet1.svg'),('Necklace','necklace1.svg'),('EarringLeft','earring1.svg'),('EarringRight',('earring1.svg',True)),('Bracelet','bracelet1.svg')]:
        m = isinstance(f, tuple); fn = f[0] if m else f
        if os.path.exists(it+fn): parts[slot] = (it+fn, m)
if not os.path.exists(b+'hairback.svg'): del parts['HairBack']
compose('bride', parts, f'/tmp/artgen/girl{n}.svg', bg='#F4EEF8', outline=False)
png(f'/tmp/artgen/girl{n}.svg', f'/tmp/artgen/girl{n}.png', 700)
