#!/usr/bin/env bash
# Runs every test. Under a display server the windowed test runs too; without one it reports a skip.
set -euo pipefail
cd "$(dirname "$0")"

dotnet restore Orvane.sln
dotnet build Orvane.sln -c Release --no-restore

run=(dotnet test Orvane.sln -c Release --no-build)

# The classes that start the real program in a window spend most of the suite's time waiting for it.
# Each runs in a test process of its own beside the others, with a display of its own. The classes
# marked [ParallelSafe] touch no process-wide state: one process runs them side by side. Every other
# class runs one test at a time in one more process, because the game keeps its services in statics.
# With arguments (e.g. a --filter), one process runs what they select, one test at a time.
own_process=(Orvane.Tests.Desktop.WindowedRunTests Orvane.Tests.Desktop.SoakTests Orvane.Tests.Desktop.ManyScriptsRunTests Orvane.Tests.Desktop.ShapedScriptsRunTests Orvane.Tests.Desktop.AudioRunTests Orvane.Tests.Desktop.DebugWalkWindowTests)
filters=()
settings=()
if [ $# -eq 0 ]; then
    rest=""
    for class in "${own_process[@]}"; do
        filters+=("FullyQualifiedName~$class.")
        settings+=("")
        rest+="${rest:+&}FullyQualifiedName!~$class."
    done
    filters+=("$rest&Isolation!=Parallel")
    settings+=("")
    filters+=("$rest&Isolation=Parallel")
    settings+=("xUnit.ParallelizeTestCollections=true")
fi

logs=$(mktemp -d)
servers=()
trap 'for server in "${servers[@]}"; do kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; done; rm -rf "$logs"' EXIT

# The window tests start the real program, so they need a display; without one, each test process
# gets a virtual display of its own. A number is taken only when no lock file and no socket names it
# (other runs on the machine start displays too, some in other sandboxes that share the sockets but not
# /tmp); Xvfb takes the lock itself and exits when another got there first, and then the next is tried.
own_display=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    own_display=yes
fi
display=""
answers() {
    if command -v xdpyinfo >/dev/null 2>&1; then
        xdpyinfo -display "$1" >/dev/null 2>&1
    else
        grep -q "@/tmp/.X11-unix/X${1#:}\$" /proc/net/unix 2>/dev/null
    fi
}
start_display() {
    display=""
    [ -n "$own_display" ] || return 0
    local ready="$logs/display.$1" number server
    for _ in $(seq 30); do
        number=$((200 + RANDOM % 4000))
        if [ -e "/tmp/.X$number-lock" ] || grep -q "/tmp/.X11-unix/X$number\$" /proc/net/unix 2>/dev/null; then
            continue
        fi
        : >"$ready"
        Xvfb ":$number" -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$ready" >/dev/null 2>&1 &
        server=$!
        # Ready once it answers (or, without xdpyinfo, once its socket listens). -noreset: by default
        # a server resets when its last client leaves, and a window opened during the reset found no
        # display (one launch in six, when the test before it had just closed its window).
        for _ in $(seq 600); do
            if [ -s "$ready" ] && kill -0 "$server" 2>/dev/null && answers ":$number"; then
                servers+=("$server")
                display=":$number"
                return 0
            fi
            kill -0 "$server" 2>/dev/null || break
            sleep 0.05
        done
        kill "$server" 2>/dev/null
        wait "$server" 2>/dev/null
    done
    echo "test.sh: no virtual display would start; the window tests will skip" >&2
}

set +e
if [ ${#filters[@]} -eq 0 ]; then
    start_display 0
    DISPLAY=${display:-${DISPLAY:-}} "${run[@]}" "$@" 2>&1 | tee "$logs/0.log"
    status=${PIPESTATUS[0]}
else
    pids=()
    for i in "${!filters[@]}"; do
        start_display "$i"
        DISPLAY=${display:-${DISPLAY:-}} "${run[@]}" --filter "${filters[$i]}" ${settings[$i]:+-- "${settings[$i]}"} >"$logs/$i.log" 2>&1 &
        pids+=($!)
    done
    status=0
    for i in "${!pids[@]}"; do
        wait "${pids[$i]}" || status=$?
        cat "$logs/$i.log"
    done
fi
set -e

# One closing line in the plain form: "N passed, N failed, N skipped", summed over the processes.
summaries=$(cat "$logs"/*.log | grep -E 'Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' || true)
if [ -n "$summaries" ]; then
    failed=$(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summaries" | awk '{ s += $1 } END { print s }')
    passed=$(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summaries" | awk '{ s += $1 } END { print s }')
    skipped=$(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$summaries" | awk '{ s += $1 } END { print s }')
    echo "tests: $passed passed, $failed failed, $skipped skipped"
fi
exit "$status"
