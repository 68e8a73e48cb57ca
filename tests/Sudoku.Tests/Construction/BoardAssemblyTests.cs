/*
 * Checks how a game scene turns templates into a playable board: cells in rows, the row, column
 * and box collections, the shared listener, the numbered keys and the fixed clues. Most tests open
 * the scene through the GameScene fixture and then read the board back from it or from its
 * generator. Others call Create a second time, where -1 asks for a new puzzle and a slot number
 * loads a saved one, and compare the result with objects kept from the first build. The last two
 * tests break the cell template and check that the failure is logged and leaves no game.
 */
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Gameplay;

namespace Sudoku.Tests.Construction;

/// <summary>Building the board: rows, the 27 collections, the keypad numbers, and rebuilding.</summary>
public sealed class BoardAssemblyTests : CleanRun
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so no test plays on a scene that
    /// another test opened or changed.
    /// </summary>
    private readonly GameScene scene;

    public BoardAssemblyTests() => scene = new GameScene(Host);

    /// <summary>Records, for every key clone made, how many board cells were still alive.</summary>
    private sealed class KeyBirthProbe : Component
    {
        /// <summary>
        /// Static because the clones are made inside the generator and the test never holds their
        /// probes. The list outlives a test, so it must be cleared before the scene is opened.
        /// </summary>
        public static readonly List<int> LiveCellsSeen = new();

        protected override void OnCreate()
        {
            // Keys and cells are siblings under the canvas, so counting the parent's active
            // children named Cell tells what stood there at the key's birth. A key without a
            // parent records nothing.
            if (SceneObject.Parent is { } canvas)
                LiveCellsSeen.Add(canvas.Children.Count(c => c.Name == "Cell" && c.ActiveInHierarchy));
        }
    }

    [Fact]
    public void RowsHoldTheLayoutsRunsOfNineAndEveryCellKnowsItsPlace()
    {
        scene.Open();
        var cells = scene.Cells;

        Assert.Equal(9, cells.Count);
        Assert.All(cells, row => Assert.Equal(9, row.Count));
        Assert.All(scene.Where(_ => true), p => Assert.Equal(new Pair(p.Row, p.Column), cells[p.Row][p.Column].GetPosition()));
        Assert.Equal(34992, cells[4][7].GetID());
        // row 0 is the lowest on the screen, column 0 the leftmost
        Assert.True(cells[0][0].SceneObject.Layout!.AnchoredPosition.Y < cells[1][0].SceneObject.Layout!.AnchoredPosition.Y);
        Assert.True(cells[0][0].SceneObject.Layout!.AnchoredPosition.X < cells[0][1].SceneObject.Layout!.AnchoredPosition.X);
    }

    [Fact]
    public void CollectionsAreRowsThenColumnsThenBoxesRowByRow()
    {
        scene.Open();
        var cells = scene.Cells;
        var collections = scene.Generator.InitializeCellCollections(cells);

        Assert.Equal(27, collections.Count);
        // Rows are compared by reference, since a row collection must hold the very list the board
        // uses. The columns below are compared by content, because their cells are picked out of
        // nine rows.
        for (int i = 0; i < 9; i++) Assert.Same(cells[i], collections[i].GetCells());
        for (int j = 0; j < 9; j++)
            Assert.Equal(cells.Select(row => row[j]), collections[9 + j].GetCells());
        // Boxes start at index 18, after 9 rows and 9 columns. Box 2 is the third of the first
        // band, so it covers rows 0 to 2 and columns 6 to 8.
        var box2 = collections[18 + 2].GetCells().Select(c => c.GetPosition()!.ToString());
        Assert.Equal(["0,6", "0,7", "0,8", "1,6", "1,7", "1,8", "2,6", "2,7", "2,8"], box2);
        // Cell (4,7) lies in band 4 / 3 = 1 and stack 7 / 3 = 2, which gives box 1 * 3 + 2 = 5.
        var box5 = collections[18 + 5].GetCells();
        Assert.Contains(cells[4][7], box5);
        Assert.All(box5, c => Assert.InRange(c.GetPosition()!.first, 3, 5));
        Assert.All(box5, c => Assert.InRange(c.GetPosition()!.second, 6, 8));
    }

    [Fact]
    public void EveryCellSharesOneListenerThatKnowsItsRowColumnAndBoxInThatOrder()
    {
        scene.Open();
        var cells = scene.Cells;
        var listener = cells[0][0].GetCellListener()!;

        Assert.All(cells.SelectMany(r => r), c => Assert.Same(listener, c.GetCellListener()));
        var memberOf = listener.listening[cells[4][7]];
        Assert.Equal(3, memberOf.Count);
        Assert.Same(cells[4], memberOf[0].GetCells());
        Assert.Equal(cells.Select(r => r[7]), memberOf[1].GetCells());
        // The first cell of box 5 is its lowest row and column, (3,6), so this one comparison
        // tells the box from the row and the column.
        Assert.Equal(cells[3][6], memberOf[2].GetCells()[0]);
    }

    [Fact]
    public void KeysAreNumberedOneToNineInTheOrderTheLayoutMadeThem()
    {
        scene.Open();
        var keys = scene.Generator.numberInserters;

        Assert.Equal(Enumerable.Range(1, 9), keys.Select(k => k.GetValue()));
        Assert.All(keys, k => Assert.True(k.isInitialized && k.IsFixed()));
        Assert.Equal("1", keys[0].mainText.Text);
        Assert.True(keys[0].mainText.Bold);
        // the first key made sits top left of the keypad
        var first = keys[0].SceneObject.Layout!.AnchoredPosition;
        // Not strictly less, because the other keys of the top keypad row share the first key's
        // height.
        Assert.All(keys.Skip(1), k => Assert.True(k.SceneObject.Layout!.AnchoredPosition.Y <= first.Y));
    }

    [Fact]
    public void ANewPuzzleHasFixedCluesEmptyCellsAndASolutionThatAgreesWithTheClues()
    {
        scene.Open();

        var clues = scene.Where(c => c.IsFixed());
        Assert.NotEmpty(clues);
        // The two counts reach 81 only if no cell is in a third state, such as filled by the
        // player.
        Assert.Equal(81, clues.Count + scene.Where(c => c.IsEmpty()).Count);
        Assert.All(clues, p => Assert.Equal(scene.Solution(p.Row, p.Column), scene.CellAt(p.Row, p.Column).GetValue()));
        Assert.NotNull(scene.Generator.valuesGenerator);
        Assert.Equal(clues.Count, scene.State.numbersInserted.value);
    }

    [Fact]
    public void ASecondBuildDestroysTheOldCellsAndKeysBeforeMakingNewOnes()
    {
        KeyBirthProbe.LiveCellsSeen.Clear();
        // The probe sits on the key template, so each clone carries one. The template's own probe
        // also records once, which is the 1 in the expected count.
        scene.DecorateTemplates = (_, key) => key.AddComponent<KeyBirthProbe>();
        scene.Open();
        var oldCells = scene.Cells.SelectMany(r => r).ToList();
        var oldKeys = scene.Generator.numberInserters.ToList();

        // The old cells and keys were copied into lists above, because this call replaces the ones
        // the scene and generator hold.
        var rebuilt = scene.Generator.Create(-1)!;

        Assert.All(oldCells, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.All(oldKeys, k => Assert.True(k.SceneObject.IsDestroyed));
        Assert.Empty(rebuilt.cells.SelectMany(r => r).Intersect(oldCells));
        // the template's own, then nine keys per build: none born while old cells lived
        Assert.Equal(Enumerable.Repeat(0, 1 + 9 + 9), KeyBirthProbe.LiveCellsSeen);
        // Nine by tag means that the first build's keys no longer count, and neither does the
        // template, which carries the tag but is inactive.
        Assert.Equal(9, SceneManager.FindActiveWithTag("Number Inserter").Count);
        Assert.False(scene.CellTemplate.ActiveSelf);
        Assert.False(scene.KeyTemplate.ActiveSelf);

        scene.Host.Frame();
        Assert.Equal(81, scene.Layout.referenceCanvas!.Children.Count(c => c.Name == "Cell" && c.ActiveSelf));
    }

    [Fact]
    public void LoadingASavedGameBuildsAFreshBoardWithoutGeneratingAPuzzle()
    {
        scene.Open();
        var (row, column) = scene.FirstEmpty();
        // One right value is played so that the save holds something a new puzzle would not: a
        // filled cell that is not a clue.
        scene.Tap(row, column);
        scene.TapKey(scene.Solution(row, column));
        int slot = scene.SaveNum;
        var generator = scene.Generator.valuesGenerator;

        var loaded = scene.Generator.Create(slot)!;

        // The same generator object as before the load shows that no new one was made for this
        // board.
        Assert.Same(generator, scene.Generator.valuesGenerator);
        Assert.Equal(slot, loaded.saveNum);
        Assert.Equal(scene.Solution(row, column), loaded.cells[row][column].GetValue());
        Assert.True(loaded.cells[row][column].IsFilled());
        Assert.Same(loaded.cells[0][0].GetCellListener(), loaded.cells[8][8].GetCellListener());
        // Each of the 81 cells is listed in 3 collections, 243 entries in all, and 243 / 9 = 27.
        // Old cells left in the listener would raise the sum.
        Assert.Equal(27, loaded.cells[0][0].GetCellListener()!.listening.Values.Sum(c => c.Count) / 9);
    }

    [Fact]
    public void ACellTemplateWithoutItsCellIsReportedAndNoBoardIsPlayed()
    {
        scene.Open();
        SceneManager.Build(() =>
        {
            // This template has a place and a size but no cell component, so cloning works and the
            // failure comes only when the generator looks for the cell.
            var bare = new SceneObject("Bare cell", scene.Layout.referenceCanvas);
            bare.AddComponent<RectLayout>().Place(0f, 0f, 104f, 104f);
            scene.Layout.referenceCell = bare;
        });

        var game = scene.Generator.Create(-1);

        Assert.Null(game);
        Assert.True(Log.Contains(LogLevel.Error, SudokuGenerator.noCellMessage));
        // The missing component must be found by a check and reported, not surface as a logged
        // fault.
        Assert.DoesNotContain(Log.Recent, l => l.Text.StartsWith("Fault", StringComparison.Ordinal));
        Assert.Equal(81, scene.Generator.cells!.Sum(r => r.Count));
    }

    [Fact]
    public void AGameSceneWithoutItsCellTemplateSaysSoOnceAndStopsQuietly()
    {
        SceneManager.Register(GameScenes.Game, () =>
        {
            GameSceneDesign.Build();
            // The design is built whole first and only then loses its template, so the missing
            // cell is the one thing wrong when the scene starts.
            SceneManager.Find(GameSceneDesign.BoardName)!.GetComponent<VisualCellGenerator>()!.referenceCell = null;
        });

        Host.Load(GameScenes.Game);
        // Several frames are run so that an error repeated on each update would show up as more
        // than one entry below.
        Host.Frames(3);

        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(["No cell template in the board layout"], errors);
        Assert.Null(SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!.gameState);
    }
}
