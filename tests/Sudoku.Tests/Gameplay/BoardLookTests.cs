/*
 * Loads the real game scene without a window and checks how digits and number keys look after the
 * player acts. Open starts the scene in a chosen colour scheme and hands back its GameState; Key
 * and EmptyCells then find what to tap. The tests select a cell, tap a key or button, and read
 * weight, colour or alpha from the same live objects, so each tap changes what the next lookup
 * finds.
 */
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Window;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// How the real game scene shows where each digit came from and which keys are done with:
/// givens, the player's digits and hinted digits each their own weight and colour in every
/// scheme; a key whose digit is placed nine times dimmed, and still working.
/// </summary>
public sealed class BoardLookTests : CleanRun
{
    // Colours with a channel this far apart (of 255) are told apart at a glance.
    private const int Apart = 50;

    private GameState Open(int scheme)
    {
        var store = new MemoryPreferenceStore();
        // Stored before the scene loads, so that the board comes up in this scheme.
        store.SetInt(GlobalData.colorSchemeTag, scheme);
        Preferences.Use(store);
        GameScenes.RegisterAll();
        Host.Load(GameScenes.Game);
        Host.RunFor(1f);
        return SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!.gameState!;
    }

    /// <summary>
    /// Single throws when no key, or more than one, carries the value, so a wrong set of keys fails
    /// here and not in a later assert.
    /// </summary>
    private static NumberInserter Key(int value) =>
        SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(k => k.GetComponent<NumberInserter>()!).Single(k => k.GetValue() == value);

    /// <summary>
    /// Evaluated anew on each enumeration: a cell filled by a tap is gone from the next call. The
    /// value paired with a cell is its digit in the solution.
    /// </summary>
    private static IEnumerable<(Cell Cell, int Value)> EmptyCells(GameState game) =>
        game.cells.SelectMany((row, i) => row.Select((cell, j) => (cell, game.solution[i][j]))).Where(c => c.cell.IsEmpty());

    public static TheoryData<int> Schemes() => new(Enumerable.Range(0, ColorSchemes.numSchemes));

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Given_entered_and_hinted_digits_each_have_their_own_weight_or_colour(int scheme)
    {
        var game = Open(scheme);
        // Picked before the hint is used, because a hinted cell becomes fixed as well.
        var given = game.cells.SelectMany(r => r).First(c => c.IsFixed());
        var (entered, wrongValue) = EmptyCells(game).First();
        var (hinted, _) = EmptyCells(game).Skip(1).First();

        Assert.True(Host.Tap(entered.SceneObject));
        // wrongValue holds the cell's solution digit; % 9 + 1 turns it into a different digit from
        // 1 to 9: 4 gives 5, and 9 wraps round to 1.
        Assert.True(Host.Tap(Key(wrongValue % 9 + 1).SceneObject));
        Assert.True(Host.Tap(hinted.SceneObject));
        Assert.True(Host.Tap(SceneManager.Find("Hint")!));
        Host.Frame();

        Assert.True(hinted.IsFixed(), "the hint did not fill its cell");
        var (g, e, h) = (given.mainText, entered.mainText, hinted.mainText);
        // Weight sets the entered digit apart from the other two. Given and hinted are both bold,
        // so the colour checks below have to separate those.
        Assert.True(g.Bold && !e.Bold && h.Bold, $"given bold {g.Bold}, entered bold {e.Bold}, hinted bold {h.Bold}");
        Assert.True(ShotColors.Distance(ShotColors.Rgb(g.Color), ShotColors.Rgb(e.Color)) >= Apart,
            $"given {g.Color} and entered {e.Color} are too alike");
        Assert.True(ShotColors.Distance(ShotColors.Rgb(g.Color), ShotColors.Rgb(h.Color)) >= Apart,
            $"given {g.Color} and hinted {h.Color} are too alike");
        // the player's digit reads well on its cell, and a wrong one is told apart from it
        var cell = ColorSchemes.GetSchemeAsColorBlock(scheme).NormalColor;
        double contrast = Readability.Contrast(Readability.Luminance(ShotColors.Rgb(e.Color)), Readability.Luminance(ShotColors.Rgb(cell)));
        Assert.True(contrast >= 4.5, $"an entered digit stands out from its cell only {contrast:0.0} to 1");
        foreach (bool lit in new[] { false, true })
            Assert.True(ShotColors.Distance(ShotColors.Rgb(e.Color), ShotColors.Rgb(ColorSchemes.GetErrorColor(scheme, lit))) >= Apart,
                $"an entered digit {e.Color} looks like a wrong one");
    }

    [Fact]
    public void A_digit_marked_wrong_keeps_the_checks_colour_until_it_is_put_right()
    {
        var game = Open(0);
        var (cell, value) = EmptyCells(game).First();
        Assert.True(Host.Tap(cell.SceneObject));
        Assert.True(Host.Tap(Key(value % 9 + 1).SceneObject));
        var entered = cell.mainText.Color;

        Assert.True(Host.Tap(SceneManager.Find("Check")!));
        Host.Frame();
        Assert.NotEqual(entered, cell.mainText.Color);

        // The cell is not tapped again: it is still selected after the check, so the key replaces
        // the wrong digit there.
        Assert.True(Host.Tap(Key(value).SceneObject));
        Host.Frame();
        Assert.Equal(entered, cell.mainText.Color);
        Assert.False(cell.mainText.Bold);
    }

    [Fact]
    public void A_key_whose_digit_is_placed_nine_times_is_dimmed_and_still_places_its_digit()
    {
        var game = Open(0);
        // Takes the digit with the fewest empty cells. If three are empty, six are placed; filling
        // all but one makes eight, one short of dimming.
        var missing = EmptyCells(game).GroupBy(c => c.Value).OrderBy(g => g.Count()).First();
        int digit = missing.Key;
        var key = Key(digit);
        var fade = key.SceneObject.GetComponent<CanvasGroup>()!;
        var cells = missing.Select(c => c.Cell).ToList();

        foreach (var cell in cells.Skip(1))
        {
            Assert.True(Host.Tap(cell.SceneObject));
            Assert.True(Host.Tap(key.SceneObject));
        }
        Assert.Equal(1f, fade.Alpha);

        // the ninth: done, dimmed
        Assert.True(Host.Tap(cells[0].SceneObject));
        Assert.True(Host.Tap(key.SceneObject));
        Assert.Equal(digit, cells[0].GetValue());
        Assert.True(fade.Alpha < 0.6f, $"the finished key keeps {fade.Alpha} of its colour");

        // still tappable: a tenth goes into another empty cell
        var other = EmptyCells(game).First().Cell;
        Assert.True(Host.Tap(other.SceneObject));
        Assert.True(Host.Tap(key.SceneObject));
        Assert.Equal(digit, other.GetValue());
        // Ten are placed now, and the key is back at full colour: the dimming stands for exactly
        // nine, not for nine or more.
        Assert.Equal(1f, fade.Alpha);
    }
}
