#!/usr/bin/env python3
"""Fails unless a PNG screenshot shows a real picture: the right size, many colours, not one flat fill.

Reads the PNG with the standard library only (8-bit RGB or RGBA, any filter), so the check runs anywhere.
Usage: check_screenshot.py PATH [--min-width W] [--min-height H]
"""
import argparse
import struct
import sys
import zlib
from collections import Counter

# A drawn scene has sky gradients, lit faces and fog: far more colours than a cleared or broken frame.
MIN_DISTINCT_COLOURS = 200
# Share of the picture the most common colour may cover before the frame counts as blank.
MAX_DOMINANT_SHARE = 0.6
# Spread of brightness (0..255) below which the frame is a flat wash.
MIN_BRIGHTNESS_SPREAD = 12.0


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
    if header is None:
        raise ValueError("PNG has no header")
    width, height, depth, colour_type, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour_type)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour_type}, interlace {interlace})")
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
                line[x] = (line[x] + a) & 0xFF
            elif kind == 2:
                line[x] = (line[x] + b) & 0xFF
            elif kind == 3:
                line[x] = (line[x] + ((a + b) >> 1)) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[x] = (line[x] + pred) & 0xFF
        rows.append(line)
        prev = line
    return width, height, channels, rows


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("path")
    parser.add_argument("--min-width", type=int, default=320)
    parser.add_argument("--min-height", type=int, default=180)
    args = parser.parse_args()
    try:
        width, height, channels, rows = read_png(args.path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"screenshot check: {args.path}: {e}", file=sys.stderr)
        return 1
    if width < args.min_width or height < args.min_height:
        print(f"screenshot check: {width}x{height} is smaller than {args.min_width}x{args.min_height}", file=sys.stderr)
        return 1
    colours = Counter()
    total = 0
    brightness_sum = brightness_sq = 0.0
    # Every fourth pixel of every fourth row is plenty to judge a frame.
    for row in rows[::4]:
        for x in range(0, width * channels, channels * 4):
            r, g, b = row[x], row[x + 1], row[x + 2]
            colours[(r, g, b)] += 1
            y = 0.299 * r + 0.587 * g + 0.114 * b
            brightness_sum += y
            brightness_sq += y * y
            total += 1
    mean = brightness_sum / total
    spread = max(0.0, brightness_sq / total - mean * mean) ** 0.5
    dominant = colours.most_common(1)[0][1] / total
    summary = f"{width}x{height}, {len(colours)} colours, most common {dominant:.0%}, brightness {mean:.0f} +- {spread:.1f}"
    failures = []
    if len(colours) < MIN_DISTINCT_COLOURS:
        failures.append(f"fewer than {MIN_DISTINCT_COLOURS} colours")
    if dominant > MAX_DOMINANT_SHARE:
        failures.append(f"one colour covers more than {MAX_DOMINANT_SHARE:.0%}")
    if spread < MIN_BRIGHTNESS_SPREAD:
        failures.append(f"brightness spread under {MIN_BRIGHTNESS_SPREAD}")
    if failures:
        print(f"screenshot check FAILED: {summary}: {'; '.join(failures)}", file=sys.stderr)
        return 1
    print(f"screenshot check passed: {summary}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
