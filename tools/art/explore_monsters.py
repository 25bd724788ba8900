#!/usr/bin/env python3
"""Writes the fourteen exploration monsters (fights 31-36, bosses 41-48) as 200 x 200 portraits in the kit's style:
chunky chibi shapes, a 4 px outline in the outline brown, flat fills lit from the top left and a soft shadow.
The battle window and the pre-battle window show them by the Monster table's icon name."""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Eraville", "Resources", "Views")
OUT = os.path.join(ROOT, "Common", "Icon", "Monster")
OL = "#4A3424"
S = f'stroke="{OL}" stroke-width="4" stroke-linejoin="round" stroke-linecap="round"'
SHADOW = '<ellipse cx="100" cy="184" rx="66" ry="11" fill="#000000" fill-opacity="0.18"/>'
SHINE = '<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="#FFFFFF" fill-opacity="0.3"/>'


def eyes(y=96, dx=20, cx=100, colour=OL, brows=True, r=5.5):
    parts = [f'<circle cx="{cx - dx}" cy="{y}" r="{r}" fill="{colour}"/>', f'<circle cx="{cx + dx}" cy="{y}" r="{r}" fill="{colour}"/>']
    if brows:
        parts.append(f'<path d="M{cx - dx - 11} {y - 15} L{cx - dx + 8} {y - 8} M{cx + dx + 11} {y - 15} L{cx + dx - 8} {y - 8}" {S} fill="none"/>')
    return "".join(parts)


def crown(cx=100, y=38, w=56):
    l, r = cx - w / 2, cx + w / 2
    return (f'<path d="M{l} {y + 22} L{l} {y} L{l + w * 0.25} {y + 12} L{cx} {y - 6} L{r - w * 0.25} {y + 12} L{r} {y} L{r} {y + 22} Z" '
            f'fill="#FFC83D" {S}/><circle cx="{cx}" cy="{y + 12}" r="4" fill="#E2574C"/>')


def wolf(fur, dark, king=False):
    body = [f'<path d="M44 186 Q44 146 100 142 Q156 146 156 186 Z" fill="{dark}" {S}/>' if king else "",
            f'<path d="M50 74 L62 22 L96 58 Z" fill="{fur}" {S}/><path d="M150 74 L138 22 L104 58 Z" fill="{fur}" {S}/>',
            '<path d="M62 60 L66 36 L84 56 Z" fill="#F3C6C0"/><path d="M138 60 L134 36 L116 56 Z" fill="#F3C6C0"/>',
            f'<path d="M40 104 Q36 52 100 48 Q164 52 160 104 Q166 124 148 134 L152 146 L132 140 Q100 160 68 140 L48 146 L52 134 Q34 124 40 104 Z" fill="{fur}" {S}/>',
            '<path d="M128 60 Q162 66 158 106 Q160 124 146 132 Q150 100 128 60 Z" fill="#000000" fill-opacity="0.14"/>',
            SHINE.format(x=74, y=70, rx=18, ry=9),
            f'<ellipse cx="100" cy="128" rx="30" ry="22" fill="#EDE8DE" {S}/>',
            f'<ellipse cx="100" cy="114" rx="10" ry="7" fill="{OL}"/>',
            f'<path d="M86 134 Q100 144 114 134" {S} fill="none"/>',
            '<path d="M90 137 L93 145 L96 139 Z M110 137 L107 145 L104 139 Z" fill="#FFFFFF"/>',
            eyes(94, 24, colour="#F2C94C" if king else OL, r=6)]
    if king:
        body += [crown(100, 30, 60), f'<path d="M124 78 L136 104" stroke="#E2574C" stroke-width="4" stroke-linecap="round"/>']
    return body


