#!/usr/bin/env python3
"""Writes the icons of the player's six attributes (艺术, 学识, 工艺, 商贸, 民俗, 自然) into
src/Eraville/Resources/Views/Common/Icon/Att/att_11.svg .. att_16.svg, in the kit's flat look: bright fills, a dark
brown outline, on a round badge of the attribute's colour."""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Eraville", "Resources", "Views", "Common", "Icon", "Att")
INK = "#4A3424"

def badge(colour, body):
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
  <circle cx="32" cy="32" r="29" fill="{colour}" stroke="{INK}" stroke-width="3"/>
  <path d="M12 24 A22 22 0 0 1 30 10" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="4" fill="none" stroke-linecap="round"/>
{body}
</svg>
"""

ICONS = {
    # 艺术: a painter's palette with three dabs of paint.
    11: badge("#F2A7C3", f"""  <path d="M32 14 C46 14 52 24 50 32 C48 38 42 36 40 40 C38 45 44 50 36 51 C22 52 14 42 14 32 C14 22 22 14 32 14 Z" fill="#F6D9A8" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <circle cx="25" cy="25" r="4" fill="#E2574C" stroke="{INK}" stroke-width="2"/>
  <circle cx="36" cy="22" r="4" fill="#3C8DD8" stroke="{INK}" stroke-width="2"/>
  <circle cx="22" cy="37" r="4" fill="#5CC460" stroke="{INK}" stroke-width="2"/>"""),
    # 学识: an open book.
    12: badge("#8CC6F0", f"""  <path d="M32 22 C26 18 19 18 13 20 V46 C19 44 26 44 32 48 Z" fill="#FFF6E0" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M32 22 C38 18 45 18 51 20 V46 C45 44 38 44 32 48 Z" fill="#FFF6E0" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M18 27 H27 M18 33 H27 M37 27 H46 M37 33 H46" stroke="#A88A6A" stroke-width="2.5" stroke-linecap="round"/>"""),
    # 工艺: a hammer.
    13: badge("#F0B060", f"""  <path d="M29 30 L21 50 L27 52 L35 32 Z" fill="#C98A4B" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M20 22 L40 14 L46 28 L26 36 Z" fill="#9AA4AE" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M24 24 L38 18" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="3" stroke-linecap="round"/>"""),
    # 商贸: a tied money pouch with a coin.
    14: badge("#F4D35E", f"""  <path d="M26 20 C22 26 14 32 16 42 C18 50 46 50 48 42 C50 32 42 26 38 20 Z" fill="#C98A4B" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M24 14 L40 14 L36 20 L28 20 Z" fill="#C98A4B" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <circle cx="32" cy="37" r="7" fill="#FFC83D" stroke="{INK}" stroke-width="2.5"/>"""),
    # 民俗: a red lantern.
    15: badge("#F08A6C", f"""  <path d="M27 12 H37 M32 12 V16" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>
  <rect x="24" y="16" width="16" height="5" rx="2" fill="#FFC83D" stroke="{INK}" stroke-width="2.5"/>
  <ellipse cx="32" cy="32" rx="15" ry="12" fill="#E2574C" stroke="{INK}" stroke-width="3"/>
  <path d="M32 20 V44 M25 22 C22 28 22 36 25 42 M39 22 C42 28 42 36 39 42" stroke="#A8352D" stroke-width="2" fill="none"/>
  <rect x="24" y="43" width="16" height="5" rx="2" fill="#FFC83D" stroke="{INK}" stroke-width="2.5"/>
  <path d="M32 48 V54" stroke="#FFC83D" stroke-width="3" stroke-linecap="round"/>"""),
    # 自然: a green leaf.
    16: badge("#9BD77A", f"""  <path d="M16 46 C14 26 30 14 50 14 C50 34 38 50 16 46 Z" fill="#5CC460" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M16 46 C26 36 34 28 44 20" stroke="#2E8B3E" stroke-width="3" fill="none" stroke-linecap="round"/>
  <path d="M12 52 L18 44" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>"""),
}

def main():
    os.makedirs(OUT, exist_ok=True)
    for att, svg in ICONS.items():
        with open(os.path.join(OUT, f"att_{att}.svg"), "w", encoding="utf-8") as f:
            f.write(svg)

if __name__ == "__main__":
    main()
