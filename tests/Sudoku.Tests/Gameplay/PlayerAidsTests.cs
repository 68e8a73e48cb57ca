using System.Text.RegularExpressions;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The player's aids on the real game scene: conflict marks as values come and go, Fill notes
/// as one move, and Explain's sentence with the cells and unit it lights up, read from where
/// the cells sit on the screen (the top row is the one the player calls row 1).
/// </summary>
public sealed partial class PlayerAidsTests : PlayedGame
{
    private const int Side = 9;

    // ---- conflict marks

    private bool Marked(int row, int column) => CellAt(row, column).conflictMark!.SceneObject.ActiveSelf;

    private List<(int Row, int Column)> MarkedCells() => [.. Positions().Where(p => Marked(p.Row, p.Column))];

    private static bool Shares((int Row, int Column) a, (int Row, int Column) b) =>
        a != b && (a.Row == b.Row || a.Column == b.Column || (a.Row / 3 == b.Row / 3 && a.Column / 3 == b.Column / 3));

    /// <summary>An empty cell, and a value a clue in its row holds; with every cell that value would clash with.</summary>
    private ((int Row, int Column) Cell, int Value, List<(int Row, int Column)> Clashing) AClash()
    {
        foreach (var empty in Positions().Where(p => CellAt(p.Row, p.Column).IsEmpty()))
        {
            var clues = Positions().Where(p => p.Row == empty.Row && CellAt(p.Row, p.Column).IsFixed()).ToList();
            if (clues.Count == 0) continue;
            var clue = clues[0];
            int value = CellAt(clue.Row, clue.Column).GetValue();
            var clashing = Positions().Where(p => Shares(p, empty) && CellAt(p.Row, p.Column).GetValue() == value).ToList();
            return (empty, value, clashing);
        }
        throw new InvalidOperationException("no empty cell beside a clue");
    }

    /// <summary>A value that clashes with nothing the cell's row, column and box hold.</summary>
    private int Peaceful((int Row, int Column) cell) =>
        Enumerable.Range(1, Side).First(v => Positions().All(p => !Shares(p, cell) || CellAt(p.Row, p.Column).GetValue() != v));

    [Theory]
    [InlineData("replace")]
    [InlineData("clear")]
    [InlineData("undo")]
    [InlineData("reset")]
    [InlineData("reopen")]
    public void A_clash_is_marked_on_every_cell_involved_as_it_is_entered_and_goes_with_it(string then)
    {
        StartGame();
        Assert.Empty(MarkedCells());
        var (cell, value, clashing) = AClash();
        float pending = Game.clock!.addTime;

        TapCell(cell.Row, cell.Column);
        TapKey(value);
        var expected = clashing.Append(cell).Order().ToList();
        Assert.Equal(expected, MarkedCells().Order());
        // it reads the board only: free, and no check
        Assert.Equal(pending, Game.clock.addTime);
        Assert.Equal(0, State.gamePlayData.checks);

        switch (then)
        {
            case "replace":
                TapKey(Peaceful(cell));
                Assert.Empty(MarkedCells());
                break;
            case "clear":
                Tap("Clear");
                Assert.Empty(MarkedCells());
                break;
            case "reset":
                Tap("Reset");
                Tap("Reset");
                Assert.Empty(MarkedCells());
                break;
            case "undo":
                Host.Press(KeyCode.Z, KeyModifiers.Control);
                Assert.Empty(MarkedCells());
                Host.Press(KeyCode.Y, KeyModifiers.Control);
                Assert.Equal(expected, MarkedCells().Order());
                break;
            case "reopen":
                Host.RunFor(0.5f);
                Reopen();
                Assert.Equal(expected, MarkedCells().Order());
                break;
        }
    }

    [Fact]
    public void With_the_setting_off_a_clash_is_not_marked_and_the_setting_is_on_by_default()
    {
        GlobalData.Initialize();
        Assert.Equal(1, Preferences.GetInt(GameSettings.markConflictsTag));
        Assert.True(GameSettings.markConflicts);
        Preferences.SetInt(GameSettings.markConflictsTag, 0);
        GameSettings.markConflicts = false;
        StartGame();
        var (cell, value, _) = AClash();

        TapCell(cell.Row, cell.Column);
        TapKey(value);

        Assert.Empty(MarkedCells());
    }

    // ---- fill notes

