#!/usr/bin/env bash
# Builds the release package and checks it as a player's machine would see it: unpacked in a
# fresh folder, its desktop entry and metainfo validated, the packaged game played headless
# through a short script with no .NET SDK on the PATH, then installed for a throw-away user,
# started from the installed link and uninstalled again, leaving that user's data and photos.
# Ends with "RELEASE PASS" or "RELEASE FAIL: why" (exit 1).
#   tools/package/check-release.sh [--tarball FILE]   (an existing package instead of a new build)
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "RELEASE FAIL: $*"; exit 1; }

tarball=""
[ "${1:-}" = "--tarball" ] && tarball="$2"
if [ -z "$tarball" ]; then
    "$here/make-release.sh" --out "$work/dist" || fail "make-release.sh failed"
    tarball="$(ls "$work"/dist/WeddingDay-*-linux-x64.tar.gz)"
fi
version="$(basename "$tarball" | sed 's/^WeddingDay-\(.*\)-linux-x64\.tar\.gz$/\1/')"
echo "Package: $tarball ($(du -h "$tarball" | cut -f1)), version $version"

mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "$tarball" || fail "the package does not unpack"
root="$work/unpacked/WeddingDay-$version-linux-x64"
[ -x "$root/weddingday" ] || fail "no launcher at the package's top"
[ -d "$root/lib/assets/art" ] || fail "no assets in the package"
[ ! -e "$root/lib/assets/art/previews" ] || fail "the development previews were shipped"
for f in THIRD-PARTY-NOTICES.txt dotnet-runtime-LICENSE.txt SkiaSharp-LICENSE.txt HarfBuzzSharp-LICENSE.txt; do
    [ -s "$root/licences/$f" ] || fail "licence file $f missing"
done
ls "$root"/licences/OFL*.txt >/dev/null 2>&1 || fail "the font's licence is missing"
for size in 16 22 24 32 48 64 128 256 512; do
    [ -s "$root/share/icons/hicolor/${size}x${size}/apps/weddingday.png" ] || fail "no ${size}px icon"
done

desktop-file-validate "$root/share/applications/WeddingDay.desktop" || fail "desktop entry does not validate"
appstreamcli validate --no-net "$root"/share/metainfo/*.metainfo.xml || fail "metainfo does not validate"
grep -q "<release version=\"$version\" date=\"[0-9-]*\"" "$root"/share/metainfo/*.metainfo.xml || fail "metainfo lacks the release"

grep -q '"includedFrameworks"' "$root/lib/Wedding.Desktop.runtimeconfig.json" || fail "the build is not self-contained"

# The player's machine has no SDK: a clean environment whose PATH holds only the few system
# commands the launcher and the install scripts use (the SDK lives in /usr/bin on some machines).
sysbin="$work/sysbin"
mkdir -p "$sysbin"
for tool in sh readlink dirname basename cat cp mkdir mktemp mv rm ln chmod sed find sort tr head timeout uname; do
    command -v "$tool" >/dev/null 2>&1 && ln -s "$(command -v "$tool")" "$sysbin/$tool"
done
clean=(env -i "HOME=$work/home" "PATH=$sysbin" "TMPDIR=$work")
"${clean[@]}" "$sysbin/sh" -c 'command -v dotnet' >/dev/null 2>&1 && fail "dotnet is on the clean PATH; the check would not show a missing runtime"
mkdir -p "$work/home"
out="$("${clean[@]}" "$root/weddingday" --version)" || fail "--version failed"
[ "$out" = "Wedding Day $version ($(sed -n 's/.*date="\([0-9-]*\)".*/\1/p' "$root"/share/metainfo/*.metainfo.xml))" ] || fail "--version printed \"$out\""
"${clean[@]}" "$sysbin/timeout" 180 "$root/weddingday" --headless --ads off --data-dir "$work/data" --script "$here/smoke.txt" > "$work/smoke.out" 2>&1
status=$?
[ "$status" -eq 0 ] || { tail -n 20 "$work/smoke.out"; fail "the packaged game's script failed (exit $status)"; }
[ "$(head -n 1 "$work/data/log.txt")" = "$out" ] || fail "the log's first line is \"$(head -n 1 "$work/data/log.txt")\", not the version"

# Installing: without --user nothing happens; with it, for a throw-away user.
home="$work/player"
mkdir -p "$home"
player=(env -i "HOME=$home" "PATH=$sysbin" "TMPDIR=$work")
"${player[@]}" "$root/install.sh" > "$work/install0.out" 2>&1
[ $? -eq 2 ] || fail "install.sh without --user did not refuse"
[ ! -e "$home/.local" ] || fail "install.sh without --user wrote files"
"${player[@]}" "$root/install.sh" --user > "$work/install.out" 2>&1 || { cat "$work/install.out"; fail "install.sh --user failed"; }
entry="$home/.local/share/applications/WeddingDay.desktop"
[ -f "$entry" ] || fail "no installed desktop entry"
grep -q "^Exec=\"$home/.local/lib/weddingday/weddingday\"$" "$entry" || fail "the installed entry's Exec is not the absolute launcher path"
desktop-file-validate "$entry" || fail "the installed desktop entry does not validate"
[ -f "$home/.local/share/icons/hicolor/48x48/apps/weddingday.png" ] || fail "icons not installed"
[ -f "$home/.local/share/icons/hicolor/scalable/apps/weddingday.svg" ] || fail "scalable icon not installed"
"${player[@]}" "$home/.local/bin/weddingday" --version | grep -q "$version" || fail "the installed link does not start the game"
# What the player made: a saved game and a photo, which uninstalling must keep.
mkdir -p "$home/.local/share/WeddingDay" "$home/.config/WeddingDay" "$home/Pictures/WeddingDay"
echo '{}' > "$home/.config/WeddingDay/prefs.json"
echo photo > "$home/Pictures/WeddingDay/photo.png"
"${player[@]}" "$home/.local/lib/weddingday/uninstall.sh" > "$work/uninstall.out" 2>&1 || fail "uninstall.sh failed"
left="$(cd "$home" && find . -type f | sort)"
expected="$(printf '%s\n' ./.config/WeddingDay/prefs.json ./Pictures/WeddingDay/photo.png)"
[ "$left" = "$expected" ] || fail "after uninstalling, the home folder holds: $(echo "$left" | tr '\n' ' ')"
echo "RELEASE PASS (package $(du -h "$tarball" | cut -f1))"
