#!/usr/bin/env python3
"""Writes the exploration map's art: one building per level and era, the two era backdrops, the path piece and the
level window's treasure box, in the kit's soft flat style (light outline, bottom shadow)."""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Eraville", "Resources", "Views")
MAP = os.path.join(ROOT, "ExploreView", "Textures")
LEVEL = os.path.join(ROOT, "ExploreLevelView", "Textures")

# per level: ground colour, roof colour, wall colour, feature
LEVELS = [
    ("#8CC56B", "#C0583A", "#F3DDB0", "tent"),
    ("#7DB35A", "#8A5A3A", "#E9CFA0", "mine"),
    ("#E2C27A", "#C9A24F", "#F6E6C0", "pyramid"),
    ("#6AA6C9", "#3E6E8E", "#DDEAF2", "lighthouse"),
    ("#9FB77A", "#6B7F4A", "#E6E0C8", "tower"),
    ("#B9A48A", "#7E5A48", "#EAD9C2", "castle"),
    ("#C9E3EE", "#5D86A8", "#F4F9FC", "igloo"),
    ("#A87DC4", "#5E3E7E", "#EEDDF6", "temple"),
]


def building(ground, roof, wall, kind, era):
    # era 2 adds a modern touch: a flag and brighter windows
    win = "#FFE38A" if era == 2 else "#6B4A2E"
    parts = [f'<ellipse cx="110" cy="176" rx="96" ry="26" fill="#00000022"/>',
             f'<ellipse cx="110" cy="168" rx="96" ry="28" fill="{ground}" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="3"/>']
    if kind == "tent":
        parts += [f'<path d="M50 160 L110 70 L170 160 Z" fill="{roof}" stroke="#5A3A22" stroke-width="4" stroke-linejoin="round"/>',
                  f'<path d="M96 160 L110 118 L124 160 Z" fill="{win}"/>']
    elif kind == "mine":
        parts += [f'<path d="M40 162 Q110 40 180 162 Z" fill="#9A8C7C" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M86 162 L86 124 Q110 100 134 124 L134 162 Z" fill="#3A2A1E" stroke="{roof}" stroke-width="6"/>']
    elif kind == "pyramid":
        parts += [f'<path d="M40 160 L110 64 L180 160 Z" fill="{wall}" stroke="#8A6A3A" stroke-width="4" stroke-linejoin="round"/>',
                  f'<path d="M110 64 L180 160 L110 160 Z" fill="{roof}" opacity="0.6"/>',
                  f'<rect x="100" y="132" width="20" height="28" fill="{win}"/>']
    elif kind == "lighthouse":
        parts += [f'<path d="M90 160 L98 70 L122 70 L130 160 Z" fill="{wall}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<rect x="94" y="92" width="32" height="14" fill="#D9534F"/><rect x="92" y="124" width="36" height="14" fill="#D9534F"/>',
                  f'<rect x="96" y="50" width="28" height="22" rx="4" fill="{win}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M92 50 L110 34 L128 50 Z" fill="{roof}" stroke="#5A3A22" stroke-width="4"/>']
    elif kind == "tower":
        parts += [f'<rect x="84" y="76" width="52" height="86" fill="{wall}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M76 80 L110 40 L144 80 Z" fill="{roof}" stroke="#5A3A22" stroke-width="4" stroke-linejoin="round"/>',
                  f'<rect x="100" y="100" width="20" height="24" rx="10" fill="{win}"/>']
    elif kind == "castle":
        parts += [f'<rect x="54" y="96" width="112" height="66" fill="{wall}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M54 96 v-14 h16 v10 h16 v-10 h16 v10 h16 v-10 h16 v10 h16 v-10 h16 v14" fill="{wall}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M96 162 v-30 q14 -16 28 0 v30 z" fill="{roof}"/>']
    elif kind == "igloo":
        parts += [f'<path d="M50 162 Q50 84 110 84 Q170 84 170 162 Z" fill="{wall}" stroke="{roof}" stroke-width="4"/>',
                  f'<path d="M60 130 H160 M70 108 H150" stroke="{roof}" stroke-width="3" opacity="0.6"/>',
                  f'<path d="M94 162 Q94 132 110 132 Q126 132 126 162 Z" fill="#3A4E66"/>']
    else:
        parts += [f'<rect x="62" y="96" width="96" height="66" fill="{wall}" stroke="#5A3A22" stroke-width="4"/>',
                  f'<path d="M50 98 L110 56 L170 98 Z" fill="{roof}" stroke="#5A3A22" stroke-width="4" stroke-linejoin="round"/>',
                  f'<rect x="74" y="106" width="10" height="56" fill="#FFFFFF" opacity="0.7"/><rect x="136" y="106" width="10" height="56" fill="#FFFFFF" opacity="0.7"/>',
                  f'<rect x="100" y="124" width="20" height="38" fill="{win}"/>']
    if era == 2:
        parts += ['<path d="M150 100 V52" stroke="#5A3A22" stroke-width="4"/>',
                  '<path d="M150 52 L180 62 L150 72 Z" fill="#E74C3C" stroke="#FFFFFF" stroke-width="2"/>']
    body = "\n  ".join(parts)
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="220" height="200" viewBox="0 0 220 200">\n  {body}\n</svg>\n'


