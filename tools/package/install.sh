#!/bin/sh
# Installs the game of this folder for the current user, under ~/.local: the program in
# ~/.local/lib/orvane, the command ~/.local/bin/orvane, the menu entry and the icon in ~/.local/share.
# Progress stays where the game keeps it (~/.local/share/orvane), apart from the program.
#   ./install.sh              install (again: replaces the program, keeps the progress)
#   ./install.sh --uninstall  remove the program, the command, the entry and the icon (not the progress)
set -eu

case "${HOME:-}" in
    /*) ;;
    *) echo "install.sh: HOME is not an absolute folder; nowhere to install to" >&2; exit 2 ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
program="$HOME/.local/lib/orvane"
command="$HOME/.local/bin/orvane"
entry="$data/applications/orvane.desktop"
icon="$data/icons/hicolor/256x256/apps/orvane.png"

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$program"
    rm -f "$command" "$entry" "$icon"
    echo "Orvane is removed; the progress in $data/orvane is kept."
    exit 0
fi

if [ "$here" = "$program" ]; then
    echo "install.sh: run it from the unpacked download, not from $program" >&2
    exit 2
fi

# A new copy next to the old one, then swapped in, so that a failed copy leaves the old game playable.
mkdir -p "$HOME/.local/lib" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
rm -rf "$program.new"
mkdir "$program.new"
cp -R "$here/lib" "$here/orvane" "$here/orvane.png" "$program.new/"
rm -rf "$program"
mv "$program.new" "$program"

ln -sf "$program/orvane" "$command"
cp "$here/orvane.png" "$icon"
sed "s|^Exec=.*|Exec=\"$program/orvane\"|" "$here/orvane.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true

echo "Orvane is installed: run \"orvane\" (in $HOME/.local/bin) or pick it from the games menu."
case ":$PATH:" in
    *":$HOME/.local/bin:"*) ;;
    *) echo "Note: $HOME/.local/bin is not on your PATH; add it, or run $command." ;;
esac
