/*
 * Checks how a slider turns presses, drags and assignments into a value, and how its fill and
 * handle follow. Build returns the slider together with a list that collects what ValueChanged
 * raises, so a test can check both the final value and the exact notices on the way. Pointer input
 * comes from a HeadlessHost created first.
 */
using System.Numerics;
using Sudoku.Platform.Tests.Hosting;

namespace Sudoku.Platform.Tests.Widgets;

public class SliderTests
{
    /// <summary>A slider 400 wide at the canvas centre (x -200..200) from 0 to 10.</summary>
    private static (Slider Slider, List<float> Changes) Build()
    {
        Slider? slider = null;
        SceneManager.Build(() =>
        {
            var o = Ui.Panel("slider", Ui.Canvas(), 0, 0, 400, 40);
            var fill = new SceneObject("fill", o).AddComponent<RectLayout>().Stretch();
            var handle = new SceneObject("handle", o).AddComponent<RectLayout>();
            slider = o.AddComponent<Slider>();
            slider.MinValue = 0;
            slider.MaxValue = 10;
            slider.Fill = fill;
            slider.Handle = handle;
            // Set before ValueChanged is subscribed to below, so this 5 does not show up in the
            // list of changes.
            slider.Value = 5;
        });
        var changes = new List<float>();
        slider!.ValueChanged += changes.Add;
        return (slider, changes);
    }

    /// <summary>
    /// The value is (x + 200) / 400 * 10, so x = 190 gives 9.75. No row expects 5, the starting
    /// value, because a press there would raise nothing.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0f)]
    [InlineData(-100f, 2.5f)]
    [InlineData(200f, 10f)]
    [InlineData(190f, 9.75f)]
    public void A_press_sets_the_value_from_where_it_lands(float x, float expected)
    {
        var host = new HeadlessHost();
        var (slider, changes) = Build();

        host.PointerDown(new Vector2(x, 0));
        host.Frame();

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal([expected], changes);
        Assert.Equal(expected / 10f, slider.Fill!.AnchorMax.X, 4);
        Assert.Equal(expected / 10f, slider.Handle!.AnchorMin.X, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_stops_at_the_ends()
    {
        var host = new HeadlessHost();
        var (slider, changes) = Build();

        // The pointer passes x = 150, 300, 450 and 600. The press at 0 keeps 5, 150 gives 8.75,
        // 300 is held at 10 and the rest change nothing. The pointer also leaves the slider's
        // height without ending the drag.
        host.Drag(new Vector2(0, 0), new Vector2(600, 300), steps: 4);

        Assert.Equal(10f, slider.Value);
        Assert.Equal([8.75f, 10f], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Values_are_kept_in_range_and_the_same_value_raises_nothing()
    {
        new HeadlessHost();
        var (slider, changes) = Build();

        // 25 is stored and raised as 10, so the next line sets the same value and stays silent; -3
        // then becomes 0.
        slider.Value = 25;
        slider.Value = 10;
        slider.Value = -3;

        Assert.Equal(0f, slider.Value);
        Assert.Equal([10f, 0f], changes);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_whose_range_starts_above_zero_starts_inside_its_range()
    {
        new HeadlessHost();
        Slider? slider = null;
        SceneManager.Build(() =>
        {
            // Value is not assigned here, so the 1 expected below comes from the range itself.
            slider = Ui.Panel("slider", Ui.Canvas(), 0, 0, 400, 40).AddComponent<Slider>();
            slider.MinValue = 1;
            slider.MaxValue = 9;
        });

        Assert.Equal(1f, slider!.Value);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_presses()
    {
        var host = new HeadlessHost();
        var (slider, changes) = Build();
        slider.Interactable = false;

        host.Drag(new Vector2(0, 0), new Vector2(150, 0));

        Assert.Equal(5f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Fill_and_handle_follow_the_designed_value_from_creation_and_in_a_clone()
    {
        new HeadlessHost();
        var (slider, _) = Build();
        Assert.Equal(0.5f, slider.Fill!.AnchorMax.X);

        var copy = SceneObject.Clone(slider.SceneObject, null).GetComponent<Slider>()!;

        Assert.Equal(5f, copy.Value);
        // The copy must point at its own fill and handle, or moving one slider would move the
        // other's parts.
        Assert.NotSame(slider.Fill, copy.Fill);
        Assert.Equal(0.5f, copy.Handle!.AnchorMin.X);
    }
}
