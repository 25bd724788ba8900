#!/usr/bin/env python3
"""Writes the town screen's hand-drawn pieces (map props, plot and effect art, bar and counter art, material and
rank icons, the era show) and the two era scenes' prefabs, whose prop layout is drawn once from a fixed seed so
that props keep clear of the building spots. Run from the repository root: python3 tools/art/town_scene_art.py
"""
import os
import random

RES = "src/Eraville/Resources"
O = "#4A3424"

def svg(w, h, body, extra=""):
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n{body}\n</svg>\n'

def put(path, text):
    full = f"{RES}/{path}.svg"
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        f.write(text)

MAP = "Views/MainView/Textures/Map"
s4 = f'stroke="{O}" stroke-width="4" stroke-linejoin="round"'
s3 = f'stroke="{O}" stroke-width="3" stroke-linejoin="round"'

# --- map props -----------------------------------------------------------------------------------------------
put(f"{MAP}/tree_a", svg(120, 150, f'''<ellipse cx="60" cy="140" rx="40" ry="9" fill="#000" fill-opacity="0.18"/>
<rect x="52" y="96" width="16" height="44" rx="4" fill="#7A4B25" {s4}/>
<circle cx="60" cy="66" r="44" fill="#4E9A48" {s4}/>
<circle cx="46" cy="52" r="18" fill="#7BC96F"/>'''))
put(f"{MAP}/tree_b", svg(100, 170, f'''<ellipse cx="50" cy="160" rx="32" ry="8" fill="#000" fill-opacity="0.18"/>
<rect x="44" y="124" width="12" height="36" fill="#7A4B25" {s4}/>
<path d="M50 8 L88 128 H12 Z" fill="#3F8A3B" {s4}/>
<path d="M50 24 L30 96" stroke="#7BC96F" stroke-width="8" stroke-linecap="round"/>'''))
put(f"{MAP}/tree_round", svg(110, 150, f'''<ellipse cx="55" cy="140" rx="34" ry="8" fill="#000" fill-opacity="0.18"/>
<rect x="50" y="92" width="10" height="48" fill="#7D8A99" {s3}/>
<circle cx="55" cy="60" r="40" fill="#5BB85A" {s4}/>
<circle cx="42" cy="46" r="14" fill="#8FD37F"/>
<rect x="30" y="128" width="50" height="14" rx="4" fill="#D6DCE4" {s3}/>'''))
put(f"{MAP}/rock", svg(90, 60, f'''<ellipse cx="45" cy="52" rx="38" ry="7" fill="#000" fill-opacity="0.18"/>
<path d="M8 50 Q12 16 40 12 Q76 10 82 50 Z" fill="#A7A9AC" {s4}/>
<path d="M22 38 Q26 24 40 22" stroke="#C8CACC" stroke-width="6" stroke-linecap="round" fill="none"/>'''))
put(f"{MAP}/flowers", svg(80, 40, f'''<ellipse cx="40" cy="32" rx="34" ry="6" fill="#4E9A48"/>''' + "".join(
    f'<circle cx="{12+i*14}" cy="{22 - (i % 2) * 6}" r="6" fill="{c}" stroke="{O}" stroke-width="2"/>'
    for i, c in enumerate(["#E2574C", "#FFC83D", "#FFF6E0", "#E2574C", "#FFC83D"]))))
put(f"{MAP}/lamp", svg(40, 140, f'''<ellipse cx="20" cy="134" rx="14" ry="4" fill="#000" fill-opacity="0.18"/>
<rect x="17" y="30" width="6" height="104" fill="#7D8A99" {s3}/>
<rect x="8" y="14" width="24" height="20" rx="6" fill="#FFF6E0" {s3}/>
<rect x="8" y="8" width="24" height="8" rx="3" fill="#7C5CFF"/>'''))
put(f"{MAP}/grass_patch", svg(300, 140, '''<ellipse cx="150" cy="70" rx="146" ry="64" fill="#8FD37F" fill-opacity="0.7"/>'''))
put(f"{MAP}/plaza_e1", svg(520, 300, f'''<ellipse cx="260" cy="150" rx="254" ry="144" fill="#D9A066" stroke="#B5793F" stroke-width="6"/>
<ellipse cx="240" cy="130" rx="180" ry="90" fill="#E6B47E" fill-opacity="0.6"/>'''))
put(f"{MAP}/plaza_e1b", svg(520, 300, f'''<ellipse cx="260" cy="150" rx="254" ry="144" fill="#D9A066" stroke="#B5793F" stroke-width="6"/>
<ellipse cx="260" cy="150" rx="200" ry="110" fill="#E6B47E"/>''' + "".join(
    f'<ellipse cx="{120 + (i % 6) * 56}" cy="{95 + (i // 6) * 45}" rx="20" ry="11" fill="#C9B08A" stroke="#B5793F" stroke-width="2"/>'
    for i in range(18))))
