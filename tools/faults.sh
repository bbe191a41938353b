#!/usr/bin/env bash
# Fault injection against the built game: each case spoils the data folder, a level file or the environment,
# runs the game without a window (--headless) and records what it did and its exit code. Prints a markdown
# table: case | what the game did | exit code. Not part of CI: the read-only-parent case needs a user other
# than root (it runs as "nobody" through setpriv when started as root, and is skipped when that is missing),
# and the kill -9 round takes a minute.
#
#   bash tools/faults.sh            # builds Release first
#   FAULTS_NO_BUILD=1 bash tools/faults.sh
set -u
cd "$(dirname "$0")/.."

if [ -z "${FAULTS_NO_BUILD:-}" ]; then
  dotnet build src/Rampway.Desktop -c Release -nologo -v q >/dev/null || { echo "build failed" >&2; exit 1; }
fi
# FAULTS_GAME_DIR runs the cases against another build (an older one, to see what a fix changed).
GAME_DIR="${FAULTS_GAME_DIR:-src/Rampway.Desktop/bin/Release/net10.0}"
[ -f "$GAME_DIR/Rampway.dll" ] || { echo "no built game in $GAME_DIR" >&2; exit 1; }

WORK="$(mktemp -d)"
trap 'chmod -R u+w "$WORK" 2>/dev/null; rm -rf "$WORK"' EXIT
FRAMES=300
TIMEOUT=120
ROWS=()

# A copy of the game, so level files can be spoiled without touching the build.
GAME="$WORK/game"
cp -r "$GAME_DIR" "$GAME"
SHIPPED_LEVELS="$GAME/content/levels"
cp -r "$SHIPPED_LEVELS" "$WORK/levels-good"

restore_levels() { rm -rf "$SHIPPED_LEVELS"; cp -r "$WORK/levels-good" "$SHIPPED_LEVELS"; }

# A valid preference file with some progress in it.
good_prefs() {
  cat <<'EOF'
{ "format": 1, "values": { "Cash": { "int": 1234 }, "Level": { "int": 3 }, "Music": { "float": 0.4 }, "Sound": { "float": 0.6 } } }
EOF
}

