/*
 * Checks which steps a scene gives its components, in what order and how often, from creation to
 * destruction. Each test makes a HeadlessHost first, then objects carrying StepRecorder or
 * LateStepProbe components that write their steps into a list, runs frames by hand and compares
 * the list with the expected order. Some tests act from inside a frame through the recorder's
 * DuringUpdate, usually picking the frame by Time.FrameCount. SceneManager, Time and Log are
 * reached statically, so the tests talk to the running scene without passing the host around.
 */
namespace Sudoku.Platform.Tests.Scenes;

public class ComponentStepTests
{
    // Outside a build OnCreate runs inside AddComponent, so the object is held inactive
    // while the recorder is given its journal.
    private static StepRecorder Recorder(SceneObject o, List<string> journal, string label = "")
    {
        // The object's own flag is remembered, not assumed true, so an object the test has
        // switched off stays off after it gets its recorder.
        bool active = o.ActiveSelf;
        o.SetActive(false);
        var r = o.AddComponent<StepRecorder>();
        r.Journal = journal;
        r.Label = label;
        // Outside a build, switching an active object back on is what runs OnCreate, and by now
        // the journal and label are set. Under an inactive parent nothing is created yet, since
        // the object's own flag is not enough.
        o.SetActive(active);
        return r;
    }

    [Fact]
    public void Steps_run_in_frame_order_once_each_until_removal()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? o = null;
        SceneManager.Build(() =>
        {
            o = new SceneObject("thing");
            var r = Recorder(o, journal);
            r.DuringUpdate = () =>
            {
                // A zero delay set during an update is due in the same frame: "delayed" lands
                // after "update" and before "late" of frame 1.
                if (Time.FrameCount == 1) r.Invoke(() => r.Write("delayed"), 0f);
                // The routine writes "routine begins" in frame 2, stops at its yield, and goes on
                // in frame 3 after that frame's update and before its late step.
                if (Time.FrameCount == 2) r.StartRoutine(Steps(r));
            };
        });
        // Creation is over when Build returns, before any frame; the start step waits for the
        // first frame.
        Assert.Equal(["create"], journal);

        host.Frames(3);
        // Destroyed between frames 3 and 4, the object gets no further update: frame 4 adds only
        // "destroy". The second frame after it shows that OnDestroy is not repeated.
        o!.Destroy();
        host.Frame();
        host.Frame();

