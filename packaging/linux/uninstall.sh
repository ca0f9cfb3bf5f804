#!/bin/sh
# Takes Slidelight out of this user's applications menu: removes exactly the files install.sh wrote (the menu
# entry, the icons, the description for software centres) and nothing else. This folder and your progress stay.
set -eu
id=io.github.slidelight.Slidelight
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
# The icons install.sh copied: one for each this folder carries.
for icon in "$here"/icons/*/"$id".*; do
  rm -f "$data/icons/hicolor/$(basename "$(dirname "$icon")")/apps/$(basename "$icon")"
done
echo "Slidelight is out of your applications menu. This folder and your progress are kept: delete them to remove them too."
