/*
 * Lists the values Screen.Orientation takes; Any is zero, the enum's default.
 */
namespace Sudoku.Platform;

public enum ScreenOrientation { Any, Portrait }
