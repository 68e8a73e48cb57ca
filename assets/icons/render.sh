#!/usr/bin/env bash
# Renders the icon's PNGs from sudoku.svg (needs rsvg-convert: apt package librsvg2-bin).
# The PNGs are committed, so building and installing need no converter.
set -euo pipefail
cd "$(dirname "$0")"
for size in 16 24 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" sudoku.svg -o "sudoku-$size.png"
done
