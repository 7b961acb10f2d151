using Holdout.Content;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Game.Tests.Navigation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>
/// The level map after its first frame, with the links the game opened and the sounds it started
/// from then on, and known links and addresses in the game information.
/// </summary>
internal sealed class SettingsHarness : IDisposable
{
    public const string Facebook = "https://social.holdout.test/page";
    public const string Store = "https://store.holdout.test/holdout";
    public const string MoreGames = "https://store.holdout.test/more";
    public const string ReportAddress = "bugs@holdout.test";
    public const string Address = "12 Barricade Road";

    private readonly HashSet<AudioSystem.Voice> _heard = [];

    private SettingsHarness(BattleFixture fixture, RecordingUrlOpener links)
    {
        F = fixture;
        Links = links;
    }

    public BattleFixture F { get; }

    public RecordingUrlOpener Links { get; }

    public List<string> Sounds { get; } = [];

    public TheUiManager Ui => F.Ui;

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public static SettingsHarness Start()
    {
        var links = new RecordingUrlOpener();
        var h = new SettingsHarness(BattleFixture.Start(scene: "LevelSelection", urlOpener: links), links);
        h.F.Step();
        var info = TheDataManager.Instance!.GAME_INFO!;
        info.strFacebook = Facebook;
        info.strLinkLike = Store;
        info.strLinkMoreGame = MoreGames;
        info.strEmailReport = ReportAddress;
        info.strAddress = Address;
        // The map may greet the player with the day's check-in; these tests start from a bare map.
        h.Ui.HidePopup(POP_UP.check_in);
        h.Listen();
        return h;
    }

    public T Popup<T>(POP_UP popup) where T : Behaviour
        => Ui.LIST_POP_UP[(int)popup].objPopup!.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + popup);

    /// <summary>Opens a popup as the game does and lets it run its first frame, so its buttons are wired.</summary>
    public T Show<T>(POP_UP popup) where T : Behaviour
    {
        Ui.ShowPopup(popup);
        Step();
        return Popup<T>(popup);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            F.Step();
            Listen();
        }
    }

    /// <summary>Clicks as a player would; the sounds it started are the only ones in <see cref="Sounds"/> afterwards.</summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        Listen();
        Sounds.Clear();
        button.Click();
        Listen();
    }

    public static string Caption(Button? button) => button!.GetComponentInChildren<Text>()!.Value;

    public static Color Tint(Button? button) => button!.Image!.Color;

    private void Listen()
    {
        foreach (var voice in F.World.Audio.Voices)
        {
            if (_heard.Add(voice))
            {
                Sounds.Add(voice.Clip.Name);
            }
        }
    }

    public void Dispose() => F.Dispose();
}
