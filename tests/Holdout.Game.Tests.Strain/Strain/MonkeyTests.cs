using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Game.Tests.Strain;

/// <summary>A hundred thousand random inputs on a running game; the game's rules are checked after every thousand.</summary>
public sealed class MonkeyTests : IDisposable
{
    private const int Inputs = 100_000;
    private const int CheckEvery = 1_000;

    private readonly string _data = Directory.CreateTempSubdirectory("holdout-monkey-").FullName;

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(20261225)]
    public void Random_input_on_every_screen_breaks_none_of_the_games_rules(int seed)
    {
        using var session = AutoplaySession.Start(_data, BotSkill.Average, seed);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var world = session.World;
        world.StepFrames(10);
        // Gems to spend, so the armory's purchases are among what the monkey meets.
        TheDataManager.Instance!.THE_DATA_PLAYER.iGem = 5000;
        var monkey = new Monkey(world, seed);
        var scenes = new HashSet<string>();
        var popups = new HashSet<TheUiManager.POP_UP>();

        for (var i = 0; i < Inputs; i++)
        {
            monkey.Input();
            if (TheUiManager.Instance is { } ui)
            {
                scenes.Add(ui.CURRENT_SCENE.ToString());
                if (PopupPilot.Top(ui) is { } top)
                {
                    popups.Add(top.kind);
                }
            }
            if ((i + 1) % CheckEvery == 0 && GameInvariants.Broken(world, log.Lines) is { Count: > 0 } broken)
            {
                Assert.Fail($"monkey seed {seed}, input {i} ({monkey.LastInput}): {string.Join("; ", broken)}");
            }
        }

        // The walk reached the whole game, not one corner of it.
        Assert.Equal(Enum.GetNames<TheUiManager.SCENE>().Order(), scenes.Order());
        Assert.True(popups.Count >= 6, "popups met: " + string.Join(", ", popups));
    }
}
