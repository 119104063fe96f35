# Shared set-up of the measuring scripts, sourced from the repository's root: builds the game and
# the baseline, makes a work folder that goes at exit, starts a private Xvfb when DISPLAY is unset,
# and (with silence_audio) points ALSA at a card that does not exist.
game=src/PairStack.Desktop/bin/Release/net10.0/PairStack.Desktop
baseline=bench/PairStack.Baseline/bin/Release/net10.0/PairStack.Baseline

dotnet build src/PairStack.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/PairStack.Baseline -c Release -v q -nologo >/dev/null

work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 99); do [ -e /tmp/.X11-unix/X$n ] || break; done
  Xvfb ":$n" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$n"
  sleep 1
fi

silence_audio() {
  printf 'pcm.!default { type hw card 99 }\n' >"$work/asound.conf"
  export ALSA_CONFIG_PATH="$work/asound.conf"
}

# A data folder in DIR whose progress has the levels before LEVEL won with three stars, LEVEL open
# and the rest locked, without tips, so that --goto play:LEVEL or win:LEVEL can go there.
progress_to() {
  local level=$1 dir=$2 record="" l
  for ((l = 1; l <= 120; l++)); do
    if ((l < level)); then record+="+1-3-5000"; elif ((l == level)); then record+="+1-0-0"; else record+="+0-0-0"; fi
  done
  mkdir -p "$dir"
  printf '{"ints":{"LevelMax":%d},"floats":{},"strings":{"USER_DATA":"%s","TIP_DATA":"FALSE"}}\n' "$level" "$record" >"$dir/prefs.json"
}

# Gives the desktop peers a session bus of their own where none is set (KMahjongg exits at once without one).
peer_session_bus() {
  if [ -z "${DBUS_SESSION_BUS_ADDRESS:-}" ] && command -v dbus-daemon >/dev/null; then
    { read -r DBUS_SESSION_BUS_ADDRESS; read -r bus_pid; } < <(dbus-daemon --session --fork --print-address=1 --print-pid=1)
    export DBUS_SESSION_BUS_ADDRESS
    trap 'kill "$bus_pid" 2>/dev/null || true; cleanup' EXIT
  fi
}

# Waits until FILE holds a line matching LINE, or the process PID has gone; fails after a minute.
wait_for_line() {
  local file=$1 line=$2 pid=$3 i
  for ((i = 0; i < 600; i++)); do
    grep -q -- "$line" "$file" 2>/dev/null && return 0
    kill -0 "$pid" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

# Adds the installed programs of PEERS (space-separated paths) to the arrays present_peers and
# subjects (by their base names), says which are not installed, and empties each subject's
# figures file, $work/NAME.txt.
add_peers() {
  local peer who
  present_peers=()
  for peer in $1; do
    if command -v "$peer" >/dev/null; then present_peers+=("$peer"); subjects+=("$(basename "$peer")"); else echo "peer $peer: not installed"; fi
  done
  for who in "${subjects[@]}"; do : >"$work/$who.txt"; done
}

# The median of the numbers on stdin, one a line; lines of "-" (no figure) are left out.
median() { grep -v -- '^-$' | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
