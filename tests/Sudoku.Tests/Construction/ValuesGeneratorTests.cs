/*
 * Checks the puzzle generator from the full grid through the removal of clues to the statistics it
 * records. Fresh pairs an empty BareBoard with a generator on the same model, so what the
 * generator does is read back from the board's cells. Puzzles are judged by GridSolver, which
 * counts completions apart from the generator's own search. Two process-wide sources steer the
 * runs: SharedRandom is seeded to repeat a puzzle, and LocalClock is replaced to control the time
 * budget or to watch the board at each reading. The statistics lists are static, so a run appends
 * to them whichever generator made it.
 */
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Construction;

public sealed class ValuesGeneratorTests : CleanRun
{
    private const string Timeout = "Generation timeout";

    /// <summary>
    /// The generator must get this board's own model, or the cells the tests read would not change
    /// with its work.
    /// </summary>
    private static (BareBoard board, ValuesGenerator generator) Fresh()
    {
        var board = BareBoard.Build();
        return (board, new ValuesGenerator(board.Listener.Board));
    }

    // a cell's number on the board model
    private static int N(int row, int column) => row * 9 + column;

    /// <summary>
    /// Copies the rows into an array of the same shape as the board's values and the solver's
    /// completion, so that they can be compared directly.
    /// </summary>
    private static int[,] ToGrid(List<List<int>> rows)
    {
        var g = new int[9, 9];
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j++)
                g[i, j] = rows[i][j];
        return g;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnEmptyBoardBecomesAValidCompleteGrid(int seed)
    {
        // The seed must be set before the generator runs, because its draws come from this shared
        // source.
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();

        generator.GenerateCompleteSudoku();

        Assert.True(GridSolver.IsCompleteAndValid(board.Values()));
        // The stored solution must match what stands on the board before any clue is removed.
        Assert.Equal(board.Values(), ToGrid(generator.GetSolution()));
        Assert.All(board.Cells.SelectMany(r => r), c => Assert.True(c.IsFilled()));
    }

    [Fact]
    public void TwoRunsGiveDifferentGrids()
    {
        var (first, a) = Fresh();
        a.GenerateCompleteSudoku();
        // The random source is not seeded again here, so the second grid uses later draws than the
        // first. Seeding both runs alike would make the grids equal.
        var (second, b) = Fresh();
        b.GenerateCompleteSudoku();

        Assert.NotEqual(first.Values(), second.Values());
    }

    [Theory]
    [InlineData(DIFFICULTIES.Trivial, 11)]
    [InlineData(DIFFICULTIES.Easy, 12)]
    [InlineData(DIFFICULTIES.Medium, 13)]
    [InlineData(DIFFICULTIES.Hard, 14)]
    [InlineData(DIFFICULTIES.Extreme, 15)]
    [InlineData(DIFFICULTIES.Extreme, 16)]
    public void APuzzleHasOneCompletionEqualToItsSolution(DIFFICULTIES difficulty, int seed)
    {
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();

        generator.CreateSudoku((int)difficulty);
        // The cells' text is read below, so it is brought up to date with the model first.
        board.Listener.DrawAll();

        var cells = board.Cells.SelectMany(r => r).ToList();
        Assert.All(cells, c => Assert.True(c.IsFixed() || c.IsEmpty()));
        Assert.All(cells.Where(c => c.IsFixed()), c => Assert.True(c.mainText.Bold));

        // Two completions already prove a puzzle ambiguous, so the count need go no further than
        // 2.
        int solutions = GridSolver.CountSolutions(board.Values(), 2, out int[,]? completion);
        Assert.Equal(1, solutions);
        // The completion the solver finds from the clues alone must be the grid the generator
        // started from.
        Assert.Equal(ToGrid(generator.GetSolution()), completion);

        int fixedCells = cells.Count(c => c.IsFixed());
        // Single holds only if the static lists were empty before this test, and if one puzzle
        // adds exactly one entry to each.
        Assert.Equal(fixedCells, Assert.Single(ValuesGenerator.numFixedList));
        Assert.Equal(GridSolver.BranchingFactor(board.Values()), Assert.Single(ValuesGenerator.branchingFactor));
    }

