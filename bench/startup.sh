#!/usr/bin/env bash
# Start-up to the first drawn frame of a built game: from launch until the window has drawn frame 1
# and written it out (the log line of its screenshot), the median of several runs. Needs a display;
# on a machine without one run it under xvfb-run -a -s "-screen 0 1280x720x24".
#
#   bench/startup.sh [EXECUTABLE] [RUNS]
#   default: the Release build, src/Runedeep/bin/Release/net10.0/Runedeep, 15 runs
set -euo pipefail
cd "$(dirname "$0")/.."
exe=${1:-src/Runedeep/bin/Release/net10.0/Runedeep}
runs=${2:-15}
[ -x "$exe" ] || { echo "startup: no executable at $exe (build or publish first)" >&2; exit 2; }
work=$(mktemp -d)
# A published build has no content folder beside it; it reads this checkout's.
export RUNEDEEP_CONTENT=${RUNEDEEP_CONTENT:-$PWD/content}
trap 'rm -rf "$work"' EXIT

# One untimed run, so every timed one finds the files in the disk cache.
"$exe" --data-dir "$work" --frames 1 >/dev/null 2>&1 || true

# A run that never draws (the display refused the window, say) is left out and counted.
for _ in $(seq "$runs"); do
    start=$(date +%s%N)
    { "$exe" --data-dir "$work" --frames 2 --screenshot "$work/first.png" --at-frame 1 2>&1 || true; } | while IFS= read -r line; do
        case $line in *"Screenshot of frame 1 written"*) echo $(( ($(date +%s%N) - start) / 1000000 )) ;; esac
    done
done | sort -n | awk -v runs="$runs" '{ t[NR] = $1 } END {
    if (NR == 0) { print "startup: the game drew no frame" > "/dev/stderr"; exit 1 }
    printf "start-up to the first drawn frame: median %d ms (fastest %d, slowest %d) over %d runs", t[int((NR + 1) / 2)], t[1], t[NR], NR
    if (NR < runs) printf " (%d drew nothing)", runs - NR
    printf "\n" }'
