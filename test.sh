#!/usr/bin/env bash
# Runs every test. Under a display server the windowed test runs too; without one it reports a skip.
set -euo pipefail
cd "$(dirname "$0")"

dotnet restore Orvane.sln
dotnet build Orvane.sln -c Release --no-restore

run=(dotnet test Orvane.sln -c Release --no-build "$@")
# The window test starts the real program, so it needs a display; give it a virtual one when we can.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
"${run[@]}" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line in the plain form: "N passed, N failed, N skipped".
summary=$(grep -E 'Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+' "$log" | tail -n 1 || true)
if [ -n "$summary" ]; then
    failed=$(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$summary")
    passed=$(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$summary")
    skipped=$(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$summary")
    echo "tests: $passed passed, $failed failed, $skipped skipped"
fi
exit "$status"
