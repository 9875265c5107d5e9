#!/usr/bin/env python3
"""Measures the desktop game beside a bare window of the same library, in one run, under one virtual display.

usage: bench/desktop.py [--quick | --walk-only [N] | --first-only [N]] [--keep DIR] [--game DLL] [--heap-stats]

Both programs are built in Release and run one after the other under the same Xvfb (software GL, on a
display number Xvfb picks free), in a 540x960 window, with a throwaway cache folder (XDG_CACHE_HOME), so
that no start-up profile of an earlier run is used. The bare program draws what a game frame draws: a
short run of the game first prints its last drawn frame (--stats, "stats: drawn frame"), and the bare
program draws those commands again (the same lines of text at the game's sizes, the pictures at their
drawn size and read at that size, the translucent text box and top bar, the clips). Printed, each with
the bare program's figure and the ratio:
  - redrawn frames p50 and p99: frames the game drew anew during a 20-choice playthrough, against the
    bare program redrawing that frame every frame at the same time, beside it, so that both see the
    same load;
  - the playthrough's p99 frame time (every frame, drawn or not);
  - idle CPU: share of one core over 10 s while the game waits for a tap, against the bare program
    waiting for events;
  - first frame: milliseconds from process start to the end of the first frame with something on it
    (the game's shows the start-up picture; the bare program's draws that picture, read at its drawn
    size), median of three; with --first-only N, only this, median of N runs of each, taken in turn;
  - resident memory once the debug walk has visited every passage (left out with --quick), against the
    bare program drawing the game's frame beside it at the same time, with where the game's lies (the C
    heap, other anonymous mappings, the runtime's, the GL driver's libraries).

--walk-only N runs just the debug walk N times (1 if N is left out), each beside a bare program redrawing
at the same time, and prints each run's resident memory and its parts.
"""
import argparse, json, os, re, shutil, signal, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll")
CHOSEN = re.compile(r"INFO  script .*: choose \d+$")
BARE = os.path.join(ROOT, "bench/BareWindow/bin/Release/net10.0/BareWindow.dll")
TICK = os.sysconf("SC_CLK_TCK")
HEAP_STATS = False


