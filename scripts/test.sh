#!/usr/bin/env bash
# Restores, builds and runs every test project. Needs only the .NET 10 SDK (and xvfb-run for the
# desktop smoke test, which is skipped with a reason when it is missing).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test Crosstown.slnx -c Release --nologo
