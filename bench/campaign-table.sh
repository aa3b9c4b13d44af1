#!/usr/bin/env bash
# The battle campaign for every strategy over a set of seeds, side by side, with one summary line per strategy:
# rounds (fewest to most), most attempts at one level, round lengths from level 3 on, the first defeat's level, the
# levels reached by runs that did not finish, and the stored damage bonus's share of the form's damage at the end.
#   bench/campaign-table.sh OUT [SEEDS] [-- EXTRA CAMPAIGN ARGS, e.g. --monster-scale 1.05]
# SEEDS defaults to "1 2 3 4 5 6 7 8". Each run's table stays in OUT/campaign-SEED-STRATEGY.md.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bench/campaign-table.sh OUT [SEEDS] [-- ARGS]}
shift
seeds="1 2 3 4 5 6 7 8"
if [[ $# -gt 0 && $1 != "--" ]]; then seeds=$1; shift; fi
[[ $# -gt 0 && $1 == "--" ]] && shift
extra="$*"
source bench/table-lib.sh
out=$(table_out "$out")
bench=$(table_bench)
ways=${WAYS:-"transform-first cheapest transform-only transform-first-no-merge upgrades-only"}
jobs=()
for seed in $seeds; do
    for way in $ways; do
        jobs+=("$seed $way")
    done
done
run() {
    local seed=$1 way=$2
    # shellcheck disable=SC2086
    dotnet "$bench" campaign "$seed" "$out/campaign-$seed-$way.md" --strategy "$way" $extra >/dev/null 2>&1 || true
}
export -f run
export out bench extra
printf '%s\n' "${jobs[@]}" | xargs -P "${JOBS:-4}" -L1 bash -c 'run "$@"' _
printf '%-26s %-9s %-9s %-13s %-9s %s\n' strategy rounds attempts "seconds (3+)" unfinished "first defeats"
for way in $ways; do
    for file in "$out"/campaign-*-"$way".md; do
        [[ -f $file ]] || continue
        # One line per run: rounds, most attempts, shortest and longest round, finished (1/0), first defeat.
        sed -n -E 's/^Summary: ([0-9]+) rounds; most attempts on one level: ([0-9]+); rounds from level 3 on last ([0-9.]+) to ([0-9.]+) .*/\1 \2 \3 \4/p' "$file" | tr '\n' ' '
        if head -1 "$file" | grep -q "NOT finished"; then printf '0 '; else printf '1 '; fi
        sed -n -E 's/^Defeats: [0-9]+, the first at level ([a-z0-9]+);.*/\1/p' "$file"
    done | awk -v way="$way" '
        NF >= 6 {
            if (n == 0 || $1 < minr) minr = $1; if ($1 > maxr) maxr = $1
            if ($2 > maxa) maxa = $2
            if (n == 0 || $3 < lo) lo = $3; if ($4 > hi) hi = $4
            if ($5 == 0) unfinished++
            first = first (n == 0 ? "" : ",") $6
            n++
        }
        END { printf "%-26s %-9s %-9s %-13s %-9s %s\n", way, minr "-" maxr, maxa, lo "-" hi, unfinished + 0 "/" n, first }'
done
