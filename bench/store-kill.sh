#!/usr/bin/env bash
# Kills a process that is busy writing the settings store, many times at random moments, and checks after each
# kill that the store left behind and its backup load whole. Usage: bench/store-kill.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-100}
dotnet build -c Release bench/Boltfront.Bench -v quiet -nologo >/dev/null
exe=bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
for ((i = 1; i <= rounds; i++)); do
    dotnet "$exe" store-write "$dir" &
    pid=$!
    sleep "0.$((RANDOM % 900 + 100))"
    kill -9 "$pid"
    wait "$pid" 2>/dev/null || true
    if ! out=$(dotnet "$exe" store-check "$dir"); then
        echo "round $i: $out"
        exit 1
    fi
done
echo "store-kill: $rounds kills, the store and its backup loaded whole every time ($(echo "$out" | tr "\n" " "))"
