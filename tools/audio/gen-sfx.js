#!/usr/bin/env node
// Renders the game's sound effects from the parameter files in sfx/.
//
// Each sfx/NAME.json describes one effect:
//   seed      - seed for the random numbers jsfxr uses for noise, so a
//               re-run gives the same samples
//   layers    - jsfxr voices mixed together: { at: seconds, gain, params }
//               where params are jsfxr parameters laid over jsfxr's defaults
//   scatter   - optional: many short jsfxr voices strewn over a time span
//               (used for clapping crowds): { duration, count, fadeIn,
//               fadeOut, gainMin, gainMax, variants: [params, ...] }
//   tail      - optional seconds of silence added after the mix before the
//               sox effects run, room for echoes and reverb to ring out
//   sox       - optional list of sox effect arguments applied to the mix
//               (filters, echo, reverb)
//   fadeOut   - optional seconds of linear fade at the very end
//   loop      - optional { length, crossfade }: cut the sound to `length`
//               seconds and blend its tail into its head so it repeats
//               without a click
//   peakDb    - peak level after normalising (dBFS)
//
// Usage: node gen-sfx.js OUT_DIR [NAME ...]
// Needs sox on PATH. Writes OUT_DIR/NAME.wav (44.1 kHz, mono, 16-bit).
"use strict";

const fs = require("fs");
const os = require("os");
const path = require("path");
const { spawnSync } = require("child_process");
const jsfxr = require("jsfxr");

const RATE = 44100;
const SFX_DIR = path.join(__dirname, "sfx");

