#!/usr/bin/env python3
"""Draws the runner's frames as SVG: a child in a scarf made of rounded limbs on a small skeleton.

Each pose gives joint angles in degrees (0 hangs straight down, positive swings forward, to the right),
a body offset, a lean and a squash; the same drawing rules make every frame, so outlines and shading stay
the same across the animation. Run it from the repository root: python3 tools/art/runner.py
"""
import math
import os

OUT = "src/QuizRunner.Game/Content/Art/Runner"
W, H = 200, 200          # canvas; at 24 pixels per unit the runner stands 7 units tall in it
HIP = (100.0, 122.0)     # hip joint of a standing pose; the sprite's pivot is the canvas centre

SKIN, SKIN_SHADE, SKIN_LINE = "#FFCFA3", "#EDAE80", "#8A4B2A"
HAIR, HAIR_LINE = "#7A4424", "#3B1E0E"
SHIRT, SHIRT_SHADE, SHIRT_LINE = "#3D8BFF", "#2C6CD6", "#15397A"
PANTS, PANTS_SHADE, PANTS_LINE = "#52648F", "#3F4E73", "#1B2540"
SHOE, SHOE_SHADE, SHOE_LINE = "#FF8A3D", "#D9692A", "#7A3210"
SCARF, SCARF_SHADE, SCARF_LINE = "#FF5A4A", "#D63C30", "#7E1A12"
EYE = "#2A1A12"

THIGH, SHIN, UPPER_ARM, FOREARM, TORSO = 30.0, 30.0, 22.0, 20.0, 40.0
HEAD_R = 27.0


def direction(angle):
    a = math.radians(angle)
    return math.sin(a), math.cos(a)


def chain(start, a1, l1, a2, l2):
    d1 = direction(a1)
    mid = (start[0] + d1[0] * l1, start[1] + d1[1] * l1)
    d2 = direction(a2)
    end = (mid[0] + d2[0] * l2, mid[1] + d2[1] * l2)
    return mid, end


def f(v):
    return f"{v:.1f}"


def limb(points, width, fill, line):
    """A bent limb: a dark round stroke with the fill stroke on top, so the outline is a tone of the fill."""
    d = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in points)
    return (f'<path d="{d}" fill="none" stroke="{line}" stroke-width="{f(width + 7)}" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="none" stroke="{fill}" stroke-width="{f(width)}" stroke-linecap="round" stroke-linejoin="round"/>')


def shoe(ankle, angle, fill, line):
    # The foot points forward from the ankle, turned with the shin.
    a = math.radians(angle)
    fx, fy = math.cos(a), -math.sin(a)
    toe = (ankle[0] + fx * 13, ankle[1] + fy * 13)
    heel = (ankle[0] - fx * 3, ankle[1] - fy * 3)
    return limb([heel, toe], 12, fill, line)


def leg(hip, thigh, knee, back):
    shin_angle = thigh - knee
    k, a = chain(hip, thigh, THIGH, shin_angle, SHIN)
    fill, line = (PANTS_SHADE, PANTS_LINE) if back else (PANTS, PANTS_LINE)
    s_fill = SHOE_SHADE if back else SHOE
    return shoe(a, shin_angle, s_fill, SHOE_LINE) + limb([hip, k, a], 15, fill, line)


def arm(shoulder, upper, elbow, back):
    e, h = chain(shoulder, upper, UPPER_ARM, upper + elbow, FOREARM)
    sleeve = (shoulder[0] + (e[0] - shoulder[0]) * 0.6, shoulder[1] + (e[1] - shoulder[1]) * 0.6)
    skin = SKIN_SHADE if back else SKIN
    shirt = SHIRT_SHADE if back else SHIRT
    return limb([shoulder, e, h], 11, skin, SKIN_LINE) + limb([shoulder, sleeve], 14, shirt, SHIRT_LINE)


def rotate(p, centre, angle):
    a = math.radians(angle)
    x, y = p[0] - centre[0], p[1] - centre[1]
    return (centre[0] + x * math.cos(a) + y * math.sin(a), centre[1] - x * math.sin(a) + y * math.cos(a))


