#!/usr/bin/env bash
# Builds Zorvo and plays it: ./play.sh [--level N] [--data-dir DIR] [--exit-after-frames N] [--screenshot PATH]
# The other commands run too: ./play.sh bench [...], ./play.sh simulate [...], ./play.sh --help.
# Installs the few system libraries a fresh Debian machine lacks (dotnet must be present), and clang for
# the native build. ZORVO_BUILD=readytorun publishes the JIT-backed ReadyToRun build instead.
set -euo pipefail
cd "$(dirname "$0")"
. .ci/system-packages.sh
. .ci/play-command.sh
zorvo_install_system_packages

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Native (Native AOT): no JIT and no runtime to load, so a smaller process that shows its first frame
# sooner. Without a C toolchain it falls back to ReadyToRun (still ahead-of-time, the JIT for the rest).
build=${ZORVO_BUILD:-native}
case "$build" in
    native|readytorun) ;;
    *) echo "ZORVO_BUILD is \"$build\": it must be native or readytorun." >&2; exit 2 ;;
esac
if [ "$build" = native ]; then
    zorvo_install_native_build_packages || true
    compiler=$(zorvo_native_compiler) || compiler=""
    if [ -z "$compiler" ]; then
        echo "No clang found for the native build (apt-get install clang zlib1g-dev); publishing ReadyToRun instead." >&2
        build=readytorun
    fi
fi
rm -rf out
case "$build" in
    native) dotnet publish src/Zorvo -c Release -r linux-x64 -p:PublishAot=true -p:CppCompilerAndLinker="$compiler" \
        -o out --nologo -v quiet >&2 ;;
    readytorun) dotnet publish src/Zorvo -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o out --nologo -v quiet >&2 ;;
esac

# A small first-generation heap budget keeps the process's memory down; the collections stay tiny.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"

zorvo_play_command "$@"
if [ "${zorvo_command[0]}" = xvfb-run ]; then
    echo "No display found; running on a virtual one (use --screenshot to see a frame)." >&2
fi
exec "${zorvo_command[@]}"
