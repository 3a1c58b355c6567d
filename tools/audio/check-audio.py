#!/usr/bin/env python3
"""Measures every sound file under assets/audio and fails on a bad one.

Usage: check-audio.py AUDIO_DIR VOICES_TSV

For each expected file it checks, with sox:
  - the file exists and has the expected format (44.1 kHz; mono Vorbis for
    voices, mono 16-bit PCM for effects, Vorbis for music);
  - its length lies in the range given for it below;
  - it is not silent (RMS level) and its peak sits near the level it was
    normalised to (Vorbis may move the peak a little);
  - looping sounds join without a jump: the step from the last sample to
    the first is no larger than the largest step inside the sound.
For voices, when pocketsphinx is installed, it also listens to each line
twice: once free (any English), once constrained to a grammar holding all
the game's lines. A line passes when the constrained pass picks exactly
that line out of all of them, or when at least half of its words turn up
in the free transcription. The recogniser is not perfect on synthetic
speech, hence the two ways; a file holding the wrong line, garbled speech
or no speech fails both.
Last, the whole folder must stay under 8 MB.
"""

import os
import re
import shutil
import subprocess
import sys
import tempfile
import array

RATE = 44100
MAX_TOTAL_BYTES = 8 * 1024 * 1024

# name: (min seconds, max seconds, peak dBFS target, loops)
EFFECTS = {
    "button": (0.04, 0.3, -3, False),
    "swipe": (0.2, 0.8, -4, False),
    "pick": (0.1, 0.5, -3, False),
    "shower": (1.9, 2.1, -3, True),
    "steam": (1.9, 2.1, -4, True),
    "scissors": (0.2, 0.6, -3, False),
    "applause": (2.0, 4.5, -3, False),
    "sparkle": (0.3, 1.5, -4, False),
    "nope": (0.2, 0.8, -8, False),
    "unlock": (0.5, 2.5, -3, False),
    "default": (0.05, 0.4, -4, False),
    "bg_garden": (1.5, 5.0, -4, False),
    "bg_beach": (1.5, 5.0, -4, False),
    "bg_chapel": (1.5, 6.0, -4, False),
    "bg_ballroom": (1.5, 5.0, -4, False),
    "shutter": (0.1, 0.5, -3, False),
}
MUSIC = {
    "idle": (60, 90, -6, True),
    "wedding": (60, 90, -6, True),
}
VOICE_PEAK = -3
VOICE_MIN_S, VOICE_MAX_S = 0.35, 4.0
SILENCE_RMS_DB = -40.0
PEAK_TOLERANCE_DB = 1.5


def soxi(path):
    out = subprocess.run(["soxi", path], capture_output=True, text=True, check=True).stdout
    info = {}
    for line in out.splitlines():
        if ":" in line:
            key, _, value = line.partition(":")
            info[key.strip()] = value.strip()
    return info


def stats(path):
    err = subprocess.run(["sox", path, "-n", "stats"], capture_output=True, text=True, check=True).stderr
    result = {}
    for line in err.splitlines():
        m = re.match(r"^(Pk lev dB|RMS lev dB|Length s)\s+(-?[\d.]+|-inf)", line)
        if m:
            result[m.group(1)] = float(m.group(2)) if m.group(2) != "-inf" else float("-inf")
    return result


def samples(path):
    raw = subprocess.run(["sox", path, "-t", "raw", "-e", "signed-integer", "-b", "16", "-c", "1", "-"],
                         capture_output=True, check=True).stdout
    a = array.array("h")
    a.frombytes(raw)
    return a


def seam_ok(path):
    s = samples(path)
    largest = max(abs(s[i + 1] - s[i]) for i in range(len(s) - 1))
    seam = abs(s[0] - s[-1])
    return seam <= largest, seam, largest


def words(text):
    return re.findall(r"[a-z']+", text.lower())


def transcribe(path, work, grammar=None):
    wav = os.path.join(work, "asr.wav")
    subprocess.run(["sox", path, "-r", "16000", "-c", "1", "-b", "16", wav], check=True)
    cmd = ["pocketsphinx_continuous", "-infile", wav, "-logfn", os.devnull]
    if grammar:
        cmd += ["-jsgf", grammar]
    r = subprocess.run(cmd, capture_output=True, text=True)
    return " ".join(r.stdout.split())


def write_grammar(texts, path):
    alternatives = " | ".join("( " + " ".join(words(t)) + " )" for t in texts)
    with open(path, "w", encoding="utf-8") as f:
        f.write("#JSGF V1.0;\ngrammar lines;\npublic <line> = " + alternatives + " ;\n")


