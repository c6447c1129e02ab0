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


# Containers: a box filling most of its cell, a warm lid, the value in the trim (plain, steel, gold) and a mark of
# its kind on the front. Obstacles are cool grey furniture with a wall's darker south edge, never a lid.
TRIM = {"plain": "#8C6A4A", "steel": "#C4CAD3", "gold": "#F2BE3A"}
LID, BODY, SOUTH = "#D98A4E", "#A8683A", "#7A4A28"
CONTAINER_MARKS = {
    "杂物堆": ("plain", '<path d="M34 40 L46 14 L58 40 M70 40 L84 18 L94 40" fill="#AEB8C6" stroke="#131A23" stroke-width="4" stroke-linejoin="round"/>'),
    "旧衣柜": ("plain", '<path d="M64 58 V100 M50 74 V84 M78 74 V84" stroke="#131A23" stroke-width="5" stroke-linecap="round"/>'),
    "行李箱": ("plain", '<rect x="48" y="64" width="32" height="10" rx="5" fill="none" stroke="#131A23" stroke-width="5"/><path d="M36 80 H92" stroke="#131A23" stroke-width="4"/>'),
    "医疗柜": ("steel", '<path d="M58 62 H70 V74 H82 V86 H70 V98 H58 V86 H46 V74 H58 Z" fill="#F2E6C8" stroke="#131A23" stroke-width="3"/>'),
    "工具箱": ("steel", '<path d="M44 98 L80 66 M74 60 A10 10 0 1 0 88 74" fill="none" stroke="#131A23" stroke-width="7" stroke-linecap="round"/>'),
    "文件柜": ("steel", '<path d="M28 76 H100 M54 66 H74 M54 90 H74" stroke="#131A23" stroke-width="5" stroke-linecap="round"/>'),
    "军火箱": ("steel", '<path d="M46 98 V70 Q52 60 58 70 V98 Z M70 98 V70 Q76 60 82 70 V98 Z" fill="#F2BE3A" stroke="#131A23" stroke-width="3"/>'),
    "保险柜": ("gold", '<circle cx="64" cy="80" r="16" fill="#C4CAD3" stroke="#131A23" stroke-width="4"/><path d="M64 70 V80 L72 86" fill="none" stroke="#131A23" stroke-width="4"/>'),
    "大宝箱": ("gold", '<rect x="54" y="64" width="20" height="24" rx="3" fill="#F2BE3A" stroke="#131A23" stroke-width="3"/><path d="M20 52 Q64 22 108 52" fill="none" stroke="#F2BE3A" stroke-width="5"/>'),
}


def container(trim, mark):
    colour = TRIM[trim]
    return svg(f'''  <rect x="12" y="22" width="104" height="94" rx="8" fill="{BODY}" stroke="{INSET}" stroke-width="4"/>
  <rect x="12" y="108" width="104" height="8" rx="3" fill="{SOUTH}"/>
  <rect x="12" y="22" width="104" height="30" rx="8" fill="{LID}" stroke="{INSET}" stroke-width="4"/>
  <rect x="12" y="48" width="104" height="8" fill="{colour}" stroke="{INSET}" stroke-width="3"/>
  <rect x="14" y="24" width="10" height="90" rx="3" fill="{colour}"/><rect x="104" y="24" width="10" height="90" rx="3" fill="{colour}"/>
  {mark}''', extra=' data-ppu="150"')


# The ring a container in reach wears under it.
REACH = svg(f'''  <rect x="5" y="5" width="118" height="118" rx="20" fill="{ACCENT}" fill-opacity="0.16" stroke="{ACCENT}" stroke-width="6" stroke-dasharray="22 10"/>''', extra=' data-ppu="128"')

# A heavy shelf: a cool mass with shelf lines and the wall's darker south edge.
OBSTACLE = svg(f'''  <rect x="6" y="8" width="116" height="112" rx="6" fill="#6E7A8C" stroke="{INSET}" stroke-width="4"/>
  <rect x="6" y="100" width="116" height="20" rx="4" fill="#4E5867" stroke="{INSET}" stroke-width="4"/>
  <path d="M16 36 H112 M16 66 H112" stroke="{INSET}" stroke-width="4"/>
  <rect x="20" y="16" width="26" height="16" rx="2" fill="#8C99AB"/><rect x="70" y="44" width="34" height="18" rx="2" fill="#8C99AB"/><rect x="26" y="72" width="40" height="22" rx="2" fill="#8C99AB"/>''', extra=' data-ppu="128"')

# Quiet room floors (icon/AtlasTile/), one per closed room, so rooms read apart from the halls between them.
ROOM_FLOORS = {
    "t": ("Road_Tile", svg('''  <rect width="128" height="128" fill="#313B48"/>
  <path d="M0 2 H128 M0 66 H128 M2 0 V128 M66 0 V128" stroke="#2A3340" stroke-width="4"/>''', extra=' data-ppu="128"')),
    "p": ("Road_Plank", svg('''  <rect width="128" height="128" fill="#37414F"/>
  <path d="M0 1 H128 M0 33 H128 M0 65 H128 M0 97 H128 M40 1 V33 M104 33 V65 M24 65 V97 M88 97 V128" stroke="#2E3744" stroke-width="3"/>''', extra=' data-ppu="128"')),
    "k": ("Road_Carpet", svg('''  <rect width="128" height="128" fill="#2E3745"/>
  <path d="M64 20 L108 64 L64 108 L20 64 Z" fill="none" stroke="#364050" stroke-width="4"/>
  <circle cx="64" cy="64" r="6" fill="#364050"/>''', extra=' data-ppu="128"')),
}
ROOM_MIN = 8


