using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// Every designer record of the data folder, read and checked in one go. Start-up registers the
/// records at the content paths the game loads them from and hands the catalogues to their managers;
/// sprites and templates are named in the records (<see cref="SpriteRef"/>, <see cref="TemplateRef"/>)
/// and joined later by <see cref="ResolveSprites"/> and <see cref="ResolveTemplates"/>.
/// </summary>
public sealed class ContentDatabase
{
    private ContentDatabase(string dataPath) => DataPath = dataPath;

    /// <summary>The data folder the build copies beside every executable and test assembly.</summary>
    public static string DefaultDataPath => Path.Combine(AppContext.BaseDirectory, "data");

    public string DataPath { get; }
    public GameSettings Settings { get; private set; } = new();
    public SaveSettings Save { get; private set; } = new();
    public AdSettings Ads { get; private set; } = new();
    public List<ZombieData> Zombies { get; private set; } = [];

    /// <summary>Level records in level order: entry 0 is level 1.</summary>
    public List<LevelData> Levels { get; } = [];

    public LevelData DefaultLevel { get; private set; } = new();
    public List<GunData> Guns { get; private set; } = [];
    public List<DefenseData> Defenses { get; private set; } = [];
    public List<SupportData> Supports { get; private set; } = [];
    public List<UpgradeData> Upgrades { get; private set; } = [];
    public List<RewardData> Rewards { get; private set; } = [];

    /// <summary>The calendar's days in order, each the catalogue's own reward record.</summary>
    public List<RewardData> CheckInDays { get; } = [];

    public PriceUnitConfig Prices { get; private set; } = new();
    public List<InfoGame> GameInfo { get; private set; } = [];

    /// <summary>The guided tutorials in the order the tutorial system holds them; the last is the final one.</summary>
    public List<TutorialData> Tutorials { get; private set; } = [];

    public string SaveConfigFile => Path.Combine(DataPath, ContentFiles.SaveConfig);

    /// <summary>Reads and checks every record. Sprite names are checked only when <paramref name="spriteExists"/> is given.</summary>
    public static ContentLoadResult Load(string? dataPath = null, Func<string, bool>? spriteExists = null)
    {
        var path = Path.GetFullPath(dataPath ?? DefaultDataPath);
        var errors = new List<string>();
        var reader = new ContentReader(path, errors);
        var check = new ContentValidator(reader, spriteExists);
        var db = new ContentDatabase(path);

        // The files are read side by side while the window opens; the records are taken, and their
        // faults listed, in the order the checks have always reported them.
        var reads = new ContentReads(path, reader);
        // The heaviest first, the levels last: each is quick once the first is in.
        var pendingSettings = reads.Begin<GameSettings>(ContentFiles.GameConfig);
        var pendingZombies = reads.Begin<List<ZombieData>>(ContentFiles.Zombies);
        var pendingGuns = reads.Begin<List<GunData>>(ContentFiles.Guns);
        var pendingTutorials = reads.Begin<List<TutorialData>>(ContentFiles.Tutorials);
        var pendingDefaultLevel = reads.Begin<LevelData>(ContentFiles.DefaultLevel);
        var pendingSave = reads.Begin<SaveSettings>(ContentFiles.SaveConfig);
        var pendingAds = reads.Begin<AdSettings>(ContentFiles.AdsConfig);
        var pendingDefenses = reads.Begin<List<DefenseData>>(ContentFiles.Defenses);
        var pendingSupports = reads.Begin<List<SupportData>>(ContentFiles.Supports);
        var pendingUpgrades = reads.Begin<List<UpgradeData>>(ContentFiles.Upgrades);
        var pendingRewards = reads.Begin<List<RewardData>>(ContentFiles.Rewards);
        var pendingCalendar = reads.Begin<CheckInCalendar>(ContentFiles.CheckIn);
        var pendingPrices = reads.Begin<PriceUnitConfig>(ContentFiles.Prices);
        var pendingInfos = reads.Begin<List<InfoGame>>(ContentFiles.GameInfo);
        // The level count is in the settings; the level files present are queued before it is known.
        var levelsPresent = CountLevelFiles(path);
        var pendingLevels = new List<ContentReads.Pending<LevelData>>(levelsPresent);
        for (var n = 1; n <= levelsPresent; n++)
        {
            pendingLevels.Add(reads.BeginLevel(ContentFiles.Level(n), pendingZombies.Record, spriteExists));
        }
        reads.Start();

        var settings = reads.Take(pendingSettings);
        var save = reads.Take(pendingSave);
        var ads = reads.Take(pendingAds);
        var zombies = reads.Take(pendingZombies);
        var guns = reads.Take(pendingGuns);
        var defenses = reads.Take(pendingDefenses);
        var supports = reads.Take(pendingSupports);
        var upgrades = reads.Take(pendingUpgrades);
        var rewards = reads.Take(pendingRewards);
        var calendar = reads.Take(pendingCalendar);
        var prices = reads.Take(pendingPrices);
        var infos = reads.Take(pendingInfos);
        var defaultLevel = reads.Take(pendingDefaultLevel);
        var tutorials = reads.Take(pendingTutorials);

        Keep(settings, check.Settings, v => db.Settings = v);
        // Without a level count the level files present are still checked, so one fault does not hide others.
        var levelCount = settings?.TOTAL_LEVEL_IN_GAME ?? levelsPresent;
        for (var n = 1; n <= levelCount; n++)
        {
            var file = ContentFiles.Level(n);
            if (n <= levelsPresent)
            {
                // Read and checked already, by a worker.
                if (reads.Take(pendingLevels[n - 1]) is { } checkedLevel)
                {
                    db.Levels.Add(checkedLevel);
                }
            }
            // A count beyond the files present reads the rest here: each is missing, or past a gap.
            else if (reader.Read<LevelData>(file) is { } level)
            {
                check.Level(file, level, zombies);
                db.Levels.Add(level);
            }
        }
        if (defaultLevel is not null)
        {
            check.Level(ContentFiles.DefaultLevel, defaultLevel, zombies);
            db.DefaultLevel = defaultLevel;
        }
        Keep(ads, a => AdSettingsCheck.Check(a, (field, what) => reader.Fail(ContentFiles.AdsConfig, field, what)), v => db.Ads = v);
        Keep(save, check.Save, v => db.Save = v);
        Keep(zombies, check.Zombies, v => db.Zombies = v);
        Keep(guns, check.Guns, v => db.Guns = v);
        Keep(defenses, check.Defenses, v => db.Defenses = v);
        Keep(supports, check.Supports, v => db.Supports = v);
        Keep(upgrades, check.Upgrades, v => db.Upgrades = v);
        Keep(rewards, check.Rewards, v => db.Rewards = v);
        if (calendar is not null)
        {
            check.CheckIn(calendar, rewards);
            foreach (var day in calendar.LIST_DAY)
            {
                if (db.Rewards.Find(r => r.eReward == day) is { } record)
                {
                    db.CheckInDays.Add(record);
                }
            }
        }
        Keep(prices, check.Prices, v => db.Prices = v);
        Keep(infos, check.GameInfo, v => db.GameInfo = v);
        Keep(tutorials, check.Tutorials, v => db.Tutorials = v);

        var ok = errors.Count == 0;
        var counts = db.Counts();
        var summary = ok
            ? $"content: ok: {counts}"
            : $"content: {errors.Count} error{(errors.Count == 1 ? "" : "s")}; read {counts}";
        return new ContentLoadResult(ok ? db : null, errors, summary);
    }

