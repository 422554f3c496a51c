#!/usr/bin/env python3
"""Writes content/StreamingAssets/cp_def_img.bin: the default cross-promotion picture.

A 256 x 256 PNG (one cell) for our sister game "Knotty Knots": two interlocked rings on a
rounded teal tile, in the palette of docs/style-guide.md. Standard library only:
  python3 tools/promo/make_cp_default.py
"""
import math, os, struct, zlib

SIZE = 256
SS = 4  # samples per pixel side
INK = (0x2B, 0x27, 0x45)
TEAL = (0x2E, 0xC7, 0xB1)
TEAL_DARK = (0x17, 0x99, 0x8A)
ORANGE = (0xFF, 0x91, 0x40)
YELLOW = (0xFF, 0xC9, 0x3C)
WHITE = (0xFF, 0xFF, 0xFF)
OUTLINE = 6


def rounded_rect(x0, y0, x1, y1, r, grow=0.0):
    x0, y0, x1, y1, r = x0 - grow, y0 - grow, x1 + grow, y1 + grow, r + grow
    def inside(x, y):
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1
    return inside


def ring(cx, cy, r_in, r_out, grow=0.0, half=None):
    def inside(x, y):
        d = math.hypot(x - cx, y - cy)
        if not (r_in - grow <= d <= r_out + grow):
            return False
        return half is None or half(x, y)
    return inside


A = (100, 132)
B = (156, 124)
R_IN, R_OUT = 38, 60
lower = lambda x, y: y > 128  # where ring B passes over ring A

layers = [
    (rounded_rect(8, 8, 248, 248, 48, OUTLINE), INK + (255,)),
    (rounded_rect(8, 8, 248, 248, 48), TEAL_DARK + (255,)),
    (rounded_rect(8, 8, 248, 236, 48), TEAL + (255,)),
    (rounded_rect(30, 20, 226, 34, 7), WHITE + (100,)),
    (ring(*B, R_IN, R_OUT, OUTLINE), INK + (255,)),
    (ring(*B, R_IN, R_OUT), YELLOW + (255,)),
    (ring(*A, R_IN, R_OUT, OUTLINE), INK + (255,)),
    (ring(*A, R_IN, R_OUT), ORANGE + (255,)),
    (ring(*B, R_IN, R_OUT, OUTLINE, lower), INK + (255,)),
    (ring(*B, R_IN, R_OUT, 0, lower), YELLOW + (255,)),
]


def sample(x, y):
    colour = (0, 0, 0, 0)
    for inside, c in layers:
        if inside(x, y):
            a = c[3] / 255
            base_a = colour[3] / 255
            out_a = a + base_a * (1 - a)
            if out_a == 0:
                continue
            rgb = tuple((c[i] * a + colour[i] * base_a * (1 - a)) / out_a for i in range(3))
            colour = rgb + (out_a * 255,)
    return colour


def pixel(px, py):
    acc = [0.0, 0.0, 0.0, 0.0]
    for sy in range(SS):
        for sx in range(SS):
            r, g, b, a = sample(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
            acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
    n = SS * SS
    a = acc[3] / n
    if a == 0:
        return (0, 0, 0, 0)
    return tuple(int(round(acc[i] / acc[3])) for i in range(3)) + (int(round(a)),)


def png(width, height, rows):
    def chunk(kind, data):
        return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b''.join(b'\x00' + bytes(v for p in row for v in p) for row in rows)
    return (b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 6, 0, 0, 0))
            + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b''))


rows = [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)]
out = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'StreamingAssets', 'cp_def_img.bin')
with open(out, 'wb') as f:
    f.write(png(SIZE, SIZE, rows))
print('wrote', os.path.normpath(out))
