#!/usr/bin/env bash
# Start-up of the game against an empty Raylib window with the game's flags, in paired runs under
# a virtual screen. The game runs with ORBITCRITTERS_EXIT_AT_MAIN=1 (it quits, saving, at the first
# frame of the main scene), once as a new player and once with an 8-planet save; ORBITCRITTERS_CONSENT=yes
# answers the consent question, which would otherwise wait for a click.
#
#   benchmarks/startup.sh [runs]      (default 9 runs of each, alternating)
#
# Prints, per case, the median wall time and peak resident memory of both programs and their ratios.
set -euo pipefail
runs="${1:-9}"
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release -v q -nologo "$root/src/OrbitCritters.Desktop/OrbitCritters.Desktop.csproj" >/dev/null
dotnet build -c Release -v q -nologo "$root/benchmarks/EmptyWindow/EmptyWindow.csproj" >/dev/null
dotnet build -c Release -v q -nologo "$root/benchmarks/OrbitCritters.Benchmarks/OrbitCritters.Benchmarks.csproj" >/dev/null
game="$root/src/OrbitCritters.Desktop/bin/Release/net10.0/OrbitCritters"
empty="$root/benchmarks/EmptyWindow/bin/Release/net10.0/EmptyWindow"
bench="$root/benchmarks/OrbitCritters.Benchmarks/bin/Release/net10.0/OrbitCritters.Benchmarks"

# The 8-planet store, written once and copied fresh for every run (the game saves at exit).
"$bench" write-large-save "$out/large/OrbitCritters"

measure() { # label, data folder (or empty), command...
  local label="$1" data="$2"
  shift 2
  rm -rf "$out/home" && mkdir -p "$out/home"
  if [ -n "$data" ]; then cp -r "$data" "$out/home/OrbitCritters"; fi
  XDG_DATA_HOME="$out/home" ORBITCRITTERS_CONSENT=yes ORBITCRITTERS_EXIT_AT_MAIN=1 /usr/bin/time -f "$label %e %M" -a -o "$out/times" "$@" >/dev/null 2>&1
}

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
  $(declare -f measure)
  out='$out'
  for i in \$(seq $runs); do
    measure empty '' '$empty'
    measure new '' '$game'
    measure empty '' '$empty'
    measure large '$out/large/OrbitCritters' '$game'
  done"

python3 - "$out/times" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    parts = line.split()
    if len(parts) == 3:
        rows.setdefault(parts[0], []).append((float(parts[1]), int(parts[2])))
med = lambda label, i: statistics.median(r[i] for r in rows[label])
print(f"empty window: {med('empty', 0):.3f} s, {med('empty', 1) / 1024:.0f} MiB (median of {len(rows['empty'])})")
for case in ("new", "large"):
    if case in rows:
        wall, mem = med(case, 0), med(case, 1)
        print(f"game, {case:5}: {wall:.3f} s, {mem / 1024:.0f} MiB; ratio wall {wall / med('empty', 0):.2f}x, peak memory {mem / med('empty', 1):.2f}x")
PY
