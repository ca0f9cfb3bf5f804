#!/usr/bin/env bash
# Plays the Linux release as a player's first start would: unpacked into a temporary folder outside any
# checkout, started from there with a new, empty home, under a virtual display, past the splash screen (2 s)
# into its first level. Passes when the game exits cleanly having loaded and drawn its first level, and wrote
# nothing outside its data folder.
# Usage: tools/release-check.sh slidelight-VERSION-linux-x64.tar.gz [SCREENSHOT.png]
# Prints one line "release check: passed (...)" or "release check: FAILED: why" (then the game's output),
# and exits 0 or 1. Needs tar, xvfb-run, timeout and python3.
set -uo pipefail
tarball=$(realpath "${1:?usage: release-check.sh TARBALL [SCREENSHOT.png]}")
place=$(mktemp -d /tmp/slidelight-release-check.XXXXXX)
trap 'rm -rf "$place"' EXIT
shot=$(realpath -m "${2:-$place/first-level.png}")
home="$place/home" game="$place/game"
mkdir -p "$home" "$game"

fail() {
  echo "release check: FAILED: $1"
  [ -f "$place/output.txt" ] && sed 's/^/  | /' "$place/output.txt" | tail -n 40
  exit 1
}

tar -C "$game" -xzf "$tarball" || fail "cannot unpack $tarball"
program=$(find "$game" -maxdepth 2 -type f -name Slidelight | head -n 1)
[ -n "$program" ] || fail "no Slidelight program in $tarball"
touch "$place/unpacked"
sleep 1 # file times have a resolution of a second on some file systems: what the run writes is newer

# A player's environment: a home and the display, nothing that points at a checkout or another data folder.
cd "$(dirname "$program")"
# shellcheck disable=SC2016
timeout -k 10 120 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" sh -c \
  'exec env -i PATH=/usr/bin:/bin HOME="$1" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$2" --frames 480 --screenshot "$3"' \
  check "$home" "$program" "$shot" >"$place/output.txt" 2>&1
status=$?
[ $status -eq 124 ] && fail "the game did not end within 120 s"
[ $status -eq 0 ] || fail "the game exited with status $status"

# The player's folders, as the XDG base directories name them for a home with nothing set.
data="$home/.local/share/Slidelight" config="$home/.config/Slidelight" state="$home/.local/state/Slidelight"
log="$state/slidelight.log"
[ -f "$log" ] || fail "no log in the per-user state folder $state"
# Each line: its time (ISO 8601, to the millisecond), its level, its text.
stamp='^[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}\.[0-9]{3}[+-][0-9]{2}:[0-9]{2} \[(info|warning|error)\] '
unstamped=$(grep -cvE "$stamp" "$log")
[ "$unstamped" -eq 0 ] || fail "$unstamped lines of the log lack a time and a level"
grep -qE "${stamp}Slidelight [0-9]" "$log" || fail "the log does not start with the game's version"
grep -qE "${stamp}Loading Level : 1$" "$log" || fail "the game never loaded level 1"
grep -qE "${stamp}Deserializing Level$" "$log" || fail "level 1 was not read from the build"
grep -qE "${stamp}No Level Found" "$log" && fail "a level was missing from the build"
stray=$(find "$place" -newer "$place/unpacked" -type f ! -path "$data/*" ! -path "$config/*" ! -path "$state/*" ! -path "$shot" ! -path "$place/output.txt")
[ -z "$stray" ] || fail "files written outside the data, config and state folders: $stray"
[ -f "$shot" ] || fail "no screenshot"

# The board stands under the start screen's words, above its buttons (where it rests once the ad banner has come
# and the camera has settled): a good part of that band differs from the backdrop in a corner.
share=$(python3 - "$shot" <<'EOF'
import struct, sys, zlib
b = open(sys.argv[1], "rb").read()
at, idat = 8, b""
while at < len(b):
    n, kind = struct.unpack_from(">I4s", b, at)
    data = b[at + 8:at + 8 + n]
    if kind == b"IHDR":
        w, h, _, colour = struct.unpack_from(">IIBB", data)
        ch = {2: 3, 6: 4}[colour]
    elif kind == b"IDAT":
        idat += data
    at += 12 + n
raw, stride = zlib.decompress(idat), w * ch
rows, prev = [], bytearray(stride)
for y in range(h):
    f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a, up, c = (line[i - ch] if i >= ch else 0), prev[i], (prev[i - ch] if i >= ch else 0)
        if f == 1: line[i] = (line[i] + a) & 255
        elif f == 2: line[i] = (line[i] + up) & 255
        elif f == 3: line[i] = (line[i] + (a + up) // 2) & 255
        elif f == 4:
            p = a + up - c
            pa, pb, pc = abs(p - a), abs(p - up), abs(p - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else up if pb <= pc else c)) & 255
    rows.append(line)
    prev = line
px = lambda x, y: rows[y][x * ch:x * ch + 3]
back = px(2, 2)
band = [(x, y) for y in range(int(h * 0.4), int(h * 0.8), 2) for x in range(0, w, 2)]
print(round(100 * sum(1 for x, y in band if sum(abs(p - q) for p, q in zip(px(x, y), back)) > 40) / len(band)))
EOF
) || fail "cannot read the screenshot $shot"
[ "$share" -ge 25 ] || fail "the first level was not drawn: only $share% of the board's band differs from the backdrop"

# Help answers without a display, and opens no window.
env -i PATH=/usr/bin:/bin HOME="$home" "$program" --help >"$place/output.txt" 2>&1 || fail "--help failed without a display"
grep -q -- "--level-file <PATH>" "$place/output.txt" || fail "--help does not list the options"

# The menu entry: install.sh writes its files into a data home of its own, uninstall.sh takes every one away.
id=io.github.slidelight.Slidelight
folder=$(dirname "$program") menu="$place/menu"
mkdir -p "$menu"
XDG_DATA_HOME="$menu" "$folder/install.sh" >"$place/output.txt" 2>&1 || fail "install.sh failed"
written=$(cd "$menu" && find . -type f | sort)
expected=$(printf '%s\n' "./applications/$id.desktop" "./metainfo/$id.metainfo.xml" "./icons/hicolor/scalable/apps/$id.svg" \
  $(for s in 16 32 48 64 128 256 512; do echo "./icons/hicolor/${s}x$s/apps/$id.png"; done) | sort)
[ "$written" = "$expected" ] || fail "install.sh wrote $(echo "$written" | tr '\n' ' ')instead of $(echo "$expected" | tr '\n' ' ')"
grep -qx "Exec=\"$folder/Slidelight\"" "$menu/applications/$id.desktop" || fail "the menu entry does not start this folder's game"
checked=""
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$menu/metainfo/$id.metainfo.xml" >"$place/output.txt" 2>&1 || fail "appstreamcli refuses the AppStream file"
  checked="$checked, AppStream file valid"
fi
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$menu/applications/$id.desktop" >"$place/output.txt" 2>&1 || fail "desktop-file-validate refuses the menu entry"
  checked="$checked, menu entry valid"
fi
XDG_DATA_HOME="$menu" "$folder/uninstall.sh" >"$place/output.txt" 2>&1 || fail "uninstall.sh failed"
left=$(cd "$menu" && find . -type f)
[ -z "$left" ] || fail "uninstall.sh left $left"

echo "release check: passed (level 1 loaded and drawn, $share% of the board's band; files in $data, $config and $state only; install.sh wrote 10 files and uninstall.sh removed them$checked)"
