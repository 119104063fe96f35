#!/usr/bin/env bash
# Time to the first frame and peak memory of the game and of the bare baseline program, run in
# turn RUNS times each (default 5) so that both see the same machine, with their medians.
#
#   scripts/measure-startup.sh [RUNS]
#
# Both run without a sound device (ALSA finds no card). Without DISPLAY a private Xvfb is started.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}

source scripts/lib/measure.sh
silence_audio

# "first frame s" and "peak MiB" of one run, from the --stats lines.
measure() {
  "$@" 2>/dev/null | awk '/^time to first frame:/ { t = $5 } /^peak memory:/ { m = $3 } END { print t, m }'
}

: >"$work/game"
: >"$work/baseline"
for ((i = 1; i <= runs; i++)); do
  rm -rf "$work/data" && mkdir "$work/data"
  measure "$game" --data-dir "$work/data" --frames 1 --stats >>"$work/game"
  measure "$baseline" --frames 1 >>"$work/baseline"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for who in game baseline; do
  printf '%-9s first frame s: %s  median %s   peak MiB: %s  median %s\n' "$who" \
    "$(cut -d' ' -f1 "$work/$who" | tr '\n' ' ')" "$(cut -d' ' -f1 "$work/$who" | median)" \
    "$(cut -d' ' -f2 "$work/$who" | tr '\n' ' ')" "$(cut -d' ' -f2 "$work/$who" | median)"
done
