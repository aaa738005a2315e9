#!/usr/bin/env bash
# How much faster N threads play a batch than one, beside how many cores the machine gives at that very
# moment. On a shared machine one pair of runs says little: rounds alternate the runs, each round can wait
# for a quiet moment first, and the medians are printed with the load seen at each round.
#   check-1, check-N  the CPU check (the same arithmetic on 1 and on N threads): cores = N * check-1 / check-N
#   games-1, games-N  a batch of Classic games on 1 and on N threads: speed-up = games-1 / games-N
#   busy              processor seconds per second of the N-thread batch: the cores it was really given
# Usage: tools/Simulate/scaling.sh [ROUNDS=5] [GAMES=1500] [THREADS=15] [IDLE=0]
#   IDLE > 0: before each round wait (up to two minutes) until that many cores were idle over a second.
set -euo pipefail
rounds=${1:-5}
games=${2:-1500}
threads=${3:-15}
idle=${4:-0}
here=$(cd "$(dirname "$0")" && pwd)
dotnet build "$here" -c Release -v q -nologo >/dev/null
bin=$(ls -t "$here"/bin*/Release/net10.0/Simulate.dll | head -n 1)
bin=${bin%.dll}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
# Idle cores over the next second, from the kernel's idle and iowait counters.
idle_cores() {
  local a b
  a=$(awk '/^cpu / { print $5 + $6 }' /proc/stat)
  sleep 1
  b=$(awk '/^cpu / { print $5 + $6 }' /proc/stat)
  awk -v a="$a" -v b="$b" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.1f", (b - a) / hz }'
}
wait_quiet() {
  local deadline=$((SECONDS + 120))
  while ((SECONDS < deadline)); do
    if awk -v f="$(idle_cores)" -v n="$idle" 'BEGIN { exit !(f >= n) }'; then return; fi
  done
}

log=$(mktemp)
trap 'rm -f "$log"' EXIT
printf 'round  load   idle  games-%s  busy  check-%s  check-1  games-1  cores  speed-up\n' "$threads" "$threads"
for r in $(seq "$rounds"); do
  ((idle > 0)) && wait_quiet
  load=$(cut -d' ' -f1 /proc/loadavg)
  free=$(idle_cores)
  # The many-thread runs first, while the moment is quiet; the one-thread runs need one core only.
  report=$("$bin" --games "$games" --threads "$threads")
  gn=$(jq -r .seconds <<<"$report")
  busy=$(jq -r '.cpuSeconds / .seconds * 10 | round / 10' <<<"$report")
  cn=$("$bin" --cpu-check --threads "$threads" | jq -r .seconds)
  c1=$("$bin" --cpu-check --threads 1 | jq -r .seconds)
  g1=$("$bin" --games "$games" --threads 1 | jq -r .seconds)
  cores=$(awk -v a="$c1" -v b="$cn" -v n="$threads" 'BEGIN { printf "%.1f", n * a / b }')
  speed=$(awk -v a="$g1" -v b="$gn" 'BEGIN { printf "%.1f", a / b }')
  printf '%5s  %5s  %5s  %8s  %4s  %8s  %7s  %7s  %5s  %8s\n' "$r" "$load" "$free" "$gn" "$busy" "$cn" "$c1" "$g1" "$cores" "$speed"
  echo "$load $free $gn $busy $cn $c1 $g1 $cores $speed" >>"$log"
done
col() { cut -d' ' -f"$1" "$log" | median; }
printf 'median %5s  %5s  %8s  %4s  %8s  %7s  %7s  %5s  %8s\n' "$(col 1)" "$(col 2)" "$(col 3)" "$(col 4)" "$(col 5)" "$(col 6)" "$(col 7)" "$(col 8)" "$(col 9)"
