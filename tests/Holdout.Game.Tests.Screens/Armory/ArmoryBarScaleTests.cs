using Holdout.Screens;

namespace Holdout.Game.Tests.Armory;

/// <summary>How full the armory's bars read against the catalogue.</summary>
public sealed class ArmoryBarScaleTests
{
    [Theory]
    [InlineData(10f, ArmoryBarScale.Sliver)]    // the weakest
    [InlineData(1000f, 1f)]                     // the strongest
    [InlineData(100f, 0.54f)]                   // halfway in orders of magnitude
    [InlineData(5000f, 1f)]                     // raised past the strongest by upgrades
    [InlineData(5f, ArmoryBarScale.Sliver / 2)] // below the weakest: less than the sliver, never negative
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_logarithmic_bar_runs_from_a_sliver_for_the_weakest_to_full_for_the_strongest(float value, float fill)
    {
        var scale = ArmoryBarScale.OfRange([10f, 1000f, 100f, 0f]);

        Assert.Equal(fill, scale.Fill(value), 4);
    }

    [Theory]
    [InlineData(new float[] { 20f, 5f, 10f }, 10f, 0.5f)]
    [InlineData(new float[] { 20f, 5f, 10f }, 40f, 1f)]
    [InlineData(new float[] { 0f }, 10f, 0f)] // a catalogue with nothing in it fills no bar
    [InlineData(new float[0], 10f, 0f)]
    public void A_proportional_bar_reads_against_the_strongest(float[] catalogue, float value, float fill)
        => Assert.Equal(fill, ArmoryBarScale.Proportional(catalogue).Fill(value), 4);

    [Fact]
    public void A_catalogue_of_one_value_fills_the_bar_for_it_and_never_divides_by_nothing()
    {
        var scale = ArmoryBarScale.OfRange([50f, 50f]);

        Assert.Equal(1f, scale.Fill(50f));
        Assert.Equal(ArmoryBarScale.Sliver / 2, scale.Fill(25f), 4);
        Assert.Equal(0f, ArmoryBarScale.OfRange([]).Fill(50f));
    }
}
