#!/usr/bin/env bash
# Makes the release package WeddingDay-VERSION-linux-x64.tar.gz in dist/ (or the folder given
# with --out): a self-contained build precompiled with ReadyToRun (no .NET SDK or runtime needed
# on the player's machine; not trimmed, since the SVG library creates its elements by
# reflection), the assets without the development previews, the licences and notices of
# everything shipped, the desktop entry, the icons, the AppStream metainfo, install.sh,
# uninstall.sh and a README for players. The version and release date come from the game's
# project file (src/Desktop/Desktop.csproj).
#
#   tools/package/make-release.sh [--out DIR]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
top="$(cd "$here/../.." && pwd)"
out="$top/dist"
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out="$2"; shift 2 ;;
        --out=*) out="${1#--out=}"; shift ;;
        *) echo "make-release.sh: unknown option $1 (see the comment at the top)" >&2; exit 2 ;;
    esac
done

# Where the store screenshots named in the metainfo are published: the one place to change it.
SCREENSHOT_BASE_URL="https://weddingday.studio/screenshots"

rid=linux-x64
project="$top/src/Desktop/Desktop.csproj"
version="$(dotnet msbuild "$project" -getProperty:Version)"
release_date="$(dotnet msbuild "$project" -getProperty:ReleaseDate)"
name="WeddingDay-$version-$rid"
echo "Packaging Wedding Day $version ($release_date) for $rid"

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/$name"
mkdir -p "$root"

dotnet publish "$project" -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:DebugType=none \
    -o "$root/lib" -v q -nologo

# The development previews (contact sheets of the art) are for the studio, not the player.
rm -rf "$root/lib/assets/art/previews"
# Debug symbols and the API documentation files are for developers.
find "$root/lib" -name '*.pdb' -delete
rm -f "$root"/lib/Wedding.*.xml

# The launcher: finds the program next to itself, wherever the folder was unpacked or installed.
cat > "$root/weddingday" <<'SH'
#!/bin/sh
here="$(dirname "$(readlink -f "$0")")"
exec "$here/lib/Wedding.Desktop" "$@"
SH
chmod +x "$root/weddingday" "$root/lib/Wedding.Desktop"

# Desktop entry, icons and metainfo, in the folder layout of a prefix's share/.
mkdir -p "$root/share/applications" "$root/share/metainfo" "$root/share/icons/hicolor/scalable/apps"
cp "$here/WeddingDay.desktop" "$root/share/applications/WeddingDay.desktop"
cp "$here/icons/weddingday.svg" "$root/share/icons/hicolor/scalable/apps/weddingday.svg"
for png in "$here"/icons/hicolor/*/apps/weddingday.png; do
    size="$(basename "$(dirname "$(dirname "$png")")")"
    mkdir -p "$root/share/icons/hicolor/$size/apps"
    cp "$png" "$root/share/icons/hicolor/$size/apps/weddingday.png"
done
sed -e "s|@VERSION@|$version|g" -e "s|@RELEASE_DATE@|$release_date|g" \
    -e "s|@SCREENSHOT_BASE_URL@|${SCREENSHOT_BASE_URL%/}|g" \
    "$here/studio.weddingday.WeddingDay.metainfo.xml.in" > "$root/share/metainfo/studio.weddingday.WeddingDay.metainfo.xml"

# Licences and notices of everything shipped: ours, the runtime's and the libraries' as their
# packages carry them, the texts written out for packages that carry none, and the content's.
lic="$root/licences"
mkdir -p "$lic"
cp "$here/licences/"* "$lic/"
nuget="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')"
copy_notice() { # package version file target
    local src="$nuget/$1/$2/$3"
    [ -f "$src" ] || { echo "make-release.sh: $src is missing (restore first)" >&2; exit 1; }
    cp "$src" "$lic/$4"
}
runtime_version="$(sed -n 's/.*"Microsoft.NETCore.App": *"\([^"]*\)".*/\1/p' "$root/lib/Wedding.Desktop.deps.json" | head -n 1)"
[ -n "$runtime_version" ] || runtime_version="$(ls "$nuget/microsoft.netcore.app.runtime.$rid" | sort -V | tail -n 1)"
copy_notice "microsoft.netcore.app.runtime.$rid" "$runtime_version" LICENSE.TXT dotnet-runtime-LICENSE.txt
copy_notice "microsoft.netcore.app.runtime.$rid" "$runtime_version" THIRD-PARTY-NOTICES.TXT dotnet-runtime-THIRD-PARTY-NOTICES.txt
skia="$(ls "$nuget/skiasharp" | sort -V | tail -n 1)"
copy_notice skiasharp "$skia" LICENSE.txt SkiaSharp-LICENSE.txt
copy_notice skiasharp.nativeassets.linux.nodependencies "$skia" THIRD-PARTY-NOTICES.txt Skia-THIRD-PARTY-NOTICES.txt
hb="$(ls "$nuget/harfbuzzsharp" | sort -V | tail -n 1)"
copy_notice harfbuzzsharp "$hb" LICENSE.txt HarfBuzzSharp-LICENSE.txt
copy_notice harfbuzzsharp.nativeassets.linux "$hb" THIRD-PARTY-NOTICES.txt HarfBuzz-THIRD-PARTY-NOTICES.txt
# The content's licences travel with the content too (fonts, soundfont, voices).
cp "$top"/assets/fonts/*.txt "$lic/" 2>/dev/null || true
cp "$top"/assets/audio/licences/*.txt "$lic/"

cp "$here/README.player.txt" "$root/README"
sed -i "s|@VERSION@|$version|g" "$root/README"
cp "$here/install.sh" "$here/uninstall.sh" "$root/"
chmod +x "$root/install.sh" "$root/uninstall.sh"

mkdir -p "$out"
tarball="$out/$name.tar.gz"
tar -C "$stage" -czf "$tarball" "$name"
echo "Wrote $tarball ($(du -h "$tarball" | cut -f1))"