put(f"{MAP}/plaza_e1c", svg(520, 300, f'''<ellipse cx="260" cy="150" rx="254" ry="144" fill="#A7A9AC" stroke="#7D8A99" stroke-width="6"/>
<ellipse cx="260" cy="150" rx="210" ry="116" fill="#C8CACC"/>''' + "".join(
    f'<rect x="{96 + (i % 7) * 48}" y="{86 + (i // 7) * 42}" width="42" height="34" rx="6" fill="#B8BABD" stroke="#8E9093" stroke-width="2"/>'
    for i in range(21))))
put(f"{MAP}/plaza_e2", svg(520, 300, f'''<ellipse cx="260" cy="150" rx="254" ry="144" fill="#D6DCE4" stroke="#7D8A99" stroke-width="6"/>
<ellipse cx="260" cy="150" rx="200" ry="110" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-dasharray="24 16"/>'''))
put(f"{MAP}/pad_e1", svg(300, 130, '''<ellipse cx="150" cy="65" rx="146" ry="60" fill="#D9A066" stroke="#B5793F" stroke-width="5"/>'''))
put(f"{MAP}/pad_e2", svg(300, 130, '''<ellipse cx="150" cy="65" rx="146" ry="60" fill="#C9D2DC" stroke="#7D8A99" stroke-width="5"/>'''))

def river(era):
    bank = "#D9A066" if era == 1 else "#D6DCE4"
    edge = "#B5793F" if era == 1 else "#7D8A99"
    water = "#4FC3F7"
    # 700 x 1200 covering map x 900..1600, y -1420..-220 (svg y down)
    d = "M700 120 C520 140 330 170 250 330 C180 470 230 700 190 900 C170 1030 150 1120 160 1200 L420 1200 C400 1080 420 980 440 880 C470 700 420 520 500 420 C560 360 640 350 700 350 Z"
    lanes = "" if era == 1 else '<path d="M700 235 C560 250 420 290 345 420 C300 520 330 700 300 900 C290 1000 280 1100 290 1200" fill="none" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="6" stroke-dasharray="30 30"/>'
    return svg(700, 1200, f'''<path d="{d}" fill="{bank}" stroke="{edge}" stroke-width="40" stroke-linejoin="round"/>
<path d="{d}" fill="{water}"/>
<path d="M620 200 C500 220 380 260 330 340" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="8" fill="none" stroke-linecap="round"/>
<path d="M300 620 C290 700 280 760 276 820" stroke="#FFFFFF" stroke-opacity="0.5" stroke-width="8" fill="none" stroke-linecap="round"/>
{lanes}''')
put(f"{MAP}/river_e1", river(1))
put(f"{MAP}/river_e2", river(2))
put(f"{MAP}/boat", svg(120, 60, f'''<path d="M6 26 H114 L96 54 H22 Z" fill="#B5793F" {s4}/><rect x="50" y="4" width="8" height="24" fill="{O}"/>
<path d="M58 6 L86 22 H58 Z" fill="#FFF6E0" {s3}/>'''))
put(f"{MAP}/ship_e2", svg(140, 70, f'''<path d="M6 30 H134 L114 64 H24 Z" fill="#D6DCE4" {s4}/><rect x="44" y="8" width="44" height="22" rx="4" fill="#9ED8F0" {s3}/>
<rect x="30" y="40" width="90" height="6" fill="#7C5CFF"/>'''))

