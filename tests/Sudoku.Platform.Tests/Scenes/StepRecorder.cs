namespace Sudoku.Platform.Tests.Scenes;

/// <summary>Writes every step it receives, with its label, into a journal shared by a test.</summary>
public sealed class StepRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    /// <summary>Runs inside OnUpdate, so a test can create or destroy things mid-frame.</summary>
    public Action? DuringUpdate;

    protected override void OnCreate() => Write("create");
    protected override void OnStart() => Write("start");

    protected override void OnUpdate()
    {
        Write("update");
        DuringUpdate?.Invoke();
    }

    protected override void OnLateUpdate() => Write("late");
    protected override void OnDestroy() => Write("destroy");

    public void Write(string step) => Journal.Add(Label.Length == 0 ? step : Label + ":" + step);
}
