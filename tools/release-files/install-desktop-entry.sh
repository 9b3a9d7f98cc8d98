#!/bin/sh
# Puts Rotorfront in the desktop's menu: a menu entry and the icon under ~/.local/share (or
# $XDG_DATA_HOME) that start the game from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/rotorfront.png" "$data/icons/hicolor/256x256/apps/rotorfront.png"
sed -e "s|^Exec=.*|Exec=\"$here/rotorfront\"|" -e "s|^Icon=.*|Icon=rotorfront|" \
  "$here/rotorfront.desktop" > "$data/applications/rotorfront.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Rotorfront is in your menu (entry: $data/applications/rotorfront.desktop)."
