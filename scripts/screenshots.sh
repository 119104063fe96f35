#!/usr/bin/env bash
# Regenerates the README pictures in docs/screenshots/: the game plays its own way to each screen
# (--goto) on a fixed seed, from a progress record in which levels 1 to 64 are won, and saves the
# last frame. Each picture starts from its own copy of that record, so no shot changes another.
# The French pictures go into OUT_DIR, the English ones (--lang en) into OUT_DIR/en.
# Usage: scripts/screenshots.sh [OUT_DIR]   (default docs/screenshots; needs ImageMagick's convert)
# SIZE=720x1280 keeps the canvas's own size (default 360x640).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-docs/screenshots}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/PairStack.Desktop -c Release -nologo -v q >/dev/null
game=(dotnet src/PairStack.Desktop/bin/Release/net10.0/PairStack.Desktop.dll --seed 7)
if [ -z "${DISPLAY:-}" ]; then
  game=(xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}")
fi

# Progress record: one "+open-stars-score" entry per level. Levels 1 to 64 are won with one to
# three stars, 65 is open, the rest are locked; the tips are off until a shot switches them on.
record=""
for ((level = 1; level <= 120; level++)); do
  if ((level <= 64)); then
    stars=$((level % 7 == 0 ? 1 : (level % 3 == 0 ? 2 : 3)))
    record+="+1-$stars-$((1500 + stars * 1400))"
  elif ((level == 65)); then
    record+="+1-0-0"
  else
    record+="+0-0-0"
  fi
done
mkdir -p "$work/seed"
printf '{"ints":{},"floats":{},"strings":{"USER_DATA":"%s","TIP_DATA":"FALSE"}}\n' "$record" >"$work/seed/prefs.json"

# name  goal  [a run before it, on the same data]  (each shot runs 90 frames after its screen is
# reached, so pop-ins and banners settle)
shots=(
  "home home"
  "levels levels"
  "play play:61"
  "highlight highlight:61"
  "win win:65"
  "pause pause:61"
  "settings settings:61"
  "interstitial interstitial"
  "resume resume moves:61"
)
for language in fr en; do
  dir=$out
  [ "$language" = fr ] || dir=$out/$language
  mkdir -p "$dir"
  for shot in "${shots[@]}"; do
    read -r name goal before <<<"$shot"
    rm -rf "$work/data" && cp -r "$work/seed" "$work/data"
    if [ -n "${before:-}" ]; then
      "${game[@]}" --lang "$language" --data-dir "$work/data" --goto "$before" --frames 1 >/dev/null
    fi
    "${game[@]}" --lang "$language" --data-dir "$work/data" --goto "$goal" --frames 90 --screenshot "$work/$name.png" >/dev/null
    convert "$work/$name.png" -resize "${SIZE:-360x640}" -strip "$dir/$name.png"
    echo "$dir/$name.png"
  done
  # The play screen's top bar at the canvas's own size.
  convert "$work/play.png" -crop 720x140+0+0 +repage -strip "$dir/topbar.png"
  echo "$dir/topbar.png"
done
