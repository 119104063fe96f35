"""Level of a mono recording of the game's output whose two channels were the same: sample peak,
and loudness as ITU-R BS.1770 measures it (K-weighting, 400 ms blocks, gated), given for the stereo
output, 3.01 LU over the mono signal; plus the short-term loudness range (EBU Tech 3342).

    python3 scripts/lib/levels.py RECORDING.wav
"""
import array
import math
import sys
import wave

with wave.open(sys.argv[1], "rb") as w:
    assert w.getsampwidth() == 2 and w.getnchannels() == 1, "expects 16-bit mono"
    rate = w.getframerate()
    samples = array.array("h", w.readframes(w.getnframes()))

first = next(i for i, s in enumerate(samples) if abs(s) > 100)
last = len(samples) - 1
while samples[last] == 0:
    last -= 1
samples = samples[first:last + 1]




def shelf(f, g, q):
    k = math.tan(math.pi * f / rate)
    vh, vb = 10 ** (g / 20), 10 ** (g / 20) ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    return ((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                  2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def high_pass(f, q):
    k = math.tan(math.pi * f / rate)
    a0 = 1 + k / q + k * k
    return (1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


hop = rate // 10
energies = []
filters = [shelf(1681.974450955533, 3.999843853973347, 0.7071752369554196), high_pass(38.13547087602444, 0.5003270373238773)]
acc, n = 0.0, 0
(s0, s1, s2, s3, s4), (h0, h1, h2, h3, h4) = filters
x1 = x2 = y1 = y2 = 0.0
u1 = u2 = z1 = z2 = 0.0
for v in samples:
    x = v / 32768.0
    y = s0 * x + s1 * x1 + s2 * x2 - s3 * y1 - s4 * y2
    x2, x1, y2, y1 = x1, x, y1, y
    z = h0 * y + h1 * u1 + h2 * u2 - h3 * z1 - h4 * z2
    u2, u1, z2, z1 = u1, y, z1, z
    acc += z * z
    n += 1
    if n == hop:
        energies.append(acc)
        acc, n = 0.0, 0


def lufs(mean_square):
    return -0.691 + 10 * math.log10(max(mean_square, 1e-20)) + 10 * math.log10(2)


def blocks(length):
    return [sum(energies[i:i + length]) / (hop * length) for i in range(len(energies) - length + 1)]


momentary = blocks(4)
audible = [b for b in momentary if lufs(b) > -70]
relative = lufs(sum(audible) / len(audible)) - 10
integrated = lufs(sum(b for b in audible if lufs(b) > relative) / len([b for b in audible if lufs(b) > relative]))
short = [b for b in blocks(30)[::10] if lufs(b) > -70]
gate = lufs(sum(short) / len(short)) - 20
short = sorted(lufs(b) for b in short if lufs(b) > gate)
lra = short[round(0.95 * (len(short) - 1))] - short[round(0.10 * (len(short) - 1))]
peak = max(max(samples), -min(samples)) / 32768
print(f"level: {len(samples) / rate:.1f} s, sample peak {20 * math.log10(peak):.1f} dBFS, integrated {integrated:.1f} LUFS, "
      f"momentary max {lufs(max(momentary)):.1f} LUFS, short-term {short[0]:.1f} to {short[-1]:.1f} LUFS, range {lra:.1f} LU")
