#!/usr/bin/env bash
# Processor use of the game left alone on three screens: the home screen, the shop's list and the
# "go to the lobby?" question in a run. Prints "% of one core" for each over 5 s, after 4 s untouched.
# Needs Xvfb and xdotool (Debian: xvfb xdotool); builds nothing: run `dotnet build -c Release src/App` first.
#   tools/bench-idle.sh [REPO_DIR]        (default: this checkout)
set -eu
repo=${1:-$(cd "$(dirname "$0")/.." && pwd)}
dll=$(ls "$repo"/src/App/bin/Release/net*/Stagefall.dll | head -1)
disp=:$((RANDOM % 400 + 500))
Xvfb $disp -screen 0 1280x1200x24 >/dev/null 2>&1 & xpid=$!
data=$(mktemp -d)
trap 'kill $apid $xpid 2>/dev/null; rm -rf "$data"' EXIT
sleep 1; export DISPLAY=$disp
dotnet "$dll" --data-dir "$data" >/dev/null 2>&1 & apid=$!
wid=$(xdotool search --sync --pid $apid --name Stagefall | head -1)
sleep 3
# Window coordinates of the 540 x 1110 portrait window.
m() { xdotool mousemove --window "$wid" "$1" "$2"; }
click() { m "$1" "$2"; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
ticks() { awk '{print $14 + $15}' /proc/$apid/stat; }
hz=$(getconf CLK_TCK)
measure() {
  m 500 300; sleep 4
  local a b; a=$(ticks); sleep 5; b=$(ticks)
  echo "$1: $(( (b - a) * 100 * 100 / hz / 500 )) % of one core (load $(cut -d' ' -f1 /proc/loadavg))"
}
# The age question of a first start: drag the slider, confirm.
m 90 600; xdotool mousedown 1; for x in 130 180 230; do sleep 0.1; m $x 600; done; sleep 0.1; xdotool mouseup 1; sleep 0.3
click 270 710; sleep 1
measure "home screen"
click 270 483; sleep 0.5          # the how-to-play card's button
click 94 990; sleep 1             # SHOP in the bottom bar
measure "shop list"
click 270 990; sleep 1            # HOME
m 270 800; xdotool mousedown 1; sleep 0.2; m 270 700; sleep 1.5; xdotool mouseup 1; sleep 0.5
xdotool keydown Escape; sleep 0.15; xdotool keyup Escape; sleep 0.5
measure "leave-the-run question"
