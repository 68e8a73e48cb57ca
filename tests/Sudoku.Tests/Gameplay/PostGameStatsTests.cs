/*
 * Checks how PostGameStats pairs a comma-separated list of names with one of values and shows them
 * as text lines. The constructor builds a small panel with an inactive template line, and the
 * tests call SetStats, then Display, and read the panel's children in order.
 */
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

public sealed class PostGameStatsTests : CleanRun
{
    private readonly PostGameStats panel;

    public PostGameStatsTests()
    {
        // Held in a local because C# does not let a lambda assign a readonly field, even inside
        // the constructor.
        PostGameStats? made = null;
        SceneManager.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var root = new SceneObject("Stats", canvas);
            root.AddComponent<RectLayout>().Place(0f, 0f, 800f, 600f);
            var line = new SceneObject("Line", root);
            line.AddComponent<RectLayout>().Place(0f, 200f, 700f, 60f);
            line.AddComponent<TextLabel>();
            line.SetActive(false);
            made = root.AddComponent<PostGameStats>();
            made.referenceText = line;
        });
        panel = made!;
    }

    /// <summary>
    /// The template is a child of the panel too, so it is left out to keep only the lines Display
    /// made.
    /// </summary>
    private List<SceneObject> Lines() => panel.SceneObject.Children.Where(c => c != panel.referenceText).ToList();

    [Fact]
    public void DisplayMakesOneLinePerStatisticInOrderUnderThePanelAndSpellsChecks()
    {
        // Names and values match by position, and the key "Cheks" must come out as "Checks".
        panel.SetStats("Hints,Cheks,Notes,Clears", "1,2,30,4");
        panel.Display();

        var lines = Lines();
        Assert.Equal(["Hints: 1", "Checks: 2", "Notes: 30", "Clears: 4"], lines.Select(l => l.GetComponent<TextLabel>()!.Text));
        Assert.All(lines, l => Assert.True(l.ActiveInHierarchy));
        Assert.False(panel.referenceText!.ActiveSelf);
    }

    [Fact]
    public void SetStatsReplacesWhatWasThereBefore()
    {
        panel.SetStats("A,B", "1,2");
        panel.SetStats("Clears", "7");
        panel.Display();

        Assert.Equal(["Clears: 7"], Lines().Select(l => l.GetComponent<TextLabel>()!.Text));
    }
}
