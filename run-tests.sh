#!/usr/bin/env bash
# Installs what the tests need when it is missing, then runs every test.
# The window tests need an X display: Xvfb is installed through apt when run as root.
set -uo pipefail
cd "$(dirname "$0")"

need_packages=()
command -v xvfb-run >/dev/null 2>&1 || need_packages+=(xvfb xauth)
# the window's native library needs OpenGL and X client libraries
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need_packages+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need_packages+=(libxrandr2)
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6' || need_packages+=(libxi6)
ldconfig -p 2>/dev/null | grep -q 'libXcursor.so.1' || need_packages+=(libxcursor1)
ldconfig -p 2>/dev/null | grep -q 'libXinerama.so.1' || need_packages+=(libxinerama1)
# the window tests drive the mouse and keyboard through the display with xdotool
command -v xdotool >/dev/null 2>&1 || need_packages+=(xdotool)
# and read the window's class, icon and size hints with xprop
command -v xprop >/dev/null 2>&1 || need_packages+=(x11-utils)
# the install tests check the menu entry with desktop-file-validate
command -v desktop-file-validate >/dev/null 2>&1 || need_packages+=(desktop-file-utils)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need_packages[*]}"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null 2>&1 \
      || echo "warning: could not install ${need_packages[*]}; window tests will be skipped"
  else
    echo "warning: missing ${need_packages[*]} (run as root to install); window tests will be skipped"
  fi
fi

# the Windows build's tests run it under wine; wine's recommended extras are not needed for that
if ! command -v wine >/dev/null 2>&1 && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing wine"
  apt-get update -qq >/dev/null 2>&1 || true
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends wine wine64 >/dev/null 2>&1 \
    || echo "warning: could not install wine; the Windows build's tests will be skipped"
fi

dotnet restore Sudoku.slnx || exit 1
dotnet build Sudoku.slnx -c Release --no-restore || exit 1
# the release builds (a trimming or ahead-of-time warning fails them); the tests run the Linux one
publish_log=$(mktemp)
if ! packaging/publish.sh >"$publish_log" 2>&1; then
  grep -E "error|warning" "$publish_log" | sort -u | tail -20
  echo "publishing the release builds failed (packaging/publish.sh)"
  rm -f "$publish_log"
  exit 1
fi
rm -f "$publish_log"
export SUDOKU_PUBLISHED_BUILD="$PWD/dist/linux-x64"

log=$(mktemp)
run=(dotnet test Sudoku.slnx -c Release --no-build)
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" 2>&1 | tee "$log"
else
  "${run[@]}" 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

# one plain closing line over every test project
count() { grep -oE "$1: +[0-9]+" "$log" | awk '{ s += $2 } END { print s + 0 }'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
rm -f "$log"
echo "${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit "$status"
