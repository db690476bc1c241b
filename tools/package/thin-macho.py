#!/usr/bin/env python3
"""Keeps one architecture of a universal (fat) Mach-O file, in place, as `lipo -thin` does.

  thin-macho.py FILE ARCH      ARCH: arm64 or x86_64

A universal file is a table of slices, each a whole Mach-O file for one processor (with its own code
signature), so the kept slice is copied out unchanged. A file that is already thin for ARCH is left
alone; one without ARCH is an error (exit 1).
"""
import struct
import sys

FAT_MAGIC = 0xCAFEBABE      # 32-bit offsets, big-endian
FAT_MAGIC_64 = 0xCAFEBABF   # 64-bit offsets, big-endian
THIN_MAGIC_64 = 0xFEEDFACF  # a single 64-bit Mach-O, little-endian on both processors
CPU_TYPES = {'x86_64': 0x01000007, 'arm64': 0x0100000C}


def slices(data):
    """(cpu type, offset, size) of each slice of a universal file."""
    magic, count = struct.unpack_from('>II', data, 0)
    wide = magic == FAT_MAGIC_64
    entry = '>iiQQII' if wide else '>iiIII'
    step = struct.calcsize(entry)
    for i in range(count):
        cpu, _subtype, offset, size, *_ = struct.unpack_from(entry, data, 8 + i * step)
        yield cpu, offset, size


def thin(path, arch):
    wanted = CPU_TYPES[arch]
    with open(path, 'rb') as f:
        data = f.read()
    magic = struct.unpack_from('>I', data, 0)[0]
    if magic not in (FAT_MAGIC, FAT_MAGIC_64):
        cpu = struct.unpack_from('<I', data, 4)[0] if struct.unpack_from('<I', data, 0)[0] == THIN_MAGIC_64 else None
        if cpu != wanted:
            sys.exit(f'thin-macho: {path} is not a Mach-O file for {arch}')
        return
    for cpu, offset, size in slices(data):
        if cpu == wanted:
            with open(path, 'wb') as f:
                f.write(data[offset:offset + size])
            return
    sys.exit(f'thin-macho: {path} has no {arch} slice')


def main():
    if len(sys.argv) != 3 or sys.argv[2] not in CPU_TYPES:
        sys.exit(__doc__.strip())
    thin(sys.argv[1], sys.argv[2])


if __name__ == '__main__':
    main()
