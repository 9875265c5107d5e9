#!/usr/bin/env python3
"""Sets each line of text the game drew beside the same line set by a reference shaper, and reports the differences in pixels.

usage: tools/ShapeReference/shape_reference.py [--dll DLL] [--content DIR] [--sizes 1,3] [--out DIR] [PASSAGE...]

For each passage (default: every passage of the shaped-scripts test story, tests/Orvane.Tests/Desktop/
Fixtures/shaped_scripts, but its ending, whose card covers the text) and each text size (1 Normal, 3
Largest), the game is run in a 540x960 window
under xvfb-run, started at that passage (--from) and screenshotted once its text has shown; --stats
gives the frame's drawing commands, so each line's text, place, size and paragraph direction are
known. Each line of the text box (the passage, the name plate, the choices) is then set by:
  - hb-view (libharfbuzz-bin) when it has one direction: the face the game draws it with (DejaVu Sans,
    or the fallback face fontconfig names for its script), at the em the game's size gives the main face;
  - pango-view (pango1.0-tools) when it mixes directions (Latin words or numbers in Arabic or Hebrew):
    hb-view shapes a single run and has no bidirectional algorithm.
Both images are read as ink coverage (the game's against its text colour and the box behind; the
reference's white on black), the reference is placed at the line's origin, the best match is looked for
within 6 px, and printed for each line: that shift (dx, dy), the ink's left and right edge and width in
each, the ink segments (runs of inked columns: a glyph, or a joined word) and the largest difference of
their edges once the shift is taken out, and the mean coverage difference. OUT gets each line's crop
beside its reference (game above, reference below, 3x) and the figures, report.json; a summary by
passage and size ends the output.
Needs ImageMagick's convert (it reads the PNGs), hb-view and pango-view.
"""
import argparse, json, os, re, shutil, statistics, struct, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
FIXTURE = os.path.join(ROOT, "tests/Orvane.Tests/Desktop/Fixtures/shaped_scripts")
VIRTUAL = (1080, 1920)
WINDOW = (540, 960)
LINE_SPACING = 1.25
MARGIN = 12
INK = 0.35
SEARCH = 6


def face_metrics(path):
    """upem, hhea ascender and descender of a TrueType/OpenType file (face 0 of a collection)."""
    data = open(path, "rb").read()
    base = 0
    if data[:4] == b"ttcf":
        base = struct.unpack(">I", data[12:16])[0]
    count = struct.unpack(">H", data[base + 4:base + 6])[0]
    tables = {}
    for i in range(count):
        rec = base + 12 + 16 * i
        tag = data[rec:rec + 4].decode("latin-1")
        tables[tag] = struct.unpack(">I", data[rec + 8:rec + 12])[0]
    upem = struct.unpack(">H", data[tables["head"] + 18:tables["head"] + 20])[0]
    asc, desc = struct.unpack(">hh", data[tables["hhea"] + 4:tables["hhea"] + 8])
    return upem, asc, desc


def fc_file(pattern):
    r = subprocess.run(["fc-match", "-f", "%{file}\t%{family[0]}", pattern], capture_output=True, text=True)
    path, family = r.stdout.split("\t")
    return path, family


def faces():
    main = os.path.exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") and ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "DejaVu Sans")
    main = main or fc_file("sans-serif:fontformat=TrueType")
    return {"main": main, "deva": fc_file(":charset=0915"), "thai": fc_file(":charset=0e01")}


def face_of(text, known):
    if any(0x0900 <= ord(c) <= 0x097F for c in text):
        return known["deva"]
    if any(0x0E00 <= ord(c) <= 0x0E7F for c in text):
        return known["thai"]
    return known["main"]


def mixed(text):
    """Whether a line mixes directions: right-to-left letters with left-to-right ones or digits."""
    import unicodedata
    classes = {unicodedata.bidirectional(c) for c in text}
    return bool(classes & {"R", "AL"}) and bool(classes & {"L", "EN", "AN"})


def read_rgb(path):
    size = subprocess.run(["identify", "-format", "%w %h", path], capture_output=True, text=True, check=True).stdout.split()
    w, h = int(size[0]), int(size[1])
    raw = subprocess.run(["convert", path, "-depth", "8", "rgb:-"], capture_output=True, check=True).stdout
    return w, h, raw


