#!/usr/bin/env bash
# Time to the first frame and peak memory of the native release build, the framework-dependent
# publish and the bare baseline program, run in turn RUNS times each (default 5) so that all see
# the same machine, with their medians and the native build's ratios to the framework-dependent one.
#
#   scripts/measure-startup.sh [RUNS]
#
# All run without a sound device (ALSA finds no card). Without DISPLAY a private Xvfb is started.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}

source scripts/lib/measure.sh
silence_audio

scripts/publish.sh "$work/native" 2>/dev/null
dotnet publish src/PairStack.Desktop -c Release -p:PublishAot=false -nologo -v q -o "$work/framework" >/dev/null
native=$work/native/PairStack.Desktop
framework=$work/framework/PairStack.Desktop

# "first frame s" and "peak MiB" of one run, from the --stats lines.
measure() {
  "$@" 2>/dev/null | awk '/^time to first frame:/ { t = $5 } /^peak memory:/ { m = $3 } END { print t, m }'
}

kinds=(native framework baseline)
for who in "${kinds[@]}"; do : >"$work/$who.txt"; done
for ((i = 1; i <= runs; i++)); do
  for who in native framework; do
    rm -rf "$work/data" && mkdir "$work/data"
    measure "${!who}" --data-dir "$work/data" --frames 1 --stats >>"$work/$who.txt"
  done
  measure "$baseline" --frames 1 >>"$work/baseline.txt"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
column_median() { cut -d' ' -f"$2" "$work/$1.txt" | median; }
for who in "${kinds[@]}"; do
  printf '%-9s first frame s: %s  median %s   peak MiB: %s  median %s\n' "$who" \
    "$(cut -d' ' -f1 "$work/$who.txt" | tr '\n' ' ')" "$(column_median "$who" 1)" \
    "$(cut -d' ' -f2 "$work/$who.txt" | tr '\n' ' ')" "$(column_median "$who" 2)"
done
awk -v t="$(column_median native 1)" -v tf="$(column_median framework 1)" -v m="$(column_median native 2)" \
  -v mf="$(column_median framework 2)" 'BEGIN { printf "native / framework-dependent: first frame %.2f, peak memory %.2f\n", t / tf, m / mf }'
printf 'sizes: native %s (with libraylib.so %s), framework-dependent publish %s plus the .NET runtime\n' \
  "$(du -h "$native" | cut -f1)" "$(du -ch "$native" "$work/native/libraylib.so" | tail -1 | cut -f1)" \
  "$(du -sh "$work/framework" | cut -f1)"
