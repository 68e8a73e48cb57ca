using Sudoku.Gameplay;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// One board per technique on which that technique is the easiest that applies: Explain names it, points
/// at the cells that make the pattern and says why, and what it concludes agrees with the board's solution.
/// </summary>
public sealed class ExplainTests
{
    public static TheoryData<Technique, string, string, int[], string> Boards => new()
    {
        { Technique.NakedSingle,
            "172.35.98..421..5..5..8.271.....2.679....6.45.6.......6375..9.22....3.8.....2..36",
            "172635498894217653356489271543892167928176345761354829637548912219763584485921736",
            [17], "Naked single: 3 is the only value left for row 2, column 9." },
        { Technique.HiddenSingle,
            "2.7.4.935......2....5.6.1.8..195..................4...82....79........2.......51.",
            "267841935148539267935762148381956472472183659659274381824315796513697824796428513",
            [1], "Hidden single: 6 fits nowhere else in row 1." },
        { Technique.PointingPair,
            "3....2..7........8...6.1..3...9......2.1.8..4.9....8.........8............48..67.",
            "349582167761439258852671943618947325523168794497253816976324581185796432234815679",
            [7, 16], "Pointing pair: in box 3, 6 can only go in column 8, so no other cell of column 8 can hold 6." },
        { Technique.BoxLineReduction,
            ".....96..3..6.72....4....9.7.3.........7..5....6......4..1.6........3........24..",
            "251389674398647251674215398783564912912738546546921783437156829829473165165892437",
            [32, 41, 50], "Box/line reduction: in column 6, 4 can only go in box 5, so no other cell of box 5 can hold 4." },
        { Technique.NakedPair,
            "...4.6..9.4.......9...317....81.........8..17.1..2.....7..9....4...........3.....",
            "183476529647259381925831746398147265562983417714625893276598134431762958859314672",
            [4, 13], "Naked pair: two cells of column 5 can only hold 5 and 7, so no other cell of column 5 can hold them." },
        { Technique.HiddenPair,
            ".1.6..9.46..3....1.49.......6.......7......5..................94..1.........2.6..",
            "215678934687394521349251768568743192734912856921586473156837249492165387873429615",
            [13, 14], "Hidden pair: in row 2, 4 and 9 fit only in two cells, so those cells can hold nothing else." },
        { Technique.NakedTriple,
            "6...28.......5.2.....4..57.27...3...5.96..........5....9...1....835..............",
            "657128349934756218821439576276813495549672183318945762795261834483597621162384957",
            [54, 63, 72], "Naked triple: three cells of column 1 can only hold 1, 4 and 7, so no other cell of column 1 can hold them." },
        { Technique.HiddenTriple,
            ".......954....6.2.3.....7...7....964...694........7.......5...........3..........",
            "761238495459176328382945716178523964235694187946817253813452679524769831697381542",
            [45, 46, 47], "Hidden triple: in row 6, 4, 6 and 9 fit only in three cells, so those cells can hold nothing else." },
        { Technique.XWing,
            ".6.48....7...124...............9.7.....2..3...3.76.24.6..1..83.....7..24.....95..",
            "261483957795612483348957612824395761176248395539761248657124839983576124412839576",
            [23, 24, 68, 69], "X-wing: in columns 6 and 7, 6 can only go in rows 3 and 8, so no other cell of those rows can hold 6." },
        { Technique.Swordfish,
            "1.......4.6.12.......8....2..6..8....83..............3...6.5..1......5..6...1...9",
            "132957684864123795975846312596438127483271956217569843729685431341792568658314279",
            [2, 6, 7, 51, 52, 74, 78, 79],
            "Swordfish: in rows 1, 6 and 9, 8 can only go in columns 3, 7 and 8, so no other cell of those columns can hold 8." },
        { Technique.XYWing,
            "......4..31..........9..1837...5..6285....3.7..6.3.54...54.........7....6.....2..",
            "967318425318542679542967183731854962854296317296731548185429736429673851673185294",
            [33, 30, 43],
            "XY-wing: row 4, column 7 holds 8 or 9, and either way 1 goes in row 4, column 4 or row 5, column 8, " +
            "so no cell that sees both can hold 1." },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void EachTechniqueIsNamedWithItsCellsAndItsReason(Technique technique, string board, string solution,
        int[] cells, string sentence)
    {
        var (step, said) = Explainer.Explain(Digits(board), Digits(solution), 3);

        Assert.NotNull(step);
        Assert.Equal(technique, step.Technique);
        Assert.Equal(cells, step.Cells);
        Assert.Equal(sentence, said);
        AgreesWith(step, Digits(solution));
        Assert.True(step.PlacesAValue || step.Eliminations.Count > 0);
    }

    [Fact]
    public void TheUnitsInvolvedAreThoseTheSentenceNames()
    {
        var (hidden, _) = Explainer.Explain(Digits(".1.6..9.46..3....1.49.......6.......7......5..................94..1.........2.6.."),
            Digits("215678934687394521349251768568743192734912856921586473156837249492165387873429615"), 3);
        var geometry = BoardGeometry.For(3);

        Assert.Equal([9, 10, 11, 12, 13, 14, 15, 16, 17], hidden!.UnitCells(geometry));
    }

    [Fact]
    public void AWrongValueIsReportedFirstWithoutSayingWhere()
    {
        var solution = Digits("172635498894217653356489271543892167928176345761354829637548912219763584485921736");
        var board = Digits("172.35.98..421..5..5..8.271.....2.679....6.45.6.......6375..9.22....3.8.....2..36");
        board[3] = 5; // the solution has 6 there

        var (step, sentence) = Explainer.Explain(board, solution, 3);

        Assert.Null(step);
        Assert.Equal("A value on the board is wrong", sentence);
    }

    [Fact]
    public void WhenNoTechniqueAppliesItSaysTrialAndErrorIsNext()
    {
        var (step, sentence) = Explainer.Explain(
            Digits(".6.8...7...4......9..7......9.5...3.........71......5......9.....9....2.6....3..."),
            Digits("362891574574632981981754362497526138256318497138947256823179645719465823645283719"), 3);

        Assert.Null(step);
        Assert.Equal(Explainer.needsGuessMessage, sentence);
    }

    /// <summary>
    /// Random boards cut from random full grids: every deduction on every one, applied step after step,
    /// keeps the grid's own values possible; a wrong deduction would rule one out or place another.
    /// </summary>
    [Fact]
    public void NoDeductionEverContradictsTheGridTheBoardCameFrom()
    {
        var random = new Random(11);
        var seen = new HashSet<Technique>();
        for (int trial = 0; trial < 3000; trial++)
        {
            var solution = RandomGrid(random);
            var board = (int[])solution.Clone();
            foreach (int cell in Enumerable.Range(0, 81).OrderBy(_ => random.Next()).Take(45 + random.Next(20))) board[cell] = 0;
            var grid = CandidateGrid.FromValues(board, 3);
            for (var step = LogicalSolver.FindNext(grid); step is not null; step = LogicalSolver.FindNext(grid))
            {
                seen.Add(step.Technique);
                AgreesWith(step, solution);
                LogicalSolver.Apply(grid, step);
                for (int cell = 0; cell < 81; cell++)
                    Assert.True(grid.IsEmpty(cell) ? grid.Allows(cell, solution[cell]) : grid.Value(cell) == solution[cell]);
            }
        }
        // the walk reached the harder techniques too, so their rules were put to the test
        Assert.Superset(new HashSet<Technique> { Technique.PointingPair, Technique.NakedPair, Technique.HiddenPair, Technique.XWing }, seen);
    }

    private static void AgreesWith(Deduction step, int[] solution)
    {
        if (step.PlacesAValue) Assert.Equal(solution[step.PlacedCell], step.PlacedValue);
        foreach (var elimination in step.Eliminations) Assert.NotEqual(solution[elimination.Cell], elimination.Value);
    }

    internal static int[] Digits(string text) => [.. text.Select(c => c is >= '1' and <= '9' ? c - '0' : 0)];

    /// <summary>A full grid from the pattern one, with digits, bands, stacks, rows and columns shuffled.</summary>
    internal static int[] RandomGrid(Random random)
    {
        var digits = Enumerable.Range(1, 9).OrderBy(_ => random.Next()).ToArray();
        int[] Lines() => [.. Enumerable.Range(0, 3).OrderBy(_ => random.Next())
            .SelectMany(band => Enumerable.Range(0, 3).OrderBy(_ => random.Next()).Select(line => band * 3 + line))];
        var rows = Lines();
        var columns = Lines();
        var grid = new int[81];
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                grid[r * 9 + c] = digits[(rows[r] * 3 + rows[r] / 3 + columns[c]) % 9];
        return grid;
    }
}
