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

# pulseaudio and pulseaudio-utils: the sound server tests start a server of their own, as this run's user,
# with its files in a temporary folder.
packages=(xvfb xauth libgl1-mesa-dri fonts-dejavu-core libasound2 openbox xdotool x11-utils imagemagick
  desktop-file-utils appstream wmctrl xterm zip unzip icoutils pulseaudio pulseaudio-utils)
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
# What this run's programs leave in the temporary folder (the .NET SDK leaves two empty folders a
# command, a killed .NET process its diagnostic socket) goes with this run's folder. The package
# check keeps the machine's, where its lock is shared with other runs.
machine_tmp=${TMPDIR:-/tmp}
export TMPDIR="$work/tmp"
mkdir "$TMPDIR"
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

# The parts of the run go side by side: the tests that start the game mostly wait for its windows,
# and each real-window test has a display of its own. Each part writes to its own files in
# $work/parts; they are shown and counted in a fixed order once all have ended.
parts="$work/parts"
mkdir "$parts"
trap 'xargs -r kill <"$work/servers" 2>/dev/null || true; rm -rf "$work"' EXIT
: >"$work/servers"

# new_display VAR PID_VAR: starts an X server of its own for one part, so that its games never
# share a screen with another part's; puts its name in VAR and its process in PID_VAR.
new_display() {
  local file tries
  file=$(mktemp "$work/display.XXXXXX")
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$file" >"$file.log" 2>&1 &
  printf -v "$2" %s $!
  echo $! >>"$work/servers"
  for ((tries = 0; tries < 600; tries++)); do
    grep -q '^[0-9]\+$' "$file" 2>/dev/null && break
    sleep 0.1
  done
  grep -q '^[0-9]\+$' "$file" || echo "test.sh: Xvfb gave no display in 60 s: $(cat "$file.log")" >&2
  printf -v "$1" ':%s' "$(head -1 "$file")"
}

# run_step NAME COMMAND...: one step of a part, its output kept for report; a line says when it ended.
run_step() {
  local name=$1 code=0
  shift
  "$@" >"$parts/$name.log" 2>&1 || code=$?
  echo "$code" >"$parts/$name.code"
  echo "test.sh: $name ended after $SECONDS s, exit code $code"
}
# run_tests NAME PROJECT [dotnet test options...]: one run of a test assembly, with a picture cache of its own.
run_tests() {
  local name=$1 project=$2
  shift 2
  XDG_CACHE_HOME="$work/cache/$name" run_step "$name" dotnet test "$project" -c Release --no-build "$@"
}

# Shows a part's output, adds it to the log, and counts its exit code; an assembly whose test host
# aborted is named in the total.
aborted=()
report() { # report NAME [tests]
  local name=$1 part="$parts/$1.log" code
  [ -f "$part" ] || return 0
  code=$(cat "$parts/$name.code" 2>/dev/null || echo 1)
  cat "$part"
  cat "$part" >>"$log"
  if [ "${2:-}" = tests ] && [ "$code" != 0 ] && { grep -q 'Test Run Aborted\|test run was aborted\|Test host process crashed' "$part" ||
    ! grep -q "Passed!\|Failed!" "$part"; }; then
    aborted+=("$name")
  fi
  [ "$code" = 0 ] || status=$code
}

desktop=tests/PairStack.Desktop.Tests/PairStack.Desktop.Tests.csproj
# The real-window tests in one run of the assembly, and the rest beside them in another.
window_tests="FullyQualifiedName~PairStack.Tests.Window."
other_tests="FullyQualifiedName!~PairStack.Tests.Window."

# The build beside the tests: every assembly.
jit_part() {
  run_tests PairStack.Core.Tests tests/PairStack.Core.Tests/PairStack.Core.Tests.csproj
  run_tests "PairStack.Desktop.Tests(window)" "$desktop" --filter "$window_tests" &
  local window=$!
  run_tests PairStack.Desktop.Tests "$desktop" --filter "$other_tests"
  wait "$window"
}

