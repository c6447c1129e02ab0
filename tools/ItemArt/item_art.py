#!/usr/bin/env python3
"""Writes the item pictures: content/art/icon/Collection/{name}.svg for every collectible and
content/art/icon/Prepareness/{name}.svg for every armour, helmet, backpack and medical or repair pack.

Each picture is drawn for its item's footprint in the tables: a cell is 100 units and the picture fills the cell
minus a 10-unit gap on each side (the grid's image rect), so a 1x3 crowbar is 80 x 280 and a 3x3 tyre 280 x 280.
Flat fills with a 4-unit dark outline and at most four tones; the rarity is the cell's business, never the picture's.
Families (coins, gems, watches, vests, helmets, packs) share a drawn base and differ in their own details.
Run from the repository root: python3 tools/ItemArt/item_art.py
"""
import csv
import math
import os
import re

O = "#0E1218"  # outline
STEEL, STEEL2 = "#C9D1DA", "#8E99A6"
SILVER = "#E4E9EF"
WHITE = "#F7F8FA"
CREAM, PAPER = "#F2E6C8", "#D8C9A3"
GOLD, GOLD2 = "#F2BE3A", "#C98F22"
COPPER, COPPER2 = "#E0955A", "#B06A34"
WOOD, WOOD2 = "#D49A5C", "#A8703C"
RED, RED2 = "#F06060", "#C23B40"
GREEN, GREEN2 = "#5FD07A", "#3A9A58"
BLUE, BLUE2 = "#6AA8FA", "#3D74D6"
CYAN, ICE = "#3EC6E0", "#A6ECF6"
PURPLE, LILAC = "#B58AF5", "#DCC6FF"
PINK = "#FF9CC2"
JADE = "#7EDDB0"
ORANGE = "#F5A524"
SAND = "#E8D3A2"
OLIVE, OLIVE2 = "#A9B86A", "#7F8E48"
GREY = "#AEB8C6"
TAN = "#D9B98A"
BRONZE = "#8CCFB0"
CHART = "#7B6BC0"


class Pic:
    """One picture: a canvas of the item's footprint and its shapes."""

    def __init__(self, w, h):
        self.w, self.h, self.parts = w, h, []

    # Shapes that stand out carry the outline; details are flat.
    def r(self, x, y, w, h, fill, rx=6):
        self.parts.append(f'<rect x="{x:g}" y="{y:g}" width="{w:g}" height="{h:g}" rx="{rx:g}" fill="{fill}" stroke="{O}" stroke-width="4" stroke-linejoin="round"/>')
        return self

    def c(self, cx, cy, r, fill):
        self.parts.append(f'<circle cx="{cx:g}" cy="{cy:g}" r="{r:g}" fill="{fill}" stroke="{O}" stroke-width="4"/>')
        return self

    def e(self, cx, cy, rx, ry, fill):
        self.parts.append(f'<ellipse cx="{cx:g}" cy="{cy:g}" rx="{rx:g}" ry="{ry:g}" fill="{fill}" stroke="{O}" stroke-width="4"/>')
        return self

    def p(self, d, fill):
        self.parts.append(f'<path d="{d}" fill="{fill}" stroke="{O}" stroke-width="4" stroke-linejoin="round"/>')
        return self

    def line(self, d, width=4, colour=O):
        self.parts.append(f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width:g}" stroke-linecap="round" stroke-linejoin="round"/>')
        return self

    def f(self, d, fill):
        self.parts.append(f'<path d="{d}" fill="{fill}"/>')
        return self

    def fr(self, x, y, w, h, fill, rx=3):
        self.parts.append(f'<rect x="{x:g}" y="{y:g}" width="{w:g}" height="{h:g}" rx="{rx:g}" fill="{fill}"/>')
        return self

    def fc(self, cx, cy, r, fill):
        self.parts.append(f'<circle cx="{cx:g}" cy="{cy:g}" r="{r:g}" fill="{fill}"/>')
        return self

    def svg(self):
        body = "\n  ".join(self.parts)
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">\n'
                f"  {body}\n</svg>\n")

    def tones(self):
        fills = set(re.findall(r'fill="(#[0-9A-Fa-f]{6})"', self.svg())) | set(
            c for c in re.findall(r'stroke="(#[0-9A-Fa-f]{6})"', self.svg()) if c != O)
        return fills - {O}


def star(cx, cy, r1, r2, n=5, turn=-90):
    pts = []
    for i in range(n * 2):
        a = math.radians(turn + i * 180 / n)
        r = r1 if i % 2 == 0 else r2
        pts.append(f"{cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f}")
    return "M" + " L".join(pts) + " Z"


def poly(points):
    return "M" + " L".join(f"{x:g} {y:g}" for x, y in points) + " Z"


# ---- small things (80 x 80) -------------------------------------------------------------------------------------

def coin(metal, shade, emblem):
    def draw(p):
        p.c(40, 40, 33, metal)
        p.fc(40, 40, 24, shade)
        emblem(p)
    return draw


def gold_coins(p):
    for y in (62, 50, 38):
        p.e(40, y, 34, 12, GOLD2)
    p.c(48, 30, 26, GOLD)
    p.fc(48, 30, 18, "#FFE08A")
    p.line("M42 22 H54 M48 22 V38 M40 38 H56", 5, GOLD2)


def gem(colour, light, cut):
    def draw(p):
        if cut == "round":  # brilliant seen from above
            p.p(poly([(40, 8), (66, 18), (74, 42), (62, 66), (40, 74), (18, 66), (6, 42), (14, 18)]), colour)
            p.p(poly([(40, 22), (56, 32), (56, 50), (40, 60), (24, 50), (24, 32)]), light)
            p.line("M40 8 L40 22 M66 18 L56 32 M74 42 L56 50 M62 66 L40 60 M18 66 L24 50 M6 42 L24 32", 3)
        elif cut == "drop":
            p.p("M40 6 C58 26 70 40 70 52 A30 24 0 0 1 10 52 C10 40 22 26 40 6 Z", colour)
            p.f("M40 18 C50 30 60 40 62 52 L40 60 L20 50 C24 40 32 28 40 18 Z", light)
            p.line("M40 6 L40 76 M12 52 H68", 3)
        elif cut == "oval":
            p.e(40, 40, 28, 34, colour)
            p.e(40, 40, 16, 20, light)
            p.f(star(40, 40, 16, 4, 6), WHITE)
        elif cut == "heart":
            p.p("M40 72 C8 50 4 28 18 16 C28 8 38 14 40 24 C42 14 52 8 62 16 C76 28 72 50 40 72 Z", colour)
            p.f("M22 24 C28 20 34 24 34 30 C28 30 24 32 20 36 Z", light)
        else:  # classic diamond from the side
            p.p(poly([(20, 14), (60, 14), (76, 32), (40, 74), (4, 32)]), colour)
            p.p(poly([(20, 14), (60, 14), (76, 32), (4, 32)]), light)
            p.line("M28 14 L22 32 L40 74 L58 32 L52 14 M22 32 H58", 3)
    return draw


def ring(band, stone):
    def draw(p):
        p.c(40, 48, 26, band)
        p.parts.append(f'<circle cx="40" cy="48" r="15" fill="none" stroke="{O}" stroke-width="4"/>')
        p.parts.append(f'<path d="M40 30 A18 18 0 0 0 22 48" fill="none" stroke="{WHITE}" stroke-width="3" stroke-linecap="round"/>')
        if stone:
            p.p(poly([(28, 20), (52, 20), (58, 12), (40, 2), (22, 12)]), stone)
    return draw


def signet_ring(p):
    p.e(40, 50, 30, 24, GOLD)
    p.parts.append(f'<ellipse cx="40" cy="52" rx="18" ry="13" fill="none" stroke="{O}" stroke-width="4"/>')
    p.r(20, 8, 40, 28, GOLD, 8)
    p.r(28, 14, 24, 16, GOLD2, 4)
    p.line("M34 22 H46", 3, "#FFE08A")


def pocket_watch(case, face, hands, extra=None):
    def draw(p):
        p.c(40, 10, 7, case)
        p.c(40, 44, 32, case)
        p.c(40, 44, 23, face)
        for i in range(12):
            a = math.radians(i * 30)
            p.line(f"M{40 + 19 * math.cos(a):.1f} {44 + 19 * math.sin(a):.1f} L{40 + 22 * math.cos(a):.1f} {44 + 22 * math.sin(a):.1f}", 2)
        p.line(hands, 4, O)
        if extra:
            extra(p)
    return draw


def chip(body, pins, mark):
    def draw(p):
        for i in range(5):
            p.fr(16 + i * 11, 4, 5, 12, pins, 1).fr(16 + i * 11, 64, 5, 12, pins, 1)
            p.fr(4, 16 + i * 11, 12, 5, pins, 1).fr(64, 16 + i * 11, 12, 5, pins, 1)
        p.r(14, 14, 52, 52, body, 5)
        mark(p)
    return draw


def screw(p):
    p.p("M30 12 H50 L54 24 H26 Z", STEEL)
    p.p("M32 24 H48 V62 L40 74 L32 62 Z", STEEL)
    for y in (32, 42, 52):
        p.line(f"M30 {y} L50 {y + 6}", 3)
    p.line("M34 16 H46", 3)


def battery(p):
    p.r(34, 6, 12, 8, STEEL, 2)
    p.r(22, 12, 36, 62, GREEN, 6)
    p.fr(24, 46, 32, 26, STEEL, 4)
    p.line("M34 30 H46 M40 24 V36", 4)


def lighter(p):
    p.r(24, 30, 32, 44, YELLOWISH, 6)
    p.r(24, 18, 32, 14, STEEL, 3)
    p.c(34, 18, 6, STEEL)
    p.p("M46 16 C40 8 46 2 48 2 C50 8 56 10 50 16 Z", ORANGE)
    p.fr(28, 36, 6, 30, WHITE, 3)


def matchbox(p):
    p.r(10, 26, 60, 40, SAND, 4)
    p.fr(14, 36, 52, 20, RED, 2)
    p.r(46, 10, 8, 30, CREAM, 3)
    p.c(50, 12, 7, RED2)
    p.line("M20 46 H40", 4, CREAM)


def bottle_cap(p):
    p.p(star(40, 40, 34, 28, 14), RED)
    p.c(40, 40, 20, SILVER)
    p.f(star(40, 40, 11, 5, 5), RED)


