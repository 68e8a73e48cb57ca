namespace Sudoku.Platform;

/// <summary>A point light, drawn as a soft additive glow at its object's world position.</summary>
public sealed class Light : Component
{
    [field: DesignerSet] public Color Color { get; set; } = Color.White;
    [field: DesignerSet] public float Intensity { get; set; } = 1f;

    /// <summary>Radius of the glow in world units.</summary>
    [field: DesignerSet] public float Range { get; set; } = 3f;
}
