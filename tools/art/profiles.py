#!/usr/bin/env python3
"""Draws the twelve profile pictures (animal heads on a disc of the child's colour) as SVG.

Run from the repository root: python3 tools/art/profiles.py
Each picture: a pale disc ringed in the profile's colour, the animal in flat shapes with one shade and one
highlight, outlines in a darker tone of each fill, no text.
"""
import os

OUT = "src/QuizRunner.Game/Content/Art/Profiles"

# Keep in step with ProfilePictures.cs (same order, same colours).
ANIMALS = [
    ("fox", "#FF8A3D"), ("lion", "#FFC857"), ("frog", "#5DBB63"), ("turtle", "#26A69A"),
    ("fish", "#4FC3F7"), ("penguin", "#3D8BFF"), ("cat", "#9575CD"), ("rabbit", "#F48FB1"),
    ("ladybird", "#E53935"), ("bear", "#8D6E63"), ("elephant", "#90A4AE"), ("owl", "#C0CA33"),
]


def mix(colour, other, t):
    a = [int(colour[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(other[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(x + (y - x) * t):02X}" for x, y in zip(a, b))


def dark(c, t=0.45):
    return mix(c, "#1A1A1A", t)


def light(c, t=0.45):
    return mix(c, "#FFFFFF", t)


def shape(kind, fill, attrs, outline=None, width=5):
    stroke = outline or dark(fill)
    return f'<{kind} {attrs} fill="{fill}" stroke="{stroke}" stroke-width="{width}" stroke-linejoin="round"/>'


def circle(cx, cy, r, fill, outline=None, width=5):
    return shape("circle", fill, f'cx="{cx}" cy="{cy}" r="{r}"', outline, width)


def ellipse(cx, cy, rx, ry, fill, outline=None, width=5, rotate=None):
    turn = f' transform="rotate({rotate} {cx} {cy})"' if rotate is not None else ""
    return shape("ellipse", fill, f'cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}"{turn}', outline, width)


def path(d, fill, outline=None, width=5):
    return shape("path", fill, f'd="{d}"', outline, width)


def line(d, colour, width=5):
    return f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>'


def shine(cx, cy, rx, ry):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#FFFFFF" fill-opacity="0.35"/>'


def eyes(y, dx, r=11, cx=128, ink="#2A2A2A"):
    out = []
    for x in (cx - dx, cx + dx):
        out.append(circle(x, y, r, ink, ink, 2))
        out.append(f'<circle cx="{x + r * 0.35:.1f}" cy="{y - r * 0.35:.1f}" r="{r * 0.35:.1f}" fill="#FFFFFF"/>')
    return "".join(out)


def smile(y, w=18, cx=128, ink="#2A2A2A"):
    return line(f"M{cx - w} {y} Q{cx} {y + w * 0.9} {cx + w} {y}", ink, 5)


def cheeks(y, dx, cx=128):
    return "".join(f'<ellipse cx="{x}" cy="{y}" rx="12" ry="8" fill="#FF6F91" fill-opacity="0.45"/>' for x in (cx - dx, cx + dx))


def fox(c):
    fur, white = "#F57C2B", "#FFF4E6"
    return "".join([
        path("M58 58 L92 96 L70 122 Z", fur), path("M198 58 L164 96 L186 122 Z", fur),
        path("M64 70 L84 96 L72 108 Z", "#3A2A22", "#3A2A22", 2), path("M192 70 L172 96 L184 108 Z", "#3A2A22", "#3A2A22", 2),
        path("M128 206 C90 200 56 160 58 116 C70 90 100 82 128 82 C156 82 186 90 198 116 C200 160 166 200 128 206 Z", fur),
        path("M128 206 C104 200 78 178 70 150 C92 146 112 160 128 176 C144 160 164 146 186 150 C178 178 152 200 128 206 Z", white, dark(white, 0.3)),
        shine(104, 104, 24, 10), eyes(136, 30), ellipse(128, 178, 11, 8, "#2A2A2A", "#2A2A2A", 2),
    ])


def lion(c):
    mane, face = "#C77D1E", "#FFD27A"
    bumps = "".join(circle(128 + 78 * cos, 134 + 78 * sin, 26, mane) for cos, sin in [
        (1, 0), (0.87, 0.5), (0.5, 0.87), (0, 1), (-0.5, 0.87), (-0.87, 0.5), (-1, 0), (-0.87, -0.5), (-0.5, -0.87), (0, -1), (0.5, -0.87), (0.87, -0.5)])
    return "".join([
        bumps, circle(128, 134, 76, mane, dark(mane, 0.3), 0), circle(128, 136, 62, face),
        circle(80, 86, 16, face), circle(176, 86, 16, face), shine(106, 104, 22, 10),
        eyes(126, 24), ellipse(128, 152, 22, 16, light(face, 0.5), dark(face)), path("M116 144 L140 144 L128 158 Z", "#6B3A1E", "#6B3A1E", 3),
        smile(166, 12),
    ])


def frog(c):
    skin = "#4CAF50"
    return "".join([
        circle(88, 84, 30, skin), circle(168, 84, 30, skin),
        ellipse(128, 148, 86, 62, skin), shine(100, 112, 30, 12),
        circle(88, 82, 18, "#FFFFFF", dark(skin)), circle(168, 82, 18, "#FFFFFF", dark(skin)),
        eyes(84, 40, 9), line("M76 160 Q128 206 180 160", "#1E5B22", 6), cheeks(154, 58),
    ])


def turtle(c):
    shell, skin = "#2E7D32", "#A5D66F"
    hexes = "".join(path(f"M{x - 14} {y} L{x - 7} {y - 12} L{x + 7} {y - 12} L{x + 14} {y} L{x + 7} {y + 12} L{x - 7} {y + 12} Z", light(shell, 0.25), dark(shell), 3)
                    for x, y in [(100, 186), (128, 172), (156, 186), (86, 210), (170, 210)])
    return "".join([
        path("M58 214 C60 160 92 136 128 136 C164 136 196 160 198 214 Z", shell), hexes,
        ellipse(128, 102, 52, 46, skin), shine(110, 80, 20, 9), eyes(98, 20, 10), smile(118, 14), cheeks(114, 34),
    ])


def fish(c):
    body = "#FF9F1C"
    return "".join([
        path("M176 128 L222 92 L214 128 L222 164 Z", dark(body, 0.1)),
        ellipse(118, 128, 70, 50, body), path("M96 84 C110 62 138 62 152 86 Z", dark(body, 0.1)),
        line("M150 96 Q162 128 150 160", dark(body, 0.35), 5), shine(96, 104, 26, 10),
        circle(82, 120, 14, "#FFFFFF", dark(body)), circle(84, 120, 7, "#2A2A2A", "#2A2A2A", 1),
        line("M62 146 Q72 152 82 146", "#2A2A2A", 5),
        circle(58, 70, 8, "#E1F5FE", "#5FA8C8", 3), circle(44, 48, 5, "#E1F5FE", "#5FA8C8", 3),
    ])


def penguin(c):
    black, white, beak = "#263238", "#FFFFFF", "#FF9800"
    return "".join([
        ellipse(128, 136, 74, 80, black, "#0E1417"),
        path("M128 210 C86 208 68 172 74 138 C80 112 100 104 128 124 C156 104 176 112 182 138 C188 172 170 208 128 210 Z", white, "#90A4AE", 4),
        shine(100, 82, 24, 10), eyes(132, 26), path("M112 150 L144 150 L128 170 Z", beak), cheeks(160, 40),
    ])


def cat(c):
    fur = "#B0A6A0"
    return "".join([
        path("M64 120 L70 52 L112 92 Z", fur), path("M192 120 L186 52 L144 92 Z", fur),
        path("M76 104 L80 70 L102 92 Z", "#F8BBD0", dark(fur), 3), path("M180 104 L176 70 L154 92 Z", "#F8BBD0", dark(fur), 3),
        ellipse(128, 140, 74, 64, fur), shine(102, 106, 24, 10), eyes(130, 28),
        path("M118 154 L138 154 L128 164 Z", "#F06292", "#C2185B", 3), smile(170, 10),
        line("M60 160 L96 162 M60 176 L96 170 M196 160 L160 162 M196 176 L160 170", dark(fur, 0.5), 4),
    ])


def rabbit(c):
    fur, inner = "#F5F5F5", "#F8BBD0"
    return "".join([
        ellipse(100, 76, 19, 44, fur, "#9E9E9E", rotate=-10), ellipse(156, 76, 19, 44, fur, "#9E9E9E", rotate=10),
        ellipse(100, 80, 8, 30, inner, dark(inner, 0.2), 2, rotate=-10), ellipse(156, 80, 8, 30, inner, dark(inner, 0.2), 2, rotate=10),
        ellipse(128, 156, 70, 58, fur, "#9E9E9E"), shine(104, 130, 22, 9), eyes(148, 26),
        ellipse(128, 168, 9, 7, "#F06292", "#C2185B", 2), line("M128 175 L128 184 M128 184 Q118 192 112 186 M128 184 Q138 192 144 186", "#6D4C41", 4),
        cheeks(172, 44),
    ])


def ladybird(c):
    red, black = "#E53935", "#212121"
    return "".join([
        line("M110 70 Q98 46 84 44 M146 70 Q158 46 172 44", black, 6), circle(84, 44, 7, black, black, 1), circle(172, 44, 7, black, black, 1),
        path("M40 200 C40 130 80 96 128 96 C176 96 216 130 216 200 Z", red), line("M128 100 L128 200", black, 6),
        circle(92, 150, 14, black, black, 1), circle(164, 150, 14, black, black, 1), circle(84, 186, 10, black, black, 1), circle(172, 186, 10, black, black, 1),
        shine(90, 122, 22, 9),
        ellipse(128, 96, 46, 32, black), eyes(92, 18, 8, ink="#FFFFFF"), smile(106, 10, ink="#FFFFFF"),
    ])


def bear(c):
    fur, snout = "#8D6E63", "#D7CCC8"
    return "".join([
        circle(74, 80, 26, fur), circle(182, 80, 26, fur), circle(74, 80, 12, dark(fur, 0.2), dark(fur), 2), circle(182, 80, 12, dark(fur, 0.2), dark(fur), 2),
        circle(128, 140, 78, fur), shine(98, 100, 26, 11), eyes(124, 30),
        ellipse(128, 164, 34, 26, snout), ellipse(128, 152, 14, 9, "#3E2723", "#3E2723", 2), smile(170, 10, ink="#3E2723"),
    ])


def elephant(c):
    skin = "#9EA7AD"
    return "".join([
        ellipse(62, 128, 42, 56, skin), ellipse(194, 128, 42, 56, skin),
        ellipse(62, 128, 26, 38, "#F3C6CF", dark(skin), 3), ellipse(194, 128, 26, 38, "#F3C6CF", dark(skin), 3),
        ellipse(128, 118, 62, 58, skin), shine(106, 86, 22, 9), eyes(110, 26, 10),
        path("M112 140 C110 180 118 208 140 214 C152 216 158 206 150 200 C138 196 140 176 144 140 Z", skin),
        cheeks(132, 42),
    ])


def owl(c):
    body, face = "#8D6E63", "#EFEBE9"
    return "".join([
        path("M74 82 L64 44 L102 70 Z", body), path("M182 82 L192 44 L154 70 Z", body),
        ellipse(128, 140, 78, 80, body), shine(100, 98, 24, 10),
        path("M128 206 C100 204 84 190 82 170 L174 170 C172 190 156 204 128 206 Z", light(body, 0.35), dark(body), 3),
        circle(98, 120, 28, face), circle(158, 120, 28, face), eyes(120, 30, 13),
        path("M118 144 L138 144 L128 162 Z", "#FFB300", "#B27C00", 3),
    ])


DRAW = {"fox": fox, "lion": lion, "frog": frog, "turtle": turtle, "fish": fish, "penguin": penguin, "cat": cat,
        "rabbit": rabbit, "ladybird": ladybird, "bear": bear, "elephant": elephant, "owl": owl}


def picture(name, colour):
    disc = "".join([
        f'<circle cx="128" cy="128" r="122" fill="{colour}"/>',
        f'<circle cx="128" cy="128" r="106" fill="{light(colour, 0.72)}"/>',
        f'<ellipse cx="96" cy="64" rx="40" ry="18" fill="#FFFFFF" fill-opacity="0.35"/>',
        f'<circle cx="128" cy="128" r="122" fill="none" stroke="{dark(colour)}" stroke-width="6"/>',
    ])
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">\n'
            f'  <!-- Profile picture: {name} on a {colour} disc. -->\n'
            f'  {disc}\n  <g>{DRAW[name](colour)}</g>\n'
            '</svg>\n')


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, colour in ANIMALS:
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(picture(name, colour))


if __name__ == "__main__":
    main()
