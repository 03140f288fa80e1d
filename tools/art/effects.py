#!/usr/bin/env python3
"""Draws the effect frames: the landing dust, each theme's obstacle break, and the small moving things.

Run from the repository root: python3 tools/art/effects.py
"""
import math
import os
import random

OUT = "src/QuizRunner.Game/Content/Art/Effect"


def write(name, w, h, body, comment):
    with open(os.path.join(OUT, name + ".svg"), "w") as fh:
        fh.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
                 f"  <!-- {comment} -->\n  {body}\n</svg>\n")


def dust():
    # Puffs roll out to both sides from under the feet, growing and thinning.
    for i, spread in enumerate((0.35, 0.7, 1.0)):
        body = []
        for side in (-1, 1):
            for k, (dx, r) in enumerate(((30, 20), (56, 16), (80, 11))):
                x = 100 + side * dx * spread
                y = 66 - k * 4 * spread
                rr = r * (0.7 + 0.6 * spread)
                body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{rr:.1f}" fill="#DCCFB8" stroke="#8C7A5E" stroke-width="4"/>'
                            f'<circle cx="{x - rr * 0.2:.1f}" cy="{y - rr * 0.25:.1f}" r="{rr * 0.65:.1f}" fill="#F4EEE2"/>')
        write(f"dust-{i}", 200, 90, "".join(body), "Ground hit dust: puffs rolling out from under the runner's feet.")


def shard(x, y, size, angle, fill, light, line):
    pts = [(0, -1.0), (0.8, -0.2), (0.5, 0.9), (-0.6, 0.7), (-0.9, -0.3)]
    a = math.radians(angle)
    p = [(x + size * (px * math.cos(a) - py * math.sin(a)), y + size * (px * math.sin(a) + py * math.cos(a))) for px, py in pts]
    d = "M" + " L".join(f"{px:.1f} {py:.1f}" for px, py in p) + " Z"
    hl = f"M{p[0][0]:.1f} {p[0][1]:.1f} L{(p[0][0] + p[1][0]) / 2:.1f} {(p[0][1] + p[1][1]) / 2:.1f}"
    return (f'<path d="{d}" fill="{fill}" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>'
            f'<path d="{hl}" stroke="{light}" stroke-width="4" stroke-linecap="round"/>')


def breaks():
    themes = {
        "ice": [("#7FC8F8", "#EAF7FF", "#1E3A5F"), ("#FFFFFF", "#DDEFFB", "#1E3A5F")],
        "mine": [("#8C6A4F", "#B08D6E", "#1A110B"), ("#B07A43", "#E6B878", "#1A110B"), ("#C084FC", "#E9D5FF", "#5B2A86")],
        "forest": [("#8B5A2B", "#C9955A", "#3B2410"), ("#E53935", "#FFCDD2", "#6E0F0F"), ("#66BB6A", "#A5D6A7", "#1B3A1B")],
    }
    for theme, colours in themes.items():
        rng = random.Random(theme)
        pieces = [(rng.uniform(0, 2 * math.pi), rng.uniform(0.5, 1.0), rng.uniform(16, 26), rng.uniform(0, 360), colours[i % len(colours)]) for i in range(9)]
        for frame, (t, fall) in enumerate(((0.25, 0), (0.65, 10), (1.0, 34))):
            body = []
            for direction, reach, size, spin, (fill, light, line) in pieces:
                x = 100 + math.cos(direction) * 80 * reach * t
                y = 100 + math.sin(direction) * 60 * reach * t - 24 * t + fall * reach
                body.append(shard(x, y, size * (1.1 - 0.3 * t), spin + 140 * t, fill, light, line))
            if frame == 0:
                body.insert(0, '<circle cx="100" cy="100" r="46" fill="#FFFFFF" fill-opacity="0.6"/>')
            write(f"break-{theme}-{frame}", 200, 200, "".join(body), f"The {theme} obstacle breaking: pieces fly apart and drop.")


def ambient():
    flake = "".join(f'<path d="M24 24 L{24 + 18 * math.cos(a):.1f} {24 + 18 * math.sin(a):.1f}" stroke="#A9CDE8" stroke-width="7" stroke-linecap="round"/>' for a in [k * math.pi / 3 for k in range(6)])
    flake += "".join(f'<path d="M24 24 L{24 + 17 * math.cos(a):.1f} {24 + 17 * math.sin(a):.1f}" stroke="#FFFFFF" stroke-width="3.5" stroke-linecap="round"/>' for a in [k * math.pi / 3 for k in range(6)])
    flake += '<circle cx="24" cy="24" r="5" fill="#FFFFFF" stroke="#A9CDE8" stroke-width="2"/>'
    write("snowflake", 48, 48, flake, "A falling snowflake.")
    glint = ('<circle cx="24" cy="24" r="20" fill="#FFC857" fill-opacity="0.25"/>'
             '<path d="M24 6 L28 20 L42 24 L28 28 L24 42 L20 28 L6 24 L20 20 Z" fill="#FFE9A8" stroke="#B8860B" stroke-width="2.5" stroke-linejoin="round"/>')
    write("glint", 48, 48, glint, "A floating glint of the mine's lantern light.")
    leaf = ('<path d="M6 40 C6 18, 22 6, 42 6 C42 28, 28 42, 6 40 Z" fill="#66BB6A" stroke="#1B3A1B" stroke-width="3.5" stroke-linejoin="round"/>'
            '<path d="M10 36 C18 26, 26 18, 36 12" fill="none" stroke="#2E7D32" stroke-width="3" stroke-linecap="round"/>'
            '<path d="M16 16 C20 12, 26 10, 30 10" fill="none" stroke="#A5D6A7" stroke-width="3" stroke-linecap="round"/>')
    write("leaf", 48, 48, leaf, "A falling leaf.")
    for i, (flame, glow) in enumerate(((1.0, 0.35), (0.75, 0.22))):
        body = (f'<circle cx="40" cy="62" r="{34 * (0.8 + 0.2 * flame):.1f}" fill="#FFC857" fill-opacity="{glow}"/>'
                '<path d="M40 4 L40 24" stroke="#2B1D14" stroke-width="4"/>'
                '<path d="M28 24 L52 24 L50 32 L30 32 Z" fill="#4A5561" stroke="#1A110B" stroke-width="4" stroke-linejoin="round"/>'
                '<rect x="26" y="32" width="28" height="44" rx="8" fill="#FFC857" stroke="#5A3A10" stroke-width="4"/>'
                f'<path d="M40 {66 - 18 * flame:.1f} C{46 + 2 * flame:.1f} {58 - 6 * flame:.1f}, 48 68, 40 70 C32 68, {34 - 2 * flame:.1f} {58 - 6 * flame:.1f}, 40 {66 - 18 * flame:.1f} Z" fill="#FF7043"/>'
                '<path d="M40 58 C43 62, 43 66, 40 68 C37 66, 37 62, 40 58 Z" fill="#FFF8E7"/>'
                '<path d="M26 44 L54 44 M26 60 L54 60" stroke="#5A3A10" stroke-width="3"/>'
                '<path d="M26 76 L54 76 L50 84 L30 84 Z" fill="#4A5561" stroke="#1A110B" stroke-width="4" stroke-linejoin="round"/>')
        write(f"lantern-{i}", 80, 96, body, "A hanging mine lantern; the two frames flicker its flame and glow.")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    dust()
    breaks()
    ambient()
    print(sorted(os.listdir(OUT)))
