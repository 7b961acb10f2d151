/*
 * Checks the star list, the stars of a victory and the daily check-in of the player profile. Rules
 * that need nothing else run on a bare ThePlayerData, while the others use the harness, which is
 * new for each case because xUnit builds a new instance of the class per case and disposes it
 * afterwards. IsReadyToGetCheckIn is a question with an effect: a yes also moves the profile on to
 * today, so the order of the calls matters in these tests.
 */
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>Stars and the daily check-in on the player profile.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_first_run_profile_holds_the_starting_values()
    {
        var p = new ThePlayerData();

        Assert.Equal((DIFFICUFT.easy, 0, 200, -1, false), (p.CURRENT_DIFFICUFT, p.iCurrentLevel, p.iGem, p.iCurrentDay, p.bFirstGame));
        Assert.Empty(p.LIST_STAR);
        Assert.Equal((0, 0, 0), (p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));
    }

    /// <summary>
    /// The wins all go to level 0, so one entry is left with the highest of them: 1, 2, 1 ends as
    /// 2, not as the last result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 2 })]
    [InlineData(new[] { 1, 2, 1 }, new[] { 2 })]
    [InlineData(new[] { 3, 1 }, new[] { 3 })]
    public void A_level_keeps_its_best_result(int[] wins, int[] stars)
    {
        var p = new ThePlayerData();
        foreach (var star in wins)
        {
            p.SetStar(0, star);
        }

        Assert.Equal(stars, p.LIST_STAR);
    }

    [Fact]
    public void Stars_totals_and_levels_won()
    {
        var p = new ThePlayerData();
        p.SetStar(0, 3);
        p.SetStar(1, 1);
        p.SetStar(2, 2);
        p.SetStar(5, 1); // level 6 is not open yet: refused, and no other level's entry is written
        // Added past SetStar to get an entry below zero. It takes nothing off the total (3 + 1 + 2
        // = 6) but still counts as a level, which makes 4.
        p.LIST_STAR.Add(-1);

        Assert.Equal([3, 1, 2, -1], p.LIST_STAR);
        Assert.Equal(6, p.GetTotalStar());
        Assert.Equal(4, p.GetTotalPlayerLevel());
        Assert.Equal(2, p.GetStar(2));
        // A level without an entry answers -1, not an exception.
        Assert.Equal(-1, p.GetStar(9));
    }

    /// <summary>
    /// The last row casts a number that is no named difficulty, and the answer is then -1 rather
    /// than 5 + 1.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 1)]
    [InlineData(DIFFICUFT.normal, 2)]
    [InlineData(DIFFICUFT.nightmare, 3)]
    [InlineData((DIFFICUFT)5, -1)]
    public void A_victory_is_worth_the_difficulty_plus_one(DIFFICUFT difficulty, int stars)
    {
        _h.Profile.CURRENT_DIFFICUFT = difficulty;

        Assert.Equal(stars, _h.Data.CalculateStar());
    }

    [Theory]
    [InlineData(2025, 1, 31, 2025, 2, 1, true)]
    [InlineData(2025, 1, 31, 2025, 1, 31, false)]
    [InlineData(2025, 3, 14, 2025, 3, 15, true)]
    [InlineData(2024, 12, 31, 2025, 1, 1, true)]
    [InlineData(2025, 3, 20, 2025, 4, 2, true)]
    [InlineData(2025, 6, 10, 2025, 5, 20, true)] // the day alone is later
    [InlineData(2025, 6, 10, 2025, 5, 9, false)]
    [InlineData(0, 0, 0, 2025, 3, 14, true)]
    public void Check_in_is_ready_when_any_part_of_today_is_later(int y0, int m0, int d0, int y, int m, int d, bool ready)
    {
        // Day, month and year are compared one by one, not as a date. From 10 June, 20 May is
        // ready because 20 > 10; 9 May is not, as 9 < 10, 5 < 6 and the year is equal.
        var p = _h.Profile;
        p.iCheckInYear = y0;
        p.iCheckInMonth = m0;
        p.iCheckInDay = d0;
        p.iCurrentDay = 3;
        _h.Today = new DateTime(y, m, d, 23, 59, 0);

        Assert.Equal(ready, p.IsReadyToGetCheckIn(_h.Today));
        // A yes raises the current day from 3 to 4 and stores today's date; a no must leave the
        // four values untouched.
        Assert.Equal(ready ? (4, d, m, y) : (3, d0, m0, y0), (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear));
    }

    [Fact]
    public void Check_in_opens_once_a_day_and_goes_round_the_calendar_for_as_long_as_the_player_comes_back()
    {
        var p = _h.Profile;
        var calendarDays = 36;
        var first = new DateTime(2025, 1, 31, 9, 0, 0);
        var due = new List<int>();

        for (var day = 0; day < 120; day++)
        {
            _h.Today = first.AddDays(day);
            Assert.True(p.IsReadyToGetCheckIn(_h.Today), $"no check-in on day {day + 1}");
            // Coming back later the same day opens nothing more.
            _h.Today = first.AddDays(day).AddHours(10);
            Assert.False(p.IsReadyToGetCheckIn(_h.Today));
            due.Add(Popups.CheckIn.CalendarDay(p.iCurrentDay, calendarDays));
        }

        // A new profile starts at -1, so the first check-in gives 0 and the 120th gives 119.
        Assert.Equal(119, p.iCurrentDay);
        // The calendar position wraps after 36 days: day 35 is the last place, day 36 is place 0
        // again, and day 119 is place 11 (119 - 3 * 36).
        Assert.Equal(Enumerable.Range(0, 120).Select(d => d % calendarDays), due);
        Assert.True(_h.Data.LIST_REWARD.Count < 120, "the walk goes past the whole reward catalogue");
    }

    [Fact]
    public void Check_in_does_not_save_by_itself()
    {
        // The start has already written a save, so it is removed; a file found at the end could
        // only come from the check-in.
        File.Delete(_h.SavePath);
        _h.Today = new DateTime(2030, 1, 1);

        Assert.True(_h.Profile.IsReadyToGetCheckIn(_h.Today));
        Assert.False(File.Exists(_h.SavePath));
    }
}