def rooms(ground, wall, doors):
    """Closed rooms: floor regions split by walls, windows, door cells and one- or two-cell gaps in a wall line;
    the largest region is the halls and yards, and regions under ROOM_MIN cells are nooks."""
    height, width = len(ground), len(ground[0])
    floors = set(".") | set(ROOM_FLOORS)

    def solid(x, y):
        return not (0 <= x < width and 0 <= y < height) or wall[y][x] in "#w"

    def gap(x, y):
        for size in (1, 2):
            for back in range(size):
                if solid(x - 1 - back, y) and solid(x + size - back, y):
                    return True
                if solid(x, y - 1 - back) and solid(x, y + size - back):
                    return True
        return False

    def floor(x, y):
        return ground[y][x] in floors and wall[y][x] == " " and doors[y][x] == " " and not gap(x, y)

    seen, regions = set(), []
    for y in range(height):
        for x in range(width):
            if (x, y) in seen or not floor(x, y):
                continue
            stack, cells = [(x, y)], []
            seen.add((x, y))
            while stack:
                cx, cy = stack.pop()
                cells.append((cx, cy))
                for nx, ny in ((cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1)):
                    if 0 <= nx < width and 0 <= ny < height and (nx, ny) not in seen and floor(nx, ny):
                        seen.add((nx, ny))
                        stack.append((nx, ny))
            regions.append(cells)
    largest = max(regions, key=len, default=[])
    return [r for r in regions if r is not largest and len(r) >= ROOM_MIN]


def room_floors(path):
    """Rewrites the ground layer of a map file in place, one row a line as written: each closed room gets one of
    the room floors, in turn."""
    document = json.loads(path.read_text(encoding="utf-8"))
    ground, wall, doors = layer(document, "ground"), layer(document, "wall"), layer(document, "doors")
    rows = [["." if c in ROOM_FLOORS else c for c in row] for row in ground["rows"]]
    marks = list(ROOM_FLOORS)
    for index, room in enumerate(rooms(ground["rows"], wall["rows"], doors["rows"])):
        for x, y in room:
            rows[y][x] = marks[index % len(marks)]
    legend = {k: v for k, v in ground["legend"].items() if k not in ROOM_FLOORS}
    legend.update({mark: name for mark, (name, _) in ROOM_FLOORS.items()})
    lines = path.read_text(encoding="utf-8").split("\n")
    first = next(i for i, line in enumerate(lines) if '"rows": [' in line) + 1
    for offset, row in enumerate(rows):
        line = lines[first + offset]
        if not line.strip().startswith(json.dumps(ground["rows"][offset])):
            raise SystemExit(f"{path}: the ground layer is not written one row a line")
        lines[first + offset] = line.replace(ground["rows"][offset], "".join(row))
    at = next(i for i in range(first - 1, -1, -1) if '"legend"' in lines[i])
    lines[at] = lines[at].replace(json.dumps(ground["legend"], ensure_ascii=False), json.dumps(legend, ensure_ascii=False))
    path.write_text("\n".join(lines), encoding="utf-8")


# What a cell of the preview shows: ground tiles by name, then what stands on them.
PREVIEW_GROUND = {"Road": "#3B4654", "Road_Dock": "#4A5566", "Road_Grate": "#333D4A", "Road_Cable": "#3B4654", "Road_Lab": "#45536A",
                  "Road_Tile": "#465264", "Road_Plank": "#4C5668", "Road_Carpet": "#414B5E"}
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
    for name, art in ROOM_FLOORS.values():
        (ROOT / "icon" / "AtlasTile" / f"{name}.svg").write_text(art, encoding="utf-8")
    for path in sorted(MAPS.glob("*.json")):
        room_floors(path)
        document = json.loads(path.read_text(encoding="utf-8"))
        (AROUND / f"map_preview_{document.get('name', path.stem)}.svg").write_text(preview(document), encoding="utf-8")
    ICONS.mkdir(parents=True, exist_ok=True)
    UI.mkdir(parents=True, exist_ok=True)
    pins = dict(PINS)
    for name, (colour, mark) in CHARACTERS.items():
        pins[name] = face(colour, mark)
        pins[name + "_dead"] = dead(colour)
    for name, (trim, mark) in CONTAINER_MARKS.items():
        pins[name] = container(trim, mark)
    pins["可搜索"] = REACH
    for name, text in pins.items():
        (ICONS / f"{name}.svg").write_text(text, encoding="utf-8")
    (ROOT / "icon" / "AtlasTile" / "Crate.svg").write_text(OBSTACLE, encoding="utf-8")
    for name, text in UI_ART.items():
        (UI / f"{name}.svg").write_text(text, encoding="utf-8")


if __name__ == "__main__":
    main()
