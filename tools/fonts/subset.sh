#!/usr/bin/env bash
# Regenerates every shipped font: content/Fonts (base Latin/Cyrillic/Vietnamese font used by
# EN FR DE PT ES VI) and the per-language packages in content/StreamingAssets/Fonts/<CODE>.
# Rerun after editing content/StreamingAssets/Localizations/*.txt so that the CJK subsets
# cover every character the language files use. Output is byte-for-byte reproducible.
#
#   tools/fonts/subset.sh          JP/ZH: JIS X 0208 / GB 2312 sets plus the language files
#   tools/fonts/subset.sh --full   JP/ZH: every CJK ideograph the source font has (~2.8 MB each)
#
# Needs Debian packages: fonts-noto-core fonts-droid-fallback fonts-nanum python3-fonttools
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
py="${PYTHON:-/usr/bin/python3}"
if ! "$py" -c 'import fontTools' 2>/dev/null; then
  echo "fontTools missing for $py: apt-get install -y python3-fonttools" >&2
  exit 1
fi
exec "$py" "$here/build_fonts.py" --root "$root" "$@"
