#!/usr/bin/env bash
# Release builds a player runs without .NET: the game published self-contained (ReadyToRun, the fastest to
# start of the builds measured) into artifacts/<rid>/ with its executable, Raylib's native library, content/
# and the font licence, and an archive of each folder (.tar.gz for Linux and macOS, .zip for Windows). The
# Linux folder also gets the icon (painted by tools/IconPaint), a .desktop entry and install.sh.
#
#   tools/Release/release.sh [RID ...]            (default: linux-x64 win-x64 osx-arm64)
#   RELEASE_BUILD=r2r|self-contained|framework   (default r2r; the others are for start-up measurements)
set -euo pipefail
cd "$(dirname "$0")/../.."
version=$(sed -n 's/.*const string Version = "\([^"]*\)";.*/\1/p' src/Engine/Application/Application.cs)
[ -n "$version" ] || { echo "release: no product version in Application.cs" >&2; exit 1; }
build=${RELEASE_BUILD:-r2r}
out=${RELEASE_OUT:-artifacts}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

# Trimming drops the unused parts of the .NET libraries only (partial mode): the game's own assemblies stay
# whole, since catalogues, settings and records are found and filled by class name through reflection, and
# JSON keeps its reflection-based mapping for the same reason.
trim=(-p:PublishTrimmed=true -p:TrimMode=partial -p:JsonSerializerIsReflectionEnabledByDefault=true -p:SuppressTrimAnalysisWarnings=true)
case "$build" in
  r2r) flags=(--self-contained true -p:PublishReadyToRun=true "${trim[@]}") ;;
  self-contained) flags=(--self-contained true "${trim[@]}") ;;
  framework) flags=(--self-contained false) ;;
  *) echo "release: RELEASE_BUILD must be r2r, self-contained or framework, not '$build'" >&2; exit 2 ;;
esac

mkdir -p "$out"
icon="$out/blockwise.png"
dotnet run --project tools/IconPaint -c Release -- "$icon" 256 >/dev/null

for rid in "${rids[@]}"; do
  dir="$out/$rid"
  rm -rf "$dir"
  echo "release: $rid ($build) -> $dir"
  dotnet publish src/Game.Desktop/Game.Desktop.csproj -c Release -r "$rid" "${flags[@]}" \
    -p:Version="$version" -p:DebugType=none -p:GenerateDocumentationFile=false -o "$dir" --nologo -v q >"$out/publish-$rid.log" 2>&1 ||
    { cat "$out/publish-$rid.log" >&2; echo "release: publishing $rid failed" >&2; exit 1; }
  cp content/Fonts/OFL.txt "$dir/FONT-LICENSE.txt"
  archive="Blockwise-$version-$rid"
  case "$rid" in
    linux-*)
      cp "$icon" "$dir/blockwise.png"
      cp tools/Release/blockwise.desktop tools/Release/install.sh "$dir/"
      chmod +x "$dir/install.sh" "$dir/Blockwise"
      tar -czf "$out/$archive.tar.gz" -C "$out" "$rid"
      ;;
    osx-*)
      chmod +x "$dir/Blockwise"
      tar -czf "$out/$archive.tar.gz" -C "$out" "$rid"
      ;;
    win-*)
      rm -f "$out/$archive.zip"
      if command -v zip >/dev/null; then (cd "$out" && zip -qr "$archive.zip" "$rid")
      else (cd "$out" && python3 -m zipfile -c "$archive.zip" "$rid"); fi
      ;;
  esac
  echo "release: $rid folder $(du -sh "$dir" | cut -f1), archive $(du -sh "$out/$archive".* | cut -f1)"
done
