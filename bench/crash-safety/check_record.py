#!/usr/bin/env python3
"""Checks a data folder after a kill: prefs.json parses, its USERDATA record parses, and no star
count that was on the disk before the run (or that the bot reported winning well before the kill)
has been lost. The game keeps each level's best count, so counts never fall. Prints one line; exit 0 when sound, 1 when not.

usage: check_record.py DATA_DIR BEFORE_JSON MAP LEVEL LOG KILL_AT_SECONDS_SINCE_EPOCH [DURABLE_MS]
BEFORE_JSON is the star list printed by "check_record.py --stars DATA_DIR" before the run."""
import json, os, re, sys, datetime

def stars(data_dir):
    path = os.path.join(data_dir, "prefs.json")
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        prefs = json.loads(f.read().decode("utf-8"))
    entry = prefs.get("USERDATA")
    if entry is None:
        return None
    if entry.get("type") != "string":
        raise ValueError("USERDATA is not a string")
    record = json.loads(entry["value"])
    return [[level.get("count", 0) for level in m.get("levelStars", [])] for m in record.get("mapStars", [])]

def main():
    if sys.argv[1] == "--stars":
        print(json.dumps(stars(sys.argv[2])))
        return 0
    data_dir, before_text, map_index, level_index, log_path, kill_at = sys.argv[1:7]
    durable = float(sys.argv[7]) / 1000 if len(sys.argv) > 7 else 0.1
    before = json.loads(before_text)
    map_index, level_index, kill_at = int(map_index), int(level_index), float(kill_at)
    try:
        after = stars(data_dir)
    except Exception as e:  # any parse failure is a corrupt record
        print(f"CORRUPT {e}")
        return 1
    if before is not None and after is None:
        print("LOST the record is gone")
        return 1
    # The bot's "win with N star(s)" line, when written DURABLE_MS or more before the kill: saves
    # are written on a thread of their own, and by then the save of those stars is on the disk.
    won = None
    win_age = win_stars = None
    if os.path.exists(log_path):
        for line in open(log_path, encoding="utf-8", errors="replace"):
            m = re.match(r"^(\S+) \[INFO\] Autoplay: win with (\d+) star", line)
            if m:
                at = datetime.datetime.strptime(m.group(1), "%Y-%m-%dT%H:%M:%S.%fZ").replace(tzinfo=datetime.timezone.utc).timestamp()
                win_age, win_stars = kill_at - at, int(m.group(2))
                if win_age >= durable:
                    won = win_stars
    # The game keeps each level's best result, so no count may fall: not on the level being
    # played, and not on any other.
    lost = []
    if before is not None:
        for i, levels in enumerate(before):
            for j, count in enumerate(levels):
                now = after[i][j] if i < len(after) and j < len(after[i]) else None
                if now is None or now < count:
                    lost.append(f"map {i} level {j}: {count} -> {now}")
    held = None
    if after is not None and map_index < len(after) and level_index < len(after[map_index]):
        held = after[map_index][level_index]
    if won is not None and (held is None or held < won):
        lost.append(f"map {map_index} level {level_index}: won {won} {win_age * 1000:.0f} ms before the kill, record holds {held}")
    if lost:
        print("LOST " + "; ".join(lost))
        return 1
    total = sum(sum(levels) for levels in after) if after else 0
    age = ""
    if win_age is not None and after is not None:
        age = f" win of {win_stars} {win_age * 1000:.0f} ms before the kill, on disk: {'yes' if held is not None and held >= win_stars else 'no'}"
    print(f"OK stars {total}" + (f" won {won}" if won is not None else "") + age)
    return 0

sys.exit(main())