def rubber_ball(p):
    p.c(40, 40, 32, ORANGE)
    for d in ("M12 30 C30 40 50 40 68 28", "M10 46 C30 56 52 54 70 44", "M26 10 C36 30 36 52 24 70", "M50 10 C44 30 46 54 56 70"):
        p.line(d, 4, "#FFD27A")
        p.line(d, 1.5)


def watch_core(p):
    p.c(40, 40, 32, GOLD)
    p.p(star(30, 34, 14, 10, 10), STEEL)
    p.c(30, 34, 5, GOLD2)
    p.p(star(52, 50, 12, 8, 8), STEEL)
    p.c(52, 50, 4, GOLD2)
    p.fc(54, 24, 5, RED).fc(26, 56, 5, RED)


def compass(p):
    p.r(34, 2, 12, 10, GOLD2, 3)
    p.c(40, 44, 32, GOLD2)
    p.c(40, 44, 24, CREAM)
    p.p("M40 22 L47 44 H33 Z", RED)
    p.p("M40 66 L47 44 H33 Z", STEEL)
    p.fc(40, 44, 3, O)


def memory_card(p):
    p.p("M18 6 H52 L64 18 V74 H18 Z", BLUE)
    for i in range(4):
        p.fr(24 + i * 9, 10, 5, 14, GOLD, 1)
    p.fr(24, 40, 34, 24, WHITE, 3)
    p.line("M30 48 H52 M30 56 H46", 3, BLUE2)


def resistor(p):
    p.line("M4 40 H76", 5, STEEL)
    p.p("M18 28 C18 22 30 22 30 28 H50 C50 22 62 22 62 28 V52 C62 58 50 58 50 52 H30 C30 58 18 58 18 52 Z", SAND)
    for x, col in ((26, RED2), (36, BLUE2), (44, RED2), (56, BLUE2)):
        p.fr(x - 3, 26 if x in (26, 56) else 29, 6, 28 if x in (26, 56) else 22, col, 1)


def spice_jar(p):
    p.r(24, 6, 32, 14, RED, 4)
    p.r(18, 18, 44, 56, "#F7D9A8", 8)
    p.fr(22, 36, 36, 22, CREAM, 2)
    p.fc(32, 46, 4, RED).fc(46, 48, 4, RED).fc(40, 40, 3, GREEN2)


def disc(p):
    p.c(40, 40, 34, SILVER)
    p.f("M40 6 A34 34 0 0 1 74 40 L40 40 Z", LILAC)
    p.f("M40 74 A34 34 0 0 1 6 40 L40 40 Z", ICE)
    p.c(40, 40, 10, GOLD)
    p.parts.append(f'<circle cx="40" cy="40" r="4" fill="{O}"/>')


def key(p):
    p.c(24, 28, 18, COPPER)
    p.fc(24, 28, 7, "#F0B080")
    p.p("M36 36 L70 70 L62 76 L56 70 L50 74 L46 66 L30 46 Z", COPPER)
    p.line("M22 22 L28 20", 3, "#FFC79A")


def pearl_earrings(p):
    for x in (22, 58):
        p.line(f"M{x} 6 C{x - 8} 14 {x - 6} 24 {x} 30", 4, GOLD)
        p.c(x, 30, 5, GOLD)
        p.c(x, 52, 15, WHITE)
        p.fc(x - 5, 47, 5, "#FFE9F2")


def jade_pendant(p):
    p.line("M14 4 C20 26 30 30 40 30 C50 30 60 26 66 4", 4, GOLD)
    p.c(40, 52, 24, JADE)
    p.fc(40, 52, 8, "#2E7A58")
    p.f("M26 44 C30 36 36 34 42 34 C36 38 32 42 30 48 Z", "#D6F7E6")


def meteorite(p):
    p.p(poly([(14, 26), (34, 8), (58, 14), (74, 36), (64, 64), (38, 74), (12, 58), (6, 40)]), "#B9A6A0")
    p.p(poly([(30, 28), (44, 22), (52, 34), (42, 44)]), "#FF7A45")
    p.f(poly([(20, 50), (30, 46), (34, 58), (24, 60)]), "#FF7A45")
    p.fc(58, 52, 5, "#FFD27A").fc(54, 24, 3, "#FFD27A")


def eternal_watch(p):
    pocket_watch(LILAC, "#2A1F4B", "M40 44 L40 26 M40 44 L52 52", lambda q: q.f(star(40, 44, 8, 3, 4), PINK))(p)


def virus_sample(p):
    p.r(30, 4, 20, 10, RED, 3)
    p.r(26, 12, 28, 62, ICE, 8)
    p.fr(30, 40, 20, 30, GREEN, 6)
    p.f(star(40, 54, 8, 4, 8), "#2F7A3E")
    p.line("M30 24 H50", 3)


def bandage(p):
    p.c(40, 40, 32, WHITE)
    p.c(40, 40, 12, PAPER)
    p.p("M60 58 L76 66 L70 76 L56 68 Z", WHITE)
    p.line("M20 24 C28 16 40 14 50 16", 3, PAPER)
    p.f(cross_path(62, 67, 5), RED)


def cloth_tape(p):
    p.c(40, 40, 32, GREY)
    p.c(40, 40, 14, CREAM)
    p.p("M62 54 H78 V70 H56 Z", GREY)
    p.line("M18 30 C22 22 30 16 38 14", 4, WHITE)


# ---- tall things (80 x 180) --------------------------------------------------------------------------------------

def toothpaste(p):
    p.r(28, 4, 24, 22, WHITE, 4)
    p.p("M22 24 H58 L66 164 H14 Z", BLUE)
    p.f("M26 40 H54 L56 90 H24 Z", WHITE)
    p.fr(34, 56, 12, 20, RED, 3)
    p.line("M14 152 H66", 4)


def spam_can(p):
    p.r(8, 20, 64, 140, "#6A9CF0", 14)
    p.r(8, 20, 64, 22, STEEL, 10)
    p.r(8, 138, 64, 22, STEEL, 10)
    p.fr(14, 60, 52, 50, GOLD, 6)
    p.p("M24 92 C26 74 54 74 56 92 Z", STEEL)
    p.line("M50 6 L60 20", 5, STEEL)


def water_bottle(p):
    p.r(30, 4, 20, 16, BLUE2, 4)
    p.p("M28 20 H52 L60 44 V164 Q60 174 50 174 H30 Q20 174 20 164 V44 Z", ICE)
    p.fr(22, 80, 36, 40, BLUE, 2)
    p.line("M30 50 V150", 4, WHITE)


def candle(p):
    p.p("M40 4 C52 20 50 34 40 36 C30 34 28 20 40 4 Z", ORANGE)
    p.f("M40 16 C45 24 44 30 40 30 C36 30 35 24 40 16 Z", WHITE)
    p.line("M40 36 V46", 4)
    p.r(22, 46, 36, 110, WHITE, 6)
    p.p("M22 52 C30 60 34 52 40 62 C44 54 50 60 58 52 V56 H22 Z", CREAM)
    p.r(10, 152, 60, 20, GOLD2, 6)


def flashlight(p):
    p.p("M14 6 H66 L58 48 H22 Z", YELLOWISH)
    p.fr(20, 10, 40, 10, WHITE, 4)
    p.r(24, 46, 32, 126, STEEL2, 6)
    p.r(30, 70, 20, 24, YELLOWISH, 4)
    for y in (110, 122, 134, 146):
        p.line(f"M24 {y} H56", 3)


YELLOWISH = "#F2D25A"


def binoculars(p):
    for x in (8, 44):
        p.r(x, 20, 28, 70, STEEL2, 8)
        p.r(x - 2, 110, 32, 64, STEEL2, 10)
        p.c(x + 14, 158, 10, ICE)
    p.r(30, 40, 20, 90, GREY, 6)
    p.c(40, 84, 9, STEEL)


def thermos(p):
    p.r(22, 4, 36, 28, RED, 8)
    p.r(14, 30, 52, 140, STEEL, 12)
    p.fr(14, 70, 52, 54, RED, 0)
    p.line("M14 70 H66 M14 124 H66", 4)
    p.line("M26 44 V60 M26 136 V156", 5, WHITE)


def multimeter(p):
    p.r(8, 6, 64, 168, ORANGE, 12)
    p.r(16, 16, 48, 40, "#CFF7C6", 4)
    p.line("M24 44 H30 M34 28 V44 M40 28 H50 V36 H40 V44 H50", 3)
    p.c(40, 100, 20, STEEL)
    p.line("M40 100 L52 88", 5)
    p.c(24, 150, 7, RED).c(56, 150, 7, STEEL)


def alcohol_lamp(p):
    p.p("M40 4 C50 18 48 30 40 32 C32 30 30 18 40 4 Z", "#7FC8FF")
    p.r(32, 30, 16, 30, STEEL, 4)
    p.p("M28 58 H52 L54 76 C74 90 76 120 74 150 Q72 172 56 172 H24 Q8 172 6 150 C4 120 6 90 26 76 Z", ICE)
    p.f("M10 128 C20 122 60 122 70 128 V150 Q70 166 56 166 H24 Q10 166 10 150 Z", PURPLE)


def walkie_talkie(p):
    p.r(52, 4, 10, 46, STEEL2, 4)
    p.r(12, 40, 56, 134, GREY, 10)
    p.r(20, 52, 40, 28, "#CFF7C6", 4)
    for y in (96, 110, 124):
        p.line(f"M22 {y} H58", 4)
    p.c(28, 152, 7, ORANGE).c(52, 152, 7, ORANGE)


def perfume(p):
    p.r(30, 4, 20, 24, GOLD, 6)
    p.r(34, 26, 12, 20, GOLD2, 2)
    p.p("M40 44 C66 56 74 92 72 126 C70 160 58 174 40 174 C22 174 10 160 8 126 C6 92 14 56 40 44 Z", PINK)
    p.f("M22 96 C24 76 32 64 40 60 C34 76 30 92 30 110 Z", "#FFD9E8")
    p.fr(24, 118, 32, 16, GOLD, 4)


