#!/usr/bin/env python3
"""Writes the pins of both raid maps (icon/Map/) and the maps' frames, cells, lines and rings (ui/map/) as flat SVG
in the art direction's palette. Character pins are a round face per kind; their death boxes a crate with the kind's
band. Each raid map's preview on the map choice (ui/around/map_preview_{map}) is drawn from the map's own layers."""
import json
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2] / "content" / "art"
ICONS = ROOT / "icon" / "Map"
UI = ROOT / "ui" / "map"
AROUND = ROOT / "ui" / "around"
MAPS = ROOT.parent / "maps" / "raid"

INK = "#F2E6C8"
INSET = "#131A23"
LINE = "#3A4A60"
ACCENT = "#3EC6E0"

# face, ears/markings of each operator and minion kind.
CHARACTERS = {
    "哈基狐": ("#E8823A", "#FFF1DE"),
    "哈基狼": ("#8C97A8", "#DCE2EA"),
    "哈基蜂": ("#F2BE3A", "#2A2A2A"),
    "哈基鼠": ("#B9A3A8", "#F4C6CF"),
    "小兵": ("#7E8A5A", "#C9D19E"),
    "精英1": ("#E5484D", "#FFD1D2"),
}


def svg(body, size=128, extra=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}" viewBox="0 0 {size} {size}"{extra}>\n'
            f'{body}\n</svg>\n')


def face(colour, mark):
    return svg(f'''  <circle cx="64" cy="70" r="50" fill="{INSET}" stroke="{colour}" stroke-width="6"/>
  <path d="M26 44 L30 8 L56 28 Z" fill="{colour}" stroke="{INSET}" stroke-width="4"/>
  <path d="M102 44 L98 8 L72 28 Z" fill="{colour}" stroke="{INSET}" stroke-width="4"/>
  <circle cx="64" cy="72" r="38" fill="{colour}"/>
  <ellipse cx="64" cy="88" rx="20" ry="14" fill="{mark}"/>
  <circle cx="48" cy="64" r="7" fill="{INSET}"/><circle cx="80" cy="64" r="7" fill="{INSET}"/>
  <circle cx="64" cy="80" r="5" fill="{INSET}"/>''')


def dead(colour):
    return svg(f'''  <rect x="14" y="30" width="100" height="84" rx="10" fill="#4A525F" stroke="{INSET}" stroke-width="5"/>
  <rect x="14" y="52" width="100" height="16" fill="{colour}"/>
  <path d="M44 80 L84 108 M84 80 L44 108" stroke="{INSET}" stroke-width="8" stroke-linecap="round"/>
  <rect x="14" y="30" width="100" height="84" rx="10" fill="none" stroke="{INSET}" stroke-width="5"/>''')


def exit_pin(colour, arrow):
    return svg(f'''  <circle cx="64" cy="64" r="54" fill="{INSET}" stroke="{colour}" stroke-width="8"/>
  <path d="M40 64 H84 M70 44 L90 64 L70 84" fill="none" stroke="{arrow}" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/>''')


def station(colour):
    return svg(f'''  <circle cx="64" cy="64" r="54" fill="{INSET}" stroke="{colour}" stroke-width="8" stroke-dasharray="20 8"/>
  <rect x="40" y="40" width="48" height="48" rx="6" fill="{colour}"/>
  <path d="M76 50 H52 L66 64 L52 78 H76" fill="none" stroke="{INSET}" stroke-width="6" stroke-linejoin="round"/>''')


def door(colour, bars):
    lines = "".join(f'<rect x="{38 + i * 20}" y="54" width="12" height="34" rx="3" fill="{INSET}"/>' for i in range(bars))
    return svg(f'''  <rect x="12" y="28" width="104" height="72" rx="10" fill="{colour}" stroke="{INSET}" stroke-width="5"/>
  <rect x="12" y="28" width="104" height="18" rx="8" fill="#FFFFFF" fill-opacity="0.3"/>
  {lines}''')


