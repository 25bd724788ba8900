#!/usr/bin/env python3
"""Writes the science page's rigs and their pieces in the kit's style (3 px #6B4A2B outlines, flat gold and brown):
the lock on a node ("animation": a shake, looped while the node can be studied, once on a tap of a closed node),
the unlock burst ("animation": the shackle springs open, rays and sparks fly, the lock fades) and the era-advance
banner ("appear": the banner pops in with turning rays and stars).
Pieces go to Views/ScienceView/Textures/, rigs to Rigs/Science/.
Run it from the repository root: python3 tools/art/science_rigs.py"""
import json
import os

TEX = "src/Eraville/Resources/Views/ScienceView/Textures"
RIGS = "src/Eraville/Resources/Rigs/Science"
SPR = "Views/ScienceView/Textures/"
OL = "#6B4A2B"


def svg(name, w, h, body):
    with open(os.path.join(TEX, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>\n')


def pieces():
    svg("lock_body", 38, 28, f'<rect x="2" y="2" width="34" height="24" rx="7" fill="#E0A93B" stroke="{OL}" stroke-width="3"/>'
        f'<rect x="6" y="5" width="12" height="4" rx="2" fill="#F6D47A"/>'
        f'<circle cx="19" cy="13" r="3.5" fill="{OL}"/><rect x="17.3" y="14" width="3.4" height="7" rx="1.7" fill="{OL}"/>')
    svg("lock_shackle", 26, 22, f'<path d="M4 22 V12 a9 9 0 0 1 18 0 V22" fill="none" stroke="{OL}" stroke-width="5" stroke-linecap="round"/>'
        f'<path d="M6.5 20 V12 a6.5 6.5 0 0 1 5 -6.3" fill="none" stroke="#9C7B55" stroke-width="1.6" stroke-linecap="round"/>')
    rays = "".join(f'<path d="M60 60 L{60 + 58 * c:.1f} {60 + 58 * s:.1f} L{60 + 58 * c2:.1f} {60 + 58 * s2:.1f} Z" fill="#FFE08A"/>'
                   for c, s, c2, s2 in _ray_points(10))
    svg("unlock_rays", 120, 120, rays + '<circle cx="60" cy="60" r="18" fill="#FFF3C4"/>')
    svg("spark", 24, 24, '<path d="M12 0 L15 9 L24 12 L15 15 L12 24 L9 15 L0 12 L9 9 Z" fill="#FFD54F" stroke="#E09B1A" stroke-width="1.5" stroke-linejoin="round"/>')
    svg("age_banner", 560, 120, '<path d="M0 16 H560 L526 62 L560 112 H0 L34 62 Z" fill="#C0392B"/>'
        '<path d="M0 8 H560 L526 54 L560 104 H0 L34 54 Z" fill="#E35B3E"/>'
        '<path d="M40 20 H520" stroke="#F08A6E" stroke-width="5" stroke-linecap="round"/>')
    svg("age_rays", 320, 320, "".join(
        f'<path d="M160 160 L{160 + 160 * c:.1f} {160 + 160 * s:.1f} L{160 + 160 * c2:.1f} {160 + 160 * s2:.1f} Z" fill="#FFE9A8" fill-opacity="0.75"/>'
        for c, s, c2, s2 in _ray_points(12)))


def _ray_points(n):
    import math
    out = []
    for i in range(n):
        a = 2 * math.pi * i / n
        b = a + math.pi / n * 0.8
        out.append((math.cos(a), math.sin(a), math.cos(b), math.sin(b)))
    return out


def part(name, sprite, scale=None, **kw):
    p = {"name": name, "sprite": SPR + sprite}
    if scale is not None:
        p["scaleX"] = p["scaleY"] = scale
    p.update(kw)
    return p


def tl(part_name, prop, keys):
    return {"part": part_name, "property": prop, "keys": keys}


def write(name, data):
    with open(os.path.join(RIGS, name + ".rig.json"), "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


def rigs():
    # The lock stands on its node's pivot; the shackle rides on the body.
    write("lock", {
        "parts": [part("body", "lock_body", pivot=[0.5, 0.5], y=-8),
                  part("shackle", "lock_shackle", parent="body", pivot=[0.5, 0.0], y=10)],
        "clips": {"animation": {"duration": 0.6, "timelines": [
            tl("body", "rotation", [[0, 0], [0.1, 14], [0.22, -12], [0.34, 8], [0.46, -4], [0.6, 0]]),
            tl("shackle", "y", [[0, 10], [0.1, 13], [0.22, 10], [0.6, 10]])]}},
    })
    sparks = [("sparkA", 34, 30), ("sparkB", -36, 26), ("sparkC", 30, -34), ("sparkD", -28, -32)]
    parts = [part("rays", "unlock_rays", scale=0, alpha=0),
             part("body", "lock_body", pivot=[0.5, 0.5], y=-8),
             part("shackle", "lock_shackle", parent="body", pivot=[0.5, 0.0], y=10)]
    parts += [part(n, "spark", scale=0, alpha=0) for n, _, _ in sparks]
    timelines = [
        tl("rays", "scale", [[0, 0.2], [0.25, 1.1], [0.8, 1.4]]),
        tl("rays", "alpha", [[0, 0], [0.15, 1], [0.55, 0.8], [0.8, 0]]),
        tl("rays", "rotation", [[0, 0], [0.8, 40]]),
        tl("shackle", "y", [[0, 10], [0.15, 22], [0.8, 24]]),
        tl("shackle", "rotation", [[0, 0], [0.15, 0], [0.3, -35], [0.8, -35]]),
        tl("body", "alpha", [[0, 1], [0.3, 1], [0.6, 0], [0.8, 0]]),
        tl("body", "scale", [[0, 1], [0.12, 1.2], [0.3, 1], [0.6, 0.7]]),
    ]
    for n, x, y in sparks:
        timelines += [tl(n, "x", [[0, 0], [0.2, 0], [0.7, x]]), tl(n, "y", [[0, 0], [0.2, 0], [0.7, y]]),
                      tl(n, "scale", [[0, 0], [0.2, 0.4], [0.45, 1], [0.7, 0.3]]),
                      tl(n, "alpha", [[0, 0], [0.2, 1], [0.6, 1], [0.7, 0]])]
    write("unlock", {"parts": parts, "clips": {"animation": {"duration": 0.8, "timelines": timelines}}})
    stars = [("starL", -250, 40), ("starR", 250, 36), ("starT", 0, 86)]
    parts = [part("rays", "age_rays", scale=0.2, alpha=0), part("banner", "age_banner", scale=0.2)]
    parts += [part(n, "spark", x=x, y=y, scale=0, w=36, h=36) for n, x, y in stars]
    timelines = [
        tl("banner", "scale", [[0, 0.2], [0.3, 1.12], [0.45, 0.96], [0.6, 1]]),
        tl("rays", "alpha", [[0, 0], [0.3, 1], [1.6, 1], [2.0, 0]]),
        tl("rays", "scale", [[0, 0.2], [0.4, 1.2], [2.0, 1.3]]),
        tl("rays", "rotation", [[0, 0], [2.0, 60]]),
    ]
    for i, (n, _, _) in enumerate(stars):
        t0 = 0.3 + 0.12 * i
        timelines += [tl(n, "scale", [[0, 0], [t0, 0], [t0 + 0.2, 1.3], [t0 + 0.35, 1], [2.0, 1]]),
                      tl(n, "rotation", [[0, 0], [2.0, 180]])]
    write("age", {"parts": parts, "clips": {"appear": {"duration": 2.0, "timelines": timelines}}})


def main():
    os.makedirs(TEX, exist_ok=True)
    os.makedirs(RIGS, exist_ok=True)
    pieces()
    rigs()


if __name__ == "__main__":
    main()
