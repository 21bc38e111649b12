#!/bin/sh
# Removes what install.sh put under ~/.local. Your saves, settings and logs in the game's data
# folder ($XDG_DATA_HOME/bubble-duel, else ~/.local/share/bubble-duel) are left alone.
set -eu
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/bubble-duel
bin=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor

rm -f "$apps/bubble-duel.desktop"
for dir in "$icons"/*/apps; do
  [ -e "$dir/bubble-duel.png" ] && rm -f "$dir/bubble-duel.png"
done
# Only our own link: a bubble-duel command of another origin stays.
if [ -L "$bin/bubble-duel" ] && [ "$(readlink "$bin/bubble-duel")" = "$lib/bubble-duel" ]; then
  rm -f "$bin/bubble-duel"
fi
rm -rf "$lib" "$lib.new"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "Bubble Duel is uninstalled; your saves are still in $data_home/bubble-duel"
