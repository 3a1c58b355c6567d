#!/usr/bin/env bash
# Regenerates every sound file of the game under assets/audio/ from the
# scripts and parameter files in this folder.
#
#   tools/audio/make-audio.sh [--install] [PART ...]
#
# PART is any of: voices sfx music licences check (default: all of them, in
# that order). "check" measures every output and fails on a missing, silent
# or mis-formatted file.
#
# Without --install the script only checks that the tools are there and
# prints what to install when they are not. With --install (as root) it runs
# apt-get and npm ci itself first.
#
# Tools (Debian packages): festival festvox-us-slt-hts festvox-kallpc16k
#   festlex-cmu sox libsox-fmt-all vorbis-tools fluidsynth fluid-soundfont-gm
#   nodejs npm; optional for the word check: pocketsphinx pocketsphinx-en-us
# npm (tools/audio/package.json): jsfxr
set -euo pipefail

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
OUT="$ROOT/assets/audio"
SOUNDFONT=/usr/share/sounds/sf2/FluidR3_GM.sf2

APT_PACKAGES=(festival festvox-us-slt-hts festvox-kallpc16k festlex-cmu sox libsox-fmt-all
  vorbis-tools fluidsynth fluid-soundfont-gm nodejs npm pocketsphinx pocketsphinx-en-us)

# Levels: peak in dBFS after normalising.
VOICE_PEAK=-3
MUSIC_PEAK=-6
# The bride's lines are spoken a little faster than the voice's default,
# for a livelier sound. (A sox pitch lift was tried and dropped: it made
# the words harder to recognise.)
BRIDE_SPEED=1.06
VORBIS_QUALITY_VOICE=4
VORBIS_QUALITY_MUSIC=4

install=0
parts=()
for arg in "$@"; do
  case "$arg" in
    --install) install=1 ;;
    voices|sfx|music|licences|check) parts+=("$arg") ;;
    -h|--help) sed -n '2,20p' "$0"; exit 0 ;;
    *) echo "unknown argument: $arg (try --help)" >&2; exit 2 ;;
  esac
