#!/usr/bin/env bash
# Start-up figures of published builds: launch to first frame and launch to Home on screen, medians of
# RUNS launches (default 5) of each folder given, read from the game's own log lines.
#   tools/Release/startup.sh artifacts/linux-x64 [FOLDER ...]      (needs DISPLAY, or starts Xvfb on :95)
set -euo pipefail
runs=${RUNS:-5}
xvfb=""
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=":${STARTUP_DISPLAY:-95}"
  Xvfb "$DISPLAY" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb=$!
  sleep 1
fi
data=$(mktemp -d)
trap '[ -n "$xvfb" ] && kill "$xvfb"; rm -rf "$data"' EXIT
median() { sort -n | awk '{a[NR] = $1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
for folder in "$@"; do
  exe="$folder/Blockwise"
  run="$data/$(basename "$folder")-$RANDOM"
  # A returning player who answered the consent form: every launch opens Home.
  mkdir -p "$run/SaveGame/Default" "$run/consent"
  echo '{"seasonCount":1}' >"$run/SaveGame/Default/player"
  echo '{"agreed":true}' >"$run/consent/consent.json"
  : >"$run/first"; : >"$run/home"
  for _ in $(seq "$runs"); do
    "$exe" --data-dir "$run" --quit-after 4 >/dev/null 2>&1
    grep -o 'First frame on screen [0-9.]*' "$run/Logs/player.log" | tail -1 | awk '{print $5}' >>"$run/first"
    grep -o 'Scene Home on screen [0-9.]*' "$run/Logs/player.log" | tail -1 | awk '{print $5}' >>"$run/home"
  done
  echo "$folder: launch to first frame $(median <"$run/first") s, launch to Home $(median <"$run/home") s (medians of $runs; $(du -sh "$folder" | cut -f1))"
done