# run_game NAME [env assignments...] -- [game args...]: runs the game, sets OUT (stdout+stderr) and CODE.
run_game() {
  local envs=() args=()
  while [ $# -gt 0 ] && [ "$1" != "--" ]; do envs+=("$1"); shift; done
  [ $# -gt 0 ] && shift
  args=("$@")
  local start end
  start=$(date +%s.%N)
  OUT="$(cd "${RUN_CWD:-$WORK}" && timeout "$TIMEOUT" env "${envs[@]}" ${RUN_AS:-} dotnet "$GAME/Rampway.dll" --headless --frames "$FRAMES" "${args[@]}" 2>&1)"
  CODE=$?
  end=$(date +%s.%N)
  SECONDS_TAKEN=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.1f", b - a }')
}

# The game's own words: its warnings and errors (without stack traces), and where the headless run ended.
summary() {
  local said ran
  said="$(printf '%s\n' "$OUT" | grep -E '^\[(warn|error)\]|Unhandled exception' | head -n 3 | sed 's/|/\\|/g' | cut -c1-230 | paste -sd ' ' -)"
  ran="$(printf '%s\n' "$OUT" | grep -oE "Ran [0-9]+ frames of '[^']+'" | tail -n 1)"
  [ -z "$ran" ] && ran="did not finish its frames"
  [ "$CODE" = 124 ] && ran="HUNG (killed after ${TIMEOUT} s)"
  echo "${ran}; ${SECONDS_TAKEN} s. ${said:-no warning}"
}

row() { ROWS+=("| $1 | $2 | $3 |"); }

fresh_data() { DATA="$(mktemp -d "$WORK/data.XXXX")"; }

# ---- the data folder itself ----

touch "$WORK/plain-file"
run_game RAMPWAY_DATA_DIR="$WORK/plain-file" -- ; row "data folder is a regular file" "$(summary)" "$CODE"
run_game RAMPWAY_DATA_DIR="$WORK/plain-file/rampway" -- ; row "data folder below a regular file" "$(summary)" "$CODE"

if [ "$(id -u)" = 0 ]; then
  if command -v setpriv >/dev/null; then
    mkdir -p "$WORK/locked" && chmod 555 "$WORK/locked" && chmod 755 "$WORK"
    RUN_AS="setpriv --reuid=nobody --regid=nogroup --clear-groups" \
      run_game HOME=/tmp DOTNET_CLI_HOME=/tmp RAMPWAY_DATA_DIR="$WORK/locked/rampway" -- 
    row "read-only parent folder (as nobody)" "$(summary)" "$CODE"
  else
    row "read-only parent folder" "skipped: running as root without setpriv" "-"
  fi
else
  mkdir -p "$WORK/locked" && chmod 555 "$WORK/locked"
  run_game RAMPWAY_DATA_DIR="$WORK/locked/rampway" -- ; row "read-only parent folder" "$(summary)" "$CODE"
fi

mkdir -p "$WORK/cwd"
# Where did the progress go? A data folder relative to the working folder is lost once started from elsewhere.
home_case() { # NAME HOME
  rm -rf "$WORK/cwd" && mkdir -p "$WORK/cwd"
  RUN_CWD="$WORK/cwd" run_game -u RAMPWAY_DATA_DIR -u XDG_DATA_HOME HOME="$2" --
  local where left
  where="$(printf '%s\n' "$OUT" | grep -oE 'Data folder: [^ ]+' | head -n 1)"
  left="$(cd "$WORK/cwd" && find . -mindepth 1 -maxdepth 4 | head -n 3 | paste -sd ' ' -)"
  row "$1" "$(summary) ${where:-no data folder logged}; working folder: ${left:-untouched}" "$CODE"
}
home_case "home folder does not exist" "$WORK/no-such-home"
home_case "home folder is relative" "relative/home"

# ---- what prefs.json holds ----

prefs_case() { # NAME SETUP-COMMAND CHECK-KEY
  fresh_data
  good_prefs > "$DATA/prefs.backup.json"
  eval "$2"
  run_game RAMPWAY_DATA_DIR="$DATA" -- "${EXTRA_ARGS[@]}"
  local cash
  cash="$(python3 - "$DATA" <<'EOF'
import json, os, stat, sys
d = sys.argv[1]
p = os.path.join(d, "prefs.json")
if os.path.exists(p) and not stat.S_ISREG(os.stat(p).st_mode):
    print("prefs.json is still not a regular file after the run")
    sys.exit()
try:
    print("Cash", json.load(open(p, encoding="utf-8-sig"))["values"].get("Cash", {}).get("int", "absent"), "after the run")
except Exception as e:
    print("prefs.json unreadable after the run:", type(e).__name__)
EOF
)"
  [ -L "$DATA/prefs.json" ] && cash="${cash}; prefs.json is still a link"
  row "$1" "$(summary) ${cash}" "$CODE"
}
EXTRA_ARGS=()

prefs_case "lone surrogate in a value" "printf '%s' '{ \"format\": 1, \"values\": { \"Cash\": { \"int\": 99 }, \"Name\": { \"string\": \"\\ud800\" } } }' > \"\$DATA/prefs.json\""
prefs_case "lone surrogate in a key" "printf '%s' '{ \"format\": 1, \"values\": { \"\\udc00\": { \"int\": 1 } } }' > \"\$DATA/prefs.json\""
prefs_case "prefs.json is a named pipe" "mkfifo \"\$DATA/prefs.json\""
prefs_case "prefs.json links to /dev/zero" "ln -s /dev/zero \"\$DATA/prefs.json\""
prefs_case "UTF-8 byte-order mark" "{ printf '\\xEF\\xBB\\xBF'; good_prefs; } > \"\$DATA/prefs.json\"; rm \"\$DATA/prefs.backup.json\""
prefs_case "prefs.backup.json is a folder" "good_prefs > \"\$DATA/prefs.json\"; rm \"\$DATA/prefs.backup.json\"; mkdir \"\$DATA/prefs.backup.json\""
prefs_case "prefs.json.tmp is a folder" "good_prefs > \"\$DATA/prefs.json\"; mkdir \"\$DATA/prefs.json.tmp\""
prefs_case "prefs.json is a link" "mkdir \"\$DATA/synced\"; good_prefs > \"\$DATA/synced/mine.json\"; ln -s \"\$DATA/synced/mine.json\" \"\$DATA/prefs.json\""
prefs_case "NaN volume" "printf '%s' '{ \"format\": 1, \"values\": { \"Cash\": { \"int\": 5 }, \"Music\": { \"float\": \"NaN\" }, \"Sound\": { \"float\": \"NaN\" } } }' > \"\$DATA/prefs.json\""
EXTRA_ARGS=(--scene GamePlay)
prefs_case "stored CurrentEnv 7, straight into a run" "printf '%s' '{ \"format\": 1, \"values\": { \"Cash\": { \"int\": 5 }, \"CurrentEnv\": { \"int\": 7 }, \"DrivingInput\": { \"int\": 9 } } }' > \"\$DATA/prefs.json\""
EXTRA_ARGS=()

