#!/usr/bin/env bash
# The seeded runs a change of structure must leave as they were: the campaign for every strategy, the story for
# every workshop strategy (seeds 1 to 8 each) and short fuzz runs. Writes one file per run into OUT (wall-clock
# figures stripped); compare two such folders with `diff -r`.
#   bench/guard.sh OUT [FUZZ_FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bench/guard.sh OUT [FUZZ_FRAMES]}
fuzz_frames=${2:-50000}
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build -c Release bench/Boltfront.Bench -v q -nologo >/dev/null
bench=bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll

jobs=()
for seed in 1 2 3 4 5 6 7 8; do
    for way in transform-first cheapest transform-only upgrades-only; do
        jobs+=("campaign $seed $out/campaign-$seed-$way.md --strategy $way")
    done
    for way in cheapest squad-first none; do
        jobs+=("story $seed $out/story-$seed-$way.md --strategy $way")
    done
    jobs+=("fuzz $seed $fuzz_frames")
done

run() {
    local args=$1 name
    name=$(echo "$args" | awk '{ if ($1 == "fuzz") print "fuzz-" $2; else print $1 "-" $2 "-" $NF }')
    # shellcheck disable=SC2086
    (cd "$out" && dotnet "$OLDPWD/$bench" $args 2>/dev/null | sed -E 's/[0-9]+(\.[0-9]+)? s$/_ s/') > "$out/$name.out" || true
}
export -f run
export out bench
printf '%s\n' "${jobs[@]}" | xargs -P "$(nproc)" -I{} bash -c 'run "$@"' _ {}
echo "guard: $(ls "$out" | wc -l) files in $out"
