#!/usr/bin/env bash
# Installs the game font (Debian fonts-comfortaa) when missing and renders every picture of
# tools/art into content/AssetBundles/Android/UI/<package>/, and the fish models into
# content/Prefabs/<model>/, with tools/Quorvane.ArtTool. The same sources give byte-identical files.
# Usage: tools/build-art.sh [build|check]
set -euo pipefail
cd "$(dirname "$0")/.."
command="${1:-build}"

if [ ! -f content/Fonts/Comfortaa-Bold.ttf ] && ! dpkg -s fonts-comfortaa >/dev/null 2>&1; then
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends fonts-comfortaa
fi

dotnet run -c Release --project tools/Quorvane.ArtTool -- "$command"
