#!/usr/bin/env bash
# Checks a package made by tools/package.sh as a player would use it, with a throwaway HOME:
# unpack, install, the installed native game prints its version, opens its window under Xvfb
# with the menu entry's class and its icon, draws frames and exits 0 on SIGTERM, keeping its
# saves in the XDG folders; without a display it stops before writing anything; a second install
# and an unwritable prefix change nothing; uninstall removes exactly what install wrote and
# nothing else; a prefix with the menu entry's special characters installs a valid entry; a full
# disk leaves nothing behind.
# Usage: tools/check-package.sh dist/snackshop-VERSION-linux-x64.tar.gz   (needs xvfb-run, xprop,
# xdotool, desktop-file-validate, appstreamcli; as root it mounts a small tmpfs for the full disk)
set -euo pipefail
tarball=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
work=$(mktemp -d)
tiny="$work/tiny"
cleanup() { mountpoint -q "$tiny" 2>/dev/null && umount "$tiny"; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "check-package: $*" >&2; exit 1; }

tar -xzf "$tarball" -C "$work"
pkg=$(echo "$work"/snackshop-*-linux-x64)
version=$(cat "$pkg/VERSION")
[ "$(basename "$pkg")" = "snackshop-$version-linux-x64" ] || fail "the package $(basename "$pkg") is not named after its version $version"
export HOME="$work/home" XDG_DATA_HOME="" XDG_CONFIG_HOME=""
unset XDG_DATA_HOME XDG_CONFIG_HOME
mkdir -p "$HOME"

# Every path under a folder with what it is: a file's checksum, a link's target, a folder.
snapshot() {
  (cd "$1" && {
    find . -mindepth 1 ! -type f -printf '%p\t%y %l\n'
    find . -type f -print0 | xargs -0r md5sum | sed 's/^\([0-9a-f]*\)  \(.*\)$/\2\tf \1/'
  } | LC_ALL=C sort)
}
paths() { cut -f1 | LC_ALL=C sort -u; }
# The paths an installation's list names, as seen from HOME.
listed() {
  while read -r kind rel; do
    case "$kind" in
      f | l | d) echo "./.local/$rel" ;;
      D) echo "./${rel#"$HOME"/}" ;;
    esac
  done < "$HOME/.local/lib/snackshop/installed-files" | LC_ALL=C sort -u
}

# Install: it writes exactly what its list names and changes nothing that was there.
before_install=$(snapshot "$HOME")
"$pkg/install.sh" >/dev/null
after_install=$(snapshot "$HOME")
changed=$(LC_ALL=C comm -23 <(echo "$before_install") <(echo "$after_install"))
[ -z "$changed" ] || fail "install changed what was there: $changed"
wrote=$(LC_ALL=C comm -13 <(echo "$before_install" | paths) <(echo "$after_install" | paths))
unlisted=$(LC_ALL=C comm -23 <(echo "$wrote") <(listed))
[ -z "$unlisted" ] || fail "install wrote what its list does not name: $unlisted"
[ -z "$(LC_ALL=C comm -13 <(echo "$wrote") <(listed))" ] || fail "the install list names what install did not write"

game="$HOME/.local/bin/snackshop"
[ "$("$game" --version)" = "SnackShop $version" ] || fail "the installed game does not print 'SnackShop $version'"
entry="$HOME/.local/share/applications/snackshop.desktop"
desktop-file-validate "$entry"
grep -qx "StartupWMClass=snackshop" "$entry" || fail "the menu entry does not name the window's class"
metainfo="$HOME/.local/share/metainfo/snackshop.metainfo.xml"
appstreamcli validate --no-net "$metainfo" >/dev/null || fail "the installed AppStream metadata does not validate"
grep -q "<release version=\"$version\" date=\"[0-9-]*\"" "$metainfo" || fail "the AppStream release is not $version"
for size in 16 32 48 64 128 256; do
  png="$HOME/.local/share/icons/hicolor/${size}x${size}/apps/snackshop.png"
  file "$png" | grep -q "PNG image data, $size x $size" || fail "no ${size}x${size} icon installed"
done

