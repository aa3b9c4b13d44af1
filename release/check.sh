#!/usr/bin/env bash
# Builds the release archives into a fresh folder and checks them as a player would get them: the Linux one
# unpacked into an empty folder and run with an empty environment, headless and then in a window on a virtual
# display, its desktop entry installed; the Windows one by its files. Prints how long each half took.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out=$(mktemp -d "${TMPDIR:-/tmp}/boltfront-archives.XXXXXX")
trap 'rm -rf "$out"' EXIT

started=$SECONDS
release/build.sh "$out"
built=$SECONDS

# The checks are tests of the Desktop test project; without BOLTFRONT_RELEASE_DIR they skip themselves.
dotnet build tests/Boltfront.Desktop.Tests -warnaserror -v:q -nologo >/dev/null
BOLTFRONT_RELEASE_DIR=$out dotnet test tests/Boltfront.Desktop.Tests --no-build --filter "FullyQualifiedName~ReleaseArchiveTests" \
    | tee "$out/check.log"
# A skip here means the archives went unchecked (say, no display could be had): that is a failure.
if grep -qE 'Skipped: +[1-9]|^Skipped!' "$out/check.log"; then
    echo "release check: some checks were skipped" >&2
    exit 1
fi
echo "release check: archives built in $((built - started)) s, checked in $((SECONDS - built)) s"
