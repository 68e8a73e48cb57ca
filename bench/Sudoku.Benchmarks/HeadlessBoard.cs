using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Benchmarks;

/// <summary>
/// A fresh 9 by 9 board in a fresh headless run, built the way the board assembly builds one:
/// cell objects with their labels and button, rows, columns and boxes in board order, one
/// listener, every cell initialised with its position.
/// </summary>
public sealed class HeadlessBoard
{
    private const int Size = 9;
    private const int BoxSide = 3;

    private HeadlessBoard(List<List<Cell>> cells, List<CellCollection> collections)
    {
        Cells = cells;
        Collections = collections;
    }

    public List<List<Cell>> Cells { get; }
    public List<CellCollection> Collections { get; }

    public static HeadlessBoard Create()
    {
        _ = new HeadlessHost();
        GlobalData.Reset();
        UtilityFunctions.Reset();
        Log.Sink = null;

        var cells = new List<List<Cell>>();
        SceneManager.Build(() =>
        {
            var root = new SceneObject("Board");
            for (int i = 0; i < Size; i++)
            {
                var row = new List<Cell>();
                for (int j = 0; j < Size; j++) row.Add(MakeCell(root));
                cells.Add(row);
            }
        });

        var collections = new List<CellCollection>();
        foreach (List<Cell> row in cells) collections.Add(new CellCollection(row));
        for (int j = 0; j < Size; j++) collections.Add(new CellCollection([.. cells.Select(row => row[j])]));
        for (int b = 0; b < Size; b++)
        {
            var box = new List<Cell>();
            for (int i = BoxSide * (b / BoxSide); i < BoxSide * (b / BoxSide) + BoxSide; i++)
                for (int j = BoxSide * (b % BoxSide); j < BoxSide * (b % BoxSide) + BoxSide; j++)
                    box.Add(cells[i][j]);
            collections.Add(new CellCollection(box));
        }

        var listener = new CellListener(collections);
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
                cells[i][j].Initialize(new Pair(i, j), listener);
        return new HeadlessBoard(cells, collections);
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
