"""Counts dropouts in a recording of the game's output: runs of at least MIN_RUN samples at digital
silence (|s| <= 1) between the first and the last audible sample. The music never rests, so while it
plays any such run is the sound card starving, heard as a click.

    python3 scripts/lib/dropouts.py FILE.wav
"""
import array
import sys
import wave

MIN_RUN = 16

with wave.open(sys.argv[1], "rb") as w:
    assert w.getsampwidth() == 2 and w.getnchannels() == 1, "expects 16-bit mono"
    rate = w.getframerate()
    samples = array.array("h", w.readframes(w.getnframes()))

loud = [i for i, s in enumerate(samples) if abs(s) > 100]
if not loud:
    sys.exit("no sound recorded")
first, last = loud[0], loud[-1]

runs = []
start = None
for i in range(first, last + 1):
    if abs(samples[i]) <= 1:
        if start is None:
            start = i
    elif start is not None:
        if i - start >= MIN_RUN:
            runs.append((start, i - start))
        start = None

print(f"sounding: {(last - first) / rate:.1f} s, dropouts: {len(runs)}")
for at, length in runs:
    print(f"  at {at / rate:.3f} s: {length} samples")
