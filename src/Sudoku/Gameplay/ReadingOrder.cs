using Sudoku.Board;

namespace Sudoku.Gameplay;

/// <summary>
/// The reasoning reads a board as the player does, row by row from the top, and its sentences
/// count rows from the top; the game's rows count from the bottom of the screen. The one place
/// where the two orders meet.
/// </summary>
public static class ReadingOrder
{
    /// <summary>The values of a board's cells (0 for empty), numbered row by row, in reading order.</summary>
    public static int[] Values(int side, IReadOnlyList<int> byCell) => Read(side, (row, column) => byCell[row * side + column]);

    /// <summary>The cell's number on the board, row by row, of a place in reading order.</summary>
    public static int CellOf(int readingIndex, int side)
    {
        var position = PositionOf(readingIndex, side);
        return position.first * side + position.second;
    }

    /// <summary>The game's position of a cell the reasoning names by its place in reading order.</summary>
    public static Pair PositionOf(int readingIndex, int side) => new(side - 1 - readingIndex / side, readingIndex % side);

    private static int[] Read(int side, Func<int, int, int> at)
    {
        var values = new int[side * side];
        for (int index = 0; index < values.Length; index++)
        {
            var position = PositionOf(index, side);
            values[index] = at(position.first, position.second);
        }
        return values;
    }
}
