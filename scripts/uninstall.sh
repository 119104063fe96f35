#!/usr/bin/env bash
# Removes what scripts/install.sh put under PREFIX (default ~/.local), read from its list of
# installed files: those files, then the folders it made, deepest first, where they are empty.
#
#   scripts/uninstall.sh [PREFIX]
set -euo pipefail
prefix=${1:-$HOME/.local}
manifest=$prefix/lib/pairstack/installed.txt
if [ ! -f "$manifest" ]; then
  echo "uninstall: PairStack is not installed under $prefix (no $manifest)" >&2
  exit 1
fi
listed=$(cat "$manifest")
while read -r kind path; do
  [ "$kind" = file ] && rm -f -- "$path"
done <<<"$listed"
# Folders in reverse order of making: each one's children went before it. A folder that someone
# else has put a file in since stays.
while read -r kind path; do
  [ "$kind" = dir ] && { rmdir -- "$path" 2>/dev/null || true; }
done < <(tac <<<"$listed")
echo "removed PairStack from $prefix"