def bandit(chief=False):
    skin, vest = "#F6D2B0", "#7A4B25"
    body = [f'<path d="M36 188 Q36 140 100 136 Q164 140 164 188 Z" fill="{vest}" {S}/>',
            f'<path d="M76 138 L100 168 L124 138" fill="#E2574C" {S}/>',
            f'<circle cx="100" cy="92" r="46" fill="{skin}" {S}/>',
            '<path d="M130 60 Q150 80 144 112 Q136 90 130 60 Z" fill="#000000" fill-opacity="0.12"/>']
    if chief:
        body += [f'<ellipse cx="100" cy="62" rx="82" ry="16" fill="#5A3A22" {S}/>',
                 f'<path d="M62 60 Q64 18 100 18 Q136 18 138 60 Z" fill="#7A4B25" {S}/>',
                 '<rect x="64" y="46" width="72" height="10" fill="#E2574C"/>',
                 f'<path d="M68 84 L96 84 L92 102 Q80 108 70 100 Z" fill="{OL}"/><path d="M64 80 L140 72" {S} fill="none"/>',
                 f'<circle cx="120" cy="94" r="5.5" fill="{OL}"/><path d="M110 80 L132 86" {S} fill="none"/>',
                 f'<path d="M70 118 Q86 108 100 116 Q114 108 130 118 Q114 126 100 120 Q86 126 70 118 Z" fill="#5A3A22" {S}/>',
                 '<rect x="104" y="122" width="8" height="8" rx="2" fill="#FFC83D" stroke="#4A3424" stroke-width="2"/>']
    else:
        body += [f'<path d="M54 82 Q56 40 100 40 Q144 40 146 82 Q100 66 54 82 Z" fill="#E2574C" {S}/>',
                 f'<path d="M144 72 L170 64 L164 84 Z M146 80 L168 96 L150 100 Z" fill="#E2574C" {S}/>',
                 f'<rect x="58" y="84" width="84" height="22" rx="10" fill="{OL}"/>',
                 '<circle cx="80" cy="95" r="6" fill="#FFFFFF"/><circle cx="120" cy="95" r="6" fill="#FFFFFF"/>',
                 f'<circle cx="81" cy="96" r="3" fill="{OL}"/><circle cx="119" cy="96" r="3" fill="{OL}"/>',
                 f'<path d="M86 122 Q100 114 114 122" {S} fill="none"/>',
                 '<g fill="#8A6A4A"><circle cx="78" cy="120" r="1.8"/><circle cx="84" cy="128" r="1.8"/><circle cx="116" cy="128" r="1.8"/><circle cx="122" cy="120" r="1.8"/></g>']
    return body


def scorpion(shell, dark, king=False):
    body = [f'<path d="M100 132 C150 130 178 92 164 54 C156 32 130 30 124 46" fill="none" stroke="{OL}" stroke-width="26" stroke-linecap="round"/>',
            f'<path d="M100 132 C150 130 178 92 164 54 C156 32 130 30 124 46" fill="none" stroke="{shell}" stroke-width="18" stroke-linecap="round"/>',
            f'<path d="M124 46 L104 36 L118 60 Z" fill="{dark}" {S}/>',
            f'<path d="M40 118 Q18 96 30 72 Q40 60 52 70 L44 84 L60 80 Q66 104 56 120 Z" fill="{shell}" {S}/>',
            f'<path d="M160 118 Q182 96 170 72 Q160 60 148 70 L156 84 L140 80 Q134 104 144 120 Z" fill="{shell}" {S}/>',
            f'<ellipse cx="100" cy="142" rx="56" ry="34" fill="{shell}" {S}/>',
            f'<path d="M62 150 Q100 166 138 150 M70 162 Q100 174 130 162" fill="none" stroke="{dark}" stroke-width="4"/>',
            '<path d="M130 120 Q154 128 150 152 Q140 134 130 120 Z" fill="#000000" fill-opacity="0.14"/>',
            SHINE.format(x=80, y=124, rx=16, ry=7),
            eyes(134, 18, r=6),
            f'<path d="M92 152 Q100 158 108 152" {S} fill="none"/>',
            f'<path d="M50 168 L36 182 M62 174 L54 188 M150 168 L164 182 M138 174 L146 188" {S} fill="none"/>']
    if king:
        body.append(crown(100, 90, 46))
    return body


