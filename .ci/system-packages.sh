# Installs the Debian packages Zorvo needs at run time and for its tests, only those that are missing.
# Sourced by play.sh and test.sh.

zorvo_installed() { dpkg -s "$1" 2>/dev/null | grep -q '^Status: install ok installed'; }

zorvo_has_candidate() { apt-cache policy "$1" 2>/dev/null | grep -q 'Candidate: [^(]'; }

zorvo_install_system_packages() {
    # "a|b": either name will do (Debian 13 renamed libasound2 to libasound2t64).
    # xdotool feeds the window input test through the X test extension.
    local wanted=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6
        "libasound2|libasound2t64" xdotool)
    local missing=() entry alt found
    for entry in "${wanted[@]}"; do
        found=""
        for alt in ${entry//|/ }; do
            if zorvo_installed "$alt"; then found=1; break; fi
        done
        [ -n "$found" ] || missing+=("$entry")
    done
    [ ${#missing[@]} -eq 0 ] && return 0

    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
    echo "Installing missing system packages: ${missing[*]//|/ or }" >&2
    $sudo apt-get update -qq
    local names=()
    for entry in "${missing[@]}"; do
        found=""
        for alt in ${entry//|/ }; do
            if zorvo_has_candidate "$alt"; then names+=("$alt"); found=1; break; fi
        done
        [ -n "$found" ] || names+=("${entry%%|*}")
    done
    $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${names[@]}"
}
