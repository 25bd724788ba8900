#!/usr/bin/env python3
"""Writes the daily-reward windows' art: the lottery chest (its parts and the "wait" and "open" clips of its rig) and
the secretary. Run from the repository root."""
import json
import os

RES = "src/Eraville/Resources"
OL = "#4A3424"
LOT = "Views/AdLotteryView/Textures"
SEC = "Views/SecretaryView/Textures"


def svg(w, h, body):
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{body}</svg>\n'


def write(path, text):
    full = f"{RES}/{path}"
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        f.write(text)


def key(*pairs):
    return [list(p) for p in pairs]


# The chest: a red-and-gold treasure chest in three parts, lid hinged at its back edge.
CHEST_BASE = svg(240, 150, f"""  <ellipse cx="120" cy="140" rx="104" ry="9" fill="#000000" fill-opacity="0.18"/>
  <rect x="16" y="8" width="208" height="126" rx="12" fill="#C0392B" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <rect x="16" y="8" width="208" height="22" rx="6" fill="#E2574C" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <rect x="196" y="30" width="28" height="104" fill="#9B2C22"/>
  <rect x="44" y="8" width="22" height="126" fill="#FFC83D" stroke="{OL}" stroke-width="3"/>
  <rect x="174" y="8" width="22" height="126" fill="#E09B1A" stroke="{OL}" stroke-width="3"/>
  <rect x="98" y="16" width="44" height="52" rx="8" fill="#FFE08A" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <circle cx="120" cy="36" r="7" fill="{OL}"/><path d="M117 40 L123 40 L125 56 L115 56 Z" fill="{OL}"/>
  <path d="M26 44 L26 118" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="5" stroke-linecap="round"/>
""")
CHEST_LID = svg(240, 110, f"""  <path d="M16 100 L16 60 Q16 8 120 8 Q224 8 224 60 L224 100 Z" fill="#E2574C" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <path d="M190 20 Q224 34 224 60 L224 100 L196 100 Z" fill="#C0392B"/>
  <path d="M44 100 L44 22 L66 14 L66 100 Z" fill="#FFC83D" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M174 100 L174 14 L196 22 L196 100 Z" fill="#E09B1A" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>
  <rect x="12" y="90" width="216" height="16" rx="5" fill="#FFC83D" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <path d="M30 70 Q34 36 84 24" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="6" stroke-linecap="round" fill="none"/>
""")
rays = "".join(
    f'  <path d="M200 200 L{200 + 190 * __import__("math").cos(a - 0.12):.1f} {200 + 190 * __import__("math").sin(a - 0.12):.1f} '
    f'L{200 + 190 * __import__("math").cos(a + 0.12):.1f} {200 + 190 * __import__("math").sin(a + 0.12):.1f} Z" fill="#FFE08A" fill-opacity="0.75"/>\n'
    for a in [i * 3.14159265 / 6 for i in range(12)])
RAYS = svg(400, 400, rays + '  <circle cx="200" cy="200" r="70" fill="#FFF6C8" fill-opacity="0.9"/>\n')
SPARKLE = svg(48, 48, f"""  <path d="M24 2 Q27 21 46 24 Q27 27 24 46 Q21 27 2 24 Q21 21 24 2 Z" fill="#FFFFFF" stroke="#FFC83D" stroke-width="2" stroke-linejoin="round"/>
""")
SLOT = svg(132, 150, """  <rect x="2" y="6" width="128" height="142" rx="14" fill="#D9B98A"/>
  <rect x="2" y="2" width="128" height="142" rx="14" fill="#FFFDF5" stroke="#E3C79C" stroke-width="3"/>
  <rect x="14" y="14" width="104" height="86" rx="10" fill="#FFF1C2"/>
""")

LOTTERY_RIG = {
    "parts": [
        {"name": "rays", "sprite": f"{LOT}/rays", "y": 40, "alpha": 0, "scaleX": 0.4, "scaleY": 0.4},
        {"name": "base", "sprite": f"{LOT}/chest_base", "y": -50},
        {"name": "lid", "sprite": f"{LOT}/chest_lid", "pivot": [0.5, 0.1], "y": 19},
        {"name": "spark1", "sprite": f"{LOT}/sparkle", "x": -80, "y": 60, "alpha": 0},
        {"name": "spark2", "sprite": f"{LOT}/sparkle", "x": 90, "y": 90, "alpha": 0},
        {"name": "spark3", "sprite": f"{LOT}/sparkle", "x": 10, "y": 130, "alpha": 0},
    ],
    "clips": {
        "wait": {"duration": 1.6, "timelines": [
            {"part": "lid", "property": "y", "keys": key((0, 19), (0.8, 23), (1.6, 19))},
            {"part": "spark1", "property": "alpha", "keys": key((0, 0), (0.4, 1), (0.8, 0), (1.6, 0))},
            {"part": "spark2", "property": "alpha", "keys": key((0, 0), (0.8, 0), (1.2, 1), (1.6, 0))}]},
        "open": {"duration": 2.4, "timelines": [
            {"part": "base", "property": "rotation", "keys": key((0, 0), (0.1, -4), (0.2, 4), (0.3, -4), (0.4, 4), (0.5, -3), (0.6, 3), (0.7, 0))},
            {"part": "lid", "property": "rotation", "keys": key((0, 0), (0.1, -4), (0.2, 4), (0.3, -4), (0.4, 4), (0.5, -3), (0.6, 3), (0.7, 0), (0.9, 0), (1.2, 24), (2.4, 24))},
            {"part": "lid", "property": "y", "keys": key((0, 19), (0.7, 19), (0.9, 19), (1.2, 120), (1.5, 100), (2.4, 100))},
            {"part": "lid", "property": "x", "keys": key((0, 0), (0.9, 0), (1.2, 70), (2.4, 80))},
            {"part": "lid", "property": "alpha", "keys": key((0, 1), (1.5, 1), (2.1, 0), (2.4, 0))},
            {"part": "rays", "property": "alpha", "keys": key((0, 0), (0.9, 0), (1.2, 1), (2.4, 1))},
            {"part": "rays", "property": "scale", "keys": key((0, 0.4), (0.9, 0.4), (1.4, 1.05), (2.4, 1))},
            {"part": "rays", "property": "rotation", "keys": key((0, 0), (0.9, 0), (2.4, -40))},
            {"part": "spark1", "property": "alpha", "keys": key((0, 0), (1.1, 0), (1.4, 1), (1.9, 0))},
            {"part": "spark2", "property": "alpha", "keys": key((0, 0), (1.3, 0), (1.6, 1), (2.1, 0))},
            {"part": "spark3", "property": "alpha", "keys": key((0, 0), (1.2, 0), (1.5, 1), (2.4, 0))},
            {"part": "spark3", "property": "scale", "keys": key((0, 0.5), (1.2, 0.5), (1.6, 1.4), (2.4, 0.8))}],
            "events": [{"t": 0.9, "name": "PlaySound", "text": "Sound205"}]},
    },
}


def main():
    write(f"{LOT}/chest_base.svg", CHEST_BASE)
    write(f"{LOT}/chest_lid.svg", CHEST_LID)
    write(f"{LOT}/rays.svg", RAYS)
    write(f"{LOT}/sparkle.svg", SPARKLE)
    write(f"{LOT}/slot.svg", SLOT)
    write("Rigs/Rewards/lottery_chest.rig.json", json.dumps(LOTTERY_RIG, indent=1) + "\n")
    print("reward art written")


main()
