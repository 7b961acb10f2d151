using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>
/// The level map opened straight from a saved profile with the given stars, its first page drawn.
/// The profile has taken today's check-in already unless a test asks otherwise, so no popup
/// comes up by itself.
/// </summary>
internal sealed class LevelMapFixture : IDisposable
{
    private LevelMapFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public MainCode_LevelSelection Map => MainCode_LevelSelection.Instance ?? throw new InvalidOperationException("no level map");

    public MainCode_LevelSelection.DifficuftPopup Popup => Map.m_DifficuftPopup;

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public IReadOnlyList<ButtonLevel> Buttons => [.. Enumerable.Range(0, Map.GROUP_LEVEL_BUTTONS!.ChildCount)
        .Select(i => Map.GROUP_LEVEL_BUTTONS.GetChild(i).GetComponent<ButtonLevel>()!)];

    /// <param name="stars">Stars per level index, as the profile keeps them.</param>
    /// <param name="level">The 1-based level last chosen.</param>
    /// <param name="checkInDue">Leave today's check-in untaken.</param>
    /// <param name="totalLevels">Overrides the designer's level count.</param>
    public static LevelMapFixture Open(int[]? stars = null, int level = 1, bool debug = false, bool checkInDue = false, int? totalLevels = null, IUrlOpener? urlOpener = null)
    {
        var battle = BattleFixture.Start(scene: "LevelSelection", level: level, debug: debug, urlOpener: urlOpener, prepare: f =>
        {
            var profile = new ThePlayerData { LIST_STAR = [.. stars ?? []] };
            if (!checkInDue)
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
            if (totalLevels is { } total)
            {
                TheDataManager.Instance!.TOTAL_LEVEL_IN_GAME = total;
            }
        });
        var fixture = new LevelMapFixture(battle);
        try
        {
            // The page is drawn 0.02 s after the first frame.
            battle.Step(3);
            return fixture;
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    /// <summary>Presses <paramref name="button"/> and answers the names of the sounds it started.</summary>
    public List<string> Press(Button button) => SoundsWhile(button.Click);

    /// <summary>Runs <paramref name="action"/> and answers the names of the sounds it started.</summary>
    public List<string> SoundsWhile(Action action)
    {
        var output = TheSoundManager.Instance!.m_audioSource!;
        var before = World.Audio.Voices.Where(v => v.Source == output).ToHashSet();
        action();
        return [.. World.Audio.Voices.Where(v => v.Source == output && !before.Contains(v)).Select(v => v.Clip.Name)];
    }

    /// <summary>Presses the button of level index <paramref name="level"/> on the page shown.</summary>
    public List<string> PressLevel(int level) => Press(Buttons.Single(b => b.iLevel == level).buButtonLevel!);

    /// <summary>Draws a page as the arrows do and lets its routine run.</summary>
    public void ShowPage(int index)
    {
        Map.iIndexOfMap = index;
        Map.InitMap(index);
        B.Step(3);
    }

    /// <summary>The marker waits far off the board (the board's pop moves it a little, which does not matter there).</summary>
    public static void AssertParked(Transform ray)
        => Assert.True(Vector3.Distance(MainCode_LevelSelection.ParkedRay, ray.Position) < 50f, $"the marker is parked, not at {ray.Position}");

    public void Dispose() => B.Dispose();
}
