#!/usr/bin/env python3
"""Writes the game's particle effects, content/Prefabs/Particles/<name>.json.

Each effect is a list of emitters (the first is the root, the others its children); see
src/Quorvane.Platform/Engine/Particles/ParticleDescriptor.cs for the fields. Sizes, speeds and
offsets are design pixels and times are seconds as seen on screen; effects whose caller runs
them faster or shows them in a scaled holder are converted here (scaled(), units()).
Run from anywhere: python3 tools/make-particle-effects.py
"""
import json, os, copy
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Prefabs", "Particles")
os.makedirs(OUT, exist_ok=True)

def em(name, **k):
    e = {"name": name}
    e.update(k)
    return e

def scaled(e, k):
    """Emitter authored in real time, stored for a caller that runs it k times as fast."""
    e = copy.deepcopy(e)
    for f in ("duration", "startDelay"):
        if f in e: e[f] = round(e[f] * k, 4)
    if "lifetime" in e: e["lifetime"] = [round(v * k, 4) for v in e["lifetime"]]
    if "rate" in e: e["rate"] = round(e["rate"] / k, 4)
    if "speed" in e: e["speed"] = [round(v / k, 4) for v in e["speed"]]
    if "spin" in e: e["spin"] = [round(v / k, 4) for v in e["spin"]]
    if "gravity" in e: e["gravity"] = round(e["gravity"] / (k * k), 4)
    if "drag" in e: e["drag"] = round(e["drag"] / k, 4)
    if "wobble" in e: e["wobble"] = [round(e["wobble"][0] / k, 4), round(e["wobble"][1] / k, 4)]
    if "bursts" in e: e["bursts"] = [{"time": round(b["time"] * k, 4), "count": b["count"]} for b in e["bursts"]]
    return e

def units(e, u):
    """Emitter authored in design pixels, stored in units that a holder scaled by u shows as pixels."""
    e = copy.deepcopy(e)
    for f in ("size", "speed"):
        if f in e: e[f] = [round(v / u, 4) for v in e[f]]
    for f in ("gravity",):
        if f in e: e[f] = round(e[f] / u, 4)
    if "wobble" in e: e["wobble"] = [round(e["wobble"][0] / u, 4), e["wobble"][1]]
    if "offset" in e: e["offset"] = [round(v / u, 4) for v in e["offset"]]
    if "shape" in e:
        s = dict(e["shape"])
        for f in ("radius", "width", "height"):
            if f in s: s[f] = round(s[f] / u, 4)
        e["shape"] = s
    return e

def write(name, systems):
    d = {"name": name, "systems": systems}
    with open(os.path.join(OUT, name + ".json"), "w") as f:
        json.dump(d, f, indent=2)
        f.write("\n")

# ---- bubbles -------------------------------------------------------------------------------
def bubbles():
    return [
        em("bubbles", loop=True, duration=4, rate=2.6, maxParticles=40, lifetime=[3.6, 5.2],
           speed=[70, 130], size=[12, 34], sizeEnd=1.2, gravity=-8, drag=0.05, wobble=[26, 0.55],
           shape={"kind": "rect", "width": 90, "height": 20, "angle": [-96, -84]},
           colors=["#e6f8ff00", "#e6f8ffe8", "#d2f0ffd0", "#c0e8ff00"], sprite="bubble", blend="alpha"),
        em("specks", loop=True, duration=4, rate=3, maxParticles=40, lifetime=[2.5, 4],
           speed=[40, 80], size=[4, 8], wobble=[14, 0.8], gravity=-4,
           shape={"kind": "rect", "width": 110, "height": 30, "angle": [-100, -80]},
           colors=["#ffffff00", "#ffffffb0", "#e0f6ff00"], sprite="circle", blend="alpha"),
    ]
write("RightBubble", bubbles())
# The side bubbles of the title and aquarium screens are shown in a holder scaled 30 times.
write("LeftBubble", [units(e, 30) for e in bubbles()])

write("Particle_qipao", [
    em("bubbles", loop=True, duration=3, rate=1.8, maxParticles=16, lifetime=[1.6, 2.4],
       speed=[28, 46], size=[6, 14], sizeEnd=1.3, gravity=-12, wobble=[10, 1.1],
       shape={"kind": "circle", "radius": 4, "angle": [-100, -80]},
       colors=["#e8f8ff00", "#e8f8ffe0", "#d0f0ff00"], sprite="bubble"),
])

