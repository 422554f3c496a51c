#!/usr/bin/env bash
# Regenerates the review screenshots in docs/screens/ from the real game window.
# Needs a display, or xvfb-run (apt-get install -y xvfb libgl1-mesa-dri xauth).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
export ALSOFT_DRIVERS=null
dotnet build -c Release src/Twistery -v q -nologo >/dev/null
exe="src/Twistery/bin/Release/net10.0/Twistery.dll"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet "$exe" "$@"; else xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$exe" "$@"; fi
}
mkdir -p docs/screens
run --scene skin --screenshot docs/screens/skin.png --frames 20 --data-dir "$data"
for code in EN FR DE PT ES VI RU AR JP ZH KO; do
  run --scene "language:$code" --screenshot "docs/screens/language-$code.png" --frames 10 --data-dir "$data"
done
echo "screenshots written to docs/screens/"
