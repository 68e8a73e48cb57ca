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

# Each test project runs on its own (their window tests would share one display), into a
# results file of its own: a run whose test host crashed is told apart from one that passed.
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
display=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  display=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

# the results of one outcome in a results file
outcomes() { grep -oE '<UnitTestResult [^>]*>' "$1" 2>/dev/null | grep -c "outcome=\"$2\""; }

# how many of the project's tests have no result in the results file (all of them without one)
never_ran() {
  dotnet test "$1" -c Release --no-build --list-tests 2>/dev/null \
    | awk '/The following Tests are available:/ { listing = 1; next } listing && /^    / { sub(/^    /, ""); print }' \
    | awk -v results="$2" '
      BEGIN {
        while ((getline line < results) > 0)
          while (match(line, /<UnitTestResult [^>]*testName="[^"]*"/)) {
            name = substr(line, RSTART, RLENGTH); line = substr(line, RSTART + RLENGTH)
            sub(/.*testName="/, "", name); sub(/"$/, "", name)
            gsub(/&quot;/, "\"", name); gsub(/&apos;/, "'"'"'", name); gsub(/&lt;/, "<", name); gsub(/&gt;/, ">", name); gsub(/&amp;/, "\\&", name)
            ran[name] = 1; method = name; sub(/\(.*/, "", method); ranMethod[method] = 1
          }
      }
      # a theory is listed once when its cases are only known as it runs
      !($0 in ran) && !(index($0, "(") == 0 && ($0 in ranMethod)) { missing++ }
      END { print missing + 0 }'
}

passed=0 failed=0 skipped=0 status=0
notes=()
for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  out="$results/$name"
  "${display[@]}" dotnet test "$project" -c Release --no-build --blame --results-directory "$out" --logger trx 2>&1
  code=$?
  trx=$(ls "$out"/*.trx 2>/dev/null | head -1)
  ran_failed=$(outcomes "$trx" Failed)
  passed=$((passed + $(outcomes "$trx" Passed)))
  skipped=$((skipped + $(outcomes "$trx" NotExecuted)))
  failed=$((failed + ran_failed))
  if [ -z "$trx" ] || grep -q 'The active test run was aborted' "$trx"; then
    missing=$(never_ran "$project" "$trx")
    notes+=("the test run of $name aborted: $missing tests never ran")
    # an aborted run is a failure even when every test it reached passed
    failed=$((failed + (missing > 0 ? missing : 1)))
    status=1
  elif [ "$code" -ne 0 ] && [ "$ran_failed" -eq 0 ]; then
    notes+=("the test run of $name ended with status $code although no test failed")
    failed=$((failed + 1))
    status=1
  elif [ "$code" -ne 0 ]; then
    status=1
  fi
done

# the closing lines: what went wrong with a run, then one plain line over every test project
for note in "${notes[@]}"; do echo "$note"; done
echo "$passed passed, $failed failed, $skipped skipped"
exit "$status"
