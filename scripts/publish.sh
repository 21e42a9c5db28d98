#!/usr/bin/env bash
# Builds an executable as players get it, in artifacts/publish/NAME/release: publish.sh PROJECT_FOLDER
# It is compiled ahead of time: a start-up runs most of its code once, and would wait for the JIT at every step.
set -euo pipefail
publish() { output=$(dotnet publish "$@" --configuration Release --verbosity quiet 2>&1); }

publish "$1" -p:PublishReadyToRun=true && exit 0

# The compiler is a package of its own for each platform and version of the SDK.
publish "$1" || { echo "$output" >&2; exit 1; }
echo "$1 could not be compiled ahead of time here, so it will start more slowly." >&2