PINS = {
    "pin_place": svg(f'''  <path d="M64 122 C40 86 20 68 20 46 A44 44 0 0 1 108 46 C108 68 88 86 64 122 Z" fill="{ACCENT}" stroke="{INSET}" stroke-width="5"/>
  <circle cx="64" cy="46" r="16" fill="{INSET}"/>'''),
    "常驻撤离点": exit_pin("#46C46E", "#46C46E"),
    "未激活撤离点": exit_pin("#66758A", "#66758A"),
    "任务撤离点": exit_pin("#F5A524", "#F5A524"),
    "拉闸撤离点": exit_pin(ACCENT, ACCENT),
    "拉闸点": svg(f'''  <rect x="24" y="78" width="80" height="34" rx="8" fill="#4A525F" stroke="{INSET}" stroke-width="5"/>
  <path d="M64 90 L90 24" stroke="{INSET}" stroke-width="14" stroke-linecap="round"/>
  <path d="M64 90 L90 24" stroke="#F5A524" stroke-width="8" stroke-linecap="round"/>
  <circle cx="90" cy="24" r="12" fill="#E5484D" stroke="{INSET}" stroke-width="4"/>'''),
    "西格玛砖": svg(f'''  <path d="M20 44 L64 22 L108 44 L108 92 L64 114 L20 92 Z" fill="#A66DF2" stroke="{INSET}" stroke-width="5"/>
  <path d="M20 44 L64 66 L108 44 M64 66 V114" fill="none" stroke="{INSET}" stroke-width="4"/>
  <path d="M50 36 H74 L64 44 L74 52 H50" fill="none" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'''),
    "西格玛破解站_Empty": station("#AEB8C6"),
    "西格玛破解站_Player": station(ACCENT),
    "西格玛破解站_Enemy": station("#E5484D"),
    "小宝箱": svg(f'''  <rect x="24" y="48" width="80" height="56" rx="6" fill="#8A5428" stroke="{INSET}" stroke-width="4"/>
  <rect x="24" y="40" width="80" height="22" rx="6" fill="#C7793A" stroke="{INSET}" stroke-width="4"/>
  <rect x="56" y="58" width="16" height="18" rx="3" fill="#F2BE3A" stroke="{INSET}" stroke-width="3"/>'''),
    "Door_1_close_h": door("#C98A4B", 1),
    "Door_2_close_h": door("#C4CAD3", 2),
    "Door_3_close_h": door("#F2BE3A", 3),
}

UI_ART = {
    # The mini-map's window frame, sliced around the 7 x 7 cells.
    "minimap_frame": svg(f'''  <rect x="2" y="2" width="92" height="92" rx="18" fill="#1B2430" fill-opacity="0.85" stroke="{LINE}" stroke-width="4"/>
  <rect x="8" y="8" width="80" height="80" rx="12" fill="none" stroke="{ACCENT}" stroke-opacity="0.35" stroke-width="2"/>''',
                         96, ' data-border="24,24,24,24"'),
    # A cell: a faint fill and rim, tinted by the cell's kind, so the map picture shows through.
    "grid_cell": svg('''  <rect x="1" y="1" width="30" height="30" fill="#FFFFFF" fill-opacity="0.12"/>
  <rect x="1" y="1" width="30" height="30" fill="none" stroke="#FFFFFF" stroke-opacity="0.45" stroke-width="2"/>''', 32),
    "dash_line": '<svg xmlns="http://www.w3.org/2000/svg" width="512" height="16" viewBox="0 0 512 16">\n'
                 + "".join(f'  <rect x="{i * 32 + 4}" y="3" width="20" height="10" rx="5" fill="{ACCENT}"/>\n' for i in range(16))
                 + '</svg>\n',
    "pin_select": svg(f'''  <circle cx="64" cy="64" r="58" fill="{ACCENT}" fill-opacity="0.18" stroke="{ACCENT}" stroke-width="6"/>'''),
    "player_focus": svg(f'''  <circle cx="64" cy="64" r="58" fill="none" stroke="{INK}" stroke-width="6" stroke-dasharray="16 10"/>'''),
    "player_avatar": svg(f'''  <circle cx="64" cy="64" r="58" fill="{ACCENT}" stroke="{INSET}" stroke-width="6"/>
  <circle cx="64" cy="50" r="20" fill="{INSET}"/>
  <path d="M28 104 C34 78 94 78 100 104 Z" fill="{INSET}"/>'''),
    "player_placeholder": svg(f'''  <circle cx="64" cy="64" r="58" fill="#2E3C51" stroke="{ACCENT}" stroke-width="6"/>
  <circle cx="64" cy="50" r="20" fill="#AEB8C6"/>
  <path d="M28 104 C34 78 94 78 100 104 Z" fill="#AEB8C6"/>'''),
    "map_ground": svg('''  <rect x="0" y="0" width="32" height="32" fill="#0E131A"/>''', 32),
}


