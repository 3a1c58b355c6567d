#!/bin/sh
# Removes what install.sh --user installed, exactly the files listed in the program folder's
# installed-files.txt, and then the program folder itself. The game's data, settings, art
# cache and photos (in the XDG data, config and cache folders and the Pictures folder) stay.
#   ~/.local/lib/weddingday/uninstall.sh [--quiet]
set -eu
quiet=no
[ "${1:-}" = "--quiet" ] && quiet=yes
app="$HOME/.local/lib/weddingday"
manifest="$app/installed-files.txt"
if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: Wedding Day is not installed for this user ($manifest is missing); nothing removed" >&2
    exit 1
fi
while IFS= read -r path; do
    case "$path" in
        "$app") ;; # the program folder goes last, below
        "$HOME"/*) rm -f -- "$path" ;;
        *) echo "uninstall.sh: skipped $path (outside the home folder)" >&2 ;;
    esac
done < "$manifest"
rm -rf -- "$app"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
[ "$quiet" = yes ] || echo "Wedding Day was removed. Your photos and saved game were kept."
