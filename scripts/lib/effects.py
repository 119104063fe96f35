"""Finds each effect in a recording of the game's output (the music muted) and measures it as the
output played it: every place where a clip's samples come out whole and alone, as they are or as
the sound server turns the floats of the sound library's device back into 16 bits (x * 32767 / 32768,
toward zero). For each clip: how often it was heard whole, its sample peak and true peak (four times
oversampled) and its momentary maximum loudness (ITU-R BS.1770, 400 ms), in LUFS of the stereo
output whose two channels carry the same signal.

    python3 scripts/lib/effects.py RECORDING.wav CLIPS_DIR
"""
import array
import math
import os
import sys
import wave

from loudness import hop_energies, lufs


def read(path):
    with wave.open(path, "rb") as w:
        assert w.getsampwidth() == 2 and w.getnchannels() == 1, f"{path}: expects 16-bit mono"
        return w.getframerate(), array.array("h", w.readframes(w.getnframes()))


def true_peak(x):
    taps, factor = 16, 4
    peak = 0.0
    for p in range(factor):
        kernel = []
        for k in range(2 * taps):
            t = k - taps + 1 - p / factor
            sinc = 1.0 if t == 0 else math.sin(math.pi * t) / (math.pi * t)
            kernel.append(sinc * (0.5 + 0.5 * math.cos(math.pi * t / taps)))
        for i in range(len(x)):
            s = 0.0
            for k, c in enumerate(kernel):
                j = i + k - taps + 1
                if 0 <= j < len(x):
                    s += c * x[j]
            peak = max(peak, abs(s))
    return peak


def momentary_max(x, rate):
    hops = hop_energies(list(x) + [0] * (rate * 4 // 10), rate, scale=1)
    hop = rate // 10
    return lufs(max(sum(hops[i:i + 4]) / (4 * hop) for i in range(max(1, len(hops) - 3))))


rate, rec = read(sys.argv[1])
data = rec.tobytes()
for name in sorted(os.listdir(sys.argv[2])):
    if name.startswith("music"):
        continue
    _, clip = read(os.path.join(sys.argv[2], name))
    whole, found = 0, 0
    for out in (clip, array.array("h", (int(x * 32767 / 32768) for x in clip))):
        probe = out[len(out) // 8:len(out) // 8 + 64].tobytes()
        at = data.find(probe)
        while at >= 0:
            start = at // 2 - len(out) // 8
            if at % 2 == 0 and start >= 0 and rec[start:start + len(out)] == out:
                whole, found = whole + 1, start
            at = data.find(probe, at + 1)
        if whole:
            break
    if not whole:
        print(f"{name[:-4]}: not heard whole")
        continue
    x = [v / 32768 for v in rec[found:found + len(out)]]
    peak = max(abs(v) for v in x)
    print(f"{name[:-4]}: heard whole {whole} times, sample peak {20 * math.log10(peak):.1f} dBFS, "
          f"true peak {20 * math.log10(true_peak(x)):.1f} dBTP, momentary max {momentary_max(x, rate):.1f} LUFS")
