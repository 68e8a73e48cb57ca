using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>The cells' mark colours from the stored colour scheme, read when a mark is shown.</summary>
public sealed class SchemeMarkColors : ICellMarkColors
{
    public static readonly SchemeMarkColors Instance = new();

    public Color WrongValue(bool lit) => ColorSchemes.GetErrorColor(StoredScheme, lit);

    public Color Conflict(bool lit) => ColorSchemes.GetConflictColor(StoredScheme, lit);

    private static int StoredScheme => Preferences.GetInt(GlobalData.colorSchemeTag);
}
