/*
 * Exercises leaving one scene for another: the closing animation that delays the load, the colour
 * correctors that outlive it, and the overlay that exists only once. Two scenes are registered up
 * front, and loading "Screen" runs a builder that stores the new components in fields for the
 * tests to use. Each test then requests a level or toggles the overlay, advances the host's
 * frames, and looks at the active scene, the registered correctors and the static overlay
 * instance.
 */
using Sudoku.Appearance;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class SceneTransitionTests : MenuRun
{
    private const float ClosingSeconds = 0.5f;

    private AnimatorController transition = null!;
    private Animator animator = null!;
    private CorrectTextColor kept = null!;
    private CorrectTextColor dropped = null!;

    public SceneTransitionTests()
    {
        SceneManager.Register("Screen", BuildScreen);
        SceneManager.Register("Next", () => new SceneObject("Next screen"));
    }

    /// <summary>
    /// Runs each time "Screen" is loaded and overwrites the fields, so they refer to the most
    /// recently built screen. The overlay is a root object of its own, apart from the canvas that
    /// holds the transition.
    /// </summary>
    private void BuildScreen()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        animator = canvas.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Shown", 0f), initial: true);
        animator.AddState(new AnimatorState("Closing", ClosingSeconds));
        // The transition names no source state and fires on the trigger that AnimatorController
        // uses, so the state name and trigger here must agree with that component for a requested
        // level to start the closing.
        animator.AddTransition(new AnimatorTransition(null, "Closing", AnimatorController.triggerName));
        transition = canvas.AddComponent<AnimatorController>();
        transition.animator = animator;

        kept = Label(canvas, "Kept").AddComponent<CorrectTextColor>();
        kept.dontClear = true;
        dropped = Label(canvas, "Dropped").AddComponent<CorrectTextColor>();

        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<Canvas>();
        overlay.AddComponent<DontDestroyUI>();
    }

    private static SceneObject Label(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectLayout>();
        o.AddComponent<TextLabel>();
        return o;
    }

    /// <summary>
    /// Destroyed roots are filtered out, so a copy that has removed itself no longer counts.
    /// </summary>
    private static List<DontDestroyUI> Overlays =>
        SceneManager.Roots.Where(r => !r.IsDestroyed).Select(r => r.GetComponent<DontDestroyUI>()).OfType<DontDestroyUI>().ToList();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void The_next_scene_loads_the_closing_length_plus_1_2_frames_after_the_request(float frame)
    {
        Host.FrameSeconds = frame;
        Host.Load("Screen");
        Host.Frame();

        transition.LoadLevel("Next");
        Assert.Equal("Next", transition.sceneToLoad);
        float asked = Time.TimeSinceStart;
        // The limit of five seconds ends the loop if the scene never changes. The assertion on the
        // active scene after it then reports the failure instead of the test hanging.
        while (SceneManager.ActiveScene == "Screen" && Time.TimeSinceStart - asked < 5f)
        {
            Host.Frame();
            // The scene can change during the frame just run, so the animator is examined only
            // while the old screen is still active.
            if (SceneManager.ActiveScene == "Screen") Assert.Equal("Closing", animator.CurrentStateName);
        }
        float waited = Time.TimeSinceStart - asked;

        Assert.Equal("Next", SceneManager.ActiveScene);
        // Loading happens on whole frames, hence a window two frames wide above the minimum wait.
        // With frames of 0.1 seconds it runs from 0.5 + 0.12 = 0.62 to 0.5 + 0.32 = 0.82. The 1e-4
        // absorbs float error in the summed time.
        Assert.InRange(waited, ClosingSeconds + 1.2f * frame - 1e-4f, ClosingSeconds + 3.2f * frame + 1e-4f);
    }

    [Fact]
    public void Correctors_marked_to_survive_are_still_registered_in_the_next_scene_and_the_others_are_gone()
    {
        Host.Load("Screen");
        Host.Frame();
        // Both must be registered before the change, or the absence of the second one afterwards
        // would prove nothing.
        Assert.Contains(kept, ColorCorrector.Registered);
        Assert.Contains(dropped, ColorCorrector.Registered);

        transition.LoadLevel("Next");
        Host.RunFor(1f);

        Assert.Equal("Next", SceneManager.ActiveScene);
        Assert.Contains(kept, ColorCorrector.Registered);
        Assert.DoesNotContain(dropped, ColorCorrector.Registered);
    }

    [Fact]
    public void The_first_overlay_is_kept_and_the_copies_of_later_visits_destroy_themselves()
    {
        Host.Load("Screen");
        Host.Frame();
        var first = Assert.Single(Overlays);
        Assert.Equal(30, Application.TargetFrameRate);

        for (int visit = 0; visit < 2; visit++)
        {
            transition.LoadLevel(visit == 0 ? "Next" : "Screen");
            // One second is longer than the closing of 0.5 plus the extra frames, so a requested
            // load has time to finish.
            Host.RunFor(1f);
            Host.Frame();
            Assert.Same(first, Assert.Single(Overlays));
            Assert.Same(first, DontDestroyUI.Instance);
        }
    }

    [Fact]
    public void With_the_setting_off_the_overlay_is_hidden_from_the_start_and_turning_it_on_shows_it_and_stores_1()
    {
        // Stored before the load, because the overlay takes its initial visibility from this
        // setting as the scene starts.
        Preferences.SetInt(GameSettings.debugDisplayTag, 0);
        Host.Load("Screen");
        Host.Frame();
        // The object is held in a variable so that the same overlay can be checked while it is
        // hidden and after it is shown again.
        var overlay = DontDestroyUI.Instance!.SceneObject;
        Assert.False(overlay.ActiveSelf);

        DontDestroyUI.ToggleActive(true);

        Assert.True(overlay.ActiveSelf);
        Assert.True(GlobalData.debugDisplay);
        Assert.Equal(1, Preferences.GetInt(GameSettings.debugDisplayTag));

        DontDestroyUI.ToggleActive(false);
        Assert.False(overlay.ActiveSelf);
        Assert.False(GlobalData.debugDisplay);
        Assert.Equal(0, Preferences.GetInt(GameSettings.debugDisplayTag));
    }

    [Fact]
    public void With_the_setting_on_the_overlay_shows_from_the_start()
    {
        Preferences.SetInt(GameSettings.debugDisplayTag, 1);
        Host.Load("Screen");
        Host.Frame();

        Assert.True(DontDestroyUI.Instance!.SceneObject.ActiveSelf);
        Assert.True(GlobalData.debugDisplay);
    }
}