def yeti():
    return [f'<path d="M40 186 Q26 150 36 120 Q22 96 40 76 Q40 44 70 36 Q86 18 106 26 Q132 16 146 40 Q174 52 166 82 Q182 104 166 126 Q178 156 160 186 Z" fill="#F4F9FC" {S}/>',
            '<path d="M146 40 Q174 52 166 82 Q182 104 166 126 Q178 156 160 186 L140 186 Q160 120 146 40 Z" fill="#5D86A8" fill-opacity="0.18"/>',
            f'<path d="M66 48 L58 22 L80 40 Z M134 48 L142 22 L120 40 Z" fill="#C9CED4" {S}/>',
            f'<ellipse cx="100" cy="104" rx="46" ry="40" fill="#9ED8F0" {S}/>',
            eyes(94, 18, r=6),
            f'<path d="M78 118 Q100 136 122 118 Z" fill="{OL}"/>',
            '<path d="M90 120 L94 128 L98 121 Z M110 120 L106 128 L102 121 Z" fill="#FFFFFF"/>',
            SHINE.format(x=70, y=60, rx=16, ry=8)]


def ghost():
    return ['<ellipse cx="46" cy="150" rx="26" ry="12" fill="#D6DCE4" fill-opacity="0.7"/><ellipse cx="160" cy="138" rx="24" ry="10" fill="#D6DCE4" fill-opacity="0.7"/>',
            f'<path d="M50 168 L50 92 Q50 34 100 34 Q150 34 150 92 L150 168 Q137 152 125 168 Q112 152 100 168 Q88 152 75 168 Q62 152 50 168 Z" fill="#ECE6F8" {S}/>',
            '<path d="M124 44 Q150 60 150 92 L150 166 Q140 156 132 160 Q140 100 124 44 Z" fill="#7C5CFF" fill-opacity="0.16"/>',
            SHINE.format(x=78, y=60, rx=16, ry=9),
            f'<ellipse cx="80" cy="94" rx="10" ry="15" fill="{OL}"/><ellipse cx="120" cy="94" rx="10" ry="15" fill="{OL}"/>',
            '<circle cx="83" cy="88" r="3.5" fill="#FFFFFF"/><circle cx="123" cy="88" r="3.5" fill="#FFFFFF"/>',
            f'<ellipse cx="100" cy="130" rx="10" ry="13" fill="{OL}"/>',
            '<circle cx="68" cy="114" r="6" fill="#C9A0DC" fill-opacity="0.5"/><circle cx="132" cy="114" r="6" fill="#C9A0DC" fill-opacity="0.5"/>']


