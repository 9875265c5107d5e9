#!/usr/bin/env python3
"""Times the command line on generated stories of 10,000, 30,000 and 100,000 passages.

usage: bench/story_commands.py [--runs N] [--game DLL] [SIZES...]

For each size a story is generated (bench/Orvane.Bench story-file: the shipped story's mix of prose,
macros and choices, with an info document of a tenth as many screenplay passages), pretty-printed and as
a one-line export. Each row is the median of N fresh processes (3) and their largest peak resident
memory: the bare parse of the story (the file's text into a JsonDocument, nothing of the game), `levels`,
`check` (pretty-printed and one-line) and `graph` to a DOT file. Prints a Markdown table; the machine's
load is printed with it, as the figures depend on it.
"""
import argparse, os, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Orvane.Desktop/bin/Release/net10.0/Orvane.Desktop.dll")
BENCH = os.path.join(ROOT, "bench/Orvane.Bench/bin/Release/net10.0/Orvane.Bench.dll")


def timed(cmd, cwd):
    """Seconds and peak resident MB of one fresh process, from GNU time's report on standard error."""
    start = time.monotonic()
    r = subprocess.run(["/usr/bin/time", "-f", "PEAK %M"] + cmd, cwd=cwd, capture_output=True, text=True)
    seconds = time.monotonic() - start
    peak = next((int(l.split()[1]) for l in r.stderr.splitlines() if l.startswith("PEAK ")), 0)
    if r.returncode not in (0, 1):
        sys.exit(f"bench: {' '.join(cmd)} exited with {r.returncode}:\n{r.stderr[-2000:]}")
    return seconds, peak / 1024


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=3)
    ap.add_argument("--game", default=GAME)
    ap.add_argument("--bench", default=BENCH)
    ap.add_argument("sizes", nargs="*", type=int, default=[10_000, 30_000, 100_000])
    a = ap.parse_args()
    work = tempfile.mkdtemp(prefix="orvane-story-commands-")
    print(f"load average before: {os.getloadavg()[0]:.1f} on {os.cpu_count()} cores")
    print("| passages | story | parse | levels | check | check, one line | graph to DOT | check / levels |")
    print("|---|---|---|---|---|---|---|---|")
    for n in a.sizes:
        pretty, line = os.path.join(work, f"s{n}.json"), os.path.join(work, f"s{n}.min.json")
        info, info_line = os.path.join(work, f"i{n}.json"), os.path.join(work, f"i{n}.min.json")
        subprocess.run(["dotnet", a.bench, "story-file", str(n), pretty, "--info", str(n // 10), info], check=True)
        subprocess.run(["dotnet", a.bench, "story-file", str(n), line, "--single-line", "--info", str(n // 10), info_line], check=True)
        rows = {
            "parse": ["dotnet", a.bench, "story-scale", "peak", "parse", pretty, "en-US"],
            "levels": ["dotnet", a.game, "levels", pretty],
            "check": ["dotnet", a.game, "check", pretty, info],
            "check1": ["dotnet", a.game, "check", line, info_line],
            "graph": ["dotnet", a.game, "graph", pretty, "-o", os.path.join(work, f"s{n}.dot")],
        }
        figures = {}
        for name, cmd in rows.items():
            runs = [timed(cmd, work) for _ in range(a.runs)]
            figures[name] = (statistics.median(s for s, _ in runs), max(p for _, p in runs))
        cell = lambda k: f"{figures[k][0]:.2f} s, {figures[k][1]:.0f} MB"
        size = os.path.getsize(pretty) / 1e6
        print(f"| {n:,} | {size:.0f} MB | {cell('parse')} | {cell('levels')} | {cell('check')} | {cell('check1')} | {cell('graph')} "
              f"| {figures['check'][0] / figures['levels'][0]:.1f}x |", flush=True)
    print(f"load average after: {os.getloadavg()[0]:.1f}")
    subprocess.run(["rm", "-rf", work])


if __name__ == "__main__":
    main()
