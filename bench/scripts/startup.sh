#!/usr/bin/env bash
# Start-up: process start to the first frame drawn, for the bare raylib program and for the game
# (the start screen, and the shop at the top configuration), alternating RUNS times (default 5)
# in one Xvfb display. Prints each run and the medians. Needs Release builds of bench/BareRaylib
# and src/SnackShop.
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/../.." && pwd)
bare="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll"
game="$root/src/SnackShop/bin/Release/net10.0/SnackShop.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  runs=$1 bare=$2 game=$3 data=$4
  median() { sort -n | awk "{ a[NR] = \$1 } END { print a[int((NR + 1) / 2)] }"; }
  : > "$data/bare" ; : > "$data/start" ; : > "$data/shop"
  for i in $(seq 1 "$runs"); do
    dotnet "$bare" | awk "/first-frame-ms/ { print \$2 }" >> "$data/bare"
    dotnet "$game" --frames 1 --data-dir "$data/s" 2>&1 | awk "/First frame drawn/ { print \$4 }" >> "$data/start"
    dotnet "$game" --frames 1 --screen 1 --fixture top --data-dir "$data/t" 2>&1 | awk "/First frame drawn/ { print \$4 }" >> "$data/shop"
  done
  echo "bare-raylib-ms $(tr "\n" " " < "$data/bare")"
  echo "game-start-screen-ms $(tr "\n" " " < "$data/start")"
  echo "game-top-shop-ms $(tr "\n" " " < "$data/shop")"
  b=$(median < "$data/bare"); s=$(median < "$data/start"); t=$(median < "$data/shop")
  echo "median bare $b start-screen $s top-shop $t ratio-start $(awk -v s="$s" -v b="$b" "BEGIN { printf \"%.2f\", s / b }") ratio-shop $(awk -v t="$t" -v b="$b" "BEGIN { printf \"%.2f\", t / b }")"
' _ "$runs" "$bare" "$game" "$data"
