#!/usr/bin/env bash
# Installs a published build (scripts/publish.sh DIR) under a temporary prefix that already holds
# another program's files, validates the menu entry and the AppStream record, starts the game from
# the installed command, installs again over it, uninstalls, and checks that the prefix is exactly
# as it was. Needs a display for the start. Ends with "install: N passed, N failed".
#
#   scripts/check-install.sh PUBLISHED_DIR
set -uo pipefail
cd "$(dirname "$0")/.."
built=$(realpath "$1")
id=com.pairstack.PairStack
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
prefix=$work/prefix
source scripts/lib/check.sh
listing() { find "$prefix" | sort; }
icons_complete() {
  for n in 16 22 24 32 48 64 128 256 512; do
    identify -format '%wx%h\n' "$prefix/share/icons/hicolor/${n}x$n/apps/$id.png" | grep -qx "${n}x$n" || return 1
  done
}
screenshots_shipped() {
  local image found=0
  for image in $(grep -o '<image>[^<]*</image>' "packaging/linux/$id.metainfo.xml" | sed 's|.*/\([^/<]*\)</image>|\1|'); do
    [ -f "docs/screenshots/$image" ] || { echo "missing docs/screenshots/$image"; return 1; }
    found=$((found + 1))
  done
  [ "$found" -gt 0 ]
}

mkdir -p "$prefix/share/applications" "$prefix/bin"
touch "$prefix/share/applications/other.desktop" "$prefix/bin/other"
listing >"$work/before"

check "install" env PAIRSTACK_PUBLISHED="$built" scripts/install.sh "$prefix"
check "desktop-file-validate" desktop-file-validate "$prefix/share/applications/$id.desktop"
check "appstreamcli validate" appstreamcli validate --no-net "$prefix/share/metainfo/$id.metainfo.xml"
check "icons at every hicolor size" icons_complete
check "the screenshots the AppStream record names are in docs/screenshots" screenshots_shipped
check "the installed command starts the game" starts_game "$prefix/bin/pairstack"
check "a second install over the first" env PAIRSTACK_PUBLISHED="$built" scripts/install.sh "$prefix"
check "uninstall" scripts/uninstall.sh "$prefix"
listing >"$work/after"
check "uninstall leaves the prefix as it was" diff "$work/before" "$work/after"
summary install
