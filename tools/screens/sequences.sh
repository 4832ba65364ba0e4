#!/usr/bin/env bash
# Films the motions of tools/screens/sequences/*.script and lays each script's films out on one contact sheet per
# window size, under docs/motion/SIZE/SCRIPT.png. In a script, the line `#film NAME COUNT` takes COUNT pictures, one
# every 2 frames, from that point on.
# Usage: tools/screens/sequences.sh [SCRIPT...]   (default: every script; needs xvfb-run and the .NET SDK)
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
sizes=(540x960 1080x1920)
out="$repo/docs/motion"
if [ $# -eq 0 ]; then
    set -- "$repo"/tools/screens/sequences/*.script
fi

dotnet build "$repo/src/Switchback.Desktop" -c Release -v quiet -nologo
dotnet build "$repo/tools/Switchback.ContactSheet" -c Release -v quiet -nologo
game="$repo/src/Switchback.Desktop/bin/Release/net10.0/switchback"
sheet="$repo/tools/Switchback.ContactSheet/bin/Release/net10.0/contact-sheet"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for script in "$@"; do
    name=$(basename "$script" .script)
    films=$(awk '$1 == "#film" { print $2 }' "$script")
    if [ -z "$films" ]; then
        echo "$script has no #film line" >&2
        exit 2
    fi
    awk '$1 == "#film" {
            for (i = 1; i <= $3; i++) { printf "screenshot %s/%03d.png\nframes 2\n", $2, (i - 1) * 2 }
            next
        }
        { print }' "$script" >"$work/$name.script"
    for size in "${sizes[@]}"; do
        pictures="$work/$name/$size"
        for film in $films; do mkdir -p "$pictures/$film"; done
        # Each run starts from fresh progress, so every sheet shows the same game.
        (cd "$pictures" &&
            xvfb-run -a -s "-screen 0 1400x2400x24" "$game" --size "$size" --data-dir "$work/$name/$size-data" \
                --script "$work/$name.script" >/dev/null)
        mkdir -p "$out/$size"
        folders=()
        for film in $films; do folders+=("$pictures/$film"); done
        "$sheet" "$out/$size/$name.png" 8 "${folders[@]}"
    done
done
