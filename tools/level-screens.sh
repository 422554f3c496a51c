#!/usr/bin/env bash
# Regenerates docs/levels/: every level of the built-in configuration at its start in English, and
# three levels in Arabic, Japanese and Russian, rendered in the real game window (under xvfb-run
# when there is no display).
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
levels=$(python3 -c 'import json;c=json.load(open("content/config.bin"));print(" ".join(n for n in c["levelsData"]+c["DailyLevels"] if n.strip()))')
mkdir -p docs/levels
for name in $levels; do
  run --scene "level:$name" --screenshot "docs/levels/$name.png" --frames 12 --data-dir "$data" >/dev/null
done
set -- $levels
for pair in "AR:${1:-}" "JP:${2:-}" "RU:${3:-}"; do
  code="${pair%%:*}"; name="${pair#*:}"
  [ -n "$name" ] && run --scene "level:$name:$code" --screenshot "docs/levels/$name-$code.png" --frames 12 --data-dir "$data" >/dev/null
done
echo "level screenshots written to docs/levels/"
