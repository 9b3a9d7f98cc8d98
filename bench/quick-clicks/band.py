"""Share of dark pixels in a band of a PNG screenshot (rows y0..y1, columns x0..x1): the start
prompt's plate is dark, the sky behind it is not. Reads 8-bit RGB or RGBA PNGs without libraries."""
import struct, sys, zlib

def rows(path, last_row):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n"
    pos, idat, width, channels = 8, b"", 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour in (2, 6)
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    previous = bytearray(stride)
    out = []
    for y in range(last_row + 1):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = previous[i]
            c = previous[i - channels] if i >= channels else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append(line)
        previous = line
    return out, channels

path, x0, x1, y0, y1 = sys.argv[1], *map(int, sys.argv[2:6])
lines, channels = rows(path, y1)
dark = total = 0
for y in range(y0, y1 + 1):
    line = lines[y]
    for x in range(x0, x1 + 1, 2):
        r, g, b = line[x * channels:x * channels + 3]
        dark += (r * 3 + g * 6 + b) / 10 < 50
        total += 1
print(f"{dark / total:.2f}")
