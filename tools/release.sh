#!/usr/bin/env bash
# Builds the game's release archives into one folder, with their checksums (SHA256SUMS):
#   slidelight-VERSION-linux-x64.tar.gz   the game, its icons, desktop entry and AppStream file, install.sh,
#                                         uninstall.sh and INSTALL.txt
#   slidelight-VERSION-win-x64.zip        Slidelight.exe (icon inside) with its libraries, in a folder Slidelight
#   slidelight-VERSION-osx-arm64.zip      Slidelight.app
#   slidelight-VERSION-osx-x64.zip        Slidelight.app
# Usage: tools/release.sh [--out DIR] [RID ...]   (default: artifacts/release, every RID above)
# Needs the .NET SDK, tar, zip, sha256sum and python3 (for the macOS bundle's minimum system version).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case $1 in
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0"; exit 0 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "release: unknown argument $1 (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

project="$root/src/Slidelight/Slidelight.csproj"
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
# The application id the desktop entry, icons, AppStream file and window class share (see GameWindow.AppId).
id=io.github.slidelight.Slidelight
# The release's date is the commit's, so the same commit gives the same archive; today outside git.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "Slidelight $version -> $out"

publish() { # RID -> folder of the published game
  dotnet publish "$project" -c Release -r "$1" -o "$work/$1" -v quiet -nologo -clp:ErrorsOnly >&2
  chmod -R u+rwX,go+rX,go-w "$work/$1"
  echo "$work/$1"
}

linux() {
  local build=$1 name="slidelight-$version-linux-x64"
  local dir="$work/pack/$name"
  mkdir -p "$dir"
  cp -a "$build/." "$dir/"
  # The icons as the theme lays them out: icons/SIZE/ID.png, icons/scalable/ID.svg.
  local png size
  for png in "$root"/packaging/icon/slidelight-*.png; do
    size=${png##*-}; size=${size%.png}
    mkdir -p "$dir/icons/${size}x$size"
    cp "$png" "$dir/icons/${size}x$size/$id.png"
  done
  mkdir -p "$dir/icons/scalable"
  cp "$root/packaging/icon/slidelight.svg" "$dir/icons/scalable/$id.svg"
  cp "$root/packaging/linux/$id.desktop" "$root/packaging/linux/install.sh" "$root/packaging/linux/uninstall.sh" "$dir/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "$root/packaging/linux/$id.metainfo.xml" > "$dir/$id.metainfo.xml"
  sed "s/@VERSION@/$version/" "$root/packaging/linux/INSTALL.txt" > "$dir/INSTALL.txt"
  chmod +x "$dir/Slidelight" "$dir/install.sh" "$dir/uninstall.sh"
  tar -C "$work/pack" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
}

windows() {
  local build=$1 name="slidelight-$version-win-x64"
  mkdir -p "$work/pack/$name"
  cp -a "$build/." "$work/pack/$name/Slidelight/"
  (cd "$work/pack/$name" && zip -qr -X "$out/$name.zip" Slidelight)
}

# The oldest macOS every binary of the bundle loads on (the window library is built for a recent one).
minimum_macos() {
  python3 - "$@" <<'EOF'
import struct, sys
def minos(path):
    b = open(path, "rb").read()
    ncmds = struct.unpack_from("<I", b, 16)[0]
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", b, at)
        if cmd == 0x32:  # LC_BUILD_VERSION
            v = struct.unpack_from("<I", b, at + 12)[0]
            return (v >> 16, (v >> 8) & 255)
        at += size
    return (0, 0)
print("%d.%d" % max(minos(p) for p in sys.argv[1:]))
EOF
}

macos() {
  local build=$1 rid=$2 name="slidelight-$version-$rid"
  local app="$work/pack/$name/Slidelight.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "$build/." "$app/Contents/MacOS/"
  # Only code belongs beside the program in a bundle; the texts go to its resources.
  [ -d "$app/Contents/MacOS/Legal" ] && mv "$app/Contents/MacOS/Legal" "$app/Contents/Resources/"
  cp "$root/packaging/icon/slidelight.icns" "$app/Contents/Resources/"
  sed -e "s/@VERSION@/$version/" -e "s/@MINIMUM_MACOS@/$(minimum_macos "$app/Contents/MacOS/"*)/" \
    "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  chmod +x "$app/Contents/MacOS/Slidelight"
  (cd "$work/pack/$name" && zip -qry -X "$out/$name.zip" Slidelight.app)
}

archives=()
for rid in "${rids[@]}"; do
  started=$SECONDS
  build=$(publish "$rid")
  case $rid in
    linux-x64) linux "$build"; archives+=("slidelight-$version-linux-x64.tar.gz") ;;
    win-x64) windows "$build"; archives+=("slidelight-$version-win-x64.zip") ;;
    osx-*) macos "$build" "$rid"; archives+=("slidelight-$version-$rid.zip") ;;
  esac
  echo "$rid: ${archives[-1]}, $(du -sh "$build" | cut -f1) unpacked, $((SECONDS - started)) s"
done
(cd "$out" && sha256sum "${archives[@]}" > SHA256SUMS)
echo "Checksums: $out/SHA256SUMS"
