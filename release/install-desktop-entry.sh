#!/bin/sh
# Puts Boltfront into this user's application menu: the desktop entry, pointing at the program beside this
# script, the icons and the game's description. Run it again after moving the folder. Nothing outside the user's data folder is touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
program="$here/Boltfront"
[ -x "$program" ] || { echo "install-desktop-entry: no Boltfront program beside this script" >&2; exit 1; }

# Desktop entries quote a path with spaces; inside the quotes \ " ` $ are escaped, and \ once more for the
# file's own string escapes, and % is doubled everywhere in Exec.
quoted=$(printf '%s' "$program" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
plain=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications"
entry="$data/applications/boltfront.desktop"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$plain" | sed 's/[|&\\]/\\&/g')|" \
    "$here/boltfront.desktop" > "$entry.new"
mv "$entry.new" "$entry"

for icon in "$here"/icons/hicolor/*/apps/boltfront.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/boltfront.png"
done

# Software centres that read the user's own folder find the game's description there.
if [ -f "$here/boltfront.metainfo.xml" ]; then
    mkdir -p "$data/metainfo"
    cp "$here/boltfront.metainfo.xml" "$data/metainfo/boltfront.metainfo.xml"
fi

# Menus pick the entry up by themselves; this only makes it quicker where the tool is installed.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Boltfront is in the application menu ($entry)"
