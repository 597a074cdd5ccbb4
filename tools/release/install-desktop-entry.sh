#!/bin/sh
# Adds Regolith to the desktop's application menu, pointing at this folder (run it again after moving it).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/regolith.png" "$data/icons/hicolor/256x256/apps/regolith.png"
sed "s|^Exec=.*|Exec=\"$here/Regolith\"|" "$here/regolith.desktop" > "$data/applications/regolith.desktop"
echo "Regolith is in the application menu (entry: $data/applications/regolith.desktop)"