def candlestick(metal, dark, arms):
    def draw(p):
        for x in ([40] if arms == 1 else [16, 40, 64]):
            p.r(x - 7, 12, 14, 30, WHITE, 3)
            p.f(f"M{x} 0 C{x + 5} 6 {x + 4} 10 {x} 12 C{x - 4} 10 {x - 5} 6 {x} 0 Z", ORANGE)
            p.r(x - 11, 40, 22, 10, metal, 4)
        if arms == 3:
            p.line("M16 50 C16 80 64 80 64 50", 7, O).line("M16 50 C16 80 64 80 64 50", 3, metal)
        p.r(34, 48, 12, p.h - 90, metal, 4)
        p.e(40, p.h - 60, 12, 8, dark)
        p.p(f"M26 {p.h - 40} H54 L70 {p.h - 6} H10 Z", metal)
    return draw


def gold_pen(p):
    p.p("M40 4 L52 34 H28 Z", GOLD)
    p.line("M40 12 V28", 3)
    p.r(26, 32, 28, 112, BLUE2, 10)
    p.r(26, 32, 28, 16, GOLD, 4)
    p.r(24, 140, 32, 34, GOLD, 8)
    p.r(50, 60, 8, 60, GOLD, 4)


def red_wine(p):
    p.r(32, 4, 16, 30, RED2, 3)
    p.p("M32 32 H48 V56 C64 64 66 80 66 96 V164 Q66 174 56 174 H24 Q14 174 14 164 V96 C14 80 16 64 32 56 Z", "#A63A58")
    p.fr(16, 104, 48, 44, CREAM, 3)
    p.line("M26 116 H54 M30 128 H50", 3, RED2)
    p.line("M22 78 V96", 5, PINK)


def gold_bar(p):
    p.p("M10 164 L22 14 H58 L70 164 Z", GOLD)
    p.p("M22 14 H58 L52 34 H28 Z", "#FFE08A")
    p.line("M28 34 L18 164 M52 34 L62 164", 3, GOLD2)
    p.fr(30, 70, 20, 36, GOLD2, 3)


def jade_bracelet(p):
    for cy in (52, 128):
        p.e(40, cy, 34, 40, JADE)
        p.parts.append(f'<ellipse cx="40" cy="{cy}" rx="20" ry="26" fill="none" stroke="{O}" stroke-width="4"/>')
        p.line(f"M16 {cy - 10} C18 {cy - 28} 28 {cy - 34} 40 {cy - 34}", 4, "#D6F7E6")


def manuscript(p):
    p.r(6, 8, 68, 164, CREAM, 4)
    p.r(6, 8, 68, 20, GOLD, 4)
    p.r(6, 152, 68, 20, GOLD, 4)
    for y in range(42, 146, 14):
        p.line(f"M16 {y} H{64 if y % 28 else 50}", 3, "#8A7A5A")
    p.f(star(56, 44, 10, 4), GOLD)
    p.p("M60 120 L74 176 L60 166 L46 176 Z", RED)
    p.c(60, 118, 14, RED)


def prism(p):
    p.p("M40 4 L74 150 L40 176 L6 150 Z", ICE)
    p.p("M40 4 L74 150 L40 122 Z", LILAC)
    p.p("M40 4 L40 122 L6 150 Z", CYAN)
    p.f(star(40, 150, 12, 4, 4), WHITE)


def drive(colour, light, lock):
    def draw(p):
        p.r(8, 6, 64, 168, colour, 8)
        p.c(40, 62, 24, light)
        p.fc(40, 62, 6, colour)
        p.line("M40 62 L58 40", 4)
        p.fr(16, 112, 48, 6, light, 2)
        if lock:
            p.r(26, 130, 28, 30, GOLD, 4)
            p.line("M32 132 V124 A8 8 0 0 1 48 124 V132", 4)
        else:
            p.fc(20, 160, 4, GREEN)
    return draw


def sigma_brick(p):
    p.p("M8 40 L40 12 L72 40 V150 L40 172 L8 150 Z", PURPLE)
    p.p("M8 40 L40 62 L72 40 L40 12 Z", LILAC)
    p.line("M40 62 V172", 4)
    p.line("M30 90 H52 L38 104 L52 118 H30", 4, WHITE)


def cross_path(cx, cy, s):
    return (f"M{cx - s / 3:g} {cy - s:g} H{cx + s / 3:g} V{cy - s / 3:g} H{cx + s:g} V{cy + s / 3:g} H{cx + s / 3:g} V{cy + s:g} "
            f"H{cx - s / 3:g} V{cy + s / 3:g} H{cx - s:g} V{cy - s / 3:g} H{cx - s / 3:g} Z")


def first_aid_pouch(p):
    """A soft pouch: rounded, zipped round its top, a loop to hang it by."""
    p.line("M30 26 C30 2 50 2 50 26", 8).line("M30 26 C30 2 50 2 50 26", 4, RED2)
    p.p("M8 40 C8 24 20 20 40 20 C60 20 72 24 72 40 V150 C72 166 62 174 40 174 C18 174 8 166 8 150 Z", RED)
    p.line("M12 52 H68", 5, WHITE)
    p.line("M12 52 H68", 2, RED2)
    p.p(cross_path(40, 110, 22), WHITE)


def med_box(p):
    """A hard box standing up: handle, lid seam, latch, the cross on its face."""
    p.line("M26 24 V8 H54 V24", 10).line("M26 24 V8 H54 V24", 5, STEEL)
    p.r(6, 22, 68, 152, WHITE, 8)
    p.r(6, 22, 68, 30, RED, 8)
    p.r(32, 44, 16, 16, STEEL, 3)
    p.p(cross_path(40, 116, 22), RED)


def med_pouch(body, cross, strap):
    def draw(p):
        w, h = p.w, p.h
        if strap:
            p.r(w * 0.3, 4, w * 0.4, 26, strap, 6)
        p.r(6, 22, w - 12, h - 28, body, 12)
        s = min(w, h) * 0.22
        cx, cy = w / 2, 22 + (h - 28) / 2
        p.p(cross_path(cx, cy, s), cross)
    return draw


def armour_patch(p):
    p.p("M40 6 L72 20 V90 C72 130 56 156 40 172 C24 156 8 130 8 90 V20 Z", STEEL)
    p.p("M40 22 L60 32 V88 C60 116 50 134 40 146 C30 134 20 116 20 88 V32 Z", BLUE)
    p.line("M40 60 V116 M28 88 H52", 6, WHITE)


# ---- wide things (180 x 80) --------------------------------------------------------------------------------------

def tape_roll(p):
    p.r(50, 8, 120, 60, "#D0D6DE", 6)
    p.c(44, 40, 34, "#D0D6DE")
    p.c(44, 40, 15, SAND)
    p.line("M60 20 H160 M60 56 H160", 3, WHITE)
    p.p("M160 66 L170 76 L176 66 Z", "#D0D6DE")


def drill_battery(p):
    p.r(6, 14, 150, 56, ORANGE, 10)
    p.r(150, 26, 24, 32, STEEL2, 4)
    p.fr(16, 24, 60, 36, STEEL2, 4)
    for i in range(4):
        p.fr(88 + i * 14, 30, 8, 24, GREEN if i < 3 else STEEL2, 2)


def film_camera(p):
    p.r(8, 18, 164, 56, STEEL, 10)
    p.r(8, 34, 164, 24, STEEL2, 0)
    p.r(56, 4, 44, 18, STEEL, 4)
    p.c(90, 46, 24, STEEL)
    p.c(90, 46, 13, ICE)
    p.r(138, 8, 20, 12, RED, 3)
    p.fr(20, 24, 18, 8, ICE, 2)


def camera_lens(p):
    p.r(20, 8, 120, 64, STEEL2, 8)
    p.r(140, 4, 30, 72, GREY, 8)
    p.r(4, 14, 20, 52, GREY, 4)
    for x in (44, 64, 84):
        p.line(f"M{x} 8 V72", 4)
    p.fr(100, 30, 30, 8, RED, 3)
    p.p("M146 20 A26 24 0 0 1 146 60 Z", ICE)


def stethoscope(p):
    p.line("M20 10 C10 40 30 70 60 60 C90 50 100 20 130 30 C150 36 156 50 150 60", 6)
    p.line("M20 10 C10 40 30 70 60 60 C90 50 100 20 130 30 C150 36 156 50 150 60", 3, GREY)
    p.line("M20 10 C30 30 40 40 60 60", 6).line("M20 10 C30 30 40 40 60 60", 3, GREY)
    p.c(150, 60, 16, STEEL)
    p.fc(150, 60, 7, SILVER)
    p.c(20, 10, 6, BLUE).c(60, 60, 6, BLUE)


def cigar_box(p):
    p.r(6, 10, 168, 64, WOOD2, 6)
    p.r(6, 10, 168, 22, WOOD, 6)
    p.fr(60, 38, 60, 26, GOLD, 4)
    p.line("M74 50 H106", 4, RED2)
    p.r(110, 2, 60, 12, WOOD, 6)


def revolver(p):
    p.r(4, 14, 100, 16, STEEL, 3)
    p.r(96, 8, 36, 34, STEEL2, 6)
    p.c(112, 34, 16, STEEL)
    p.p("M128 14 H150 L176 70 Q170 78 158 76 L136 44 Z", WOOD)
    p.line("M106 44 C104 60 118 62 124 50", 4)
    p.line("M142 36 L160 68", 3, WOOD2)
    p.fr(4, 8, 6, 8, STEEL2, 1)


def dagger(blade, hilt, gem_colour):
    def draw(p):
        p.p("M4 40 L24 26 H118 V54 H24 Z", blade)
        p.line("M24 40 H112", 3, WHITE)
        p.r(116, 8, 14, 64, hilt, 5)
        p.r(128, 30, 38, 20, hilt, 4)
        p.c(170, 40, 8, gem_colour)
        p.c(123, 40, 5, gem_colour)
    return draw


def gem_dagger(p):
    p.p("M4 40 C14 28 24 26 34 34 C44 42 54 22 66 30 C78 38 88 22 100 28 L118 22 V58 L100 52 C88 58 78 42 66 50 C54 58 44 38 34 46 C24 54 14 52 4 40 Z", ICE)
    p.r(116, 4, 16, 72, PURPLE, 6)
    for y in (16, 40, 64):
        p.c(124, y, 5, GREEN)
    p.r(130, 30, 30, 20, PURPLE, 4)
    p.p("M160 40 L170 28 L180 40 L170 52 Z", GREEN)


