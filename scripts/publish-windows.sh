#!/usr/bin/env bash
# Builds the Windows release on this Linux machine: one zip holding the folder PairStack with
# PairStack.exe (self-contained and trimmed, so the player needs no .NET), raylib.dll and the notes
# for the player. The exe carries the game's icon, drawn by the game itself, and the version of the
# newest release in the AppStream record. Usage: scripts/publish-windows.sh [ZIP]
# (default dist/pairstack-win-x64.zip). Needs zip.
set -euo pipefail
cd "$(dirname "$0")/.."
zip_file=$(realpath -m "${1:-dist/pairstack-win-x64.zip}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
version=$(grep -o '<release version="[^"]*"' packaging/linux/com.pairstack.PairStack.metainfo.xml | head -1 | cut -d'"' -f2)

# Both builds go to a tree of their own, so the checkout's build stays as it was.
dotnet build src/PairStack.Desktop -c Release -nologo -v q --artifacts-path "$work/linux" >&2
dotnet "$work/linux/bin/PairStack.Desktop/release/PairStack.Desktop.dll" --write-ico "$work/PairStack.ico" >/dev/null

folder="$work/zip/PairStack"
dotnet publish src/PairStack.Desktop -c Release -r win-x64 -nologo -v q --artifacts-path "$work/windows" \
  -p:Version="$version" -p:WindowsIcon="$work/PairStack.ico" -p:DebugType=none -o "$folder" >&2
test -f "$folder/PairStack.exe" && test -f "$folder/raylib.dll"
# Windows line ends, so that every text editor there shows the lines apart.
for note in LISEZMOI.txt README.txt; do
  sed 's/$/\r/' "packaging/windows/$note" >"$folder/$note"
done

mkdir -p "$(dirname "$zip_file")"
rm -f "$zip_file"
(cd "$work/zip" && zip -q -r -X "$zip_file" PairStack)
echo "$zip_file"
