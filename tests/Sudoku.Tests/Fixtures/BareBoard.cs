using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Tests.Fixtures;

/// <summary>
/// A board without the board assembly: 81 cell objects (layout, button with image, main and
/// note labels, cell), the rows, columns and boxes in the board's order, one listener, every
/// cell initialised with its position, and nine initialised keypad keys.
/// </summary>
public sealed class BareBoard
{
    public const int Size = 9;
    public const int BoxSide = 3;
    public const float CellSide = 100f;

    private BareBoard(List<List<Cell>> cells, List<NumberInserter> keys)
    {
        Cells = cells;
        Keys = keys;
        Collections = BuildCollections(cells);
        Listener = new CellListener(BoardModel.Standard(Size), Collections);
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
                cells[i][j].Initialize(new Pair(i, j), Listener);
        for (int k = 0; k < keys.Count; k++) keys[k].Initialize(k + 1);
    }

    public List<List<Cell>> Cells { get; }
    public List<CellCollection> Collections { get; }
    public CellListener Listener { get; }
    public List<NumberInserter> Keys { get; }

    public Cell this[int row, int column] => Cells[row][column];

    /// <summary>The button colours every cell starts with, so highlight levels can be told apart.</summary>
    public static readonly ColorBlock CellColors = new(
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.7f, 0.8f, 0.9f),
        new Color(0.3f, 0.3f, 0.3f),
        new Color(0.2f, 0.5f, 0.9f),
        new Color(0.5f, 0.5f, 0.5f, 0.5f),
        1f,
        0f);

    public static readonly Color TextColor = new(0.1f, 0.2f, 0.3f);

    /// <summary>Builds the board in the current world; preferences must hold "sudokuSize" or none.</summary>
    public static BareBoard Build()
    {
        var cells = new List<List<Cell>>();
        var keys = new List<NumberInserter>();
        SceneManager.Build(() =>
        {
            var root = new SceneObject("Board");
            root.AddComponent<Canvas>();
            root.AddComponent<RectLayout>().Stretch();
            for (int i = 0; i < Size; i++)
            {
                var row = new List<Cell>();
                for (int j = 0; j < Size; j++)
                {
                    float x = (j - 4) * CellSide;
                    float y = (4 - i) * CellSide;
                    row.Add(MakeCell<Cell>($"Cell {i},{j}", root, x, y));
                }
                cells.Add(row);
            }
            for (int k = 0; k < Size; k++)
            {
                var key = MakeCell<NumberInserter>($"Key {k + 1}", root, (k - 4) * CellSide, -6 * CellSide);
                key.SceneObject.Tag = "Number Inserter";
                keys.Add(key);
            }
        });
        return new BareBoard(cells, keys);
    }

    /// <summary>One cell object with its widgets, not yet created (its OnCreate runs after the build).</summary>
    public static T MakeCell<T>(string name, SceneObject parent, float x, float y) where T : Cell, new()
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectLayout>().Place(x, y, CellSide - 4f, CellSide - 4f);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.Colors = CellColors;
        var cell = o.AddComponent<T>();
        cell.button = button;
        cell.mainText = Label("Main", o);
        cell.noteText = Label("Note", o);
        // the scheme's error colours, as the game scene gives its cells
        cell.palette = new SchemeCellPalette();
        return cell;
    }

    private static TextLabel Label(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectLayout>().Stretch();
        var label = o.AddComponent<TextLabel>();
        label.Color = TextColor;
        return label;
    }

    /// <summary>Rows 0..8, then columns 0..8, then boxes row-major, each member list in board order.</summary>
    private static List<CellCollection> BuildCollections(List<List<Cell>> cells)
    {
        var collections = new List<CellCollection>();
        foreach (List<Cell> row in cells) collections.Add(new CellCollection(row));
        for (int j = 0; j < Size; j++)
            collections.Add(new CellCollection([.. cells.Select(row => row[j])]));
        for (int b = 0; b < Size; b++)
        {
            var box = new List<Cell>();
            for (int i = BoxSide * (b / BoxSide); i < BoxSide * (b / BoxSide) + BoxSide; i++)
                for (int j = BoxSide * (b % BoxSide); j < BoxSide * (b % BoxSide) + BoxSide; j++)
                    box.Add(cells[i][j]);
            collections.Add(new CellCollection(box));
        }
        return collections;
    }

    /// <summary>Fills the board from 81 digits, row by row; 0 leaves a cell empty.</summary>
    public void FillFrom(string digits)
    {
        for (int n = 0; n < Size * Size; n++)
            if (digits[n] != '0') this[n / Size, n % Size].Fill(digits[n] - '0');
    }

    /// <summary>The values on the board, row by row (0 for empty).</summary>
    public int[,] Values()
    {
        var grid = new int[Size, Size];
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
                grid[i, j] = Cells[i][j].GetValue();
        return grid;
    }

    /// <summary>True when both cells share a row, a column or a box.</summary>
    public static bool SeeEachOther(int r1, int c1, int r2, int c2) =>
        r1 == r2 || c1 == c2 || (r1 / BoxSide == r2 / BoxSide && c1 / BoxSide == c2 / BoxSide);
}