# ---- long things (80 x 280 and 280 x 80) -------------------------------------------------------------------------

def crowbar(p):
    p.line("M48 260 V40 C48 10 20 8 14 26", 16)
    p.line("M48 260 V40 C48 10 20 8 14 26", 9, STEEL)
    p.line("M48 262 L30 274", 16).line("M48 262 L30 274", 9, STEEL)
    p.r(38, 150, 20, 90, RED, 6)
    p.line("M46 50 V140", 3, WHITE)


def umbrella(p):
    p.p("M6 110 L40 6 L74 110 Q66 100 57 110 Q48 100 40 110 Q32 100 23 110 Q14 100 6 110 Z", "#9CC4FF")
    p.line("M40 6 L23 110 M40 6 L57 110", 3)
    p.line("M40 110 V250 C40 274 14 274 14 252", 8)
    p.line("M40 110 V250 C40 274 14 274 14 252", 4, STEEL2)
    p.f("M52 60 L66 84 L58 88 Z", O)


def broom(p):
    p.r(34, 4, 12, 176, WOOD, 5)
    p.r(22, 172, 36, 16, RED, 4)
    p.p("M22 186 H58 L74 274 H6 Z", GOLD)
    for x in (20, 32, 48, 60):
        p.line(f"M{40 + (x - 40) * 0.5:g} 192 L{x} 270", 3, GOLD2)


def fishing_rod(p):
    p.line("M30 276 L58 6", 9).line("M30 276 L58 6", 5, SAND)
    p.line("M58 6 C74 60 72 140 66 170", 2, O)
    p.r(16, 196, 22, 76, WOOD, 6)
    p.c(50, 214, 18, SAND)
    p.line("M50 214 L64 204", 4)
    p.p("M60 168 C72 168 72 180 66 184 L62 178", "none")
    p.c(66, 176, 6, RED)


def long_wrench(p):
    p.r(30, 40, 20, 200, STEEL, 6)
    p.p("M12 40 C8 10 24 2 30 2 V22 H50 V2 C56 2 72 10 68 40 Z", STEEL)
    p.c(40, 254, 24, STEEL)
    p.fc(40, 254, 11, O)
    p.line("M40 70 V210", 4, WHITE)


def violin(p):
    p.r(34, 4, 12, 24, WOOD2, 4)
    p.r(36, 24, 8, 90, WOOD2, 3)
    p.p("M40 104 C62 104 70 118 66 134 C62 146 54 150 58 164 C62 176 76 188 74 222 C72 260 56 272 40 272 C24 272 8 260 6 222 C4 188 18 176 22 164 C26 150 18 146 14 134 C10 118 18 104 40 104 Z", COPPER)
    p.line("M28 168 C24 180 30 188 26 194 M52 168 C56 180 50 188 54 194", 3)
    p.fr(30, 236, 20, 8, WOOD2, 2)
    p.line("M36 30 V236 M44 30 V236", 1.5, CREAM)


def flute(p):
    p.r(28, 6, 24, 268, SILVER, 10)
    for y in (80, 110, 140, 170, 200, 230):
        p.c(40, y, 6, GREY)
    p.fr(28, 34, 24, 10, GREY, 0)
    p.c(40, 22, 4, O)


def sword_v(blade, guard, grip, gem_colour):
    def draw(p):
        p.p("M40 4 L54 26 V184 H26 V26 Z", blade)
        p.line("M40 22 V180", 3, WHITE)
        p.r(6, 182, 68, 16, guard, 6)
        p.r(32, 196, 16, 54, grip, 4)
        p.c(40, 262, 12, guard)
        if gem_colour:
            p.fc(40, 262, 5, gem_colour).fc(40, 190, 5, gem_colour)
    return draw


def telescope(p):
    p.r(6, 4, 68, 80, GOLD, 8)
    p.r(14, 80, 52, 80, GOLD2, 6)
    p.r(22, 156, 36, 70, GOLD, 5)
    p.r(28, 222, 24, 52, WOOD, 6)
    p.fr(14, 12, 52, 14, ICE, 4)
    p.line("M6 56 H74 M14 120 H66 M22 190 H58", 4)


def sceptre(metal, gem_colour, gem2):
    def draw(p):
        p.r(32, 70, 16, 196, metal, 6)
        p.p("M14 72 L10 30 L26 46 L40 16 L54 46 L70 30 L66 72 Z", metal)
        p.c(40, 40, 12, gem_colour)
        p.fc(36, 36, 4, WHITE)
        for y in (120, 180):
            p.r(26, y, 28, 12, gem2, 5)
        p.c(40, 264, 10, gem_colour)
    return draw


def orb_sceptre(p):
    p.r(33, 84, 14, 184, SILVER, 6)
    p.r(36, 2, 8, 30, GOLD, 2)
    p.r(28, 10, 24, 8, GOLD, 2)
    p.c(40, 58, 28, SILVER)
    p.f(star(40, 58, 16, 6, 4), ICE)
    p.r(22, 140, 36, 20, GOLD, 6)
    p.p("M40 240 L52 256 L40 276 L28 256 Z", ICE)


def iron_pipe(p):
    p.r(30, 24, 220, 32, STEEL2, 4)
    p.r(4, 14, 32, 52, STEEL, 6)
    p.r(244, 14, 32, 52, STEEL, 6)
    p.line("M44 32 H236", 4, STEEL)
    p.fc(180, 44, 6, COPPER)
    p.fc(120, 48, 4, COPPER)


def hand_map(p):
    p.p("M6 8 L94 16 L186 8 L274 16 V72 L186 64 L94 72 L6 64 Z", SAND)
    p.line("M94 16 V72 M186 8 V64", 3, "#B89C64")
    p.line("M20 50 C50 20 80 60 120 36 C160 14 200 56 250 30", 4, RED2)
    p.line("M236 22 L258 42 M258 22 L236 42", 5, RED2)
    p.f("M30 24 C40 18 60 20 64 30 C56 38 36 36 30 24 Z", GREEN)


def sword_h(p):
    p.p("M276 40 L254 28 H92 V52 H254 Z", STEEL)
    p.line("M250 40 H96", 3, WHITE)
    p.r(78, 6, 16, 68, COPPER, 6)
    p.r(26, 32, 54, 16, WOOD2, 4)
    p.c(18, 40, 12, COPPER)


def scroll(p):
    p.r(34, 10, 212, 60, CREAM, 2)
    p.r(14, 4, 24, 72, RED2, 8)
    p.r(242, 4, 24, 72, RED2, 8)
    for x in range(62, 230, 26):
        p.line(f"M{x} 20 V{52 if x % 4 else 60}", 5, O)
    p.r(190, 48, 16, 16, RED, 2)


# ---- square and large things ------------------------------------------------------------------------------------

def newspaper(p):
    for i, y in enumerate((96, 60, 24)):
        p.r(10 + i * 6, y, 150, 58, WHITE if i % 2 == 0 else CREAM, 3)
        p.line(f"M{24 + i * 6} {y + 16} H{90 + i * 6} M{24 + i * 6} {y + 30} H{140 + i * 6} M{24 + i * 6} {y + 42} H{120 + i * 6}", 3, GREY)
    p.line("M90 20 V160", 6, WOOD2)
    p.line("M10 120 H166", 6, WOOD2)


def biscuit_tin(p):
    p.r(10, 60, 160, 110, BLUE, 12)
    p.r(4, 40, 172, 36, STEEL, 10)
    p.c(90, 118, 30, CREAM)
    p.f(star(90, 118, 20, 9, 8), GOLD)
    p.fr(20, 142, 140, 8, STEEL, 3)


def wire_coil(p):
    p.c(90, 90, 76, ORANGE)
    for r in (60, 44):
        p.parts.append(f'<circle cx="90" cy="90" r="{r}" fill="none" stroke="{O}" stroke-width="4"/>')
    p.c(90, 90, 26, GREY)
    p.line("M150 140 C170 160 160 176 140 174", 8).line("M150 140 C170 160 160 176 140 174", 4, ORANGE)
    p.line("M34 60 C50 30 90 20 120 30", 4, "#FFD27A")


def concrete(p):
    p.p(poly([(14, 40), (130, 20), (168, 60), (160, 156), (40, 168), (8, 132)]), "#C2C4C6")
    p.p(poly([(14, 40), (130, 20), (168, 60), (60, 80)]), "#E2E2E0")
    p.line("M60 80 L40 168 M60 80 L160 156", 3)
    p.fc(100, 120, 5, "#8E939A").fc(70, 140, 4, "#8E939A").fc(130, 100, 3, "#8E939A")
    p.line("M120 40 L136 56", 3)


def bucket(p):
    p.line("M20 50 C20 -10 160 -10 160 50", 8)
    p.line("M20 50 C20 -10 160 -10 160 50", 4, GREY)
    p.p("M10 48 H170 L152 172 H28 Z", BLUE)
    p.r(6, 40, 168, 18, "#9CC4FF", 8)
    p.line("M30 90 H150 M34 130 H146", 4, BLUE2)


def toolkit(p):
    p.r(8, 60, 164, 112, ORANGE, 10)
    p.line("M60 60 V36 H120 V60", 10).line("M60 60 V36 H120 V60", 5, STEEL)
    p.r(8, 60, 164, 28, "#FFC65C", 8)
    p.r(78, 78, 24, 22, STEEL, 4)
    p.line("M30 120 L76 150 M150 116 L108 152", 8).line("M30 120 L76 150 M150 116 L108 152", 4, STEEL)


def shortwave(p):
    p.line("M140 50 L166 4", 5, O)
    p.r(6, 46, 168, 122, WOOD, 12)
    p.c(58, 112, 38, CREAM)
    for r in (26, 14):
        p.parts.append(f'<circle cx="58" cy="112" r="{r}" fill="none" stroke="{WOOD2}" stroke-width="4"/>')
    p.r(108, 64, 54, 30, CREAM, 4)
    p.line("M118 80 H152", 3, WOOD2)
    p.c(122, 134, 10, STEEL2).c(150, 134, 10, STEEL2)


def circuit(p):
    p.r(6, 6, 168, 168, GREEN, 8)
    p.line("M30 40 H80 V90 H150 M40 140 H100 V110 M140 30 V70 H120", 5, GOLD)
    p.r(70, 70, 44, 44, GREY, 4)
    for x, y in ((30, 40), (150, 90), (40, 140), (140, 30), (100, 110)):
        p.c(x, y, 7, GOLD)
    p.fr(126, 126, 30, 14, STEEL, 2)


