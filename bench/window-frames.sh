#!/usr/bin/env bash
# Frame times in a real window under Xvfb: the showcase uncapped beside a bare clear-and-present loop (the floor).
# Usage: bench/window-frames.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
dotnet build -c Release bench/Boltfront.Bench -v quiet -nologo >/dev/null
dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" 2>/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll \
    --scene Showcase --uncapped --frames "$frames" --data-dir "$data" --seed 1 >/dev/null 2>&1
echo "showcase: $(grep -o 'frame times over.*' "$data/boltfront.log")"
