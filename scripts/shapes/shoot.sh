#!/bin/sh
# Shoots scripts/shapes/screens.script at 16:9, 16:10 and 21:9 into OUT/WxH/ (default
# artifacts/shapes), each on a fresh data folder. Needs a display large enough for 2560x1080
# (e.g. Xvfb :15 -screen 0 2560x1440x24 with DISPLAY=:15). SIZES="2560x1080" shoots one shape.
set -eu
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=$(mkdir -p "${1:-$repo/artifacts/shapes}" && cd "${1:-$repo/artifacts/shapes}" && pwd)
dotnet build "$repo/src/Saddleblade.Desktop" -v q -nologo >/dev/null
for size in ${SIZES:-1280x720 1280x800 2560x1080}; do
    mkdir -p "$out/$size"
    data=$(mktemp -d)
    (cd "$out/$size" && dotnet "$repo/src/Saddleblade.Desktop/bin/Debug/net10.0/Saddleblade.dll" \
        --data-dir "$data" --size "$size" --windowed --script "$repo/scripts/shapes/screens.script")
    rm -rf "$data"
    echo "$out/$size"
done
