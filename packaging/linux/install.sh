#!/bin/sh
# Installs Bubble Duel for you alone, under ~/.local: the game in ~/.local/lib/bubble-duel,
# a command in ~/.local/bin, the menu entry and the icons. Run it from the unpacked folder.
# Run it again to update; uninstall.sh removes it all again (your saves stay).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/bubble-duel
bin=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor

if [ ! -x "$here/bubble-duel" ]; then
  echo "install.sh: run me from the unpacked Bubble Duel folder (no bubble-duel beside me)" >&2
  exit 1
fi

echo "Installing Bubble Duel into $lib"
rm -rf "$lib.new"
mkdir -p "$lib.new"
cp -R "$here/." "$lib.new/"
rm -f "$lib.new/install.sh"
# The old copy goes only once the new one is complete.
rm -rf "$lib"
mv "$lib.new" "$lib"

mkdir -p "$bin"
ln -sf "$lib/bubble-duel" "$bin/bubble-duel"

for png in "$lib"/icons/bubble-duel-*.png; do
  size=${png##*/bubble-duel-}
  size=${size%.png}
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$png" "$icons/${size}x${size}/apps/bubble-duel.png"
done

# The entry starts this copy by its full path. The Exec key wants the path quoted, with ", `, $
# and \ escaped inside the quotes, and the file format wants every \ doubled once more.
exec_path=$(printf '%s' "$lib/bubble-duel" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
try_path=$(printf '%s' "$lib/bubble-duel" | sed -e 's/\\/\\\\/g')
# ... and sed's own replacement text wants \, & and | escaped.
sed_safe() { printf '%s' "$1" | sed -e 's/[\\&|]/\\&/g'; }
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$(sed_safe "$exec_path")\"|" -e "s|^TryExec=.*|TryExec=$(sed_safe "$try_path")|" \
  "$lib/bubble-duel.desktop" > "$apps/bubble-duel.desktop.new"
mv "$apps/bubble-duel.desktop.new" "$apps/bubble-duel.desktop"

# Menus and docks notice the new entry sooner when their caches are refreshed; not every desktop has these.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true

echo "Done: Bubble Duel is in your applications menu, and 'bubble-duel' starts it from a terminal"
case ":$PATH:" in *":$bin:"*) ;; *) echo "(add $bin to your PATH for the command)";; esac