    private List<int> Allowed((int Row, int Column) cell) =>
        [.. Enumerable.Range(1, Side).Where(v => Positions().All(p => !Shares(p, cell) || CellAt(p.Row, p.Column).GetValue() != v))];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fill_notes_gives_every_empty_cell_the_values_its_units_allow_in_one_move_counted_once(bool byKey)
    {
        StartGame();
        var open = Positions().Where(p => CellAt(p.Row, p.Column).IsEmpty()).ToList();
        // a value of the player's own and a note that does not fit: both are taken into account
        TapCell(open[0].Row, open[0].Column);
        TapKey(SolutionAt(open[0].Row, open[0].Column));
        Tap("Notes");
        TapCell(open[1].Row, open[1].Column);
        int misfit = Enumerable.Range(1, Side).First(v => !Allowed(open[1]).Contains(v));
        TapKey(misfit);
        Tap("Notes");
        string before = Board();
        int done = History.Done, notes = State.gamePlayData.notes;

        if (byKey) Host.Press(KeyCode.F);
        else Tap(GameSceneDesign.FillNotesText);

        foreach (var p in Positions())
        {
            var cell = CellAt(p.Row, p.Column);
            Assert.Equal(cell.IsEmpty() ? string.Join(" ", Allowed(p)) : "", cell.GetNotes());
        }
        Assert.Equal(done + 1, History.Done);
        Assert.Equal(notes + 1, State.gamePlayData.notes);
        Tap("Undo");
        Assert.Equal(before, Board());
    }

    // ---- explain

    /// <summary>The cells in the order the player reads them: the top row of the screen first, each row from the left.</summary>
    private List<Cell> CellsAsRead() =>
        [.. State.cells.SelectMany(row => row)
            .OrderByDescending(c => c.SceneObject.Layout!.Rect.Center.Y)
            .ThenBy(c => c.SceneObject.Layout!.Rect.Center.X)];

    private static int Level(Cell cell)
    {
        var block = cell.button.Colors;
        if (block.NormalColor == block.SelectedColor) return 2;
        if (block.NormalColor == cell.data.originalButtonHighlightedColor) return 1;
        return 0;
    }

    /// <summary>The cells of a unit as the player counts them from 1: rows from the top, columns from the left, boxes row by row.</summary>
    private static List<Cell> Unit(List<Cell> read, string kind, int number) =>
        [.. Enumerable.Range(0, Side * Side).Where(k => kind switch
        {
            "row" => k / Side == number - 1,
            "column" => k % Side == number - 1,
            _ => k / Side / 3 * 3 + k % Side / 3 == number - 1,
        }).Select(k => read[k])];

    [GeneratedRegex(@"^Naked single: (\d) is the only value left for row (\d), column (\d)\.$")]
    private static partial Regex NakedSingle();

    [GeneratedRegex(@"^Hidden single: (\d) fits nowhere else in (row|column|box) (\d)\.$")]
    private static partial Regex HiddenSingle();

    [Theory]
    [InlineData(11, false)]
    [InlineData(23, true)]
    [InlineData(37, false)]
    [InlineData(52, true)]
    public void Explain_names_the_next_step_and_lights_the_cell_and_the_unit_it_names_and_fills_nothing(int seed, bool byKey)
    {
        SharedRandom.Seed(seed);
        StartGame();
        // a value of the player's own, right, is reasoned from like a clue
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        TapKey(SolutionAt(row, column));
        Host.RunFor(3f);
        string before = Board();
        float pending = Game.clock!.addTime;
        int done = History.Done;

        if (byKey) PressAndLetTheBannerTakeIt(KeyCode.E);
        else Tap("Explain");
        string? sentence = Banner();

        var read = CellsAsRead();
        var lit = read.Where(c => Level(c) != 0).ToList();
        var selected = read.Where(c => Level(c) == 2).ToList();
        Assert.NotNull(sentence);
        Cell placed;
        int value;
        List<Cell> unit;
        if (NakedSingle().Match(sentence) is { Success: true } naked)
        {
            value = int.Parse(naked.Groups[1].Value);
            placed = read[(int.Parse(naked.Groups[2].Value) - 1) * Side + int.Parse(naked.Groups[3].Value) - 1];
            Assert.Equal([value], placed.GetPossibleValues());
            // the cell's row, column and box: every other value is somewhere in them
            unit = [.. read.Where(c => c == placed || Shares(Place(c), Place(placed)))];
        }
        else
        {
            var hidden = HiddenSingle().Match(sentence);
            Assert.True(hidden.Success, "an easy game starts with a single: " + sentence);
            value = int.Parse(hidden.Groups[1].Value);
            unit = Unit(read, hidden.Groups[2].Value, int.Parse(hidden.Groups[3].Value));
            placed = Assert.Single(unit, c => c.IsEmpty() && c.GetPossibleValues().Contains(value));
        }
        Assert.Equal(value, SolutionAt(Place(placed).Row, Place(placed).Column));
        Assert.Equal([placed], selected);
        Assert.Equal(unit.OrderBy(Place).ToList(), lit.OrderBy(Place).ToList());
        // ready for the number: the cell is the selection
        Assert.Same(placed, Controller.ActiveCell);

        Assert.Equal(before, Board());
        Assert.Equal(done, History.Done);
        Assert.Equal(1, State.gamePlayData.checks);
        Assert.Equal(4, State.gamePlayData.ToString().Split(',').Length);
        Assert.True(Game.clock.addTime >= pending + GameController.checkPenalty * 0.9f, $"pending penalty {Game.clock.addTime}");

        // the next tap shows only its own selection again
        var far = read.First(c => !unit.Contains(c) && c.IsEmpty());
        Assert.True(Host.Tap(far.SceneObject));
        Assert.All(unit.Where(c => !Shares(Place(c), Place(far))), c => Assert.Equal(0, Level(c)));
    }

