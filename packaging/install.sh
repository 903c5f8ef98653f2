#!/bin/sh
# Puts Slowshot into this user's desktop menu, started from the folder this script lies in.
# uninstall.sh beside it takes it out again. Nothing outside the menu entry and the icon is written.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
case $here in
*'
'*) echo "install.sh: the folder's path holds a line break; move the folder and try again." >&2; exit 1 ;;
*%*) echo "install.sh: the folder's path holds a % sign, which desktop menus cannot start a program from; move the folder and try again." >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor/128x128/apps
mkdir -p "$apps" "$icons"
cp "$here/slowshot.png" "$icons/slowshot.png"

# Exec holds the program as one quoted argument: \ " ` $ get a backslash, then every backslash is doubled
# for the file's own escapes. Path is a plain string.
EXEC_LINE="\"$(printf '%s' "$here/Slowshot" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')\""
PATH_LINE=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')
export EXEC_LINE PATH_LINE
awk '
  /^Exec=/ { print "Exec=" ENVIRON["EXEC_LINE"]; print "Path=" ENVIRON["PATH_LINE"]; next }
  /^TryExec=/ { print "TryExec=" ENVIRON["PATH_LINE"] "/Slowshot"; next }
  { print }
' "$here/slowshot.desktop" > "$apps/slowshot.desktop.tmp"
mv "$apps/slowshot.desktop.tmp" "$apps/slowshot.desktop"

if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "Slowshot is in the menu ($apps/slowshot.desktop). Run uninstall.sh to take it out."
