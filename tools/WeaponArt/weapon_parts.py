#!/usr/bin/env python3
"""Writes the weapon part sprites from family shapes: content/art/icon/Prepareness/Weapon/{name}_{part}_{0|1}.svg.

Every part of every weapon is drawn on one 320 x 128 canvas with the muzzle on the left (the picture is mirrored
when shown), so the parts stack at one centre. Each weapon tints its family's shapes; "_1" adds the upgrade accent.
Run from the repository root: python3 tools/WeaponArt/weapon_parts.py
"""
import csv
import os

W, H = 320, 128
ACCENT = "#3EC6E0"
INK = "#0B1016"
RARITY = {"白": "#8E959E", "绿": "#5E9C6E", "蓝": "#5A7FBF", "紫": "#8A64B0", "金": "#C99A3E", "红": "#C0504D", "黑": "#4A4E57"}

# Family shapes: part -> list of (kind, attributes); coordinates on the shared canvas.
RIFLE = {
    "枪身": [("path", "M104 40 H232 L300 46 V76 L268 80 L236 70 H206 L198 92 H182 L186 70 H104 Z")],
    "枪管": [("rect", (22, 49, 84, 10)), ("rect", (12, 45, 14, 18))],
    "弹匣": [("path", "M150 70 H176 L182 110 Q168 116 154 112 Z")],
    "瞄具": [("rect", (138, 26, 64, 12)), ("rect", (150, 36, 8, 6)), ("rect", (182, 36, 8, 6))],
}
SNIPER = {
    "枪身": [("path", "M110 42 H236 V72 H214 L206 94 H190 L194 72 H110 Z")],
    "枪管": [("rect", (2, 50, 110, 8)), ("rect", (0, 46, 12, 16))],
    "弹匣": [("rect", (156, 70, 24, 26))],
    "瞄具": [("rect", (130, 20, 84, 16)), ("rect", (122, 18, 12, 20)), ("rect", (210, 18, 12, 20)), ("rect", (166, 34, 10, 10))],
    "枪托": [("path", "M234 44 L312 50 V86 L290 90 L262 74 H234 Z")],
}
SHOTGUN = {
    "枪身": [("path", "M112 40 H224 L304 50 V80 L280 84 L242 70 H206 L198 94 H182 L186 70 H112 Z")],
    "枪管": [("rect", (16, 44, 100, 12)), ("rect", (22, 58, 90, 8))],
    "护木": [("rect", (44, 56, 56, 16))],
}
SMG = {
    "枪身": [("path", "M126 42 H234 L280 48 V66 L250 70 H210 L202 90 H186 L190 70 H126 Z")],
    "枪管": [("rect", (64, 50, 66, 10)), ("rect", (56, 47, 12, 16))],
    "弹匣": [("rect", (156, 68, 18, 50))],
    "握把": [("path", "M100 60 H118 L114 96 H102 Z")],
}
PISTOL = {
    "枪身": [("path", "M96 44 H226 V66 H214 L222 114 H190 L186 80 L170 80 Q162 92 150 84 L150 66 H96 Z")],
    "枪管": [("rect", (78, 48, 22, 12))],
    "弹匣": [("rect", (192, 100, 28, 16))],
}
FAMILIES = {"步枪": RIFLE, "狙击枪": SNIPER, "霰弹枪": SHOTGUN, "冲锋枪": SMG, "手枪": PISTOL}


def shade(hex_colour, factor):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(c * factor))) for c in (r, g, b))


def shape(kind, value, fill):
    stroke = f'fill="{fill}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"'
    if kind == "rect":
        x, y, w, h = value
        return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="2" {stroke}/>'
    return f'<path d="{value}" {stroke}/>'


def accent(shapes):
    """A stripe along the part's first shape: the upgrade's look."""
    kind, value = shapes[0]
    if kind == "rect":
        x, y, w, h = value
        return f'<rect x="{x + 3}" y="{y + h / 2 - 1.5}" width="{max(2, w - 6)}" height="3" fill="{ACCENT}"/>'
    return f'<path d="{value}" fill="none" stroke="{ACCENT}" stroke-width="2" stroke-dasharray="10 6"/>'


def svg(shapes, fill, upgraded):
    body = "".join(shape(k, v, fill) for k, v in shapes)
    if upgraded:
        body += accent(shapes)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">'
            f"{body}</svg>\n")


def main():
    out = os.path.join("content", "art", "icon", "Prepareness", "Weapon")
    os.makedirs(out, exist_ok=True)
    with open(os.path.join("content", "tables", "UlkWeapon.tsv"), encoding="utf-8") as table:
        rows = list(csv.reader(table, delimiter="\t"))
    header = [cell.split(":")[0] for cell in rows[0]]
    written = 0
    for row in rows[1:]:
        if not row or not row[0].strip():
            continue
        record = dict(zip(header, row))
        family = FAMILIES[record["type"]]
        name = record["name"].split("-")[0]
        base = RARITY.get(record["rarityCN"], RARITY["白"])
        for index, part in enumerate(record["partial"].split("|")):
            fill = shade(base, 1.0 if index == 0 else 0.8 + 0.08 * (index % 3))
            for suffix in (0, 1):
                with open(os.path.join(out, f"{name}_{part}_{suffix}.svg"), "w", encoding="utf-8") as f:
                    f.write(svg(family[part], fill, suffix == 1))
                written += 1
    print(f"wrote {written} weapon part sprites")


if __name__ == "__main__":
    main()
