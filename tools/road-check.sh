#!/usr/bin/env bash
# Plays headless autopilot runs and prints, per run, how many frames showed the road's open end inside the view
# (must be 0) and the scores of the finished rounds. Then, per seed, it checks that the round never depends on the
# window: every window played rounds of the same seeds to the same scores, and the first window's last round,
# replayed (--replay) in each other window, ends with the same score at the same place to the last digit. (The
# demo player drags the wheel in pixels, so its hands can differ by a wheel step between windows; a replay gives
# every window the very same hands.)
# Usage: tools/road-check.sh [FRAMES] [SEEDS] [WINDOWS] [extra options for the game...]
#   FRAMES  frames per run (default 36000, ten minutes of game time)
#   SEEDS   comma-separated seeds (default 1,2,3,4,5)
#   WINDOWS comma-separated window sizes (default 540x960,1280x720)
# Example: tools/road-check.sh 36000 1,2,3 540x960 --autopilot-keys
# Exits with 1 when any run showed the road's open end, or a round played or replayed differently in two windows.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-36000}"
seeds="${2:-1,2,3,4,5}"
windows="${3:-540x960,1280x720}"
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

first="${windows%%,*}"
for seed in ${seeds//,/ }; do
  for window in ${windows//,/ }; do
    [[ "$window" == "$first" ]] && continue
    dotnet "$root/src/Zelvane/bin/Release/net10.0/Zelvane.dll" --headless --replay "$work/$first-$seed-data/replays/last.replay" \
      --window "$window" --data-dir "$work/replay-$window-$seed-data" --report "$work/replay-$window-$seed.json" >/dev/null
  done
  if ! same="$(python3 - "$work" "$seed" ${windows//,/ } <<'PY'
import json, os, sys
work, seed, windows = sys.argv[1], sys.argv[2], sys.argv[3:]
def report(name):
    return json.load(open(os.path.join(work, name + ".json")))["rounds"]
played = {w: [(x["seed"], x["score"]) for x in report(f"{w}-{seed}")] for w in windows}
for w in windows[1:]:
    if played[w] != played[windows[0]]:
        print(f"{windows[0]} and {w} played different rounds: {played[windows[0]]} / {played[w]}")
        sys.exit(1)
finished = [x for x in report(f"{windows[0]}-{seed}") if x["finished"]]
last = finished[-1] if finished else None
kept = (last["seed"], last["score"], last["end"]) if last else None
for w in windows[1:]:
    watched = report(f"replay-{w}-{seed}")
    again = (watched[0]["seed"], watched[0]["score"], watched[0]["end"]) if watched else None
    if again != kept:
        print(f"the last round of {windows[0]}, replayed in {w}, ends otherwise: {kept} / {again}")
        sys.exit(1)
print(f"{len(played[windows[0]])} rounds of the same seeds and scores in {', '.join(windows)}; the last replayed in each ends at {kept[2] if kept else '-'} with {kept[1] if kept else '-'}")
PY
)"; then failed=1; fi
  echo "seed $seed: $same"
done
exit "$failed"