put(f"{MAP}/well", svg(160, 170, f'''<ellipse cx="80" cy="156" rx="70" ry="12" fill="#000" fill-opacity="0.18"/>
<rect x="24" y="40" width="10" height="80" fill="#7A4B25" {s3}/><rect x="126" y="40" width="10" height="80" fill="#7A4B25" {s3}/>
<path d="M10 46 L80 8 L150 46 Z" fill="#E2574C" {s4}/>
<path d="M20 110 H140 V150 Q80 166 20 150 Z" fill="#A7A9AC" {s4}/><ellipse cx="80" cy="112" rx="60" ry="12" fill="#4FC3F7" {s3}/>
<rect x="74" y="40" width="12" height="54" fill="#B5793F" {s3}/>'''))
put(f"{MAP}/fountain_base", svg(220, 120, f'''<ellipse cx="110" cy="104" rx="100" ry="14" fill="#000" fill-opacity="0.18"/>
<path d="M10 60 H210 V96 Q110 118 10 96 Z" fill="#D6DCE4" {s4}/><rect x="100" y="20" width="20" height="44" fill="#7D8A99" {s3}/>
<rect x="20" y="88" width="180" height="6" fill="#7C5CFF"/>'''))
put(f"{MAP}/fountain_pool", svg(190, 40, '''<ellipse cx="95" cy="20" rx="92" ry="17" fill="#4FC3F7" stroke="#2BA5C4" stroke-width="3"/>
<path d="M40 18 q20 -8 40 0 M110 22 q20 -8 40 0" stroke="#FFFFFF" stroke-opacity="0.7" stroke-width="4" fill="none"/>'''))
put(f"{MAP}/fountain_jet", svg(60, 110, '''<path d="M30 110 Q22 50 30 4 Q38 50 30 110 Z" fill="#9ED8F0" stroke="#4FC3F7" stroke-width="3"/>
<circle cx="30" cy="8" r="7" fill="#FFFFFF" fill-opacity="0.8"/>'''))

# --- markers and bubbles ------------------------------------------------------------------------------------
put(f"{MAP}/sj", svg(56, 56, f'''<circle cx="28" cy="28" r="25" fill="#5CC460" {s3}/>
<path d="M28 12 L42 28 H33 V42 H23 V28 H14 Z" fill="#FFFFFF" stroke="#3C8F40" stroke-width="2" stroke-linejoin="round"/>'''))
put(f"{MAP}/tips_bubble", svg(84, 92, f'''<path d="M8 8 H76 V66 H52 L42 86 L32 66 H8 Z" fill="#FFF6E0" {s3} rx="12"/>
<rect x="37" y="18" width="10" height="28" rx="5" fill="#E74C3C"/><circle cx="42" cy="55" r="5.5" fill="#E74C3C"/>'''))
put(f"{MAP}/lv_tag", svg(84, 36, f'''<rect x="2" y="2" width="80" height="32" rx="14" fill="#4A3424" fill-opacity="0.75" stroke="#FFF6E0" stroke-width="2"/>''', ' data-slice="16 16 16 16"'))
put(f"{MAP}/collect_bubble", svg(132, 76, f'''<rect x="3" y="3" width="126" height="58" rx="26" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4"/>
<path d="M58 60 L66 74 L74 60 Z" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4" stroke-linejoin="round"/>
<rect x="58" y="56" width="16" height="6" fill="#FFF6E0"/>'''))
put(f"{MAP}/video", svg(40, 30, f'''<rect x="2" y="2" width="36" height="26" rx="6" fill="#E74C3C" {s3}/><path d="M16 9 L27 15 L16 21 Z" fill="#FFFFFF"/>'''))
put(f"{MAP}/finger", svg(80, 100, f'''<path d="M30 8 Q40 2 44 12 V46 Q58 40 64 50 Q74 52 72 64 V78 Q70 94 52 96 H38 Q22 94 18 78 L10 60 Q8 50 18 52 L30 60 Z"
 fill="#FFF6E0" {s4}/><path d="M44 46 V62 M58 50 V64" stroke="{O}" stroke-width="3"/>'''))
put(f"{MAP}/coin_small", svg(36, 36, f'''<circle cx="18" cy="18" r="15" fill="#FFC83D" stroke="#E09B1A" stroke-width="3"/><circle cx="18" cy="18" r="8" fill="none" stroke="#E09B1A" stroke-width="3"/>'''))

