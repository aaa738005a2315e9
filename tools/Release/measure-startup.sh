#!/usr/bin/env bash
# Times start-up of published builds under an X display, from the app's own log: "First frame on screen"
# and "Scene Home on screen", both counted from the launch of the process, and the peak memory (resident
# high-water mark) when Home is on screen. Every run starts from the same saved state of a returning player
# with the stand-ins quiet, so it lands on Home with no ad to wait for. Builds take turns round by round,
# so a busy machine slows them all alike.
#
#   tools/Release/measure-startup.sh RUNS FOLDER...    e.g.  measure-startup.sh 9 artifacts/linux-x64 old/linux-x64
#   tools/Release/measure-startup.sh RUNS --publish DIR [FOLDER...]
#
# Each FOLDER holds a published Blockwise executable. With --publish it first publishes the three Linux
# builds to compare into DIR: native (compiled ahead of time, as released), trimmed (fully trimmed and
# ReadyToRun, as Windows and macOS are released) and untrimmed (ReadyToRun with nothing trimmed, as the game
# was released before), each in a build slot of its own, and measures them with any FOLDERs given after DIR
# (a build published from an older commit, say). Prints every run and the medians: milliseconds, and MiB of peak memory. Needs DISPLAY.
set -euo pipefail
usage() { sed -n '8,9p' "$0" | sed 's/^#   /Usage: /' >&2; exit 2; }
[ $# -ge 2 ] || usage
runs=$1; shift
[ -n "${DISPLAY:-}" ] || { echo "measure-startup.sh: DISPLAY is not set." >&2; exit 1; }
if [ "$1" = "--publish" ]; then
  [ $# -ge 2 ] || usage
  root=$(cd "$(dirname "$0")/../.." && pwd)
  out=$2
  shift 2
  builds=()
  for variant in native trimmed untrimmed; do
    case $variant in
      native) extra=() ;;
      trimmed) extra=(-p:PublishAot=false -p:PublishTrimmed=true -p:TrimMode=full -p:PublishReadyToRun=true) ;;
      untrimmed) extra=(-p:PublishAot=false -p:PublishTrimmed=false -p:PublishReadyToRun=true) ;;
    esac
    rm -rf "$out/$variant"
    echo "publishing $variant" >&2
    # A slot per variant: a trimmed build's intermediate files must not end up in an untrimmed one.
    BUILD_SLOT="measure-$variant" dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r linux-x64 "${extra[@]}" -o "$out/$variant" -v quiet -nologo >/dev/null
    find "$out/$variant" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' \) -delete
    builds+=("$out/$variant")
  done
  builds+=("$@")
else
  builds=("$@")
fi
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
  local exe=$1 run="$work/run" first home peak="" pid
  rm -rf "$run"; cp -R "$work/seed" "$run"
  BLOCKWISE_STAND_INS=quiet "$exe" --data-dir "$run" --quit-after 4 >/dev/null 2>&1 &
  pid=$!
  # The high-water mark is read as soon as Home is on screen.
  for _ in $(seq 1 400); do
    if grep -q "Scene Home on screen" "$run/Logs/player.log" 2>/dev/null; then
      peak=$(awk '/^VmHWM:/ { printf "%d", $2 / 1024 }' "/proc/$pid/status" 2>/dev/null || true)
      break
    fi
    sleep 0.02
  done
  wait "$pid" || { echo "$exe exited with $?" >&2; return 1; }
  first=$(logged_ms "First frame on screen" "$run/Logs/player.log")
  home=$(logged_ms "Scene Home on screen" "$run/Logs/player.log")
  [ -n "$first" ] && [ -n "$home" ] && [ -n "$peak" ] || { echo "$exe logged no first frame or no Home" >&2; return 1; }
  echo "$first $home $peak"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : int((v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

for round in $(seq 1 "$runs"); do
  for i in "${!builds[@]}"; do
    result=$(measure "${builds[$i]}/Blockwise")
    echo "$result" >> "$work/times.$i"
    read -r first home peak <<< "$result"
    echo "round $round ${builds[$i]}: first frame $first ms, Home $home ms, peak $peak MiB"
  done
done
for i in "${!builds[@]}"; do
  echo "median of $runs, ${builds[$i]} ($(du -sm "${builds[$i]}" | cut -f1) MiB): first frame $(cut -d' ' -f1 "$work/times.$i" | median) ms, Home $(cut -d' ' -f2 "$work/times.$i" | median) ms, peak $(cut -d' ' -f3 "$work/times.$i" | median) MiB"
done
