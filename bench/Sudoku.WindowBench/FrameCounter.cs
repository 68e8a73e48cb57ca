using Sudoku.Platform;

namespace Sudoku.WindowBench;

/// <summary>Writes the frame number into a label every frame, so every frame draws a new picture.</summary>
public sealed class FrameCounter : Component
{
    public TextLabel? Label { get; set; }

    protected override void OnUpdate()
    {
        if (Label is not null) Label.Text = "Frame " + Time.FrameCount;
    }
}
