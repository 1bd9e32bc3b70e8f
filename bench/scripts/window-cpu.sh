#!/bin/bash
# The game's CPU in a window at the top shop, under a window manager: focused, with another
# window focused, and minimised (and focused again with 省电 on, if POWER_SAVING=1).
# Run under a display without one: xvfb-run -a -s "-screen 0 1280x1024x24" bench/scripts/window-cpu.sh
# (needs openbox, xdotool, xmessage, bc).
cd "$(dirname "$0")/../.."
SECONDS_EACH=${SECONDS_EACH:-15}
openbox >/dev/null 2>&1 &
OB=$!
sleep 1
DIR=/tmp/snackshop-window-cpu
rm -rf $DIR; mkdir -p $DIR
if [ "${POWER_SAVING:-0}" = 1 ]; then echo '{"ints":{"PowerSaving":1},"floats":{}}' > $DIR/preferences.json; fi
SNACKSHOP_AUTOSAVE_SECONDS=0 dotnet src/SnackShop/bin/Release/net10.0/SnackShop.dll --screen 1 --data-dir $DIR --fixture top 2>$DIR/err.log &
PID=$!
sleep 6
WIN=$(xdotool search --name 小吃店 | head -1)
ticks() { awk '{print $14+$15}' /proc/$PID/stat; }
HZ=$(getconf CLK_TCK)
measure() {
  t0=$(ticks); s0=$(date +%s.%N); sleep $SECONDS_EACH; t1=$(ticks); s1=$(date +%s.%N)
  echo "$1: $(echo "($t1-$t0)/$HZ/($s1-$s0)*100" | bc -l | cut -c1-6) % of a core"
}
xdotool windowactivate --sync $WIN; sleep 1
measure "focused"
xmessage -geometry 200x100+0+0 "another window" &
XM=$!
sleep 1
xdotool windowactivate --sync "$(xdotool search --pid $XM | tail -1)" 2>/dev/null; sleep 1
measure "unfocused"
kill $XM
xdotool windowminimize $WIN; sleep 2
measure "minimised"
kill -TERM $PID; wait $PID; kill $OB
