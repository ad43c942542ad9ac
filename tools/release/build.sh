#!/usr/bin/env bash
# Builds the game's release: for each system a self-contained program (`dotnet publish -c Release -r RID`, whose
# settings are the desktop project's own) packed with what a player needs, named with the version.
#   tools/release/build.sh [--out DIR] [RID ...]     RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
# Writes into DIR (default artifacts/release):
#   whiskerworks-VERSION-linux-x64.tar.gz   bin/, lib/whiskerworks/, share/{applications,icons/hicolor,metainfo}, install.sh, README.md
#   whiskerworks-VERSION-win-x64.zip        Whiskerworks/ with Whiskerworks.exe, whiskerworks.ico, README.txt
#   whiskerworks-VERSION-osx-ARCH.zip       Whiskerworks.app (Contents/MacOS, Contents/Resources, Info.plist), README.txt
# and prints each archive's size and unpacked size. Needs the .NET SDK, tar and gzip, and zip for the Windows and macOS archives.
set -euo pipefail
cd "$(dirname "$0")/../.."
repo=$(pwd)

out="$repo/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "build.sh: --out needs a folder" >&2; exit 2; }; out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    -h|--help) sed -n '2,10p' "$0"; exit 0 ;;
    *) echo "build.sh: unknown option or system $1 (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

# The one reverse-DNS name of the game: the desktop entry's and the metainfo's file names, the icon's, the bundle's.
app_id=example.whiskerworks.Whiskerworks
files="$repo/tools/release/files"
version=$(dotnet msbuild src/Whiskerworks.Desktop -getProperty:Version)
date=$(git log -1 --format=%cs 2> /dev/null || date -u +%F)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

fill() { # TEMPLATE: the template with the release's names in it
  sed -e "s|@APP_ID@|$app_id|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" -e "s|@ICON_SIZES@|$icon_sizes|g" "$1"
}

echo "Whiskerworks $version: painting the icon" >&2
dotnet run --project tools/Whiskerworks.Cli -- icon "$work/icons" --name "$app_id" > /dev/null
icon_sizes=$(cd "$work/icons/hicolor" && ls | sed 's/x.*//' | sort -n | tr '\n' ' ' | sed 's/ $//')

for rid in "${rids[@]}"; do
  echo "Whiskerworks $version: publishing $rid" >&2
  program="$work/publish-$rid"
  dotnet publish src/Whiskerworks.Desktop -c Release -r "$rid" -o "$program" -v quiet -nologo > "$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; exit 1; }
  name="whiskerworks-$version-$rid"
  stage="$work/stage-$rid"
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      root="$stage/$name"
      mkdir -p "$root/bin" "$root/lib" "$root/share/applications" "$root/share/metainfo" "$root/share/icons"
      cp -R "$program" "$root/lib/whiskerworks"
      ln -s ../lib/whiskerworks/Whiskerworks "$root/bin/whiskerworks"
      cp -R "$work/icons/hicolor" "$root/share/icons/"
      fill "$files/whiskerworks.desktop" > "$root/share/applications/$app_id.desktop"
      fill "$files/whiskerworks.metainfo.xml" > "$root/share/metainfo/$app_id.metainfo.xml"
      fill "$files/install.sh" > "$root/install.sh"
      chmod +x "$root/install.sh"
      fill "$files/README-players.md" > "$root/README.md"
      archive="$out/$name.tar.gz"
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      ;;
    win-*)
      root="$stage/Whiskerworks"
      cp -R "$program" "$root"
      cp "$work/icons/$app_id.ico" "$root/whiskerworks.ico"
      fill "$files/README-players.md" | sed 's/$/\r/' > "$root/README.txt"
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr -X "$archive" Whiskerworks)
      ;;
    osx-*)
      app="$stage/Whiskerworks.app"
      mkdir -p "$app/Contents/Resources"
      cp -R "$program" "$app/Contents/MacOS"
      cp "$work/icons/$app_id.icns" "$app/Contents/Resources/whiskerworks.icns"
      fill "$files/Info.plist" > "$app/Contents/Info.plist"
      fill "$files/README-players.md" > "$stage/README.txt"
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qry -X "$archive" Whiskerworks.app README.txt)
      ;;
  esac
  unpacked=$(du -sb "$stage" | cut -f1)
  echo "$(basename "$archive") archive_bytes=$(stat -c %s "$archive") unpacked_bytes=$unpacked"
done
