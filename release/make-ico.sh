#!/usr/bin/env bash
# Packs PNG icons into one Windows .ico: a header, one directory entry per picture, then the PNG files as they
# are (Windows Vista and newer read PNG pictures inside an icon). Sizes come from each PNG's own header.
#   release/make-ico.sh OUT.ico ICON.png ...
set -euo pipefail
out=${1:?usage: release/make-ico.sh OUT.ico ICON.png ...}
shift
[ $# -gt 0 ] || { echo "make-ico: no PNG given" >&2; exit 1; }

byte() { printf "\\x$(printf %02x "$(($1 & 255))")"; }
le16() { byte "$1"; byte "$(($1 >> 8))"; }
le32() { le16 "$(($1 & 65535))"; le16 "$(($1 >> 16))"; }
# A big-endian 32-bit number from a file at an offset (PNG keeps its width and height so).
be32() { od -An -tu1 -j "$2" -N4 "$1" | awk '{ print (($1 * 256 + $2) * 256 + $3) * 256 + $4 }'; }

{
    le16 0
    le16 1
    le16 $#
    offset=$((6 + 16 * $#))
    for png in "$@"; do
        [ "$(od -An -tx1 -N8 "$png" | tr -d ' \n')" = 89504e470d0a1a0a ] || { echo "make-ico: $png is not a PNG" >&2; exit 1; }
        width=$(be32 "$png" 16)
        height=$(be32 "$png" 20)
        size=$(stat -c %s "$png")
        # 256 and more are written as 0.
        byte "$((width >= 256 ? 0 : width))"
        byte "$((height >= 256 ? 0 : height))"
        byte 0
        byte 0
        le16 1
        le16 32
        le32 "$size"
        le32 "$offset"
        offset=$((offset + size))
    done
    cat "$@"
} > "$out"
