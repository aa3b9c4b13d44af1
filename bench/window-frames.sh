#!/usr/bin/env bash
# Frame times in a real window under Xvfb: a bare clear-and-present loop (the floor), the showcase, a
# level-40 battle (its preparation screen, then a round played by the autoplayer) and the city's map with five
# missions open, all uncapped, with the
# bytes the main thread allocates a frame once a scene has settled (the goal: none).
# Usage: bench/window-frames.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
dotnet build -c Release bench/Boltfront.Bench -v quiet -nologo >/dev/null
dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
game=src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll
screen=(-a -s "-screen 0 1280x720x24")

xvfb-run "${screen[@]}" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" 2>/dev/null
xvfb-run "${screen[@]}" dotnet "$game" --scene Showcase --uncapped --frames "$frames" --data-dir "$data/showcase" --seed 1 >/dev/null 2>&1
echo "showcase: $(grep -o 'frame times over.*' "$data/showcase/boltfront.log"); $(grep -o 'allocated on the main thread.*' "$data/showcase/boltfront.log")"

# Level 40 with the form-8 robot: fifteen monsters against a full board.
level40() {
    mkdir -p "$1"
    cat > "$1/settings.json" <<'JSON'
{"CurrentLevel":{"text":"40"},"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Money":{"float":50.0},
 "Position0":{"text":"Transform_8"},"AddDamage":{"float":10.0},"AddHealth":{"float":200.0},"HealthPrice":{"float":400.0},
 "DamagePrice":{"float":400.0},"TransformPrice":{"float":100000000.0}}
JSON
}
level40 "$data/prep"
xvfb-run "${screen[@]}" dotnet "$game" --scene Battle --uncapped --frames "$frames" --data-dir "$data/prep" --seed 1 >/dev/null 2>&1
echo "level-40 preparation: $(grep -o 'frame times over.*' "$data/prep/boltfront.log"); $(grep -o 'allocated on the main thread.*' "$data/prep/boltfront.log")"
level40 "$data/round"
xvfb-run "${screen[@]}" dotnet "$game" --scene Battle --autoplay --uncapped --frames "$frames" --data-dir "$data/round" --seed 1 >/dev/null 2>&1
echo "level-40 round (autoplayer): $(grep -o 'frame times over.*' "$data/round/boltfront.log")"

# The city with five missions open, two won and a pulsing marker, no dialog running.
mkdir -p "$data/city"
cat > "$data/city/settings.json" <<'JSON'
{"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Mission1":{"int":5},"MissionWon1":{"int":1},"MissionWon2":{"int":1},"SceneGold":{"int":900}}
JSON
xvfb-run "${screen[@]}" dotnet "$game" --scene City --uncapped --frames "$frames" --data-dir "$data/city" --seed 1 >/dev/null 2>&1
echo "city map: $(grep -o 'frame times over.*' "$data/city/boltfront.log"); $(grep -o 'allocated on the main thread.*' "$data/city/boltfront.log")"
