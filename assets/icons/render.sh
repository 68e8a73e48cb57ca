#!/usr/bin/env bash
# Renders the icon's PNGs from sudoku.svg (needs rsvg-convert: apt package librsvg2-bin).
# The PNGs are committed, so building and installing need no converter.
set -euo pipefail
cd "$(dirname "$0")"
for size in 16 24 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" sudoku.svg -o "sudoku-$size.png"
done
# the Windows program's own icon: an .ico holding the PNGs of the sizes Windows asks for
python3 - <<'ICO'
import struct
sizes = [16, 24, 32, 48, 64, 128, 256]
images = [open(f"sudoku-{s}.png", "rb").read() for s in sizes]
offset = 6 + 16 * len(sizes)
header = struct.pack("<HHH", 0, 1, len(sizes))
entries = b""
for size, data in zip(sizes, images):
    entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
    offset += len(data)
open("sudoku.ico", "wb").write(header + entries + b"".join(images))
ICO
