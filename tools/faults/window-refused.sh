#!/usr/bin/env bash
# A display that answers the game's first question and then refuses the window library (as an X
# server does when many copies start at once): the game must say so in one line and exit 2, not
# crash. Needs Xvfb and python3.   bash tools/faults/window-refused.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
real=:$((150 + RANDOM % 50)) fake=$((200 + RANDOM % 50))
dotnet build --nologo -v q src/Runedeep >/dev/null
Xvfb "$real" -screen 0 1280x720x24 >/dev/null 2>&1 & xvfb=$!
sleep 1
python3 tools/faults/oneshot_x.py "${real#:}" "$fake" & proxy=$!
sleep 0.5
set +e
DISPLAY=:$fake dotnet src/Runedeep/bin/Debug/net10.0/Runedeep.dll --data-dir "$(mktemp -d)" --scene DrawingDemo --frames 30
code=$?
set -e
kill "$proxy" "$xvfb"
echo "exit code: $code (2 expected)"
[ "$code" -eq 2 ]
