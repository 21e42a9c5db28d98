#!/usr/bin/env bash
# Builds an executable as players get it, in artifacts/publish/NAME/release: publish.sh PROJECT_FOLDER
# It is compiled ahead of time: a start-up runs most of its code once, and would wait for the JIT at every step.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
name=$(basename "$1")
publish() { output=$(dotnet publish "$1" --configuration Release --verbosity quiet "${@:2}" 2>&1); }

# What an attempt compiled must not mix with the next one's: a runtime loads no image compiled against another.
clean() { rm -rf "$root/artifacts/obj/$name/release/R2R" "$root/artifacts/publish/$name"; }

# A folder that a fallback below built is no base for this build.
compgen -G "$root/artifacts/publish/$name/release/*.r2r.dll" >/dev/null || clean

# The warm-up of a first start would otherwise walk the kernel's code by reflection, whose collections stop its frames.
# The record names the builds of the runtime and the libraries that it was made with, so the tool that writes it has
# the same runtime as the client; a client with any other reads it as none, and walks.
ship_prepared_code() {
  local out=$root/artifacts/publish/$name/release
  [ -f "$out/Framework.dll" ] || return 0
  publish "$root/tools/PreparedCode" --self-contained &&
    "$root/artifacts/publish/PreparedCode/release/PreparedCode" "$out/prepared-code" ||
    echo "The record of the kernel's code could not be made, so a first start will walk the code. $output" >&2
}

# With its own runtime, compiled together with it, so that the runtime's generics over our types are compiled too,
# the machinery of every async method among them. Nothing is then left for a quick first tier, whose later
# recompilation would stop every thread, the main one included, while the workers hash and unpack.
publish "$1" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -p:TieredCompilation=false && { ship_prepared_code; exit 0; }

# The runtime and the compiler are packages of their own for each platform and version of the SDK.
clean
publish "$1" -p:PublishReadyToRun=true && exit 0
clean
publish "$1" || { echo "$output" >&2; exit 1; }
echo "$1 could not be compiled ahead of time here, so it will start more slowly." >&2
