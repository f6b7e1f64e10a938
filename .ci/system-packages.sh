# Installs the Debian packages Zorvo needs at run time and for its tests, only those that are missing.
# Sourced by play.sh and test.sh.

zorvo_installed() { dpkg -s "$1" 2>/dev/null | grep -q '^Status: install ok installed'; }

zorvo_has_candidate() { apt-cache policy "$1" 2>/dev/null | grep -q 'Candidate: [^(]'; }

zorvo_install_system_packages() {
    # "a|b": either name will do (Debian 13 renamed libasound2 to libasound2t64).
    # xdotool feeds the window input test through the X test extension.
    zorvo_install_packages xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 \
        "libasound2|libasound2t64" xdotool
}

# The C toolchain the native build links with (clang, and zlib for the runtime); any clang-N already
# on the PATH will do.
zorvo_install_native_build_packages() {
    zorvo_install_packages zlib1g-dev
    zorvo_native_compiler >/dev/null || zorvo_install_packages clang
}

# Prints the clang to compile and link the native build with (plain clang, else the newest clang-N), or fails.
zorvo_native_compiler() {
    if command -v clang >/dev/null; then echo clang; return 0; fi
    local newest
    newest=$(compgen -c | grep -xE 'clang-[0-9]+' | sort -t- -k2 -n | tail -n 1)
    [ -n "$newest" ] && echo "$newest"
}

# Installs those of the packages named that are missing ("a|b": the first one the archive has).
zorvo_install_packages() {
    local wanted=("$@")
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
