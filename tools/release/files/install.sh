#!/bin/sh
# Installs Whiskerworks from this folder so that it appears in the desktop's menu.
#   ./install.sh [--prefix DIR]     (default: ~/.local; /usr/local for every user, as root)
#   ./install.sh --uninstall [--prefix DIR]
# The program goes to DIR/lib/whiskerworks, a link to it to DIR/bin/whiskerworks, the menu entry, the icons and
# the AppStream data to DIR/share. Saves and settings are not kept here but in the data folder (README.md).
set -eu

prefix="$HOME/.local"
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    --uninstall) uninstall=true; shift ;;
    -h|--help) sed -n '2,6p' "$0"; exit 0 ;;
    *) echo "install.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done
case "$prefix" in
  /*) ;;
  *) prefix="$(pwd)/$prefix" ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
id=@APP_ID@
sizes="@ICON_SIZES@"

# An icon cache that the folder already has is brought up to date; none is made where there was none (a stale one
# would hide the icons installed after it). The entry has no MIME types, so the desktop database needs no update.
refresh() {
  if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache > /dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2> /dev/null || true
  fi
}

if $uninstall; then
  rm -rf "$prefix/lib/whiskerworks"
  rm -f "$prefix/bin/whiskerworks" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
  for size in $sizes; do rm -f "$prefix/share/icons/hicolor/${size}x${size}/apps/$id.png"; done
  refresh
  echo "Whiskerworks was removed from $prefix; the saves stay in the data folder."
  exit 0
fi

mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
# A new copy beside the old one replaces it whole, so a failed copy leaves the installed game as it was.
rm -rf "$prefix/lib/whiskerworks.new"
cp -R "$here/lib/whiskerworks" "$prefix/lib/whiskerworks.new"
rm -rf "$prefix/lib/whiskerworks"
mv "$prefix/lib/whiskerworks.new" "$prefix/lib/whiskerworks"
ln -sf "$prefix/lib/whiskerworks/Whiskerworks" "$prefix/bin/whiskerworks"
# The menu starts the installed program by its full path: DIR/bin need not be on the desktop session's PATH.
sed "s|^Exec=whiskerworks|Exec=\"$prefix/bin/whiskerworks\"|" "$here/share/applications/$id.desktop" > "$prefix/share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/"
for size in $sizes; do
  mkdir -p "$prefix/share/icons/hicolor/${size}x${size}/apps"
  cp "$here/share/icons/hicolor/${size}x${size}/apps/$id.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/"
done
refresh
echo "Whiskerworks is installed in $prefix: start it from the menu, or as $prefix/bin/whiskerworks."
