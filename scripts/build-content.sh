#!/usr/bin/env bash
# Builds content/ into the game's StreamingAssets (incremental; does nothing while content/ is empty).
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
[ -n "$(ls -A content 2>/dev/null)" ] || exit 0
. scripts/prereqs.sh
. scripts/build-stamp.sh
out=tools/ContentBuilder/bin/"$config"/net10.0
builder=$out/Skarnel.ContentBuilder.dll
# A no-op `dotnet build` costs seconds, so the builder is built only when a file it is made from changed.
stamp=$out/.inputs
inputs=$(skarnel_build_inputs tools/ContentBuilder tools/TemplateWiring src/Engine src/Runtime src/Game)
if [ ! -f "$builder" ] || ! skarnel_stamp_holds "$stamp" "$inputs"; then
    dotnet build tools/ContentBuilder/ContentBuilder.csproj -c "$config" -v quiet -nologo -clp:NoSummary
    echo "$inputs" > "$stamp"
fi
target=src/App/bin/"$config"/net10.0/StreamingAssets
# Starting the builder only to hear that nothing changed costs a process launch, so the same walk over content/
# (with the builder's stamp and fontconfig's folders, taken before the build so that a change during it is seen
# next time) and over the last good build's own state skips it.
sources=$(skarnel_inputs_with_font content "$stamp")
built_listing() { echo "$sources $(skarnel_build_inputs "$target/.content-state" "$target/theVersion.txt")"; }
listed=$out/.content-listing
[ -f "$target/theVersion.txt" ] && skarnel_stamp_holds "$listed" "$(built_listing)" && exit 0
rm -f "$listed"
dotnet "$builder" content "$target"
# Listed after the build, which rewrites its state and theVersion.txt.
built_listing > "$listed"
