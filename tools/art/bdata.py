# Writes the catalogue item lists of assets/data/bride.json from the item files that exist in
# assets/art/bride/items. The entries that were there first (the default item of each list and
# the four brides' own hair styles) stay at the front untouched; catalogue items are appended in
# number order. About a third of each list starts locked, spread over the appended items and
# never the first entry. The "characters" and "selectedGirlIndex" members are left as they are.
import json, os, re

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DATA = f'{ROOT}/assets/data/bride.json'
ITEMS = f'{ROOT}/assets/art/bride/items'
# How many entries of each list were there before the catalogue was added.
BASE = {'dresses': 1, 'bracelets': 1, 'earrings': 1, 'shoes': 1, 'tiaras': 1, 'veils': 1, 'bouquets': 1, 'hairs': 4, 'necklaces': 1}
PREFIX = {'dresses': 'dress', 'bracelets': 'bracelet', 'earrings': 'earring', 'tiaras': 'tiara', 'veils': 'veil',
          'bouquets': 'bouquet', 'necklaces': 'necklace'}

def numbers(pattern):
    out = []
    for f in os.listdir(ITEMS):
        m = re.fullmatch(pattern, f)
        if m: out.append(int(m.group(1)))
    return sorted(out)

def lock_positions(m, total):
    """Positions (among m appended entries) that start locked: about a third of the whole list."""
    k = min(m, round(total / 3))
    return {m - 1 - int(i * m / k) for i in range(k)} if k else set()

def appended(key, first):
    if key == 'shoes':
        nums = [n for n in numbers(r'shoe(\d+)_left\.svg') if os.path.exists(f'{ITEMS}/shoe{n}_right.svg')]
        ent = [dict(leftShoe=f'bride/items/shoe{n}_left', rightShoe=f'bride/items/shoe{n}_right', unlocked=True) for n in nums]
    elif key == 'hairs':
        nums = numbers(r'hairfront(\d+)\.svg')
        ent = [dict(frontHair=f'bride/items/hairfront{n}',
                    backHair=f'bride/items/hairback{n}' if os.path.exists(f'{ITEMS}/hairback{n}.svg') else '', unlocked=True) for n in nums]
    else:
        p = PREFIX[key]
        nums = numbers(p + r'(\d+)\.svg')
        ent = [dict(unlocked=True, sprite=f'bride/items/{p}{n}') for n in nums]
    # anything already listed among the first entries is not added twice
    ent = [e for e in ent if json.dumps(dict(e, unlocked=True), sort_keys=True) not in {json.dumps(dict(f, unlocked=True), sort_keys=True) for f in first}]
    locked = lock_positions(len(ent), len(first) + len(ent))
    for i, e in enumerate(ent):
        e['unlocked'] = i not in locked
    return ent

def update():
    with open(DATA) as f:
        data = json.load(f)
    summary = {}
    for key, n in BASE.items():
        first = data[key][:n]
        data[key] = first + appended(key, first)
        summary[key] = (len(data[key]), sum(1 for e in data[key] if not e['unlocked']))
    with open(DATA, 'w') as f:
        f.write(json.dumps(data, indent=1, ensure_ascii=False))
    return summary

if __name__ == '__main__':
    for k, (n, locked) in update().items():
        print(f'{k}: {n} entries, {locked} locked')
