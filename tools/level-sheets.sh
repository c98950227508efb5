#!/usr/bin/env bash
# Draws every level of the catalogue twice in the real window, as it opens and just after the answer wins it,
# and puts each set on one contact sheet: docs/levels-start.png and docs/levels-won.png.
# Needs xvfb-run and ImageMagick's montage; run from anywhere: bash tools/level-sheets.sh [JOBS]
set -euo pipefail
cd "$(dirname "$0")/.."
jobs=${1:-6}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/start" "$work/won"

dotnet build src/PinPuzzle.Desktop -v q -nologo >/dev/null
game=src/PinPuzzle.Desktop/bin/Debug/net10.0/PinPuzzle.dll
levels=$(grep -c '"LevelID"' src/PinPuzzle.Game/Resources/Data/LevelData_Order.json)

shoot() {
    local n=$1 game=$2 work=$3 d
    d=$(printf '%03d' "$n")
    # The opening frame, before any pull.
    xvfb-run -a dotnet "$game" --level "$n" --frames 20 --data-dir "$work/data-$d-a" \
        --ping-url http://127.0.0.1:9/ --screenshot "$work/start/$d.png" >/dev/null 2>&1
    # The answer played to its win: the frame of the win is read from a first run's trace, then a second run
    # stops a little after it, when the camera has closed in on the pair.
    xvfb-run -a dotnet "$game" --level "$n" --autoplay --frames 1500 --data-dir "$work/data-$d-b" \
        --ping-url http://127.0.0.1:9/ --trace "$work/trace-$d.jsonl" >/dev/null 2>&1 || true
    local won
    won=$(grep -m1 '"Game.OnHeroMeetHeroine"' "$work/trace-$d.jsonl" | sed 's/.*"frame":\([0-9]*\).*/\1/' || true)
    xvfb-run -a dotnet "$game" --level "$n" --autoplay --frames "$(( ${won:-600} + 25 ))" --data-dir "$work/data-$d-c" \
        --ping-url http://127.0.0.1:9/ --screenshot "$work/won/$d.png" >/dev/null 2>&1
}
export -f shoot
seq 1 "$levels" | xargs -P "$jobs" -I{} bash -c 'shoot "$@"' _ {} "$game" "$work"

mkdir -p docs
for kind in start won; do
    # Small thumbnails in a limited palette keep each sheet under a megabyte in the repository.
    montage -label '%t' "$work/$kind"/*.png -tile 10x -geometry 86x153+3+3 -pointsize 12 \
        -background '#e4e4e4' "$work/$kind-sheet.png"
    convert "$work/$kind-sheet.png" +dither -colors 192 -define png:compression-level=9 "docs/levels-$kind.png"
done
echo "level-sheets: $levels levels in docs/levels-start.png and docs/levels-won.png"
