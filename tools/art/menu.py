#!/usr/bin/env python3
"""Draws the menu's pictures: each level's large picture (composed from the level's own art), button looks
(normal, hover, pressed, disabled), level buttons, menu icons, the shop card and the studio's splash mark.

Run from the repository root after the other art scripts: python3 tools/art/menu.py
"""
import math
import os
import re

ART = "src/QuizRunner.Game/Content/Art"


def inner(path, prefix):
    """The drawing inside an SVG file, its ids made unique with a prefix so several can share one picture."""
    text = open(os.path.join(ART, path)).read()
    body = text[text.index(">", text.index("<svg")) + 1:text.rindex("</svg>")]
    body = re.sub(r"<!--.*?-->", "", body, flags=re.S)
    body = body.replace('id="', f'id="{prefix}').replace("url(#", f"url(#{prefix}")
    return body


def size(path):
    text = open(os.path.join(ART, path)).read()
    w = float(re.search(r'width="([0-9.]+)"', text).group(1))
    h = float(re.search(r'height="([0-9.]+)"', text).group(1))
    return w, h


def place(path, x, y, scale, prefix, anchor=(0.0, 0.0)):
    """The picture scaled, with its anchor (fractions of its size, from the top left) at (x, y)."""
    w, h = size(path)
    tx, ty = x - anchor[0] * w * scale, y - anchor[1] * h * scale
    return f'<g transform="translate({tx:.1f} {ty:.1f}) scale({scale})">{inner(path, prefix)}</g>'


def write(path, w, h, body, comment):
    with open(os.path.join(ART, path), "w") as fh:
        fh.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
                 f"  <!-- {comment} -->\n  {body}\n</svg>\n")


# Each level: the mount's saddle in its picture (x, y from the top left) and its bottom line.
MOUNTS = {"ice": ((112, 46), 110), "mine": ((104, 58), 120), "forest": ((100, 92), 155)}
OBSTACLES = {"ice": "snowman", "mine": "rock", "forest": "mushroom"}
GROUND_TOP = {"ice": ("#FFFFFF", "#1E3A5F"), "mine": ("#8C6A4F", "#1A110B"), "forest": ("#5DBB63", "#1B3A1B")}
AMBIENT = {"ice": "Effect/snowflake.svg", "mine": "Effect/glint.svg", "forest": "Effect/leaf.svg"}


