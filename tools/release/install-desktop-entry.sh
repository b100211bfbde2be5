#!/bin/sh
# Adds Quillmarsh to the desktop's application menu for this user: a desktop entry that starts the
# program in this folder, and the game's icon. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/quillmarsh-$size.png" "$data/icons/hicolor/${size}x${size}/apps/quillmarsh.png"
done
# the path is quoted for the Exec key's own rules: inside double quotes, \ " ` $ are escaped
exec_path=$(printf '%s' "$here/quillmarsh" | sed 's/[\\"`$]/\\\\&/g')
sed "s|@EXEC@|\"$exec_path\"|" "$here/quillmarsh.desktop" > "$data/applications/quillmarsh.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Quillmarsh is in your application menu ($data/applications/quillmarsh.desktop)."
