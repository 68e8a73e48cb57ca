using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Writes the difficulty and the final time on the victory panel when it appears.</summary>
public sealed class VictorySummary : Component
{
    public TextLabel? summary;
    public TextLabel? difficulty;
    public TextLabel? clock;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (summary is null || difficulty is null || clock is null) return;
        summary.Text = difficulty.Text + "\nTime " + clock.Text;
    }
}