def backdrop(era):
    top, bottom = ("#BFE3A6", "#8CC56B") if era == 1 else ("#BFD9EE", "#9DC39A")
    blobs = "".join(f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r * 0.6:.0f}" fill="#FFFFFF" opacity="0.18"/>'
                    for x, y, r in [(120, 300, 90), (560, 620, 110), (200, 1100, 80), (600, 1500, 100), (140, 1900, 90)])
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="720" height="2480" viewBox="0 0 720 2480">\n'
            '  <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>\n'
            f'  <rect width="720" height="2480" fill="url(#g)"/>\n  {blobs}\n</svg>\n')


PATH_ON = ('<svg xmlns="http://www.w3.org/2000/svg" width="24" height="24" viewBox="0 0 24 24">\n'
           '  <circle cx="12" cy="12" r="9" fill="#F6E3B4" stroke="#B8874E" stroke-width="3"/>\n</svg>\n')
PATH_OFF = ('<svg xmlns="http://www.w3.org/2000/svg" width="24" height="24" viewBox="0 0 24 24">\n'
            '  <circle cx="12" cy="12" r="9" fill="#D2CCC0" stroke="#9A948A" stroke-width="3"/>\n</svg>\n')


def chest(open_):
    lid = ('<path d="M22 58 L30 18 L130 18 L138 58 Z" fill="#C9873E" stroke="#5A3A22" stroke-width="4"/>'
           if open_ else '<path d="M22 70 Q22 34 80 34 Q138 34 138 70 Z" fill="#C9873E" stroke="#5A3A22" stroke-width="4"/>')
    glow = '<ellipse cx="80" cy="66" rx="52" ry="14" fill="#FFE38A"/>' if open_ else ""
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="160" height="140" viewBox="0 0 160 140">\n'
            '  <ellipse cx="80" cy="130" rx="64" ry="8" fill="#00000022"/>\n'
            f'  {glow}{lid}\n'
            '  <rect x="22" y="66" width="116" height="60" rx="6" fill="#B0702E" stroke="#5A3A22" stroke-width="4"/>\n'
            '  <rect x="70" y="66" width="20" height="30" rx="3" fill="#F2C94C" stroke="#5A3A22" stroke-width="3"/>\n'
            '</svg>\n')


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


for i, (ground, roof, wall, kind) in enumerate(LEVELS, start=1):
    for era in (1, 2):
        write(MAP, f"explore_bg{i}_e{era}", building(ground, roof, wall, kind, era))
for era in (1, 2):
    write(MAP, f"map_bg{era}", backdrop(era))
write(MAP, "path_on", PATH_ON)
write(MAP, "path_off", PATH_OFF)
write(LEVEL, "chest_closed", chest(False))
write(LEVEL, "chest_open", chest(True))

