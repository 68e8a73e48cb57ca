/*
 * Checks the shared helpers for player messages, double taps, time text, list text and random
 * vectors. The message queue, last tap time, log and random generator are static, so tests depend
 * on a clean start and on the order of their own calls. Tap tests move time by running frames of a
 * HeadlessHost with a fixed length, and the random test replays a seed to compare two sequences.
 */
using System.Numerics;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

public sealed class UtilityFunctionsTests : CleanRun
{
    [Fact]
    public void AnEqualWaitingMessageIsQueuedOnce()
    {
        UtilityFunctions.SendMessageToUser("Select a cell");
        UtilityFunctions.SendMessageToUser("Cell is already empty");
        // Dropped, because the same text is still waiting at the front of the queue.
        UtilityFunctions.SendMessageToUser("Select a cell");

        Assert.Equal("Select a cell", UtilityFunctions.RetrieveMessageToUser());
        // Accepted this time: the earlier copy has been taken out, so it is no longer waiting, and
        // it joins behind the other message.
        UtilityFunctions.SendMessageToUser("Select a cell");
        Assert.Equal(["Cell is already empty", "Select a cell"], TakeMessages());
        Assert.Null(UtilityFunctions.RetrieveMessageToUser());
    }

    [Fact]
    public void RetrieveBeforeAnySendIsNone()
    {
        // Has to be checked first, since initialising or sending creates the queue. Retrieving
        // must cope with there being none.
        Assert.Null(UtilityFunctions.messagesToUser);
        Assert.Null(UtilityFunctions.RetrieveMessageToUser());
        UtilityFunctions.InitializeMessageToUser();
        Assert.NotNull(UtilityFunctions.messagesToUser);
    }

    [Theory]
    [InlineData(0.69f, true)]
    [InlineData(0.7f, false)]
    [InlineData(1.5f, false)]
    public void TwoTapsMakeADoubleTapOnlyWithinTheGap(float gap, bool isDouble)
    {
        var host = new HeadlessHost(frameSeconds: gap);
        host.Frame();
        // The first tap is measured from time zero, so one frame of 0.69 seconds already counts as
        // a double tap, while 0.7 does not: the limit itself is excluded.
        Assert.Equal(gap < 0.7f, UtilityFunctions.DetectDoubleClick());
        host.Frame();
        Assert.Equal(isDouble, UtilityFunctions.DetectDoubleClick());
        // The time is stored whether or not the tap was double, so the next tap is measured from
        // this one.
        Assert.Equal(Time.TimeSinceStart, UtilityFunctions.lastClickTime);
    }

    [Fact]
    public void EveryTapRecordsItsTimeSoARunOfQuickTapsStaysDouble()
    {
        var host = new HeadlessHost(frameSeconds: 0.5f);
        // Two frames bring the clock to 1.0 second, past the limit from time zero, so the first
        // tap is single.
        host.Frame();
        host.Frame();
        Assert.False(UtilityFunctions.DetectDoubleClick());
        for (int i = 0; i < 4; i++)
        {
            host.Frame();
            // Each tap comes 0.5 seconds after the one before. Clearing the time after a double
            // tap, or measuring from the first tap, would make later ones fail.
            Assert.True(UtilityFunctions.DetectDoubleClick());
        }
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.99 stays 0:59. Minutes get two digits only once there
    /// are hours: 3723 is 3600 + 2 × 60 + 3, giving 1:02:03. Negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(0.9f, "0:00")]
    [InlineData(2f, "0:02")]
    [InlineData(59.99f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(65.7f, "1:05")]
    [InlineData(607f, "10:07")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3723f, "1:02:03")]
    [InlineData(36000f, "10:00:00")]
    [InlineData(-5f, "0:00")]
    public void TimeTextIsMinutesAndTwoDigitSecondsAndHoursPastTheHour(float seconds, string text) =>
        Assert.Equal(text, UtilityFunctions.ConvertToMinSec(seconds));

    /// <summary>
    /// The initial text acts as a first item: it is followed by a separator only when items come
    /// after it, and an empty one adds none. The "--" case shows that an item's own minus sign
    /// survives.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, ",", "", "1,2,3")]
    [InlineData(new[] { 1, 2, 3 }, ", ", "X", "X, 1, 2, 3")]
    [InlineData(new int[0], ", ", "X", "X")]
    [InlineData(new int[0], ",", "", "")]
    [InlineData(new[] { -4 }, "--", "", "-4")]
    public void ListText(int[] items, string separator, string initial, string text) =>
        Assert.Equal(text, UtilityFunctions.PrintList(items, separator, initial, false));

    [Fact]
    public void ListTextOfOtherElementsAndTheLog()
    {
        // The last argument asks for the text to be logged as well as returned.
        Assert.Equal("a b", UtilityFunctions.PrintList(["a", "b"], " ", "", true));
        Assert.Equal("0.5;1", UtilityFunctions.PrintList([0.5f, 1f], ";", "", false));
        Assert.True(Log.Contains(LogLevel.Info, "a b"));
    }

    [Fact]
    public void MatrixTextEndsEveryRowWithTheEscape()
    {
        var matrix = new List<List<int>> { new() { 1, 2 }, new() { 3, 4 } };
        // The escape ends the last row too, unlike the separator, which stands only between
        // values. No rows give empty text.
        Assert.Equal("1,2\n3,4\n", UtilityFunctions.PrintMatrix(matrix, ",", "\n", false));
        Assert.Equal("", UtilityFunctions.PrintMatrix(new List<List<int>>(), ",", "\n", false));
    }

    [Fact]
    public void SortedSetText()
    {
        Assert.Equal("", UtilityFunctions.PrintSortedSet(new SortedSet<string>(), ' ', false));
        Assert.Equal("2 7", UtilityFunctions.PrintSortedSet(new SortedSet<string> { "7", "2" }, ' ', true));
        // The order is that of the set's own comparer: as ordinal text "10" comes before "2".
        Assert.Equal("1|10|2", UtilityFunctions.PrintSortedSet(new SortedSet<string>(StringComparer.Ordinal) { "2", "10", "1" }, '|', false));
        Assert.True(Log.Contains(LogLevel.Info, "2 7"));
    }

    [Fact]
    public void RandomVectorDrawsXThenYThenZWithinTheirRanges()
    {
        var rx = new Vector2(-2f, 2f);
        var ry = new Vector2(10f, 11f);
        var rz = new Vector2(5f, 5f);
        SharedRandom.Seed(42);
        // Draws the expected values in x, y, z order. The ranges differ, so a helper drawing in
        // another order would give another vector.
        float x = SharedRandom.Range(rx.X, rx.Y), y = SharedRandom.Range(ry.X, ry.Y), z = SharedRandom.Range(rz.X, rz.Y);

        // Seeding again replays the same sequence for the helper.
        SharedRandom.Seed(42);
        Assert.Equal(new Vector3(x, y, z), UtilityFunctions.RandomVector3(rx, ry, rz));

        for (int i = 0; i < 200; i++)
        {
            Vector3 v = UtilityFunctions.RandomVector3(rx, ry, rz);
            Assert.InRange(v.X, -2f, 2f);
            Assert.InRange(v.Y, 10f, 11f);
            // A range with equal ends must return exactly that value.
            Assert.Equal(5f, v.Z);
        }
    }
}
