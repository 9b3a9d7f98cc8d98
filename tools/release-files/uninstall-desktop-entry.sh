#!/bin/sh
# Takes Rotorfront out of the desktop's menu: removes the menu entry and the icons that
# install-desktop-entry.sh wrote under ~/.local/share (or $XDG_DATA_HOME), and the folders it
# made for them when nothing else has been put there since. The game's folder, progress and
# logs are left alone.
set -eu
dir=$(dirname -- "$0" && echo x)
here=$(cd -- "${dir%?x}" && pwd -P && echo x)
here=${here%?x}
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/rotorfront.desktop

if [ ! -f "$entry" ]; then
  echo "Rotorfront is not in your menu (no $entry)."
  exit 0
fi

made=$(sed -n 's/^X-Rotorfront-Made-Folders=//p' "$entry")
rm -f "$entry"
for icon in "$here"/icons/hicolor/*/apps/rotorfront.png; do
  size=${icon#"$here/icons/hicolor/"}; size=${size%%/*}
  rm -f "$data/icons/hicolor/$size/apps/rotorfront.png"
done

# Deepest first, as the installer wrote them; a folder that is not empty stays.
old_ifs=$IFS; IFS=';'
for folder in $made; do
  case $folder in
    ""|/*|*..*) ;;
    *) rmdir "$data/$folder" 2>/dev/null || true ;;
  esac
done
IFS=$old_ifs
echo "Rotorfront is out of your menu."
