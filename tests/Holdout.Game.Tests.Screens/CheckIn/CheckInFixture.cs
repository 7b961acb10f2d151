using Holdout.Content;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.CheckIn;

/// <summary>
/// The level map over a saved profile. With <c>due</c> the profile has never checked in, so the
/// map offers the calendar by itself; otherwise today is taken and a test opens the calendar on
/// the day it wants with <see cref="ShowOn"/>.
/// </summary>
internal sealed class CheckInFixture : IDisposable
{
    private CheckInFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public Popups.CheckIn Calendar => Popups.CheckIn.Instance ?? throw new InvalidOperationException("the calendar has not been shown");

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public TheUiManager Ui => B.Ui;

    public static CheckInFixture Open(bool due = false)
    {
        var battle = BattleFixture.Start(scene: "LevelSelection", prepare: f =>
        {
            var profile = new ThePlayerData();
            if (!due)
            {
                var today = f.World.App.Now;
                profile.iCurrentDay = 0;
                profile.iCheckInDay = today.Day;
                profile.iCheckInMonth = today.Month;
                profile.iCheckInYear = today.Year;
            }
            f.World.Prefs.SetInt(TheDataManager.FirstTimeKey, 1);
            f.World.Prefs.Save();
            PlayerDataFile.Write(f.World.App.PersistentDataPath + TheDataManager.SaveFileName, profile);
        });
        var fixture = new CheckInFixture(battle);
        battle.Step(3);
        return fixture;
    }

    /// <summary>Opens the calendar as the map does, with the profile's counter at <paramref name="profileDay"/>.</summary>
    public Popups.CheckIn ShowOn(int profileDay)
    {
        Profile.iCurrentDay = profileDay;
        Ui.ShowPopup(TheUiManager.POP_UP.check_in);
        B.Step(1);
        return Calendar;
    }

    public RewardData Day(int index) => Calendar.LIST_REWARD[index];

    /// <summary>Runs <paramref name="action"/> and answers the names of the sounds it started.</summary>
    public List<string> SoundsWhile(Action action)
    {
        var output = TheSoundManager.Instance!.m_audioSource!;
        var before = B.World.Audio.Voices.Where(v => v.Source == output).ToHashSet();
        action();
        return [.. B.World.Audio.Voices.Where(v => v.Source == output && !before.Contains(v)).Select(v => v.Clip.Name)];
    }

    public int Support(TheEnumManager.SUPPORT support) => Profile.GetSupport(support)!.iCurrentValue;

    public void Dispose() => B.Dispose();
}