    /// <summary>Checks a record that was read and keeps it; one that could not be read leaves the default in place.</summary>
    private static void Keep<T>(T? read, Action<T> check, Action<T> keep) where T : class
    {
        if (read is not null)
        {
            check(read);
            keep(read);
        }
    }

    private static int CountLevelFiles(string dataPath)
    {
        var n = 0;
        while (File.Exists(Path.Combine(dataPath, ContentFiles.Level(n + 1))))
        {
            n++;
        }
        return n;
    }

    /// <summary>For the --check-content flag: every fault on its own line, then one summary line; 0 when the content is sound, else 1.</summary>
    public static int CheckContent(string dataPath, Func<string, bool>? spriteExists, TextWriter output)
    {
        var result = Load(dataPath, spriteExists);
        foreach (var error in result.Errors)
        {
            output.WriteLine(error);
        }
        output.WriteLine(result.Summary);
        return result.Ok ? 0 : 1;
    }

    private string Counts()
        => $"{Zombies.Count} zombies, {Levels.Count} levels + default, {Guns.Count} guns, {Defenses.Count} defenses, "
            + $"{Supports.Count} supports, {Upgrades.Count} upgrades, {Rewards.Count} rewards, {CheckInDays.Count} check-in days, "
            + $"{GameInfo.Count} game-information records, {Tutorials.Count} tutorials";

