#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments, again and again on the same data folder, and checks after each
# kill that nothing saved was lost: the progress record (or its backup) reads back whole, its round count never
# goes down, every JSON file of the folder parses (the days' boards among them), every replay kept is whole (its
# length and checksum hold), and nothing had to be set aside as damaged. Every other run drives the day's road, so
# the kills also land in the writes of its board and its best run.
# Usage: tools/kill-check.sh [KILLS] [MAX_SECONDS]   (defaults: 100 kills, each within 4 s of the start)
#        tools/kill-check.sh --in-saves [KILLS]      kills a program that does nothing but save the record and the
#                                                    preferences the game's way (tools/SaveKill), so every kill lands
#                                                    inside a save; each count it reported saved must still be there
#        tools/kill-check.sh --in-replays [KILLS]    the same for the replays: a program that keeps replays the game's
#                                                    way, each a new best; after every kill the best and the last play
#                                                    and the best holds at least the last one reported kept
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
# Kills tools/SaveKill's WRITE mode again and again on one folder; after each kill its CHECK mode must find the
# last value it reported written. Usage: in_program WRITE CHECK KILLS WHAT
in_program() {
  local write="$1" check="$2" kills="$3" what="$4"
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
  dotnet build "$root/tools/SaveKill/SaveKill.csproj" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || {
    cat "$work/build.log"
    exit 1
  }
  local savekill="$root/tools/SaveKill/bin/Release/net10.0/SaveKill.dll" acked=0 held=0 delay last pid
  for ((i = 1; i <= kills; i++)); do
    delay=$(python3 -c "import random; print(round(random.uniform(0.3, 1.5), 2))")
    dotnet "$savekill" "$write" "$work/data" >"$work/acks" 2>/dev/null &
    pid=$!
    sleep "$delay"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    # The last whole line is the last write that returned before the kill.
    last=$(grep -E '^[0-9]+$' "$work/acks" | tail -n 1 || true)
    [ -n "$last" ] && acked=$last
    if ! held=$(dotnet "$savekill" "$check" "$work/data" "$acked"); then
      echo "kill $i (after ${delay} s, $acked acknowledged): LOST DATA: $held" >&2
      exit 1
    fi
  done
  echo "kill-check: $kills kills -9 inside $what, nothing lost; $held kept, $acked acknowledged"
  exit 0
}
[ "${1:-}" = "--in-saves" ] && in_program save check "${2:-60}" "saves of the record and the preferences"
[ "${1:-}" = "--in-replays" ] && in_program replays replays-check "${2:-60}" "writes of the replays"
kills="${1:-100}"
max="${2:-4}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"

dotnet build "$root/src/Zelvane/Zelvane.csproj" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || {
  cat "$work/build.log"
  exit 1
}
app="$root/src/Zelvane/bin/Release/net10.0/Zelvane.dll"

check() {
  python3 - "$data" "$1" <<'PY'
import json, os, struct, sys, zlib
data, before = sys.argv[1], int(sys.argv[2])
def load(name):
    with open(os.path.join(data, name), 'rb') as f:
        return json.loads(f.read().decode('utf-8'))
rec = None
for name in ('gameData.sav', 'gameData.sav.bak'):
    if os.path.exists(os.path.join(data, name)):
        rec = load(name)  # raises on a cut or damaged file
        break
if rec is None:
    if before < 0:
        print(-1)  # killed before the first save: nothing was kept yet, so nothing is lost
        sys.exit(0)
    sys.exit('no save file and no backup')
for root, dirs, files in os.walk(data):
    for f in files:
        if '.damaged-' in f:
            sys.exit('set aside as damaged: ' + f)
        if f.endswith('.json'):
            load(os.path.relpath(os.path.join(root, f), data))
        if f.endswith('.replay'):
            with open(os.path.join(root, f), 'rb') as r:
                b = r.read()
            if b[:8] != b'ZELVRPLY' or len(b) < 18 or struct.unpack_from('<I', b, 10)[0] != len(b) \
                    or zlib.crc32(b[:-4]) != struct.unpack_from('<I', b, len(b) - 4)[0]:
                sys.exit('a replay is not whole: ' + f)
rounds = rec.get('playGameAmount', 0)
if rounds < max(before, 0):
    sys.exit(f'rounds went down from {before} to {rounds}')
print(rounds)
PY
}

rounds=-1
for ((i = 1; i <= kills; i++)); do
  delay=$(python3 -c "import random; print(round(random.uniform(0.2, $max), 2))")
  road=()
  ((i % 2 == 0)) && road=(--daily 2026-12-23)
  dotnet "$app" --headless --autopilot "${road[@]}" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$delay"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if ! rounds=$(check "$rounds"); then
    echo "kill $i (after ${delay} s): LOST DATA" >&2
    ls -la "$data" >&2
    exit 1
  fi
done
replays=$(find "$data/replays" -name '*.replay' 2>/dev/null | wc -l)
echo "kill-check: $kills kills -9 at random moments (0.2 to $max s after start), nothing lost; $rounds rounds kept, $replays replays whole"
