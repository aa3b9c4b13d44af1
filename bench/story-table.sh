#!/usr/bin/env bash
# The whole story for every workshop strategy over a set of seeds, side by side: one line per seed with missions
# played, the most attempts at one mission, whether mission 1 fell at the first attempt and the shortest and
# longest fight, then one summary line per strategy. For the strategy that buys nothing the line gives the furthest
# mission reached instead (the story stops after 60 fights).
#   bench/story-table.sh OUT [SEEDS]
# SEEDS defaults to "1 2 3 4 5 6 7 8". Each run's table stays in OUT/story-SEED-STRATEGY.md.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bench/story-table.sh OUT [SEEDS]}
seeds=${2:-"1 2 3 4 5 6 7 8"}
source bench/table-lib.sh
out=$(table_out "$out")
bench=$(table_bench)
ways="cheapest squad-first none"
jobs=()
for seed in $seeds; do
    for way in $ways; do
        jobs+=("$seed $way")
    done
done
run() {
    dotnet "$bench" story "$1" "$out/story-$1-$2.md" --strategy "$2" >/dev/null 2>&1 || true
}
export -f run
export out bench
printf '%s\n' "${jobs[@]}" | xargs -P "${JOBS:-10}" -L1 bash -c 'run "$@"' _
for way in $ways; do
    echo "## $way"
    for seed in $seeds; do
        file=$out/story-$seed-$way.md
        [[ -f $file ]] || { echo "seed $seed: no table"; continue; }
        # The furthest mission is the last row of the table; a row's attempts end in a win unless every one is marked lost.
        furthest=$(grep -E '^\| [0-9]+ \|' "$file" | tail -1 | awk -F'|' '{ print $2 + 0 }')
        sed -n -E "s/^Summary: ([0-9]+) missions played; mission 1 (won|NOT won) at the first attempt; most attempts on one mission: ([0-9]+); fights last ([0-9.]+) to ([0-9.]+) .*/seed $seed: played \1, first \2, most attempts \3, fights \4-\5 s, furthest $furthest/p" "$file" |
            sed -e 's/first won/first ok/' -e 's/first NOT won/first LOST/'
        head -1 "$file" | grep -q "NOT finished" && [[ $way != none ]] && echo "seed $seed: NOT finished"
        true
    done
done | tee "$out/table.txt" | awk '
    /^## / { if (way != "") summary(); way = $2; n = 0; minp = 999; maxp = 0; maxa = 0; lo = 9999; hi = 0; bad = 0; minf = 99; firstlost = 0; out = 0; next }
    /NOT finished/ { bad++ ; print; next }
    /^seed/ {
        print
        p = $4 + 0; a = $9 + 0; split($11, f, "-"); fl = f[1] + 0; fh = f[2] + 0; fu = $14 + 0
        if ($6 == "LOST,") firstlost++
        if (p < minp) minp = p; if (p > maxp) maxp = p; if (a > maxa) maxa = a
        if (fl < lo) lo = fl; if (fh > hi) hi = fh; if (fu < minf) minf = fu
        if (p < 14 || p > 24 || a > 3) out++
        n++
    }
    function summary() {
        if (way == "none") printf "SUMMARY %s: %d runs, furthest mission at least %d\n", way, n, minf
        else printf "SUMMARY %s: %d runs, played %d-%d, most attempts %d, fights %.1f-%.1f s, mission 1 lost first on %d, outside 14-24 or over 3 attempts on %d, unfinished %d\n", way, n, minp, maxp, maxa, lo, hi, firstlost, out, bad
    }
    END { summary() }'
