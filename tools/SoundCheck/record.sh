#!/usr/bin/env bash
# Plays a scripted run in a real window with its sound going to a virtual sound card, records the
# card's output and checks the recording (see README.md beside this script).
#   tools/SoundCheck/record.sh cues  tools/inputs/sound-check.txt 1100 /tmp/cues
#   tools/SoundCheck/record.sh music tools/inputs/music-check.txt 7500 /tmp/music
# Needs Debian's pulseaudio, pulseaudio-utils and xvfb. "cues" runs with the music switched off, so
# every effect stands out of silence; "music" runs with everything on. The sound server and the game
# run at a raised priority where the user may (root), so other work on a busy machine does not
# starve the sound card and leave gaps the game did not make.
set -euo pipefail
cd "$(dirname "$0")/../.."

mode=${1:?cues or music}
input=${2:?input script}
frames=${3:?frames}
out=${4:?output prefix}

data=$(mktemp -d)
music_on=$([ "$mode" = music ] && echo 1 || echo 0)
printf '{"format":"runedeep-prefs","version":1,"ints":{"SGS_SettingsDetected":1,"SGS_ToggleMusic":%s},"strings":{"SGS_Language":"english"}}\n' \
    "$music_on" > "$data/prefs.json"

export XDG_RUNTIME_DIR
XDG_RUNTIME_DIR=$(mktemp -d)
chmod 700 "$XDG_RUNTIME_DIR"
boost=$([ "$(id -u)" = 0 ] && echo "nice -n -10" || echo "")
$boost pulseaudio -D -n --exit-idle-time=-1 --disallow-exit --log-target=file:"$out.pulse.log" \
    --load="module-null-sink sink_name=soundcheck rate=44100 channels=2" \
    --load="module-native-protocol-unix"
trap 'pulseaudio --kill 2>/dev/null || true' EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

dotnet build src/Runedeep -c Release -v q >/dev/null
parec -d soundcheck.monitor --file-format=wav --rate=44100 --channels=2 --format=s16le "$out.wav" &
recorder=$!
sleep 0.5
$boost xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Runedeep/bin/Release/net10.0/Runedeep.dll --box test_room \
    --data-dir "$data" --input "$input" --frames "$frames" --log-level debug > "$out.log" 2>&1
sleep 0.5
kill "$recorder"
wait "$recorder" 2>/dev/null || true

dotnet run --project tools/SoundCheck -c Release -- "$mode" "$out.wav" "$out.log"
