#!/usr/bin/env bash
# Runs every test class on its own, each in a fresh test process, to show that no class leans on state
# that another left behind. Not part of CI: it takes several minutes.
#   tests/run-each-class.sh [-j JOBS] [--no-build] [CLASS_FILTER]
set -euo pipefail
cd "$(dirname "$0")/.."

jobs=2
build=1
filter=""
while [ $# -gt 0 ]; do
    case "$1" in
        -j) jobs="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        *) filter="$1"; shift ;;
    esac
done

project=tests/Orvane.Tests
if [ "$build" = 1 ]; then
    dotnet build "$project" -c Release >/dev/null
fi

# The class of each listed test: its full name without the argument list and the method.
mapfile -t classes < <(dotnet test "$project" -c Release --no-build --list-tests 2>/dev/null \
    | sed -n 's/^    \(Orvane\.Tests\.[^ (]*\).*/\1/p' | sed 's/\.[^.]*$//' | sort -u | grep -- "$filter")

run=(dotnet test "$project" -c Release --no-build)
# -noreset: a server that resets as its last client leaves has no display for a window opened meanwhile.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    run=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}")
fi

logs=$(mktemp -d)
trap 'rm -rf "$logs"' EXIT
export logs
one() {
    local class="$1"
    shift
    if "$@" --filter "FullyQualifiedName~$class." >"$logs/$class.log" 2>&1; then
        echo "pass  $class: $(grep -Eo 'Passed: +[0-9]+' "$logs/$class.log" | tail -n 1 | tr -s ' ')"
    else
        echo "FAIL  $class"
        grep -E '^\s+Failed |Error Message' -A2 "$logs/$class.log" | head -n 20 | sed 's/^/      /'
        return 1
    fi
}
export -f one

echo "running ${#classes[@]} test classes one at a time ($jobs side by side)"
status=0
printf '%s\n' "${classes[@]}" | xargs -P "$jobs" -I{} bash -c 'one "$@"' _ {} "${run[@]}" || status=$?
if [ "$status" = 0 ]; then
    echo "every class passed alone"
else
    echo "some classes failed alone"
fi
exit "$status"
