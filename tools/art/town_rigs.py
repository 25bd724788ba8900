#!/usr/bin/env python3
"""Writes the town screen's small rigs (plot, open site, construction, seller, era show). Run from the repository root."""
import json
import os

RES = "src/Eraville/Resources/Rigs/Town"
M = "Views/MainView/Textures/Map"
E = "Views/EraChangeView/Textures"

def key(*pairs):
    return [list(p) for p in pairs]

RIGS = {
    "plot": {
        "parts": [{"name": "fence", "sprite": f"{M}/plot_fence", "pivot": [0.5, 0.1]},
                  {"name": "sign", "parent": "fence", "sprite": f"{M}/plot_sign", "pivot": [0.5, 0], "x": 70, "y": 40}],
        "clips": {
            "wait": {"duration": 2.0, "timelines": [{"part": "sign", "property": "rotation", "keys": key((0, 0), (1, 4), (2, 0))}]},
            "appear": {"duration": 0.6, "timelines": [
                {"part": "fence", "property": "scale", "keys": key((0, 0.3), (0.35, 1.1), (0.6, 1))},
                {"part": "fence", "property": "alpha", "keys": key((0, 0), (0.2, 1))}]}}},
    "site": {
        "parts": [{"name": "ground", "sprite": f"{M}/site_e1", "pivot": [0.5, 0.5], "y": 10},
                  {"name": "flagL", "sprite": f"{M}/stake_flag", "pivot": [0.2, 0], "x": -100, "y": 6},
                  {"name": "flagR", "sprite": f"{M}/stake_flag", "pivot": [0.2, 0], "x": 92, "y": 6},
                  {"name": "flagB", "sprite": f"{M}/stake_flag", "pivot": [0.2, 0], "x": -4, "y": 40}],
        "skins": {"modern": {"ground": f"{M}/site_e2", "flagL": f"{M}/stake_flag_e2", "flagR": f"{M}/stake_flag_e2",
                             "flagB": f"{M}/stake_flag_e2"}},
        "clips": {"animation": {"duration": 1.6, "timelines": [
            {"part": "flagL", "property": "rotation", "keys": key((0, 0), (0.8, -6), (1.6, 0))},
            {"part": "flagR", "property": "rotation", "keys": key((0, 0), (0.8, 6), (1.6, 0))},
            {"part": "flagB", "property": "scaleY", "keys": key((0, 1), (0.8, 1.06), (1.6, 1))}]}}},
    "construction": {
        "parts": [{"name": "scaffold", "sprite": f"{M}/scaffold", "pivot": [0.5, 0.07]},
                  {"name": "hammer", "sprite": f"{M}/hammer", "pivot": [0.5, 0.1], "x": 70, "y": 150},
                  {"name": "dustL", "sprite": f"{M}/dust", "x": -80, "y": 10, "alpha": 0},
                  {"name": "dustR", "sprite": f"{M}/dust", "x": 80, "y": 10, "alpha": 0}],
        "skins": {"modern": {"scaffold": f"{M}/scaffold_e2"}},
        "clips": {"animation": {"duration": 0.5, "timelines": [
            {"part": "hammer", "property": "rotation", "keys": key((0, 30), (0.25, -40), (0.5, 30))},
            {"part": "dustL", "property": "alpha", "keys": key((0, 0), (0.25, 0.9), (0.5, 0))},
            {"part": "dustR", "property": "alpha", "keys": key((0, 0.9), (0.25, 0), (0.5, 0.9))},
            {"part": "scaffold", "property": "scaleY", "keys": key((0, 1), (0.25, 0.98), (0.5, 1))}]}}},
    "seller": {
        "parts": [{"name": "body", "sprite": f"{M}/seller", "pivot": [0.5, 0.05]},
                  {"name": "horn", "parent": "body", "sprite": f"{M}/seller_horn", "pivot": [0, 0.5], "x": 30, "y": 96,
                   "alpha": 0}],
        "clips": {
            "wait": {"duration": 2.0, "timelines": [{"part": "body", "property": "scaleY", "keys": key((0, 1), (1, 1.03), (2, 1))}]},
            "sell": {"duration": 0.8, "timelines": [
                {"part": "body", "property": "y", "keys": key((0, 0), (0.2, 10), (0.4, 0), (0.6, 6), (0.8, 0))},
                {"part": "horn", "property": "alpha", "keys": key((0, 1), (0.8, 1))},
                {"part": "horn", "property": "rotation", "keys": key((0, 0), (0.4, 12), (0.8, 0))}]}}},
    "fountain": {
        "parts": [{"name": "base", "sprite": f"{M}/fountain_base", "pivot": [0.5, 0.1]},
                  {"name": "jet", "parent": "base", "sprite": f"{M}/fountain_jet", "pivot": [0.5, 0], "y": 70}],
        "clips": {"wait": {"duration": 1.2, "timelines": [
            {"part": "jet", "property": "scaleY", "keys": key((0, 0.85), (0.6, 1.1), (1.2, 0.85))},
            {"part": "jet", "property": "alpha", "keys": key((0, 0.8), (0.6, 1), (1.2, 0.8))}]}}},
    "erachange": {
        "parts": [{"name": "cloudL", "sprite": f"{E}/cloud", "x": -900, "y": 200},
                  {"name": "cloudR", "sprite": f"{E}/cloud", "x": 900, "y": -200, "scaleX": -1},
                  {"name": "cloudB", "sprite": f"{E}/cloud", "x": 0, "y": -1100, "scaleX": 1.6, "scaleY": 1.6},
                  {"name": "gear", "sprite": f"{E}/gear", "alpha": 0},
                  {"name": "banner", "sprite": f"{E}/banner", "y": -220, "alpha": 0}],
        "clips": {
            "in": {"duration": 1.0, "timelines": [
                {"part": "cloudL", "property": "x", "keys": key((0, -900), (1, -160))},
                {"part": "cloudR", "property": "x", "keys": key((0, 900), (1, 160))},
                {"part": "cloudB", "property": "y", "keys": key((0, -1100), (1, -380))},
                {"part": "gear", "property": "alpha", "keys": key((0, 0), (0.6, 0), (1, 1))}]},
            "loading": {"duration": 1.0, "timelines": [
                {"part": "gear", "property": "rotation", "keys": key((0, 0), (1, -180))},
                {"part": "gear", "property": "alpha", "keys": key((0, 1), (1, 1))},
                {"part": "cloudL", "property": "x", "keys": key((0, -160), (0.5, -150), (1, -160))},
                {"part": "cloudR", "property": "x", "keys": key((0, 160), (0.5, 150), (1, 160))},
                {"part": "cloudB", "property": "y", "keys": key((0, -380), (1, -380))},
                {"part": "banner", "property": "alpha", "keys": key((0, 1), (1, 1))}]},
            "out": {"duration": 1.2, "timelines": [
                {"part": "cloudL", "property": "x", "keys": key((0, -160), (1.2, -1000))},
                {"part": "cloudR", "property": "x", "keys": key((0, 160), (1.2, 1000))},
                {"part": "cloudB", "property": "y", "keys": key((0, -380), (1.2, -1200))},
                {"part": "gear", "property": "alpha", "keys": key((0, 1), (0.5, 0))},
                {"part": "banner", "property": "alpha", "keys": key((0, 1), (0.8, 1), (1.2, 0))}]}}},
}


