#!/usr/bin/env bash
# Cuts the Chinese font of the level editor's messages: Noto Sans CJK SC Bold (Debian
# fonts-noto-cjk, SIL Open Font Licence) reduced with Debian's fontTools to printable ASCII and
# the CJK characters of the string literals under src/Quorvane.Game/DevTools, written to
# content/Fonts/ with its licence. Installs the two Debian packages when missing. Debian's own
# interpreter is used: the python3 first on PATH may be another one without fontTools.
# Usage: tools/build-cjk-font.sh [build|check]   (check: the committed font is what a build makes)
set -euo pipefail
cd "$(dirname "$0")/.."
command="${1:-build}"
python=/usr/bin/python3

need=()
dpkg -s fonts-noto-cjk >/dev/null 2>&1 || need+=(fonts-noto-cjk)
"$python" -c 'import fontTools.subset' >/dev/null 2>&1 || need+=(python3-fonttools)
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

"$python" tools/make-cjk-font.py "$command"
