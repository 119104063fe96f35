#!/usr/bin/env bash
# CPU that playing sound costs: the game on one screen with the music playing, through a private
# PulseAudio daemon with a null sink (scripts/lib/pulse.sh), or with AUDIO=null through ALSA's null
# device, which takes samples as fast as they come. Prints, in percent of one core over the window
# (from /proc, after the screen has settled): the whole game, its busiest threads, and the sound server.
#
#   scripts/measure-audio-cpu.sh [SECONDS] [SCREEN] [GAME]   (default 30 s, home, the JIT build)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-30}
screen=${2:-home}
source scripts/lib/measure.sh
source scripts/lib/pulse.sh
game=${3:-$game}
settle=16

if [ "${AUDIO:-}" = null ]; then
  alsa_base=/usr/share/alsa/alsa.conf
  { [ -f "$alsa_base" ] && printf '<%s>\n' "$alsa_base"; printf 'pcm.!default { type null }\n'; } >"$work/asound.conf"
  export ALSA_CONFIG_PATH="$work/asound.conf" PULSE_SERVER=unix:/nonexistent
  pulse_pid=
else
  start_pulse
fi

mkdir -p "$work/data"
"$game" --data-dir "$work/data" --goto "$screen" --stats >"$work/game.out" 2>&1 &
game_pid=$!
sleep "$settle"

# Per thread: nanoseconds on a CPU (schedstat), times it went to sleep of itself (its wake-ups), and
# its name, which a thread the sound library starts inherits from the thread that opened the device.
threads() {
  for t in /proc/"$game_pid"/task/*; do
    echo "${t##*/} $(cut -d' ' -f1 "$t/schedstat") $(awk '/^voluntary_ctxt_switches/ {print $2}' "$t/status") $(tr ' ' _ <"$t/comm")"
  done | sort
}
cpu_of() { [ -n "$1" ] && awk '{print $14 + $15}' "/proc/$1/stat" || echo 0; }
threads >"$work/threads.a"
game_a=$(cpu_of "$game_pid"); pulse_a=$(cpu_of "$pulse_pid")
sleep "$seconds"
threads >"$work/threads.b"
game_b=$(cpu_of "$game_pid"); pulse_b=$(cpu_of "$pulse_pid")
kill -TERM "$game_pid"; wait "$game_pid" || true
[ -z "$pulse_pid" ] || { kill "$pulse_pid"; wait "$pulse_pid" 2>/dev/null || true; }

ticks=$(getconf CLK_TCK)
percent() { awk -v a="$1" -v b="$2" -v t="$ticks" -v s="$seconds" 'BEGIN { printf "%.3f", (b - a) * 100 / t / s }'; }
echo "game on $screen, ${seconds} s, sound through ${AUDIO:-pulseaudio}: $(grep '^audio:' "$work/game.out")"
echo "  game: $(percent "$game_a" "$game_b") % of a core"
join "$work/threads.a" "$work/threads.b" |
  awk -v s="$seconds" '{ printf "%.3f %s %s %.0f\n", ($5 - $2) / 1e7 / s, $1, $4, ($6 - $3) / s }' |
  sort -rn | head -3 | awk '{ printf "    thread %s (%s): %s %%, %s wake-ups a second\n", $2, $3, $1, $4 }'
[ -z "$pulse_pid" ] || echo "  sound server: $(percent "$pulse_a" "$pulse_b") % of a core"
