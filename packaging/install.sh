#!/bin/sh
# Installs Twin Strikers for the current user, from the folder this script is in:
#   ./install.sh              install, or update over an earlier install
#   ./install.sh --uninstall  remove it again (the saved progress stays)
# The game goes to ~/.local/lib/twinstrikers, the command to ~/.local/bin/twinstrikers, and the launcher, the icons
# and the metainfo under ~/.local/share (or $XDG_DATA_HOME). Nothing outside your home folder is touched.
set -eu

id=io.github.twinstrikers.TwinStrikers
here=$(cd "$(dirname "$0")" && pwd)
lib="$HOME/.local/lib/twinstrikers"
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
sizes="48 64 128 256"

refresh_menus() {
  # The desktop's menu and icon caches, where the desktop keeps them; a desktop without them reads the folders.
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
  fi
}

uninstall() {
  rm -rf "$lib"
  # Only our own link: a twinstrikers command of another kind stays.
  if [ -L "$bin/twinstrikers" ]; then rm -f "$bin/twinstrikers"; fi
  rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/twinstrikers.png"; done
  refresh_menus
  echo "Twin Strikers is uninstalled. Your progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/twinstrikers; delete that folder to remove it too."
}

case "${1:-}" in
  --uninstall) uninstall; exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/app/twinstrikers" ] || { echo "install.sh: $here/app/twinstrikers is missing; run the install.sh of an unpacked package" >&2; exit 1; }

mkdir -p "$HOME/.local/lib" "$bin" "$data/applications" "$data/metainfo"
# A whole new copy beside the old one, then swapped in: an update never leaves half of each.
rm -rf "$lib.new"
cp -R "$here/app" "$lib.new"
install -m 755 "$here/install.sh" "$lib.new/install.sh"
cp -R "$here/share" "$lib.new/share"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sfn "$lib/twinstrikers" "$bin/twinstrikers"

# The launcher starts the game by its full path, so the menu finds it whatever the desktop session's PATH is.
sed -e "s|^Exec=.*|Exec=\"$lib/twinstrikers\"|" -e "/^TryExec=/d" "$here/share/applications/$id.desktop" >"$data/applications/$id.desktop"
chmod 644 "$data/applications/$id.desktop"
install -m 644 "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  install -m 644 "$here/share/icons/hicolor/${s}x${s}/apps/twinstrikers.png" "$data/icons/hicolor/${s}x${s}/apps/twinstrikers.png"
done
refresh_menus

echo "Twin Strikers $("$lib/twinstrikers" --version | cut -d+ -f1) is installed: it is in your desktop's menu under Games."
echo "To uninstall: ~/.local/lib/twinstrikers/install.sh --uninstall"
case ":$PATH:" in
  *":$bin:"*) echo "Run it from a terminal with: twinstrikers" ;;
  *)
    echo "To run it from a terminal as 'twinstrikers', add ~/.local/bin to your PATH, e.g.:"
    echo "  echo 'export PATH=\"\$HOME/.local/bin:\$PATH\"' >> ~/.profile   (then log in again)"
    echo "Until then: $lib/twinstrikers"
    ;;
esac
