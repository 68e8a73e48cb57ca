namespace Sudoku.Platform;

/// <summary>Fades a subtree (alpha multiplies down the hierarchy) and can make it ignore input.</summary>
public sealed class CanvasGroup : Component
{
    [field: DesignerSet] public float Alpha { get; set; } = 1f;
    [field: DesignerSet]
    public bool BlocksInput
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShapeChanged();
        }
    } = true;

    /// <summary>The product of every group's alpha from this object up to the root.</summary>
    public static float AlphaOf(SceneObject o)
    {
        float alpha = 1f;
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { } g) alpha *= g.Alpha;
        return alpha;
    }

    public static bool InputAllowed(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { BlocksInput: false }) return false;
        return true;
    }
}
