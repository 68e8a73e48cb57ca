/*
 * Checks the shared random source: repeatable under a seed, half-open for integers, within both
 * ends for floats, and unseeded again by a new HeadlessHost. The statistical tests fix their seed,
 * so they give the same result on each run.
 */
namespace Sudoku.Platform.Tests.Hosting;

public class SharedRandomTests
{
    /// <summary>
    /// Seeding here restarts the sequence on each call. The three kinds of draw are interleaved, so
    /// one list comparison covers them together; integers below 1000 convert to float exactly.
    /// </summary>
    private static List<float> Draws(int seed, int count)
    {
        SharedRandom.Seed(seed);
        var values = new List<float>();
        for (int i = 0; i < count; i++)
        {
            values.Add(SharedRandom.Range(0, 1000));
            values.Add(SharedRandom.Range(-2f, 3f));
            values.Add(SharedRandom.Value);
        }
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        new HeadlessHost();
        var first = Draws(42, 50);
        var again = Draws(42, 50);
        var other = Draws(43, 50);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Integers_stay_below_the_exclusive_end_and_cover_the_range()
    {
        new HeadlessHost();
        SharedRandom.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(SharedRandom.Range(3, 9));

        // A HashSet promises no order, hence the sort before comparing.
        Assert.Equal([3, 4, 5, 6, 7, 8], seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_start(int min, int maxExclusive)
    {
        new HeadlessHost();
        Assert.Equal(min, SharedRandom.Range(min, maxExclusive));
    }

    /// <summary>
    /// With 20000 even draws, about 20 fall in the lowest thousandth of the span and 20 in the
    /// highest. The mean strays by roughly 0.002 of the span, so the allowed 0.02 either way is
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 3f)]
    [InlineData(10f, 10.5f)]
    public void Floats_stay_within_both_ends_reach_near_each_and_average_the_middle(float min, float max)
    {
        new HeadlessHost();
        SharedRandom.Seed(11);
        const int count = 20000;
        var draws = Enumerable.Range(0, count).Select(_ => SharedRandom.Range(min, max)).ToList();
        float span = max - min;

        Assert.All(draws, v => Assert.InRange(v, min, max));
        Assert.True(draws.Min() < min + span * 0.001f, "nothing drawn near the low end");
        Assert.True(draws.Max() > max - span * 0.001f, "nothing drawn near the high end");
        Assert.InRange(draws.Average(), min + span * 0.48f, min + span * 0.52f);
    }

    [Fact]
    public void A_float_range_of_one_point_gives_that_point()
    {
        new HeadlessHost();
        Assert.Equal(4.5f, SharedRandom.Range(4.5f, 4.5f));
    }

    [Fact]
    public void A_new_host_unseeds_the_shared_source()
    {
        new HeadlessHost();
        SharedRandom.Seed(5);
        var seeded = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, int.MaxValue)).ToList();

        // Seeding again rewinds the source, so only the new host can make the second batch differ;
        // without this the lists would differ merely because the first had used up draws.
        SharedRandom.Seed(5);
        new HeadlessHost();
        var afterReset = Enumerable.Range(0, 20).Select(_ => SharedRandom.Range(0, int.MaxValue)).ToList();

        Assert.NotEqual(seeded, afterReset);
    }
}
