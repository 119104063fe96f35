#!/usr/bin/env bash
# Runs the desktop test assembly RUNS times in a row (default 20) while one busy loop per core keeps
# the machine loaded, and counts the runs whose test host aborted or whose tests failed.
# Usage: [CORES=LIST] scripts/stress-desktop-tests.sh [RUNS]   (needs a display, or runs itself under xvfb-run)
# CORES (a taskset list such as 0-3) confines the whole run to those cores, with one busy loop per
# core of the list: on a shared machine the rest stays free, and the tests, the servers and the game
# they start still meet a loop on every core they may use.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-20}
if [ -n "${CORES:-}" ] && [ -z "${STRESS_CONFINED:-}" ]; then
  STRESS_CONFINED=1 exec taskset -c "$CORES" "$0" "$@"
fi
if [ -z "${DISPLAY:-}" ]; then
  # -noreset, as in test.sh: the server would reset whenever its last client leaves, refusing the next start meanwhile.
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$0" "$@"
fi
work=$(mktemp -d)
loads=()
cleanup() { kill "${loads[@]}" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"

dotnet build tests/PairStack.Desktop.Tests -c Release -nologo -v q >/dev/null
# nproc counts the cores this process may run on: the CORES list when one is given.
for ((i = 0; i < $(nproc); i++)); do
  (while :; do :; done) &
  loads+=($!)
done
aborted=0 failed=0
for ((run = 1; run <= runs; run++)); do
  code=0
  dotnet test tests/PairStack.Desktop.Tests -c Release --no-build >"$work/run.log" 2>&1 || code=$?
  summary=$(grep -E 'Passed!|Failed!' "$work/run.log" || true)
  if grep -q 'Test Run Aborted\|test run was aborted\|Test host process crashed' "$work/run.log" || [ -z "$summary" ]; then
    aborted=$((aborted + 1))
    echo "run $run: aborted"
    grep -m 5 -i 'abort\|crash\|signal' "$work/run.log" || true
  elif [ "$code" != 0 ]; then
    failed=$((failed + 1))
    echo "run $run: failed: $summary"
    grep -E '^\s+Failed ' "$work/run.log" | head -5 || true
  else
    echo "run $run: ${summary%% - PairStack*}"
  fi
done
echo "runs: $runs, aborted: $aborted, failed: $failed, busy loops: ${#loads[@]} on cores $(taskset -cp $$ | sed 's/.*: //'), load: $(cut -d' ' -f1-3 /proc/loadavg)"
[ "$aborted" = 0 ] && [ "$failed" = 0 ]
