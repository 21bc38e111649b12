#!/usr/bin/env bash
# Builds and runs the game; any arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh
exec dotnet run --project src/App -c Release -- "$@"
