namespace Sudoku.Platform;

/// <summary>
/// Marks a root of the 2D interface. The canvas is laid out in reference units,
/// 1080 wide and 1920 tall, origin at its centre; the window scales it uniformly.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvases draw in ascending order; later ones on top.</summary>
    [field: DesignerSet]
    public int SortOrder
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShapeChanged();
        }
    }

    public static LayoutRect Bounds => new(-ReferenceWidth / 2f, -ReferenceHeight / 2f, ReferenceWidth, ReferenceHeight);
}
