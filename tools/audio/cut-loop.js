#!/usr/bin/env node
// Cuts one seamless loop out of a rendering that played a piece at least
// three times in a row (passes 1, 2, 3, ...).
//
// The loop is pass 2: its start already carries the reverb and release
// tails of pass 1's ending, which is exactly what it will hear when it
// follows itself. Its end is blended over `crossfade` seconds into the
// start of pass 3 mixed back over the head, so tiny differences between
// passes (chorus and reverb modulation) leave no step at the seam.
//
// The synthesizer starts events on 64-sample blocks, so a pass that is not
// a whole number of blocks long begins on the next block boundary; the cut
// points are rounded the same way.
//
// Usage: node cut-loop.js IN.raw OUT.raw SECONDS_PER_PASS CHANNELS [CROSSFADE]
// Files are raw 32-bit float little-endian at 44.1 kHz.
"use strict";

const fs = require("fs");

const RATE = 44100;
const BLOCK = 64;

function main() {
  const [input, output, passArg, chArg, xfArg] = process.argv.slice(2);
  const pass = Number(passArg);
  const channels = Number(chArg);
  const crossfade = xfArg == null ? 0.05 : Number(xfArg);
  if (!input || !output || !(pass > 0) || !(channels >= 1)) {
    console.error("usage: node cut-loop.js IN.raw OUT.raw SECONDS_PER_PASS CHANNELS [CROSSFADE]");
    process.exit(2);
  }
  const buf = fs.readFileSync(input);
  const frames = buf.length / 4 / channels;
  const start = Math.ceil((pass * RATE) / BLOCK) * BLOCK;
  const end = Math.ceil((2 * pass * RATE) / BLOCK) * BLOCK;
  const x = Math.round(crossfade * RATE);
  if (end + x > frames) {
    throw new Error(`rendering has ${frames} frames, the loop needs ${end + x}`);
  }
  const length = end - start;
  const out = Buffer.alloc(length * channels * 4);
  for (let i = 0; i < length; i++) {
    for (let c = 0; c < channels; c++) {
      let v = buf.readFloatLE(((start + i) * channels + c) * 4);
      if (i < x) {
        // The passes are nearly identical here, so a linear blend keeps the
        // level steady.
        const tail = buf.readFloatLE(((end + i) * channels + c) * 4);
        const w = i / x;
        v = v * w + tail * (1 - w);
      }
      out.writeFloatLE(v, (i * channels + c) * 4);
    }
  }
  fs.writeFileSync(output, out);
  console.log(`loop ${start}..${end} (${(length / RATE).toFixed(3)} s), crossfade ${crossfade} s`);
}

main();
