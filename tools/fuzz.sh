#!/usr/bin/env bash
# The long fuzz run of the loaders of the player's files (save record, cloud copy, save file with its backup,
# preferences, service stores, days' boards, replays): feeds INPUTS generated inputs in all (default 100000) and
# prints, per loader and in total, how many inputs were fed, how many exceptions escaped a loader and how many rules
# were broken after one returned. Exits non-zero unless both counts are 0.
# Usage: tools/fuzz.sh [INPUTS]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
inputs="${1:-100000}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

export ZELVANE_FUZZ_INPUTS="$inputs"
export ZELVANE_FUZZ_SUMMARY="$work/summary.txt"
set +e
dotnet test "$root/tests/Zelvane.Game.Tests/Zelvane.Game.Tests.csproj" -c Release --nologo \
  --filter "FullyQualifiedName~Zelvane.Game.Tests.Fuzz.FuzzRunTests" >"$work/test.log" 2>&1
status=$?
set -e
if [ -f "$work/summary.txt" ]; then
  cat "$work/summary.txt"
else
  cat "$work/test.log"
  echo "fuzz: the run did not finish (see the log above)" >&2
  exit 1
fi
exit $status
