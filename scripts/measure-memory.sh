#!/usr/bin/env bash
# The memory each program holds, from /proc/PID/smaps_rollup, next to the bare baseline and the
# desktop peers in the same run: resident (RSS), proportional (PSS: shared pages divided among the
# processes that map them), private (Private_Clean + Private_Dirty: pages no other process maps),
# private dirty and anonymous memory, own memory (private without the system libraries' clean
# pages, which are private only while no other process maps them), and the game's managed heap from
# --stats. The native build is
# measured on the home screen and in level 61, SETTLE seconds after its --goto way arrived, and in
# level 61 once more with a sound device (ALSA's null device, paced by the game's clock), which
# keeps the sounds' samples; the baseline, the renderer's floor (scripts/lib/raylib-floor.c: the
# game's copy of Raylib in C, a window of the game's size and nothing of its own) and the peers
# SETTLE seconds after their window is mapped. Medians of RUNS runs, taken in turn so that all see
# the same machine.
#
#   scripts/measure-memory.sh [RUNS] [SETTLE]   (defaults: 5 runs, 3 s)
#
# Runs without a sound device but where told. Without DISPLAY a private Xvfb is started. PEERS names the peers to
# measure (default: gnome-mahjongg and kmahjongg, where installed).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
settle=${2:-3}
peers=${PEERS:-/usr/games/gnome-mahjongg /usr/games/kmahjongg}

source scripts/lib/measure.sh
silence_audio
scripts/publish.sh "$work/native" 2>/dev/null
native=$work/native/PairStack.Desktop
# The floor is linked against the game's copy of Raylib, found by its own name (its soname).
mkdir "$work/floor"
ln -s "$work/native/libraylib.so" "$work/floor/$(objdump -p "$work/native/libraylib.so" | awk '/SONAME/ { print $2 }')"
cc -O2 -o "$work/raylib-floor" scripts/lib/raylib-floor.c -L"$work/native" -l:libraylib.so -Wl,-rpath,"$work/floor" ||
  { echo "measure-memory: needs a C compiler for scripts/lib/raylib-floor.c" >&2; exit 1; }
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/asound-null.conf"
progress_to 61 "$work/level61"
read -r floor_width floor_height < <(xdpyinfo | awk '/dimensions:/ { split($2, s, "x"); h = int(s[2] * 0.9); print int(h * 720 / 1280), h }')
peer_session_bus

# One line of KiB figures for PID: rss pss private private_dirty anonymous own. "Own" is private
# memory without the clean pages of the system's libraries (under /usr/lib or /lib): those count as
# private only while no other process maps them, so they follow what else runs on the machine.
rollup() {
  local system_clean
  system_clean=$(awk '/^[0-9a-f]+-[0-9a-f]+ / { system_library = ($6 ~ /^\/(usr\/)?lib/) }
             /^Private_Clean:/ { if (system_library) clean += $2 } END { print clean + 0 }' "/proc/$1/smaps")
  awk -v system_clean="$system_clean" '/^Rss:/ { r = $2 } /^Pss:/ { p = $2 } /^Private_Clean:/ { pc = $2 } /^Private_Dirty:/ { pd = $2 }
       /^Anonymous:/ { a = $2 } END { print r, p, pc + pd, pd, a, pc + pd - system_clean }' "/proc/$1/smaps_rollup"
}

# The game on a --goto screen: its rollup and its managed heap in use, in MiB, after SIGTERM.
measure_game() {
  local name=$1 goal=$2 data=$3 pid figures
  rm -rf "$work/data" && cp -r "$data" "$work/data"
  # The picture cache in the work folder, for the game only: the first start draws, the others read.
  XDG_CACHE_HOME="$work/cache" "$native" --data-dir "$work/data" --seed 3 --goto "$goal" --stats >"$work/out" 2>/dev/null &
  pid=$!
  wait_for_line "$work/out" "^--goto: arrived" "$pid" || { echo "$name: never arrived" >&2; kill "$pid"; return 1; }
  sleep "$settle"
  figures=$(rollup "$pid")
  kill -TERM "$pid"
  wait "$pid" || true
  echo "$figures $(awk '/^managed heap:/ { print $3 * 1024 }' "$work/out")" >>"$work/$name.txt"
}

# Any other program: its rollup SETTLE seconds after its first window is mapped.
measure_program() {
  local name=$1 pid figures
  shift
  "$@" >/dev/null 2>&1 &
  pid=$!
  timeout 60 xdotool search --sync --onlyvisible --pid "$pid" >/dev/null 2>&1 || echo "$name: no window" >&2
  sleep "$settle"
  figures=$(rollup "$pid")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  echo "$figures -" >>"$work/$name.txt"
}

subjects=("native-home" "native-level61" "native-61-sound" "baseline" "raylib-floor")
add_peers "$peers"
for ((i = 1; i <= runs; i++)); do
  mkdir -p "$work/fresh"
  measure_game native-home home "$work/fresh"
  measure_game native-level61 play:61 "$work/level61"
  ALSA_CONFIG_PATH="$work/asound-null.conf" measure_game native-61-sound play:61 "$work/level61"
  measure_program baseline "$baseline" --seconds $((settle + 30))
  # The game's window at its first start on this screen: 90 % of its height at the canvas's shape.
  LP_NUM_THREADS=2 measure_program raylib-floor "$work/raylib-floor" "$floor_width" "$floor_height"
  for peer in "${present_peers[@]}"; do measure_program "$(basename "$peer")" "$peer"; done
done

echo "MiB, medians of $runs runs, $settle s after arrival or the window's map:"
printf '%-16s %8s %8s %8s %8s %8s %8s %8s\n' who RSS PSS private "priv.dirty" anonymous own "managed"
for who in "${subjects[@]}"; do
  row=$(printf '%-16s' "$who")
  for column in 1 2 3 4 5 6 7; do
    if cut -d' ' -f"$column" "$work/$who.txt" | grep -q -- '-'; then value=-; else
      value=$(cut -d' ' -f"$column" "$work/$who.txt" | median | awk '{ printf "%.1f", $1 / 1024 }'); fi
    row+=$(printf ' %8s' "$value")
  done
  echo "$row"
done
echo "private, own and anonymous MiB of each run:"
for who in "${subjects[@]}"; do
  printf '%-16s %s\n' "$who" "$(awk '{ printf "%.1f/%.1f/%.1f ", $3 / 1024, $6 / 1024, $5 / 1024 }' "$work/$who.txt")"
done
