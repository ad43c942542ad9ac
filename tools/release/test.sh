#!/usr/bin/env bash
# The Linux release as a player gets it (run by the suite's ReleaseArchiveTests): builds the archive with the release command, unpacks it into an empty
# folder and starts the game from a read-only copy, with no .NET on the machine to be seen (no dotnet on PATH, no
# DOTNET_ROOT, and, where a mount namespace can be made, the SDK's folder hidden), on a fresh data folder with the
# loopback time server. The game must reach the language window of a first start, write nothing beside itself and
# exit with code 0. The desktop entry and the metainfo must pass desktop-file-validate and appstreamcli validate.
set -euo pipefail
cd "$(dirname "$0")/../.."

work=$(mktemp -d)
cleanup() { chmod -R u+w "$work" 2> /dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "release test: FAILED: $*" >&2; exit 1; }

tools/release/build.sh --out "$work/out" linux-x64
archives=("$work"/out/whiskerworks-*-linux-x64.tar.gz)
[ ${#archives[@]} -eq 1 ] && [ -f "${archives[0]}" ] || fail "no single Linux archive in ${archives[*]}"
archive=${archives[0]}
version=$(dotnet msbuild src/Whiskerworks.Desktop -getProperty:Version)
[ "$(basename "$archive")" = "whiskerworks-$version-linux-x64.tar.gz" ] || fail "the archive $(basename "$archive") is not named with the version $version"

mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$archive"
[ "$(ls "$work/unpacked")" = "whiskerworks-$version-linux-x64" ] || fail "the archive does not hold one folder named after it: $(ls "$work/unpacked")"
install="$work/install"
cp -a "$work/unpacked/whiskerworks-$version-linux-x64" "$install"

for file in bin/whiskerworks lib/whiskerworks/Whiskerworks lib/whiskerworks/libraylib.so lib/whiskerworks/Whiskerworks.Content.dll \
            install.sh README.md share/icons/hicolor/48x48/apps/example.whiskerworks.Whiskerworks.png; do
  [ -e "$install/$file" ] || fail "the archive has no $file"
done
for size in 16 22 24 32 48 64 128 256 512; do
  icon="$install/share/icons/hicolor/${size}x${size}/apps/example.whiskerworks.Whiskerworks.png"
  file -b "$icon" | grep -q "PNG image data, $size x $size" || fail "no ${size}x${size} PNG icon: $(file -b "$icon" 2>&1)"
done
desktop-file-validate "$install/share/applications/example.whiskerworks.Whiskerworks.desktop" || fail "desktop-file-validate refused the desktop entry"
appstreamcli validate --no-net "$install/share/metainfo/example.whiskerworks.Whiskerworks.metainfo.xml" || fail "appstreamcli refused the metainfo"
grep -q "<release version=\"$version\"" "$install/share/metainfo/example.whiskerworks.Whiskerworks.metainfo.xml" || fail "the metainfo does not name the version $version"

chmod -R a-w "$install"
find "$install" -printf '%P %s %T@\n' | sort > "$work/install-before.txt"

# The game's own environment: nothing but the display, a home and a PATH without dotnet.
mkdir -p "$work/no-dotnet" "$work/home"
PATH="$work/no-dotnet" command -v dotnet > /dev/null && fail "dotnet is still on the game's PATH"
cat > "$work/start-game.sh" <<START
#!/bin/sh
exec env -i DISPLAY="\$DISPLAY" XAUTHORITY="\$XAUTHORITY" HOME="$work/home" PATH="$work/no-dotnet" LANG=C.UTF-8 \
  "$install/bin/whiskerworks" --data-dir "$work/data" --time-server local --frames 60 --screenshot "$work/language.png"
START
chmod +x "$work/start-game.sh"

dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")")
if unshare -m true 2> /dev/null; then
  # A mount namespace of the game's own: the install folder read-only even for root, the SDK's folder empty.
  how="read-only mount, $dotnet_home hidden"
  set +e
  unshare -m sh -c 'mount --bind -o ro "$1" "$1" && mount -t tmpfs none "$2" && shift 2 && exec "$@"' sh "$install" "$dotnet_home" \
    xvfb-run -a "$work/start-game.sh" > "$work/game.out" 2>&1
  code=$?
  set -e
else
  how="files without write permission"
  set +e
  xvfb-run -a "$work/start-game.sh" > "$work/game.out" 2>&1
  code=$?
  set -e
fi

[ "$code" -eq 0 ] || { grep -v '^ALSA lib' "$work/game.out" | tail -n 30 >&2; fail "the installed game exited with code $code"; }
grep -q "First start: the language window is open" "$work/data/whiskerworks.log" || { tail -n 30 "$work/data/whiskerworks.log" >&2; fail "the game did not reach the language window"; }
grep -q "Whiskerworks $version started" "$work/data/whiskerworks.log" || fail "the log does not name the version $version"
[ -s "$work/language.png" ] || fail "no screenshot of the language window"
find "$install" -printf '%P %s %T@\n' | sort > "$work/install-after.txt"
diff "$work/install-before.txt" "$work/install-after.txt" > /dev/null || { diff "$work/install-before.txt" "$work/install-after.txt" >&2; fail "the game wrote into its install folder"; }

# The install into a prefix, as a player's ./install.sh puts it into the menu, and the uninstall.
prefix="$work/prefix"
"$install/install.sh" --prefix "$prefix" > /dev/null
[ -x "$prefix/bin/whiskerworks" ] && [ "$(readlink -f "$prefix/bin/whiskerworks")" = "$prefix/lib/whiskerworks/Whiskerworks" ] || fail "install.sh made no working $prefix/bin/whiskerworks"
entry="$prefix/share/applications/example.whiskerworks.Whiskerworks.desktop"
grep -qx "Exec=\"$prefix/bin/whiskerworks\"" "$entry" || fail "the installed desktop entry does not start $prefix/bin/whiskerworks: $(grep ^Exec "$entry")"
desktop-file-validate "$entry" || fail "desktop-file-validate refused the installed desktop entry"
[ -f "$prefix/share/icons/hicolor/256x256/apps/example.whiskerworks.Whiskerworks.png" ] && [ -f "$prefix/share/metainfo/example.whiskerworks.Whiskerworks.metainfo.xml" ] \
  || fail "install.sh left out the icon or the metainfo"
"$install/install.sh" --uninstall --prefix "$prefix" > /dev/null
[ -z "$(find "$prefix" -type f -o -type l)" ] || fail "install.sh --uninstall left $(find "$prefix" -type f -o -type l | head -3)"

echo "release test: ok: $(basename "$archive") ($(stat -c %s "$archive") bytes) starts from a read-only install ($how) with no .NET, reaches the language window and exits with 0"
