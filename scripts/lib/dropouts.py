"""Follows the music through a recording of the game's output, sample by sample, against the loop the
game plays (written by scripts/lib/write-sounds.cs), and counts what broke it apart:

- a gap: digital silence where the music should sound (the output ran dry), then the music goes on;
- a skip: the music jumps ahead, samples that never reached the output.

The recording must hold the music alone at full volume, in mono, 16-bit: the mixer then writes the
loop's samples unchanged (through the sound library's device, as floats that the sound server turns
back into 16 bits as x * 32767 / 32768 rounded toward zero), so every sample either matches the loop,
in whichever of the two forms the recording holds, or marks an event.

    python3 scripts/lib/dropouts.py RECORDING.wav MUSIC.wav
"""
import array
import sys
import wave

BLOCK = 256       # samples compared at once while all goes well
PROBE = 64        # samples that pin down where the music went on after a break
SEARCH = 44100    # how far either way from where it was expected it may go on, in samples


def read(path):
    with wave.open(path, "rb") as w:
        assert w.getsampwidth() == 2 and w.getnchannels() == 1, f"{path}: expects 16-bit mono"
        return w.getframerate(), array.array("h", w.readframes(w.getnframes()))


def find(needle, haystack, start, stop):
    """Index of needle in haystack[start:stop] at a whole sample, or -1."""
    n, h = needle.tobytes(), haystack.tobytes()
    at = h.find(n, 2 * max(0, start), 2 * stop)
    while at >= 0 and at % 2:
        at = h.find(n, at + 1, 2 * stop)
    return at // 2 if at >= 0 else -1


rate, rec = read(sys.argv[1])
music_rate, ref = read(sys.argv[2])
assert rate == music_rate, "the recording and the loop differ in rate"
loop = len(ref)

first = next((i for i in range(len(rec)) if abs(rec[i]) > 100), None)
if first is None:
    sys.exit("no sound recorded")
last = len(rec) - 1
while rec[last] == 0:
    last -= 1

# Where in the loop the recording is, from a stretch a little after the music began.
r = first + rate
for form in (ref, array.array("h", (int(x * 32767 / 32768) for x in ref))):
    ref2 = form + form[: SEARCH + BLOCK + PROBE]  # runs on through the seam
    f = find(rec[r:r + 4 * PROBE], ref2, 0, loop + 4 * PROBE)
    if f >= 0:
        break
if f < 0:
    sys.exit("the recording does not hold the loop: is the music at full volume and alone?")
f %= loop

gaps, skips, lost = [], [], []
while r + BLOCK <= last:
    if rec[r:r + BLOCK] == ref2[f:f + BLOCK]:
        r += BLOCK
        f = (f + BLOCK) % loop
        continue
    # The first sample that differs.
    while rec[r] == ref2[f]:
        r += 1
        f = (f + 1) % loop
    at = r
    silent = 0
    while r + silent < last and rec[r + silent] == 0:
        silent += 1
    r += silent
    if r + PROBE > last:
        break
    g = find(rec[r:r + PROBE], ref2, f - SEARCH + loop if f < SEARCH else f - SEARCH, f + SEARCH + PROBE)
    if g < 0:
        # Not the loop here (a sound over it, or something worse): take up the thread further on.
        lost.append(at)
        r += rate // 10
        g = find(rec[r:r + PROBE], ref2, 0, loop + PROBE)
        if g < 0:
            sys.exit(f"lost the music at {at / rate:.3f} s")
        f = g % loop
        continue
    ahead = (g - f) % loop
    if ahead > loop // 2:
        ahead -= loop
    if silent:
        gaps.append((at, silent, ahead))
    elif ahead:
        skips.append((at, ahead))
    f = g % loop

print(f"followed: {(last - first) / rate:.1f} s, gaps: {len(gaps)}, skips: {len(skips)}, unmatched: {len(lost)}")
for at, length, ahead in gaps:
    print(f"  gap at {at / rate:.3f} s: {length} samples of silence" + (f", then {ahead:+d} samples" if ahead else ""))
for at, ahead in skips:
    print(f"  skip at {at / rate:.3f} s: {ahead:+d} samples")
for at in lost:
    print(f"  unmatched at {at / rate:.3f} s")
