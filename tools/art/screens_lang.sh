#!/bin/bash
# Screenshots of every scene in one language, laid out as assets/art/previews/screens_LANG.png:
#   bash tools/art/screens_lang.sh de
# Plays screens.txt, screens_ads.txt, screens_msg.txt and the scripts in screens_extra/ (the daily
# reward, the reminder card, the spa, the makeup salon, the ceremony and its photo note, the album) with
# --lang LANG under a virtual display, in a scratch folder under /tmp.
set -e
L=${1:?language code}
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
ART=$ROOT/tools/art
OUT=/tmp/screens_$L
rm -rf "$OUT" && mkdir -p "$OUT" && cd "$OUT"
dotnet build "$ROOT/src/Desktop" -v q > /dev/null
run() { xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --no-build --project "$ROOT/src/Desktop" -- --size 1920x1080 --lang "$L" "$@"; }
run --ads off --data-dir "$OUT/d1" --script "$ART/screens.txt" > run1.txt 2>&1
run --data-dir "$OUT/d2" --script "$ART/screens_ads.txt" > run2.txt 2>&1
run --data-dir "$OUT/d3" --scene BrideDressUp --script "$ART/screens_msg.txt" > run3.txt 2>&1
run --ads off --data-dir "$OUT/d4" --now 2026-03-03T10:00 --script "$ART/screens_extra/ret1.txt" > run4.txt 2>&1
run --ads off --data-dir "$OUT/d4" --now 2026-03-06T10:00 --script "$ART/screens_extra/ret2.txt" > run5.txt 2>&1
run --ads off --data-dir "$OUT/d5" --scene SpaSalon --script "$ART/screens_extra/spa.txt" > run6.txt 2>&1
run --ads off --data-dir "$OUT/d6" --scene MakeUpSalon --script "$ART/screens_extra/makeup.txt" > run7.txt 2>&1
run --ads off --data-dir "$OUT/d7" --scene WeddingDay --script "$ART/screens_extra/wedding.txt" > run8.txt 2>&1
run --ads off --data-dir "$OUT/d8" --scene PhotoAlbum --script "$ART/screens_extra/album.txt" > run9.txt 2>&1
python3 "$ART/screens_sheet.py" "$OUT/shots" "$ROOT/assets/art/previews/screens_$L.png"
