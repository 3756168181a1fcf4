#!/usr/bin/env bash
# Start-up of the game against an empty Raylib window with the game's flags, in paired runs under
# a virtual screen. The game runs with ORBITCRITTERS_EXIT_AT_MAIN=1 (it quits, saving, at the first
# frame of the main scene), once as a new player and once as a returning player (an 8-planet store
# whose comics and lessons are done); ORBITCRITTERS_CONSENT=yes answers the consent question, which
# would otherwise wait for a click. Both programs write when their frames were presented
# (ORBITCRITTERS_FRAME_TIMES), measured from the moment this script starts them.
#
#   benchmarks/startup.sh [runs]      (default 9 runs of each, alternating)
#
# Prints, per case, the medians of: the first frame with the game's content (the splash) against the
# empty window's first frame; the game's own start-up work (the first main-scene frame as presented,
# less the empty window's first frame, the init scene's 0.2 s wait and the loading line's paced
# waits); wall time to exit and peak resident memory, with their ratios to the empty window's.
# Each round also starts the empty window with 4x multisampling, which the game's window asked for
# until it stopped, and prints the figures against that window too, so earlier figures compare.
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

# The returning player's store, written once and copied fresh for every run (the game saves at exit).
"$bench" write-large-save "$out/returning/OrbitCritters"

# One line per run in $out/times: label, start (s since the epoch), wall (s), peak memory (KiB),
# then the frame times the program wrote ("first t", or "splash t main t paced s").
measure() { # label, data folder (or empty), command...
  local label="$1" data="$2"
  shift 2
  rm -rf "$out/home" "$out/frames" && mkdir -p "$out/home"
  if [ -n "$data" ]; then cp -r "$data" "$out/home/OrbitCritters"; fi
  local start="$EPOCHREALTIME"
  XDG_DATA_HOME="$out/home" ORBITCRITTERS_CONSENT=yes ORBITCRITTERS_EXIT_AT_MAIN=1 ORBITCRITTERS_FRAME_TIMES="$out/frames" \
    /usr/bin/time -f "%e %M" -o "$out/usage" "$@" >/dev/null 2>&1
  # A failed run (a display that did not open) has no frame times; the summary counts it out.
  echo "$label $start $(tail -n 1 "$out/usage") $(tr '\n' ' ' <"$out/frames" 2>/dev/null)" >>"$out/times"
}

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "
  $(declare -f measure)
  out='$out'
  for i in \$(seq $runs); do
    measure empty '' '$empty'
    measure new '' '$game'
    measure empty '' '$empty'
    measure returning '$out/returning/OrbitCritters' '$game'
    measure multisampled '' '$empty' multisampled
  done"

python3 - "$out/times" <<'PY'
import statistics, sys

# The init scene's wait, the game's own; the loading line's paced waits come with each run.
INIT_WAIT = 0.2
rows = {}
for line in open(sys.argv[1]):
    parts = line.split()
    label, start, wall, mem = parts[0], float(parts[1]), float(parts[2]), int(parts[3])
    frames = dict(zip(parts[4::2], map(float, parts[5::2])))
    rows.setdefault(label, []).append((start, wall, mem, frames))

def median(values):
    values = list(values)
    return statistics.median(values) if values else float("nan")

def yardstick(label):
    runs = [r for r in rows.get(label, []) if "first" in r[3]]
    return median(r[3]["first"] - r[0] for r in runs), median(r[1] for r in runs), median(r[2] for r in runs), len(runs)

reached = sum(1 for v in rows.values() for r in v if "first" in r[3] or "main" in r[3])
failed = sum(len(v) for v in rows.values()) - reached
if failed:
    print(f"{failed} runs failed and are left out")
first, empty_wall, empty_mem, count = yardstick("empty")
print(f"empty window: first frame {first:.3f} s, exit {empty_wall:.3f} s, {empty_mem / 1024:.0f} MiB (median of {count})")
ms_first, _, ms_mem, ms_count = yardstick("multisampled")
print(f"empty window with 4x multisampling: first frame {ms_first:.3f} s, {ms_mem / 1024:.0f} MiB (median of {ms_count})")
for case in ("new", "returning"):
    runs = [r for r in rows.get(case, []) if "main" in r[3]]
    if not runs:
        print(f"game, {case}: no run reached the main scene")
        continue
    splash = median(r[3]["splash"] - r[0] for r in runs)
    main = median(r[3]["main"] - r[0] for r in runs)
    paced = median(r[3]["paced"] for r in runs)
    work = median(r[3]["main"] - r[0] - INIT_WAIT - r[3]["paced"] for r in runs)
    wall, mem = median(r[1] for r in runs), median(r[2] for r in runs)
    print(f"game, {case:9}: first content frame {splash:.3f} s, {splash / first:.2f}x the empty window's first frame;"
          f" own start-up work {work - first:.3f} s (main frame {main:.3f} s, paced waits {paced:.2f} s);"
          f" exit {wall:.3f} s, {wall / empty_wall:.2f}x; peak memory {mem / 1024:.0f} MiB, {mem / empty_mem:.2f}x"
          f" (median of {len(runs)})")
    print(f"  against the multisampled window: first content frame {splash / ms_first:.2f}x;"
          f" own start-up work {work - ms_first:.3f} s; peak memory {mem / ms_mem:.2f}x")
PY
