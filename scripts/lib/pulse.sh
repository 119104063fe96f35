# A private PulseAudio daemon with one null sink "rec" (paced by the clock, like a sound card), its
# files in $work, for the audio scripts; sourced after scripts/lib/measure.sh. Needs pulseaudio and
# pulseaudio-utils. start_pulse leaves the daemon's id in pulse_pid.
start_pulse() {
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