# --- plot ----------------------------------------------------------------------------------------------------
E1 = f"{MAP}/EraScene_1"
put(f"{E1}/debris_rock", svg(220, 130, f'''<ellipse cx="110" cy="112" rx="104" ry="16" fill="#000" fill-opacity="0.18"/>
<path d="M18 112 Q20 60 62 54 Q92 30 124 52 Q176 50 198 112 Z" fill="#A7A9AC" {s4}/>
<path d="M110 112 Q118 80 150 78 Q176 84 180 112 Z" fill="#8E9093" {s4}/>
<path d="M48 86 Q56 66 76 64" stroke="#C8CACC" stroke-width="8" stroke-linecap="round" fill="none"/>'''))
put(f"{E1}/debris_bush", svg(220, 130, f'''<ellipse cx="110" cy="112" rx="104" ry="16" fill="#000" fill-opacity="0.18"/>
<circle cx="64" cy="82" r="36" fill="#3F8A3B" {s4}/><circle cx="120" cy="70" r="44" fill="#4E9A48" {s4}/>
<circle cx="168" cy="90" r="30" fill="#3F8A3B" {s4}/><circle cx="104" cy="54" r="14" fill="#7BC96F"/>
<path d="M20 112 H200" stroke="{O}" stroke-width="4"/>'''))
put(f"{E1}/debris_ruin", svg(220, 130, f'''<ellipse cx="110" cy="112" rx="104" ry="16" fill="#000" fill-opacity="0.18"/>
<path d="M30 112 V50 L60 40 V112 Z" fill="#B5793F" {s4}/><path d="M150 112 V62 L190 58 V112 Z" fill="#7A4B25" {s4}/>
<path d="M52 112 L150 80 L166 96 L80 112 Z" fill="#D9A066" {s4}/><circle cx="110" cy="100" r="10" fill="#A7A9AC" {s3}/>'''))
put(f"{MAP}/plot_fence", svg(240, 140, f'''<ellipse cx="120" cy="104" rx="112" ry="30" fill="#D9A066" stroke="#B5793F" stroke-width="5"/>''' + "".join(
    f'<rect x="{14+i*30}" y="{70 + (0 if i in (0,7) else 6)}" width="12" height="46" rx="3" fill="#B5793F" {s3}/>' for i in range(8)) +
    f'<path d="M14 88 H230" stroke="#7A4B25" stroke-width="6"/>'))
put(f"{MAP}/plot_sign", svg(90, 100, f'''<rect x="40" y="40" width="10" height="58" fill="#7A4B25" {s3}/>
<rect x="6" y="6" width="78" height="44" rx="8" fill="#FFF6E0" {s4}/>
<path d="M28 22 h34 M28 34 h22" stroke="#C98B4F" stroke-width="5" stroke-linecap="round"/>'''))
put(f"{MAP}/stake_flag", svg(40, 80, f'''<rect x="8" y="10" width="6" height="68" fill="#7A4B25" {s3}/><path d="M14 10 L38 20 L14 30 Z" fill="#E2574C" {s3}/>'''))
put(f"{MAP}/stake_flag_e2", svg(40, 80, f'''<rect x="8" y="10" width="6" height="68" fill="#7D8A99" {s3}/><path d="M14 10 L38 20 L14 30 Z" fill="#7C5CFF" {s3}/>'''))
put(f"{MAP}/site_e1", svg(240, 120, f'''<ellipse cx="120" cy="64" rx="114" ry="50" fill="#E6B47E" stroke="#B5793F" stroke-width="5" stroke-dasharray="18 10"/>
<path d="M60 64 h120 M120 34 v60" stroke="#B5793F" stroke-width="4" stroke-dasharray="10 8"/>'''))
put(f"{MAP}/site_e2", svg(240, 120, f'''<ellipse cx="120" cy="64" rx="114" ry="50" fill="#C9D2DC" stroke="#7D8A99" stroke-width="5" stroke-dasharray="18 10"/>
<path d="M60 64 h120 M120 34 v60" stroke="#7C5CFF" stroke-width="4" stroke-dasharray="10 8"/>'''))
put(f"{MAP}/scaffold", svg(220, 200, f'''<ellipse cx="110" cy="186" rx="104" ry="14" fill="#000" fill-opacity="0.18"/>
<rect x="40" y="60" width="140" height="124" fill="#D9A066" fill-opacity="0.55" {s4}/>''' + "".join(
    f'<path d="M{30+i*40} 190 V40" stroke="#7A4B25" stroke-width="7"/>' for i in range(5)) + "".join(
    f'<path d="M26 {60+i*42} H194" stroke="#B5793F" stroke-width="7"/>' for i in range(4)) +
    f'<path d="M30 184 L190 60" stroke="#7A4B25" stroke-width="5"/>'))
