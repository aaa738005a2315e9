#!/usr/bin/env bash
# Publishes Blockwise for players who have no .NET: one self-contained folder per platform under
# artifacts/<rid>/ (the executable, Raylib's native library, content/ and the font licence) and an archive
# of each. The Linux folder also gets the painted icon, a menu entry and install.sh.
#
#   tools/Release/release.sh [--rid RID]... [--out DIR] [--no-archive]
#
# Without --rid it makes linux-x64, win-x64 and osx-arm64. Needs the .NET SDK, tar and zip; the Linux build
# is compiled ahead of time to native code, which needs a C toolchain and zlib (Debian: gcc, zlib1g-dev).
# Windows and macOS are fully trimmed and precompiled (ReadyToRun), as native code does not cross-compile.
set -euo pipefail

root=$(cd "$(dirname "$0")/../.." && pwd)
here="$root/tools/Release"
out="$root/artifacts"
rids=()
archive=1

usage() { sed -n '6p' "$0" | sed 's/^#   /Usage: /' >&2; exit 2; }
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) [ $# -ge 2 ] || usage; rids+=("$2"); shift 2 ;;
    --out) [ $# -ge 2 ] || usage; out="$2"; shift 2 ;;
    --no-archive) archive=0; shift ;;
    -h|--help) usage ;;
    *) echo "release.sh: unknown option '$1'" >&2; usage ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

fail() { echo "release.sh: $*" >&2; exit 1; }
command -v dotnet >/dev/null || fail "the .NET SDK (dotnet) is not on the PATH."
if [ $archive = 1 ]; then
  command -v tar >/dev/null || fail "tar is needed for the archives (or pass --no-archive)."
  case " ${rids[*]} " in *" win-"*) command -v zip >/dev/null || fail "zip is needed for the Windows archive (apt-get install zip, or pass --no-archive)." ;; esac
fi

case " ${rids[*]} " in
  *" linux-"*)
    command -v gcc >/dev/null || fail "the Linux build is compiled to native code and needs gcc (apt-get install gcc)."
    { [ -e /usr/include/zlib.h ] || echo '#include <zlib.h>' | gcc -E - >/dev/null 2>&1; } ||
      fail "the Linux build links zlib and needs its headers (apt-get install zlib1g-dev)."
    ;;
esac

# The product version is the one property in Directory.Build.props; the game shows the same one on Home.
version=$(dotnet msbuild "$root/src/Game.Desktop/Game.Desktop.csproj" -getProperty:Version -nologo 2>/dev/null | tr -d '[:space:]')
[ -n "$version" ] || fail "no product version could be read from Directory.Build.props."
# Archives carry the last commit's time, so two runs on one commit pack the same files with the same dates.
stamp=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

native_library() {
  case "$1" in
    linux-*) echo libraylib.so ;;
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
    *) fail "no Raylib library is known for '$1'; use linux-x64, win-x64 or osx-arm64." ;;
  esac
}

executable() { case "$1" in win-*) echo Blockwise.exe ;; *) echo Blockwise ;; esac; }

publish() {
  local rid=$1 dir="$out/$1"
  local lib exe
  lib=$(native_library "$rid")
  exe=$(executable "$rid")
  echo "== $rid"
  rm -rf "$dir"
  dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r "$rid" \
    -o "$dir" -v quiet -nologo -clp:NoSummary >/dev/null || {
      # Quiet output keeps a good run short; a failed one is run again loudly to show why.
      dotnet publish "$root/src/Game.Desktop/Game.Desktop.csproj" -c Release -r "$rid" -o "$dir" -nologo >&2
      fail "publishing $rid failed."
    }
  # The libraries' debug symbols come along with the build; players have no use for them.
  find "$dir" -maxdepth 1 \( -name '*.pdb' -o -name '*.dbg' \) -delete
  for f in "$exe" "$lib" content/Resources/BaseSettings.json content/Fonts/OFL.txt; do
    [ -e "$dir/$f" ] || fail "$rid is missing $f."
  done
  cat "$dir/content/Fonts/COPYRIGHT.txt" "$dir/content/Fonts/OFL.txt" > "$dir/FONT-LICENSE.txt"
  case "$rid" in
    linux-*)
      dotnet run --project "$here/IconPainter/IconPainter.csproj" -c Release -v quiet -- "$dir/blockwise.png" >/dev/null
      cp "$here/blockwise.desktop" "$dir/blockwise.desktop"
      cp "$here/install.sh" "$dir/install.sh"
      chmod 755 "$dir/install.sh" "$dir/$exe"
      ;;
  esac
}

pack() {
  local rid=$1 name="blockwise-$version-$1"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*)
      # zip stores the folder under the archive's own name, through a link that is removed again.
      ln -sfn "$rid" "$out/$name"
      (cd "$out" && zip -qrX "$name.zip" "$name/")
      rm -f "$out/$name"
      echo "$out/$name.zip"
      ;;
    *)
      tar -C "$out" --sort=name --mtime="@$stamp" --owner=0 --group=0 --numeric-owner \
        --transform "s,^$rid,$name," -czf "$out/$name.tar.gz" "$rid"
      echo "$out/$name.tar.gz"
      ;;
  esac
}

# Every platform is known before the first publish, so a typo never costs a run's worth of waiting.
for rid in "${rids[@]}"; do native_library "$rid" >/dev/null; done

started=$(date +%s)
printf '%-10s %12s %12s  %s\n' platform folder archive file > "$out/sizes.txt"
for rid in "${rids[@]}"; do
  publish "$rid"
  file="-"
  archived="-"
  if [ $archive = 1 ]; then
    file=$(pack "$rid")
    archived=$(stat -c %s "$file")
  fi
  printf '%-10s %12s %12s  %s\n' "$rid" "$(du -sb "$out/$rid" | cut -f1)" "$archived" "$(basename "$file")" >> "$out/sizes.txt"
done
echo "Blockwise $version in $out ($(( $(date +%s) - started )) s); sizes in bytes:"
cat "$out/sizes.txt"
