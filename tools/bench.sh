#!/usr/bin/env bash
# Per-frame cost and allocations of the game: runs it headless with the autopilot and prints the run report.
# Usage: tools/bench.sh [FRAMES] [extra options for the game...]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-3600}"
shift || true

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Zelvane/Zelvane.csproj" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || {
  cat "$work/build.log"
  exit 1
}
dotnet "$root/src/Zelvane/bin/Release/net10.0/Zelvane.dll" --headless --autopilot --seed 1 --frames "$frames" \
  --data-dir "$work/data" --report "$work/report.json" "$@" >/dev/null
cat "$work/report.json"
