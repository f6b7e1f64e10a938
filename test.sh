#!/usr/bin/env bash
# Runs every test: ./test.sh [extra dotnet test arguments]
# The smoke tests open a real window, so the run happens on a virtual X display.
set -euo pipefail
cd "$(dirname "$0")"
. .ci/system-packages.sh
zorvo_install_system_packages

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Zorvo.sln "$@"