# ---- level files (the chosen level is level 1 when a run starts straight away) ----

fresh_data
sed -i 's/"time": [0-9]*/"time": "soon"/' "$SHIPPED_LEVELS/level01.json"
run_game RAMPWAY_DATA_DIR="$DATA" -- --scene GamePlay; row "level01.json with a bad field, level 1 chosen" "$(summary)" "$CODE"
restore_levels

fresh_data
sed -i 's/"time": [0-9]*/"time": "soon"/' "$SHIPPED_LEVELS/level05.json"
run_game RAMPWAY_DATA_DIR="$DATA" -- --scene GamePlay; row "level05.json with a bad field, level 1 chosen" "$(summary)" "$CODE"
restore_levels

fresh_data
python3 - "$SHIPPED_LEVELS/level01.json" <<'EOF'
import re, sys
p = sys.argv[1]
text = open(p).read()
pieces = ['{ "type": "straight", "length": 30 }', '{ "type": "checkpoint" }']
pieces += ['{ "type": "curve", "angle": %d, "radius": 40 }' % (60 if i % 4 == 0 else -60) if i % 2 == 0 else '{ "type": "straight", "length": 30 }' for i in range(1597)]
pieces.append('{ "type": "straight", "length": 30 }')
start = text.index('"pieces"')
end = text.index(']', text.index('[', start)) + 1
open(p, "w").write(text[:start] + '"pieces": [' + ", ".join(pieces) + ']' + text[end:])
EOF
printf -v size '%s KiB' "$(( $(stat -c %s "$SHIPPED_LEVELS/level01.json") / 1024 ))"
run_game RAMPWAY_DATA_DIR="$DATA" -- --scene GamePlay; row "level01.json with 1,600 pieces (${size})" "$(summary)" "$CODE"
restore_levels

# ---- kill -9 while the game starts and writes ----

fresh_data
good_prefs > "$DATA/prefs.json"
kills=0 torn=0 lost=0 killed_code=-
for i in $(seq 1 20); do
  (cd "$WORK" && exec env RAMPWAY_DATA_DIR="$DATA" dotnet "$GAME/Rampway.dll" --headless --frames 100000 >/dev/null 2>&1) &
  pid=$!
  sleep "$(awk -v s="$i" 'BEGIN { srand(s); printf "%.2f", 0.4 + rand() * 1.6 }')"
  kill -9 "$pid" 2>/dev/null && kills=$((kills + 1))
  wait "$pid" 2>/dev/null
  killed_code=$?
  state="$(python3 - "$DATA/prefs.json" <<'EOF'
import json, sys
try:
    v = json.load(open(sys.argv[1]))["values"]
    print("ok" if v.get("Cash", {}).get("int") == 1234 else "lost")
except Exception:
    print("torn")
EOF
)"
  [ "$state" = torn ] && torn=$((torn + 1))
  [ "$state" = lost ] && lost=$((lost + 1))
done
row "kill -9 during start-up, 20 times" "${kills} kills; prefs.json torn ${torn} times, progress lost ${lost} times" "$killed_code (last)"

# Paths of this machine say nothing about the game: shown as <work> and <tmp>.
echo "| case | what the game did | exit code |"
echo "|---|---|---|"
printf '%s\n' "${ROWS[@]}" | sed -e "s|$WORK|<work>|g" -e "s|${TMPDIR:-/tmp}/|<tmp>/|g"
