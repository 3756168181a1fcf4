#!/usr/bin/env bash
# Frames a second in the real window with a full field (every cell taken, creatures walking, merge
# clouds and coins in flight), against an empty window with the game's flags cleared every frame,
# at 1080 x 1920 and 540 x 960, under a virtual screen with the software renderer.
#
#   benchmarks/frames.sh [runs] [seconds]      (default 3 runs of 20 s each, game and empty window in turn)
#
# "capped" runs at the game's own pace (60 a second): its fps is what a player sees. "uncapped" lifts
# the limit, so its frame time is what a frame costs; "end of frame" is the part spent where the
# software renderer fills the pixels and the buffers swap, "the rest" the game's own work.
set -euo pipefail
runs="${1:-3}"
seconds="${2:-20}"
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build -c Release -v q -nologo "$root/benchmarks/OrbitCritters.Benchmarks/OrbitCritters.Benchmarks.csproj" >/dev/null
bench="$root/benchmarks/OrbitCritters.Benchmarks/bin/Release/net10.0/OrbitCritters.Benchmarks"
echo "load before: $(uptime)"

# -noreset: the server would otherwise restart between two windows and refuse the next one for a moment.
LIBGL_ALWAYS_SOFTWARE=1 XDG_DATA_HOME="$out/home" xvfb-run -a -s "-screen 0 1200x2000x24 -noreset" bash -c "
  for i in \$(seq $runs); do
    for size in '1080 1920' '540 960'; do
      for pace in capped uncapped; do
        '$bench' frames empty \$size $seconds \$pace >>'$out/lines'
        '$bench' frames game \$size $seconds \$pace >>'$out/lines'
      done
    done
  done"
echo "load after: $(uptime)"

python3 - "$out/lines" <<'PY'
import re, statistics, sys
rows = {}
pattern = re.compile(r"^(\w+) (\d+x\d+)( uncapped)?: ([\d.]+) fps, frame ([\d.]+) ms .*end of frame ([\d.]+) ms, the rest ([\d.]+) ms")
for line in open(sys.argv[1]):
    m = pattern.match(line)
    if m:
        key = (m.group(2), "uncapped" if m.group(3) else "capped", m.group(1))
        rows.setdefault(key, []).append(tuple(float(m.group(i)) for i in (4, 5, 6, 7)))
print("size       pace      program  fps (runs)              frame ms  end of frame ms  rest ms")
for key in sorted(rows, key=lambda k: (-int(k[0].split("x")[0]), k[1], k[2])):
    values = rows[key]
    med = [statistics.median(v[i] for v in values) for i in range(4)]
    each = " ".join(f"{v[0]:.1f}" for v in values)
    print(f"{key[0]:10} {key[1]:9} {key[2]:8} {med[0]:5.1f} ({each:14}) {med[1]:8.2f} {med[2]:16.2f} {med[3]:8.2f}")
PY
