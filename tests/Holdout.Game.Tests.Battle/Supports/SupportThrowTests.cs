/*
 * Plays the throwing of supports as the player does it: a button chooses a support, the next touch
 * on the field throws it, and the throw takes one from the stock. The tests drive a SupportFixture
 * by taps, field touches and stepped frames, then read the battle's input type, the stock, the
 * items in flight and the landings. The input type carries the state between the two touches:
 * using_support from the choice until the throw, shooting otherwise. Edge cases cover an empty
 * stock, other game states, repeated presses and presses during a running throw.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Scenes;
using Holdout.Tests;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Supports;

public sealed class SupportThrowTests
{
    /// <summary>
    /// Thrown items start here; the big bomb alone starts elsewhere.
    /// </summary>
    private static readonly Vector2 Hand = new(-4.91f, 2.54f);
    /// <summary>
    /// The marker goes back to this place once a throw is over.
    /// </summary>
    private static readonly Vector3 Parked = new(100f, 100f, 0f);

    public static TheoryData<SUPPORT> AllSupports => [SUPPORT.grenade, SUPPORT.freeze, SUPPORT.poison, SUPPORT.big_bomb];

    [Theory]
    [MemberData(nameof(AllSupports))]
    public void Using_a_support_chooses_it_and_the_next_field_touch_throws_it_there_and_pays(SUPPORT support)
    {
        using var f = SupportFixture.Start(owned: 2);
        var unit = f.Unit(support);

        f.Tap(unit.buUse!);

        // Chosen, not yet paid: nothing has left the hand.
        Assert.Equal(2, f.Owned(support));
        Assert.Equal("2", unit.txtValue!.Value);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, f.Battle.eInputType);
        Assert.Equal(support, f.Manager.eCurrentSupport);
        // The release that pressed the button is not a placing touch.
        Assert.Empty(f.Flying());
        Assert.False(f.Manager.bSupporting);

        var target = new Vector2(3f, -3.5f);
        f.TouchField(target);
        // A throw runs over short waits after the release, so the item is looked for a few frames
        // later.
        f.Step(4);

        var item = Assert.Single(f.Flying());
        Assert.Equal(support, item.eSupport);
        // The big bomb falls from height 8 straight above the target, so its start shares the
        // target's x. The other supports leave from the hand.
        var start = support == SUPPORT.big_bomb ? new Vector2(target.X, 8f) : Hand;
        Assert.Equal(start.X, item.vFrom.X, 0.01f);
        Assert.Equal(start.Y, item.vFrom.Y, 0.01f);
        Assert.Equal(target.X, item.vTo.X, 0.05f);
        Assert.Equal(target.Y, item.vTo.Y, 0.05f);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, f.Battle.eInputType);
        // Payment happens at the throw. The same count is checked again after the landing, so that
        // landing does not take a second one.
        Assert.Equal(1, f.Owned(support));
        Assert.Equal("1", unit.txtValue!.Value);

        f.StepUntil(() => f.Landings.Count > 0, 3f, "the landing");
        var (landed, point, _) = Assert.Single(f.Landings);
        Assert.Equal(support, landed);
        // The point posted is where the item stood at its last step, which can be a little past
        // the end of its arc, so a small distance is allowed.
        Assert.True(Vector2.Distance(point, target) < 0.3f, $"landed at {point}, aimed at {target}");
        Assert.Empty(f.Flying());

        var sounds = f.Sounds.Select(s => s.sound).ToList();
        Assert.Contains("sfx_throw", sounds);
        // Comparing two truth values checks both sides: the big bomb must make this sound and the
        // others must not.
        Assert.Equal(support == SUPPORT.big_bomb, sounds.Contains("sfx_throw_big_bomb"));
        Assert.Equal(1, f.Owned(support));
    }

    [Theory]
    [MemberData(nameof(AllSupports))]
    public void A_support_thrown_again_makes_no_garbage_from_the_button_to_its_landing(SUPPORT support)
    {
        using var f = SupportFixture.Start(owned: 5);
        // Layout has to run before ScreenCenter is read, since the pointer is set to that position
        // directly.
        f.World.UI.LayoutNow();
        var button = f.Unit(support).buUse!.Image!.ScreenCenter;
        var field = SupportFixture.ScreenOf(SupportFixture.OpenGround);
        // Stepped past the fixture's own record of sounds, which would count its garbage.
        void Throw()
        {
            // Press and release each get a stepped frame of their own, so the button sees both.
            // The final 4 s bring the landing inside the measured stretch.
            f.World.Input.SetPointer(button, true);
            f.B.Step();
            f.World.Input.SetPointer(button, false);
            f.B.Step();
            f.World.Input.SetPointer(field, true);
            f.B.Step(3);
            f.World.Input.SetPointer(field, false);
            f.B.Step(4 * 60);
        }
        // The first throw runs unmeasured, so whatever is created once and kept for later throws
        // is not counted.
        Throw();
        // A big bomb landing anywhere starts the level: the field keeps what it had.
        f.B.Level.StopWaves();
        // The fixture's landing list is given room beforehand; growing during the measured throw
        // would count as garbage.
        f.Landings.Capacity = f.Landings.Count + 16;

        var allocated = AllocatedBytes.During(Throw);

        Assert.Equal(2, f.Landings.Count(l => l.support == support));
        // Five owned less the unmeasured and the measured throw leaves three.
        Assert.Equal(3, f.Owned(support));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_last_throw_greys_its_button_and_an_empty_button_does_nothing()
    {
        using var f = SupportFixture.Start(owned: 1);
        var freeze = f.Unit(SUPPORT.freeze);
        Assert.Equal(Color.White, freeze.buUse!.Image!.Color);

        f.Tap(freeze.buUse);

        Assert.Equal(1, f.Owned(SUPPORT.freeze));
        // Choosing the last one leaves the button white, because the stock is still 1. It turns
        // grey only when the throw brings the stock to 0.
        Assert.Equal(Color.White, freeze.buUse.Image.Color);
        Assert.Empty(f.Flying());
        f.TouchField(SupportFixture.OpenGround);

        Assert.Equal(0, f.Owned(SUPPORT.freeze));
        Assert.Equal("0", freeze.txtValue!.Value);
        Assert.Equal(TheSupportManager.SupportUI.Unit.Grey, freeze.buUse.Image.Color);
        f.StepUntil(() => f.Landings.Count > 0, 3f, "the freeze landing");

        f.Tap(freeze.buUse);

        Assert.Equal(0, f.Owned(SUPPORT.freeze));
        // The press on the empty button did not switch to using_support, so the next touch on the
        // field still shoots.
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, f.Battle.eInputType);
        // The other supports are untouched and still white.
        Assert.Equal(1, f.Owned(SUPPORT.grenade));
        Assert.Equal(Color.White, f.Unit(SUPPORT.grenade).buUse!.Image!.Color);
    }

    [Fact]
    public void The_throws_spent_are_the_profile_s_and_leaving_the_battle_saves_them()
    {
        using var f = SupportFixture.Start(owned: 3);
        f.Tap(f.Unit(SUPPORT.poison).buUse!);
        f.TouchField(SupportFixture.OpenGround);
        f.StepUntil(() => f.Landings.Count > 0, 3f, "the landing");
        f.Tap(f.Unit(SUPPORT.poison).buUse!);
        f.TouchField(SupportFixture.OpenGround);
        f.StepUntil(() => f.Landings.Count > 1, 3f, "the second landing");

        var data = TheDataManager.Instance!;
        // The live profile already shows 3 - 2 = 1 before anything is saved.
        Assert.Equal(1, data.THE_DATA_PLAYER.GetSupport(SUPPORT.poison)!.iCurrentValue);

        // Switching the battle object off stands for leaving the battle and must write the
        // profile. The checks below read the saved data back instead of the live object.
        f.Battle.GameObject.SetActive(false);

        var saved = data.DeserialzerPlayerData();
        Assert.NotNull(saved);
        Assert.Equal(1, saved.GetSupport(SUPPORT.poison)!.iCurrentValue);
        Assert.Equal(3, saved.GetSupport(SUPPORT.grenade)!.iCurrentValue);
    }

    [Theory]
    [InlineData(MainCode_Gameplay.GAME_STATUS.pause)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.victory)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.gameover)]
    public void Outside_play_a_support_button_spends_nothing(MainCode_Gameplay.GAME_STATUS status)
    {
        using var f = SupportFixture.Start(owned: 2);
        f.Battle.eGameStatus = status;

        // The button's action is called directly, so the game status alone has to turn it down.
        f.Manager.UseSupport_Grenade();

        Assert.Equal(2, f.Owned(SUPPORT.grenade));
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, f.Battle.eInputType);
    }

    [Fact]
    public void While_placing_the_gun_holds_fire_the_marker_follows_and_shooting_resumes_after()
    {
        using var f = SupportFixture.Start();
        f.Tap(f.Unit(SUPPORT.grenade).buUse!);
        var marker = f.Manager.m_tranOfPointOfSupport!;

        var first = new Vector2(1f, -2f);
        var second = new Vector2(4f, 0.5f);
        f.Press(first);
        f.Step(20);
        Assert.Equal(first.X, marker.Position.X, 0.05f);
        // The pointer moves while still held, with no release between, so nothing is placed yet
        // and the marker must follow.
        f.Press(second);
        f.Step(40);
        // The pointer has been held on the field for 60 frames by now without one shot.
        Assert.Empty(f.Shots);
        Assert.Equal(second.X, marker.Position.X, 0.05f);
        Assert.Equal(second.Y, marker.Position.Y, 0.05f);
        Assert.Equal(1f, marker.LocalScale.X, 0.001f);

        f.Release();
        f.Step();
        // The marker grows from 1 to 1.7 when the release starts the throw.
        Assert.Equal(1.7f, marker.LocalScale.X, 0.001f);
        Assert.True(f.Manager.bSupporting);
        // Two waits of 0.05 s are 3 frames each. The throw is therefore still running 6 frames
        // after the release and over by the eighth.
        f.Step(5);
        Assert.True(f.Manager.bSupporting, "the throw lasts two waits of 0.05 s");
        f.Step(2);
        Assert.False(f.Manager.bSupporting);
        Assert.Equal(Parked, marker.Position);
        Assert.Empty(f.Shots);

        f.StepUntil(() => f.Landings.Count > 0, 3f, "the landing");
        f.Press(new Vector2(2f, -1f));
        f.StepUntil(() => f.Shots.Count > 0, 2f, "the gun firing again");
        f.Release();
        f.Step();
    }

    [Fact]
    public void A_quick_tap_places_the_support_without_a_shot()
    {
        using var f = SupportFixture.Start();
        f.Tap(f.Unit(SUPPORT.grenade).buUse!);

        // The tap is queued whole, press and release together, so the placing must work without a
        // press held over several frames.
        f.World.Input.QueueTap(SupportFixture.ScreenOf(new Vector2(2f, -1f)));
        f.Step(8);

        Assert.Single(f.Flying());
        Assert.Empty(f.Shots);
    }

    [Fact]
    public void A_touch_on_another_button_while_placing_places_nothing()
    {
        using var f = SupportFixture.Start();
        f.Tap(f.Unit(SUPPORT.poison).buUse!);

        f.Tap(f.Unit(SUPPORT.grenade).buUse!);
        // Ten frames are more than a throw needs to send its item off, so an empty field shows
        // that the button touch was not taken as a placing.
        f.Step(10);

        Assert.Empty(f.Flying());
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, f.Battle.eInputType);
        // The second press chose the grenade instead; choosing spends nothing.
        Assert.Equal(SUPPORT.grenade, f.Manager.eCurrentSupport);
        Assert.Equal(3, f.Owned(SUPPORT.poison));
        Assert.Equal(3, f.Owned(SUPPORT.grenade));

        f.TouchField(SupportFixture.OpenGround);
        f.StepUntil(() => f.Landings.Count > 0, 3f, "the grenade landing");

        Assert.Equal(3, f.Owned(SUPPORT.poison));
        Assert.Equal(2, f.Owned(SUPPORT.grenade));
    }

    [Fact]
    public void Pressing_the_same_support_again_while_placing_pays_for_one_throw()
    {
        using var f = SupportFixture.Start(owned: 3);
        var grenade = f.Unit(SUPPORT.grenade).buUse!;
        f.Tap(grenade);
        f.Tap(grenade);
        f.Tap(grenade);

        f.TouchField(SupportFixture.OpenGround);
        f.StepSeconds(2f);

        Assert.Single(f.Landings);
        // Three presses only repeat the choice; the single field touch takes the single payment, 3
        // - 1 = 2.
        Assert.Equal(2, f.Owned(SUPPORT.grenade));
    }

    [Fact]
    public void A_press_and_release_during_a_throw_throw_nothing_more_and_spend_nothing()
    {
        using var f = SupportFixture.Start(owned: 2);
        f.Tap(f.Unit(SUPPORT.grenade).buUse!);
        f.TouchField(new Vector2(2f, -3f));
        // The throw must still be running here, or the presses below would be ordinary ones and
        // test nothing.
        Assert.True(f.Manager.bSupporting);

        f.Manager.UseSupport_Freeze();
        f.World.Input.QueueTap(SupportFixture.ScreenOf(new Vector2(5f, -1f)));
        f.Step();

        // The freeze was refused while the throw ran: had it been chosen, the input type would be
        // using_support and the queued tap would place it.
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, f.Battle.eInputType);
        // The grenade has to land within these 2 s, and Single then rules out a second landing.
        f.StepSeconds(2f);
        var (support, _, _) = Assert.Single(f.Landings);
        Assert.Equal(SUPPORT.grenade, support);
        Assert.Equal(1, f.Owned(SUPPORT.grenade));
        Assert.Equal(2, f.Owned(SUPPORT.freeze));
    }

    /// <summary>
    /// A grenade starts the waves only on the start target, a freeze not even there, and a big bomb
    /// wherever it lands.
    /// </summary>
    [Theory]
    [InlineData(SUPPORT.grenade, true, true)]
    [InlineData(SUPPORT.grenade, false, false)]
    [InlineData(SUPPORT.freeze, true, false)]
    [InlineData(SUPPORT.big_bomb, false, true)]
    public void A_landing_starts_the_waves_as_the_start_target_allows(SUPPORT support, bool onTarget, bool starts)
    {
        using var f = SupportFixture.Start();
        // The wave index is -1 until a wave has started; the first wave is 0.
        Assert.Equal(-1, f.B.Level.iCurrentWave);
        f.Tap(f.Unit(support).buUse!);

        var target = LevelTemplates.StartTargetPosition;
        f.TouchField(onTarget ? new Vector2(target.X, target.Y) : SupportFixture.OpenGround);
        f.StepUntil(() => f.Landings.Count > 0, 3f, "the landing");
        // The extra second gives a wave time to start after the landing, and lets a wrongly
        // started one show in the cases that expect none.
        f.StepSeconds(1f);

        Assert.Equal(starts ? 0 : -1, f.B.Level.iCurrentWave);
    }
}
