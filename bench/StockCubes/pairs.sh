#!/usr/bin/env bash
# Our level frame against the stock raylib yardstick, in alternating pairs: each pair plays one
# level with the bot in the window (seed = pair number) and then runs the stock program with the
# same number of cubes, and prints both medians and their ratio, then the range over the pairs.
#
#   DISPLAY=:N bench/StockCubes/pairs.sh [PAIRS] [MAP] [LEVEL] [CUBES]   (defaults: 10 pairs, map 0, level 0, 1000 cubes)
#
# CUBES is the number of cubes the level draws instanced (about 800-1100 on map 0 level 0).
# FRAMES=N stops each level run after N frames instead of at the level's end; SHARDFALL_BIN
# points at another built game folder, as for bench/frames/run.sh.
set -uo pipefail
cd "$(dirname "$0")/../.."
PAIRS=${1:-10}; MAP=${2:-0}; LEVEL=${3:-0}; CUBES=${4:-1000}
BIN=${SHARDFALL_BIN:-src/Shardfall.App/bin/Release/net10.0}
STOCK=bench/StockCubes/bin/Release/net10.0/Shardfall.StockCubes
[ -x "$BIN/shardfall" ] || dotnet build -c Release src/Shardfall.App >/dev/null
[ -x "$STOCK" ] || dotnet build -c Release bench/StockCubes >/dev/null
OUT=$(mktemp -d "${TMPDIR:-/tmp}/shardfall-stock-XXXXXX")
LIMIT=(); [ -n "${FRAMES:-}" ] && LIMIT=(--frames "$FRAMES")

for ((p = 1; p <= PAIRS; p++)); do
  "$BIN/shardfall" --map "$MAP" --level "$LEVEL" --autoplay --rng-seed "$p" --seed "$p" "${LIMIT[@]}" \
    --data-dir "$OUT/data-$p" --report "$OUT/report-$p.json" >"$OUT/log-$p.txt" 2>&1
  "$STOCK" --cubes "$CUBES" >"$OUT/stock-$p.txt" 2>&1
done
python3 - "$OUT" "$PAIRS" <<'PY'
import json, os, re, sys
out, pairs = sys.argv[1], int(sys.argv[2])
ratios = []
for p in range(1, pairs + 1):
    report, stock = os.path.join(out, f"report-{p}.json"), open(os.path.join(out, f"stock-{p}.txt")).read()
    found = re.search(r"median=([0-9.]+)", stock)
    if not os.path.exists(report) or not found:
        print(f"pair {p}: missing figures (see {out})"); continue
    ours = json.load(open(report))["wholeFrameMilliseconds"]["median"]
    theirs = float(found.group(1))
    ratios.append(ours / theirs)
    print(f"pair {p}: level median {ours:.2f} ms, stock median {theirs:.2f} ms, ratio x{ours / theirs:.2f}")
if ratios:
    ratios.sort()
    print(f"pairs {len(ratios)}: ratio median x{ratios[len(ratios) // 2]:.2f} (x{ratios[0]:.2f}-x{ratios[-1]:.2f})")
PY
echo "figures in $OUT"
