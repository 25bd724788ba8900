#!/usr/bin/env python3
"""Writes the product icons (item_20101..item_20147) and the product-type tabs (tab_1..tab_14) as SVG into
src/Eraville/Resources/Views/Common/Icon/Item/, in the kit's icon style: 128 x 128, object in a 100 x 100 box tilted
10 degrees, 3 px outlines in #4A3424, flat three-step shading, a soft shadow; rank 2 adds a white glint, rank 3 a
gold trim and a four-point sparkle. Run it from the repository root: python3 tools/art/product_icons.py"""
import os

OUT = "src/Eraville/Resources/Views/Common/Icon/Item"
OL = "#4A3424"
WOOD, WOOD_D = "#B5793F", "#7A4B25"
STONE, STEEL, STEEL_D = "#A7A9AC", "#7D8A99", "#5C6773"
GOLD, GOLD_D = "#FFC83D", "#E09B1A"
RED, BLUE, GREEN, CREAM = "#E2574C", "#4A90D9", "#7BC96F", "#FFF6E0"
SOIL, GLASS, NEON, WATER = "#D9A066", "#9ED8F0", "#7C5CFF", "#4FC3F7"


def r(x, y, w, h, fill, rx=4, sw=3):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def c(x, y, rad, fill, sw=3):
    return f'<circle cx="{x}" cy="{y}" r="{rad}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def e(x, y, rx, ry, fill, sw=3):
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def p(points, fill, sw=3):
    return f'<path d="{points}" fill="{fill}" stroke="{OL}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"/>'


def line(x1, y1, x2, y2, color=OL, sw=3):
    return f'<path d="M{x1} {y1} L{x2} {y2}" stroke="{color}" stroke-width="{sw}" stroke-linecap="round" fill="none"/>'


def hi(x, y, w, h):
    """The highlight stripe on the top-left face."""
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{min(w, h) / 2}" fill="#FFFFFF" fill-opacity="0.45"/>'


def box(x, y, w, h, fill, rx=6):
    return r(x, y, w, h, fill, rx) + hi(x + 5, y + 4, w * 0.5, 5)


def wheel(x, y, rad):
    return c(x, y, rad, "#4B4B4B") + c(x, y, rad * 0.45, STONE, 2)


def screen(x, y, w, h, glow=GLASS):
    return r(x, y, w, h, "#39414D", 5) + r(x + 5, y + 5, w - 10, h - 10, glow, 3, 2) + hi(x + 9, y + 9, w * 0.35, 4)


