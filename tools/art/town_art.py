#!/usr/bin/env python3
"""Writes the town's building looks: one SVG per building, level band and era, the shared look rig with a skin per
look, and one look prefab per look (Views/MainView/Prefab/Building/<name>.xml).

Looks share a silhouette per building; later bands add a storey, a chimney, flags and a gold trim. The second era
rebuilds the same silhouette in concrete, glass and steel with one neon accent. Run from the repository root:
    python3 tools/art/town_art.py
"""
import colorsys
import json
import os

RES = "src/Eraville/Resources"
OUT = "#4A3424"

def shade(hex_colour, amount):
    """Lightness moved by `amount` (-1..1) in HLS."""
    r, g, b = (int(hex_colour[i:i + 2], 16) / 255 for i in (1, 3, 5))
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    l = max(0, min(1, l + amount))
    r, g, b = colorsys.hls_to_rgb(h, l, s)
    return "#%02X%02X%02X" % (round(r * 255), round(g * 255), round(b * 255))

# id: (wall, roof, roof kind, width, prop, accent)
ERA1 = {
    1: ("#A7A9AC", "#7A4B25", "shed", 170, "cart", "#E09B1A"),
    2: ("#B5793F", "#4E9A48", "gable", 170, "logs", "#7A4B25"),
    3: ("#D9A066", "#E2574C", "gable", 180, "sheaves", "#FFC83D"),
    101: ("#C9B08A", "#4A90D9", "pagoda", 170, "vase", "#FFC83D"),
    102: ("#B5793F", "#E2574C", "gable", 200, "crates", "#7A4B25"),
    103: ("#A7A9AC", "#4A90D9", "gable", 200, "anchor", "#4FC3F7"),
    104: ("#FFF6E0", "#E2574C", "awning", 190, "stall", "#E2574C"),
    105: ("#D9A066", "#7A4B25", "tower", 150, "vanes", "#FFC83D"),
    106: ("#C98B4F", "#4E9A48", "gable", 160, "mailbag", "#E2574C"),
    107: ("#A7A9AC", "#7D8A99", "tower", 150, "rocket", "#E74C3C"),
}
FACTORY_ROOFS = ["#E2574C", "#4A90D9", "#7A4B25", "#4E9A48", "#9B59B6", "#E09B1A", "#7D8A99"]
FACTORY_PROPS = ["hoe", "bread", "pot", "cloth", "toy", "flask", "wheel", "bulb", "fan", "bottle", "screen",
                 "chip", "gear", "plane"]
for t in range(1, 15):
    ERA1[200 + t] = ("#D9A066" if t % 2 else "#C9B08A", FACTORY_ROOFS[t % len(FACTORY_ROOFS)],
                     "saw" if t % 3 == 0 else "gable", 190, FACTORY_PROPS[t - 1], FACTORY_ROOFS[(t + 3) % 7])

BANDS = {1: 4, 2: 4, 3: 4, 105: 4}
for t in range(1, 15):
    BANDS[200 + t] = 4

CONCRETE, GLASS, STEEL, NEON = "#D6DCE4", "#9ED8F0", "#7D8A99", "#7C5CFF"