# The levels' output materials, which the warehouse shows too.
ICON = os.path.join(ROOT, "Common", "Icon", "Item")
S = 'stroke="#4A3424" stroke-width="3" stroke-linejoin="round"'
MATERIALS = {
    "10201": f'<rect x="18" y="40" width="92" height="22" rx="4" fill="#D9A066" {S}/><rect x="18" y="68" width="92" height="22" rx="4" fill="#C58A4E" {S}/>',
    "10202": f'<path d="M40 24 h24 l-6 10 v64 l-6 10 l-6 -10 v-64 z" fill="#A7A9AC" {S}/><path d="M72 34 h24 l-6 10 v54 l-6 10 l-6 -10 v-54 z" fill="#8E9094" {S}/>',
    "10203": f'<path d="M64 18 l8 12 l14 -4 l2 14 l14 4 l-4 14 l12 8 l-12 8 l4 14 l-14 4 l-2 14 l-14 -4 l-8 12 l-8 -12 l-14 4 l-2 -14 l-14 -4 l4 -14 l-12 -8 l12 -8 l-4 -14 l14 -4 l2 -14 l14 4 z" fill="#C9A24F" {S}/><circle cx="64" cy="64" r="14" fill="#FFF3D0" {S}/>',
    "10204": f'<path d="M16 44 h96 v12 h-38 v16 h38 v12 h-96 v-12 h38 v-16 h-38 z" fill="#7E8A96" {S}/>',
    "10205": f'<rect x="22" y="26" width="84" height="76" rx="6" fill="#3E8E5A" {S}/><path d="M36 44 h24 v20 h30 M40 84 h20 v-12 h28" stroke="#F2C94C" stroke-width="4" fill="none"/><rect x="56" y="58" width="16" height="14" fill="#2A2A2A"/>',
    "10206": f'<path d="M24 84 L44 40 L104 40 L84 84 Z" fill="#B8C4D0" {S}/><path d="M44 40 L104 40 L84 84" fill="none" stroke="#FFFFFF" stroke-width="3" opacity="0.7"/>',
}
for item, body in MATERIALS.items():
    write(ICON, "item_" + item, '<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">\n'
          + body + "\n</svg>\n")

# Team vehicles (team t, stage 1 a cart, stage 2 a truck) for the team rows and the purchase window.
COLOURS = ["#E5533D", "#3E8EDE", "#49A85B", "#E8A93B", "#9B59B6"]


def vehicle(colour, stage):
    if stage == 1:
        body = (f'<rect x="22" y="50" width="84" height="36" rx="8" fill="{colour}" {S}/>'
                f'<path d="M30 50 Q64 18 98 50" fill="#F3DDB0" {S}/>')
    else:
        body = (f'<rect x="16" y="44" width="64" height="44" rx="6" fill="{colour}" {S}/>'
                f'<path d="M80 56 h20 l12 14 v18 h-32 z" fill="{colour}" {S}/><rect x="86" y="60" width="14" height="10" fill="#DDEAF2"/>')
    wheels = f'<circle cx="38" cy="92" r="12" fill="#5A3A22" {S}/><circle cx="94" cy="92" r="12" fill="#5A3A22" {S}/>'
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">\n'
            '<ellipse cx="64" cy="108" rx="48" ry="7" fill="#00000022"/>' + body + wheels + "\n</svg>\n")


for t, colour in enumerate(COLOURS, start=1):
    for stage in (1, 2):
        write(LEVEL, f"team{t}_{stage}", vehicle(colour, stage))

# Event markers on the level window's node: a fight, a box, a quiz and a call for help.
MARKERS = {
    "event_fight": f'<path d="M30 94 L86 30 L96 34 L92 44 L38 102 Z" fill="#C9CED4" {S}/><path d="M98 94 L42 30 L32 34 L36 44 L90 102 Z" fill="#A7A9AC" {S}/><circle cx="64" cy="64" r="8" fill="#E5533D" {S}/>',
    "event_box": f'<path d="M24 60 Q24 30 64 30 Q104 30 104 60 Z" fill="#C9873E" {S}/><rect x="24" y="58" width="80" height="46" rx="6" fill="#B0702E" {S}/><rect x="56" y="58" width="16" height="22" rx="3" fill="#F2C94C" {S}/>',
    "event_answer": f'<circle cx="64" cy="64" r="42" fill="#3E8EDE" {S}/><path d="M50 52 Q50 34 64 34 Q80 34 80 50 Q80 60 68 66 V76" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round"/><circle cx="68" cy="92" r="6" fill="#FFFFFF"/>',
    "event_help": f'<circle cx="64" cy="64" r="42" fill="#49A85B" {S}/><rect x="58" y="30" width="12" height="44" rx="6" fill="#FFFFFF"/><circle cx="64" cy="90" r="7" fill="#FFFFFF"/>',
}
for name, body in MARKERS.items():
    write(LEVEL, name, '<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">\n' + body + "\n</svg>\n")
