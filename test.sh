#!/usr/bin/env bash
# Runs every test of the solution. On a fresh Debian or Ubuntu machine (as root) it first installs
# what the window tests need: a virtual X server, Mesa's software GL, the font and ALSA, with a
# null sound card so that audio opens even where there is no sound hardware.
set -euo pipefail
cd "$(dirname "$0")"

if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  missing=()
  for pkg in xvfb xauth libgl1-mesa-dri fonts-dejavu-core libasound2; do
    # libasound2 is named libasound2t64 on newer releases; either one will do.
    if [ "$pkg" = libasound2 ]; then
      dpkg -s libasound2 >/dev/null 2>&1 || dpkg -s libasound2t64 >/dev/null 2>&1 || missing+=("$pkg")
    else
      dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
    fi
  done
  if [ "${#missing[@]}" -gt 0 ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    for pkg in "${missing[@]}"; do
      if [ "$pkg" = libasound2 ] && ! apt-cache show libasound2 >/dev/null 2>&1; then
        pkg=libasound2t64
      fi
      apt-get install -y -qq --no-install-recommends "$pkg" >/dev/null
    done
  fi
  if [ ! -f /etc/asound.conf ]; then
    printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > /etc/asound.conf
  fi
fi

run=(dotnet test PairStack.sln -c Release)
status=0
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if [ -z "${DISPLAY:-}" ]; then
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
"${run[@]}" 2>&1 | tee "$log" || status=$?
# A short run of the store's kill test after the tests, whatever they gave; see docs/reliability.md for the long one.
scripts/kill-store.sh 20 2>&1 | tee -a "$log" || status=$?

# One closing line for the whole run, summed over the test assemblies and the kill test.
awk '
  /Passed!|Failed!/ { for (i = 1; i < NF; i++) { if ($i == "Passed:") p += $(i + 1); if ($i == "Failed:") f += $(i + 1) } }
  /^kills: [0-9]+ passed, [0-9]+ failed$/ { p += $2; f += $4 }
  END { printf "total: %d passed, %d failed\n", p, f }' "$log"
exit "$status"
