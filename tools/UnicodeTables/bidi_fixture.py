#!/usr/bin/env python3
"""Writes the subsets of BidiCharacterTest.txt and BidiTest.txt the bidirectional tests run.

The game's algorithm leaves out explicit embeddings, overrides and isolates and resolves paired
brackets as other punctuation: the cases kept are those with none of these, one paragraph each, and
of the class sequences those of up to three characters (every one of them: where the rules meet).
Usage: bidi_fixture.py [OUTPUT_FOLDER]   (default tests/Orvane.Tests/Engine/Fixtures; reads /usr/share/unicode)
"""
import os
import sys

out = sys.argv[1] if len(sys.argv) > 1 else "tests/Orvane.Tests/Engine/Fixtures"
unicode = "/usr/share/unicode"
test = f"{unicode}/BidiCharacterTest.txt"
brackets = f"{unicode}/BidiBrackets.txt"
classes = f"{unicode}/extracted/DerivedBidiClass.txt"
sys.stdout = open(os.path.join(out, "BidiCharacterTest.subset.txt"), "w", encoding="utf-8")

def ranges(path):
    for line in open(path, encoding="utf-8"):
        line = line.split("#", 1)[0].strip()
        if line:
            yield [p.strip() for p in line.split(";")]

paired = {int(fields[0], 16) for fields in ranges(brackets)}
explicit = set()
for points, cls in ranges(classes):
    if cls in ("LRE", "RLE", "LRO", "RLO", "PDF", "LRI", "RLI", "FSI", "PDI", "B"):
        first, _, last = points.partition("..")
        explicit.update(range(int(first, 16), int(last or first, 16) + 1))

print("# From the Unicode consortium's BidiCharacterTest.txt (Debian's unicode-data package): the cases without")
print("# explicit embeddings, overrides, isolates, paired brackets or paragraph separators. Fields as in that file:")
print("# code points; paragraph direction (0 left to right, 1 right to left, 2 auto); resolved paragraph level;")
print("# resolved levels (x: removed); the order on screen. Written by tools/UnicodeTables/bidi_fixture.py.")
for line in open(test, encoding="utf-8"):
    if not line.strip() or line.startswith("#"):
        continue
    points = [int(p, 16) for p in line.split(";")[0].split()]
    if any(p in paired or p in explicit for p in points):
        continue
    print(line.rstrip("\n"))

# The class-sequence cases of BidiTest.txt (same package) without those classes, up to this many
# characters each: every short sequence, which is where the rules meet.
CLASS_TEST = f"{unicode}/BidiTest.txt"
LONGEST = 3
sys.stdout.close()
sys.stdout = open(os.path.join(out, "BidiTest.subset.txt"), "w", encoding="utf-8")
print("# From the Unicode consortium's BidiTest.txt (Debian's unicode-data package), the cases of up to three characters")
print("# without explicit embeddings, overrides, isolates or paragraph separators; written by tools/UnicodeTables/bidi_fixture.py.")
print("# @Levels and @Reorder as in that file; classes; paragraph levels (1 auto, 2 left to right, 4 right to left).")
header = []
for line in open(CLASS_TEST, encoding="utf-8"):
    line = line.rstrip("\n")
    if line.startswith("@"):
        header = [h for h in header if not h.startswith(line.split(":")[0])] + [line]
        continue
    if not line.strip() or line.startswith("#"):
        continue
    names = line.split(";")[0].split()
    if len(names) > LONGEST or any(n in ("LRE", "RLE", "LRO", "RLO", "PDF", "LRI", "RLI", "FSI", "PDI", "B") for n in names):
        continue
    for h in header:
        print(h)
    header = []
    print(line)
