#!/usr/bin/env bash
# Installs the word sources by name and rebuilds the game's word content under content/.
#   Debian: scowl, wamerican, wordnet-base.  npm: badwords-list, cuss (into tools/content-inputs,
#   which git ignores).  Then runs tools/Quorvane.ContentTool, which writes the content only
#   when the game's content checker passes it; the same inputs and seed give byte-identical
#   files.  Usage: tools/build-content.sh [seed]
set -euo pipefail
cd "$(dirname "$0")/.."
seed="${1:-20240611}"

need=()
for pkg in scowl wamerican wordnet-base; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

inputs=tools/content-inputs
mkdir -p "$inputs"
if [ ! -f "$inputs/node_modules/badwords-list/lib/array.js" ] || [ ! -f "$inputs/node_modules/cuss/index.js" ]; then
  npm install --prefix "$inputs" --no-save --no-package-lock --no-audit --no-fund badwords-list@1.0.0 cuss@2.2.0
fi

dotnet run -c Release --project tools/Quorvane.ContentTool -- build --inputs "$inputs" --out content --seed "$seed"