def prop_svg(kind, x, y, accent):
    """A small signature prop standing at (x, y) (its foot)."""
    o = f'stroke="{OUT}" stroke-width="3" stroke-linejoin="round"'
    if kind == "cart":
        return (f'<rect x="{x-22}" y="{y-26}" width="44" height="18" rx="3" fill="#7A4B25" {o}/>'
                f'<path d="M{x-18} {y-26} q18 -18 36 0" fill="#A7A9AC" {o}/>'
                f'<circle cx="{x-12}" cy="{y-6}" r="6" fill="#4A3424"/><circle cx="{x+12}" cy="{y-6}" r="6" fill="#4A3424"/>')
    if kind == "logs":
        return "".join(f'<rect x="{x-26}" y="{y-12-i*11}" width="52" height="11" rx="5" fill="#B5793F" {o}/>'
                       f'<circle cx="{x-26}" cy="{y-6.5-i*11}" r="5" fill="#D9A066" {o}/>' for i in range(3))
    if kind == "sheaves":
        return "".join(f'<path d="M{x-22+i*16} {y} l-6 -30 l12 0 z" fill="#FFC83D" {o}/>' for i in range(3))
    if kind == "anchor":
        return (f'<path d="M{x} {y-36} v30 M{x-14} {y-14} q14 16 28 0" fill="none" stroke="{OUT}" stroke-width="5" '
                f'stroke-linecap="round"/><circle cx="{x}" cy="{y-40}" r="5" fill="none" stroke="{OUT}" stroke-width="4"/>')
    if kind == "stall":
        return (f'<rect x="{x-24}" y="{y-22}" width="48" height="22" fill="#B5793F" {o}/>'
                f'<circle cx="{x-10}" cy="{y-26}" r="7" fill="#E2574C" {o}/><circle cx="{x+8}" cy="{y-26}" r="7" fill="#FFC83D" {o}/>')
    if kind == "vanes":
        return ""
    if kind == "rocket":
        return (f'<path d="M{x} {y-60} q14 16 10 44 h-20 q-4 -28 10 -44 z" fill="#FFF6E0" {o}/>'
                f'<path d="M{x-10} {y-16} l-8 14 h8 z M{x+10} {y-16} l8 14 h-8 z" fill="{accent}" {o}/>')
    if kind == "mailbag":
        return f'<path d="M{x-16} {y} q-6 -24 8 -30 h16 q14 6 8 30 z" fill="#D9A066" {o}/>'
    if kind == "vase":
        return (f'<path d="M{x-8} {y-40} h16 l-3 8 q14 10 6 30 h-22 q-8 -20 6 -30 z" fill="#FFF6E0" {o}/>'
                f'<path d="M{x-10} {y-18} h20" stroke="#4A90D9" stroke-width="4"/>')
    if kind == "crates":
        return (f'<rect x="{x-26}" y="{y-24}" width="24" height="24" fill="#D9A066" {o}/>'
                f'<rect x="{x}" y="{y-24}" width="24" height="24" fill="#B5793F" {o}/>'
                f'<rect x="{x-13}" y="{y-46}" width="24" height="22" fill="#D9A066" {o}/>')
    # factories: a round sign with a simple emblem
    glyph = {
        "hoe": f'<path d="M{x-6} {y-46} l10 22" stroke="{OUT}" stroke-width="4"/><path d="M{x-10} {y-48} h10" stroke="#7D8A99" stroke-width="6"/>',
        "bread": f'<ellipse cx="{x}" cy="{y-36}" rx="12" ry="7" fill="#D9A066" stroke="{OUT}" stroke-width="2"/>',
        "pot": f'<path d="M{x-12} {y-42} h24 q0 14 -12 14 q-12 0 -12 -14 z" fill="#4A3424"/>',
        "cloth": f'<path d="M{x-10} {y-46} l6 -4 h8 l6 4 l-4 6 v12 h-12 v-12 z" fill="#4A90D9" stroke="{OUT}" stroke-width="2"/>',
        "toy": f'<path d="M{x} {y-48} l10 12 l-10 12 l-10 -12 z" fill="#E2574C" stroke="{OUT}" stroke-width="2"/>',
        "flask": f'<path d="M{x-4} {y-50} h8 v8 l8 16 h-24 l8 -16 z" fill="#7BC96F" stroke="{OUT}" stroke-width="2"/>',
        "wheel": f'<circle cx="{x}" cy="{y-36}" r="11" fill="none" stroke="{OUT}" stroke-width="4"/><circle cx="{x}" cy="{y-36}" r="3" fill="{OUT}"/>',
        "bulb": f'<circle cx="{x}" cy="{y-40}" r="9" fill="#FFC83D" stroke="{OUT}" stroke-width="2"/><rect x="{x-4}" y="{y-31}" width="8" height="5" fill="{OUT}"/>',
        "fan": f'<path d="M{x} {y-36} l-10 -8 M{x} {y-36} l10 -6 M{x} {y-36} l2 12" stroke="{OUT}" stroke-width="5" stroke-linecap="round"/>',
        "bottle": f'<path d="M{x-3} {y-52} h6 v8 q6 4 6 10 v10 h-18 v-10 q0 -6 6 -10 z" fill="#4E9A48" stroke="{OUT}" stroke-width="2"/>',
        "screen": f'<rect x="{x-12}" y="{y-46}" width="24" height="16" rx="2" fill="#9ED8F0" stroke="{OUT}" stroke-width="2"/>',
        "chip": f'<rect x="{x-9}" y="{y-45}" width="18" height="18" fill="#7D8A99" stroke="{OUT}" stroke-width="2"/>',
        "gear": f'<circle cx="{x}" cy="{y-36}" r="9" fill="#A7A9AC" stroke="{OUT}" stroke-width="4" stroke-dasharray="4 3"/>',
        "plane": f'<path d="M{x-14} {y-36} h28 M{x} {y-46} v20 M{x-6} {y-28} h12" stroke="{OUT}" stroke-width="4" stroke-linecap="round"/>',
    }[kind]
    return (f'<line x1="{x}" y1="{y}" x2="{x}" y2="{y-24}" stroke="{OUT}" stroke-width="4"/>'
            f'<circle cx="{x}" cy="{y-37}" r="17" fill="#FFF6E0" stroke="{accent}" stroke-width="4"/>' + glyph)


