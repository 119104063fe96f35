#!/usr/bin/env bash
# Runs every test of the solution. On a fresh Debian or Ubuntu machine (as root) it first installs
# what the window tests need (see the README); it changes nothing else on the machine. Sound goes to
# ALSA's null device through a configuration file of this run only.
# `sh test.sh` runs this under a shell that is not bash: start again under bash.
if [ -z "${BASH_VERSION:-}" ]; then exec bash "$0" "$@"; fi
set -euo pipefail
cd "$(dirname "$0")"
# Started again through its absolute path: `bash test.sh` leaves a bare name in $0, which xvfb-run
# would look up on the PATH.
self="$PWD/$(basename "$0")"

packages=(xvfb xauth libgl1-mesa-dri fonts-dejavu-core libasound2 openbox xdotool x11-utils imagemagick
  desktop-file-utils appstream wmctrl xterm zip unzip icoutils)
# The native build links with clang or, where clang is missing, gcc; a machine with neither gets clang.
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || packages+=(clang)

install_missing() {
  local missing=() pkg
  for pkg in "${packages[@]}"; do
    # libasound2 is named libasound2t64 on newer releases; either one will do.
    if [ "$pkg" = libasound2 ]; then
      dpkg -s libasound2 >/dev/null 2>&1 || dpkg -s libasound2t64 >/dev/null 2>&1 || missing+=("$pkg")
    else
      dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
    fi
  done
  [ "${#missing[@]}" -gt 0 ] || return 0
  export DEBIAN_FRONTEND=noninteractive
  # Another apt run on the machine holds its lock for a while; wait for it rather than fail.
  apt_wait=(-o DPkg::Lock::Timeout=300)
  apt-get "${apt_wait[@]}" update -qq
  for pkg in "${missing[@]}"; do
    if [ "$pkg" = libasound2 ] && ! apt-cache show libasound2 >/dev/null 2>&1; then
      pkg=libasound2t64
    fi
    apt-get "${apt_wait[@]}" install -y -qq --no-install-recommends "$pkg" >/dev/null
  done
}

# Wine runs the Windows build's tests; where it cannot be installed they are skipped, with the reason.
install_wine() {
  dpkg -s wine64 >/dev/null 2>&1 && return 0
  export DEBIAN_FRONTEND=noninteractive
  apt-get -o DPkg::Lock::Timeout=300 install -y -qq --no-install-recommends wine64 >"$1" 2>&1 ||
    echo "apt-get could not install wine64: $(tail -1 "$1")" >"$1.why"
}

wine_log=${TMPDIR:-/tmp}/pairstack-wine-install.log
if [ -z "${PAIRSTACK_TEST_INNER:-}" ]; then
  rm -f "$wine_log" "$wine_log.why"
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    install_missing
    install_wine "$wine_log"
  fi
  # -noreset: the server would reset whenever its last client leaves, refusing the next start meanwhile.
  if [ -z "${DISPLAY:-}" ]; then
    PAIRSTACK_TEST_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" bash "$self" "$@"
  fi
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The machine's own ALSA set-up, then a default that is the null device, for this run's processes only.
alsa_base=/usr/share/alsa/alsa.conf
{
  [ -f "$alsa_base" ] && printf '<%s>\n' "$alsa_base"
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n'
} >"$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"
# The games the tests start keep their picture cache in this run's folder, not the user's.
export XDG_CACHE_HOME="$work/cache"

status=0
log="$work/log"
: >"$log"
dotnet build PairStack.sln -c Release -nologo 2>&1 | tee -a "$log" || status=$?
built=$status

