# Sourced by ./run and ./test: makes sure the system packages the game needs are present.
# As root it installs what is missing; otherwise it prints the exact command and stops.
# --window-tests adds what the window tests drive the game with (xdotool; its libX11 is what they read the
# window's picture through).

skarnel_missing_packages() {
    local missing=()
    if [ "${1:-}" = "--window-tests" ]; then
        command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
    fi
    command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is required (dotnet on PATH)." >&2; return 2; }
    if ! fc-list ':lang=zh-cn' 2>/dev/null | grep -q . && [ -z "${SKARNEL_FONT:-}" ]; then
        missing+=(fonts-noto-cjk)
        command -v fc-list >/dev/null 2>&1 || missing+=(fontconfig)
    fi
    if [ -z "${DISPLAY:-}" ]; then
        command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
        command -v xauth >/dev/null 2>&1 || missing+=(xauth)
        [ -e /usr/lib/x86_64-linux-gnu/dri ] || [ -e /usr/lib/aarch64-linux-gnu/dri ] || missing+=(libgl1-mesa-dri)
    fi
    printf '%s\n' "${missing[@]}"
}

skarnel_prereqs() {
    local missing
    missing=$(skarnel_missing_packages "$@") || return 2
    [ -z "$missing" ] && return 0
    # shellcheck disable=SC2086
    if [ "$(id -u)" = "0" ]; then
        echo "Installing: $(echo $missing)" >&2
        apt-get update -qq >&2 && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $missing >&2 || return 2
    else
        echo "Missing system packages. Run:" >&2
        echo "  sudo apt-get update && sudo apt-get install -y $(echo $missing)" >&2
        return 2
    fi
}

# Runs a command in a virtual display when there is no real one.
skarnel_with_display() {
    if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; fi
}
