#!/bin/sh
# Puts Rotorfront in the desktop's menu: a menu entry and the icon at each size under
# ~/.local/share (or $XDG_DATA_HOME), starting the game from the folder this script is in.
# uninstall-desktop-entry.sh takes out exactly what this wrote.
set -eu
dir=$(dirname -- "$0" && echo x)
here=$(cd -- "${dir%?x}" && pwd -P && echo x)
here=${here%?x}
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/rotorfront.desktop

if command -v iconv >/dev/null 2>&1 && ! printf '%s' "$here" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
  echo "install-desktop-entry.sh: the folder's name is not UTF-8 text, which a menu entry cannot hold; rename it and run this again" >&2
  exit 1
fi

# A value of the entry, escaped as a desktop entry string: backslash, newline, tab and return.
tab=$(printf '\t'); cr=$(printf '\r')
entry_string() {
  printf '%s' "$1" | sed -e ':a' -e '$!{N;ba' -e '}' \
    -e 's/\\/\\\\/g' -e "s/$tab/\\\\t/g" -e "s/$cr/\\\\r/g" -e 's/\n/\\n/g'
}
# A path as one quoted argument of Exec: inside the quotes ", `, $ and \ take a backslash, and a
# literal % is written %%; the whole then escaped as a string (so a \ in the path becomes four).
exec_argument() {
  quoted=$(printf '%s' "$1" | sed -e ':a' -e '$!{N;ba' -e '}' -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' && echo x)
  entry_string "\"${quoted%x}\""
}

# Folders that do not exist yet are written down in the entry (with those an earlier run made), so
# the uninstaller can take them out too.
made=$(sed -n 's/^X-Rotorfront-Made-Folders=//p' "$entry" 2>/dev/null || true)
make_folder() { # relative folder under $data
  case $1 in */*) make_folder "${1%/*}" ;; esac
  if [ ! -d "$data/$1" ]; then
    mkdir -p "$data/$1"
    made="$1;$made"
  fi
}

mkdir -p "$data"
make_folder applications
for icon in "$here"/icons/hicolor/*/apps/rotorfront.png; do
  size=${icon#"$here/icons/hicolor/"}; size=${size%%/*}
  make_folder "icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/rotorfront.png"
done

case $here in
  *%*)
    # GLib's menus look for the program before they turn %% back into %, and would hide the
    # entry: the path goes to sh as an argument instead, where %% is undone before it is used.
    exec_value='sh -c "exec \\"\\$0\\"" '$(exec_argument "$here/rotorfront") ;;
  *) exec_value=$(exec_argument "$here/rotorfront") ;;
esac
icon_value=$(entry_string rotorfront)
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec=%s\n' "$exec_value" ;;
    Icon=*) printf 'Icon=%s\n' "$icon_value" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/rotorfront.desktop" >"$entry.new"
printf 'X-Rotorfront-Made-Folders=%s\n' "$made" >>"$entry.new"
mv "$entry.new" "$entry"
echo "Rotorfront is in your menu (entry: $entry)."
