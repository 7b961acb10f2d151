/*
 * Exercises the gun in the soldier's hand inside a running battle: aiming, firing rate, magazine
 * reloads, and the walk that a long press starts. Each test builds its own fixture, sets
 * ammunition or battle state on it, feeds a pointer press or a reload event, and then steps frames
 * before asserting, because input and timers take effect only as frames run. Times convert at 60
 * frames a second, so 0.2 s is 12 frames. A few tests call the aim or refill method directly and
 * need no stepping.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Guns;

public sealed class HandOfWeaponTests
{
    /// <summary>
    /// Starts a battle with the ak47 in hand. The reload time and magazine size are written to the
    /// weapon list entry in the prepare callback, because choosing a gun copies those figures into
    /// its hand. The short 0.2 s reload keeps the frame counts small, and 100 rounds keep an
    /// unplanned magazine reload out of the timing tests.
    /// </summary>
    private static GunFixture Ak47(int rounds = 500, float reload = 0.2f, int magazine = 100) => GunFixture.Start(WEAPON.ak47, rounds, f =>
    {
        var ak = Holdout.Content.TheWeaponManager.Instance!.LIST_WEAPON.First(g => g.ORIGINAL_DATA.eWeapon == WEAPON.ak47);
        ak.fTimeloadOrBullet = reload;
        ak.iAmmoInMagazine = magazine;
    }, WEAPON.ak47);

    /// <summary>
    /// The rows at -6.5 and -5.98 bracket the left edge of the area that accepts aiming. Outside it
    /// the touch must leave no trace: no shot, no rotation and no touching flag.
    /// </summary>
    [Theory]
    [InlineData(-6.5f, false)]
    [InlineData(-5.98f, true)]
    [InlineData(4f, true)]
    public void Only_a_touch_on_the_battlefield_turns_the_gun_and_fires(float x, bool fires)
    {
        using var f = Ak47();
        // The height must differ from the gun's own, or a turned gun would still read an angle of
        // 0 and the rotation check would prove nothing.
        var target = new Vector2(x, 1.5f);

        f.Press(target);
        f.Step();

        Assert.Equal(fires ? 1 : 0, f.Count("OnWeaponShot"));
        Assert.Equal(fires, f.Hand.Transform.LocalEulerAngles.Z != 0f);
        Assert.Equal(fires, f.Hand.bTouchingInput);
    }

    [Fact]
    public void Aim_raises_the_gun_for_a_target_above_and_lowers_it_below()
    {
        using var f = Ak47();
        var hand = f.Hand;
        var at = hand.GetPos();

        // Angles are in degrees from the horizontal, positive upwards: an offset of (3, 3) gives
        // 45 and (3, -3) gives -45. Straight up has no horizontal part and must still give 90.
        Assert.Equal(0f, hand.GetRoatateZ(at, at + new Vector2(5f, 0f)), 3);
        Assert.Equal(45f, hand.GetRoatateZ(at, at + new Vector2(3f, 3f)), 3);
        Assert.Equal(-45f, hand.GetRoatateZ(at, at + new Vector2(3f, -3f)), 3);
        Assert.Equal(90f, hand.GetRoatateZ(at, at + new Vector2(0f, 2f)), 3);
    }

    [Fact]
    public void Holding_fires_at_once_and_then_every_two_reload_times()
    {
        using var f = Ak47();
        var start = f.Frame;
        f.Press(GunFixture.OpenGround);
        f.StepSeconds(2f);

        var frames = f.Events.Where(e => e.name == "OnWeaponShot").Select(e => e.frame - start).ToList();
        // The first shot comes on the very first frame after the press, so a fresh gun has no wait
        // before it.
        Assert.Equal(1, frames[0]);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        // 0.2 s for the round to be ready, then 0.2 s of countdown, each ending on the first frame past it.
        Assert.All(gaps, g => Assert.InRange(g, 24, 26));
    }

    [Fact]
    public void Tapping_fires_as_soon_as_the_round_is_ready_and_no_sooner()
    {
        // Each tap is a new press, which skips the countdown that a held press waits through. Only
        // the 0.2 s for the round remains, so gaps are about 12 frames, half of those when
        // holding.
        using var f = Ak47();
        var start = f.Frame;
        for (var i = 0; i < 60; i++)
        {
            f.Tap(GunFixture.OpenGround);
        }

        var frames = f.Events.Where(e => e.name == "OnWeaponShot").Select(e => e.frame - start).ToList();
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();
        Assert.True(frames.Count >= 8, "tapping for two seconds fires often: " + frames.Count);
        Assert.All(gaps, g => Assert.InRange(g, 12, 14));
    }

    [Fact]
    public void An_empty_magazine_reloads_for_two_seconds_with_the_gun_level_and_its_sounds()
    {
        // Three rounds at 0.05 s run out well inside the 2 s limit below, and with 500 owned the
        // refill is a full 3 again.
        using var f = Ak47(rounds: 500, reload: 0.05f, magazine: 3);
        f.Press(new Vector2(4f, 3f));
        f.StepUntil(() => f.Hand.bLoadingMagazine, 2f);
        // The reload starts on this frame, so the sound frames below are counted from it. The
        // press is released so that no held touch can turn the gun while it should lie level.
        var emptied = f.Frame;
        f.Release();
        f.Step();

        Assert.Equal(0f, f.Hand.Transform.LocalEulerAngles.Z);
        Assert.False(f.Hand.m_animator!.GetBool("isShooting"));
        Assert.Equal(0, f.Hand.iAmmoInMagazine);

        f.StepSeconds(2.1f);

        var reloads = f.FramesOf(nameof(TheSoundManager.SOUND.sfx_reload)).Select(x => x - emptied).ToList();
        // Every 0.3 s while reloading, then once more as the magazine goes home.
        Assert.Equal([2, 20, 38, 56, 74, 92, 110], reloads.Take(7));
        // The 0.3 s repeat is 18 frames, so after 110 its next turn would be 128. The one extra
        // sound at 120 or 121 therefore marks the end of the 2 s reload and not another repeat.
        Assert.InRange(Assert.Single(reloads.Skip(7)), 120, 121);
        Assert.Empty(f.FramesOf(nameof(TheSoundManager.SOUND.ui_cannot)));
        Assert.Equal(3, f.Hand.iAmmoInMagazine);
        Assert.False(f.Hand.bLoadingMagazine);
        Assert.True(f.Hand.m_animator.GetBool("isShooting"));
    }

    /// <summary>
    /// The magazine becomes the smaller of owned and capacity, and the rounds already in it are not
    /// added on top: 5 owned with 2 loaded gives 5, not 7. With none owned the count stays at 2,
    /// yet the bar is still redrawn, as 2/30.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 2, 5)]
    [InlineData(80, 30, 2, 30)]
    [InlineData(0, 30, 2, 2)]
    public void A_refill_takes_what_is_owned_up_to_the_capacity_and_nothing_when_none_is_owned(int owned, int capacity, int before, int after)
    {
        using var f = Ak47(magazine: capacity);
        f.Gun.DATA!.iCurrentAmmo = owned;
        f.Hand.iAmmoInMagazine = before;

        f.Hand.ReloadMagazine();

        Assert.Equal(after, f.Hand.iAmmoInMagazine);
        Assert.Equal(capacity, f.Hand._tempAmmonOnMagazine);
        Assert.Equal((float)after / capacity, f.B.Battle.m_WeaponShell.imaBar!.FillAmount, 4);
    }

    [Fact]
    public void Reload_stands_still_while_the_battle_is_paused()
    {
        using var f = Ak47();
        // The magazine must be below its limit, or the reload request would be refused and there
        // would be no countdown to pause.
        f.Hand.iAmmoInMagazine = 10;
        TheEventManager.PostEvent_OnResetMagazinBullet();
        f.StepSeconds(1f);
        var left = f.Hand._fTimeWaitToReloadMagazine;

        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.pause;
        f.StepSeconds(3f);
        // Exact equality is intended, since not even one paused frame may take time off. About 1 s
        // is left here, which the 1.05 s after resuming just covers.
        Assert.Equal(left, f.Hand._fTimeWaitToReloadMagazine);
        Assert.True(f.Hand.bLoadingMagazine);

        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.playing;
        f.StepSeconds(1.05f);
        Assert.False(f.Hand.bLoadingMagazine);
    }

    [Fact]
    public void No_shot_while_the_battle_is_not_playing_or_the_touch_is_for_supports()
    {
        using var f = Ak47();
        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.pause;
        // This single press is held to the end of the test. Once both the status and the input
        // type allow shooting, it fires on the next frame without a new touch.
        f.Press(GunFixture.OpenGround);
        f.Step(10);
        Assert.Equal(0, f.Count("OnWeaponShot"));

        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.playing;
        f.B.Battle.eInputType = MainCode_Gameplay.INPUT_TYPE.using_support;
        f.Step(10);
        Assert.Equal(0, f.Count("OnWeaponShot"));

        f.B.Battle.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
        f.Step();
        Assert.Equal(1, f.Count("OnWeaponShot"));
    }

    [Fact]
    public void A_press_that_began_on_a_button_never_fires()
    {
        using var f = Ak47();
        var reload = f.B.Battle.buResetGun!;
        var rect = reload.GameObject.GetComponent<Holdout.Engine.Graphic>()!;
        // Layout has to run before the centre is read, so that the pointer really lands on the
        // button.
        f.World.UI.LayoutNow();
        var centre = rect.ScreenCenter;

        f.World.Input.SetPointer(centre, true);
        f.Step(5);
        // Dragged off the button onto the field, still the same press.
        f.World.Input.SetPointer(GunFixture.ScreenOf(GunFixture.OpenGround), true);
        f.Step(5);

        Assert.Equal(0, f.Count("OnWeaponShot"));
    }

    /// <summary>
    /// He starts at -1.2, below the band, whose ends are -0.8 and 1.1. A touch at 2.0 therefore
    /// stops him at 1.1, while one at -3.0 brings him up to -0.8 although the touch is beneath him.
    /// A touch at -0.9, only 0.3 from his start, leaves him where he is.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 1.1f)]
    [InlineData(-3.0f, -0.8f)]
    [InlineData(-0.9f, -1.2f)]
    public void Holding_a_press_walks_the_soldier_towards_its_height_within_the_band(float touchY, float endY)
    {
        using var f = Ak47();
        var soldier = f.B.Soldier;
        var startY = soldier._tranOfSoldier!.Position.Y;
        Assert.Equal(-1.2f, startY, 3);

        f.Press(new Vector2(4f, touchY));
        f.StepSeconds(1f);
        // The first second of a press only aims, so his height must not have changed yet. His
        // column at -6.3 stays fixed throughout.
        Assert.Equal(startY, soldier._tranOfSoldier.Position.Y, 4);
        // The step is measured in depth too, which follows the touch unclamped, so height comes slowly.
        f.StepSeconds(12f);

        Assert.Equal(endY, soldier._tranOfSoldier.Position.Y, 3);
        Assert.Equal(-6.3f, soldier._tranOfSoldier.Position.X, 3);
    }

    [Theory]
    // Where the press is held: the soldier's own column above him (on the home), the battlefield above and below him.
    [InlineData(-6.3f, 2.0f, false)]
    [InlineData(-6.3f, -3.0f, false)]
    [InlineData(4f, 2.0f, true)]
    [InlineData(4f, -3.0f, true)]
    public void Only_an_aiming_press_held_over_the_wait_walks_the_soldier(float x, float y, bool walks)
    {
        using var f = Ak47();
        var soldier = f.B.Soldier;
        var startY = soldier._tranOfSoldier!.Position.Y;

        f.Press(new Vector2(x, y));
        // Stopping 0.05 s short of the wait shows that no row walks early. The further second then
        // passes the wait, so the rows differ only by where the press is held.
        f.StepSeconds(HandOfWeapon.WalkAfterSeconds - 0.05f);
        Assert.False(soldier.IsMoving);
        f.StepSeconds(1f);

        Assert.Equal(walks, soldier.IsMoving);
        Assert.Equal(walks, soldier._tranOfSoldier.Position.Y != startY);
    }

    [Fact]
    public void Releasing_stops_the_walk_at_once_and_shows_idle()
    {
        using var f = Ak47();
        var soldier = f.B.Soldier;
        f.Press(new Vector2(4f, 2f));
        f.StepSeconds(1.5f);
        Assert.True(soldier.IsMoving);
        Assert.Equal(Soldier.MOVE, soldier.m_Animator!.GetInteger("AnimationState"));

        f.Release();
        f.Step();
        // The position is taken one frame after the release, and 30 more frames must not alter it
        // at all, which rules out any gliding to a stop.
        var stoppedAt = soldier._tranOfSoldier!.Position.Y;
        f.Step(30);

        Assert.False(soldier.IsMoving);
        Assert.Equal(stoppedAt, soldier._tranOfSoldier.Position.Y);
        Assert.Equal(Soldier.IDIE, soldier.m_Animator.GetInteger("AnimationState"));
        // The release also puts the wait back to its full 1 s, so the next press has to be held
        // that long again before he walks.
        Assert.Equal(1f, f.Hand.fCountTimeToMove);
        Assert.False(f.Hand.bTouchingInput);
    }

    [Fact]
    public void A_second_reload_request_leaves_the_running_reload_alone()
    {
        using var f = Ak47();
        f.Hand.iAmmoInMagazine = 10;
        TheEventManager.PostEvent_OnResetMagazinBullet();
        f.StepSeconds(1f);
        TheEventManager.PostEvent_OnResetMagazinBullet();
        // Measured from the first request this is 1.95 s, still loading, and the next step reaches
        // 2.05 s, finished. Had the second request restarted the countdown, it would have run to 3
        // s.
        f.StepSeconds(0.95f);
        Assert.True(f.Hand.bLoadingMagazine);
        f.StepSeconds(0.1f);

        Assert.False(f.Hand.bLoadingMagazine);
        Assert.Equal(100, f.Hand.iAmmoInMagazine);
        Assert.Empty(f.FramesOf(nameof(TheSoundManager.SOUND.ui_cannot)));
    }

    /// <summary>
    /// The limit is the smaller of owned and capacity. With 5 owned and 5 loaded there is nothing
    /// to add, so the request is refused with one ui_cannot sound, while 4 loaded starts a reload.
    /// The count is unchanged either way, because rounds arrive only when the reload ends.
    /// </summary>
    [Theory]
    // rounds owned, capacity, in the magazine, reloads
    [InlineData(500, 30, 30, false)]
    [InlineData(500, 30, 29, true)]
    [InlineData(5, 30, 5, false)]
    [InlineData(5, 30, 4, true)]
    [InlineData(0, 30, 0, false)]
    public void A_reload_request_is_refused_when_the_magazine_in_hand_holds_all_it_can(int owned, int capacity, int inMagazine, bool reloads)
    {
        using var f = Ak47(magazine: capacity);
        f.Gun.DATA!.iCurrentAmmo = owned;
        f.Hand.iAmmoInMagazine = inMagazine;

        TheEventManager.PostEvent_OnResetMagazinBullet();
        f.Step();

        Assert.Equal(reloads, f.Hand.bLoadingMagazine);
        Assert.Equal(reloads ? 0 : 1, f.FramesOf(nameof(TheSoundManager.SOUND.ui_cannot)).Count);
        Assert.Equal(inMagazine, f.Hand.iAmmoInMagazine);
    }

    [Fact]
    public void A_switched_away_gun_keeps_its_reload_and_resumes_it_when_chosen_again()
    {
        using var f = Ak47();
        var ak = f.Hand;
        ak.iAmmoInMagazine = 10;
        TheEventManager.PostEvent_OnResetMagazinBullet();
        f.StepSeconds(0.5f);

        f.Weapons.ChooseWeapon(WEAPON.colt_python);
        f.StepSeconds(3f);
        // Half a second of the 2 s was used before the switch, and the 3 s with the other gun take
        // nothing from the remaining 1.5 s. The repeating sound has to stop as well, or a gun that
        // is put away would still be heard.
        Assert.Equal(1.5f, ak._fTimeWaitToReloadMagazine, 2);
        Assert.False(ak.IsInvoking(nameof(HandOfWeapon.PlaySoundReload)));

        f.Weapons.ChooseWeapon(WEAPON.ak47);
        // The resumed countdown has 1.5 s to go, so 1.45 s leaves it running and 0.1 s more
        // completes it.
        f.StepSeconds(1.45f);
        Assert.True(ak.bLoadingMagazine);
        f.StepSeconds(0.1f);
        Assert.False(ak.bLoadingMagazine);
    }
}