def lizard(skin, dark, glow, behemoth=False):
    if behemoth:
        return [f'<path d="M58 58 Q40 20 22 30 Q44 40 46 76 Z M142 58 Q160 20 178 30 Q156 40 154 76 Z" fill="#D6DCE4" {S}/>',
                f'<path d="M30 186 Q22 122 44 92 Q52 50 100 48 Q148 50 156 92 Q178 122 170 186 Z" fill="{skin}" {S}/>',
                f'<path d="M64 150 L80 128 L74 112 M136 150 L122 130 L130 112 M92 176 L100 158 L112 170" fill="none" stroke="{glow}" stroke-width="6"/>',
                '<path d="M150 80 Q176 120 168 186 L150 186 Q164 130 150 80 Z" fill="#000000" fill-opacity="0.2"/>',
                f'<path d="M64 92 L90 100 L86 110 L64 104 Z M136 92 L110 100 L114 110 L136 104 Z" fill="#FFC83D" {S}/>',
                f'<path d="M72 128 Q100 148 128 128 L124 140 Q100 156 76 140 Z" fill="{dark}" {S}/>',
                '<path d="M84 134 L88 144 L92 136 Z M116 134 L112 144 L108 136 Z" fill="#FFFFFF"/>']
    return [f'<path d="M70 44 L80 24 L92 40 L100 20 L108 40 L120 24 L130 44" fill="{dark}" {S}/>',
            f'<path d="M26 122 Q22 60 100 54 Q178 60 174 122 Q170 160 100 164 Q30 160 26 122 Z" fill="{skin}" {S}/>',
            f'<circle cx="66" cy="70" r="22" fill="{skin}" {S}/><circle cx="134" cy="70" r="22" fill="{skin}" {S}/>',
            '<circle cx="66" cy="70" r="12" fill="#FFFFFF"/><circle cx="134" cy="70" r="12" fill="#FFFFFF"/>',
            f'<circle cx="68" cy="72" r="6" fill="{OL}"/><circle cx="132" cy="72" r="6" fill="{OL}"/>',
            f'<circle cx="56" cy="118" r="8" fill="{glow}"/><circle cx="148" cy="110" r="6" fill="{glow}"/><circle cx="130" cy="140" r="7" fill="{glow}"/>',
            '<path d="M150 80 Q178 100 170 132 Q162 156 136 162 Q166 124 150 80 Z" fill="#000000" fill-opacity="0.15"/>',
            f'<path d="M64 126 Q100 146 136 126" {S} fill="none"/>',
            f'<path d="M100 138 L100 158 L92 168 M100 158 L108 168" stroke="#E2574C" stroke-width="5" stroke-linecap="round" fill="none"/>',
            f'<path d="M56 164 L46 184 M78 164 L72 186 M122 164 L128 186 M144 164 L154 184" {S} fill="none"/>']


def python():
    return [f'<ellipse cx="100" cy="168" rx="74" ry="20" fill="#4E9A48" {S}/>',
            f'<ellipse cx="100" cy="148" rx="60" ry="18" fill="#5FB257" {S}/>',
            f'<ellipse cx="100" cy="130" rx="46" ry="15" fill="#4E9A48" {S}/>',
            f'<path d="M72 126 Q64 70 100 58 Q136 70 128 126 Z" fill="#5FB257" {S}/>',
            f'<path d="M84 120 Q80 86 100 80 Q120 86 116 120 Z" fill="#D8E6A0" {S}/>',
            f'<ellipse cx="100" cy="62" rx="40" ry="28" fill="#5FB257" {S}/>',
            f'<path d="M60 50 Q100 4 140 50 Z" fill="#F2C94C" {S}/><rect x="58" y="46" width="84" height="10" rx="4" fill="#E09B1A" {S}/>',
            f'<circle cx="100" cy="30" r="9" fill="#FFF6E0" {S}/>',
            eyes(68, 18, r=5.5),
            f'<path d="M100 86 L100 100 L92 108 M100 100 L108 108" stroke="#E2574C" stroke-width="4" stroke-linecap="round" fill="none"/>',
            '<path d="M130 126 Q156 140 162 164 Q140 150 130 126 Z" fill="#000000" fill-opacity="0.15"/>']


def giant():
    return [f'<path d="M16 186 Q14 130 48 116 L152 116 Q186 130 184 186 Z" fill="#7D8A99" {S}/>',
            f'<path d="M22 122 L36 92 L50 118 Z M178 122 L164 92 L150 118 Z" fill="#9ED8F0" {S}/>',
            f'<path d="M52 100 Q48 40 100 36 Q152 40 148 100 Q150 128 100 132 Q50 128 52 100 Z" fill="#B9DDF0" {S}/>',
            f'<path d="M56 110 Q100 178 144 110 Q124 124 100 122 Q76 124 56 110 Z" fill="#FFFFFF" {S}/>',
            f'<path d="M62 80 L92 88 M138 80 L108 88" stroke="{OL}" stroke-width="8" stroke-linecap="round"/>',
            eyes(96, 20, brows=False, r=6),
            f'<path d="M88 114 Q100 108 112 114" {S} fill="none"/>',
            '<path d="M124 44 Q150 56 148 100 Q146 118 132 126 Q142 84 124 44 Z" fill="#4A90D9" fill-opacity="0.16"/>',
            SHINE.format(x=78, y=56, rx=16, ry=8)]