# Each test assembly on its own, so that one whose test host aborts is named in the total.
aborted=()
run_tests() { # run_tests NAME PROJECT [dotnet test options...]
  local name=$1 project=$2 part="$work/$1.log" code=0
  shift 2
  dotnet test "$project" -c Release --no-build "$@" 2>&1 | tee "$part" || code=$?
  cat "$part" >>"$log"
  if [ "$code" != 0 ] && { grep -q 'Test Run Aborted\|test run was aborted\|Test host process crashed' "$part" ||
    ! grep -q "Passed!\|Failed!" "$part"; }; then
    aborted+=("$name")
  fi
  [ "$code" = 0 ] || status=$code
}
if [ "$status" = 0 ]; then
  for project in tests/*/*.csproj; do
    run_tests "$(basename "$project" .csproj)" "$project"
  done
fi

# The release build: published as a native executable, the tests that start the game run again on
# it, and it is installed, validated and uninstalled under a temporary prefix.
native="$work/native"
if [ "$built" = 0 ]; then
  if scripts/publish.sh "$native" 2>&1 | tee -a "$log"; then
    PAIRSTACK_EXECUTABLE="$native/PairStack.Desktop" run_tests "PairStack.Desktop.Tests(native)" \
      tests/PairStack.Desktop.Tests/PairStack.Desktop.Tests.csproj --filter "Category=Executable"
    scripts/check-install.sh "$native" 2>&1 | tee -a "$log" || status=$?
    # The Debian package installs system-wide: only where this run may use apt.
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      scripts/check-deb.sh "$native" 2>&1 | tee -a "$log" || status=$?
    fi
  else
    status=1
  fi
fi
# The Windows build: the zip is built and unpacked, and its exe runs under Wine for the tests that
# apply to a Windows window under openbox (Category=Windows) and one damaged store. .NET 10 needs
# write-xor-execute off under Wine 8, whose double mapping of code pages it cannot use; that is set
# for these runs only. Wine's prefix is made once, in this run's folder, and its server ended after.
wine=$(command -v wine64 || command -v wine || { [ -x /usr/lib/wine/wine64 ] && echo /usr/lib/wine/wine64; } || true)
windows="$work/windows"
if [ "$built" = 0 ] && [ -z "$wine" ]; then
  why=$(cat "$wine_log.why" 2>/dev/null || echo "wine64 is not installed (test.sh installs it when run as root on Debian or Ubuntu)")
  echo "windows: skipped, $why" | tee -a "$log"
elif [ "$built" = 0 ] && scripts/publish-windows.sh "$windows/pairstack-win-x64.zip" 2>&1 | tee -a "$log"; then
  unzip -q "$windows/pairstack-win-x64.zip" -d "$windows"
  export_wine="export WINEPREFIX='$windows/prefix' WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0"
  printf '#!/bin/sh\n%s\nexec %s %s "$@"\n' "$export_wine" "'$wine'" "'$windows/PairStack/PairStack.exe'" >"$windows/pairstack"
  chmod +x "$windows/pairstack"
  WINEPREFIX="$windows/prefix" WINEDEBUG=-all "$wine" wineboot -i >/dev/null 2>&1 || true
  scripts/check-windows.sh "$windows/PairStack" "$windows/pairstack" "$windows/prefix" 2>&1 | tee -a "$log" || status=$?
  PAIRSTACK_EXECUTABLE="$windows/pairstack" run_tests "PairStack.Desktop.Tests(windows)" \
    tests/PairStack.Desktop.Tests/PairStack.Desktop.Tests.csproj --filter "Category=Windows|(FullyQualifiedName~BadStoreTests&DisplayName~garbage)"
  WINEPREFIX="$windows/prefix" "$(dirname "$(realpath "$wine")")/wineserver" -k 2>/dev/null || true
elif [ "$built" = 0 ]; then
  status=1
fi

# A short run of the store's kill test after the tests, whatever they gave; see docs/reliability.md for the long one.
scripts/kill-store.sh 20 2>&1 | tee -a "$log" || status=$?

# One closing line for the whole run, summed over the test assemblies, the install, package and
# Windows checks and the kill test. An assembly whose test host aborted counts as a failure and is named, whatever it had
# passed before.
awk -v aborted="${aborted[*]}" -v status="$status" '
  /Passed!|Failed!/ { for (i = 1; i < NF; i++) { if ($i == "Passed:") p += $(i + 1); if ($i == "Failed:") f += $(i + 1); if ($i == "Skipped:") s += $(i + 1) } }
  /^(kills|install|deb|windows): [0-9]+ passed, [0-9]+ failed$/ { p += $2; f += $4 }
  /^windows: skipped/ { s += 1 }
  END {
    n = split(aborted, names, " ")
    f += n
    if (status != 0 && f == 0) f = 1
    line = sprintf("total: %d passed, %d failed", p, f)
    if (s > 0) line = line sprintf(", %d skipped (see above why)", s)
    if (n > 0) line = line " (aborted: " aborted ")"
    print line
  }' "$log"
exit "$status"
