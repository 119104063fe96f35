#!/usr/bin/env bash
# Builds pairstack.deb from the same tree scripts/install.sh lays out, under /usr, so that
# `apt install ./pairstack.deb` installs the game for every user and `apt remove pairstack` takes
# it away. The version is the newest release in the AppStream record.
#
#   scripts/build-deb.sh [OUT.deb]   (default artifacts/pairstack.deb)
#
# PAIRSTACK_PUBLISHED=DIR packs an already published build (scripts/publish.sh DIR).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-artifacts/pairstack.deb}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage=$work/stage

DESTDIR=$stage scripts/install.sh /usr >/dev/null
version=$(grep -o '<release version="[^"]*"' packaging/linux/com.pairstack.PairStack.metainfo.xml | head -1 | cut -d'"' -f2)
mkdir "$stage/DEBIAN"
# GLFW inside libraylib.so opens the GL and X11 libraries at run time, and miniaudio the sound
# libraries: they are named here because no linker records them.
cat >"$stage/DEBIAN/control" <<CONTROL
Package: pairstack
Version: $version
Architecture: amd64
Maintainer: PairStack Studio <games@pairstack.example.org>
Installed-Size: $(du -sk --exclude=DEBIAN "$stage" | cut -f1)
Depends: libc6, libgl1, libx11-6, libxrandr2, libxcursor1, libxi6, libxinerama1
Recommends: libasound2 | libasound2t64, fonts-dejavu-core
Section: games
Priority: optional
Homepage: https://pairstack.example.org/
Description: pair-matching tile game
 Clear the table by taking matching pairs of free cards off it: 120 levels
 of picture cards dealt in up to four stacked layers.
CONTROL
mkdir -p "$(dirname "$out")"
dpkg-deb --build --root-owner-group "$stage" "$out" >/dev/null
echo "$out"
