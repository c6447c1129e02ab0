# Sourced by ./run and ./test: a no-op `dotnet build` costs seconds (project evaluation and the restore walk),
# so a build runs only when one of its inputs changed since the last build that succeeded.

# Prints one hash over the files below the given folders (path, size, time), the build-wide props files,
# the package versions and the SDK, so a changed, added or removed file always changes it.
skarnel_build_inputs() {
    local sdk
    sdk=$(dotnet --list-sdks 2>/dev/null | tail -n 1)
    {
        find "$@" \( -name bin -o -name obj -o -name BenchmarkDotNet.Artifacts \) -prune -o -type f -printf '%p %s %T@\n' | sort
        cat Directory.Build.props Directory.Packages.props BannedSymbols.txt Skarnel.slnx .editorconfig 2>/dev/null
        echo "$sdk"
    } | sha256sum | cut -d' ' -f1
}

# skarnel_build STAMP TARGET [dotnet build options...] -- FOLDER...
# Builds TARGET unless STAMP holds the hash of the folders' inputs; writes the stamp only after a success.
skarnel_build() {
    local stamp=$1 target=$2; shift 2
    local opts=()
    while [ "$#" -gt 0 ] && [ "$1" != "--" ]; do opts+=("$1"); shift; done
    shift
    local inputs
    inputs=$(skarnel_build_inputs "$@")
    [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$inputs" ] && return 0
    rm -f "$stamp"
    dotnet build "$target" "${opts[@]}" || return 1
    mkdir -p "$(dirname "$stamp")" && echo "$inputs" > "$stamp"
}
