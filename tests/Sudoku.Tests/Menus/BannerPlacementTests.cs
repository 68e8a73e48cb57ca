/*
 * Opens each real scene, sends it a message and checks the banner once it has settled: the wording
 * is intact, it is fully opaque, it lies wholly on the canvas and it crosses no active control.
 * ScreensAndMessages pairs each scene name in GameScenes.All with three messages, so a scene added
 * there is tested with no change here. Three saves are written before the scene opens, because a
 * scene builds its controls from what is stored by then.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

/// <summary>Where each real screen shows its message banner: on the screen, over no control.</summary>
public sealed class BannerPlacementTests : MenuScreens
{
    private const string ShortMessage = "Cannot change fixed cell";
    private const string LongMessage = "The settings file was damaged and has been set aside; starting fresh.";
    // lines of its own for the folder and the file name
    private static readonly string notice = StoreNotices.SetAsideMessage("/home/player/.local/share/sudoku/preferences.db.corrupt-20260301-101500", 15, 16);

    public BannerPlacementTests() : base(realGame: true) { }

    public static TheoryData<string, string> ScreensAndMessages()
    {
        var data = new TheoryData<string, string>();
        foreach (string scene in GameScenes.All)
            foreach (string message in new[] { ShortMessage, LongMessage, notice })
                data.Add(scene, message);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndMessages))]
    public void A_shown_message_covers_no_control(string scene, string message)
    {
        for (int slot = 0; slot < 3; slot++)
            SaveWriter.SaveInfo(slot, slot, "", 75f, 33, 9, new GamePlayData());
        Open(scene);
        Host.RunFor(1f);

        UtilityFunctions.SendMessageToUser(message);
        Host.RunFor(0.5f);

        var banner = Find("Message banner");
        // The banner may wrap the message with line breaks in place of spaces, and the notice
        // brings its own, so both sides are compared with breaks turned into spaces.
        Assert.Equal(message.Replace('\n', ' '), banner.GetComponentInChildren<TextLabel>()!.Text.Replace('\n', ' '));
        Assert.Equal(1f, banner.GetComponent<CanvasGroup>()!.Alpha);
        var shown = banner.Layout!.Rect;
        // The intersection equals the banner's rectangle only if no edge of it lies outside the
        // canvas.
        Assert.Equal(shown, shown.Intersect(Canvas.Bounds));

        var controls = SceneManager.Roots.Where(r => r.GetComponent<Canvas>() is not null)
            .SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy && !IsPartOf(o, banner) && o.Layout is not null
                && (o.GetComponent<Button>() is not null || o.GetComponent<Toggle>() is not null
                    || o.GetComponent<Slider>() is not null || o.GetComponent<ScrollView>() is not null))
            .ToList();
        // Keeps the overlap check from passing on an empty list: a control known to be on the
        // screen must have been collected.
        Assert.Contains(controls, c => c.Name == (scene == GameScenes.Menu ? "Quit" : "Back"));
        var covered = controls.Where(c => Overlap(c.Layout!.Rect, shown)).Select(c => c.Name).ToList();
        Assert.True(covered.Count == 0, $"the banner at {shown} covers {string.Join(", ", covered)}");
    }

    private static bool IsPartOf(SceneObject o, SceneObject banner)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == banner) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with a ending at X
    /// 10 and b starting at 10, b.X &lt; a.XMax is false.
    /// </summary>
    private static bool Overlap(LayoutRect a, LayoutRect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
