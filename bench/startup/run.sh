#!/usr/bin/env bash
# Start-up, whole process, one frame: the native (AOT) release build, the JIT build and a bare
# Raylib window, run in turns under one Xvfb so a loaded machine slows all of them alike. The game
# opens its window without the X compose table (it reads no typed text); the bare window is also
# run that way ("bare-nc"), so the ratio to it compares like with like.
#   bench/startup/run.sh [ROUNDS] [ARCHIVE...]   (default 10; builds what it needs first; further
#   release archives, such as an earlier build's, take their turns as aot1, aot2...)
# Prints the median and best wall time of each and the ratios to the bare window; a run that
# fails stops the bench.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
rounds="${1:-10}"
shift $(( $# > 0 ? 1 : 0 ))
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="$(dotnet msbuild src/Rotorfront.Desktop/Rotorfront.Desktop.csproj -getProperty:Version -nologo)"
archive="artifacts/release/rotorfront-$version-linux-x64.tar.gz"
[ -f "$archive" ] || tools/release linux-x64 >/dev/null
tar -C "$work" -xzf "$archive"
# The game itself, not the archive's sh launcher in front of it (its glibc check costs a shell and
# a getconf on top).
aot="$work/rotorfront-$version-linux-x64/rotorfront.bin"
dotnet build src/Rotorfront.Desktop -c Release -nologo -v quiet -o "$work/jit" >/dev/null
jit="$work/jit/Rotorfront.Desktop"
# The library's own name (its soname) beside it, for the linker and the loader.
lib="$work/lib"
mkdir -p "$lib"
cp "$work/rotorfront-$version-linux-x64/libraylib.so" "$lib/"
soname="$(objdump -p "$lib/libraylib.so" | awk '/SONAME/ {print $2}')"
[ -n "$soname" ] && ln -sf libraylib.so "$lib/$soname"
clang -O2 -o "$work/bare" bench/startup/bare-window.c -L"$lib" -l:libraylib.so -Wl,-rpath,"$lib"

others=()
n=1
for a in "$@"; do
  mkdir -p "$work/other$n"
  tar -C "$work/other$n" -xzf "$a"
  dir="$(ls -d "$work/other$n"/*/)"
  # The game itself where the archive has a launcher in front of it (rotorfront.bin), as above.
  game="${dir}rotorfront.bin"; [ -f "$game" ] || game="${dir}rotorfront"
  others+=("aot$n=$game --frames 1 --mute --settings $work/settings.json")
  n=$((n + 1))
done

cat >"$work/measure.sh" <<'SH'
#!/usr/bin/env bash
# Runs inside Xvfb: each round starts every program once, in turn, and records its wall time.
set -euo pipefail
work="$1"; rounds="$2"; shift 2
for ((r = 0; r < rounds; r++)); do
  for entry in "$@"; do
    name="${entry%%=*}"; cmd="${entry#*=}"
    rm -f "$work/settings.json"
    start=$(date +%s%N)
    code=0
    XDG_STATE_HOME="$work/state" $cmd >/dev/null 2>&1 || code=$?
    end=$(date +%s%N)
    [ "$code" -eq 0 ] || { echo "$name exited with code $code" >&2; exit 1; }
    echo "$name $(( (end - start) / 1000 ))" >>"$work/times.txt"
    # Each program starts on an idle display, as a player's would: a client started just as
    # another closes waits while the X server tears that one down (about 20 ms after the bare
    # window here), and the wait would fall on whichever program comes next in the round.
    sleep 0.3
  done
done
SH
chmod +x "$work/measure.sh"
game_args="--frames 1 --mute --settings $work/settings.json"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/measure.sh" "$work" "$rounds" \
  "bare=$work/bare" "bare-nc=env XCOMPOSEFILE=/dev/null $work/bare" "aot=$aot $game_args" "jit=$jit $game_args" "${others[@]}"

python3 - "$work/times.txt" "$rounds" <<'PY'
import statistics, sys, os
times = {}
for line in open(sys.argv[1]):
    name, us = line.split()
    times.setdefault(name, []).append(int(us) / 1000)
bare = statistics.median(times["bare"])
bare_best = min(times["bare"])
print(f"start-up to the first frame and exit, whole process, {sys.argv[2]} rounds; {os.cpu_count()} cores, load {open('/proc/loadavg').read().split()[0]}")
names = ["bare", "bare-nc", "aot", "jit"] + sorted(n for n in times if n.startswith("aot") and n != "aot")
for name in names:
    t = times[name]
    m = statistics.median(t)
    print(f"  {name:7} median {m:7.1f} ms = {m / bare:4.2f}x bare   best {min(t):7.1f} ms = {min(t) / bare_best:4.2f}x bare's best")
for name in [n for n in names if n.startswith("aot")]:
    print(f"  {name} / bare-nc: median {statistics.median(times[name]) / statistics.median(times['bare-nc']):.2f}, best {min(times[name]) / min(times['bare-nc']):.2f}")
print(f"  jit / aot: median {statistics.median(times['jit']) / statistics.median(times['aot']):.2f}, best {min(times['jit']) / min(times['aot']):.2f}")
PY
