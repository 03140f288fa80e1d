#!/usr/bin/env python3
"""Draws the three themes' background layers (far, middle, near) and skies as SVG.

Every layer repeats left to right: its hill lines are sums of sines whose periods divide the tile's width,
the fills run past both edges, only the top line is outlined (never the sides), and anything placed near an
edge is drawn again one tile width over. Run from the repository root: python3 tools/art/backgrounds.py

Each layer is as wide as it must be at its depth: the game's rings of tiles place the next tile only once the
camera has reached the middle of the newest one, so a tile must be wider than the view where it stands. With the
camera 60 in front of the ground and a 16:9 view of 60 degrees, the view is 410 units wide at the far layer (140
behind the ground, drawn at 6 px a unit) and 246 at the middle one (60 behind, 10 px a unit): about 2460 px
each, so they are drawn 2640 px wide (440 and 264 units, 7% to spare). The near layer stands at the ground's
depth (124 units of view) and is drawn for 20 behind it at 15 px a unit: 2000 px (133 units) are enough.
"""
import math
import os
import random

OUT = "src/QuizRunner.Game/Content/Art/Background"
W = 2000
# Far and middle layers: wide enough for the view at their depths (see above).
WIDE = 2640


def ridge(base, waves, step=8, w=W):
    """Points of a periodic hill line over a tile w wide: waves are (amplitude, whole periods per tile, phase)."""
    pts = []
    for x in range(-40, w + 41, step):
        y = base + sum(a * math.sin(2 * math.pi * k * x / w + p) for a, k, p in waves)
        pts.append((x, y))
    return pts


def line(pts):
    return "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in pts)


def hill(pts, h, fill, shade, line_colour, width, shade_drop=18):
    """A hill band: a shade under the fill, the fill, and the outline along the top only."""
    right = pts[-1][0]
    body = line(pts) + f" L{right} {h + 10} L-40 {h + 10} Z"
    shade_pts = [(x, y + shade_drop) for x, y in pts]
    return (f'<path d="{body}" fill="{fill}"/>'
            f'<path d="{line(shade_pts)} L{right} {h + 10} L-40 {h + 10} Z" fill="{shade}"/>'
            f'<path d="{line(pts)}" fill="none" stroke="{line_colour}" stroke-width="{width}" stroke-linejoin="round"/>')


def height_at(pts, x):
    for (x0, y0), (x1, y1) in zip(pts, pts[1:]):
        if x0 <= x <= x1:
            return y0 + (y1 - y0) * (x - x0) / (x1 - x0)
    return pts[-1][1]


def wrapped(x, half_width, draw, w=W):
    """Draws a thing at x, and again a tile (w) over when it reaches past an edge."""
    out = draw(x)
    if x - half_width < 0:
        out += draw(x + w)
    if x + half_width > w:
        out += draw(x - w)
    return out


def pine(x, y, s, fill, shade, snow, outline):
    parts = []
    parts.append(f'<rect x="{x - 5 * s:.1f}" y="{y - 16 * s:.1f}" width="{10 * s:.1f}" height="{18 * s:.1f}" fill="{outline}"/>')
    for i, (w, top) in enumerate(((46, 40), (36, 70), (26, 96))):
        by = y - 12 * s - i * 28 * s
        ty = y - 12 * s - top * s - i * 4 * s
        tri = f"M{x - w * s:.1f} {by:.1f} L{x:.1f} {ty:.1f} L{x + w * s:.1f} {by:.1f} Z"
        parts.append(f'<path d="{tri}" fill="{fill}" stroke="{outline}" stroke-width="{4 * s:.1f}" stroke-linejoin="round"/>')
        parts.append(f'<path d="M{x:.1f} {ty + 4 * s:.1f} L{x + w * s - 6 * s:.1f} {by - 2 * s:.1f} L{x:.1f} {by - 2 * s:.1f} Z" fill="{shade}"/>')
        if snow:
            parts.append(f'<path d="M{x - w * 0.45 * s:.1f} {ty + (by - ty) * 0.5:.1f} L{x:.1f} {ty + 2 * s:.1f} L{x + w * 0.45 * s:.1f} {ty + (by - ty) * 0.5:.1f} '
                         f'Q{x:.1f} {ty + (by - ty) * 0.35:.1f} {x - w * 0.45 * s:.1f} {ty + (by - ty) * 0.5:.1f} Z" fill="{snow}"/>')
    return "".join(parts)


