#!/usr/bin/env bash
# Draws the window and menu icon (the start screen's shop front) at every size into DIR
# (assets/icons by default), with the game's own renderer. Run it after changing the art.
# Needs a display (xvfb-run is used when there is none).
# Usage: tools/draw-icons.sh [DIR]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/assets/icons}" && cd "${1:-$root/assets/icons}" && pwd)
dotnet build "$root/tools/IconRenderer" -c Release -nologo -v quiet >&2
draw=(dotnet "$root/tools/IconRenderer/bin/Release/net10.0/IconRenderer.dll" "$out" "$root/assets/fonts")
if [ -n "${DISPLAY:-}" ]; then "${draw[@]}"; else xvfb-run -a "${draw[@]}"; fi
