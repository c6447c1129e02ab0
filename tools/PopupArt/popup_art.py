#!/usr/bin/env python3
"""Writes the item popups' rarity grounds (icon/Repository/Info/{rarity}色) and the appraisal entry badges
(icon/Appraisal/{White,Green,Blue,Red}_Lv{1..3}) as flat SVG in the art direction's palette."""
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2] / "content" / "art" / "icon"

# rim, top, bottom of each rarity (docs/art-direction.md).
RARITIES = {
    "白": ("#C4CAD3", "#343B46", "#4A525F"),
    "绿": ("#52C46E", "#1B3527", "#27503A"),
    "蓝": ("#4C8EF7", "#1A2B4B", "#284170"),
    "紫": ("#A66DF2", "#2A1F4B", "#3F2F70"),
    "金": ("#F2BE3A", "#3F2F14", "#65491B"),
    "红": ("#EF5050", "#431B1F", "#6A292D"),
    "黑": ("#FF3D7F", "#07080B", "#17181F"),
}

ENTRIES = {"White": "#C4CAD3", "Green": "#52C46E", "Blue": "#4C8EF7", "Red": "#EF5050"}


def ground(rim, top, bottom, black):
    inner = '\n  <rect x="10" y="10" width="180" height="180" rx="12" fill="none" stroke="#FFFFFF" stroke-width="1.5"/>' if black else ""
    return f'''<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200" data-border="24,24,24,24">
  <!-- The rarity ground behind an item's picture in the item popups. -->
  <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>
  <rect x="2.5" y="2.5" width="195" height="195" rx="16" fill="url(#g)" stroke="{rim}" stroke-width="5"/>{inner}
</svg>
'''


def badge(colour, level):
    # One to three chevrons on a dark pill: the entry's level.
    marks = "".join(
        f'<path d="M{14 + i * 16} 30 L{22 + i * 16} 14 L{30 + i * 16} 30" fill="none" stroke="{colour}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>'
        for i in range(level))
    width = 28 + level * 16
    return f'''<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="44" viewBox="0 0 {width} 44">
  <rect x="1.5" y="1.5" width="{width - 3}" height="41" rx="12" fill="#131A23" stroke="{colour}" stroke-width="3"/>
  {marks}
</svg>
'''


def main():
    info = ROOT / "Repository" / "Info"
    for name, (rim, top, bottom) in RARITIES.items():
        (info / f"{name}色.svg").write_text(ground(rim, top, bottom, name == "黑"), encoding="utf-8")
    appraisal = ROOT / "Appraisal"
    for name, colour in ENTRIES.items():
        for level in (1, 2, 3):
            (appraisal / f"{name}_Lv{level}.svg").write_text(badge(colour, level), encoding="utf-8")


if __name__ == "__main__":
    main()
