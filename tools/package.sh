#!/usr/bin/env bash
# Makes the download for players: a self-contained linux-x64 build of the game (the .NET runtime inside,
# its code compiled ahead of time with ReadyToRun, so no .NET SDK is needed to play) with the content
# beside it, an icon drawn by tools/ArtGen, a .desktop entry and install.sh, as a folder and a .tar.gz.
#   tools/package.sh [OUT_DIR]      (default: dist/ in the checkout)
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out=$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)
name=orvane-linux-x64
stage="$out/$name"

rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage"

echo "package: publishing the game (self-contained, ReadyToRun)..." >&2
dotnet publish "$root/src/Orvane.Desktop" -c Release -r linux-x64 --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$stage/lib" -nologo -v quiet

echo "package: drawing the icon..." >&2
dotnet run --project "$root/tools/ArtGen" -c Release -- --app-icon "$stage/orvane.png" >/dev/null

cp "$root/tools/package/orvane" "$root/tools/package/install.sh" "$root/tools/package/orvane.desktop" "$stage/"
chmod +x "$stage/orvane" "$stage/install.sh" "$stage/lib/Orvane.Desktop"

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "package: $stage and $out/$name.tar.gz ($(du -sh "$out/$name.tar.gz" | cut -f1))"
