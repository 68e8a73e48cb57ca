/*
 * Solves a game by taps and looks at how the finish is shown: where the card lies, which texts it
 * has, and how the light passes over the board. Solve opens the game scene, waits for the
 * transition to end and enters the values, after which the veil is active. From there time decides
 * what can be seen: a few frames later the wave still runs, and after a second it is over and the
 * card is in full view.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The finish on the real game scene: the victory card lies clear of every control around the
/// board, carries no stray bar, names a new best time, and comes after a short wave of light
/// over the board that leaves nothing running once it has passed.
/// </summary>
public sealed class VictoryLookTests : MenuScreens
{
    public VictoryLookTests() : base(realGame: true) { }

    private static SceneObject Veil => Find(GameSceneDesign.VictoryName);

    private static List<SceneObject> Glows() =>
        PlayedGame.cells.SelectMany(r => r).Select(c => c.SceneObject.FindChild(GameSceneDesign.GlowName)!).ToList();

    /// <summary>
    /// The wait is a little longer than the transition, so that the taps meet a scene that is ready
    /// for them.
    /// </summary>
    private void Solve()
    {
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        SolveByTaps();
        Assert.True(Veil.ActiveSelf);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not overlap: one ending at 100 and one
    /// starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(LayoutRect a, LayoutRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void The_card_covers_no_control_outside_it_and_has_no_bar_above_its_title()
    {
        Solve();
        Host.RunFor(1f);
        var card = Veil.FindChild("Panel")!;
        // Active buttons only, without the veil, what lies inside it and whatever contains it.
        var controls = Find("Canvas").SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.Layout is not null && !o.SelfAndDescendants().Contains(Veil)
                && !Veil.SelfAndDescendants().Contains(o) && o.GetComponent<Button>() is not null)
            .ToList();
        // An empty list would pass the overlap check without testing anything.
        Assert.Contains(controls, c => c.Name == "Check");
        // Cells are left out because the card may lie over the board.
        var covered = controls.Where(c => Overlap(c.Layout!.Rect, card.Layout!.Rect) && c.GetComponent<Sudoku.Board.Cell>() is null)
            .Select(c => c.Name).ToList();
        Assert.True(covered.Count == 0, $"the victory card covers {string.Join(", ", covered)}");
        Assert.Null(card.FindChild("Accent"));
        Assert.Null(Find("Canvas").FindChild(GameSceneDesign.PauseCoverName)!.FindChild("Accent"));
    }

    [Fact]
    public void A_first_solve_names_a_new_best_time_and_a_slower_one_does_not()
    {
        Solve();
        Host.RunFor(1f);
        Assert.True(Veil.FindChild("Best")!.ActiveInHierarchy, "a first solve names no best time");
        Assert.Equal(VictorySummary.NewBestText, Veil.FindChild("Best")!.GetComponent<TextLabel>()!.Text);

        // the best time now is this one; a solve that takes longer is no new best
        float best = GameStatistics.Read((DIFFICULTIES)PlayedGame.difficulty).bestTime;
        Tap("New game");
        WaitFor(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        // Puts the clock 100 seconds past the best time before the solve, which makes it surely
        // slower.
        PlayedGame.time.value = best + 100f;
        SolveByTaps();
        Host.RunFor(1f);
        Assert.False(Veil.FindChild("Best")!.ActiveInHierarchy, "a slower solve is named a best time");
    }

    [Fact]
    public void The_wave_lights_the_cells_from_the_last_one_placed_and_is_over_within_a_second()
    {
        Solve();
        // The active cell after solving is the one filled last, where the wave has to begin.
        var last = Find(GameSceneDesign.SudokuControllerName).GetComponent<SudokuController>()!.ActiveCell!;
        var wave = Veil.GetComponent<VictoryWave>()!;
        // Early enough to catch the wave running and the card not yet fully shown.
        Host.Frames(3);
        Assert.True(wave.IsRunning);
        Assert.True(Veil.GetComponent<CanvasGroup>()!.Alpha < 1f, "the card hides nothing of the wave");
        var lit = last.SceneObject.FindChild(GameSceneDesign.GlowName)!;
        Assert.True(lit.ActiveSelf && lit.GetComponent<Image>()!.Color.A > 0f, "the last cell placed is not lit first");

        Host.RunFor(1f);
        Assert.False(wave.IsRunning);
        // A glow left active would stay on the board behind the card.
        Assert.All(Glows(), g => Assert.False(g.ActiveSelf));
        Assert.Equal(1f, Veil.GetComponent<CanvasGroup>()!.Alpha);
    }
}