def building_svg(bid, band, era):
    wall, roof, kind, width, prop, accent = ERA1[bid]
    modern = era == 2
    if modern:
        wall = CONCRETE if bid % 2 else "#C9D2DC"
        roof = STEEL
        kind = {"gable": "flat", "saw": "saw", "shed": "flat", "pagoda": "pagoda", "awning": "awning",
                "tower": "tower"}[kind]
    storeys = 1 + (1 if band >= 3 else 0) + (1 if band >= 4 else 0)
    if kind == "tower":
        storeys += 1
    w = width
    side = 34
    storey_h = 58
    base_y = 236
    left = 128 - (w + side) / 2
    right = left + w
    top = base_y - storeys * storey_h
    o = f'stroke="{OUT}" stroke-width="4" stroke-linejoin="round"'
    parts = [f'<ellipse cx="128" cy="{base_y+6}" rx="{(w+side)/2+10}" ry="16" fill="#000" fill-opacity="0.18"/>']
    # side face (shadow) and front face
    parts.append(f'<path d="M{right} {base_y} l{side} -18 v{-(base_y-top)} l{-side} 18 z" fill="{shade(wall,-0.2)}" {o}/>')
    parts.append(f'<rect x="{left}" y="{top}" width="{w}" height="{base_y-top}" fill="{wall}" {o}/>')
    parts.append(f'<rect x="{left+4}" y="{top+4}" width="8" height="{base_y-top-8}" fill="{shade(wall,0.15)}"/>')
    # windows per storey
    win = GLASS if modern else "#FFF6E0"
    frame = STEEL if modern else "#7A4B25"
    for s in range(storeys):
        wy = base_y - (s + 1) * storey_h + 14
        if s == 0:
            door_w = 34
            parts.append(f'<rect x="{128-side/2-door_w/2}" y="{base_y-44}" width="{door_w}" height="44" rx="{4 if modern else 14}" '
                         f'fill="{shade(frame,-0.05)}" {o}/>')
            xs = [left + 16, right - 46]
        else:
            xs = [left + 16 + i * ((w - 62) / 2) for i in range(3)]
        for x in xs:
            parts.append(f'<rect x="{x}" y="{wy}" width="30" height="26" rx="3" fill="{win}" stroke="{frame}" stroke-width="3"/>')
            if modern:
                parts.append(f'<path d="M{x+4} {wy+20} l12 -14" stroke="#FFFFFF" stroke-opacity="0.7" stroke-width="3"/>')
    # roof
    rt = top
    if kind == "gable":
        parts.append(f'<path d="M{left-14} {rt+4} L128 {rt-78} L{right+side+10} {rt-12} L{right+side} {rt-12} Z" fill="{shade(roof,-0.2)}" {o}/>')
        parts.append(f'<path d="M{left-14} {rt+4} L{128-side/2} {rt-74} L{right+10} {rt+4} Z" fill="{roof}" {o}/>')
        parts.append(f'<path d="M{left} {rt-4} L{128-side/2} {rt-60}" stroke="{shade(roof,0.15)}" stroke-width="6" stroke-linecap="round"/>')
    elif kind == "shed":
        parts.append(f'<path d="M{left-12} {rt+2} L{left+10} {rt-40} L{right+side+8} {rt-58} L{right+side+4} {rt-16} Z" fill="{roof}" {o}/>')
    elif kind == "saw":
        teeth = 3
        tw = (w + side + 20) / teeth
        d = f"M{left-10} {rt+2} "
        for i in range(teeth):
            x0 = left - 10 + i * tw
            d += f"L{x0+tw*0.7} {rt-44} L{x0+tw} {rt-44} L{x0+tw} {rt+2} "
        parts.append(f'<path d="{d} Z" fill="{roof}" {o}/>')
        if modern:
            parts.append(f'<path d="M{left} {rt-6} h{w}" stroke="{GLASS}" stroke-width="6"/>')
    elif kind == "flat":
        parts.append(f'<path d="M{left-8} {rt} L{left+side-8} {rt-18} L{right+side+8} {rt-18} L{right+8} {rt} Z" fill="{roof}" {o}/>')
        parts.append(f'<rect x="{left-8}" y="{rt-4}" width="{w+16}" height="12" fill="{shade(roof,-0.1)}" {o}/>')
    elif kind == "pagoda":
        for k in range(2):
            y = rt - k * 34
            parts.append(f'<path d="M{left-20+k*20} {y+6} q{(w+side)/2+20-k*20} -40 {w+side+40-k*40} 0 l-14 -18 h{-(w+side+12-k*40)} z" '
                         f'fill="{roof}" {o}/>')
    elif kind == "awning":
        n = 6
        sw = (w + 20) / n
        for i in range(n):
            c = roof if i % 2 == 0 else "#FFF6E0"
            parts.append(f'<path d="M{left-10+i*sw} {rt-30} h{sw} l6 34 h{-sw} z" fill="{c}" {o}/>')
        parts.append(f'<path d="M{left-4} {rt-30} L{left+26} {rt-58} L{right+side+6} {rt-58} L{right+14} {rt-30} Z" fill="{shade(roof,-0.15)}" {o}/>')
    elif kind == "tower":
        parts.append(f'<path d="M{left-8} {rt+4} L128 {rt-56} L{right+side+8} {rt+4} Z" fill="{roof}" {o}/>')
    # band extras: chimney from band 2, flags from band 3, gold trim at band 4
    if band >= 2:
        cx = right - 18
        parts.append(f'<rect x="{cx}" y="{rt-70}" width="20" height="44" fill="{shade(wall,-0.1) if modern else "#A7A9AC"}" {o}/>')
        if not modern:
            parts.append(f'<circle cx="{cx+14}" cy="{rt-84}" r="9" fill="#FFFFFF" fill-opacity="0.8"/>'
                         f'<circle cx="{cx+26}" cy="{rt-98}" r="7" fill="#FFFFFF" fill-opacity="0.6"/>')
    if band >= 3:
        fx = left + 10
        fc = NEON if modern else accent
        parts.append(f'<line x1="{fx}" y1="{rt-10}" x2="{fx}" y2="{rt-74}" stroke="{OUT}" stroke-width="4"/>'
                     f'<path d="M{fx+2} {rt-74} h30 l-8 10 l8 10 h-30 z" fill="{fc}" {o}/>')
    if band >= 4:
        parts.append(f'<rect x="{left}" y="{top+storey_h-6}" width="{w}" height="8" fill="#FFC83D" stroke="#E09B1A" stroke-width="2"/>')
    if modern:
        parts.append(f'<rect x="{left+10}" y="{base_y-storey_h+2}" width="{w-20}" height="6" rx="3" fill="{NEON}"/>')
    if kind == "tower" and prop == "vanes":
        hx, hy = 128 - side / 2, rt - 30
        parts.append(f'<g transform="translate({hx} {hy})">' + "".join(
            f'<path d="M0 0 L-8 -52 L8 -52 Z" fill="{"#FFF6E0" if not modern else GLASS}" {o} transform="rotate({a})"/>'
            for a in (0, 90, 180, 270)) + f'<circle r="7" fill="{accent}" {o}/></g>')
    parts.append(prop_svg(prop, right + side / 2 + 6 if right + side + 30 < 250 else left + 22, base_y + 4, accent))
    body = "\n  ".join(parts)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="-4 -20 264 280">\n  {body}\n</svg>\n',
            storeys, base_y)


