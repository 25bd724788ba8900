#!/usr/bin/env python3
"""Writes the collection hall's art as SVG in the kit's style (3 px #4A3424 outlines, flat shading, soft shadow):
the 24 piece icons (equip_<id>, under Views/Common/Icon/Item/, also used by their fragments with the kit's badge),
the rank frames xd_lv / xd_lan / xd_zi / xd_huang, the six type tabs etype_1..6, the five popularity emblems
fame_1..5, the five booth decorations booth_deco1..5 (under Views/CollectionBoothView/Texture/) and the attribute panel's toggle (liubianxkai / liubianxshou), under Views/CollectionHallView/Texture/.
Run it from the repository root: python3 tools/art/collection_art.py"""
import os

ITEM = "src/Eraville/Resources/Views/Common/Icon/Item"
HALL = "src/Eraville/Resources/Views/CollectionHallView/Texture"
BOOTH = "src/Eraville/Resources/Views/CollectionBoothView/Texture"
OL = "#4A3424"
GOLD, GOLD_D = "#FFC83D", "#E09B1A"


def r(x, y, w, h, fill, rx=4, sw=3):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def c(x, y, rad, fill, sw=3):
    return f'<circle cx="{x}" cy="{y}" r="{rad}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def e(x, y, rx, ry, fill, sw=3):
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def p(d, fill, sw=3):
    return f'<path d="{d}" fill="{fill}" stroke="{OL}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"/>'


def line(d, color=OL, sw=3):
    return f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{sw}" stroke-linecap="round" stroke-linejoin="round"/>'


GLINT = '<path d="M44 34 Q40 50 44 64" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" fill="none" stroke-opacity="0.55"/>'

