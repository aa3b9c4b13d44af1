#!/usr/bin/env bash
# Resident memory of the game in a real window under Xvfb while the autoplayer plays (60 frames a second, sound
# on where there is a device), sampled every 10 s; prints each sample (in the story, with the last mission begun) and the
# growth from minute 2 to the end (the goal: within 3 MB). "battle" plays battle rounds from level 1; "story"
# starts in the main menu and plays the story from a fresh store: the city, its missions one after another,
# each loaded and unloaded in turn.
# GAME=path/to/Boltfront.dll measures a game built elsewhere (another commit's Release build) instead of building
# this one.
# Usage: [GAME=DLL] bench/window-memory.sh [MINUTES] [battle|story]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
mode=${2:-battle}
case $mode in
    battle) play=(--scene Battle --autoplay) ;;
    story) play=(--scene MainMenu --autoplay --story) ;;
    *) echo "usage: bench/window-memory.sh [MINUTES] [battle|story]"; exit 2 ;;
esac
if [ -n "${GAME:-}" ]; then
    game=$GAME
    [ -f "$game" ] || { echo "no game at $game"; exit 2; }
else
    dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
    game=src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll
fi
data=$(mktemp -d)
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "${play[@]}" --data-dir "$data" --seed 1 >/dev/null 2>&1 &
runner=$!
trap '[ -n "${pid:-}" ] && kill "$pid" 2>/dev/null; wait "$runner" 2>/dev/null || true; rm -rf "$data"' EXIT
pid=""
for _ in $(seq 1 100); do
    # The game runs under xvfb-run's shell; its own process is the one whose command starts with dotnet.
    pid=$(pgrep -f "^dotnet $game ${play[*]} --data-dir $data" | head -1 || true)
    [ -n "$pid" ] && break
    sleep 0.2
done
if [ -z "$pid" ]; then echo "the game did not start"; exit 1; fi
at2=""
last=""
for second in $(seq 10 10 $((minutes * 60))); do
    sleep 10
    if ! kill -0 "$pid" 2>/dev/null; then echo "the game ended early"; exit 1; fi
    rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
    scene=$(grep -o "Mission [0-9]* begins" "$data/boltfront.log" 2>/dev/null | tail -1 || true)
    echo "t=${second}s rss=$((rss / 1024)) MB ($rss kB)${scene:+, last: $scene}"
    [ "$second" -eq 120 ] && at2=$rss
    last=$rss
done
if [ -n "$at2" ]; then
    echo "resident memory from minute 2 to minute $minutes: $(( (last - at2) / 1024 )) MB ($(( last - at2 )) kB)"
fi