put(f"{MAP}/scaffold_e2", svg(220, 200, f'''<ellipse cx="110" cy="186" rx="104" ry="14" fill="#000" fill-opacity="0.18"/>
<rect x="40" y="60" width="140" height="124" fill="#9ED8F0" fill-opacity="0.5" {s4}/>''' + "".join(
    f'<path d="M{30+i*40} 190 V40" stroke="#7D8A99" stroke-width="7"/>' for i in range(5)) + "".join(
    f'<path d="M26 {60+i*42} H194" stroke="#D6DCE4" stroke-width="7"/>' for i in range(4)) +
    f'<path d="M150 40 V10 H60 V30" stroke="#E09B1A" stroke-width="6" fill="none"/>'))
put(f"{MAP}/hammer", svg(60, 60, f'''<rect x="26" y="18" width="8" height="40" rx="3" fill="#B5793F" {s3}/><rect x="10" y="6" width="40" height="16" rx="4" fill="#7D8A99" {s3}/>'''))
put(f"{MAP}/dust", svg(60, 40, '''<ellipse cx="30" cy="20" rx="28" ry="16" fill="#FFF6E0" fill-opacity="0.8"/>'''))
put(f"{MAP}/seller", svg(90, 150, f'''<ellipse cx="45" cy="142" rx="30" ry="7" fill="#000" fill-opacity="0.18"/>
<rect x="30" y="104" width="12" height="36" rx="5" fill="#4A3424"/><rect x="48" y="104" width="12" height="36" rx="5" fill="#4A3424"/>
<rect x="22" y="62" width="46" height="50" rx="16" fill="#E2574C" {s4}/>
<circle cx="45" cy="40" r="26" fill="#FFE0C2" {s4}/><circle cx="36" cy="40" r="3" fill="{O}"/><circle cx="54" cy="40" r="3" fill="{O}"/>
<path d="M20 30 Q45 0 70 30 Z" fill="#FFC83D" {s3}/>'''))
put(f"{MAP}/seller_horn", svg(60, 40, f'''<path d="M4 14 L40 2 V38 L4 26 Z" fill="#FFC83D" {s3}/><path d="M46 8 q8 12 0 24" stroke="{O}" stroke-width="3" fill="none"/>'''))

# --- icons ---------------------------------------------------------------------------------------------------
ICON = "Views/Common/Icon/Item"
put(f"{ICON}/item_10001", svg(128, 128, f'''<g transform="rotate(-10 64 64)"><path d="M22 92 L34 44 L70 26 L104 46 L108 88 L66 108 Z" fill="#A7A9AC" {s3}/>
<path d="M34 44 L70 58 L104 46 M70 58 L66 108" stroke="{O}" stroke-width="3" fill="none"/>
<path d="M42 50 L62 58 L56 74 Z" fill="#FFC83D"/><path d="M80 66 L96 60 L92 78 Z" fill="#E09B1A"/></g>'''))
put(f"{ICON}/item_10002", svg(128, 128, f'''<g transform="rotate(-10 64 64)">''' + "".join(
    f'<rect x="18" y="{34+i*22}" width="92" height="22" rx="10" fill="#B5793F" {s3}/><ellipse cx="18" cy="{45+i*22}" rx="9" ry="11" fill="#D9A066" {s3}/>'
    for i in range(3)) + '</g>'))
put(f"{ICON}/item_10003", svg(128, 128, f'''<g transform="rotate(-10 64 64)"><path d="M64 108 L40 34 Q52 22 64 30 Q76 22 88 34 Z" fill="#FFC83D" {s3}/>
<path d="M64 108 V36 M52 60 Q64 50 76 60 M50 80 Q64 70 78 80" stroke="#E09B1A" stroke-width="4" fill="none"/>
<rect x="40" y="84" width="48" height="10" rx="4" fill="#B5793F" {s3}/></g>'''))
put(f"{ICON}/coin", svg(128, 128, f'''<circle cx="64" cy="68" r="52" fill="#E09B1A" {s3}/><circle cx="64" cy="62" r="52" fill="#FFC83D" {s3}/>
<circle cx="64" cy="62" r="34" fill="none" stroke="#E09B1A" stroke-width="6"/><path d="M28 50 A40 40 0 0 1 52 24" fill="none" stroke="#FFFFFF" stroke-opacity="0.7" stroke-width="7" stroke-linecap="round"/>'''))
put(f"{ICON}/diamond", svg(128, 128, f'''<path d="M64 112 L12 48 L34 18 H94 L116 48 Z" fill="#6EE7F9" {s3}/>
<path d="M12 48 H116 M34 18 L50 48 L64 112 L78 48 L94 18 M50 48 L64 18 L78 48" stroke="#2BA5C4" stroke-width="3" fill="none"/>
<path d="M40 26 L50 40" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>'''))

