#!/usr/bin/env bash
# How late an effect sounds after the click that starts it: the game on level 1 with the music
# muted, its sound through a private PulseAudio daemon with a null sink (scripts/lib/pulse.sh), taps
# on four cards of that level's seeded deal that make no pair, each timed from its release to its first sound in the sink's
# monitor (scripts/lib/latency.py). PULSE_LATENCY_MSEC, when set, is the sound server latency the
# game asks for. Needs pulseaudio, pulseaudio-utils and python3.
#
#   scripts/measure-audio-latency.sh [SECONDS] [GAME]   (default 120 s, the JIT build)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-120}
source scripts/lib/measure.sh
source scripts/lib/pulse.sh
game=${2:-$game}

start_pulse
mkdir -p "$work/data"
printf '{"ints":{"LevelMax":1},"floats":{"MUSIC_VOLUME":0},"strings":{"TIP_DATA":"FALSE"}}\n' >"$work/data/prefs.json"
"$game" --data-dir "$work/data" --seed 7 --goto play:1 --stats >"$work/game.out" 2>&1 &
game_pid=$!
window=$(xdotool search --sync --pid "$game_pid" --name PairStack | head -1)
wait_for_line "$work/game.out" "^--goto: arrived" "$game_pid"
sleep 1
eval "$(xdotool getwindowgeometry --shell "$window")"
# The two hourglass cards' upper one, a triangle, two dots and a green square, in thousandths of the window.
at() { echo $((X + WIDTH * $1 / 1000)),$((Y + HEIGHT * $2 / 1000)); }
python3 scripts/lib/latency.py "$seconds" "$(at 280 197)" "$(at 454 241)" "$(at 106 371)" "$(at 917 414)"
kill -TERM "$game_pid"; wait "$game_pid" || true
kill "$pulse_pid"; wait "$pulse_pid" 2>/dev/null || true
