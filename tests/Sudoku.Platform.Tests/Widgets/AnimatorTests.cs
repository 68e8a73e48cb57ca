/*
 * Runs an animator frame by frame under a headless host and checks its current state and the
 * progress values it applies. Build sets up the shared three-state animator and returns it with
 * the list its callbacks fill. Triggers are taken at the next frame while booleans act inside
 * SetBool, so the position of each Frame call matters. Frame lengths are chosen so that progress
 * moves in exact steps.
 */
namespace Sudoku.Platform.Tests.Widgets;

public class AnimatorTests
{
    /// <summary>
    /// idle (1 s) -> "pop" trigger -> popping (0.5 s) -> back to idle by itself;
    /// any state -> "open" true -> shown (2 s); shown -> "open" false -> idle.
    /// Every Apply call is written down as state:progress.
    /// </summary>
    private static (Animator Animator, List<string> Applied) Build()
    {
        // Assigned inside the callback given to SceneManager.Build, hence nullable here and
        // asserted non-null on return.
        Animator? animator = null;
        var applied = new List<string>();
        Action<SceneObject, float> Note(string state) => (_, p) => applied.Add($"{state}:{MathF.Round(p, 2)}");
        SceneManager.Build(() =>
        {
            animator = new SceneObject("animated").AddComponent<Animator>();
            animator.AddState(new AnimatorState("idle", 1f, Note("idle")))
                .AddState(new AnimatorState("popping", 0.5f, Note("popping")) { Next = "idle" })
                .AddState(new AnimatorState("shown", 2f, Note("shown")))
                .AddTransition(new AnimatorTransition("idle", "popping", "pop"))
                .AddTransition(new AnimatorTransition(null, "shown", "open", true))
                .AddTransition(new AnimatorTransition("shown", "idle", "open", false));
        });
        return (animator!, applied);
    }

    [Fact]
    public void It_starts_in_the_first_state_and_applies_it_from_progress_zero()
    {
        new HeadlessHost();
        var (animator, applied) = Build();

        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(1f, animator.CurrentStateLength(0));
        Assert.Equal(0f, animator.CurrentStateLength(1));
        // No frame has run yet, so this entry comes from building the scene alone.
        Assert.Equal(["idle:0"], applied);
    }

