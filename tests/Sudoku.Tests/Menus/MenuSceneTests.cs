/*
 * Exercises the menu scene and the screens reached from it: opening state, fades, themed colours,
 * Escape and Quit, the difficulty strip, the message banner and the overlay that survives scene
 * changes. A test stores any preference it needs, opens a scene, taps objects by name and advances
 * frames by hand, then reads the scene tree or the stored values. Leaving a scene takes time, so a
 * tap that changes scene is followed by WaitFor before anything in the next one is looked up. The
 * private helpers at the middle of the class serve the contrast test, which blends the counter's
 * backing over black and white.
 */
using Sudoku.Appearance;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Window;

namespace Sudoku.Tests.Menus;

public sealed class MenuSceneTests : MenuScreens
{
    /// <summary>
    /// Looks at root objects only and passes over destroyed ones, so a copy that has been thrown
    /// away does not count. OfType drops the nulls of roots without the component.
    /// </summary>
    private static List<DontDestroyUI> Overlays =>
        SceneManager.Roots.Where(r => !r.IsDestroyed).Select(r => r.GetComponent<DontDestroyUI>()).OfType<DontDestroyUI>().ToList();

    [Fact]
    public void The_menu_shows_its_title_the_stored_difficulty_four_buttons_and_the_version()
    {
        // Stored before the scene opens, because the selector is expected to start from it.
        Preferences.SetInt(GameSettings.difficultyTag, 2);
        Open(GameScenes.Menu);

        Assert.Equal("Sudoku", Find("Title").GetComponentInChildren<TextLabel>()!.Text);
        var selector = Find("Difficulty selector").GetComponent<DifficultyContent>()!;
        Assert.Equal(2, selector.difficulty);
        // Each difficulty fills one window width of the strip, so number 2 is reached by moving
        // the strip two widths to the left.
        Assert.Equal(-2f * MenuSceneDesign.SelectorWindowWidth, selector.contentParentRT!.AnchoredPosition.X);
        Assert.Equal(["New game", "Load game", "Settings", "Quit"],
            new[] { "New game", "Load game", "Settings", "Quit" }.Select(LabelOf));
        Assert.Equal(StartUpCheck.softwareVerion, Find("Version").GetComponentInChildren<TextLabel>()!.Text);
        Assert.NotNull(SceneManager.Find(BackgroundManager.cameraName));
        Assert.Single(Overlays);
    }

    [Fact]
    public void The_content_fades_in_on_opening()
    {
        // Loads without Open, which would run a frame, so that the alpha can be checked before the
        // fade has begun.
        Host.Load(GameScenes.Menu);
        var content = Find("Content").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, content.Alpha);

        Host.Frames(5);
        // Five frames at 1/60 second are about 0.083 seconds, which must fall inside the fade.
        Assert.InRange(content.Alpha, 0.01f, 0.99f);

