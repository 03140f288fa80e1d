#!/usr/bin/env python3
"""Draws what drifts across a theme's sky as SVG: clouds for the ice and the forest, and for the mine, which is
underground, a haze of lamp-lit dust motes.

One soft cloud in the middle of its picture, clear at the left and right edges: the drifting row puts the
pictures side by side and may leave a narrow gap where it comes round, which a clear edge never shows. The
puffs are drawn twice, a little larger in the outline colour and then in white, so overlapping puffs share one
outline. Each theme's cloud takes the outline of the clouds painted in its sky, and its own shape.
Run from the repository root: python3 tools/art/clouds.py
"""
import os
import random

OUT = "src/QuizRunner.Game/Content/Art/Background"
W, H = 900, 300
ICE_PUFFS = [(-90, 10, 55), (-20, -25, 75), (60, -5, 62), (120, 18, 45), (10, 25, 60)]
# Forest clouds: lower and longer, a summer cloud.
FOREST_PUFFS = [(-130, 18, 42), (-70, -8, 58), (5, -30, 70), (80, -6, 56), (140, 16, 40), (0, 24, 52), (-60, 26, 46)]


def cloud(puffs, cx, cy, s, outline, shade):
    def circles(extra):
        return "".join(f'<circle cx="{cx + dx * s:.1f}" cy="{cy + dy * s:.1f}" r="{(r + extra) * s:.1f}"/>' for dx, dy, r in puffs)
    return (f'<g fill="{outline}">' + circles(4) + '</g>' + '<g fill="#FFFFFF">' + circles(0) + '</g>'
            + f'<ellipse cx="{cx + 15 * s:.1f}" cy="{cy + 52 * s:.1f}" rx="{118 * s:.1f}" ry="{16 * s:.1f}" fill="{shade}"/>')


def dust():
    """Motes spread over the picture (a jittered grid, so they never bunch), each a dot in a faint two-step halo, kept
    clear of the edges; big enough to stay a dot at 720p (3-6 px at 1080 lines, where 1 px is a screen pixel)."""
    rng = random.Random(5)
    out = []
    cols, rows = 6, 3
    for c in range(cols):
        for r in range(rows):
            if rng.random() < 0.4:
                continue
            x = 30 + (c + rng.uniform(0.15, 0.85)) * (W - 60) / cols
            y = 24 + (r + rng.uniform(0.15, 0.85)) * (H - 48) / rows
            size = rng.uniform(3, 6)
            colour = "#FFE9B8" if rng.random() < 0.3 else "#F1D7A6"
            out.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{size * 2.8:.1f}" fill="{colour}" fill-opacity="0.05"/>'
                       f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{size * 1.8:.1f}" fill="{colour}" fill-opacity="0.09"/>'
                       f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{size:.1f}" fill="{colour}" fill-opacity="{rng.uniform(0.25, 0.42):.2f}"/>')
    return "".join(out)


def write(name, body, comment):
    with open(os.path.join(OUT, f"{name}.svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
                f'  <!-- {comment} -->\n'
                f'  {body}\n</svg>\n')


def clouds(theme, body):
    write(f"{theme}-clouds", body, f"{theme.capitalize()} clouds that drift across the sky: a soft cloud, clear at both edges so a row of them never shows a seam.")


def main():
    clouds("ice", cloud(ICE_PUFFS, 450, 150, 0.9, "#A9CDE8", "#E3F1FB"))
    clouds("forest", cloud(FOREST_PUFFS, 450, 160, 0.95, "#B5D9C4", "#E6F5E3"))
    write("mine-dust", dust(), "Mine dust that drifts slowly through the dark above the cave: lamp-lit motes, clear at both edges.")


if __name__ == "__main__":
    main()
