namespace Sudoku.Platform;

/// <summary>A filled rectangle with an optional corner radius, tinted by a button when it has one.</summary>
public sealed class Image : Component
{
    [field: DesignerSet] public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in canvas units; 0 gives square corners.</summary>
    [field: DesignerSet] public float CornerRadius { get; set; }

    /// <summary>
    /// Width in canvas units of a rim drawn just inside the edge in <see cref="RimColor"/>, over
    /// the fill; 0 (or a clear rim colour) for none. The rim is never tinted by a button.
    /// </summary>
    [field: DesignerSet] public float RimWidth { get; set; }

    [field: DesignerSet] public Color RimColor { get; set; } = Color.Clear;

    /// <summary>Whether taps on the image stop here (and reach its widget).</summary>
    [field: DesignerSet]
    public bool ReceivesInput
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShapeChanged();
        }
    } = true;
}
