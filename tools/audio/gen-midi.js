#!/usr/bin/env node
// Writes the game's two music pieces as standard MIDI files:
//   idle.mid    - light, happy background tune, 36 bars at 120 bpm (72 s)
//   wedding.mid - gentle processional for the ceremony, 24 bars at 72 bpm (80 s)
// Both are written to loop: the last bar leads back into the first.
//
// Usage: node gen-midi.js OUT_DIR [--repeat N]
//        node gen-midi.js --info     (prints "NAME SECONDS_PER_PASS" lines)
// --repeat N plays the piece N times in one file (used when rendering, so the
// audio of the second pass carries the first pass's reverb tail and cuts
// into a seamless loop).
//
// No dependencies: the MIDI bytes are written here directly.
"use strict";

const fs = require("fs");
const path = require("path");

const PPQ = 480;

// ---------------------------------------------------------------- notation

const NOTE_INDEX = { C: 0, D: 2, E: 4, F: 5, G: 7, A: 9, B: 11 };

// "C4" -> 60, "F#5" -> 78, "Bb3" -> 58
function noteNumber(name) {
  const m = /^([A-G])([#b]?)(-?\d)$/.exec(name);
  if (!m) throw new Error("bad note name: " + name);
  const accidental = m[2] === "#" ? 1 : m[2] === "b" ? -1 : 0;
  return 12 * (Number(m[3]) + 1) + NOTE_INDEX[m[1]] + accidental;
}

// A line is "NOTE:BEATS NOTE:BEATS ...", "r:BEATS" for a rest.
// Returns [{ beat, length, note }] with beats counted from the line's start.
function parseLine(text) {
  const out = [];
  let beat = 0;
  for (const token of text.trim().split(/\s+/)) {
    const [name, len] = token.split(":");
    const length = Number(len);
    if (!(length > 0)) throw new Error("bad length in " + token);
    if (name !== "r") out.push({ beat, length, note: noteNumber(name) });
    beat += length;
  }
  return { notes: out, beats: beat };
}

const QUALITIES = {
  "": [0, 4, 7],
  m: [0, 3, 7],
  "7": [0, 4, 7, 10],
  m7: [0, 3, 7, 10],
  maj7: [0, 4, 7, 11],
};

// "F#m" -> { root: 6, tones: [6, 9, 13] } (pitch classes, root first)
function parseChord(symbol) {
  const m = /^([A-G])([#b]?)(m7|maj7|m|7)?$/.exec(symbol);
  if (!m) throw new Error("bad chord: " + symbol);
  const root = (NOTE_INDEX[m[1]] + (m[2] === "#" ? 1 : m[2] === "b" ? -1 : 0) + 12) % 12;
  return { root, tones: QUALITIES[m[3] || ""].map((i) => root + i) };
}

// A chord bar is "C" (whole bar) or "Dm:2 G:2" (chords with beat lengths).
function parseChordBar(text, beatsPerBar) {
  const parts = text.trim().split(/\s+/);
  if (parts.length === 1 && !parts[0].includes(":")) {
    return [{ beat: 0, length: beatsPerBar, chord: parseChord(parts[0]) }];
  }
  const out = [];
  let beat = 0;
  for (const p of parts) {
    const [sym, len] = p.split(":");
    out.push({ beat, length: Number(len), chord: parseChord(sym) });
    beat += Number(len);
  }
  if (beat !== beatsPerBar) throw new Error(`chord bar "${text}" has ${beat} beats`);
  return out;
}

// Places every chord tone in the octave starting at `low`, giving a close
// voicing that stays in one register as the chords change.
function voice(chord, low) {
  return chord.tones.map((pc) => low + ((pc - low) % 12 + 12) % 12).sort((a, b) => a - b);
}

function inRange(pc, low) {
  return low + ((pc - low) % 12 + 12) % 12;
}

// ---------------------------------------------------------------- song model

class Track {
  constructor(name, channel, program, volume, pan, reverb, chorus) {
    this.name = name;
    this.channel = channel;
    this.program = program;
    this.volume = volume;
    this.pan = pan;
    this.reverb = reverb;
    this.chorus = chorus || 0;
    this.notes = []; // { tick, length, note, velocity }
  }
  add(beat, length, note, velocity) {
    if (velocity <= 0) return;
    this.notes.push({
      tick: Math.round(beat * PPQ),
      length: Math.max(1, Math.round(length * PPQ)),
      note,
      velocity: Math.max(1, Math.min(127, Math.round(velocity))),
    });
  }
}

// Adds a melody line (bars joined) starting at `startBar`.
function addLine(track, startBar, beatsPerBar, bars, velocity, transpose, legato) {
  const line = parseLine(bars.join(" "));
  if (line.beats !== bars.length * beatsPerBar) {
    throw new Error(`${track.name}: line at bar ${startBar + 1} has ${line.beats} beats for ${bars.length} bars`);
  }
  for (const n of line.notes) {
    // Slight accent on downbeats keeps the line from sounding mechanical.
    const accent = n.beat % beatsPerBar === 0 ? 8 : n.beat % 1 === 0 ? 3 : 0;
    track.add(startBar * beatsPerBar + n.beat, n.length * (legato || 0.92), n.note + (transpose || 0), velocity + accent);
  }
}

// ---------------------------------------------------------------- idle tune

function idleSong() {
  const beatsPerBar = 4;
  const tempo = 120;

  // 36 bars: A A' B C(breakdown) A'' — I vi IV V family in C major.
  const chordsA = ["C", "Am", "F", "G", "C", "Am", "Dm:2 G:2", "C"];
  const chordsA2 = ["C", "Am", "F", "G", "C", "Am", "Dm:2 G:2", "C"];
  const chordsB = ["F", "G", "Em", "Am", "F", "G", "Em:2 Am:2", "D7:2 G:2"];
  const chordsC = ["F", "Fm", "C", "G7"];
  const chordsA3 = ["C", "Am", "F", "G", "C", "Am", "Dm:2 G:2", "C:2 G7:2"];
  const chords = [...chordsA, ...chordsA2, ...chordsB, ...chordsC, ...chordsA3];

  const melA = [
    "E5:0.5 G5:0.5 C6:1 G5:0.5 E5:0.5 G5:1",
    "A5:1 G5:0.5 E5:0.5 C5:1.5 r:0.5",
    "F5:0.5 A5:0.5 C6:1 A5:0.5 F5:0.5 A5:1",
    "G5:1.5 F5:0.5 E5:0.5 D5:0.5 B4:1",
    "E5:0.5 G5:0.5 C6:1 D6:0.5 C6:0.5 G5:1",
    "A5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 A5:1",
    "F5:0.5 A5:0.5 D6:1 B5:0.5 A5:0.5 G5:0.5 F5:0.5",
    "E5:1.5 D5:0.5 C5:1 r:1",
  ];
  const melA2 = [
    "G5:0.5 E5:0.5 G5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5",
    "C6:1 A5:1 E5:1 A5:0.5 B5:0.5",
    "C6:1 A5:0.5 C6:0.5 F6:1 E6:0.5 D6:0.5",
    "D6:1.5 B5:0.5 G5:1 r:1",
    "E6:0.5 D6:0.5 C6:0.5 G5:0.5 E5:1 G5:1",
    "A5:0.5 B5:0.5 C6:0.5 D6:0.5 E6:1 C6:1",
    "D6:1 F6:1 D6:0.5 B5:0.5 G5:1",
    "C6:2 r:2",
  ];
  const melB = [
    "A5:1.5 G5:0.5 F5:1 A5:1",
    "G5:1.5 F5:0.5 D5:1 G5:1",
    "E5:0.5 G5:0.5 B5:1 G5:0.5 E5:0.5 G5:1",
    "A5:2 r:1 G5:0.5 A5:0.5",
    "C6:1.5 A5:0.5 F5:1 C6:1",
    "B5:1.5 A5:0.5 G5:1 D6:1",
    "B5:1 G5:1 C6:1 A5:1",
    "F#5:0.5 A5:0.5 C6:0.5 A5:0.5 B5:1 r:0.5 G5:0.5",
  ];
  const melC = [
    "A5:3 G5:1",
    "Ab5:3 G5:1",
    "E5:2 G5:1 C6:1",
    "B5:2 A5:0.5 G5:0.5 F5:0.5 D5:0.5",
  ];
  const melA3 = [...melA2.slice(0, 7), "C6:2 r:1 B4:0.5 D5:0.5"];

  const flute = new Track("Flute", 0, 73, 100, 70, 50, 20);
  const vibes = new Track("Vibes", 1, 11, 105, 50, 60, 0);
  const keys = new Track("Piano", 2, 0, 85, 60, 40, 0);
  const bass = new Track("Bass", 3, 32, 105, 64, 20, 0);
  const pad = new Track("Strings", 4, 48, 60, 64, 70, 30);
  const drums = new Track("Drums", 9, 0, 80, 64, 30, 0);

  // Melody: vibes alone the first time, flute over vibes afterwards.
  addLine(vibes, 0, beatsPerBar, melA, 100);
  addLine(flute, 8, beatsPerBar, melA2, 78);
  addLine(vibes, 8, beatsPerBar, melA2, 48);
  addLine(flute, 16, beatsPerBar, melB, 76);
  addLine(vibes, 16, beatsPerBar, melB, 42, -12);
  addLine(flute, 24, beatsPerBar, melC, 70, 0, 0.98);
  addLine(flute, 28, beatsPerBar, melA3, 80);
  addLine(vibes, 28, beatsPerBar, melA3, 50);

  // Accompaniment, bar by bar.
  chords.forEach((text, bar) => {
    const base = bar * beatsPerBar;
    const breakdown = bar >= 24 && bar < 28;
    for (const c of parseChordBar(text, beatsPerBar)) {
      const tones = voice(c.chord, 55);
      const start = base + c.beat;
      // Bouncy piano: hits on the beat and on the "and" before the next.
      const hits = c.length === 4 ? [[0, 0.45, 62], [1.5, 0.4, 50], [2, 0.45, 58], [3.5, 0.4, 50]]
                                  : [[0, 0.45, 60], [1.5, 0.4, 50]];
      if (!breakdown) {
        for (const [at, len, vel] of hits) for (const t of tones) keys.add(start + at, len, t, vel);
      } else {
        for (const t of tones) keys.add(start, c.length * 0.95, t, 48);
      }
      // Bass: root and fifth.
      const root = inRange(c.chord.root, 40);
      const fifth = root + 7;
      if (c.length === 4) {
        bass.add(start, 1.4, root, 92);
        bass.add(start + 1.5, 0.45, fifth, 70);
        bass.add(start + 2, 0.9, root, 84);
        bass.add(start + 3, 0.9, fifth, 76);
      } else {
        bass.add(start, 0.9, root, 90);
        bass.add(start + 1, 0.9, fifth, 74);
      }
      // Strings pad under the B section and the breakdown.
      if (bar >= 16 && bar < 28) {
        for (const t of voice(c.chord, 60)) pad.add(start, c.length * 0.98, t, breakdown ? 58 : 44);
      }
    }
    // Light kit: kick on 1 and 3, clap on 2 and 4, closed hat on eighths;
    // only the hat (softer) in the breakdown, and no clap in the opening.
    for (let e = 0; e < 8; e++) {
      drums.add(base + e * 0.5, 0.1, 42, breakdown ? (e % 2 ? 22 : 32) : e % 2 ? 30 : 44);
    }
    if (!breakdown) {
      drums.add(base, 0.2, 36, 70);
      drums.add(base + 2, 0.2, 36, 62);
      if (bar >= 8) {
        drums.add(base + 1, 0.2, 39, 46);
        drums.add(base + 3, 0.2, 39, 46);
      }
    }
    // Tambourine lift into each new section.
    if (bar % 8 === 7 && bar !== 35) drums.add(base + 3.5, 0.2, 54, 50);
  });

  return { name: "idle", tempo, beatsPerBar, bars: chords.length, tracks: [flute, vibes, keys, bass, pad, drums] };
}

// ---------------------------------------------------------------- wedding tune

function weddingSong() {
  const beatsPerBar = 4;
  const tempo = 72;

  // 24 bars in G major: A B A'. Steady quarter-note bass gives the walking
  // pace; dotted figures in the tune give it a processional lift.
  const chordsA = ["G", "C", "D", "G", "Em", "C", "Am:2 D:2", "G"];
  const chordsB = ["C", "G", "Am", "Em", "C", "G", "A7", "D"];
  const chordsA2 = ["G", "C", "D", "G", "Em", "C", "Am:2 D:2", "G:2 D7:2"];
  const chords = [...chordsA, ...chordsB, ...chordsA2];

  const melA = [
    "D5:1.5 D5:0.5 G5:1 B5:1",
    "A5:1.5 G5:0.5 E5:1 G5:1",
    "F#5:1.5 E5:0.5 D5:1 A5:1",
    "G5:2.5 r:0.5 D5:0.5 E5:0.5",
    "G5:1.5 F#5:0.5 E5:1 B5:1",
    "C6:1.5 B5:0.5 A5:1 G5:1",
    "A5:1 C6:1 B5:0.5 A5:0.5 F#5:1",
    "G5:3 r:1",
  ];
  const melB = [
    "E5:1 G5:1 C6:1.5 B5:0.5",
    "B5:1.5 A5:0.5 G5:1 D5:1",
    "E5:1 A5:1 C6:1.5 B5:0.5",
    "B5:2 G5:1 E5:1",
    "E5:0.5 G5:0.5 C6:1 E6:1.5 D6:0.5",
    "D6:1.5 B5:0.5 G5:1 B5:1",
    "C#6:1.5 B5:0.5 A5:1 G5:1",
    "A5:2 F#5:1 D5:1",
  ];
  const melA2 = [...melA.slice(0, 7), "G5:2 r:1 A4:0.5 C5:0.5"];
  // A second voice a third or sixth below for the return of the theme.
  const harmA2 = [
    "B4:1.5 B4:0.5 D5:1 G5:1",
    "E5:1.5 E5:0.5 C5:1 E5:1",
    "D5:1.5 C5:0.5 A4:1 F#5:1",
    "D5:2.5 r:1.5",
    "E5:1.5 D5:0.5 B4:1 G5:1",
    "E5:1.5 G5:0.5 E5:1 E5:1",
    "E5:1 A5:1 G5:0.5 F#5:0.5 D5:1",
    "B4:2 r:2",
  ];

  const horn = new Track("Horn", 0, 60, 95, 58, 70, 0);
  const flute = new Track("Flute", 1, 73, 90, 74, 70, 10);
  const harp = new Track("Harp", 2, 46, 90, 46, 60, 0);
  const strings = new Track("Strings", 3, 48, 75, 64, 80, 30);
  const bass = new Track("Contrabass", 4, 45, 95, 64, 40, 0);
  const timpani = new Track("Timpani", 5, 47, 70, 64, 60, 0);
  const oboe = new Track("Oboe", 6, 68, 80, 80, 70, 0);

  addLine(horn, 0, beatsPerBar, melA, 72, 0, 0.96);
  addLine(flute, 8, beatsPerBar, melB, 70, 0, 0.96);
  addLine(horn, 16, beatsPerBar, melA2, 76, 0, 0.96);
  addLine(oboe, 16, beatsPerBar, harmA2, 56, 0, 0.96);

  chords.forEach((text, bar) => {
    const base = bar * beatsPerBar;
    for (const c of parseChordBar(text, beatsPerBar)) {
      const start = base + c.beat;
      // Harp: broken chord up and back down in eighths.
      const low = voice(c.chord, 50);
      const up = [low[0], low[1], low[2], low[0] + 12, low[1] + 12, low[2] + 12];
      const figure = [0, 1, 2, 3, 4, 3, 2, 1];
      const steps = c.length * 2;
      for (let s = 0; s < steps; s++) {
        harp.add(start + s * 0.5, 0.9, up[figure[s % 8]], s === 0 ? 64 : 50);
      }
      // Strings hold the chord, a little louder in the middle section.
      for (const t of voice(c.chord, 55)) strings.add(start, c.length * 0.99, t, bar >= 8 && bar < 16 ? 54 : 46);
      // Walking bass in quarters: root, root, fifth, root.
      const root = inRange(c.chord.root, 36);
      const pattern = c.length === 4 ? [root, root, root + 7, root] : [root, root + 7];
      pattern.forEach((n, i) => bass.add(start + i, 0.9, n, i === 0 ? 84 : 70));
    }
    // Soft timpani on the first beat, a short roll into the final bar.
    timpani.add(base, 1, inRange(7, 43), 48);
    if (bar === 15) for (let r = 0; r < 8; r++) timpani.add(base + 2 + r * 0.25, 0.25, inRange(2, 38), 30 + r * 4);
  });

  return { name: "wedding", tempo, beatsPerBar, bars: chords.length, tracks: [horn, flute, oboe, harp, strings, bass, timpani] };
}

// ---------------------------------------------------------------- MIDI bytes

function varLen(value) {
  const bytes = [value & 0x7f];
  value >>= 7;
  while (value > 0) {
    bytes.unshift((value & 0x7f) | 0x80);
    value >>= 7;
  }
  return bytes;
}

function chunk(type, data) {
  const header = Buffer.alloc(8);
  header.write(type, 0, "ascii");
  header.writeUInt32BE(data.length, 4);
  return Buffer.concat([header, Buffer.from(data)]);
}

// events: [{ tick, order, bytes }]; order puts note-offs before note-ons
// that fall on the same tick so repeated notes retrigger cleanly.
function trackChunk(events, endTick) {
  events.sort((a, b) => a.tick - b.tick || a.order - b.order);
  const data = [];
  let last = 0;
  for (const e of events) {
    data.push(...varLen(e.tick - last), ...e.bytes);
    last = e.tick;
  }
  data.push(...varLen(Math.max(0, endTick - last)), 0xff, 0x2f, 0x00);
  return chunk("MTrk", data);
}

function metaText(type, text) {
  const b = Buffer.from(text, "ascii");
  return [0xff, type, ...varLen(b.length), ...b];
}

function buildMidi(song, repeat) {
  const passTicks = song.bars * song.beatsPerBar * PPQ;
  const endTick = passTicks * repeat;
  const chunks = [];

  const header = Buffer.alloc(6);
  header.writeUInt16BE(1, 0); // format 1
  header.writeUInt16BE(song.tracks.length + 1, 2);
  header.writeUInt16BE(PPQ, 4);
  chunks.push(chunk("MThd", header));

  const usPerBeat = Math.round(60000000 / song.tempo);
  chunks.push(trackChunk([
    { tick: 0, order: 0, bytes: metaText(0x03, song.name) },
    { tick: 0, order: 0, bytes: [0xff, 0x51, 0x03, (usPerBeat >> 16) & 0xff, (usPerBeat >> 8) & 0xff, usPerBeat & 0xff] },
    { tick: 0, order: 0, bytes: [0xff, 0x58, 0x04, song.beatsPerBar, 2, 24, 8] },
  ], endTick));

  for (const t of song.tracks) {
    const ch = t.channel;
    const events = [
      { tick: 0, order: 0, bytes: metaText(0x03, t.name) },
      { tick: 0, order: 0, bytes: [0xb0 | ch, 7, t.volume] },
      { tick: 0, order: 0, bytes: [0xb0 | ch, 10, t.pan] },
      { tick: 0, order: 0, bytes: [0xb0 | ch, 91, t.reverb] },
      { tick: 0, order: 0, bytes: [0xb0 | ch, 93, t.chorus] },
    ];
    if (ch !== 9) events.push({ tick: 0, order: 0, bytes: [0xc0 | ch, t.program] });
    for (let r = 0; r < repeat; r++) {
      const offset = r * passTicks;
      for (const n of t.notes) {
        // A note may not ring past the end of the pass; the next pass
        // starts the same note again.
        const end = Math.min(n.tick + n.length, passTicks);
        events.push({ tick: offset + n.tick, order: 2, bytes: [0x90 | ch, n.note, n.velocity] });
        events.push({ tick: offset + end, order: 1, bytes: [0x80 | ch, n.note, 0] });
      }
    }
    chunks.push(trackChunk(events, endTick));
  }
  return Buffer.concat(chunks);
}

function main() {
  const args = process.argv.slice(2);
  const songs = [idleSong(), weddingSong()];
  const passSeconds = (song) => (song.bars * song.beatsPerBar * 60) / song.tempo;
  if (args[0] === "--info") {
    for (const song of songs) console.log(`${song.name} ${passSeconds(song)}`);
    return;
  }
  const outDir = args[0];
  let repeat = 1;
  const r = args.indexOf("--repeat");
  if (r >= 0) repeat = Number(args[r + 1]);
  if (!outDir || !(repeat >= 1)) {
    console.error("usage: node gen-midi.js OUT_DIR [--repeat N]");
    process.exit(2);
  }
  fs.mkdirSync(outDir, { recursive: true });
  for (const song of songs) {
    const file = path.join(outDir, song.name + ".mid");
    fs.writeFileSync(file, buildMidi(song, repeat));
    console.log(`${song.name}.mid  ${song.bars} bars, ${passSeconds(song).toFixed(1)} s per pass, x${repeat}`);
  }
}

main();