    // puzzles the generator made from these seeds before it ran on the board model: the same
    // random draws in the same order, so the search branches and tries values exactly as it did
    [Theory]
    [InlineData(0, 100, "..5.1.7...7.824.5.4.......65.9.8.3.17615.94823.2.4.5.72.......4.3.291.7...6.7.8..", "925613748673824159418957236549782361761539482382146597257368914834291675196475823")]
    [InlineData(0, 101, ".874.369.93.568.27..........92.1.57..7.2.6.1..45.7.23..........45.182.63.286.715.", "587423691931568427264791385692314578873256914145879236716935842459182763328647159")]
    [InlineData(0, 102, "3...9...8..84672..5.6.3.4.9...382....2317658....945...6.4.1.8.2..96241..2...5...3", "342591768198467235576238419465382971923176584781945326654713892839624157217859643")]
    [InlineData(1, 110, ".6..9..3..356.249....4.7...8.7...9.3.5..8..4.2.3...6.1...3.1....182.536..7..4..1.", "462598137735612498189437526847126953651983742293754681524361879918275364376849215")]
    [InlineData(1, 111, "7..6.4..5...195....9.....1..312.745.68.419.32.743.819..5.....4....541...1..7.2..3", "713624985468195327592873614931267458685419732274358196857936241326541879149782563")]
    [InlineData(1, 112, "4.......9.2.3.9.4.13..4..72.4.5.7.8.6.3.9.7.4.7.4.6.3.39..5..27.5.7.1.9.7.......8", "465278319827319645139645872941537286683192754572486931396854127258761493714923568")]
    [InlineData(2, 120, "2..7.8..1.5..1..4.1...4...8.9.3...7.5.7...3.4.4...5.1.9...2...7.2..5..6.4..1.7..5", "264738951859612743173549628691384572587261394342975816915826437728453169436197285")]
    [InlineData(2, 121, ".815.472...5.7.9..7.......4...837....7.651.9....492...8.......6..6.8.2...179.648.", "981564723425378961763219854159837642274651398638492517892745136546183279317926485")]
    [InlineData(2, 122, "..4......6...9...82..1.3..9.8.2...6..16.8.34..9...1.5.5..8.4..61...2...3......1..", "934678215671592438258143679485237961716985342392461857523814796149726583867359124")]
    [InlineData(3, 130, "..4.9.7...1...8.39.9......5...86.....43...85.....41...1......7.73.4.9.8...6.8.5..", "564293718217658439398714625971865342643972851852341967189536274735429186426187593")]
    [InlineData(3, 131, "..8..29......5.....4.6.13..2.7.4...59.......45.....1.6.91..8.4.....7......69..5..", "658432971132759468749681352217346895963815724584297136391568247425173689876924513")]
    [InlineData(3, 132, ".9..8..1.3....5..4..87.36..7...3......1...8......1...9..94.6...1..9....5.6..7..4.", "497682513326195784518743692742839156951264837683517429839456271174928365265371948")]
    [InlineData(4, 140, "8..3....1....6....2.5.9...8.3..2..1.7.9...6.4.2..4..5.3.4.....2....5.........9..6", "896375241143862975275491368438526719759183624621947853364718592982654137517239486")]
    [InlineData(4, 141, "..3...2.....78.....5.6.4.1.1.......7.7.4.392.6.......3.9.2.7.5.....95.....7...6..", "743159268916782435258634719134926587875413926629578143391267854462895371587341692")]
    [InlineData(4, 142, ".7.....6....6.2.....93....55..8.1...8.7.5.6.31..4....89....38.7...9.8....6.....3.", "371584962485692371629317485536871294847259613192436758954163827713928546268745139")]
    public void A_seed_makes_the_same_puzzle_as_the_search_on_the_cells_made(int difficulty, int seed, string puzzle, string solution)
    {
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();

        generator.CreateSudoku(difficulty);

        // Writes the board as 81 characters, row by row: a clue becomes its digit, for example '0'
        // + 5 = '5', and a cell that is not fixed becomes a dot.
        Assert.Equal(puzzle, string.Concat(board.Cells.SelectMany(r => r).Select(c => c.IsFixed() ? (char)('0' + c.GetValue()) : '.')));
        Assert.Equal(solution, string.Concat(generator.GetSolution().SelectMany(r => r)));
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 22)]
    [InlineData(2, 23)]
    [InlineData(3, 24)]
    [InlineData(4, 25)]
    public void RemovalStopsAtTheFirstPassThatReachesTheTarget(int difficulty, int seed)
    {
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();
        // the removal reads the clock once at the end of every pass: sample the board's openness there
        var factorAtReads = new List<float>();
        // The clock stands still, so the time budget cannot end the removal and only the target or
        // a lack of removable clues can.
        var at = new DateTime(2024, 1, 1);
        LocalClock.Use(() =>
        {
            // The sample is taken inside the clock callback, since a reading is the only moment
            // the test gets control while CreateSudoku runs.
            factorAtReads.Add(GridSolver.BranchingFactor(board.Values()));
            return at;
        });

        generator.CreateSudoku(difficulty);

        // Difficulty 0 aims at a branching factor of 15 and difficulty 4 at 35.
        float target = difficulty * 5 + 15;
        // reads: before removal, start, now, one per pass, after removal
        List<float> passEnds = factorAtReads.Skip(3).SkipLast(1).ToList();
        Assert.NotEmpty(passEnds);
        // Had an earlier pass reached the target, the removal should have ended there, so only the
        // last sample may be at or above it.
        Assert.All(passEnds.SkipLast(1), f => Assert.True(f < target));
        float finalFactor = ValuesGenerator.branchingFactor[^1];
        if (finalFactor >= target) Assert.Equal(finalFactor, passEnds[^1]);
        // short of the target, removal may only have stopped because no clue could go any more
        else Assert.True(EveryClueIsNeeded(board), $"stopped at {finalFactor} short of {target} with clues to spare");
        Assert.Equal(GridSolver.BranchingFactor(board.Values()), finalFactor);
    }

    /// <summary>True when taking away any one clue would give the puzzle a second completion.</summary>
    private static bool EveryClueIsNeeded(BareBoard board)
    {
        var grid = board.Values();
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j++)
            {
                if (grid[i, j] == 0) continue;
                // Each clue is taken from a fresh copy, so it is tested against the whole puzzle
                // and not against one already thinned.
                var fewer = (int[,])grid.Clone();
                fewer[i, j] = 0;
                // Fewer than two completions means the puzzle is still unique without this clue,
                // so the clue was spare.
                if (GridSolver.CountSolutions(fewer, 2, out _) < 2) return false;
            }
        return true;
    }

    [Theory]
    [InlineData(41)]
    [InlineData(42)]
    public void OutOfReachOfTheTargetRemovalGoesDownToSingleCellsUntilNoClueCanGo(int seed)
    {
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();
        LocalClock.Set(new DateTime(2024, 1, 1));

        // Difficulty 20 sets the target at 20 * 5 + 15 = 115, and the fixed clock leaves time
        // without limit, so the removal runs until it finds nothing more to take.
        generator.CreateSudoku(20);

        Assert.True(EveryClueIsNeeded(board));
        Assert.Equal(1, GridSolver.CountSolutions(board.Values(), 2, out _));
        // No message, because the budget of a clock that stands still is never spent.
        Assert.Empty(TakeMessages());
    }

    [Fact]
    public void TheFirstGroupTriedIsTheFourMirrorImagesOfOneCell()
    {
        SharedRandom.Seed(7);
        var (board, generator) = Fresh();
        var start = new DateTime(2024, 1, 1, 12, 0, 0);
        int reads = 0;
        // one pass only: the budget is spent when the second pass would start
        LocalClock.Use(() => ++reads <= 3 ? start : start.AddSeconds(5));

        generator.CreateSudoku(2);

        var emptied = board.Cells.SelectMany(r => r).Where(c => c.IsEmpty()).Select(c => c.GetPosition()!).ToList();
        // Four cells, so the group came from neither the middle row nor the middle column, where
        // mirror images coincide and a group has at most two.
        Assert.Equal(4, emptied.Count);
        Assert.All(emptied, p =>
        {
            // The mirrored column and the mirrored row must both be present. Applied in turn, the
            // two checks also demand the cell opposite through the centre.
            Assert.Contains(new Pair(p.first, 8 - p.second), emptied);
            Assert.Contains(new Pair(8 - p.first, p.second), emptied);
        });
    }

    [Fact]
    public void TheSearchBranchesOnTheEarliestOfEqualCellsAndPutsACellItEmptiesAgainAtTheEnd()
    {
        var (board, generator) = Fresh();
        generator.GenerateCompleteSudoku();
        // one in each row, column and box: every one of them can take only its own value
        int a = N(0, 0), b = N(4, 4), c = N(8, 8);
        // In a grid that is otherwise full, each of these cells has exactly one value left, so the
        // three tie and only their order in the list decides.
        foreach (var cell in new[] { board[0, 0], board[4, 4], board[8, 8] }) cell.SetEmpty();
        // The list starts as 80, 0, 40 and the search takes the cells in that order. Undoing runs
        // backwards and appends 40, then 0, then 80.
        var emptyCells = new List<int> { c, a, b };

        generator.numSolutions = 0;
        generator.Recursive(emptyCells, generator.solveKeyword);

        // c was filled first and emptied last, so it stands at the end; b, filled last, was the first put back
        Assert.Equal(1, generator.numSolutions);
        Assert.Equal([b, a, c], emptyCells);
    }

    // milliseconds the clock stands at from the end of the first pass on, passes expected, message expected
    [Theory]
    [InlineData(2000.0, true, false)]
    [InlineData(2000.5, true, true)]
    [InlineData(5000.0, true, true)]
    [InlineData(1999.5, false, false)]
    public void TheBudgetIsCheckedAtTheStartOfEveryPass(double msAfterFirstPass, bool onePassOnly, bool message)
    {
        SharedRandom.Seed(7);
        var (board, generator) = Fresh();
        var start = new DateTime(2024, 1, 1, 12, 0, 0);
        int reads = 0;
        // The first three readings come before any pass and show the start time. The fourth, at
        // the end of the first pass, is the first to show the later time.
        LocalClock.Use(() => ++reads <= 3 ? start : start.AddMilliseconds(msAfterFirstPass));

        generator.CreateSudoku((int)DIFFICULTIES.Medium);

        // Five readings are the three before the passes, one for a single pass and one after the
        // removal. A second pass would add another.
        Assert.Equal(onePassOnly, reads == 5);
        // At exactly 2000 ms the removal stops without a message, and only beyond that does it
        // report the timeout. At 1999.5 ms it goes on.
        Assert.Equal(message ? [Timeout] : new List<string>(), TakeMessages());
        Assert.Equal(msAfterFirstPass, ValuesGenerator.generationTimes[^1], 3);
        int clues = ValuesGenerator.numFixedList[^1];
        // A single pass takes one group of one to four cells, which leaves 81 - 4 = 77 to 81 - 1 =
        // 80 clues.
        if (onePassOnly) Assert.InRange(clues, 77, 80);
        Assert.Equal(clues, board.Cells.SelectMany(r => r).Count(c => c.IsFixed()));
        Assert.Equal(1, GridSolver.CountSolutions(board.Values(), 2, out _));
    }

    [Fact]
    public void AlwaysLateClockStillRunsNoPassAfterTheFirstReading()
    {
        var (board, generator) = Fresh();
        var start = new DateTime(2024, 1, 1);
        int reads = 0;
        // start reads 0, the next reading is already past the budget
        LocalClock.Use(() => ++reads <= 2 ? start : start.AddSeconds(3));

        // The third reading is already 3 seconds late, so the budget is spent before the first
        // pass and the full grid stays.
        generator.CreateSudoku(2);

        Assert.Equal(81, ValuesGenerator.numFixedList[^1]);
        Assert.All(board.Cells.SelectMany(r => r), c => Assert.True(c.IsFixed()));
        Assert.Equal([Timeout], TakeMessages());
    }

    [Theory]
    [InlineData(4, 31)]
    [InlineData(30, 32)]
    [InlineData(50, 33)]
    [InlineData(64, 34)]
    public void TheCountingSearchLeavesTheBoardAsItFoundIt(int toEmpty, int seed)
    {
        SharedRandom.Seed(seed);
        var (board, generator) = Fresh();
        generator.GenerateCompleteSudoku();
        var random = new Random(seed);
        var cells = board.Cells.SelectMany(r => r).ToList();
        // Picks the cells by a random order of its own, apart from the shared source the generator
        // draws from.
        foreach (Cell c in cells.OrderBy(_ => random.Next()).Take(toEmpty)) c.SetEmpty();
        // The snapshot is text, so changes the search makes to the cells cannot alter it.
        var before = Snapshot(cells);
        List<int> emptyCells = board.Listener.Board.GetEmptyCells();
        // Must be counted before the search runs, and stops at 2, as the search does.
        int expected = GridSolver.CountSolutions(board.Values(), 2, out _);

        generator.numSolutions = 0;
        generator.Recursive(emptyCells, generator.solveKeyword);

        Assert.Equal(expected, generator.numSolutions);
        // The flag is raised when a second completion turns up, which lets the search break off
        // early. The board must be restored in that case too.
        Assert.Equal(expected >= 2, generator.forceQuitRecursion);
        Assert.Equal(before, Snapshot(cells));
        // Compared as sets, because the search puts cells back in another order. The line after it
        // makes sure that none was put back twice.
        Assert.Equal(board.Listener.Board.GetEmptyCells().ToHashSet(), emptyCells.ToHashSet());
        Assert.Equal(emptyCells.Count, emptyCells.Distinct().Count());
    }

    /// <summary>
    /// Takes in covers, notes and text as well as value and state, so a search that restored the
    /// number but left a trace elsewhere would be noticed.
    /// </summary>
    private static List<string> Snapshot(List<Cell> cells) =>
        [.. cells.Select(c => $"{c.GetValue()}|{c.currentState}|{string.Join(",", c.data.covers)}|{c.GetNotes()}|{c.mainText.Text}")];

    [Fact]
    public void ACompleteBoardCountsOneCompletionAtOnce()
    {
        var (_, generator) = Fresh();

        // An empty list means there is nothing left to fill. With the solve keyword this adds one
        // to the count, while with the generate keyword it only reports success, so the count
        // stays at 1.
        Assert.True(generator.Recursive([], generator.solveKeyword));
        Assert.Equal(1, generator.numSolutions);
        Assert.True(generator.Recursive([], generator.generateKeyword));
        Assert.Equal(1, generator.numSolutions);
    }

    [Fact]
    public void ADeadEndFillsNothing()
    {
        var (board, generator) = Fresh();
        // row 0 holds 1..8 except at column 8; column 8 holds 9 lower down: (0,8) has no value left
        for (int j = 0; j < 8; j++) board[0, j].Fill(j + 1);
        board[5, 8].Fill(9);
        var before = board.Values();

        // False tells that no filling exists, and the comparison after it shows that no trial
        // value was left behind.
        Assert.False(generator.Recursive(board.Listener.Board.GetEmptyCells(), generator.generateKeyword));
        Assert.Equal(before, board.Values());
    }

    [Fact]
    public void GroupsMirrorAboutTheCentreAndTheMiddleLines()
    {
        var (_, generator) = Fresh();

        // The order is the cell itself, its opposite through the centre (8 - 1, 8 - 2) = (7,6),
        // the mirrored column (1,6) and the mirrored row (7,2). Smaller sizes take this list from
        // the front, and 9 still gives four.
        Assert.Equal([N(1, 2), N(7, 6), N(1, 6), N(7, 2)], generator.GetSymmetricPositions(1, 2, 4));
        Assert.Equal([N(1, 2), N(7, 6)], generator.GetSymmetricPositions(1, 2, 2));
        Assert.Equal([N(1, 2), N(7, 6), N(1, 6)], generator.GetSymmetricPositions(1, 2, 3));
        Assert.Equal([N(1, 2), N(7, 6), N(1, 6), N(7, 2)], generator.GetSymmetricPositions(1, 2, 9));
        Assert.Empty(generator.GetSymmetricPositions(1, 2, 0));
        // On the middle row, (4,1) and its mirrored row are the same cell, and so are (4,7) and
        // the opposite cell. Repeats are dropped, which leaves two here and one for the centre.
        Assert.Equal(2, generator.GetSymmetricPositions(4, 1, 4).Count);
        Assert.Equal(2, generator.GetSymmetricPositions(3, 4, 4).Count);
        Assert.Equal([N(4, 4)], generator.GetSymmetricPositions(4, 4, 4));
        Assert.Equal([N(4, 4)], generator.GetSymmetricPositions(4, 4, 2));
    }

    [Theory]
    [InlineData(4, 25)]
    [InlineData(2, 41)]
    [InlineData(1, 81)]
    public void EveryGroupOfASizeHasItsOwnHash(int num, int groups)
    {
        var (_, generator) = Fresh();
        var hashes = new HashSet<int>();
        var distinctGroups = new HashSet<string>();
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
            {
                var group = generator.GetSymmetricPositions(x, y, num);
                // The numbers are sorted first, so a group reached from another of its cells
                // counts once. For size 4 that leaves 5 * 5 = 25 groups, and for size 2 it leaves
                // 40 pairs and the centre, 41.
                if (distinctGroups.Add(string.Join(";", group.Order())))
                    hashes.Add(generator.XorHashOnCells(group));
            }

        Assert.Equal(groups, distinctGroups.Count);
        // As many hashes as groups means that no two groups share one, so a new group is never
        // mistaken for one already tried.
        Assert.Equal(groups, hashes.Count);
    }

    [Fact]
    public void TheLastTryAtASizeIsDiscardedEvenWhenItPasses()
    {
        var (_, generator) = Fresh();
        generator.GenerateCompleteSudoku();
        // The size must equal the one asked for next, because a change of size empties the record
        // of tried groups, as the later call with 2 shows.
        generator.prevNum = 4;
        // 20 of the 21 tries used (negative hashes match no real group)
        for (int h = 1; h <= 20; h++) generator.checkedHashes.Add(-h);

        // On a full board the one group tried here can be removed, yet the result is empty because
        // it brings the record to 21.
        Assert.Empty(generator.FindEmptyCells(4));
        Assert.Equal(21, generator.checkedHashes.Count);

        List<int> pair = generator.FindEmptyCells(2);
        Assert.Single(generator.checkedHashes);
        // A pair comes back as one cell when the centre is drawn, since it is its own opposite.
        Assert.InRange(pair.Count, 1, 2);
    }

    [Fact]
    public void AGroupIsTriedOnceAndOnlyWhenAllItsCellsHoldValues()
    {
        var (board, generator) = Fresh();
        generator.GenerateCompleteSudoku();
        var group = generator.GetSymmetricPositions(0, 0, 4);
        var other = generator.GetSymmetricPositions(0, 1, 4);
        // Cell (8,7) mirrors (0,1) in the second group and is not a corner, so it spoils that
        // group only.
        board[8, 7].SetEmpty();

        Assert.True(generator.CheckIfSelectedCellsAreValidToRemove(group));
        // The first call recorded the group's hash, so the same group is refused although its
        // cells still hold values.
        Assert.False(generator.CheckIfSelectedCellsAreValidToRemove(group));
        Assert.False(generator.CheckIfSelectedCellsAreValidToRemove(other));
        // The group with the empty cell is recorded as well, so a refusal also uses up a try.
        Assert.Equal(2, generator.checkedHashes.Count);
        Assert.True(generator.CheckIfAllCellsAreFilled([]));
        Assert.Equal(0, generator.XorHashOnCells([]));
    }

    [Fact]
    public void ARefusedRemovalPutsTheValuesBack()
    {
        var (board, generator) = Fresh();
        // a grid with a swappable rectangle: rows 1 and 2, columns 1 and 4 (two boxes of one band)
        board.FillFrom(
            "365781429" +
            "941326875" +
            "728549613" +
            "279658134" +
            "514237968" +
            "683194752" +
            "856412397" +
            "437965281" +
            "192873546");
        Assert.True(GridSolver.IsCompleteAndValid(board.Values()));
        // Row 1 holds 4 and 2 at these columns and row 2 holds 2 and 4. Swapping them keeps each
        // row, column and box valid, so emptying all four gives two completions.
        var rectangle = new List<int> { N(1, 1), N(1, 4), N(2, 1), N(2, 4) };
        var before = board.Values();
        var emptyCells = new List<int>();

        Assert.False(generator.RemoveHelper(rectangle, emptyCells));
        Assert.Equal(before, board.Values());
        Assert.Empty(emptyCells);
        // Finding the second completion raises this flag, so it must be lowered again or the next
        // search would stop at once.
        Assert.False(generator.forceQuitRecursion);

        // One empty cell in a full grid has a single value, so this removal is accepted, and the
        // cell joins the list of empty ones.
        Assert.True(generator.RemoveHelper([N(4, 4)], emptyCells));
        Assert.True(board[4, 4].IsEmpty());
        Assert.Equal([N(4, 4)], emptyCells);
    }

    [Fact]
    public void StatisticsGrowOneLinePerGenerationUntilCleared()
    {
        for (int i = 0; i < 3; i++)
        {
            // A new generator each time, so the three lines can only come from the shared lists.
            var (_, generator) = Fresh();
            generator.CreateSudoku(0);
        }

        List<string> lines = ValuesGenerator.GetStressTestResults();
        Assert.Equal(3, lines.Count);
        for (int i = 0; i < 3; i++)
        {
            // A line holds the time, the number of clues and the branching factor, parted by
            // spaces. Invariant parsing requires a point as the decimal sign whatever the
            // machine's culture.
            string[] parts = lines[i].Split(' ');
            Assert.Equal(3, parts.Length);
            Assert.Equal(ValuesGenerator.generationTimes[i], double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(ValuesGenerator.numFixedList[i], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(ValuesGenerator.branchingFactor[i], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        ValuesGenerator.ClearStressTestResults();
        Assert.Empty(ValuesGenerator.GetStressTestResults());
    }

    [Fact]
    public void NumbersRunFromOneToTheSize()
    {
        var (_, generator) = Fresh();
        Assert.Equal(Enumerable.Range(1, 9), generator.numbers);
        generator.InitializeNumbers(0);
        Assert.Empty(generator.numbers);
        // Halving with whole numbers takes the group size from 4 to 2 to 1, and then to 0.
        Assert.Equal(2, generator.ToneDown(4));
        Assert.Equal(1, generator.ToneDown(2));
        Assert.Equal(0, generator.ToneDown(1));
    }
}
