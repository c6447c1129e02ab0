# Sourced by ./run and ./test: makes sure the system packages the game needs are present.
# As root it installs what is missing; otherwise it prints the exact command and stops.
# --window-tests adds what the window tests drive the game with (xdotool; its libX11 is what they read the
# window's picture through). --font-known skips asking fontconfig for a Chinese font, for a caller that found one
# at its last good run and whose stamp holds skarnel_font_inputs as they were then.

# What fontconfig reads: its settings and the font the setting names, file by file, then (after --folders, as
# skarnel_build_inputs takes them) the font folders. While none of them changed, fontconfig's answer has not either.
skarnel_font_inputs=(/etc/fonts "${XDG_CONFIG_HOME:-${HOME:-}/.config}/fontconfig" "${HOME:-}/.fonts.conf"
    ${FONTCONFIG_FILE:+"$FONTCONFIG_FILE"} ${FONTCONFIG_PATH:+"$FONTCONFIG_PATH"} ${SKARNEL_FONT:+"${SKARNEL_FONT%#*}"}
    --folders /usr/share/fonts /usr/local/share/fonts "${XDG_DATA_HOME:-${HOME:-}/.local/share}/fonts"
    "${HOME:-}/.fonts")

skarnel_missing_packages() {
    local missing=() window_tests= font_known= option
    for option in "$@"; do
        case $option in
            --window-tests) window_tests=1 ;;
            --font-known) font_known=1 ;;
        esac
    done
    if [ -n "$window_tests" ]; then
        command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
    fi
    command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is required (dotnet on PATH)." >&2; return 2; }
    if [ -z "$font_known" ] && [ -z "${SKARNEL_FONT:-}" ] && ! fc-list ':lang=zh-cn' 2>/dev/null | grep -q .; then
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
