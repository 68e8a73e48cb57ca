#!/usr/bin/env bash
# Installs the published Linux build (./sudoku publish) for the current user, the XDG way:
# the program in ~/.local/lib/sudoku/, a launcher in ~/.local/bin/sudoku, a .desktop entry in
# ~/.local/share/applications/ and the icon in ~/.local/share/icons/hicolor/. Every file and
# folder it makes is listed, so uninstall.sh removes exactly those. The player's store is never touched.
#   install.sh [--from BUILD_FOLDER]     (dist/linux-x64 by default)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
# shellcheck source=paths.sh
. "$here/paths.sh"

from=$here/../dist/linux-x64
usage() {
  cat <<'USAGE'
Usage: ./sudoku install [--from BUILD_FOLDER]
Installs the published Linux build (dist/linux-x64 unless --from names another; ./sudoku install
publishes it first when there is none) for this user: the program in ~/.local/lib/sudoku/, the
launcher ~/.local/bin/sudoku, a menu entry and the icon. It refuses to overwrite a file it did not write.
USAGE
}
while [ $# -gt 0 ]; do
  case "$1" in
    --from) [ $# -ge 2 ] || { echo "--from needs a folder" >&2; exit 2; }; from=$2; shift 2 ;;
    -h | --help | -\?) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
  esac
done

fail() { echo "$*" >&2; exit 1; }

# paths end up in a list of lines, a launcher and a .desktop entry: control characters have no safe place there
case "$HOME$data_home" in *[[:cntrl:]]*) fail "The home folder's path holds a control character; not installing." ;; esac
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || fail "HOME must be an absolute path."
[ -x "$from/Sudoku.Desktop" ] || fail "No published build in $from: run ./sudoku publish first."
for size in "${icon_sizes[@]}"; do
  [ -f "$from/assets/icons/sudoku-$size.png" ] || fail "The build in $from has no icon sudoku-$size.png."
done
[ -f "$from/assets/icons/sudoku.svg" ] || fail "The build in $from has no icon sudoku.svg."

# an earlier install of ours goes first, so nothing of it is left behind; anything else is the player's and stays
if [ -f "$manifest" ]; then
  "$here/uninstall.sh" >/dev/null
fi
[ ! -e "$lib_dir" ] || fail "$lib_dir exists and was not made by ./sudoku install; move it away first."
while IFS= read -r file; do
  [ ! -e "$file" ] && [ ! -L "$file" ] || fail "$file exists and was not made by ./sudoku install; move it away first."
done < <(fixed_files)
(cd "$from" && find . -name '*[[:cntrl:]]*' | grep -q .) && fail "A file name in $from holds a control character; not installing."

written=()
made=()
# makes the folder and every missing one above it, noting each made
make_dir() {
  local dir=$1 missing=()
  while [ ! -d "$dir" ]; do missing+=("$dir"); dir=$(dirname "$dir"); done
  local i
  for ((i = ${#missing[@]} - 1; i >= 0; i--)); do
    mkdir "${missing[i]}"
    made+=("${missing[i]}")
  done
}
write_manifest() {
  {
    local entry
    for entry in "${made[@]}"; do printf 'dir %s\n' "$entry"; done
    for entry in "${written[@]}"; do printf 'file %s\n' "$entry"; done
  } > "$manifest"
}
# copies one file into place, noting it
put() {
  make_dir "$(dirname "$2")"
  cp "$1" "$2"
  written+=("$2")
}

# the manifest is written first and kept up to date, so a failed install can still be uninstalled
make_dir "$lib_dir"
write_manifest
trap write_manifest EXIT

# the program, its libraries, fonts, icons and licences
while IFS= read -r -d '' file; do
  relative=${file#./}
  put "$from/$relative" "$lib_dir/$relative"
  [ -x "$from/$relative" ] && chmod 755 "$lib_dir/$relative"
done < <(cd "$from" && find . -type f ! -name installed-files -print0 | sort -z)

# the launcher; the path is quoted for the shell
quoted_program=$(printf '%s' "$lib_dir/Sudoku.Desktop" | sed "s/'/'\\\\''/g")
make_dir "$(dirname "$launcher")"
cat > "$launcher" <<LAUNCHER
#!/bin/sh
# Sudoku, installed for this user by ./sudoku install; ./sudoku uninstall removes it.
exec '$quoted_program' "\$@"
LAUNCHER
chmod 755 "$launcher"
written+=("$launcher")

# One argument of a .desktop Exec line: quoted, with the quoting's own escapes, then the
# value's escapes of backslashes on top, and % doubled so it is not read as a field code.
exec_argument() {
  local s=$1
  s=${s//\\/\\\\}
  s=${s//\"/\\\"}
  s=${s//\`/\\\`}
  s=${s//\$/\\\$}
  s=${s//%/%%}
  s="\"$s\""
  printf '%s' "${s//\\/\\\\}"
}
# a plain string value: backslashes escaped
string_value() { local s=$1; printf '%s' "${s//\\/\\\\}"; }

make_dir "$(dirname "$desktop_file")"
cat > "$desktop_file" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.4
Name=Sudoku
GenericName=Sudoku Puzzle
Comment=Solve Sudoku puzzles at five difficulties, with pencil notes, hints and saved games
Exec=$(exec_argument "$launcher")
TryExec=$(string_value "$launcher")
Icon=sudoku
Terminal=false
Categories=Game;LogicGame;
Keywords=sudoku;puzzle;numbers;logic;
StartupNotify=false
StartupWMClass=Sudoku
DESKTOP
written+=("$desktop_file")

for size in "${icon_sizes[@]}"; do
  put "$from/assets/icons/sudoku-$size.png" "$icon_theme/${size}x${size}/apps/sudoku.png"
done
put "$from/assets/icons/sudoku.svg" "$icon_theme/scalable/apps/sudoku.svg"
# icon caches look at the theme folder's time
touch "$icon_theme" 2>/dev/null || true

trap - EXIT
write_manifest
echo "Installed Sudoku for $(id -un): $launcher, $desktop_file and the program in $lib_dir"
case ":${PATH:-}:" in
  *":$(dirname "$launcher"):"*) ;;
  *) echo "Note: $(dirname "$launcher") is not on your PATH; the desktop's menu starts the game all the same." ;;
esac
