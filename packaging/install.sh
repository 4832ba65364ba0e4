#!/usr/bin/env bash
# Installs the game from the unpacked folder this script is in: the program under PREFIX/lib/switchback,
# a launcher PREFIX/bin/switchback, a menu entry under PREFIX/share/applications, its description for software
# centres under PREFIX/share/metainfo and the icon at each size under PREFIX/share/icons/hicolor. Installing
# again replaces the earlier copy; --uninstall takes away everything the install put there.
# Usage: ./install.sh [--prefix PREFIX] [--uninstall]     (PREFIX defaults to ~/.local)
set -euo pipefail

fail() {
  echo "install.sh: $1" >&2
  exit 2
}

id="io.github.switchback.Switchback"
icon_sizes=(16 32 48 64 128 256 512)
# The folders the install made, one a line relative to the prefix ("." for the prefix itself), kept in the
# installed copy for --uninstall.
made_record="installed-folders.txt"

here="$(cd "$(dirname "$0")" && pwd)"
prefix=""
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] && [ -n "$2" ] || fail "--prefix needs a folder"; prefix="$2"; shift 2 ;;
    --prefix=?*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=true; shift ;;
    -h | --help) sed -n 's/^# \{0,1\}//; 2,6p' "$0"; exit 0 ;;
    *) fail "unknown argument $1 (the options are --prefix PREFIX and --uninstall)" ;;
  esac
done
if [ -z "$prefix" ]; then
  # The installed copy uninstalls itself from where it is.
  if $uninstall && [ -f "$here/$made_record" ] && [ "$(basename "$(dirname "$here")")" = lib ]; then
    prefix="$(dirname "$(dirname "$here")")"
  else
    prefix="${HOME:?}/.local"
  fi
fi

made_prefix=false
if ! $uninstall && [ ! -d "$prefix" ]; then
  mkdir -p "$prefix"
  made_prefix=true
fi
[ -d "$prefix" ] || fail "$prefix is not a folder"
prefix="$(cd "$prefix" && pwd)"
# The menu entry names the launcher by its path; these characters would need escaping there.
case "$prefix" in *[\"\`\$\\%]*) fail "the prefix may not hold \", \`, \$, \\ or %" ;; esac

app="$prefix/lib/switchback"
launcher="$prefix/bin/switchback"
entry="$prefix/share/applications/$id.desktop"
metainfo="$prefix/share/metainfo/$id.metainfo.xml"
icons="$prefix/share/icons/hicolor"

# An earlier version named its menu entry switchback.desktop; one that starts this launcher is ours to take away.
remove_old_entry() {
  local old="$prefix/share/applications/switchback.desktop"
  if [ -f "$old" ] && grep -qxF "Exec=\"$launcher\"" "$old"; then
    rm -f "$old"
  fi
}

# Refreshes the menu's and the icon theme's caches where the prefix has them; one that is not there is not made.
refresh_caches() {
  local applications="$prefix/share/applications"
  if [ -f "$applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null; then
    update-desktop-database -q "$applications" || true
  fi
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -t -f "$icons" || true
  elif [ -d "$icons" ]; then
    # Without a cache, a theme folder's new time is what tells the desktop to look again.
    touch "$icons"
  fi
}

made_folders=()
# Makes a folder and its missing parents, noting each one made so that --uninstall removes no other.
make_folder() {
  local folder="$1" missing=()
  while [ ! -d "$folder" ]; do
    missing=("$folder" ${missing[@]+"${missing[@]}"})
    folder="$(dirname "$folder")"
  done
  for folder in ${missing[@]+"${missing[@]}"}; do
    mkdir "$folder"
    made_folders+=("${folder#"$prefix"/}")
  done
}

if [ -e "$app" ] && [ ! -f "$app/switchback.dll" ]; then
  fail "$app exists and is not an installed Switchback; it is left alone"
fi

if $uninstall; then
  [ -e "$app" ] || fail "no Switchback is installed in $prefix"
  recorded=()
  if [ -f "$app/$made_record" ]; then
    mapfile -t recorded <"$app/$made_record"
  fi
  rm -f "$launcher" "$entry" "$metainfo"
  for size in "${icon_sizes[@]}"; do
    rm -f "$icons/${size}x$size/apps/switchback.png"
  done
  remove_old_entry
  rm -rf "$app"
  # Deepest first; a folder that holds anything else, the user's own files say, stays.
  printf '%s\n' ${recorded[@]+"${recorded[@]}"} | { grep -vx '\.' || true; } | sort -r | while IFS= read -r folder; do
    rmdir "$prefix/$folder" 2>/dev/null || true
  done
  refresh_caches
  if printf '%s\n' ${recorded[@]+"${recorded[@]}"} | grep -qx '\.'; then
    rmdir "$prefix" 2>/dev/null || true
  fi
  echo "Switchback is uninstalled from $prefix."
  exit 0
fi

[ -x "$here/switchback" ] && [ -f "$here/$id.desktop" ] || fail "run the install.sh of an unpacked switchback folder"
[ "$here" != "$app" ] || fail "this is the installed copy; run the install.sh of the unpacked folder"

# Reinstalling keeps the first install's record, so that --uninstall still takes away the folders it made.
earlier=()
if [ -f "$app/$made_record" ]; then
  mapfile -t earlier <"$app/$made_record"
fi
$made_prefix && made_folders+=(".")
rm -rf "$app"
make_folder "$prefix/lib"
cp -R "$here" "$app"

make_folder "$prefix/bin"
printf '#!/bin/sh\nexec "%s/switchback" "$@"\n' "$app" >"$launcher"
chmod 755 "$launcher"

for size in "${icon_sizes[@]}"; do
  make_folder "$icons/${size}x$size/apps"
  cp "$app/assets/icons/${size}x$size/switchback.png" "$icons/${size}x$size/apps/switchback.png"
done

make_folder "$(dirname "$entry")"
sed -e "s|@EXEC@|\"$launcher\"|" "$app/$id.desktop" >"$entry"
remove_old_entry

make_folder "$(dirname "$metainfo")"
cp "$app/$id.metainfo.xml" "$metainfo"

printf '%s\n' ${earlier[@]+"${earlier[@]}"} "${made_folders[@]}" | sort -u >"$app/$made_record"
refresh_caches

echo "Switchback is installed: $launcher (and in the menu as Switchback)."