def face(cx, cy, mood):
    """Eyes and mouth on the side of the head that faces forward."""
    ex, ey = cx + 11, cy - 3
    out = []
    if mood == "crash":
        for dx in (-7, 7):
            out.append(f'<path d="M{f(ex+dx-4)} {f(ey-4)} L{f(ex+dx+4)} {f(ey+4)} M{f(ex+dx+4)} {f(ey-4)} L{f(ex+dx-4)} {f(ey+4)}" stroke="{EYE}" stroke-width="3.5" stroke-linecap="round"/>')
        out.append(f'<ellipse cx="{f(ex)}" cy="{f(cy+13)}" rx="5" ry="6" fill="{EYE}"/>')
        return "".join(out)
    if mood == "happy":
        for dx in (-7, 7):
            out.append(f'<path d="M{f(ex+dx-5)} {f(ey+2)} Q{f(ex+dx)} {f(ey-6)} {f(ex+dx+5)} {f(ey+2)}" fill="none" stroke="{EYE}" stroke-width="3.5" stroke-linecap="round"/>')
        out.append(f'<path d="M{f(ex-9)} {f(cy+8)} Q{f(ex)} {f(cy+24)} {f(ex+9)} {f(cy+8)} Z" fill="{EYE}"/>')
        out.append(f'<path d="M{f(ex-5)} {f(cy+15)} Q{f(ex)} {f(cy+21)} {f(ex+5)} {f(cy+15)} Z" fill="#FF8A8A"/>')
        return "".join(out)
    for dx in (-7, 7):
        out.append(f'<ellipse cx="{f(ex+dx)}" cy="{f(ey)}" rx="3.6" ry="{4.8 if mood != "sad" else 3.6}" fill="{EYE}"/>')
        out.append(f'<circle cx="{f(ex+dx+1.2)}" cy="{f(ey-1.6)}" r="1.3" fill="#FFFFFF"/>')
    if mood == "sad":
        for dx in (-7, 7):
            out.append(f'<path d="M{f(ex+dx-5)} {f(ey-9+ (2 if dx < 0 else -2))} L{f(ex+dx+5)} {f(ey-9 + (-2 if dx < 0 else 2))}" stroke="{HAIR_LINE}" stroke-width="3" stroke-linecap="round"/>')
        out.append(f'<path d="M{f(ex-7)} {f(cy+15)} Q{f(ex)} {f(cy+8)} {f(ex+7)} {f(cy+15)}" fill="none" stroke="{EYE}" stroke-width="3.5" stroke-linecap="round"/>')
    elif mood == "effort":
        out.append(f'<ellipse cx="{f(ex+1)}" cy="{f(cy+13)}" rx="4.5" ry="3.5" fill="{EYE}"/>')
    else:
        out.append(f'<path d="M{f(ex-7)} {f(cy+10)} Q{f(ex)} {f(cy+17)} {f(ex+7)} {f(cy+10)}" fill="none" stroke="{EYE}" stroke-width="3.5" stroke-linecap="round"/>')
    out.append(f'<ellipse cx="{f(ex-14)}" cy="{f(cy+7)}" rx="5" ry="3.2" fill="#FF8A8A" fill-opacity="0.6"/>')
    return "".join(out)


def head(cx, cy, tilt, mood):
    g = [f'<g transform="rotate({f(-tilt)} {f(cx)} {f(cy + HEAD_R)})">']
    # Hair behind, the face, then the fringe on top.
    g.append(f'<circle cx="{f(cx-3)}" cy="{f(cy-2)}" r="{f(HEAD_R+2)}" fill="{HAIR}" stroke="{HAIR_LINE}" stroke-width="4"/>')
    g.append(f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(HEAD_R)}" fill="{SKIN_SHADE}"/>')
    g.append(f'<circle cx="{f(cx+2)}" cy="{f(cy-2)}" r="{f(HEAD_R-3)}" fill="{SKIN}"/>')
    g.append(f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(HEAD_R)}" fill="none" stroke="{SKIN_LINE}" stroke-width="4"/>')
    g.append(f'<path d="M{f(cx-HEAD_R-2)} {f(cy+2)} C{f(cx-HEAD_R)} {f(cy-HEAD_R-6)}, {f(cx+HEAD_R)} {f(cy-HEAD_R-8)}, {f(cx+HEAD_R+3)} {f(cy-6)} '
             f'C{f(cx+12)} {f(cy-15)}, {f(cx-2)} {f(cy-12)}, {f(cx-8)} {f(cy-4)} C{f(cx-14)} {f(cy-8)}, {f(cx-20)} {f(cy-2)}, {f(cx-HEAD_R-2)} {f(cy+2)} Z" '
             f'fill="{HAIR}" stroke="{HAIR_LINE}" stroke-width="4" stroke-linejoin="round"/>')
    g.append(f'<path d="M{f(cx-10)} {f(cy-HEAD_R+2)} Q{f(cx+4)} {f(cy-HEAD_R-3)} {f(cx+16)} {f(cy-HEAD_R+6)}" fill="none" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="5" stroke-linecap="round"/>')
    g.append(f'<circle cx="{f(cx-6)}" cy="{f(cy+4)}" r="6" fill="{SKIN_SHADE}" stroke="{SKIN_LINE}" stroke-width="3"/>')
    g.append(face(cx, cy, mood))
    g.append("</g>")
    return "".join(g)


