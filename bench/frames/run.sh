#!/usr/bin/env bash
# Frame times over many seeded bot runs: plays one level headless (or in the window with
# WINDOW=1, which needs DISPLAY) RUNS times, WORKERS at a time, and prints each run's figures and
# the range over all runs of the median, p99 and max frame, the slowest frame after the first second
# of play, bytes allocated per frame, collections and scene start.
#
#   bench/frames/run.sh [RUNS] [WORKERS] [MAP] [LEVEL]      (defaults: 12 runs, 3 at a time, map 0, level 0)
#
# SHARDFALL_BIN: a built game folder to use instead of the Release build, so two builds can be
# compared in one sitting. Seeds are 1..RUNS for --rng-seed and --seed, the same for every build.
set -uo pipefail
cd "$(dirname "$0")/../.."
RUNS=${1:-12}; WORKERS=${2:-3}; MAP=${3:-0}; LEVEL=${4:-0}
BIN=${SHARDFALL_BIN:-src/Shardfall.App/bin/Release/net10.0}
[ -x "$BIN/shardfall" ] || dotnet build -c Release src/Shardfall.App >/dev/null
OUT=$(mktemp -d "${TMPDIR:-/tmp}/shardfall-frames-XXXXXX")
MODE=--headless; [ "${WINDOW:-0}" = 1 ] && MODE=

run() {
  local seed=$1
  "$BIN/shardfall" $MODE --map "$MAP" --level "$LEVEL" --autoplay --rng-seed "$seed" --seed "$seed" \
    --data-dir "$OUT/data-$seed" --report "$OUT/report-$seed.json" >"$OUT/log-$seed.txt" 2>&1
}

for ((s = 1; s <= RUNS; s++)); do
  run "$s" &
  while (($(jobs -rp | wc -l) >= WORKERS)); do wait -n; done
done
wait
python3 - "$OUT" "$RUNS" <<'PY'
import json, sys, os
out, runs = sys.argv[1], int(sys.argv[2])
rows = []
for s in range(1, runs + 1):
    path = os.path.join(out, f"report-{s}.json")
    if not os.path.exists(path):
        print(f"seed {s}: no report (see {out}/log-{s}.txt)"); continue
    r = json.load(open(path))
    f = r["simulationFrameMilliseconds"]; w = r.get("wholeFrameMilliseconds")
    gc = r["garbageCollections"]
    late = r.get("lateWholeFrames") or r.get("lateSimulationFrames") or {}
    row = dict(seed=s, result=r["result"], median=f["median"], p99=f["p99"], max=f["max"],
               late=late.get("max"), lateAt=late.get("slowestFrame"), over=late.get("overBudget"),
               alloc=r["bytesAllocatedPerFrame"], gen0=gc["gen0"], gen1=gc["gen1"], gen2=gc["gen2"],
               start=r["sceneStartMilliseconds"], wmed=w["median"] if w else None, wp99=w["p99"] if w else None,
               rss=r.get("peakWorkingSetMegabytes"), heap=r.get("managedHeapMegabytes"))
    rows.append(row)
    print(" ".join(f"{k}={v}" for k, v in row.items()))
if not rows: sys.exit(1)
def rng(key):
    vals = sorted(r[key] for r in rows if r[key] is not None)
    if not vals: return "-"
    return f"median {vals[len(vals)//2]} ({vals[0]}-{vals[-1]})"
print(f"runs {len(rows)}")
for key in ["median", "p99", "max", "late", "over", "alloc", "gen1", "gen2", "start", "wmed", "wp99", "rss", "heap"]:
    print(f"{key:7} {rng(key)}")
print("p99 over 3 ms in", sum(r["p99"] > 3 for r in rows), "of", len(rows), "runs")
PY
echo "reports in $OUT"
