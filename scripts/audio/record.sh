#!/usr/bin/env bash
# Records the mix of three runs to WAV files and measures them:
#   scripts/audio/record.sh [OUT_DIR]      (default artifacts/audio)
# Each run is headless at 30 frames a second on a fresh data folder with every level open.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="${1:-$root/artifacts/audio}"
mkdir -p "$out"
dotnet build -v q "$root/src/Saddleblade.Desktop" >/dev/null

run() {
  local name="$1" script="$2"
  local data
  data="$(mktemp -d)"
  cat >"$data/prefs.json" <<'JSON'
{ "ints": { "AmbientMusic": 3, "AmbientSound": 3, "Cash": 100, "Energy": 10, "FirstRun": 3, "IsGDPRSet": 3,
  "IsPlayerNameSet": 1, "LevelsOfStory_One": 20, "Map": 1, "SwipeTut": 3, "UnlockPlayer0": 3, "RateGame": 1 },
  "strings": { "PlayerName": "Kai" } }
JSON
  dotnet run --no-build --project "$root/src/Saddleblade.Desktop" -- --data-dir "$data" --headless --seed 7 \
    --script "$here/$script" --audio-out "$out/$name.wav"
  ffmpeg -hide_banner -nostats -i "$out/$name.wav" -af ebur128=peak=true -f null - 2>&1 | grep -E "^ +(I:|Peak:)" | sed "s/^/$name /"
  ffmpeg -hide_banner -nostats -i "$out/$name.wav" -af silencedetect=noise=-50dB:d=2 -f null - 2>&1 | { grep -c silence_end || true; } | sed "s/^/$name silences over 2 s: /"
  grep -h "Ambience\|play:" "$data/saddleblade.log" | sed "s/^/$name /" || true
  sox "$out/$name.wav" -n spectrogram -o "$out/$name.png"
}

run menu menu-minute.script
run fight-level2 fight-level2.script
run gallop-level4 gallop-level4.script
