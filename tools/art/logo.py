from lib import *
import json, subprocess, math, os

# The logo's words in each language the game speaks: two lines, drawn in the game's font
# (assets/fonts) and converted to paths. Each language gets its own file, ui/logo.svg for
# English and ui/logo_CODE.svg for the others; the game shows the one of the player's language.
LOGO_WORDS = {
    'en': ('Wedding', 'Day'),
    'es': ('Día de', 'Boda'),
    'fr': ('Jour de', 'Mariage'),
    'de': ('Hochzeits-', 'tag'),
    'it': ('Giorno delle', 'Nozze'),
    'pt-BR': ('Dia do', 'Casamento'),
    'ru': ('День', 'свадьбы'),
    'pl': ('Dzień', 'ślubu'),
}

# The widest a line may be: the rings sit at the top right and the hearts at the sides.
MAX_LINE = {1: 900, 2: 760}

TEXT2PATH = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'fontwork', 'text2path.js')

def text_path(text, size, weight='bold'):
    # opentype.js comes from npm: NODE_PATH names the node_modules folder it was installed in.
    out = subprocess.run(['node', TEXT2PATH, text, str(size), weight], capture_output=True, text=True, check=True).stdout
    return json.loads(out)

def fitted_path(text, size, line):
    t = text_path(text, size)
    width = t['x2'] - t['x1']
    if width > MAX_LINE[line]:
        t = text_path(text, round(size * MAX_LINE[line] / width, 1))
    return t

def word(d, t, cx, base, fill_stops, line, shade, sc=1.0):
    x = cx - (t['x1'] + t['x2']) / 2
    tr = f'translate({fmt(x)} {fmt(base)})'
    g = d.lin(fill_stops, 0, t['y1'], 0, t['y2'], user=True)
    p = t['d']
    return [G(P(p, fill=shade, stroke=shade, sw=30), tr=f'translate({fmt(x)} {fmt(base + 10)})'),
            G(P(p, fill=line, stroke=line, sw=30), tr=tr),
            G(P(p, fill='#FFFFFF', stroke='#FFFFFF', sw=14), tr=tr),
            G(P(p, fill=g), tr=tr),
            G(P(p, fill=d.lin([(0, '#FFFFFF', 0.55), (0.35, '#FFFFFF', 0), (1, '#FFFFFF', 0)], 0, t['y1'], 0, t['y2'], user=True)), tr=tr)]

def rings(d, x, y, s=1.0):
    gold = d.lin([('#FFF1C4'), ('#F4C95D'), ('#D9A23C')])
    ring = lambda cx, cy: [C(cx, cy, 34 * s, stroke='#B88A2E', sw=20 * s), C(cx, cy, 34 * s, stroke=gold, sw=12 * s)]
    gem = [P(f'M{x - 20*s} {y - 52*s} L{x - 8*s} {y - 66*s} L{x + 8*s} {y - 66*s} L{x + 20*s} {y - 52*s} L{x} {y - 34*s}Z', fill='#BFE6F7', stroke='#6FA6C4', sw=4 * s),
           P(f'M{x - 8*s} {y - 60*s} L{x} {y - 52*s}', stroke='#FFFFFF', sw=3 * s)]
    return ring(x - 22 * s, y) + ring(x + 22 * s, y + 6 * s) + gem

def heart(d, x, y, s, col='#F7A6C4'):
    p = 'M50 86 C20 66 6 48 8 30 C10 14 24 6 36 8 C44 9 48 14 50 20 C52 14 56 9 64 8 C76 6 90 14 92 30 C94 48 80 66 50 86Z'
    return G([P(p, fill=d.lin([(0, lighter(col, 0.4)), (1, col)]), stroke=darker(col, 0.3), sw=6), P('M22 28 C24 20 30 18 36 20', stroke='#FFFFFF', sw=5, op=0.7)],
             tr=f'translate({fmt(x - 50 * s)} {fmt(y - 48 * s)}) scale({s})')

def sparkle(x, y, s, col='#FFE59A'):
    p = 'M0 -30 C3 -10 10 -3 30 0 C10 3 3 10 0 30 C-3 10 -10 3 -30 0 C-10 -3 -3 -10 0 -30Z'
    return G(P(p, fill=col, stroke='#E0AE3C', sw=2.5), tr=f'translate({x} {y}) scale({s})')

def make_logo(code='en'):
    d = Defs()
    W, H = 1200, 540
    return svg(W, H, make_logo_parts(d, code), d)

def make_logo_parts(d, code='en'):
    first, second = LOGO_WORDS[code]
    t1 = fitted_path(first, 230, 1)
    t2 = fitted_path(second, 250, 2)
    body = []
    body += word(d, t1, 600, 230, [(0, '#FFD3E3'), (0.5, '#F7A6C4'), (1, '#E07AA2')], '#B65A80', '#8E4262')
    body += word(d, t2, 600, 450, [(0, '#EDE3FF'), (0.5, '#C9B3F0'), (1, '#9F86D6')], '#7A5FB4', '#5B4390')
    body += rings(d, 1116, 84, 1.0)
    # The small heart keeps clear of the end of a long second line.
    right = min(1150, max(1000, 600 + (t2['x2'] - t2['x1']) / 2 + 50))
    body += [heart(d, 150, 330, 0.9), heart(d, right, 420, 0.6, '#FBA89A'), sparkle(130, 110, 1.1), sparkle(1110, 300, 0.8), sparkle(260, 470, 0.7)]
    return body

def logo_file(code):
    return 'ui/logo.svg' if code == 'en' else f'ui/logo_{code}.svg'

if __name__ == '__main__':
    os.makedirs('/tmp/artgen', exist_ok=True)
    for code in LOGO_WORDS:
        write(logo_file(code), make_logo(code))
        subprocess.run(['rsvg-convert', '-w', '900', '-o', f'/tmp/artgen/logo_{code}.png', os.path.join(OUT, logo_file(code))])
