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


# The pictures of steps 11010 (car trade), 12010 (ship trade) and 13010 (a new era): a cream card framing its scene.
CARD = ('<rect x="6" y="6" width="408" height="232" rx="24" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4"/>'
        '<rect x="22" y="22" width="376" height="200" rx="14" fill="#8FD3F4"/>')
COINS = ''.join(f'<circle cx="{x}" cy="{y}" r="18" fill="#FFC83D" stroke="#E09B1A" stroke-width="3"/>'
                f'<circle cx="{x}" cy="{y}" r="9" fill="none" stroke="#E09B1A" stroke-width="2"/>'
                for x, y in ((300, 62), (338, 92), (268, 100)))
PICTURES = {
    "guide_trade_car": CARD + '<rect x="22" y="170" width="376" height="52" fill="#7BC96F"/>'
        '<rect x="22" y="196" width="376" height="20" fill="#A7A9AC"/>'
        '<rect x="70" y="112" width="150" height="80" rx="10" fill="#E2574C" stroke="#4A3424" stroke-width="4"/>'
        '<path d="M220 132 H262 L292 162 V192 H220 Z" fill="#4A90D9" stroke="#4A3424" stroke-width="4" stroke-linejoin="round"/>'
        '<rect x="234" y="140" width="26" height="20" rx="4" fill="#9ED8F0"/>'
        '<circle cx="110" cy="198" r="18" fill="#4A3424"/><circle cx="250" cy="198" r="18" fill="#4A3424"/>'
        '<circle cx="110" cy="198" r="7" fill="#A7A9AC"/><circle cx="250" cy="198" r="7" fill="#A7A9AC"/>' + COINS,
    "guide_trade_ship": CARD + '<path d="M22 170 Q60 158 98 170 T174 170 T250 170 T326 170 T398 170 V222 H22 Z" fill="#4FC3F7"/>'
        '<path d="M80 150 H300 L270 196 H110 Z" fill="#B5793F" stroke="#4A3424" stroke-width="4" stroke-linejoin="round"/>'
        '<rect x="184" y="58" width="8" height="94" fill="#7A4B25"/>'
        '<path d="M192 62 L262 132 H192 Z" fill="#FFF6E0" stroke="#4A3424" stroke-width="3" stroke-linejoin="round"/>'
        '<path d="M184 72 L130 132 H184 Z" fill="#FFF6E0" stroke="#4A3424" stroke-width="3" stroke-linejoin="round"/>' + COINS,
    "guide_age_unlock": CARD
        # sun and rays behind the town
        + ''.join(f'<path d="M210 150 L{210 + 260 * c:.0f} {150 - 260 * s:.0f} L{210 + 260 * c2:.0f} {150 - 260 * s2:.0f} Z" fill="#BDE6F7"/>'
                  for c, s, c2, s2 in ((-0.97, 0.26, -0.87, 0.5), (-0.71, 0.71, -0.5, 0.87), (-0.26, 0.97, 0, 1),
                                       (0.26, 0.97, 0.5, 0.87), (0.71, 0.71, 0.87, 0.5)))
        + '<rect x="22" y="22" width="376" height="16" fill="#8FD3F4"/>'
        + '<circle cx="210" cy="150" r="44" fill="#FFC83D" stroke="#E09B1A" stroke-width="4"/>'
        # the hill
        + '<path d="M22 176 Q210 128 398 176 V222 H22 Z" fill="#7BC96F"/><path d="M22 206 Q210 184 398 206 V222 H22 Z" fill="#4E9A48"/>'
        + ''.join(f'<ellipse cx="{x}" cy="190" rx="40" ry="7" fill="#000" fill-opacity="0.18"/>' for x in (92, 210, 328))
        # a log cabin
        + '<rect x="66" y="150" width="52" height="38" fill="#B5793F" stroke="#4A3424" stroke-width="3"/>'
        + '<path d="M58 152 L92 126 L126 152 Z" fill="#E2574C" stroke="#4A3424" stroke-width="3" stroke-linejoin="round"/>'
        + '<rect x="86" y="166" width="14" height="22" fill="#7A4B25" stroke="#4A3424" stroke-width="2"/>'
        # the hall, a storey higher, with its flag
        + '<rect x="172" y="124" width="76" height="64" fill="#D9A066" stroke="#4A3424" stroke-width="3"/>'
        + '<path d="M162 128 L210 94 L258 128 Z" fill="#4A90D9" stroke="#4A3424" stroke-width="3" stroke-linejoin="round"/>'
        + '<rect x="184" y="138" width="16" height="14" fill="#9ED8F0" stroke="#4A3424" stroke-width="2"/>'
        + '<rect x="220" y="138" width="16" height="14" fill="#9ED8F0" stroke="#4A3424" stroke-width="2"/>'
        + '<rect x="202" y="160" width="16" height="28" fill="#7A4B25" stroke="#4A3424" stroke-width="2"/>'
        + '<path d="M210 96 V62" stroke="#7A4B25" stroke-width="4"/><path d="M212 62 L240 70 L212 78 Z" fill="#E2574C" stroke="#4A3424" stroke-width="2" stroke-linejoin="round"/>'
        # a stone tower with a clock
        + '<rect x="306" y="128" width="44" height="60" fill="#A7A9AC" stroke="#4A3424" stroke-width="3"/>'
        + '<path d="M300 130 L328 104 L356 130 Z" fill="#E2574C" stroke="#4A3424" stroke-width="3" stroke-linejoin="round"/>'
        + '<circle cx="328" cy="146" r="10" fill="#FFF6E0" stroke="#4A3424" stroke-width="2"/><path d="M328 146 V139 M328 146 H334" stroke="#4A3424" stroke-width="2"/>'
        # rising arrows and sparkles
        + ''.join(f'<path d="M{x} {y} l10 -14 l10 14 h-6 v12 h-8 v-12 z" fill="#5CC460" stroke="#4A3424" stroke-width="2" stroke-linejoin="round"/>' for x, y in ((132, 150), (268, 142)))
        + ''.join(f'<path d="M{x} {y - 9} L{x + 3} {y - 3} L{x + 9} {y} L{x + 3} {y + 3} L{x} {y + 9} L{x - 3} {y + 3} L{x - 9} {y} L{x - 3} {y - 3} Z" fill="#FFF6E0"/>'
                  for x, y in ((60, 60), (360, 56), (150, 86), (290, 80))),
}


def main():
    os.makedirs(RES, exist_ok=True)
    for name, rig in RIGS.items():
        with open(os.path.join(RES, name + ".rig.json"), "w", encoding="utf-8") as f:
            json.dump(rig, f, indent=1)
            f.write("\n")
    with open(os.path.join("src/Eraville/Resources", T, "guide_touch.svg"), "w", encoding="utf-8") as f:
        f.write(TOUCH)
    for name, body in PICTURES.items():
        with open(os.path.join("src/Eraville/Resources", T, name + ".svg"), "w", encoding="utf-8") as f:
            f.write('<svg xmlns="http://www.w3.org/2000/svg" width="420" height="244" viewBox="0 0 420 244">\n')
            f.write(body.replace("><", ">\n<") + "\n</svg>\n")


if __name__ == "__main__":
    main()
