# side-by-side PNG of several SVGs via a wrapper svg with <image> is not reliable; compose by inlining instead
import sys, re
from compose import inline
files = sys.argv[2:]
out = sys.argv[1]
parts = []
x = 0
for i, f in enumerate(files):
    vb, inner = inline(f, f's{i}_')
    w, h = [float(v) for v in vb.split()[2:]]
    parts.append(f'<svg x="{x}" y="0" width="{w}" height="{h}" viewBox="{vb}">{inner}</svg>')
    x += w + 20
    H = h
s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{x}" height="{H}" viewBox="0 0 {x} {H}">' + ''.join(parts) + '</svg>'
open(out + '.svg', 'w').write(s)
import subprocess
subprocess.run(['rsvg-convert', '-w', str(int(min(1400, x))), '-o', out + '.png', out + '.svg'], check=True)
