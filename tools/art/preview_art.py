#!/usr/bin/env python3
"""Writes the feature preview window's carousel panels as SVG in the kit's style (3 px #4A3424 outlines, flat shading):
panel_market (the market's stalls), panel_explore (a path into the hills) and panel_modern (the modern town), each
480x190 with a ribbon across the bottom for the panel's caption, under Views/NewFunctionPreviewView/Texture/.
Run it from the repository root: python3 tools/art/preview_art.py"""
import os

OUT = "src/Eraville/Resources/Views/NewFunctionPreviewView/Texture"
OL = "#4A3424"
W, H = 480, 190


def r(x, y, w, h, fill, rx=4, sw=3):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def c(x, y, rad, fill, sw=3):
    return f'<circle cx="{x}" cy="{y}" r="{rad}" fill="{fill}" stroke="{OL}" stroke-width="{sw}"/>'


def p(d, fill, sw=3):
    return f'<path d="{d}" fill="{fill}" stroke="{OL}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"/>'


def frame(sky, ground, body):
    clip = f'<clipPath id="k"><rect x="4" y="4" width="{W - 8}" height="{H - 8}" rx="18"/></clipPath>'
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}"><defs>{clip}</defs>'
            f'<g clip-path="url(#k)"><rect width="{W}" height="{H}" fill="{sky}"/>'
            f'<path d="M0 128 Q120 112 240 124 T480 118 L480 190 L0 190 Z" fill="{ground}"/>{body}'
            # the caption ribbon the panel's text sits on
            f'<rect x="0" y="142" width="{W}" height="48" fill="#FFF6E0" fill-opacity="0.88"/></g>'
            f'<rect x="4" y="4" width="{W - 8}" height="{H - 8}" rx="18" fill="none" stroke="{OL}" stroke-width="4"/></svg>')


def cloud(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})"><ellipse cx="0" cy="0" rx="30" ry="14" fill="#FFFFFF"/>'
            f'<ellipse cx="22" cy="-8" rx="20" ry="14" fill="#FFFFFF"/><ellipse cx="-20" cy="-4" rx="16" ry="11" fill="#FFFFFF"/></g>')


def stall(x, colour, goods):
    awning = "".join(p(f"M{x + i * 24} 70 L{x + i * 24 + 24} 70 L{x + i * 24 + 24} 84 Q{x + i * 24 + 12} 94 {x + i * 24} 84 Z",
                       colour if i % 2 == 0 else "#FFF6E0", 2.5) for i in range(4))
    return (r(x + 6, 84, 84, 52, "#E0A862", 3) + r(x + 2, 112, 92, 12, "#B87A3D", 3) + awning
            + r(x + 4, 62, 88, 10, "#8A5A2B", 3) + goods)


def market():
    goods = (c(150, 106, 7, "#E2574C", 2.5) + c(166, 106, 7, "#FFC83D", 2.5) + c(158, 98, 7, "#7CC26A", 2.5)
             + c(262, 104, 8, "#F29E4C", 2.5) + r(276, 96, 20, 16, "#C9814F", 3, 2.5)
             + c(360, 104, 9, "#FFC83D", 2.5) + r(374, 98, 16, 14, "#3FA7D6", 3, 2.5))
    body = (cloud(80, 36) + cloud(400, 30, 0.8) + c(440, 40, 16, "#FFD54F", 3)
            + stall(128, "#E2574C", "") + stall(232, "#3FA7D6", "") + stall(336, "#7CC26A", "") + goods
            + p("M40 140 L40 96 L60 82 L80 96 L80 140 Z", "#F1D3A1") + r(52, 112, 16, 28, "#8A5A2B", 3))
    return frame("#CDEBF7", "#A5D67A", body)


def explore():
    hills = (p("M-10 130 Q80 40 170 130 Z", "#7CC26A") + p("M120 132 Q230 22 340 132 Z", "#5FAE57")
             + p("M300 130 Q400 52 500 130 Z", "#7CC26A") + p("M206 58 L230 36 L254 58 Q230 52 206 58 Z", "#FFFFFF", 2.5))
    path = p("M210 190 Q230 160 250 150 Q270 140 262 126 Q254 116 236 112", "#F1D3A1", 3)
    flag = p("M236 112 L236 76", "none", 3) + p("M236 76 L264 84 L236 94 Z", "#E2574C", 3)
    trees = "".join(c(x, y, 12, "#4E9A48", 3) + r(x - 3, y + 10, 6, 12, "#8A5A2B", 2, 2.5)
                    for x, y in ((70, 112), (96, 120), (380, 110), (410, 118)))
    compass = c(420, 46, 20, "#FFF6E0") + p("M420 30 L426 46 L420 62 L414 46 Z", "#E2574C", 2.5)
    return frame("#BFE3F5", "#A5D67A", cloud(110, 34, 0.9) + hills + trees + path + flag + compass)


def modern():
    towers = ""
    for i, (x, w, h, col) in enumerate(((40, 56, 92, "#9FB8C8"), (104, 44, 118, "#7FA3BA"), (156, 66, 78, "#B8C9D4"),
                                         (330, 60, 104, "#8FB0C4"), (398, 52, 84, "#A9C0CF"))):
        top = 136 - h
        towers += r(x, top, w, h, col, 4)
        for row in range(top + 12, 128, 18):
            for col_x in range(x + 8, x + w - 10, 14):
                towers += f'<rect x="{col_x}" y="{row}" width="8" height="10" fill="#E8F6FF" stroke="{OL}" stroke-width="1.5"/>'
    neon = r(232, 60, 84, 76, "#F1D3A1", 4) + r(240, 42, 68, 22, "#E2574C", 6) + \
        '<path d="M250 53 L298 53" stroke="#FFF176" stroke-width="4" stroke-linecap="round"/>' + r(262, 104, 24, 32, "#3FA7D6", 3)
    car = r(360, 128, 48, 14, "#FFC83D", 6, 2.5) + c(370, 142, 5, "#4A3424", 2) + c(398, 142, 5, "#4A3424", 2)
    return frame("#D7E9F7", "#9DB4A0", cloud(300, 26, 0.8) + towers + neon + car)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, svg in (("panel_market", market()), ("panel_explore", explore()), ("panel_modern", modern())):
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(svg + "\n")


if __name__ == "__main__":
    main()
