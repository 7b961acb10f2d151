/*
 * Runs whole autoplay sessions over a temporary data folder and judges them by the bot's own
 * record, the live profile and the caught log. Each test starts a session with a fixed seed, lets
 * it run until a condition holds or the limit is used up, and only then asserts. The session ends
 * first, through its using declaration; Dispose then takes the log sink off, resets the
 * process-wide state and deletes the folder.
 */
using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>The bot plays from a new profile through the screens, by the pointer only; game faults fail the test.</summary>
public sealed class AutoplayBotTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("holdout-bot-").FullName;
    private readonly MemoryLogSink _log = new();

    /// <summary>A session on a fresh profile, with the log caught from its first line on.</summary>
    private AutoplaySession Start(int seed)
    {
        var session = AutoplaySession.Start(_data, BotSkill.Average, seed, exceptions: ExceptionPolicy.Rethrow);
        Log.AddSink(_log);
        return session;
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        ProcessState.Reset();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_new_profile_goes_from_the_title_through_the_map_and_armory_to_a_won_first_battle_and_back()
    {
        using var session = Start(seed: 7);

        Assert.True(session.PlayBattles(1), "no battle finished");
        Assert.True(session.RunUntil(() => MainCode_LevelSelection.Instance is not null && !TheUiManager.Instance!.bLoadingScene, 600), "not back on the map");

        var battle = Assert.Single(session.Bot.Battles);
        // battle.Level counts from 1 while GetStar below takes an index from 0, so both speak of
        // the first level.
        Assert.Equal((1, TheEnumManager.DIFFICUFT.easy, true), (battle.Level, battle.Difficulty, battle.Won));
        Assert.True(battle.GemsEarned > 0, "a victory pays gems");
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        Assert.Equal(battle.GemsHeld, profile.iGem);
        Assert.True(profile.GetStar(0) >= 1, "the won level has its star");
        // IndexOf gives the first visit, so later returns to a screen do not disturb the order. A
        // screen never seen gives -1, which must be ruled out first: a leading -1 would still pass
        // as sorted.
        var order = new[] { "Menu", "LevelSelection", "Weapon", "Gameplay", "popup:victory" }.Select(s => session.Bot.ScreensSeen.IndexOf(s)).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("EXCEPTION", StringComparison.Ordinal));
    }

    [Fact]
    public void With_gems_to_spend_the_armory_buys_and_carries_the_strongest_gun_it_can_afford()
    {
        using var session = Start(seed: 3);
        Assert.True(session.RunUntil(() => MainCode_LevelSelection.Instance is not null, 60 * 30), "never reached the map");
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        profile.iGem = 3000;
        var catalogue = TheWeaponManager.Instance!;
        // Chosen before the bot shops, since the purchase itself sets bUNLOCKED and would drop the
        // gun from this query.
        var affordable = catalogue.LIST_WEAPON.Where(g => !g.bUNLOCKED && g.iPriceToUnlock <= 3000).OrderByDescending(GunRating.Potential).First();

        Assert.True(session.RunUntil(() => Holdout.Battle.MainCode_Gameplay.Instance is not null, 60 * 60), "never left the armory");

        Assert.True(affordable.bUNLOCKED, affordable.strNAME + " was not bought");
        Assert.Contains(affordable, catalogue.LIST_EQUIPED_WEAPON);
        Assert.Equal("unlock " + affordable.strNAME, session.Bot.Purchases[0]);
        // The bot may spend what is left on other things, so only a range holds: after a gun for
        // 1000 gems, anything from 0 to 2000 is right.
        Assert.InRange(profile.iGem, 0, 3000 - affordable.iPriceToUnlock);
    }
}
