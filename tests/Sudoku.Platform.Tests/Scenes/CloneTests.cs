/*
 * Checks what SceneObject.Clone copies, redirects, shares or leaves out, and when clones get their
 * life cycle steps. Most tests take a template from Build, clone it, and compare the clone's
 * CloneProbe with the template's; others use BareListProbe for a list without an initial value, or
 * StepRecorder to journal the steps. Each test starts with a new HeadlessHost.
 */
using System.Numerics;

namespace Sudoku.Platform.Tests.Scenes;

public class CloneTests
{
    /// <summary>A template "card" with a child "face" (layout) and "badge", plus an outside object.</summary>
    private sealed record Fixture(SceneObject Template, SceneObject Face, SceneObject Badge, SceneObject Outside, CloneProbe Probe);

    /// <summary>
    /// Build must run its delegate before it returns, since f is filled in there. Leaving the
    /// template inactive keeps its OnCreate from running, so SeenAtCreate stays empty.
    /// </summary>
    private static Fixture Build(bool templateActive = false)
    {
        Fixture? f = null;
        SceneManager.Build(() =>
        {
            var outside = new SceneObject("outside");
            var outsideLayout = outside.AddComponent<RectLayout>();
            var card = new SceneObject("card") { Tag = "card", Position = new Vector3(1, 2, 3), LocalScale = new Vector3(2, 2, 1) };
            if (!templateActive) card.SetActive(false);
            var face = new SceneObject("face", card);
            var faceLayout = face.AddComponent<RectLayout>();
            faceLayout.Place(10, 20, 30, 40);
            var badge = new SceneObject("badge", face);
            badge.SetActive(false);
            var probe = card.AddComponent<CloneProbe>();
            probe.Number = 7;
            probe.Text = "seven";
            probe.Designed = 11;
            probe.Hidden = 13;
            probe.Speed = 2.5f;
            probe.Undesigned = 4f;
            probe.Target = badge;
            probe.TargetLayout = faceLayout;
            // Mixes objects inside the template with one outside, so a clone must redirect some
            // entries and keep the others.
            probe.Objects = [card, badge, outside];
            probe.Layouts = [faceLayout, outsideLayout];
            probe.Words = ["a", "b"];
            f = new Fixture(card, face, badge, outside, probe);
        });
        return f!;
    }

    [Fact]
    public void Public_and_designer_set_fields_are_copied_and_other_state_is_not()
    {
        new HeadlessHost();
        var f = Build();
        var holder = new SceneObject("holder");

        var copy = SceneObject.Clone(f.Template, holder).GetComponent<CloneProbe>()!;

        Assert.NotSame(f.Probe, copy);
        Assert.Equal((7, "seven", 11, 2.5f), (copy.Number, copy.Text, copy.Designed, copy.Speed));
        // Hidden and Undesigned were 13 and 4 on the template. Their fields are private and
        // unmarked, so the clone has the defaults.
        Assert.Equal((0, 0f), (copy.Hidden, copy.Undesigned));
        // A list of strings holds nothing to redirect and is shared, not copied: adding a word
        // through the clone would change the template too.
        Assert.Same(f.Probe.Words, copy.Words);
        var layout = copy.SceneObject.FindChild("face")!.Layout!;
        // No ancestor has a layout, so the face is placed about the origin: 10 - 30 / 2 = -5 and
        // 20 - 40 / 2 = 0.
        Assert.Equal(new LayoutRect(-5, 0, 30, 40), layout.Rect);
    }

    [Fact]
    public void A_list_field_without_a_list_of_its_own_is_logged_and_the_template_list_left_as_it_was()
    {
        new HeadlessHost();
        // Clearing the log first means the error found below comes from this clone.
        Log.Reset();
        Log.Sink = null;
        SceneObject? template = null, child = null;
        SceneManager.Build(() =>
        {
            template = new SceneObject("bare");
            template.SetActive(false);
            child = new SceneObject("child", template);
            template.AddComponent<BareListProbe>().Objects = [template, child];
        });

        var copy = SceneObject.Clone(template!, new SceneObject("holder")).GetComponent<BareListProbe>()!;

        Assert.True(Log.Contains(LogLevel.Error, "BareListProbe.Objects has no list of its own to copy into: give it an initial list"));
        // The clone ends up holding the template's own list, so its entries still point at the
        // template and its child, not at their clones.
        Assert.Same(template!.GetComponent<BareListProbe>()!.Objects, copy.Objects);
        Assert.Equal([template, child!], copy.Objects!);
    }