PIECES = {
    # Art
    1011: p("M40 40 Q30 70 44 98 L84 98 Q98 70 88 40 Z", "#C9814F") + r(44, 30, 40, 12, "#A8653A") + line("M40 66 L88 66", "#8A4F2A"),
    1021: p("M52 22 L76 22 L74 36 Q98 56 88 90 Q80 104 64 104 Q48 104 40 90 Q30 56 54 36 Z", "#F4F6FA")
          + line("M46 62 Q64 52 82 62 M48 78 Q64 88 80 78", "#2F5DA8", 4) + c(64, 70, 5, "#2F5DA8", 2) + GLINT,
    1031: r(18, 34, 92, 56, "#F3E6C4", 3) + r(12, 30, 8, 64, "#8A4F2A") + r(108, 30, 8, 64, "#8A4F2A")
          + p("M26 80 L46 52 L58 66 L72 46 L100 80 Z", "#6FA36B") + c(88, 48, 6, "#E2574C", 2),
    1041: p("M34 96 L40 70 Q36 50 52 44 L60 28 L70 36 L66 46 Q92 48 94 70 L98 96 L86 96 L84 76 L50 78 L46 96 Z", GOLD)
          + line("M52 58 Q64 54 80 60", GOLD_D, 4) + e(64, 102, 40, 6, "#2FA37A"),
    # Knowledge
    2011: "".join(r(30 + i * 14, 26, 11, 76, "#D9B77A", 3) for i in range(5)) + line("M28 44 L100 44 M28 84 L100 84", "#7A4B25"),
    2021: r(22, 32, 84, 64, "#A8653A", 6) + "".join(line(f"M26 {44 + i * 13} L102 {44 + i * 13}", OL, 2) for i in range(4))
          + "".join(c(36 + j * 14, 44 + i * 13, 4, "#5A3A22", 1.5) for i in range(4) for j in range(5) if (i + j) % 2 == 0),
    2031: c(64, 62, 34, "none") + e(64, 62, 34, 12, "none") + e(64, 62, 12, 34, "none") + c(64, 62, 8, GOLD)
          + p("M50 96 L78 96 L84 106 L44 106 Z", "#8A6A4A"),
    2041: p("M18 30 L46 24 L82 32 L110 26 L110 96 L82 102 L46 94 L18 100 Z", "#F1DDA8")
          + line("M30 80 Q50 50 70 70 T100 44", "#E2574C", 3) + c(100, 44, 5, "#4A90D9", 2) + line("M46 24 L46 94 M82 32 L82 102", "#C9A46A", 2),
    # Craft
    3011: r(60, 30, 9, 76, "#B5793F", 4) + p("M36 30 Q52 24 68 32 L66 56 Q50 60 36 52 Z", "#A7A9AC"),
    3021: e(62, 70, 30, 20, "#C9814F") + c(88, 54, 12, "#C9814F") + p("M98 52 L110 56 L98 60 Z", GOLD_D)
          + p("M34 66 L14 58 L30 78 Z", "#A8653A") + r(52, 88, 6, 16, "#7A4B25", 2) + c(91, 51, 2.5, OL, 1),
    3031: e(64, 74, 36, 26, "#C98A3D") + r(40, 38, 48, 14, "#A8653A") + line("M44 74 Q64 62 84 74 M48 86 Q64 94 80 86", "#7A4B25", 3)
          + r(40, 96, 8, 12, "#7A4B25", 2) + r(80, 96, 8, 12, "#7A4B25", 2),
    3041: c(64, 34, 14, "#E0B07A") + r(48, 50, 32, 34, "#C9814F", 6) + r(38, 52, 10, 28, "#A8653A", 4) + r(80, 52, 10, 28, "#A8653A", 4)
          + r(52, 84, 10, 22, "#A8653A", 3) + r(66, 84, 10, 22, "#A8653A", 3) + c(64, 66, 5, GOLD, 2),
    # Trade
    4011: e(64, 64, 30, 40, "#F6EEDC") + line("M64 32 L64 96", OL, 3) + "".join(line(f"M58 {42 + i * 10} L64 {44 + i * 10} L70 {42 + i * 10}", "#8A6A4A", 2) for i in range(5)),
    4021: r(62, 24, 5, 72, "#7D8A99", 2) + line("M26 36 L102 36", OL, 5) + line("M30 36 L22 70 M30 36 L38 70 M98 36 L90 70 M98 36 L106 70", OL, 2)
          + p("M18 70 L42 70 Q30 84 18 70 Z", "#C98A3D") + p("M86 70 L110 70 Q98 84 86 70 Z", "#C98A3D") + r(46, 96, 36, 10, "#5C6773"),
    4031: p("M44 44 Q44 28 64 28 Q84 28 84 44 L90 92 L38 92 Z", GOLD_D) + r(34, 88, 60, 10, "#A8653A") + c(64, 104, 6, "#7A4B25")
          + line("M64 18 L64 28", OL, 4),
    4041: r(61, 26, 6, 72, GOLD_D, 2) + line("M24 38 L104 38", GOLD_D, 6) + line("M28 38 L20 70 M28 38 L36 70 M100 38 L92 70 M100 38 L108 70", OL, 2)
          + p("M16 70 L40 70 Q28 84 16 70 Z", GOLD) + p("M88 70 L112 70 Q100 84 88 70 Z", GOLD) + r(42, 96, 44, 12, GOLD) + c(64, 24, 6, GOLD),
    # Folklore
    5011: e(62, 70, 34, 12, "#9BC25A") + p("M30 70 L14 96 M40 74 L30 98", "#7BA043") + line("M40 74 L30 98 M50 76 L52 100 M78 74 L90 100", "#6E8E3A", 4)
          + c(94, 62, 10, "#9BC25A") + line("M98 54 L110 30 M92 54 L96 28", "#6E8E3A", 3),
    5021: p("M64 18 L104 58 L64 98 L24 58 Z", "#E2574C") + line("M64 18 L64 98 M24 58 L104 58", "#FFFFFF", 3)
          + line("M64 98 Q54 108 66 114 Q76 120 62 126", "#4A90D9", 3),
    5031: p("M40 30 L88 30 L98 90 L30 90 Z", "#E2574C") + r(36, 22, 56, 10, GOLD_D) + r(30, 88, 68, 10, GOLD_D)
          + p("M52 52 L60 46 L70 52 L62 62 Z", GOLD) + line("M64 98 L64 112", GOLD_D, 4),
    5041: p("M14 72 L114 72 Q104 94 64 96 Q24 94 14 72 Z", "#E2574C") + p("M14 72 L8 54 Q18 50 24 62 Z", GOLD)
          + r(60, 30, 5, 42, "#7A4B25", 2) + p("M66 32 L92 48 L66 62 Z", GOLD) + "".join(c(30 + i * 18, 82, 4, GOLD, 2) for i in range(5)),
    # Nature
    6011: e(64, 64, 34, 42, "#B8A48A") + line("M64 26 L64 104", "#7A6650", 3) + "".join(line(f"M34 {40 + i * 11} Q64 {46 + i * 11} 94 {40 + i * 11}", "#7A6650", 2) for i in range(6)),
    6021: p("M30 100 L40 54 L52 96 Z", "#9B59B6") + p("M46 100 L62 24 L78 100 Z", "#B07CD0") + p("M74 100 L88 48 L98 100 Z", "#8E44AD")
          + e(64, 102, 44, 8, "#8A8A8A") + line("M58 40 L60 70", "#FFFFFF", 3),
    6031: e(64, 66, 40, 36, "#F2A33A") + line("M64 40 L64 92", "#6B4A1A", 4) + e(48, 56, 14, 6, "#FFFFFF", 2) + e(80, 56, 14, 6, "#FFFFFF", 2)
          + e(50, 72, 11, 5, "#FFFFFF", 2) + e(78, 72, 11, 5, "#FFFFFF", 2) + '<ellipse cx="48" cy="48" rx="10" ry="6" fill="#FFFFFF" fill-opacity="0.5"/>',
    6041: p("M30 60 Q34 30 62 28 Q96 30 100 58 Q104 94 66 100 Q30 98 30 60 Z", "#5C6773") + c(52, 50, 6, "#7D8A99", 2) + c(78, 70, 8, "#7D8A99", 2)
          + c(58, 80, 4, "#7D8A99", 2) + line("M40 44 Q48 36 58 36", "#C9D3DD", 3),
}