RANK = "Views/Common/Icon/TechRank"
ranks = {"ic_mzqm": ("#FFC83D", "M64 24 L78 58 L112 58 L84 78 L96 110 L64 90 L32 110 L44 78 L16 58 L50 58 Z"),
         "ic_jsyj": ("#7BC96F", "M64 20 A44 44 0 1 1 63 20 Z M64 40 A24 24 0 1 0 65 40 Z"),
         "ic_yjsd": ("#E09B1A", "M28 40 H100 L92 60 H36 Z M54 60 H74 V104 H54 Z"),
         "ic_sdbg": ("#4A90D9", "M64 16 L108 64 L64 112 L20 64 Z"),
         "ic_gysd": ("#A7A9AC", "M24 104 V56 L48 70 V56 L72 70 V30 H92 V104 Z"),
         "ic_szsd": ("#7C5CFF", "M24 28 H104 V88 H24 Z M52 96 H76 V108 H52 Z"),
         "ic_ylsd": ("#6EE7F9", "M40 96 Q12 96 16 70 Q18 50 40 52 Q48 26 76 30 Q104 34 104 62 Q118 66 114 84 Q110 96 96 96 Z")}
for name, (fill, d) in ranks.items():
    put(f"{RANK}/{name}", svg(128, 128, f'''<circle cx="64" cy="64" r="60" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4"/>
<path d="{d}" fill="{fill}" stroke="{O}" stroke-width="3" stroke-linejoin="round" fill-rule="evenodd"/>'''))

# --- bottom bar and top bar ----------------------------------------------------------------------------------
BAR = "Views/BottomNavigationBar/Textures"
put(f"{BAR}/bar_bg", svg(120, 120, '''<rect x="0" y="10" width="120" height="110" fill="#FFF6E0"/>
<rect x="0" y="6" width="120" height="8" fill="#C98B4F"/><rect x="0" y="0" width="120" height="8" fill="#E6B47E"/>''', ' data-slice="10 20 10 10"'))
put(f"{BAR}/tab_sel", svg(120, 120, '''<rect x="6" y="6" width="108" height="108" rx="24" fill="#FFC83D" stroke="#E09B1A" stroke-width="4"/>
<rect x="18" y="14" width="84" height="14" rx="7" fill="#FFFFFF" fill-opacity="0.5"/>'''))
put(f"{BAR}/home_bg", svg(150, 150, f'''<circle cx="75" cy="75" r="70" fill="#5CC460" stroke="#3C8F40" stroke-width="6"/>
<circle cx="75" cy="75" r="58" fill="none" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="6"/>'''))
put(f"{BAR}/lock", svg(44, 52, f'''<path d="M12 24 V16 Q12 4 22 4 Q32 4 32 16 V24" fill="none" stroke="{O}" stroke-width="5"/>
<rect x="4" y="22" width="36" height="28" rx="6" fill="#B8B0A4" {s3}/><circle cx="22" cy="36" r="4" fill="{O}"/>'''))
icons = {
    "ic_science": f'<path d="M48 18 h32 M56 18 V50 L28 100 Q24 110 36 110 H92 Q104 110 100 100 L72 50 V18" fill="#9ED8F0" {s4}/><path d="M38 84 H90 L98 100 Q100 106 92 106 H36 Q28 106 30 100 Z" fill="#7C5CFF"/><circle cx="60" cy="70" r="6" fill="#FFFFFF"/>',
    "ic_explore": f'<circle cx="64" cy="64" r="44" fill="#FFF6E0" {s4}/><path d="M64 28 L76 64 L64 100 L52 64 Z" fill="#E74C3C" {s3}/><path d="M52 64 L64 100 L76 64 Z" fill="#4A90D9"/><circle cx="64" cy="64" r="6" fill="{O}"/>',
    "ic_home": f'<path d="M20 62 L64 22 L108 62" fill="#E2574C" {s4}/><rect x="32" y="56" width="64" height="52" fill="#FFF6E0" {s4}/><rect x="54" y="76" width="20" height="32" fill="#B5793F" {s3}/>',
    "ic_collection": f'<path d="M44 20 H84 L80 34 Q104 48 100 78 Q96 108 64 110 Q32 108 28 78 Q24 48 48 34 Z" fill="#FFF6E0" {s4}/><path d="M36 66 Q64 52 92 66 M38 84 Q64 72 90 84" stroke="#4A90D9" stroke-width="6" fill="none"/>',
    "ic_warehouse": f'<path d="M16 50 L64 20 L112 50 V108 H16 Z" fill="#B5793F" {s4}/><rect x="34" y="60" width="60" height="48" fill="#7A4B25" {s3}/><path d="M34 76 H94 M34 92 H94" stroke="{O}" stroke-width="3"/>',
    "ic_make": f'<circle cx="64" cy="64" r="34" fill="#FFF6E0" stroke="{O}" stroke-width="4" stroke-dasharray="12 6"/><circle cx="64" cy="64" r="24" fill="#A7A9AC" {s4}/><path d="M52 76 L84 44" stroke="#7A4B25" stroke-width="10" stroke-linecap="round"/><rect x="70" y="32" width="26" height="16" rx="3" fill="#7D8A99" {s3} transform="rotate(45 83 40)"/>',
}
for name, body in icons.items():
    put(f"{BAR}/{name}", svg(128, 128, body))

