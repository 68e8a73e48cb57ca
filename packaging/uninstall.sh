#!/usr/bin/env bash
# Removes what install.sh wrote for the current user, exactly the files and folders its list
# names, and nothing else: the player's settings and saved games stay where they are.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
# shellcheck source=paths.sh
. "$here/paths.sh"

usage() {
  cat <<'USAGE'
Usage: ./sudoku uninstall
Removes exactly what ./sudoku install put in place for this user; settings and saved games stay.
USAGE
}
case "${1:-}" in
  "") ;;
  -h | --help | -\?) usage; exit 0 ;;
  *) usage >&2; exit 2 ;;
esac

if [ ! -f "$manifest" ]; then
  echo "Sudoku is not installed for $(id -un) (no $manifest)."
  exit 0
fi

mapfile -t fixed < <(fixed_files)
# a line of the list is trusted only for a place install writes to
allowed_file() {
  local path=$1 known
  case "$path" in *'/../'* | *'/./'* | *'/..' | *'/.') return 1 ;; esac
  case "$path" in "$lib_dir"/*) return 0 ;; esac
  for known in "${fixed[@]}"; do [ "$path" = "$known" ] && return 0; done
  return 1
}
# a folder only if one of those places lies inside it, below the home or the data folder
allowed_dir() {
  local dir=$1 known
  case "$dir" in *'/../'* | *'/./'* | *'/..' | *'/.') return 1 ;; esac
  case "$dir" in "$HOME"/* | "$data_home" | "$data_home"/*) ;; *) return 1 ;; esac
  case "$dir" in "$lib_dir" | "$lib_dir"/*) return 0 ;; esac
  case "$lib_dir" in "$dir"/*) return 0 ;; esac
  for known in "${fixed[@]}"; do
    case "$known" in "$dir"/*) return 0 ;; esac
  done
  return 1
}

dirs=()
while IFS= read -r line; do
  kind=${line%% *}
  path=${line#* }
  case "$kind" in
    file)
      if allowed_file "$path"; then rm -f -- "$path"
      else echo "Left alone: $path is not a place ./sudoku install writes to." >&2; fi ;;
    dir)
      if allowed_dir "$path"; then dirs+=("$path")
      else echo "Left alone: $path is not a folder ./sudoku install makes." >&2; fi ;;
    *) [ -z "$line" ] || echo "Skipped a line of $manifest that is not understood: $line" >&2 ;;
  esac
done < "$manifest"
rm -f -- "$manifest"
# the deepest folders first; a folder that holds anything else is kept
for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
  rmdir -- "${dirs[i]}" 2>/dev/null || true
done
[ -d "$icon_theme" ] && touch "$icon_theme" 2>/dev/null || true
echo "Uninstalled Sudoku for $(id -un); settings and saved games are kept in $data_home/sudoku."
