using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Content;

/// <summary>
/// Keeper of everything that outlives a scene: the live profile and its save file, the game
/// information, prices, level count and the reward catalogue. One instance for the whole run.
/// </summary>
public sealed class TheDataManager : Behaviour
{
    public enum MODE
    {
        Release,
        Debug,
    }

    public const string FirstTimeKey = "firsttime";
    public const string SaveFileName = "/PlayerData.xml";

    public static TheDataManager? Instance;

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

    static TheDataManager() => ProcessState.RegisterReset(() => Instance = null);

    public InfoGame? GAME_INFO => _mainGameInfo ??= GetInfoGame(TheEnumManager.PLATFROM.android);

    public ThePlayerData THE_DATA_PLAYER
    {
        get => thisPlayerData;
        set => thisPlayerData = value;
    }

    public override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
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
        Instance = null;
    }

    public InfoGame? GetInfoGame(TheEnumManager.PLATFROM _platform) => LIST_INFO_GAME.Find(i => i.ePlatform == _platform);

    public RewardData? GetReward(TheEnumManager.REWARD _reward) => LIST_REWARD.Find(r => r.eReward == _reward);

    /// <summary>A fresh profile, then the save file, then the catalogues' reconciliation; a player without stars gets the tutorial.</summary>
    public void Init()
    {
        thisPlayerData = new ThePlayerData();
        PATH_OF_PLAYER_DATA_XML = World.App.persistentDataPath + SaveFileName;
        LoadDataPlayer();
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
    /// A first run discards a save file left by an earlier installation; then the file is read, or
    /// written with the first-run profile when there is none.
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
            PlayerDataFile.Delete(path);
        }
        Log.Info("SERIALZER: PATH: " + path);
        if (!File.Exists(path))
        {
            SaveDataPlayer();
        }
        else if (DeserialzerPlayerData() is { } loaded)
        {
            thisPlayerData = loaded;
        }
    }

    /// <summary>
    /// The profile in the save file, or null. A file that cannot be read is moved aside before
    /// anything can write over it, and the live profile keeps its first-run values.
    /// </summary>
    public ThePlayerData? DeserialzerPlayerData()
    {
        var path = PATH_OF_PLAYER_DATA_XML;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Info("SERIALZER: NO FILE EXITS");
            return null;
        }
        string? problem;
        ThePlayerData? profile;
        try
        {
            profile = PlayerDataFile.TryRead(path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"SERIALZER: {path} cannot be opened ({e.Message}); playing with a new profile");
            return null;
        }
        if (profile is not null)
        {
            Log.Info("SERIALZER: GET PLAYER DATA DONE!");
            return profile;
        }
        try
        {
            var aside = PlayerDataFile.MoveAside(path, DateTime.UtcNow);
            Log.Info($"SERIALZER: {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, starting with a new profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"SERIALZER: {path} is unreadable ({problem}) and cannot be moved aside ({e.Message}); starting with a new profile");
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
        try
        {
            PlayerDataFile.Write(path, thisPlayerData);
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
        if (!string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML))
        {
            PlayerDataFile.Delete(PATH_OF_PLAYER_DATA_XML);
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
