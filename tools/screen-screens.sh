#!/usr/bin/env bash
# Screenshots of every screen and popup in the real game window, in English, Arabic (right to
# left) and Japanese (CJK), into docs/screens/. Needs a display, or xvfb-run.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source tools/window-run.sh
mkdir -p docs/screens
for lang in EN AR JP; do
  for type in MENU_INGAME MENU_RESULT POPUP_HINT POPUP_SETTING POPUP_WATCH_ADS POPUP_LEVELS POPUP_RATE POPUP_LANGUAGE POPUP_UPDATE POPUP_ATT; do
    run --scene "screen:$type:$lang" --screenshot "docs/screens/$type-$lang.png" --frames 600
  done
done
echo "screen screenshots written to docs/screens/"
