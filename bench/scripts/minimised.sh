#!/bin/bash
# The game's CPU while its window is minimised, at the top shop, under a window manager.
# Run under a display without one: xvfb-run -a bench/scripts/minimised.sh (needs openbox, xdotool, bc).
cd "$(dirname "$0")/../.."
openbox >/dev/null 2>&1 &
OB=$!
sleep 1
rm -rf /tmp/rmin; SNACKSHOP_AUTOSAVE_SECONDS=0 dotnet src/SnackShop/bin/Release/net10.0/SnackShop.dll --screen 1 --data-dir /tmp/rmin --fixture top 2>/tmp/min.err &
PID=$!
sleep 6
WIN=$(xdotool search --name 小吃店 | head -1)
ticks() { awk '{print $14+$15}' /proc/$PID/stat; }
HZ=$(getconf CLK_TCK)
t0=$(ticks); s0=$(date +%s.%N); sleep 10; t1=$(ticks); s1=$(date +%s.%N)
echo "visible: $(echo "($t1-$t0)/$HZ/($s1-$s0)*100" | bc -l | cut -c1-6) % of a core"
xdotool windowminimize $WIN; sleep 2
xprop -id $WIN WM_STATE | head -2
t0=$(ticks); s0=$(date +%s.%N); sleep 20; t1=$(ticks); s1=$(date +%s.%N)
echo "minimised: $(echo "($t1-$t0)/$HZ/($s1-$s0)*100" | bc -l | cut -c1-6) % of a core"
kill -TERM $PID; wait $PID; kill $OB
grep -i "pause\|Saved" /tmp/min.err | head -5
