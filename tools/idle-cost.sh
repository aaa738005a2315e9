#!/usr/bin/env bash
# What a still Home screen costs against a plain Raylib-cs program drawing the same picture (tools/PlainHome):
# both windows run for the same time at 60 frames per second under X (Xvfb when there is no display), and
# the whole-process CPU time of each (user + system, from /usr/bin/time) is compared. The game's log gives
# the start-up figures: launch to first frame and launch to Home on screen. Medians of RUNS runs.
#
#   tools/idle-cost.sh [STILL_SECONDS]        (default 5; RUNS=5 by default, IDLE_DISPLAY=96 for Xvfb)
set -euo pipefail
cd "$(dirname "$0")/.."
still=${1:-5}
runs=${RUNS:-5}
# The game shows its loading view first; Home is on screen about three seconds after launch.
window=$((still + 3))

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
data=$(mktemp -d)
trap '[ -n "$xvfb" ] && kill "$xvfb"; rm -rf "$data"' EXIT

# A returning player who answered the consent form: every launch opens Home.
mkdir -p "$data/SaveGame/Default" "$data/consent"
echo '{"seasonCount":1}' >"$data/SaveGame/Default/player"
echo '{"agreed":true}' >"$data/consent/consent.json"
# A copy of the game whose test ads never fill, so no app-open ad covers the still Home screen.
cp -r "$(dirname "$game")" "$data/app"
sed -i 's/"fillRate": *[0-9.]*/"fillRate": 0/' "$data/app/content/Vendors/Ads.json"
game="$data/app/Blockwise"

cpu() { /usr/bin/time -f "%U %S" -o "$data/time" "$@" >/dev/null 2>&1; awk '{printf "%.2f", $1 + $2}' "$data/time"; }
median() { sort -n | awk '{a[NR] = $1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }

: >"$data/game" ; : >"$data/plain" ; : >"$data/first" ; : >"$data/home"
for i in $(seq "$runs"); do
  g=$(cpu "$game" --data-dir "$data" --quit-after "$window")
  p=$(cpu "$plain" --seconds "$window" --font content/Fonts/Comfortaa-Regular.ttf)
  log="$data/Logs/player.log"
  # A build that does not log its start-up figures reports them as 0.
  f=$( (grep -o 'First frame on screen [0-9.]*' "$log" || echo "- - - - 0") | tail -1 | awk '{print $5}')
  h=$( (grep -o 'Scene Home on screen [0-9.]*' "$log" || echo "- - - - 0") | tail -1 | awk '{print $5}')
  echo "$g" >>"$data/game"; echo "$p" >>"$data/plain"; echo "$f" >>"$data/first"; echo "$h" >>"$data/home"
  echo "run $i: game $g CPU-s, plain $p CPU-s, ratio $(awk -v g="$g" -v p="$p" 'BEGIN {printf "%.2f", g / p}'), first frame ${f} s, Home ${h} s"
done
gm=$(median <"$data/game"); pm=$(median <"$data/plain")
echo "median over $runs runs of ${window} s windows: game $gm CPU-s, plain $pm CPU-s, ratio $(awk -v g="$gm" -v p="$pm" 'BEGIN {printf "%.2f", g / p}')"
echo "median launch to first frame $(median <"$data/first") s, launch to Home $(median <"$data/home") s"