def build():
    for project in ("src/Orvane.Desktop", "bench/BareWindow"):
        subprocess.run(["dotnet", "build", os.path.join(ROOT, project), "-c", "Release", "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)


def start_display(width, height):
    """An Xvfb on a display number it finds free itself (-displayfd), so that runs side by side never share one."""
    read, write_end = os.pipe()
    proc = subprocess.Popen(["Xvfb", "-displayfd", str(write_end), "-screen", "0", f"{width}x{height}x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, pass_fds=(write_end,))
    os.close(write_end)
    with os.fdopen(read) as f:
        number = f.readline().strip()
    if not number:
        proc.kill()
        sys.exit("bench: Xvfb found no free display number")
    return proc, f":{number}"


def font_path():
    r = subprocess.run(["fc-match", "-f", "%{file}", "sans-serif:fontformat=TrueType"], capture_output=True, text=True)
    return r.stdout.strip() or None


def cpu_seconds(pid):
    # utime and stime of every thread: fields 14 and 15 of /proc/PID/stat, after the command in parentheses.
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def stop(proc):
    proc.send_signal(signal.SIGTERM)
    try:
        proc.wait(60)
    except subprocess.TimeoutExpired:
        proc.kill()
        proc.wait()


def idle_cpu(cmd, env, settle, seconds=10.0):
    proc = subprocess.Popen(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(settle)
        c0, t0 = cpu_seconds(proc.pid), time.monotonic()
        time.sleep(seconds)
        c1, t1 = cpu_seconds(proc.pid), time.monotonic()
        return 100 * (c1 - c0) / (t1 - t0)
    finally:
        stop(proc)


def run(cmd, env, timeout):
    r = subprocess.run(cmd, env=env, capture_output=True, text=True, timeout=timeout)
    return r.stdout + r.stderr


def game_cmd(data, script, *extra):
    return ["dotnet", GAME, "--data-dir", data, "--script", script, "--stats", *extra]


def fresh_data(work, name, width=540, height=960):
    d = os.path.join(work, name)
    shutil.rmtree(d, ignore_errors=True)
    os.makedirs(d)
    with open(os.path.join(d, "window.json"), "w") as f:
        json.dump({"width": width, "height": height, "fullscreen": False}, f)
    return d


def write(path, lines):
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")
    return path


def stat(out, prefix, key):
    """The number after `key` on the first 'stats: PREFIX...' line."""
    for line in out.splitlines():
        if line.startswith("stats: " + prefix):
            words = line.split()
            return float(words[words.index(key) + 1])
    raise SystemExit(f"bench: no '{prefix}' line in the game's output:\n{out[-3000:]}")


def drawn_frame(work, env):
    """The commands of a frame the game drew: its last one after the first choice, printed by --stats."""
    script = write(os.path.join(work, "frame.txt"), ["wait 4.5", "key esc", "wait 0.5", "choose 1", "wait 5", "quit"])
    out = run(game_cmd(fresh_data(work, "frame"), script), env, 120)
    line = next((l for l in out.splitlines() if l.startswith("stats: drawn frame ")), None)
    if line is None:
        sys.exit(f"bench: the game printed no drawn frame:\n{out[-3000:]}")
    return write(os.path.join(work, "frame.json"), [line[len("stats: drawn frame "):]])


def splash_frame(work):
    """The game's first frame: the start-up picture over the whole virtual screen."""
    commands = [{"kind": "picture", "x": 0, "y": 0, "w": 1080, "h": 1920, "color": [1, 1, 1, 1], "key": "splash"}]
    return write(os.path.join(work, "splash.json"), [json.dumps(commands)])


def bare_line(out):
    words = next(l for l in out.splitlines() if l.startswith("bare:")).split()
    return {words[i]: float(words[i + 1]) for i in range(1, len(words) - 1, 2)}


def levels():
    return json.loads(subprocess.run(["dotnet", GAME, "levels", os.path.join(ROOT, "content/story.json")],
                                     capture_output=True, text=True, check=True).stdout)


def playthrough_script(work, choices=20):
    by = {}
    for level in levels():
        by.setdefault(level["name"], level)
    # The longest route from Start that never costs money or diamonds, cut at `choices`.
    best = []

    def walk(name, path, seen):
        nonlocal best
        if len(path) > len(best):
            best = list(path)
        if len(best) >= choices:
            return
        for i, link in enumerate(by[name]["links"]):
            t = by.get(link["link"])
            if t and t["money"] >= 0 and t["diamonds"] >= 0 and t["name"] not in seen:
                seen.add(t["name"])
                path.append((name, i))
                walk(t["name"], path, seen)
                path.pop()
                seen.discard(t["name"])

    sys.setrecursionlimit(10000)
    walk("Start", [], {"Start"})
    lines = ["wait 4.5", "key esc", "wait 0.5"]
    for k, (name, i) in enumerate(best[:choices], 1):
        lines.append(f"choose {i + 1}")
        if i < len(by[name]["info_link"]):
            lines += ["wait 1.5", "tap PickButton"]
        # As long as a scene change takes under load, so that the next choice is on screen.
        lines.append("wait 5")
        if k == 4:
            lines += ["tap NotNow", "wait 0.5"]
    lines += ["wait 1", "quit"]
    return write(os.path.join(work, "playthrough.txt"), lines), len(best[:choices])


def memory_parts(pid):
    """Resident KiB of the process by kind of mapping, from /proc/PID/smaps, and its thread count; empty once it is gone."""
    try:
        with open(f"/proc/{pid}/smaps") as f:
            lines = f.read().splitlines()
        with open(f"/proc/{pid}/status") as f:
            threads = next(int(l.split()[1]) for l in f if l.startswith("Threads:"))
    except (OSError, StopIteration):
        return {}, 0
    maps = []  # [start, end, permissions, path, resident KiB]
    for line in lines:
        words = line.split()
        if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
            start, end = (int(x, 16) for x in words[0].split("-"))
            maps.append([start, end, words[1], words[5] if len(words) > 5 else "", 0])
        elif words[0] == "Rss:":
            maps[-1][4] = int(words[1])
    parts = {}
    for i, (start, end, perms, path, kib) in enumerate(maps):
        # The C library gives each other thread's heap 64 MiB at a 64 MiB boundary, the unused rest reserved.
        after = maps[i + 1] if i + 1 < len(maps) else None
        reach = after[1] if after and after[0] == end and after[2] == "---p" and not after[3] else end
        thread_heap = not path and start % (64 << 20) == 0 and reach - start == 64 << 20
        name = "C heaps of other threads" if thread_heap else memory_kind(path)
        parts[name] = parts.get(name, 0) + kib
    return parts, threads


def memory_kind(path):
    if path == "[heap]":
        return "C heap of the main thread"
    if "doublemapper" in path:
        return "runtime code and type data"
    if path.startswith("/"):
        base = os.path.basename(path)
        if "LLVM" in base:
            return "libLLVM (the GL driver's compiler)"
        if any(k in base for k in ("gallium", "dri", "swrast", "libGL", "mesa", "glapi")):
            return "GL driver libraries"
        if base.startswith(("libcoreclr", "libclrjit", "System.", "Microsoft.", "libSystem", "mscorlib", "netstandard")):
            return "runtime libraries and assemblies"
        return "other files and libraries"
    if path:
        return path
    return "other anonymous: managed heap, textures, large blocks"


def print_parts(title, parts, threads):
    total = sum(parts.values())
    print(f"{title}: resident {total / 1024:.1f} MiB by mapping, {threads} threads")
    for name, kib in sorted(parts.items(), key=lambda kv: -kv[1]):
        if kib >= 512:
            print(f"  {name:46} {kib / 1024:8.1f} MiB")


def debug_walk(work, env, name="walk", parts_out=None, at_end=None):
    """Walks every passage with the debug tools; stopped once the last passage is the saved one."""
    last = levels()[-1]["name"]
    data = fresh_data(work, name)
    script = write(os.path.join(work, "walk.txt"),
                   ["wait 4.5", "key esc", "wait 0.5", "tap DebugButton", "wait 0.5", "tap Walk", "wait 3600"])
    with open(os.path.join(work, name + ".out"), "w+") as log:
        proc = subprocess.Popen(game_cmd(data, script, "--debug"), env=env, stdout=log, stderr=subprocess.STDOUT)
        prefs = os.path.join(data, "preferences.json")
        deadline = time.monotonic() + 900
        while time.monotonic() < deadline and proc.poll() is None:
            time.sleep(1)
            try:
                with open(prefs) as f:
                    if json.load(f).get("strings", {}).get("level") == last:
                        break
            except (OSError, ValueError):
                pass
        time.sleep(2)
        if parts_out is not None:
            parts_out.extend(memory_parts(proc.pid))
            try:
                shutil.copyfile(f"/proc/{proc.pid}/smaps", os.path.join(work, name + ".smaps"))
            except OSError:
                pass
        if at_end:
            at_end()
        if HEAP_STATS and shutil.which("gdb"):
            # The C library prints each heap's size and use to the game's standard error, i.e. the walk's log.
            subprocess.run(["gdb", "-p", str(proc.pid), "-batch", "-ex", "call (void)malloc_stats()"], capture_output=True)
        stop(proc)
        log.seek(0)
        return stat(log.read(), "resident memory", "frame")


def walk_only(work, env, bare, runs):
    figures = []
    for i in range(runs):
        # The bare window redraws its pictures and text while the walk runs; it is stopped after it.
        beside = subprocess.Popen(bare + ["--frames", "100000"], env=env, stdout=subprocess.PIPE, text=True)
        parts, bare_parts = [], []
        game = debug_walk(work, env, f"walk{i}", parts, lambda: bare_parts.extend(memory_parts(beside.pid)))
        stop(beside)
        beside.communicate()
        bare_rss = sum(bare_parts[0].values()) / 1024 if bare_parts else 0
        figures.append((game, bare_rss))
        print_parts(f"walk {i + 1}", *parts)
        if bare_parts:
            print_parts(f"walk {i + 1}, bare program", *bare_parts)
        print(f"walk {i + 1}: resident after the walk {game:.1f} MiB, bare program {bare_rss:.1f} MiB", flush=True)
    games = [g for g, _ in figures]
    bares = [b for _, b in figures]
    print(f"resident after the walk: {min(games):.1f}-{max(games):.1f} MiB over {runs} runs "
          f"(bare {min(bares):.1f}-{max(bares):.1f})")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--quick", action="store_true", help="leave out the debug walk")
    ap.add_argument("--walk-only", type=int, nargs="?", const=1, metavar="N", help="run only the debug walk, N times")
    ap.add_argument("--heap-stats", action="store_true", help="at the end of a walk, have gdb print the C heaps' figures into its log (with --keep)")
    ap.add_argument("--keep", help="keep the data folders and scripts here")
    ap.add_argument("--first-only", type=int, nargs="?", const=7, metavar="N", help="measure only the first frame, median of N runs of each (7)")
    ap.add_argument("--game", help="measure this build of the game instead (an earlier one, say); the bare program is built here")
    a = ap.parse_args()

    global GAME, HEAP_STATS
    HEAP_STATS = a.heap_stats
    build()
    if a.game:
        GAME = os.path.abspath(a.game)
    work = a.keep or tempfile.mkdtemp(prefix="orvane-bench-")
    os.makedirs(work, exist_ok=True)
    xvfb, display = start_display(2000, 2000)
    # A cache folder of this run's own: the game keeps its start-up profile there.
    env = dict(os.environ, DISPLAY=display, XDG_CACHE_HOME=os.path.join(work, "cache"))
    env.pop("WAYLAND_DISPLAY", None)
    font = font_path()
    pictures = os.path.join(ROOT, "content/pictures")
    plain = ["dotnet", BARE, "--pictures", pictures, "--size", "540x960"] + (["--font", font] if font else [])
    rows = []
    try:
        bare = plain + ["--frame", drawn_frame(work, env)]
        first_bare = plain + ["--frame", splash_frame(work)]
        if a.walk_only:
            walk_only(work, env, bare, a.walk_only)
            return
        if a.first_only:
            game_first, bare_first = first_frames(work, env, first_bare, a.first_only)
            for name, v in (("game", game_first), ("bare", bare_first)):
                print(f"first frame {name}: " + " ".join(f"{x:.0f}" for x in v))
            print(f"first frame ranges: game {min(game_first):.0f}-{max(game_first):.0f}, bare {min(bare_first):.0f}-{max(bare_first):.0f}")
            rows.append(("first frame ms", statistics.median(game_first), statistics.median(bare_first), "<= 1.2x"))
            return report(rows)

        # The bare program redraws beside the playthrough, at the same time, so that both see the same
        # load on a shared machine; it runs a little longer than the playthrough's script.
        script, planned = playthrough_script(work)
        seconds = 10 + sum(float(l.split()[1]) for l in open(script) if l.startswith("wait "))
        beside = subprocess.Popen(bare + ["--frames", str(int(seconds * 60))], env=env, stdout=subprocess.PIPE, text=True)
        data = fresh_data(work, "play")
        out = run(game_cmd(data, script), env, 900)
        b = bare_line(beside.communicate(timeout=600)[0])
        with open(os.path.join(data, "orvane.log")) as f:
            made = sum(1 for line in f if CHOSEN.search(line.rstrip()))
        if made < planned:
            print(f"bench: only {made} of {planned} choices were made; see {data}/orvane.log", file=sys.stderr)
        rows.append(("redrawn frames p50 ms", stat(out, "frames drawn anew", "p50"), b["p50"], "<= 1.2x"))
        rows.append(("redrawn frames p99 ms", stat(out, "frames drawn anew", "p99"), b["p99"], "<= 1.2x"))
        rows.append((f"{made}-choice playthrough p99 ms", stat(out, "frame time", "p99"), b["p99"], "< 16.7 ms"))

        wait = write(os.path.join(work, "idle.txt"), ["wait 4.5", "key esc", "wait 600"])
        game_idle = idle_cpu(game_cmd(fresh_data(work, "idle"), wait), env, settle=9)
        bare_idle = idle_cpu(bare + ["--idle"], env, settle=3)
        rows.append(("idle CPU % of a core", game_idle, bare_idle, "< 2%"))

        game_first, bare_first = first_frames(work, env, first_bare, 3)
        rows.append(("first frame ms", statistics.median(game_first), statistics.median(bare_first), "<= 1.2x"))

        if not a.quick:
            # The bare program's memory is taken at the same moment as the game's, both drawing beside each other.
            parts, bare_parts = [], []
            beside = subprocess.Popen(bare + ["--frames", "100000"], env=env, stdout=subprocess.PIPE, text=True)
            game_rss = debug_walk(work, env, parts_out=parts, at_end=lambda: bare_parts.extend(memory_parts(beside.pid)))
            stop(beside)
            beside.communicate()
            bare_rss = sum(bare_parts[0].values()) / 1024 if bare_parts else 0
            rows.append(("resident MiB after the debug walk", game_rss, bare_rss, "< 200 MiB"))
    finally:
        xvfb.terminate()
        xvfb.wait()
        if not a.keep:
            shutil.rmtree(work, ignore_errors=True)

    if not a.quick and parts:
        print_parts("after the debug walk", *parts)
    report(rows)


def first_frames(work, env, bare, runs):
    """Milliseconds from process start to the end of the first frame, the game's and the bare program's, run in turn."""
    quick = write(os.path.join(work, "first.txt"), ["wait 1", "quit"])
    game_first, bare_first = [], []
    for i in range(runs):
        game_first.append(stat(run(game_cmd(fresh_data(work, f"first{i}"), quick), env, 120), "first frame", "frame"))
        bare_first.append(bare_line(run(bare + ["--frames", "30"], env, 60))["first"])
    return game_first, bare_first


def report(rows):
    print(f"{'measure':38} {'game':>9} {'bare':>9} {'ratio':>7}  goal")
    for name, game, base, goal in rows:
        # The bare window waiting for events may use no measurable CPU at all: no ratio then.
        ratio = f"{game / base:6.2f}x" if base else "    n/a"
        print(f"{name:38} {game:9.2f} {base:9.2f} {ratio}  {goal}")


if __name__ == "__main__":
    main()
