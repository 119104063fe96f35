#!/usr/bin/env bash
# Checks the unpacked Windows zip (scripts/publish-windows.sh): what its folder holds, the icon
# and version information in PairStack.exe, and, run under Wine through a starter script that sets
# Wine up, that the game keeps its data in %APPDATA%\PairStack of the Wine prefix when no folder is
# given. Needs icoutils (wrestool) and a display. Ends with "windows: N passed, N failed".
#
#   scripts/check-windows.sh UNPACKED_FOLDER STARTER WINE_PREFIX
set -uo pipefail
cd "$(dirname "$0")/.."
folder=$(realpath "$1")
starter=$2
prefix=$3
exe=$folder/PairStack.exe
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
source scripts/lib/check.sh
version=$(grep -o '<release version="[^"]*"' packaging/linux/com.pairstack.PairStack.metainfo.xml | head -1 | cut -d'"' -f2)

holds_the_game_and_notes() {
  (cd "$folder" && ls -A) | sort | tr '\n' ' ' | grep -qx 'LISEZMOI.txt PairStack.exe README.txt raylib.dll '
}
# Every size of the .ico the game draws, as Windows picks from for the exe's icon.
carries_icon() {
  wrestool -l --type=group_icon "$exe" | grep -q . &&
    [ "$(wrestool -l --type=icon "$exe" | wc -l)" = 7 ]
}
# The version resource's strings are UTF-16; every other byte is dropped to read them.
carries_version() {
  wrestool -x --raw --type=version "$exe" | tr -d '\000' >"$work/version"
  grep -q "ProductName.*PairStack" "$work/version" && grep -q "FileVersion.*$version" "$work/version" &&
    grep -q "CompanyName.*PairStack Studio" "$work/version"
}
saves_in_appdata() {
  local data=$prefix/drive_c/users/$(id -un)/AppData/Roaming/PairStack
  "$starter" --frames 5 >/dev/null && test -f "$data/prefs.json"
}

check "the folder holds PairStack.exe, raylib.dll, LISEZMOI.txt and README.txt" holds_the_game_and_notes
check "PairStack.exe carries the game's icon at 7 sizes" carries_icon
check "PairStack.exe carries version $version" carries_version
check "under Wine the game keeps its data in %APPDATA%\\PairStack" saves_in_appdata
summary windows
