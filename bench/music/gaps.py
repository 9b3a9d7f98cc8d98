"""Counts the drop-outs in a recording of the sink's monitor (raw s16le, stereo, 48 kHz): runs of
digital silence of at least a millisecond between the first and the last sound."""
import sys

RATE = 48000
MIN_RUN = RATE // 1000

data = open(sys.argv[1], "rb").read()
frames = len(data) // 4
silent = [data[i * 4:i * 4 + 4] == b"\0\0\0\0" for i in range(frames)]
first = next((i for i, s in enumerate(silent) if not s), frames)
last = next((i for i in range(frames - 1, -1, -1) if not silent[i]), -1)
gaps = []
run = 0
for i in range(first, last + 1):
    if silent[i]:
        run += 1
    else:
        if run >= MIN_RUN:
            gaps.append(run)
        run = 0
sounding = max(0, last - first + 1) / RATE
longest = max(gaps, default=0) * 1000 / RATE
print(f"{len(gaps)} {sounding:.2f} {longest:.1f} {sum(gaps) * 1000 / RATE:.1f}")
