#!/usr/bin/env python3
"""Fails unless the PNG given holds a real picture: at least 16 distinct colours (decoded with zlib only)."""
import struct
import sys
import zlib


def distinct_colours(path):
    data = open(path, 'rb').read()
    pos, idat = 8, b''
    width = height = bpp = 0
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b'IHDR':
            width, height, _, colour_type = struct.unpack('>IIBB', body[:10])
            bpp = {2: 3, 6: 4}[colour_type]
        elif kind == b'IDAT':
            idat += body
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    seen = set()
    for y in range(height):
        filt = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            paeth = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
            line[i] = (line[i] + [0, a, b, (a + b) // 2, paeth][filt]) & 255
        seen.update(bytes(line[x:x + 3]) for x in range(0, stride, bpp * 7))
        prev = line
    return len(seen)


count = distinct_colours(sys.argv[1])
print(f"smoke screenshot: {count} colours")
sys.exit(0 if count >= 16 else 1)
