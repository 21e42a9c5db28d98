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
# the same runtime as the client; a client with any other reads it as none, and walks. The tool also writes the profile
# that has the compiler below compile what the record names and the machinery of the async methods of the kernel's
# libraries and of those that they use, which it would otherwise leave to be compiled as the start runs. A program
# without the kernel has no use for either, and its compiler ignores the profile.
obj=$root/artifacts/obj/$name/release
prepared=$obj/prepared-code
profile=$obj/compiled-ahead.mibc
rm -f "$prepared" "$profile"
mkdir -p "$obj"
publish "$root/tools/PreparedCode" --self-contained &&
  "$root/artifacts/publish/PreparedCode/release/PreparedCode" "$prepared" "$profile" || {
  rm -f "$prepared" "$profile"
  echo "The kernel's code could not be recorded, so a first start will walk it. $output" >&2
}
ahead=()
[ -f "$profile" ] && ahead=(-p:KernelCompilerProfile="$profile")

# The compiler's own check of what changed leaves the profile out.
if [ -f "$profile" ] || [ -f "$obj/R2R/compiled-ahead.mibc" ]; then
  cmp -s "$profile" "$obj/R2R/compiled-ahead.mibc" || clean
fi

# With its own runtime, compiled together with it, so that the runtime's generics over our types are compiled too.
# Nothing is then left for a quick first tier, whose later recompilation would stop every thread, the main one
# included, while the workers hash and unpack.
if publish "$1" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
  -p:TieredCompilation=false "${ahead[@]}"; then
  [ -f "$profile" ] && cp "$profile" "$obj/R2R/"
  out=$root/artifacts/publish/$name/release
  [ -f "$out/Framework.dll" ] && [ -f "$prepared" ] && cp "$prepared" "$out/prepared-code"
  exit 0
fi

# The runtime and the compiler are packages of their own for each platform and version of the SDK.
clean
publish "$1" -p:PublishReadyToRun=true && exit 0
clean
publish "$1" || { echo "$output" >&2; exit 1; }
echo "$1 could not be compiled ahead of time here, so it will start more slowly." >&2
