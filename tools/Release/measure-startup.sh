#!/usr/bin/env bash
# Times start-up of published builds under an X display: launch to the first drawn frame (the app's own
# log line for a screenshot asked at second 0) and launch to Home (the title's gold showing in the window).
# Every run starts from the same saved state of a returning player, so it lands on Home. Builds take turns
# round by round, so a busy machine slows them all alike.
#
#   tools/Release/measure-startup.sh RUNS FOLDER...     e.g.  measure-startup.sh 7 artifacts/linux-x64
#
# Each FOLDER holds a published Blockwise executable. Prints every run and the medians, in milliseconds.
# Needs DISPLAY, xdotool and ImageMagick's import.
set -euo pipefail
[ $# -ge 2 ] || { sed -n '7p' "$0" | sed 's/^#   /Usage: /' >&2; exit 2; }
runs=$1; shift
builds=("$@")
[ -n "${DISPLAY:-}" ] || { echo "measure-startup.sh: DISPLAY is not set." >&2; exit 1; }
for b in "${builds[@]}"; do [ -x "$b/Blockwise" ] || { echo "measure-startup.sh: no executable $b/Blockwise." >&2; exit 1; }; done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

ms_now() { echo $(( $(date +%s%N) / 1000000 )); }

# A returning player: privacy answered (the Agree button) and one launch behind, so the next lands on Home.
echo "2.5 click 540 1200" > "$work/agree.txt"
"${builds[0]}/Blockwise" --data-dir "$work/seed" --input "$work/agree.txt" --quit-after 5 >/dev/null 2>&1
"${builds[0]}/Blockwise" --data-dir "$work/seed" --quit-after 1 >/dev/null 2>&1
: > "$work/seed/Logs/player.log"

measure() {
  local exe=$1 run="$work/run" start pid window hex home="" line
  rm -rf "$run"; cp -R "$work/seed" "$run"
  start=$(ms_now)
  "$exe" --data-dir "$run" --screenshot "$work/first.png" --at 0 --quit-after 8 >/dev/null 2>&1 &
  pid=$!
  window=$(xdotool search --sync --pid "$pid" 2>/dev/null | head -1 || true)
  while [ -n "$window" ] && kill -0 "$pid" 2>/dev/null; do
    # A pixel of the gold title on Home, in a window of the default 540 x 960.
    hex=$(import -window "$window" -crop 1x1+270+225 -depth 8 txt:- 2>/dev/null | grep -o '#[0-9A-F]\{6\}' | head -1 || true)
    if [ -n "$hex" ] && [ $((16#${hex:1:2})) -gt 220 ] && [ $((16#${hex:3:2})) -gt 160 ] && [ $((16#${hex:5:2})) -lt 110 ]; then
      home=$(( $(ms_now) - start ))
      break
    fi
  done
  wait "$pid" || { echo "$exe exited with $?" >&2; return 1; }
  [ -n "$home" ] || { echo "$exe never showed Home" >&2; return 1; }
  line=$(grep -m1 '\[Screenshot\] Saved' "$run/Logs/player.log" | cut -c1-23)
  echo "$(( $(date -d "$line" +%s%3N) - start )) $home"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : int((v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

for round in $(seq 1 "$runs"); do
  for i in "${!builds[@]}"; do
    result=$(measure "${builds[$i]}/Blockwise")
    echo "$result" >> "$work/times.$i"
    echo "round $round ${builds[$i]}: first frame ${result% *} ms, Home ${result#* } ms"
  done
done
for i in "${!builds[@]}"; do
  echo "median of $runs, ${builds[$i]}: first frame $(cut -d' ' -f1 "$work/times.$i" | median) ms, Home $(cut -d' ' -f2 "$work/times.$i" | median) ms"
done
