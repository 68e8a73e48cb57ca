/*
 * Runs the real game and menu screens and reads back the colours, sizes, rims and opacity that
 * controls show in response to input. Each test stores its preference first, opens the screen,
 * lets the transition pass, then taps, presses a key or moves the pointer and runs frames before
 * looking again. The colour tests repeat for each scheme index and judge by contrast ratio or by
 * equality with the look before the input, so no scheme's colours are written down here.
 */
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// How the real screens' controls say what they will do, in each of the nine schemes: note
/// mode fills the Notes tool and shrinks the keypad's digits to notes, a hovered button wears
/// a rim, and an arrow that would do nothing looks it.
/// </summary>
public sealed class ControlLookTests : MenuScreens
{
    public ControlLookTests() : base(realGame: true) { }

    public static TheoryData<int> Schemes() => [.. Enumerable.Range(0, ColorSchemes.numSchemes)];

    private static double Contrast(Color a, Color b) =>
        Readability.Contrast(Readability.Luminance(Rgb(a)), Readability.Luminance(Rgb(b)));

    /// <summary>
    /// Looks the keys up afresh on each call, so a test compares what is active at that moment with
    /// a size it saved earlier.
    /// </summary>
    private static List<TextLabel> KeyDigits() =>
        SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(k => k.GetComponent<NumberInserter>()!.mainText).ToList();

    private void OpenGame(int scheme)
    {
        // The scheme is stored before the screen opens, and the wait outlasts the transition by
        // 0.1 seconds so that colours are not read halfway through it.
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Note_mode_fills_the_notes_tool_in_a_colour_that_stands_out_and_shows_the_keypad_digits_as_notes(int scheme)
    {
        OpenGame(scheme);
        var notes = Find("Notes");
        var fill = notes.GetComponent<Image>()!;
        var label = notes.GetComponentInChildren<TextLabel>()!;
        var plain = ColorSchemes.GetSchemeAsColorBlock(scheme).NormalColor;
        // Taken before the tap: this colour and the digit size are what the controls must return
        // to exactly once N switches note mode off again.
        var off = fill.Color;
        float digitSize = KeyDigits()[0].FontSize;

        Tap("Notes");
        Host.Frame();
        Assert.True(Contrast(fill.Color, plain) >= 1.5, $"scheme {scheme}: the notes tool on {Rgb(fill.Color)} stands out from the tools {Rgb(plain)} only {Contrast(fill.Color, plain):0.00} to 1");
        // bold, so large text: 3 to 1 is enough
        Assert.True(label.Bold, "\"Notes\" is not bold while on");
        Assert.True(Contrast(label.Color, fill.Color) >= 3.0, $"scheme {scheme}: \"Notes\" reads on its fill at {Contrast(label.Color, fill.Color):0.00}");
        Assert.All(KeyDigits(), d => Assert.True(d.FontSize <= digitSize * 0.7f, $"a key's digit stays at {d.FontSize}"));

        Host.Key(KeyCode.N);
        Host.Frame();
        Host.Frame();
        Assert.Equal(off, fill.Color);
        Assert.False(label.Bold);
        Assert.All(KeyDigits(), d => Assert.Equal(digitSize, d.FontSize));
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_hovered_button_wears_a_rim_that_reads_on_it_and_loses_it_when_the_pointer_leaves(int scheme)
    {
        OpenGame(scheme);
        foreach (string name in new[] { "Check", "Back" })
        {
            var face = Find(name).GetComponent<Image>()!;
            var button = Find(name).GetComponent<Button>()!;
            Assert.Equal(0f, face.RimWidth);
            // The rim is measured against the highlighted colour, the one belonging to the hovered
            // state, not the normal one. Moving the pointer far outside afterwards also gives the
            // next button a start without a rim.
            Host.PointerMove(Find(name).Layout!.Rect.Center);
            Host.Frame();
            Assert.True(face.RimWidth > 0f, $"scheme {scheme}: {name} hovered has no rim");
            double contrast = Contrast(face.RimColor, button.Colors.HighlightedColor);
            Assert.True(contrast >= 3.0, $"scheme {scheme}: {name}'s rim reads at {contrast:0.00} on it");
            Host.PointerMove(new System.Numerics.Vector2(-10000f, -10000f));
            Host.Frame();
            Assert.Equal(0f, face.RimWidth);
        }
    }

    [Theory]
    [InlineData(0, "Easier")]
    [InlineData(4, "Harder")]
    public void The_difficulty_arrow_that_would_do_nothing_looks_unavailable_and_the_other_does_not(int difficulty, string idle)
    {
        Preferences.SetInt(GameSettings.difficultyTag, difficulty);
        Open(GameScenes.Menu);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        string other = idle == "Easier" ? "Harder" : "Easier";
        Assert.True(Find(idle).GetComponent<CanvasGroup>()!.Alpha <= 0.5f, $"{idle} looks available at the end of the range");
        Assert.Equal(1f, Find(other).GetComponent<CanvasGroup>()!.Alpha);

        // One step away from the end makes the idle arrow useful again: from difficulty 0, tapping
        // Harder must bring Easier back to full opacity.
        Tap(other);
        Host.RunFor(1f);
        Assert.Equal(1f, Find(idle).GetComponent<CanvasGroup>()!.Alpha);
    }
}
