#!/usr/bin/env bash
# Films the motions of tools/screens/sequences/*.script and lays them out on contact sheets, one per sheet name and
# window size, under docs/motion/SIZE/SHEET.jpg. In a script, `#film NAME COUNT` takes COUNT pictures, one every 2
# frames, from that point on, and `#sheet SHEET` names the sheet its films go on (the script's own name if none).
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
mkdir -p "$work/sheets"

for script in "$@"; do
    name=$(basename "$script" .script)
    films=$(awk '$1 == "#film" { print $2 }' "$script")
    if [ -z "$films" ]; then
        echo "$script has no #film line" >&2
        exit 2
    fi
    sheetname=$(awk '$1 == "#sheet" { print $2; exit }' "$script")
    sheetname=${sheetname:-$name}
    awk '$1 == "#film" {
            for (i = 1; i <= $3; i++) { printf "screenshot %s/%03d.png\nframes 2\n", $2, (i - 1) * 2 }
            next
        }
        { print }' "$script" >"$work/$name.script"
    for size in "${sizes[@]}"; do
        pictures="$work/films/$size"
        for film in $films; do
            mkdir -p "$pictures/$film"
            echo "$pictures/$film" >>"$work/sheets/$sheetname.$size"
        done
        # Each run starts from fresh progress, so every sheet shows the same game.
        (cd "$pictures" &&
            xvfb-run -a -s "-screen 0 1400x2400x24" "$game" --size "$size" --data-dir "$work/data/$name-$size" \
                --script "$work/$name.script" >/dev/null)
    done
done

for list in "$work"/sheets/*; do
    base=$(basename "$list")
    size=${base##*.}
    mkdir -p "$out/$size"
    mapfile -t folders <"$list"
    "$sheet" "$out/$size/${base%.*}.jpg" 10 "${folders[@]}"
done
