#!/usr/bin/env bash
# Memory of the game in a real window at the top shop, as the desktop counts it (proportional set
# size, Pss in /proc/PID/smaps_rollup) with resident size beside it, against a bare raylib loop
# drawing a comparable scene (bench/BareRaylib --loop) in a window of the same size, both on one
# Xvfb display, sampled every 10 s for MINUTES minutes (default 10). Prints
# "minute game-pss bare-pss game-rss bare-rss" lines (MB), then the game's own share (game - bare)
# at the end and the game's growth from minute 10 (or the first minute for shorter runs) to the end,
# of its Pss and of its share: a library's pages count less in everyone's Pss when more processes
# on the machine map it, which moves both programs' Pss alike and leaves the share alone.
# Targets: a share of at most 5 MB of Pss, and at most 1 MB of growth from minute 10 to 60.
# Usage: bench/scripts/memory.sh [MINUTES] [native|jit]
#   native (default): the published builds, as players run them
#     (dotnet publish src/SnackShop -c Release -r linux-x64; the same for bench/BareRaylib)
#   jit: the Release builds run with dotnet (dotnet build -c Release, both projects)
set -euo pipefail
minutes=${1:-10}
kind=${2:-native}
root=$(cd "$(dirname "$0")/../.." && pwd)
case "$kind" in
  native)
    game=("$root/src/SnackShop/bin/Release/net10.0/linux-x64/publish/SnackShop")
    bare=("$root/bench/BareRaylib/bin/Release/net10.0/linux-x64/publish/BareRaylib") ;;
  jit)
    game=(dotnet "$root/src/SnackShop/bin/Release/net10.0/SnackShop.dll")
    bare=(dotnet "$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll") ;;
  *) echo "memory.sh: the build is native or jit, not '$kind'" >&2; exit 2 ;;
esac
for f in "${game[-1]}" "${bare[-1]}"; do
  [ -e "$f" ] || { echo "memory.sh: $f is missing; build it first (see the usage above)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
seconds=$(( minutes * 60 ))

# Both programs start in the background inside one xvfb-run; their pids come back in files.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  work=$1; seconds=$2; shift 2
  n=$1; shift
  game=("${@:1:$n}"); shift "$n"
  bare=("$@")
  "${game[@]}" --screen 1 --fixture top --data-dir "$work/data" --frames $(( (seconds + 30) * 60 )) >"$work/game.log" 2>&1 &
  echo $! > "$work/game.pid"
  "${bare[@]}" --loop $(( seconds + 30 )) >"$work/bare.log" 2>&1 &
  echo $! > "$work/bare.pid"
  wait
' _ "$work" "$seconds" "${#game[@]}" "${game[@]}" "${bare[@]}" &
runner=$!
for _ in $(seq 1 100); do
  [ -s "$work/game.pid" ] && [ -s "$work/bare.pid" ] && break
  sleep 0.1
done
gpid=$(cat "$work/game.pid"); bpid=$(cat "$work/bare.pid")
pss() { awk '/^Pss:/ { printf "%.1f", $2 / 1024 }' "/proc/$1/smaps_rollup" 2>/dev/null || echo 0; }
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo 0; }
start=$(date +%s)
: > "$work/samples"
while kill -0 "$gpid" 2>/dev/null; do
  elapsed=$(( $(date +%s) - start ))
  [ "$elapsed" -gt "$seconds" ] && break
  line="$(awk -v s="$elapsed" 'BEGIN { printf "%.2f", s / 60 }') $(pss "$gpid") $(pss "$bpid") $(rss "$gpid") $(rss "$bpid")"
  echo "$line" | tee -a "$work/samples"
  sleep 10
done
kill -TERM "$gpid" "$bpid" 2>/dev/null || true
# The samples are taken; a program that does not end within 30 s is stopped (and said so).
for _ in $(seq 1 300); do kill -0 "$gpid" 2>/dev/null || kill -0 "$bpid" 2>/dev/null || break; sleep 0.1; done
for p in "$gpid" "$bpid"; do
  if kill -0 "$p" 2>/dev/null; then echo "memory.sh: process $p did not end 30 s after SIGTERM; killed" >&2; kill -KILL "$p"; fi
done
wait "$runner" 2>/dev/null || true
from=$(( minutes >= 20 ? 10 : 1 ))
awk -v from="$from" -v kind="$kind" '
  { m[NR] = $1; g[NR] = $2; b[NR] = $3; gr[NR] = $4; br[NR] = $5 }
  $1 >= from && base == "" { base = $2; baseR = $4; baseShare = $2 - $3; baseMin = $1 }
  END {
    printf "%s: at minute %s the game Pss %.1f MB, the bare loop %.1f MB: the game'"'"'s own share %.1f MB (resident %.1f against %.1f: %.1f MB)\n", kind, m[NR], g[NR], b[NR], g[NR] - b[NR], gr[NR], br[NR], gr[NR] - br[NR]
    printf "%s: growth from minute %s to %s: Pss %.1f MB, the share %.1f MB (resident %.1f MB)\n", kind, baseMin, m[NR], g[NR] - base, g[NR] - b[NR] - baseShare, gr[NR] - baseR
  }' "$work/samples"
