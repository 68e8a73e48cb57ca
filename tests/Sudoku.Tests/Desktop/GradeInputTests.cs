/*
 * Feeds GradeMode.Run from text readers in memory and looks at its exit status, its graded lines
 * and its complaints, without touching the console. Grade is the common path: it runs the mode and
 * cuts both outputs into lines. Most inputs are built around one puzzle with a known grading,
 * placed before or after the odd line to show that reading carries on.
 */
using Sudoku.Desktop;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Desktop;

/// <summary>What grade makes of the lines it reads: comments, blanks, line ends, words of the wrong length and lines of any size.</summary>
public sealed class GradeInputTests : CleanRun
{
    private const string Solution = "172635498894217653356489271543892167928176345761354829637548912219763584485921736";
    /// <summary>
    /// Only the last cell is open and its row, column and box leave just the 6, so a single Naked
    /// single solves it. That is why the text of Graded can be written down in full.
    /// </summary>
    private static readonly string Puzzle = Solution[..^1] + ".";
    private static readonly string Graded = Puzzle + " rating 1.0; hardest Naked single; Naked single 1";

    private static (int Status, string[] Output, string[] Errors) Grade(TextReader input)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int status = GradeMode.Run(input, output, error);
        return (status, Lines(output), Lines(error));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last line end, so silence gives an empty
    /// array.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Comments_and_blank_lines_are_passed_over_and_windows_line_ends_read_as_any()
    {
        var (status, output, errors) = Grade(new StringReader(
            "# puzzles from the weekend\r\n" + Puzzle + "\r\n   \r\n\t\n  # indented note\n" + Puzzle));

        Assert.Equal(0, status);
        Assert.Empty(errors);
        Assert.Equal([Graded, Graded], output);
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(5000)]
    [InlineData(200_000)]
    public void A_line_over_a_thousand_characters_is_named_and_the_lines_after_it_are_graded(int length)
    {
        // The bad line stands between two good ones: its number must be 2, and both neighbours
        // must still be graded although the status is 2. The smallest length, 1001, is the first
        // over the limit.
        var (status, output, errors) = Grade(new StringReader(Puzzle + "\n" + new string('1', length) + "\n" + Puzzle + "\n"));

        Assert.Equal(2, status);
        Assert.Equal(["line 2: longer than 1000 characters"], errors);
        Assert.Equal([Graded, Graded], output);
    }

    [Fact]
    public void A_line_of_exactly_a_thousand_characters_is_read_and_judged_by_its_content()
    {
        // The line end does not count towards the thousand, and the complaint quotes only the
        // first 20 characters.
        var (_, _, errors) = Grade(new StringReader(new string('1', 1000) + "\r\n"));

        Assert.Equal([$"line 1: expected 81 characters, found 1000 (\"{new string('1', 20)}...\")"], errors);
    }

    [Theory]
    [InlineData("5", "line 1: expected 81 characters, found 1 (\"5\")")]
    [InlineData("hello", "line 1: expected 81 characters, found 5 (\"hello\")")]
    [InlineData("1 2 3 4 5 6 7 8 9", "line 1: expected 81 characters, found 1 (\"1\" before the first space; a puzzle is one word)")]
    public void A_word_of_the_wrong_length_is_shown_as_found(string line, string expected)
    {
        var (status, _, errors) = Grade(new StringReader(line));

        Assert.Equal(2, status);
        Assert.Equal([expected], errors);
    }

    [Fact]
    public void A_line_of_a_quarter_gigabyte_is_read_past_in_little_memory()
    {
        // 256 × 2^20, or 268,435,456 characters; held as one string they would take 512 MiB.
        const long huge = 256L << 20;
        long before = GC.GetTotalAllocatedBytes(precise: true);

        var (status, output, errors) = Grade(new EndlessLine(huge, "\n" + Puzzle + "\n"));

        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(2, status);
        Assert.Equal(["line 1: longer than 1000 characters"], errors);
        Assert.Equal([Graded], output);
        // The figure counts all that was allocated, collected or not, so building the line piece
        // by piece would show as well.
        Assert.True(allocated < 16L << 20, $"{allocated / (1 << 20)} MiB allocated for one long line");
    }

    /// <summary>That many 7s, then the tail, made as they are read.</summary>
    private sealed class EndlessLine(long length, string tail) : TextReader
    {
        private long given;
        private int tailGiven;

        /// <summary>
        /// Only the block read is overridden. The base class's single-character Read reports the
        /// end at once, and ReadLine rests on it, so the mode has to read in blocks to see this
        /// input.
        /// </summary>
        public override int Read(char[] buffer, int index, int count)
        {
            if (given < length)
            {
                int n = (int)Math.Min(count, length - given);
                buffer.AsSpan(index, n).Fill('7');
                given += n;
                return n;
            }
            // The tail may go out over several calls; once it is used up, rest is 0, which tells
            // the reader that the input has ended.
            int rest = Math.Min(count, tail.Length - tailGiven);
            tail.CopyTo(tailGiven, buffer, index, rest);
            tailGiven += rest;
            return rest;
        }
    }
}
