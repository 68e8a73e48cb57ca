namespace Sudoku.Platform;

/// <summary>A line or block of text drawn inside its rectangle.</summary>
public sealed class TextLabel : Component
{
    [field: DesignerSet] public string Text { get; set; } = "";
    [field: DesignerSet] public Color Color { get; set; } = Color.Black;
    [field: DesignerSet] public bool Bold { get; set; }

    /// <summary>Height of the font in canvas units.</summary>
    [field: DesignerSet] public float FontSize { get; set; } = 48f;
    [field: DesignerSet] public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Labels let taps through unless asked otherwise.</summary>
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
    }
}
