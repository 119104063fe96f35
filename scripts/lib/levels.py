"""Level of a mono recording of the game's output whose two channels were the same: sample peak,
and loudness as ITU-R BS.1770 measures it (400 ms blocks, gated) for the stereo output, plus the
short-term loudness range (3 s blocks a second apart, EBU Tech 3342).

    python3 scripts/lib/levels.py RECORDING.wav
"""
import array
import math
import sys
import wave

from loudness import hop_energies, lufs

with wave.open(sys.argv[1], "rb") as w:
    assert w.getsampwidth() == 2 and w.getnchannels() == 1, "expects 16-bit mono"
    rate = w.getframerate()
    samples = array.array("h", w.readframes(w.getnframes()))

first = next(i for i, s in enumerate(samples) if abs(s) > 100)
last = len(samples) - 1
while samples[last] == 0:
    last -= 1
samples = samples[first:last + 1]
energies = hop_energies(samples, rate)
hop = rate // 10


def blocks(length):
    return [sum(energies[i:i + length]) / (hop * length) for i in range(len(energies) - length + 1)]


momentary = [b for b in blocks(4) if lufs(b) > -70]
relative = lufs(sum(momentary) / len(momentary)) - 10
kept = [b for b in momentary if lufs(b) > relative]
integrated = lufs(sum(kept) / len(kept))
short = [b for b in blocks(30)[::10] if lufs(b) > -70]
gate = lufs(sum(short) / len(short)) - 20
short = sorted(lufs(b) for b in short if lufs(b) > gate)
lra = short[round(0.95 * (len(short) - 1))] - short[round(0.10 * (len(short) - 1))]
peak = max(max(samples), -min(samples)) / 32768
print(f"level: {len(samples) / rate:.1f} s, sample peak {20 * math.log10(peak):.1f} dBFS, integrated {integrated:.1f} LUFS, "
      f"momentary max {lufs(max(momentary)):.1f} LUFS, short-term {short[0]:.1f} to {short[-1]:.1f} LUFS, range {lra:.1f} LU")
