#!/usr/bin/env bash
# Installs the game from the unpacked folder this script is in: the program under PREFIX/lib/switchback,
# a launcher PREFIX/bin/switchback, a menu entry under PREFIX/share/applications and the icon under
# PREFIX/share/icons. Installing again replaces the earlier copy.
# Usage: ./install.sh [--prefix PREFIX]     (PREFIX defaults to ~/.local)
set -euo pipefail

fail() {
  echo "install.sh: $1" >&2
  exit 2
}

prefix="${HOME:?}/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] && [ -n "$2" ] || fail "--prefix needs a folder"; prefix="$2"; shift 2 ;;
    --prefix=?*) prefix="${1#--prefix=}"; shift ;;
    -h | --help) sed -n 's/^# \{0,1\}//; 2,5p' "$0"; exit 0 ;;
    *) fail "unknown argument $1 (the one option is --prefix PREFIX)" ;;
  esac
done

here="$(cd "$(dirname "$0")" && pwd)"
[ -x "$here/switchback" ] && [ -f "$here/switchback.desktop" ] || fail "run the install.sh of an unpacked switchback folder"
mkdir -p "$prefix"
prefix="$(cd "$prefix" && pwd)"
# The menu entry names the launcher by its path; these characters would need escaping there.
case "$prefix" in *[\"\`\$\\%]*) fail "the prefix may not hold \", \`, \$, \\ or %" ;; esac

app="$prefix/lib/switchback"
[ "$here" != "$app" ] || fail "this is the installed copy; run the install.sh of the unpacked folder"
if [ -e "$app" ]; then
  [ -f "$app/switchback.dll" ] || fail "$app exists and is not an installed Switchback; it is left alone"
  rm -rf "$app"
fi
mkdir -p "$prefix/lib"
cp -R "$here" "$app"

mkdir -p "$prefix/bin"
launcher="$prefix/bin/switchback"
printf '#!/bin/sh\nexec "%s/switchback" "$@"\n' "$app" >"$launcher"
chmod 755 "$launcher"

icon="$prefix/share/icons/hicolor/256x256/apps/switchback.png"
mkdir -p "$(dirname "$icon")"
cp "$app/assets/uir/appicon.png" "$icon"

entry="$prefix/share/applications/switchback.desktop"
mkdir -p "$(dirname "$entry")"
sed -e "s|@EXEC@|\"$launcher\"|" -e "s|@ICON@|$icon|" "$app/switchback.desktop" >"$entry"
if command -v update-desktop-database >/dev/null; then
  update-desktop-database -q "$prefix/share/applications" || true
fi

echo "Switchback is installed: $launcher (and in the menu as Switchback)."
