#!/usr/bin/env python3
"""Writes the antique house's art as SVG in the kit's style (3 px #4A3424 outlines, flat shading, soft shadow):
the two pool pictures pool_1 / pool_2 with their fragment badges pool_frag_1 / pool_frag_2, the page buttons
bt_liang / bt_an (era 1) and bt_liang_new / bt_an_new (later eras), the tier selection frame, the chest slot's empty
and lock pictures, its "unlocking" tag, the add button's plus and the chest window's glow, all under
Views/WishView/Texture/; and for each chest kind (item 10401-10403) a body, a lid and the opening rig
Rigs/Wish/box_open_N (clip "animation": the chest shakes, the lid flies open, light bursts out).
Run it from the repository root: python3 tools/art/wish_art.py"""
import json
import os

WISH = "src/Eraville/Resources/Views/WishView/Texture"
RIGS = "src/Eraville/Resources/Rigs/Wish"
OL = "#4A3424"
GOLD, GOLD_D = "#FFC83D", "#E09B1A"

# body, lid, band colours of the wooden, silver and gold chests (the item icons' colours)
CHESTS = [("#A86A35", "#C98B4F", "#7A4A22"), ("#8E9AA8", "#B9C4D0", "#5E6B7A"), ("#E0A526", "#FFC83D", "#A8741A")]


def svg(w, h, body, slice_=None):
    s = f' data-slice="{slice_}"' if slice_ else ""
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{s}>\n  {body}\n</svg>\n'


def write(folder, name, text, ext=".svg"):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ext), "w", encoding="utf-8") as f:
        f.write(text)


def pool(water, deep, rim, coins):
    """A round stone wishing pool under a small roof, coins glinting in the water."""
    body = (f'<rect x="0" y="0" width="600" height="280" rx="18" fill="#CFE8F2"/>'
            '<path d="M0 200 Q150 170 300 190 T600 185 L600 280 L0 280 Z" fill="#9CCB7A"/>'
            '<ellipse cx="300" cy="262" rx="230" ry="14" fill="#000000" fill-opacity="0.15"/>'
            f'<path d="M90 170 L90 236 Q300 290 510 236 L510 170 Z" fill="{rim}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
            + "".join(f'<path d="M{110 + i * 50} {188 + (i % 2) * 8} l36 0" stroke="{OL}" stroke-width="2" stroke-opacity="0.45"/>' for i in range(8))
            + f'<ellipse cx="300" cy="170" rx="210" ry="42" fill="{water}" stroke="{OL}" stroke-width="3"/>'
            f'<ellipse cx="300" cy="176" rx="170" ry="28" fill="{deep}"/>'
            + "".join(f'<ellipse cx="{x}" cy="{y}" rx="10" ry="5" fill="{GOLD}" stroke="{GOLD_D}" stroke-width="2"/>' for x, y in coins)
            + '<path d="M200 150 Q230 140 260 150 M330 186 Q360 176 390 186" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" fill="none" stroke-opacity="0.7"/>'
            f'<rect x="120" y="46" width="14" height="126" fill="#8A4F2A" stroke="{OL}" stroke-width="3"/>'
            f'<rect x="466" y="46" width="14" height="126" fill="#8A4F2A" stroke="{OL}" stroke-width="3"/>'
            f'<path d="M90 64 L300 14 L510 64 L490 78 L300 34 L110 78 Z" fill="#C0504A" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
            f'<rect x="290" y="36" width="20" height="40" fill="#8A4F2A" stroke="{OL}" stroke-width="3"/>'
            f'<path d="M284 76 L316 76 L312 100 L288 100 Z" fill="#A7A9AC" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>')
    return svg(600, 280, body)


def frag(color, mark):
    body = (f'<path d="M32 4 L58 18 L58 46 L32 60 L6 46 L6 18 Z" fill="{color}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="M20 22 L34 18 L44 30 L36 44 L22 40 Z" fill="{mark}" stroke="{OL}" stroke-width="2" stroke-linejoin="round"/>'
            '<path d="M14 20 L28 12" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" stroke-opacity="0.6"/>')
    return svg(64, 64, body)


