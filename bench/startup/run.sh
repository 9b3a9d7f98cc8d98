#!/usr/bin/env bash
# Start-up to the first frame on screen, and the whole process (start, one frame, exit): the native
# (AOT) release build, the JIT build and a bare Raylib window, run in turns under one Xvfb so a
# loaded machine slows all of them alike. Each program writes a line the moment its first frame is
# presented (ROTORFRONT_FIRST_FRAME_LINE=1), timed from the moment it was started. The game
# opens its window without the X compose table (it reads no typed text); the bare window is also
# run that way ("bare-nc"), so the ratio to it compares like with like. "bare-pics" is bare-nc
# drawing two small pictures as well: the GL driver's cost of a first frame that draws anything.
#   bench/startup/run.sh [ROUNDS] [ARCHIVE...]   (default 10; builds what it needs first; further
#   release archives, such as an earlier build's, take their turns as aot1, aot2...)
# Prints the median and best of each figure and its ratios to the bare window without the compose
# table; a run that fails stops the bench.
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

cat >"$work/measure.py" <<'PY'
# Runs inside Xvfb: each round starts every program once, in turn, and records two times from the
# moment it was started: its line "first frame" arriving, and its exit.
import os, subprocess, sys, time
work, rounds, entries = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
env = dict(os.environ, XDG_STATE_HOME=f"{work}/state", ROTORFRONT_FIRST_FRAME_LINE="1")
# An earlier build may not know that line: further archives are timed by their timing line
# instead (ROTORFRONT_TIMING=1, which reads the process's start time before printing), all alike,
# so one archive of the current build among them compares like with like.
older = {k: v for k, v in env.items() if k != "ROTORFRONT_FIRST_FRAME_LINE"}
older["ROTORFRONT_TIMING"] = "1"
with open(f"{work}/times.txt", "w") as out:
    for _ in range(rounds):
        for entry in entries:
            name, cmd = entry.split("=", 1)
            words = cmd.split()
            own = {}
            while "=" in words[0]:
                key, value = words.pop(0).split("=", 1)
                own[key] = value
            try:
                os.remove(f"{work}/settings.json")
            except FileNotFoundError:
                pass
            run_env = dict(older if name.startswith("aot") and name != "aot" else env, **own)
            start = time.monotonic_ns()
            p = subprocess.Popen(words, env=run_env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
            first = None
            for line in p.stdout:
                if first is None and (line == b"first frame\n" or line.startswith(b"timing: first frame")):
                    first = time.monotonic_ns()
            code = p.wait()
            end = time.monotonic_ns()
            if code != 0:
                sys.exit(f"{name} exited with code {code}")
            if first is None:
                sys.exit(f"{name} never said its first frame was shown")
            out.write(f"{name} {(first - start) // 1000} {(end - start) // 1000}\n")
            out.flush()
            # Each program starts on an idle display, as a player's would: a client started just as
            # another closes waits while the X server tears that one down (about 20 ms after the bare
            # window here), and the wait would fall on whichever program comes next in the round.
            time.sleep(0.3)
PY
game_args="--frames 1 --mute --settings $work/settings.json"
xvfb-run -a -s "-screen 0 1280x720x24" python3 "$work/measure.py" "$work" "$rounds" \
  "bare=$work/bare" "bare-nc=XCOMPOSEFILE=/dev/null $work/bare" \
  "bare-pics=XCOMPOSEFILE=/dev/null BARE_DRAWS_PICTURES=1 $work/bare" "aot=$aot $game_args" "jit=$jit $game_args" "${others[@]}"

python3 - "$work/times.txt" "$rounds" <<'PY'
import statistics, sys, os
first, whole = {}, {}
for line in open(sys.argv[1]):
    name, to_first, to_exit = line.split()
    first.setdefault(name, []).append(int(to_first) / 1000)
    whole.setdefault(name, []).append(int(to_exit) / 1000)
names = ["bare", "bare-nc", "bare-pics", "aot", "jit"] + sorted(n for n in whole if n.startswith("aot") and n != "aot")
print(f"start-up, {sys.argv[2]} rounds; {os.cpu_count()} cores, load {open('/proc/loadavg').read().split()[0]}")
for title, times in (("start to the first frame on screen", first), ("whole process (start, first frame, exit)", whole)):
    ref = times["bare-nc"]
    print(f"  {title}:")
    for name in names:
        t = times[name]
        m = statistics.median(t)
        print(f"    {name:9} median {m:7.1f} ms = {m / statistics.median(ref):4.2f}x bare-nc   best {min(t):7.1f} ms = {min(t) / min(ref):4.2f}x bare-nc's best")
    print(f"    jit / aot: median {statistics.median(times['jit']) / statistics.median(times['aot']):.2f}, best {min(times['jit']) / min(times['aot']):.2f}")
PY
