#!/usr/bin/env bash
# Builds the self-contained ReadyToRun game for each platform players have and packs it, into OUT:
#   switchback-linux-x64.tar.gz  switchback/ (the program, its native libraries, its assets, the third-party licence
#                                notices, the install script, its menu entry and its AppStream description)
#   switchback-win-x64.zip       switchback/ (switchback.exe, a windowed program with the icon and version resource,
#                                its libraries, assets and licences)
#   switchback-osx-arm64.tar.gz, switchback-osx-x64.tar.gz
#                                Switchback.app (Contents/Info.plist, Contents/MacOS: the program and its libraries,
#                                Contents/Resources: the icon, the assets and the licences)
# Usage: packaging/publish.sh [OUT] [PLATFORM...]   (OUT defaults to artifacts/ in the repository; PLATFORM is one of
#        linux-x64 win-x64 osx-arm64 osx-x64, all of them by default)
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$repo/artifacts}"
shift || true
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
packages="$(dotnet nuget locals global-packages --list </dev/null | sed 's/^global-packages: *//')"
skia_version="$(sed -n 's/.*<PackageVersion Include="SkiaSharp" Version="\([^"]*\)".*/\1/p' "$repo/Directory.Packages.props")"
version="$(sed -n 's/.*const string Number = "\([^"]*\)".*/\1/p' "$repo/src/Switchback.Game/Common/GameVersion.cs")"
id="io.github.switchback.Switchback"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# publish RID FOLDER [MSBUILD-PROPERTY...]: the program for RID, without the files only builds against it need.
publish() {
  local rid="$1" folder="$2"
  shift 2
  rm -rf "$folder"
  dotnet publish "$repo/src/Switchback.Desktop" -c Release -r "$rid" --self-contained -p:Version="$version" \
    -p:Product=Switchback "$@" -o "$folder" </dev/null
  # The API documentation files are for building against the assemblies, not for playing.
  rm -f "$folder"/*.xml
}

# copy_licenses RID PROGRAM-FOLDER LICENSES-FOLDER: every third-party notice the RID's program carries.
copy_licenses() {
  local rid="$1" program="$2" licenses="$3" skia_native
  mkdir -p "$licenses"
  cp "$repo"/packaging/licenses/* "$licenses/"

  # The .NET runtime's own licence and notices come from the runtime pack this build was made with.
  local runtime_version runtime_pack
  runtime_version="$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$program/switchback.runtimeconfig.json" | head -n 1)"
  runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
  if [ -z "$runtime_version" ] || [ ! -f "$runtime_pack/LICENSE.TXT" ]; then
    echo "publish.sh: the .NET runtime pack's licence was not found in $runtime_pack" >&2
    exit 1
  fi
  cp "$runtime_pack/LICENSE.TXT" "$licenses/dotnet-LICENSE.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet-THIRD-PARTY-NOTICES.txt"

  # SkiaSharp (which writes the screenshots) brings Skia and the libraries inside it: their notices come with its packages.
  case "$rid" in
    linux-*) skia_native=skiasharp.nativeassets.linux ;;
    win-*) skia_native=skiasharp.nativeassets.win32 ;;
    osx-*) skia_native=skiasharp.nativeassets.macos ;;
  esac
  for package in skiasharp "$skia_native"; do
    if [ ! -f "$packages/$package/$skia_version/LICENSE.txt" ]; then
      echo "publish.sh: the licence of $package $skia_version was not found in $packages" >&2
      exit 1
    fi
    cp "$packages/$package/$skia_version/LICENSE.txt" "$licenses/$package-LICENSE.txt"
  done
  cp "$packages/$skia_native/$skia_version/THIRD-PARTY-NOTICES.txt" "$licenses/skiasharp-THIRD-PARTY-NOTICES.txt"

  # Licences that came with assets (a font's, say) are listed beside the others as well.
  (cd "$repo/assets" && find . -type f \( -iname '*licen[cs]e*' -o -iname 'ofl*' -o -iname 'copying*' \) -print0) |
    while IFS= read -r -d '' file; do
      name="${file#./}"
      cp "$repo/assets/$name" "$licenses/assets-${name//\//-}"
    done
}

# The icons each desktop asks for, packed from the PNGs at every size.
python3 "$repo/tools/icons/pack_icons.py" "$repo/assets/icons" "$work/switchback.ico" "$work/switchback.icns"

package_linux() {
  local folder="$out/switchback" archive="$out/switchback-linux-x64.tar.gz"
  rm -f "$archive"
  publish linux-x64 "$folder"
  copy_licenses linux-x64 "$folder" "$folder/licenses"
  cp "$repo/packaging/install.sh" "$repo/packaging/$id.desktop" "$repo/packaging/$id.metainfo.xml" "$folder/"
  chmod +x "$folder/install.sh"
  tar -C "$out" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" switchback
  echo "$archive"
}

package_windows() {
  local stage="$work/win-x64" archive="$out/switchback-win-x64.zip"
  rm -f "$archive"
  publish win-x64 "$stage/switchback" -p:WindowsIcon="$work/switchback.ico"
  copy_licenses win-x64 "$stage/switchback" "$stage/switchback/licenses"
  (cd "$stage" && find switchback -print | LC_ALL=C sort | zip -q -X "$archive" -@)
  echo "$archive"
}

# package_macos RID: Switchback.app, unsigned (a player signs it ad hoc, as the README says).
package_macos() {
  local rid="$1" stage="$work/$1" archive="$out/switchback-$1.tar.gz"
  local app="$stage/Switchback.app"
  rm -f "$archive"
  publish "$rid" "$app/Contents/MacOS"
  local resources="$app/Contents/Resources"
  mkdir -p "$resources"
  # The art lives with the bundle's resources; the program, which looks beside itself, reaches it by a link.
  mv "$app/Contents/MacOS/assets" "$resources/assets"
  ln -s ../Resources/assets "$app/Contents/MacOS/assets"
  cp "$work/switchback.icns" "$resources/switchback.icns"
  copy_licenses "$rid" "$app/Contents/MacOS" "$resources/licenses"
  chmod +x "$app/Contents/MacOS/switchback"
  cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key>
  <string>en</string>
  <key>CFBundleDisplayName</key>
  <string>Switchback</string>
  <key>CFBundleExecutable</key>
  <string>switchback</string>
  <key>CFBundleIconFile</key>
  <string>switchback.icns</string>
  <key>CFBundleIdentifier</key>
  <string>$id</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundleName</key>
  <string>Switchback</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.arcade-games</string>
  <key>NSHighResolutionCapable</key>
  <true/>
</dict>
</plist>
PLIST
  tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" Switchback.app
  echo "$archive"
}

for platform in "${platforms[@]}"; do
  case "$platform" in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-arm64 | osx-x64) package_macos "$platform" ;;
    *)
      echo "publish.sh: no package for $platform (linux-x64, win-x64, osx-arm64, osx-x64)" >&2
      exit 2
      ;;
  esac
done
