#!/bin/sh
# Adds Flock Arena to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; with --remove it takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/flock-arena.desktop"
  for size in 16 32 48 64 128 256 512; do rm -f "$icons/${size}x${size}/apps/flock-arena.png"; done
  echo "Flock Arena removed from the application menu."
  exit 0
fi
mkdir -p "$apps"
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$here/Assets/Icons/icon-$size.png" "$icons/${size}x${size}/apps/flock-arena.png"
done
sed "s|^Exec=.*|Exec=\"$here/FlockArena\"|" "$here/flock-arena.desktop" > "$apps/flock-arena.desktop"
chmod +x "$apps/flock-arena.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Flock Arena added to the application menu ($apps/flock-arena.desktop)."
