#!/usr/bin/env bash
# Smoke test of the desktop build: opens the game in a virtual display for 120 frames, saves the last frame
# and fails when the picture is missing or blank; the same for the showcase scene. Also runs the first scene headless.
# Installs what it needs (Xvfb, xauth, ImageMagick, DejaVu fonts, python3) when they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
command -v identify >/dev/null 2>&1 || missing+=(imagemagick)
command -v python3 >/dev/null 2>&1 || missing+=(python3)
# The fonts are looked for only where packages are Debian's; elsewhere the game finds its fonts itself.
if command -v dpkg >/dev/null 2>&1; then
  dpkg -s fonts-dejavu-core >/dev/null 2>&1 || missing+=(fonts-dejavu-core)
fi
if ((${#missing[@]})); then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "smoke: ${missing[*]} missing, and this machine has no apt-get to install them: install them and run again" >&2
    exit 1
  fi
  # Root installs itself; anyone else needs sudo, and without it there is no way to install.
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null 2>&1; then
      echo "smoke: ${missing[*]} missing, and installing them needs root: there is no sudo here, so run this as root or install them first" >&2
      exit 1
    fi
    sudo="sudo"
  fi
  echo "smoke: installing ${missing[*]}${sudo:+ with sudo}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet build src/Rampway.Desktop -c Release --nologo -v quiet
exe=src/Rampway.Desktop/bin/Release/net10.0/Rampway.dll

out=out/smoke
rm -rf "$out"
mkdir -p "$out/data"
# Keep the run's files (log, preferences, screenshots) out of the user's own data folder.
export RAMPWAY_DATA_DIR="$PWD/$out/data"

echo "smoke: headless run"
timeout 120 dotnet "$exe" --headless --frames 120

# One window run: 120 frames under Xvfb, a PNG of the last frame, and a check that it shows a picture.
window_run() {
  local name=$1
  shift
  echo "smoke: window run '$name' under Xvfb"
  local attempt
  for attempt in 1 2 3; do
    if timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
      dotnet "$exe" --frames 120 --screenshot "$out/$name.png" "$@" >"$out/$name.log" 2>&1; then
      break
    fi
    # The game found no display: xvfb-run -a picks the first free display number and another virtual display
    # started in the same moment can take it, and a virtual display on a busy machine now and then refuses a
    # connection (measured: 3 % of connections). That is the machine, not the game: start again.
    # The game says so in one line ("The game window could not be opened: ...") and ends with a non-zero code.
    if [ $attempt -lt 3 ] && grep -qE "Failed to open display|The game window could not be opened" "$out/$name.log"; then
      echo "smoke: run '$name' could not open its virtual display; starting again" >&2
      sleep $((attempt * 2 + RANDOM % 3))
      continue
    fi
    tail -n 40 "$out/$name.log" >&2
    echo "smoke: the window run '$name' failed" >&2
    return 1
  done
  if [ ! -s "$out/$name.png" ]; then
    tail -n 40 "$out/$name.log" >&2
    echo "smoke: the window run '$name' wrote no screenshot" >&2
    return 1
  fi
  python3 .ci/check_screenshot.py "$out/$name.png"
}

status=0
window_run shot || status=1                          # the game from its first scene
window_run showcase --scene Showcase || status=1     # the 3D scene, sky and widgets
[ $status -eq 0 ] && echo "smoke: passed ($out)"
exit $status
