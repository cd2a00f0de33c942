#!/usr/bin/env bash
# Makes a release of the game for one platform: a self-contained build (the .NET runtime inside) in folder OUT,
# with Raylib's native library beside the executable. A player unpacks the folder and runs Zelvane (Zelvane.exe
# on Windows) without installing .NET.
#
#   tools/publish.sh RID OUT      RID: linux-x64, win-x64, osx-arm64 or osx-x64
set -euo pipefail

usage() {
  echo "Usage: tools/publish.sh RID OUT   (RID: linux-x64, win-x64, osx-arm64, osx-x64)" >&2
  exit 2
}
[ $# -eq 2 ] || usage
rid="$1"
out="$2"

case "$rid" in
  linux-x64) native="libraylib.so"; exe="Zelvane" ;;
  win-x64) native="raylib.dll"; exe="Zelvane.exe" ;;
  osx-arm64 | osx-x64) native="libraylib.dylib"; exe="Zelvane" ;;
  *)
    echo "Unknown runtime '$rid': the Raylib-cs package ships native libraries for linux-x64, win-x64, osx-arm64 and osx-x64." >&2
    usage
    ;;
esac

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
# One executable holding the runtime and the game, compiled ahead of time (ReadyToRun) so a start does not wait
# for the JIT; native libraries stay files beside it, where Raylib is loaded from.
dotnet publish "$root/src/Zelvane/Zelvane.csproj" -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:PublishReadyToRun=true \
  -o "$out" --nologo -v q </dev/null

# The game cannot open a window without Raylib: a build without it is no release.
if [ ! -f "$out/$native" ]; then
  echo "The build for $rid has no $native beside $exe: the Raylib-cs package carries no native library for $rid, so the game would not start." >&2
  exit 1
fi
if [ ! -f "$out/$exe" ]; then
  echo "The build for $rid made no $exe in $out." >&2
  exit 1
fi
# Linux desktops find programs through a desktop entry: the release carries one with the game's icon (painted by
# the game itself, like all its pictures) and a script that installs both for the player, pointing at this folder.
if [ "$rid" = linux-x64 ]; then
  "$out/$exe" --write-icon "$out/zelvane.png" >/dev/null
  cat >"$out/zelvane.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Version=1.0
Name=Zelvane
GenericName=Driving game
Comment=Steer along the endless winding road
Exec=Zelvane
Icon=zelvane
Terminal=false
Categories=Game;ArcadeGame;
Keywords=driving;car;road;arcade;
DESKTOP
  cat >"$out/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds Zelvane to the desktop's list of programs, with its icon, for this user: run it from the unpacked release.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/zelvane.png" "$data/icons/hicolor/256x256/apps/zelvane.png"
sed "s|^Exec=.*|Exec=\"$here/Zelvane\"|" "$here/zelvane.desktop" >"$data/applications/zelvane.desktop"
echo "Zelvane is in your programs now (the entry is $data/applications/zelvane.desktop)."
INSTALL
  chmod 755 "$out/install-desktop-entry.sh"
fi
echo "Release for $rid in $out: run $exe there (no .NET installation needed)."
