namespace Sudoku.Platform.Tests.Window;

/// <summary>Swells and shrinks the light on its object a little every frame, as the game's backdrop lights breathe.</summary>
public sealed class BreathingLight : Component
{
    protected override void OnUpdate()
    {
        if (GetComponent<Light>() is { } light) light.Range = DemoScene.LightRange * (1f + 0.1f * MathF.Sin(Time.TimeSinceStart * 2f));
    }
}