# What a cell of the preview shows: ground tiles by name, then what stands on them.
PREVIEW_GROUND = {"Road": "#3B4654", "Road_Dock": "#4A5566", "Road_Grate": "#333D4A", "Road_Cable": "#3B4654", "Road_Lab": "#45536A"}
PREVIEW_WALL = {"Barrier_Wall": "#8C99AB", "Barrier_Crate": "#6B5A48", "Barrier_Water_Visible": "#284170",
                "Barrier_Window_Visible": "#A6ECF6", "Barrier_Fence_Visible": "#66758A"}
PREVIEW_W, PREVIEW_H = 400, 280


def layer(document, name):
    return next((l for l in document["layers"] if l["name"] == name), None)


def runs(rows, legend, colours):
    """Horizontal runs of cells of one colour: (x, y, length, colour), top row first."""
    for y, row in enumerate(rows):
        x = 0
        while x < len(row):
            colour = colours.get(legend.get(row[x], ""))
            end = x + 1
            while colour and end < len(row) and colours.get(legend.get(row[end], "")) == colour:
                end += 1
            if colour:
                yield x, y, end - x, colour
            x = end


def preview(document):
    ground, wall = layer(document, "ground"), layer(document, "wall")
    height, width = len(ground["rows"]), len(ground["rows"][0])
    cell = min((PREVIEW_W - 24) / width, (PREVIEW_H - 24) / height)
    left, top = (PREVIEW_W - cell * width) / 2, (PREVIEW_H - cell * height) / 2
    parts = [f'  <rect x="0" y="0" width="{PREVIEW_W}" height="{PREVIEW_H}" rx="18" fill="{INSET}"/>']
    for source, colours in ((ground, PREVIEW_GROUND), (wall, PREVIEW_WALL)):
        for x, y, length, colour in runs(source["rows"], source["legend"], colours):
            parts.append(f'  <rect x="{left + x * cell:.1f}" y="{top + y * cell:.1f}" width="{length * cell + 0.3:.1f}" height="{cell + 0.3:.1f}" fill="{colour}"/>')
    for name, colour in (("containers", "#C7793A"), ("containers2", "#C7793A")):
        if info := layer(document, name):
            for x, y, _, _ in runs(info["rows"], {k: "box" for k in info["legend"]}, {"box": colour}):
                parts.append(f'  <rect x="{left + x * cell + 1:.1f}" y="{top + y * cell + 1:.1f}" width="{cell - 2:.1f}" height="{cell - 2:.1f}" rx="1.5" fill="{colour}"/>')
    if points := layer(document, "A_points"):
        for y, row in enumerate(points["rows"]):
            for x, mark in enumerate(row):
                if points["legend"].get(mark, "").startswith("Leave_Index"):
                    parts.append(f'  <circle cx="{left + (x + 0.5) * cell:.1f}" cy="{top + (y + 0.5) * cell:.1f}" r="{cell * 1.1:.1f}" fill="none" stroke="#46C46E" stroke-width="3"/>')
    parts.append(f'  <rect x="3" y="3" width="{PREVIEW_W - 6}" height="{PREVIEW_H - 6}" rx="16" fill="none" stroke="{LINE}" stroke-width="6"/>')
    body = "\n".join(parts)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{PREVIEW_W}" height="{PREVIEW_H}" viewBox="0 0 {PREVIEW_W} {PREVIEW_H}">\n'
            f'{body}\n</svg>\n')


def main():
    for path in sorted(MAPS.glob("*.json")):
        document = json.loads(path.read_text(encoding="utf-8"))
        (AROUND / f"map_preview_{document.get('name', path.stem)}.svg").write_text(preview(document), encoding="utf-8")
    ICONS.mkdir(parents=True, exist_ok=True)
    UI.mkdir(parents=True, exist_ok=True)
    pins = dict(PINS)
    for name, (colour, mark) in CHARACTERS.items():
        pins[name] = face(colour, mark)
        pins[name + "_dead"] = dead(colour)
    for name, text in pins.items():
        (ICONS / f"{name}.svg").write_text(text, encoding="utf-8")
    for name, text in UI_ART.items():
        (UI / f"{name}.svg").write_text(text, encoding="utf-8")


if __name__ == "__main__":
    main()
