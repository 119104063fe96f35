#!/usr/bin/env bash
# Records what the game really plays: a private PulseAudio daemon with one null sink (paced by the
# clock, like a sound card), the game played in real time to the win of level 1 and then tapped at
# seeded random places for the rest of the run, and the sink's monitor written to a WAV file. Then
# counts the dropouts in it (scripts/lib/dropouts.py). Needs pulseaudio, pulseaudio-utils and python3;
# the daemon, its files and the X server live in a temporary folder and go at exit.
#
#   scripts/record-audio.sh [SECONDS] [OUT.wav]     (default 130 s; the WAV is kept only when named)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-130}
out=${2:-}

source scripts/lib/measure.sh
pids=()
stop_all() {
  local pid
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  # Only these: a bare wait would also wait for the X server, which cleanup stops.
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  cleanup
}
trap stop_all EXIT

export XDG_RUNTIME_DIR="$work/run" PULSE_RUNTIME_PATH="$work/run/pulse" HOME="$work/home"
mkdir -p "$XDG_RUNTIME_DIR" "$HOME" "$work/data"
chmod 700 "$XDG_RUNTIME_DIR"
cat >"$work/default.pa" <<'PA'
load-module module-native-protocol-unix
load-module module-null-sink sink_name=rec rate=44100 channels=2
set-default-sink rec
PA
pulseaudio -n -F "$work/default.pa" --daemonize=no --exit-idle-time=-1 --system=false \
  --log-target=file:"$work/pulse.log" &
pids+=($!)
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

parec -d rec.monitor --rate=44100 --channels=1 --format=s16le --file-format=wav "$work/out.wav" &
rec_pid=$!
pids+=($rec_pid)
"$game" --data-dir "$work/data" --seed 7 --goto win:1 --stats >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
pids+=($game_pid)

window=$(xdotool search --sync --pid "$game_pid" --name PairStack | head -1)
RANDOM=17
end=$((SECONDS + seconds))
sleep 20 # the intro and the scripted level
while [ "$SECONDS" -lt "$end" ] && kill -0 "$game_pid" 2>/dev/null; do
  # Taps in the table and the dialogs, clear of the top bar's corners.
  xdotool mousemove --window "$window" $((40 + RANDOM % 280)) $((120 + RANDOM % 440)) click 1 2>/dev/null || true
  sleep 0.$((3 + RANDOM % 5))
done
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
python3 scripts/lib/dropouts.py "$work/out.wav"
