/*
 * Drives the menu's difficulty selector on a small hand-built canvas instead of the real scene. A
 * press changes the selected difficulty at once, while the strip of names glides after it over
 * several frames; the preference is written when the strip arrives, or when the scene is left
 * during the glide. The tests therefore watch three things apart: the selector's difficulty,
 * StripX and the stored value. Open must run first in each test, since it stores the starting
 * difficulty and fills the fields the helpers use.
 */
using System.Numerics;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class DifficultySelectorTests : MenuRun
{
    private const float NameWidth = 520f;
    /// <summary>
    /// Handed to the selector as its transition velocity, and used again to work out the expected
    /// step lengths.
    /// </summary>
    private const float Velocity = 130f;

    private DifficultyContent selector = null!;
    private SceneObject strip = null!;
    private SceneObject template = null!;
    private Button harder = null!;
    private Button easier = null!;

    /// <summary>
    /// At rest this is minus the name width times the difficulty: for 3, -520 * 3 = -1560.
    /// </summary>
    private float StripX => strip.Layout!.AnchoredPosition.X;
    private int Stored => Preferences.GetInt(GameSettings.difficultyTag);
    /// <summary>
    /// Open writes this key itself, so tests compare against a count taken after it, not against
    /// zero.
    /// </summary>
    private int Writes => Store.WritesOf(GameSettings.difficultyTag);

    /// <summary>The selector as the menu designs it: a window one name wide, the strip at 0, the template at its left.</summary>
    private void Open(int storedDifficulty)
    {
        Preferences.SetInt(GameSettings.difficultyTag, storedDifficulty);
        Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var window = new SceneObject("Window", canvas);
            window.AddComponent<RectLayout>().Place(0f, 0f, NameWidth, 130f);
            window.AddComponent<ScrollView>().Vertical = false;
            strip = new SceneObject("Strip", window);
            var stripLayout = strip.AddComponent<RectLayout>();
            // The anchors stretch the strip over the window, so SizeDelta is what it has beyond
            // the window's width; the left pivot makes it grow to the right only, which keeps the
            // first name at 0.
            stripLayout.AnchorMin = Vector2.Zero;
            stripLayout.AnchorMax = Vector2.One;
            stripLayout.Pivot = new Vector2(0f, 0.5f);
            stripLayout.SizeDelta = Vector2.Zero;
            template = new SceneObject("Name", strip);
            var nameLayout = template.AddComponent<RectLayout>();
            nameLayout.AnchorMin = nameLayout.AnchorMax = nameLayout.Pivot = new Vector2(0f, 0.5f);
            nameLayout.SizeDelta = new Vector2(NameWidth, 130f);
            template.AddComponent<TextLabel>();
            harder = Button(canvas, "Harder", 400f);
            easier = Button(canvas, "Easier", -400f);
            selector = canvas.AddComponent<DifficultyContent>();
            selector.contentParent = strip;
            selector.referenceTextDiplay = template;
            selector.increaseDifficulty = harder;
            selector.decreaseDifficulty = easier;
            selector.transitionVelocity = Velocity;
        });
        Host.Frame();
    }

    private static Button Button(SceneObject canvas, string name, float x)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent<RectLayout>().Place(x, 0f, 130f, 130f);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Each tap must hit the button. A tap also lets time pass, so the strip is already moving when
    /// this returns.
    /// </summary>
    private void Press(Button button, int times)
    {
        for (int i = 0; i < times; i++) Assert.True(Host.Tap(button.SceneObject));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void Opening_shows_the_stored_difficulty_at_rest(int stored)
    {
        Open(stored);
        int writesAtOpen = Writes;

        Assert.Equal(-NameWidth * stored, StripX);
        Assert.Equal(["Trivial", "Easy", "Medium", "Hard", "Extreme"], selector.texts.Select(t => t.Text));
        Assert.Equal([0f, 520f, 1040f, 1560f, 2080f], selector.texts.Select(t => t.SceneObject.Layout!.AnchoredPosition.X));
        // Five names are 2600 wide and the window already gives 520 of that, which leaves 2080, or
        // four names, as the extra size.
        Assert.Equal(NameWidth * 4f, strip.Layout!.SizeDelta.X);
        Assert.False(template.ActiveSelf);

        Host.Frames(30);
        Assert.Equal(-NameWidth * stored, StripX);
        Assert.Equal(writesAtOpen, Writes);
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(-2, 0)]
    public void A_stored_difficulty_out_of_range_is_logged_and_the_nearest_one_shown(int stored, int shown)
    {
        Open(stored);

        Assert.Equal(shown, selector.difficulty);
        Assert.Equal(shown, selector.prevActive);
        Assert.Equal(-NameWidth * shown, StripX);
        Assert.True(Log.Contains(LogLevel.Error,
            $"Stored difficulty {stored} is out of range; the menu shows {(DIFFICULTIES)shown}"));
        // the next new game must not read the raw number
        Assert.Equal(shown, Stored);
    }

    /// <summary>
    /// Covers both ends: 1 with three increases goes through 2 and 3 to 4, while 2 with five
    /// decreases stops at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, 4)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 3, 0, 4)]
    [InlineData(2, 0, 5, 0)]
    [InlineData(2, 2, 1, 3)]
    public void Presses_select_at_once_within_the_five_difficulties(int stored, int increases, int decreases, int expected)
    {
        Open(stored);

        Press(harder, increases);
        Press(easier, decreases);
        Assert.Equal(expected, selector.difficulty);

        // Two seconds let the glide finish, as the choice is stored only when the strip arrives.
        Host.RunFor(2f);
        Assert.Equal(expected, Stored);
        Assert.Equal(-NameWidth * expected, StripX);
    }

    [Fact]
    public void Three_quick_presses_from_easy_glide_straight_to_extreme_and_store_it_once_on_arrival()
    {
        Open(1);
        int writesBefore = Writes;
        Press(harder, 3);

        var positions = new List<float> { StripX };
        // The old value must still be stored before each frame of the glide. The limit of 600
        // turns a strip that never arrives into a failed assertion instead of an endless loop.
        while (selector.prevActive != selector.difficulty && positions.Count < 600)
        {
            Assert.Equal(1, Stored);
            Host.Frame();
            positions.Add(StripX);
        }

        Assert.Equal(4, Stored);
        Assert.Equal(writesBefore + 1, Writes);
        Assert.Equal(-NameWidth * 4f, positions[^1]);
        // The strip moves left, so earlier minus later is the positive length of a step; frames
        // without movement are dropped.
        var steps = positions.Zip(positions.Skip(1), (a, b) => a - b).Where(s => s > 0f).ToList();
        Assert.All(positions, x => Assert.InRange(x, -NameWidth * 4f, -NameWidth));
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second <= pair.First, "the glide slows as it arrives"));

        // Once at rest the selector must not write again on later frames.
        Host.Frames(30);
        Assert.Equal(writesBefore + 1, Writes);
    }

    [Fact]
    public void A_step_covers_the_square_root_of_the_distance_left_times_the_speed_and_frame_time()
    {
        Open(0);
        Press(harder, 1);
        // The tap has already run one gliding frame, so the position is the first step: the root
        // of 520 is about 22.8, times 130 gives about 2964 units a second, times the frame time.
        float first = -StripX;
        Assert.Equal(MathF.Sqrt(NameWidth) * Velocity * Host.FrameSeconds, first, 3);

        Host.Frame();
        float second = -StripX - first;
        // The second step starts from the distance still left, so it is shorter than the first.
        Assert.Equal(MathF.Sqrt(NameWidth - first) * Velocity * Host.FrameSeconds, second, 3);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 3)]
    public void Leaving_while_the_strip_glides_stores_the_difficulty_it_glides_to(int stored, int presses)
    {
        int? builtWith = null;
        // The next scene reads the preference while it is being built, which shows that the value
        // was stored before that and not merely some time later.
        SceneManager.Register("Elsewhere", () => builtWith = Preferences.GetInt(GameSettings.difficultyTag));
        Open(stored);
        int writesBefore = Writes;
        Press(harder, presses);
        Host.Frames(3);
        // Makes sure the strip is still on its way, or leaving would prove nothing about an
        // unfinished glide.
        Assert.NotEqual(selector.prevActive, selector.difficulty);

        Host.Load("Elsewhere");
        Host.Frames(60);

        Assert.Equal(stored + presses, builtWith);
        Assert.Equal(stored + presses, Stored);
        Assert.Equal(writesBefore + 1, Writes);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 0, 2)]
    public void Presses_that_turn_back_during_a_glide_still_bring_the_strip_to_rest_on_one_name(int stored, int increases, int decreases)
    {
        Open(stored);
        int writesBefore = Writes;
        // For 2 with two increases and one decrease: 2 + 2 = 4, then 4 - 1 = 3. For 1 with one of
        // each the result is 1 again.
        int expected = Math.Clamp(stored + increases, 0, 4) - decreases;

        Press(harder, increases);
        Host.Frames(4);
        Press(easier, decreases);
        Host.RunFor(3f);

        Assert.Equal(-NameWidth * expected, StripX);
        Assert.Equal(expected, Stored);
        // A glide that ends on the difficulty already stored has nothing new to write; any other
        // result is written once.
        Assert.Equal(expected == stored ? writesBefore : writesBefore + 1, Writes);
    }
}
