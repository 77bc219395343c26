#!/usr/bin/env bash
# Builds the release: nookville-<version>-linux-x64.tar.gz in the folder given (default artifacts/),
# holding the self-contained game compiled ahead of time (no .NET needed to run it), its content,
# the desktop entry, the icons drawn from content/icon.svg, the licences of what it ships and
# install.sh. Prints the archive's path as its last line.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$(mkdir -p "${1:-artifacts}" && cd "${1:-artifacts}" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Nookville.Desktop/Nookville.Desktop.csproj -getProperty:Version)
name="nookville-$version-linux-x64"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"

dotnet publish src/Nookville.Desktop/Nookville.Desktop.csproj -c Release -r linux-x64 --self-contained \
  -p:PublishReadyToRun=true -p:NookvilleRelease=true -o "$stage/game" -v quiet -nologo

# The icons and the licences come from a small tool built on the game's own SVG rasteriser.
dotnet build build/ReleaseTool/ReleaseTool.csproj -c Release -v quiet -nologo -o "$work/tool"
tool="$work/tool/nookville-release.dll"
dotnet "$tool" icons content/icon.svg "$stage/icons" >/dev/null
dotnet "$tool" licences "$stage/game/nookville.deps.json" "${NUGET_PACKAGES:-$HOME/.nuget/packages}" \
  build/licences "$stage/licences" >/dev/null
mkdir -p "$stage/licences/fonts"
cp content/fonts/*OFL*.txt "$stage/licences/fonts/"

cp build/nookville.desktop "$stage/"
cp build/install.sh "$stage/"
chmod +x "$stage/install.sh" "$stage/game/nookville"
echo "$version" > "$stage/VERSION"

archive="$out/$name.tar.gz"
tar -C "$work" -czf "$archive.part" "$name"
mv "$archive.part" "$archive"
cd "$root"
echo "$archive"
