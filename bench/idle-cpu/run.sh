#!/usr/bin/env bash
# CPU of the real game in a window while nothing moves, in one run under an X server (DISPLAY set):
# the options screen in the foreground, then mission 1 paused in the foreground, then the same
# paused mission with the focus taken away (the window in the background). Each is the process's
# CPU time over SECONDS seconds (15 by default) read from /proc, as a share of one core; the last
# line is the background's CPU against the foreground's, both paused. GAME is the built
# Rotorfront.Desktop.dll; run it inside .ci/null-sink run for a working sound device.
set -euo pipefail
: "${GAME:?set GAME to the built Rotorfront.Desktop.dll}"
seconds="${SECONDS_EACH:-15}"
work="$(mktemp -d)"
trap 'kill "$pid" 2>/dev/null || true; rm -rf "$work"' EXIT
cat > "$work/settings.json" <<'JSON'
{"version":1,"ints":{"firstTimeToPlay":0,"unlockedLvl1":1},"floats":{"coin":0,"diamond":0}}
JSON
dotnet "$GAME" --settings "$work/settings.json" --windowed 1280x720 >"$work/out.txt" 2>&1 &
pid=$!
window="$(timeout 60 xdotool search --sync --onlyvisible --name '^Rotorfront' | head -1)"
sleep 4

held() {
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  sleep 0.15
  xdotool mouseup 1
  sleep "${3:-1.5}"
}

# CPU seconds of the game so far (user + system), from /proc.
cpu() { awk -v hz="$(getconf CLK_TCK)" '{ printf "%.4f\n", ($14 + $15) / hz }' "/proc/$pid/stat"; }

measure() {
  local before after
  sleep 3
  before="$(cpu)"
  sleep "$seconds"
  after="$(cpu)"
  python3 -c 'import sys; print(f"{(float(sys.argv[2]) - float(sys.argv[1])) / float(sys.argv[3]) * 100:.2f}")' "$before" "$after" "$seconds"
}

held 640 534                 # Options
options="$(measure)"
echo "options screen, foreground: $options% of a core"
xdotool key --window "$window" Escape
sleep 1.5
held 640 330                 # Start
held 180 470 0.8             # mission 1
held 1080 658                # Play: the hangar
held 1080 658 2.5            # Done: into the mission
held 640 500 0.3             # the first touch starts it
held 1220 50                 # pause
foreground="$(measure)"
echo "mission paused, foreground: $foreground% of a core"
root="$(xwininfo -root | awk '/Window id:/ { print $4 }')"
xdotool windowfocus "$root"
background="$(measure)"
echo "mission paused, background: $background% of a core"
python3 -c 'import sys; f, b = float(sys.argv[1]), float(sys.argv[2]); print(f"background against foreground, paused: {b / f:.3f}" if f > 0 else "foreground took no measurable CPU")' "$foreground" "$background"
