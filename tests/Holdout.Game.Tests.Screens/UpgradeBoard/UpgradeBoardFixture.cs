using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.UpgradeBoard;

/// <summary>
/// The upgrade board opened straight from a saved profile with the given stars and upgrades taken,
/// stepped past the moment it shows its first upgrade.
/// </summary>
internal sealed class UpgradeBoardFixture : IDisposable
{
    private UpgradeBoardFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public MainCode_Upgrade Board => MainCode_Upgrade.Instance ?? throw new InvalidOperationException("no upgrade board");

    public MainCode_Upgrade.BoardInfo Info => Board.m_BoardInfo;

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public string SavePath => World.App.PersistentDataPath + TheDataManager.SaveFileName;

    /// <summary>The board's buttons in the order they stand on it.</summary>
    public IReadOnlyList<ButtonUpgrade> Buttons => [.. World.FindAll<ButtonUpgrade>()];

    public ButtonUpgrade ButtonOf(KIND_OF_UPGRADE kind) => Buttons.Single(b => b.eUpgrade == kind);

    public static UpgradeData Record(KIND_OF_UPGRADE kind) => TheUpgradeManager.Instance!.GetUpgrade(kind)!;

    /// <param name="stars">Stars per level index, as the profile keeps them.</param>
    /// <param name="taken">Upgrades the saved profile has taken.</param>
    /// <param name="settle">Step past the first showing (0.1 s after the first frame).</param>
    public static UpgradeBoardFixture Open(int[]? stars = null, KIND_OF_UPGRADE[]? taken = null, bool debug = false, bool settle = true)
    {
        var battle = BattleFixture.Start(scene: "Upgrade", debug: debug, prepare: f =>
        {
            var profile = new ThePlayerData { LIST_STAR = [.. stars ?? []] };
            foreach (var kind in taken ?? [])
            {
                profile.LIST_UPGRADE.Add(new UpgradeData.Updata { eUpgrade = kind, bEquiped = true });
            }
            f.World.Prefs.SetInt(TheDataManager.FirstTimeKey, 1);
            f.World.Prefs.Save();
            PlayerDataFile.Write(f.World.App.PersistentDataPath + TheDataManager.SaveFileName, profile);
        });
        var fixture = new UpgradeBoardFixture(battle);
        try
        {
            if (settle)
            {
                battle.StepSeconds(0.2f);
            }
            return fixture;
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    /// <summary>Shows <paramref name="kind"/> on the board as a press on its button does.</summary>
    public void Choose(KIND_OF_UPGRADE kind) => ButtonOf(kind).buThis!.Click();

    /// <summary>Presses <paramref name="button"/> and answers the names of the sounds it started.</summary>
    public List<string> Press(Button button)
    {
        var output = TheSoundManager.Instance!.m_audioSource!;
        var before = World.Audio.Voices.Where(v => v.Source == output).ToHashSet();
        button.Click();
        return [.. World.Audio.Voices.Where(v => v.Source == output && !before.Contains(v)).Select(v => v.Clip.Name)];
    }

    /// <summary>What the save file on disk says of one upgrade.</summary>
    public bool SavedAsTaken(KIND_OF_UPGRADE kind)
    {
        var saved = PlayerDataFile.TryRead(SavePath, out var problem) ?? throw new InvalidOperationException("the save file does not read: " + problem);
        return saved.GetUpgarde(kind)?.bEquiped ?? false;
    }

    /// <summary>The refusal's words reach the player in the note popup.</summary>
    public void AssertNoEnoughStarIsSaid()
    {
        const string words = "You don't have enough stars to upgrade!";
        Assert.True(B.Ui.isShowing(TheUiManager.POP_UP.note));
        Assert.Equal(MainCode_Upgrade.NoteNoEnoughStar, Note.NOTE_CONTENT);
        Assert.Equal(words, Note.Instance!.txtContent!.Value);
    }

    public void Dispose() => B.Dispose();
}
