#!/usr/bin/env bash
# CPU use of the game left alone on a few screens, next to the bare baseline program, measured
# from /proc/<pid>/stat (user + system time of every thread) over a fixed window.
#
#   scripts/measure-idle.sh [SECONDS] [STATE...]
#
# STATE is a --goto screen (home, levels, pause:1, play:1 ...); the default is home, levels,
# pause:1 and play:1. AUDIO=none runs without an audio device (ALSA finds no card); otherwise the
# machine's ALSA default is used as it is. Without DISPLAY a private Xvfb is started. PEERS names
# other programs on PATH (space-separated) to measure the same way beside the game, left alone
# where they start; a name that is not installed is reported as such.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-30}
shift || true
states=("$@")
[ ${#states[@]} -gt 0 ] || states=(home levels pause:1 play:1)
settle=10

source scripts/lib/measure.sh
[ "${AUDIO:-}" != none ] || silence_audio

ticks=$(getconf CLK_TCK)
cpu_of() { awk '{print $14 + $15}' "/proc/$1/stat"; }
# Nanoseconds on a CPU per thread (schedstat), for a figure finer than the ticks: threads that
# start or end inside the window drop out of it, so it is given beside the ticks, not for them.
thread_ns() { for t in /proc/"$1"/task/*; do echo "${t##*/} $(cut -d' ' -f1 "$t/schedstat")"; done 2>/dev/null | sort; }

# Percent of one core used by PID over the window, after it has settled. The game settles from
# when its --goto way arrived ("--goto: arrived" in its output), not from its start: the way's own
# navigation is not idle time.
measure() {
  local pid=$1 out=$2 a b
  [ "$3" != game ] || wait_for_line "$out" "^--goto: arrived" "$pid" || echo "the --goto way never arrived" >&2
  sleep "$settle"
  a=$(cpu_of "$pid")
  thread_ns "$pid" >"$work/ns-before"
  sleep "$seconds"
  b=$(cpu_of "$pid")
  thread_ns "$pid" >"$work/ns-after"
  awk -v a="$a" -v b="$b" -v t="$ticks" -v s="$seconds" 'BEGIN { printf "%.2f %%", (b - a) * 100 / t / s }'
  join "$work/ns-before" "$work/ns-after" | awk -v s="$seconds" '{ n += $3 - $2 } END { printf " (threads throughout: %.3f %%)", n / 1e7 / s }'
}

report() {
  local name=$1 pid=$2 out=$3 cpu
  local kind=$4
  cpu=$(measure "$pid" "$out" "$kind")
  # The game ends on SIGTERM and prints its figures; the baseline ends by itself.
  [ "$kind" = baseline ] || kill -TERM "$pid"
  wait "$pid" || true
  printf '%-22s %s of one core   %s\n' "$name" "$cpu" \
    "$(grep -E '^(frames drawn|frame cpu ms \(drawn\)|allocations per frame|audio|frame wait)' "$out" | tr '\n' ';' | sed 's/;$//')"
}

echo "machine: $(nproc) cores, $(lscpu | sed -n 's/^Model name: *//p'), $(glxinfo 2>/dev/null | sed -n 's/^OpenGL renderer string: //p')"
echo "window: ${seconds}s after ${settle}s to settle; audio: ${AUDIO:-system default}"
for state in "${states[@]}"; do
  "$game" --data-dir "$work/data-$state" --seed 3 --goto "$state" --stats >"$work/out" 2>/dev/null &
  report "game $state" $! "$work/out" game
done
"$baseline" --seconds $((settle + seconds + 2)) --changes-only >"$work/out" 2>/dev/null &
report "baseline changes-only" $! "$work/out" baseline
"$baseline" --seconds $((settle + seconds + 2)) >"$work/out" 2>/dev/null &
report "baseline every frame" $! "$work/out" baseline
# Desktop peers may want a session bus (KMahjongg exits at once without one): give them one of their own.
[ -z "${PEERS:-}" ] || peer_session_bus
for peer in ${PEERS:-}; do
  if ! command -v "$peer" >/dev/null; then
    echo "peer $peer: not installed"
    continue
  fi
  "$peer" >"$work/out" 2>&1 &
  report "peer $peer" $! "$work/out" peer
done