def round_tree(x, y, s, fill, shade, light, outline, trunk):
    r = 34 * s
    return (f'<rect x="{x - 6 * s:.1f}" y="{y - 40 * s:.1f}" width="{12 * s:.1f}" height="{42 * s:.1f}" rx="{4 * s:.1f}" fill="{trunk}" stroke="{outline}" stroke-width="{3 * s:.1f}"/>'
            f'<circle cx="{x:.1f}" cy="{y - 40 * s - r * 0.8:.1f}" r="{r:.1f}" fill="{fill}" stroke="{outline}" stroke-width="{4 * s:.1f}"/>'
            f'<circle cx="{x - r * 0.7:.1f}" cy="{y - 40 * s - r * 0.3:.1f}" r="{r * 0.7:.1f}" fill="{fill}" stroke="{outline}" stroke-width="{4 * s:.1f}"/>'
            f'<circle cx="{x + r * 0.7:.1f}" cy="{y - 40 * s - r * 0.3:.1f}" r="{r * 0.72:.1f}" fill="{shade}" stroke="{outline}" stroke-width="{4 * s:.1f}"/>'
            f'<circle cx="{x - r * 0.3:.1f}" cy="{y - 40 * s - r * 1.1:.1f}" r="{r * 0.35:.1f}" fill="{light}"/>')


def svg(h, body, comment, w=W):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'  <!-- {comment} -->\n  {body}\n</svg>\n')


def spread(rng, count, jitter, w=W):
    """Positions spread over a tile w wide, one per slot with some jitter, so things never bunch."""
    slot = w / count
    return [slot * (i + 0.5) + rng.uniform(-jitter, jitter) * slot for i in range(count)]


def ice():
    rng = random.Random(1)
    far_h, mid_h, near_h = 700, 600, 500
    peaks = ridge(330, [(110, 4, 0.4), (60, 9, 1.3), (30, 17, 2.0)], w=WIDE)
    snow = [(x, y + 4) for x, y in peaks]
    far = hill(peaks, far_h, "#C4DFF2", "#B3D3EA", "#8DB7D8", 6, shade_drop=60)
    # Snow caps: the top of each mountain line, a band that follows the ridge.
    cap = line(snow) + " " + " ".join(f"L{x:.1f} {y + 40 + 18 * math.sin(x / 37.0 * 2 * math.pi * 0 + 2 * math.pi * 26 * x / WIDE):.1f}" for x, y in reversed(snow)) + " Z"
    far += f'<path d="{cap}" fill="#F4FBFF"/>' + f'<path d="{line(peaks)}" fill="none" stroke="#8DB7D8" stroke-width="6" stroke-linejoin="round"/>'
    write("ice-far", far_h, far, "Ice far layer: pale snowy mountains, tiles left to right.", width=WIDE)

    hills = ridge(300, [(60, 3, 0.0), (35, 7, 1.0), (15, 15, 0.5)], w=WIDE)
    mid = hill(hills, mid_h, "#DDEFFB", "#C9E3F5", "#7FA8C9", 6)
    for x in spread(rng, 12, 0.3, WIDE):
        s = rng.uniform(0.9, 1.3)
        y = height_at(hills, x) + 30
        mid += wrapped(x, 50 * s, lambda xx, s=s, y=y: pine(xx, y, s, "#8DBBDC", "#7BAAD0", "#F4FBFF", "#4F7FA8"), WIDE)
    ig = 1770.0
    yig = height_at(hills, ig) + 18
    mid += (f'<path d="M{ig - 70} {yig} A70 62 0 0 1 {ig + 70} {yig} Z" fill="#FFFFFF" stroke="#4F7FA8" stroke-width="6"/>'
            f'<path d="M{ig - 20} {yig} L{ig - 20} {yig - 26} A20 20 0 0 1 {ig + 20} {yig - 26} L{ig + 20} {yig} Z" fill="#3A7CA5" stroke="#1E3A5F" stroke-width="5"/>'
            f'<path d="M{ig - 60} {yig - 24} L{ig + 60} {yig - 24} M{ig - 40} {yig - 46} L{ig + 40} {yig - 46} M{ig - 30} {yig - 24} L{ig - 34} {yig - 46} M{ig + 30} {yig - 24} L{ig + 34} {yig - 46}" stroke="#A9CDE8" stroke-width="4"/>')
    write("ice-mid", mid_h, mid, "Ice middle layer: snowy hills with frosted pines and an igloo, tiles left to right.", width=WIDE)

    drift = ridge(260, [(40, 3, 2.0), (22, 8, 0.3)])
    near = ""
    for x in spread(rng, 6, 0.25):
        s = rng.uniform(1.7, 2.2)
        y = height_at(drift, x) + 40
        near += wrapped(x, 90 * s, lambda xx, s=s, y=y: pine(xx, y, s, "#5B97C4", "#4F88B3", "#F4FBFF", "#2F5F86"))
    near += hill(drift, near_h, "#EAF7FF", "#DDEFFB", "#7FA8C9", 7)
    write("ice-near", near_h, near, "Ice near layer: big snowy pines standing in drifts, tiles left to right.")


