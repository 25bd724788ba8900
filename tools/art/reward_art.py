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

# The secretary: chibi, 2.5 heads tall, dot eyes, glasses, a bun, a blue suit and a clipboard.
SECRETARY = svg(220, 300, f"""  <ellipse cx="110" cy="288" rx="70" ry="10" fill="#000000" fill-opacity="0.18"/>
  <rect x="78" y="238" width="24" height="46" rx="8" fill="#3A4A66" stroke="{OL}" stroke-width="4"/>
  <rect x="118" y="238" width="24" height="46" rx="8" fill="#3A4A66" stroke="{OL}" stroke-width="4"/>
  <path d="M70 276 L104 276 L104 290 L66 290 Z M116 276 L150 276 L154 290 L116 290 Z" fill="{OL}"/>
  <path d="M58 250 Q56 166 110 160 Q164 166 162 250 Z" fill="#4A90D9" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <path d="M142 176 Q160 186 162 250 L146 250 Z" fill="#3B73AE"/>
  <path d="M92 162 L110 196 L128 162 Z" fill="#FFFFFF" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M104 176 L110 200 L116 176 Z" fill="#E2574C"/>
  <rect x="30" y="176" width="56" height="72" rx="6" fill="#B5793F" stroke="{OL}" stroke-width="4" transform="rotate(-10 58 212)"/>
  <rect x="38" y="186" width="40" height="54" rx="3" fill="#FFFFFF" transform="rotate(-10 58 212)"/>
  <path d="M44 200 L72 195 M45 210 L73 205 M46 220 L66 216" stroke="#A7A9AC" stroke-width="3" stroke-linecap="round"/>
  <rect x="50" y="178" width="18" height="8" rx="3" fill="#A7A9AC" stroke="{OL}" stroke-width="2" transform="rotate(-10 58 182)"/>
  <ellipse cx="72" cy="222" rx="13" ry="12" fill="#FFD9B8" stroke="{OL}" stroke-width="3"/>
  <path d="M160 190 Q184 206 172 226" fill="none" stroke="#4A90D9" stroke-width="18" stroke-linecap="round"/>
  <path d="M160 190 Q184 206 172 226" fill="none" stroke="{OL}" stroke-width="3" stroke-linecap="round" stroke-dasharray="0"/>
  <ellipse cx="170" cy="230" rx="12" ry="11" fill="#FFD9B8" stroke="{OL}" stroke-width="3"/>
  <circle cx="110" cy="44" r="24" fill="#5A3A22" stroke="{OL}" stroke-width="4"/>
  <ellipse cx="110" cy="104" rx="62" ry="58" fill="#FFD9B8" stroke="{OL}" stroke-width="4"/>
  <path d="M48 104 Q44 48 110 46 Q176 48 172 104 Q160 72 122 70 Q96 84 56 92 Z" fill="#6B4426" stroke="{OL}" stroke-width="4" stroke-linejoin="round"/>
  <circle cx="88" cy="112" r="15" fill="#FFFFFF" fill-opacity="0.5" stroke="{OL}" stroke-width="3"/>
  <circle cx="132" cy="112" r="15" fill="#FFFFFF" fill-opacity="0.5" stroke="{OL}" stroke-width="3"/>
  <path d="M103 112 L117 112" stroke="{OL}" stroke-width="3"/>
  <circle cx="88" cy="113" r="5" fill="{OL}"/><circle cx="132" cy="113" r="5" fill="{OL}"/>
  <ellipse cx="70" cy="134" rx="9" ry="5" fill="#F4A6A0" fill-opacity="0.8"/><ellipse cx="150" cy="134" rx="9" ry="5" fill="#F4A6A0" fill-opacity="0.8"/>
  <path d="M100 138 Q110 146 120 138" fill="none" stroke="{OL}" stroke-width="3" stroke-linecap="round"/>
""")
POINTER = svg(40, 44, f"""  <path d="M4 6 Q4 2 8 2 L32 2 Q36 2 36 6 L36 24 Q36 28 32 28 L26 28 L20 40 L14 28 L8 28 Q4 28 4 24 Z" fill="#FFC83D" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>
  <circle cx="20" cy="15" r="5" fill="#FFFFFF"/>
""")
BUBBLE = svg(120, 80, """  <rect x="14" y="2" width="104" height="76" rx="18" fill="#FFFFFF" stroke="#C98B4F" stroke-width="3"/>
  <path d="M16 30 L2 40 L16 48 Z" fill="#FFFFFF" stroke="#C98B4F" stroke-width="3" stroke-linejoin="round"/>
  <path d="M18 31 L18 47" stroke="#FFFFFF" stroke-width="4"/>
""")
MILESTONE = svg(90, 100, """  <rect x="2" y="6" width="86" height="92" rx="14" fill="#D9B98A"/>
  <rect x="2" y="2" width="86" height="92" rx="14" fill="#FFFDF5" stroke="#E3C79C" stroke-width="3"/>
""")


def main():
    write(f"{LOT}/chest_base.svg", CHEST_BASE)
    write(f"{LOT}/chest_lid.svg", CHEST_LID)
    write(f"{LOT}/rays.svg", RAYS)
    write(f"{LOT}/sparkle.svg", SPARKLE)
    write(f"{LOT}/slot.svg", SLOT)
    write(f"{SEC}/secretary.svg", SECRETARY)
    write(f"{SEC}/pointer.svg", POINTER)
    write(f"{SEC}/bubble.svg", BUBBLE.replace('<svg ', '<svg data-slice="24 24 24 24" ', 1))
    write(f"{SEC}/milestone.svg", MILESTONE)
    write("Rigs/Rewards/lottery_chest.rig.json", json.dumps(LOTTERY_RIG, indent=1) + "\n")
    print("reward art written")


main()
