#!/usr/bin/env bash
# Builds Zorvo and plays it: ./play.sh [--level N] [--data-dir DIR] [--exit-after-frames N] [--screenshot PATH]
# The other commands run too: ./play.sh bench [...], ./play.sh simulate [...], ./play.sh --help.
# Installs the few system libraries a fresh Debian machine lacks (dotnet must be present).
set -euo pipefail
cd "$(dirname "$0")"
. .ci/system-packages.sh
. .ci/play-command.sh
zorvo_install_system_packages

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Ahead-of-time compiled, so the first frames do not wait for the JIT.
dotnet publish src/Zorvo -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o out --nologo -v quiet >&2

# A small first-generation heap budget keeps the process's memory down; the collections stay tiny.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"

zorvo_play_command "$@"
if [ "${zorvo_command[0]}" = xvfb-run ]; then
    echo "No display found; running on a virtual one (use --screenshot to see a frame)." >&2
fi
exec "${zorvo_command[@]}"
