#!/bin/sh
# Installs Wedding Day for the current user, from the unpacked release folder this script is in:
#   ./install.sh --user
# The program goes to ~/.local/lib/weddingday, the launcher link to ~/.local/bin/weddingday, the
# desktop entry, icons and metainfo to the XDG data folder (~/.local/share unless XDG_DATA_HOME
# says otherwise). Every file written is listed in the program folder's installed-files.txt,
# which uninstall.sh reads. The game's own data, settings and photos are not touched.
set -eu
src="$(cd "$(dirname "$0")" && pwd)"

if [ "${1:-}" != "--user" ]; then
    cat <<MSG
Wedding Day installs for one user, with no administrator rights:

    ./install.sh --user

A system-wide install would need root, a program folder such as /opt/weddingday, the desktop
entry in /usr/share/applications, the icons in /usr/share/icons/hicolor and the metainfo in
/usr/share/metainfo; this script does not do that. You can also run the game from this folder
without installing: ./weddingday
Nothing was installed.
MSG
    exit 2
fi
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
[ -x "$src/lib/Wedding.Desktop" ] || { echo "install.sh: run it from the unpacked release folder ($src/lib/Wedding.Desktop is missing)" >&2; exit 1; }

prefix="$HOME/.local"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$prefix/lib/weddingday"
manifest_tmp="$(mktemp)"
trap 'rm -f "$manifest_tmp"' EXIT

# An earlier install is removed first, so files of an older version do not linger.
if [ -f "$app/installed-files.txt" ] && [ -x "$app/uninstall.sh" ]; then
    "$app/uninstall.sh" --quiet
fi

mkdir -p "$app" "$prefix/bin" "$share/applications" "$share/metainfo"
cp -R "$src/lib" "$src/licences" "$app/"
cp "$src/weddingday" "$src/README" "$src/uninstall.sh" "$app/"
chmod +x "$app/weddingday" "$app/uninstall.sh" "$app/lib/Wedding.Desktop"

put() { # file written, as listed in the manifest
    echo "$1" >> "$manifest_tmp"
}

ln -sf "$app/weddingday" "$prefix/bin/weddingday"
put "$prefix/bin/weddingday"

# The desktop entry starts the launcher by its absolute path: ~/.local/bin may not be on PATH.
sed "s|^Exec=.*|Exec=\"$app/weddingday\"|" "$src/share/applications/WeddingDay.desktop" > "$share/applications/WeddingDay.desktop"
put "$share/applications/WeddingDay.desktop"
cp "$src/share/metainfo/"*.metainfo.xml "$share/metainfo/"
for f in "$src/share/metainfo/"*.metainfo.xml; do put "$share/metainfo/$(basename "$f")"; done
for icon in "$src"/share/icons/hicolor/*/apps/weddingday.*; do
    rel="${icon#"$src/share/"}"
    mkdir -p "$share/$(dirname "$rel")"
    cp "$icon" "$share/$rel"
    put "$share/$rel"
done
put "$app"
mv "$manifest_tmp" "$app/installed-files.txt"
trap - EXIT

# Let the desktop see the new entry and icons at once, where the tools exist.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true

echo "Wedding Day is installed: start it from your desktop's menu, or with $prefix/bin/weddingday"
case ":$PATH:" in
    *":$prefix/bin:"*) ;;
    *) echo "($prefix/bin is not on your PATH, so plain 'weddingday' needs the full path or the menu.)" ;;
esac
echo "To remove it: $app/uninstall.sh"
