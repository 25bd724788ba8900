#!/usr/bin/env python3
"""Writes the tutorial overlay's rigs: the spotlight's tapping finger, the mask flash on a wrong tap, and the
mini-games' drag hand and tap circle. Run from the repository root."""
import json
import os

RES = "src/Eraville/Resources/Rigs/Guide"
T = "Views/GuideView/Texture"


def key(*pairs):
    return [list(p) for p in pairs]


def drag(dx, dy):
    """A hand pressing at the hint position, sliding by (dx, dy) and lifting off, with a fading trail."""
    return {"duration": 1.2, "timelines": [
        {"part": "hand", "property": "x", "keys": key((0, 0), (0.25, 0), (0.85, dx), (1.2, dx))},
        {"part": "hand", "property": "y", "keys": key((0, 0), (0.25, 0), (0.85, dy), (1.2, dy))},
        {"part": "hand", "property": "scale", "keys": key((0, 1.1), (0.2, 0.95), (0.85, 0.95), (1.0, 1.1), (1.2, 1.1))},
        {"part": "hand", "property": "alpha", "keys": key((0, 0), (0.15, 1), (0.95, 1), (1.2, 0))},
        {"part": "dot", "property": "x", "keys": key((0, 0), (0.25, 0), (0.85, dx), (1.2, dx))},
        {"part": "dot", "property": "y", "keys": key((0, 0), (0.25, 0), (0.85, dy), (1.2, dy))},
        {"part": "dot", "property": "alpha", "keys": key((0, 0), (0.25, 0.8), (0.85, 0.8), (1.0, 0), (1.2, 0))}]}


RIGS = {
    # The spotlight's finger: taps down onto the target and back, over and over.
    "finger": {
        "parts": [{"name": "finger", "sprite": f"{T}/guide_finger", "pivot": [0.3, 0.9], "x": 40, "y": -40}],
        "clips": {"danshouzhi": {"duration": 0.8, "timelines": [
            {"part": "finger", "property": "x", "keys": key((0, 40), (0.4, 30), (0.8, 40))},
            {"part": "finger", "property": "y", "keys": key((0, -40), (0.4, -30), (0.8, -40))},
            {"part": "finger", "property": "scale", "keys": key((0, 1), (0.4, 0.92), (0.8, 1))}]}}},
    # The wrong-tap flash: a red ring that closes in on the target and fades.
    "flash": {
        "parts": [{"name": "ring", "sprite": f"{T}/guide_flash"}],
        "clips": {"zhezhao": {"duration": 0.4, "timelines": [
            {"part": "ring", "property": "scale", "keys": key((0, 1.6), (0.3, 1), (0.4, 1))},
            {"part": "ring", "property": "alpha", "keys": key((0, 0.4), (0.15, 1), (0.3, 1), (0.4, 0))}]}}},
    # The mini-games' drag hand: a swipe left, right or down-left from the hint position.
    "drag": {
        "parts": [{"name": "dot", "sprite": f"{T}/guide_touch", "alpha": 0},
                  {"name": "hand", "sprite": f"{T}/guide_finger", "pivot": [0.3, 0.9], "alpha": 0}],
        "clips": {"left": drag(-180, 0), "right": drag(180, 0), "bottom_left": drag(-140, -140)}},
    # The mini-games' tap circle: a ring that widens while the finger taps its centre.
    "circle": {
        "parts": [{"name": "ring", "sprite": f"{T}/guide_ring"},
                  {"name": "finger", "sprite": f"{T}/guide_finger", "pivot": [0.3, 0.9], "x": 30, "y": -30}],
        "clips": {"animation2": {"duration": 1.0, "timelines": [
            {"part": "ring", "property": "scale", "keys": key((0, 0.6), (0.5, 1.05), (1.0, 0.6))},
            {"part": "ring", "property": "alpha", "keys": key((0, 1), (0.5, 0.4), (1.0, 1))},
            {"part": "finger", "property": "x", "keys": key((0, 30), (0.5, 18), (1.0, 30))},
            {"part": "finger", "property": "y", "keys": key((0, -30), (0.5, -18), (1.0, -30))}]}}},
}

TOUCH = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
  <circle cx="32" cy="32" r="26" fill="#FFF6E0" fill-opacity="0.55" stroke="#FFC83D" stroke-width="4"/>
</svg>
"""


def main():
    os.makedirs(RES, exist_ok=True)
    for name, rig in RIGS.items():
        with open(os.path.join(RES, name + ".rig.json"), "w", encoding="utf-8") as f:
            json.dump(rig, f, indent=1)
            f.write("\n")
    with open(os.path.join("src/Eraville/Resources", T, "guide_touch.svg"), "w", encoding="utf-8") as f:
        f.write(TOUCH)


if __name__ == "__main__":
    main()