    [Fact]
    public void A_trigger_moves_on_at_the_next_update_and_the_state_returns_after_its_length()
    {
        var host = new HeadlessHost(frameSeconds: 0.125f);
        var (animator, applied) = Build();
        // Gets the first idle frame out of the way, so that the list holds only what follows the
        // trigger.
        host.Frame();
        applied.Clear();

        animator.SetTrigger("pop");
        Assert.Equal("idle", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("popping", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.CurrentStateLength(0));
        host.Frames(2);
        Assert.Equal("popping", animator.CurrentStateName);
        host.Frame();

        Assert.Equal("idle", animator.CurrentStateName);
        // A frame of 0.125 s is a quarter of popping's 0.5 s. The first frame enters at 0 and also
        // advances to 0.25, the next two reach 0.5 and 0.75, and the fourth applies 1 and then
        // idle at 0, six entries from four frames.
        Assert.Equal(["popping:0", "popping:0.25", "popping:0.5", "popping:0.75", "popping:1", "idle:0"], applied);
    }

    [Fact]
    public void A_trigger_fires_once_and_waits_while_no_transition_takes_it()
    {
        var host = new HeadlessHost(frameSeconds: 0.125f);
        var (animator, _) = Build();
        animator.SetBool("open", true);
        Assert.Equal("shown", animator.CurrentStateName);

        // "pop" only leads out of idle, so it stays pending through both frames spent in shown.
        animator.SetTrigger("pop");
        host.Frames(2);
        Assert.Equal("shown", animator.CurrentStateName);

        animator.SetBool("open", false);
        // SetBool moves to idle at once, but the pending trigger has to wait for the frame below.
        Assert.Equal("idle", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("popping", animator.CurrentStateName);
        host.RunFor(0.5f);
        Assert.Equal("idle", animator.CurrentStateName);
        // A trigger still set would start popping again, so staying idle shows that it was used
        // up.
        host.Frames(4);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Booleans_switch_states_at_once_and_read_back()
    {
        new HeadlessHost();
        var (animator, applied) = Build();
        Assert.False(animator.GetBool("open"));

        animator.SetBool("open", true);
        Assert.True(animator.GetBool("open"));
        Assert.Equal(("shown", 2f), (animator.CurrentStateName, animator.CurrentStateLength(0)));
        // The transition to shown starts from any state, shown included; setting the same value
        // again must not restart it, so "shown:0" is listed once.
        animator.SetBool("open", true);
        Assert.Equal(["idle:0", "shown:0"], applied);

        animator.SetBool("open", false);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_state_without_a_next_one_holds_at_full_progress()
    {
        var host = new HeadlessHost(frameSeconds: 0.5f);
        var (animator, applied) = Build();
        animator.SetBool("open", true);
        applied.Clear();

        // At 0.5 s a frame the 2 s state is full after four frames; the last two apply 1 again.
        host.Frames(6);

        Assert.Equal("shown", animator.CurrentStateName);
        Assert.Equal(["shown:0.25", "shown:0.5", "shown:0.75", "shown:1", "shown:1", "shown:1"], applied);
    }

    [Fact]
    public void A_transition_to_an_unknown_state_is_logged_and_the_state_stays()
    {
        var host = new HeadlessHost();
        // The log is static, so lines left by earlier tests are cleared before the search below.
        Log.Reset();
        var (animator, _) = Build();
        animator.AddTransition(new AnimatorTransition("idle", "missing", "go"));

        animator.SetTrigger("go");
        host.Frame();

        Assert.True(Log.Contains(LogLevel.Error, "No animation state named missing"));
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_cloned_animator_animates_its_own_object_from_its_own_first_state()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        var (template, _) = Build();
        var touched = new List<string>();
        template.AddState(new AnimatorState("spin", 1f, (o, _) => touched.Add(o.Name)));
        template.AddTransition(new AnimatorTransition(null, "spin", "spin"));
        // Takes the template out of its first state and sets its boolean, so the asserts on the
        // copy show that neither is cloned.
        template.SetBool("open", true);

        var copy = SceneObject.Clone(template.SceneObject, null);
        // Renamed after cloning, so that the names noted by "spin" tell which object was animated.
        copy.Name = "copy";
        var copied = copy.GetComponent<Animator>()!;

        Assert.Equal("idle", copied.CurrentStateName);
        Assert.False(copied.GetBool("open"));
        copied.SetTrigger("pop");
        host.Frame();
        Assert.Equal(("popping", "shown"), (copied.CurrentStateName, template.CurrentStateName));

        copied.SetTrigger("spin");
        host.Frame();
        Assert.Equal("spin", copied.CurrentStateName);
        // Two entries from one frame, the entry at 0 and the advance to 0.25, and both were
        // applied to the copy's own object.
        Assert.Equal(["copy", "copy"], touched);
    }

    [Fact]
    public void States_added_after_the_animator_was_created_still_drive_it()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        var touched = new List<string>();
        // Created outside SceneManager.Build and without states; the first one is added only
        // afterwards.
        var animator = new SceneObject("runtime").AddComponent<Animator>();
        animator.AddState(new AnimatorState("grow", 1f, (o, p) => touched.Add($"{o.Name}:{p}")));

        host.Frames(2);

        Assert.Equal("grow", animator.CurrentStateName);
        Assert.Equal(1f, animator.CurrentStateLength(0));
        // Only the last two entries are compared, so an earlier apply at progress 0 is allowed but
        // not required.
        Assert.Equal(["runtime:0.25", "runtime:0.5"], touched.Skip(touched.Count - 2));
    }
}