def coffee_bag(p):
    p.p("M24 20 H156 L168 170 H12 Z", TAN)
    p.r(20, 8, 140, 20, "#B8905C", 4)
    p.e(90, 100, 30, 40, "#8A5A36")
    p.line("M90 64 C76 86 104 114 90 136", 4, TAN)
    p.line("M30 40 H150", 3, "#B8905C")


def pan(p):
    p.c(72, 100, 66, "#9AA3AF")
    p.c(72, 100, 48, "#BCC3CC")
    p.r(132, 86, 46, 28, "#9AA3AF", 8)
    p.line("M40 80 C48 70 58 64 70 62", 5, WHITE)


def laptop(p):
    p.r(24, 16, 132, 92, STEEL, 8)
    p.r(34, 26, 112, 72, CYAN, 4)
    p.line("M46 50 H100 M46 64 H124 M46 78 H90", 4, WHITE)
    p.p("M10 116 H170 L160 164 H20 Z", WHITE)
    for y in (126, 138):
        p.line(f"M32 {y} H148", 4, GREY)
    p.r(70, 148, 40, 10, GREY, 3)


def drone(p):
    for x, y in ((36, 36), (144, 36), (36, 144), (144, 144)):
        p.line(f"M90 90 L{x} {y}", 12).line(f"M90 90 L{x} {y}", 6, GREY)
    for x, y in ((36, 36), (144, 36), (36, 144), (144, 144)):
        p.e(x, y, 30, 8, ICE)
        p.c(x, y, 6, GREY)
    p.r(64, 64, 52, 52, WHITE, 12)
    p.c(90, 90, 12, CYAN)


def coffee_machine(p):
    p.r(20, 6, 140, 40, RED, 8)
    p.r(20, 40, 30, 110, RED, 4)
    p.r(12, 146, 156, 28, RED2, 6)
    p.r(46, 44, 110, 30, STEEL, 4)
    p.r(78, 98, 44, 48, STEEL, 6)
    p.line("M122 110 C138 110 138 134 122 134", 5)
    p.line("M100 74 V94", 4, RED2)


def vase(body, band, motif, dark):
    def draw(p):
        p.p("M66 6 H114 V36 C150 50 172 90 160 130 C152 160 126 174 90 174 C54 174 28 160 20 130 C8 90 30 50 66 36 Z", body)
        p.r(60, 4, 60, 12, band, 4)
        p.f("M28 96 H152 V116 H28 Z", band)
        motif(p)
        p.line("M66 36 H114", 3, dark)
    return draw


def blue_white_motif(p):
    for x in (60, 90, 120):
        p.f(f"M{x} 70 C{x + 10} 58 {x + 18} 72 {x} 86 C{x - 18} 72 {x - 10} 58 {x} 70 Z", BLUE2)
    p.line("M40 140 C60 128 70 150 90 138 C110 126 120 150 140 138", 4, BLUE2)


def ceramic_motif(p):
    p.fc(90, 70, 12, WHITE)
    p.line("M44 140 H136", 4, WHITE)


def enamel_motif(p):
    for x in (56, 90, 124):
        p.f(star(x, 72, 12, 6, 6), RED)
    p.f(star(90, 140, 16, 7, 8), GOLD)


def military_radio(p):
    p.line("M150 44 L170 2", 6, O)
    p.r(8, 40, 164, 132, OLIVE, 8)
    p.r(20, 52, 80, 40, "#CFF7C6", 4)
    p.line("M30 72 H40 V62 H52 V80 H64 V66 H76 V74 H90", 3)
    p.c(134, 72, 18, OLIVE2)
    p.line("M134 72 L146 62", 4)
    for x in (34, 66, 98):
        p.c(x, 130, 12, STEEL)
    p.r(120, 112, 40, 40, OLIVE2, 4)
    p.line("M126 124 H154 M126 138 H154", 3)


def gramophone(p):
    p.p("M80 100 L20 8 C60 -2 130 10 172 48 Z", GOLD)
    p.line("M80 100 L44 14 M80 100 L100 14 M80 100 L150 30", 3, GOLD2)
    p.r(14, 126, 152, 48, WOOD, 6)
    p.e(90, 130, 70, 14, GREY)
    p.line("M80 100 V128", 8).line("M80 100 V128", 4, GOLD)
    p.fc(90, 130, 5, GOLD)


def old_book(p):
    p.r(20, 10, 144, 160, RED, 8)
    p.r(20, 10, 26, 160, RED2, 4)
    p.r(62, 36, 84, 40, CREAM, 4)
    p.line("M74 50 H134 M74 62 H120", 3, O)
    p.p("M158 20 L172 26 V164 L158 168 Z", CREAM)
    p.f(star(104, 120, 18, 8, 4), GOLD)


def raw_jade(p):
    p.p(poly([(20, 60), (70, 14), (140, 20), (172, 80), (150, 156), (70, 172), (12, 130)]), "#A8A196")
    p.p(poly([(60, 60), (120, 48), (150, 96), (110, 140), (56, 128)]), JADE)
    p.f(poly([(72, 70), (104, 62), (90, 92)]), "#D6F7E6")
    p.line("M20 60 L60 60 M140 20 L120 48 M150 156 L110 140", 3)


def bronze_ding(p):
    p.line("M46 40 V10 H66 V40 M114 40 V10 H134 V40", 10).line("M46 40 V10 H66 V40 M114 40 V10 H134 V40", 5, BRONZE)
    p.p("M20 40 H160 C160 110 140 132 90 132 C40 132 20 110 20 40 Z", BRONZE)
    for x in (40, 140):
        p.p(f"M{x - 10} 118 H{x + 10} L{x + 6} 176 H{x - 6} Z", BRONZE)
    p.p("M84 118 H96 L94 176 H86 Z", BRONZE)
    p.f("M34 56 H146 V72 H34 Z", GOLD)
    p.line("M50 92 C62 80 74 104 90 92 C106 80 118 104 130 92", 4, "#2E6B55")


def gold_mask(p):
    p.p("M90 6 C150 6 172 50 168 96 C164 146 126 176 90 176 C54 176 16 146 12 96 C8 50 30 6 90 6 Z", GOLD)
    p.e(58, 82, 18, 10, O)
    p.e(122, 82, 18, 10, O)
    p.p("M90 90 L104 120 H76 Z", GOLD2)
    p.line("M64 142 C80 152 100 152 116 142", 5)
    p.f("M40 52 C50 36 70 30 84 32 C70 40 56 48 48 60 Z", "#FFE08A")
    p.fc(90, 40, 8, RED)


def necklace(p):
    p.line("M20 14 C20 100 60 136 90 136 C120 136 160 100 160 14", 10)
    p.line("M20 14 C20 100 60 136 90 136 C120 136 160 100 160 14", 5, SILVER)
    for t in (0.15, 0.3, 0.45, 0.6, 0.75, 0.85):
        a = math.pi * (1 - t)
        p.c(90 + 64 * math.cos(a), 50 + 78 * math.sin(a), 6, ICE)
    gem(ICE, WHITE, "classic")(SubPic(p, 58, 120, 0.8))


class SubPic:
    """A small design placed inside a bigger picture."""

    def __init__(self, parent, x, y, scale):
        self.parent, self.x, self.y, self.s = parent, x, y, scale

    def __getattr__(self, name):
        method = getattr(self.parent, name)

        def wrapped(*args, **kwargs):
            before = len(self.parent.parts)
            method(*args, **kwargs)
            added = self.parent.parts[before:]
            self.parent.parts[before:] = [f'<g transform="translate({self.x:g} {self.y:g}) scale({self.s:g})">{a}</g>' for a in added]
            return self
        return wrapped


def crown(p):
    p.p("M12 150 L6 40 L50 90 L90 20 L130 90 L174 40 L168 150 Z", GOLD)
    p.r(12, 138, 156, 32, GOLD2, 6)
    for x, col in ((44, RED), (90, WHITE), (136, RED)):
        p.c(x, 154, 9, col)
    for x, y in ((6, 40), (90, 20), (174, 40)):
        p.c(x, y, 9, WHITE)


def lamp(p):
    p.p("M40 10 H140 L168 100 H12 Z", CREAM)
    p.line("M40 10 L24 100 M96 10 L110 100", 3, PAPER)
    p.f("M120 40 L148 66 L134 80 Z", O)
    p.r(82, 98, 16, 140, STEEL2, 4)
    p.p("M40 268 C40 240 140 240 140 268 Z", STEEL)
    p.line("M98 140 C140 150 150 200 126 240", 3)


def car_battery(p):
    p.r(8, 40, 164, 230, "#D0D6DE", 10)
    p.r(28, 14, 30, 30, RED, 4)
    p.r(122, 14, 30, 30, STEEL2, 4)
    p.r(8, 40, 164, 40, STEEL2, 6)
    p.line("M34 60 H52 M43 51 V69 M128 60 H146", 5, "#D0D6DE")
    p.fr(30, 120, 120, 90, "#F2D25A", 6)
    p.p("M96 130 L70 172 H90 L80 200 L112 154 H92 Z", O)


def microscope(p):
    p.r(20, 232, 140, 40, STEEL2, 8)
    p.p("M120 232 C150 180 150 110 120 70 L104 84 C126 116 126 176 100 232 Z", WHITE)
    p.r(54, 24, 34, 136, WHITE, 8)
    p.r(62, 6, 18, 24, STEEL, 4)
    p.r(60, 156, 22, 30, STEEL, 4)
    p.r(30, 190, 100, 14, STEEL2, 4)
    p.c(128, 120, 12, BLUE)


def spectrometer(p):
    p.r(8, 8, 164, 264, "#D8DEE6", 12)
    p.r(22, 22, 136, 96, BLUE2, 6)
    p.line("M32 100 L52 60 L66 90 L84 40 L102 96 L118 70 L148 80", 5, ICE)
    for y in (140, 176):
        for x in (40, 90, 140):
            p.c(x, y, 12, STEEL2)
    p.r(22, 210, 136, 44, STEEL2, 6)
    p.fr(34, 226, 60, 12, ICE, 4)


