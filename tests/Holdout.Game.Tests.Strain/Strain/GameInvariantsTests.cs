/*
 * Breaks the state of a real autoplay session in one way per case and checks that
 * GameInvariants.Broken names it. Each case first proves that the untouched session breaks no
 * rule, then makes its change and checks again with no frame in between, so the game has no chance
 * to react.
 */
using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Game.Tests.Strain;

/// <summary>The rule checker the monkey relies on sees each kind of broken state.</summary>
public sealed class GameInvariantsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every session gets its own empty data
    /// directory.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("holdout-rules-").FullName;

    public void Dispose()
    {
        // The session was already disposed at the end of the test method; the process-wide state
        // is reset before its directory goes.
        ProcessState.Reset();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Each row pairs a key of the switch below with a fragment of the expected message.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "gems", "gems below zero" },
        { "star", "has stars while level" },
        { "stars", "has 4 stars" },
        { "ammo", "rounds of at most" },
        { "carried", "is carried but not owned" },
        { "time", "with no popup up" },
        { "fault", "an exception was logged" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_rule_is_named(string what, string expected)
    {
        using var session = AutoplaySession.Start(_data, BotSkill.Average, 1);
        var world = session.World;
        world.StepFrames(10);
        List<string> log = [];
        Assert.Empty(GameInvariants.Broken(world, log));
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        var guns = TheWeaponManager.Instance!;
        switch (what)
        {
            case "gems":
                profile.iGem = -1;
                break;
            case "star":
                profile.LIST_STAR = [0, 2];
                break;
            case "stars":
                profile.LIST_STAR = [4];
                break;
            case "ammo":
                // The default gun is passed over, and one round above the maximum is the smallest
                // breach.
                var gun = guns.LIST_WEAPON.First(g => !g.DATA!.bIsDefaultGun);
                gun.DATA!.iCurrentAmmo = gun.iMaxAmmo + 1;
                break;
            case "carried":
                guns.LIST_EQUIPED_WEAPON.Add(guns.LIST_WEAPON.Last(g => !g.bUNLOCKED));
                break;
            case "time":
                world.Time.TimeScale = 0f;
                break;
            // The remaining key, "fault", lands here. The line needs the EXCEPTION prefix to be
            // noticed.
            default:
                log.Add("EXCEPTION in Zombie.Update: boom");
                break;
        }

        Assert.Contains(GameInvariants.Broken(world, log), line => line.Contains(expected, StringComparison.Ordinal));
        // The time rule is silent while a popup is up, so this confirms that its case really
        // tested it.
        Assert.False(TheUiManager.Instance!.isShowing(), "the check ran with no popup up");
    }
}
