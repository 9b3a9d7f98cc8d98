#!/usr/bin/env bash
# One played session inside Xvfb; positions are canvas pixels of a 1280x720 window.
set -euo pipefail
dotnet "$GAME" --settings "$WORK/session.json" --seconds 45 --shots "$WORK/shots" --shot-every 300 &
pid=$!
window="$(timeout 60 xdotool search --sync --onlyvisible --name '^Rotorfront( |$)' | head -1)"
sleep 3

# The window's class is the game's plain name on every release, as the menu entry's StartupWMClass says.
class="$(xprop -id "$window" WM_CLASS)"
if [ "$class" != 'WM_CLASS(STRING) = "Rotorfront", "Rotorfront"' ]; then
  echo "unexpected window class: $class"
  kill "$pid"
  exit 1
fi
echo "$class"

# A press held long enough for the game to see it, then released.
click() {
  xdotool mousemove --window "$window" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep "${3:-1.2}"
}

entered() {
  python3 - "$WORK/session.json" <<'PY'
import json, sys
try:
    sys.exit(0 if json.load(open(sys.argv[1])).get("ints", {}).get("firstTimeToPlay") == 0 else 1)
except (OSError, ValueError):
    sys.exit(1)
PY
}

# The store is written at the end of the frame that changed it, so the entry can be watched for;
# on a slow machine a click that fell during a fade is tried again.
for attempt in 1 2 3; do
  click 640 330        # Start
  click 160 430 0.6    # mission 1
  click 1080 658       # Play
  click 1080 658 2     # Done: the first entry plays mission 0
  if entered; then
    break
  fi
  echo "the first entry has not happened yet (attempt $attempt)"
done

for round in 1 2 3; do
  xdotool mousemove --window "$window" 640 420
  xdotool mousedown 1
  sleep 1.5
  xdotool mouseup 1
  sleep 1
  xdotool keydown space
  sleep 1.2
  xdotool keyup space
  sleep 1
done

wait "$pid"
