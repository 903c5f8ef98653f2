#!/bin/sh
# Takes Slowshot out of this user's desktop menu (what install.sh put there). The game's folder, its saved
# progress and settings (~/.local/share/slowshot) stay; delete them yourself if you want them gone.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/slowshot.desktop" "$data/icons/hicolor/128x128/apps/slowshot.png"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
echo "Slowshot is out of the menu."
