#!/usr/bin/env python3
"""Writes the attribute battle's art (its sounds are Audio/battle_*.sfx, which the rigs' events play): the arena backdrop, the fighters' frames and HP bars, the explorer's portrait,
the result panel's parts (ribbon, stars, broken sword), the effect sprites, and the three rigs (the start backdrop "duizhankaishib", the start
emblem "duizhankaishia", the result "win" / "fail") in the kit's soft flat style."""
import json
import os

HERE = os.path.dirname(__file__)
RES = os.path.join(HERE, "..", "..", "src", "Eraville", "Resources")
TEX = os.path.join(RES, "Views", "ExploreBattleView", "Textures")
RIGS = os.path.join(RES, "Rigs", "ExploreBattle")
TEX_PATH = "Views/ExploreBattleView/Textures/"
OL = "#4A3424"
S = f'stroke="{OL}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'


def svg(w, h, body, slice_=None):
    sl = f' data-slice="{slice_}"' if slice_ else ""
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{sl}>\n  {body}\n</svg>\n'


def write(name, text):
    os.makedirs(TEX, exist_ok=True)
    with open(os.path.join(TEX, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def backdrop():
    hills = ('<path d="M0 520 Q120 440 240 500 Q380 420 520 490 Q630 440 720 480 L720 640 L0 640 Z" fill="#9FD08E"/>'
             '<path d="M0 580 Q160 520 320 570 Q480 520 720 560 L720 700 L0 700 Z" fill="#7BC96F"/>')
    clouds = "".join(f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r * 0.45:.0f}" fill="#FFFFFF" fill-opacity="0.75"/>'
                     for x, y, r in [(130, 170, 70), (200, 150, 50), (560, 260, 80), (640, 240, 50), (380, 90, 40)])
    ground = ('<rect x="0" y="640" width="720" height="640" fill="#7BC96F"/>'
              '<path d="M0 700 Q360 660 720 700 L720 1280 L0 1280 Z" fill="#6DB862"/>')
    arena = ('<ellipse cx="360" cy="800" rx="330" ry="250" fill="#000000" fill-opacity="0.12"/>'
             '<ellipse cx="360" cy="784" rx="330" ry="250" fill="#D9A066" stroke="#B5793F" stroke-width="8"/>'
             '<ellipse cx="360" cy="784" rx="270" ry="196" fill="#E4B47E"/>'
             '<path d="M150 960 L570 600" stroke="#FFF6E0" stroke-width="6" stroke-dasharray="18 18" stroke-opacity="0.7"/>'
             '<circle cx="360" cy="780" r="60" fill="none" stroke="#FFF6E0" stroke-width="6" stroke-opacity="0.7"/>')
    tufts = "".join(f'<path d="M{x} {y} l6 -16 l6 16 l6 -12 l4 12" fill="none" stroke="#4E9A48" stroke-width="4" stroke-linecap="round"/>'
                    for x, y in [(60, 1100), (640, 1060), (110, 640), (600, 690), (320, 1180), (40, 860)])
    sky = ('<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FD3F4"/>'
           '<stop offset="1" stop-color="#D8F1FC"/></linearGradient></defs><rect width="720" height="700" fill="url(#sky)"/>')
    return svg(720, 1280, sky + clouds + hills + ground + arena + tufts)


def head_frame(colour):
    return svg(200, 200, f'<circle cx="100" cy="104" r="92" fill="#000000" fill-opacity="0.2"/>'
                         f'<circle cx="100" cy="100" r="92" fill="#FFF6E0" stroke="{colour}" stroke-width="8"/>'
                         f'<circle cx="100" cy="100" r="80" fill="none" stroke="#C98B4F" stroke-width="2" stroke-opacity="0.6"/>')


def explorer():
    # The town's expedition leader: a chibi in a pith helmet with a red scarf.
    return svg(200, 200, f'<path d="M44 186 Q44 142 100 138 Q156 142 156 186 Z" fill="#B5793F" {S}/>'
                         f'<path d="M70 140 L100 162 L130 140 L120 150 L100 174 L80 150 Z" fill="#E2574C" {S}/>'
                         f'<circle cx="100" cy="96" r="44" fill="#F6D2B0" {S}/>'
                         f'<ellipse cx="100" cy="66" rx="68" ry="14" fill="#C9A24F" {S}/>'
                         f'<path d="M58 64 Q60 20 100 20 Q140 20 142 64 Z" fill="#E4C27A" {S}/>'
                         '<rect x="60" y="52" width="80" height="8" fill="#7A4B25"/>'
                         f'<circle cx="84" cy="100" r="5" fill="{OL}"/><circle cx="116" cy="100" r="5" fill="{OL}"/>'
                         '<circle cx="72" cy="112" r="6" fill="#E2574C" fill-opacity="0.35"/><circle cx="128" cy="112" r="6" fill="#E2574C" fill-opacity="0.35"/>'
                         f'<path d="M90 118 Q100 126 110 118" fill="none" {S}/>'
                         '<ellipse cx="80" cy="36" rx="14" ry="6" fill="#FFFFFF" fill-opacity="0.35"/>')


def bar(fill, edge):
    return svg(64, 28, f'<rect x="1" y="1" width="62" height="26" rx="12" fill="{fill}" stroke="{edge}" stroke-width="2"/>'
                       '<rect x="7" y="5" width="50" height="6" rx="3" fill="#FFFFFF" fill-opacity="0.45"/>', "14 13 14 13")


def ribbon(fill, dark):
    return svg(520, 130, f'<path d="M10 44 L70 44 L70 118 L40 104 L10 118 L30 82 Z" fill="{dark}" {S}/>'
                         f'<path d="M510 44 L450 44 L450 118 L480 104 L510 118 L490 82 Z" fill="{dark}" {S}/>'
                         f'<path d="M50 20 Q260 0 470 20 L470 100 Q260 80 50 100 Z" fill="{fill}" {S}/>'
                         '<path d="M64 30 Q260 12 456 30" fill="none" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="6"/>')


def rays(colour):
    spokes = "".join(f'<path d="M200 200 L{200 + 190 * c:.1f} {200 + 190 * s:.1f} L{200 + 190 * c2:.1f} {200 + 190 * s2:.1f} Z" fill="{colour}"/>'
                     for c, s, c2, s2 in _spokes(12))
    return svg(400, 400, spokes + f'<circle cx="200" cy="200" r="70" fill="{colour}" fill-opacity="0.6"/>')


def _spokes(n):
    import math
    for i in range(n):
        a, b = 2 * math.pi * i / n, 2 * math.pi * (i + 0.45) / n
        yield math.cos(a), math.sin(a), math.cos(b), math.sin(b)


def stars():
    # Three gold stars in an arc over the victory ribbon.
    def star(cx, cy, r):
        import math
        pts = []
        for i in range(10):
            a = -math.pi / 2 + i * math.pi / 5
            rr = r if i % 2 == 0 else r * 0.45
            pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
        return f'<polygon points="{" ".join(pts)}" fill="#FFC83D" {S}/>'
    return svg(300, 130, star(60, 78, 40) + star(150, 58, 52) + star(240, 78, 40)
               + '<ellipse cx="136" cy="44" rx="10" ry="6" fill="#FFFFFF" fill-opacity="0.6"/>')


def swords():
    blade = (f'<path d="M40 150 L132 40 L150 34 L146 52 L54 162 Z" fill="#E8ECF0" {S}/>'
             f'<path d="M30 130 L70 170" stroke="#E09B1A" stroke-width="14" stroke-linecap="round"/><circle cx="26" cy="176" r="9" fill="#E2574C" {S}/>')
    mirrored = blade.replace('<path', '<path transform="translate(200 0) scale(-1 1)"', 2).replace(
        '<circle cx="26"', '<circle transform="translate(200 0) scale(-1 1)" cx="26"')
    return svg(200, 200, f'<circle cx="100" cy="100" r="86" fill="#E2574C" {S}/><circle cx="100" cy="100" r="72" fill="#FFC83D"/>'
                         + blade + mirrored)


def slab(colour):
    return svg(900, 240, f'<path d="M0 40 L900 0 L900 200 L0 240 Z" fill="{colour}"/>'
                         '<path d="M0 56 L900 16" stroke="#FFFFFF" stroke-opacity="0.5" stroke-width="8"/>')


def broken():
    return svg(200, 200, f'<path d="M50 150 L100 90 L112 98 L62 160 Z" fill="#B8B0A4" {S}/>'
                         f'<path d="M118 82 L150 44 L164 40 L160 54 L128 92 Z" fill="#B8B0A4" {S}/>'
                         f'<path d="M40 130 L80 170" stroke="#7A4B25" stroke-width="12" stroke-linecap="round"/>')


def spark():
    return svg(48, 48, '<path d="M24 2 L29 19 L46 24 L29 29 L24 46 L19 29 L2 24 L19 19 Z" fill="#FFF3C4" stroke="#FFC83D" stroke-width="2"/>')


def confetti():
    return svg(24, 36, '<rect x="2" y="2" width="20" height="32" rx="4" fill="#FFFFFF"/>')


def rig(parts, clips):
    return {"parts": parts, "clips": clips}


def part(name, sprite, x=0, y=0, alpha=1.0, scale=1.0):
    return {"name": name, "sprite": TEX_PATH + sprite, "x": x, "y": y, "alpha": alpha, "scaleX": scale, "scaleY": scale}


def tl(name, prop, keys):
    return {"part": name, "property": prop, "keys": keys}


def rigs():
    start_bg = rig([part("left", "slab_blue", x=-900, y=70, alpha=0.92), part("right", "slab_red", x=900, y=-70, alpha=0.92)], {
        "duizhankaishib": {"duration": 1.4, "timelines": [
            tl("left", "x", [[0, -900], [0.25, -60], [1.1, -40], [1.4, -60]]),
            tl("right", "x", [[0, 900], [0.25, 60], [1.1, 40], [1.4, 60]]),
            tl("left", "alpha", [[0, 0.92], [1.1, 0.92], [1.4, 0]]),
            tl("right", "alpha", [[0, 0.92], [1.1, 0.92], [1.4, 0]])]}})
    start_text = rig([part("flash", "rays_gold", alpha=0, scale=0.6), part("emblem", "swords", alpha=0, scale=2)], {
        "duizhankaishia": {"duration": 1.4, "timelines": [
            tl("emblem", "scale", [[0, 2], [0.25, 0.9], [0.35, 1]]),
            tl("emblem", "alpha", [[0, 0], [0.2, 1], [1.1, 1], [1.4, 0]]),
            tl("flash", "alpha", [[0, 0], [0.25, 0.9], [0.8, 0.4], [1.4, 0]]),
            tl("flash", "rotation", [[0, 0], [1.4, 40]]),
            tl("flash", "scale", [[0, 0.6], [0.3, 1.2], [1.4, 1.3]])],
            "events": [{"t": 0, "name": "PlaySound", "text": "battle_start"}]}})
    result = rig([part("rays", "rays_gold", alpha=0), part("badge", "stars", y=100, alpha=0),
                  part("ribbon", "ribbon_gold", scale=0)], {
        "win": {"duration": 0.8, "timelines": [
            tl("rays", "alpha", [[0, 0], [0.3, 0.9], [0.8, 0.75]]),
            tl("rays", "rotation", [[0, 0], [0.8, 30]]),
            tl("rays", "scale", [[0, 0.4], [0.4, 1.05], [0.8, 1]]),
            tl("badge", "alpha", [[0, 0], [0.3, 0], [0.5, 1], [0.8, 1]]),
            tl("badge", "scale", [[0, 0.3], [0.3, 0.3], [0.55, 1.15], [0.7, 1], [0.8, 1]]),
            tl("ribbon", "scale", [[0, 0], [0.3, 1.15], [0.45, 0.95], [0.6, 1], [0.8, 1]])],
            "events": [{"t": 0, "name": "PlaySound", "text": "battle_win"}],
            "sprites": [{"part": "ribbon", "keys": [{"t": 0, "sprite": TEX_PATH + "ribbon_gold"}]},
                        {"part": "badge", "keys": [{"t": 0, "sprite": TEX_PATH + "stars"}]}]},
        "fail": {"duration": 0.8, "timelines": [
            tl("rays", "alpha", [[0, 0], [0.8, 0]]),
            tl("badge", "alpha", [[0, 0], [0.4, 0], [0.7, 0.9], [0.8, 0.9]]),
            tl("badge", "y", [[0, 140], [0.7, 100], [0.8, 100]]),
            tl("ribbon", "scale", [[0, 1], [0.8, 1]]),
            tl("ribbon", "y", [[0, 80], [0.4, -6], [0.55, 4], [0.7, 0], [0.8, 0]]),
            tl("ribbon", "rotation", [[0, 0], [0.4, -4], [0.8, -3]]),
            tl("ribbon", "alpha", [[0, 0], [0.3, 1], [0.8, 1]])],
            "events": [{"t": 0, "name": "PlaySound", "text": "battle_fail"}],
            "sprites": [{"part": "ribbon", "keys": [{"t": 0, "sprite": TEX_PATH + "ribbon_grey"}]},
                        {"part": "badge", "keys": [{"t": 0, "sprite": TEX_PATH + "sword_broken"}]}]}})
    os.makedirs(RIGS, exist_ok=True)
    for name, data in (("start_bg", start_bg), ("start_text", start_text), ("result", result)):
        with open(os.path.join(RIGS, name + ".rig.json"), "w", encoding="utf-8") as f:
            json.dump(data, f, indent=1)
            f.write("\n")


def main():
    write("battle_bg", backdrop())
    write("frame_self", head_frame("#4A90D9"))
    write("frame_enemy", head_frame("#E2574C"))
    write("explorer", explorer())
    write("hp_back", bar("#5A3A22", OL))
    write("hp_self", bar("#5CC460", "#3C8F40"))
    write("hp_enemy", bar("#E74C3C", "#A33A30"))
    write("ribbon_gold", ribbon("#E2574C", "#A33A30"))
    write("ribbon_grey", ribbon("#B8B0A4", "#8A8276"))
    write("rays_gold", rays("#FFE38A"))
    write("stars", stars())
    write("swords", swords())
    write("sword_broken", broken())
    write("slab_blue", slab("#4A90D9"))
    write("slab_red", slab("#E2574C"))
    write("spark", spark())
    write("confetti", confetti())
    rigs()


if __name__ == "__main__":
    main()
