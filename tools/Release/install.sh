#!/usr/bin/env bash
# Installs Blockwise for the current user: the game under ~/.local/share/blockwise, a command in
# ~/.local/bin, the icon and the menu entry. Run it from the unpacked folder:  ./install.sh
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/blockwise"
rm -rf "$app"
mkdir -p "$app" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
cp -r "$here"/. "$app/"
ln -sf "$app/Blockwise" "$HOME/.local/bin/Blockwise"
cp "$here/blockwise.png" "$data/icons/hicolor/256x256/apps/blockwise.png"
sed "s|^Exec=.*|Exec=$app/Blockwise|" "$here/blockwise.desktop" >"$data/applications/blockwise.desktop"
echo "Blockwise is installed: run 'Blockwise' or pick it from the Games menu."
