#!/usr/bin/env bash
# Regenerates all sprites and sounds into the tree and fails if that changed anything under
# src/PinPuzzle.Game/Resources: the committed art must be exactly what the generator writes.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet run --project tools/PinPuzzle.ArtGen -- "$PWD"

changes=$(git status --porcelain -- src/PinPuzzle.Game/Resources)
if [ -n "$changes" ]; then
    echo "check-art: the generated art differs from the committed files:" >&2
    echo "$changes" >&2
    echo "check-art: run 'dotnet run --project tools/PinPuzzle.ArtGen' and commit the result." >&2
    exit 1
fi
echo "check-art: generated art matches the committed files."