RANK_COLORS = [("xd_lv", "#EAF6E2", "#5CAE4C"), ("xd_lan", "#E4EEF9", "#3F7CC8"),
               ("xd_zi", "#F4EAF8", "#9B59B6"), ("xd_huang", "#FFF4D6", "#E09B1A")]

TYPE_COLORS = ["#E2574C", "#4A90D9", "#B5793F", "#E09B1A", "#E27FB0", "#5CAE4C"]
TYPE_PIECE = [1021, 2011, 3021, 4031, 5021, 6021]


def svg(w, h, body, slice_=None):
    s = f' data-slice="{slice_}"' if slice_ else ""
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{s}>\n  {body}\n</svg>\n'


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def main():
    for pid, body in PIECES.items():
        shadow = '<ellipse cx="64" cy="112" rx="40" ry="8" fill="#000000" fill-opacity="0.18"/>'
        write(ITEM, f"equip_{pid}", svg(128, 128, shadow + "\n  " + body))
    for name, fill, edge in RANK_COLORS:
        body = (f'<rect x="3" y="3" width="154" height="154" rx="18" fill="{fill}" stroke="{edge}" stroke-width="6"/>'
                f'<rect x="10" y="10" width="140" height="140" rx="13" fill="none" stroke="{edge}" stroke-width="2" stroke-opacity="0.5"/>'
                '<path d="M16 28 Q16 16 28 16 L56 16" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" fill="none" stroke-opacity="0.8"/>')
        write(HALL, name, svg(160, 160, body, "34 34 34 34"))
    for i, (color, pid) in enumerate(zip(TYPE_COLORS, TYPE_PIECE)):
        body = (f'<circle cx="48" cy="48" r="44" fill="{color}" stroke="{OL}" stroke-width="3"/>'
                f'<g transform="translate(14 12) scale(0.53)">{PIECES[pid]}</g>')
        write(HALL, f"etype_{i + 1}", svg(96, 96, body))
    ribbon = ["#B8B0A4", "#5CAE4C", "#3F7CC8", "#9B59B6", GOLD_D]
    for i, color in enumerate(ribbon):
        stars = "".join(f'<path d="M{40 + k * 16 - (i * 8)} 50 l3 6 l7 1 l-5 5 l1 7 l-6 -3 l-6 3 l1 -7 l-5 -5 l7 -1 Z" fill="#FFFFFF" stroke="{OL}" stroke-width="1.5"/>' for k in range(i + 1))
        body = (f'<path d="M30 70 L22 96 L36 88 L44 100 L48 74 Z" fill="{color}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
                f'<path d="M66 70 L74 96 L60 88 L52 100 L48 74 Z" fill="{color}" stroke="{OL}" stroke-width="3" stroke-linejoin="round"/>'
                f'<circle cx="48" cy="50" r="36" fill="{GOLD}" stroke="{OL}" stroke-width="3"/>'
                f'<circle cx="48" cy="50" r="27" fill="{color}" stroke="{GOLD_D}" stroke-width="3"/>' + stars)
        write(HALL, f"fame_{i + 1}", svg(96, 104, body))
    decos = [
        r(40, 60, 16, 40, "#B5793F") + c(48, 44, 22, "#7BC96F") + c(36, 52, 12, "#5CAE4C"),
        line("M48 10 L48 22") + e(48, 50, 26, 28, "#E2574C") + r(36, 20, 24, 8, GOLD_D) + r(36, 76, 24, 8, GOLD_D) + line("M48 84 L48 96", GOLD_D),
        p("M20 96 L30 40 L66 40 L76 96 Z", "#C9814F") + p("M14 40 L82 40 L74 28 L22 28 Z", "#E2574C"),
        r(18, 30, 60, 60, "#F3E6C4", 4) + r(24, 36, 48, 48, "#4A90D9", 2) + p("M28 78 L44 56 L54 68 L62 58 L70 78 Z", "#7BC96F"),
        p("M48 8 L58 36 L88 38 L64 56 L72 86 L48 68 L24 86 L32 56 L8 38 L38 36 Z", GOLD),
    ]
    for i, body in enumerate(decos):
        write(BOOTH, f"booth_deco{i + 1}", svg(96, 104, body))
    hexagon = "M32 10 L51 21 L51 43 L32 54 L13 43 L13 21 Z"
    for name, arrow in (("liubianxkai", "M28 24 L38 32 L28 40"), ("liubianxshou", "M36 24 L26 32 L36 40")):
        body = (f'<rect x="2" y="2" width="60" height="60" rx="14" fill="#FFF6E0" stroke="{OL}" stroke-width="3"/>'
                f'<path d="{hexagon}" fill="#7BC96F" fill-opacity="0.5" stroke="#4E9A45" stroke-width="3" stroke-linejoin="round"/>'
                f'<path d="{arrow}" fill="none" stroke="{OL}" stroke-width="4" stroke-linecap="round" stroke-linejoin="round"/>')
        write(HALL, name, svg(64, 64, body))


if __name__ == "__main__":
    main()
