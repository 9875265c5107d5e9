#!/usr/bin/env bash
# Runs every test. Under a display server the windowed test runs too; without one it reports a skip.
set -euo pipefail
cd "$(dirname "$0")"

dotnet restore Orvane.sln
dotnet build Orvane.sln -c Release --no-restore

run=(dotnet test Orvane.sln -c Release --no-build)
# The window test starts the real program, so it needs a display; give it a virtual one when we can.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi

# The classes that start the real program spend most of the suite's time waiting for it. Each runs in
# a test process of its own beside the others: the game keeps its services in statics, so tests in one
# process run one at a time. With arguments (e.g. a --filter), one process runs what they select.
own_process=(Orvane.Tests.Desktop.WindowedRunTests Orvane.Tests.Desktop.SoakTests Orvane.Tests.Desktop.ManyScriptsRunTests Orvane.Tests.Desktop.ShapedScriptsRunTests)
filters=()
if [ $# -eq 0 ]; then
    rest=""
    for class in "${own_process[@]}"; do
        filters+=("FullyQualifiedName~$class.")
        rest+="${rest:+&}FullyQualifiedName!~$class."
    done
    filters+=("$rest")
fi

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
set +e
if [ ${#filters[@]} -eq 0 ]; then
    "${run[@]}" "$@" 2>&1 | tee "$logs/0.log"
    status=${PIPESTATUS[0]}
else
    pids=()
    for i in "${!filters[@]}"; do
        "${run[@]}" --filter "${filters[$i]}" >"$logs/$i.log" 2>&1 &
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
