#!/usr/bin/env python3
"""Writes the pictures of the UI test package (tests/UiTestPackage), using only the standard
library, so the package can be rebuilt exactly."""
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "tests", "UiTestPackage", "content",
                   "AssetBundles", "Android", "UI", "uitest", "images")


def png(path, width, height, pixel):
    rows = b"".join(b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(width)) for y in range(height))

    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(data)


def main():
    os.makedirs(OUT, exist_ok=True)
    # A solid red square, drawn scaled up by the test.
    png(os.path.join(OUT, "red_square.png"), 32, 32, lambda x, y: (224, 32, 32, 255))
    # A frame for nine-slice drawing: an 8-pixel dark blue border around a light blue middle.
    png(os.path.join(OUT, "frame.png"), 48, 48,
        lambda x, y: (32, 48, 128, 255) if min(x, y, 47 - x, 47 - y) < 8 else (160, 192, 255, 255))
    # A yellow dot on transparency (blur and alpha tests).
    png(os.path.join(OUT, "dot.png"), 64, 64,
        lambda x, y: (255, 220, 0, 255) if (x - 31.5) ** 2 + (y - 31.5) ** 2 < 28 ** 2 else (0, 0, 0, 0))


if __name__ == "__main__":
    main()
