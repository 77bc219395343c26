#!/usr/bin/env bash
# Installs Nookville for the current user, without root:
#   the game                 ~/.local/lib/nookville/
#   the launcher             ~/.local/bin/nookville
#   the desktop entry        $XDG_DATA_HOME/applications/nookville.desktop
#   the icons                $XDG_DATA_HOME/icons/hicolor/NxN/apps/nookville.png
# (XDG_DATA_HOME is ~/.local/share unless set). "install.sh --uninstall" removes exactly those
# again, and the pictures the game drew for itself ($XDG_CACHE_HOME/nookville). Neither ever
# touches the game's data folder ($XDG_DATA_HOME/nookville), which holds the child's rooms and
# the preferences. Both are safe to run twice.
set -euo pipefail

usage() {
  echo "Usage: install.sh [--uninstall]"
  echo "Installs Nookville for $(id -un) (or removes it again with --uninstall; the saved games stay)."
}

case "${1:-}" in
  "") mode=install ;;
  --uninstall) mode=uninstall ;;
  -h | --help) usage; exit 0 ;;
  *) usage >&2; exit 2 ;;
esac

[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "install.sh: HOME is not a folder" >&2; exit 1; }
# The freedesktop rules ignore relative XDG folders, and so does the game.
data_home=$HOME/.local/share
case "${XDG_DATA_HOME:-}" in /*) data_home=$XDG_DATA_HOME ;; esac
cache_home=$HOME/.cache
case "${XDG_CACHE_HOME:-}" in /*) cache_home=$XDG_CACHE_HOME ;; esac
lib="$HOME/.local/lib/nookville"
launcher="$HOME/.local/bin/nookville"
entry="$data_home/applications/nookville.desktop"
icons="$data_home/icons/hicolor"
saves="$data_home/nookville"
manifest="$lib/installed-files"
marker="# Nookville launcher, written by install.sh"

# The game's folder is replaced and removed whole, so it must never be (or hold) a data folder.
for data in "$saves" "${NOOKVILLE_DATA_DIR:-}"; do
  [ -n "$data" ] || continue
  case "$(realpath -m "$data")/" in
    "$(realpath -m "$lib")/"*)
      echo "install.sh: the saved games ($data) would be inside $lib; refusing to touch it" >&2
      exit 1 ;;
  esac
done

# What was put outside the game's own folder, recorded so that uninstalling removes only that.
installed_outside() { [ -f "$manifest" ] && cat "$manifest" || true; }

# An icon theme folder with a cache of its own needs the cache brought up to date; one without
# a cache (the usual case for a user's folder) is read as it is, and no cache is made for it.
refresh_icons() {
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -f -t "$icons" 2>/dev/null || true
  fi
}

uninstall() {
  local file
  while IFS= read -r file; do
    [ -n "$file" ] && rm -f -- "$file"
  done < <(installed_outside)
  # Icon size folders left empty by the removal go too; folders holding other programs' icons stay.
  for file in "$icons"/*/apps; do
    rmdir -- "$file" "$(dirname "$file")" 2>/dev/null || true
  done
  rm -rf -- "$lib"
  refresh_icons
}

if [ "$mode" = uninstall ]; then
  if [ -d "$lib" ]; then
    uninstall
    rm -rf -- "$cache_home/nookville"
    echo "Nookville is uninstalled. The saved rooms stay in $saves."
  else
    echo "Nookville is not installed for $(id -un); nothing to remove."
  fi
  exit 0
fi

here=$(cd "$(dirname "$0")" && pwd)
[ -x "$here/game/nookville" ] || { echo "install.sh: run it from the unpacked release (no game/ beside it)" >&2; exit 1; }
if [ -e "$launcher" ] && ! grep -qF "$marker" "$launcher"; then
  echo "install.sh: $launcher exists and is not Nookville's launcher; move it away first" >&2
  exit 1
fi

# The game is copied beside its old copy and swapped in, so an install that stops half-way
# leaves the previous one working; an earlier install's files outside it are removed first.
mkdir -p "$HOME/.local/lib"
next=$(mktemp -d "$HOME/.local/lib/.nookville-install.XXXXXX")
trap 'rm -rf -- "$next"' EXIT
cp -a "$here/game/." "$next/"
cp "$here/install.sh" "$next/install.sh"
[ -d "$lib" ] && uninstall
mv -- "$next" "$lib"
trap - EXIT
chmod 755 "$lib"

record() { printf '%s\n' "$1" >> "$manifest"; }
: > "$manifest"

mkdir -p "$(dirname "$launcher")"
cat > "$launcher" <<LAUNCHER
#!/bin/sh
$marker
exec "$lib/nookville" "\$@"
LAUNCHER
chmod 755 "$launcher"
record "$launcher"

# The entry starts the launcher by its full path (quoted, for a home folder with spaces), so
# the menu works whether or not ~/.local/bin is on the desktop session's PATH.
mkdir -p "$(dirname "$entry")"
while IFS= read -r line; do
  case $line in Exec=nookville*) line="Exec=\"$launcher\"${line#Exec=nookville}" ;; esac
  printf '%s\n' "$line"
done < "$here/nookville.desktop" > "$entry"
record "$entry"

for png in "$here"/icons/hicolor/*/apps/nookville.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  mkdir -p "$icons/$size/apps"
  cp "$png" "$icons/$size/apps/nookville.png"
  record "$icons/$size/apps/nookville.png"
done

refresh_icons
echo "Nookville $(cat "$here/VERSION" 2>/dev/null || echo) is installed: start it from the Games menu, or run $launcher."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "($HOME/.local/bin is not on your PATH; the menu entry works without it.)" ;; esac
