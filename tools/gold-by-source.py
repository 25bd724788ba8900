#!/usr/bin/env python3
"""The gold a played profile earned, by source, from its analytics.log (and its play time from eraville.log).

    python3 tools/gold-by-source.py PROFILE_DIR

Every gold gain is an "item_get" line for item 1 with the reason the game gave. Task rewards carry no reason of their
own: the "task_completed" line just before them names the kind of task, so they are booked to it. A gain with neither
is booked as "其他". The play time is the headless run's frame count (60 a second), when eraville.log has it.
"""
import json
import os
import re
import sys

GOLD = 1

# The game's reasons, by the source a player would name.
REASONS = {
    "订单获得": "订单",
    "时空屋，领取奖励结算": "时空屋",
    "签到，结算奖励": "签到",
    "在线奖励，结算奖励": "在线奖励",
    "失物，结算奖励": "失物",
    "订单随机奖励，结算奖励": "惊喜信",
    "探索，结算奖励": "探索",
    "藏馆，展台收益": "展台",
    "货车贸易，结算奖励": "贸易",
    "航海贸易，结算奖励": "贸易",
    "火箭贸易，结算奖励": "贸易",
    "小游戏，结算奖励": "小游戏",
    "古董屋，宝箱解锁奖励": "宝箱",
}


def sources(lines):
    """Yields (source, gold) for every gold gain, in order."""
    context = None
    for line in lines:
        line = line.strip()
        if not line:
            continue
        try:
            event = json.loads(line)
        except ValueError:
            continue
        name, body = event.get("event"), event.get("body") or {}
        if name == "task_completed":
            context = body.get("task_type") or "任务"
            continue
        if name != "item_get" or body.get("item_id") != GOLD:
            continue
        gold = body.get("item_get_amount", 0)
        reason = body.get("reason") or ""
        if reason:
            yield REASONS.get(reason, reason), gold
        else:
            yield context or "其他", gold
        context = None


def play_minutes(profile):
    try:
        with open(os.path.join(profile, "eraville.log"), encoding="utf-8") as f:
            for line in f:
                m = re.search(r"headless run done after (\d+) frames", line)
                if m:
                    return int(m.group(1)) / 60 / 60
    except OSError:
        pass
    return None


def main():
    if len(sys.argv) != 2:
        sys.exit(__doc__.strip().splitlines()[2].strip())
    profile = sys.argv[1]
    try:
        with open(os.path.join(profile, "analytics.log"), encoding="utf-8") as f:
            gains = list(sources(f))
    except OSError as e:
        sys.exit(f"cannot read {profile}/analytics.log: {e.strerror}")
    total = sum(g for _, g in gains)
    by = {}
    for source, gold in gains:
        by[source] = by.get(source, 0) + gold
    print(f"{'source':<10} {'gold':>8} {'share':>7}")
    for source, gold in sorted(by.items(), key=lambda s: -s[1]):
        print(f"{source:<10} {gold:>8.0f} {100 * gold / max(1, total):>6.1f}%")
    print(f"{'total':<10} {total:>8.0f}")
    minutes = play_minutes(profile)
    if minutes:
        print(f"played {minutes:.1f} min of frames: {total / minutes:.1f} gold a minute")


if __name__ == "__main__":
    main()
