#!/usr/bin/env bash
# Music under load: the Linux release build plays the home screen's music into a PulseAudio null
# sink while its monitor is recorded, once with the machine as it is and once while a process
# started for the purpose keeps every core busy (twice as many spinning threads as cores); the
# runs take turns, round after round, beside the reference: raylib's audio device alone playing a
# tone from a stream's callback (bench/music/bare-music.c). A drop-out is a run of digital silence
# of 1 ms or more between the first sound and the last.
#   bench/music/run.sh [ROUNDS] [SECONDS] [ARCHIVE...]
# (default 3 rounds of 8 s; builds the release archive when missing; further archives, such as an
# earlier build's, take their turns beside it). Prints each run and, per build, the gaps under
# load against those without (min and median over the rounds). MUSIC_BUSY_PER_CORE (default 2)
# sets how many spinning threads the load runs for each core.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
rounds="${1:-3}"
seconds="${2:-8}"
shift $(( $# > 2 ? 2 : $# ))
work="$(mktemp -d)"
busy_pid=""
game_pid=""
cleanup() {
  [ -n "$busy_pid" ] && kill "$busy_pid" 2>/dev/null || true
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "${NULL_SINK_DIR:-}" ] && .ci/null-sink stop "$NULL_SINK_DIR" || true
  rm -rf "$work"
}
trap cleanup EXIT

version="$(dotnet msbuild src/Rotorfront.Desktop/Rotorfront.Desktop.csproj -getProperty:Version -nologo)"
archive="artifacts/release/rotorfront-$version-linux-x64.tar.gz"
[ -f "$archive" ] || tools/release linux-x64 >/dev/null
builds=()
n=0
for a in "$archive" "$@"; do
  mkdir -p "$work/build$n"
  tar -C "$work/build$n" -xzf "$a"
  dir="$(ls -d "$work/build$n"/*/)"
  # The game itself, not the launcher in front of it (archives that have one name it rotorfront.bin).
  game="${dir}rotorfront.bin"; [ -f "$game" ] || game="${dir}rotorfront"
  builds+=("$(basename "$a" .tar.gz)#$n=$game")
  n=$((n + 1))
done
cc -O1 -pthread -o "$work/busy" bench/music/busy.c
per_core="${MUSIC_BUSY_PER_CORE:-2}"
busy_threads=$(( per_core * $(nproc) ))
# The reference: raylib's audio device alone, a stream fed by its callback (the library's own name,
# its soname, beside it for the linker and the loader).
lib="$work/lib"
mkdir -p "$lib"
cp "$(dirname "${builds[0]#*=}")/libraylib.so" "$lib/"
soname="$(objdump -p "$lib/libraylib.so" | awk '/SONAME/ {print $2}')"
[ -n "$soname" ] && ln -sf libraylib.so "$lib/$soname"
cc -O2 -o "$work/bare-music" bench/music/bare-music.c -L"$lib" -l:libraylib.so -Wl,-rpath,"$lib" -lm
builds=("bare-music=$work/bare-music" "${builds[@]}")

eval "$(.ci/null-sink start)"
export DISPLAY_NUM=$(( 75 + RANDOM % 100 ))
Xvfb ":$DISPLAY_NUM" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
trap 'kill $xvfb_pid 2>/dev/null || true; cleanup' EXIT
export DISPLAY=":$DISPLAY_NUM"
sleep 1

: >"$work/results.txt"
for ((r = 0; r < rounds; r++)); do
  for entry in "${builds[@]}"; do
    name="${entry%%=*}"; game="${entry#*=}"
    for load in idle busy; do
      rm -f "$work/settings.json"
      if [ "$name" = bare-music ]; then
        "$game" $((seconds + 6)) >/dev/null 2>&1 &
      else
        XDG_STATE_HOME="$work/state" "$game" --settings "$work/settings.json" --seconds $((seconds + 6)) >/dev/null 2>&1 &
      fi
      game_pid=$!
      # The home screen is up and its music playing well within this.
      sleep 4
      if [ "$load" = busy ]; then
        "$work/busy" "$busy_threads" &
        busy_pid=$!
        sleep 0.5
      fi
      timeout "$seconds" parec --device="$NULL_SINK_MONITOR" --format=s16le --rate=48000 --channels=2 --raw >"$work/rec.raw" || true
      if [ -n "$busy_pid" ]; then kill "$busy_pid"; wait "$busy_pid" 2>/dev/null || true; busy_pid=""; fi
      kill "$game_pid" 2>/dev/null || true
      wait "$game_pid" 2>/dev/null || true
      game_pid=""
      read -r gaps sounding longest total < <(python3 bench/music/gaps.py "$work/rec.raw")
      echo "$name $load $gaps $sounding $longest $total" >>"$work/results.txt"
      printf '  round %d %-32s %-4s: %3s gaps in %5.2f s of sound, longest %5.1f ms, %6.1f ms silent in all\n' \
        $((r + 1)) "$name" "$load" "$gaps" "$sounding" "$longest" "$total"
      sleep 0.5
    done
  done
done

python3 - "$work/results.txt" "$rounds" "$busy_threads" <<'PY'
import statistics, sys, os
runs = {}
for line in open(sys.argv[1]):
    name, load, gaps, sounding, longest, total = line.split()
    runs.setdefault((name, load), []).append((int(gaps), float(longest), float(sounding)))
print(f"music drop-outs, {sys.argv[2]} rounds; {os.cpu_count()} cores, {sys.argv[3]} spinning threads under load, load {open('/proc/loadavg').read().split()[0]}")
for name in sorted({n for n, _ in runs}):
    for load in ("idle", "busy"):
        r = runs[(name, load)]
        g = sorted(x[0] for x in r)
        l = sorted(x[1] for x in r)
        print(f"  {name:32} {load}: gaps min {g[0]}, median {statistics.median(g):g}; longest gap min {l[0]:.1f} ms, median {statistics.median(l):.1f} ms; sound {min(x[2] for x in r):.1f} s at least")
    idle = statistics.median(x[0] for x in runs[(name, 'idle')])
    busy = statistics.median(x[0] for x in runs[(name, 'busy')])
    print(f"  {name:32} gaps under load against idle (medians): {busy:g} against {idle:g}")
ref = statistics.median(x[0] for x in runs[("bare-music", "busy")])
for name in sorted({n for n, _ in runs} - {"bare-music"}):
    g = statistics.median(x[0] for x in runs[(name, "busy")])
    print(f"  {name:32} gaps under load against the bare stream's (medians): {g:g} against {ref:g}")
PY
