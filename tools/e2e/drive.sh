#!/usr/bin/env bash
# Drives the real game window under a virtual display with real key and mouse events.
# Usage: tools/e2e/drive.sh OUTDIR STEP...   where a STEP is one of
#   key:NAME (xdotool key name)  click:X,Y  swipe:X1,Y1,X2,Y2  wait:SECONDS  shot:NAME  quit
# The game's data folder is OUTDIR/home (XDG_DATA_HOME), so runs never touch the user's saves;
# several calls with the same OUTDIR are restarts of the same player.
set -u
out=$1; shift
mkdir -p "$out/home"
root=$(cd "$(dirname "$0")/../.." && pwd)
game="$root/src/Slidelight/bin/${CONFIGURATION:-Debug}/net10.0/Slidelight.dll"
display=":$((100 + RANDOM % 800))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
sleep 1
export DISPLAY=$display XDG_DATA_HOME="$out/home"
dotnet "$game" >>"$out/game.log" 2>>"$out/stderr.log" &
game_pid=$!
win=""
for _ in $(seq 1 100); do
  win=$(xdotool search --name '^Slidelight$' 2>/dev/null | head -n 1)
  [ -n "$win" ] && break
  sleep 0.1
done
[ -n "$win" ] || { echo "no game window"; kill $game_pid; exit 1; }
sleep 1.5
for step in "$@"; do
  case $step in
    key:*) xdotool key --window "$win" "${step#key:}" ;;
    click:*) IFS=, read -r x y <<<"${step#click:}"
      xdotool mousemove --window "$win" "$x" "$y" mousedown 1; sleep 0.1; xdotool mouseup 1 ;;
    swipe:*) IFS=, read -r x1 y1 x2 y2 <<<"${step#swipe:}"
      xdotool mousemove --window "$win" "$x1" "$y1" mousedown 1
      for i in 1 2 3 4 5 6; do
        xdotool mousemove --window "$win" $((x1 + (x2 - x1) * i / 6)) $((y1 + (y2 - y1) * i / 6)); sleep 0.03
      done
      xdotool mouseup 1 ;;
    wait:*) sleep "${step#wait:}" ;;
    shot:*) xdotool key --window "$win" F12; sleep 0.5
      latest=$(ls -t "$out/home/Slidelight"/screenshot-*.png 2>/dev/null | head -n 1)
      [ -n "$latest" ] && mv "$latest" "$out/${step#shot:}.png" ;;
    quit) break ;;
  esac
done
kill -TERM $game_pid 2>/dev/null
for _ in $(seq 1 50); do kill -0 $game_pid 2>/dev/null || break; sleep 0.1; done
kill -9 $game_pid 2>/dev/null
exit 0
