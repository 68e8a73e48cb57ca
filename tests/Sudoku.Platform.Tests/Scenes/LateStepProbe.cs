namespace Sudoku.Platform.Tests.Scenes;

/// <summary>A component with only a start and a late step of its own, writing into a shared journal.</summary>
public sealed class LateStepProbe : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected override void OnStart() => Journal.Add(Label + ":start");
    protected override void OnLateUpdate() => Journal.Add(Label + ":late");
}