def mine():
    rng = random.Random(2)
    far_h, mid_h, near_h = 700, 600, 500
    wall = ridge(220, [(70, 3, 1.0), (40, 7, 0.2), (20, 16, 1.7)], w=WIDE)
    far = hill(wall, far_h, "#3A2A1E", "#33251A", "#241810", 6, shade_drop=80)
    for x in spread(rng, 18, 0.35, WIDE):
        y = height_at(wall, x) + rng.uniform(80, 400)
        colour = "#6EE7F9" if rng.random() < 0.5 else "#C084FC"
        far += wrapped(x, 20, lambda xx, y=y, c=colour: f'<path d="M{xx:.1f} {y - 16:.1f} L{xx + 9:.1f} {y:.1f} L{xx:.1f} {y + 16:.1f} L{xx - 9:.1f} {y:.1f} Z" fill="{c}" fill-opacity="0.45"/>', WIDE)
    write("mine-far", far_h, far, "Mine far layer: the cave's dark back wall with dim crystal glints, tiles left to right.", width=WIDE)

    rocks = ridge(200, [(50, 4, 0.6), (25, 9, 2.2), (12, 21, 0.1)], w=WIDE)
    mid = hill(rocks, mid_h, "#6B4F3A", "#5C4331", "#2B1D14", 6, shade_drop=40)
    # Timber frames hold the tunnel up; each carries a lantern.
    for x in spread(rng, 7, 0.1, WIDE):
        frame = lambda xx: (f'<rect x="{xx - 110:.1f}" y="150" width="24" height="460" fill="#8B5A2B" stroke="#3B2410" stroke-width="6"/>'
                            f'<rect x="{xx + 86:.1f}" y="150" width="24" height="460" fill="#8B5A2B" stroke="#3B2410" stroke-width="6"/>'
                            f'<rect x="{xx - 130:.1f}" y="130" width="260" height="30" rx="6" fill="#A0692F" stroke="#3B2410" stroke-width="6"/>'
                            f'<path d="M{xx - 124:.1f} {138} L{xx + 60:.1f} {138}" stroke="#FFFFFF" stroke-opacity="0.25" stroke-width="6" stroke-linecap="round"/>'
                            f'<circle cx="{xx:.1f}" cy="{205}" r="44" fill="#FFC857" fill-opacity="0.18"/>'
                            f'<path d="M{xx:.1f} 160 L{xx:.1f} 184" stroke="#2B1D14" stroke-width="4"/>'
                            f'<rect x="{xx - 12:.1f}" y="184" width="24" height="32" rx="6" fill="#FFC857" stroke="#5A3A10" stroke-width="4"/>'
                            f'<circle cx="{xx:.1f}" cy="200" r="6" fill="#FFF8E7"/>')
        mid += wrapped(x, 140, frame, WIDE)
    write("mine-mid", mid_h, mid, "Mine middle layer: rock walls with timber frames and lanterns, tiles left to right.", width=WIDE)

    floor = ridge(300, [(45, 4, 0.9), (20, 9, 2.6)])
    near = ""
    for x in spread(rng, 7, 0.3):
        hgt = rng.uniform(160, 260)
        y = height_at(floor, x) + 30
        near += wrapped(x, 60, lambda xx, y=y, hgt=hgt: (
            f'<path d="M{xx - 55:.1f} {y:.1f} C{xx - 40:.1f} {y - hgt * 0.5:.1f}, {xx - 14:.1f} {y - hgt:.1f}, {xx:.1f} {y - hgt:.1f} C{xx + 14:.1f} {y - hgt:.1f}, {xx + 40:.1f} {y - hgt * 0.5:.1f}, {xx + 55:.1f} {y:.1f} Z" fill="#3A2A1E" stroke="#1A110B" stroke-width="6" stroke-linejoin="round"/>'
            f'<path d="M{xx - 20:.1f} {y - hgt * 0.7:.1f} C{xx - 14:.1f} {y - hgt * 0.85:.1f}, {xx - 8:.1f} {y - hgt * 0.92:.1f}, {xx - 2:.1f} {y - hgt * 0.95:.1f}" fill="none" stroke="#5A4030" stroke-width="8" stroke-linecap="round"/>'))
    for x in spread(rng, 6, 0.3):
        y = height_at(floor, x) + 12
        colour, line_c = (("#6EE7F9", "#1F7A8C") if rng.random() < 0.5 else ("#C084FC", "#5B2A86"))
        near += wrapped(x, 40, lambda xx, y=y, c=colour, l=line_c: (
            f'<path d="M{xx - 26:.1f} {y:.1f} L{xx - 18:.1f} {y - 50:.1f} L{xx - 6:.1f} {y - 64:.1f} L{xx + 4:.1f} {y - 44:.1f} L{xx + 14:.1f} {y - 78:.1f} L{xx + 28:.1f} {y - 58:.1f} L{xx + 30:.1f} {y:.1f} Z" fill="{c}" stroke="{l}" stroke-width="5" stroke-linejoin="round"/>'
            f'<path d="M{xx + 12:.1f} {y - 60:.1f} L{xx + 10:.1f} {y - 20:.1f}" stroke="#FFFFFF" stroke-opacity="0.7" stroke-width="5" stroke-linecap="round"/>'))
    near += hill(floor, near_h, "#44311F", "#3A2A1E", "#1A110B", 7)
    write("mine-near", near_h, near, "Mine near layer: dark rock columns and bright crystals, tiles left to right.")


