#!/usr/bin/env bash
# The release as a family gets it: builds the archive, unpacks it into a fresh folder, installs it
# for a user whose home is a temporary folder, plays a short script with the installed launcher
# (headless, with no .NET anywhere on PATH), checks that the room was saved, uninstalls it and
# checks that the saves stayed and everything else went. Installing and uninstalling run twice.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-install: $*" >&2; exit 1; }

started=$SECONDS
archive=$(build/release.sh "$work/artifacts" | tail -n 1)
version=$(dotnet msbuild src/Nookville.Desktop/Nookville.Desktop.csproj -getProperty:Version)
[ "$(basename "$archive")" = "nookville-$version-linux-x64.tar.gz" ] || fail "the archive is named $(basename "$archive")"
echo "release archive: $(basename "$archive"), $(du -m "$archive" | cut -f1) MB, built in $((SECONDS - started)) s"

mkdir "$work/unpacked" "$work/home"
tar -C "$work/unpacked" -xzf "$archive"
release="$work/unpacked/nookville-$version-linux-x64"
home="$work/home"

# A user's session with nothing of the build machine: no .NET variables, and a PATH of the few
# tools the launcher and install.sh use (where dotnet is installed, /usr/bin holds it too).
mkdir "$work/tools"
for tool in sh bash cat cp chmod dirname basename grep id mkdir mktemp mv realpath rm rmdir sed; do
  ln -s "$(command -v "$tool")" "$work/tools/$tool"
done
user_path="$home/.local/bin:$work/tools"
as_user() { env -i HOME="$home" PATH="$user_path" "$@"; }
as_user sh -c '! command -v dotnet >/dev/null' || fail "dotnet is on the user's PATH"

as_user "$release/install.sh" >/dev/null
as_user "$release/install.sh"
lib="$home/.local/lib/nookville"
entry="$home/.local/share/applications/nookville.desktop"
[ -x "$home/.local/bin/nookville" ] || fail "no launcher in ~/.local/bin"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry" || fail "the desktop entry is not valid"; fi
grep -qx "Categories=Game;KidsGame;" "$entry" || fail "the desktop entry is not in the Game and KidsGame categories"
grep -qx "Exec=\"$home/.local/bin/nookville\"" "$entry" || fail "the desktop entry does not start the launcher"
grep -qx "Exec=\"$home/.local/bin/nookville\" --kiosk" "$entry" || fail "the desktop entry's kiosk action does not start the launcher in kiosk mode"
[ -f "$home/.local/share/icons/hicolor/256x256/apps/nookville.png" ] || fail "no 256x256 icon"
[ "$(as_user nookville --version)" = "Nookville $version" ] || fail "--version says '$(as_user nookville --version)'"

cat > "$work/play.txt" <<'SCRIPT'
wait 1.5
drag @Table/Point0/CupBlue -> @Shelf/Point1
wait 0.5
expect Shelf/Point1/CupBlue.activeSelf = true
key Escape
wait 0.5
quit
SCRIPT
as_user nookville --headless --scene 3.PlayRoom --script "$work/play.txt" >"$work/play.log" 2>&1 || { cat "$work/play.log"; fail "the installed game's script failed"; }
saves="$home/.local/share/nookville"
[ -s "$saves/3.PlayRoom.dat" ] || fail "the play room was not saved in $saves"
# A run's log starts with its separator line, which names the version.
first=$(head -n 1 "$saves/nookville.log")
[[ $first == "----- Nookville $version started "* ]] || fail "the log's run begins with '$first', not the version"

# In a window too, when there is a virtual display to open it on: the first start draws the
# art into the cache, the second reads it back (the warm start a family sees every day).
if command -v xvfb-run >/dev/null; then
  for start in first warm; do
    xvfb-run -a -s "-screen 0 1920x1080x24" sh -c \
      'exec env -i HOME="$0" PATH="$1" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ALSOFT_DRIVERS=null nookville --exit-after 0' \
      "$home" "$user_path" >"$work/window.log" 2>&1 || { cat "$work/window.log"; fail "the installed game did not open its window"; }
    echo "$start start in a window: $(grep -o 'First frame drawn .*' "$work/window.log")"
  done
fi

as_user "$lib/install.sh" --uninstall
as_user "$release/install.sh" --uninstall >/dev/null
[ -s "$saves/3.PlayRoom.dat" ] || fail "uninstalling removed the saves"
left=$(cd "$home" && find . -type f -not -path "./.local/share/nookville/*" | sort)
[ -z "$left" ] || fail "uninstalling left files behind: $left"
echo "installed, played, saved and uninstalled in $((SECONDS - started)) s; the saves stayed"
