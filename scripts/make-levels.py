#!/usr/bin/env python3
"""Writes the level maps of src/Game/Levels from a seed per level.

The maps are data: run this only to author them again, then review the diff. Each map is 51 cells wide so that the
start cell (25, 3) lies under the base at x = 0; the levels grow deeper and harder, with walls down the sides and
along the bottom, rock formations, caves and gems of all three kinds. Every level places its artifact cells (the
artifacts it offers, portals back to the base, and the final relic near the bottom, which waits for the level's
artifact cells), each on a 2 x 2 block of plain ground linked to those four cells, with a way dug-able from the shaft.
"""
import json
import math
import os
import random

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "Levels")
WIDTH = 51
SHAFT_X = 25

# name, height, seed, hardness (0 soft .. 1 hard), HP scale, gem richness, caves, rock formations
LEVELS = [
    ("Level_01", 28, 101, 0.00, 1.00, 1.0, 4, 2),
    ("Level_02", 40, 202, 0.15, 1.15, 1.0, 6, 3),
    ("Level_03", 55, 303, 0.30, 1.30, 1.0, 8, 5),
    ("Level_04", 75, 404, 0.45, 1.50, 1.0, 11, 7),
    ("Level_05", 100, 505, 0.60, 1.70, 1.0, 14, 9),
    ("Level_06", 130, 606, 0.75, 1.90, 1.0, 18, 12),
    ("Level_Bonus_01", 36, 707, 0.10, 1.00, 3.0, 7, 2),
    ("Level_Boss_01", 236, 808, 0.90, 2.20, 1.2, 30, 22),
]


# Artifact ids (settings/ArtifactsSO.json): 0 a free choice, 1 converter, 2 dig robots, 3 dynamite, 4 scanner.
CONVERTER, ROBOTS, DYNAMITE, SCANNER, CHOICE = 1, 2, 3, 4, 0
ARTIFACT, RELIC, PORTAL = 0, 1, 2

# per level: (kind, artifact, x of the block's left column or None for a seeded one, depth as a fraction of the
# height). The relic comes last and waits for every artifact (not portal) cell before it.
ARTIFACTS = {
    # the first level keeps its finds beside the straight way down the shaft, so a new player digging down meets them,
    # and its relic just under where the gem trips leave the shaft
    "Level_01": [(ARTIFACT, DYNAMITE, 26, 0.22), (ARTIFACT, SCANNER, 23, 0.5), (PORTAL, 0, 28, 0.72), (RELIC, 0, 25, 0.65)],
    "Level_02": [(ARTIFACT, CONVERTER, 27, 0.2), (ARTIFACT, ROBOTS, None, 0.45), (PORTAL, 0, None, 0.6), (ARTIFACT, CHOICE, None, 0.7), (RELIC, 0, None, 0.88)],
    "Level_03": [(ARTIFACT, DYNAMITE, 22, 0.15), (ARTIFACT, ROBOTS, None, 0.4), (PORTAL, 0, None, 0.5), (ARTIFACT, SCANNER, None, 0.62),
                 (PORTAL, 0, None, 0.8), (RELIC, 0, None, 0.9)],
    "Level_04": [(ARTIFACT, CONVERTER, 27, 0.12), (ARTIFACT, DYNAMITE, None, 0.3), (PORTAL, 0, None, 0.4), (ARTIFACT, ROBOTS, None, 0.52),
                 (ARTIFACT, SCANNER, None, 0.7), (PORTAL, 0, None, 0.78), (RELIC, 0, None, 0.92)],
    "Level_05": [(ARTIFACT, DYNAMITE, 22, 0.1), (ARTIFACT, CONVERTER, None, 0.25), (PORTAL, 0, None, 0.35), (ARTIFACT, ROBOTS, None, 0.45),
                 (ARTIFACT, CHOICE, None, 0.58), (PORTAL, 0, None, 0.66), (ARTIFACT, SCANNER, None, 0.75), (PORTAL, 0, None, 0.85), (RELIC, 0, None, 0.93)],
    "Level_06": [(ARTIFACT, SCANNER, 27, 0.08), (ARTIFACT, DYNAMITE, None, 0.2), (PORTAL, 0, None, 0.3), (ARTIFACT, ROBOTS, None, 0.4),
                 (ARTIFACT, CONVERTER, None, 0.52), (PORTAL, 0, None, 0.6), (ARTIFACT, CHOICE, None, 0.7), (PORTAL, 0, None, 0.82), (RELIC, 0, None, 0.94)],
    "Level_Bonus_01": [(ARTIFACT, CHOICE, 27, 0.25), (PORTAL, 0, None, 0.6), (ARTIFACT, DYNAMITE, None, 0.7), (RELIC, 0, None, 0.86)],
    "Level_Boss_01": [(ARTIFACT, DYNAMITE, 22, 0.05), (ARTIFACT, ROBOTS, None, 0.15), (PORTAL, 0, None, 0.22), (ARTIFACT, SCANNER, None, 0.3),
                      (ARTIFACT, CONVERTER, None, 0.42), (PORTAL, 0, None, 0.5), (ARTIFACT, CHOICE, None, 0.6), (PORTAL, 0, None, 0.7),
                      (ARTIFACT, CHOICE, None, 0.8), (PORTAL, 0, None, 0.88), (RELIC, 0, None, 0.95)],
}


