#!/bin/sh
# Adds Railblade to the desktop's application menu for this user: installs railblade.desktop with
# the paths of the folder this script is in (a desktop entry must name its program by an absolute
# path) and the icon beside it. Run it again after moving the folder; --remove takes the entry out.
#
#   ./install-desktop-entry.sh [--remove]
set -eu

case "${1-}" in
    -h|--help) sed -n '2,/^[^#]/s/^# \{0,1\}//p' "$0"; exit 0 ;;
    ""|--remove) ;;
    *) echo "install-desktop-entry.sh: unknown argument '$1' (--remove takes the entry out)" >&2; exit 2 ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
entry=$data/applications/railblade.desktop
icon=$data/icons/hicolor/256x256/apps/railblade.png

refresh() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    refresh
    echo "removed $entry and $icon"
    exit 0
fi

[ -x "$here/railblade" ] || { echo "install-desktop-entry.sh: no railblade executable in $here" >&2; exit 1; }
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/railblade.png" "$icon"
# Exec names the program by an absolute path, in double quotes, inside which a desktop entry
# escapes \, ", ` and $ with a backslash (written doubled, as every string value escapes one) and % as %%.
EXEC=\"$(printf '%s' "$here/railblade" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')\" \
TRY=$here/railblade ICON=$icon awk '
    /^Exec=/ { print "Exec=" ENVIRON["EXEC"]; next }
    /^TryExec=/ { print "TryExec=" ENVIRON["TRY"]; next }
    /^Icon=/ { print "Icon=" ENVIRON["ICON"]; next }
    { print }' "$here/railblade.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "installed $entry (starts $here/railblade)"
