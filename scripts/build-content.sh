#!/usr/bin/env bash
# Builds content/ into the game's StreamingAssets (incremental; does nothing while content/ is empty).
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
[ -n "$(ls -A content 2>/dev/null)" ] || exit 0
dotnet build tools/ContentBuilder/ContentBuilder.csproj -c "$config" -v quiet -nologo -clp:NoSummary
dotnet tools/ContentBuilder/bin/"$config"/net10.0/Skarnel.ContentBuilder.dll content src/App/bin/"$config"/net10.0/StreamingAssets
