#!/usr/bin/env bash
# The trial of every mission (or those given) at the kit of both workshop strategies, policy support, over SEEDS
# seeds, in parallel: one table row per mission and kit. Extra trial arguments follow "--" (e.g. --losses 1).
#   bench/trial-table.sh OUT [SEEDS] [MISSIONS] [-- EXTRA TRIAL ARGS]
# SEEDS defaults to 40 and MISSIONS to "1 2 3 4 5 6 7 8 9 10 11 12". The rows stay in OUT/trial-MISSION-KIT.txt.
# KITS="cheapest-seeded squad-first-seeded" gives each seed the kit of its own story (with -- --kit-cache DIR the
# stories are played once and kept).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bench/trial-table.sh OUT [SEEDS] [MISSIONS] [-- ARGS]}
shift
seeds=40
missions="1 2 3 4 5 6 7 8 9 10 11 12"
if [[ $# -gt 0 && $1 != "--" ]]; then seeds=$1; shift; fi
if [[ $# -gt 0 && $1 != "--" ]]; then missions=$1; shift; fi
[[ $# -gt 0 && $1 == "--" ]] && shift
extra="$*"
source bench/table-lib.sh
out=$(table_out "$out")
bench=$(table_bench)
jobs=()
for mission in $missions; do
    for kit in ${KITS:-cheapest squad-first}; do
        jobs+=("$mission $kit")
    done
done
run() {
    # shellcheck disable=SC2086
    dotnet "$bench" trial "$1" "$seeds" --kit "$2" --policy support $extra 2>/dev/null > "$out/trial-$1-$2.txt" || true
}
export -f run
export out bench seeds extra
printf '%s\n' "${jobs[@]}" | xargs -P "${JOBS:-10}" -L1 bash -c 'run "$@"' _
echo "| mission | kit | policy | wins | rate | median s |"
echo "|---:|---|---|---:|---:|---:|"
for mission in $missions; do
    for kit in ${KITS:-cheapest squad-first}; do
        cat "$out/trial-$mission-$kit.txt"
    done
done