        Host.RunFor(CommonDesign.TransitionSeconds);
        Assert.Equal(1f, content.Alpha);
    }

    [Theory]
    [InlineData(GameScenes.Menu)]
    [InlineData(GameScenes.LoadGame)]
    [InlineData(GameScenes.Settings)]
    [InlineData(GameScenes.Statistics)]
    public void Every_themed_object_carries_its_colour_corrector(string scene)
    {
        Open(scene);
        // Roots without a Canvas are left out, and the search then goes through all descendants of
        // the rest.
        var objects = SceneManager.Roots.Where(r => r.GetComponent<Canvas>() is not null)
            .SelectMany(r => r.SelfAndDescendants()).ToList();

        Assert.All(objects.Where(o => o.GetComponent<TextLabel>() is not null),
            o => Assert.NotNull(o.GetComponent<CorrectTextColor>()));
        // A ColorButton is exempt here for the same reason as its image below.
        Assert.All(objects.Where(o => o.GetComponent<Button>() is not null && o.GetComponent<ColorButton>() is null),
            o => Assert.NotNull(o.GetComponent<CorrectSelectableColor>()));
        // Swatches show their scheme's colours, not the theme's.
        Assert.All(objects.Where(o => o.GetComponent<Image>() is not null && o.GetComponent<ColorButton>() is null),
            o => Assert.NotNull(o.GetComponent<Corrector>()));
    }

    [Fact]
    public void A_button_leaves_through_the_closing_state_plus_1_2_frames()
    {
        Open(GameScenes.Menu);
        // Gives the opening fade time to pass before the button starts the closing one.
        Host.RunFor(0.5f);
        var animator = Find("Content").GetComponent<Animator>()!;

        Tap("Settings");
        // Checked straight after the tap, before WaitFor runs the frames in which the scene
        // changes.
        Assert.Equal(CommonDesign.ClosingState, animator.CurrentStateName);
        float waited = WaitFor(GameScenes.Settings);

        // At 1/60 second a frame, 1.2 frames are 0.02 seconds. The upper bound allows two frames
        // more, since the change can only be seen at a whole frame, and a little for float
        // rounding.
        Assert.InRange(waited, CommonDesign.TransitionSeconds + 1.2f * Host.FrameSeconds,
            CommonDesign.TransitionSeconds + 3.2f * Host.FrameSeconds + 1e-4f);
    }

    [Fact]
    public void The_overlay_copies_later_scenes_bring_are_not_kept_registered_from_visit_to_visit()
    {
        Open(GameScenes.Menu);
        var counts = new List<int>();
        for (int visit = 0; visit < 4; visit++)
        {
            Tap("Settings");
            WaitFor(GameScenes.Settings);
            Tap("Back");
            WaitFor(GameScenes.Menu);
            // Counted at the same point of each round, back in the menu and one frame after its
            // arrival, so the figures can be compared. The first opening is not among them.
            counts.Add(ColorCorrector.Registered.Count);
        }

        // each later menu brings an overlay copy; its corrector goes with the menu's own
        Assert.All(counts, count => Assert.Equal(counts[0], count));
        var kept = DontDestroyUI.Instance!.SceneObject;
        // One live corrector for the counter must remain, and the next check ties a registered
        // corrector to the kept overlay as its parent.
        Assert.Single(ColorCorrector.Registered, c => c.SceneObject.Name == "Frame rate counter" && !c.SceneObject.IsDestroyed);
        Assert.Contains(ColorCorrector.Registered, c => c.SceneObject.Parent == kept);
    }

    [Fact]
    public void A_second_visit_to_the_menu_makes_no_second_overlay()
    {
        Open(GameScenes.Menu);
        var overlay = Assert.Single(Overlays);

        Tap("Settings");
        WaitFor(GameScenes.Settings);
        Tap("Back");
        WaitFor(GameScenes.Menu);

        // The same object must still be there, not merely one of its kind.
        Assert.Same(overlay, Assert.Single(Overlays));
        // Counted by name as well, since Overlays would miss a second root that lacks the
        // component.
        Assert.Single(SceneManager.Roots, r => r.Name == "Diagnostics overlay" && !r.IsDestroyed);
    }

    [Fact]
    public void The_kept_overlay_is_repainted_by_a_scheme_change_in_a_later_scene()
    {
        Open(GameScenes.Menu);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);

        // The first argument is the scheme. The overlay was made in the menu, two scenes' worth of
        // objects ago as far as the list is concerned, so the repaint has to reach it across the
        // change.
        ColorCorrector.Refresh(4, 2);

        var counter = Assert.Single(Overlays).SceneObject.FindChild("Frame rate counter")!.GetComponent<TextLabel>()!;
        Assert.Equal(ColorSchemes.GetColor(4, 4), counter.Color);
    }

    /// <summary>
    /// Gives one case for each scheme number from 0 up to numSchemes - 1, so a scheme added later
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<int> Schemes()
    {
        var data = new TheoryData<int>();
        for (int scheme = 0; scheme < ColorSchemes.numSchemes; scheme++) data.Add(scheme);
        return data;
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_frame_rate_reads_on_a_pill_whether_the_backdrop_behind_it_is_dark_or_lit(int scheme)
    {
        // Set before the menu opens so that the counter is shown; the check for a text that is not
        // empty relies on it.
        Preferences.SetInt(GameSettings.debugDisplayTag, 1);
        Open(GameScenes.Menu);
        ColorCorrector.Refresh(scheme, 4);
        // Leaves the counter time to write a rate into its label.
        Host.RunFor(0.5f);

        var overlay = Assert.Single(Overlays).SceneObject;
        var counter = overlay.FindChild("Frame rate counter")!;
        var label = counter.GetComponent<TextLabel>()!;
        Assert.NotEqual("", label.Text);
        // drawn before the counter, under all of it
        var backing = overlay.Children.TakeWhile(c => c != counter)
            .Select(c => c.GetComponent<Image>())
            .OfType<Image>()
            .Where(i => i.SceneObject.ActiveInHierarchy && Holds(i.SceneObject.Layout!.Rect, counter.Layout!.Rect))
            .ToList();
        // Exactly one active image among the earlier siblings may cover the whole counter; a
        // smaller one would leave part of the text on the bare backdrop.
        var pill = Assert.Single(backing);
        // The pill must not catch taps meant for what lies beneath it.
        Assert.False(pill.ReceivesInput);

        var text = Rgb(label.Color);
        // Black and white are the extremes: blended with the pill, any other backdrop gives a
        // colour between these two results.
        foreach (var behind in new[] { (0, 0, 0), (255, 255, 255) })
        {
            double ratio = Readability.Contrast(Readability.Luminance(text), Readability.Luminance(Over(pill.Color, behind)));
            Assert.True(ratio >= 3.0, $"scheme {scheme}: the counter reads at {ratio:F2} over {behind}");
        }
    }

    /// <summary>
    /// Touching edges count as inside, so a backing of exactly the counter's size passes.
    /// </summary>
    private static bool Holds(LayoutRect outer, LayoutRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    /// <summary>
    /// Turns channels from 0 to 1 into whole numbers from 0 to 255.
    /// </summary>
    private static (int R, int G, int B) Rgb(Color c) =>
        ((int)Math.Round(c.R * 255f), (int)Math.Round(c.G * 255f), (int)Math.Round(c.B * 255f));

    /// <summary>
    /// Blends by alpha: white at alpha 0.5 over black gives 255 * 0.5 + 0 = 127.5, rounded to 128.
    /// At alpha 1 the colour below has no effect.
    /// </summary>
    private static (int R, int G, int B) Over(Color c, (int R, int G, int B) below) =>
        ((int)Math.Round(c.R * 255f * c.A + below.R * (1f - c.A)),
            (int)Math.Round(c.G * 255f * c.A + below.G * (1f - c.A)),
            (int)Math.Round(c.B * 255f * c.A + below.B * (1f - c.A)));

    [Theory]
    [InlineData(GameScenes.LoadGame)]
    [InlineData(GameScenes.Settings)]
    [InlineData(GameScenes.Statistics)]
    public void Escape_on_a_sub_screen_returns_to_the_menu(string scene)
    {
        Open(scene);
        Host.Press(KeyCode.Escape);
        // A second press during the way out must not count as Escape at the menu, which would
        // quit.
        Host.Press(KeyCode.Escape);

        WaitFor(GameScenes.Menu);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Escape_at_the_menu_closes_the_game()
    {
        Open(GameScenes.Menu);
        Host.Press(KeyCode.Escape);
        // The request is made at once, without waiting for a closing transition.
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_quit_button_closes_the_game()
    {
        Open(GameScenes.Menu);
        Tap("Quit");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Choosing_hard_stores_it_once_the_strip_is_at_rest()
    {
        Open(GameScenes.Menu);
        Tap("Harder");
        Tap("Harder");
        // Two steps lead from Easy over Medium to Hard, but the store keeps Easy while the strip
        // is moving.
        Assert.Equal((int)DIFFICULTIES.Easy, Preferences.GetInt(GameSettings.difficultyTag));

        Host.RunFor(1f);
        Assert.Equal((int)DIFFICULTIES.Hard, Preferences.GetInt(GameSettings.difficultyTag));
    }

    [Fact]
    public void New_game_opens_the_game_with_a_new_game_even_after_a_saved_one_was_picked()
    {
        Open(GameScenes.Menu);
        GlobalData.loadGameFlag = true;

        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.False(GlobalData.loadGameFlag);
    }

    [Fact]
    public void A_message_too_long_for_one_line_is_broken_at_a_blank_near_its_middle_and_the_banner_grows()
    {
        const string longMessage = "The settings file was damaged and has been set aside; starting fresh.";
        Open(GameScenes.Menu);
        var banner = Find("Message banner");
        var fit = banner.GetComponent<BannerText>()!;
        var label = banner.GetComponentInChildren<TextLabel>()!;

        UtilityFunctions.SendMessageToUser(longMessage);
        Host.RunFor(0.5f);

        var lines = label.Text.Split('\n');
        Assert.Equal(2, lines.Length);
        // The line break replaces a blank, so joining the lines with one must give back the
        // message, with no character lost.
        Assert.Equal(longMessage, string.Join(' ', lines));
        Assert.InRange(lines[0].Length - lines[1].Length, -8, 8);
        // Glyph widths are relative to the font size, so the product is the line's width in layout
        // units.
        Assert.All(lines, line => Assert.True(GlyphWidths.Of(line) * label.FontSize <= fit.lineWidth));
        Assert.Equal(fit.twoLineHeight, banner.Layout!.SizeDelta.Y);
        // Layout heights are measured from the screen's centre, so half the reference height is
        // its top edge.
        Assert.True(banner.Layout.Rect.YMax <= Canvas.ReferenceHeight / 2f, "the banner grows downward, on the screen");

        // Sent while the long message is still up, so it has to wait in the queue.
        UtilityFunctions.SendMessageToUser("Select a cell");
        // a long message owns the banner long enough to be read
        Host.RunFor(banner.GetComponent<MessageToScreen>()!.TimeFor(longMessage) + 0.5f);
        Assert.Equal("Select a cell", label.Text);
        // The height must shrink back, or a short message would keep the tall banner.
        Assert.Equal(fit.oneLineHeight, banner.Layout.SizeDelta.Y);
    }

    [Fact]
    public void The_banner_slides_in_with_a_message_and_away_again()
    {
        Open(GameScenes.Menu);
        var banner = Find("Message banner");
        float away = banner.Layout!.AnchoredPosition.Y;
        // Even the lower edge is above the top of the screen, so nothing of the banner can be
        // seen.
        Assert.True(banner.Layout.Rect.Y > Canvas.ReferenceHeight / 2f, "the banner waits above the screen");

        UtilityFunctions.SendMessageToUser("Select a cell");
        Host.RunFor(0.5f);
        Assert.Equal("Select a cell", banner.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(banner.Layout.Rect.YMax < Canvas.ReferenceHeight / 2f, "the banner is on the screen");
        Assert.Equal(1f, banner.GetComponent<CanvasGroup>()!.Alpha);

        // By now 2.7 seconds have passed since the message was sent, enough for its stay and the
        // slide back to the exact starting place.
        Host.RunFor(2.2f);
        Assert.Equal(away, banner.Layout.AnchoredPosition.Y);
        Assert.Equal(0f, banner.GetComponent<CanvasGroup>()!.Alpha);
    }
}
