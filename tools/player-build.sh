#!/usr/bin/env bash
# The player's builds: for each platform one self-contained, single-file game that runs on a machine without .NET,
# with its resources and the window library beside it. Hand out the whole folder (zipped: the bundle is left
# uncompressed, since unpacking it cost every start about a quarter of a second; ReadyToRun halves the rest).
#   tools/player-build.sh [OUT]          OUT defaults to publish/; makes OUT/linux-x64 and OUT/win-x64
#   RIDS=linux-x64 tools/player-build.sh just the one platform
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=${1:-publish}
for rid in ${RIDS:-linux-x64 win-x64}; do
    dotnet publish src/PinPuzzle.Desktop -c Release -r "$rid" --self-contained --nologo \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none -o "$out/$rid"
    echo "player-build: $out/$rid"
done