def level_picture(theme):
    w, h = 1032, 572
    ground = 470
    parts = [f'<defs><clipPath id="frame"><rect x="0" y="0" width="{w}" height="{h}" rx="40"/></clipPath></defs><g clip-path="url(#frame)">']
    parts.append(place(f"Background/{theme}-sky.svg", w / 2, 0, 0.56, "s", (0.5, 0.0)))
    for name, scale, bottom, n in (("far", 0.45, ground - 40, 3), ("mid", 0.5, ground - 10, 3), ("near", 0.62, ground + 20, 2)):
        lw, lh = size(f"Background/{theme}-{name}.svg")
        for i in range(n):
            parts.append(place(f"Background/{theme}-{name}.svg", i * lw * scale - 40, bottom, scale, f"{name}{i}", (0.0, 1.0)))
    for i in range(10):
        parts.append(place(f"Ground/{theme}-front.svg", i * 128, ground + 14, 0.5, f"g{i}"))
    top, line = GROUND_TOP[theme]
    parts.append(f'<rect x="-10" y="{ground}" width="{w + 20}" height="18" fill="{top}"/><path d="M-10 {ground} L{w + 10} {ground}" stroke="{line}" stroke-width="6"/>'
                 f'<path d="M-10 {ground + 18} L{w + 10} {ground + 18}" stroke="{line}" stroke-opacity="0.5" stroke-width="4"/>')
    for i, (x, y) in enumerate(((620, 300), (670, 270), (720, 255), (770, 270), (820, 300))):
        parts.append(place("Run/coin.svg", x, y, 0.34, f"c{i}", (0.5, 0.5)))
    parts.append(place(f"Theme/{theme}-follower.svg", 90, ground + 4, 0.9, "f", (0.5, 1.0)))
    # The runner riding the level's mount: the saddle under the riding pose's hips.
    (sx, sy), bottom = MOUNTS[theme]
    scale = 1.45
    mw, mh = size(f"Theme/{theme}-mount.svg")
    seat_x, seat_y = 380, ground + 6 - (bottom - sy) * scale
    if theme == "mine":
        parts.append(place("Theme/mine-mount-back.svg", seat_x, seat_y, scale, "mb", (sx / mw, sy / mh)))
    elif True:
        parts.append(place(f"Theme/{theme}-mount.svg", seat_x, seat_y, scale, "m", (sx / mw, sy / mh)))
    parts.append(place("Runner/ride-0.svg", seat_x, seat_y, scale, "r", (100 / 200, 122 / 200)))
    if theme == "mine":
        parts.append(place("Theme/mine-mount.svg", seat_x, seat_y, scale, "m", (sx / mw, sy / mh)))
    parts.append(place(f"Theme/{theme}-obstacle-{OBSTACLES[theme]}.svg", 900, ground + 6, 1.2, "o", (0.5, 1.0)))
    for i, (x, y, s) in enumerate(((150, 90, 0.9), (330, 160, 0.7), (520, 70, 1.0), (880, 140, 0.8), (980, 260, 0.6), (700, 120, 0.7))):
        parts.append(place(AMBIENT[theme], x, y, s, f"a{i}", (0.5, 0.5)))
    parts.append("</g>")
    parts.append(f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="38" fill="none" stroke="#3D2C1E" stroke-width="6"/>')
    write(f"Menu/level-{theme}.svg", w, h, "".join(parts), f"The {theme} level's large picture in the menu, drawn from the level's own art.")


BUTTONS = {"orange": ("#FF8A3D", "#D9692A", "#8A3A0E"), "green": ("#3DBE6B", "#2E9E55", "#14532D"), "blue": ("#3D8BFF", "#2C6CD6", "#15397A")}


def lighten(hex_colour, amount):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    return "#" + "".join(f"{int(c + (255 - c) * amount):02X}" for c in (r, g, b))


def button(fill, shade, line, pressed=False, shine=0.3):
    # Pressed: the face drops onto its shade (the button sinks) and the shine dims.
    top = 12 if pressed else 4
    face_h = 104 if not pressed else 104
    return (f'<rect x="4" y="4" width="312" height="112" rx="36" fill="{shade}"/>'
            f'<rect x="4" y="{top}" width="312" height="{face_h}" rx="36" fill="{fill}"/>'
            f'<rect x="24" y="{top + 10}" width="272" height="26" rx="13" fill="#FFFFFF" fill-opacity="{shine}"/>'
            f'<rect x="4" y="4" width="312" height="112" rx="36" fill="none" stroke="{line}" stroke-width="6"/>')


def buttons():
    for name, (fill, shade, line) in BUTTONS.items():
        write(f"ui/button-{name}-hover.svg", 320, 120, button(lighten(fill, 0.18), shade, line, shine=0.45), f"The {name} button under the pointer: a lighter face and a brighter shine.")
        write(f"ui/button-{name}-pressed.svg", 320, 120, button(shade, lighten(shade, -0.0), line, pressed=True, shine=0.15).replace(f'fill="{shade}"/>', f'fill="{line}" fill-opacity="0.35"/>', 1),
              f"The {name} button pressed: the face sinks onto its shade.")
    write("ui/button-disabled.svg", 320, 120, button("#B8B8B8", "#9A9A9A", "#6B6B6B", shine=0.25), "Any button that cannot be pressed: the same shape in grey.")


def level_buttons():
    # Nine-sliced at 48 pixels; the chosen one is green with a gold star at its left, so it reads without colour.
    star = "M70 37 L78 60 L102 60 L83 74 L90 97 L70 83 L50 97 L57 74 L38 60 L62 60 Z"
    on = (f'<rect x="5" y="5" width="590" height="140" rx="44" fill="#2E9E55"/>'
          f'<rect x="5" y="5" width="590" height="130" rx="44" fill="#3DBE6B"/>'
          f'<rect x="30" y="16" width="540" height="22" rx="11" fill="#FFFFFF" fill-opacity="0.3"/>'
          f'<rect x="5" y="5" width="590" height="140" rx="44" fill="none" stroke="#14532D" stroke-width="8"/>'
          f'<path d="{star}" fill="#FFD54F" stroke="#8A5A00" stroke-width="5" stroke-linejoin="round"/>')
    off = (f'<rect x="5" y="5" width="590" height="140" rx="44" fill="#EADFC8"/>'
           f'<rect x="5" y="5" width="590" height="130" rx="44" fill="#FFF8E7"/>'
           f'<rect x="5" y="5" width="590" height="140" rx="44" fill="none" stroke="#3D2C1E" stroke-width="8"/>'
           f'<path d="{star}" fill="none" stroke="#C9B99A" stroke-width="5" stroke-linejoin="round"/>')
    write("ui/level-on.svg", 600, 150, on, "A level button, chosen: green, with a gold star.")
    write("ui/level-off.svg", 600, 150, off, "A level button, not chosen: a cream card with an empty star.")


def icon(name, colour, glyph, comment):
    fill, shade, line = colour
    body = (f'<circle cx="80" cy="80" r="74" fill="{shade}"/><circle cx="80" cy="76" r="68" fill="{fill}"/>'
            f'<path d="M36 52 C44 34, 60 24, 80 22" fill="none" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="9" stroke-linecap="round"/>'
            f'<circle cx="80" cy="80" r="74" fill="none" stroke="{line}" stroke-width="6"/>'
            f'<g stroke="{line}" stroke-width="6" stroke-linejoin="round" stroke-linecap="round">{glyph}</g>')
    write(f"ui/icon-{name}.svg", 160, 160, body, comment)


def icons():
    blue, orange, green = BUTTONS["blue"], BUTTONS["orange"], BUTTONS["green"]
    teeth = " ".join(f"L{80 + r * math.cos(a):.1f} {78 + r * math.sin(a):.1f}" for k in range(8) for a, r in
                     ((k * math.pi / 4 - 0.22, 44), (k * math.pi / 4 - 0.16, 52), (k * math.pi / 4 + 0.16, 52), (k * math.pi / 4 + 0.22, 44)))
    icon("settings", blue, f'<path d="M{teeth[1:]} Z" fill="#FFFFFF"/><circle cx="80" cy="78" r="16" fill="{blue[0]}"/>', "Settings: a white cog.")
    icon("scoreboard", blue, '<path d="M50 36 L110 36 L106 72 C104 86, 94 94, 80 94 C66 94, 56 86, 54 72 Z" fill="#FFD54F"/>'
         '<path d="M52 44 C34 44, 34 70, 56 72 M108 44 C126 44, 126 70, 104 72" fill="none"/>'
         '<path d="M80 94 L80 108 M62 118 L98 118 L94 108 L66 108 Z" fill="#FFD54F"/>', "Scoreboard: a gold cup.")
    icon("shop", orange, '<path d="M40 50 L52 50 L62 100 L108 100 L118 62 L56 62" fill="none" stroke-width="8"/>'
         '<path d="M58 64 L116 64 L108 98 L64 98 Z" fill="#FFFFFF"/>'
         '<circle cx="68" cy="114" r="8" fill="#FFFFFF"/><circle cx="102" cy="114" r="8" fill="#FFFFFF"/>', "Shop: a white trolley.")
    icon("more", blue, "".join(f'<rect x="{x}" y="{y}" width="30" height="30" rx="8" fill="{c}"/>' for x, y, c in
                               ((44, 42, "#FFD54F"), (86, 42, "#FFFFFF"), (44, 84, "#FFFFFF"), (86, 84, "#FF8A3D"))), "More games: four tiles.")
    icon("back", orange, '<path d="M104 80 L60 80 M76 56 L50 80 L76 104" fill="none" stroke="#FFFFFF" stroke-width="16"/>'
         '<path d="M104 80 L60 80 M76 56 L50 80 L76 104" fill="none" stroke-width="0"/>', "Back: a white arrow pointing left.")
    icon("play", green, '<path d="M62 44 L116 78 L62 112 Z" fill="#FFFFFF"/>', "Play: a white triangle.")


def shop_card():
    body = ('<rect x="6" y="6" width="398" height="458" rx="40" fill="#EADFC8"/>'
            '<rect x="6" y="6" width="398" height="448" rx="40" fill="#FFF8E7"/>'
            '<rect x="30" y="214" width="350" height="10" rx="5" fill="#EADFC8"/>'
            '<circle cx="165" cy="105" r="86" fill="#FFFFFF" fill-opacity="0.8"/>'
            '<rect x="6" y="6" width="398" height="458" rx="40" fill="none" stroke="#3D2C1E" stroke-width="8"/>')
    write("Menu/shop-card.svg", 410, 470, body, "A shop card: a cream card with a light spot behind the item's picture and a rule under the name.")


def studio_logo():
    # The studio's mark: a round owl in a mortarboard on a blue badge, reading a book; frame 1 blinks.
    for frame in (0, 1):
        eyes = ('<circle cx="196" cy="214" r="34" fill="#FFFFFF" stroke="#3B2410" stroke-width="6"/><circle cx="264" cy="214" r="34" fill="#FFFFFF" stroke="#3B2410" stroke-width="6"/>'
                '<circle cx="202" cy="218" r="15" fill="#2A2A2A"/><circle cx="258" cy="218" r="15" fill="#2A2A2A"/>'
                '<circle cx="207" cy="212" r="5" fill="#FFFFFF"/><circle cx="263" cy="212" r="5" fill="#FFFFFF"/>') if frame == 0 else (
                '<circle cx="196" cy="214" r="34" fill="#E6B878" stroke="#3B2410" stroke-width="6"/><circle cx="264" cy="214" r="34" fill="#E6B878" stroke="#3B2410" stroke-width="6"/>'
                '<path d="M174 218 Q196 232 218 218 M242 218 Q264 232 286 218" fill="none" stroke="#3B2410" stroke-width="6" stroke-linecap="round"/>')
        body = ('<circle cx="230" cy="230" r="222" fill="#2C6CD6"/><circle cx="230" cy="224" r="210" fill="#3D8BFF"/>'
                '<path d="M90 130 C120 80, 170 50, 230 44" fill="none" stroke="#FFFFFF" stroke-opacity="0.3" stroke-width="18" stroke-linecap="round"/>'
                + "".join(f'<circle cx="{230 + 190 * math.cos(a):.1f}" cy="{230 + 190 * math.sin(a):.1f}" r="7" fill="#FFD54F"/>' for a in [k * math.pi / 6 for k in range(12)]) +
                '<circle cx="230" cy="230" r="222" fill="none" stroke="#15397A" stroke-width="10"/>'
                '<ellipse cx="230" cy="262" rx="112" ry="120" fill="#8B5A2B" stroke="#3B2410" stroke-width="7"/>'
                '<ellipse cx="230" cy="292" rx="70" ry="80" fill="#F2CF96"/>'
                '<path d="M200 300 Q210 310 220 300 M240 300 Q250 310 260 300 M210 330 Q220 340 230 330 M230 330 Q240 340 250 330" fill="none" stroke="#C9955A" stroke-width="5" stroke-linecap="round"/>'
                '<path d="M130 150 L150 110 L178 150 Z M330 150 L310 110 L282 150 Z" fill="#8B5A2B" stroke="#3B2410" stroke-width="6" stroke-linejoin="round"/>'
                + eyes +
                '<path d="M218 244 L242 244 L230 266 Z" fill="#FF8A3D" stroke="#7A3210" stroke-width="5" stroke-linejoin="round"/>'
                '<path d="M150 110 L230 82 L310 110 L230 138 Z" fill="#2E3B55" stroke="#141B2B" stroke-width="6" stroke-linejoin="round"/>'
                '<path d="M296 116 L300 160" stroke="#FFD54F" stroke-width="6" stroke-linecap="round"/><circle cx="300" cy="166" r="9" fill="#FFD54F" stroke="#8A5A00" stroke-width="3"/>'
                '<path d="M150 330 L230 350 L310 330 L310 392 L230 410 L150 392 Z" fill="#FFFFFF" stroke="#3D2C1E" stroke-width="7" stroke-linejoin="round"/>'
                '<path d="M230 350 L230 410" stroke="#3D2C1E" stroke-width="6"/>'
                '<path d="M150 330 L230 350 L310 330" fill="none" stroke="#E53935" stroke-width="0"/>'
                '<path d="M170 356 L214 366 M170 374 L214 384 M246 366 L290 356 M246 384 L290 374" stroke="#A9CDE8" stroke-width="6" stroke-linecap="round"/>'
                '<ellipse cx="152" cy="344" rx="22" ry="16" fill="#8B5A2B" stroke="#3B2410" stroke-width="6"/><ellipse cx="308" cy="344" rx="22" ry="16" fill="#8B5A2B" stroke="#3B2410" stroke-width="6"/>')
        write(f"Menu/studio-logo-{frame}.svg", 460, 460, body, "The studio's mark on the splash: a wise owl in a mortarboard reading a book." + (" Blinking." if frame else ""))


if __name__ == "__main__":
    os.makedirs(os.path.join(ART, "Menu"), exist_ok=True)
    for theme in ("ice", "mine", "forest"):
        level_picture(theme)
    buttons()
    level_buttons()
    icons()
    shop_card()
    studio_logo()
