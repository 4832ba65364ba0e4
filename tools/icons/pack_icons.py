#!/usr/bin/env python3
"""Packs the game's square PNG icons into a Windows .ico and a macOS .icns.

Both formats hold the PNG files as they are (Windows since Vista and macOS since 10.7 read PNG entries), so
nothing is redrawn: each size comes from assets/icons/NxN/switchback.png.
Usage: pack_icons.py ICONS_FOLDER OUT.ico OUT.icns
"""
import os
import struct
import sys

ICO_SIZES = (16, 32, 48, 64, 128, 256)
# macOS icon types that take PNG data, with the pixel size each one means.
ICNS_TYPES = (
    (b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
    (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512),
)
PNG_SIGNATURE = b"\x89PNG\r\n\x1a\n"


def read_png(folder, size):
    path = os.path.join(folder, f"{size}x{size}", "switchback.png")
    with open(path, "rb") as file:
        data = file.read()
    if not data.startswith(PNG_SIGNATURE):
        sys.exit(f"pack_icons: {path} is not a PNG")
    width, height = struct.unpack(">II", data[16:24])
    if (width, height) != (size, size):
        sys.exit(f"pack_icons: {path} is {width}x{height}, not {size}x{size}")
    return data


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries, payload = b"", b""
    for size, data in images:
        # A 256-pixel side is written as 0: the field is one byte.
        side = size % 256
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(data), offset + len(payload))
        payload += data
    return header + entries + payload


def icns(chunks):
    body = b"".join(kind + struct.pack(">I", 8 + len(data)) + data for kind, data in chunks)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main(folder, ico_path, icns_path):
    pngs = {size: read_png(folder, size) for size in {*ICO_SIZES, *(size for _, size in ICNS_TYPES)}}
    with open(ico_path, "wb") as file:
        file.write(ico([(size, pngs[size]) for size in ICO_SIZES]))
    with open(icns_path, "wb") as file:
        file.write(icns([(kind, pngs[size]) for kind, size in ICNS_TYPES]))


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit(__doc__.strip().splitlines()[-1])
    main(*sys.argv[1:])
