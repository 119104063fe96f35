#!/usr/bin/env bash
# Level 61 (seed 7) in a maximised window of 1920 x 1080 and of 1000 x 600 under openbox, grabbed
# whole with import, and measured (scripts/lib/wide.py): the share of the window's width the cards
# span and the size of a card's face. BEFORE=PATH (an earlier build's PairStack.Desktop.dll or
# executable) measures that build on the same screens beside this one, and says how many times
# larger each way this build's faces are. Grabs are kept in OUT_DIR (default: a folder that goes
# at exit).
#
#   scripts/measure-wide.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/lib/measure.sh
silence_audio
out=${1:-$work/grabs}
mkdir -p "$out"
progress_to 65 "$work/seed"

# A display number no other X server holds.
free_display() {
  local n
  for n in $(seq 300 399); do [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }; done
  return 1
}

# grab NAME PROGRAM WIDTH HEIGHT: level 61 maximised on a screen of that size, into $out/NAME-WxH.png.
grab() {
  local name=$1 program=$2 w=$3 h=$4 n xpid opid gpid i=0
  local run=(dotnet "$program")
  [[ $program == *.dll ]] || run=("$program")
  n=$(free_display)
  Xvfb ":$n" -screen 0 "${w}x${h}x24" -nolisten tcp >/dev/null 2>&1 &
  xpid=$!
  until [ -e "/tmp/.X11-unix/X$n" ]; do sleep 0.1; done
  DISPLAY=":$n" openbox >/dev/null 2>&1 &
  opid=$!
  rm -rf "$work/data" && cp -r "$work/seed" "$work/data"
  DISPLAY=":$n" XDG_CACHE_HOME="$work/cache-$name" "${run[@]}" --seed 7 --data-dir "$work/data" --goto play:61 >/dev/null 2>&1 &
  gpid=$!
  until DISPLAY=":$n" wmctrl -l 2>/dev/null | grep -q PairStack; do
    sleep 0.2
    if ((++i > 300)); then
      echo "measure-wide: $name showed no window in a minute" >&2
      kill "$gpid" "$opid" "$xpid" 2>/dev/null || true
      exit 1
    fi
  done
  DISPLAY=":$n" wmctrl -r PairStack -b add,maximized_vert,maximized_horz
  # The intro, the home screen and the deal take their time: a few seconds after the deal the board is still.
  sleep 15
  DISPLAY=":$n" import -window root "$out/$name-${w}x$h.png"
  kill "$gpid" "$opid" 2>/dev/null || true
  wait "$gpid" "$opid" 2>/dev/null || true
  kill "$xpid"
  wait "$xpid" 2>/dev/null || true
}

# The board's rows: below the title bar, and in the portrait layout between its two bars.
rows() {
  local w=$1 h=$2 portrait=$3
  if [ "$portrait" = yes ]; then echo "$((h * 130 / 1080)) $((h * 950 / 1080))"; else echo "20 $h"; fi
}

subjects=(now)
[ -n "${BEFORE:-}" ] && subjects=(before now)
for size in 1920x1080 1000x600; do
  w=${size%x*} h=${size#*x}
  for who in "${subjects[@]}"; do
    program=$game.dll
    [ "$who" = before ] && program=$BEFORE
    grab "$who" "$program" "$w" "$h"
    portrait=no
    [ "$who" = before ] && portrait=${BEFORE_PORTRAIT:-yes}
    read -r top bottom < <(rows "$w" "$h" "$portrait")
    echo "$size $who: $(python3 scripts/lib/wide.py "$out/$who-$size.png" "$top" "$bottom")" | tee -a "$work/figures.txt"
  done
  if [ -n "${BEFORE:-}" ]; then
    awk -v s="$size" '$1 == s { sub(/^.*face /, ""); split($0, f, /[ x]+/); w[++n] = f[1]; h[n] = f[2] }
      END { printf "%s: faces %.2f times as wide and %.2f times as tall as before\n", s, w[2] / w[1], h[2] / h[1] }' "$work/figures.txt"
  fi
done