done
[ ${#parts[@]} -eq 0 ] && parts=(voices sfx music licences check)

if [ "$install" = 1 ]; then
  if [ "$(id -u)" != 0 ]; then echo "--install needs root (apt-get)" >&2; exit 1; fi
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y "${APT_PACKAGES[@]}"
  (cd "$HERE" && npm ci --no-audit --no-fund)
fi

missing=()
for tool in festival sox oggenc fluidsynth node; do
  command -v "$tool" >/dev/null || missing+=("$tool")
done
[ -f "$SOUNDFONT" ] || missing+=("$SOUNDFONT")
[ -d /usr/share/festival/voices/us/cmu_us_slt_arctic_hts ] || missing+=("festival voice cmu_us_slt_arctic_hts")
[ -d /usr/share/festival/voices/english/kal_diphone ] || missing+=("festival voice kal_diphone")
[ -d "$HERE/node_modules/jsfxr" ] || missing+=("jsfxr (npm ci in tools/audio)")
if [ ${#missing[@]} -gt 0 ]; then
  echo "missing: ${missing[*]}" >&2
  echo "install with: apt-get install ${APT_PACKAGES[*]}; (cd tools/audio && npm ci)" >&2
  echo "or run this script as root with --install" >&2
  exit 1
fi

# sox -R (repeatable dither) and a fixed Ogg serial number make a rebuild
# from the same inputs produce the same bytes.
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

# ------------------------------------------------------------------ voices

# Festival's scheme strings are double-quoted: escape backslashes and quotes.
scheme_string() {
  local s="${1//\\/\\\\}"
  printf '"%s"' "${s//\"/\\\"}"
}

speak() { # speaker text out.wav
  local speaker="$1" text="$2" out="$3" select
  case "$speaker" in
    bride)
      select="(voice_cmu_us_slt_arctic_hts)
(set! hts_engine_params (append cmu_us_slt_arctic_hts::hts_engine_params (list (list \"-r\" $BRIDE_SPEED))))" ;;
    groom) select="(voice_kal_diphone)" ;;
    *) echo "unknown speaker: $speaker" >&2; return 1 ;;
  esac
  cat > "$WORK/line.scm" <<EOF
$select
(set! line (SynthText $(scheme_string "$text")))
(utt.save.wave line "$out" 'riff)
EOF
  festival -b "$WORK/line.scm"
}

make_voices() {
  mkdir -p "$OUT/voice"
  rm -f "$OUT"/voice/*.ogg
  local name speaker text effects
  while IFS=$'\t' read -r name speaker text; do
    [ "$name" = name ] && continue
    [ -z "$name" ] && continue
    speak "$speaker" "$text" "$WORK/$name.tts.wav"
    effects=(highpass 70)
    if [ "$speaker" = groom ]; then
      # The diphone voice is recorded at 16 kHz and sounds thin; a little
      # low shelf gives it some body next to the bride's.
      effects+=(bass +3 200)
    fi
    # Trim leading and trailing silence, then leave a short, even margin.
    effects+=(rate -v 44100 silence 1 0.01 -50d reverse silence 1 0.01 -50d reverse
      pad 0.04 0.12 gain -n "$VOICE_PEAK")
    sox -R "$WORK/$name.tts.wav" -c 1 -b 16 "$WORK/$name.wav" "${effects[@]}"
    oggenc --quiet --serial 1 -q "$VORBIS_QUALITY_VOICE" -o "$OUT/voice/$name.ogg" "$WORK/$name.wav"
    echo "voice/$name.ogg  $(soxi -D "$OUT/voice/$name.ogg") s  [$speaker] $text"
  done < "$HERE/voices.tsv"
}

# ------------------------------------------------------------------ effects

make_sfx() {
  mkdir -p "$OUT/sfx"
  rm -f "$OUT"/sfx/*.wav
  node "$HERE/gen-sfx.js" "$OUT/sfx"
}

# ------------------------------------------------------------------ music

make_music() {
  mkdir -p "$OUT/music"
  rm -f "$OUT"/music/*.ogg "$OUT"/music/*.mid
  # The single-pass files are the committed scores; the three-pass copies
  # are only for rendering (see cut-loop.js).
  node "$HERE/gen-midi.js" "$OUT/music"
  node "$HERE/gen-midi.js" "$WORK/x3" --repeat 3 >/dev/null
  local name seconds raw=(-t raw -r 44100 -c 2 -e floating-point -b 32)
  while read -r name seconds; do
    # Reverb room a little larger than the default, chorus kept light.
    fluidsynth -ni -q -g 0.5 -r 44100 \
      -o synth.reverb.room-size=0.6 -o synth.reverb.width=0.8 -o synth.reverb.level=0.7 \
      -o synth.chorus.level=1.0 \
      -F "$WORK/$name.x3.wav" "$SOUNDFONT" "$WORK/x3/$name.mid" >/dev/null
    sox -R "$WORK/$name.x3.wav" -c 2 "${raw[@]}" "$WORK/$name.x3.raw"
    node "$HERE/cut-loop.js" "$WORK/$name.x3.raw" "$WORK/$name.loop.raw" "$seconds" 2 0.05
    sox -R "${raw[@]}" "$WORK/$name.loop.raw" -b 16 "$WORK/$name.wav" gain -n "$MUSIC_PEAK"
    oggenc --quiet --serial 1 -q "$VORBIS_QUALITY_MUSIC" -o "$OUT/music/$name.ogg" "$WORK/$name.wav"
    echo "music/$name.ogg  $(soxi -D "$OUT/music/$name.ogg") s"
  done < <(node "$HERE/gen-midi.js" --info)
}

# ------------------------------------------------------------------ licences

make_licences() {
  local dir="$OUT/licences"
  mkdir -p "$dir"
  cp /usr/share/doc/fluid-soundfont-gm/copyright "$dir/fluid-soundfont-gm.txt"
  cp /usr/share/doc/festvox-us-slt-hts/copyright "$dir/festvox-us-slt-hts.txt"
  cp /usr/share/doc/festvox-kallpc16k/copyright "$dir/festvox-kallpc16k.txt"
  cp /usr/share/doc/festival/copyright "$dir/festival.txt"
  cp "$HERE/node_modules/jsfxr/UNLICENSE" "$dir/jsfxr-UNLICENSE.txt"
  echo "licences: $(ls "$dir" | tr '\n' ' ')"
}

for part in "${parts[@]}"; do
  case "$part" in
    voices) make_voices ;;
    sfx) make_sfx ;;
    music) make_music ;;
    licences) make_licences ;;
    check) python3 "$HERE/check-audio.py" "$OUT" "$HERE/voices.tsv" ;;
  esac
done
