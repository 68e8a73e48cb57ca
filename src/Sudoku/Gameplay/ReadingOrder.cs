using Sudoku.Board;

namespace Sudoku.Gameplay;

/// <summary>
/// The reasoning reads a board as the player does, row by row from the top, and its sentences
/// count rows from the top; the game's rows count from the bottom of the screen. The one place
/// where the two orders meet.
/// </summary>
public static class ReadingOrder
{
    /// <summary>The cells' values (0 for empty) in reading order.</summary>
    public static int[] Values(List<List<Cell>> cells) => Read(cells.Count, (row, column) => cells[row][column].GetValue());

    /// <summary>The cells' notes in reading order, as bit sets (bit v - 1 for note v); 0 for a cell without notes.</summary>
    public static int[] Notes(List<List<Cell>> cells) =>
        Read(cells.Count, (row, column) => cells[row][column].GetBoard().GetNoteBits(cells[row][column].GetIndex()));

    /// <summary>The solution in reading order.</summary>
    public static int[] Solution(List<List<int>> solution) => Read(solution.Count, (row, column) => solution[row][column]);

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
