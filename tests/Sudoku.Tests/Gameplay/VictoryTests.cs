/*
 * Ends games on the real scene and compares the final time in the state, the store, the clock and
 * the panel, along with the counts listed there. Each test opens a game on a fresh memory store
 * and fills the empty cells with their solutions; the last one ends the game.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>The end of a game on the real game scene: the final time and the victory panel.</summary>
public sealed class VictoryTests : CleanRun
{
    private readonly GameSceneRun game;

    public VictoryTests()
    {
        Preferences.Use(new MemoryPreferenceStore());
        game = new GameSceneRun(Host).Open();
    }

    private static string Text(string name) => SceneManager.Find(name)!.GetComponent<TextLabel>()!.Text;

    // a hint on the last empty cell, or a check just before the last value, is still being added at victory
    [Theory]
    [InlineData("Hint", GameController.hintPenalty)]
    [InlineData("Check", GameController.checkPenalty)]
    public void A_penalty_still_pending_at_victory_is_in_the_final_time_the_stored_time_and_the_panel(string control, float penalty)
    {
        // All but the last empty cell are filled, so that the next value placed ends the game.
        var empties = game.Where(c => c.IsEmpty());
        var last = empties[^1];
        game.EnterSolutions(empties.SkipLast(1));
        game.Tap(last.Row, last.Column);
        float before = game.State.time.value;

        game.Tap(control);
        // A hint fills the last cell itself and ends the game, while a check still needs the
        // value.
        if (control == "Check") game.TapKey(game.Solution(last.Row, last.Column));
        Host.Frames(2);

        Assert.True(SceneManager.Find(GameSceneDesign.VictoryName)!.ActiveSelf);
        float final = game.State.time.value;
        // Two frames are too few for the penalty to run in slowly, so it must be added at once;
        // the 0.1 allows for the time played meanwhile.
        Assert.InRange(final - before, penalty, penalty + 0.1f);
        Assert.Equal(final, Preferences.GetFloat(SaveKeys.SaveKey(game.State.saveNum, SaveKeys.timeTag)));
        string shown = UtilityFunctions.ConvertToMinSec(final);
        Assert.Equal(shown, Text("Clock"));
        Assert.EndsWith("Time " + shown, Text("Summary"));

        // No rest of the penalty and no running clock may change the time afterwards.
        Host.RunFor(2f);
        Assert.Equal(final, game.State.time.value);
    }

    [Fact]
    public void The_panel_spells_Checks_while_the_stored_tag_text_keeps_its_spelling()
    {
        // The cells are listed first; both checks then come before any entry and still count.
        var empties = game.Where(c => c.IsEmpty());
        game.Tap("Check");
        game.Tap("Check");
        game.EnterSolutions(empties);
        Host.Frame();

        // Inactive children are left out, so only the lines that are switched on are compared, in
        // their order.
        var lines = SceneManager.Find("Statistics")!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<TextLabel>()!.Text).ToList();
        Assert.Equal(["Hints: 0", "Checks: 2", "Notes: 0", "Clears: 0"], lines);
        Assert.Equal("Hints,Cheks,Notes,Clears", game.State.gamePlayData.GetTags());
    }
}
