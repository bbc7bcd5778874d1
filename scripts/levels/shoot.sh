#!/bin/sh
# Shoots each level of story one from its start and from a second spot along the way, at Medium
# quality, into OUT/levelNN-start.png and OUT/levelNN-along.png (default artifacts/levels):
#   DISPLAY=:37 scripts/levels/shoot.sh [OUT] [LEVEL...]     (default every level, 1..20)
# Each level runs on a fresh data folder with every level open. The second spot is where a few
# seconds of walking forward from the start lead (WALK seconds, default 6; on horseback levels the
# player walks too).
set -eu
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=$(mkdir -p "${1:-$repo/artifacts/levels}" && cd "${1:-$repo/artifacts/levels}" && pwd)
[ $# -gt 0 ] && shift
levels=${*:-$(seq 1 20)}
walk=${WALK:-6}
[ -n "${NO_BUILD:-}" ] || dotnet build "$repo/src/Saddleblade.Desktop" -v q -nologo >/dev/null
for n in $levels; do
    nn=$(printf %02d "$n")
    page=$(( (n - 1) / 5 + 1 ))
    data=$(mktemp -d)
    cat >"$data/prefs.json" <<'JSON'
{ "ints": { "AmbientMusic": 0, "AmbientSound": 0, "Cash": 100, "Energy": 10, "FirstRun": 3, "IsGDPRSet": 3,
  "IsPlayerNameSet": 1, "LevelsOfStory_One": 21, "Map": 1, "SwipeTut": 3, "UnlockPlayer0": 3, "RateGame": 1,
  "Quality": 3, "QualityProbed": 3 },
  "strings": { "PlayerName": "Kai" } }
JSON
    script="$data/shoot.script"
    {
        echo "6 click Canvas/NamePanel/Input"
        echo "6.2 type Kai"
        echo "6.4 click Canvas/NamePanel/Ok"
        echo "7 click Canvas/MainMenu/Play"
        echo "8 expect-active Canvas/LevelSelection true"
        echo "8.1 click Canvas/LevelSelection/Latest"
        t=8.3
        p=4
        while [ "$p" -gt "$page" ]; do
            echo "$t click Canvas/LevelSelection/Previous"
            t=$(echo "$t + 0.3" | bc)
            p=$((p - 1))
        done
        echo "$t click Canvas/LevelSelection/Pages/Page$page/Level$n"
        echo "$(echo "$t + 0.4" | bc) click Canvas/LevelSelection/Play"
        echo "$(echo "$t + 1" | bc) wait 90 Canvas/Objective/Skip"
        w=$(echo "$t + 1" | bc)
        at() { echo "$w + $1" | bc; }
        echo "$(at 0.3) click Canvas/Objective/Skip"
        echo "$(at 10) screenshot $out/level$nn-start.png"
        echo "$(at 10.5) down W"
        echo "$(at "10.5 + $walk") up W"
        echo "$(at "11.5 + $walk") screenshot $out/level$nn-along.png"
        echo "$(at "12.5 + $walk") quit"
    } >"$script"
    dotnet "${BIN:-$repo/src/Saddleblade.Desktop/bin/${CONFIG:-Debug}/net10.0}/Saddleblade.dll" \
        --data-dir "$data" --size 1280x720 --windowed --script "$script" >"$data/out.txt" 2>&1 \
        || { echo "level $n failed:"; tail -5 "$data/out.txt"; }
    [ -n "${KEEP:-}" ] || rm -rf "$data"
    echo "$out/level$nn"
done