def main():
    if len(sys.argv) != 3:
        print(__doc__)
        return 2
    audio_dir, voices_tsv = sys.argv[1], sys.argv[2]
    failures = []
    rows = []

    def check(kind, rel, lo, hi, peak_target, loops, channels, encoding):
        path = os.path.join(audio_dir, rel)
        if not os.path.isfile(path):
            failures.append(f"{rel}: missing")
            return None
        info = soxi(path)
        st = stats(path)
        length, peak, rms = st.get("Length s", 0.0), st.get("Pk lev dB"), st.get("RMS lev dB")
        problems = []
        if info.get("Sample Rate") != str(RATE):
            problems.append(f"rate {info.get('Sample Rate')}")
        if channels is not None and info.get("Channels") != str(channels):
            problems.append(f"{info.get('Channels')} channels")
        if encoding not in info.get("Sample Encoding", ""):
            problems.append(f"encoding {info.get('Sample Encoding')}")
        if not lo <= length <= hi:
            problems.append(f"length {length:.2f}s outside {lo}-{hi}s")
        if rms is None or rms < SILENCE_RMS_DB:
            problems.append(f"too quiet (RMS {rms} dB)")
        if peak is None or abs(peak - peak_target) > PEAK_TOLERANCE_DB:
            problems.append(f"peak {peak} dB, expected about {peak_target}")
        seam = ""
        if loops:
            ok, step, largest = seam_ok(path)
            seam = f"seam {step}/{largest}"
            if not ok:
                problems.append(f"loop seam jumps {step}, more than any step inside ({largest})")
        rows.append((rel, length, peak, rms, seam, os.path.getsize(path)))
        failures.extend(f"{rel}: {p}" for p in problems)
        return path

    for name, (lo, hi, peak, loops) in EFFECTS.items():
        check("sfx", f"sfx/{name}.wav", lo, hi, peak, loops, 1, "Signed Integer PCM")
    for name, (lo, hi, peak, loops) in MUSIC.items():
        check("music", f"music/{name}.ogg", lo, hi, peak, loops, None, "Vorbis")
        if not os.path.isfile(os.path.join(audio_dir, f"music/{name}.mid")):
            failures.append(f"music/{name}.mid: missing")

    asr = shutil.which("pocketsphinx_continuous") is not None
    heard_rows = []
    with tempfile.TemporaryDirectory() as work:
        with open(voices_tsv, encoding="utf-8") as f:
            lines = [l.rstrip("\n").split("\t") for l in f if l.strip()][1:]
        grammar = os.path.join(work, "lines.jsgf")
        write_grammar([text for _, _, text in lines], grammar)
        for name, speaker, text in lines:
            path = check("voice", f"voice/{name}.ogg", VOICE_MIN_S, VOICE_MAX_S, VOICE_PEAK, False, 1, "Vorbis")
            if path and asr:
                heard = transcribe(path, work)
                picked = transcribe(path, work, grammar)
                want = words(text)
                got = set(words(heard))
                hits = sum(1 for w in want if w in got)
                identified = words(picked) == want
                heard_rows.append((name, text, heard, hits, len(want), picked, identified))
                if not identified and hits * 2 < len(want):
                    failures.append(f"voice/{name}.ogg: {text!r} not recognised "
                                    f"(free: {heard!r}, among all lines: {picked!r})")

    print(f"{'file':28} {'seconds':>8} {'peak dB':>8} {'RMS dB':>8}  {'bytes':>8}  loop")
    for rel, length, peak, rms, seam, size in rows:
        print(f"{rel:28} {length:8.2f} {peak:8.2f} {rms:8.2f}  {size:8d}  {seam}")
    if asr:
        print("\nword check (pocketsphinx): intended -> picked among all lines / heard free")
        for name, text, heard, hits, total, picked, identified in heard_rows:
            mark = "ok " if identified else "-- "
            print(f"  {name:12} {mark} {text!r} -> {picked!r} / {hits}/{total} {heard!r}")
    else:
        print("\nword check skipped: pocketsphinx_continuous not installed")

    total = 0
    for dirpath, _, files in os.walk(audio_dir):
        total += sum(os.path.getsize(os.path.join(dirpath, f)) for f in files)
    print(f"\ntotal size of {audio_dir}: {total / 1024 / 1024:.2f} MB")
    if total > MAX_TOTAL_BYTES:
        failures.append(f"total size {total} bytes is over {MAX_TOTAL_BYTES}")

    if failures:
        print("\nFAILED:")
        for f in failures:
            print("  " + f)
        return 1
    print("all audio files passed")
    return 0


if __name__ == "__main__":
    sys.exit(main())
