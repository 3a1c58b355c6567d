import sys, os
from compose import *
n = sys.argv[1]
b = f'{ART}/groom/groom{n}/'
parts = {}
for slot, f in [('Body','body.svg'),('Shirt','shirt.svg'),('Tie','tie.svg'),('BowTie','bowtie.svg'),('Pants','pants.svg'),('Shoes','shoes.svg'),('Jacket','jacket.svg'),('Flower','flower.svg'),('LeftHand','lefthand.svg'),('RightHand','righthand.svg'),('Head','head.svg')]:
    if os.path.exists(b+f) and f not in sys.argv[2:]: parts[slot] = b+f
compose('groom', parts, f'/tmp/artgen/groom{n}.svg', bg='#EEF3FA')
png(f'/tmp/artgen/groom{n}.svg', f'/tmp/artgen/groom{n}.png', 700)