def bronze_bells(p):
    p.r(6, 10, 168, 18, WOOD2, 6)
    for x, h in ((32, 100), (90, 140), (148, 190)):
        p.line(f"M{x} 28 V{48}", 6)
        p.p(f"M{x - 22} 48 H{x + 22} L{x + 26} {48 + h} Q{x} {40 + h} {x - 26} {48 + h} Z", BRONZE)
        for k in range(3):
            p.fc(x - 8 + k * 8, 70, 3, GOLD)
        p.line(f"M{x - 20} {48 + h * 0.6:g} H{x + 20}", 4, GOLD)


def stool(p):
    p.r(10, 10, 260, 40, WOOD, 8)
    p.line("M40 50 L230 170 M240 50 L50 170", 14)
    p.line("M40 50 L230 170 M240 50 L50 170", 8, STEEL)
    p.c(140, 110, 8, STEEL2)
    p.line("M20 30 H250", 3, WOOD2)


def carton(p):
    p.r(10, 40, 260, 132, TAN, 4)
    p.p("M10 40 L36 8 H128 L136 40 Z", "#E8CC9E")
    p.p("M270 40 L244 8 H152 L144 40 Z", "#E8CC9E")
    p.fr(118, 40, 44, 132, "#C9A674", 0)
    p.line("M10 40 H270", 4)
    p.line("M180 110 L200 140 L240 90", 6, "#8A6A40")


def typewriter(p):
    p.r(30, 8, 220, 30, STEEL2, 10)
    p.r(86, 24, 108, 40, WHITE, 2)
    p.p("M14 60 H266 L276 172 H4 Z", GREEN2)
    for row in range(3):
        for k in range(9 - row):
            p.c(52 + row * 12 + k * 22, 92 + row * 26, 8, CREAM)
    p.r(80, 150, 120, 14, CREAM, 6)


def sewing_machine(p):
    p.r(4, 148, 272, 28, WOOD, 6)
    p.p("M30 148 V70 C30 30 50 16 90 16 H236 C256 16 262 30 262 50 V148 H210 V64 H96 C86 64 80 70 80 82 V148 Z", JADE)
    p.r(44, 56, 28, 92, JADE, 4)
    p.r(54, 120, 8, 40, STEEL, 2)
    p.c(240, 80, 24, STEEL)
    p.line("M120 30 H200", 5, GOLD)
    p.f(star(110, 40, 8, 3, 4), GOLD)


def speaker(p):
    for x in (6, 146):
        p.r(x, 6, 128, 168, WOOD, 10)
        p.c(x + 64, 56, 26, GREY)
        p.fc(x + 64, 56, 10, STEEL2)
        p.c(x + 64, 124, 38, GREY)
        p.fc(x + 64, 124, 14, STEEL2)


def disk_array(p):
    p.r(6, 6, 268, 168, STEEL2, 10)
    for row in range(3):
        for col in range(4):
            x, y = 20 + col * 62, 20 + row * 50
            p.r(x, y, 54, 40, STEEL, 4)
            p.fc(x + 44, y + 20, 5, GREEN if (row + col) % 3 else ORANGE)
            p.line(f"M{x + 8} {y + 12} V{y + 28}", 3)


def painting(frame, sky, ground, subject):
    def draw(p):
        w, h = p.w, p.h
        p.r(4, 4, w - 8, h - 8, frame, 4)
        p.r(22, 22, w - 44, h - 44, sky, 2)
        subject(p, 24, 24, w - 48, h - 48, ground)
    return draw


def landscape_subject(p, x, y, w, h, ground):
    p.f(f"M{x} {y + h} V{y + h * 0.6} L{x + w * 0.3} {y + h * 0.2} L{x + w * 0.5} {y + h * 0.5} L{x + w * 0.7} {y + h * 0.3} L{x + w} {y + h * 0.65} V{y + h} Z", ground)
    p.fc(x + w * 0.82, y + h * 0.25, 14, WHITE)


def court_subject(p, x, y, w, h, ground):
    cx = x + w / 2
    p.f(f"M{cx - 40} {y + h} C{cx - 40} {y + h * 0.5} {cx + 40} {y + h * 0.5} {cx + 40} {y + h} Z", ground)
    p.fc(cx, y + h * 0.35, 20, CREAM)
    p.f(f"M{cx - 22} {y + h * 0.2} L{cx - 14} {y + 4} L{cx} {y + h * 0.14} L{cx + 14} {y + 4} L{cx + 22} {y + h * 0.2} Z", GOLD)
    p.fc(x + 30, y + 30, 10, CREAM).fc(x + w - 30, y + 30, 10, CREAM)


def grand_subject(p, x, y, w, h, ground):
    p.f(f"M{x} {y + h} V{y + h * 0.7} C{x + w * 0.25} {y + h * 0.5} {x + w * 0.5} {y + h * 0.9} {x + w} {y + h * 0.6} V{y + h} Z", ground)
    p.f(f"M{x + w * 0.2} {y + h * 0.7} L{x + w * 0.35} {y + h * 0.15} L{x + w * 0.5} {y + h * 0.7} Z", CREAM)
    p.f(f"M{x + w * 0.55} {y + h * 0.7} L{x + w * 0.75} {y + h * 0.25} L{x + w * 0.92} {y + h * 0.7} Z", CREAM)
    for k in range(5):
        p.fc(x + 20 + k * 40, y + 16 + (k % 2) * 10, 3, CREAM)


def star_map(p):
    p.r(4, 4, 272, 172, CHART, 6)
    p.parts.append(f'<circle cx="140" cy="90" r="66" fill="none" stroke="{LILAC}" stroke-width="3"/>')
    p.parts.append(f'<ellipse cx="140" cy="90" rx="110" ry="40" fill="none" stroke="{LILAC}" stroke-width="3"/>')
    pts = ((50, 40), (100, 70), (140, 40), (190, 80), (232, 52))
    p.line("M" + " L".join(f"{x} {y}" for x, y in pts), 3, ICE)
    for x, y in pts:
        p.f(star(x, y, 10, 4, 4), WHITE)
    p.f(star(140, 130, 16, 6, 4), ICE)
    p.line("M240 150 L264 174", 6, CHART)


def tyre(p):
    p.c(140, 140, 132, "#A7AFBA")
    p.c(140, 140, 76, "#D0D6DE")
    p.c(140, 140, 30, "#A7AFBA")
    for i in range(16):
        a = math.radians(i * 22.5)
        p.line(f"M{140 + 108 * math.cos(a):.1f} {140 + 108 * math.sin(a):.1f} L{140 + 128 * math.cos(a):.1f} {140 + 128 * math.sin(a):.1f}", 6)
    for i in range(5):
        a = math.radians(i * 72)
        p.fc(140 + 52 * math.cos(a), 140 + 52 * math.sin(a), 8, "#7D8794")


def cushion(p):
    p.p("M20 20 C90 36 190 36 260 20 C246 100 246 180 260 260 C190 244 90 244 20 260 C34 180 34 100 20 20 Z", "#E8A07A")
    p.p("M56 56 C110 66 170 66 224 56 C216 110 216 170 224 224 C170 214 110 214 56 224 C64 170 64 110 56 56 Z", "#F3C2A2")
    for x, y in ((100, 100), (180, 100), (100, 180), (180, 180), (140, 140)):
        p.c(x, y, 8, "#C8785A")


def generator(p):
    p.r(20, 40, 240, 200, ORANGE, 10)
    p.line("M20 40 V20 H260 V40 M20 240 V266 H60 M220 266 H260 V240", 10, STEEL2)
    p.r(40, 64, 120, 150, STEEL, 6)
    for y in range(80, 210, 18):
        p.line(f"M54 {y} H146", 5, STEEL2)
    p.r(180, 70, 60, 40, STEEL, 4)
    p.c(210, 160, 18, RED)
    p.line("M210 150 V170 M200 160 H220", 4, STEEL)
    p.r(190, 200, 44, 20, STEEL2, 4)


def moto_engine(p):
    p.r(60, 90, 170, 150, STEEL, 14)
    for k in range(6):
        p.r(40 + k * 8, 20 + k * 12, 120 - k * 16, 14, STEEL2, 4)
    p.r(80, 96, 80, 40, STEEL2, 6)
    p.c(150, 186, 40, SILVER)
    p.fc(150, 186, 14, STEEL2)
    p.line("M230 150 C268 150 272 200 250 240 H200", 14).line("M230 150 C268 150 272 200 250 240 H200", 8, COPPER)
    p.r(8, 200, 60, 36, STEEL2, 8)


def floor_clock(p):
    p.r(50, 6, 180, 268, WOOD2, 12)
    p.p("M50 60 C50 20 230 20 230 60 Z", WOOD)
    p.c(140, 100, 56, CREAM)
    for i in range(12):
        a = math.radians(i * 30)
        p.line(f"M{140 + 44 * math.cos(a):.1f} {100 + 44 * math.sin(a):.1f} L{140 + 50 * math.cos(a):.1f} {100 + 50 * math.sin(a):.1f}", 3)
    p.line("M140 100 V62 M140 100 L168 116", 5)
    p.r(96, 170, 88, 90, GOLD, 6)
    p.line("M140 170 V226", 4)
    p.c(140, 232, 16, CREAM)


def globe(p):
    p.p("M70 272 H210 L190 240 H90 Z", GOLD2)
    p.r(132, 214, 16, 30, GOLD2, 4)
    p.line("M52 200 C20 150 40 60 110 36", 10)
    p.line("M52 200 C20 150 40 60 110 36", 5, GOLD2)
    p.c(150, 120, 98, GOLD)
    p.f("M100 70 C130 60 150 80 140 100 C130 120 110 110 96 130 C84 110 84 84 100 70 Z", "#FFE08A")
    p.f("M170 140 C200 130 226 150 220 180 C200 200 180 190 170 170 Z", "#FFE08A")
    p.f("M170 50 C190 46 214 60 220 80 C200 84 184 74 170 50 Z", "#FFE08A")


