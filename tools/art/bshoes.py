# Bride shoes for the catalogue, drawn front-on over the left foot of the shared body and
# mirrored for the right foot (two files per pair, _left and _right).
import math
from lib import *
from bride import S, SW, SWD
from bgeom import Tone

# The left foot of the body runs from x 298 to 342, ankle at y 1396, toe tip at y 1448.
def _wrap(body, right):
    return G(body, tr='translate(700 0) scale(-1 1)') if right else G(body)

def gem(d, x, y, r, col, line):
    return [C(x, y, r, fill=d.rad([(0, '#FFFFFF'), (1, col)], 0.35, 0.3, 0.7), stroke=line, sw=1.8), C(x - r * 0.35, y - r * 0.35, r * 0.3, fill='#FFFFFF')]

def pump(d, t, vamp=1408, heel=True, toe=None):
    """A closed court shoe: heel post at the outer side, the body over the foot, a sole rim."""
    out = []
    if heel:
        out.append(P('M296 1426 C290 1438 289 1450 292 1460 L301 1460 C300 1450 300 1439 302 1430Z', fill=t.shade, stroke=t.line, sw=SWD))
    body = f'M298 {vamp - 6} C292 1424 293 1452 318 1458 C341 1462 349 1440 342 {vamp - 6} C334 {vamp + 10} 306 {vamp + 10} 298 {vamp - 6}Z'
    if toe:
        # open toe: the foot of the body shows through the hole
        body += toe
        out += [P(body, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD, extra=' fill-rule="evenodd"')]
    else:
        out += [P(body, fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD)]
    out += [P('M303 1420 C305 1436 311 1446 321 1450', stroke='#FFFFFF', sw=4, op=0.7),
            P('M300 1452 C310 1460 330 1460 340 1448', stroke=t.line, sw=2.5, op=0.6)]
    return out

def shoe2(d, t):
    # ivory satin court shoe with a crystal brooch
    out = pump(d, t)
    out += [P('M312 1410 L320 1402 L328 1410 L320 1420Z', fill=d.lin([(0, '#FFFFFF'), (1, '#BFE6F7')]), stroke='#6FA6C4', sw=2)] + gem(d, 320, 1411, 3, '#BFE6F7', '#6FA6C4')
    for x, y in ((311, 1416), (329, 1416), (320, 1424)):
        out += [C(x, y, 2.5, fill='#FFFFFF', stroke='#B9A9C8', sw=1.2)]
    return out

def shoe3(d, t):
    # gold strappy sandal: the foot shows between the straps
    out = [P('M296 1430 C290 1440 289 1450 292 1460 L301 1460 C300 1450 300 1442 302 1434Z', fill=t.shade, stroke=t.line, sw=SWD),
           P('M296 1448 C300 1459 336 1460 344 1444 L344 1450 C336 1463 300 1463 296 1454Z', fill=t.base, stroke=t.line, sw=3)]
    for (y0, y1, w) in ((1410, 1418, 6), (1434, 1442, 6)):
        out.append(P(f'M298 {y0} C310 {y1} 330 {y1} 342 {y0}', stroke=t.line, sw=w + 3))
        out.append(P(f'M298 {y0} C310 {y1} 330 {y1} 342 {y0}', stroke=t.base, sw=w - 1))
        out.append(P(f'M304 {y0 + 1} C312 {y1 - 2} 322 {y1 - 2} 330 {y1 - 2}', stroke='#FFFFFF', sw=1.8, op=0.6))
    # ankle strap and a centre strap up to it
    out += [P('M300 1388 C312 1396 330 1396 340 1388', stroke=t.line, sw=9), P('M300 1388 C312 1396 330 1396 340 1388', stroke=t.base, sw=5),
            P('M320 1394 L320 1416', stroke=t.line, sw=7), P('M320 1394 L320 1416', stroke=t.base, sw=3.5)]
    out += gem(d, 320, 1394, 4, '#FFF1C9', t.line)
    return out

