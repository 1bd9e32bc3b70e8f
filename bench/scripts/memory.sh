#!/usr/bin/env bash
# Resident memory of the game in a real window (under Xvfb) at the top configuration, sampled
# every 10 s for MINUTES minutes of real play (default 10). Prints "minute rss-mb" lines.
# Usage: bench/scripts/memory.sh [MINUTES]   (needs a Release build of src/SnackShop)
set -euo pipefail
minutes=${1:-10}
root=$(cd "$(dirname "$0")/../.." && pwd)
dll="$root/src/SnackShop/bin/Release/net10.0/SnackShop.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
frames=$(( minutes * 60 * 60 + 600 ))
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --screen 1 --fixture top --data-dir "$data" --frames "$frames" >/dev/null 2>&1 &
runner=$!
pid=""
for _ in $(seq 1 100); do
  pid=$(pgrep -f -n "^dotnet $dll --screen 1 --fixture top --data-dir $data" || true)
  [ -n "$pid" ] && break
  sleep 0.1
done
[ -n "$pid" ] || { echo "the game did not start" >&2; exit 1; }
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
  now=$(date +%s)
  elapsed=$(( now - start ))
  [ "$elapsed" -gt $(( minutes * 60 )) ] && break
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || echo 0)
  printf '%s %s\n' "$(awk -v s="$elapsed" 'BEGIN { printf "%.2f", s / 60 }')" "$(awk -v k="$rss" 'BEGIN { printf "%.1f", k / 1024 }')"
  sleep 10
done
kill -TERM "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
