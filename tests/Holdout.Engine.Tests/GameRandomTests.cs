/*
 * Checks that GameRandom repeats its draws from a seed and keeps to the bounds of its ranges. The
 * integer range leaves out its upper bound, while the float range includes both ends. Random draws
 * alone would hardly hit the exact ends of a float range, so that test also calls FromStep, which
 * turns a step from 0 to FloatSteps into a value.
 */
namespace Holdout.Engine.Tests;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_repeats_the_same_draws_and_reseeding_starts_over()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        // Integer and float draws alternate, so both must advance the sequence in a repeatable
        // way. ToList fixes the values now; a lazy query would draw new ones when compared.
        var first = Enumerable.Range(0, 50).Select(_ => (a.Range(0, 1000), a.Range(-4.7f, 2.3f))).ToList();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => (b.Range(0, 1000), b.Range(-4.7f, 2.3f))));
        a.Reseed(1234);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => (a.Range(0, 1000), a.Range(-4.7f, 2.3f))));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => (new GameRandom(99).Range(0, 1000), 0f)));
    }

    [Fact]
    public void A_world_seed_makes_its_draws_repeat()
    {
        using var t = new TestWorld(seed: 7);
        var draws = Enumerable.Range(0, 20).Select(_ => t.World.Random.Range(0, 14)).ToList();

        var again = new GameRandom(7);

        // This also requires that building the world takes no draws from its generator.
        Assert.Equal(draws, Enumerable.Range(0, 20).Select(_ => again.Range(0, 14)));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    [InlineData(10, 46)]
    public void An_integer_range_covers_every_value_from_the_lower_bound_and_never_the_upper(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();

        // The widest range has 36 values, so 5000 draws leave ample room to meet each one, and the
        // fixed seed keeps the outcome the same.
        for (var i = 0; i < 5000; i++)
        {
            var x = random.Range(min, max);
            Assert.InRange(x, min, max - 1);
            seen.Add(x);
        }

        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        // Bounds that are equal or reversed do not throw: (5, 2) gives 5.
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-4.7f, 2.3f)]
    [InlineData(0.8f, 1.2f)]
    [InlineData(2f, -1f)]
    [InlineData(5f, 5f)]
    public void A_float_range_reaches_both_ends_and_never_leaves_them(float min, float max)
    {
        // The bounds may come reversed, as in (2, -1), where step 0 gives 2 and the last step
        // gives -1; InRange needs them sorted.
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        int[] edges = [0, 1, 2, GameRandom.FloatSteps / 2, GameRandom.FloatSteps - 2, GameRandom.FloatSteps - 1, GameRandom.FloatSteps];

        foreach (var step in edges)
        {
            Assert.InRange(GameRandom.FromStep(step, min, max), low, high);
        }

        // The ends are compared exactly, so rounding may not shift them.
        Assert.Equal(min, GameRandom.FromStep(0, min, max));
        Assert.Equal(max, GameRandom.FromStep(GameRandom.FloatSteps, min, max));
        var random = new GameRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
        }
    }
}
