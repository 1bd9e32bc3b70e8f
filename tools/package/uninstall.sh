#!/usr/bin/env bash
# Removes a SnackShop installed by install.sh from ~/.local, or from --prefix DIR: exactly the
# files listed in DIR/lib/snackshop/installed-files, then the folders it made if they are empty.
# Saves and preferences ($XDG_DATA_HOME/SnackShop, $XDG_CONFIG_HOME/SnackShop) are never touched.
set -euo pipefail

say() { echo "uninstall.sh: $*" >&2; }
here=$(cd "$(dirname "$0")" && pwd)
# Run from inside an installation, the default is that installation's prefix.
if [ -f "$here/installed-files" ]; then prefix=$(dirname "$(dirname "$here")"); else prefix="${HOME:?HOME is not set}/.local"; fi
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { say "--prefix needs a directory"; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) echo "Usage: uninstall.sh [--prefix DIR]   (default ~/.local)"; exit 0 ;;
    *) say "unknown argument '$1' (usage: uninstall.sh [--prefix DIR])"; exit 2 ;;
  esac
done
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
prefix=${prefix%/}

manifest="$prefix/lib/snackshop/installed-files"
if [ ! -f "$manifest" ]; then
  say "no SnackShop installed by install.sh in ${prefix:-/}; nothing was removed"
  exit 1
fi
version=$(sed -n '1s/^# SnackShop //p' "$manifest")
if [ -z "$version" ]; then
  say "$manifest is not an installation list; nothing was removed"
  exit 1
fi

# Only the installer's own paths are accepted: a damaged or edited list cannot reach the saves
# or anything else beside the game.
allowed() {
  case "$1" in
    *..* | /* | "") return 1 ;;
    lib/snackshop | lib/snackshop/* | bin/snackshop | share/applications/snackshop.desktop | \
    share/metainfo/snackshop.metainfo.xml | share/doc/snackshop | share/doc/snackshop/*) return 0 ;;
  esac
  [[ "$1" =~ ^share/icons/hicolor/[0-9]+x[0-9]+/apps/snackshop\.png$ ]]
}
folder_allowed() {
  allowed "$1" && return 0
  case "$1" in
    lib | bin | share | share/applications | share/metainfo | share/doc | share/icons | share/icons/hicolor) return 0 ;;
  esac
  [[ "$1" =~ ^share/icons/hicolor/[0-9]+x[0-9]+(/apps)?$ ]]
}

files=(); folders=(); above=()
while read -r kind rel; do
  case "$kind" in
    '#'*) ;;
    f | l) allowed "$rel" || { say "refusing the listed path '$rel'; nothing was removed"; exit 1; }; files+=("$rel") ;;
    d) folder_allowed "$rel" || { say "refusing the listed folder '$rel'; nothing was removed"; exit 1; }; folders+=("$rel") ;;
    D) # a folder the installer made above the prefix: the prefix itself or one of its parents
       case "$prefix/" in "${rel%/}/"*) above+=("$rel") ;; *) say "refusing the listed folder '$rel'; nothing was removed"; exit 1 ;; esac ;;
    *) say "$manifest has an unknown line '$kind $rel'; nothing was removed"; exit 1 ;;
  esac
done < "$manifest"

for rel in "${files[@]}"; do
  p="$prefix/$rel"
  if [ -L "$p" ] || [ -f "$p" ]; then rm -f "$p"; fi
done
# Deepest first; a folder that holds something else stays.
for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
  rmdir "$prefix/${folders[i]}" 2>/dev/null || true
done
for ((i = ${#above[@]} - 1; i >= 0; i--)); do
  rmdir "${above[i]}" 2>/dev/null || true
done
touch -c "$prefix/share/applications" "$prefix/share/icons/hicolor" 2>/dev/null || true
echo "SnackShop $version removed from ${prefix:-/}; your saves and preferences are kept."
