#!/usr/bin/env bash
# Installs the system packages that are missing.
#   setup.sh run      what the client needs
#   setup.sh screen   that, and a virtual screen
#   setup.sh test     that, and the tools that the tests compare against
set -euo pipefail

packages=(ffmpeg chromium-headless-shell fonts-noto-cjk fonts-dejavu-core libfontconfig1 libgl1 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6 libasound2)
screen=(xvfb xauth xdotool openbox imagemagick)
case "${1:-}" in
  run) ;;
  screen) packages+=("${screen[@]}") ;;
  test) packages+=("${screen[@]}" zip unzip curl) ;;
  *) echo "usage: $0 run|screen|test" >&2; exit 2 ;;
esac

if ! command -v apt-get >/dev/null; then
  echo "This system has no apt, so nothing is installed. It needs its equivalents of: ${packages[*]}" >&2
  exit 0
fi

# A package also counts when another one provides it, as libasound2t64 does for libasound2.
installed=$(dpkg-query -W -f='${db:Status-Status} ${Package}, ${Provides}\n' | sed -n 's/^installed //p' | tr -s ', ' '\n')
missing=()
for package in "${packages[@]}"; do
  grep -qxF "$package" <<<"$installed" || missing+=("$package")
done
[ ${#missing[@]} -eq 0 ] && exit 0

echo "Installing: ${missing[*]}"
as_root=()
[ "$(id -u)" -eq 0 ] || as_root=(sudo)
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
