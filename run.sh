#!/usr/bin/env bash
# Installs what is missing, builds, starts the sample backend and opens the client. Arguments go to the client.
# Without a display it plays through on a virtual screen, and its exit code tells whether the game started.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
run=$root/.run
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

fail() { echo "$1" >&2; exit 1; }
has_display() { [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] || [ "$(uname)" != Linux ]; }

build() {
  echo "Building..."
  local output
  "$root/scripts/publish.sh" "$root/src/Client"
  output=$(dotnet build "$root/samples/Backend" --configuration Release --verbosity quiet 2>&1) || fail "$output"
}

# What older code has installed says nothing about the new code, so it goes.
prepare_run_folder() {
  mkdir -p "$run"
  exec 9>"$run/lock"
  if command -v flock >/dev/null; then flock --nonblock 9 || fail "Another run.sh is using $run."; fi

  local code
  code=$(cd "$root" && find src samples Directory.*.props -type f -exec cksum {} + | sort | cksum)
  if [ "$code" != "$(cat "$run/code.sum" 2>/dev/null)" ]; then
    rm -rf "$run/release" "$run/data"
    echo "$code" >"$run/code.sum"
  fi
}

# Starts a command in a process group of its own. The groups are stopped when this script ends, the newest first.
groups=()
start() {
  set -m
  "$@" </dev/null 9>&- &
  set +m
  groups=($! ${groups[@]+"${groups[@]}"})
}

stop_all() {
  local group
  for group in ${groups[@]+"${groups[@]}"}; do
    kill -- "-$group" 2>/dev/null && wait "$group" 2>/dev/null || true
  done
}

# Starts a command that prints a line when it is ready, and waits for that line in .run/NAME.log.
start_and_await() {
  local name=$1 log=$run/$1.log
  shift
  start "$@" >"$log" 2>"$run/$name.err"
  until [ -s "$log" ]; do
    kill -0 $! 2>/dev/null || fail "The $name did not start: $(cat "$run/$name.err")"
    sleep 0.1
  done
}

# A client that restarts itself hands its output on to the new process, so the pipe ends only with the last of them.
client() {
  trap : TERM
  dotnet "$root/artifacts/publish/Client/release/Client.dll" "$@" | (trap '' TERM; exec tee "$run/client.log")
}

# The client refuses an option that comes twice, so the caller's folders take the place of the sample's.
arguments=("$@")
package=
data=
while [ $# -gt 0 ]; do
  case $1 in
    --package | --package=*) package=given ;;
    --data) data=${2:-} ;;
    --data=*) data=${1#*=} ;;
  esac
  shift
done
[ -n "$package" ] || arguments=(--package "$run/release/package" ${arguments[@]+"${arguments[@]}"})
[ -n "$data" ] || arguments=(--data "${data:=$run/data}" "${arguments[@]}")

command -v dotnet >/dev/null || fail "A .NET 10 SDK of the 10.0.4xx feature band is needed, and 'dotnet' is not on the PATH."
if has_display; then "$root/scripts/setup.sh" run; else "$root/scripts/setup.sh" screen; fi
build
prepare_run_folder

trap stop_all EXIT
trap 'exit 0' INT TERM
echo "Building the sample release..."
start_and_await backend dotnet "$root/artifacts/bin/Backend/release/Backend.dll" "$run/release"
cat "$run/backend.log"

if has_display; then
  start client "${arguments[@]}"
  wait $!
else
  trap 'fail "Stopped before the game had started."' INT TERM
  echo "There is no display, so the client runs on a virtual screen."
  start_and_await screen Xvfb -displayfd 1 -noreset -screen 0 3840x2160x24 -nolisten tcp
  export DISPLAY=:$(cat "$run/screen.log")
  : >"$run/client.log"
  start client "${arguments[@]}"
  "$root/scripts/play.sh" $! "$run/client.log" "$data" "$run/screenshots"
fi
