#!/usr/bin/env bash
# Retakes the screenshots here: docs/screenshots/take.sh [NAME...] (default: every scripts/*.script).
# Each scripts/NAME.script is played in the window by `zorvo play --script` in a fresh data folder, with
# the options of its "#! play:" line and --no-ads unless it says "#! ads", and is written as NAME.png;
# unless it says "#! normal only" it is also taken with --colour-blind as NAME-colour-blind.png.
# Without a display the runs use a virtual one. JOBS (default 4) runs take place side by side.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
dotnet build "$root/src/Zorvo" -c Release --nologo -v quiet >&2
app="$root/src/Zorvo/bin/Release/net10.0/zorvo.dll"

if [ $# -eq 0 ]; then
    set -- $(cd "$here/scripts" && ls *.script | sed 's/\.script$//')
fi

# take NAME SUFFIX [EXTRA OPTION]: one picture.
take() {
    local name=$1 suffix=$2 script="$here/scripts/$1.script" data options=()
    shift 2
    data=$(mktemp -d)
    read -r -a options <<<"$(sed -n 's/^#! play://p' "$script")"
    grep -q '^#! ads' "$script" || options+=(--no-ads)
    local display=()
    [ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x1024x24")
    if "${display[@]}" dotnet "$app" play --script "$script" --screenshot "$here/$name$suffix.png" --data-dir "$data" \
        "${options[@]}" "$@" >/dev/null 2>"$data/stderr"; then
        echo "$name$suffix.png"
    else
        echo "$name$suffix.png FAILED:" >&2
        grep -E 'zorvo:|ERROR' "$data/stderr" >&2 || tail -5 "$data/stderr" >&2
    fi
    rm -rf "$data"
}
export -f take
export here app

for name in "$@"; do
    [ -f "$here/scripts/$name.script" ] || { echo "no script $here/scripts/$name.script" >&2; exit 2; }
    echo "$name ''"
    grep -q '^#! normal only' "$here/scripts/$name.script" || echo "$name -colour-blind --colour-blind"
done | xargs -P "${JOBS:-4}" -L 1 bash -c 'take "$@"' _
