#!/usr/bin/env bash
# Runs every test. Under a display server the windowed test runs too; without one it reports a skip.
set -euo pipefail
cd "$(dirname "$0")"

dotnet restore Orvane.sln
dotnet build Orvane.sln -c Release --no-restore
# The window test starts the real program, so it needs a display; give it a virtual one when we can.
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Orvane.sln -c Release --no-build "$@"
fi
exec dotnet test Orvane.sln -c Release --no-build "$@"