// Small seeded generator (mulberry32); jsfxr draws its noise from
// Math.random, so that is swapped for this while an effect renders.
function seededRandom(seed) {
  let a = seed >>> 0;
  return function () {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

// Renders one jsfxr voice to float samples in [-1, 1].
function renderVoice(params) {
  const p = new jsfxr.Params();
  p.fromJSON(params);
  p.sample_rate = RATE;
  p.sample_size = 16;
  const effect = new jsfxr.SoundEffect(p);
  return Float64Array.from(effect.getRawBuffer().normalized);
}

function mixInto(target, source, startSample, gain) {
  for (let i = 0; i < source.length; i++) {
    const j = startSample + i;
    if (j >= 0 && j < target.length) target[j] += source[i] * gain;
  }
}

function renderEffect(def, rand) {
  const pieces = [];
  let length = 0;

  for (const layer of def.layers || []) {
    const samples = renderVoice(layer.params);
    const start = Math.round((layer.at || 0) * RATE);
    pieces.push({ samples, start, gain: layer.gain == null ? 1 : layer.gain });
    length = Math.max(length, start + samples.length);
  }

  if (def.scatter) {
    const s = def.scatter;
    // Each variant is rendered once and reused; the crowd comes from the
    // number of copies, their timing and their loudness.
    const variants = s.variants.map(renderVoice);
    const span = s.duration;
    for (let k = 0; k < s.count; k++) {
      const t = rand() * span;
      let env = 1;
      if (s.fadeIn > 0 && t < s.fadeIn) env = t / s.fadeIn;
      if (s.fadeOut > 0 && t > span - s.fadeOut) env = Math.min(env, (span - t) / s.fadeOut);
      const gain = (s.gainMin + rand() * (s.gainMax - s.gainMin)) * env;
      const samples = variants[Math.floor(rand() * variants.length)];
      const start = Math.round(t * RATE);
      pieces.push({ samples, start, gain });
      length = Math.max(length, start + samples.length);
    }
  }

  const tail = Math.round((def.tail || 0) * RATE);
  const mix = new Float64Array(length + tail);
  for (const piece of pieces) mixInto(mix, piece.samples, piece.start, piece.gain);
  return mix;
}

function writeFloatRaw(file, samples) {
  const buf = Buffer.alloc(samples.length * 4);
  for (let i = 0; i < samples.length; i++) buf.writeFloatLE(samples[i], i * 4);
  fs.writeFileSync(file, buf);
}

function readFloatRaw(file) {
  const buf = fs.readFileSync(file);
  const out = new Float64Array(buf.length / 4);
  for (let i = 0; i < out.length; i++) out[i] = buf.readFloatLE(i * 4);
  return out;
}

const RAW = ["-t", "raw", "-r", String(RATE), "-c", "1", "-e", "floating-point", "-b", "32"];

function sox(args) {
  // -R: repeatable dither, so a rebuild gives the same bytes.
  const r = spawnSync("sox", ["-R", ...args], { encoding: "utf8" });
  if (r.error) throw new Error("sox could not be started: " + r.error.message);
  if (r.status !== 0) throw new Error("sox " + args.join(" ") + " failed:\n" + r.stderr);
}

// Drops the near-silent end (below -60 dB of the peak) that padding for
// reverb and echo leaves behind, keeping 20 ms after the last audible sample.
function trimSilence(samples) {
  let peak = 0;
  for (const v of samples) peak = Math.max(peak, Math.abs(v));
  const floor = peak * Math.pow(10, -60 / 20);
  let last = samples.length - 1;
  while (last > 0 && Math.abs(samples[last]) < floor) last--;
  return samples.slice(0, Math.min(samples.length, last + 1 + Math.round(0.02 * RATE)));
}

// Fades the end out; done here rather than in sox because sox's fade needs
// to know the length, which it loses after reverb and echo.
function fadeOut(samples, seconds) {
  const n = Math.min(samples.length, Math.round(seconds * RATE));
  for (let i = 0; i < n; i++) samples[samples.length - n + i] *= 1 - (i + 1) / n;
}

// Cuts to `length` seconds and blends the `crossfade` seconds after the cut
// into the head, so the last sample flows into the first one on repeat.
function makeLoop(samples, loop) {
  const n = Math.round(loop.length * RATE);
  const x = Math.round(loop.crossfade * RATE);
  if (samples.length < n + x) {
    throw new Error(`loop needs ${(n + x) / RATE}s of sound, only ${samples.length / RATE}s rendered`);
  }
  const out = samples.slice(0, n);
  for (let i = 0; i < x; i++) {
    // Equal-power blend: the noise layers are uncorrelated, so this keeps
    // the level steady through the seam.
    const a = Math.sin((Math.PI / 2) * (i / x));
    const b = Math.cos((Math.PI / 2) * (i / x));
    out[i] = samples[i] * a + samples[n + i] * b;
  }
  return out;
}

function buildOne(name, outDir, work) {
  const def = JSON.parse(fs.readFileSync(path.join(SFX_DIR, name + ".json"), "utf8"));
  const realRandom = Math.random;
  const rand = seededRandom(def.seed || 1);
  Math.random = rand;
  let mix;
  try {
    mix = renderEffect(def, rand);
  } finally {
    Math.random = realRandom;
  }
  if (mix.length === 0) throw new Error(name + ": nothing rendered");

  const dry = path.join(work, name + ".dry.raw");
  const wet = path.join(work, name + ".wet.raw");
  writeFloatRaw(dry, mix);
  // Scale down first so filters and reverb have headroom; the final
  // normalise sets the real level.
  sox([...RAW, dry, ...RAW, wet, "gain", "-n", "-6", ...(def.sox || [])]);
  let samples = readFloatRaw(wet);
  if (def.loop) samples = makeLoop(samples, def.loop);
  else {
    samples = trimSilence(samples);
    if (def.fadeOut) fadeOut(samples, def.fadeOut);
  }

  const looped = path.join(work, name + ".loop.raw");
  writeFloatRaw(looped, samples);
  const out = path.join(outDir, name + ".wav");
  const peak = def.peakDb == null ? -3 : def.peakDb;
  sox([...RAW, looped, "-r", String(RATE), "-c", "1", "-b", "16", "-e", "signed-integer", out, "gain", "-n", String(peak)]);
  console.log(`${name}.wav  ${(samples.length / RATE).toFixed(2)} s`);
}

function main() {
  const outDir = process.argv[2];
  if (!outDir) {
    console.error("usage: node gen-sfx.js OUT_DIR [NAME ...]");
    process.exit(2);
  }
  fs.mkdirSync(outDir, { recursive: true });
  let names = process.argv.slice(3);
  if (names.length === 0) {
    names = fs.readdirSync(SFX_DIR).filter((f) => f.endsWith(".json")).map((f) => f.slice(0, -5)).sort();
  }
  const work = fs.mkdtempSync(path.join(os.tmpdir(), "sfx-"));
  try {
    for (const name of names) buildOne(name, outDir, work);
  } finally {
    fs.rmSync(work, { recursive: true, force: true });
  }
}

main();
