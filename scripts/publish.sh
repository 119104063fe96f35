#!/usr/bin/env bash
# Publishes the release build: the game compiled ahead of time into one native executable for
# linux-x64, beside the one Raylib library Linux loads. Usage: scripts/publish.sh [OUT_DIR]
# (default artifacts/linux-x64). Needs a C compiler and linker (clang or gcc) on the machine.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-artifacts/linux-x64}
dotnet publish src/PairStack.Desktop -c Release -r linux-x64 -nologo -v q -o "$out" >&2
# The publish leaves its symbol file and the core's pdb beside the executable; a player needs neither.
test -x "$out/PairStack.Desktop" && test -f "$out/libraylib.so"
