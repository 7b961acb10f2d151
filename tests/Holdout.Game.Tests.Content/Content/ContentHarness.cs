using System.Text;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Popups;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// A fresh process and world over a temporary data folder, with the profile keeper and both
/// catalogues built from the shipped content the way the first scene builds them.
/// </summary>
internal sealed class ContentHarness : IDisposable
{
    private ContentHarness(string dir) => Dir = dir;

    public string Dir { get; }

    /// <summary>A second log the next boot writes to (tests of a load that fails part way).</summary>
    public ILogSink? AlsoLogTo { get; set; }

    /// <summary>Saves go through the background writer, as in the game.</summary>
    public bool BackgroundSaves { get; init; }
    public DateTime Today { get; set; } = new(2025, 3, 14, 10, 0, 0);
    public World World { get; private set; } = null!;
    public ContentDatabase Content { get; private set; } = null!;
    public TheDataManager Data { get; private set; } = null!;
    public TheWeaponManager Weapons { get; private set; } = null!;
    public TheUpgradeManager Upgrades { get; private set; } = null!;
    public MemoryLogSink Log { get; private set; } = null!;

    public ThePlayerData Profile => Data.thisPlayerData;
    public string SavePath => Path.Combine(Dir, "PlayerData.xml");

    /// <summary>Starts the game's managers; <paramref name="prepare"/> may lay files in the data folder first.</summary>
    public static ContentHarness Start(Action<ContentHarness>? prepare = null, Prefab? tutorial = null, bool backgroundSaves = false)
    {
        var h = new ContentHarness(Directory.CreateTempSubdirectory("holdout-content-").FullName) { BackgroundSaves = backgroundSaves };
        prepare?.Invoke(h);
        h.Boot(tutorial);
        return h;
    }

    /// <summary>Ends the run as closing the window does (which saves) and starts again over the same folder.</summary>
    public void Restart(Action<ContentHarness>? between = null, Prefab? tutorial = null)
    {
        World.Shutdown();
        between?.Invoke(this);
        Boot(tutorial);
    }

    private void Boot(Prefab? tutorial)
    {
        ProcessState.Reset();
        Log = new MemoryLogSink();
        Engine.Log.AddSink(Log);
        if (AlsoLogTo is { } extra)
        {
            Engine.Log.AddSink(extra);
        }
        World = new World(new WorldOptions { DataPath = Dir, Seed = 7, Clock = () => Today });
        var load = ContentDatabase.Load();
        Assert.True(load.Ok, string.Join("\n", load.Errors));
        Content = load.Content!;
        Content.Register(World.Resources);
        using (World.DeferLifecycle())
        {
            var managers = new GameObject("Managers");
            Data = managers.AddComponent<TheDataManager>();
            Content.ApplyTo(Data);
            Data.prefabTUTORIAL_SYSTEM = tutorial;
            Data.bSaveInBackground = BackgroundSaves;
            Weapons = managers.AddComponent<TheWeaponManager>();
            Content.ApplyTo(Weapons);
            Upgrades = managers.AddComponent<TheUpgradeManager>();
            Content.ApplyTo(Upgrades);
        }
        World.Step();
    }

    /// <summary>A reward popup in the scene, to see what unlocks present.</summary>
    public VictoryReward AddRewardPopup()
    {
        var popup = new GameObject("Reward").AddComponent<VictoryReward>();
        World.Step();
        return popup;
    }

    /// <summary>A sound player without clips: each sound it is asked for leaves a "SOUND: NO CLIP FOR" line in the log.</summary>
    public void AddSoundPlayer()
    {
        var player = new GameObject("Sound");
        player.AddComponent<AudioSource>();
        player.AddComponent<Holdout.Foundation.TheSoundManager>();
        World.Step();
    }

    public void MarkNotFirstRun()
    {
        var prefs = new Preferences(Path.Combine(Dir, "prefs.json"));
        prefs.SetInt(TheDataManager.FirstTimeKey, 1);
        prefs.Save();
    }

    public string ReadSaveXml() => TheEncryptionManager.DecryptData(File.ReadAllText(SavePath, Encoding.ASCII));

    public void Dispose()
    {
        ProcessState.Reset();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