# ---- stars ---------------------------------------------------------------------------------
write("Particle_Star", [
    em("flash", duration=0.3, bursts=[{"time": 0, "count": 1}], maxParticles=1, lifetime=[0.35, 0.35],
       speed=[0, 0], size=[110, 110], sizeEnd=1.6, colors=["#fff6d0ff", "#ffd86000"], sprite="soft", blend="add"),
    em("stars", duration=0.3, bursts=[{"time": 0, "count": 14}], maxParticles=14, lifetime=[0.6, 1.0],
       speed=[80, 190], drag=2.2, size=[14, 26], sizeEnd=0.25, spin=[-240, 240], rotation=[0, 72],
       colors=["#ffffffff", "#ffe27aff", "#ffb43000"], sprite="star", blend="add"),
])
write("Particle_Star02", [
    em("twinkles", loop=True, duration=2, rate=12, maxParticles=32, lifetime=[0.7, 1.1],
       speed=[0, 12], size=[14, 30], sizeEnd=0.6, spin=[-90, 90], rotation=[0, 72],
       shape={"kind": "circle", "radius": 70},
       colors=["#ffffff00", "#ffffffff", "#ffe9a0c0", "#ffd06000"], sprite="star", blend="add"),
    em("glints", loop=True, duration=2, rate=5, maxParticles=16, lifetime=[0.5, 0.8],
       speed=[0, 6], size=[18, 30], sizeEnd=0.4, shape={"kind": "circle", "radius": 80},
       colors=["#fff8e000", "#fff8e0a0", "#fff0c000"], sprite="soft", blend="add"),
])
write("Particle_Star03", [
    em("shower", duration=0.4, bursts=[{"time": 0, "count": 22}], maxParticles=22, lifetime=[0.9, 1.4],
       speed=[220, 380], gravity=520, drag=0.6, size=[12, 22], sizeEnd=0.3, spin=[-300, 300],
       shape={"kind": "point", "angle": [-125, -55]},
       colors=["#ffffffff", "#fff09aff", "#ffb84000"], sprite="star", blend="add"),
    em("glow", duration=0.3, bursts=[{"time": 0, "count": 1}], maxParticles=1, lifetime=[0.4, 0.4],
       speed=[0, 0], size=[90, 90], sizeEnd=1.5, colors=["#fff4c8d0", "#ffd86000"], sprite="soft", blend="add"),
])
# A fish appears or leaves in a puff of magic.
write("Particle_Star04", [
    em("flash", duration=0.3, bursts=[{"time": 0, "count": 1}], maxParticles=1, lifetime=[0.4, 0.4],
       speed=[0, 0], size=[150, 150], sizeEnd=1.5, colors=["#e8fbffff", "#8fe0ff00"], sprite="soft", blend="add"),
    em("ring", duration=0.3, bursts=[{"time": 0, "count": 1}], maxParticles=1, lifetime=[0.5, 0.5],
       speed=[0, 0], size=[50, 50], sizeEnd=4.2, colors=["#ffffffff", "#b8f0ff80", "#80d8ff00"], sprite="ring", blend="add"),
    em("stars", duration=0.3, bursts=[{"time": 0, "count": 16}], maxParticles=16, lifetime=[0.6, 1.0],
       speed=[110, 240], drag=2.8, size=[14, 28], sizeEnd=0.2, spin=[-260, 260], rotation=[0, 72],
       colors=["#ffffffff", "#fff3a8ff", "#ffc85000"], sprite="star", blend="add"),
    em("bubbles", duration=0.3, bursts=[{"time": 0.05, "count": 8}], maxParticles=8, lifetime=[0.8, 1.2],
       speed=[30, 90], gravity=-90, wobble=[12, 1.2], size=[8, 16],
       shape={"kind": "circle", "radius": 30, "angle": [-150, -30]},
       colors=["#e8f8ff00", "#e8f8ffd0", "#d0f0ff00"], sprite="bubble"),
])

# ---- light trails --------------------------------------------------------------------------
def trail(name, head, mid, tail, glitter_gravity):
    write(name, [
        em("head", loop=True, duration=1, rate=20, maxParticles=8, lifetime=[0.1, 0.12], speed=[0, 0],
           size=[40, 44], sizeEnd=0.9, colors=["#ffffffd0", head + "90"], sprite="soft", blend="add"),
        em("trail", loop=True, duration=1, rate=70, maxParticles=80, lifetime=[0.45, 0.6], speed=[0, 16],
           size=[30, 36], sizeEnd=0.3, space="world",
           colors=[head + "c0", mid + "90", tail + "00"], sprite="soft", blend="add"),
        em("sparkles", loop=True, duration=1, rate=30, maxParticles=30, lifetime=[0.5, 0.8], speed=[20, 60],
           drag=1.5, gravity=glitter_gravity, size=[9, 15], sizeEnd=0.2, spin=[-200, 200], space="world",
           colors=["#ffffffff", mid + "c0", tail + "00"], sprite="star", blend="add"),
    ])

# Trail of the letter and tile hints: cool light.
trail("Particle_tailLight", "#e0f8ff", "#5cc8ff", "#2a70ff", 0)
# Trail of flying coins and rewards: gold.
trail("Particle_tailLight02", "#fff4d0", "#ffc840", "#ff8010", 80)

