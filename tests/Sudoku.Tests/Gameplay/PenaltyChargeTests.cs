/*
 * Drives the built game scene through the host and reads the state of the "Charge" node between
 * stepped frames: its label text, its CanvasGroup alpha and its layout position. The tests go
 * through OpenGame first, then tap an aid or send a banner message, and advance time by hand
 * before asserting. The last two compare screen rectangles, so that neither the standing banner
 * nor a wrapped explanation covers the charge.
 */
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The real game scene shows what an aid costs as it is charged: "+30 s" beside the clock,
/// rising and gone within about a second; and a message in the banner leaves the clock in sight.
/// </summary>
public sealed class PenaltyChargeTests : MenuScreens
{
    public PenaltyChargeTests() : base(realGame: true) { }

    private static (TextLabel Text, CanvasGroup Fade) Charge()
    {
        var node = Find("Charge");
        return (node.GetComponent<TextLabel>()!, node.GetComponent<CanvasGroup>()!);
    }

    private void OpenGame()
    {
        Open(GameScenes.Game);
        // Runs 0.1 s past the transition's length, so taps and readings start after that time has
        // gone by.
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
    }

    [Theory]
    [InlineData("Check", "+30 s")]
    [InlineData("Explain", "+30 s")]
    [InlineData("Rewind", "+30 s")]
    [InlineData("Hint", "+60 s")]
    public void An_aid_that_costs_time_shows_its_charge_by_the_clock_rising_and_fading_within_about_a_second(string aid, string shown)
    {
        OpenGame();
        var (text, fade) = Charge();
        Assert.Equal(0f, fade.Alpha);
        // The hint case selects an empty cell first; the other three aids are tapped with no cell
        // chosen.
        if (aid == "Hint") Assert.True(Host.Tap(PlayedGame.cells.SelectMany(r => r).First(c => c.IsEmpty()).SceneObject));
        float y = Find("Charge").Layout!.AnchoredPosition.Y;

        Tap(aid);
        Host.Frame();
        Assert.Equal(shown, text.Text);
        Assert.True(fade.Alpha > 0.9f, $"the charge shows at {fade.Alpha}");
        Host.RunFor(0.6f);
        Assert.True(Find("Charge").Layout!.AnchoredPosition.Y > y, "the charge does not rise");
        // About 0.6 s in, the charge must be partly faded; after another 0.6 s, 1.2 s in all, its
        // alpha must be exactly 0.
        Assert.InRange(fade.Alpha, 0.05f, 0.95f);
        Host.RunFor(0.6f);
        Assert.Equal(0f, fade.Alpha);
    }

    [Fact]
    public void Two_charges_close_together_show_as_their_sum()
    {
        OpenGame();
        Tap("Check");
        // At 0.2 s the first charge is still fading, so the second 30 s adds to it and the label
        // reads 60.
        Host.RunFor(0.2f);
        Tap("Check");
        Host.Frame();
        Assert.Equal("+60 s", Charge().Text.Text);
    }

    [Theory]
    [InlineData(SudokuController.selectCellMessage)]
    [InlineData(SudokuController.allRightMessage)]
    [InlineData("Hidden single: 5 fits nowhere else in row 3, column 7's box.")]
    public void A_message_leaves_the_clock_and_the_charge_in_sight(string message)
    {
        OpenGame();
        UtilityFunctions.SendMessageToUser(message);
        Host.RunFor(0.5f);
        var banner = Find("Message banner").Layout!.Rect;
        foreach (string name in new[] { "Clock", "Charge" })
        {
            var rect = Find(name).Layout!.Rect;
            // Two rectangles overlap only when their spans cross on both axes; the strict
            // comparisons let edges that just touch pass.
            Assert.False(rect.X < banner.XMax && banner.X < rect.XMax && rect.Y < banner.YMax && banner.Y < rect.YMax,
                $"the banner at {banner} covers the {name} at {rect}");
        }
    }

    [Theory]
    [InlineData("Hidden single: 5 fits nowhere else in row 3, column 7's box.")]
    [InlineData("Hidden single: 7 fits nowhere else in row 1.")]
    public void A_rising_charge_stays_clear_of_an_explanation_of_up_to_three_lines(string message)
    {
        OpenGame();
        Tap("Check");
        Host.Frame();
        UtilityFunctions.SendMessageToUser(message);
        var charge = Find("Charge");
        var fade = charge.GetComponent<CanvasGroup>()!;
        var banner = Find("Message banner");
        Host.Frame();
        // Confirms the message really wrapped, since a one-line banner would not test the taller
        // case.
        Assert.InRange(banner.GetComponentInChildren<TextLabel>()!.Text.Split('\n').Length, 2, 3);
        float from = Time.TimeSinceStart;
        // Checks each frame of the rise, not just its end; the 2 s cap keeps the loop finite if
        // the alpha stays above 0.
        while (fade.Alpha > 0f && Time.TimeSinceStart - from < 2f)
        {
            Host.Frame();
            var shown = banner.Layout!.Rect;
            var rect = charge.Layout!.Rect;
            Assert.False(rect.Y < shown.YMax && shown.Y < rect.YMax && rect.X < shown.XMax && shown.X < rect.XMax,
                $"the charge at {rect} rises under the banner at {shown}");
        }
    }
}
