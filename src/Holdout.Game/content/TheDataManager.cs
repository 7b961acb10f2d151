using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Content;

/// <summary>
/// Keeper of everything that outlives a scene: the live profile and its save file, the game
/// information, prices, level count and the reward catalogue. One instance for the whole run.
/// </summary>
public sealed class TheDataManager : ProcessSingleton<TheDataManager>
{
    public enum MODE
    {
        Release,
        Debug,
    }

    public const string FirstTimeKey = "firsttime";
    public const string SaveFileName = "/PlayerData.xml";

    public MODE eMode = MODE.Release;
    public List<InfoGame> LIST_INFO_GAME = [];
    public InfoGame? _mainGameInfo;
    public PriceUnitConfig? PRICE_CONFIG;
    public Prefab? prefabTUTORIAL_SYSTEM;
    public int TOTAL_LEVEL_IN_GAME;
    public ThePlayerData thisPlayerData = new();
    public string? PATH_OF_PLAYER_DATA_XML;
    public List<RewardData> LIST_REWARD = [];

    private GameObject? _tutorialSystem;

    public InfoGame? GAME_INFO => _mainGameInfo ??= GetInfoGame(TheEnumManager.PLATFROM.android);

    public ThePlayerData THE_DATA_PLAYER
    {
        get => thisPlayerData;
        set => thisPlayerData = value;
    }

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        _mainGameInfo = GetInfoGame(TheEnumManager.PLATFROM.android);
    }

    public override void Start() => Init();

    public override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }
        SaveDataPlayer();
        // The save on exit is on disk before the process can end.
        FlushSaves();
        ReleaseInstance();
    }

    /// <summary>Waits until every save asked for is written.</summary>
    public void FlushSaves() => _saves?.Flush();

    public InfoGame? GetInfoGame(TheEnumManager.PLATFROM _platform) => ListLookup.Find(LIST_INFO_GAME, _platform, static i => i.ePlatform);

    public RewardData? GetReward(TheEnumManager.REWARD _reward) => ListLookup.Find(LIST_REWARD, _reward, static r => r.eReward);

    /// <summary>
    /// True while the profile in memory is not the one on disk because the file there could not be
    /// read nor moved aside: saving would write over what the player earned, so it is refused.
    /// </summary>
    public bool IsSaveRefused => _saveRefused;

    /// <summary>
    /// Saves are written on a background thread, so no frame waits for the disk (the game sets it;
    /// tests leave it off to read the file straight after a save).
    /// </summary>
    public bool bSaveInBackground;

    private bool _saveRefused;
    private SaveQueue? _saves;

    /// <summary>A fresh profile, then the save file, then the catalogues' reconciliation; a player without stars gets the tutorial.</summary>
    public void Init()
    {
        thisPlayerData = new ThePlayerData();
        PATH_OF_PLAYER_DATA_XML = World.App.PersistentDataPath + SaveFileName;
        // Until the file has been read (or found absent), nothing may be saved over it.
        _saveRefused = true;
        LoadDataPlayer();
        var defaultGun = TheWeaponManager.Instance?.LIST_WEAPON.Find(g => g.ORIGINAL_DATA.bIsDefaultGun)?.ORIGINAL_DATA.eWeapon;
        foreach (var note in ProfileRepair.Apply(thisPlayerData, TOTAL_LEVEL_IN_GAME, defaultGun))
        {
            Log.Info("SERIALZER: REPAIRED: " + note);
        }
        TheWeaponManager.Instance?.Init();
        var upgradesBefore = thisPlayerData.LIST_UPGRADE.Count;
        TheUpgradeManager.Instance?.Init();
        if (thisPlayerData.LIST_UPGRADE.Count != upgradesBefore)
        {
            // Upgrades new to this player belong on disk at once, like the guns before them.
            SaveDataPlayer();
        }
        if (thisPlayerData.GetTotalStar() == 0 && prefabTUTORIAL_SYSTEM is not null)
        {
            _tutorialSystem = prefabTUTORIAL_SYSTEM.Instantiate(new Vector3(0f, 0f, -2f));
        }
    }

    /// <summary>
    /// Marks the first run in the preferences, then reads the save file (or its backup), or writes
    /// the first-run profile when there is neither. On the desktop the preferences live beside the
    /// save, so preferences that are missing or unreadable say nothing about a new install: a save
    /// found then is kept and loaded, never deleted.
    /// </summary>
    public void LoadDataPlayer()
    {
        var path = PATH_OF_PLAYER_DATA_XML;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        var prefs = World.Prefs;
        if (prefs.GetInt(FirstTimeKey, 0) == 0)
        {
            prefs.SetInt(FirstTimeKey, 1);
            prefs.Save();
            if (Path.Exists(path) || Path.Exists(path + PlayerDataFile.BackupSuffix))
            {
                Log.Info($"SERIALZER: the preferences hold no first-run mark{(prefs.WasUnreadable ? " (they could not be read)" : "")}, but a save is here; keeping it");
            }
        }
        Log.Info("SERIALZER: PATH: " + path);
        PlayerDataFile.RemoveStaleTemps(path);
        _saveRefused = false;
        if (DeserialzerPlayerData() is { } loaded)
        {
            thisPlayerData = loaded;
        }
        if (!Path.Exists(path))
        {
            SaveDataPlayer();
        }
    }

    /// <summary>
    /// The profile in the save file, or else in its backup, or null. A file that cannot be read is
    /// moved aside before anything can write over it; one that cannot even be moved stops every
    /// save of this run.
    /// </summary>
    public ThePlayerData? DeserialzerPlayerData()
    {
        var path = PATH_OF_PLAYER_DATA_XML;
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("SERIALZER: NO FILE EXITS");
            return null;
        }
        FlushSaves();
        var backup = path + PlayerDataFile.BackupSuffix;
        if (!Path.Exists(path) && !Path.Exists(backup))
        {
            Log.Info("SERIALZER: NO FILE EXITS");
            return null;
        }
        if (Path.Exists(path))
        {
            if (ReadOrKeepAside(path, refuseSavesIfStuck: true) is { } profile)
            {
                Log.Info("SERIALZER: GET PLAYER DATA DONE!");
                return profile;
            }
        }
        if (Path.Exists(backup) && ReadOrKeepAside(backup, refuseSavesIfStuck: false) is { } fromBackup)
        {
            Log.Info($"SERIALZER: GET PLAYER DATA DONE! (from the backup {Path.GetFileName(backup)})");
            return fromBackup;
        }
        Log.Info("SERIALZER: no readable save; starting with a new profile");
        return null;
    }

    private ThePlayerData? ReadOrKeepAside(string file, bool refuseSavesIfStuck)
    {
        var name = Path.GetFileName(file);
        string? problem;
        var notes = new List<string>();
        try
        {
            problem = Directory.Exists(file) ? "a folder stands in its place" : null;
            if (problem is null && PlayerDataFile.TryRead(file, out problem, notes) is { } profile)
            {
                foreach (var note in notes)
                {
                    Log.Info($"SERIALZER: {name}: skipped {note}");
                }
                return profile;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be opened: " + e.Message;
        }
        try
        {
            var aside = PlayerDataFile.MoveAside(file, DateTime.UtcNow);
            Log.Info($"SERIALZER: {file} is unreadable ({problem}); kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"SERIALZER: {file} is unreadable ({problem}) and cannot be moved aside ({e.Message}); {(refuseSavesIfStuck ? "nothing will be saved over it" : "it is left as it is")}");
            _saveRefused |= refuseSavesIfStuck;
        }
        return null;
    }

    /// <summary>Writes the live profile; a failure is logged and the game goes on.</summary>
    public void SaveDataPlayer()
    {
        var path = PATH_OF_PLAYER_DATA_XML;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        if (_saveRefused)
        {
            Log.Info($"SERIALZER: SAVE REFUSED: {Path.GetFileName(path)} was not read, and this profile must not replace it");
            return;
        }
        // The profile is turned into text here, on the main thread that changes it; only the disk work may wait.
        var xml = PlayerDataFile.ToXml(thisPlayerData);
        if (bSaveInBackground)
        {
            (_saves ??= new SaveQueue(WriteSave)).Enqueue(path, xml);
        }
        else
        {
            WriteSave(path, xml);
        }
    }

    private static void WriteSave(string path, string xml)
    {
        try
        {
            PlayerDataFile.WriteXml(path, xml);
            Log.Info("SERIALZER: SAVE DONE!!!!");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"SERIALZER: SAVE FAILED: {e.Message}");
        }
    }

    /// <summary>Erases all progress: preferences, save file, tutorial; a first-run profile and back to the menu.</summary>
    public void ResetGame()
    {
        if (_tutorialSystem is { IsDestroyed: false } tutorial)
        {
            // Switched off at once, so the new profile's tutorial takes its place before this one is gone.
            tutorial.SetActive(false);
            Destroy(tutorial);
        }
        _tutorialSystem = null;
        World.Prefs.DeleteAll();
        World.Prefs.Save();
        // A save still on its way would bring the erased progress back.
        FlushSaves();
        if (!string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML))
        {
            try
            {
                PlayerDataFile.Delete(PATH_OF_PLAYER_DATA_XML);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"SERIALZER: could not erase the save ({e.Message})");
            }
        }
        Init();
        TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Menu);
    }

    /// <summary>Stars a victory at the current difficulty is worth: 1, 2 or 3, else -1.</summary>
    public int CalculateStar() => thisPlayerData.CURRENT_DIFFICUFT switch
    {
        TheEnumManager.DIFFICUFT.easy => 1,
        TheEnumManager.DIFFICUFT.normal => 2,
        TheEnumManager.DIFFICUFT.nightmare => 3,
        _ => -1,
    };
}
