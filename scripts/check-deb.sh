#!/usr/bin/env bash
# Builds pairstack.deb from a published build, installs it with apt, starts the game from the
# installed command, removes the package and checks that none of its files is left. Needs root
# and a display. Runs of it on one machine take turns (a lock in the temporary folder), since they
# install the same package. Ends with "deb: N passed, N failed".
#
#   scripts/check-deb.sh PUBLISHED_DIR
set -uo pipefail
cd "$(dirname "$0")/.."
built=$(realpath "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
source scripts/lib/check.sh
apt_get() { DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=300 -y -qq "$@"; }
all_listed_files_exist() {
  grep -qx /usr/bin/pairstack "$work/files" || return 1
  while read -r f; do [ -d "$f" ] || [ -e "$f" ] || return 1; done <"$work/files"
}
none_left() {
  while read -r f; do
    [ -d "$f" ] && continue # shared folders such as /usr/bin stay
    [ -e "$f" ] || [ -L "$f" ] && { echo "left: $f"; return 1; }
  done <"$work/files"
  ! dpkg -s pairstack >/dev/null 2>&1
}

exec 9>"${TMPDIR:-/tmp}/pairstack-check-deb.lock"
flock 9
check "build the package" env PAIRSTACK_PUBLISHED="$built" scripts/build-deb.sh "$work/pairstack.deb"
check "apt installs it" apt_get install --no-install-recommends "$work/pairstack.deb"
dpkg -L pairstack >"$work/files" 2>/dev/null
check "its files are in place" all_listed_files_exist
check "the installed command starts the game" starts_game /usr/bin/pairstack
check "apt removes it" apt_get purge pairstack
check "none of its files is left" none_left
summary deb
