#!/usr/bin/env sh
# Installs the game from this folder for the current user, the freedesktop way:
#   the program      ~/.local/lib/tongits/
#   the command      ~/.local/bin/tongits
#   the menu entry   $XDG_DATA_HOME/applications/tongits.desktop
#   the icons        $XDG_DATA_HOME/icons/hicolor/SIZExSIZE/apps/tongits.png
# ($XDG_DATA_HOME is ~/.local/share when unset.)
#   ./install.sh              install (or update)
#   ./install.sh --uninstall  remove all of the above; the profile in $XDG_DATA_HOME/tongits/ stays
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/tongits"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor"
sizes="16 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

case "${1:-}" in
  --uninstall)
    rm -rf "$lib"
    rm -f "$bin/tongits" "$apps/tongits.desktop"
    for s in $sizes; do rm -f "$icons/${s}x${s}/apps/tongits.png"; done
    refresh
    echo "Tongits is uninstalled. Your profile is kept in $data/tongits/ (delete it to start over)."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/tongits" ] || { echo "install: no program beside this script ($here/tongits)" >&2; exit 1; }

rm -rf "$lib"
mkdir -p "$lib" "$bin" "$apps"
for f in "$here"/*; do
  case "$(basename "$f")" in install.sh|tongits.desktop|icons|README.md) ;; *) cp -R "$f" "$lib/" ;; esac
done
chmod +x "$lib/tongits"
# The command is a link, so the program finds its Resources beside its real path.
ln -sf "$lib/tongits" "$bin/tongits"

sed "s|^Exec=.*|Exec=$lib/tongits|" "$here/tongits.desktop" > "$apps/tongits.desktop"
for s in $sizes; do
  if [ -f "$here/icons/tongits-$s.png" ]; then
    mkdir -p "$icons/${s}x${s}/apps"
    cp "$here/icons/tongits-$s.png" "$icons/${s}x${s}/apps/tongits.png"
  fi
done
refresh
echo "Tongits is installed: start it from the menu (Games) or with $bin/tongits."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; add it to start the game by name.)" ;; esac