TOP = "Views/TopMsgBar/Textures"
put(f"{TOP}/counter_bg", svg(200, 56, '''<rect x="2" y="2" width="196" height="52" rx="26" fill="#5A3A22" stroke="#FFF6E0" stroke-width="3"/>''', ' data-slice="28 26 28 26"'))
put(f"{TOP}/plus", svg(44, 44, f'''<circle cx="22" cy="22" r="19" fill="#5CC460" stroke="#3C8F40" stroke-width="3"/><path d="M22 12 V32 M12 22 H32" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>'''))
put(f"{TOP}/civ_bg", svg(320, 110, '''<path d="M0 4 H276 Q316 4 316 55 Q316 106 276 106 H0 Z" fill="#FFF6E0" stroke="#C98B4F" stroke-width="4"/>
<path d="M0 14 H270 Q300 14 302 40" stroke="#FFFFFF" stroke-width="6" fill="none" stroke-linecap="round"/>''', ' data-slice="20 30 60 30"'))
put(f"{TOP}/civ_role", svg(72, 72, f'''<circle cx="36" cy="36" r="32" fill="#4A90D9" stroke="#FFF6E0" stroke-width="4"/>
<circle cx="36" cy="28" r="11" fill="#FFE0C2" {s3}/><path d="M16 58 Q18 40 36 40 Q54 40 56 58 Z" fill="#FFF6E0" {s3}/>'''))
put(f"{TOP}/sparkle", svg(32, 32, '''<path d="M16 0 L20 12 L32 16 L20 20 L16 32 L12 20 L0 16 L12 12 Z" fill="#FFF6C2"/>'''))

# --- era show ------------------------------------------------------------------------------------------------
ERA = "Views/EraChangeView/Textures"
put(f"{ERA}/cloud", svg(520, 300, '''<path d="M60 260 Q0 250 10 200 Q20 150 80 160 Q90 80 180 90 Q230 20 320 60 Q400 40 430 120 Q510 120 510 190 Q510 260 440 260 Z" fill="#FFFFFF" stroke="#C9D7E6" stroke-width="8"/>'''))
put(f"{ERA}/gear", svg(200, 200, f'''<circle cx="100" cy="100" r="70" fill="#FFC83D" stroke="#E09B1A" stroke-width="30" stroke-dasharray="26 18"/>
<circle cx="100" cy="100" r="40" fill="#FFF6E0" stroke="#E09B1A" stroke-width="8"/>'''))
put(f"{ERA}/banner", svg(600, 150, f'''<path d="M20 30 H580 L560 75 L580 120 H20 L40 75 Z" fill="#E2574C" stroke="#A8362E" stroke-width="6"/>'''))
put(f"{ERA}/backdrop", svg(64, 64, '''<rect width="64" height="64" fill="#8FD3F4"/>'''))
print("scene art written")
