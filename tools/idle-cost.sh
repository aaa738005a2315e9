#!/usr/bin/env bash
# What still screens cost against a plain Raylib-cs program drawing the same Home picture (tools/PlainHome),
# side by side in one run, taken in turns: the CPU time per second of each process over a steady stretch
# (read from /proc between two moments, so start-up is left out) and its peak resident memory. Three
# windows: the game's still Home, PlainHome (which redraws everything at 60 frames per second), and the
# game's still board with the pause panel up. The game's log gives launch to first frame and to Home.
# Medians of RUNS runs; the load average of the machine is printed beside each run.
#
#   tools/idle-cost.sh [STILL_SECONDS]        (default 6; RUNS=5 by default, IDLE_DISPLAY=96 for Xvfb)
set -euo pipefail
cd "$(dirname "$0")/.."
still=${1:-6}
runs=${RUNS:-5}
# Home is on screen about a second after launch; the paused board about six seconds after.
settle=5
pausedSettle=8

dotnet build -c Release --nologo -v q src/Game.Desktop/Game.Desktop.csproj >/dev/null
dotnet build -c Release --nologo -v q tools/PlainHome/PlainHome.csproj >/dev/null
game=src/Game.Desktop/bin/Release/net10.0/Blockwise
plain=tools/PlainHome/bin/Release/net10.0/PlainHome

xvfb=""
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=":${IDLE_DISPLAY:-96}"
  Xvfb "$DISPLAY" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb=$!
  sleep 1
fi
work=$(mktemp -d)
trap '[ -n "$xvfb" ] && kill "$xvfb"; rm -rf "$work"' EXIT

# A copy of the game whose test ads never fill, so no ad covers the still screens.
cp -r "$(dirname "$game")" "$work/app"
sed -i 's/"fillRate": *[0-9.]*/"fillRate": 0/' "$work/app/content/Vendors/Ads.json"
game="$work/app/Blockwise"
# Classic from Home, then the pause panel; the tutorial is done, so nothing else moves on the board.
printf '3.0 click 540 980\n5.0 key escape\n' >"$work/pause.txt"

# A returning player who answered the consent form and finished the tutorial: every launch opens Home.
fresh() {
  rm -rf "$work/data"
  mkdir -p "$work/data/SaveGame/Default" "$work/data/consent"
  echo '{"seasonCount":1}' >"$work/data/SaveGame/Default/player"
  echo '{"tutorialCompleted":50,"highScore":0,"playTimes":3,"starCollected":0}' >"$work/data/SaveGame/Default/classic"
  echo '{"agreed":true}' >"$work/data/consent/consent.json"
}

tick=$(getconf CLK_TCK)
# steady FROM SECONDS -- command...: "CPU-s-per-s peak-MiB" of the process between FROM and FROM+SECONDS.
steady() {
  local from=$1 span=$2; shift 3
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep "$from"
  local a; a=$(awk '{print $14 + $15}' "/proc/$pid/stat")
  sleep "$span"
  local b; b=$(awk '{print $14 + $15}' "/proc/$pid/stat")
  local hwm; hwm=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
  wait "$pid" || true
  awk -v a="$a" -v b="$b" -v t="$tick" -v s="$span" -v h="$hwm" 'BEGIN {printf "%.3f %.0f\n", (b - a) / t / s, h / 1024}'
}
median() { sort -n | awk '{a[NR] = $1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }

for f in home home_rss plain plain_rss paused first shown; do : >"$work/$f"; done
for i in $(seq "$runs"); do
  load=$(cut -d' ' -f1 /proc/loadavg)
  fresh
  read -r h hr < <(steady "$settle" "$still" -- "$game" --data-dir "$work/data" --quit-after $((settle + still + 1)))
  log="$work/data/Logs/player.log"
  f=$( (grep -o 'First frame on screen [0-9.]*' "$log" || echo "- - - - 0") | tail -1 | awk '{print $5}')
  s=$( (grep -o 'Scene Home on screen [0-9.]*' "$log" || echo "- - - - 0") | tail -1 | awk '{print $5}')
  read -r p pr < <(steady "$settle" "$still" -- "$plain" --seconds $((settle + still + 1)) --font content/Fonts/Comfortaa-Regular.ttf)
  fresh
  read -r q _ < <(steady "$pausedSettle" "$still" -- "$game" --data-dir "$work/data" --input "$work/pause.txt" --quit-after $((pausedSettle + still + 1)))
  echo "$h" >>"$work/home"; echo "$hr" >>"$work/home_rss"; echo "$p" >>"$work/plain"; echo "$pr" >>"$work/plain_rss"
  echo "$q" >>"$work/paused"; echo "$f" >>"$work/first"; echo "$s" >>"$work/shown"
  echo "run $i (load $load): Home $h CPU-s/s ${hr} MiB, PlainHome $p CPU-s/s ${pr} MiB, ratio $(awk -v g="$h" -v p="$p" 'BEGIN {printf "%.2f", g / p}'), paused board $q CPU-s/s, first frame ${f} s, Home ${s} s"
done
hm=$(median <"$work/home"); pm=$(median <"$work/plain")
echo "medians of $runs runs of ${still} s: Home $hm CPU-s/s, PlainHome $pm CPU-s/s, ratio $(awk -v g="$hm" -v p="$pm" 'BEGIN {printf "%.2f", g / p}'); paused board $(median <"$work/paused") CPU-s/s"
echo "peak memory: Home $(median <"$work/home_rss") MiB, PlainHome $(median <"$work/plain_rss") MiB; launch to first frame $(median <"$work/first") s, launch to Home $(median <"$work/shown") s"
