# Sourced by ./run, ./test and scripts/build-content.sh: a no-op `dotnet build` costs seconds (project evaluation
# and the restore walk), so a build runs only when one of its inputs changed since the last build that succeeded.

# The files every build reads besides its own folders.
skarnel_build_wide=(Directory.Build.props Directory.Packages.props BannedSymbols.txt Skarnel.slnx .editorconfig)

# skarnel_build_inputs PATH... [--folders FOLDER...]
# Prints one hash over the files and links below the PATHs (each one's path, size and change time; bin and obj left
# out), the build-wide files, the SDK and the folders below the FOLDERs: a changed, added or removed file always
# changes it. The change time moves with every write, even one that sets the modification time back. Of the SDK and
# the FOLDERs only folders are listed: an added or removed entry changes its folder's time, and a package manager
# replaces a file by renaming a new one into place (the rule fontconfig trusts its own cache by). Asking dotnet for
# its SDKs starts a process that costs more than the walk, so the SDK is the dotnet on PATH and its sdk folder.
skarnel_build_inputs() {
    local dotnet root paths=() folders=() path
    while [ "$#" -gt 0 ] && [ "$1" != "--folders" ]; do paths+=("$1"); shift; done
    [ "$#" -gt 0 ] && shift
    dotnet=$(command -v dotnet) && root=$(readlink -f "$dotnet") && root=${root%/*} && folders+=("$root/sdk")
    paths+=("${skarnel_build_wide[@]}" "$dotnet")
    local walked=() listed=(-false) format='%p %s %C@\n'
    for path in "${paths[@]}" "${folders[@]}" "$@"; do [ -e "$path" ] && walked+=("$path"); done
    for path in "${folders[@]}" "$@"; do [ -d "$path" ] && listed+=(-o -path "$path" -o -path "$path/*"); done
    local expression=(\( -name bin -o -name obj -o -name BenchmarkDotNet.Artifacts \) -prune
        -o -path "${root:-/nonexistent}/sdk/*/*" -prune -o \( "${listed[@]}" \) \( -type d -printf "$format" -o -true \)
        -o \( -type f -o -type l \) -printf "$format")
    # The first path (the largest) is walked beside the rest, which cuts the wait by about 15 % when a core is free.
    # A find given no path walks '.', so the rest is never empty.
    [ "${#walked[@]}" -gt 1 ] || walked+=(/dev/null)
    local listing
    listing=$(cat <(find -H "${walked[0]}" "${expression[@]}" | sha256sum) \
        <(find -H "${walked[@]:1}" "${expression[@]}" | sha256sum) | sha256sum)
    echo "${listing%% *}"
}

# The inputs of the PATHs with what fontconfig reads (skarnel_font_inputs, from scripts/prereqs.sh) and the font
# setting, whose face index no file shows.
skarnel_inputs_with_font() {
    echo "$(skarnel_build_inputs "$@" "${skarnel_font_inputs[@]}") ${SKARNEL_FONT:-}"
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
