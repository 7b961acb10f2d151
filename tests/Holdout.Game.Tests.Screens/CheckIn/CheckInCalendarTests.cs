/*
 * Drives the check-in calendar over the level map and checks which page opens, which day is lit
 * and what a click gives. Most tests open the map with today already taken, then call ShowOn,
 * which sets the profile's day counter, shows the popup and steps one frame. They then read the
 * four tracks of the visible page or click their buttons. The first test leaves the check-in due,
 * so the map raises the calendar itself. Taking the due day only swaps the calendar for the reward
 * popup; the gift reaches the profile when that popup's receive button is clicked.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.CheckIn;

public sealed class CheckInCalendarTests
{
    /// <summary>
    /// Icon colour expected on a track that is not due. It is compared with the whole colour, alpha
    /// included.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void The_map_offers_day_one_to_a_new_profile_on_the_first_page()
    {
        using var f = CheckInFixture.Open(due: true);
        // ShowOn is not called here, so the popup must have been raised by the map itself by the
        // end of this wait.
        f.B.StepSeconds(0.7f);

        Assert.True(f.Ui.isShowing(POP_UP.check_in));
        Assert.NotNull(f.Ui.LIST_POP_UP[(int)POP_UP.check_in].objPopup!.GetComponent<Holdout.Popups.CheckIn>());
        var calendar = f.Calendar;
        Assert.Equal(36, calendar.iTotalReward);
        // Four tracks to a page make 36 / 4 = 9 pages.
        Assert.Equal(9, calendar.iMaxPage);
        Assert.Equal(0, calendar.iCurrentDay);
        Assert.Equal("1/9", calendar.txtCountPage!.Value);
        for (var i = 0; i < 4; i++)
        {
            var track = calendar.LIST_TRACK[i];
            var due = i == 0;
            Assert.Equal(i, track.iDay);
            Assert.Same(f.Day(i), track.m_reward);
            Assert.Equal("Day " + (i + 1), track.txtDay!.Value);
            Assert.Equal("+" + f.Day(i).iValue, track.txtValue!.Value);
            Assert.Equal(due, track.objNote!.ActiveSelf);
            Assert.Equal(due, track.objRay!.ActiveSelf);
            Assert.False(track.objDone!.ActiveSelf);
            Assert.Equal(due ? Color.White : Grey, track.imaIcon!.Color);
            Assert.Equal(due ? 1.1f : 0.98f, track.buGetReward!.Transform.LocalScale.X, 3);
        }
    }

    // Past the calendar's 36 days the counter starts it again from day 1, a round further on.
    [Theory]
    [InlineData(0, 0, 0, "1/9", false)]
    [InlineData(4, 4, 1, "2/9", false)]
    [InlineData(7, 7, 1, "2/9", false)]
    [InlineData(35, 35, 8, "9/9", false)]
    [InlineData(36, 0, 0, "1/9", true)]
    [InlineData(41, 5, 1, "2/9", true)]
    [InlineData(57, 21, 5, "6/9", true)]
    public void The_calendar_opens_on_the_page_of_the_due_day(int profileDay, int calendarDay, int page, string counter, bool laterRound)
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(profileDay);

        // Counter 41 is past the 36 days, so it becomes 41 - 36 = 5; with four days to a page that
        // is page 5 / 4 = 1, shown as "2/9".
        Assert.Equal(calendarDay, calendar.iCurrentDay);
        Assert.Equal(page, calendar.iCurrentPage);
        Assert.Equal(counter, calendar.txtCountPage!.Value);
        Assert.Equal(laterRound, calendar.txtRound!.GameObject.ActiveSelf);
        // Single throws on none or several, so this also proves that exactly one track is lit.
        var due = calendar.LIST_TRACK.Single(t => t.objNote!.ActiveSelf);
        Assert.Equal(calendarDay, due.iDay);
        Assert.Equal("Day " + (calendarDay + 1), due.txtDay!.Value);
        // With counter 57 the page holds days 20 to 23 and day 21 is due, so only the first track
        // is ticked.
        foreach (var track in calendar.LIST_TRACK)
        {
            // Days before the due one in this round carry the tick; the due day and later ones do not.
            Assert.Equal(track.iDay < calendarDay, track.objDone!.ActiveSelf);
        }
    }

    [Fact]
    public void A_counter_that_was_never_moved_on_shows_the_first_page_with_nothing_to_take()
    {
        using var f = CheckInFixture.Open();
        // Track days count from 0, so -1 matches none of them and nothing is lit, while the page
        // still falls on the first.
        var calendar = f.ShowOn(-1);

        Assert.Equal(-1, calendar.iCurrentDay);
        Assert.Equal("1/9", calendar.txtCountPage!.Value);
        Assert.All(calendar.LIST_TRACK, t => Assert.False(t.objNote!.ActiveSelf));
        // The click must be ignored: the calendar stays up and no reward popup opens.
        calendar.LIST_TRACK[0].buGetReward!.Click();
        Assert.True(f.Ui.isShowing(POP_UP.check_in));
        Assert.False(f.Ui.isShowing(POP_UP.reward));
    }

    [Fact]
    public void The_page_arrows_wrap_around_silently()
    {
        using var f = CheckInFixture.Open();
        // Day 33 lies on the last page (33 / 4 = 8), so a single step forward has to wrap to page
        // 0.
        var calendar = f.ShowOn(33);
        Assert.Equal(8, calendar.iCurrentPage);

        var sounds = f.SoundsWhile(calendar.buNextPage!.Click);
        Assert.Empty(sounds);
        Assert.Equal(0, calendar.iCurrentPage);
        Assert.Equal("1/9", calendar.txtCountPage!.Value);
        Assert.Equal([0, 1, 2, 3], calendar.LIST_TRACK.Select(t => t.iDay));
        // Away from its page the due day is nowhere lit.
        Assert.All(calendar.LIST_TRACK, t => Assert.False(t.objNote!.ActiveSelf));

        Assert.Empty(f.SoundsWhile(calendar.buBackPage!.Click));
        Assert.Equal(8, calendar.iCurrentPage);
        Assert.Equal("9/9", calendar.txtCountPage.Value);
        Assert.Equal([32, 33, 34, 35], calendar.LIST_TRACK.Select(t => t.iDay));
        // The last page starts at day 32, which puts due day 33 on the second track.
        Assert.True(calendar.LIST_TRACK[1].objNote!.ActiveSelf);

        calendar.buBackPage.Click();
        Assert.Equal("8/9", calendar.txtCountPage.Value);
        Assert.Equal([28, 29, 30, 31], calendar.LIST_TRACK.Select(t => t.iDay));
    }

    [Fact]
    public void Only_the_due_day_can_be_taken()
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(1);
        var gems = f.Profile.iGem;
        // Counted after the calendar is up, so its own opening events are in the figure and the
        // last assertion sees only what the refused clicks and the page turn post.
        var events = f.B.Events.Count;

        // Index 1 is the due day and is left out; 0 is already past, 2 and 3 are still to come.
        foreach (var i in new[] { 0, 2, 3 })
        {
            calendar.LIST_TRACK[i].buGetReward!.Click();
        }
        calendar.buNextPage!.Click();
        // Day 6 on the next page is not the due one either.
        calendar.LIST_TRACK[1].buGetReward!.Click();
        // Gives a popup opened by mistake time to appear before its absence is checked.
        f.B.Step(2);

        Assert.True(f.Ui.isShowing(POP_UP.check_in));
        Assert.False(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(gems, f.Profile.iGem);
        Assert.Equal(events, f.B.Events.Count);
    }

    /// <summary>
    /// The counter starts at 0, so 7 is the eighth day, and 36 wraps round to index 0 and presents
    /// the first day's reward again.
    /// </summary>
    [Theory]
    [InlineData(7, TheEnumManager.REWARD.check_in_d8_bigbomb)]
    [InlineData(36, TheEnumManager.REWARD.check_in_d1_gem)]
    public void Taking_the_due_day_presents_its_reward_and_closes_the_calendar(int profileDay, TheEnumManager.REWARD expected)
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(profileDay);
        var due = calendar.LIST_TRACK.Single(t => t.objNote!.ActiveSelf);

        due.buGetReward!.Click();
        f.B.Step(1);

        Assert.False(f.Ui.isShowing(POP_UP.check_in));
        Assert.True(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(expected, VictoryReward.Instance!.REWARD!.eReward);
        Assert.True(f.B.Logged("Get reward me!"));
        // The calendar goes away without posting a hide event; only the reward popup's show event
        // is expected.
        Assert.DoesNotContain("OnHidePopup:check_in", f.B.Events);
        Assert.Contains("OnShowPopup:reward", f.B.Events);
    }

    [Theory]
    [InlineData("card")]
    [InlineData("TAKE!")]
    public void A_click_on_the_due_card_or_on_its_take_call_takes_the_day(string pressed)
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(7);
        var due = calendar.LIST_TRACK.Single(t => t.objNote!.ActiveSelf);
        var target = pressed == "card" ? due.buGetReward!.GameObject : due.objNote!;
        // ScreenCenter is only meaningful once the layout has run. The press then goes through the
        // pointer instead of Click(), so the test also fails if something lying over the target
        // swallows it.
        f.B.World.UI.LayoutNow();
        var at = target.GetComponent<Graphic>()!.ScreenCenter;

        // Press and release fall in separate steps, so the UI sees the button go down and come up
        // as two changes.
        f.B.World.Input.SetPointer(at, true);
        f.B.Step(2);
        f.B.World.Input.SetPointer(at, false);
        f.B.Step(2);

        Assert.False(f.Ui.isShowing(POP_UP.check_in));
        Assert.True(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(TheEnumManager.REWARD.check_in_d8_bigbomb, VictoryReward.Instance!.REWARD!.eReward);
    }

    [Fact]
    public void The_gift_of_the_day_is_granted_only_when_taken_in_the_reward_popup()
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(7);
        var record = f.Day(7);
        Assert.Equal(TheEnumManager.REWARD.check_in_d8_bigbomb, record.eReward);
        var before = f.Support(TheEnumManager.SUPPORT.big_bomb);

        // Day 7 is the last of the page holding days 4 to 7, hence track 3.
        calendar.LIST_TRACK[3].buGetReward!.Click();
        f.B.Step(1);
        // Presenting the reward must leave the stock alone; the amount changes only after the
        // receive click below.
        Assert.Equal(before, f.Support(TheEnumManager.SUPPORT.big_bomb));

        VictoryReward.Instance!.buReceive!.Click();
        f.B.Step(1);
        Assert.Equal(before + record.iValue, f.Support(TheEnumManager.SUPPORT.big_bomb));
        Assert.False(f.Ui.isShowing());
        // Reads the save file back from disk instead of the profile in memory, so the grant must
        // already have been written.
        var saved = PlayerDataFile.TryRead(f.B.World.App.PersistentDataPath + TheDataManager.SaveFileName, out _);
        Assert.Equal(before + record.iValue, saved!.GetSupport(TheEnumManager.SUPPORT.big_bomb)!.iCurrentValue);
    }

    [Fact]
    public void Closing_plays_the_back_sound_and_posts_no_hide_event()
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(2);
        var gems = f.Profile.iGem;

        // SoundsWhile reports only voices that start during the action, so the sound has to come
        // from the click itself and not from a later step.
        var sounds = f.SoundsWhile(calendar.buClose!.Click);
        f.B.Step(1);

        Assert.Equal(["ui_click_back"], sounds);
        Assert.False(f.Ui.isShowing(POP_UP.check_in));
        Assert.False(f.Ui.isShowing(POP_UP.reward));
        Assert.DoesNotContain("OnHidePopup:check_in", f.B.Events);
        Assert.Equal(gems, f.Profile.iGem);
    }

    [Fact]
    public void The_rays_behind_the_due_day_turn_a_fixed_step_each_frame()
    {
        using var f = CheckInFixture.Open();
        var calendar = f.ShowOn(0);
        var ray = calendar.LIST_TRACK[0].objRay!.Transform;
        var start = ray.LocalEulerAngles.Z;

        f.B.Step(10);

        // Ten steps turn the ray by -3 degrees, which is -0.3 a step. Delta is needed because the
        // angle may be reported on the other side of the 0/360 seam.
        Assert.Equal(-3f, Delta(start, ray.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// Signed shortest turn between two angles in degrees. From 1 to 358 the plain difference is
    /// 357; that is over 180, so 360 is taken off and the answer is -3.
    /// </summary>
    private static float Delta(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
