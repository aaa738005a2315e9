#!/usr/bin/env bash
# Times start-up of published builds under an X display, from the app's own log: "First frame on screen"
# and "Scene Home on screen", both counted from the launch of the process. Every run starts from the same
# saved state of a returning player, so it lands on Home. Builds take turns round by round, so a busy
# machine slows them all alike.
#
#   tools/Release/measure-startup.sh RUNS FOLDER...     e.g.  measure-startup.sh 7 artifacts/linux-x64
#
# Each FOLDER holds a published Blockwise executable. Prints every run and the medians, in milliseconds.
# Needs DISPLAY.
set -euo pipefail
[ $# -ge 2 ] || { sed -n '7p' "$0" | sed 's/^#   /Usage: /' >&2; exit 2; }
runs=$1; shift
builds=("$@")
[ -n "${DISPLAY:-}" ] || { echo "measure-startup.sh: DISPLAY is not set." >&2; exit 1; }
for b in "${builds[@]}"; do [ -x "$b/Blockwise" ] || { echo "measure-startup.sh: no executable $b/Blockwise." >&2; exit 1; }; done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A returning player who answered the consent form: every launch opens Home.
mkdir -p "$work/seed/SaveGame/Default" "$work/seed/consent"
echo '{"seasonCount":1}' > "$work/seed/SaveGame/Default/player"
echo '{"agreed":true}' > "$work/seed/consent/consent.json"

# Seconds after launch in the log line that holds $1, as milliseconds.
logged_ms() { grep -m1 "$1" "$2" | sed -n 's/.* on screen \([0-9.]*\) s after launch.*/\1/p' | awk '{ printf "%d", $1 * 1000 }'; }

measure() {
  local exe=$1 run="$work/run" first home
  rm -rf "$run"; cp -R "$work/seed" "$run"
  "$exe" --data-dir "$run" --quit-after 7 >/dev/null 2>&1 || { echo "$exe exited with $?" >&2; return 1; }
  first=$(logged_ms "First frame on screen" "$run/Logs/player.log")
  home=$(logged_ms "Scene Home on screen" "$run/Logs/player.log")
  [ -n "$first" ] && [ -n "$home" ] || { echo "$exe logged no first frame or no Home" >&2; return 1; }
  echo "$first $home"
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
