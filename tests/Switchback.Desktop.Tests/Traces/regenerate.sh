#!/usr/bin/env bash
# Rewrites every NAME.trace here from its NAME.script with the headless driver. Run it after a change
# that is meant to alter the game's behaviour, and commit the new traces on their own.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../../.." && pwd)"
output="$(mktemp -d)"
trap 'rm -rf "$output"' EXIT

dotnet build "$root/src/Switchback.Desktop" --nologo -v quiet -o "$output/bin"

for script in "$here"/*.script; do
    trace="${script%.script}.trace"
    # A script that fails leaves its old trace alone; the driver says why on standard error.
    dotnet "$output/bin/switchback.dll" --headless --script "$script" > "$output/trace"
    mv "$output/trace" "$trace"
    echo "$(basename "$trace"): $(wc -c < "$trace") bytes"
done
