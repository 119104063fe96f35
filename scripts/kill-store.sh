#!/usr/bin/env bash
# Kills a writer of the real preference store with SIGKILL at random moments and checks, after each
# kill, that prefs.json reads back and holds the last value the writer reported or the one after it.
# Usage: scripts/kill-store.sh [KILLS]   (default 200)
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-200}
dotnet build tools/PairStack.StoreStress -c Release -nologo -v q >/dev/null
# Without the runtime's diagnostic ports: each killed writer would leave its socket and pipes in /tmp.
driver=(env DOTNET_EnableDiagnostics=0 dotnet tools/PairStack.StoreStress/bin/Release/net10.0/PairStack.StoreStress.dll)
dir=$(mktemp -d)
log=$(mktemp)
trap 'rm -rf "$dir" "$log"' EXIT

for ((i = 1; i <= kills; i++)); do
  "${driver[@]}" write "$dir" >"$log" &
  pid=$!
  # Random moments between 50 ms and 650 ms after start, so kills land before, during and after commits.
  sleep "$(printf '0.%03d' $((RANDOM % 600 + 50)))"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  before=$(cat "$dir/last" 2>/dev/null || echo 0)
  # Only whole lines count: the kill may cut the line being printed.
  if [[ -s "$log" && "$(tail -c 1 "$log" | od -An -c | tr -d ' ')" != '\n' ]]; then
    last=$(tail -n 2 "$log" | head -n 1)
    [[ $(wc -l <"$log") -ge 1 ]] || last=""
  else
    last=$(tail -n 1 "$log")
  fi
  last=${last:-$before}
  if ! stored=$("${driver[@]}" check "$dir"); then
    echo "kill $i: the store did not read back" >&2
    exit 1
  fi
  if (( stored < last || stored > last + 1 )) || (( stored < before )); then
    echo "kill $i: stored $stored, but the writer had reported $last (previous run ended at $before)" >&2
    exit 1
  fi
  echo "$stored" >"$dir/last"
done
echo "the store survived $kills kills"
echo "kills: $kills passed, 0 failed"