def vehicle_svg(bid, era):
    """The look of a trade building is its vehicle, parked beside the depot the era scene draws."""
    o = f'stroke="{OUT}" stroke-width="4" stroke-linejoin="round"'
    modern = era == 2
    shadow = '<ellipse cx="128" cy="232" rx="100" ry="14" fill="#000" fill-opacity="0.18"/>'
    if bid == 102:
        body = CONCRETE if modern else "#B5793F"
        cab = NEON if modern else "#E2574C"
        glass = GLASS if modern else "#FFF6E0"
        parts = [shadow,
                 f'<rect x="40" y="120" width="120" height="90" rx="8" fill="{body}" {o}/>',
                 f'<path d="M160 150 h40 l24 30 v30 h-64 z" fill="{cab}" {o}/>',
                 f'<path d="M168 158 h28 l14 20 h-42 z" fill="{glass}" stroke="{OUT}" stroke-width="3"/>',
                 f'<circle cx="78" cy="214" r="18" fill="#4A3424"/><circle cx="78" cy="214" r="7" fill="#A7A9AC"/>',
                 f'<circle cx="190" cy="214" r="18" fill="#4A3424"/><circle cx="190" cy="214" r="7" fill="#A7A9AC"/>',
                 f'<rect x="56" y="136" width="88" height="14" rx="7" fill="{shade(body, 0.15)}"/>']
    elif bid == 103:
        hull = CONCRETE if modern else "#B5793F"
        parts = ['<ellipse cx="128" cy="222" rx="116" ry="16" fill="#4FC3F7" fill-opacity="0.6"/>',
                 f'<path d="M20 170 H236 L206 222 H50 Z" fill="{hull}" {o}/>',
                 f'<rect x="20" y="170" width="216" height="12" fill="{NEON if modern else "#E2574C"}"/>']
        if modern:
            parts += [f'<rect x="70" y="110" width="90" height="60" rx="6" fill="{CONCRETE}" {o}/>',
                      f'<rect x="84" y="122" width="62" height="20" fill="{GLASS}" stroke="{OUT}" stroke-width="3"/>',
                      f'<rect x="168" y="128" width="40" height="42" fill="#E09B1A" {o}/>']
        else:
            parts += [f'<rect x="122" y="40" width="10" height="130" fill="#7A4B25" {o}/>',
                      f'<path d="M134 48 Q206 100 134 160 Z" fill="#FFF6E0" {o}/>',
                      f'<path d="M120 60 Q70 110 120 158 Z" fill="#FFF6E0" {o}/>']
    else:
        parts = [shadow, f'<rect x="84" y="200" width="88" height="26" fill="#7D8A99" {o}/>',
                 f'<path d="M128 24 Q160 70 156 180 H100 Q96 70 128 24 Z" fill="#FFF6E0" {o}/>',
                 f'<circle cx="128" cy="100" r="14" fill="{GLASS}" stroke="{OUT}" stroke-width="3"/>',
                 f'<path d="M100 150 L76 204 H100 Z M156 150 L180 204 H156 Z" fill="#E74C3C" {o}/>',
                 f'<rect x="108" y="180" width="40" height="20" fill="{NEON if modern else "#E09B1A"}" {o}/>']
    body = "\n  ".join(parts)
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="-4 -20 264 280">\n  {body}\n</svg>\n'


