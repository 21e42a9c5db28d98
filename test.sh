#!/usr/bin/env bash
# Installs what is missing, checks the formatting, builds and runs every test. Arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

scripts/setup.sh test
dotnet build --configuration Release
dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet test --configuration Release --no-build --blame-hang-timeout 10m --blame-hang-dump-type none --results-directory artifacts/test-results "$@"
