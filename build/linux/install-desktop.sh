#!/bin/sh
# Adds Spiral Squad to your desktop's application menu, for your user only: a launcher in
# ~/.local/share/applications and its icon in ~/.local/share/icons/hicolor. Run it from the unpacked
# folder, where it stays: the launcher starts the game from here (move the folder, run it again).
#   ./install-desktop.sh              install (or update) the launcher
#   ./install-desktop.sh --uninstall  remove the launcher and the icons again
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
applications="$data/applications"
icons="$data/icons/hicolor"
name="spiral-squad"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$applications" 2>/dev/null || true
  # Icon themes notice a changed folder; a cache is brought up to date only where one is kept already.
  touch "$icons" 2>/dev/null || true
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$applications/$name.desktop"
  for file in "$here"/icons/*/apps/"$name".png; do
    size="$(basename "$(dirname "$(dirname "$file")")")"
    rm -f "$icons/$size/apps/$name.png"
  done
  refresh
  echo "Spiral Squad's launcher and icons are removed."
  exit 0
elif [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi

if [ ! -x "$here/SpiralSquad" ]; then
  echo "$here/SpiralSquad is missing: run this script from the unpacked Spiral Squad folder." >&2
  exit 1
fi
case "$here" in
  *"
"*) echo "The folder's name holds a line break; move the game to a plainer path first." >&2; exit 1 ;;
esac

# The launcher's Exec line quotes the path as desktop files want it: inside double quotes a backslash,
# double quote, backquote or dollar sign takes a backslash, every backslash of that is doubled again by
# the file's own escaping, and a percent sign is doubled.
quoted="$(printf '%s' "$here/SpiralSquad" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')"

mkdir -p "$applications"
for file in "$here"/icons/*/apps/"$name".png; do
  size="$(basename "$(dirname "$(dirname "$file")")")"
  mkdir -p "$icons/$size/apps"
  cp "$file" "$icons/$size/apps/$name.png"
done
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')\"|" "$here/$name.desktop" > "$applications/$name.desktop.tmp"
mv "$applications/$name.desktop.tmp" "$applications/$name.desktop"
chmod 644 "$applications/$name.desktop"
refresh
echo "Spiral Squad is in your application menu (launcher: $applications/$name.desktop)."
