using System.Reflection;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

/// <summary>
/// The banner's messages read alike: a sentence (two parts, joined by a colon or a semicolon)
/// ends with a full stop, a short label with none; and on the real game screen every message
/// wraps at the banner's width at the tools' own font size, never smaller.
/// </summary>
public sealed class BannerWordingTests : MenuScreens
{
    public BannerWordingTests() : base(realGame: true) { }

    /// <summary>Every message text the game declares: its constants named after messages.</summary>
    public static TheoryData<string, string> Messages()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in typeof(GlobalData).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("Message", StringComparison.Ordinal))
                    data.Add(type.Name + "." + field.Name, (string)field.GetRawConstantValue()!);
        return data;
    }

    [Fact]
    public void The_game_declares_its_messages_where_this_test_finds_them() => Assert.True(Messages().Count() >= 15);

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_sentence_ends_with_a_full_stop_and_a_short_label_with_none(string name, string message)
    {
        bool sentence = message.Contains(':') || message.Contains(';');
        Assert.True(sentence == message.EndsWith('.'), sentence
            ? $"{name}, a sentence, does not end with a full stop: \"{message}\""
            : $"{name}, a short label, ends with a full stop: \"{message}\"");
    }

    [Theory]
    [InlineData(SudokuController.selectCellMessage)]
    [InlineData("The game is open in another window; this window's games won't be saved.")]
    [InlineData("Pointing pair: in box 4, 5 can only go in row 3, so no other cell of row 3 can hold 5.")]
    [InlineData("XY-wing: row 2, column 3 holds 4 or 7, and either way 5 goes in row 2, column 8 or row 6, column 3, so no cell that sees both can hold 5.")]
    public void On_the_game_screen_a_message_wraps_at_the_banners_width_at_the_tools_font_size(string message)
    {
        var (banner, label, fit, toolSize) = ShowOnGameBanner(message);
        Assert.True(label.FontSize >= toolSize, $"the message is shown at {label.FontSize}, smaller than the tools' {toolSize}");
        var lines = label.Text.Split('\n');
        Assert.Equal(message, string.Join(' ', lines));
        Assert.All(lines, line => Assert.True(GlyphWidths.Of(line) * label.FontSize <= fit.lineWidth, $"\"{line}\" runs past the banner"));
        Assert.Equal(fit.HeightFor(lines.Length), banner.Layout!.SizeDelta.Y);
        var shown = banner.Layout.Rect;
        Assert.Equal(shown, shown.Intersect(Canvas.Bounds));
    }
}