def value_noise(rng, width, height, cell):
    gw, gh = width // cell + 2, height // cell + 2
    grid = [[rng.random() for _ in range(gw)] for _ in range(gh)]

    def at(x, y):
        fx, fy = x / cell, y / cell
        x0, y0 = int(fx), int(fy)
        tx, ty = fx - x0, fy - y0
        tx, ty = tx * tx * (3 - 2 * tx), ty * ty * (3 - 2 * ty)
        a = grid[y0][x0] * (1 - tx) + grid[y0][x0 + 1] * tx
        b = grid[y0 + 1][x0] * (1 - tx) + grid[y0 + 1][x0 + 1] * tx
        return a * (1 - ty) + b * ty

    return at


def blob(rng, cx, cy, size):
    cells = {(cx, cy)}
    for _ in range(size * 3):
        if len(cells) >= size:
            break
        x, y = rng.choice(sorted(cells))
        dx, dy = rng.choice([(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1)])
        cells.add((x + dx, y + dy))
    return cells


def make(name, height, seed, hardness, hp_scale, richness, caves, rocks):
    rng = random.Random(seed)
    noise = value_noise(rng, WIDTH, height, 6)
    rows = [["1"] * WIDTH for _ in range(height)]
    for y in range(height):
        depth = y / max(1, height - 1)
        for x in range(WIDTH):
            # harder with depth and with the level, in noisy bands
            v = hardness * 2.2 + depth * (1.6 + 2.2 * hardness) + (noise(x, y) - 0.5) * 1.6
            if y < 3:
                v = min(v, 0.4)
            rows[y][x] = str(1 + max(0, min(4, int(v))))
        rows[y][0] = rows[y][WIDTH - 1] = "#"
    rows[height - 1] = ["#"] * WIDTH
    for y in range(3):
        rows[y][SHAFT_X] = " "
    rows[3][SHAFT_X] = "1"

    def free(x, y, margin=0):
        if x < 1 + margin or x > WIDTH - 2 - margin or y < 6 or y > height - 2 - margin:
            return False
        return abs(x - SHAFT_X) > 3 or y > 8

    # rock formations: walls that cannot be dug, some with locked ground around them
    for _ in range(rocks):
        cx, cy = rng.randint(3, WIDTH - 4), rng.randint(8, height - 4)
        for (x, y) in blob(rng, cx, cy, rng.randint(3, 9)):
            if free(x, y, 1):
                rows[y][x] = "#"
        if hardness > 0.25 and rng.random() < 0.5:
            for (x, y) in blob(rng, cx + 1, cy + 1, rng.randint(2, 4)):
                if free(x, y, 1) and rows[y][x] != "#":
                    rows[y][x] = "X"

    cave_cells = []
    for _ in range(caves):
        for _attempt in range(20):
            cx, cy = rng.randint(3, WIDTH - 4), rng.randint(9, height - 4)
            cells = [c for c in blob(rng, cx, cy, rng.randint(3, 8)) if free(*c, 1)]
            if cells and all(rows[y][x] not in "#X" for (x, y) in cells):
                for (x, y) in cells:
                    rows[y][x] = "o"
                cave_cells.extend(cells)
                break

    drops = {}
    diggable = [(x, y) for y in range(height) for x in range(WIDTH) if rows[y][x] in "12345o" and (x, y) != (SHAFT_X, 3)]
    clusters = int(max(6, height * 0.35) * richness)
    kinds = [0, 1, 2]
    for i in range(clusters):
        # the first clusters make sure every level has all three kinds; deeper gems are rarer kinds
        kind = kinds[i] if i < 3 else None
        if kind is None:
            cx, cy = rng.choice([c for c in diggable if c[1] >= 5])
        else:
            band = [c for c in diggable if height * (0.15 + 0.28 * kind) <= c[1] <= height * (0.4 + 0.28 * kind)]
            cx, cy = rng.choice(band)
        if kind is None:
            d = cy / height
            kind = 0 if rng.random() > d + 0.15 else (1 if rng.random() > d * 0.7 else 2)
        for (x, y) in blob(rng, cx, cy, rng.randint(1, 4)):
            if 0 < x < WIDTH - 1 and 0 < y < height - 1 and rows[y][x] in "12345o" and (x, y) != (SHAFT_X, 3):
                drops[(x, y)] = (kind, rng.randint(1, 3))
    for (x, y) in rng.sample(cave_cells, min(len(cave_cells), caves)):
        drops[(x, y)] = (rng.randint(0, 2), rng.randint(1, 2))

    artifact_cells = place_artifacts(name, rows, drops, height, rng)

    hp = [{"_hpPreset": p, "_health": round(10 * (p + 1) * hp_scale)} for p in range(5)]
    hp.append({"_hpPreset": 5, "_health": 0})
    data = {
        "_hpSettings": hp,
        "_cells": ["".join(r) for r in rows],
        "_drops": [{"_x": x, "_y": y, "_type": k, "_count": c} for (x, y), (k, c) in sorted(drops.items(), key=lambda i: (i[0][1], i[0][0]))],
        "_artifactCells": artifact_cells,
    }
    return data


