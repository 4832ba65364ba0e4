#!/usr/bin/env bash
# Rewrites every NAME.jsonl here from the long runs that LongRunDumpTests plays. Run it after a change that is
# meant to alter the game's behaviour or what a dump shows, and commit the new dumps on their own.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
SWITCHBACK_REWRITE_DUMPS="$here" dotnet test "$here/.." --nologo --filter "FullyQualifiedName~LongRunDumpTests"
for dump in "$here"/*.jsonl; do
    echo "$(basename "$dump"): $(wc -c < "$dump") bytes"
done
