using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Game.Tests.Navigation;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>
/// A battle that has run one frame, with the profile loaded, and a log of every sound started
/// from then on with the frame it started in.
/// </summary>
internal sealed class PopupHarness : IDisposable
{
    private readonly HashSet<AudioSystem.Voice> _heard = [];

    private PopupHarness(BattleFixture fixture, RecordingUrlOpener links)
    {
        F = fixture;
        Links = links;
    }

    public BattleFixture F { get; }

    public RecordingUrlOpener Links { get; }

    public List<(string sound, int frame)> Sounds { get; } = [];

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public TheUiManager Ui => F.Ui;

    public MusicManager Music => MusicManager.Instance!;

    public bool MusicPlaying => Music.m_audioSource!.IsPlaying;

    public T Popup<T>(POP_UP popup) where T : Behaviour
        => Ui.LIST_POP_UP[(int)popup].objPopup!.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + popup);

    public Victory Victory => Popup<Victory>(POP_UP.victory);

    public VictoryReward Reward => Popup<VictoryReward>(POP_UP.reward);

    public static PopupHarness Start(int level = 1, TheEnumManager.DIFFICUFT difficulty = TheEnumManager.DIFFICUFT.easy, bool debug = false)
    {
        var links = new RecordingUrlOpener();
        var h = new PopupHarness(BattleFixture.Start(level: level, urlOpener: links, debug: debug), links);
        // The profile is loaded in the first frame; what a test sets must come after it.
        h.F.Step();
        h.Profile.CURRENT_DIFFICUFT = difficulty;
        h.WinLevelsBefore(level - 1);
        h.Listen();
        return h;
    }

    /// <summary>A profile that has won every level before the 0-based <paramref name="level"/> on easy, as play in order leaves it.</summary>
    public void WinLevelsBefore(int level)
    {
        for (var i = Profile.LIST_STAR.Count; i < level; i++)
        {
            Profile.SetStar(i, 1);
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            F.Step();
            Listen();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Shows a popup as the game does and lets it run its first frame.</summary>
    public void Show(POP_UP popup)
    {
        Ui.ShowPopup(popup);
        Listen();
        Step();
    }

    public void Click(Button? button)
    {
        Assert.NotNull(button);
        button.Click();
        Listen();
    }

    public bool Heard(string sound) => Sounds.Any(s => s.sound == sound);

    public List<int> FramesOf(string sound) => Sounds.Where(s => s.sound == sound).Select(s => s.frame).ToList();

    public int Saves => F.CountLogged("SERIALZER: SAVE DONE!!!!");

    /// <summary>Lets a scene change run its fade to the end.</summary>
    public void FinishSceneChange() => StepSeconds(1f);

    private void Listen()
    {
        foreach (var voice in F.World.Audio.Voices)
        {
            if (_heard.Add(voice))
            {
                Sounds.Add((voice.Clip.Name, F.Frame));
            }
        }
    }

    public void Dispose() => F.Dispose();
}
