#!/usr/bin/env bash
# Installs SnackShop from this unpacked package for the current user, under ~/.local, or under
# --prefix DIR:
#   DIR/lib/snackshop/                                  the game (native build, raylib, assets)
#   DIR/bin/snackshop                                   a link to the game, for the command line
#   DIR/share/applications/snackshop.desktop            the menu entry
#   DIR/share/icons/hicolor/SIZE/apps/snackshop.png     the icon, 16x16 to 256x256
#   DIR/share/metainfo/snackshop.metainfo.xml           what software centres show
#   DIR/share/doc/snackshop/                            the licences
# Every file and folder it makes is listed in DIR/lib/snackshop/installed-files, which
# uninstall.sh reads to remove exactly those. The saves are not touched: the game keeps them in
# $XDG_DATA_HOME/SnackShop (~/.local/share/SnackShop), the same place as a build run from source.
# It changes nothing when the game is already installed there, when one of its files would
# replace a file it did not make, when the prefix cannot be written or when the system has no
# libssl (the game's saves need it); it says why in one line.
set -euo pipefail

say() { echo "install.sh: $*" >&2; }
here=$(cd "$(dirname "$0")" && pwd)
prefix="${HOME:?HOME is not set}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { say "--prefix needs a directory"; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) echo "Usage: install.sh [--prefix DIR]   (default ~/.local)"; exit 0 ;;
    *) say "unknown argument '$1' (usage: install.sh [--prefix DIR])"; exit 2 ;;
  esac
done
[ -n "$prefix" ] || { say "--prefix needs a directory"; exit 2; }
# The menu entry can carry any other character (escaped), but not a line break or a control character.
if [[ "$prefix" == *[[:cntrl:]]* ]]; then say "the prefix holds a control character (a line break or a tab); nothing was installed"; exit 2; fi
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
prefix=${prefix%/}
[ -n "$prefix" ] || prefix=/

