/*
 * Pins how KindSet treats enum values: membership goes by the number and not the name, Add returns
 * false for a value already held, and numbers without a name are accepted.
 */
using Holdout.Content;

namespace Holdout.Game.Tests.Content;

/// <summary>The set the checks use to find kinds listed twice or not at all.</summary>
public sealed class KindSetTests
{
    /// <summary>
    /// Red and Crimson share 1, and the gap between 2 and 5 leaves unnamed values inside the range.
    /// </summary>
    public enum Shade
    {
        Red = 1,
        Crimson = 1,
        Blue = 2,
        Green = 5,
    }

    [Fact]
    public void Each_kind_is_added_once_and_two_names_for_one_value_are_one_kind()
    {
        var set = new KindSet<Shade>();

        Assert.True(set.Add(Shade.Blue));
        Assert.False(set.Add(Shade.Blue));
        Assert.True(set.Add(Shade.Red));
        Assert.False(set.Add(Shade.Crimson));
        Assert.True(set.Contains(Shade.Crimson));
        Assert.False(set.Contains(Shade.Green));
    }

    [Fact]
    public void A_value_without_a_name_is_kept_as_any_other()
    {
        var set = new KindSet<Shade>();

        Assert.False(set.Contains((Shade)9));
        Assert.True(set.Add((Shade)9));
        Assert.False(set.Add((Shade)9));
        Assert.True(set.Contains((Shade)9));
        // 3 falls in the gap between Blue and Green, while 9 lies above every named value.
        Assert.False(set.Contains((Shade)3));
    }

    [Fact]
    public void All_lists_every_name_in_the_order_of_the_values()
    {
        // GetValues repeats a shared value, so All must hold four entries, 1, 1, 2 and 5, and not
        // three distinct ones.
        Assert.Equal(Enum.GetValues<Shade>(), KindSet<Shade>.All);
    }
}