def scarf_tail(neck, wave, lift):
    """The scarf's loose end, streaming back (left) from the neck; wave shifts its ripple, lift raises it."""
    x0, y0 = neck[0] - 6, neck[1] + 2
    pts = []
    for i in range(5):
        t = i / 4
        x = x0 - 52 * t
        y = y0 + 10 * t - lift * t + math.sin(wave + t * 5.0) * 7 * t
        pts.append((x, y))
    top = " ".join(f"L{f(x)} {f(y - 5 + 1.5 * i)}" for i, (x, y) in enumerate(pts))
    bottom = " ".join(f"L{f(x)} {f(y + 5 - 1.5 * i)}" for i, (x, y) in reversed(list(enumerate(pts))))
    d = f"M{f(pts[0][0])} {f(pts[0][1] - 5)} {top} {bottom} Z"
    tip = pts[-1]
    fringe = f'<path d="M{f(tip[0]+2)} {f(tip[1]-3)} L{f(tip[0]-7)} {f(tip[1]-4)} M{f(tip[0]+2)} {f(tip[1]+1)} L{f(tip[0]-7)} {f(tip[1]+2)}" stroke="{SCARF_LINE}" stroke-width="3" stroke-linecap="round"/>'
    return f'<path d="{d}" fill="{SCARF}" stroke="{SCARF_LINE}" stroke-width="4" stroke-linejoin="round"/>' + fringe


