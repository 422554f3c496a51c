#!/usr/bin/env bash
# Regenerates docs/levels/: every level of the built-in configuration at its start in English, and
# three levels in Arabic, Japanese and Russian, rendered in the real game window (under xvfb-run
# when there is no display).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source tools/window-run.sh
levels=$(python3 -c 'import json;c=json.load(open("content/config.bin"));print(" ".join(n for n in c["levelsData"]+c["DailyLevels"] if n.strip()))')
mkdir -p docs/levels
for name in $levels; do
  run --scene "level:$name" --screenshot "docs/levels/$name.png" --frames 12 >/dev/null
done
set -- $levels
for pair in "AR:${1:-}" "JP:${2:-}" "RU:${3:-}"; do
  code="${pair%%:*}"; name="${pair#*:}"
  [ -n "$name" ] && run --scene "level:$name:$code" --screenshot "docs/levels/$name-$code.png" --frames 12 >/dev/null
done
echo "level screenshots written to docs/levels/"
