namespace Sudoku.Platform;

/// <summary>
/// A flat world-space quad drawn with a material, centred on its object's position and
/// one world unit wide and tall before its object's scale.
/// </summary>
public sealed class Surface : Component
{
    [field: DesignerSet] public Material? Material { get; set; }
}
