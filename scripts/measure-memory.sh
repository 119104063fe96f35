#!/usr/bin/env bash
# Where the native build's memory goes: its resident memory every 10 ms from start to the first
# frames, then, on the home screen, the resident memory of each kind of mapping (/proc/PID/smaps).
#
#   scripts/measure-memory.sh [SECONDS]   (how long to wait on the home screen first, default 3)
#
# Runs without a sound device. Without DISPLAY a private Xvfb is started.
set -euo pipefail
cd "$(dirname "$0")/.."
wait_s=${1:-3}

source scripts/lib/measure.sh
silence_audio
scripts/publish.sh "$work/native" 2>/dev/null

mkdir "$work/data"
"$work/native/PairStack.Desktop" --data-dir "$work/data" >/dev/null 2>&1 &
pid=$!
start=$(date +%s%N)
echo "resident MiB by ms since start:"
end=$((start + wait_s * 1000000000))
while [ "$(date +%s%N)" -lt "$end" ]; do
  rss=$(awk '/^VmRSS:/ { print int($2 / 1024) }' "/proc/$pid/status")
  echo "$(( ($(date +%s%N) - start) / 1000000 )) $rss"
  sleep 0.01
done | awk '$2 != last { printf "%s:%s ", $1, $2; last = $2 } END { print "" }'

# Mesa's software renderer brings LLVM; large anonymous blocks that are wholly resident are the
# renderer's textures (each atlas page is 2048 x its height x 4 bytes, the font's atlas, the frame buffers).
awk '
  /^[0-9a-f]+-[0-9a-f]+ / {
    name = NF >= 6 ? $6 : "[anon]"; sub(/.*\//, "", name)
    if (name ~ /^libLLVM/) kind = "LLVM (Mesa llvmpipe compiler)"
    else if (name ~ /swrast_dri|libgallium|libGL|libglapi|libEGL|libdrm|libxshmfence|libz3|libstdc\+\+/) kind = "Mesa and GL (with their C++ runtime)"
    else if (name ~ /^libX|^libxcb/) kind = "X11 libraries"
    else if (name == "libraylib.so") kind = "Raylib (with GLFW and miniaudio)"
    else if (name == "PairStack.Desktop") kind = "the game (native code and data)"
    else if (name == "[heap]") kind = "malloc heap (Mesa, Raylib)"
    else if (name == "[anon]") kind = "anon"
    else if (name ~ /^\[stack/) kind = "stacks"
    else kind = "other libraries and files"
    next
  }
  /^Size:/ { size = $2 }
  /^Rss:/ {
    k = kind
    if (k == "anon") k = ($2 >= 4096 && $2 >= size - 4) ? "large anonymous blocks (textures)" : "other anonymous (managed heap, thread stacks, malloc arenas)"
    mib[k] += $2 / 1024; total += $2 / 1024
  }
  END {
    for (k in mib) printf "%8.1f MiB  %s\n", mib[k], k | "sort -rn"
    close("sort -rn")
    printf "%8.1f MiB  resident in all\n", total
  }' "/proc/$pid/smaps"
awk '/^VmHWM:/ { printf "%8.1f MiB  peak (VmHWM)\n", $2 / 1024 }' "/proc/$pid/status"
kill "$pid"
wait "$pid" 2>/dev/null || true
