#!/usr/bin/env bash
# Measures the client's speed and memory, prints the table, and exits with 1 if a figure misses its limit.
#   run.sh [chain] [start] [awaits] [queue] [idle]    all of them by default
# Each row of the client is measured on all cores and on two of them. It takes about fifteen minutes and 3 GiB of the
# temporary folder, and wants a Linux machine with at least two cores and nothing else to do.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

scripts/setup.sh test
echo "Building..." >&2
scripts/publish.sh benchmarks/TimedClient
scripts/publish.sh benchmarks/EmptyWindow
output=$(dotnet build benchmarks/Benchmarks --configuration Release --verbosity quiet 2>&1) ||
  { echo "$output" >&2; exit 1; }
exec dotnet artifacts/bin/Benchmarks/release/Benchmarks.dll "$@"
