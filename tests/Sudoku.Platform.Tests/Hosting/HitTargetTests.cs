/*
 * Asks what lies at one point, alters the scene, then asks again at the same point, so an answer
 * held from the first query would be caught if it outlived the change. Host.HitTest names the
 * object on top, and in the first two tests a tap with a click counter confirms that delivery
 * agrees. The query before the change is therefore a needed step in each test, not just a check of
 * the setup.
 */
using System.Numerics;

namespace Sudoku.Platform.Tests.Hosting;

/// <summary>
/// The hit-test keeps what it found between events; each change to the scene below must show
/// in the very next tap, as a walk of the whole scene would have found it.
/// </summary>
public class HitTargetTests
{
    /// <summary>
    /// Each text must match a case label in the theory's switch exactly; one without a label would
    /// change nothing, leave the cover on top and fail the test.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "cover hidden", "cover destroyed", "cover lets taps through", "cover's group stops taking input",
        "cover moved away", "cover moved under a hidden holder", "back canvas brought to the front",
        "back canvas sorted above", "cover's canvas hidden",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_under_the_pointer_the_next_tap_reaches_what_is_now_on_top(string change)
    {
        var host = new HeadlessHost();
        var back = Ui.Canvas("back");
        var below = Ui.Button("below", back, 0, 0, 200, 200);
        var front = Ui.Canvas("front");
        var cover = Ui.Panel("cover", front, 0, 0, 300, 300);
        var group = cover.AddComponent<CanvasGroup>();
        var holder = new SceneObject("holder", front);
        holder.SetActive(false);
        var clicks = Ui.Clicks(below);
        Assert.Same(cover, Host.HitTest(Vector2.Zero));
        // This tap lands on the cover, so it adds no click; the count of 1 at the end belongs to
        // the tap after the change alone.
        host.TapAt(Vector2.Zero);

        switch (change)
        {
            case "cover hidden": cover.SetActive(false); break;
            case "cover destroyed": cover.Destroy(); break;
            case "cover lets taps through": cover.GetComponent<Image>()!.ReceivesInput = false; break;
            case "cover's group stops taking input": group.BlocksInput = false; break;
            // At x 400 the 300-wide cover spans 250 to 550, clear of the origin.
            case "cover moved away": cover.Layout!.AnchoredPosition = new Vector2(400, 0); break;
            case "cover moved under a hidden holder": cover.SetParent(holder); break;
            case "back canvas brought to the front": back.SetAsLastSibling(); break;
            case "back canvas sorted above": back.GetComponent<Canvas>()!.SortOrder = 1; break;
            case "cover's canvas hidden": front.SetActive(false); break;
        }

        Assert.Same(below.SceneObject, Host.HitTest(Vector2.Zero));
        host.TapAt(Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_button_made_cloned_or_brought_to_the_front_after_a_tap_takes_the_next_one()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var template = Ui.Button("template", canvas, 400, 0, 100, 100);
        // The template spans x 350 to 450, so the origin is empty, and this null answer must not
        // outlast the making of the next button.
        Assert.Null(Host.HitTest(Vector2.Zero));

        var made = Ui.Button("made", canvas, 0, 0, 100, 100);
        Assert.Same(made.SceneObject, Host.HitTest(Vector2.Zero));

        var copy = SceneObject.Clone(template.SceneObject, canvas);
        copy.Layout!.AnchoredPosition = Vector2.Zero;
        var clicks = Ui.Clicks(copy.GetComponent<Button>()!);
        Assert.True(host.Tap(copy));
        Assert.Equal(1, clicks());

        made.SceneObject.SetAsLastSibling();
        Assert.Same(made.SceneObject, Host.HitTest(Vector2.Zero));
    }

    [Fact]
    public void A_row_scrolled_out_of_its_view_takes_no_tap_and_one_scrolled_in_does()
    {
        var host = new HeadlessHost();
        var view = Ui.Panel("view", Ui.Canvas(), 0, 0, 400, 200);
        var scroll = view.AddComponent<ScrollView>();
        var content = new SceneObject("content", view);
        // The view spans y -100 to 100 and the content -300 to 100, which puts the first row
        // exactly in the view and the second at -300 to -100, just below it.
        content.AddComponent<RectLayout>().Place(0, -100, 400, 400);
        scroll.Content = content.Layout;
        var first = Ui.Button("first", content, 0, 100, 400, 200);
        var second = Ui.Button("second", content, 0, -100, 400, 200);
        Assert.Same(first.SceneObject, Host.HitTest(Vector2.Zero));
        // The point is inside the second row's rectangle but outside the view, so the null comes
        // from the view's clipping.
        Assert.Null(Host.HitTest(new Vector2(0, -150)));

        host.ScrollWheel(Vector2.Zero, -3f);

        Assert.Same(second.SceneObject, Host.HitTest(Vector2.Zero));
        // The first row has moved up over this point, yet it lies above the view's top edge at
        // 100.
        Assert.Null(Host.HitTest(new Vector2(0, 150)));
    }
}
