#!/usr/bin/env python3
"""Exit 0 when a PNG holds at least two clearly different colours, 1 when it is one flat colour, 2 on a bad file."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or interlace or colour not in (0, 2, 4, 6):
        raise ValueError("only 8-bit, non-interlaced grey or RGB(A) PNG files are read")
    channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[x] = (line[x] + pred) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    try:
        width, height, channels, rows = read_png(sys.argv[1])
    except (OSError, ValueError, zlib.error, TypeError, struct.error) as e:
        print(f"png check: cannot read {sys.argv[1]}: {e}")
        return 2
    colours = set()
    for y in range(0, height, max(1, height // 90)):
        row = rows[y]
        for x in range(0, width, max(1, width // 160)):
            colours.add(tuple(row[x * channels:x * channels + min(3, channels)]))
    spread = max(max(c) for c in colours) - min(min(c) for c in colours)
    print(f"png check: {width}x{height}, {len(colours)} sampled colours, channel spread {spread}")
    return 0 if len(colours) > 1 and spread >= 16 else 1


if __name__ == "__main__":
    sys.exit(main())
