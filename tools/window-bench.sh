#!/usr/bin/env bash
# What the game costs the machine in a window, as ratios against the cheapest window of the same library
# (tools/EmptyWindow: 540x960, no multisampling, a clear and one text a frame). Everything runs under a virtual
# screen with software OpenGL, where filling pixels dominates; each game run is paired with an empty-window run
# taken right after it, and the median of the pairs' ratios is printed.
# Usage: tools/window-bench.sh [PAIRS]     (default 5; needs Xvfb, xvfb-run and /usr/bin/time)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
pairs="${1:-5}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

for tool in xvfb-run Xvfb /usr/bin/time; do
  command -v "$tool" >/dev/null || { echo "window-bench: $tool is missing (apt-get install xvfb xauth time)" >&2; exit 1; }
done

build() {
  dotnet build "$1" -c Release --nologo -v q -nodeReuse:false >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
}
build "$root/src/Zelvane/Zelvane.csproj"
build "$root/tools/EmptyWindow/EmptyWindow.csproj"
game="$root/src/Zelvane/bin/Release/net10.0/Zelvane.dll"
empty="$root/tools/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll"

# The measuring runs inside one virtual screen, large enough that the 540x960 window is not shrunk to fit.
cat >"$work/inner.sh" <<INNER
#!/usr/bin/env bash
set -euo pipefail
export LIBGL_ALWAYS_SOFTWARE=1
measure() { # name, command...: appends "name wall cpu peakKB" to results
  local name="\$1"; shift
  # On a shared machine a window now and then cannot reach the virtual screen ("Failed to open display"): such a
  # run is taken again, up to twice; a run that keeps failing stops the bench, saying why.
  for attempt in 1 2 3; do
    if /usr/bin/time -f "\$name %e %U %S %M" -o "$work/one" "\$@" >"$work/stderr" 2>&1; then
      cat "$work/one" >>"$work/results"
      return 0
    fi
    grep -q "open display" "$work/stderr" || break
  done
  echo "window-bench: the run '\$name' failed:" >&2
  tail -n 20 "$work/stderr" >&2
  exit 1
}
# A data folder whose player has seen the welcome and played a round, so the menu shows as it usually does; it
# also holds the painted art, as every start after the first does.
measure seed dotnet "$game" --data-dir "$work/seed" --seed 1 --autopilot --frames 300
for i in \$(seq $pairs); do
  rm -rf "$work/round"; cp -r "$work/seed" "$work/round"
  measure round dotnet "$game" --data-dir "$work/round" --seed 1 --autopilot --frames 600
  measure empty600 dotnet "$empty" 600
  rm -rf "$work/menu"; cp -r "$work/seed" "$work/menu"
  measure menu dotnet "$game" --data-dir "$work/menu" --seed 1 --frames 600
  measure empty600b dotnet "$empty" 600
  rm -rf "$work/start"; cp -r "$work/seed" "$work/start"
  measure start dotnet "$game" --data-dir "$work/start" --seed 1 --frames 1
  measure empty1 dotnet "$empty" 1
  rm -rf "$work/first"
  measure first dotnet "$game" --data-dir "$work/first" --seed 1 --frames 1
  measure empty1b dotnet "$empty" 1
  rm -rf "$work/firstmenu"
  measure firstmenu dotnet "$game" --data-dir "$work/firstmenu" --seed 1 --frames 120
  measure empty120 dotnet "$empty" 120
done
INNER
chmod +x "$work/inner.sh"
# A display number of our own, well away from the low ones that other virtual screens on a shared machine take with
# -a: two of those started at once can end up on the same server, and one loses it.
xvfb-run -n "$((1000 + RANDOM % 29000))" -s "-screen 0 1280x1200x24" "$work/inner.sh"

python3 - "$work/results" <<'PY'
import statistics, sys
rows = [line.split() for line in open(sys.argv[1]) if line.strip() and not line.startswith("Command")]
runs = {}
for name, wall, user, sys_, peak in rows:
    runs.setdefault(name, []).append((float(wall), float(user) + float(sys_), int(peak) / 1024))
def med(values): return statistics.median(values)
def ratio(a, b, k): return med([x[k] / y[k] for x, y in zip(runs[a], runs[b])])
print(f"{'figure':44} {'game':>10} {'empty':>10} {'ratio':>7}")
def line(label, a, b, k, unit):
    print(f"{label:44} {med([x[k] for x in runs[a]]):9.2f}{unit} {med([y[k] for y in runs[b]]):9.2f}{unit} {ratio(a, b, k):6.2f}x")
line("window CPU, autopilot round, 600 frames", "round", "empty600", 1, "s")
line("window CPU, idle menu, 600 frames", "menu", "empty600b", 1, "s")
line("peak memory (RSS), autopilot round", "round", "empty600", 2, "M")
line("peak memory (RSS), idle menu", "menu", "empty600b", 2, "M")
line("peak memory (RSS), very first start, 120 frames", "firstmenu", "empty120", 2, "M")
line("start-up, a whole one-frame run, wall", "start", "empty1", 0, "s")
line("  the same, very first start (paints the art)", "first", "empty1b", 0, "s")
print(f"({len(runs['round'])} pairs each; medians of the pairs' ratios)")
PY
