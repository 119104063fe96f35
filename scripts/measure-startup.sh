#!/usr/bin/env bash
# Time from exec to the first window's map and to its first non-blank frame, timed from the X
# server's side (scripts/lib/first-frame.c: the window's MapNotify, then the first DAMAGE after
# which it shows more than one colour), for the native release build and the JIT build of the
# game, each with its picture cache in place and without it (the first start after an install or
# an update), the bare baseline program, and the desktop peers where installed. RUNS rounds
# (default 5), each program once a round in turn so that all see the same machine; then the
# medians, and the native build's to GNOME Mahjongg's.
#
#   scripts/measure-startup.sh [RUNS]
#
# All run without a sound device (ALSA finds no card), on a fresh data folder, so the game starts
# with its intro. Without DISPLAY a private Xvfb is started. PEERS names the peers (default:
# gnome-mahjongg and kmahjongg, where installed).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
peers=${PEERS:-/usr/games/gnome-mahjongg /usr/games/kmahjongg}

source scripts/lib/measure.sh
silence_audio
peer_session_bus
cc -O2 -o "$work/first-frame" scripts/lib/first-frame.c -lX11 -lXdamage ||
  { echo "measure-startup: needs a C compiler and the X11 and Xdamage headers (libx11-dev libxdamage-dev)" >&2; exit 1; }
scripts/publish.sh "$work/native" 2>/dev/null
native=$work/native/PairStack.Desktop

# A start of the game: a fresh data folder, and a cache folder that is kept (warm) or emptied
# (cold). Both builds share the warm one, started in turn: each keeps its file beside the other's.
start_game() {
  local build=$1 cache=$2
  rm -rf "$work/data"
  [ "$cache" = warm ] || rm -rf "$work/cache-cold"
  XDG_CACHE_HOME="$work/cache-$cache" "$work/first-frame" 60 "$build" --data-dir "$work/data"
}
# One start of each build fills its cache before the rounds: two seconds of frames, since a game
# ended before it has drawn every picture keeps none.
for build in "$native" "$game"; do
  XDG_CACHE_HOME="$work/cache-warm" "$build" --data-dir "$work/data" --frames 120 >/dev/null
done
[ "$(ls "$work/cache-warm/PairStack/"pictures-*.bin | wc -l)" = 2 ] ||
  { echo "measure-startup: the two builds did not both keep their pictures" >&2; exit 1; }

subjects=(native native-cold jit jit-cold baseline)
add_peers "$peers"
for ((i = 1; i <= runs; i++)); do
  start_game "$native" warm >>"$work/native.txt"
  start_game "$native" cold >>"$work/native-cold.txt"
  start_game "$game" warm >>"$work/jit.txt"
  start_game "$game" cold >>"$work/jit-cold.txt"
  "$work/first-frame" 60 "$baseline" --seconds 30 >>"$work/baseline.txt"
  for peer in "${present_peers[@]}"; do "$work/first-frame" 60 "$peer" >>"$work/$(basename "$peer").txt"; done
done

column_median() { cut -d' ' -f"$2" "$work/$1.txt" | median; }
echo "ms from exec, $runs runs each; first frame = first non-blank frame on screen:"
for who in "${subjects[@]}"; do
  printf '%-15s map median %5s   first frame median %5s   (each: %s)\n' "$who" "$(column_median "$who" 1)" \
    "$(column_median "$who" 2)" "$(cut -d' ' -f2 "$work/$who.txt" | tr '\n' ' ')"
done
if [ -s "$work/gnome-mahjongg.txt" ]; then
  awk -v n="$(column_median native 2)" -v c="$(column_median native-cold 2)" -v g="$(column_median gnome-mahjongg 2)" \
    'BEGIN { if (g > 0) printf "first frame / GNOME Mahjongg'"'"'s: native %.2f, native without its cache %.2f\n", n / g, c / g }'
fi
