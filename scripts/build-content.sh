#!/usr/bin/env bash
# Builds content/ into the game's StreamingAssets (incremental; does nothing while content/ is empty).
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
[ -n "$(ls -A content 2>/dev/null)" ] || exit 0
out=tools/ContentBuilder/bin/"$config"/net10.0
builder=$out/Skarnel.ContentBuilder.dll
# A no-op `dotnet build` costs seconds, so the builder is built only when a file it is made from changed:
# its sources and the projects below it, listed with their sizes and times.
inputs=$(find tools/ContentBuilder src/Engine src/Runtime src/Game \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' \
    | sort | cat - Directory.Build.props Directory.Packages.props BannedSymbols.txt | sha256sum | cut -d' ' -f1)
stamp=$out/.inputs
if [ ! -f "$builder" ] || [ "$(cat "$stamp" 2>/dev/null)" != "$inputs" ]; then
    dotnet build tools/ContentBuilder/ContentBuilder.csproj -c "$config" -v quiet -nologo -clp:NoSummary
    echo "$inputs" > "$stamp"
fi
dotnet "$builder" content src/App/bin/"$config"/net10.0/StreamingAssets
