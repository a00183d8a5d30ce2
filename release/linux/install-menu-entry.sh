#!/bin/sh
# Puts Repfield into your desktop's menu, for you only: the icon in every size and a menu entry that
# starts the game from this folder. Run it again after moving the folder; --remove takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/repfield.desktop"
sizes="16 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/repfield.png"; done
  refresh
  echo "Repfield is no longer in the menu. Your progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/repfield."
  exit 0
fi

for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/icons/hicolor/${s}x${s}/apps/repfield.png" "$data/icons/hicolor/${s}x${s}/apps/repfield.png"
done
mkdir -p "$data/applications"
# The entry's Exec and TryExec name this folder's executable; a path with spaces is quoted as the
# desktop entry format asks (with its backslashes, quotes, dollars and backquotes escaped).
exe=$(printf '%s' "$here/Repfield" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exe" ;;
    TryExec=*) printf 'TryExec=%s\n' "$here/Repfield" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/repfield.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Repfield is in your menu (Games). The entry is $entry."