def shoe4(d, t):
    # blush peep-toe with a big satin bow
    out = pump(d, t, vamp=1410, toe='M312 1434 C313 1426 327 1426 328 1434 C327 1441 313 1441 312 1434Z')
    b = Tone('rose')
    cx, cy = 320, 1414
    out += [P(f'M{cx} {cy} C{cx - 6} {cy - 12} {cx - 18} {cy - 10} {cx - 17} {cy} C{cx - 18} {cy + 10} {cx - 6} {cy + 10} {cx} {cy}Z', fill=d.lin([(0, b.light), (1, b.base)]), stroke=b.line, sw=2.5),
            P(f'M{cx} {cy} C{cx + 6} {cy - 12} {cx + 18} {cy - 10} {cx + 17} {cy} C{cx + 18} {cy + 10} {cx + 6} {cy + 10} {cx} {cy}Z', fill=d.lin([(0, b.light), (1, b.base)]), stroke=b.line, sw=2.5),
            C(cx, cy, 4, fill=b.light, stroke=b.line, sw=2.5)]
    return out

def shoe5(d, t):
    # lilac ballet flat with satin ribbons crossing up the ankle
    out = [P('M298 1404 C292 1424 294 1452 318 1458 C341 1462 348 1440 342 1404 C334 1418 306 1418 298 1404Z', fill=d.lin([(0, t.light), (1, t.base)]), stroke=t.line, sw=SWD),
           P('M300 1452 C310 1462 330 1462 340 1450', stroke=t.line, sw=3, op=0.7),
           P('M303 1420 C305 1436 311 1446 321 1450', stroke='#FFFFFF', sw=4, op=0.7)]
    for a, b_ in (('M300 1408 C312 1398 326 1390 340 1378', None), ('M340 1408 C328 1398 314 1390 300 1378', None)):
        out += [P(a, stroke=t.line, sw=7), P(a, stroke=t.shade, sw=3.5)]
    out += [P('M312 1412 C316 1406 324 1406 328 1412', stroke=t.line, sw=2.5),
            E(320, 1414, 6, 4, fill=t.shade, stroke=t.line, sw=2)]
    return out

def shoe6(d, t):
    # silver glitter heel with an ankle strap and a pearl
    out = pump(d, t)
    rnd = [(306, 1420), (314, 1430), (326, 1424), (334, 1434), (318, 1442), (330, 1448), (308, 1440), (338, 1418), (322, 1414)]
    for x, y in rnd:
        out.append(P(f'M{x} {y - 3} L{x + 1} {y - 1} L{x + 3} {y} L{x + 1} {y + 1} L{x} {y + 3} L{x - 1} {y + 1} L{x - 3} {y} L{x - 1} {y - 1}Z', fill='#FFFFFF', op=0.95))
        out.append(C(x + 4, y + 3, 1.2, fill=t.line, op=0.6))
    out += [P('M298 1390 C310 1398 330 1398 342 1390', stroke=t.line, sw=8), P('M298 1390 C310 1398 330 1398 342 1390', stroke=t.base, sw=4),
            P('M320 1396 L320 1408', stroke=t.line, sw=6), P('M320 1396 L320 1408', stroke=t.base, sw=3)]
    out += [C(320, 1396, 5, fill=d.rad([(0, '#FFFFFF'), (1, '#E4D8E8')], 0.35, 0.3, 0.7), stroke='#B9A9C8', sw=1.8), C(318, 1394, 1.6, fill='#FFFFFF')]
    return out

def shoe7(d, t):
    # sky-blue court shoe with a heart buckle ("something blue")
    out = pump(d, t)
    h = 'M320 1424 C312 1418 308 1412 312 1407 C315 1404 319 1405 320 1409 C321 1405 325 1404 328 1407 C332 1412 328 1418 320 1424Z'
    out += [P(h, fill=d.lin([(0, '#FBD3E2'), (1, '#F7A6C4')]), stroke='#C96C8A', sw=2.2), E(315, 1410, 2, 1.5, fill='#FFFFFF', op=0.8)]
    return out

SHOES = [(2, 'ivory', shoe2), (3, 'gold', shoe3), (4, 'blush', shoe4), (5, 'lavender', shoe5), (6, 'silver', shoe6), (7, 'skyblue', shoe7)]

def build():
    for n, tone, fn in SHOES:
        for right in (False, True):
            d = Defs()
            body = [_wrap(fn(d, Tone(tone)), right)]
            write(f'bride/items/shoe{n}_{"right" if right else "left"}.svg', slot_svg(S['ShoeRight' if right else 'ShoeLeft'], body, d))
    return [n for n, _, _ in SHOES]

if __name__ == '__main__':
    print(build())
