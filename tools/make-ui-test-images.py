#!/usr/bin/env python3
"""Writes the pictures of the UI test package (tests/UiTestPackage) and its test fish model,
using only the standard library, so both can be rebuilt exactly."""
import json
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "tests", "UiTestPackage", "content",
                   "AssetBundles", "Android", "UI", "uitest", "images")
MODEL = os.path.join(os.path.dirname(__file__), "..", "tests", "UiTestPackage", "content", "Prefabs", "testfish")

# The test fish: frames of 34 x 18 sheet pixels at 2 pixels a unit, each with a clear border of
# one pixel. It faces left: red head on the left, yellow body, a tail whose colour tells the frame
# (blue, azure, cyan); the fourth frame, a green disc, is its one-frame birth.
FRAME_W, FRAME_H = 34, 18
TAILS = [(0, 0, 255), (0, 128, 255), (0, 255, 255)]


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


def fish_pixel(x, y):
    frame, fx = divmod(x, FRAME_W)
    if fx == 0 or fx == FRAME_W - 1 or y == 0 or y == FRAME_H - 1:
        return (0, 0, 0, 0)
    cy = abs(y - 8.5)
    if frame == 3:
        return (40, 200, 60, 255) if (fx - 16.5) ** 2 + cy ** 2 < 7.5 ** 2 else (0, 0, 0, 0)
    if fx <= 10 and cy <= 0.7 * (fx - 0.5):
        return (220, 40, 40, 255)
    if 11 <= fx <= 24 and 3 <= y <= 14:
        return (240, 200, 40, 255)
    if fx >= 25 and cy <= 0.9 * (fx - 24):
        return TAILS[frame] + (255,)
    return (0, 0, 0, 0)


def fish_model():
    os.makedirs(MODEL, exist_ok=True)
    png(os.path.join(MODEL, "testfish.png"), FRAME_W * 4, FRAME_H, fish_pixel)
    frames = [{"x": i * FRAME_W, "y": 0, "w": FRAME_W, "h": FRAME_H, "dx": -17, "dy": -9, "ppu": 2} for i in range(4)]
    descriptor = {
        "model": "testfish", "sheet": "testfish.png", "sheetSize": [FRAME_W * 4, FRAME_H], "faces": "left",
        "start": "Swimming", "size": [17, 9], "pivot": [8.5, 4.5], "frames": frames,
        "clips": [
            {"name": "Swimming", "loop": True, "fps": 6, "length": 0.5, "frames": [0, 1, 2], "events": []},
            {"name": "Birth", "loop": False, "fps": 4, "length": 0.5, "frames": [3, 0], "events": []},
        ],
    }
    with open(os.path.join(MODEL, "testfish.json"), "w") as f:
        json.dump(descriptor, f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
    fish_model()
