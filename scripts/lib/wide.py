"""Measures level 61 on a window grab: the share of the width the cards span, and the size of a
card's face. Usage: wide.py GRAB.png TOP BOTTOM (the rows of the board, in pixels).

The span is the longest run of columns that hold card pixels (faces, sides and edges, warm or
bright unlike the backdrop and the panels), gaps under 30 px bridged, in rows TOP to BOTTOM. A
face is an ivory region taller than wide and at least 60 % filled (whole faces, not the strips of
covered ones); the figure is the mean of the faces within a few pixels of the commonest size."""
import collections
import subprocess
import sys

path, top, bottom = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
W, H = map(int, subprocess.check_output(['identify', '-format', '%w %h', path]).split())
d = subprocess.check_output(['convert', path, '-depth', '8', 'rgb:-'])


def rgb(i):
    return d[3 * i], d[3 * i + 1], d[3 * i + 2]


def card(r, g, b):
    return (r > b + 40 and r > 90) or (r > 170 and g > 160 and b > 120) or (g > r + 30 and g > 120)


def ivory(r, g, b):
    return r > 175 and g > 165 and b > 120 and r - b < 100 and r >= b


bottom = min(bottom, H)
cols = [sum(1 for y in range(top, bottom, 2) if card(*rgb(y * W + x))) for x in range(W)]
runs, start, last = [], None, None
for x in (x for x in range(W) if cols[x] >= 6):
    if start is None:
        start = last = x
    elif x - last < 30:
        last = x
    else:
        runs.append((start, last))
        start = last = x
if start is not None:
    runs.append((start, last))
left, right = max(runs, key=lambda r: r[1] - r[0])

mask = bytearray(1 if ivory(*rgb(i)) else 0 for i in range(W * H))
seen = bytearray(W * H)
faces = []
for first in range(W * H):
    if not mask[first] or seen[first]:
        continue
    stack, seen[first], n = [first], 1, 0
    x0 = x1 = first % W
    y0 = y1 = first // W
    while stack:
        i = stack.pop()
        n += 1
        x, y = i % W, i // W
        x0, x1, y0, y1 = min(x0, x), max(x1, x), min(y0, y), max(y1, y)
        for j in (i - 1 if x > 0 else -1, i + 1 if x < W - 1 else -1, i - W, i + W):
            if 0 <= j < W * H and mask[j] and not seen[j]:
                seen[j] = 1
                stack.append(j)
    w, h = x1 - x0 + 1, y1 - y0 + 1
    if h > 30 and n > 0.6 * w * h and 1.1 < h / w < 1.6:
        faces.append((w, h))
(cw, ch), _ = collections.Counter(faces).most_common(1)[0]
near = [(w, h) for w, h in faces if abs(w - cw) <= 4 and abs(h - ch) <= 5]
fw = sum(w for w, _ in near) / len(near)
fh = sum(h for _, h in near) / len(near)
print(f"span {right - left + 1} px of {W} = {(right - left + 1) / W:.3f}; face {fw:.1f} x {fh:.1f} px "
      f"(mean of {len(near)} whole faces)")
