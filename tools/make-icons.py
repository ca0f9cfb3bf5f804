#!/usr/bin/env python3
"""Renders the game's icon (packaging/icon/slidelight.svg) into the files the release builds carry.

PNGs for the Linux desktop's icon theme, slidelight.ico for the Windows executable and slidelight.icns for the
macOS bundle, all beside the SVG. Run it after changing the SVG and commit what it writes; the release script
only reads these files. Needs rsvg-convert (Debian: apt-get install librsvg2-bin).
"""
import struct
import subprocess
import sys
from pathlib import Path

ICON = Path(__file__).resolve().parent.parent / "packaging" / "icon"
SVG = ICON / "slidelight.svg"
THEME_SIZES = [16, 32, 48, 64, 128, 256, 512]
ICO_SIZES = [16, 32, 48, 64, 128, 256]
# The icns chunk types that hold a PNG of each size.
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]


def render(size):
    return subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), str(SVG)],
                          check=True, capture_output=True).stdout


def ico(images):
    """An ICO file whose entries are PNGs, as Windows reads them since Vista."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries, data = b"", b""
    for size, png in images:
        side = 0 if size >= 256 else size  # 0 stands for 256 in an ICO entry
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return header + entries + data


def icns(images):
    chunks = b"".join(kind + struct.pack(">I", 8 + len(png)) + png for kind, png in images)
    return b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks


def main():
    pngs = {size: render(size) for size in sorted(set(THEME_SIZES + ICO_SIZES + [s for _, s in ICNS_TYPES]))}
    for size in THEME_SIZES:
        (ICON / f"slidelight-{size}.png").write_bytes(pngs[size])
    (ICON / "slidelight.ico").write_bytes(ico([(s, pngs[s]) for s in ICO_SIZES]))
    (ICON / "slidelight.icns").write_bytes(icns([(kind, pngs[s]) for kind, s in ICNS_TYPES]))
    print(f"Icons written to {ICON}")


if __name__ == "__main__":
    sys.exit(main())