# The release build: published as a native executable, the tests that start the game run again on
# it, and it is installed, validated and uninstalled under a temporary prefix.
native="$work/native"
native_part() {
  run_step publish scripts/publish.sh "$native"
  [ "$(cat "$parts/publish.code")" = 0 ] || return 0
  local DISPLAY server window
  new_display DISPLAY server
  export DISPLAY PAIRSTACK_EXECUTABLE="$native/PairStack.Desktop"
  run_tests "PairStack.Desktop.Tests(native window)" "$desktop" --filter "Category=Executable&$window_tests" &
  window=$!
  run_tests "PairStack.Desktop.Tests(native)" "$desktop" --filter "Category=Executable&$other_tests"
  unset PAIRSTACK_EXECUTABLE
  run_step install scripts/check-install.sh "$native"
  # The Debian package installs system-wide: only where this run may use apt. Its lock is the
  # machine's, shared with other runs.
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    TMPDIR=$machine_tmp run_step deb scripts/check-deb.sh "$native"
  fi
  wait "$window"
  kill "$server" 2>/dev/null || true
}

# The Windows build: the zip is built and unpacked, and its exe runs under Wine for the tests that
# apply to a Windows window under openbox (Category=Windows) and one damaged store. .NET 10 needs
# write-xor-execute off under Wine 8, whose double mapping of code pages it cannot use; that is set
# for these runs only. Wine's prefix is made once, in this run's folder, and its server ended after.
wine=$(command -v wine64 || command -v wine || { [ -x /usr/lib/wine/wine64 ] && echo /usr/lib/wine/wine64; } || true)
windows="$work/windows"
windows_part() {
  if [ -z "$wine" ]; then
    why=$(cat "$wine_log.why" 2>/dev/null || echo "wine64 is not installed (test.sh installs it when run as root on Debian or Ubuntu)")
    echo "windows: skipped, $why" >"$parts/windows-build.log"
    echo 0 >"$parts/windows-build.code"
    return 0
  fi
  run_step windows-build scripts/publish-windows.sh "$windows/pairstack-win-x64.zip"
  [ "$(cat "$parts/windows-build.code")" = 0 ] || return 0
  unzip -q "$windows/pairstack-win-x64.zip" -d "$windows"
  export_wine="export WINEPREFIX='$windows/prefix' WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0"
  printf '#!/bin/sh\n%s\nexec %s %s "$@"\n' "$export_wine" "'$wine'" "'$windows/PairStack/PairStack.exe'" >"$windows/pairstack"
  chmod +x "$windows/pairstack"
  local DISPLAY server
  new_display DISPLAY server
  export DISPLAY
  WINEPREFIX="$windows/prefix" WINEDEBUG=-all "$wine" wineboot -i >/dev/null 2>&1 || true
  run_step windows-check scripts/check-windows.sh "$windows/PairStack" "$windows/pairstack" "$windows/prefix"
  PAIRSTACK_EXECUTABLE="$windows/pairstack" run_tests "PairStack.Desktop.Tests(windows)" "$desktop" \
    --filter "Category=Windows|(FullyQualifiedName~BadStoreTests&DisplayName~garbage)"
  WINEPREFIX="$windows/prefix" "$(dirname "$(realpath "$wine")")/wineserver" -k 2>/dev/null || true
  kill "$server" 2>/dev/null || true
}

if [ "$built" = 0 ]; then
  jit_part &
  jit=$!
  native_part &
  native_run=$!
  windows_part &
  # A part that stopped on an error of its own fails the run, whatever its steps reported.
  for part in "$jit" "$native_run" $!; do
    wait "$part" || status=1
  done
  for name in PairStack.Core.Tests PairStack.Desktop.Tests "PairStack.Desktop.Tests(window)" publish \
    "PairStack.Desktop.Tests(native)" "PairStack.Desktop.Tests(native window)" install deb windows-build windows-check \
    "PairStack.Desktop.Tests(windows)"; do
    case $name in *Tests*) report "$name" tests ;; *) report "$name" ;; esac
  done
fi

# A short run of the store's kill test after the tests, whatever they gave, once no publish is
# building beside it; see docs/reliability.md for the long one.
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
