#!/usr/bin/env bash
# Builds the self-contained linux-x64 game into OUT/switchback/ (the program, its native libraries, its
# assets, the third-party licence notices, the install script, its menu entry and its AppStream description)
# and packs that folder as OUT/switchback-linux-x64.tar.gz.
# Usage: packaging/publish.sh [OUT]     (OUT defaults to artifacts/ in the repository)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$repo/artifacts}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
folder="$out/switchback"
rm -rf "$folder" "$out/switchback-linux-x64.tar.gz"

dotnet publish "$repo/src/Switchback.Desktop" -c Release -r linux-x64 --self-contained -o "$folder" </dev/null
# The API documentation files are for building against the assemblies, not for playing.
rm -f "$folder"/*.xml

licenses="$folder/licenses"
mkdir -p "$licenses"
cp "$repo"/packaging/licenses/* "$licenses/"

# The .NET runtime's own licence and notices come from the runtime pack this build was made with.
runtime_version="$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$folder/switchback.runtimeconfig.json" | head -n 1)"
packages="$(dotnet nuget locals global-packages --list </dev/null | sed 's/^global-packages: *//')"
runtime_pack="$packages/microsoft.netcore.app.runtime.linux-x64/$runtime_version"
if [ -z "$runtime_version" ] || [ ! -f "$runtime_pack/LICENSE.TXT" ]; then
  echo "publish.sh: the .NET runtime pack's licence was not found in $runtime_pack" >&2
  exit 1
fi
cp "$runtime_pack/LICENSE.TXT" "$licenses/dotnet-LICENSE.txt"
cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet-THIRD-PARTY-NOTICES.txt"

# SkiaSharp (which writes the screenshots) brings Skia and the libraries inside it: their notices come with its packages.
skia_version="$(sed -n 's/.*<PackageVersion Include="SkiaSharp" Version="\([^"]*\)".*/\1/p' "$repo/Directory.Packages.props")"
for package in skiasharp skiasharp.nativeassets.linux; do
  if [ ! -f "$packages/$package/$skia_version/LICENSE.txt" ]; then
    echo "publish.sh: the licence of $package $skia_version was not found in $packages" >&2
    exit 1
  fi
  cp "$packages/$package/$skia_version/LICENSE.txt" "$licenses/$package-LICENSE.txt"
done
cp "$packages/skiasharp.nativeassets.linux/$skia_version/THIRD-PARTY-NOTICES.txt" "$licenses/skiasharp-THIRD-PARTY-NOTICES.txt"

# Licences that came with assets (a font's, say) are listed beside the others as well.
(cd "$repo/assets" && find . -type f \( -iname '*licen[cs]e*' -o -iname 'ofl*' -o -iname 'copying*' \) -print0) |
  while IFS= read -r -d '' file; do
    name="${file#./}"
    cp "$repo/assets/$name" "$licenses/assets-${name//\//-}"
  done

id="io.github.switchback.Switchback"
cp "$repo/packaging/install.sh" "$repo/packaging/$id.desktop" "$repo/packaging/$id.metainfo.xml" "$folder/"
chmod +x "$folder/install.sh"

tar -C "$out" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/switchback-linux-x64.tar.gz" switchback
echo "$out/switchback-linux-x64.tar.gz"