def place_artifacts(name, rows, drops, height, rng):
    """Puts each planned artifact cell on a 2 x 2 block of plain ground (no drops in it) and opens a way to it."""
    cells = []
    taken = set()
    for kind, artifact, x, depth in ARTIFACTS[name]:
        y = max(5, min(height - 4, int(round(height * depth))))
        if x is None:
            for _attempt in range(60):
                x = rng.randint(3, WIDTH - 5)
                if not any(abs(x - cx) < 5 and abs(y - cy) < 5 for (cx, cy) in taken):
                    break
        block = [(x + dx, y + dy) for dy in range(2) for dx in range(2)]
        for (bx, by) in block:
            if rows[by][bx] not in "12345":
                rows[by][bx] = str(1 + min(4, int(3 * by / height)))
            drops.pop((bx, by), None)
        carve_way(rows, x, y)
        taken.add((x, y))
        cells.append({"_kind": kind, "_x": x, "_y": y, "_artifact": artifact if kind == ARTIFACT else 0,
                      "_links": [{"_x": bx, "_y": by} for (bx, by) in block], "_pairs": []})
    relic = len(cells) - 1
    cells[relic]["_pairs"] = [i for i, c in enumerate(cells) if c["_kind"] == ARTIFACT]
    return cells


def carve_way(rows, x, y):
    """Unless the block can be reached from the shaft through cells that can be dug, turns the walls, locked ground
    and caves of a way down the shaft's column and across to the block into plain ground."""
    height = len(rows)
    goal = {(x + dx, y + dy) for dy in range(2) for dx in range(2)}
    start = (SHAFT_X, 3)
    seen, queue = {start}, [start]
    while queue:
        cx, cy = queue.pop()
        if (cx, cy) in goal:
            return
        for nx, ny in ((cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1)):
            if 0 < nx < WIDTH - 1 and 3 <= ny < height - 1 and (nx, ny) not in seen and rows[ny][nx] in "12345o":
                seen.add((nx, ny))
                queue.append((nx, ny))
    way = [(SHAFT_X, cy) for cy in range(3, y + 1)]
    step = 1 if x >= SHAFT_X else -1
    way += [(cx, y) for cx in range(SHAFT_X, x + step, step)]
    for (cx, cy) in way:
        if rows[cy][cx] not in "12345":
            rows[cy][cx] = str(1 + min(4, int(3 * cy / height)))


def write(name, data):
    lines = ["{", '  "_hpSettings": [']
    lines.append(",\n".join('    {"_hpPreset": %d, "_health": %d}' % (h["_hpPreset"], h["_health"]) for h in data["_hpSettings"]))
    lines.append("  ],")
    lines.append('  "_cells": [')
    lines.append(",\n".join("    " + json.dumps(r) for r in data["_cells"]))
    lines.append("  ],")
    lines.append('  "_drops": [')
    lines.append(",\n".join('    {"_x": %d, "_y": %d, "_type": %d, "_count": %d}' % (d["_x"], d["_y"], d["_type"], d["_count"]) for d in data["_drops"]))
    lines.append("  ],")
    lines.append('  "_artifactCells": [')
    lines.append(",\n".join('    {"_kind": %d, "_x": %d, "_y": %d, "_artifact": %d, "_links": [%s], "_pairs": [%s]}' % (
        a["_kind"], a["_x"], a["_y"], a["_artifact"], ", ".join('{"_x": %d, "_y": %d}' % (l["_x"], l["_y"]) for l in a["_links"]),
        ", ".join(str(p) for p in a["_pairs"])) for a in data["_artifactCells"]))
    lines.append("  ]")
    lines.append("}")
    with open(os.path.join(OUT, name + ".json"), "w") as f:
        f.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for level in LEVELS:
        write(level[0], make(*level))
