#!/usr/bin/env bash
# Installs the game for the desktop under PREFIX (default ~/.local): the native executable and its
# Raylib library in PREFIX/lib/pairstack, the command PREFIX/bin/pairstack, the menu entry, the
# icons at the hicolor sizes and the AppStream record. Every file and every folder it makes is
# listed in PREFIX/lib/pairstack/installed.txt, which scripts/uninstall.sh reads.
#
#   scripts/install.sh [PREFIX]
#
# PAIRSTACK_PUBLISHED=DIR installs an already published build (scripts/publish.sh DIR) instead of
# publishing one. DESTDIR=DIR lays the tree out under DIR as it will stand under PREFIX, for a
# package to be built from (scripts/build-deb.sh); the package manager then keeps the list of
# files, so none is written.
set -euo pipefail
cd "$(dirname "$0")/.."
prefix=$(realpath -m "${1:-$HOME/.local}")
root=${DESTDIR:+$(realpath -m "$DESTDIR")}
[ -z "$root" ] || mkdir -p "$root"
id=com.pairstack.PairStack
home=$prefix/lib/pairstack
manifest=$home/installed.txt

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
built=${PAIRSTACK_PUBLISHED:-}
if [ -z "$built" ]; then
  built=$work/publish
  scripts/publish.sh "$built"
fi

# A second install replaces the first one whole, so nothing of an older version is left behind;
# only once the new build is there, so a failed publish leaves the old install as it was.
if [ -z "$root" ] && [ -f "$manifest" ]; then
  scripts/uninstall.sh "$prefix"
fi

# Records what it makes as it goes, so that even a failed install can be removed: "dir PATH" for
# each folder that did not exist before, "file PATH" for files.
pending=()
listed=
make_dir() {
  local dir=$1
  [ -d "$root$dir" ] && return 0
  make_dir "$(dirname "$dir")"
  mkdir "$root$dir"
  if [ -n "$listed" ]; then echo "dir $dir" >>"$listed"; else pending+=("dir $dir"); fi
}
make_dir "$home"
if [ -n "$root" ]; then
  listed=/dev/null
else
  listed=$manifest
  printf '%s\n' "${pending[@]}" "file $manifest" >"$listed"
fi
put() { # put MODE SOURCE TARGET
  make_dir "$(dirname "$3")"
  install -m "$1" "$2" "$root$3"
  echo "file $3" >>"$listed"
}

put 755 "$built/PairStack.Desktop" "$home/pairstack"
put 644 "$built/libraylib.so" "$home/libraylib.so"
make_dir "$prefix/bin"
ln -sfn ../lib/pairstack/pairstack "$root$prefix/bin/pairstack"
echo "file $prefix/bin/pairstack" >>"$listed"

# The menu entry starts the command by its full path: PREFIX/bin need not be on the PATH.
sed -e "s|^Exec=pairstack$|Exec=$prefix/bin/pairstack|" -e "s|^TryExec=pairstack$|TryExec=$prefix/bin/pairstack|" \
  "packaging/linux/$id.desktop" >"$work/$id.desktop"
put 644 "$work/$id.desktop" "$prefix/share/applications/$id.desktop"
put 644 "packaging/linux/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"

# The icons come from the game's own drawing code, by the executable just installed.
"$root$home/pairstack" --write-icons "$work/icons" >/dev/null
(cd "$work/icons" && find . -type f -name '*.png' | sort) | while read -r icon; do
  put 644 "$work/icons/$icon" "$prefix/share/icons/hicolor/${icon#./}"
done

echo "installed PairStack under $root$prefix: run $prefix/bin/pairstack, or pick PairStack in the desktop's menu"
