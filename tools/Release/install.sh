#!/bin/sh
# Installs this Blockwise folder for the current user: the game under ~/.local/share/blockwise, a menu
# entry and its icon where desktops look for them. Run it again to update; `./install.sh --uninstall` removes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
target="$data/blockwise"
entry="$data/applications/blockwise.desktop"
icon="$data/icons/hicolor/256x256/apps/blockwise.png"

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$target" "$entry" "$icon"
  echo "Blockwise removed (saves in $data/Mosswork/Blockwise are kept)."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "Usage: ./install.sh [--uninstall]" >&2
  exit 2
fi
[ -x "$here/Blockwise" ] || { echo "install.sh: no Blockwise executable next to this script." >&2; exit 1; }

if [ "$here" != "$target" ]; then
  # Copy into a fresh folder first, so a failed copy never leaves half a game behind.
  mkdir -p "$data"
  rm -rf "$target.new"
  cp -R "$here" "$target.new"
  rm -rf "$target"
  mv "$target.new" "$target"
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$target/blockwise.png" "$icon"
# The entry names the executable by its full path, quoted for spaces; sed's own special characters are escaped.
exec_path=$(printf '%s' "$target/Blockwise" | sed 's/[&|\\]/\\&/g')
sed "s|@EXEC@|\"$exec_path\"|" "$target/blockwise.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Blockwise installed in $target; it is in the desktop's menu under Games."
