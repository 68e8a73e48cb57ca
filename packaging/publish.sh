#!/usr/bin/env bash
# Builds the release packages into dist/:
#   dist/linux-x64  the game compiled ahead of time, with Raylib's and SQLite's native
#                   libraries, the fonts, the icons and the licence files beside it;
#   dist/win-x64    one self-contained Sudoku.Desktop.exe, with the same files beside it.
# Trimming and ahead-of-time warnings fail the build, as every warning does here.
set -euo pipefail
cd "$(dirname "$0")/.."
project=src/Sudoku.Desktop/Sudoku.Desktop.csproj
dist=dist
usage() {
  cat <<'USAGE'
Usage: ./sudoku publish [linux-x64] [win-x64]
Builds the release packages into dist/ (both when none is named): linux-x64 compiled ahead of
time, win-x64 as one self-contained program file, each with the fonts, icons and licences beside it.
USAGE
}
for target in "$@"; do
  case "$target" in -h | --help | -\?) usage; exit 0 ;; esac
done
# every target is checked before anything is built
for target in "$@"; do
  case "$target" in
    linux-x64 | win-x64) ;;
    *) echo "Unknown target $target; choose linux-x64 or win-x64" >&2; usage >&2; exit 2 ;;
  esac
done
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64)

# compiling ahead of time links with the system's C toolchain
if ! command -v cc >/dev/null 2>&1 && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq gcc libc6-dev zlib1g-dev
fi

publish() {
  local rid=$1; shift
  local out="$dist/$rid"
  rm -rf "$out"
  echo "Publishing $rid into $out"
  dotnet publish "$project" -c Release -r "$rid" -o "$out" -p:DebugType=none -p:DebugSymbols=false "$@"
}

for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64)
      publish linux-x64 -p:PublishAot=true
      # the symbols stripped from the program stay with the developer
      rm -f "$dist/linux-x64"/*.dbg ;;
    win-x64) publish win-x64 --self-contained -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
               -p:PublishTrimmed=true ;;
  esac
done
