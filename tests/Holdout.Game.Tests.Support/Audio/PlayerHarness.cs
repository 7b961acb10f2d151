using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Game.Tests.Audio;

/// <summary>
/// A fresh process and world over a data folder, with the sound and music players built the way
/// the first scene builds them: each on its own object, beside its audio output. The clips are
/// tiny stand-ins named like the real ones.
/// </summary>
internal sealed class PlayerHarness : IDisposable
{
    private readonly bool _ownsDir;

    private PlayerHarness(string dir, bool ownsDir)
    {
        Dir = dir;
        _ownsDir = ownsDir;
    }

    public string Dir { get; }
    public World World { get; private set; } = null!;
    public TheSoundManager Sound { get; private set; } = null!;
    public MusicManager Music { get; private set; } = null!;

    public string PrefsPath => Path.Combine(Dir, "prefs.json");

    /// <summary>Starts the players; <paramref name="before"/> may set preferences before they wake.</summary>
    public static PlayerHarness Start(Action<Preferences>? before = null)
    {
        var h = new PlayerHarness(Directory.CreateTempSubdirectory("holdout-audio-").FullName, ownsDir: true);
        h.Boot(before);
        return h;
    }

    /// <summary>Ends the run as closing the window does and starts again over the same folder.</summary>
    public void Restart()
    {
        World.Shutdown();
        Boot(null);
    }

    public IEnumerable<string> Playing(AudioSource output) =>
        World.Audio.Voices.Where(v => v.Source == output).Select(v => v.Clip.Name);

    /// <summary>A second copy of both players, as a scene that is loaded again would make them.</summary>
    public (TheSoundManager Sound, MusicManager Music) MakeCopies() => (MakeSoundManager(), MakeMusicManager());

    private void Boot(Action<Preferences>? before)
    {
        ProcessState.Reset();
        World = new World(new WorldOptions { DataPath = Dir, Seed = 11 });
        before?.Invoke(World.Prefs);
        foreach (var sound in Enum.GetValues<TheSoundManager.SOUND>())
        {
            World.Resources.Register(TheSoundManager.ResourcePrefix + sound, Clip(sound.ToString(), 0.5f));
        }
        Sound = MakeSoundManager();
        Music = MakeMusicManager();
        World.Step();
    }

    private TheSoundManager MakeSoundManager()
    {
        using (World.DeferLifecycle())
        {
            var obj = new GameObject("TheSoundManager");
            obj.AddComponent<AudioSource>();
            var sound = obj.AddComponent<TheSoundManager>();
            sound.AutoUpdateSoundToList();
            return sound;
        }
    }

    private MusicManager MakeMusicManager()
    {
        using (World.DeferLifecycle())
        {
            var obj = new GameObject("MusicManager");
            obj.AddComponent<AudioSource>().Loop = true;
            var music = obj.AddComponent<MusicManager>();
            music.LIST_SOUND_TRACK = [Clip("track_a", 30f), Clip("track_b", 30f), Clip("track_c", 30f)];
            return music;
        }
    }

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    public void Dispose()
    {
        World.Shutdown();
        ProcessState.Reset();
        if (_ownsDir)
        {
            Directory.Delete(Dir, recursive: true);
        }
    }
}
