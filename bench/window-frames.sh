#!/usr/bin/env bash
# Frame times in a real window under Xvfb: a bare clear-and-present loop (the floor), the showcase, a
# level-40 battle (its preparation screen, then a round played by the autoplayer) and the city's map with five
# missions open, all uncapped, with the
# bytes the main thread allocates a frame once a scene has settled (the goal: none). The round's last frame
# is recorded as raylib draw calls and played back by bare raylib calls: the ratio of the round's frame to
# that replay is what the renderer itself adds. The graphics setting starts as on a fresh store (automatic);
# SMOOTH_EDGES=On or SMOOTH_EDGES=Off forces it.
# Usage: bench/window-frames.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
edges=${SMOOTH_EDGES:-Auto}
dotnet build -c Release bench/Boltfront.Bench -v quiet -nologo >/dev/null
dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
game=src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll
screen=(-a -s "-screen 0 1280x720x24")

# A store with the graphics setting and, for the battle, level 40 with the form-8 robot: fifteen monsters
# against a full board.
store() {
    mkdir -p "$1"
    echo "{\"SmoothEdges\":{\"text\":\"$edges\"}}" > "$1/settings.json"
}
level40() {
    mkdir -p "$1"
    cat > "$1/settings.json" <<JSON
{"CurrentLevel":{"text":"40"},"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Money":{"float":50.0},
 "Position0":{"text":"Transform_8"},"AddDamage":{"float":10.0},"AddHealth":{"float":200.0},"HealthPrice":{"float":400.0},
 "DamagePrice":{"float":400.0},"TransformPrice":{"float":100000000.0},"SmoothEdges":{"text":"$edges"}}
JSON
}
times() { grep -o 'frame times over.*' "$1/boltfront.log" || echo "(no frame times: the run failed)"; }
allocated() { grep -o 'allocated on the main thread.*' "$1/boltfront.log" || true; }

xvfb-run "${screen[@]}" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" 2>/dev/null
xvfb-run "${screen[@]}" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" msaa 2>/dev/null

store "$data/showcase"
xvfb-run "${screen[@]}" dotnet "$game" --scene Showcase --uncapped --frames "$frames" --data-dir "$data/showcase" --seed 1 >/dev/null 2>&1 || true
echo "showcase: $(times "$data/showcase"); $(allocated "$data/showcase")"
echo "  $(grep -o 'renderer .*' "$data/showcase/boltfront.log" | head -1)"

level40 "$data/prep"
xvfb-run "${screen[@]}" dotnet "$game" --scene Battle --uncapped --frames "$frames" --data-dir "$data/prep" --seed 1 >/dev/null 2>&1 || true
echo "level-40 preparation: $(times "$data/prep"); $(allocated "$data/prep")"

level40 "$data/round"
xvfb-run "${screen[@]}" dotnet "$game" --scene Battle --autoplay --uncapped --frames "$frames" --data-dir "$data/round" --seed 1 --record-draws "$data/round.draws" >/dev/null 2>&1 || true
echo "level-40 round (autoplayer): $(times "$data/round"); $(allocated "$data/round")"
echo "  $(grep -o 'allocated on the main thread over the last.*' "$data/round/boltfront.log" || echo 'no figure')"

store "$data/replay"
xvfb-run "${screen[@]}" dotnet "$game" --replay-draws "$data/round.draws" --uncapped --frames "$frames" --data-dir "$data/replay" >/dev/null 2>&1 || true
echo "the round's last frame ($(grep -o 'recorded [0-9]* draw calls' "$data/round/boltfront.log" || echo 'not recorded')) played by bare raylib calls: $(times "$data/replay")"
round_mean=$(times "$data/round" | sed -nE 's/.*mean ([0-9.]+) ms.*/\1/p')
replay_mean=$(times "$data/replay" | sed -nE 's/.*mean ([0-9.]+) ms.*/\1/p')
if [ -n "$round_mean" ] && [ -n "$replay_mean" ]; then
    echo "round frame / replayed frame: $(awk -v a="$round_mean" -v b="$replay_mean" 'BEGIN { printf "%.2f", a / b }')"
fi

# The city with five missions open, two won and a pulsing marker, no dialog running.
mkdir -p "$data/city"
cat > "$data/city/settings.json" <<JSON
{"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Mission1":{"int":5},"MissionWon1":{"int":1},"MissionWon2":{"int":1},"SceneGold":{"int":900},"SmoothEdges":{"text":"$edges"}}
JSON
xvfb-run "${screen[@]}" dotnet "$game" --scene City --uncapped --frames "$frames" --data-dir "$data/city" --seed 1 >/dev/null 2>&1 || true
echo "city map: $(times "$data/city"); $(allocated "$data/city")"
