#!/usr/bin/env bash
# Stands in for the user at a client on a virtual screen: saves a screenshot of each stage, confirms every question
# with Enter, and ends with 0 once the sample game has started. run.sh calls it.
#   play.sh CLIENT_PID CLIENT_LOG DATA_FOLDER SCREENSHOT_FOLDER
set -euo pipefail
client=$1 log=$2 data=$3 screenshots=$4
patience=180

rm -rf "$screenshots"
mkdir -p "$screenshots"

window() { xdotool search --onlyvisible --name . 2>/dev/null | tail -n 1; }
game_has_started() { grep -q "^The sample game .* has started" "$log"; }

# Whether anything but black is left of the window after these image operations.
shows() {
  [ "$(import -silent -window "$window" ppm:- 2>/dev/null |
    convert - -sample 320x "$@" -format '%[fx:maxima>0]' info: 2>/dev/null)" = 1 ]
}

# Only a confirming button is a solid patch of the accent colour.
shows_question() { shows -fuzz 12% -fill black +opaque '#EEB248' -morphology Erode Square:3; }

# Tells the stage by the place of the file that is being downloaded.
download_stage() {
  case $(find "$data" -name '*.gddownload' -size +512k 2>/dev/null) in
    */__tier1__/*) echo base-assets ;;
    */__patches__/*) echo patches ;;
    */__audiopackage__/*) echo voices ;;
  esac
}

count=0
save() {
  local file
  file=$screenshots/$((++count))-$1.png
  import -silent -window "$window" "$file" && echo "Saved $file"
}

last_stage=
while ! game_has_started; do
  kill -0 "$client" 2>/dev/null || { echo "The client ended before the game had started." >&2; exit 1; }
  [ $SECONDS -lt $patience ] || { echo "The game did not start within $patience seconds." >&2; exit 1; }
  sleep 0.1
  window=$(window) || continue

  stage=$(download_stage)
  if [ -n "$stage" ]; then
    [ "$stage" = "$last_stage" ] || save "$stage"
    last_stage=$stage
  elif shows_question && ! game_has_started; then
    sleep 3 # The time to read it, in which the agreement's page loads.
    save question
    xdotool windowfocus --sync "$window" key Return
    sleep 0.5
  elif [ $count -eq 0 ] && shows; then
    save start
  fi
done

sleep 2 # For the file that the game fetches on demand.
window=$(window)
save game