def carriage(p):
    p.p("M60 80 C60 40 220 40 220 80 V180 H60 Z", GOLD)
    p.p("M100 40 L140 6 L180 40 Z", GOLD2)
    p.r(90, 86, 44, 56, ICE, 6)
    p.r(146, 86, 44, 56, ICE, 6)
    p.line("M20 190 H260", 8, GOLD2)
    for x in (90, 200):
        p.c(x, 220, 44, GOLD)
        p.c(x, 220, 12, RED)
        for i in range(6):
            a = math.radians(i * 60)
            p.line(f"M{x} 220 L{x + 40 * math.cos(a):.1f} {220 + 40 * math.sin(a):.1f}", 3)
    p.f(star(140, 30, 10, 4), RED)


def obelisk(p):
    p.p("M116 20 L140 4 L164 20 L184 236 H96 Z", CHART)
    p.r(70, 232, 140, 40, LILAC, 6)
    p.line("M140 40 V220", 3, LILAC)
    for y in (70, 120, 170):
        p.f(star(140, y, 12, 5, 4), "#FF3D7F")
    p.fc(140, 14, 6, "#FF3D7F")
    p.line("M108 100 L172 100 M104 150 L176 150", 3, LILAC)


# ---- gear ---------------------------------------------------------------------------------------------------------

def vest(body, trim, detail, plates=0, collar=False, extra=None):
    """A vest seen from the front, drawn to its footprint (180 x 280 or 280 x 280)."""
    def draw(p):
        w, h = p.w, p.h
        sw = w * 0.22  # shoulder strap width
        p.p(f"M{w * 0.08:g} {h * 0.2:g} L{w * 0.5 - sw:g} 6 H{w * 0.5 - sw * 0.4:g} C{w * 0.45:g} {h * 0.16:g} {w * 0.55:g} {h * 0.16:g} {w * 0.5 + sw * 0.4:g} 6 H{w * 0.5 + sw:g} L{w * 0.92:g} {h * 0.2:g} V{h - 10:g} H{w * 0.08:g} Z", body)
        p.line(f"M{w * 0.5:g} {h * 0.16:g} V{h - 12:g}", 4, trim)
        if collar:
            p.p(f"M{w * 0.5 - sw:g} 6 C{w * 0.4:g} {h * 0.2:g} {w * 0.6:g} {h * 0.2:g} {w * 0.5 + sw:g} 6 Z", trim)
        for i in range(plates):
            x = w * 0.18 + i * (w * 0.64 / plates)
            p.r(x, h * 0.3, w * 0.64 / plates - 8, h * 0.3, detail, 6)
        detail_y = h * 0.66
        for x in (w * 0.14, w * 0.56):
            p.r(x, detail_y, w * 0.3, h * 0.22, trim, 6)
            p.line(f"M{x + 6:g} {detail_y + h * 0.07:g} H{x + w * 0.3 - 6:g}", 3)
        if extra:
            extra(p, trim, detail)
    return draw


def pauldrons(p, trim, detail):
    w, h = p.w, p.h
    for x in (4, w - 64):
        p.r(x, 18, 60, h * 0.18, detail, 16)
    p.p(f"M{w * 0.34:g} {h - 14:g} H{w * 0.66:g} L{w * 0.6:g} {h - 2:g} H{w * 0.4:g} Z", trim)


def molle(p, trim, detail):
    w, h = p.w, p.h
    for y in (0.24, 0.62):
        p.line(f"M{w * 0.12:g} {h * y:g} H{w * 0.88:g}", 6, trim)


def plate_carrier(p):
    """A light carrier: two shoulder straps, one plate, a cummerbund, no body of cloth."""
    for x in (30, 126):
        p.r(x, 6, 24, 90, OLIVE2, 6)
    p.r(20, 70, 140, 150, SAND, 18)
    p.r(44, 92, 92, 100, CYAN, 10)
    p.line("M60 120 H120 M60 142 H120 M60 164 H120", 4)
    p.r(6, 210, 168, 50, OLIVE2, 10)
    for x in (30, 90, 150):
        p.r(x - 16, 218, 32, 34, SAND, 6)


def chest_plate(p, trim, detail):
    w, h = p.w, p.h
    p.r(w * 0.24, h * 0.22, w * 0.52, h * 0.4, detail, 12)
    p.f(poly([(w * 0.5, h * 0.28), (w * 0.62, h * 0.36), (w * 0.62, h * 0.5), (w * 0.5, h * 0.56), (w * 0.38, h * 0.5), (w * 0.38, h * 0.36)]), trim)


def helmet(shell, trim, extra):
    """A helmet from the side, 180 x 180."""
    def draw(p):
        p.p("M16 120 C12 50 50 14 96 14 C140 14 170 50 166 112 L166 132 H120 L112 120 Z", shell)
        p.line("M22 120 H112", 4)
        p.r(10, 116, 112, 18, trim, 6)
        extra(p)
    return draw


def hel_plain(p):
    p.line("M60 40 C80 30 110 30 130 44", 5, WHITE)


def hel_bike(p):
    for x in (60, 92, 124):
        p.f(f"M{x} 24 L{x + 14} 22 L{x + 10} 60 L{x - 4} 62 Z", O)
    p.line("M60 134 L80 170 H110 L120 134", 5)


def hel_riot(p):
    p.p("M120 64 H170 V150 C150 166 126 164 112 150 Z", ICE)
    p.line("M130 80 V140", 4, WHITE)


def hel_tactical(p):
    p.r(86, 4, 24, 22, STEEL2, 4)
    p.r(124, 60, 46, 14, STEEL2, 4)
    p.c(80, 140, 30, STEEL2)
    p.fc(80, 140, 14, OLIVE)


def hel_heavy(p):
    p.p("M112 80 H172 V150 H112 Z", STEEL2)
    for y in (96, 114, 132):
        p.line(f"M118 {y} H166", 4)


def hel_special(p):
    p.p("M108 60 H172 V132 C150 150 124 150 108 132 Z", GOLD)
    p.fr(30, 50, 50, 10, WHITE, 4)


def hel_night(p):
    p.r(74, 2, 60, 26, STEEL2, 6)
    p.line("M104 28 L140 62", 8)
    p.r(130, 54, 44, 30, STEEL, 6)
    p.c(166, 69, 9, STEEL2)


def hel_full(p):
    p.p("M100 60 H172 C176 110 170 150 150 170 H100 Z", STEEL)
    p.r(112, 74, 56, 26, CYAN, 8)
    p.line("M120 130 H160 M120 146 H156", 4)


def pack(body, flap, pocket, size_kind):
    """A rucksack from the front, drawn to its footprint."""
    def draw(p):
        w, h = p.w, p.h
        if size_kind == 3:  # a load frame behind the bag
            p.line(f"M{w * 0.04:g} {h * 0.98:g} V{h * 0.04:g} H{w * 0.96:g} V{h * 0.98:g}", 14)
            p.line(f"M{w * 0.04:g} {h * 0.98:g} V{h * 0.04:g} H{w * 0.96:g} V{h * 0.98:g}", 7, pocket)
        p.line(f"M{w * 0.34:g} {h * 0.12:g} C{w * 0.34:g} 0 {w * 0.66:g} 0 {w * 0.66:g} {h * 0.12:g}", 10)
        p.line(f"M{w * 0.34:g} {h * 0.12:g} C{w * 0.34:g} 0 {w * 0.66:g} 0 {w * 0.66:g} {h * 0.12:g}", 5, flap)
        p.r(w * 0.1, h * 0.1, w * 0.8, h * 0.86, body, 22)
        p.p(f"M{w * 0.1:g} {h * 0.3:g} C{w * 0.1:g} {h * 0.12:g} {w * 0.2:g} {h * 0.1:g} {w * 0.32:g} {h * 0.1:g} H{w * 0.68:g} C{w * 0.8:g} {h * 0.1:g} {w * 0.9:g} {h * 0.12:g} {w * 0.9:g} {h * 0.3:g} L{w * 0.9:g} {h * 0.42:g} H{w * 0.1:g} Z", flap)
        p.r(w * 0.44, h * 0.36, w * 0.12, h * 0.1, pocket, 3)
        p.r(w * 0.22, h * 0.58, w * 0.56, h * 0.3, pocket, 10)
        p.line(f"M{w * 0.3:g} {h * 0.66:g} H{w * 0.7:g}", 4)
        if size_kind >= 1:
            for x in (0.02, 0.86):
                p.r(w * x, h * 0.46, w * 0.12, h * 0.34, pocket, 8)
        if size_kind == 2:  # a bedroll strapped on top
            p.r(w * 0.04, 4, w * 0.92, h * 0.16, pocket, h * 0.08)
            for x in (0.3, 0.7):
                p.line(f"M{w * x:g} 6 V{h * 0.16:g}", 5, flap)
        if size_kind == 3:  # compression straps
            for y in (0.5, 0.54):
                p.line(f"M{w * 0.14:g} {h * y:g} H{w * 0.86:g}", 4, pocket if y == 0.5 else O)
    return draw


def satchel(p):
    p.line("M20 90 C10 10 170 10 160 90", 10).line("M20 90 C10 10 170 10 160 90", 5, TAN)
    p.r(10, 70, 160, 100, TAN, 14)
    p.p("M10 84 C10 72 20 70 30 70 H150 C160 70 170 72 170 84 V120 H10 Z", "#C9A674")
    p.r(80, 108, 20, 24, STEEL, 4)


def repair_kit(body, lid, tool, badge):
    def draw(p):
        p.line("M64 44 V22 H116 V44", 10).line("M64 44 V22 H116 V44", 5, tool)
        p.r(8, 44, 164, 128, body, 12)
        p.r(8, 44, 164, 34, lid, 10)
        p.line("M44 136 L136 104", 14).line("M44 136 L136 104", 8, tool)
        p.c(40, 138, 14, tool)
        p.fc(40, 138, 6, body)
        p.c(140, 102, 14, tool)
        p.fc(146, 96, 7, body)
        badge(p)
    return draw


def tool_roll(p):
    p.r(6, 40, 168, 120, BLUE, 10)
    for x in (18, 62, 106, 150):
        p.fr(x - 12, 60, 24, 90, BLUE2, 4)
    p.line("M30 52 V150", 8).line("M30 52 V150", 4, STEEL)
    p.r(64, 44, 18, 70, STEEL, 4)
    p.line("M118 150 V70 C104 60 104 44 118 40 M118 70 C132 60 132 44 118 40", 6).line("M118 150 V70", 3, STEEL)
    p.p("M150 30 L164 44 L150 150 L138 44 Z", STEEL)
    p.r(6, 40, 168, 18, SAND, 6)