def page_button(fill, edge, shine):
    body = (f'<rect x="2" y="8" width="246" height="74" rx="26" fill="{edge}"/>'
            f'<rect x="2" y="2" width="246" height="74" rx="26" fill="{fill}" stroke="{edge}" stroke-width="3"/>'
            f'<rect x="22" y="10" width="206" height="14" rx="7" fill="#FFFFFF" fill-opacity="{shine}"/>')
    return svg(250, 84, body)


def chest_body(body, band):
    return svg(160, 110, f'<ellipse cx="80" cy="100" rx="62" ry="9" fill="#000000" fill-opacity="0.18"/>'
               f'<rect x="16" y="16" width="128" height="80" rx="8" fill="{body}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
               f'<rect x="16" y="12" width="128" height="14" fill="{band}" stroke="{OL}" stroke-width="3"/>'
               f'<rect x="44" y="14" width="14" height="82" fill="{band}" stroke="{OL}" stroke-width="2"/>'
               f'<rect x="102" y="14" width="14" height="82" fill="{band}" stroke="{OL}" stroke-width="2"/>'
               f'<rect x="68" y="20" width="24" height="26" rx="5" fill="#FFE08A" stroke="{OL}" stroke-width="3"/>'
               f'<circle cx="80" cy="32" r="4" fill="{OL}"/>')


def chest_lid(lid, band):
    return svg(160, 70, f'<path d="M16 64 Q16 10 80 10 Q144 10 144 64 Z" fill="{lid}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
               f'<path d="M44 64 L44 16 M116 64 L116 16" stroke="{band}" stroke-width="12"/>'
               f'<path d="M16 64 Q16 10 80 10 Q144 10 144 64 Z" fill="none" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
               '<path d="M36 30 Q52 18 70 16" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" fill="none" stroke-opacity="0.5"/>')


def glow(color):
    rays = "".join(f'<path d="M150 150 L{150 + 150 * c:.1f} {150 + 150 * s:.1f} L{150 + 150 * c2:.1f} {150 + 150 * s2:.1f} Z" fill="{color}" fill-opacity="0.55"/>'
                   for c, s, c2, s2 in (ray(i) for i in range(12)))
    return svg(300, 300, f'<defs><radialGradient id="g"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.95"/>'
               f'<stop offset="0.45" stop-color="{color}" stop-opacity="0.6"/><stop offset="1" stop-color="{color}" stop-opacity="0"/></radialGradient></defs>'
               + rays + '<circle cx="150" cy="150" r="120" fill="url(#g)"/>')


def ray(i):
    import math
    a = math.radians(i * 30 - 5)
    b = math.radians(i * 30 + 5)
    return math.cos(a), math.sin(a), math.cos(b), math.sin(b)


def open_rig(n):
    base = "Views/WishView/Texture/"
    shake = [[0, 0], [0.08, -6], [0.16, 6], [0.24, -6], [0.32, 6], [0.4, 0]]
    return {
        "parts": [
            {"name": "glow", "sprite": base + "chest_glow", "y": 20, "alpha": 0, "scaleX": 0.3, "scaleY": 0.3, "pivot": [0.5, 0.5]},
            {"name": "body", "sprite": base + f"chest_body_{n}", "y": -24, "pivot": [0.5, 0.5]},
            {"name": "lid", "sprite": base + f"chest_lid_{n}", "y": 36, "pivot": [0.5, 0.1]},
        ],
        "clips": {"animation": {"duration": 1.2, "timelines": [
            {"part": "body", "property": "rotation", "keys": shake},
            {"part": "lid", "property": "rotation", "keys": shake + [[0.55, -38], [1.2, -38]]},
            {"part": "lid", "property": "y", "keys": [[0, 36], [0.4, 36], [0.55, 70], [1.2, 64]]},
            {"part": "lid", "property": "alpha", "keys": [[0, 1], [0.9, 1], [1.2, 0]]},
            {"part": "glow", "property": "alpha", "keys": [[0, 0], [0.4, 0], [0.6, 1], [1.2, 0]]},
            {"part": "glow", "property": "scale", "keys": [[0, 0.3], [0.4, 0.3], [1.2, 1.3]]},
            {"part": "glow", "property": "rotation", "keys": [[0, 0], [1.2, 40]]},
        ], "events": [{"t": 0.45, "name": "PlaySound", "text": "Sound205"}]}},
    }


