/*
 * Checks that a toggle's state, its check mark and its ValueChanged notices stay in step. Build
 * wires a check mark panel as a child of the toggle and returns both with a list of the values
 * raised. The tests then tap through a HeadlessHost, set the state directly or clone the toggle.
 */
using Sudoku.Platform.Tests.Hosting;

namespace Sudoku.Platform.Tests.Widgets;

public class ToggleTests
{
    private static (Toggle Toggle, SceneObject Check, List<bool> Changes) Build(bool on = false)
    {
        Toggle? toggle = null;
        SceneObject? check = null;
        SceneManager.Build(() =>
        {
            var o = Ui.Panel("toggle", Ui.Canvas(), 0, 0, 200, 100);
            check = Ui.Panel("check", o, 0, 0, 50, 50);
            toggle = o.AddComponent<Toggle>();
            toggle.Checkmark = check;
            // Set before the list is subscribed below, so the starting state is not recorded as a
            // change.
            toggle.IsOn = on;
        });
        var changes = new List<bool>();
        toggle!.ValueChanged += changes.Add;
        return (toggle, check!, changes);
    }

    [Fact]
    public void A_tap_flips_it_shows_the_check_mark_and_raises_the_new_value()
    {
        var host = new HeadlessHost();
        var (toggle, check, changes) = Build();
        Assert.False(check.ActiveSelf);

        Assert.True(host.Tap(toggle.SceneObject));
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        // The check mark is a child lying over the toggle, so a tap on it has to reach the toggle
        // above it in the tree.
        host.Tap(check);

        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Setting_without_notice_or_to_the_same_value_raises_nothing()
    {
        new HeadlessHost();
        var (toggle, check, changes) = Build(on: true);
        Assert.True(check.ActiveSelf);

        toggle.IsOn = true;
        // The mark is hidden without a notice. The state really is false afterwards, which is why
        // setting true below does raise one.
        toggle.SetWithoutNotify(false);

        Assert.False(check.ActiveSelf);
        Assert.Empty(changes);
        toggle.IsOn = true;
        Assert.Equal([true], changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_taps()
    {
        var host = new HeadlessHost();
        var (toggle, _, changes) = Build();
        toggle.Interactable = false;

        host.Tap(toggle.SceneObject);

        Assert.False(toggle.IsOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_clone_starts_in_its_template_state_with_its_own_check_mark()
    {
        new HeadlessHost();
        var (template, check, _) = Build(on: true);

        var copy = SceneObject.Clone(template.SceneObject, template.SceneObject.Parent).GetComponent<Toggle>()!;

        Assert.True(copy.IsOn);
        Assert.NotSame(check, copy.Checkmark);
        Assert.Same(copy.SceneObject.FindChild("check"), copy.Checkmark);
        // Switching the copy off must leave the template's mark showing, which proves that the two
        // share no check mark.
        copy.IsOn = false;
        Assert.True(check.ActiveSelf);
        Assert.False(copy.Checkmark!.ActiveSelf);
    }
}
