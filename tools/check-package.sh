#!/usr/bin/env bash
# Checks a package made by tools/package.sh as a player would use it, with a throwaway HOME:
# unpack, install, the installed native game prints its version, opens its window under Xvfb,
# draws frames and exits 0 on SIGTERM, keeping its saves in the XDG folders; a second install and
# an unwritable prefix change nothing; uninstall removes what install made and keeps the saves.
# Usage: tools/check-package.sh dist/snackshop-VERSION-linux-x64.tar.gz   (needs xvfb-run)
set -euo pipefail
tarball=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-package: $*" >&2; exit 1; }

tar -xzf "$tarball" -C "$work"
pkg=$(echo "$work"/snackshop-*-linux-x64)
version=$(cat "$pkg/VERSION")
export HOME="$work/home" XDG_DATA_HOME="" XDG_CONFIG_HOME=""
unset XDG_DATA_HOME XDG_CONFIG_HOME
mkdir -p "$HOME"

"$pkg/install.sh" >/dev/null
game="$HOME/.local/bin/snackshop"
[ "$("$game" --version)" = "SnackShop $version" ] || fail "the installed game does not print 'SnackShop $version'"
desktop-file-validate "$HOME/.local/share/applications/snackshop.desktop"
[ -s "$HOME/.local/share/icons/hicolor/256x256/apps/snackshop.png" ] || fail "no icon installed"
file "$HOME/.local/share/icons/hicolor/256x256/apps/snackshop.png" | grep -q "256 x 256" || fail "the icon is not 256x256"

# The charts of --report come from the native libraries beside the game.
"$game" --simulate 120 --report "$work/report" >/dev/null 2>&1 || fail "--report failed in the installed game"
ls "$work/report"/*.png >/dev/null 2>&1 || fail "--report drew no chart"

# The window: draw frames for a few seconds, then SIGTERM; it must exit 0 after saving.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  "$1" --screen 1 >"$2/game.log" 2>&1 & pid=$!
  for _ in $(seq 1 100); do grep -q "First frame drawn" "$2/game.log" && break; sleep 0.1; done
  sleep 2
  kill -TERM "$pid"; wait "$pid"' _ "$game" "$work" || fail "the game did not exit 0 on SIGTERM: $(tail -3 "$work/game.log")"
grep -q "First frame drawn" "$work/game.log" || fail "the game drew no frame: $(tail -3 "$work/game.log")"
saves="$HOME/.local/share/SnackShop"
[ -n "$(ls "$saves"/*.txt 2>/dev/null)" ] || fail "no saves in $saves"

# A second install and an unwritable prefix: one line each, nothing changed.
before=$(cd "$HOME" && find . | sort | md5sum)
out=$("$pkg/install.sh" 2>&1) && fail "a second install succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "a second install said more than one line: $out"
out=$("$pkg/install.sh" --prefix /proc/snackshop 2>&1) && fail "an install into /proc succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] || fail "an unwritable prefix gave more than one line: $out"
# A system whose library cache has no libssl: refused in one line, nothing made.
mkdir "$work/no-libssl"
printf '#!/bin/sh\necho "0 libs found in cache"\n' > "$work/no-libssl/ldconfig"
chmod +x "$work/no-libssl/ldconfig"
out=$(PATH="$work/no-libssl:$PATH" "$pkg/install.sh" --prefix "$work/without-libssl" 2>&1) && fail "an install without libssl succeeded"
[ "$(echo "$out" | wc -l)" = 1 ] && [[ "$out" == *libssl* ]] || fail "a missing libssl gave not one line naming it: $out"
[ ! -e "$work/without-libssl" ] || fail "an install without libssl made $work/without-libssl"
[ "$(cd "$HOME" && find . | sort | md5sum)" = "$before" ] || fail "a refused install changed files"
[ "$("$game" --version)" = "SnackShop $version" ] || fail "the first install stopped working"

# Uninstall: only the saves and preferences stay, and the game's caches (~/.cache/SnackShop, not
# made by the installer; an ordinary user's window start keeps libX11's compose table there).
"$HOME/.local/lib/snackshop/uninstall.sh" >/dev/null
left=$(cd "$HOME" && find . -mindepth 1 | grep -v -E '^\./\.local/share/SnackShop|^\./\.config/SnackShop|^\./\.cache/SnackShop|^\./\.local/share$|^\./\.local$|^\./\.config$|^\./\.cache$' || true)
[ -z "$left" ] || fail "uninstall left: $left"
[ -n "$(ls "$saves"/*.txt 2>/dev/null)" ] || fail "uninstall removed the saves"

# Under a prefix of its own, the same install comes and goes without a trace.
"$pkg/install.sh" --prefix "$work/opt/games" >/dev/null
"$work/opt/games/bin/snackshop" --version >/dev/null
"$pkg/uninstall.sh" --prefix "$work/opt/games" >/dev/null
[ ! -e "$work/opt" ] || fail "uninstall --prefix left $(find "$work/opt")"
echo "check-package: $(basename "$tarball") installs, runs, refuses a second install and uninstalls cleanly"
