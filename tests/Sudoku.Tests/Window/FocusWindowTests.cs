using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Scenes;
using Sudoku.Shared;
using Xunit.Abstractions;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Window;

/// <summary>
/// The keyboard's marks as the window draws them, in a light and a dark scheme: the focus ring
/// round the control with the focus in the text colour, gone once the pointer moves; the key
/// card; and with number first, the armed key in the accent colour.
/// </summary>
[Collection(nameof(FocusWindowTests))]
public sealed class FocusWindowTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private static readonly Vector2 Away = new(-10000f, -10000f);

    // the middle of the ring's top bar, above the control
    private static Vector2 RingTop(SceneObject control)
    {
        var rect = control.Layout!.Rect;
        return new Vector2(rect.Center.X, rect.YMax + KeyboardFocus.ringGap - FocusDesign.RingWidth / 2f);
    }

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_ring_goes_round_the_tool_tabbed_to_in_the_text_colour_and_goes_when_the_pointer_moves(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        game.Host.PointerMove(Away);
        // the focus starts on the board; the first tool comes next
        game.Keys(KeyCode.Tab);
        var undo = SceneManager.Find("Undo")!;
        var picture = game.Shot("focus-ring" + scheme);
        var mapping = new CanvasMapping(picture.Width, picture.Height);
        var ink = picture.At(mapping.CanvasToWindow(RingTop(undo)));
        var text = Rgb(ColorSchemes.GetColor(scheme, 4));
        output.WriteLine($"ring {ink}, text colour {text}");
        Assert.True(Distance(ink, text) <= 12, $"the ring above Undo is {ink}");

        game.Host.PointerMove(Away + Vector2.One);
        var after = game.Shot("focus-ring-gone" + scheme);
        // where the ring was, the backdrop shows as it does just beyond it
        var was = after.At(mapping.CanvasToWindow(RingTop(undo)));
        var beyond = after.At(mapping.CanvasToWindow(RingTop(undo) + new Vector2(0f, FocusDesign.RingWidth)));
        output.WriteLine($"without the ring {was}, beyond it {beyond}");
        Assert.True(Distance(was, beyond) <= 12, $"the ring stayed after the pointer moved: {was} beside {beyond}");
    }

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_key_card_shows_over_the_game_and_any_key_closes_it(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        game.Host.PointerMove(Away);
        game.Host.Key(KeyCode.Slash, KeyModifiers.Shift);
        game.Run(3);
        var help = SceneManager.Find("Keyboard")!.GetComponent<KeyHelp>()!;
        Assert.True(help.IsOpen);
        game.Shot("key-card" + scheme);
        game.Keys(KeyCode.C);
        Assert.False(help.IsOpen);
        // the key that closed the card did nothing else
        Assert.Equal(0, game.Game.gameState!.gamePlayData.checks);
    }

    [GameWindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void With_number_first_the_armed_key_is_drawn_in_the_accent_colour(int scheme)
    {
        using var game = new WindowedGame(runs.Display, scheme);
        GameSettings.numberFirst = true;
        var key = SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(k => k.GetComponent<NumberInserter>()!).Single(k => k.GetValue() == 5);
        game.Tap(key.SceneObject);
        game.Host.PointerMove(Away);
        var picture = game.Shot("armed-key" + scheme);
        var mapping = new CanvasMapping(picture.Width, picture.Height);
        var rect = key.SceneObject.Layout!.Rect;
        var face = picture.At(mapping.CanvasToWindow(new Vector2(rect.X + 30f, rect.Center.Y)));
        var accent = Rgb(ColorSchemes.GetColor(scheme, 2));
        output.WriteLine($"armed key {face}, accent {accent}");
        Assert.True(Distance(face, accent) <= 12, $"the armed key is {face}");
    }
}
