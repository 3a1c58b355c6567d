#!/usr/bin/env bash
# The salons' contact sheets: every spa tool and every makeup tool mid-use (first row of a
# bride) and once put down (second row), for the first and the fourth bride, drawn headless by
# the game itself (bench salon-pictures), laid out with ImageMagick's montage and palette-reduced
# with pngquant when it is installed.
#   tools/art/salonsheets.sh NAME      writes assets/art/previews/salons_spa_NAME.png and salons_makeup_NAME.png
# Run from the repository root; NAME is "after" for the current game. PICTURES=DIR lays out
# pictures made earlier instead ("before" came from the game before the salons' polish).
set -euo pipefail
name="${1:-after}"
if [ -n "${PICTURES:-}" ]; then
  # Pictures made earlier (e.g. by the game before a change): lay those out instead.
  out="$PICTURES"; keep=1
else
  out="$(mktemp -d)"; keep=0
  dotnet run -c Release --project bench -- salon-pictures "$out" >/dev/null
fi
cd "$out"
sheet() {
  local kind="$1" size="$2" target="$3"
  local cols files=()
  cols=$(ls bride1_${kind}_*_a.png | wc -l)
  for bride in 1 4; do
    files+=(bride${bride}_${kind}_*_a.png)
    files+=(bride${bride}_${kind}_*_b.png)
  done
  montage "${files[@]}" -tile "${cols}x" -geometry "${size}x${size}+3+3" -background '#F3EEFA' "$target"
  if command -v pngquant >/dev/null; then
    pngquant --force --skip-if-larger --output "$target" 256 "$target" || true
  fi
}
previews="$OLDPWD/assets/art/previews"
sheet spa 200 "$previews/salons_spa_$name.png"
sheet makeup 220 "$previews/salons_makeup_$name.png"
[ "$keep" = 1 ] || rm -rf "$out"
echo "wrote $previews/salons_spa_$name.png and salons_makeup_$name.png"
