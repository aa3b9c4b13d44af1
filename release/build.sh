#!/usr/bin/env bash
# Makes the release archives: self-contained, trimmed, single-file, ahead-compiled builds of the game for linux-x64
# and win-x64, each packed with the version in its name into release/out/ (or the folder given as the first
# argument), with SHA256SUMS beside them. Each holds the game's fonts, its licence, the third-party notices, a
# player's readme and the changelog. The same commit packs to the same bytes from any checkout folder.
# Needs the .NET SDK, zip and, for drawing the icons, a display or Xvfb (xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$(mkdir -p "${1:-release/out}" && cd "${1:-release/out}" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

project=src/Boltfront.Desktop/Boltfront.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
[[ $version =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "release: odd version '$version'" >&2; exit 1; }
name=boltfront-$version
stage=$(mktemp -d "${TMPDIR:-/tmp}/boltfront-release.XXXXXX")
# Every build of a release compiles afresh, in a folder of its own: an incremental build keeps assemblies that an
# earlier plain build made with other settings (no embedded symbols, the checkout's paths in them). The folder lies
# inside the checkout, so its generated sources are named by their place in the repository like the others.
artifacts=$root/release/.build
rm -rf "$artifacts"
trap 'rm -rf "$stage" "$artifacts"' EXIT

# Aether.Physics2D keeps every type it has, its XML world serializer among them; the game never saves or loads a
# physics world, so the serializer's reflection is never reached. Any other trimming warning stops the release.
known_trim_warnings='nkast\.Aether\.Physics2D\.Common\.WorldXml(Des|S)erializer\.'

publish() {
    local rid=$1 folder=$2
    shift 2
    echo "release: publishing $rid"
    # Publishes the Desktop project alone: the others come in through its references; a stale build can't leak in.
    # Trimming, one file and ReadyToRun come from the project's publish-only settings.
    dotnet publish "$project" -c Release -r "$rid" --self-contained -p:DebugType=embedded --artifacts-path "$artifacts" -o "$folder" "$@" \
        >"$stage/publish-$rid.log" 2>&1 || { cat "$stage/publish-$rid.log" >&2; echo "release: publish for $rid failed" >&2; exit 1; }
    local unknown
    unknown=$(grep -E 'warning IL[0-9]+' "$stage/publish-$rid.log" | grep -Ev "$known_trim_warnings" | sort -u || true)
    if [[ -n $unknown ]]; then
        echo "$unknown" >&2
        echo "release: trimming warns about code the game may reach ($rid); see above" >&2
        exit 1
    fi
}

linux=$stage/linux/$name
windows=$stage/windows/$name
publish linux-x64 "$linux"

# The icons are drawn by the game itself, from the freshly built program, on a display or a virtual one.
icons=$stage/icons
if [[ -n ${DISPLAY:-} ]] && "$linux/Boltfront" --export-icons "$icons" >/dev/null 2>"$stage/icons.log"; then
    :
elif command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run -a "$linux/Boltfront" --export-icons "$icons" >/dev/null 2>"$stage/icons.log" \
        || { cat "$stage/icons.log" >&2; echo "release: the icons could not be drawn" >&2; exit 1; }
else
    echo "release: drawing the icons needs a display or xvfb-run (apt-get install xvfb xauth)" >&2
    exit 1
fi
sizes=()
for png in "$icons"/boltfront-*.png; do
    size=${png##*/boltfront-}
    sizes+=("${size%.png}")
done
mapfile -t sizes < <(printf '%s\n' "${sizes[@]}" | sort -n)
for size in "${sizes[@]}"; do
    mkdir -p "$linux/icons/hicolor/${size}x${size}/apps"
    cp "$icons/boltfront-$size.png" "$linux/icons/hicolor/${size}x${size}/apps/boltfront.png"
done

# The same pictures, smallest first, make the Windows program's icon resource.
pictures=()
for size in "${sizes[@]}"; do
    pictures+=("$icons/boltfront-$size.png")
done
release/make-ico.sh "$stage/boltfront.ico" "${pictures[@]}"
publish win-x64 "$windows" -p:BoltfrontIcon="$stage/boltfront.ico"

# The runtime's own notices, from the runtime pack the programs were built with.
runtime_version=$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)
runtime_notices=${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.linux-x64/$runtime_version/THIRD-PARTY-NOTICES.TXT
[[ -f $runtime_notices ]] || { echo "release: no runtime notices at $runtime_notices" >&2; exit 1; }

for folder in "$linux" "$windows"; do
    install -m 644 LICENSE "$folder/LICENSE"
    install -m 644 THIRD-PARTY-NOTICES "$folder/THIRD-PARTY-NOTICES"
    install -m 644 "$runtime_notices" "$folder/dotnet-THIRD-PARTY-NOTICES.txt"
    install -m 644 CHANGELOG.md "$folder/CHANGELOG.md"
    install -m 644 release/README-player.txt "$folder/README.txt"
done
chmod -R u+rwX,go+rX,go-w "$linux" "$windows"
install -m 644 release/boltfront.desktop "$linux/boltfront.desktop"
install -m 644 release/boltfront.metainfo.xml "$linux/boltfront.metainfo.xml"
install -m 755 release/install-desktop-entry.sh "$linux/install-desktop-entry.sh"

# Same order, owner, modes and times on every run, so two builds of one commit pack alike: gzip keeps no name
# nor time, zip keeps no extra fields and writes its times in UTC.
stamp=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)
linux_archive=$out/$name-linux-x64.tar.gz
windows_archive=$out/$name-win-x64.zip
rm -f "$linux_archive" "$windows_archive" "$out/SHA256SUMS"
tar -C "$stage/linux" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" --format=gnu -cf - "$name" | gzip -9 -n > "$linux_archive"
find "$stage/windows" -exec touch -h -d "@$stamp" {} +
(cd "$stage/windows" && find "$name" -print | LC_ALL=C sort | TZ=UTC zip -q -X -@ "$windows_archive")
(cd "$out" && sha256sum "${linux_archive##*/}" "${windows_archive##*/}" > SHA256SUMS)

for archive in "$linux_archive" "$windows_archive"; do
    printf 'release: %s (%s bytes)\n' "$archive" "$(stat -c %s "$archive")"
done
