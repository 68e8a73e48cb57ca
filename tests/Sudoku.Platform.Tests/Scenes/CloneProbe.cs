/*
 * Gives the cloning tests a component that mixes public fields, marked and unmarked private state,
 * object references, lists and an event. Designed and Hidden let a test reach the two private
 * fields, and OnCreate records a snapshot that shows which values were in place by then.
 */
namespace Sudoku.Platform.Tests.Scenes;

/// <summary>A component with every kind of field cloning has to treat.</summary>
public sealed class CloneProbe : Component
{
    public int Number;
    public string Text = "";
    public SceneObject? Target;
    public RectLayout? TargetLayout;
    public List<SceneObject> Objects = new();
    public List<RectLayout> Layouts = new();
    public List<string> Words = new();

    [DesignerSet] private int designed;
    private int undesigned;

    /// <summary>
    /// The field: target puts the attribute on the property's backing field, not on the property.
    /// </summary>
    [field: DesignerSet] public float Speed { get; set; }
    public float Undesigned { get; set; }

    public event Action? Poked;

    /// <summary>What the fields held when OnCreate ran.</summary>
    public string SeenAtCreate = "";

    public int Designed { get => designed; set => designed = value; }
    public int Hidden { get => undesigned; set => undesigned = value; }

    public void Poke() => Poked?.Invoke();

    protected override void OnCreate() =>
        SeenAtCreate = $"{Number} {Text} {designed} {Speed} {Target?.Name}";
}