def forest():
    rng = random.Random(3)
    far_h, mid_h, near_h = 700, 600, 500
    hills = ridge(340, [(80, 3, 2.2), (40, 7, 0.7), (16, 15, 1.1)], w=WIDE)
    far = hill(hills, far_h, "#CDE9C9", "#BFE0BA", "#9CC99A", 6, shade_drop=60)
    for x in spread(rng, 34, 0.3, WIDE):
        y = height_at(hills, x) + 14
        r = rng.uniform(20, 30)
        far += wrapped(x, r + 6, lambda xx, y=y, r=r: f'<circle cx="{xx:.1f}" cy="{y - r * 0.6:.1f}" r="{r:.1f}" fill="#B5DAB0" stroke="#9CC99A" stroke-width="4"/>', WIDE)
    write("forest-far", far_h, far, "Forest far layer: soft green hills with a line of distant trees, tiles left to right.", width=WIDE)

    ground = ridge(330, [(45, 3, 0.3), (25, 8, 1.9)], w=WIDE)
    mid = ""
    for x in spread(rng, 13, 0.3, WIDE):
        s = rng.uniform(1.0, 1.4)
        y = height_at(ground, x) + 30
        mid += wrapped(x, 70 * s, lambda xx, s=s, y=y: round_tree(xx, y, s, "#8FCB8F", "#80BD80", "#B5DFB5", "#5E9E61", "#A8855E"), WIDE)
    mid += hill(ground, mid_h, "#A8D5A4", "#9BCB97", "#5E9E61", 6)
    write("forest-mid", mid_h, mid, "Forest middle layer: round green trees on a meadow, tiles left to right.", width=WIDE)

    bank = ridge(280, [(35, 3, 1.2), (18, 8, 0.4)])
    near = ""
    for x in spread(rng, 6, 0.25):
        s = rng.uniform(1.9, 2.3)
        y = height_at(bank, x) + 50
        near += wrapped(x, 80 * s, lambda xx, s=s, y=y: round_tree(xx, y, s, "#5FAE63", "#519E55", "#8FD392", "#2E6B31", "#8B5A2B"))
    near += hill(bank, near_h, "#8CC98F", "#7DBB80", "#3B7A3E", 7)
    for x in spread(rng, 18, 0.4):
        y = height_at(bank, x) + rng.uniform(40, 160)
        c = "#FFD54F" if rng.random() < 0.6 else "#FFFFFF"
        near += wrapped(x, 14, lambda xx, y=y, c=c: "".join(
            f'<circle cx="{xx + 9 * math.cos(a):.1f}" cy="{y + 9 * math.sin(a):.1f}" r="6" fill="{c}" stroke="#8A6A00" stroke-width="2"/>' for a in (0, 1.26, 2.51, 3.77, 5.03))
            + f'<circle cx="{xx:.1f}" cy="{y:.1f}" r="5" fill="#E53935"/>')
    write("forest-near", near_h, near, "Forest near layer: dark leafy trees on a grassy bank with flowers, tiles left to right.")