DRAW = {
    # farm tools
    20101: lambda: r(60, 18, 9, 80, WOOD, 4) + p("M38 22 L84 22 L80 40 L42 40 Z", STONE) + hi(44, 26, 18, 4),
    20102: lambda: r(58, 64, 10, 40, WOOD, 4) + p("M60 66 Q28 52 36 22 Q58 16 78 30 Q56 30 52 44 Q56 56 66 60 Z", STEEL),
    20103: lambda: r(24, 58, 80, 12, WOOD, 5) + p("M84 62 L100 92 L78 92 Z", STONE) + r(28, 36, 10, 30, WOOD_D, 4) + r(20, 30, 26, 9, WOOD, 4),
    # food
    20104: lambda: e(64, 66, 40, 26, SOIL) + p("M40 56 Q46 48 52 56 M56 52 Q62 44 68 52 M72 56 Q78 48 84 56", "none") + hi(38, 50, 20, 5),
    20105: lambda: p("M30 76 L98 76 L90 54 L38 54 Z", SOIL) + e(64, 50, 30, 12, CREAM) + c(64, 36, 9, RED),
    20106: lambda: p("M26 56 L102 56 L92 98 L36 98 Z", WOOD) + p("M40 56 Q64 12 88 56", "none") + line(36, 72, 94, 72, WOOD_D) + r(44, 44, 18, 14, SOIL, 6),
    # kitchenware
    20107: lambda: e(60, 70, 36, 24, "#4B4B4B") + e(60, 58, 36, 10, STEEL) + r(94, 54, 26, 9, WOOD, 4),
    20108: lambda: p("M22 62 L86 40 L94 56 L30 74 Z", STEEL) + r(86, 50, 28, 12, WOOD, 5) + hi(34, 58, 30, 4),
    20109: lambda: e(50, 76, 28, 16, "#4B4B4B") + e(50, 68, 28, 7, STEEL) + p("M64 40 L104 26 L108 36 L70 50 Z", STEEL) + r(20, 30, 8, 34, WOOD, 4),
    # clothes
    20110: lambda: p("M40 28 L54 22 Q64 32 74 22 L88 28 L104 46 L90 56 L86 48 L86 102 L42 102 L42 48 L38 56 L24 46 Z", "#E8D9B5"),
    20111: lambda: p("M40 24 L64 24 L64 70 L98 80 L100 100 L40 100 Z", WOOD) + r(38, 94, 64, 10, WOOD_D, 4) + hi(44, 30, 6, 30),
    20112: lambda: p("M54 18 L74 18 L80 42 L104 104 L24 104 L48 42 Z", RED) + r(50, 40, 28, 8, GOLD, 3),
    # toys
    20113: lambda: p("M64 104 L28 58 Q64 22 100 58 Z", RED) + r(58, 14, 12, 24, WOOD, 4) + line(40, 58, 88, 58, GOLD, 5),
    20114: lambda: c(64, 36, 18, CREAM) + p("M42 56 L86 56 L94 100 L34 100 Z", BLUE) + c(58, 34, 2.5, OL, 0) + c(70, 34, 2.5, OL, 0) + p("M44 22 Q64 8 84 22", "none"),
    20115: lambda: box(24, 48, 80, 52, WOOD) + p("M24 48 L40 28 L104 28 L104 48", WOOD_D) + c(64, 74, 10, GOLD) + r(98, 62, 18, 6, GOLD, 3),
    # chemicals
    20116: lambda: box(24, 50, 80, 44, "#F3C6D6", 14) + c(40, 38, 9, "#FFFFFF") + c(58, 30, 7, "#FFFFFF") + c(74, 40, 6, "#FFFFFF"),
    20117: lambda: p("M50 18 L78 18 L78 44 L98 92 Q100 104 88 104 L40 104 Q28 104 30 92 L50 44 Z", GLASS) + p("M38 76 L90 76 L96 94 Q96 100 88 100 L40 100 Q32 100 33 94 Z", NEON, 0),
    20118: lambda: p("M28 36 L100 36 L94 104 L34 104 Z", "#E8D9B5") + r(40, 58, 48, 26, GREEN, 4) + p("M52 72 Q64 56 76 72", "none"),
    # vehicles
    20119: lambda: wheel(34, 80, 20) + wheel(96, 80, 20) + p("M34 80 L56 48 L80 80 L96 80 M56 48 L88 48 L96 80", "none", 5) + r(48, 40, 18, 7, OL, 3),
    20120: lambda: box(30, 36, 70, 44, RED, 10) + r(40, 44, 20, 18, GLASS, 3) + wheel(42, 88, 14) + wheel(90, 88, 14) + line(100, 58, 118, 70, WOOD_D, 5),
    20121: lambda: box(24, 50, 84, 32, "#3C6E8F", 10) + r(30, 30, 20, 24, STEEL, 4) + wheel(40, 90, 14) + wheel(92, 90, 14) + c(40, 18, 8, "#D6DCE4", 2),
    # electronics
    20122: lambda: c(64, 50, 30, GOLD) + r(52, 78, 24, 22, STEEL, 4) + p("M56 56 L64 40 L72 56", "none") + hi(46, 30, 14, 6),
    20123: lambda: box(20, 40, 88, 60, WOOD, 12) + c(48, 70, 16, "#5A3A22") + r(72, 56, 26, 8, CREAM, 3) + line(80, 40, 100, 14),
    20124: lambda: box(26, 56, 76, 44, "#3A3A3A", 12) + p("M22 52 Q30 28 48 32 L80 32 Q98 28 106 52 L90 52 L86 42 L42 42 L38 52 Z", "#3A3A3A") + c(64, 78, 12, CREAM),
    # appliances
    20125: lambda: c(64, 48, 34, GLASS) + p("M64 48 L64 20 Q80 30 64 48 L92 52 Q84 66 64 48 L44 70 Q36 54 64 48", "#FFFFFF", 2) + r(56, 82, 16, 14, STEEL, 3) + r(40, 96, 48, 10, STEEL, 4),
    20126: lambda: p("M24 96 L24 40 Q24 28 36 28 L90 28 Q102 28 102 40 L102 56 L70 56 L70 96 Z", "#E8E8EC") + r(18, 94, 92, 10, STEEL, 4) + line(86, 56, 86, 80, STEEL_D, 4),
    20127: lambda: box(34, 14, 60, 92, "#E8F4FA", 10) + line(34, 46, 94, 46) + r(82, 22, 5, 16, STEEL, 2) + r(82, 54, 5, 24, STEEL, 2),
    # drinks
    20128: lambda: p("M42 30 L86 30 L80 104 L48 104 Z", "#FFB347") + c(82, 26, 12, "#8FD16A") + line(70, 12, 58, 40, RED, 5),
    20129: lambda: r(48, 30, 32, 74, GREEN, 12) + r(56, 14, 16, 18, GREEN, 4) + r(48, 58, 32, 20, CREAM, 2) + hi(52, 36, 5, 18),
    20130: lambda: r(34, 32, 50, 70, GOLD, 8) + p("M84 44 Q104 44 104 64 Q104 84 84 84", "none", 6) + e(59, 30, 28, 12, "#FFFFFF"),
    20131: lambda: box(22, 40, 84, 62, RED, 6) + r(58, 40, 12, 62, GOLD, 0) + p("M64 40 Q44 18 40 36 Q48 44 64 40 Q84 18 88 36 Q80 44 64 40", GOLD),
    # computers
    20132: lambda: box(14, 50, 100, 40, "#D6DCE4", 8) + "".join(r(22 + 14 * i, 58, 10, 8, "#FFFFFF", 2, 2) for i in range(6)) + r(36, 74, 56, 8, "#FFFFFF", 2, 2),
    20133: lambda: screen(18, 22, 92, 62) + r(56, 84, 16, 12, STEEL, 2) + r(38, 96, 52, 8, STEEL, 4),
    20134: lambda: screen(12, 24, 72, 52) + r(40, 76, 16, 10, STEEL, 2) + box(88, 28, 28, 76, "#D6DCE4", 6) + c(102, 44, 4, NEON, 2),
    20135: lambda: "".join(box(30, 16 + 30 * i, 68, 26, "#5C6773", 6) + c(86, 29 + 30 * i, 4, "#8FE36B", 2) for i in range(3)),
    # apps
    20136: lambda: r(32, 12, 64, 104, "#39414D", 14) + r(38, 22, 52, 80, "#FFFFFF", 4, 2) + "".join(line(46, 36 + 12 * i, 82, 36 + 12 * i, BLUE, 4) for i in range(5)),
    20137: lambda: r(32, 12, 64, 104, "#39414D", 14) + r(38, 22, 52, 80, "#BDE7B0", 4, 2) + p("M64 40 Q80 40 80 56 Q80 66 64 84 Q48 66 48 56 Q48 40 64 40 Z", RED) + c(64, 56, 5, "#FFFFFF", 2),
    20138: lambda: p("M24 52 Q24 34 44 34 L84 34 Q104 34 104 52 L108 82 Q110 96 96 94 L84 80 L44 80 L32 94 Q18 96 20 82 Z", NEON) + r(36, 52, 18, 6, "#FFFFFF", 2, 0) + r(42, 46, 6, 18, "#FFFFFF", 2, 0) + c(84, 52, 6, GOLD, 2),
    20139: lambda: r(32, 12, 64, 104, "#39414D", 14) + r(38, 22, 52, 80, GLASS, 4, 2) + p("M44 90 L44 60 L56 50 L56 90 M60 90 L60 40 L72 34 L72 90 M76 90 L76 56 L86 62 L86 90", "#FFFFFF", 2),
    # industry
    20140: lambda: c(50, 56, 28, STEEL) + c(50, 56, 10, "#4B4B4B") + c(92, 86, 18, GOLD_D) + c(92, 86, 6, "#4B4B4B"),
    20141: lambda: box(24, 40, 80, 54, "#5C6773", 10) + r(38, 22, 16, 20, STEEL, 3) + r(74, 22, 16, 20, STEEL, 3) + c(64, 68, 14, RED),
    20142: lambda: r(16, 88, 96, 16, "#5C6773", 4) + r(28, 40, 22, 50, "#3C6E8F", 4) + p("M50 46 L92 46 L92 60 L70 60 L70 72 L62 72 L62 60 L50 60 Z", STEEL) + p("M62 72 L66 86 L70 72", GOLD),
    20143: lambda: r(40, 46, 48, 50, "#D6DCE4", 10) + r(44, 14, 40, 30, "#D6DCE4", 10) + c(56, 29, 5, NEON, 2) + c(72, 29, 5, NEON, 2) + r(22, 52, 14, 30, STEEL, 6) + r(92, 52, 14, 30, STEEL, 6),
    # aviation
    20144: lambda: r(44, 52, 40, 22, "#3A3A3A", 8) + "".join(line(x1, 60, x2, 40, OL, 4) + e(x2, 38, 16, 4, GLASS, 2) for x1, x2 in ((48, 26), (80, 102))),
    20145: lambda: p("M14 66 Q30 54 100 56 Q118 58 116 66 Q114 72 100 72 L20 74 Z", "#FFFFFF") + p("M56 60 L40 24 L54 24 L78 60 Z", BLUE) + p("M60 72 L48 98 L60 98 L80 72 Z", BLUE),
    20146: lambda: r(50, 44, 28, 40, GOLD, 4) + box(8, 52, 38, 24, BLUE, 2) + box(82, 52, 38, 24, BLUE, 2) + line(64, 44, 64, 22) + c(64, 18, 6, RED, 2),
    20147: lambda: r(44, 46, 40, 36, "#D6DCE4", 10) + box(6, 54, 36, 20, BLUE, 2) + box(86, 54, 36, 20, BLUE, 2) + c(64, 64, 10, GLASS) + r(54, 20, 20, 26, STEEL, 6) + r(54, 82, 20, 24, STEEL, 6),
}

