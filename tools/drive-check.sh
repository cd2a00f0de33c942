#!/usr/bin/env bash
# Drives the real game headless and prints how it steers and forgives (tools/DriveCheck):
#   keys      what a press of a steering key of each length does to the wheel and the car; the time to full lock,
#             from one full lock to the other, and to straight again after letting go
#   circle    the score a car held at full lock from the round's start makes, at each steering setting
#   putbacks  how many put-backs (a shield's crash, the revive) crash again within 2 s of driving on, for the
#             demo player with the mouse and with the keys, and for a hand-like driver that reacts 0.2 s late
# Usage: tools/drive-check.sh [keys|circle|putbacks|all] [SEEDS]   (SEEDS: 1 to SEEDS, default 10; circle uses 3)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/tools/DriveCheck/DriveCheck.csproj" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || {
  cat "$work/build.log"
  exit 1
}
dotnet "$root/tools/DriveCheck/bin/Release/net10.0/DriveCheck.dll" "${1:-all}" "${2:-10}"
