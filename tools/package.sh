#!/usr/bin/env bash
# Builds the player's package: dist/snackshop-VERSION-linux-x64.tar.gz with the native build of
# the game, its menu entry and icon, the licences and install.sh / uninstall.sh.
# Needs the .NET SDK, clang and zlib1g-dev (the native build), desktop-file-utils (to check the
# menu entry) and a display for drawing the icon (xvfb-run is used when there is none).
# Usage: tools/package.sh
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
say() { echo "package.sh: $*" >&2; }
for tool in dotnet clang desktop-file-validate; do
  command -v "$tool" >/dev/null || { say "$tool is missing (apt-get install clang zlib1g-dev desktop-file-utils)"; exit 1; }
done

publish="$root/src/SnackShop/bin/Release/net10.0/linux-x64/publish"
dotnet publish src/SnackShop -c Release -r linux-x64 -nologo -v quiet -warnaserror >&2
version=$("$publish/SnackShop" --version | awk '{ print $2 }')
[ -n "$version" ] || { say "the native build did not print its version"; exit 1; }

name="snackshop-$version-linux-x64"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
pkg="$stage/$name"
mkdir -p "$pkg/game" "$pkg/licenses"

# The game: the executable, the native libraries beside it (raylib; Skia and HarfBuzz draw the
# charts of --report) and the assets, without debugging symbols.
cp "$publish/SnackShop" "$publish"/*.so "$pkg/game/"
cp -R "$publish/assets" "$pkg/game/"
chmod 755 "$pkg/game/SnackShop"; chmod 644 "$pkg/game/"*.so

# The icon, drawn by the game's renderer from its title art (tools/draw-icons.sh).
cp "$publish/assets/icons/snackshop-256.png" "$pkg/snackshop.png"

cp tools/package/snackshop.desktop "$pkg/"
desktop-file-validate "$pkg/snackshop.desktop"
cp tools/package/install.sh tools/package/uninstall.sh "$pkg/"
chmod 755 "$pkg/install.sh" "$pkg/uninstall.sh"
echo "$version" > "$pkg/VERSION"
cp LICENSE "$pkg/licenses/LICENSE"
cp assets/fonts/OFL.txt "$pkg/licenses/NotoSansSC-OFL.txt"
cp tools/package/licenses/raylib-LICENSE.txt "$pkg/licenses/raylib-LICENSE.txt"
# The chart libraries' licences and notices come with their NuGet packages, at the versions restored.
packages=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //')
assets=src/SnackShop/obj/project.assets.json
for lib in ScottPlot SkiaSharp SkiaSharp.NativeAssets.Linux.NoDependencies HarfBuzzSharp HarfBuzzSharp.NativeAssets.Linux; do
  version=$(grep -o "\"$lib/[0-9][^\"]*\"" "$assets" | head -1 | sed 's/.*\/\(.*\)"/\1/')
  [ -n "$version" ] || continue
  dir="$packages/$(echo "$lib" | tr 'A-Z' 'a-z')/$version"
  for f in "$dir"/LICENSE.txt "$dir"/THIRD-PARTY-NOTICES.txt "$dir"/Notices/*.txt; do
    [ -f "$f" ] && cp "$f" "$pkg/licenses/$lib-$(basename "$f")"
  done
done
cat > "$pkg/README.txt" <<TEXT
SnackShop $version (小吃店) for Linux x64

  ./install.sh                 installs the game for you under ~/.local (menu entry, icon, command)
  ./install.sh --prefix DIR    installs it under DIR instead
  ./uninstall.sh [--prefix DIR] removes what install.sh put there; your saves stay

Saves: \$XDG_DATA_HOME/SnackShop (~/.local/share/SnackShop); preferences: \$XDG_CONFIG_HOME/SnackShop.
The game needs a desktop (X11, or Wayland with XWayland) with OpenGL 3.3, and OpenSSL's libssl
(Debian and Ubuntu: the libssl3 package, libssl3t64 on Ubuntu 24.04) for its saves and login.
TEXT

mkdir -p dist
tar -czf "dist/$name.tar.gz" -C "$stage" --owner=0 --group=0 "$name"
echo "dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"