def skies():
    # The far sky hangs behind everything and moves with the camera; it does not tile.
    sky_w, sky_h = 1920, 1080
    clouds = "".join(
        f'<g transform="translate({x} {y}) scale({s})"><path d="M-90 20 C-96 -4, -70 -20, -50 -10 C-44 -40, 0 -46, 14 -20 C30 -34, 66 -28, 66 -2 C92 -2, 100 26, 76 30 Z" fill="#FFFFFF" stroke="#A9CDE8" stroke-width="5" stroke-linejoin="round"/>'
        f'<path d="M-80 22 L70 26" stroke="#DDEFFB" stroke-width="8" stroke-linecap="round"/></g>'
        for x, y, s in ((300, 220, 1.4), (980, 140, 1.0), (1500, 300, 1.7), (1780, 120, 0.8)))
    sun = '<circle cx="1560" cy="170" r="86" fill="#FFE98A" fill-opacity="0.5"/><circle cx="1560" cy="170" r="64" fill="#FFD54F" stroke="#E0A800" stroke-width="6"/>'
    for theme, top, bottom, extra in (("ice", "#BFE6FF", "#EAF7FF", sun + clouds),
                                      ("forest", "#CFEFFF", "#F4FFE8", sun + clouds.replace("#A9CDE8", "#B5D9C4"))):
        body = (f'<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>'
                f'<rect width="{sky_w}" height="{sky_h}" fill="url(#sky)"/>{extra}')
        write(f"{theme}-sky", sky_h, body, f"The {theme} sky: a soft gradient, the sun and clouds; it follows the camera.", width=sky_w)
    rng = random.Random(4)
    tips = "".join(
        f'<path d="M{x - w:.0f} -4 L{x:.0f} {h:.0f} L{x + w:.0f} -4 Z" fill="#3A2A1E" stroke="#1A110B" stroke-width="5" stroke-linejoin="round"/>'
        for x, w, h in ((rng.uniform(0, sky_w), rng.uniform(30, 70), rng.uniform(60, 180)) for _ in range(16)))
    glints = "".join(
        f'<circle cx="{rng.uniform(0, sky_w):.0f}" cy="{rng.uniform(200, 900):.0f}" r="{rng.uniform(2, 5):.1f}" fill="{rng.choice(["#6EE7F9", "#C084FC", "#FFC857"])}" fill-opacity="0.5"/>'
        for _ in range(60))
    body = ('<defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#2B1D14"/><stop offset="1" stop-color="#4A3426"/></linearGradient></defs>'
            f'<rect width="{sky_w}" height="{sky_h}" fill="url(#sky)"/>{glints}{tips}')
    write("mine-sky", sky_h, body, "The mine's far darkness: a warm dark gradient, stalactites and faint glints; it follows the camera.", width=sky_w)


def write(name, h, body, comment, width=W):
    text = svg(h, body, comment, width)
    with open(os.path.join(OUT, name + ".svg"), "w") as fh:
        fh.write(text)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    ice()
    mine()
    forest()
    skies()
    print(sorted(os.listdir(OUT)))
