#!/bin/sh
# Adds Grommelfen to the desktop's application menu for this user, pointing at the folder this
# script is in. Run it again after moving the folder; delete
# ~/.local/share/applications/grommelfen.desktop to take the entry away.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
newline='
'
case "$here" in
    *[\"\`\$\\%]* | *"$newline"*)
        echo "The folder $here has a character a desktop entry cannot hold (\" \` \$ \\ % or a line break); move it and run this again." >&2
        exit 1
        ;;
esac

applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s/Grommelfen"\n' "$here" ;;
        Icon=*) printf 'Icon=%s/grommelfen.png\n' "$here" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/grommelfen.desktop" > "$applications/grommelfen.desktop"
echo "Added $applications/grommelfen.desktop"
