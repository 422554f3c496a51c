#!/usr/bin/env bash
# Regenerates the skin, language and start-up screenshots in docs/screens/ from the real game window.
# Needs a display, or xvfb-run (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source tools/window-run.sh
mkdir -p docs/screens
run --scene skin --screenshot docs/screens/skin.png --frames 20
for code in EN FR DE PT ES VI RU AR JP ZH KO; do
  run --scene "language:$code" --screenshot "docs/screens/language-$code.png" --frames 10
done
# The game's own start, offline: the splash, then the in-game menu with level 1.
run --screenshot docs/screens/startup-splash.png --frames 45
run --screenshot docs/screens/startup-level1.png --frames 480
echo "screenshots written to docs/screens/"
