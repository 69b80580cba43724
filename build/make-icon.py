#!/usr/bin/env python3
"""Draws the game's icon (content/icon.png): a red tile with a gold impact burst and a white fist-shaped
blow mark. Run it again after changing the drawing; the PNG is kept in the repository."""
import math, struct, sys, zlib

SIZE, SS = 256, 4  # pixels, and samples per pixel along each side


def inside_rounded(x, y, r):
    cx = min(max(x, r), SIZE - r)
    cy = min(max(y, r), SIZE - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def burst(x, y, cx, cy, points, outer, inner):
    a = math.atan2(y - cy, x - cx)
    d = math.hypot(x - cx, y - cy)
    t = (a / (2 * math.pi) * points) % 1.0
    edge = inner + (outer - inner) * (1 - abs(t - 0.5) * 2) ** 1.6
    return d <= edge


def colour(x, y):
    if not inside_rounded(x, y, 44):
        return None
    k = y / SIZE
    c = (int(232 - 110 * k), int(67 - 36 * k), int(75 - 32 * k))
    if burst(x, y, 128, 124, 9, 112, 70):
        c = (255, 211, 78)
    if burst(x, y, 128, 124, 9, 78, 52):
        c = (255, 240, 190)
    # The blow: a round knuckle block with a thumb, dark ink.
    fx, fy = x - 128, y - 124
    knuckles = abs(fx) <= 46 and -30 <= fy <= 30 and inside_box_round(fx, fy, 46, 30, 16)
    thumb = -46 <= fx <= 10 and 18 <= fy <= 44 and inside_box_round(fx + 18, fy - 31, 28, 13, 12)
    if knuckles or thumb:
        c = (21, 24, 38)
        for gx in (-23, 0, 23):  # the gaps between fingers
            if abs(fx - gx) <= 2 and -30 <= fy <= 10:
                c = (255, 240, 190)
    return c


def inside_box_round(x, y, hw, hh, r):
    qx, qy = abs(x) - (hw - r), abs(y) - (hh - r)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) <= r


rows = []
for py in range(SIZE):
    row = bytearray([0])
    for px in range(SIZE):
        acc = [0, 0, 0, 0]
        for sy in range(SS):
            for sx in range(SS):
                c = colour(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                if c:
                    acc[0] += c[0]; acc[1] += c[1]; acc[2] += c[2]; acc[3] += 255
        n = acc[3] / 255
        row += bytes([int(acc[0] / n) if n else 0, int(acc[1] / n) if n else 0, int(acc[2] / n) if n else 0, acc[3] // (SS * SS)])
    rows.append(bytes(row))


def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")
with open(sys.argv[1] if len(sys.argv) > 1 else "icon.png", "wb") as f:
    f.write(png)
