#!/usr/bin/env bash
# Drives the real game window under a virtual display with real key and mouse events.
# Usage: tools/e2e/drive.sh OUTDIR STEP...   where a STEP is one of
#   key:NAME (xdotool key name)  click:X,Y  swipe:X1,Y1,X2,Y2  wait:SECONDS  until:TEXT  shot:NAME  quit
# until:TEXT waits (up to a minute) for a line of this run's log containing TEXT, e.g. until:"Level Complete!".
# shot:NAME presses F12 and moves the saved picture to OUTDIR/NAME.png once the game logs it.
# The game's folders are under OUTDIR/home (HOME and the XDG data, config and state folders point there), so
# runs never touch the user's saves, preferences, logs or pictures; several calls with the same OUTDIR are
# restarts of the same player. The log of every run is appended
# to OUTDIR/game.log. The run ends by asking the window to close, as its close button does (with python3;
# without it, SIGTERM, which skips the game's normal shutdown).
set -u
out=$1; shift
mkdir -p "$out/home"
out=$(cd "$out" && pwd)
root=$(cd "$(dirname "$0")/../.." && pwd)
game="$root/src/Slidelight/bin/${CONFIGURATION:-Debug}/net10.0/Slidelight.dll"
log="$out/game.log"
touch "$log"
first_line=$(($(wc -l <"$log") + 1))

# Xvfb picks a free display and writes its number once it listens; it never resets between clients.
# The last run's number goes first: read before Xvfb empties the file, it named a display long gone.
# SIZE=WxH opens the window at that size.
rm -f "$out/display"
Xvfb -displayfd 3 -noreset -screen 0 2000x2000x24 -nolisten tcp 3>"$out/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
for _ in $(seq 1 100); do [ -s "$out/display" ] && break; sleep 0.1; done
[ -s "$out/display" ] || { echo "Xvfb did not start"; exit 1; }
export DISPLAY=":$(head -n 1 "$out/display")" HOME="$out/home" XDG_DATA_HOME="$out/home" \
  XDG_CONFIG_HOME="$out/home/config" XDG_STATE_HOME="$out/home/state"

# GAME_ARGS, if set, are handed to the game as well (for example --quality Low).
dotnet "$game" ${SIZE:+--size "$SIZE"} ${GAME_ARGS:-} >>"$log" 2>>"$out/stderr.log" &
game_pid=$!

# Waits for a line of this run's log containing the text; prints it.
until_logged() {
  for _ in $(seq 1 600); do
    line=$(tail -n +"$first_line" "$log" | grep -F -- "$1" | tail -n 1)
    if [ -n "$line" ] && [ "$(tail -n +"$first_line" "$log" | grep -cF -- "$1")" -gt "${2:-0}" ]; then
      echo "$line"
      return 0
    fi
    kill -0 $game_pid 2>/dev/null || break
    sleep 0.1
  done
  echo "never logged: $1" >&2
  return 1
}

# WM_DELETE_WINDOW straight to the window: no window manager is needed to pass it on.
close_window() {
  python3 - "$1" <<'EOF'
import ctypes, sys
x = ctypes.CDLL("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XOpenDisplay.argtypes = [ctypes.c_char_p]
x.XInternAtom.restype = ctypes.c_ulong
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
x.XFlush.argtypes = [ctypes.c_void_p]
d = x.XOpenDisplay(None)
window = int(sys.argv[1])
# An XClientMessageEvent as 64-bit words: type, serial, send_event, display, window, message_type, format, data.
e = (ctypes.c_long * 24)()
e[0], e[3], e[4] = 33, d, window
e[5], e[6], e[7] = x.XInternAtom(d, b"WM_PROTOCOLS", 0), 32, x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
sys.exit(0 if x.XSendEvent(d, window, 0, 0, ctypes.byref(e)) and x.XFlush(d) >= 0 else 1)
EOF
}

until_logged "Window open: " >/dev/null || { kill $game_pid 2>/dev/null; exit 1; }
win=$(timeout 30 xdotool search --sync --name '^Slidelight$' 2>/dev/null | head -n 1)
[ -n "$win" ] || { echo "no game window"; kill $game_pid; exit 1; }
until_logged "Loading Level : " >/dev/null
shots=0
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
    until:*) until_logged "${step#until:}" ;;
    shot:*) xdotool key --window "$win" F12
      line=$(until_logged "Screenshot saved: " $shots) && mv "${line#*Screenshot saved: }" "$out/${step#shot:}.png"
      shots=$((shots + 1)) ;;
    quit) break ;;
  esac
done
if command -v python3 >/dev/null 2>&1 && close_window "$win"; then
  for _ in $(seq 1 100); do kill -0 $game_pid 2>/dev/null || break; sleep 0.1; done
fi
kill -TERM $game_pid 2>/dev/null && for _ in $(seq 1 50); do kill -0 $game_pid 2>/dev/null || break; sleep 0.1; done
kill -9 $game_pid 2>/dev/null
wait $game_pid 2>/dev/null
exit 0