TRADE = (102, 103, 107)


def look_names():
    for bid in ERA1:
        for era in (1, 2):
            for band in range(1, BANDS.get(bid, 1) + 1):
                yield bid, era, band, f"b{bid}_e{era}_{band}"


def main():
    tex = f"{RES}/Views/MainView/Textures/Building"
    prefab = f"{RES}/Views/MainView/Prefab/Building"
    os.makedirs(tex, exist_ok=True)
    os.makedirs(prefab, exist_ok=True)
    skins = {}
    for bid, era, band, name in look_names():
        svg, storeys, _ = building_svg(bid, band, era)
        if bid in TRADE:
            # the depot is scenery of the era scene; the look is the vehicle standing at it
            with open(f"{RES}/Views/MainView/Textures/Map/depot_{bid}_e{era}.svg", "w") as f:
                f.write(svg)
            svg = vehicle_svg(bid, era)
            storeys = 1
        with open(f"{tex}/{name}.svg", "w") as f:
            f.write(svg)
        skins[name] = {"body": f"Views/MainView/Textures/Building/{name}"}
        height = 110 + storeys * 58
        with open(f"{prefab}/{name}.xml", "w") as f:
            f.write(f'''<!-- Generated by tools/art/town_art.py: the look of building {bid}, era {era}, band {band}. -->
<Node name="{name}" w="0" h="0">
  <SkeletonHelper/>
  <Node name="Rig" w="0" h="0">
    <RigGraphic rig="Rigs/Building/look" skin="{name}" raycast="false"/>
  </Node>
  <Node name="ClickArea" y="{height/2 - 10:.0f}" w="220" h="{height:.0f}"/>
  <Node name="SJ" x="96" y="{storeys * 58 + 70}" w="56" h="56" active="false">
    <Image sprite="Views/MainView/Textures/Map/sj" raycast="false"/>
  </Node>
</Node>
''')
    first = next(iter(skins))
    rig = {
        "parts": [{"name": "body", "sprite": skins[first]["body"], "pivot": [0.5, 0.07], "y": 0}],
        "skins": skins,
        "clips": {
            "appear": {"duration": 0.6, "timelines": [
                {"part": "body", "property": "scaleY", "keys": [[0, 0.2], [0.3, 1.12], [0.45, 0.95], [0.6, 1]]},
                {"part": "body", "property": "scaleX", "keys": [[0, 0.6], [0.3, 0.95], [0.45, 1.04], [0.6, 1]]},
                {"part": "body", "property": "alpha", "keys": [[0, 0], [0.2, 1]]}]},
            # The idle loops move the body a fraction of a pixel a frame: a dozen poses a second look the same.
            "wait": {"duration": 2.4, "poseRate": 12, "timelines": [
                {"part": "body", "property": "scaleY", "keys": [[0, 1], [1.2, 1.015], [2.4, 1]]}]},
            "back": {"duration": 0.5, "timelines": [
                {"part": "body", "property": "alpha", "keys": [[0, 1], [0.5, 0]]}]},
            "wait1": {"duration": 1.2, "poseRate": 12, "timelines": [
                {"part": "body", "property": "y", "keys": [[0, 0], [0.6, 4], [1.2, 0]]}]},
        },
    }
    os.makedirs(f"{RES}/Rigs/Building", exist_ok=True)
    with open(f"{RES}/Rigs/Building/look.rig.json", "w") as f:
        json.dump(rig, f, indent=1)
        f.write("\n")
    print(len(skins), "looks")


if __name__ == "__main__":
    main()
