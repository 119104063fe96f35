#!/usr/bin/env bash
# Frame CPU while a level is played with removals and shuffles, next to the bare baseline program
# drawing its 78 cards every frame, run one after the other in the same window size.
#
#   scripts/measure-animation.sh [LEVEL] [SECONDS]   (defaults: level 61, 25 s for the game)
#
# The game plays LEVEL through --goto win:LEVEL on the real clock from a progress record in which
# the levels before it are won; --stats then reports the frames drawn while the level was played.
# Both run without a sound device (ALSA finds no card). Without DISPLAY a private Xvfb is started.
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-61}
seconds=${2:-25}

source scripts/lib/measure.sh
silence_audio

progress_to "$level" "$work/data"

"$game" --seed 7 --data-dir "$work/data" --goto "win:$level" --stats >"$work/game" 2>/dev/null &
pid=$!
sleep "$seconds"
kill -TERM "$pid" 2>/dev/null || true
wait "$pid" || true
"$baseline" --seconds 10 >"$work/baseline" 2>/dev/null

echo "game, level $level: $(grep 'while the --goto way plays the level' "$work/game" | sed 's/.*level): //')"
echo "baseline, 78 cards every frame: $(grep 'outside --goto' "$work/baseline" | sed 's/.*goto): //')"
