# Sourced by ./run, ./test and scripts/build-content.sh: a no-op `dotnet build` costs seconds (project evaluation
# and the restore walk), so a build runs only when one of its inputs changed since the last build that succeeded.

# The files every build reads besides its own folders.
skarnel_build_wide=(Directory.Build.props Directory.Packages.props BannedSymbols.txt Skarnel.slnx .editorconfig)

# Prints one hash over the given paths (each file's path, size and change time, bin and obj left out), the
# build-wide files and the SDK, in one walk: a changed, added or removed file always changes it. The change time
# moves with every write, even one that sets the modification time back. Asking dotnet for its SDKs starts a
# process that costs more than the walk, so the SDK is the dotnet on PATH with its sdk folder and the versions in it.
skarnel_build_inputs() {
    local dotnet root paths=() path
    dotnet=$(command -v dotnet) && root=$(readlink -f "$dotnet") && root=${root%/*}
    for path in "$@" "${skarnel_build_wide[@]}" "$dotnet" "${root:+$root/sdk}"; do
        [ -e "$path" ] && paths+=("$path")
    done
    # Folders are listed only in the SDK (where a version is a folder); elsewhere a file's own line tells.
    local listing
    listing=$(find -H "${paths[@]}" \( -name bin -o -name obj -o -name BenchmarkDotNet.Artifacts \) -prune \
        -o -path "${root:-/nonexistent}/sdk/*/*" -prune -o \( -type f -o -path "${root:-/nonexistent}/sdk*" \) \
        -printf '%p %s %C@\n' | sha256sum)
    echo "${listing%% *}"
}

# True when the file STAMP holds INPUTS (read without starting a process).
skarnel_stamp_holds() {
    local held
    [ -f "$1" ] && IFS= read -r held < "$1" && [ "$held" = "$2" ]
}

# skarnel_build STAMP TARGET [dotnet build options...] -- PATH...
# Builds TARGET unless STAMP holds the hash of the paths' inputs; writes the stamp only after a success.
skarnel_build() {
    local stamp=$1 target=$2; shift 2
    local opts=()
    while [ "$#" -gt 0 ] && [ "$1" != "--" ]; do opts+=("$1"); shift; done
    shift
    local inputs
    inputs=$(skarnel_build_inputs "$@")
    skarnel_stamp_holds "$stamp" "$inputs" && return 0
    rm -f "$stamp"
    dotnet build "$target" "${opts[@]}" || return 1
    mkdir -p "$(dirname "$stamp")" && echo "$inputs" > "$stamp"
}