    /// <summary>Registers every record at its content path: levels where the battle and the level map load them, the rest under "Content/".</summary>
    public void Register(Resources resources)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            resources.Register(ContentPaths.Level(i + 1), Levels[i]);
        }
        resources.Register(ContentPaths.DefaultLevel, DefaultLevel);
        resources.Register(ContentPaths.Database, this);
        resources.Register(ContentPaths.Settings, Settings);
        resources.Register(ContentPaths.Ads, Ads);
        resources.Register(ContentPaths.Prices, Prices);
        resources.Register(ContentPaths.Zombies, Zombies);
        resources.Register(ContentPaths.Guns, Guns);
        resources.Register(ContentPaths.Defenses, Defenses);
        resources.Register(ContentPaths.Supports, Supports);
        resources.Register(ContentPaths.Upgrades, Upgrades);
        resources.Register(ContentPaths.Rewards, Rewards);
        resources.Register(ContentPaths.CheckInCalendar, CheckInDays);
        resources.Register(ContentPaths.GameInfo, GameInfo);
        resources.Register(ContentPaths.Tutorials, Tutorials);
        RegisterEach(resources, ContentPaths.Zombies, Zombies, z => z.eZombie);
        RegisterEach(resources, ContentPaths.Guns, Guns, g => g.ORIGINAL_DATA.eWeapon);
        RegisterEach(resources, ContentPaths.Defenses, Defenses, d => d.ORIGINAL_DATA.eDefense);
        RegisterEach(resources, ContentPaths.Supports, Supports, s => s.ORIGINAL_DATA._support);
        RegisterEach(resources, ContentPaths.Upgrades, Upgrades, u => u.ORIGINAL_DATA.eUpgrade);
        RegisterEach(resources, ContentPaths.Rewards, Rewards, r => r.eReward);
        RegisterEach(resources, ContentPaths.GameInfo, GameInfo, info => info.ePlatform);
    }

    /// <summary>Registers each record of a catalogue under the catalogue's path and its own key.</summary>
    private static void RegisterEach<T, TKey>(Resources resources, string path, List<T> records, Func<T, TKey> key) where T : class
    {
        foreach (var record in records)
        {
            resources.Register(path + "/" + key(record), record);
        }
    }

    /// <summary>Joins every sprite name with its picture; returns a line for each name the lookup does not know.</summary>
    public IReadOnlyList<string> ResolveSprites(Func<string, Sprite?> sprites) => Resolve(sprites);

    /// <summary>Joins every template name with the template the scene builders made; returns a line for each one missing.</summary>
    public IReadOnlyList<string> ResolveTemplates(Func<string, Prefab?> templates) => Resolve(templates);

    private List<string> Resolve<T>(Func<string, T?> lookup) where T : class
    {
        var missing = new List<string>();
        foreach (var (file, records) in Files())
        {
            ContentRefs.Visit(records, "", (field, reference, owner) =>
            {
                if (reference is ContentRef<T> named && !named.Resolve(lookup) && !(owner is IOptionalRefs rule && rule.MayStayUnresolved(reference)))
                {
                    missing.Add(ContentReader.Line(file, field, $"unknown {named.Kind} \"{named.Name}\""));
                }
            });
        }
        return missing;
    }

    /// <summary>Every record with the file it was read from, in the order the checker reads them.</summary>
    internal IEnumerable<(string file, object records)> Files()
    {
        yield return (ContentFiles.GameConfig, Settings);
        for (var i = 0; i < Levels.Count; i++)
        {
            yield return (ContentFiles.Level(i + 1), Levels[i]);
        }
        yield return (ContentFiles.DefaultLevel, DefaultLevel);
        yield return (ContentFiles.AdsConfig, Ads);
        yield return (ContentFiles.SaveConfig, Save);
        yield return (ContentFiles.Zombies, Zombies);
        yield return (ContentFiles.Guns, Guns);
        yield return (ContentFiles.Defenses, Defenses);
        yield return (ContentFiles.Supports, Supports);
        yield return (ContentFiles.Upgrades, Upgrades);
        yield return (ContentFiles.Rewards, Rewards);
        yield return (ContentFiles.Prices, Prices);
        yield return (ContentFiles.GameInfo, GameInfo);
        yield return (ContentFiles.Tutorials, Tutorials);
    }

    /// <summary>Gives the profile keeper its designer values; <paramref name="debug"/> is the command line's switch to Debug.</summary>
    public void ApplyTo(TheDataManager manager, bool debug = false)
    {
        manager.eMode = debug ? TheDataManager.MODE.Debug : Settings.eMode;
        manager.LIST_INFO_GAME = GameInfo;
        manager._mainGameInfo = GameInfo.Find(i => i.ePlatform == TheEnumManager.PLATFROM.android);
        manager.PRICE_CONFIG = Prices;
        manager.TOTAL_LEVEL_IN_GAME = Settings.TOTAL_LEVEL_IN_GAME;
        manager.LIST_REWARD = Rewards;
        TheEncryptionManager.ConfigFile = SaveConfigFile;
    }

    public void ApplyTo(TheWeaponManager catalogue)
    {
        catalogue.LIST_WEAPON = Guns;
        catalogue.LIST_DEFENSE = Defenses;
        catalogue.LIST_SUPPORT = Supports;
    }

    public void ApplyTo(TheUpgradeManager catalogue) => catalogue.LIST_UPGRADE_IN_GAME = Upgrades;
}