def figure(p):
    hip = (HIP[0] + p.get("dx", 0.0), HIP[1] + p.get("dy", 0.0))
    lean = p.get("lean", 8.0)
    shoulder = rotate((hip[0], hip[1] - TORSO), hip, -lean)
    neck = rotate((hip[0], hip[1] - TORSO - 4), hip, -lean)
    head_c = rotate((hip[0] + 2, hip[1] - TORSO - 4 - HEAD_R + 2), hip, -lean)
    out = []
    out.append(scarf_tail(neck, p.get("wave", 0.0), p.get("lift", 0.0)))
    if "arm_b" in p:
        out.append(arm(shoulder, *p["arm_b"], back=True))
    if "leg_b" in p:
        out.append(leg(hip, *p["leg_b"], back=True))
    # Torso: a rounded shirt from the hips to the shoulders, leaning with the pose.
    c = [rotate(q, hip, -lean) for q in [(hip[0] - 15, hip[1] + 6), (hip[0] + 15, hip[1] + 6), (hip[0] + 14, hip[1] - TORSO + 2), (hip[0] - 14, hip[1] - TORSO + 2)]]
    body = f"M{f(c[0][0])} {f(c[0][1])} L{f(c[1][0])} {f(c[1][1])} L{f(c[2][0])} {f(c[2][1])} L{f(c[3][0])} {f(c[3][1])} Z"
    out.append(f'<path d="{body}" fill="{SHIRT_SHADE}" stroke="{SHIRT_LINE}" stroke-width="14" stroke-linejoin="round"/>')
    out.append(f'<path d="{body}" fill="{SHIRT}" stroke="{SHIRT}" stroke-width="7" stroke-linejoin="round"/>')
    hl = [rotate(q, hip, -lean) for q in [(hip[0] + 6, hip[1] - TORSO + 6), (hip[0] + 7, hip[1] - 6)]]
    out.append(f'<path d="M{f(hl[0][0])} {f(hl[0][1])} L{f(hl[1][0])} {f(hl[1][1])}" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="6" stroke-linecap="round"/>')
    belt = [rotate(q, hip, -lean) for q in [(hip[0] - 17, hip[1] + 2), (hip[0] + 17, hip[1] + 2)]]
    out.append(f'<path d="M{f(belt[0][0])} {f(belt[0][1])} L{f(belt[1][0])} {f(belt[1][1])}" stroke="{PANTS_LINE}" stroke-width="14" stroke-linecap="round"/>'
               f'<path d="M{f(belt[0][0])} {f(belt[0][1])} L{f(belt[1][0])} {f(belt[1][1])}" stroke="{PANTS}" stroke-width="8" stroke-linecap="round"/>')
    out.append(head(head_c[0], head_c[1], lean + p.get("tilt", 0.0), p.get("mood", "smile")))
    # The scarf's wrap sits over the neck, in front of the chin's shadow.
    wrap = [rotate(q, hip, -lean) for q in [(hip[0] - 15, hip[1] - TORSO + 2), (hip[0] + 16, hip[1] - TORSO + 2)]]
    out.append(f'<path d="M{f(wrap[0][0])} {f(wrap[0][1])} L{f(wrap[1][0])} {f(wrap[1][1])}" stroke="{SCARF_LINE}" stroke-width="17" stroke-linecap="round"/>'
               f'<path d="M{f(wrap[0][0])} {f(wrap[0][1])} L{f(wrap[1][0])} {f(wrap[1][1])}" stroke="{SCARF}" stroke-width="10" stroke-linecap="round"/>')
    if "leg_f" in p:
        out.append(leg(hip, *p["leg_f"], back=False))
    if "arm_f" in p:
        out.append(arm(shoulder, *p["arm_f"], back=False))
    body_svg = "".join(out)
    # Squash and tumble turn the whole figure about its middle; squash keeps the feet on the ground line.
    sx, sy = p.get("squash", (1.0, 1.0))
    spin = p.get("spin", 0.0)
    transform = []
    if spin:
        transform.append(f"rotate({f(-spin)} 100 100)")
    if (sx, sy) != (1.0, 1.0):
        transform.append(f"translate(100 184) scale({sx} {sy}) translate(-100 -184)")
    if transform:
        body_svg = f'<g transform="{" ".join(transform)}">{body_svg}</g>'
    extra = p.get("extra", "")
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">'
            f"{body_svg}{extra}</svg>\n")


def stars(cx, cy, phase):
    out = []
    for i in range(3):
        a = phase + i * 2.1
        x, y = cx + math.cos(a) * 26, cy + math.sin(a) * 8
        pts = []
        for k in range(10):
            r = 7 if k % 2 == 0 else 3
            t = math.pi / 2 + k * math.pi / 5
            pts.append(f"{f(x + r * math.cos(t))} {f(y - r * math.sin(t))}")
        out.append(f'<path d="M{" L".join(pts)} Z" fill="#FFD54F" stroke="#9A7400" stroke-width="2.5" stroke-linejoin="round"/>')
    return "".join(out)


def run_cycle(n=8):
    frames = []
    for i in range(n):
        t = 2 * math.pi * i / n
        s = math.sin(t)
        frames.append({
            "dy": -6 * abs(math.cos(t)) + 2,
            "lean": 12,
            "leg_f": (42 * s, 20 + 55 * max(0.0, math.cos(t + 0.6))),
            "leg_b": (-42 * s, 20 + 55 * max(0.0, math.cos(t + 0.6 + math.pi))),
            "arm_f": (-45 * s, 75),
            "arm_b": (45 * s, 75),
            "wave": t,
            "mood": "smile",
        })
    return frames


