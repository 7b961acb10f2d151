/*
 * Drives DailyVideoCap through a preferences file and a clock the test controls, so a restart is a
 * second object over the same file and a new day is a change of time. The limit and the time are
 * passed as functions, and the provider name keeps the counts apart.
 */
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Game.Tests.Ads;

/// <summary>Each provider's rewarded videos are counted per local day in the preferences.</summary>
public sealed class DailyVideoCapTests
{
    private sealed class Day
    {
        /// <summary>
        /// Starts an hour before midnight, so adding two hours lands on 01:00 of the next date.
        /// </summary>
        public DateTime Now { get; set; } = new(2026, 12, 24, 23, 0, 0);
    }

    private static string PrefsFile() => Path.Combine(Directory.CreateTempSubdirectory("holdout-cap-").FullName, "prefs.json");

    [Fact]
    public void The_cap_holds_across_a_restart_and_opens_again_the_next_day()
    {
        var file = PrefsFile();
        var day = new Day();
        var cap = new DailyVideoCap(new Preferences(file), "house", () => 2, () => day.Now);
        cap.Count();
        cap.Count();
        Assert.False(cap.HasLeft);

        // A new run reads the same count from the file.
        var again = new DailyVideoCap(new Preferences(file), "house", () => 2, () => day.Now);
        Assert.Equal(2, again.ShownToday);
        Assert.False(again.HasLeft);
        // Each provider has its own count.
        Assert.True(new DailyVideoCap(new Preferences(file), "partner", () => 2, () => day.Now).HasLeft);

        // The existing object sees the new date because it asks the clock again, so the stored 2
        // reads as 0.
        day.Now = day.Now.AddHours(2);
        Assert.Equal(0, again.ShownToday);
        Assert.True(again.HasLeft);
    }

    [Theory]
    [InlineData("-5", 0)]
    [InlineData("3", 3)]
    public void A_stored_count_is_never_taken_below_none(string stored, int expected)
    {
        var file = PrefsFile();
        var prefs = new Preferences(file);
        // The stored day must match the clock's date below, or the 3 would not count as today's.
        prefs.SetString("AdsVideoDay_house", "2026-12-24");
        prefs.SetInt("AdsVideoCount_house", int.Parse(stored));

        var cap = new DailyVideoCap(prefs, "house", () => 8, () => new DateTime(2026, 12, 24, 9, 0, 0));

        Assert.Equal(expected, cap.ShownToday);
    }
}
