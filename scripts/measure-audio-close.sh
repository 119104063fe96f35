#!/usr/bin/env bash
# How long the game takes to end after a stop request with its sound on ALSA's null device (the
# device test.sh gives every test), which takes samples as fast as they come. Each run starts the
# game on its home screen with the music playing, asks it to stop once the music has played a few
# seconds, and times the end of the process; prints every time, then how many were slow.
#
#   scripts/measure-audio-close.sh [RUNS] [GAME]   (default 20 runs, the JIT build)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-20}
source scripts/lib/measure.sh
game=${2:-$game}

alsa_base=/usr/share/alsa/alsa.conf
{ [ -f "$alsa_base" ] && printf '<%s>\n' "$alsa_base"; printf 'pcm.!default { type null }\n'; } >"$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf" PULSE_SERVER=unix:/nonexistent XDG_CACHE_HOME="$work/cache"

slow=0 times=()
for ((run = 1; run <= runs; run++)); do
  rm -rf "$work/data"
  mkdir -p "$work/data"
  "$game" --data-dir "$work/data" --goto home --stats >"$work/game.out" 2>&1 &
  pid=$!
  xdotool search --sync --pid "$pid" --name PairStack >/dev/null
  sleep 4
  start=$(date +%s.%N)
  kill -TERM "$pid"
  wait "$pid" || true
  took=$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { printf "%.3f", b - a }')
  times+=("$took")
  awk -v t="$took" 'BEGIN { exit !(t > 0.5) }' && slow=$((slow + 1))
  echo "run $run: ended $took s after the stop request ($(grep '^audio:' "$work/game.out" || echo 'no audio line'))"
done
echo "$slow of $runs runs took over 0.5 s; median $(printf '%s\n' "${times[@]}" | median) s"
