#!/usr/bin/env bash
# Installs the game's font from Debian (Comfortaa, SIL Open Font Licence) and copies the bold
# face and its licence into content/Fonts/; the game registers it with the UI under its font
# name "BRLNSDB".
set -euo pipefail
cd "$(dirname "$0")/.."
if [ ! -e /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf ]; then
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends fonts-comfortaa
fi
mkdir -p content/Fonts
cp /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf content/Fonts/Comfortaa-Bold.ttf
cp /usr/share/doc/fonts-comfortaa/copyright content/Fonts/Comfortaa-OFL.txt
echo "content/Fonts/Comfortaa-Bold.ttf installed"
