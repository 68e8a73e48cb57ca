/*
 * Checks the hints: Explainer.Explain is given a board, its notes and its solution, and must
 * return the expected step, cells and sentence, or report a wrong value or a misleading note
 * instead of a step. Fixture tables hold a board for each technique they cover, and remote pairs
 * are tried directly through LogicalSolver.Find. A long random walk then applies deduction after
 * deduction to check that none contradicts the grid it came from. AgreesWith is the shared test of
 * truth, and Digits and Notes turn the fixture texts into arrays with one entry per cell.
 */
using Sudoku.Gameplay;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// One board per technique on which that technique is the easiest that applies: Explain names it, points
/// at the cells that make the pattern and says why, and what it concludes agrees with the board's solution.
/// </summary>
[Collection(nameof(ExplainTests))]
public sealed class ExplainTests
{
    /// <summary>
    /// Each row holds the technique, the board, its solution, the lit cells and the sentence. The
    /// sentence must stay last, because the banner tests read it as the row's last item. Cells are
    /// row * 9 + column counted from 0, so 17 is row 2, column 9: its row has 1, 2, 4 and 5, its
    /// column adds 6, 7 and 8, and its box adds 9, which leaves 3. The XY-wing puts the cell its
    /// sentence names, 33, before the two wings.
    /// </summary>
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
            [4, 13], "Naked pair: two cells of column 5 can only hold 5 and 7, so no other cell there can hold them." },
        { Technique.HiddenPair,
            ".1.6..9.46..3....1.49.......6.......7......5..................94..1.........2.6..",
            "215678934687394521349251768568743192734912856921586473156837249492165387873429615",
            [13, 14], "Hidden pair: in row 2, 4 and 9 fit only in two cells, so those cells can hold nothing else." },
        { Technique.NakedTriple,
            "6...28.......5.2.....4..57.27...3...5.96..........5....9...1....835..............",
            "657128349934756218821439576276813495549672183318945762795261834483597621162384957",
            [54, 63, 72], "Naked triple: three cells of column 1 can only hold 1, 4 and 7, " +
            "so no other cell there can hold them." },
        { Technique.HiddenTriple,
            ".......954....6.2.3.....7...7....964...694........7.......5...........3..........",
            "761238495459176328382945716178523964235694187946817253813452679524769831697381542",
            [45, 46, 47], "Hidden triple: in row 6, 4, 6 and 9 fit only in three cells, so those cells can hold nothing else." },
        { Technique.XWing,
            ".6.48....7...124...............9.7.....2..3...3.76.24.6..1..83.....7..24.....95..",
            "261483957795612483348957612824395761176248395539761248657124839983576124412839576",
            [23, 24, 68, 69], "X-wing: in columns 6 and 7, 6 only goes in rows 3 and 8, " +
            "so no other cell of them can hold 6." },
        { Technique.Swordfish,
            "1.......4.6.12.......8....2..6..8....83..............3...6.5..1......5..6...1...9",
            "132957684864123795975846312596438127483271956217569843729685431341792568658314279",
            [2, 6, 7, 51, 52, 74, 78, 79],
            "Swordfish: in rows 1, 6 and 9, 8 only goes in columns 3, 7 and 8, so no other cell of them can hold 8." },
        { Technique.XYWing,
            "......4..31..........9..1837...5..6285....3.7..6.3.54...54.........7....6.....2..",
            "967318425318542679542967183731854962854296317296731548185429736429673851673185294",
            [33, 30, 43],
            "XY-wing: row 4, column 7 holds 8 or 9, so a lit wing holds 1, and no cell seeing both wings can hold 1." },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void EachTechniqueIsNamedWithItsCellsAndItsReason(Technique technique, string board, string solution,
        int[] cells, string sentence)
    {
        // The notes are all zero here, so each open cell holds whatever its row, column and box
        // allow. The last argument is the box size, 3 for a 9 by 9 board.
        var explained = Explainer.Explain(Digits(board), new int[81], Digits(solution), 3);
        var (step, said) = (explained.Step, explained.Sentence);

        Assert.NotNull(step);
        Assert.Equal(technique, step.Technique);
        Assert.Equal(cells, step.Cells);
        Assert.Equal(sentence, said);
        // The expected cells and sentence pin down the pattern; this checks its conclusion against
        // the solution, and the next line that there is a conclusion at all, a value placed or a
        // candidate removed.
        AgreesWith(step, Digits(solution));
        Assert.True(step.PlacesAValue || step.Eliminations.Count > 0);
    }

    /// <summary>
    /// Boards part way through, with the player's notes on every open cell (a dot: none, so the cell
    /// holds what its units allow), on which a later technique is the first that applies.
    /// </summary>
    public static TheoryData<Technique, string, string, string, int[], string> NotedBoards => new()
    {
        { Technique.XYZWing,
            "1.24698.568.5371.2...281....4175....56891.7.4.2.64.51.81.3.4.562..1964874.68.53.1",
            ". 37 . . . . . 37 . . . 49 . . . . 49 . 379 3579 34579 . . . 69 34679 39 " +
            "39 . . . . 238 269 2369 389 . . . . . 23 . 23 . 379 . 379 . . 38 . . 389 " +
            ". . 79 . 27 . 29 . . . 35 35 . . . . . . . 79 . . 27 . . 29 .",
            "132469875684537192975281643341758269568912734729643518817324956253196487496875321",
            [18, 1, 26],
            "XYZ-wing: row 3, column 1 holds 3, 7 or 9, " +
            "so it or a lit wing holds 3, and no cell seeing all three can hold 3." },
        { Technique.WWing,
            "8.95173.41.34.95.7457....91.1697.45..481.597.795.4.1..5.4.9163.631.5..499.2634.15",
            ". 26 . . . . . 26 . . 26 . . 28 . . 268 . . . . 23 268 236 28 . . " +
            "23 . . . . 238 . . 238 23 . . . 26 . . . 236 . . . 238 . 2368 . 28 2368 " +
            ". 78 . 278 . . . . 28 . . . 278 . 28 278 . . . 78 . . . . 78 . .",
            "829517364163429587457386291316972458248165973795843126584791632631258749972634815",
            [52, 35, 32, 68],
            "W-wing: two lit cells hold only 2 or 8, linked by 8 in row 4, so no cell that sees both can hold 2." },
        { Technique.Skyscraper,
            "1.24698.568.5371.2...281....4175....56891.7.4.2.64.51.81.3.4.562..1964874.68.53.1",
            ". 37 . . . . . 37 . . . 49 . . . . 49 . 379 579 4579 . . . 69 34679 39 " +
            "39 . . . . 238 269 2369 389 . . . . . 23 . 23 . 379 . 379 . . 38 . . 389 " +
            ". . 79 . 27 . 29 . . . 35 35 . . . . . . . 79 . . 27 . . 29 .",
            "132469875684537192975281643341758269568912734729643518817324956253196487496875321",
            [16, 11, 56, 60],
            "Skyscraper: 9 is paired in rows 2 and 7, joined in column 3, so no cell seeing both tops can hold 9." },
        { Technique.TwoStringKite,
            "..97.85....4.593...7.....896..9..213....1..959.1.....8.9.....5...826.93...35948..",
            "123 1236 . . 234 . . 246 1246 128 1268 . 16 . . . 267 1267 1235 . 256 1346 234 1236 146 . . " +
            ". 48 57 . 48 57 . . . 23478 2348 27 3468 . 2367 467 . . . 2345 . 346 2347 23567 467 467 . " +
            "1247 . 267 138 378 137 1467 . 12467 1457 145 . . . 17 . . 147 127 126 . . . . . 267 1267",
            "139728564864159372572346189645987213387412695921635748296873451458261937713594826",
            [29, 32, 49, 58],
            "Two-string kite: 7 is paired in row 4 and column 5, joined in box 5, " +
            "so no cell seeing both ends can hold 7." },
        { Technique.SimpleColouring,
            "25..6..477...2..5.1.45.736252867..3937......64.....785.37..65.4.4..3.67.61.7...93",
            ". . 39 1389 . 1389 189 . . . 689 36 1349 . 1349 19 . 18 . 89 . . 89 . . . . " +
            ". . . . . 14 14 . . . . 19 489 45 4589 24 12 . . 69 169 23 19 23 . . . " +
            "89 . . 29 189 . . 12 . 89 . 25 129 . 1259 . . 18 . . 25 . 45 2458 28 . .",
            "253961847786423951194587362528674139371859426469312785837296514942135678615748293",
            [32, 33, 49, 43, 47, 58, 38, 61, 71, 17],
            "Simple colouring (colour trap): one lit colour holds 1, and row 2, " +
            "column 6 sees both, so it cannot hold 1." },
        { Technique.XChain,
            "8.95173.41.34.95.7457....91.1697.45..481.597.795.4.1..5.4.91.3.631.5..499.2634.15",
            ". 26 . . . . . 26 . . 26 . . 268 . . 268 . . . . 23 268 236 268 . . " +
            "23 . . . . 238 . . 238 23 . . . 26 . . . 236 . . . 238 . 2368 . 268 2368 " +
            ". 78 . 278 . . 2678 . 268 . . . 278 . 28 278 . . . 78 . . . . 78 . .",
            "829517364163429587457386291316972458248165973795843126584791632631258749972634815",
            [23, 50, 40, 44, 62, 60],
            "X-chain: the lit chain puts 6 at one end or the other, so no cell that sees both ends can hold 6." },
        { Technique.FinnedXWing,
            "..97.85....4.593...7.....896..9..213....1..959.1.....8.9.....5...826.93...35948..",
            "123 1236 . . 234 . . 246 1246 128 1268 . 16 . . . 267 1267 1235 . 256 1346 234 1236 146 . . " +
            ". 48 57 . 48 57 . . . 2348 2348 27 3468 . 2367 467 . . . 2345 . 346 2347 23567 467 467 . " +
            "1247 . 26 138 378 137 1467 . 12467 1457 145 . . . 17 . . 147 127 126 . . . . . 267 1267",
            "139728564864159372572346189645987213387412695921635748296873451458261937713594826",
            [12, 21, 24, 57, 60],
            "Finned X-wing: 1 in columns 4 and 7 is in rows 3 and 7 or the fin, so cells there seeing it lose 1." },
        { Technique.FinnedSwordfish,
            ".5..3..6.....1..393..7.6..8..52..3..63...9..27.23.89..4..6.3..11........58.....4.",
            "289 . 1478 489 . 24 1247 . 47 28 67 4678 458 . 245 2457 . . . 149 14 . 2459 . 1245 125 . " +
            "89 149 . . 467 147 . 178 467 . . 148 145 457 . 14578 1578 . . 14 . . 456 . . 15 456 " +
            ". 27 79 . 25789 . 2578 25789 . . 267 3679 459 245789 2457 25678 25789 357 . . 3679 19 279 127 267 . 37",
            "851934267267815439394726518945271386638549172712368954479653821123487695586192743",
            [0, 5, 6, 9, 14, 15, 76, 77, 78],
            "Finned swordfish: 2 in rows 1, 2 and 9 is in columns 1, " +
            "6 and 7 or the fin, so cells there seeing it lose 2." },
        { Technique.UniqueRectangleType1,
            "1.24698.568.5371.2...281....41.5....56891.7.4.2..4.51.8..3...5.2..19..874.68.53..",
            ". 37 . . . . . 37 . . . 49 . . . . 49 . 379 3579 34579 . . . 69 34679 369 " +
            "379 . . 67 . 238 269 2369 3689 . . . . . 23 . 23 . 379 . 379 67 . 38 . . 3689 " +
            ". 179 79 . 27 46 2469 . 169 . 35 35 . . 46 46 . . . 179 . . 27 . . 29 19",
            "132469875684537192975281643341758269568912734729643518817324956253196487496875321",
            [59, 60, 68, 69],
            "Unique rectangle type 1: three lit corners hold only 4 or 6, " +
            "and the fourth neither, to keep one solution." },
        { Technique.UniqueRectangleType2,
            ".7.38..6.....1.7.3.93..245...482.5......3......2..61....82..37.62..9384534...8.1.",
            "24 . 15 . . 459 29 . 129 24 568 56 459 . 459 . 289 . 18 . . 67 67 . . . 18 " +
            "179 136 . . . 179 . 39 679 15789 1568 1569 1459 . 14579 269 289 24678 5789 358 . 459 45 . . 389 4789 " +
            "159 15 . . 456 14 . . 69 . . 17 17 . . . . . . . 579 567 567 . 269 . 269",
            "471385962256419783893672451964821537185937624732546198518264379627193845349758216",
            [21, 22, 75, 76],
            "Unique rectangle type 2: the corners hold 6 or 7 and two also 5, " +
            "so one holds 5 and no cell seeing both can." },
        { Technique.AlsXz,
            "..97.85....4.593...7.....896..9..213....1..959.1.....8.9.....5...826.93...35948..",
            "123 1236 . . 234 . . 246 1246 128 1268 . 16 . . . 267 1267 1235 . 256 1346 234 236 146 . . " +
            ". 48 57 . 48 57 . . . 2348 2348 27 3468 . 2367 467 . . . 2345 . 346 2347 23567 467 46 . " +
            "1247 . 26 38 378 137 146 . 12467 1457 145 . . . 17 . . 147 127 126 . . . . . 267 1267",
            "139728564864159372572346189645987213387412695921635748296873451458261937713594826",
            [32, 59, 68, 48, 49, 50, 51, 52],
            "ALS-XZ: the lit sets in column 6 and row 6 can't both hold 5, so no cell seeing all their 3s can hold 3." },
        { Technique.AlternatingInferenceChain,
            "..97.85....4.593...7.....896..9..213....1..959.1.....8.9.....5...826.93...35948..",
            "123 1236 . . 234 . . 246 1246 128 1268 . 16 . . . 267 1267 1235 . 256 1346 234 236 146 . . " +
            ". 48 57 . 48 57 . . . 2348 2348 27 3468 . 267 467 . . . 2345 . 346 2347 23567 467 46 . " +
            "1247 . 26 38 378 137 146 . 12467 1457 145 . . . 17 . . 147 127 126 . . . . . 267 1267",
            "139728564864159372572346189645987213387412695921635748296873451458261937713594826",
            [56, 20, 21, 23, 12, 24, 60],
            "Alternating inference chain: 6 at one lit end or 1 at the other, so row 7, column 7 cannot hold 6." },
        { Technique.Jellyfish,
            ".................................................................................",
            ". . 23456789 . 23456789 23456789 . 23456789 23456789 . . 23456789 . 23456789 23456789 . 23456789 23456789 . . . . . . . . . " +
            ". . 23456789 . 23456789 23456789 . 23456789 23456789 . . . . . . . . . . . . . . . . . . " +
            ". . 23456789 . 23456789 23456789 . 23456789 23456789 . . . . . . . . . . . . . . . . . .",
            "127543869436198725958672431615984273283716954749325618572439186391867542864251397",
            [0, 1, 3, 6, 9, 10, 12, 15, 27, 28, 30, 33, 54, 55, 57, 60],
            "Jellyfish: in rows 1, 2, 4 and 7, 1 only goes in columns 1, 2, " +
            "4 and 7, so no other cell of them can hold 1." },
    };

    /// <summary>
    /// The notes create the pattern. In the jellyfish row the board is empty, and in rows 1, 2, 4
    /// and 7 the cells outside columns 1, 2, 4 and 7 are noted with 2 to 9. That leaves 1 just
    /// those four columns in the four rows, so it can go from the same columns in the other rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotedBoards))]
    public void EachLaterTechniqueIsNamedFromTheNotesWithItsCellsAndItsReason(Technique technique, string board, string notes,
        string solution, int[] cells, string sentence)
    {
        // Notes splits on single spaces and expects 81 tokens in reading order: "37" becomes the
        // bits of 3 and 7, and "." becomes 0. Where a fixture's text is joined from several
        // strings, each but the last must end in a space, or two cells' tokens would run together
        // and shift the rest.
        var explained = Explainer.Explain(Digits(board), Notes(notes), Digits(solution), 3);

        Assert.Equal(sentence, explained.Sentence);
        var step = Assert.IsType<Deduction>(explained.Step);
        Assert.Equal(technique, step.Technique);
        Assert.Equal(cells, step.Cells);
        // The techniques in this table conclude by removing candidates, so a step without
        // eliminations would leave the grid as it was.
        Assert.NotEmpty(step.Eliminations);
        AgreesWith(step, Digits(solution));
    }

    /// <summary>
    /// Shared with the banner tests, which check that this sentence fits, since remote pairs have
    /// no row in the fixture tables.
    /// </summary>
    public const string RemotePairsSentence =
        "Remote pairs: the lit cells hold only 2 or 3 and alternate, so no cell seeing both ends can hold either.";

    /// <summary>
    /// Remote pairs come after simple colouring, which always finds what they find first (the links
    /// of such a chain are two-place links of both values), so they are tried here on their own.
    /// </summary>
    [Fact]
    public void RemotePairsRuleBothValuesOutOfTheCellsThatSeeBothEnds()
    {
        // row 1, column 1 - row 1, column 5 - row 5, column 5 - row 5, column 9, each holding only 2 or 3
        var notes = new int[81];
        // Neighbours in the chain share a unit, so the values alternate: if cell 0 is 2, then cell
        // 4 is 3, cell 40 is 2 and cell 44 is 3. The two ends therefore hold one of each value,
        // whichever way round it goes.
        foreach (int cell in new[] { 0, 4, 40, 44 }) notes[cell] = CandidateGrid.Bit(2) | CandidateGrid.Bit(3);
        var grid = CandidateGrid.FromValuesAndNotes(new int[81], notes, 3);

        var step = LogicalSolver.Find(grid, Technique.RemotePairs);

        Assert.NotNull(step);
        Assert.Equal([0, 4, 40, 44], step.Cells);
        // Cell 8 (row 1, column 9) and cell 36 (row 5, column 1) are the two that see both ends,
        // and each loses both values. The eliminations are sorted first, so the test does not
        // depend on the order in which they are found.
        Assert.Equal([new(8, 2), new(8, 3), new(36, 2), new(36, 3)], step.Eliminations.OrderBy(e => e.Cell).ThenBy(e => e.Value));
        Assert.Equal(RemotePairsSentence, step.Sentence);
    }

    [Fact]
    public void NotesThatLeaveOutACellsAnswerComeBeforeAnyStep()
    {
        var solution = Digits("172635498894217653356489271543892167928176345761354829637548912219763584485921736");
        var board = Digits("172.35.98..421..5..5..8.271.....2.679....6.45.6.......6375..9.22....3.8.....2..36");
        var notes = new int[81];
        // This note contains the cell's answer, 6, so cell 3 must be passed over although it comes
        // first in reading order.
        notes[3] = CandidateGrid.Bit(6);
        notes[10] = CandidateGrid.Bit(3) | CandidateGrid.Bit(8); // row 2, column 2 needs 9
        notes[12] = CandidateGrid.Bit(1); // row 2, column 4 needs 2, but the first is named

        var explained = Explainer.Explain(board, notes, solution, 3);

        Assert.Null(explained.Step);
        Assert.Equal("The notes in row 2, column 2 leave out the value it needs", explained.Sentence);
        Assert.Equal(10, explained.NotesCell);
        // -1 stands for no such cell: the values on the board are right, and just the notes are at
        // fault.
        Assert.Equal(-1, explained.WrongValueCell);
    }

    /// <summary>A cell's notes narrow what it holds to what they say; a note its units rule out is no candidate.</summary>
    [Fact]
    public void ACellWithNotesHoldsOnlyTheNotesItsUnitsAllow()
    {
        var board = Digits("172.35.98..421..5..5..8.271.....2.679....6.45.6.......6375..9.22....3.8.....2..36");
        var notes = new int[81];
        // Row 2 already has a 1, so that note drops out, while 3 and 8 are free in the cell's row,
        // column and box and stay.
        notes[9] = CandidateGrid.Bit(1) | CandidateGrid.Bit(8) | CandidateGrid.Bit(3);

        var grid = CandidateGrid.FromValuesAndNotes(board, notes, 3);

        Assert.Equal(CandidateGrid.Bit(3) | CandidateGrid.Bit(8), grid.Candidates(9));
        // Cell 10 has no notes, so it must have the same candidates as in a grid built from the
        // values alone; a zero entry means "not noted", not "nothing possible".
        Assert.Equal(CandidateGrid.FromValues(board, 3).Candidates(10), grid.Candidates(10));
    }

    [Fact]
    public void TheUnitsInvolvedAreThoseTheSentenceNames()
    {
        var hidden = Explainer.Explain(Digits(".1.6..9.46..3....1.49.......6.......7......5..................94..1.........2.6.."),
            new int[81], Digits("215678934687394521349251768568743192734912856921586473156837249492165387873429615"), 3).Step;
        var geometry = BoardGeometry.For(3);

        // The pair sits in cells 13 and 14, which share box 2 as well as row 2. The sentence
        // speaks of the row, so the nine cells of row 2 are expected and none of the box's others.
        Assert.Equal([9, 10, 11, 12, 13, 14, 15, 16, 17], hidden!.UnitCells(geometry));
    }

    [Fact]
    public void AWrongValueIsReportedFirstByItsPlaceTheFirstInReadingOrder()
    {
        var solution = Digits("172635498894217653356489271543892167928176345761354829637548912219763584485921736");
        var board = Digits("172.35.98..421..5..5..8.271.....2.679....6.45.6.......6375..9.22....3.8.....2..36");
        board[30] = 1; // row 4, column 4: the solution has 8
        board[3] = 5; // row 1, column 4: the solution has 6
        var notes = new int[81];
        notes[6] = CandidateGrid.Bit(9); // notes leaving out the 4 come second

        // Three faults are present at once. Cell 3 must win over cell 30 by reading order, though
        // it was changed later, and over the note in cell 6 because values are checked before
        // notes. The 5 in cell 3 also repeats the one in cell 5, so the check has to come before
        // any search for a step.
        var explained = Explainer.Explain(board, notes, solution, 3);

        Assert.Null(explained.Step);
        Assert.Equal("Row 1, column 4 holds a wrong value", explained.Sentence);
        Assert.Equal(3, explained.WrongValueCell);
    }

    [Fact]
    public void WhenNoTechniqueAppliesItSaysTrialAndErrorIsNext()
    {
        // A valid board with right values and no notes, yet no technique finds anything: the
        // result is a sentence without a step, and callers must expect the step to be null.
        var explained = Explainer.Explain(
            Digits(".6.8...7...4......9..7......9.5...3.........71......5......9.....9....2.6....3..."), new int[81],
            Digits("362891574574632981981754362497526138256318497138947256823179645719465823645283719"), 3);

        Assert.Null(explained.Step);
        Assert.Equal(Explainer.needsGuessMessage, explained.Sentence);
    }

    /// <summary>
    /// Random boards cut from random full grids: every deduction on every one, applied step after step,
    /// keeps the grid's own values possible; a wrong deduction would rule one out or place another. The
    /// unique rectangles hold only for a board with one solution, so they take part on those alone. Where
    /// the board first needs a later technique, every technique is also tried on its own, so those that an
    /// easier one always comes before are put to the test too.
    /// </summary>
    [Fact]
    public void NoDeductionEverContradictsTheGridTheBoardCameFrom()
    {
        // The fixed seed repeats the same boards on each run, so a failure can be reproduced.
        var random = new Random(11);
        var seen = new HashSet<Technique>();
        var withoutUniqueness = Techniques.EasiestFirst
            .Where(t => t is not (Technique.UniqueRectangleType1 or Technique.UniqueRectangleType2)).ToList();
        for (int trial = 0; trial < 3000; trial++)
        {
            var solution = RandomGrid(random);
            var board = (int[])solution.Clone();
            // Blanks 45 to 64 distinct cells, leaving 17 to 36 givens. Nothing here ensures that
            // one solution remains, hence the count further down.
            foreach (int cell in Enumerable.Range(0, 81).OrderBy(_ => random.Next()).Take(45 + random.Next(20))) board[cell] = 0;
            // counted only once a unique rectangle comes up, since counting a sparse board takes a while
            bool? unique = null;
            var grid = CandidateGrid.FromValues(board, 3);
            // Starting as true means the techniques are not tried one by one on this board. Every
            // tenth trial starts as false, which gives 300 of the 3000 boards the slower check, at
            // most once each.
            bool triedAlone = trial % 10 != 0;
            for (var step = LogicalSolver.FindNext(grid); step is not null; step = LogicalSolver.FindNext(grid))
            {
                // The count is made on the starting board, not on the partly solved grid, and kept
                // for the rest of the trial. It stops at 2, which is enough to show that the
                // solution is not unique.
                if (step.Technique is Technique.UniqueRectangleType1 or Technique.UniqueRectangleType2
                    && !(unique ??= CountSolutions(board, 2) == 1))
                {
                    // With several solutions a unique rectangle may rightly disagree with this
                    // one, so the step is replaced by the next one found without those two rules,
                    // and the walk ends if there is none.
                    step = LogicalSolver.FindNext(grid, withoutUniqueness);
                    if (step is null) break;
                }
                seen.Add(step.Technique);
                AgreesWith(step, solution);
                // Relies on the enum listing the later techniques after XYWing.
                if (step.Technique > Technique.XYWing && !triedAlone)
                {
                    triedAlone = true;
                    // While uniqueness is still uncounted, unique is null and the rectangles are
                    // left out, just as when it is false. The techniques look at the grid before
                    // this step is applied, so they all see the same position.
                    foreach (var technique in unique == true ? [.. Techniques.EasiestFirst] : withoutUniqueness)
                        if (LogicalSolver.Find(grid, technique) is { } alone) AgreesWith(alone, solution);
                }
                // Applied after the checks, because the next FindNext works from the changed grid.
                // Then each open cell must still allow its solution value and each filled one must
                // hold it.
                LogicalSolver.Apply(grid, step);
                for (int cell = 0; cell < 81; cell++)
                    Assert.True(grid.IsEmpty(cell) ? grid.Allows(cell, solution[cell]) : grid.Value(cell) == solution[cell]);
            }
        }
        // the walk reached the harder techniques too, so their rules were put to the test
        Assert.Superset(new HashSet<Technique>
        {
            Technique.PointingPair, Technique.NakedPair, Technique.HiddenPair, Technique.XWing, Technique.XYZWing, Technique.WWing,
            Technique.Skyscraper, Technique.TwoStringKite, Technique.SimpleColouring, Technique.XChain, Technique.FinnedXWing,
            Technique.FinnedSwordfish, Technique.AlsXz, Technique.AlternatingInferenceChain,
        }, seen);
    }

    /// <summary>Completions of the board counted up to the limit, the emptiest cell tried first.</summary>
    private static int CountSolutions(int[] values, int limit)
    {
        // Candidates are rebuilt from the values at each level of the recursion, so undoing a
        // guess takes no more than setting its cell back to 0.
        var grid = CandidateGrid.FromValues(values, 3);
        if (grid.IsBroken()) return 0;
        int open = -1;
        // The cell with the fewest candidates gives the fewest branches; on a tie the earlier cell
        // stays. If no cell is open the board is complete and counts as one solution.
        for (int cell = 0; cell < 81; cell++)
            if (grid.IsEmpty(cell) && (open < 0 || int.PopCount(grid.Candidates(cell)) < int.PopCount(grid.Candidates(open)))) open = cell;
        if (open < 0) return 1;
        int count = 0;
        for (int value = 1; value <= 9 && count < limit; value++)
        {
            if (!grid.Allows(open, value)) continue;
            values[open] = value;
            // Passes on just the part of the limit that is left: with a limit of 2 and one
            // solution found, the next branch looks for one more, so the total cannot exceed the
            // limit.
            count += CountSolutions(values, limit - count);
        }
        // The array belongs to the caller, and the random walk passes its own board, so the cell
        // must be emptied again, also when the loop stops early at the limit.
        values[open] = 0;
        return count;
    }

    /// <summary>
    /// A placed value must be the solution's, and an eliminated one must not be. This catches false
    /// conclusions but not missing ones: a step that overlooks an elimination still passes.
    /// </summary>
    private static void AgreesWith(Deduction step, int[] solution)
    {
        if (step.PlacesAValue) Assert.Equal(solution[step.PlacedCell], step.PlacedValue);
        foreach (var elimination in step.Eliminations) Assert.NotEqual(solution[elimination.Cell], elimination.Value);
    }

    /// <summary>
    /// Anything but 1 to 9 becomes 0, an open cell, and the length is not checked, so a fixture
    /// must have exactly 81 characters.
    /// </summary>
    internal static int[] Digits(string text) => [.. text.Select(c => c is >= '1' and <= '9' ? c - '0' : 0)];

    /// <summary>Notes per cell, space-separated, as bit sets; "." for none.</summary>
    internal static int[] Notes(string text) =>
        [.. text.Split(' ').Select(token => token.Where(char.IsAsciiDigit).Aggregate(0, (bits, c) => bits | CandidateGrid.Bit(c - '0')))];

    /// <summary>A full grid from the pattern one, with digits, bands, stacks, rows and columns shuffled.</summary>
    internal static int[] RandomGrid(Random random)
    {
        var digits = Enumerable.Range(1, 9).OrderBy(_ => random.Next()).ToArray();
        // Shuffles the three bands, then the three lines inside each, giving for example 7, 6, 8,
        // 0, 2, 1, 4, 3, 5. Lines that start in one band stay together, because mixing them across
        // bands would break the boxes.
        int[] Lines() => [.. Enumerable.Range(0, 3).OrderBy(_ => random.Next())
            .SelectMany(band => Enumerable.Range(0, 3).OrderBy(_ => random.Next()).Select(line => band * 3 + line))];
        var rows = Lines();
        var columns = Lines();
        var grid = new int[81];
        // In the pattern, each row of a band is shifted by 3 from the one before and each band by
        // 1: rows 0, 1 and 2 start at 0, 3 and 6, and row 3 starts at 1. No row, column or box
        // therefore repeats a number. For pattern row 4 and column 0 the sum is 12 + 1 + 0 = 13,
        // which gives index 4 into the shuffled digits.
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                grid[r * 9 + c] = digits[(rows[r] * 3 + rows[r] / 3 + columns[c]) % 9];
        return grid;
    }
}
