namespace Sudoku.Persistence;

/// <summary>A 32-bit float shared by reference, so every holder sees every change.</summary>
public sealed class FloatingPoint
{
    public float value;

    public FloatingPoint() { }

    public FloatingPoint(float value) => this.value = value;
}
