using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// The player profile: gems, stars, what is owned of every item and the check-in calendar's place.
/// Screens change it in place; it reaches the disk only when someone saves. The constructor sets
/// the first-run values, and a save file sets only the fields it holds.
/// </summary>
public sealed class ThePlayerData
{
    public TheEnumManager.DIFFICUFT CURRENT_DIFFICUFT = TheEnumManager.DIFFICUFT.easy;
    public bool bFirstGame;
    public int iCurrentLevel;
    public int iGem = 200;
    public List<int> LIST_STAR = [];
    public List<GunData.WeData> LIST_WEAPON = [];
    public List<DefenseData.DeData> LIST_DEFENSE = [];
    public List<UpgradeData.Updata> LIST_UPGRADE = [];
    public List<SupportData.SuData> LIST_SUPPORT = [];
    public int iCurrentDay = -1;
    public int iCheckInDay;
    public int iCheckInMonth;
    public int iCheckInYear;

    /// <summary>Lifetime battle figures (the records page); absent from older saves, which load with zeros.</summary>
    public BattleRecords RECORDS = new();

    /// <summary>Stars of a level (1 easy, 2 normal, 3 nightmare), or -1 when it has not been won.</summary>
    public int GetStar(int _level) => _level >= 0 && _level < LIST_STAR.Count ? LIST_STAR[_level] : -1;

    /// <summary>
    /// Records a win; a level's stars only ever rise. Levels are won in order, so a new one lands at
    /// the end; a level past the next one to win has no entry to write and is refused, so no win is
    /// ever written into another level's entry.
    /// </summary>
    public void SetStar(int _level, int _star)
    {
        if (_level < 0 || _level > LIST_STAR.Count)
        {
            Log.Info($"STAR: level {_level + 1} is not open (levels won: {LIST_STAR.Count}); no star recorded");
        }
        else if (_level == LIST_STAR.Count)
        {
            LIST_STAR.Add(_star);
        }
        else if (_star > LIST_STAR[_level])
        {
            LIST_STAR[_level] = _star;
        }
    }

    /// <summary>True when the map offers the level (0-based): the first, or one whose predecessor is won.</summary>
    public bool IsLevelOpen(int _level) => _level == 0 || (_level > 0 && GetStar(_level - 1) >= 1);

    public int GetTotalStar() => LIST_STAR.Where(s => s > 0).Sum();

    /// <summary>Number of levels won at least once.</summary>
    public int GetTotalPlayerLevel() => LIST_STAR.Count;

    public GunData.WeData? GetWeapon(TheEnumManager.WEAPON _weapon) => ListLookup.Find(LIST_WEAPON, _weapon, static w => w.eWeapon);

    public DefenseData.DeData? GetDefense(TheEnumManager.DEFENSE _defense) => ListLookup.Find(LIST_DEFENSE, _defense, static d => d.eDefense);

    public UpgradeData.Updata? GetUpgarde(TheEnumManager.KIND_OF_UPGRADE _upgrade) => ListLookup.Find(LIST_UPGRADE, _upgrade, static u => u.eUpgrade);

    public SupportData.SuData? GetSupport(TheEnumManager.SUPPORT _support) => ListLookup.Find(LIST_SUPPORT, _support, static s => s._support);

    /// <summary>
    /// True when <paramref name="today"/> (the world's local clock) is later than the last check-in in year, month or day of the month, each
    /// compared on its own; then opens the next day and stamps today. Not saved here. The counter
    /// has no end: the calendar goes round again for as long as the player comes back.
    /// </summary>
    public bool IsReadyToGetCheckIn(DateTime today)
    {
        var day = GetCurrentDay(today);
        var month = GetCurrentMonth(today);
        var year = GetCurrentYear(today);
        var ready = year > iCheckInYear || month > iCheckInMonth || day > iCheckInDay;
        if (!ready)
        {
            return false;
        }
        iCurrentDay += 1;
        iCheckInDay = day;
        iCheckInMonth = month;
        iCheckInYear = year;
        return true;
    }

    public static int GetCurrentDay(DateTime today) => today.Day;

    public static int GetCurrentMonth(DateTime today) => today.Month;

    public static int GetCurrentYear(DateTime today) => today.Year;
}
