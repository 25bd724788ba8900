#!/usr/bin/env python3
"""Writes the bounce (mine cart) game's art: the mine floor, the pieces and flying items, the cart body and ore heap,
the aiming dash, the bomb warning, the effect sprites, and the miner's rig parts and rig (clips "wait" and "move").

    python3 tools/art/bounce_art.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Eraville", "Resources")
TEX = os.path.join(ROOT, "Views", "BounceGameView", "Textures")
RIG = os.path.join(ROOT, "Rigs", "Bounce")
OUT = "#4A3424"


def svg(w, h, body):
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{body}\n</svg>\n'


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def floor():
    # The play field matches the wall markers of the prefab: x 29..691, y (from the top) 218..1235.
    rocks = []
    spots = [(60, 300), (640, 420), (120, 760), (600, 980), (300, 1150), (450, 560), (200, 470), (520, 820),
             (90, 1080), (660, 700), (380, 300), (250, 960)]
    for i, (x, y) in enumerate(spots):
        r = 10 + (i * 7) % 12
        rocks.append(f'<ellipse cx="{x}" cy="{y}" rx="{r + 6}" ry="{r}" fill="#8E6A45" opacity="0.55"/>')
    planks = "".join(f'<rect x="0" y="{y}" width="29" height="60" fill="#7A4B25" stroke="{OUT}" stroke-width="3"/>'
                     f'<rect x="691" y="{y}" width="29" height="60" fill="#7A4B25" stroke="{OUT}" stroke-width="3"/>'
                     for y in range(218, 1235, 70))
    body = f'''<rect width="720" height="1280" fill="#5B4030"/>
<rect x="0" y="0" width="720" height="218" fill="#3E2C20"/>
<rect x="29" y="218" width="662" height="1017" rx="10" fill="#C98F58"/>
<rect x="29" y="218" width="662" height="1017" rx="10" fill="none" stroke="#7A4B25" stroke-width="8"/>
<rect x="37" y="226" width="646" height="30" fill="#B37A45" opacity="0.6"/>
{''.join(rocks)}
<path d="M80 1180 C 240 1100, 420 1160, 640 1060" stroke="#A7A9AC" stroke-width="6" fill="none" opacity="0.5"/>
<path d="M80 1200 C 240 1120, 420 1180, 640 1080" stroke="#A7A9AC" stroke-width="6" fill="none" opacity="0.5"/>
{planks}
<rect x="0" y="1235" width="720" height="45" fill="#3E2C20"/>'''
    return svg(720, 1280, body)


def diamond():
    return svg(64, 64, f'''<ellipse cx="32" cy="58" rx="18" ry="4" fill="#000" opacity="0.18"/>
<path d="M12 22 L22 10 H42 L52 22 L32 54 Z" fill="#6EE7F9" stroke="#1F7A94" stroke-width="3" stroke-linejoin="round"/>
<path d="M12 22 H52 M22 10 L27 22 L32 54 M42 10 L37 22 L32 54" fill="none" stroke="#1F7A94" stroke-width="2"/>
<path d="M22 10 L27 22 H12 Z" fill="#B8F4FF"/>
<circle cx="44" cy="16" r="3" fill="#FFFFFF"/>''')


def nugget(fill, dark, light, w):
    h = w
    return svg(w, h, f'''<ellipse cx="{w/2}" cy="{h-5}" rx="{w*0.32}" ry="4" fill="#000" opacity="0.18"/>
<path d="M{w*0.15} {h*0.6} Q{w*0.1} {h*0.3} {w*0.38} {h*0.22} Q{w*0.6} {h*0.08} {w*0.8} {h*0.3} Q{w*0.95} {h*0.55} {w*0.78} {h*0.78} Q{w*0.5} {h*0.92} {w*0.25} {h*0.8} Z"
 fill="{fill}" stroke="{dark}" stroke-width="3" stroke-linejoin="round"/>
<path d="M{w*0.28} {h*0.42} Q{w*0.4} {h*0.28} {w*0.56} {h*0.3}" stroke="{light}" stroke-width="4" fill="none" stroke-linecap="round"/>
<circle cx="{w*0.66}" cy="{h*0.6}" r="{w*0.06}" fill="{dark}" opacity="0.5"/>''')


def magnet():
    return svg(84, 84, f'''<circle cx="42" cy="42" r="38" fill="#FFFFFF" opacity="0.35"/>
<path d="M20 20 V46 A22 22 0 0 0 64 46 V20 H50 V46 A8 8 0 0 1 34 46 V20 Z" fill="#E74C3C" stroke="{OUT}" stroke-width="3" stroke-linejoin="round"/>
<rect x="20" y="14" width="14" height="12" fill="#D6DCE4" stroke="{OUT}" stroke-width="3"/>
<rect x="50" y="14" width="14" height="12" fill="#D6DCE4" stroke="{OUT}" stroke-width="3"/>
<path d="M26 40 V48" stroke="#FF8A7F" stroke-width="4" stroke-linecap="round"/>''')


def bomb():
    return svg(84, 84, f'''<ellipse cx="40" cy="78" rx="22" ry="4" fill="#000" opacity="0.18"/>
<circle cx="38" cy="48" r="26" fill="#3A3F47" stroke="#1C1F24" stroke-width="3"/>
<circle cx="30" cy="40" r="7" fill="#6B7380"/>
<rect x="46" y="18" width="14" height="12" rx="3" fill="#7D8A99" stroke="#1C1F24" stroke-width="3" transform="rotate(35 53 24)"/>
<path d="M58 18 Q64 8 72 10" stroke="#B5793F" stroke-width="4" fill="none" stroke-linecap="round"/>
<path d="M72 4 L75 10 L81 10 L76 14 L78 20 L72 16 L66 20 L68 14 L63 10 L69 10 Z" fill="#FFC83D" stroke="#E09B1A" stroke-width="2"/>''')


def cart():
    return svg(110, 80, f'''<ellipse cx="55" cy="74" rx="44" ry="5" fill="#000" opacity="0.18"/>
<path d="M8 22 H102 L92 60 H18 Z" fill="#B5793F" stroke="{OUT}" stroke-width="4" stroke-linejoin="round"/>
<path d="M12 30 H98" stroke="#7A4B25" stroke-width="4"/>
<path d="M16 44 H94" stroke="#7A4B25" stroke-width="3"/>
<rect x="4" y="16" width="102" height="10" rx="4" fill="#7D8A99" stroke="{OUT}" stroke-width="3"/>
<circle cx="32" cy="64" r="10" fill="#4A4F57" stroke="{OUT}" stroke-width="3"/>
<circle cx="78" cy="64" r="10" fill="#4A4F57" stroke="{OUT}" stroke-width="3"/>
<circle cx="32" cy="64" r="3" fill="#A7A9AC"/><circle cx="78" cy="64" r="3" fill="#A7A9AC"/>''')


def heap():
    return svg(80, 40, f'''<path d="M4 38 Q14 14 28 16 Q38 2 52 12 Q68 10 76 38 Z" fill="#8E8F93" stroke="{OUT}" stroke-width="3" stroke-linejoin="round"/>
<circle cx="26" cy="26" r="6" fill="#FFC83D" stroke="#E09B1A" stroke-width="2"/>
<circle cx="48" cy="20" r="5" fill="#6EE7F9" stroke="#1F7A94" stroke-width="2"/>
<circle cx="60" cy="30" r="5" fill="#D6DCE4" stroke="#7D8A99" stroke-width="2"/>''')


def dash():
    return svg(12, 32, '<rect x="2" y="2" width="8" height="16" rx="4" fill="#FFFFFF"/>')


def warn_bar():
    return svg(160, 70, '''<path d="M6 8 H124 L154 35 L124 62 H6 Z" fill="#E74C3C" opacity="0.85" stroke="#FFFFFF" stroke-width="4" stroke-linejoin="round"/>''')


def warn_icon():
    return svg(56, 56, f'''<path d="M28 4 L54 50 H2 Z" fill="#FFC83D" stroke="{OUT}" stroke-width="3" stroke-linejoin="round"/>
<rect x="25" y="18" width="6" height="18" rx="3" fill="{OUT}"/><circle cx="28" cy="43" r="3.5" fill="{OUT}"/>''')


def spark():
    return svg(24, 24, '<path d="M12 0 L15 9 L24 12 L15 15 L12 24 L9 15 L0 12 L9 9 Z" fill="#FFFFFF"/>')


def smoke():
    return svg(32, 32, '<circle cx="16" cy="16" r="14" fill="#FFFFFF" opacity="0.8"/>')


def ring():
    return svg(64, 64, '<circle cx="32" cy="32" r="26" fill="none" stroke="#FFFFFF" stroke-width="6"/>')


def pause_btn():
    return svg(80, 80, f'''<circle cx="40" cy="40" r="36" fill="#FFC83D" stroke="{OUT}" stroke-width="4"/>
<rect x="27" y="24" width="9" height="32" rx="3" fill="#FFFFFF" stroke="{OUT}" stroke-width="2"/>
<rect x="44" y="24" width="9" height="32" rx="3" fill="#FFFFFF" stroke="{OUT}" stroke-width="2"/>''')


def miner_parts():
    write(RIG, "miner_head", svg(56, 56, f'''<circle cx="28" cy="32" r="18" fill="#F5C9A0" stroke="{OUT}" stroke-width="3"/>
<path d="M8 28 Q10 6 28 6 Q46 6 48 28 Z" fill="#FFC83D" stroke="{OUT}" stroke-width="3" stroke-linejoin="round"/>
<rect x="6" y="26" width="44" height="6" rx="3" fill="#E09B1A" stroke="{OUT}" stroke-width="2"/>
<circle cx="28" cy="16" r="6" fill="#FFF6E0" stroke="{OUT}" stroke-width="2"/>
<circle cx="34" cy="38" r="2.5" fill="{OUT}"/><circle cx="22" cy="38" r="2.5" fill="{OUT}"/>
<path d="M24 45 Q28 48 32 45" stroke="{OUT}" stroke-width="2" fill="none" stroke-linecap="round"/>'''))
    write(RIG, "miner_body", svg(44, 44, f'''<rect x="4" y="2" width="36" height="38" rx="10" fill="#4A90D9" stroke="{OUT}" stroke-width="3"/>
<rect x="10" y="14" width="24" height="16" rx="4" fill="#2F6FB2"/>
<path d="M4 30 H40" stroke="#7A4B25" stroke-width="5"/>'''))
    write(RIG, "miner_arm", svg(14, 30, f'''<rect x="2" y="2" width="10" height="22" rx="5" fill="#4A90D9" stroke="{OUT}" stroke-width="2"/>
<circle cx="7" cy="25" r="5" fill="#F5C9A0" stroke="{OUT}" stroke-width="2"/>'''))
    write(RIG, "miner_leg", svg(16, 26, f'''<rect x="3" y="0" width="10" height="18" rx="4" fill="#6B4A2E" stroke="{OUT}" stroke-width="2"/>
<rect x="1" y="16" width="14" height="8" rx="3" fill="#3A2A1C" stroke="{OUT}" stroke-width="2"/>'''))
    # y up: the rig's origin is at the miner's feet.
    rig = {
        "parts": [
            {"name": "legB", "sprite": "Rigs/Bounce/miner_leg", "x": 6, "y": 24, "pivot": [0.5, 1]},
            {"name": "armB", "sprite": "Rigs/Bounce/miner_arm", "x": 12, "y": 58, "pivot": [0.5, 1]},
            {"name": "body", "sprite": "Rigs/Bounce/miner_body", "y": 42},
            {"name": "legF", "sprite": "Rigs/Bounce/miner_leg", "x": -6, "y": 24, "pivot": [0.5, 1]},
            {"name": "head", "sprite": "Rigs/Bounce/miner_head", "y": 84},
            {"name": "armF", "sprite": "Rigs/Bounce/miner_arm", "x": -12, "y": 58, "pivot": [0.5, 1]},
        ],
        "clips": {
            "wait": {
                "duration": 1.2,
                "timelines": [
                    {"part": "body", "property": "scaleY", "keys": [[0, 1], [0.6, 1.04], [1.2, 1]]},
                    {"part": "head", "property": "y", "keys": [[0, 84], [0.6, 86], [1.2, 84]]},
                    {"part": "armF", "property": "rotation", "keys": [[0, 4], [0.6, -4], [1.2, 4]]},
                    {"part": "armB", "property": "rotation", "keys": [[0, -4], [0.6, 4], [1.2, -4]]},
                ],
            },
            "move": {
                "duration": 0.4,
                "timelines": [
                    {"part": "legF", "property": "rotation", "keys": [[0, 28], [0.2, -28], [0.4, 28]]},
                    {"part": "legB", "property": "rotation", "keys": [[0, -28], [0.2, 28], [0.4, -28]]},
                    {"part": "armF", "property": "rotation", "keys": [[0, -35], [0.2, 35], [0.4, -35]]},
                    {"part": "armB", "property": "rotation", "keys": [[0, 35], [0.2, -35], [0.4, 35]]},
                    {"part": "body", "property": "rotation", "keys": [[0, 8], [0.4, 8]]},
                    {"part": "head", "property": "y", "keys": [[0, 84], [0.1, 87], [0.2, 84], [0.3, 87], [0.4, 84]]},
                ],
            },
        },
    }
    with open(os.path.join(RIG, "miner.rig.json"), "w", encoding="utf-8") as f:
        json.dump(rig, f, indent=1)
        f.write("\n")


def main():
    write(TEX, "bg", floor())
    write(TEX, "icon_gdiamond", diamond())
    write(TEX, "icon_ggold", nugget("#FFC83D", "#B07812", "#FFF1B8", 60))
    write(TEX, "icon_gsilve", nugget("#D6DCE4", "#7D8A99", "#FFFFFF", 52))
    write(TEX, "icon_magnet", magnet())
    write(TEX, "icon_bomb", bomb())
    write(TEX, "cart", cart())
    write(TEX, "heap", heap())
    write(TEX, "line", dash())
    write(TEX, "warn_bar", warn_bar())
    write(TEX, "warn_icon", warn_icon())
    write(TEX, "spark", spark())
    write(TEX, "smoke", smoke())
    write(TEX, "ring", ring())
    write(TEX, "btn_pause", pause_btn())
    miner_parts()


if __name__ == "__main__":
    main()
