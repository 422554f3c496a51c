#!/usr/bin/env bash
# Screenshots of the test ads in the real game window (offline, exact 1/60 s frames):
# the banner, an interstitial after "next", a rewarded video, its end (one key more) and an early
# close (no key). Needs a display, or xvfb-run.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source tools/window-run.sh
mkdir -p docs/screens
run --screenshot docs/screens/ads-banner.png --frames 480
run --script tools/scripts/ads-interstitial.json --screenshot docs/screens/ads-interstitial.png --frames 3300
run --script tools/scripts/ads-rewarded-full.json --screenshot docs/screens/ads-rewarded-playing.png --frames 900
run --script tools/scripts/ads-rewarded-full.json --screenshot docs/screens/ads-rewarded-done.png --frames 1750
run --script tools/scripts/ads-rewarded-early.json --screenshot docs/screens/ads-rewarded-closed-early.png --frames 1000
echo "ad screenshots written to docs/screens/"
