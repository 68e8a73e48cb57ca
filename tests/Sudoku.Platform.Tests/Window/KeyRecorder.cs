namespace Sudoku.Platform.Tests.Window;

/// <summary>Keeps every key the frames delivered, in order.</summary>
public sealed class KeyRecorder : Component
{
    public List<KeyCode> Keys { get; } = new();

    protected override void OnUpdate() => Keys.AddRange(Input.KeysDown);
}
