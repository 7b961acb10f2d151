using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Supports;

/// <summary>
/// A battle under way with no zombie released, the support panel shown, chosen counts of each support
/// owned and a scripted touch. It records the landings, the gun's shots and the sounds started.
/// </summary>
internal sealed class SupportFixture : IDisposable
{
    /// <summary>Open ground far from the start target, so no landing starts the waves.</summary>
    public static readonly Vector2 OpenGround = new(-2f, 2f);

    private readonly HashSet<AudioSystem.Voice> _heard = [];
    private Vector2 _pointer = OpenGround;

    private SupportFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public TheSupportManager Manager => TheSupportManager.Instance ?? throw new InvalidOperationException("no support manager");

    public MainCode_Gameplay Battle => B.Battle;

    public List<(SUPPORT support, Vector2 point, int frame)> Landings { get; } = [];

    public List<int> Shots { get; } = [];

    public List<(string sound, int frame)> Sounds { get; } = [];

    public int Frame => B.Frame;

    /// <summary>Starts a battle owning <paramref name="owned"/> of every support and shows the support panel.</summary>
    public static SupportFixture Start(int owned = 3)
    {
        var battle = BattleFixture.PlainLevel(prepare: f =>
        {
            f.MakeHomeSturdy();
            foreach (var record in TheWeaponManager.Instance!.LIST_SUPPORT)
            {
                // A new player starts with the authored counts.
                record.ORIGINAL_DATA.iCurrentValue = owned;
            }
        });
        var fixture = new SupportFixture(battle);
        try
        {
            TheEventManager.OnSupportCompleted += (s, p) => fixture.Landings.Add((s, p, fixture.Frame));
            TheEventManager.OnWeaponShot += _ => fixture.Shots.Add(fixture.Frame);
            battle.StepUntil(() => battle.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing
                && Soldier.Instance?.WEAPON_MANAGER.CURRENT_GUN_DATA is not null, 2f, "the battle under way with a gun in hand");
            fixture.Tap(fixture.Battle.buCallSupport!);
            Assert.True(fixture.Battle.PANEL_SUPPORT!.ActiveSelf, "the support panel is shown");
            fixture.Sounds.Clear();
            return fixture;
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    public SupportData Record(SUPPORT support) => TheWeaponManager.Instance!.GetSupport(support)!;

    public int Owned(SUPPORT support) => Record(support).DATA!.iCurrentValue;

    public TheSupportManager.SupportUI.Unit Unit(SUPPORT support) => Manager.SUPPORT_UI.GetSupportUI(support)!;

    /// <summary>The active thrown items on the field.</summary>
    public List<ItemOfSupport> Flying() => World.FindAll<ItemOfSupport>().Where(i => i.GameObject.ActiveInHierarchy).ToList();

    /// <summary>A press and release on a button, as a finger does it.</summary>
    public void Tap(Button button)
    {
        World.UI.LayoutNow();
        var at = button.Image!.ScreenCenter;
        World.Input.SetPointer(at, true);
        Step();
        World.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Puts the touch down (or keeps it down) at a world point.</summary>
    public void Press(Vector2 world)
    {
        _pointer = world;
        World.Input.SetPointer(ScreenOf(world), true);
    }

    public void Release() => World.Input.SetPointer(ScreenOf(_pointer), false);

    /// <summary>Touches the battlefield at a world point for a few frames and lets go.</summary>
    public void TouchField(Vector2 world, int heldFrames = 3)
    {
        Press(world);
        Step(heldFrames);
        Release();
        Step();
    }

    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            B.Step();
            foreach (var voice in World.Audio.Voices)
            {
                if (_heard.Add(voice))
                {
                    Sounds.Add((voice.Clip.Name, Frame));
                }
            }
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void StepUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (var i = 0; i < maxSeconds * 60f && !done(); i++)
        {
            Step();
        }
        Assert.True(done(), $"{what}: not reached within {maxSeconds} s");
    }

    public void Dispose() => B.Dispose();
}