    // a key is read in the frame's updates, after the banner looked for messages
    private void PressAndLetTheBannerTakeIt(KeyCode key)
    {
        Host.Press(key);
        Host.Frame();
    }

    // boards as the player reads them (top row first), the step's cells as counted on the screen
    // from the top left, the units named in the sentence
    public static TheoryData<string, string, int[], string[], string> StoredBoards => new()
    {
        { "2.7.4.935......2....5.6.1.8..195..................4...82....79........2.......51.",
            "267841935148539267935762148381956472472183659659274381824315796513697824796428513",
            [1], ["row 1"], "Hidden single: 6 fits nowhere else in row 1." },
        { "3....2..7........8...6.1..3...9......2.1.8..4.9....8.........8............48..67.",
            "349582167761439258852671943618947325523168794497253816976324581185796432234815679",
            [7, 16], ["box 3", "column 8"],
            "Pointing pair: in box 3, 6 can only go in column 8, so no other cell of column 8 can hold 6." },
        { ".....96..3..6.72....4....9.7.3.........7..5....6......4..1.6........3........24..",
            "251389674398647251674215398783564912912738546546921783437156829829473165165892437",
            [32, 41, 50], ["column 6", "box 5"],
            "Box/line reduction: in column 6, 4 can only go in box 5, so no other cell of box 5 can hold 4." },
    };

    /// <summary>A saved game of the board in slot 0, the way the game writes one, opened in the game scene.</summary>
    private void OpenStoredBoard(string board, string solution)
    {
        GlobalData.Initialize();
        int filled = 0;
        var grid = new System.Text.StringBuilder();
        for (int i = 0; i < Side; i++)
            for (int j = 0; j < Side; j++)
            {
                // the game's row 0 is the lowest on the screen, the last one the player reads
                int read = (Side - 1 - i) * Side + j;
                bool clue = board[read] != '.';
                if (clue) filled++;
                SaveWriter.SaveRawData(0, new RawCellData(clue ? board[read].ToString() : "0", "", clue), new Pair(i, j));
                grid.Append(solution[read]).Append(',');
            }
        SaveWriter.SaveInfo(0, (int)DIFFICULTIES.Hard, grid.ToString(), 10f, filled, Side, new GamePlayData());
        Preferences.SetInt(SaveKeys.saveNumberTag, 0);
        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;
        StartGame();
        Assert.Equal(0, State.saveNum);
    }

    [Theory]
    [MemberData(nameof(StoredBoards))]
    public void Explain_on_a_stored_board_lights_the_cells_and_the_units_its_sentence_names_as_the_player_counts_them(
        string board, string solution, int[] cells, string[] units, string sentence)
    {
        OpenStoredBoard(board, solution);
        var read = CellsAsRead();
        Assert.Equal(board.Replace('.', '0'), string.Concat(read.Select(c => c.GetValue())));
        string before = Board();

        Tap("Explain");

        Assert.Equal(sentence, Banner());
        Assert.Equal(cells.Select(k => read[k]).OrderBy(Place), read.Where(c => Level(c) == 2).OrderBy(Place));
        var lit = units.SelectMany(u => Unit(read, u.Split(' ')[0], int.Parse(u.Split(' ')[1]))).Distinct();
        Assert.Equal(lit.OrderBy(Place), read.Where(c => Level(c) != 0).OrderBy(Place));
        Assert.Equal(before, Board());
    }

