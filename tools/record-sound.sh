#!/usr/bin/env bash
# Plays the game into a virtual sound card and records it, to show its sound is really heard:
#   1. a normal launch: the menu theme, found in the recording by its likeness to the clip itself;
#   2. the showcase: its looping tone at the expected pitch, the click of its button pressed with the mouse, and
#      the tone turned down with the volume slider.
# Needs no sound card: a private PulseAudio with a null sink stands in, under Xvfb. Not part of CI.
# Usage: tools/record-sound.sh [OUTDIR]   (recordings and the game's data folder go to OUTDIR)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-$(mktemp -d)}")
mkdir -p "$out"

# ---- what it needs ----
missing=()
for pair in pulseaudio:pulseaudio parecord:pulseaudio-utils pactl:pulseaudio-utils sox:sox xvfb-run:xvfb xauth:xauth xdotool:xdotool; do
  command -v "${pair%%:*}" >/dev/null 2>&1 || missing+=("${pair#*:}")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  apt-get update -qq && apt-get install -y -qq --no-install-recommends $(printf '%s\n' "${missing[@]}" | sort -u) >/dev/null
fi

dotnet build -c Release -v q src/Rampway.Desktop >/dev/null
dotnet build -c Release -v q tools/Rampway.SoundCheck >/dev/null
game=$PWD/src/Rampway.Desktop/bin/Release/net10.0/Rampway
check=$PWD/tools/Rampway.SoundCheck/bin/Release/net10.0/Rampway.SoundCheck

# ---- a private sound server with a null sink; its monitor is what the game plays ----
runtime=$(mktemp -d)
chmod 700 "$runtime"
export XDG_RUNTIME_DIR=$runtime
export RAMPWAY_DATA_DIR=$out/data
HOME=$runtime pulseaudio -n --daemonize=yes --exit-idle-time=-1 \
  -L "module-native-protocol-unix auth-anonymous=1" -L "module-null-sink sink_name=game_sink" 2>/dev/null
trap 'pactl exit >/dev/null 2>&1 || true; rm -rf "$runtime"' EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl set-default-sink game_sink

# record NAME COMMAND...: records while COMMAND runs. The recorder connects first: an idle null sink wakes
# slowly, and sound played before a recorder is attached stalls for up to two seconds.
record() {
  local name=$1; shift
  parecord -d game_sink.monitor --latency-msec=20 --file-format=wav --channels=1 --rate=44100 "$out/$name.wav" &
  local rec=$!
  sleep 2.5
  "$@" || true
  sleep 0.3
  kill -INT "$rec"
  wait "$rec" 2>/dev/null || true
  echo "recorded $out/$name.wav"
}

failed=0

# ---- 1. the menu theme from a normal launch ----
record launch xvfb-run -a -s "-screen 0 1280x720x24" timeout 8 "$game"
sox "$out/launch.wav" -n stat 2>&1 | grep -E "Length|RMS +amplitude|Maximum amplitude" || true
"$check" music "$out/launch.wav" "Menu theme" || failed=1

# ---- 2. the showcase: its tone, then two clicks on its button ----
showcase() {
  "$game" --scene Showcase &
  local pid=$!
  local wid=""
  for _ in $(seq 100); do
    wid=$(xdotool search --name '^Rampway$' 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && break
    sleep 0.1
  done
  # The showcase says where its click button and volume slider are on screen.
  local log=$RAMPWAY_DATA_DIR/rampway.log at="" slider=""
  for _ in $(seq 100); do
    at=$(grep -o 'click button at [0-9]* [0-9]*' "$log" 2>/dev/null | tail -1 | awk '{print $4, $5}' || true)
    slider=$(grep -o 'volume slider from [0-9]* to [0-9]* at [0-9]*' "$log" 2>/dev/null | tail -1 | awk '{print $4, $6, $8}' || true)
    [ -n "$at" ] && [ -n "$slider" ] && break
    sleep 0.1
  done
  sleep 2.5
  if [ -n "$wid" ] && [ -n "$at" ] && [ -n "$slider" ]; then
    press() { xdotool mousemove --window "$wid" "$1" "$2"; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
    press $at; sleep 1
    press $at; sleep 1
    # A quarter of the way along the slider: the tone drops from half volume to a quarter, 6 dB.
    read -r x0 x1 y <<<"$slider"
    press $((x0 + (x1 - x0) / 4)) "$y"
    sleep 2
  else
    echo "no window, click button or slider found"
  fi
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}
# xvfb-run runs its command through sh, which drops exported functions: hand the function over as text.
export game
record showcase xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f showcase); showcase"
"$check" tone "$out/showcase.wav" 220 || failed=1
"$check" clicks "$out/showcase.wav" || failed=1
"$check" quieter "$out/showcase.wav" 4 || failed=1

if [ $failed -eq 0 ]; then echo "sound check passed"; else echo "sound check FAILED"; fi
exit $failed
