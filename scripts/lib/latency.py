"""Times effects from the click that starts them to their sound at the output. Taps the game's
window through the X test extension on cards picked at random from the points given (cards of
different pictures, so that each tap selects one or is refused with its sound), each while the output
is silent, and records the sound server's sink monitor at the same time; the recording's samples
are put on the same clock as the taps by their arrival, the earliest arrival being the closest to
when the sink played them. A tap's latency is from its release to the first sample over -40 dBFS
in the 250 ms after it; taps that started no sound are not counted.

    python3 scripts/lib/latency.py SECONDS X,Y X,Y ...    (points on the screen)
"""
import array
import ctypes
import os
import random
import statistics
import subprocess
import sys
import threading
import time

RATE = 44100
THRESHOLD = 328          # -40 dBFS
QUIET = 0.3              # seconds of silence wanted before a tap
WINDOW = 0.25            # how long after a release its sound may start

seconds = int(sys.argv[1])
points = [tuple(int(v) for v in a.split(",")) for a in sys.argv[2:]]

x11 = ctypes.CDLL("libX11.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
xtst.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
xtst.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
display = x11.XOpenDisplay(os.environ["DISPLAY"].encode())
assert display, "cannot open the display"

samples = array.array("h")
arrivals = []  # (monotonic time, samples received by then)
recorder = subprocess.Popen(["parec", "-d", "rec.monitor", "--rate=44100", "--channels=1", "--format=s16le",
                             "--raw", "--latency-msec=2"], stdout=subprocess.PIPE)
lock = threading.Lock()


def record():
    pending = b""
    while True:
        data = os.read(recorder.stdout.fileno(), 65536)
        at = time.monotonic()
        if not data:
            return
        pending += data
        whole = len(pending) - len(pending) % 2
        with lock:
            samples.frombytes(pending[:whole])
            arrivals.append((at, len(samples)))
        pending = pending[whole:]


threading.Thread(target=record, daemon=True).start()
time.sleep(1)

random.seed(23)
releases = []
end = time.monotonic() + seconds
while time.monotonic() < end:
    x, y = random.choice(points)
    xtst.XTestFakeMotionEvent(display, -1, x, y, 0)
    x11.XSync(display, 0)
    time.sleep(0.05)
    xtst.XTestFakeButtonEvent(display, 1, 1, 0)
    x11.XSync(display, 0)
    time.sleep(0.03)
    xtst.XTestFakeButtonEvent(display, 1, 0, 0)
    x11.XSync(display, 0)
    releases.append(time.monotonic())
    time.sleep(0.8 + random.random() * 0.6)
time.sleep(0.5)
recorder.terminate()
recorder.wait()

with lock:
    # The sample at index i played at epoch + i / RATE; every arrival comes at or after its samples.
    epoch = min(at - count / RATE for at, count in arrivals)
    recorded = samples

latencies = []
for release in releases:
    at = int((release - epoch) * RATE)
    before = recorded[max(0, at - int(QUIET * RATE)):at]
    if at < int(QUIET * RATE) or len(before) == 0 or max(abs(s) for s in before) >= THRESHOLD:
        continue
    after = recorded[at:at + int(WINDOW * RATE)]
    onset = next((i for i, s in enumerate(after) if abs(s) >= THRESHOLD), None)
    if onset is not None:
        latencies.append(1000 * onset / RATE)

if not latencies:
    sys.exit("no tap started a sound")
latencies.sort()
print(f"{len(latencies)} of {len(releases)} taps started a sound after silence: release to sound "
      f"median {statistics.median(latencies):.1f} ms, worst {latencies[-1]:.1f} ms, best {latencies[0]:.1f} ms")
print("  all (ms): " + " ".join(f"{x:.0f}" for x in latencies))
