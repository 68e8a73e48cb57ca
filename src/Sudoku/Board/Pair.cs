using System.Globalization;

namespace Sudoku.Board;

/// <summary>A board position: <see cref="first"/> is the row, <see cref="second"/> the column, both from 0.</summary>
public sealed class Pair(int first, int second) : IEquatable<Pair>
{
    public readonly int first = first;
    public readonly int second = second;

    public bool Equals(Pair? other) => other is not null && first == other.first && second == other.second;

    public override bool Equals(object? obj) => Equals(obj as Pair);

    public override int GetHashCode() => HashCode.Combine(first, second);

    /// <summary>Row, a comma, column; saved-game keys contain it, so the form must not change.</summary>
    public override string ToString() =>
        first.ToString(CultureInfo.InvariantCulture) + "," + second.ToString(CultureInfo.InvariantCulture);
}