# The charts of --report come from the native libraries beside the game.
"$game" --simulate 120 --report "$work/report" >/dev/null 2>&1 || fail "--report failed in the installed game"
ls "$work/report"/*.png >/dev/null 2>&1 || fail "--report drew no chart"

# Without a display: one line that fits the installed game, and nothing written, not even the
# data directory or its lock.
bare="$work/bare-home"
mkdir "$bare"
out=$(env -u DISPLAY -u WAYLAND_DISPLAY HOME="$bare" "$game" 2>&1) && fail "the game started without a display"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "no display said more than one line: $out"
case "$out" in *"dotnet"*) fail "the installed game was told to use dotnet: $out" ;; *"xvfb-run -a $game"*) ;; *) fail "no display did not say how to run this game: $out" ;; esac
[ -z "$(find "$bare" -mindepth 1)" ] || fail "a launch without a display wrote $(find "$bare" -mindepth 1)"

# The window: draw frames for a few seconds, read its class and icon as the dock does, then
# SIGTERM; it must exit 0 after saving.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  "$1" --screen 1 >"$2/game.log" 2>&1 & pid=$!
  for _ in $(seq 1 100); do grep -q "First frame drawn" "$2/game.log" && break; sleep 0.1; done
  window=$(xdotool search --onlyvisible --name "小吃店" | head -1)
  xprop -id "$window" WM_CLASS >"$2/class"
  xprop -len 1000000 -id "$window" _NET_WM_ICON | grep -o "Icon ([0-9]* x [0-9]*)" >"$2/icons"
  sleep 2
  kill -TERM "$pid"; wait "$pid"' _ "$game" "$work" || fail "the game did not exit 0 on SIGTERM: $(tail -3 "$work/game.log")"
grep -q "First frame drawn" "$work/game.log" || fail "the game drew no frame: $(tail -3 "$work/game.log")"
[ "$(cat "$work/class")" = 'WM_CLASS(STRING) = "snackshop", "snackshop"' ] || fail "the window's class is not the menu entry's: $(cat "$work/class")"
[ "$(tr '\n' ' ' <"$work/icons")" = "Icon (16 x 16) Icon (32 x 32) Icon (48 x 48) Icon (64 x 64) Icon (128 x 128) Icon (256 x 256) " ] \
  || fail "the window's icon sizes are: $(tr '\n' ' ' <"$work/icons")"
saves="$HOME/.local/share/SnackShop"
[ -n "$(ls "$saves"/*.txt 2>/dev/null)" ] || fail "no saves in $saves"
grep -q "\"version\":\"$version\"" "$saves/session.json" || fail "session.json does not record $version: $(cat "$saves/session.json")"

# A second install and an unwritable prefix: one line each, nothing changed.
before=$(snapshot "$HOME")
out=$("$pkg/install.sh" 2>&1) && fail "a second install succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "a second install said more than one line: $out"
out=$("$pkg/install.sh" --prefix /proc/snackshop 2>&1) && fail "an install into /proc succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "an unwritable prefix gave more than one line: $out"
out=$("$pkg/install.sh" --prefix "$work/line
break" 2>&1) && fail "an install under a prefix with a line break succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "a prefix with a line break gave more than one line: $out"
[ -z "$(ls -d "$work"/line* 2>/dev/null)" ] || fail "a prefix with a line break was made"
# A system whose library cache has no libssl: refused in one line, nothing made.
mkdir "$work/no-libssl"
printf '#!/bin/sh\necho "0 libs found in cache"\n' > "$work/no-libssl/ldconfig"
chmod +x "$work/no-libssl/ldconfig"
out=$(PATH="$work/no-libssl:$PATH" "$pkg/install.sh" --prefix "$work/without-libssl" 2>&1) && fail "an install without libssl succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] && [[ "$out" == *libssl* ]] || fail "a missing libssl gave not one line naming it: $out"
[ ! -e "$work/without-libssl" ] || fail "an install without libssl made $work/without-libssl"
[ "$(snapshot "$HOME")" = "$before" ] || fail "a refused install changed files"
[ "$("$game" --version)" = "SnackShop $version" ] || fail "the first install stopped working"

# Uninstall: every file the installer wrote goes, and its folders unless something else is in
# them; it writes nothing and leaves the rest as it was, whatever the game or the libraries it
# loads made under HOME meanwhile (saves, caches, a sound server's files).
installed=$(listed)
"$HOME/.local/lib/snackshop/uninstall.sh" >/dev/null
after_uninstall=$(snapshot "$HOME")
added=$(LC_ALL=C comm -13 <(echo "$before") <(echo "$after_uninstall"))
[ -z "$added" ] || fail "uninstall wrote or changed: $added"
removed=$(LC_ALL=C comm -23 <(echo "$before" | paths) <(echo "$after_uninstall" | paths))
foreign=$(LC_ALL=C comm -23 <(echo "$removed") <(echo "$installed"))
[ -z "$foreign" ] || fail "uninstall removed what install did not write: $foreign"
while read -r left; do
  [ -d "$HOME/$left" ] && [ ! -L "$HOME/$left" ] || fail "uninstall left $left"
  echo "$after_uninstall" | paths | grep -q "^$(printf '%s' "$left" | sed 's/[.[\*^$]/\\&/g')/" || fail "uninstall left the empty folder $left"
done < <(LC_ALL=C comm -12 <(echo "$installed") <(echo "$after_uninstall" | paths))
[ -n "$(ls "$saves"/*.txt 2>/dev/null)" ] || fail "uninstall removed the saves"

# A prefix with the characters a menu entry escapes: a valid entry whose Exec is the game.
odd="$work/odd&50%\\a|b \"q\" \$x"
"$pkg/install.sh" --prefix "$odd" >/dev/null
desktop-file-validate "$odd/share/applications/snackshop.desktop"
exec_line=$(grep '^Exec=' "$odd/share/applications/snackshop.desktop")
[ "$exec_line" = "Exec=\"$work/odd&50%%\\\\\\\\a|b \\\\\"q\\\\\" \\\\\$x/bin/snackshop\"" ] || fail "the escaped Exec is wrong: $exec_line"
"$odd/bin/snackshop" --version >/dev/null
"$pkg/uninstall.sh" --prefix "$odd" >/dev/null
[ ! -e "$odd" ] || fail "uninstall --prefix left $(find "$odd")"

# Under a prefix of its own, the same install comes and goes without a trace.
"$pkg/install.sh" --prefix "$work/opt/games" >/dev/null
"$work/opt/games/bin/snackshop" --version >/dev/null
"$pkg/uninstall.sh" --prefix "$work/opt/games" >/dev/null
[ ! -e "$work/opt" ] || fail "uninstall --prefix left $(find "$work/opt")"

# A disk that fills during the install: the one roll-back line, and nothing left on the disk.
# As root on a small tmpfs: too small for the executable, then just large enough for the game's
# folder so that the disk fills near the end. Otherwise a file size limit cuts the executable's
# copy short as a full disk would.
full_disk() { # full_disk SIZE_KB: installs onto a disk of that size and checks what is left
  local out
  out=$("${limit[@]}"; "$pkg/install.sh" --prefix "$tiny/games" 2>&1) && fail "an install onto a full disk of $1 KB succeeded"
  case "$out" in *"failed"*"removed again") ;; *) fail "a full disk of $1 KB did not roll back in one line: $out" ;; esac
  [ "$(echo "$out" | wc -l)" = 1 ] || fail "a full disk said more than one line: $out"
  [ -z "$(find "$tiny" -mindepth 1)" ] || fail "a full disk of $1 KB left $(find "$tiny" -mindepth 1 | head -5)"
}
mkdir "$tiny"
game_kb=$(du -sk "$pkg/game" | cut -f1)
if mount -t tmpfs -o size=1024k tmpfs "$tiny" 2>/dev/null; then
  limit=(true)
  full_disk 1024
  umount "$tiny"
  mount -t tmpfs -o "size=$((game_kb + 32))k" tmpfs "$tiny"
  full_disk $((game_kb + 32))
  umount "$tiny"
else
  limit=(ulimit -f 1024)
  full_disk 1024
fi
echo "check-package: $(basename "$tarball") installs, runs, refuses a second install and uninstalls cleanly"
