import json, re, sys, subprocess, os
ART = os.path.join(os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__)))), 'assets', 'art')

def inline(path, prefix):
    s = open(path).read()
    m = re.search(r'<svg[^>]*viewBox="([^"]+)"[^>]*>(.*)</svg>', s, re.S)
    vb, inner = m.group(1), m.group(2)
    inner = re.sub(r'id="([^"]+)"', lambda k: f'id="{prefix}{k.group(1)}"', inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda k: f'url(#{prefix}{k.group(1)})', inner)
    return vb, inner

def compose(figure, parts, out_svg, bg='#FFFFFF', outline=False):
    rig = json.load(open(f'{ART}/{figure}/rig.json'))
    W, H = rig['frame']['w'], rig['frame']['h']
    body = [f'<rect width="{W}" height="{H}" fill="{bg}"/>'] if bg else []
    n = 0
    for slot in rig['drawOrder']:
        if slot not in parts: continue
        f, mirror = parts[slot] if isinstance(parts[slot], tuple) else (parts[slot], False)
        r = rig['slots'][slot]
        vb, inner = inline(f, f'p{n}_'); n += 1
        exp = f"0 0 {r['w']} {r['h']}"
        if vb.split() != exp.split():
            print('VIEWBOX MISMATCH', slot, f, vb, exp)
        el = f'<svg x="0" y="0" width="{r["w"]}" height="{r["h"]}" viewBox="{vb}" overflow="visible">{inner}</svg>'
        if mirror:
            tr = f'translate({r["x"] + r["w"]} {r["y"]}) scale(-1 1)'
        else:
            tr = f'translate({r["x"]} {r["y"]})'
        body.append(f'<g transform="{tr}">{el}</g>')
        if outline:
            body.append(f'<rect x="{r["x"]}" y="{r["y"]}" width="{r["w"]}" height="{r["h"]}" fill="none" stroke="#FF00AA" stroke-width="1" opacity="0.5"/>')
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">' + ''.join(body) + '</svg>'
    open(out_svg, 'w').write(s)

def png(svg, out, w):
    subprocess.run(['rsvg-convert', '-w', str(w), '-o', out, svg], check=True)
