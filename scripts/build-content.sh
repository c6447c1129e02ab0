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
inputs=$(find tools/ContentBuilder tools/TemplateWiring src/Engine src/Runtime src/Game \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' \
    | sort | cat - Directory.Build.props Directory.Packages.props BannedSymbols.txt | sha256sum | cut -d' ' -f1)
stamp=$out/.inputs
if [ ! -f "$builder" ] || [ "$(cat "$stamp" 2>/dev/null)" != "$inputs" ]; then
    dotnet build tools/ContentBuilder/ContentBuilder.csproj -c "$config" -v quiet -nologo -clp:NoSummary
    echo "$inputs" > "$stamp"
fi
target=src/App/bin/"$config"/net10.0/StreamingAssets
# Starting the builder only to hear that nothing changed costs a process launch, so the same listing of
# content/ (with the builder's stamp, the font and the last good build's own state) skips it.
content_listing() {
    { find content -type f -printf '%p %s %T@\n' | sort; cat "$stamp" "$target/.content-state" 2>/dev/null
      echo "${SKARNEL_FONT:-}"; fc-match -f '%{file}#%{index}' 'sans-serif:lang=zh-cn' 2>/dev/null
      find "$target/theVersion.txt" -printf '%s %T@\n' 2>/dev/null; } | sha256sum | cut -d' ' -f1
}
listed=$out/.content-listing
[ -f "$target/theVersion.txt" ] && [ "$(cat "$listed" 2>/dev/null)" = "$(content_listing)" ] && exit 0
rm -f "$listed"
dotnet "$builder" content "$target"
# Listed after the build, which rewrites its state and theVersion.txt.
content_listing > "$listed"