version=$(cat "$here/VERSION")
app="lib/snackshop"
manifest="$prefix/$app/installed-files"
link="bin/snackshop"
entry="share/applications/snackshop.desktop"
icons="share/icons/hicolor"
icon="$icons/256x256/apps/snackshop.png"
metainfo="share/metainfo/snackshop.metainfo.xml"
doc="share/doc/snackshop"
sizes=()
for d in "$here"/icons/*x*; do [ -f "$d/snackshop.png" ] && sizes+=("$(basename "$d")"); done

if [ -e "$manifest" ]; then
  was=$(sed -n '1s/^# SnackShop //p' "$manifest")
  say "SnackShop ${was:-?} is already installed in $prefix; nothing was changed (uninstall.sh --prefix $prefix removes it first)"
  exit 1
fi
targets=("$app" "$link" "$entry" "$metainfo" "$doc")
for size in "${sizes[@]}"; do targets+=("$icons/$size/apps/snackshop.png"); done
for t in "${targets[@]}"; do
  if [ -e "$prefix/$t" ] || [ -L "$prefix/$t" ]; then
    say "$prefix/$t already exists and was not installed by this installer; nothing was changed"
    exit 1
  fi
done

# Each folder must exist as a writable folder, or be creatable under one.
for d in lib bin share/applications share/metainfo "$(dirname "$icon")" share/doc; do
  p="$prefix/$d"
  while [ ! -e "$p" ]; do p=$(dirname "$p"); done
  # A real attempt: permission bits do not tell about read-only mounts, or about root.
  if [ ! -d "$p" ] || ! probe=$(mktemp -d "$p/.snackshop-install.XXXXXX" 2>/dev/null); then
    say "cannot write to $p (needed for $prefix/$d); nothing was installed"
    exit 1
  fi
  rmdir "$probe"
done

# The game's saves and login go through .NET's cryptography, which on Linux is OpenSSL's libssl,
# loaded when the game starts; the package does not carry it.
libssl_found() {
  local ld
  ld=$(PATH="$PATH:/sbin:/usr/sbin" command -v ldconfig) || return 0 # no cache to ask: let the game say
  "$ld" -p 2>/dev/null | grep -qE 'libssl\.so\.(3|1\.1)( |$)'
}
if ! libssl_found; then
  say "the game needs OpenSSL's libssl (libssl.so.3 or .1.1), which is missing; install it (Debian and Ubuntu: apt-get install libssl3, or libssl3t64 on Ubuntu 24.04) and run install.sh again; nothing was installed"
  exit 1
fi

# From here on the one line below is the report: the tools' own messages are kept aside, and the
# first of them says why if the installation fails.
errors=$(mktemp 2>/dev/null) || errors=/dev/null
exec 3>&2 2>"$errors"
say() { echo "install.sh: $*" >&3; }

# What has been made so far, in order: on any failure it is removed again. Each path is listed
# before it is written, so a copy cut short (a full disk) goes too, and its folder with it.
made=()
done_ok=0
rollback() {
  local why
  why=$(head -1 "$errors" 2>/dev/null || true)
  [ "$errors" = /dev/null ] || rm -f "$errors"
  [ "$done_ok" = 1 ] && return
  rm -f "$manifest.tmp"
  for ((i = ${#made[@]} - 1; i >= 0; i--)); do
    kind=${made[i]%% *}; path=$prefix/${made[i]#* }
    case "$kind" in
      d) rmdir "$path" 2>/dev/null || true ;;
      D) rmdir "${made[i]#* }" 2>/dev/null || true ;;
      *) rm -f "$path" ;;
    esac
  done
  say "the installation in $prefix failed${why:+ ($why)}; what it had copied was removed again"
}
trap rollback EXIT

makedir() { # makedir REL: makes REL and its missing parents, recording each one it made
  local rel=$1 parent
  [ -d "$prefix/$rel" ] && return 0
  parent=$(dirname "$rel")
  [ "$parent" = . ] || makedir "$parent"
  mkdir "$prefix/$rel"
  made+=("d $rel")
}

copyfile() { # copyfile SRC REL MODE
  made+=("f $2")
  cp "$1" "$prefix/$2"
  chmod "$3" "$prefix/$2"
}

# Exec and Icon of the menu entry: the game by its full path (the bin folder need not be on the
# PATH of the desktop), the icon by name where the desktop looks for icons, by path elsewhere.
# Escaped as the desktop entry format asks: in Exec a literal % is %%, and an argument with any
# reserved character is quoted, with \ " ` $ escaped inside the quotes; then every value's
# backslashes are doubled, as in any string value.
exec_value() {
  local p=${1//%/%%}
  if [[ ! "$p" =~ ^[A-Za-z0-9/._+%-]+$ ]]; then
    p=${p//\\/\\\\}; p=${p//\"/\\\"}; p=${p//\`/\\\`}; p=${p//\$/\\\$}
    p="\"$p\""
  fi
  printf '%s' "${p//\\/\\\\}"
}
icon_value() {
  local dirs=":${XDG_DATA_HOME:-$HOME/.local/share}:${XDG_DATA_DIRS:-/usr/local/share:/usr/share}:"
  case "$dirs" in *":$prefix/share:"* | *":$prefix/share/:"*) printf 'snackshop' ;; *) printf '%s' "${prefix//\\/\\\\}/$icon" ;; esac
}

# The prefix itself (and any missing folder above it) is made first; uninstall.sh removes those
# too once they are empty.
if [ ! -d "$prefix" ]; then
  above=()
  p=$prefix
  while [ ! -e "$p" ]; do above=("$p" "${above[@]}"); p=$(dirname "$p"); done
  for p in "${above[@]}"; do mkdir "$p"; made+=("D $p"); done
fi
makedir "$app"
# (The package's own folder may be read-only: nothing is written there.)
mapfile -t entries < <(cd "$here/game" && find . -mindepth 1 | sort)
for rel in "${entries[@]}"; do
  rel=${rel#./}
  src="$here/game/$rel"
  if [ -d "$src" ]; then makedir "$app/$rel"; else copyfile "$src" "$app/$rel" "$([ -x "$src" ] && echo 755 || echo 644)"; fi
done
copyfile "$here/uninstall.sh" "$app/uninstall.sh" 755

makedir "$doc"
for f in "$here"/licenses/*; do copyfile "$f" "$doc/$(basename "$f")" 644; done

for size in "${sizes[@]}"; do
  makedir "$icons/$size/apps"
  copyfile "$here/icons/$size/snackshop.png" "$icons/$size/apps/snackshop.png" 644
done

makedir share/metainfo
copyfile "$here/snackshop.metainfo.xml" "$metainfo" 644

# The entry is written line by line (not through sed, whose replacement text treats & \ and the
# delimiter as its own).
makedir share/applications
made+=("f $entry")
exec_line="Exec=$(exec_value "$prefix/$link")"
icon_line="Icon=$(icon_value)"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf '%s\n' "$exec_line" ;;
    Icon=*) printf '%s\n' "$icon_line" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/snackshop.desktop" > "$prefix/$entry"
chmod 644 "$prefix/$entry"

makedir bin
made+=("l $link")
ln -s "$prefix/$app/SnackShop" "$prefix/$link"

# The list goes in last and in one step: an installation without it never finished.
{ echo "# SnackShop $version"; printf '%s\n' "${made[@]}"; echo "f $app/installed-files"; } > "$manifest.tmp"
mv "$manifest.tmp" "$manifest"
done_ok=1
# Desktops watch these folders; a touch makes them look again.
touch -c "$prefix/share/applications" "$prefix/$icons" 2>/dev/null || true

echo "SnackShop $version installed in $prefix: the menu entry is SnackShop (小吃店), the command $prefix/$link."
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH; the menu entry works without it.)" ;; esac
