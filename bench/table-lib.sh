# Shared by bench/campaign-table.sh, story-table.sh and trial-table.sh (sourced from the project's root):
# the output folder made and named absolutely, and the Release build of the bench with its path.
table_out() {
    mkdir -p "$1"
    (cd "$1" && pwd)
}
table_bench() {
    dotnet build -c Release bench/Boltfront.Bench -v q -nologo >/dev/null || return
    echo "$PWD/bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll"
}
