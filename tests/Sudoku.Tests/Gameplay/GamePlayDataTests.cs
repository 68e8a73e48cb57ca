/*
 * Checks the text form of GamePlayData: four comma-separated integers, in the order hints, checks,
 * notes, clears. Fields after the fourth are dropped, while malformed text raises a
 * FormatException and leaves the counters as they were.
 */
using Sudoku.Persistence;

namespace Sudoku.Tests.Gameplay;

[Collection(nameof(GamePlayDataTests))]
public class GamePlayDataTests
{
    [Fact]
    public void A_new_game_has_four_zero_counters_and_the_shipped_tags()
    {
        var data = new GamePlayData();

        Assert.Equal("0,0,0,0", data.ToString());
        Assert.Equal("Hints,Cheks,Notes,Clears", data.GetTags());
    }

    /// <summary>
    /// A trailing comma only makes an empty fifth field, which is dropped like the 99; negative
    /// counts are accepted.
    /// </summary>
    [Theory]
    [InlineData("4,3,2,1", "4,3,2,1")]
    [InlineData("4,3,2,1,99", "4,3,2,1")]
    [InlineData("12,0,305,7,", "12,0,305,7")]
    [InlineData("-1,0,0,2", "-1,0,0,2")]
    public void The_counters_read_in_order_hints_checks_notes_clears(string text, string written)
    {
        var data = new GamePlayData(text);

        Assert.Equal(written, data.ToString());
        var fields = written.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(fields, new[] { data.hints, data.checks, data.notes, data.clears });
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("1,2,x,4")]
    [InlineData("1,2,,4")]
    [InlineData("1,2,3.0,4")]
    [InlineData("1;2;3;4")]
    public void A_malformed_counters_text_is_refused_and_changes_nothing(string text)
    {
        // Starts from non-zero counters so that a partial read would show: "1,2,x,4" stored field
        // by field would leave 1,2,7,6.
        var data = new GamePlayData("9,8,7,6");

        Assert.False(GamePlayData.IsWellFormed(text));
        Assert.Throws<FormatException>(() => data.StringToData(text));
        Assert.Equal("9,8,7,6", data.ToString());
    }
}
