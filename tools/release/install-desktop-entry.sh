#!/bin/sh
# Adds Regolith to the desktop's application menu, pointing at this folder (run it again after moving it).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/regolith.png" "$data/icons/hicolor/256x256/apps/regolith.png"
# The folder's path goes in as it stands, not as a sed replacement (where "&" and "|" are sed's own). In a
# desktop entry's quoted Exec a backslash is written as four, a quote, backquote or dollar after two, and "%" doubled.
exec_path=$(printf '%s\n' "$here/Regolith" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/regolith.desktop" > "$data/applications/regolith.desktop"
echo "Regolith is in the application menu (entry: $data/applications/regolith.desktop)"
