#!/bin/sh
# Adds Zarko Chess to the desktop's application menu, pointing at this unpacked folder.
# Run it again after moving the folder; remove ~/.local/share/applications/zarko-chess.desktop to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/ZarkoChess\"|" -e "s|^Icon=.*|Icon=$here/zarko-chess.png|" \
    "$here/zarko-chess.desktop" > "$apps/zarko-chess.desktop"
chmod 644 "$apps/zarko-chess.desktop"
echo "Added $apps/zarko-chess.desktop"
