#!/usr/bin/env bash
# The memory probe: builds the game in Release, then starts it in a window (under a virtual
# display when there is none) with --measure-memory, which loads every scene in turn, twice,
# and logs the resident memory after each. The first start rasterizes the art (an empty art
# cache), the second reads the cache, as a player's later starts do. Prints the "Memory:" lines.
#   bash bench/Memory/memory-probe.sh [--size WxH] [other game options]
set -euo pipefail
cd "$(dirname "$0")/../.."
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build src/Desktop -c Release -o "$out/game" -v quiet -nologo >/dev/null
run() {
    if [ -n "${DISPLAY:-}" ]; then
        dotnet "$out/game/Wedding.Desktop.dll" --measure-memory --data-dir "$out/data" "$@"
    else
        xvfb-run -a -s "-screen 0 1920x1080x24 -nolisten tcp" dotnet "$out/game/Wedding.Desktop.dll" --measure-memory --data-dir "$out/data" "$@"
    fi
}
for start in cold warm; do
    echo "== $start art cache"
    run "$@" 2>&1 | grep -E '^(Memory|Startup): ' || { echo "the game wrote no memory lines"; exit 1; }
done
