using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// The statistics panel shown on victory: one text line per statistic, "tag: value",
/// cloned from a template line under the panel; the panel's own layout arranges them.
/// </summary>
public sealed class PostGameStats : Component
{
    /// <summary>Template line inside the panel; inactive except while lines are made.</summary>
    public SceneObject? referenceText;

    internal OrderedDictionary<string, string> stats = new(StringComparer.Ordinal);

    /// <summary>Pairs the comma-separated tags with the comma-separated values, field by field.</summary>
    public void SetStats(string statsTags, string statsValues)
    {
        stats = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        var tags = statsTags.Split(',');
        var values = statsValues.Split(',');
        for (int i = 0; i < tags.Length; i++) stats.Add(tags[i], values[i]);
    }

    /// <summary>Makes one line per statistic, in the order the tags were added.</summary>
    public void Display()
    {
        if (referenceText is null)
        {
            Log.Error("No template line in the statistics panel");
            return;
        }
        referenceText.SetActive(true);
        foreach (var (tag, value) in stats)
        {
            var clone = SceneObject.Clone(referenceText, SceneObject);
            if (clone.GetComponent<TextLabel>() is { } label) label.Text = ShownTag(tag) + ": " + value;
        }
        referenceText.SetActive(false);
    }

    // the statistics tag text keeps its old spelling of "Checks"; the player reads the word
    private static string ShownTag(string tag) => tag == "Cheks" ? "Checks" : tag;
}
