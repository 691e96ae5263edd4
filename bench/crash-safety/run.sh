#!/usr/bin/env bash
# Crash safety, shown: kills the headless bot with SIGKILL at random moments, most of them around
# saves, and after each kill checks that the saved record parses and that no star earned before
# the kill is lost. Each worker keeps one data folder for its whole run, so that progress carries
# from kill to kill as it would for a player.
#
#   bench/crash-safety/run.sh [KILLS] [WORKERS] [SEED]      (defaults: 100 kills, 4 workers, seed 1)
#
# Kill moments, in turn: 0 at a uniform random time into the run; 1 the moment a temporary save
# file appears (mid-write); 2 0-20 ms after the preferences file is replaced (just after a save);
# 3 0-60 ms after the bot logs its win (while the stars it earned are being saved). A star counts
# as earned once the bot's win line is DURABLE_MS (default 100) older than the kill.
# Prints one line per kill and a summary; exit 0 only when every record was sound.
set -uo pipefail
cd "$(dirname "$0")/../.."
KILLS=${1:-100}; WORKERS=${2:-4}; SEED=${3:-1}
# CRASH_MODES: which kill moments to use, in turn (default all four, see above).
read -r -a MODES <<< "${CRASH_MODES:-0 1 2 3}"
# SHARDFALL_BIN: a built game folder to use instead of the Release build (which a rebuild would change under the runs).
BIN=${SHARDFALL_BIN:-src/Shardfall.App/bin/Release/net10.0}
[ -x "$BIN/shardfall" ] || dotnet build -c Release src/Shardfall.App >/dev/null
CHECK="python3 bench/crash-safety/check_record.py"
OUT=$(mktemp -d "${TMPDIR:-/tmp}/shardfall-crash-XXXXXX")

worker() {
  local w=$1 kills=$2
  local data="$OUT/data-$w"; mkdir -m 700 "$data"
  RANDOM=$((SEED * 100 + w))
  for ((k = 0; k < kills; k++)); do
    local level=$((RANDOM % 3)) mode=${MODES[k % ${#MODES[@]}]} log="$OUT/log-$w-$k.txt"
    local before; before=$($CHECK --stars "$data" 2>&1) || { echo "w$w k$k CORRUPT before the run: $before"; continue; }
    local leftovers; leftovers=$(compgen -G "$data/prefs.json.*.tmp" | wc -l)
    "$BIN/shardfall" --headless --map 0 --level $level --autoplay --rng-seed $((RANDOM)) --data-dir "$data" >"$log" 2>&1 &
    local pid=$!
    local inode; inode=$(stat -c %i "$data/prefs.json" 2>/dev/null || echo none)
    case $mode in
      0) sleep "$(printf '0.%03d' $((RANDOM % 1000)))"; sleep $((RANDOM % 10)) ;;
      1) local skip=$((RANDOM % 16)) seen=0 deadline=$((SECONDS + 12))
         while ((SECONDS < deadline)) && kill -0 $pid 2>/dev/null; do
           if compgen -G "$data/prefs.json.$pid-*.tmp" >/dev/null; then
             ((seen++ >= skip)) && break
             while compgen -G "$data/prefs.json.$pid-*.tmp" >/dev/null; do :; done
           fi
         done ;;
      2) local skip=$((RANDOM % 16)) seen=0 deadline=$((SECONDS + 12))
         while ((SECONDS < deadline)) && kill -0 $pid 2>/dev/null; do
           local now; now=$(stat -c %i "$data/prefs.json" 2>/dev/null || echo none)
           if [ "$now" != "$inode" ]; then
             inode=$now
             ((seen++ >= skip)) && { sleep "$(printf '0.%03d' $((RANDOM % 21)))"; break; }
           fi
         done ;;
      3) local logfile="$data/logs/shardfall.log" old; old=$(stat -c %i "$logfile" 2>/dev/null || echo none)
         local deadline=$((SECONDS + 15))
         while ((SECONDS < deadline)) && kill -0 $pid 2>/dev/null; do
           [ "$(stat -c %i "$logfile" 2>/dev/null || echo none)" = "$old" ] && continue
           if grep -q "Autoplay: win with" "$logfile" 2>/dev/null; then sleep "$(printf '0.%03d' $((RANDOM % 61)))"; break; fi
         done ;;
    esac
    local killed=killed
    kill -KILL $pid 2>/dev/null || killed=finished
    local at; at=$(date +%s.%N)
    wait $pid 2>/dev/null
    local verdict; verdict=$($CHECK "$data" "$before" 0 $level "$data/logs/shardfall.log" "$at" "${DURABLE_MS:-100}")
    echo "w$w k$k mode $mode level $level $killed leftovers-at-start $leftovers: $verdict"
    # The log of a run that failed the check stays for a look.
    case $verdict in OK*) ;; *) cp "$data/logs/shardfall.log" "$OUT/failed-w$w-k$k.log" 2>/dev/null ;; esac
    rm -f "$log"
  done
}

for ((w = 0; w < WORKERS; w++)); do
  worker $w $(( KILLS / WORKERS + (w < KILLS % WORKERS ? 1 : 0) )) &
done | tee "$OUT/results.txt"
wait
total=$(grep -c ' k' "$OUT/results.txt")
ok=$(grep -c ': OK' "$OUT/results.txt")
corrupt=$(grep -c 'CORRUPT' "$OUT/results.txt")
lost=$(grep -c ': LOST' "$OUT/results.txt")
finished=$(grep -c ' finished ' "$OUT/results.txt")
echo "kills $total: sound $ok, corrupt $corrupt, stars lost $lost (of them the run had ended before the kill: $finished); results in $OUT"
rm -rf "$OUT"/data-*  # the results and the logs of failed checks stay
[ "$corrupt" -eq 0 ] && [ "$lost" -eq 0 ]
