# What ./play.sh runs for its arguments. Sourced by play.sh (and by the tests, which check the choice).
# The app's own commands pass through (./play.sh bench --headless, ./play.sh simulate ...); anything
# else plays. A virtual display is used only for a run that opens a window while there is no display.

# Sets the array zorvo_command to the command line to run from the repository root.
zorvo_play_command() {
    case "${1:-}" in
        play|bench|simulate) zorvo_command=(./out/zorvo "$@") ;;
        *) zorvo_command=(./out/zorvo play "$@") ;;
    esac
    if zorvo_needs_virtual_display "${zorvo_command[@]:1}"; then
        zorvo_command=(xvfb-run -a -s "-screen 0 1280x1024x24" "${zorvo_command[@]}")
    fi
}

# True when the app command given (its words after the program) opens a window and there is no display.
zorvo_needs_virtual_display() {
    if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then return 1; fi
    local word
    for word in "$@"; do
        case "$word" in --help|-h|-\?|--version) return 1 ;; esac
    done
    case "$1" in
        simulate) return 1 ;;
        bench) for word in "$@"; do [ "$word" = --headless ] && return 1; done ;;
    esac
    return 0
}
