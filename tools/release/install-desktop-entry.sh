#!/bin/sh
# Adds Quillmarsh to the desktop's application menu for this user: a desktop entry that starts the
# program in this folder, the game's icon, and its AppStream metainfo (what software centres show).
# Run it again after moving the folder.
#
#   ./install-desktop-entry.sh              add the entry, icons and metainfo
#   ./install-desktop-entry.sh --uninstall  take them out again (the saves stay where they are)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
# The XDG rule the game follows too: a relative XDG_DATA_HOME (or XDG_CACHE_HOME) is ignored.
case "${XDG_DATA_HOME:-}" in /*) data=$XDG_DATA_HOME ;; *) data=$HOME/.local/share ;; esac
case "${XDG_CACHE_HOME:-}" in /*) cache=$XDG_CACHE_HOME ;; *) cache=$HOME/.cache ;; esac
sizes="16 32 48 64 128 256 512"
entry="$data/applications/quillmarsh.desktop"
metainfo="$data/metainfo/org.quillmarsh.Quillmarsh.metainfo.xml"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry" "$metainfo"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/quillmarsh.png"; done
    refresh
    echo "Quillmarsh is no longer in your application menu. Your saves and the log stay in $data/Quillmarsh;"
    echo "delete that folder to remove them too (and $cache/Quillmarsh, which only holds caches)."
    exit 0 ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2 ;;
esac

mkdir -p "$data/applications" "$data/metainfo"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/quillmarsh-$size.png" "$data/icons/hicolor/${size}x${size}/apps/quillmarsh.png"
done
# The path is quoted for the Exec key's own rules: inside double quotes \ " ` $ take a backslash (written
# doubled, as the file's strings escape it) and % is doubled. It is written as it is, never through sed's
# replacement, so a folder named with & or | stays itself.
exec_path=$(printf '%s' "$here/quillmarsh" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case "$line" in
    Exec=@EXEC@) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/quillmarsh.desktop" > "$entry"
cp "$here/org.quillmarsh.Quillmarsh.metainfo.xml" "$metainfo"
refresh
echo "Quillmarsh is in your application menu ($entry)."
echo "To take it out again: $here/install-desktop-entry.sh --uninstall"