    /// <summary>
    /// The player fills the notes, then strikes out what the named step rules out: Explain reasons
    /// from those notes, so it names the step that comes after it, as the same reasoning on the bare
    /// candidates finds it once the first step is carried out.
    /// </summary>
    [Theory]
    [InlineData("3....2..7........8...6.1..3...9......2.1.8..4.9....8.........8............48..67.",
        "349582167761439258852671943618947325523168794497253816976324581185796432234815679")]
    [InlineData("...4.6..9.4.......9...317....81.........8..17.1..2.....7..9....4...........3.....",
        "183476529647259381925831746398147265562983417714625893276598134431762958859314672")]
    [InlineData(".6.48....7...124...............9.7.....2..3...3.76.24.6..1..83.....7..24.....95..",
        "261483957795612483348957612824395761176248395539761248657124839983576124412839576")]
    public void Explain_moves_on_once_the_player_has_carried_out_the_named_step_in_the_notes(string values, string solution)
    {
        OpenStoredBoard(values, solution);
        var grid = CandidateGrid.FromValues(ExplainTests.Digits(values), 3);
        var first = LogicalSolver.FindNext(grid)!;
        LogicalSolver.Apply(grid, first);
        var next = LogicalSolver.FindNext(grid)!;
        var read = CellsAsRead();
        PressAndLetTheBannerTakeIt(KeyCode.F);
        Tap("Notes");
        // one tap per cell: a second tap on the selected cell would be a double tap
        foreach (var cell in first.Eliminations.GroupBy(e => e.Cell))
        {
            Assert.True(Host.Tap(read[cell.Key].SceneObject));
            foreach (var elimination in cell) TapKey(elimination.Value);
        }
        string before = Board();

        Tap("Explain");

        Assert.NotEqual(first.Sentence, next.Sentence);
        Assert.Equal(next.Sentence, Banner());
        Assert.Equal(next.Cells.Select(k => read[k]).OrderBy(Place), read.Where(c => Level(c) == 2).OrderBy(Place));
        Assert.Equal(before, Board());
    }

    [Fact]
    public void Explain_names_notes_that_leave_out_a_cells_answer_and_selects_that_cell()
    {
        OpenStoredBoard("2.7.4.935......2....5.6.1.8..195..................4...82....79........2.......51.",
            "267841935148539267935762148381956472472183659659274381824315796513697824796428513");
        var read = CellsAsRead();
        // row 3, column 2: its answer is 3
        var cell = read[19];
        Assert.True(Host.Tap(cell.SceneObject));
        Tap("Notes");
        TapKey(4);
        TapKey(8);
        string before = Board();

        Tap("Explain");

        Assert.Equal("The notes in row 3, column 2 leave out the value it needs", Banner());
        Assert.Equal([cell], read.Where(c => Level(c) != 0));
        Assert.Same(cell, Controller.ActiveCell);
        Assert.Equal(before, Board());
    }

    /// <summary>
    /// The reasoning behind a long chain does not shrink to fit the game's narrow banner: it is wrapped
    /// at the banner's own size, every word kept in order, and the pill grows downward to hold the lines.
    /// </summary>
    [Fact]
    public void A_long_sentence_in_the_game_is_wrapped_at_the_banners_size_and_the_banner_grows_to_hold_it()
    {
        const string sentence = "Unique rectangle type 1: row 7, column 6, row 8, column 6 and row 8, column 7 can only hold 4 " +
                                "or 6; were either in row 7, column 7 too, the four could swap them and the puzzle would have " +
                                "two solutions, so row 7, column 7 holds neither.";
        StartGame();
        var banner = Find("Message banner");
        var fit = banner.GetComponent<BannerText>()!;
        var label = banner.GetComponentInChildren<TextLabel>()!;

        UtilityFunctions.SendMessageToUser(sentence);
        Host.RunFor(0.5f);

        var lines = label.Text.Split('\n');
        Assert.True(lines.Length > 2, $"{lines.Length} lines");
        Assert.Equal(sentence, string.Join(' ', lines));
        Assert.Equal(fit.fontSize, label.FontSize);
        Assert.All(lines, line => Assert.True(GlyphWidths.Of(line) * label.FontSize <= fit.lineWidth));
        Assert.True(banner.Layout!.SizeDelta.Y > fit.twoLineHeight);
        Assert.True(banner.Layout.Rect.YMax <= Canvas.ReferenceHeight / 2f, "the banner grows downward, on the screen");
    }

    private static (int Row, int Column) Place(Cell cell) => (cell.GetPosition()!.first, cell.GetPosition()!.second);

    [Fact]
    public void Explain_on_a_board_with_a_wrong_value_names_it_marks_it_as_a_check_does_and_still_costs_a_check()
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        TapKey(SolutionAt(row, column) % 9 + 1);
        string before = Board();
        float pending = Game.clock!.addTime;

        PressAndLetTheBannerTakeIt(KeyCode.E);

        var read = CellsAsRead();
        var wrong = CellAt(row, column);
        int at = read.IndexOf(wrong);
        Assert.Equal($"Row {at / Side + 1}, column {at % Side + 1} holds a wrong value", Banner());
        Assert.True(wrong.data.textInErrorColor);
        Assert.Equal([wrong], read.Where(c => Level(c) != 0));
        Assert.Same(wrong, Controller.ActiveCell);
        Assert.Equal(before, Board());
        Assert.Equal(1, State.gamePlayData.checks);
        Assert.True(Game.clock.addTime >= pending + GameController.checkPenalty * 0.9f, $"pending penalty {Game.clock.addTime}");
    }
}
