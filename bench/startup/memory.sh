#!/usr/bin/env bash
# Resident memory after some seconds on the home screen: the native (AOT) release build against a
# bare Raylib window in C kept open as long (bench/startup/bare-window.c), in turns under one
# Xvfb. The game runs muted (no sound server is needed); the window opens no sound device.
#   bench/startup/memory.sh [ROUNDS] [SECONDS] [ARCHIVE...]     (default 3 rounds of 60 s)
# Each run's resident set (and its part not backed by a file) is read from /proc a second before
# the end; the ratios to the bare window are printed run by run, with their min and median, and
# for the last round where each program's resident set lies beside the bare window's (the
# software renderer's libraries, the program's own file, the C heap, the rest not from files).
# A second yardstick takes its turns too: the bare window drawing one texture and a line of text
# (bench/startup/drawing-window.c), since with Mesa's software renderer any textured drawing
# brings in more of libLLVM; the ratios against it are printed beside.
# Further archives (an earlier build's) take their turns beside the current one.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$root"
rounds="${1:-3}"
seconds="${2:-60}"
shift $(( $# > 2 ? 2 : $# ))
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="$(dotnet msbuild src/Rotorfront.Desktop/Rotorfront.Desktop.csproj -getProperty:Version -nologo)"
archive="artifacts/release/rotorfront-$version-linux-x64.tar.gz"
[ -f "$archive" ] || tools/release linux-x64 >/dev/null
entries=()
n=0
for a in "$archive" "$@"; do
  mkdir -p "$work/build$n"
  tar -C "$work/build$n" -xzf "$a"
  dir="$(ls -d "$work/build$n"/*/)"
  # The game itself, not the launcher in front of it (archives that have one name it rotorfront.bin).
  game="${dir}rotorfront.bin"; [ -f "$game" ] || game="${dir}rotorfront"
  entries+=("$(basename "$a" .tar.gz)#$n=$game --mute --settings $work/settings.json --seconds $((seconds + 2))")
  n=$((n + 1))
done
lib="$work/lib"
mkdir -p "$lib"
cp "$work"/build0/*/libraylib.so "$lib/"
soname="$(objdump -p "$lib/libraylib.so" | awk '/SONAME/ {print $2}')"
[ -n "$soname" ] && ln -sf libraylib.so "$lib/$soname"
clang -O2 -o "$work/bare" bench/startup/bare-window.c -L"$lib" -l:libraylib.so -Wl,-rpath,"$lib"
clang -O2 -o "$work/drawing" bench/startup/drawing-window.c -L"$lib" -l:libraylib.so -Wl,-rpath,"$lib"
entries=("bare=$work/bare $((seconds + 2))" "drawing=$work/drawing $((seconds + 2))" "${entries[@]}")

cat >"$work/measure.sh" <<'SH'
#!/usr/bin/env bash
# Runs inside Xvfb: each round starts every program once, in turn, and reads its memory near the end.
set -euo pipefail
work="$1"; rounds="$2"; seconds="$3"; shift 3
for ((r = 0; r < rounds; r++)); do
  for entry in "$@"; do
    name="${entry%%=*}"; cmd="${entry#*=}"
    rm -f "$work/settings.json"
    XDG_STATE_HOME="$work/state" $cmd >/dev/null 2>&1 &
    pid=$!
    sleep "$seconds"
    rss=$(awk '/^VmRSS:/ {print $2}' /proc/$pid/status)
    anon=$(awk '/^RssAnon:/ {print $2}' /proc/$pid/status)
    cp /proc/$pid/smaps "$work/smaps-${name//[^A-Za-z0-9]/_}"
    wait "$pid" || { echo "$name failed" >&2; exit 1; }
    echo "$name $rss $anon" >>"$work/memory.txt"
    sleep 0.3
  done
done
SH
chmod +x "$work/measure.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/measure.sh" "$work" "$rounds" "$seconds" "${entries[@]}"

python3 - "$work/memory.txt" "$rounds" "$seconds" "$work" <<'PY'
import re, statistics, sys, os
runs = {}
for line in open(sys.argv[1]):
    name, rss, anon = line.split()
    runs.setdefault(name, []).append((int(rss) / 1024, int(anon) / 1024))
print(f"resident memory after {sys.argv[3]} s on the home screen, {sys.argv[2]} rounds; {os.cpu_count()} cores, load {open('/proc/loadavg').read().split()[0]}")
def against(r, reference):
    ratios = sorted(g[0] / b[0] for g, b in zip(r, runs[reference]))
    return f"against {reference}: min {ratios[0]:.2f}x, median {statistics.median(ratios):.2f}x"

for name, r in runs.items():
    line = ", ".join(f"{g[0]:.1f} MiB ({g[1]:.1f} not from files)" for g in r)
    print(f"  {name:30} {line}")
    if name == "drawing":
        print(f"  {name:30} {against(r, 'bare')}")
    elif name != "bare":
        print(f"  {name:30} {against(r, 'bare')}; {against(r, 'drawing')}")

def where(name):
    """MiB resident by where it lies, from the last round's /proc/PID/smaps."""
    parts, part = {}, None
    for line in open(os.path.join(sys.argv[4], "smaps-" + re.sub(r"[^A-Za-z0-9]", "_", name))):
        if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
            fields = line.split()
            path = fields[5] if len(fields) > 5 else ""
            base = os.path.basename(path)
            if path == "":
                part = "not from files"
            elif path == "[heap]":
                part = "C heap"
            elif base.startswith(("libLLVM", "swrast_dri", "libgallium")):
                part = base.split(".so")[0]
            elif base in ("rotorfront.bin", "rotorfront", "bare", "drawing"):
                part = "the program's own file"
            elif path.startswith("["):
                part = "not from files"
            else:
                part = "other files"
        elif line.startswith("Rss:"):
            parts[part] = parts.get(part, 0) + int(line.split()[1]) / 1024
    return parts

base = where("bare")
for name in runs:
    if name == "bare":
        continue
    mine = where(name)
    keys = sorted(set(mine) | set(base), key=lambda k: -(mine.get(k, 0) - base.get(k, 0)))
    print(f"  {name} beside bare, last round: " + ", ".join(f"{k} {mine.get(k, 0) - base.get(k, 0):+.1f}" for k in keys) + " MiB")
PY
