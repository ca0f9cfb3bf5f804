#!/bin/sh
# Puts Slidelight in this user's applications menu, with its icon. The game stays in this folder: move the
# folder first if you want it elsewhere, then run this again from there.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
# A quoted argument of a desktop entry's Exec line: backslash, dollar, double quote and backquote are escaped
# (twice, since string values are unescaped first), and % is doubled.
program=$(printf '%s' "$here/Slidelight" | sed -e 's/\\/\\\\\\\\/g' -e 's/[$"`]/\\\\&/g' -e 's/%/%%/g')

mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/scalable/apps"
cp "$here/slidelight.png" "$data/icons/hicolor/256x256/apps/slidelight.png"
cp "$here/slidelight.svg" "$data/icons/hicolor/scalable/apps/slidelight.svg"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$program" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/slidelight.desktop" > "$data/applications/slidelight.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Slidelight is in your applications menu (it may take a moment to appear)."
