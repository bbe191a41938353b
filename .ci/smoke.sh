#!/usr/bin/env bash
# Smoke test of the desktop build: opens the game in a virtual display for 120 frames, saves the last frame
# and fails when the picture is missing or blank. Also runs the first scene headless.
# Installs what it needs (Xvfb, xauth, ImageMagick, DejaVu fonts, python3) when they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
command -v identify >/dev/null 2>&1 || missing+=(imagemagick)
command -v python3 >/dev/null 2>&1 || missing+=(python3)
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || missing+=(fonts-dejavu-core)
if ((${#missing[@]})); then
  echo "smoke: installing ${missing[*]}"
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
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

echo "smoke: window run under Xvfb"
timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$exe" --frames 120 --screenshot "$out/shot.png" >"$out/window.log" 2>&1 || {
  status=$?
  tail -n 40 "$out/window.log" >&2
  echo "smoke: the window run failed ($status)" >&2
  exit 1
}
if [ ! -s "$out/shot.png" ]; then
  tail -n 40 "$out/window.log" >&2
  echo "smoke: no screenshot was written" >&2
  exit 1
fi
python3 .ci/check_screenshot.py "$out/shot.png"
echo "smoke: passed ($out/shot.png)"
