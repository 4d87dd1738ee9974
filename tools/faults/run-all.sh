#!/usr/bin/env bash
# The store's fault runs (not part of CI: they take minutes). Prints one line of figures for each.
#   bash tools/faults/run-all.sh [KILLS] [TWO_COPY_ROUNDS] [FLIPS]
set -euo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-300} rounds=${2:-150} flips=${3:-500}
dotnet build -c Release --nologo -v q src/Runedeep >/dev/null
dotnet build -c Release --nologo -v q tools/faults/StoreFaults >/dev/null
faults=tools/faults/StoreFaults/bin/Release/net10.0/StoreFaults.dll
game=src/Runedeep/bin/Release/net10.0/Runedeep.dll
status=0
dotnet "$faults" kill "$kills" || status=1
dotnet "$faults" kill-game "$kills" "$game" || status=1
dotnet "$faults" two-copies "$rounds" "$game" || status=1
dotnet "$faults" bitflip "$flips" || status=1
exit $status
