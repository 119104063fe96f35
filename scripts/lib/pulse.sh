# A private PulseAudio daemon with one null sink "rec" (paced by the clock, like a sound card), its
# files in $work, for the audio scripts; sourced after scripts/lib/measure.sh. Needs pulseaudio and
# pulseaudio-utils. start_pulse leaves the daemon's id in pulse_pid.
# SOUND_SERVER=pipewire starts PipeWire with its PulseAudio server and session manager instead, as
# many desktops now run (needs pipewire, pipewire-pulse, wireplumber and dbus); pulse_pid is then a
# shell that stops all of them when it is killed, so its CPU is not the server's.
# Record the monitor with $MONITOR_MONO: PipeWire's downmix to mono scales the sum, so there the
# left channel alone is taken, which holds the game's samples exactly.
MONITOR_MONO="--channels=1"
export MONITOR_MONO
start_pulse() {
  [ "${SOUND_SERVER:-pulseaudio}" != pipewire ] || { start_pipewire; return; }
  export XDG_RUNTIME_DIR="$work/run" PULSE_RUNTIME_PATH="$work/run/pulse" HOME="$work/home"
  mkdir -p "$XDG_RUNTIME_DIR" "$HOME"
  chmod 700 "$XDG_RUNTIME_DIR"
  cat >"$work/default.pa" <<'PA'
load-module module-native-protocol-unix
load-module module-null-sink sink_name=rec rate=44100 channels=2
set-default-sink rec
PA
  pulseaudio -n -F "$work/default.pa" --daemonize=no --exit-idle-time=-1 --system=false \
    --log-target=file:"$work/pulse.log" &
  pulse_pid=$!
  for _ in $(seq 50); do pactl info >/dev/null 2>&1 && return; sleep 0.1; done
  echo "the sound server did not start" >&2
  return 1
}

start_pipewire() {
  export XDG_RUNTIME_DIR="$work/run" HOME="$work/home" XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state"
  mkdir -p "$XDG_RUNTIME_DIR" "$HOME" "$XDG_CONFIG_HOME" "$XDG_STATE_HOME"
  chmod 700 "$XDG_RUNTIME_DIR"
  # Its own process group, so that the kill the scripts send stops the bus and all three servers.
  setsid sh -c 'trap "kill 0" TERM; dbus-run-session -- sh -c "pipewire & wireplumber & pipewire-pulse & wait" & wait' \
    >"$work/pipewire.log" 2>&1 &
  pulse_pid=$!
  for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
  pactl info >/dev/null 2>&1 || { echo "the sound server did not start" >&2; return 1; }
  # The graph runs at 48 kHz unless told; at the game's rate the samples pass unresampled.
  pw-metadata -n settings 0 clock.force-rate 44100 >/dev/null
  pactl load-module module-null-sink sink_name=rec rate=44100 channels=2 >/dev/null
  pactl set-default-sink rec
  MONITOR_MONO="--channels=1 --channel-map=front-left"
}
