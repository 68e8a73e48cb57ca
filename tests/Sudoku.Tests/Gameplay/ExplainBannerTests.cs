using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// On the real game screen, the banner between Back and Pause holds every reasoning sentence and every
/// notice about the store at the tools' font size, in at most three lines, so it ends above the row
/// with the count and the clock and never covers the board.
/// </summary>
public sealed class ExplainBannerTests : MenuScreens
{
    private const int MostLines = 3;

    public ExplainBannerTests() : base(realGame: true) { }

    /// <summary>What Explain says on each technique's fixture board, and the notices the store gives during play.</summary>
    public static TheoryData<string> Sentences()
    {
        var data = new TheoryData<string>();
        foreach (var row in ExplainTests.Boards) data.Add((string)row[^1]);
        foreach (var row in ExplainTests.NotedBoards) data.Add((string)row[^1]);
        data.Add(ExplainTests.RemotePairsSentence);
        data.Add(Explainer.needsGuessMessage);
        foreach (string notice in new[]
                 {
                     StoreNotices.InAnotherWindowMessage, StoreNotices.DiskFullMessage, StoreNotices.BusyMessage,
                     StoreNotices.FailingMessage, StoreNotices.NotSavedMessage, StoreNotices.SavingAgainMessage,
                     StoreNotices.QuittingMessage, StoreNotices.DeletedMessage, StoreNotices.ReplacedMessage(null),
                 })
            data.Add(notice);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void The_game_banner_holds_the_message_above_the_count_row_and_the_board(string message)
    {
        var (banner, label, fit, toolSize) = ShowOnGameBanner(message);
        var lines = label.Text.Split('\n');
        Assert.Equal(message, string.Join(' ', lines));
        Assert.True(label.FontSize >= toolSize, $"shown at {label.FontSize}, smaller than the tools' {toolSize}");
        Assert.All(lines, line => Assert.True(fit.Fits(line), $"\"{line}\" runs past the banner"));
        Assert.True(lines.Length <= MostLines, $"{lines.Length} lines: \"{label.Text}\"");
        float bottom = banner.Layout!.Rect.Y;
        foreach (string below in new[] { "Count", "Clock", "Board area" })
        {
            float top = Find(below).Layout!.Rect.YMax;
            Assert.True(bottom > top, $"the banner ends at {bottom}, over the {below} whose top is at {top}");
        }
    }
}