def warden():
    return [f'<path d="M98 34 Q120 6 144 20 Q120 20 110 40 Z" fill="#E2574C" {S}/>',
            f'<path d="M50 112 Q46 40 100 36 Q154 40 150 112 L150 136 L50 136 Z" fill="#A7A9AC" {S}/>',
            f'<path d="M100 38 L100 136" stroke="{OL}" stroke-width="4"/>',
            f'<rect x="60" y="84" width="80" height="18" rx="6" fill="{OL}"/>',
            '<circle cx="82" cy="93" r="4" fill="#F2C94C"/><circle cx="118" cy="93" r="4" fill="#F2C94C"/>',
            '<path d="M126 44 Q152 60 150 112 L150 136 L136 136 Q146 80 126 44 Z" fill="#000000" fill-opacity="0.14"/>',
            f'<path d="M56 130 L144 130 L140 170 Q100 196 60 170 Z" fill="#4A90D9" {S}/>',
            f'<path d="M100 138 L112 156 L100 176 L88 156 Z" fill="#FFC83D" {S}/>',
            SHINE.format(x=74, y=58, rx=14, ry=8)]


def golem():
    neon, deep = "#7C5CFF", "#4B3A9E"
    return [f'<path d="M30 186 L40 124 L70 110 L130 110 L160 124 L170 186 Z" fill="{deep}" {S}/>',
            f'<path d="M24 132 L12 104 L40 92 L52 120 Z M176 132 L188 104 L160 92 L148 120 Z" fill="#A78BFA" {S}/>',
            f'<path d="M60 110 L52 60 L78 30 L122 30 L148 60 L140 110 Z" fill="{neon}" {S}/>',
            '<path d="M78 30 L100 52 L122 30 M52 60 L100 52 L148 60" fill="none" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="3"/>',
            '<path d="M122 30 L148 60 L140 110 L120 110 Z" fill="#000000" fill-opacity="0.18"/>',
            '<rect x="70" y="70" width="20" height="10" rx="3" fill="#6EE7F9"/><rect x="110" y="70" width="20" height="10" rx="3" fill="#6EE7F9"/>',
            f'<path d="M100 126 L108 142 L126 144 L112 156 L116 174 L100 164 L84 174 L88 156 L74 144 L92 142 Z" fill="#FFC83D" {S}/>',
            '<circle cx="40" cy="40" r="4" fill="#FFC83D"/><circle cx="166" cy="52" r="3" fill="#6EE7F9"/><circle cx="172" cy="160" r="3" fill="#FFC83D"/>']


MONSTERS = {
    31: wolf("#A7A9AC", "#7D8A99"),
    32: bandit(),
    33: scorpion("#D9A066", "#B5793F"),
    34: yeti(),
    35: ghost(),
    36: lizard("#E2574C", "#A33A30", "#FFC83D"),
    41: wolf("#6E7378", "#3E4A5A", king=True),
    42: python(),
    43: bandit(chief=True),
    44: scorpion("#9B59B6", "#6E3A8A", king=True),
    45: giant(),
    46: warden(),
    47: lizard("#5A4A44", "#2E2420", "#FF8A3D", behemoth=True),
    48: golem(),
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for mid, parts in MONSTERS.items():
        body = "\n  ".join(p for p in [SHADOW] + parts if p)
        with open(os.path.join(OUT, f"monster_{mid}.svg"), "w", encoding="utf-8") as f:
            f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200">\n  {body}\n</svg>\n')


if __name__ == "__main__":
    main()
