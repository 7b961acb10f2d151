using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.Armory;

/// <summary>
/// The game started straight into the armory, with the sounds it starts and the events it posts
/// recorded while stepping. <see cref="Open"/> runs the scene's first frame.
/// </summary>
internal sealed class ArmoryFixture : IDisposable
{
    private readonly HashSet<AudioSystem.Voice> _heard = [];

    private ArmoryFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public List<string> Sounds { get; } = [];

    public List<string> Posted { get; } = [];

    public MainCode_Weapon Armory => MainCode_Weapon.Instance ?? throw new InvalidOperationException("no armory");

    public MainCode_Weapon.MainPanelWeapon Board => Armory.m_MainPanelWeapon;

    public List<MainCode_Weapon.MainEquipedWeapon.SubWeapon> Slots => Armory.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED;

    public MainCode_Weapon.MainPanelDefense DefenseBoard => Armory.m_MainPanelDefense;

    public MainCode_Weapon.MainPanelSupport SupportBoard => Armory.m_MainPanelSupport;

    public List<MainCode_Weapon.MainEquipedDefense.SubDefense> DefenseSlots => Armory.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED;

    public ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    public TheWeaponManager Catalogue => TheWeaponManager.Instance!;

    /// <summary>
    /// Boots into the armory of a new player. <paramref name="records"/> runs before the first frame,
    /// while changes to the catalogue's records (their authored first state included) still shape
    /// what the player starts with.
    /// </summary>
    public static ArmoryFixture Open(Action<ArmoryFixture>? records = null)
    {
        ArmoryFixture? fixture = null;
        BattleFixture.Start(scene: "Weapon", prepare: b =>
        {
            fixture = new ArmoryFixture(b);
            fixture.ListenToEvents();
            records?.Invoke(fixture);
        });
        fixture!.Step();
        fixture.Forget();
        return fixture;
    }

    /// <summary>Leaves the armory and comes back through the navigation, as after a battle; the profile stays in memory.</summary>
    public void Reopen()
    {
        B.Ui.LoadScene(TheUiManager.SCENE.Weapon);
        Step(60);
        Assert.Equal("Weapon", World.Scenes.ActiveScene);
        Forget();
    }

    public void Forget()
    {
        Sounds.Clear();
        Posted.Clear();
    }

    /// <summary>A gun by kind; before the first frame the live states do not exist yet, so the authored one is matched.</summary>
    public GunData Gun(TheEnumManager.WEAPON weapon)
        => Catalogue.LIST_WEAPON.Find(g => (g.DATA ?? g.ORIGINAL_DATA).eWeapon == weapon) ?? throw new InvalidOperationException("no gun " + weapon);

    public DefenseData Defense(TheEnumManager.DEFENSE defense)
        => Catalogue.LIST_DEFENSE.Find(d => (d.DATA ?? d.ORIGINAL_DATA).eDefense == defense) ?? throw new InvalidOperationException("no defense " + defense);

    public SupportData Support(TheEnumManager.SUPPORT support)
        => Catalogue.LIST_SUPPORT.Find(s => (s.DATA ?? s.ORIGINAL_DATA)._support == support) ?? throw new InvalidOperationException("no support " + support);

    public TrackDefense DefenseRow(TheEnumManager.DEFENSE defense) => DefenseBoard.LIST_TRACK.Single(t => t.DEFENSE_DATA == Defense(defense));

    public TrackSupport SupportRow(TheEnumManager.SUPPORT support) => SupportBoard.LIST_TRACK.Single(t => t.eSupport == support);

    public TrackWeapon Row(TheEnumManager.WEAPON weapon) => Board.LIST_TRACK.Single(t => t.GUN_DATA == Gun(weapon));

    /// <summary>Selects a gun's row as a player would and forgets what that press sounded.</summary>
    public TrackWeapon Select(TheEnumManager.WEAPON weapon)
    {
        var row = Row(weapon);
        row.buThis!.Click();
        Step();
        Forget();
        return row;
    }

    public void Click(Button? button)
    {
        Assert.NotNull(button);
        button.Click();
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            B.Step();
            foreach (var voice in World.Audio.Voices)
            {
                if (_heard.Add(voice))
                {
                    Sounds.Add(voice.Clip.Name);
                }
            }
        }
    }

    public static string Caption(Button? button) => button!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    private void ListenToEvents()
    {
        TheEventManager.OnUpdatedBoard += () => Posted.Add("OnUpdatedBoard");
        TheEventManager.OnAddToEquipedWeaponList += g => Posted.Add("Add:" + g?.DATA?.eWeapon);
        TheEventManager.OnRemoveFromEquipedWeaponList += g => Posted.Add("Remove:" + g?.DATA?.eWeapon);
        TheEventManager.OnShowPopup += p => Posted.Add("Show:" + p);
        TheEventManager.OnAddToEquipedDefenseList += d => Posted.Add("AddDefense:" + d.DATA?.eDefense);
        TheEventManager.OnRemoveToEquipedDefenseList += d => Posted.Add("RemoveDefense:" + d.DATA?.eDefense);
    }

    public void Dispose() => B.Dispose();
}