        Assert.Equal(
        [
            "create",
            "start", "update", "delayed", "late",
            "update", "routine begins", "late",
            "update", "routine resumes", "late",
            "destroy",
        ], journal);
    }

    [Fact]
    public void Components_with_only_some_steps_of_their_own_get_those_in_creation_order_among_the_others()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("thing");
        Recorder(o, journal, "a");
        // RectLayout writes nothing to the journal; it sits between the recorders to show that a
        // component of another kind does not upset their order.
        o.AddComponent<RectLayout>();
        var late = o.AddComponent<LateStepProbe>();
        late.Journal = journal;
        late.Label = "b";
        Recorder(o, journal, "c");
        // Drops the create entries, which were written as each recorder's object was switched back
        // on, so the list below begins with the first frame.
        journal.Clear();

        host.Frames(2);

        // The steps go across the components, not one component at a time: all three starts, then
        // the updates, then the late steps, each in creation order. The probe "b" has no update
        // entry because it overrides only the start and late steps.
        Assert.Equal(
        [
            "a:start", "b:start", "c:start", "a:update", "c:update", "a:late", "b:late", "c:late",
            "a:update", "c:update", "a:late", "b:late", "c:late",
        ], journal);
    }

    private static System.Collections.IEnumerator Steps(StepRecorder r)
    {
        r.Write("routine begins");
        yield return null;
        r.Write("routine resumes");
    }

    [Fact]
    public void OnCreate_during_a_build_runs_after_the_builder_has_set_fields()
    {
        new HeadlessHost();
        var journal = new List<string>();
        string seen = "";
        SceneManager.Build(() =>
        {
            var r = Recorder(new SceneObject("thing"), journal);
            r.DuringUpdate = null;
            // Recorder has already switched the object back on, yet within a build OnCreate still
            // waits, so this later label is the one it writes.
            r.Label = "set by builder";
            // A snapshot taken while the builder is still running; the check on it after the build
            // proves that OnCreate had not run by then.
            seen = string.Join(",", journal);
        });
        Assert.Equal("", seen);
        Assert.Equal(["set by builder:create"], journal);
    }

    [Fact]
    public void An_object_created_inactive_gets_OnCreate_only_when_activated()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? holder = null, child = null;
        SceneManager.Build(() =>
        {
            holder = new SceneObject("holder");
            holder.SetActive(false);
            // The child's own flag stays on; only the holder above it keeps it inactive. "hidden"
            // below is off by its own flag, so switching the holder on must reach the first and
            // not the second.
            child = new SceneObject("child", holder);
            Recorder(child, journal, "child");
            var hidden = new SceneObject("hidden", child);
            hidden.SetActive(false);
            Recorder(hidden, journal, "hidden");
        });
        host.Frames(2);
        Assert.Empty(journal);

        // OnCreate runs inside this call, with no frame needed, while the start step comes with
        // the next frame.
        holder!.SetActive(true);
        Assert.Equal(["child:create"], journal);
        host.Frame();
        Assert.Equal(["child:create", "child:start", "child:update", "child:late"], journal);

        // Switching off and on again gives no second create or start, since each belongs to the
        // component's whole life and not to each activation.
        holder.SetActive(false);
        holder.SetActive(true);
        host.Frame();
        Assert.Single(journal, s => s == "child:create");
        Assert.Single(journal, s => s == "child:start");
        Assert.DoesNotContain(journal, s => s.StartsWith("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_moved_from_an_inactive_holder_into_an_active_parent_is_created_and_runs()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var pool = new SceneObject("pool");
        pool.SetActive(false);
        var row = new SceneObject("row", pool);
        Recorder(row, journal, "row");
        var list = new SceneObject("list");
        host.Frame();
        Assert.Empty(journal);

        // Moving under an active parent makes the row active without any SetActive call. The
        // journal is read only after the next frame, by which time create and the whole first
        // frame must have run in order.
        row.SetParent(list);
        host.Frame();

        Assert.Equal(["row:create", "row:start", "row:update", "row:late"], journal);
    }

    [Fact]
    public void An_object_activated_inside_a_step_starts_the_next_frame_before_its_first_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var later = new SceneObject("later");
        later.SetActive(false);
        Recorder(later, journal, "later");
        // The trigger writes into a list of its own, so the journal compared below holds only the
        // steps of "later".
        var trigger = Recorder(new SceneObject("trigger"), new List<string>());
        trigger.DuringUpdate = () => { if (Time.FrameCount == 1) later.SetActive(true); };

        host.Frame();
        // Activated in the update of frame 1, the object is created at once but gets neither a
        // start nor a late step in that frame; its first full set of steps comes in frame 2.
        Assert.Equal(["later:create"], journal);
        host.Frame();
        Assert.Equal(["later:create", "later:start", "later:update", "later:late"], journal);
    }

    [Fact]
    public void A_component_made_inside_an_update_is_created_at_once_and_starts_the_next_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var maker = Recorder(new SceneObject("maker"), journal, "maker");
        maker.DuringUpdate = () =>
        {
            if (Time.FrameCount == 1) Recorder(new SceneObject("made"), journal, "made");
        };

        host.Frame();
        host.Frame();

        // "made:create" falls between the maker's update and late step because the recorder is
        // added inside DuringUpdate, after "update" was written. In frame 2 "made:start" comes
        // before every update, even that of the older maker.
        Assert.Equal(
        [
            "maker:create",
            "maker:start", "maker:update", "made:create", "maker:late",
            "made:start", "maker:update", "made:update", "maker:late", "made:late",
        ], journal);
    }

    [Fact]
    public void An_object_destroyed_inside_a_step_gets_no_more_steps_and_is_skipped_by_searches()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject? victim = null;
        // Begins as a real object so that the null check below can pass only if the search ran and
        // found nothing.
        SceneObject? foundByName = new SceneObject("placeholder");
        List<SceneObject>? foundByTag = null;
        SceneManager.Build(() =>
        {
            // The killer is made before the victim, so in frame 2 its update comes first and the
            // victim is destroyed before its own update is due.
            var killer = Recorder(new SceneObject("killer"), new List<string>());
            victim = new SceneObject("victim") { Tag = "enemy" };
            new SceneObject("victim-child", victim) { Tag = "enemy" };
            new SceneObject("bystander") { Tag = "enemy" };
            Recorder(victim, journal, "victim");
            killer.DuringUpdate = () =>
            {
                if (Time.FrameCount != 2) return;
                // The object is still to be removed at the end of the frame, but both searches
                // right after this call must already pass over it. The child with the same tag is
                // passed over as well, which leaves only the bystander.
                victim!.Destroy();
                foundByName = SceneManager.Find("victim");
                foundByTag = SceneManager.FindActiveWithTag("enemy");
            };
        });
        host.Frame();
        journal.Clear();
        host.Frame();

        Assert.Null(foundByName);
        Assert.Equal(["bystander"], foundByTag!.Select(o => o.Name));
        Assert.Equal(["victim:destroy"], journal);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(SceneManager.Find("victim-child"));
        Assert.DoesNotContain(victim, SceneManager.Roots);
        // One more frame shows that OnDestroy does not run again for an object already removed.
        host.Frame();
        Assert.Equal(["victim:destroy"], journal);
    }

    [Fact]
    public void Destroy_is_removed_at_the_end_of_the_frame_and_its_children_get_OnDestroy_too()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        Recorder(parent, journal, "parent");
        Recorder(child, journal, "child");
        host.Frame();
        int before = host.ObjectCount;

        parent.Destroy();
        // A second call on an object already marked must change nothing: the checks below allow
        // one "destroy" entry for the parent and one for the child.
        parent.Destroy();
        Assert.Equal(before, host.ObjectCount);
        host.Frame();

        // Both the parent and its child leave the count, though Destroy was called only on the
        // parent. Until the frame ran, the count had not moved.
        Assert.Equal(before - 2, host.ObjectCount);
        Assert.Single(journal, s => s == "parent:destroy");
        Assert.Single(journal, s => s == "child:destroy");
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_scene_load_keeps_marked_objects_and_destroys_the_rest_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("first", () =>
        {
            var keeper = new SceneObject("keeper");
            Recorder(keeper, journal, "keeper");
            keeper.KeepAcrossSceneLoads();
            // "nested" starts as a child of "holder". Keeping it takes it out of that parent:
            // after the load it is among the roots, while "holder" is gone with the old scene.
            var nested = new SceneObject("nested", new SceneObject("holder"));
            nested.KeepAcrossSceneLoads();
            Recorder(new SceneObject("scenery"), journal, "scenery");
        });
        SceneManager.Register("second", () => Recorder(new SceneObject("newcomer"), journal, "newcomer"));
        host.Load("first");
        host.Frame();
        journal.Clear();

        // This only asks for the load. The old scene stays active and searchable until the next
        // frame ends, as the two checks that follow show.
        SceneManager.LoadScene("second");
        Assert.Equal("first", SceneManager.ActiveScene);
        Assert.NotNull(SceneManager.Find("scenery"));
        host.Frame();

        Assert.Equal("second", SceneManager.ActiveScene);
        Assert.NotNull(SceneManager.Find("keeper"));
        Assert.NotNull(SceneManager.Find("nested"));
        Assert.NotNull(SceneManager.Find("newcomer"));
        Assert.Null(SceneManager.Find("scenery"));
        Assert.Null(SceneManager.Find("holder"));
        Assert.Contains("scenery:destroy", journal);
        Assert.DoesNotContain("keeper:destroy", journal);
        Assert.Contains("newcomer:create", journal);
        // The names are sorted before comparing, so the check covers which roots are left and not
        // their order.
        Assert.Equal(["keeper", "nested", "newcomer"], SceneManager.Roots.Select(r => r.Name).Order());

        journal.Clear();
        host.Frame();
        // The kept object goes straight on with its updates and is not started again; only the
        // newcomer, created at the end of the frame before, gets a start.
        Assert.Equal(["newcomer:start", "keeper:update", "newcomer:update", "keeper:late", "newcomer:late"], journal);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        var host = new HeadlessHost();
        // The log is shared by the whole process, so entries from earlier tests are cleared before
        // this one looks for its own.
        Log.Reset();
        SceneManager.Register("only", () => new SceneObject("here"));
        host.Load("only");

        SceneManager.LoadScene("nowhere");
        host.Frame();

        Assert.True(Log.Contains(LogLevel.Error, "No scene named nowhere"));
        Assert.Equal("only", SceneManager.ActiveScene);
        Assert.NotNull(SceneManager.Find("here"));
    }

    [Fact]
    public void A_fault_in_one_update_is_logged_and_the_others_still_update_that_frame()
    {
        var host = new HeadlessHost();
        Log.Reset();
        var journal = new List<string>();
        var faulty = Recorder(new SceneObject("faulty"), journal, "faulty");
        // The throw comes after the recorder has written "update", from inside OnUpdate. It must
        // cost the faulty component neither its late step nor its later updates.
        faulty.DuringUpdate = () => throw new InvalidOperationException("boom");
        Recorder(new SceneObject("steady"), journal, "steady");

        host.Frame();
        host.Frame();

        Assert.Equal(2, journal.Count(s => s == "steady:update"));
        Assert.Equal(2, journal.Count(s => s == "faulty:late"));
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).ToList();
        // One error for each of the two frames: the component is not switched off after its first
        // fault.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, l => Assert.Contains("OnUpdate of StepRecorder on faulty: InvalidOperationException: boom", l.Text));
    }

    [Fact]
    public void Find_gives_the_first_active_object_of_the_name()
    {
        new HeadlessHost();
        // The inactive twin is made first, so a search by name and creation order alone would
        // return the wrong object.
        var hidden = new SceneObject("twin");
        hidden.SetActive(false);
        var shown = new SceneObject("twin");
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        new SceneObject("inside", holder) { Tag = "t" };
        new SceneObject("outside") { Tag = "t" };

        Assert.Same(shown, SceneManager.Find("twin"));
        Assert.Null(SceneManager.Find("inside"));
        Assert.Equal(["outside"], SceneManager.FindActiveWithTag("t").Select(o => o.Name));
        // Unlike Find, FindChild on the holder itself does return a child that is inactive through
        // its parent.
        Assert.Same(holder.Children[0], holder.FindChild("inside"));
    }
}
