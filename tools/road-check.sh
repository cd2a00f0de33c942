#!/usr/bin/env bash
# Plays headless autopilot runs and prints, per run, how many frames showed the road's open end inside the view
# (must be 0) and the scores of the finished rounds.
# Usage: tools/road-check.sh [FRAMES] [SEEDS] [WINDOWS] [extra options for the game...]
#   FRAMES  frames per run (default 36000, ten minutes of game time)
#   SEEDS   comma-separated seeds (default 1,2,3,4,5)
#   WINDOWS comma-separated window sizes (default 540x960,960x540)
# Example: tools/road-check.sh 36000 1,2,3 540x960 --autopilot-keys
# Exits with 1 when any run showed the road's open end.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-36000}"
seeds="${2:-1,2,3,4,5}"
windows="${3:-540x960,960x540}"
shift 3 2>/dev/null || shift $#
mode=(--autopilot)
[[ " $* " == *" --autopilot-keys "* ]] && mode=()

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Zelvane/Zelvane.csproj" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || {
  cat "$work/build.log"
  exit 1
}

failed=0
for window in ${windows//,/ }; do
  for seed in ${seeds//,/ }; do
    run="$work/$window-$seed"
    dotnet "$root/src/Zelvane/bin/Release/net10.0/Zelvane.dll" --headless "${mode[@]}" --seed "$seed" --frames "$frames" \
      --window "$window" --data-dir "$run-data" --report "$run.json" "$@" >/dev/null
    line="$(python3 - "$run.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
head = r["roadHead"]
done = [x["score"] for x in r["rounds"] if x["finished"]]
over = sum(1 for s in done if s > 1000)
print(f'{head["framesHeadInView"]} {head["frames"]} {over} {len(done)} {done}')
PY
)"
    read -r inview watched over finished scores <<<"$line"
    echo "window $window seed $seed: road head in view $inview of $watched frames; finished rounds over 1000: $over of $finished; scores $scores"
    [[ "$inview" == "0" ]] || failed=1
  done
done
exit "$failed"
