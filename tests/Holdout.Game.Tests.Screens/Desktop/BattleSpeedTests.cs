/*
 * Checks that double speed changes only how many simulation steps are run per drawn frame, not the
 * battle itself. Play runs the same level through the real game loop at a given speed, a Snapshot
 * behaviour notes the zombies at one fixed step, and ClosingBackend ends the loop once that step
 * is reached. The first class compares two such runs; the second works the speed button, its key
 * and the stored preference, and reads StepsPerFrame to see the speed in force.
 */
using Holdout.Battle;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Desktop;

public sealed class BattleSpeedTests
{
    /// <summary>
    /// Counted in simulation steps, not in loop frames, so both speeds are compared at the same
    /// moment of the battle.
    /// </summary>
    private const int SnapshotFrame = 420;

    /// <summary>Writes down, during one exact simulation step, where every living zombie stands.</summary>
    private sealed class Snapshot : Behaviour
    {
        public List<string> Lines { get; } = [];

        public override void Update()
        {
            // Equality, not "at least", keeps the list to one moment: at 2x the loop may run a
            // further step before it closes.
            if (World.Time.FrameCount != SnapshotFrame)
            {
                return;
            }
            foreach (var zombie in World.FindAll<Zombie>().Where(z => z.ALIVE))
            {
                var p = zombie.Transform.Position;
                Lines.Add($"{zombie.GameObject.Name} {p.X:F4} {p.Y:F4}");
            }
            // Ordinal order makes the two lists comparable whatever order FindAll returns the
            // zombies in.
            Lines.Sort(StringComparer.Ordinal);
        }
    }

    /// <summary>Plays a battle through the game loop until the snapshot step; answers the snapshot and the frames drawn.</summary>
    private static (List<string> zombies, int loopFrames) Play(int speed)
    {
        using var b = BattleFixture.PlainLevel(waves: 2, prepare: f =>
        {
            f.MakeHomeSturdy();
            // Stored while the world is being prepared, so the battle starts at the wanted speed.
            DesktopSettings.SetLevel(f.World.Prefs, DesktopSettings.BattleSpeed, speed);
        });
        var snapshot = new GameObject("Snapshot").AddComponent<Snapshot>();
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");
        b.ShootStartTarget();
        // The steps before this point are made directly and do not count in FramesRun. MaxFrames
        // stops the loop if the snapshot step never comes, and the assertion below then names the
        // speed.
        var loop = new GameLoop(b.World, new ClosingBackend(() => b.World.Time.FrameCount >= SnapshotFrame)) { MaxFrames = 10_000 };
        loop.Run();
        Assert.True(b.World.Time.FrameCount >= SnapshotFrame, $"the snapshot step was not reached at {speed}x");
        return (snapshot.Lines, loop.FramesRun);
    }

    /// <summary>No window; it closes once <paramref name="done"/> holds, as a player closing the window would.</summary>
    private sealed class ClosingBackend(Func<bool> done) : IPlatformBackend
    {
        /// <summary>
        /// Supplies the clock, text measuring and input; this class owns it and disposes it.
        /// </summary>
        private readonly HeadlessBackend _inner = new();

        public bool IsHeadless => true;

        public bool ShouldClose => done();

        public ITextMeasurer TextMeasurer => _inner.TextMeasurer;

        public IAudioDevice? AudioDevice => null;

        public double Now => _inner.Now;

        public void PollInput(World world) => _inner.PollInput(world);

        public void Render(RenderFrame frame)
        {
        }

        public bool SaveScreenshot(string path) => false;

        public void Dispose() => _inner.Dispose();
    }

    [Fact]
    public void At_2x_the_battle_plays_out_exactly_as_at_1x_in_half_the_frames()
    {
        var (normal, normalFrames) = Play(1);
        var (fast, fastFrames) = Play(2);

        // Two empty snapshots would also be equal, so the comparison needs at least one living
        // zombie.
        Assert.NotEmpty(normal);
        Assert.Equal(normal, fast);
        // Slightly more than half is allowed: against 400 frames at 1x, the 2x run must stay below
        // 240.
        Assert.True(fastFrames < normalFrames * 0.6, $"2x took {fastFrames} loop frames against {normalFrames}");
    }
}

/// <summary>
/// The label and badge, the world's StepsPerFrame and the stored preference must agree after a
/// switch, so the tests read them side by side.
/// </summary>
public sealed class BattleSpeedSwitchTests
{
    [Fact]
    public void The_speed_button_and_its_key_switch_speed_show_the_badge_and_are_remembered()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");
        var speed = SpeedSwitch.Current!;
        Assert.Equal("1x", speed.txtSpeed!.Value);
        Assert.False(speed.objBadge!.ActiveSelf);

        speed.buSpeed!.Click();
        b.Step();
        Assert.Equal("2x", speed.txtSpeed.Value);
        Assert.True(speed.objBadge.ActiveSelf);
        Assert.Equal(2, b.World.Time.StepsPerFrame);
        Assert.Equal(2, b.World.Prefs.GetInt(DesktopSettings.BattleSpeed));

        // Under a popup the game runs at 1x: the pause popup and its music are not hurried.
        b.Battle.buPause!.Click();
        b.Step();
        Assert.Equal(1, b.World.Time.StepsPerFrame);
        b.Ui.HidePopup(POP_UP.pause);
        b.Step();
        // The speed comes back once the popup is hidden, with no further press of the button.
        Assert.Equal(2, b.World.Time.StepsPerFrame);

        b.World.Input.PressKey(Key.RightBracket);
        b.Step(2);
        Assert.Equal("1x", speed.txtSpeed.Value);
        Assert.Equal(1, b.World.Time.StepsPerFrame);
    }

    [Fact]
    public void A_stored_speed_that_is_neither_1_nor_2_counts_as_1_and_is_reported()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.World.Prefs.SetInt(DesktopSettings.BattleSpeed, 9));
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");

        Assert.Equal(1, b.World.Time.StepsPerFrame);
        Assert.Contains("SETTINGS: preference 'BattleSpeed' is not a whole number from 1 to 2; it stays 1", b.Log.Lines);
        // The unusable value is left in the preferences; falling back to 1 does not overwrite it.
        Assert.Equal(9, b.World.Prefs.GetInt(DesktopSettings.BattleSpeed));
    }
}