POSES = {
    "takeoff": [{"dy": 12, "lean": 22, "leg_f": (62, 105), "leg_b": (40, 100), "arm_f": (-45, 40), "arm_b": (-60, 40), "mood": "effort", "wave": 0.5}],
    "rise": [
        {"dy": -6, "lean": 6, "leg_f": (70, 80), "leg_b": (-25, 55), "arm_f": (110, 20), "arm_b": (-60, 30), "lift": 14, "wave": w, "mood": "smile"}
        for w in (0.0, 2.0)
    ],
    "fall": [
        {"dy": -2, "lean": 0, "leg_f": (28, 35), "leg_b": (-12, 50), "arm_f": (100, 10), "arm_b": (-125, -10), "lift": 26, "wave": w, "mood": "effort"}
        for w in (0.0, 2.0)
    ],
    "land": [
        {"dy": 10, "lean": 14, "leg_f": (50, 95), "leg_b": (25, 85), "arm_f": (40, 50), "arm_b": (-50, 40), "squash": (1.12, 0.86), "mood": "smile", "wave": 1.0},
        {"dy": 5, "lean": 12, "leg_f": (35, 70), "leg_b": (10, 60), "arm_f": (20, 60), "arm_b": (-30, 60), "squash": (1.05, 0.95), "mood": "smile", "wave": 2.0},
    ],
    "crash": [
        {"dy": -4, "lean": -20, "leg_f": (40, 30), "leg_b": (-10, 20), "arm_f": (100, 10), "arm_b": (-150, 10), "mood": "crash", "spin": s, "wave": s / 40}
        for s in (20, 80, 150, 230, 300)
    ] + [
        {"dy": 6, "lean": 4, "leg_f": (60, 90), "leg_b": (35, 80), "arm_f": (20, 40), "arm_b": (-20, 40), "mood": "crash", "tilt": -8,
         "extra": stars(105, 22, p), "wave": p} for p in (0.0, 1.0, 2.0)
    ],
    "happy": [
        {"dy": 8, "lean": 6, "leg_f": (45, 85), "leg_b": (25, 80), "arm_f": (40, 60), "arm_b": (-40, 60), "mood": "happy", "wave": 0.0},
        {"dy": -14, "lean": 0, "leg_f": (70, 120), "leg_b": (-30, 110), "arm_f": (115, 5), "arm_b": (-150, 10), "mood": "happy", "lift": 20, "wave": 1.5},
        {"dy": -18, "lean": -4, "leg_f": (75, 125), "leg_b": (-35, 115), "arm_f": (120, 0), "arm_b": (-160, 15), "mood": "happy", "lift": 24, "wave": 3.0},
        {"dy": -10, "lean": 0, "leg_f": (50, 90), "leg_b": (-20, 80), "arm_f": (110, 10), "arm_b": (-145, 10), "mood": "happy", "lift": 16, "wave": 4.5},
    ],
    "sad": [
        {"dy": 6, "lean": 22, "tilt": -18, "leg_f": (20 * s, 25), "leg_b": (-20 * s, 25), "arm_f": (5, 5), "arm_b": (-5, 5), "mood": "sad", "wave": w, "lift": -10}
        for s, w in ((1, 0.0), (0, 1.0), (-1, 2.0), (0, 3.0))
    ],
    # Riding: seated with the thigh level and the hands forward on the mount; the far leg is hidden by it.
    "ride": [
        {"dy": dy, "lean": 10, "leg_f": (88, 95), "arm_f": (55, 35), "arm_b": (45, 35), "mood": "smile", "wave": w}
        for dy, w in ((0, 0.0), (-3, 2.0))
    ],
    "ride-happy": [
        {"dy": -4, "lean": 0, "leg_f": (88, 95), "arm_f": (115, 5), "arm_b": (-150, 10), "mood": "happy", "wave": w, "lift": 12}
        for w in (0.0, 2.0, 4.0)
    ],
    "ride-sad": [
        {"dy": 3, "lean": 20, "tilt": -16, "leg_f": (80, 90), "arm_f": (30, 10), "arm_b": (20, 10), "mood": "sad", "wave": w, "lift": -8}
        for w in (0.0, 2.0)
    ],
    "ride-bump": [
        {"dy": -8, "lean": -12, "leg_f": (95, 80), "arm_f": (100, 20), "arm_b": (-125, -20), "mood": "crash", "wave": w, "lift": 10}
        for w in (0.0, 2.0)
    ],
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):
        if old.endswith(".svg"):
            os.remove(os.path.join(OUT, old))
    sets = {"run": run_cycle(), **POSES}
    for name, frames in sets.items():
        for i, pose in enumerate(frames):
            with open(os.path.join(OUT, f"{name}-{i}.svg"), "w") as fh:
                fh.write(figure(pose))
    print({k: len(v) for k, v in sets.items()})


if __name__ == "__main__":
    main()
