#!/usr/bin/env bash
# Quick clicks in the real window: xdotool clicks with no delay between press and release (both
# reach the game between two of its frames). Menus: TRIALS clicks on the options' music box, each
# counted when the settings file records the switch. Mission: TRIALS entries into mission 1, one
# quick click on the touch area each, counted when the start prompt's plate is gone from the next
# screenshot. Run under an X server (DISPLAY set); GAME is the built Rotorfront.Desktop.dll.
# Prints "menus: N of TRIALS" and "mission: N of TRIALS".
set -euo pipefail
: "${GAME:?set GAME to the built Rotorfront.Desktop.dll}"
trials="${TRIALS:-10}"
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A held click, which every build sees.
held() {
  xdotool mousemove --window "$1" "$2" "$3" mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep "${4:-1}"
}

start_game() {
  cat > "$work/settings.json" <<'JSON'
{"version":1,"ints":{"firstTimeToPlay":0,"unlockedLvl1":1},"floats":{"coin":0,"diamond":0}}
JSON
  dotnet "$GAME" --settings "$work/settings.json" --mute --windowed 1280x720 "$@" >"$work/out.txt" 2>&1 &
  pid=$!
  window="$(timeout 60 xdotool search --sync --onlyvisible --name '^Rotorfront' | head -1)"
  sleep 3
}

music() {
  python3 -c 'import json,sys; print(json.load(open(sys.argv[1])).get("ints",{}).get("music",1))' "$work/settings.json" 2>/dev/null || echo 1
}

start_game
held "$window" 640 534 1.2     # Options
xdotool mousemove --window "$window" 640 162
sleep 0.3
seen=0
before="$(music)"
for i in $(seq 1 "$trials"); do
  xdotool click 1
  sleep 0.8
  now="$(music)"
  [ "$now" != "$before" ] && seen=$((seen + 1))
  before="$now"
done
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
echo "menus: $seen of $trials"

seen=0
for i in $(seq 1 "$trials"); do
  rm -rf "$work/shots"
  start_game --shots "$work/shots" --shot-every 20
  held "$window" 640 330 0.8      # Start
  held "$window" 180 470 0.5      # mission 1
  held "$window" 1080 658 0.8     # Play: the hangar
  held "$window" 1080 658 2.5     # Done: into the mission
  xdotool mousemove --window "$window" 640 500
  sleep 0.5
  last_before="$(ls "$work/shots" | tail -1)"
  xdotool click 1
  sleep 1.5
  last_after="$(ls "$work/shots" | tail -1)"
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  plate_before="$(python3 "$here/band.py" "$work/shots/$last_before" 300 1000 498 506)"
  plate_after="$(python3 "$here/band.py" "$work/shots/$last_after" 300 1000 498 506)"
  echo "  mission trial $i: dark share of the prompt's band $plate_before before the click, $plate_after after"
  python3 -c 'import sys; sys.exit(0 if float(sys.argv[1]) > 0.3 and float(sys.argv[2]) < 0.1 else 1)' "$plate_before" "$plate_after" && seen=$((seen + 1))
done
echo "mission: $seen of $trials"