def service_case(p):
    p.line("M64 40 V18 H116 V40", 10).line("M64 40 V18 H116 V40", 5, GOLD)
    p.r(4, 38, 172, 138, STEEL2, 16)
    for x in (30, 150):
        p.r(x - 12, 56, 24, 22, GOLD, 4)
    for y in (100, 122, 144):
        p.line(f"M20 {y} H160", 5, GREY)
    p.r(60, 96, 60, 54, GREY, 6)
    p.f(star(90, 123, 18, 7), GOLD)


def badge_shield(p):
    p.p("M90 50 L104 56 V66 C104 72 96 76 90 78 C84 76 76 72 76 66 V56 Z", WHITE)


# ---- the table of every item ------------------------------------------------------------------------------------

COLLECTION = {
    "螺丝钉": screw, "旧电池": battery, "塑料打火机": lighter, "火柴盒": matchbox, "瓶盖": bottle_cap,
    "橡皮筋团": rubber_ball, "牙膏": toothpaste, "午餐肉罐头": spam_can, "矿泉水": water_bottle, "白蜡烛": candle,
    "塑料手电筒": flashlight, "胶带卷": tape_roll, "撬棍": crowbar, "破雨伞": umbrella, "铁水管": iron_pipe,
    "扫帚": broom, "旧报纸捆": newspaper, "铁皮饼干盒": biscuit_tin, "电线团": wire_coil, "水泥块": concrete,
    "塑料水桶": bucket, "破台灯": lamp, "折叠凳": stool, "旧纸箱": carton, "旧轮胎": tyre, "沙发垫": cushion,
    "老铜币": coin(COPPER, "#F0B080", lambda p: p.r(32, 32, 16, 16, COPPER, 2)),
    "机械表芯": watch_core, "指南针": compass, "存储卡": memory_card, "电阻元件": resistor, "香料瓶": spice_jar,
    "望远镜": binoculars, "保温壶": thermos, "电钻电池": drill_battery, "胶片相机": film_camera, "万用表": multimeter,
    "酒精灯": alcohol_lamp, "钓鱼竿": fishing_rod, "长柄扳手": long_wrench, "手绘地图": hand_map, "工具套装": toolkit,
    "短波收音机": shortwave, "电路板": circuit, "咖啡豆袋": coffee_bag, "铸铁锅": pan, "打字机": typewriter,
    "缝纫机头": sewing_machine, "汽车电瓶": car_battery, "柴油发电机": generator,
    "银戒指": ring(SILVER, ICE), "黄铜怀表": pocket_watch(GOLD2, CREAM, "M40 44 L40 28 M40 44 L52 50"),
    "神秘光碟": disc, "西格玛砖": sigma_brick,
    "存储芯片": chip(STEEL2, GOLD, lambda p: p.r(26, 26, 28, 28, STEEL, 3)),
    "图形芯片": chip(GREEN2, GOLD, lambda p: p.r(24, 24, 32, 32, "#D0D6DE", 4).f(poly([(40, 28), (52, 52), (28, 52)]), GREEN2)),
    "古铜钥匙": key, "银币": coin(SILVER, STEEL, lambda p: p.f(star(40, 40, 16, 7), SILVER)),
    "对讲机": walkie_talkie, "香水瓶": perfume, "相机镜头": camera_lens, "银烛台": candlestick(SILVER, STEEL, 1),
    "听诊器": stethoscope, "小提琴": violin, "长笛": flute, "仿古长剑": sword_h, "笔记本电脑": laptop,
    "航拍无人机": drone, "咖啡机": coffee_machine, "陶瓷花瓶": vase(CYAN, WHITE, ceramic_motif, "#1C7A8C"),
    "落地音箱": speaker, "光学显微镜": microscope, "硬盘阵列": disk_array, "摩托发动机": moto_engine,
    "金戒指": signet_ring, "蓝宝石": gem(BLUE, "#B8D6FF", "round"), "翡翠吊坠": jade_pendant,
    "珍珠耳环": pearl_earrings, "镶金钢笔": gold_pen, "陈年红酒": red_wine, "雪茄盒": cigar_box, "古董左轮": revolver,
    "书法卷轴": scroll, "骑士长剑": sword_v(SILVER, GOLD2, RED2, None), "黄铜望远镜": telescope,
    "青花瓷瓶": vase(WHITE, BLUE, blue_white_motif, BLUE2), "军用加密电台": military_radio, "留声机": gramophone,
    "古籍善本": old_book, "风景油画": painting(GOLD2, ICE, GREEN, landscape_subject),
    "光谱分析仪": spectrometer, "古董座钟": floor_clock,
    "钻石": gem(ICE, WHITE, "classic"), "红宝石": gem("#FF7A7A", "#FFC8C8", "drop"),
    "金币": gold_coins,
    "金条": gold_bar, "镶金匕首": dagger(SILVER, GOLD, RED), "白玉手镯": jade_bracelet,
    "宝石权杖": sceptre(GOLD, BLUE, GOLD2), "黄金烛台": candlestick(GOLD, GOLD2, 3), "翡翠原石": raw_jade,
    "青铜古鼎": bronze_ding, "珐琅彩花瓶": vase(ICE, GOLD, enamel_motif, GOLD2),
    "宫廷名画": painting(GOLD, "#F3C2A2", RED2, court_subject), "青铜编钟": bronze_bells, "纯金地球仪": globe,
    "星光蓝宝石": gem(BLUE, "#B8D6FF", "oval"), "陨石碎片": meteorite,
    "宝石匕首": gem_dagger, "鎏金手稿": manuscript,
    "镶钻权杖": orb_sceptre, "黄金面具": gold_mask, "钻石项链": necklace,
    "巨幅古画": painting(GOLD, SAND, "#8A6A40", grand_subject), "黄金马车模型": carriage,
    "深渊之心": gem("#FF3D7F", "#FFC2D6", "heart"), "永恒怀表": eternal_watch, "星核棱镜": prism,
    "远古王冠": crown, "失落星图": star_map, "神秘方尖碑": obelisk, "加密硬盘": drive(STEEL2, STEEL, True),
    "病毒样本": virus_sample,
}

# A pink diamond is the classic cut with a star on its table, so it never copies the white one.
def _pink(p):
    p.r(8, 8, 64, 64, PINK, 20)
    p.r(22, 22, 36, 36, "#FFE0EC", 8)
    p.line("M10 10 L22 22 M70 10 L58 22 M10 70 L22 58 M70 70 L58 58", 3)
    p.f(star(40, 40, 10, 3, 4), WHITE)


COLLECTION["粉钻"] = _pink

PREPARENESS = {
    "布质背心": vest(TAN, "#B8905C", TAN),
    "防刺背心": vest(GREY, STEEL2, STEEL, plates=2),
    "警用防弹衣": vest(BLUE, BLUE2, WHITE, plates=1, collar=True),
    "战术防弹衣": vest(OLIVE, OLIVE2, SAND, plates=3, extra=molle),
    "重型护甲": vest(STEEL, STEEL2, GREY, plates=2, collar=True, extra=pauldrons),
    "特勤装甲": vest(GREY, GOLD, RED, plates=3, collar=True),
    "轻量复合甲": plate_carrier,
    "陶瓷插板甲": vest(WHITE, STEEL2, "#E2E2E0", collar=True, extra=chest_plate),
    "简易头盔": helmet(OLIVE, OLIVE2, hel_plain),
    "骑行头盔": helmet(GREEN, WHITE, hel_bike),
    "防暴头盔": helmet(BLUE, WHITE, hel_riot),
    "战术头盔": helmet(OLIVE, STEEL2, hel_tactical),
    "重型头盔": helmet(STEEL, STEEL2, hel_heavy),
    "特勤头盔": helmet(GREY, RED, hel_special),
    "夜视头盔": helmet(TAN, OLIVE2, hel_night),
    "全封闭头盔": helmet(WHITE, STEEL2, hel_full),
    "帆布挎包": satchel,
    "轻便背包": pack(GREEN, GREEN2, "#A8E6B8", 0),
    "战术背包": pack(TAN, "#B8905C", OLIVE, 1),
    "突击背包": pack(OLIVE, OLIVE2, SAND, 1),
    "远征背包": pack(ORANGE, "#C98320", STEEL, 2),
    "重载背包": pack(STEEL2, GREY, WHITE, 3),
    "绷带": bandage, "布胶带": cloth_tape,
    "急救包": first_aid_pouch,
    "医疗箱": med_box,
    "战地医疗包": med_pouch(OLIVE, WHITE, OLIVE2),
    "军用医疗箱": med_pouch(WHITE, GREEN2, STEEL2),
    "护甲补丁": armour_patch,
    "维修工具包": tool_roll,
    "高级维修包": repair_kit(ORANGE, "#FFC65C", SILVER, badge_shield),
    "特勤维修箱": service_case,
}

TABLES = {
    "UlkCollection.tsv": ("Collection", COLLECTION),
    "UlkArmour.tsv": ("Prepareness", PREPARENESS),
    "UlkHelmet.tsv": ("Prepareness", PREPARENESS),
    "UlkKnapsack.tsv": ("Prepareness", PREPARENESS),
    "UlkConsumable.tsv": ("Prepareness", PREPARENESS),
}


def rows(table):
    with open(os.path.join("content", "tables", table), encoding="utf-8") as f:
        lines = list(csv.reader(f, delimiter="\t"))
    header = [cell.split(":")[0] for cell in lines[0]]
    return [dict(zip(header, row)) for row in lines[1:] if row and row[0].strip()]


def main():
    written = 0
    for table, (folder, drawers) in TABLES.items():
        out = os.path.join("content", "art", "icon", folder)
        os.makedirs(out, exist_ok=True)
        for record in rows(table):
            name = record["name"]
            columns, rows_ = (int(v) for v in record["size"].split(","))
            pic = Pic(columns * 100 - 20, rows_ * 100 - 20)
            drawers[name](pic)
            if len(pic.tones()) > 4:
                raise SystemExit(f"{name}: {len(pic.tones())} tones {sorted(pic.tones())}, at most four")
            with open(os.path.join(out, f"{name}.svg"), "w", encoding="utf-8") as f:
                f.write(pic.svg())
            written += 1
    print(f"wrote {written} item pictures")


if __name__ == "__main__":
    main()