# Product ranks by position in the type: the rank-2 glint and rank-3 trim of the art style.
RANK = {}
TYPES = [(1, 20101, 3), (2, 20104, 3), (3, 20107, 3), (4, 20110, 3), (5, 20113, 3), (6, 20116, 3), (7, 20119, 3),
         (8, 20122, 3), (9, 20125, 3), (10, 20128, 4), (11, 20132, 4), (12, 20136, 4), (13, 20140, 4), (14, 20144, 4)]
for _, first, n in TYPES:
    for k in range(n):
        RANK[first + k] = min(3, k + 1)


def sparkle(x, y, s):
    return p(f"M{x} {y - s} L{x + s * 0.3} {y - s * 0.3} L{x + s} {y} L{x + s * 0.3} {y + s * 0.3} L{x} {y + s} "
             f"L{x - s * 0.3} {y + s * 0.3} L{x - s} {y} L{x - s * 0.3} {y - s * 0.3} Z", "#FFFFFF", 2)


def icon(body, rank=1):
    extra = ""
    if rank == 2:
        extra = '<path d="M98 18 L104 12 M104 24 L112 22" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round"/>'
    elif rank >= 3:
        extra = sparkle(104, 22, 11)
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">\n'
            '  <ellipse cx="64" cy="112" rx="40" ry="8" fill="#000000" fill-opacity="0.18"/>\n'
            f'  <g transform="rotate(-10 64 64)">{body}</g>\n  {extra}\n</svg>\n')


def tab(first):
    # A type's tab shows its first product on a round badge.
    body = DRAW[first]()
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">\n'
            '  <circle cx="64" cy="64" r="58" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4"/>\n'
            f'  <g transform="translate(14 12) scale(0.78) rotate(-10 64 64)">{body}</g>\n</svg>\n')


def main():
    os.makedirs(OUT, exist_ok=True)
    for pid, draw in DRAW.items():
        with open(os.path.join(OUT, f"item_{pid}.svg"), "w", encoding="utf-8") as f:
            f.write(icon(draw(), RANK[pid]))
    for t, first, _ in TYPES:
        with open(os.path.join(OUT, f"tab_{t}.svg"), "w", encoding="utf-8") as f:
            f.write(tab(first))


if __name__ == "__main__":
    main()
