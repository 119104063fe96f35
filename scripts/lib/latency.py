"""Times effects from the click that starts them to their sound at the output. Taps the game's
window through the X test extension on cards picked at random from the points given (cards of
different pictures, so that each tap selects one or is refused with its sound), each while the output
is silent, and records the sound server's sink monitor at the same time; the recording's samples
are put on the same clock as the taps by their arrival, the earliest arrival being the closest to
when the sink played them. A tap holds the button 30 ms; its sound is the first sample over -40 dBFS
in the 280 ms from its press, timed from the release and from the press; taps that started no sound
are not counted.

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
HOLD = 0.03              # seconds between a tap's press and its release
WINDOW = 0.28            # how long after a press its sound may start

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
recorder = subprocess.Popen(["parec", "-d", "rec.monitor", "--rate=44100", *os.environ["MONITOR_MONO"].split(),
                             "--format=s16le", "--raw", "--latency-msec=2"], stdout=subprocess.PIPE)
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
taps = []  # (press, release)
end = time.monotonic() + seconds
while time.monotonic() < end:
    x, y = random.choice(points)
    xtst.XTestFakeMotionEvent(display, -1, x, y, 0)
    x11.XSync(display, 0)
    time.sleep(0.05)
    xtst.XTestFakeButtonEvent(display, 1, 1, 0)
    x11.XSync(display, 0)
    press = time.monotonic()
    time.sleep(HOLD)
    xtst.XTestFakeButtonEvent(display, 1, 0, 0)
    x11.XSync(display, 0)
    taps.append((press, time.monotonic()))
    time.sleep(0.8 + random.random() * 0.6)
time.sleep(0.5)
recorder.terminate()
recorder.wait()

with lock:
    # The sample at index i played at epoch + i / RATE; every arrival comes at or after its samples.
    epoch = min(at - count / RATE for at, count in arrivals)
    recorded = samples

from_release, from_press = [], []
for press, release in taps:
    at = int((press - epoch) * RATE)
    before = recorded[max(0, at - int(QUIET * RATE)):at]
    if at < int(QUIET * RATE) or len(before) == 0 or max(abs(s) for s in before) >= THRESHOLD:
        continue
    after = recorded[at:at + int(WINDOW * RATE)]
    onset = next((i for i, s in enumerate(after) if abs(s) >= THRESHOLD), None)
    if onset is not None:
        from_press.append(1000 * onset / RATE)
        from_release.append(1000 * (onset / RATE - (release - press)))

if not from_press:
    sys.exit("no tap started a sound")
print(f"{len(from_press)} of {len(taps)} taps started a sound after silence")
for name, latencies in (("release", sorted(from_release)), ("press", sorted(from_press))):
    print(f"  from the {name}: median {statistics.median(latencies):.1f} ms, worst {latencies[-1]:.1f} ms, "
          f"best {latencies[0]:.1f} ms; all: " + " ".join(f"{x:.0f}" for x in latencies))
