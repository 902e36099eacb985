#!/usr/bin/env bash
# Makes the title screen's play-button font, content/Fonts/QuorvaneLevel-Bold.ttf: the game font
# cut to the digits and an "l" drawn as the word LEVEL (see tools/make-level-font.py). Installs
# Debian's fontTools when missing; Debian's own interpreter is used, as the python3 first on
# PATH may be another one without it.
# Usage: tools/build-level-font.sh [build|check]   (check: the committed font is what a build makes)
set -euo pipefail
cd "$(dirname "$0")/.."
command="${1:-build}"
python=/usr/bin/python3

if ! "$python" -c 'import fontTools.subset' >/dev/null 2>&1; then
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends python3-fonttools
fi

"$python" tools/make-level-font.py "$command"
