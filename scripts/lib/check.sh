# Shared by the install and package checks, sourced with $work set: `check WHAT COMMAND...` runs
# one check and shows its output only when it fails; `summary NAME` prints "NAME: N passed,
# N failed", which test.sh sums, and fails when any check did.
passed=0
failed=0
check() {
  local what=$1
  shift
  if "$@" >"$work/out" 2>&1; then
    passed=$((passed + 1))
    echo "ok: $what"
  else
    failed=$((failed + 1))
    echo "FAILED: $what"
    sed 's/^/  /' "$work/out"
  fi
}
# starts_game COMMAND: the game runs 30 frames from there and saves its last one.
starts_game() {
  "$1" --data-dir "$work/data" --frames 30 --screenshot "$work/shot.png" --stats >"$work/stats" &&
    grep -q '^frames drawn: [1-9]' "$work/stats" && identify -format '%wx%h' "$work/shot.png" | grep -qx 720x1280
}
summary() {
  echo "$1: $passed passed, $failed failed"
  [ "$failed" = 0 ]
}
