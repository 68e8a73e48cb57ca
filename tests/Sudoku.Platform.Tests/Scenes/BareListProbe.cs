namespace Sudoku.Platform.Tests.Scenes;

/// <summary>A component whose list of objects starts without a list of its own.</summary>
public sealed class BareListProbe : Component
{
    public List<SceneObject>? Objects;
}
