#!/usr/bin/env python3
"""Writes the exploration page's prefab: the era backdrops, eight level nodes up a winding path (level 1 at the
bottom), the path dots between them, the team and adventure buttons."""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Eraville", "Resources", "Views", "ExploreView", "Prefab",
                   "ExploreView.xml")
HEIGHT = 2480
POS = [(-150, 480), (150, 720), (-150, 960), (150, 1200), (-150, 1440), (150, 1680), (-150, 1920), (150, 2160)]


def node(i, x, y):
    return f'''      <Node name="Level{i}" anchorMin="0.5 0" anchorMax="0.5 0" x="{x}" y="{y}" w="240" h="230">
        <Image color="#00000000"/>
        <Button/>
        <ButtonClickSound/>
        <PressScale/>
        <ExploreLevelMapItem levelId="{i}"/>
        <Node name="Building" y="34" w="220" h="200"><Image raycast="false"/></Node>
        <Node name="Name" y="-66" w="200" h="48">
          <Image sprite="Views/Common/Texture/panel_title" raycast="false"/>
          <Node name="Text" anchorMin="0 0" anchorMax="1 1" y="3"><Text size="26" align="MiddleCenter" color="#FFFFFF" raycast="false" wrap="false"/></Node>
        </Node>
        <Node name="ExploreBar" y="-104" w="180" h="20">
          <Image sprite="Views/Common/Texture/progress_bg" raycast="false"/>
          <ProgressBar bar="Fill" mode="HORIZONTAL" length="180"/>
          <Node name="Fill" anchorMin="0 0.5" anchorMax="0 0.5" pivot="0 0.5" w="180" h="20"><Image sprite="Views/Common/Texture/progress_fill" raycast="false"/></Node>
        </Node>
        <Node name="Recommend" y="-128" w="240" h="28"><Text size="20" align="MiddleCenter" color="#5A3A22" raycast="false" rich="true" wrap="false"/></Node>
        <Node name="Teams" x="-96" y="96" w="64" h="40">
          <Image sprite="Views/Common/Texture/cell" color="#5A3A22CC" raycast="false"/>
          <Node name="Count" anchorMin="0 0" anchorMax="1 1" y="2"><Text size="24" align="MiddleCenter" color="#FFFFFF" raycast="false">0</Text></Node>
        </Node>
        <Node name="Output" x="110" y="70" w="84" h="96">
          <Image sprite="Views/Common/Texture/cell"/>
          <Button/>
          <ButtonClickSound/>
          <PressScale/>
          <Node name="Icon" y="12" w="56" h="56"><Image raycast="false"/></Node>
          <Node name="Count" y="-28" w="84" h="28"><Text size="22" align="MiddleCenter" color="#5A3A22" raycast="false">0</Text></Node>
          <Node name="CountBar" y="-46" w="70" h="8" active="false">
            <ProgressBar bar="Fill" mode="HORIZONTAL" length="70"/>
            <Node name="Fill" anchorMin="0 0.5" anchorMax="0 0.5" pivot="0 0.5" w="70" h="8"><Image sprite="Views/Common/Texture/progress_fill" raycast="false"/></Node>
          </Node>
        </Node>
        <Node name="Lock" y="40" w="56" h="64"><Image sprite="Views/Common/Texture/ic_lvsuo" raycast="false"/></Node>
        <Node name="RedPoint" x="90" y="120" w="28" h="28" active="false"><Image sprite="Views/Common/Texture/red_point" raycast="false"/></Node>
      </Node>
'''


def dots(i, a, b):
    out = [f'      <Node name="Path{i}" anchorMin="0.5 0" anchorMax="0.5 0" w="0" h="0">\n        <ExploreLevelLineComp levelId="{i}"/>\n']
    for k in range(1, 6):
        t = k / 6
        x = a[0] + (b[0] - a[0]) * t
        y = a[1] + (b[1] - a[1]) * t + math.sin(t * math.pi) * 30
        out.append(f'        <Node name="Dot{k}" x="{x:.0f}" y="{y:.0f}" w="24" h="24"><Image raycast="false"/></Node>\n')
    out.append('      </Node>\n')
    return "".join(out)


parts = [f'''<!-- The exploration page of the main pager (written by tools/art/explore_map.py): the map scrolls up from
     level 1 at the bottom; the team and adventure buttons float over it. -->
<Node name="ExploreView" anchorMin="0 0" anchorMax="1 1">
  <ExploreView layer="Content"/>
  <Node name="Map" anchorMin="0 0" anchorMax="1 1">
    <ScrollRect content="Viewport/Content" viewport="Viewport" horizontal="false"/>
    <Node name="Viewport" anchorMin="0 0" anchorMax="1 1">
      <RectMask/>
    <Node name="Content" anchorMin="0 1" anchorMax="1 1" pivot="0.5 1" h="{HEIGHT}">
      <Node name="MapBg1" anchorMin="0 0" anchorMax="1 1"><Image sprite="Views/ExploreView/Textures/map_bg1" raycast="false"/></Node>
      <Node name="MapBg2" anchorMin="0 0" anchorMax="1 1" active="false"><Image sprite="Views/ExploreView/Textures/map_bg2" raycast="false"/></Node>
''']
for i in range(1, len(POS)):
    parts.append(dots(i + 1, (POS[i - 1][0], POS[i - 1][1] + 20), (POS[i][0], POS[i][1] - 20)))
for i, (x, y) in enumerate(POS, start=1):
    parts.append(node(i, x, y))
parts.append('''    </Node>
    </Node>
  </Node>
  <Node name="TeamBtn" anchorMin="0 0" anchorMax="0 0" x="100" y="250" w="150" h="80">
    <Image sprite="Views/Common/Texture/btn_cyan"/>
    <Button/>
    <ButtonClickSound/>
    <PressScale/>
    <Node name="Label" anchorMin="0 0" anchorMax="1 1" y="3"><Text size="30" align="MiddleCenter" color="#FFFFFF" raycast="false">队伍</Text></Node>
    <Node name="UpgradeFlag" anchorMin="1 1" anchorMax="1 1" x="-10" y="-10" w="36" h="36" active="false"><Image sprite="Views/Common/Texture/arrow_up" raycast="false"/></Node>
  </Node>
  <Node name="AdventureBtn" anchorMin="1 0" anchorMax="1 0" x="-100" y="250" w="150" h="80">
    <Image sprite="Views/Common/Texture/btn_gold"/>
    <Button/>
    <ButtonClickSound/>
    <PressScale/>
    <Node name="Label" anchorMin="0 0" anchorMax="1 1" y="3"><Text size="30" align="MiddleCenter" color="#FFFFFF" raycast="false">冒险</Text></Node>
    <Node name="Tip" anchorMin="1 1" anchorMax="1 1" x="-10" y="-10" w="28" h="28" active="false"><Image sprite="Views/Common/Texture/red_point" raycast="false"/></Node>
  </Node>
</Node>
''')
os.makedirs(os.path.dirname(OUT), exist_ok=True)
with open(OUT, "w", encoding="utf-8") as f:
    f.write("".join(parts))
