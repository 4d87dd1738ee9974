#!/usr/bin/env python3
"""Exits 0 when the PNG exists and shows more than a handful of colours (a drawn frame, not a blank one)."""
import struct, sys, zlib

path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, width, height, depth, ctype, idat = 8, 0, 0, 0, 0, b""
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
channels = {2: 3, 6: 4}.get(ctype)
if depth != 8 or channels is None:
    sys.exit(f"{path}: unexpected PNG layout (depth {depth}, colour type {ctype})")
raw = zlib.decompress(idat)
stride = width * channels
colours = set()
for row in range(0, height, 4):
    line = raw[row * (stride + 1) + 1: (row + 1) * (stride + 1)]
    for x in range(0, stride, channels * 4):
        colours.add(line[x:x + 3])
# Filters make raw bytes differ from pixels, but a blank frame stays near one value either way.
if len(colours) < 8:
    sys.exit(f"{path}: looks blank ({len(colours)} distinct samples)")
print(f"{path}: {width}x{height}, {len(colours)} distinct samples")
