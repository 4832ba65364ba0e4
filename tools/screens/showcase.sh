#!/usr/bin/env bash
# Regenerates docs/screenshots/: tools/screens/showcase.script at each window size, under its own X server.
# Usage: tools/screens/showcase.sh   (from anywhere; needs xvfb-run and the .NET SDK)
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
sizes=(540x960 1080x1920 1080x2340 1280x720)
out="$repo/docs/screenshots"

dotnet build "$repo/src/Switchback.Desktop" -c Release -v quiet -nologo
game="$repo/src/Switchback.Desktop/bin/Release/net10.0/switchback"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for size in "${sizes[@]}"; do
    mkdir -p "$work/$size/pictures"
    # Each size starts from fresh progress, so every run shows the same game.
    (cd "$work/$size/pictures" &&
        xvfb-run -a -s "-screen 0 1400x2400x24" "$game" --size "$size" --data-dir "$work/$size/data" \
            --script "$repo/tools/screens/showcase.script")
    rm -rf "${out:?}/$size"
    mkdir -p "$out/$size"
    cp "$work/$size/pictures/"*.png "$out/$size/"
done
echo "Wrote $(find "$out" -name '*.png' | wc -l) pictures under $out"
