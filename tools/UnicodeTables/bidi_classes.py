#!/usr/bin/env python3
"""Writes the bidirectional class table the window's text shaping reads.

Reads DerivedBidiClass.txt (Debian's unicode-data package: /usr/share/unicode/extracted/) and writes
one line per run of code points of one class, "FIRST LAST CLASS" in hex, adjacent runs of a class
merged; code points it does not list are left-to-right, as the file's own defaults say.
Usage: bidi_classes.py [DerivedBidiClass.txt] > src/Orvane.Desktop/Text/BidiClasses.txt
"""
import sys

source = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/unicode/extracted/DerivedBidiClass.txt"
ranges = []
version = ""
with open(source, encoding="utf-8") as f:
    for line in f:
        if not version and line.startswith("# DerivedBidiClass-"):
            version = line[2:].strip()
        line = line.split("#", 1)[0].strip()
        if not line:
            continue
        points, cls = [p.strip() for p in line.split(";")]
        first, _, last = points.partition("..")
        ranges.append((int(first, 16), int(last or first, 16), cls))

ranges.sort()
merged = []
for first, last, cls in ranges:
    if merged and merged[-1][2] == cls and merged[-1][1] + 1 == first:
        merged[-1] = (merged[-1][0], last, cls)
    else:
        merged.append((first, last, cls))

print(f"# Bidirectional classes from {version or source}; written by tools/UnicodeTables/bidi_classes.py. Unlisted: L.")
for first, last, cls in merged:
    if cls != "L":
        print(f"{first:X} {last:X} {cls}")
