namespace Sudoku.Platform.Tests.Window;

/// <summary>Counts its frames into a preference and asks the application to quit after a few.</summary>
public sealed class QuitAfterFrames : Component
{
    public const string Key = "framesRun";
    public int Frames { get; set; } = 5;

    protected override void OnUpdate()
    {
        Preferences.SetInt(Key, Preferences.GetInt(Key) + 1);
        if (Preferences.GetInt(Key) >= Frames) Application.Quit();
    }
}