def walker(look):
    """A townsperson of the customers' looks crossing the square during the age-unlock show: "right" walks left to
    right, "left" right to left (facing its way), fading in and out, the customers' walk cycle all the way."""
    with open(f"src/Eraville/Resources/Skeletons/renwu/{look}/{look}_SkeletonData.rig.json") as f:
        base = json.load(f)
    cycle = base["clips"]["walk"]
    span, length, steps = 3.0, 150, 5
    clips = {}
    for clip, sign in (("right", 1), ("left", -1)):
        timelines = [{"part": "root", "property": "x", "keys": key((0, -sign * length), (span, sign * length))},
                     {"part": "root", "property": "scaleX", "keys": key((0, sign), (span, sign))},
                     {"part": "root", "property": "alpha", "keys": key((0, 0), (0.3, 1), (span - 0.3, 1), (span, 0))}]
        for line in cycle["timelines"]:
            keys = [[round(t + n * cycle["duration"], 3), v] for n in range(steps) for t, v in line["keys"]]
            keys = [k for i, k in enumerate(keys) if i == 0 or k[0] > keys[i - 1][0]]
            timelines.append({"part": line["part"], "property": line["property"], "keys": keys})
        clips[clip] = {"duration": span, "timelines": timelines}
    return {"parts": base["parts"], "clips": clips}


RIGS["walker_a"] = walker("ren2")
RIGS["walker_b"] = walker("ren5")

os.makedirs(RES, exist_ok=True)
for name, rig in RIGS.items():
    with open(f"{RES}/{name}.rig.json", "w") as f:
        json.dump(rig, f, indent=1)
        f.write("\n")
print(len(RIGS), "rigs")
