#!/usr/bin/env bash
# Records what the game really plays: a private PulseAudio daemon with one null sink (paced by the
# clock, like a sound card; scripts/lib/pulse.sh), the game left on its home screen with the music
# playing, and the sink's monitor written to a WAV file. Then follows the music through the recording
# against the loop the game generates (scripts/lib/write-music.cs, scripts/lib/dropouts.py), counting
# gaps and skips, and measures its level (scripts/lib/levels.py). LOAD=N keeps N busy loops running
# beside it; PULSE_LATENCY_MSEC, when set, is the sound server latency the game asks for. Needs
# pulseaudio, pulseaudio-utils and python3; everything lives in a temporary folder and goes at exit.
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

dotnet run scripts/lib/write-music.cs -- "$work/music.wav" >/dev/null
start_pulse
pids+=("$pulse_pid")
mkdir -p "$work/data"
for _ in $(seq "${LOAD:-0}"); do
  sh -c 'while :; do :; done' &
  pids+=($!)
done

parec -d rec.monitor --rate=44100 --channels=1 --format=s16le --file-format=wav "$work/out.wav" &
rec_pid=$!
pids+=($rec_pid)
"$game" --data-dir "$work/data" --goto home --stats >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
pids+=($game_pid)
sleep "$seconds"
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
python3 scripts/lib/dropouts.py "$work/out.wav" "$work/music.wav"
python3 scripts/lib/levels.py "$work/out.wav"
