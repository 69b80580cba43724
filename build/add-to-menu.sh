#!/bin/sh
# Adds Curbside Brawl to the desktop's applications menu, pointing at the game in this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Curbside\"|" -e "s|^Icon=.*|Icon=$here/content/icon.png|" \
    "$here/curbside-brawl.desktop" > "$apps/curbside-brawl.desktop"
echo "Added to the menu: $apps/curbside-brawl.desktop"