def main():
    write(WISH, "pool_1", pool("#6FB7D9", "#4F97BC", "#B8B0A4", [(250, 176), (330, 168), (380, 180)]))
    write(WISH, "pool_2", pool("#8C7BD9", "#6A59BC", "#D9C38A", [(240, 172), (300, 182), (350, 168), (400, 178)]))
    write(WISH, "pool_frag_1", frag("#5CAE4C", "#3F7CC8"))
    write(WISH, "pool_frag_2", frag("#9B59B6", GOLD))
    write(WISH, "bt_liang", page_button("#F2A33A", "#B86A1A", 0.45))
    write(WISH, "bt_an", page_button("#B39A7A", "#7A6248", 0.25))
    write(WISH, "bt_liang_new", page_button("#3FA7D9", "#1F6F9A", 0.45))
    write(WISH, "bt_an_new", page_button("#8A9AA8", "#5E6B7A", 0.25))
    write(WISH, "sel_frame", svg(64, 64, f'<rect x="3" y="3" width="58" height="58" rx="16" fill="none" stroke="{GOLD}" stroke-width="6"/>'
                                          f'<rect x="7" y="7" width="50" height="50" rx="12" fill="none" stroke="{GOLD_D}" stroke-width="2"/>', "22 22 22 22"))
    write(WISH, "slot_empty", svg(130, 110, '<path d="M14 52 Q14 12 65 12 Q116 12 116 52 L116 96 L14 96 Z" fill="#E6D6B8" stroke="#C9A46A" stroke-width="4" stroke-dasharray="10 7" stroke-linejoin="round"/>'
                                           '<path d="M14 54 L116 54" stroke="#C9A46A" stroke-width="4" stroke-dasharray="10 7"/>'))
    write(WISH, "slot_lock", svg(96, 110, f'<path d="M26 50 L26 32 Q26 10 48 10 Q70 10 70 32 L70 50" fill="none" stroke="{OL}" stroke-width="10" stroke-linecap="round"/>'
                                          '<path d="M26 50 L26 32 Q26 10 48 10 Q70 10 70 32 L70 50" fill="none" stroke="#A7A9AC" stroke-width="5" stroke-linecap="round"/>'
                                          f'<rect x="12" y="48" width="72" height="56" rx="10" fill="{GOLD}" stroke="{OL}" stroke-width="3"/>'
                                          f'<circle cx="48" cy="70" r="8" fill="{OL}"/><rect x="45" y="72" width="6" height="18" rx="3" fill="{OL}"/>'))
    write(WISH, "tag_unlocking", svg(120, 34, f'<rect x="2" y="2" width="116" height="30" rx="15" fill="#E2574C" stroke="{OL}" stroke-width="2"/>', "15 15 15 15"))
    write(WISH, "add_plus", svg(80, 80, f'<circle cx="40" cy="40" r="36" fill="#7BC96F" stroke="{OL}" stroke-width="3"/>'
                                        '<path d="M40 20 L40 60 M20 40 L60 40" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round"/>'))
    write(WISH, "chest_glow", glow("#FFE08A"))
    for i, (body, lid, band) in enumerate(CHESTS):
        write(WISH, f"chest_body_{i + 1}", chest_body(body, band))
        write(WISH, f"chest_lid_{i + 1}", chest_lid(lid, band))
        write(RIGS, f"box_open_{i + 1}", json.dumps(open_rig(i + 1), indent=1) + "\n", ".rig.json")


if __name__ == "__main__":
    main()