# ---- ribbons -------------------------------------------------------------------------------
confetti = ["#ff5a6a", "#ffd23f", "#3fc8ff", "#6be37a", "#c77dff"]
write("Particle_piaodai", [
    em("confetti_%d" % i, duration=0.3, bursts=[{"time": 0.05 * i, "count": 14}], maxParticles=14,
       lifetime=[2.2, 3.0], speed=[60, 180], gravity=140, drag=0.9, size=[10, 18], spin=[-420, 420],
       rotation=[0, 90], wobble=[40, 0.7], shape={"kind": "rect", "width": 620, "height": 40, "angle": [60, 120]},
       offset=[0, -40], colors=[c + "ff", c + "ff", c + "00"], sprite="square")
    for i, c in enumerate(confetti)
] + [
    em("streamers", duration=0.3, bursts=[{"time": 0, "count": 10}], maxParticles=10, lifetime=[2.0, 2.8],
       speed=[80, 160], gravity=100, drag=1.0, size=[22, 30], wobble=[30, 0.5],
       shape={"kind": "rect", "width": 600, "height": 40, "angle": [70, 110]}, offset=[0, -40],
       colors=["#ffffffe0", "#fff2b0c0", "#ffe08000"], sprite="spark", blend="add"),
])

# ---- fireworks -----------------------------------------------------------------------------
def shell(tag, x, y, t, color, count=60, radius=300, rocket=True):
    """One firework: a rocket streak rising to (x, y), then a burst of stars and sparks there."""
    out = []
    if rocket:
        out.append(em(tag + "_rocket", duration=4, bursts=[{"time": t, "count": 1}], maxParticles=2,
                      lifetime=[0.5, 0.5], speed=[560, 560], drag=1.2, size=[16, 16],
                      offset=[x, y + 240], shape={"kind": "point", "angle": [-90, -90]},
                      colors=["#ffffff00", "#fff4d0ff", "#ffe0a0ff"], sprite="spark", blend="add"))
        t += 0.5
    out += [
        em(tag + "_flash", duration=4, bursts=[{"time": t, "count": 1}], maxParticles=1, lifetime=[0.3, 0.3],
           speed=[0, 0], size=[170, 170], sizeEnd=1.6, offset=[x, y], colors=["#ffffffff", color + "00"],
           sprite="soft", blend="add"),
        em(tag + "_sparks", duration=4, bursts=[{"time": t, "count": count}], maxParticles=count,
           lifetime=[0.9, 1.3], speed=[radius * 0.55, radius * 1.1], drag=1.6, gravity=90, size=[20, 26],
           sizeEnd=0.4, offset=[x, y], colors=["#ffffffff", color + "ff", color + "00"], sprite="spark", blend="add"),
        em(tag + "_stars", duration=4, bursts=[{"time": t + 0.02, "count": count // 3}], maxParticles=count // 3,
           lifetime=[1.1, 1.6], speed=[radius * 0.3, radius * 0.8], drag=1.4, gravity=120, size=[10, 18],
           sizeEnd=0.3, spin=[-200, 200], offset=[x, y], colors=["#ffffffff", color + "ff", color + "00"],
           sprite="star", blend="add"),
        em(tag + "_glitter", duration=4, bursts=[{"time": t + 0.35, "count": 24}], maxParticles=24,
           lifetime=[0.5, 0.9], speed=[10, 40], gravity=60, size=[6, 10], sizeEnd=0.5,
           offset=[x, y + 20], shape={"kind": "circle", "radius": radius * 0.55},
           colors=["#ffffff00", "#ffffffff", color + "00"], sprite="star", blend="add"),
    ]
    return out

def looping(systems, cycle):
    for e in systems:
        e["loop"] = True
        e["duration"] = cycle
    return systems

def rooted(systems):
    """The first emitter is the effect's root; an idle one keeps the timing for the rest."""
    root = em("root", duration=systems[0]["duration"], loop=systems[0].get("loop", False), maxParticles=1)
    return [root] + systems

SPEED = 4  # the level-clear popup runs its fireworks four times as fast

# Across the top of the level-clear popup, shells keep bursting while it is open.
fire = []
for tag, x, y, t, c in [("a", -190, 170, 0.0, "#ffcc40"), ("b", 170, 120, 0.45, "#ff5a7a"),
                        ("c", 10, 250, 0.9, "#6ad8ff"), ("d", -70, 80, 1.4, "#9cff6a"),
                        ("e", 230, 230, 1.85, "#d58bff")]:
    fire += shell(tag, x, y, t, c, count=54, radius=240)
write("Effect_Fireworks", [scaled(e, SPEED) for e in rooted(looping(fire, 3.2))])

for name, c, t in [("YanHua_Red", "#ff4a5e", 0.0), ("YanHua_Green", "#4cff8a", 0.35), ("YanHua_Yellow", "#ffd640", 0.7)]:
    s = shell("burst", 0, 0, t, c, count=72, radius=300, rocket=False)
    s += shell("echo", 0, 0, t + 1.2, c, count=40, radius=200, rocket=False)
    write(name, [scaled(e, SPEED) for e in rooted(looping(s, 2.6))])

# A single firework at its own speed.
write("Effect_YanHua", rooted(shell("shell", 0, 0, 0.0, "#ffb347", count=70, radius=300)))
print("ok")
