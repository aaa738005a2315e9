#!/usr/bin/env bash
# How much faster N threads play a batch than one, beside how many cores the machine gives at that very
# moment. On a shared machine one pair of runs says little: rounds alternate the four runs and the medians
# are printed with the load average seen at each round.
# Usage: tools/Simulate/scaling.sh [ROUNDS=5] [GAMES=1500] [THREADS=15]
set -euo pipefail
rounds=${1:-5}
games=${2:-1500}
threads=${3:-15}
here=$(cd "$(dirname "$0")" && pwd)
dotnet build "$here" -c Release -v q -nologo >/dev/null
bin=$(ls -t "$here"/bin*/Release/net10.0/Simulate.dll | head -n 1)
bin=${bin%.dll}

seconds() { "$bin" "$@" | jq -r .seconds; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

log=$(mktemp)
printf 'round  load   check-1  check-%s  games-1  games-%s  cores  speed-up\n' "$threads" "$threads"
for r in $(seq "$rounds"); do
  load=$(cut -d' ' -f1 /proc/loadavg)
  c1=$(seconds --cpu-check --threads 1)
  cn=$(seconds --cpu-check --threads "$threads")
  g1=$(seconds --games "$games" --threads 1)
  gn=$(seconds --games "$games" --threads "$threads")
  cores=$(awk -v a="$c1" -v b="$cn" -v n="$threads" 'BEGIN { printf "%.1f", n * a / b }')
  speed=$(awk -v a="$g1" -v b="$gn" 'BEGIN { printf "%.1f", a / b }')
  printf '%5s  %5s  %7s  %8s  %7s  %8s  %5s  %8s\n' "$r" "$load" "$c1" "$cn" "$g1" "$gn" "$cores" "$speed"
  echo "$load $c1 $cn $g1 $gn $cores $speed" >>"$log"
done
col() { cut -d' ' -f"$1" "$log" | median; }
printf 'median %5s  %7s  %8s  %7s  %8s  %5s  %8s\n' "$(col 1)" "$(col 2)" "$(col 3)" "$(col 4)" "$(col 5)" "$(col 6)" "$(col 7)"
rm -f "$log"
