// node text2path.js "<text>" size [weight] -> JSON {d, x1, y1, x2, y2, advance}
// Glyphs are laid out one by one from their advance widths plus pair kerning.
const o = require('opentype.js'), fs = require('fs');
const [,, text, size, weight] = process.argv;
// The game has one font (Nunito ExtraBold, every language's letters); the weight argument is kept
// for the callers and ignored.
const b = fs.readFileSync(require('path').join(__dirname, '..', '..', '..', 'assets', 'fonts', 'Nunito-ExtraBold.ttf'));
const f = o.parse(b.buffer.slice(b.byteOffset, b.byteOffset + b.byteLength));
const scale = +size / f.unitsPerEm;
// One glyph per character, without the font's substitutions (the logo needs no ligatures).
const glyphs = Array.from(text).map(c => f.charToGlyph(c));
let x = 0, d = '', x1 = 1e9, y1 = 1e9, x2 = -1e9, y2 = -1e9;
glyphs.forEach((g, i) => {
  const p = g.getPath(x, 0, +size);
  const bb = p.getBoundingBox();
  if (p.commands.length) { x1 = Math.min(x1, bb.x1); y1 = Math.min(y1, bb.y1); x2 = Math.max(x2, bb.x2); y2 = Math.max(y2, bb.y2); }
  const n = v => (Math.round(v * 100) / 100).toString();
  for (const c of p.commands) {
    if (c.type === 'M' || c.type === 'L') d += `${c.type}${n(c.x)} ${n(c.y)} `;
    else if (c.type === 'Q') d += `Q${n(c.x1)} ${n(c.y1)} ${n(c.x)} ${n(c.y)} `;
    else if (c.type === 'C') d += `C${n(c.x1)} ${n(c.y1)} ${n(c.x2)} ${n(c.y2)} ${n(c.x)} ${n(c.y)} `;
    else if (c.type === 'Z') d += 'Z ';
  }
  x += g.advanceWidth * scale;
  if (i + 1 < glyphs.length) x += f.getKerningValue(g, glyphs[i + 1]) * scale;
});
console.log(JSON.stringify({d, x1, y1, x2, y2, advance: x}));