    [Fact]
    public void The_clone_is_a_child_of_the_parent_with_the_template_name_tag_position_and_scale()
    {
        new HeadlessHost();
        var f = Build(templateActive: true);
        var holder = new SceneObject("holder");

        var clone = SceneObject.Clone(f.Template, holder);

        Assert.Same(holder, clone.Parent);
        Assert.Equal(("card", "card"), (clone.Name, clone.Tag));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 1)), (clone.Position, clone.LocalScale));
        Assert.Equal(["face"], clone.Children.Select(c => c.Name));
        Assert.False(clone.FindChild("badge")!.ActiveSelf);
        // The active template and its clone both carry the tag, hence two; this is why the
        // template is built active here.
        Assert.Equal(2, SceneManager.FindActiveWithTag("card").Count);
    }

    [Fact]
    public void References_into_the_subtree_point_at_the_clone_and_others_stay()
    {
        new HeadlessHost();
        var f = Build();

        var clone = SceneObject.Clone(f.Template, null);
        var copy = clone.GetComponent<CloneProbe>()!;
        var face = clone.FindChild("face")!;
        var badge = clone.FindChild("badge")!;

        Assert.Same(badge, copy.Target);
        Assert.Same(face.Layout, copy.TargetLayout);
        Assert.NotSame(f.Probe.Objects, copy.Objects);
        // Order is kept: card and badge become their clones, while outside stays the same object.
        Assert.Equal([clone, badge, f.Outside], copy.Objects);
        Assert.NotSame(f.Probe.Layouts, copy.Layouts);
        Assert.Equal([face.Layout!, f.Outside.Layout!], copy.Layouts);
        // The template keeps its own references.
        Assert.Equal([f.Template, f.Badge, f.Outside], f.Probe.Objects);
        Assert.Same(f.Badge, f.Probe.Target);
    }

    [Fact]
    public void OnCreate_runs_on_the_clone_after_its_fields_are_copied_and_not_on_an_inactive_template()
    {
        new HeadlessHost();
        var f = Build(templateActive: false);

        var copy = SceneObject.Clone(f.Template, null);
        // The clone is inactive like its template, so OnCreate waits for this call, by which time
        // the fields have been copied.
        copy.SetActive(true);

        Assert.Equal("", f.Probe.SeenAtCreate);
        Assert.Equal("7 seven 11 2.5 badge", copy.GetComponent<CloneProbe>()!.SeenAtCreate);
        Assert.Same(copy.FindChild("badge"), copy.GetComponent<CloneProbe>()!.Target);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_clone_and_an_active_one_under_an_inactive_holder_an_active_one()
    {
        var host = new HeadlessHost();
        var f = Build(templateActive: false);
        var inactiveCopy = SceneObject.Clone(f.Template, null);
        Assert.False(inactiveCopy.ActiveSelf);
        Assert.Equal("", inactiveCopy.GetComponent<CloneProbe>()!.SeenAtCreate);

        // The template's own flag stays active and only the shelf holds it back, so a clone made
        // at the root is active at once.
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var template = new SceneObject("template", shelf);
        var probe = template.AddComponent<CloneProbe>();
        probe.Number = 3;
        var copy = SceneObject.Clone(template, null);
        host.Frame();

        Assert.True(copy.ActiveInHierarchy);
        // Number is 3, the empty Text leaves two spaces in a row, the two numbers are 0, and the
        // null Target leaves a trailing space.
        Assert.Equal("3  0 0 ", copy.GetComponent<CloneProbe>()!.SeenAtCreate);
        Assert.Equal("", probe.SeenAtCreate);
    }

    [Fact]
    public void Clones_receive_each_step_once_in_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new SceneObject("template");
        template.SetActive(false);
        var recorder = template.AddComponent<StepRecorder>();
        recorder.Journal = journal;
        recorder.Label = "clone";

        var clone = SceneObject.Clone(template, null);
        clone.SetActive(true);
        host.Frame();
        clone.Destroy();
        host.Frame();

        // The journal is compared only at the end, so this fixes the order and the single run of
        // each step, not the call in which each one arrives.
        Assert.Equal(["clone:create", "clone:start", "clone:update", "clone:late", "clone:destroy"], journal);
    }

    [Fact]
    public void Clones_made_in_a_build_get_OnCreate_after_the_build()
    {
        new HeadlessHost();
        var journal = new List<string>();
        string seen = "-";
        SceneManager.Build(() =>
        {
            var template = new SceneObject("template");
            var r = template.AddComponent<StepRecorder>();
            r.Journal = journal;
            r.Label = "x";
            var copy = SceneObject.Clone(template, null).GetComponent<StepRecorder>()!;
            // Relabelling after the clone is made shows that OnCreate was held back: had it run
            // inside Clone, the entry would read x:create. Both recorders write to the one
            // journal, which the clone shares.
            copy.Label = "copy";
            seen = string.Join(",", journal);
        });
        // The starting value "-" tells an empty journal apart from a delegate that never ran.
        Assert.Equal("", seen);
        Assert.Equal(["x:create", "copy:create"], journal);
    }

    [Fact]
    public void Event_subscribers_are_not_copied()
    {
        new HeadlessHost();
        var f = Build();
        int pokes = 0;
        // Subscribed before cloning, so a copied subscriber would raise the count when the clone
        // is poked.
        f.Probe.Poked += () => pokes++;

        var copy = SceneObject.Clone(f.Template, null).GetComponent<CloneProbe>()!;
        copy.Poke();
        Assert.Equal(0, pokes);
        f.Probe.Poke();
        Assert.Equal(1, pokes);
    }
}
