#!/usr/bin/env bash
# Resident memory of the game in a real window under Xvfb while the autoplayer plays the battle (60 frames a
# second, sound on where there is a device), sampled every 10 s; prints each sample and the growth from
# minute 2 to the end (the goal: within 5 MB).
# Usage: bench/window-memory.sh [MINUTES]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
data=$(mktemp -d)
game=src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene Battle --autoplay --data-dir "$data" --seed 1 >/dev/null 2>&1 &
runner=$!
trap '[ -n "${pid:-}" ] && kill "$pid" 2>/dev/null; wait "$runner" 2>/dev/null || true; rm -rf "$data"' EXIT
pid=""
for _ in $(seq 1 100); do
    # The game runs under xvfb-run's shell; its own process is the one whose command starts with dotnet.
    pid=$(pgrep -f "^dotnet $game --scene Battle --autoplay --data-dir $data" | head -1 || true)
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
    echo "t=${second}s rss=$((rss / 1024)) MB ($rss kB)"
    [ "$second" -eq 120 ] && at2=$rss
    last=$rss
done
if [ -n "$at2" ]; then
    echo "resident memory from minute 2 to minute $minutes: $(( (last - at2) / 1024 )) MB ($(( last - at2 )) kB)"
fi