def luminance(r, g, b):
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def coverage_game(img, box, colour):
    """The ink of a box of the screenshot: how far each pixel is from the box's background towards the text colour."""
    w, h, raw = img
    x0, y0, x1, y1 = box
    x0, y0, x1, y1 = max(0, x0), max(0, y0), min(w, x1), min(h, y1)
    lum = [[luminance(*raw[(y * w + x) * 3:(y * w + x) * 3 + 3]) for x in range(x0, x1)] for y in range(y0, y1)]
    border = [v for v in lum[0] + lum[-1]] + [row[0] for row in lum] + [row[-1] for row in lum]
    bg = statistics.median(border)
    fg = luminance(*(c * 255 for c in colour[:3]))
    span = fg - bg if abs(fg - bg) > 1 else 1
    return [[min(1.0, max(0.0, (v - bg) / span)) for v in row] for row in lum], (x0, y0)


def coverage_ref(path):
    w, h, raw = read_rgb(path)
    return [[raw[(y * w + x) * 3] / 255 for x in range(w)] for y in range(h)]


def at(grid, x, y):
    return grid[y][x] if 0 <= y < len(grid) and 0 <= x < len(grid[0]) else 0.0


def best_shift(game, ref, gx, gy):
    """The shift (dx, dy) of the reference, from where its origin says, that best matches the game's ink."""
    best = None
    ink = [(x, y, v) for y, row in enumerate(ref) for x, v in enumerate(row) if v > 0.05]
    for dy in range(-SEARCH, SEARCH + 1):
        for dx in range(-SEARCH, SEARCH + 1):
            err = 0.0
            for x, y, v in ink:
                err += abs(at(game, x + gx + dx, y + gy + dy) - v)
            if best is None or err < best[0]:
                best = (err, dx, dy)
    return best[1], best[2]


def columns(grid, x0, x1, y0, y1, offset=(0, 0)):
    ox, oy = offset
    return [any(at(grid, x + ox, y + oy) > INK for y in range(y0, y1)) for x in range(x0, x1)]


def segments(cols):
    runs, start = [], None
    for i, c in enumerate(cols + [False]):
        if c and start is None:
            start = i
        elif not c and start is not None:
            runs.append((start, i))
            start = None
    return runs


def run_game(args, passage, size, work):
    data = os.path.join(work, f"data-{passage}-{size}")
    os.makedirs(data, exist_ok=True)
    json.dump({"version": 1, "ints": {"text_size": size}, "floats": {}, "strings": {}}, open(os.path.join(data, "player-settings.json"), "w"))
    shot = os.path.join(work, f"{passage}-{size}.png")
    script = os.path.join(work, f"{passage}-{size}.txt")
    open(script, "w").write(f"wait 6\nscreenshot {shot}\nquit\n")
    for attempt in range(3):
        # xvfb-run -a can lose the race for a display number to a run beside it: the window then fails to open.
        r = subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", args.dll, "--content", args.content,
                            "--data-dir", data, "--from", passage, "--script", script, "--stats"], capture_output=True, text=True, timeout=180)
        line = next((l for l in r.stderr.splitlines() + r.stdout.splitlines() if l.startswith("stats: drawn frame ")), None)
        if line is not None and os.path.exists(shot):
            break
    if line is None or not os.path.exists(shot):
        sys.exit(f"shape_reference: the game drew no frame for {passage} at size {size}:\n{r.stderr[-2000:]}")
    return shot, json.loads(line[len("stats: drawn frame "):])


