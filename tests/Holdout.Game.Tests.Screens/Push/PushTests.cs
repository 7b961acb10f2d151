/*
 * Runs the push service on the title screen to check the token it keeps on disk and the message it
 * sends when the daily check-in becomes ready. Start builds the common ground: a clock the test
 * can move, a notifier that records instead of showing, and a profile whose check-in is already
 * taken for that day. A test then sets the window focus or the stored switch, moves the clock past
 * midnight and steps frames so the service can notice. The token and settings tests use the same
 * start but leave the clock alone.
 */
using Holdout.Content;
using Holdout.Game.Tests.Battle;
using Holdout.Platform;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Push;

/// <summary>The push listener over the desktop push service: the token, and the check-in message while away.</summary>
public sealed class PushTests
{
    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<(string title, string body)> Shown { get; } = [];

        public void Notify(string title, string body) => Shown.Add((title, body));
    }

    /// <summary>
    /// The fixture reads Now through a lambda, so setting it changes the game's date from the next
    /// reading on, without a restart.
    /// </summary>
    private sealed class Clock
    {
        /// <summary>
        /// One minute before midnight, so adding two minutes gives 00:01 on the next day and makes
        /// a new check-in due.
        /// </summary>
        public DateTime Now { get; set; } = new(2026, 3, 14, 23, 59, 0);
    }

    /// <summary>The menu of a profile that took today's check-in; the clock is the test's.</summary>
    private static (BattleFixture f, RecordingNotifier notifier, Clock clock) Start()
    {
        var clock = new Clock();
        var notifier = new RecordingNotifier();
        var f = BattleFixture.Start(scene: "Menu", clock: () => clock.Now);
        // Swapped in before the first step, so messages sent while frames run land in the recorder
        // and not on the real desktop.
        DesktopPushService.Instance!.m_Notifier = notifier;
        f.Step(2);
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        // With day, month and year equal to the clock's, the check-in counts as taken until the
        // date changes.
        profile.iCheckInDay = clock.Now.Day;
        profile.iCheckInMonth = clock.Now.Month;
        profile.iCheckInYear = clock.Now.Year;
        f.StepSeconds(1.1f);
        // The caller takes over the fixture and must dispose it, which the tests do through their
        // cleanup variable.
        return (f, notifier, clock);
    }

    private static string TokenFile(BattleFixture f) => Path.Combine(f.DataPath, PushToken.FileName);

    [Fact]
    public void A_token_is_issued_once_kept_in_the_data_folder_for_the_owner_only_and_never_logged()
    {
        var (f, _, _) = Start();
        using var cleanup = f;

        Assert.Equal(1, f.CountLogged("Hazır olan mesajlar "));
        var token = File.ReadAllText(TokenFile(f));
        // 64 lowercase hexadecimal digits, the text form of 32 bytes, with nothing after them that
        // the pattern would refuse.
        Assert.Matches("^[0-9a-f]{64}$", token);
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains(token, StringComparison.OrdinalIgnoreCase));
        if (!OperatingSystem.IsWindows())
        {
            // Equality, not a flag test: one extra permission for the group or others fails it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(TokenFile(f)));
        }
        // A second call must hand back the stored token, not make a new one.
        Assert.Equal(token, PushToken.LoadOrCreate(f.DataPath));
    }

    /// <summary>
    /// Three ways to hold no token: an empty file, text that is not hexadecimal, and hexadecimal
    /// digits that are too few, 4 where 64 are needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a token")]
    [InlineData("0123")]
    public void A_token_file_that_holds_no_token_is_replaced_by_a_new_token(string content)
    {
        var dir = Directory.CreateTempSubdirectory("holdout-push-").FullName;
        File.WriteAllText(Path.Combine(dir, PushToken.FileName), content);

        var token = PushToken.LoadOrCreate(dir);

        Assert.Matches("^[0-9a-f]{64}$", token);
        Assert.Equal(token, File.ReadAllText(Path.Combine(dir, PushToken.FileName)));
        // The new token must replace the old file in place, with no temporary or backup file left
        // beside it.
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void The_check_in_becoming_ready_while_the_game_is_away_brings_one_message_and_one_notification()
    {
        var (f, notifier, clock) = Start();
        using var cleanup = f;
        // Losing focus is what counts as being away; the test below shows that a focused window
        // gets no message.
        f.World.Window.HasFocus = false;

        clock.Now = clock.Now.AddMinutes(2);
        f.StepSeconds(1.1f);
        Assert.Equal(1, f.CountLogged("BildirimGeldi" + DesktopPushService.Sender));
        Assert.Single(notifier.Shown);
        Assert.Equal("Your daily gift is ready", notifier.Shown[0].title);

        // Still ready a minute later: no second message for the same day.
        clock.Now = clock.Now.AddMinutes(1);
        f.StepSeconds(2.1f);
        Assert.Single(notifier.Shown);
        // Nothing was used up: the gift still waits on the level map.
        Assert.True(CheckInWatch.IsDue(TheDataManager.Instance!.THE_DATA_PLAYER, clock.Now));
    }

    /// <summary>
    /// Each row takes away one condition and keeps the other: a focused window with messages on,
    /// then an unfocused one with messages off.
    /// </summary>
    [Theory]
    [InlineData(true, "on")]
    [InlineData(false, "off")]
    public void No_message_comes_while_the_player_is_looking_or_has_switched_them_off(bool focused, string notifications)
    {
        var (f, notifier, clock) = Start();
        using var cleanup = f;
        f.World.Window.HasFocus = focused;
        f.World.Prefs.SetString(DesktopPushService.NotificationsKey, notifications);

        // The same step past midnight brings a message in the test above, so silence here comes
        // from the row's condition.
        clock.Now = clock.Now.AddMinutes(2);
        f.StepSeconds(2.1f);

        Assert.Empty(notifier.Shown);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("BildirimGeldi", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_switch_turns_messages_off_and_on_and_remembers_it()
    {
        var (f, _, _) = Start();
        using var cleanup = f;
        f.Ui.ShowPopup(POP_UP.setting);
        f.Step();
        var toggle = f.World.FindAll<NotificationSwitch>().Single();
        Assert.Equal("ALERTS ON", toggle.txtCaption!.Value);

        toggle.buThis!.Click();
        Assert.Equal("off", f.World.Prefs.GetString(DesktopPushService.NotificationsKey));
        Assert.Equal("ALERTS OFF", toggle.txtCaption.Value);
        Assert.Equal(NotificationSwitch.Off, toggle.buThis.Image!.Color);
        // Reading the file itself shows that the click saved the choice, and did not only change
        // it in memory.
        Assert.Contains("\"Notifications\": \"off\"", File.ReadAllText(f.World.Prefs.FilePath));

        toggle.buThis.Click();
        Assert.True(DesktopPushService.NotificationsOn(f.World.Prefs));
        Assert.Equal("ALERTS ON", toggle.txtCaption.Value);
    }
}
