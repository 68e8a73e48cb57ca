using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>The board cells' lit, error and clash colours from the colour scheme the player chose.</summary>
public sealed class SchemeCellPalette : ICellPalette
{
    public Color LitCellColor() => ColorSchemes.GetLitCellColor(Preferences.GetInt(GlobalData.colorSchemeTag));

    public Color ErrorColor(bool lit) => ColorSchemes.GetErrorColor(Preferences.GetInt(GlobalData.colorSchemeTag), lit);

    public Color ConflictColor(bool lit) => ColorSchemes.GetConflictColor(Preferences.GetInt(GlobalData.colorSchemeTag), lit);
}
