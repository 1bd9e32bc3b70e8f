#!/usr/bin/env bash
# Builds the player's package: dist/snackshop-VERSION-linux-x64.tar.gz with the native build of
# the game, its menu entry, its icon at every size, its AppStream metadata, the licences and
# install.sh / uninstall.sh. VERSION and the release date are those of Directory.Build.props.
# Needs the .NET SDK, clang and zlib1g-dev (the native build), desktop-file-utils and appstream
# (to check the menu entry and the metadata).
# Usage: tools/package.sh
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
say() { echo "package.sh: $*" >&2; }
for tool in dotnet clang desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null || { say "$tool is missing (apt-get install clang zlib1g-dev desktop-file-utils appstream)"; exit 1; }
done

publish="$root/src/SnackShop/bin/Release/net10.0/linux-x64/publish"
dotnet publish src/SnackShop -c Release -r linux-x64 -nologo -v quiet -warnaserror >&2
version=$("$publish/SnackShop" --version | awk '{ print $2 }')
[ -n "$version" ] || { say "the native build did not print its version"; exit 1; }
released=$(dotnet msbuild src/SnackShop -getProperty:ReleaseDate)
[[ "$released" =~ ^[0-9]{4}-[0-9]{2}-[0-9]{2}$ ]] || { say "Directory.Build.props has no ReleaseDate (YYYY-MM-DD): '$released'"; exit 1; }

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

# The icon at every size it is drawn at (tools/draw-icons.sh draws them from the title art); the
# window takes the same files from the game's assets.
for png in "$publish"/assets/icons/snackshop-*.png; do
  size=$(basename "$png" .png); size=${size#snackshop-}
  mkdir -p "$pkg/icons/${size}x${size}"
  cp "$png" "$pkg/icons/${size}x${size}/snackshop.png"
done
[ -f "$pkg/icons/256x256/snackshop.png" ] || { say "no 256 px icon in $publish/assets/icons"; exit 1; }

cp tools/package/snackshop.desktop "$pkg/"
desktop-file-validate "$pkg/snackshop.desktop"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" tools/package/snackshop.metainfo.xml > "$pkg/snackshop.metainfo.xml"
report=$(appstreamcli validate --no-net "$pkg/snackshop.metainfo.xml" 2>&1) || { echo "$report" >&2; say "the AppStream metadata does not validate"; exit 1; }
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
  libversion=$(grep -o "\"$lib/[0-9][^\"]*\"" "$assets" | head -1 | sed 's/.*\/\(.*\)"/\1/')
  [ -n "$libversion" ] || continue
  dir="$packages/$(echo "$lib" | tr "A-Z" "a-z")/$libversion"
  for f in "$dir"/LICENSE.txt "$dir"/THIRD-PARTY-NOTICES.txt "$dir"/Notices/*.txt; do
    [ -f "$f" ] && cp "$f" "$pkg/licenses/$lib-$(basename "$f")"
  done
done
cat > "$pkg/README.txt" <<TEXT
SnackShop $version (小吃店) for Linux x64

  ./install.sh                 installs the game for you under ~/.local (menu entry, icons,
                               software-centre metadata, command)
  ./install.sh --prefix DIR    installs it under DIR instead
  ./uninstall.sh [--prefix DIR] removes what install.sh put there; your saves stay

Saves: \$XDG_DATA_HOME/SnackShop (~/.local/share/SnackShop); preferences: \$XDG_CONFIG_HOME/SnackShop.
The game needs a desktop (X11, or Wayland with XWayland) with OpenGL 3.3, and OpenSSL's libssl
(Debian and Ubuntu: the libssl3 package, libssl3t64 on Ubuntu 24.04) for its saves and login.
TEXT

mkdir -p dist
tar -czf "dist/$name.tar.gz" -C "$stage" --owner=0 --group=0 "$name"
echo "dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"
