#!/usr/bin/env bash
# Start-up: process start to the first frame drawn, for the bare raylib program (JIT, the
# yardstick) and for the game, native and JIT, on the start screen and on the top shop; one
# of each in turn, RUNS times (default 7), in one Xvfb display. Prints every run, the medians and
# each median against the bare program's.
# Needs: dotnet build -c Release bench/BareRaylib src/SnackShop, and
#        dotnet publish src/SnackShop -c Release -r linux-x64 (the native build).
# The X server runs with -noreset, as a desktop's does in effect (its window manager and panels
# stay connected): by default Xvfb resets whenever its last client leaves, so each program here
# would start while the server is still resetting after the one before, and one that connects
# sooner (the native game's display probe at about 10 ms) would wait longer for it than one that
# connects later (the bare JIT program at about 30 ms). RESET=1 keeps the resetting server.
set -euo pipefail
runs=${1:-7}
root=$(cd "$(dirname "$0")/../.." && pwd)
bare="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll"
dll="$root/src/SnackShop/bin/Release/net10.0/SnackShop.dll"
native="$root/src/SnackShop/bin/Release/net10.0/linux-x64/publish/SnackShop"
for f in "$bare" "$dll" "$native"; do
  [ -e "$f" ] || { echo "startup.sh: $f is missing; build it first (see the comment at the top)" >&2; exit 1; }
done
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
server="-screen 0 1280x1024x24"
[ "${RESET:-0}" = 1 ] || server="$server -noreset"
xvfb-run -a -s "$server" bash -c '
  runs=$1 bare=$2 dll=$3 native=$4 data=$5
  first() { awk "/First frame drawn/ { print \$4 } /first-frame-ms/ { print \$2 }"; }
  median() { sort -n | awk "{ a[NR] = \$1 } END { print a[int((NR + 1) / 2)] }"; }
  # The top shop is made once, so every run opens the same saved shop.
  "$native" --frames 1 --screen 1 --fixture top --data-dir "$data/top" >/dev/null 2>&1
  cp -r "$data/top" "$data/top-jit"
  for i in $(seq 1 "$runs"); do
    rm -rf "$data/s" "$data/sj"
    dotnet "$bare" | first >> "$data/bare"
    "$native" --frames 1 --data-dir "$data/s" 2>&1 | first >> "$data/native-start"
    "$native" --frames 1 --screen 1 --data-dir "$data/top" 2>&1 | first >> "$data/native-shop"
    dotnet "$dll" --frames 1 --data-dir "$data/sj" 2>&1 | first >> "$data/jit-start"
    dotnet "$dll" --frames 1 --screen 1 --data-dir "$data/top-jit" 2>&1 | first >> "$data/jit-shop"
  done
  b=$(median < "$data/bare")
  for k in bare native-start native-shop jit-start jit-shop; do
    m=$(median < "$data/$k")
    printf "%-13s median %4s ms  %.2fx  (runs: %s)\n" "$k" "$m" "$(awk -v m="$m" -v b="$b" "BEGIN { print m / b }")" "$(tr "\n" " " < "$data/$k")"
  done
' _ "$runs" "$bare" "$dll" "$native" "$data"
