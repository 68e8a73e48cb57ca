# Where ./sudoku install puts the game for the current user, the XDG way. Sourced by install.sh and uninstall.sh.
# A relative XDG_DATA_HOME is ignored, as the XDG base directory rules say.
case "${XDG_DATA_HOME:-}" in
  /*) data_home=$XDG_DATA_HOME ;;
  *) data_home=$HOME/.local/share ;;
esac
lib_dir=$HOME/.local/lib/sudoku
launcher=$HOME/.local/bin/sudoku
desktop_file=$data_home/applications/sudoku.desktop
icon_theme=$data_home/icons/hicolor
icon_sizes=(16 24 32 48 64 128 256 512)
# what install wrote, one "file PATH" or "dir PATH" a line; uninstall removes exactly that
manifest=$lib_dir/installed-files

# The files install may write outside the program's own folder.
fixed_files() {
  printf '%s\n' "$launcher" "$desktop_file" "$icon_theme/scalable/apps/sudoku.svg"
  local size
  for size in "${icon_sizes[@]}"; do printf '%s\n' "$icon_theme/${size}x${size}/apps/sudoku.png"; done
}
