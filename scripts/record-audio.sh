#!/usr/bin/env bash
# Records what the game really plays: a private PulseAudio daemon with one null sink (paced by the
# clock, like a sound card; scripts/lib/pulse.sh), the game left on its home screen with the music
# playing, and the sink's monitor written to a WAV file. Then follows the music through the recording
# against the loop the game generates (scripts/lib/write-sounds.cs, scripts/lib/dropouts.py), counting
# gaps and skips, and measures its level (scripts/lib/levels.py). LOAD=N keeps N busy loops running
# beside it; PULSE_LATENCY_MSEC, when set, is the sound server latency the game asks for.
# EFFECTS=1 records the effects instead: the music muted in the settings, level 1 played to its win
# with --goto win:1, then taps at seeded random places in the window, and each clip measured where
# it was heard whole (scripts/lib/effects.py). TAPS=1 follows the music as by default, with the
# effects muted and the same taps on level 1 (--goto play:1), each play or stop of an effect making
# the game mix its queued audio again. Needs pulseaudio, pulseaudio-utils and python3;
# everything lives in a temporary folder and goes at exit.
#
#   scripts/record-audio.sh [SECONDS] [OUT.wav]     (default 130 s; the WAV is kept only when named)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-130}
out=${2:-}

source scripts/lib/measure.sh
source scripts/lib/pulse.sh
pids=()
stop_all() {
  local pid
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  # Only these: a bare wait would also wait for the X server, which cleanup stops.
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  cleanup
}
trap stop_all EXIT

dotnet run scripts/lib/write-sounds.cs -- "$work/clips" >/dev/null
start_pulse
pids+=("$pulse_pid")
mkdir -p "$work/data"
for _ in $(seq "${LOAD:-0}"); do
  sh -c 'while :; do :; done' &
  pids+=($!)
done

# shellcheck disable=SC2086 # two options or one
parec -d rec.monitor --rate=44100 $MONITOR_MONO --format=s16le --file-format=wav "$work/out.wav" &
rec_pid=$!
pids+=($rec_pid)
# Taps in the table and the dialogs, clear of the top bar's corners, until the recording's end.
tap_away() {
  local window
  window=$(xdotool search --sync --pid "$game_pid" --name PairStack | head -1)
  RANDOM=17
  end=$((SECONDS + seconds))
  sleep 20 # the intro and the scripted level
  while [ "$SECONDS" -lt "$end" ] && kill -0 "$game_pid" 2>/dev/null; do
    xdotool mousemove --window "$window" $((40 + RANDOM % 280)) $((120 + RANDOM % 440)) click 1 2>/dev/null || true
    sleep 0.$((3 + RANDOM % 5))
  done
}
goto=home
if [ "${EFFECTS:-}" = 1 ]; then
  goto=win:1
  printf '{"floats":{"MUSIC_VOLUME":0}}\n' >"$work/data/prefs.json"
elif [ "${TAPS:-}" = 1 ]; then
  goto=play:1
  printf '{"ints":{"LevelMax":1},"floats":{"SOUND_VOLUME":0},"strings":{"TIP_DATA":"FALSE"}}\n' >"$work/data/prefs.json"
fi
"$game" --data-dir "$work/data" --seed 7 --goto "$goto" --stats >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
pids+=($game_pid)
if [ "$goto" = home ]; then sleep "$seconds"; else tap_away; fi
if ! kill -0 "$game_pid" 2>/dev/null; then
  echo "the game ended before the recording did" >&2
  exit 1
fi
kill -TERM "$game_pid"
wait "$game_pid" || true
# The WAV header is finished when the recorder closes the file.
kill -TERM "$rec_pid"
wait "$rec_pid" || true
grep '^audio:' "$work/game.out"
[ -z "$out" ] || cp "$work/out.wav" "$out"
if [ "${EFFECTS:-}" = 1 ]; then
  python3 scripts/lib/effects.py "$work/out.wav" "$work/clips"
else
  python3 scripts/lib/dropouts.py "$work/out.wav" "$work/clips/music_theme.wav"
  python3 scripts/lib/levels.py "$work/out.wav"
fi
