using System.Numerics;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>
/// The statistics screen: one button per difficulty, the figures of the chosen one and its
/// chart. Opens on the difficulty the menu has chosen; a tap on another shows that one.
/// </summary>
public sealed class StatisticsDisplay : Component
{
    public const string noTime = "-";

    /// <summary>One per difficulty, easiest first.</summary>
    public List<Button> difficultyButtons = [];

    /// <summary>Moved behind the button of the difficulty shown.</summary>
    public SceneObject? selectedMark;

    public TextLabel? startedText;
    public TextLabel? solvedText;
    public TextLabel? bestText;
    public TextLabel? averageText;
    public TextLabel? withoutAidsText;
    public TextLabel? streakText;
    public SolveTimeChart? chart;

    /// <summary>The difficulty shown.</summary>
    public DIFFICULTIES shown;

    // At start, when the chart's plot has its place on the screen.
    protected override void OnStart()
    {
        GlobalData.Initialize();
        var difficulties = GlobalData.GetPossibleDifficulties();
        for (int i = 0; i < difficultyButtons.Count && i < difficulties.Count; i++)
        {
            var difficulty = difficulties[i];
            difficultyButtons[i].Clicked += () => Show(difficulty);
        }
        int stored = Preferences.GetInt(GameSettings.difficultyTag);
        Show(Enum.IsDefined((DIFFICULTIES)stored) ? (DIFFICULTIES)stored : DIFFICULTIES.Trivial);
    }

    public void Show(DIFFICULTIES difficulty)
    {
        shown = difficulty;
        var statistics = GameStatistics.Read(difficulty);
        SetText(startedText, InvariantNumbers.Text(statistics.started));
        SetText(solvedText, InvariantNumbers.Text(statistics.solved));
        SetText(bestText, statistics.solved > 0 ? UtilityFunctions.ConvertToMinSec(statistics.bestTime) : noTime);
        SetText(averageText, statistics.solved > 0 ? UtilityFunctions.ConvertToMinSec(statistics.AverageTime) : noTime);
        SetText(withoutAidsText, InvariantNumbers.Text(statistics.solvedWithoutAids));
        SetText(streakText, InvariantNumbers.Text(statistics.streak));
        MarkButton((int)difficulty);
        chart?.Show(statistics);
    }

    private void MarkButton(int index)
    {
        if (selectedMark?.Layout is not { } mark || index >= difficultyButtons.Count) return;
        if (difficultyButtons[index].SceneObject.Layout is { } button)
            mark.AnchoredPosition = new Vector2(button.AnchoredPosition.X, button.AnchoredPosition.Y);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
