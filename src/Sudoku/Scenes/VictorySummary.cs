using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Writes the difficulty and the final time on the victory panel when it appears, and names a new best time.</summary>
public sealed class VictorySummary : Component
{
    public const string NewBestText = "New best time";

    public TextLabel? summary;
    public TextLabel? difficulty;
    public TextLabel? clock;
    /// <summary>The line naming a new best time, shown only when the solve set one.</summary>
    public TextLabel? best;
    public GameController? game;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (summary is null || difficulty is null || clock is null) return;
        summary.Text = difficulty.Text + "\nTime " + clock.Text;
        if (best is not null) best.SceneObject.SetActive(game is { NewBestTime: true });
    }
}
