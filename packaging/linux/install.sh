#!/bin/sh
# Puts Slidelight in this user's applications menu, with its icons and its description for software centres.
# The game stays in this folder: move the folder first if you want it elsewhere, then run this again from there.
# uninstall.sh takes out exactly what this writes.
set -eu
id=io.github.slidelight.Slidelight
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
# A quoted argument of a desktop entry's Exec line: backslash, dollar, double quote and backquote are escaped
# (twice, since string values are unescaped first), and % is doubled.
program=$(printf '%s' "$here/Slidelight" | sed -e 's/\\/\\\\\\\\/g' -e 's/[$"`]/\\\\&/g' -e 's/%/%%/g')

# The entry and icons an earlier version of this script wrote under the game's old name, so the menu shows one Slidelight.
old="$data/applications/slidelight.desktop"
if [ -f "$old" ] && grep -qx 'StartupWMClass=Slidelight' "$old"; then
  rm -f "$old" "$data/icons/hicolor/256x256/apps/slidelight.png" "$data/icons/hicolor/scalable/apps/slidelight.svg"
fi

# Every size of the icon the folder carries (icons/SIZE/), into the same size of the user's icon theme.
for icon in "$here"/icons/*/"$id".*; do
  size=$(basename "$(dirname "$icon")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/"
done
# Nothing else: the entry names no file types, so the applications folder needs no cache of them.
mkdir -p "$data/metainfo" "$data/applications"
cp "$here/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$program" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$data/applications/$id.desktop"
echo "Slidelight is in your applications menu (it may take a moment to appear); ./uninstall.sh takes it out."
