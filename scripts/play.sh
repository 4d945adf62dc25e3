#!/usr/bin/env bash
# Builds and starts the game in a desktop window. Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project src/Crosstown.Desktop -- "$@"
