#!/usr/bin/env python3
"""Draws the clouds that drift across a theme's sky as SVG (so far the ice's).

One soft cloud in the middle of its picture, clear at the left and right edges: the drifting row puts the
pictures side by side and may leave a narrow gap where it comes round, which a clear edge never shows. The
puffs are drawn twice, a little larger in the outline colour and then in white, so overlapping puffs share one
outline. Run from the repository root: python3 tools/art/clouds.py
"""
import os

OUT = "src/QuizRunner.Game/Content/Art/Background"
W, H = 900, 300
PUFFS = [(-90, 10, 55), (-20, -25, 75), (60, -5, 62), (120, 18, 45), (10, 25, 60)]


def cloud(cx, cy, s, outline, shade):
    def circles(extra):
        return "".join(f'<circle cx="{cx + dx * s:.1f}" cy="{cy + dy * s:.1f}" r="{(r + extra) * s:.1f}"/>' for dx, dy, r in PUFFS)
    return (f'<g fill="{outline}">' + circles(4) + '</g>' + '<g fill="#FFFFFF">' + circles(0) + '</g>'
            + f'<ellipse cx="{cx + 15 * s:.1f}" cy="{cy + 52 * s:.1f}" rx="{118 * s:.1f}" ry="{16 * s:.1f}" fill="{shade}"/>')


def main():
    body = cloud(450, 150, 0.9, "#A9CDE8", "#E3F1FB")
    with open(os.path.join(OUT, "ice-clouds.svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
                f'  <!-- Ice clouds that drift across the sky: a soft cloud, clear at both edges so a row of them never shows a seam. -->\n'
                f'  {body}\n</svg>\n')


if __name__ == "__main__":
    main()