def reference(text, face, em, rtl, out):
    path, family = face
    if mixed(text):
        cmd = ["pango-view", "--pixels", f"--font={family} {em:.3f}px", "--hinting=none", "--hint-metrics=off", "--subpixel-positions",
               "--antialias=gray", f"--margin={MARGIN}", "--foreground=#FFFFFF", "--background=#000000", "-q", "-o", out, f"--text={text}"]
        if rtl:
            cmd.insert(1, "--rtl")
        name = "pango-view"
    else:
        cmd = ["hb-view", f"--font-file={path}", f"--font-size={em:.3f}", f"--margin={MARGIN}", "--foreground=FFFFFF", "--background=000000",
               "-o", out, "--", text]
        name = "hb-view"
    subprocess.run(cmd, check=True, capture_output=True)
    return name


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--dll", default=os.path.join(ROOT, "src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll"))
    p.add_argument("--content")
    p.add_argument("--sizes", default="1,3")
    p.add_argument("--out", default="shape-reference")
    p.add_argument("passages", nargs="*")
    args = p.parse_args()
    for tool in ("hb-view", "pango-view", "convert", "xvfb-run"):
        if shutil.which(tool) is None:
            sys.exit(f"shape_reference: needs {tool}")
    work = tempfile.mkdtemp(prefix="shape-reference-")
    if args.content is None:
        args.content = os.path.join(work, "content")
        shutil.copytree(os.path.join(ROOT, "content"), args.content)
        for f in ("story.json", "info.json"):
            shutil.copy(os.path.join(FIXTURE, f), args.content)
    # An ending's card stands over its text box: endings are left out unless named.
    passages = args.passages or [l["name"] for l in json.load(open(os.path.join(args.content, "story.json")))["passages"]
                                 if "ending" not in l.get("tags", [])]
    os.makedirs(args.out, exist_ok=True)
    known = faces()
    metrics = {f[0]: face_metrics(f[0]) for f in known.values()}
    rows = []
    for size in [int(s) for s in args.sizes.split(",")]:
        for passage in passages:
            shot, frame = run_game(args, passage, size, work)
            img = read_rgb(shot)
            scale = min(img[0] / VIRTUAL[0], img[1] / VIRTUAL[1])
            dw, dh = round(VIRTUAL[0] * scale), round(VIRTUAL[1] * scale)
            ox, oy = (img[0] - dw) // 2, (img[1] - dh) // 2
            texts = [c for c in frame if c["kind"] == "text" and c["y"] > VIRTUAL[1] / 2 and c["text"].strip()]
            for n, c in enumerate(texts):
                text, size_units = c["text"], c["size"]
                pixels = size_units * scale
                # The size is the main face's ascent-to-descent span; every face is set at the em that gives.
                face = face_of(text, known)
                upem, asc, desc = metrics[known["main"][0]]
                em = pixels * upem / (asc - desc)
                rtl = c.get("direction") == "rtl"
                ref_path = os.path.join(work, f"ref-{passage}-{size}-{n}.png")
                name = reference(text, face, em, rtl, ref_path)
                ref = coverage_ref(ref_path)
                rh, rw = len(ref), len(ref[0])
                # The line's origin: its left at x, and its baseline, the main face's, one size high centred
                # in the line's height, as the game sets it. The reference's baseline is its face's ascent
                # below its margin; the two baselines are put together.
                left = ox + c["x"] * scale
                top = round(oy + (c["y"] + (size_units * LINE_SPACING - size_units) / 2) * scale)
                baseline = top + asc / (asc - desc) * pixels
                fupem, fasc, _ = metrics[face[0]] if name == "hb-view" else (upem, asc, desc)
                gx, gy = round(left) - MARGIN, round(baseline - (MARGIN + fasc / fupem * em))
                box = (gx - SEARCH, gy - SEARCH, gx + rw + SEARCH, gy + rh + SEARCH)
                game, (bx, by) = coverage_game(img, box, c["color"])
                # Game coverage in the reference's frame: reference pixel (x, y) is game pixel (gx + x, gy + y).
                local = lambda x, y, g=game, bx=bx, by=by: at(g, x - bx, y - by)
                grid = [[local(gx + x, gy + y) for x in range(-SEARCH, rw + SEARCH)] for y in range(-SEARCH, rh + SEARCH)]
                dx, dy = best_shift(grid, ref, SEARCH, SEARCH)
                # Only the reference's inked rows and columns, and a pixel or two around them: the lines above
                # and below, a badge or the plate's edge beside the line are no part of it.
                inked_rows = [y for y in range(rh) if any(v > INK for v in ref[y])]
                inked_cols = [x for x in range(rw) if any(ref[y][x] > INK for y in range(rh))]
                if not inked_rows:
                    continue
                ry0, ry1 = max(0, inked_rows[0] - 1), min(rh, inked_rows[-1] + 2)
                cx0, cx1 = max(0, inked_cols[0] - 3), min(rw, inked_cols[-1] + 4)
                ref_cols = [False] * cx0 + columns(ref, cx0, cx1, ry0, ry1) + [False] * (rw - cx1)
                game_cols = [False] * cx0 + columns(grid, SEARCH + cx0, SEARCH + cx1, SEARCH + dy + ry0, SEARCH + dy + ry1) + [False] * (rw - cx1)
                game_cols_shift = [False] * cx0 + columns(grid, SEARCH + dx + cx0, SEARCH + dx + cx1, SEARCH + dy + ry0, SEARCH + dy + ry1) + [False] * (rw - cx1)
                rs, gs, gss = segments(ref_cols), segments(game_cols), segments(game_cols_shift)
                edge = lambda segs: (segs[0][0], segs[-1][1]) if segs else (0, 0)
                (rl, rr), (gl, gr) = edge(rs), edge(gs)
                # Each reference segment's ink centre against the game's ink centre over the same columns, where
                # the reference puts it (no shift taken out): the glyphs' places, even where two touch in one image only.
                def centre(g, a, b, ox, oy):
                    total = sum(at(g, x + ox, y + oy) for x in range(a, b) for y in range(ry0, ry1))
                    return sum(x * at(g, x + ox, y + oy) for x in range(a, b) for y in range(ry0, ry1)) / total if total > 0.5 else None
                offsets = []
                for a, b in rs:
                    want, got = centre(ref, a, b, 0, 0), centre(grid, a, b, SEARCH, SEARCH + dy)
                    offsets.append(None if got is None or want is None else got - want)
                missing = sum(o is None for o in offsets)
                placed = [abs(o) for o in offsets if o is not None]
                worst = max(placed, default=0.0)
                diff = statistics.mean(abs(at(grid, x + SEARCH + dx, y + SEARCH + dy) - ref[y][x]) for y in range(ry0, ry1) for x in range(cx0, cx1))
                crop = os.path.join(args.out, f"{size}-{passage}-{n}.png")
                subprocess.run(["convert", "(", shot, "-crop", f"{rw}x{rh}+{gx}+{gy}", "+repage", ")", "(", ref_path, ")", "-append",
                                "-scale", "300%", crop], check=True)
                rows.append(dict(size=size, passage=passage, reference=name, text=text, dx=dx, dy=dy,
                                 game_left=gl - MARGIN, ref_left=rl - MARGIN, game_right=gr - MARGIN, ref_right=rr - MARGIN,
                                 game_width=gr - gl, ref_width=rr - rl, segments=(len(gss), len(rs)), worst=worst, missing=missing,
                                 mean_offset=statistics.mean(placed) if placed else 0.0, diff=diff, crop=crop))
                r = rows[-1]
                print(f"size {size} {passage:<16} {name:<10} dx {dx:+d} dy {dy:+d}  ink left {r['game_left']:>4}/{r['ref_left']:<4} "
                      f"right {r['game_right']:>4}/{r['ref_right']:<4} width {r['game_width']:>4}/{r['ref_width']:<4} "
                      f"segments {len(gss):>3}/{len(rs):<3} centres off by {r['mean_offset']:.2f} px mean, {worst:.2f} px most"
                      f"{f', {missing} without ink' if missing else ''}  mean |diff| {diff:.3f}  {text[:40]}",
                      flush=True)
    print("\nsize passage           lines  |width diff| most  |dx|,|dy| most  centres off: mean  most  mean |diff|")
    for key in dict.fromkeys((r["size"], r["passage"]) for r in rows):
        group = [r for r in rows if (r["size"], r["passage"]) == key]
        print(f"{key[0]:>4} {key[1]:<18} {len(group):>5}  {max(abs(r['game_width'] - r['ref_width']) for r in group):>11} px"
              f"  {max(abs(r['dx']) for r in group):>4},{max(abs(r['dy']) for r in group)} px"
              f"  {statistics.mean(r['mean_offset'] for r in group):>17.2f}  {max(r['worst'] for r in group):>4.2f}"
              f"  {statistics.mean(r['diff'] for r in group):>11.3f}")
    with open(os.path.join(args.out, "report.json"), "w") as f:
        json.dump(rows, f, ensure_ascii=False, indent=1)
    shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
