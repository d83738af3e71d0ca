/*
 * Pins down the range rules shared by the seeded and the system generator. Integer ranges leave
 * out their maximum, float ranges include both ends, and an empty or reversed range gives the
 * minimum instead of failing. Exact float ends are tested through RandomMath.FloatInclusive, since
 * random draws would hardly ever hit them.
 */
using Velmarch.Platform.Device;

namespace Velmarch.Tests.Platform;

public sealed class RandomTests
{
    public static TheoryData<string> Sources => new() { "seeded", "system" };

    private static IRandom Make(string source) => source == "seeded" ? new SeededRandom(1234) : new SystemRandom();

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-3, -2, -3)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    public void Degenerate_int_ranges_give_their_only_value(int min, int max, int expected)
    {
        Assert.Equal(expected, new SeededRandom(1).Range(min, max));
        Assert.Equal(expected, new SystemRandom().Range(min, max));
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Int_range_never_reaches_its_maximum_but_covers_the_rest(string source)
    {
        var random = Make(source);
        var seen = new int[4];
        for (var i = 0; i < 2000; i++)
            seen[random.Range(0, 4)]++;
        // Each of the four values is expected 500 times. The margin of 150 is over seven standard
        // deviations (about 19), so the unseeded generator should not fail by chance.
        Assert.All(seen, count => Assert.InRange(count, 350, 650));

        // The width of this range is 2^32 - 1, which overflows an int if computed as max - min.
        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(-0.5f, -0.5f, -0.5f)]
    public void Degenerate_float_ranges_give_the_minimum(float min, float max, float expected)
    {
        Assert.Equal(expected, new SeededRandom(1).Range(min, max));
        Assert.Equal(expected, new SystemRandom().Range(min, max));
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(0.1f, 0.100001f)]
    public void Float_range_reaches_both_ends_and_stays_inside(float min, float max)
    {
        // Step 0 must give exactly min and step FloatSteps exactly max. For the widest range, max
        // - min overflows to infinity in float, so plain scaling by the width would not do.
        Assert.Equal(min, RandomMath.FloatInclusive(0, min, max));
        Assert.Equal(max, RandomMath.FloatInclusive(RandomMath.FloatSteps, min, max));
        // Walks the steps in about 97 even strides, checking that rounding never leaves the range,
        // even in the very narrow one.
        for (var bits = 0u; bits <= RandomMath.FloatSteps; bits += RandomMath.FloatSteps / 97)
            Assert.InRange(RandomMath.FloatInclusive(bits, min, max), min, max);

        var random = new SeededRandom(7);
        for (var i = 0; i < 1000; i++)
            Assert.InRange(random.Range(min, max), min, max);
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 100; i++)
        {
            // The kinds of call are mixed in the same order on both sides, so each must use up the
            // same amount of the sequence.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
            var d = a.NextDouble();
            Assert.Equal(d, b.NextDouble());
            Assert.InRange(d, 0.0, 0.9999999999);
        }

        Assert.NotEqual(new SeededRandom(1).Range(0, int.MaxValue), new SeededRandom(2).Range(0, int.MaxValue));
    }
}
