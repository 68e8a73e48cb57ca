using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Benchmarks;

/// <summary>
/// A fresh 9 by 9 board in a fresh headless run: cell objects with their labels and button,
/// then the board assembly's rows, columns, boxes, listener and cell initialisation.
/// </summary>
public sealed class HeadlessBoard
{
    private const int Size = 9;

    private HeadlessBoard(List<List<Cell>> cells, List<CellCollection> collections)
    {
        Cells = cells;
        Collections = collections;
    }

    public List<List<Cell>> Cells { get; }
    public List<CellCollection> Collections { get; }

    /// <summary>The board's model, which the generator works on.</summary>
    public BoardModel Model => Cells[0][0].GetBoard();

    public static HeadlessBoard Create()
    {
        _ = new HeadlessHost();
        GlobalData.Reset();
        UtilityFunctions.Reset();
        Log.Sink = null;

        var cells = new List<List<Cell>>();
        SudokuGenerator? assembly = null;
        SceneManager.Build(() =>
        {
            var root = new SceneObject("Board");
            assembly = root.AddComponent<SudokuGenerator>();
            for (int i = 0; i < Size; i++)
            {
                var row = new List<Cell>();
                for (int j = 0; j < Size; j++) row.Add(MakeCell(root));
                cells.Add(row);
            }
        });

        // the board assembly's own collections, listener and cell initialisation
        return new HeadlessBoard(cells, assembly!.SetupCells(cells));
    }

    private static Cell MakeCell(SceneObject parent)
    {
        var o = new SceneObject("Cell", parent);
        o.AddComponent<RectLayout>();
        o.AddComponent<Image>();
        var cell = o.AddComponent<Cell>();
        cell.button = o.AddComponent<Button>();
        cell.mainText = new SceneObject("Main", o).AddComponent<TextLabel>();
        cell.noteText = new SceneObject("Note", o).AddComponent<TextLabel>();
        return cell;
    }
}
