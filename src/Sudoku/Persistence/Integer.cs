namespace Sudoku.Persistence;

/// <summary>A 32-bit integer shared by reference, so every holder sees every change.</summary>
public sealed class Integer
{
    public int value;

    public Integer() { }

    public Integer(int value) => this.value = value;
}
