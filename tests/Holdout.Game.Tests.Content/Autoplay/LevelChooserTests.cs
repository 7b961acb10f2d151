using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Game.Tests.Autoplay;

public sealed class LevelChooserTests
{
    private const TheEnumManager.DIFFICUFT Easy = TheEnumManager.DIFFICUFT.easy;
    private const TheEnumManager.DIFFICUFT Normal = TheEnumManager.DIFFICUFT.normal;
    private const TheEnumManager.DIFFICUFT Nightmare = TheEnumManager.DIFFICUFT.nightmare;

    /// <summary>Stars per level, tries already used ("level:difficulty" 1-based), and the expected next (1-based level) or 0 for none.</summary>
    public static TheoryData<int[], string[], int, TheEnumManager.DIFFICUFT> Cases => new()
    {
        { [], [], 1, Easy },
        { [1], [], 1, Normal },
        { [2], [], 1, Nightmare },
        { [3], [], 2, Easy },
        { [3, 3, 1], [], 3, Normal },
        // Nightmare lost three times: the bot moves on to the open level after it.
        { [2], ["1:nightmare", "1:nightmare", "1:nightmare"], 2, Easy },
        // Easy lost three times: nothing further can open.
        { [3], ["2:easy", "2:easy", "2:easy"], 0, Easy },
        // Two losses leave a third try.
        { [], ["1:easy", "1:easy"], 1, Easy },
        // Everything won on every difficulty: the campaign is over.
        { [3, 3, 3], [], 0, Easy },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_the_first_unfinished_level_at_its_hardest_open_difficulty(int[] stars, string[] tries, int level, TheEnumManager.DIFFICUFT difficulty)
    {
        var profile = new ThePlayerData { LIST_STAR = [.. stars] };
        var chooser = new LevelChooser(3);
        foreach (var t in tries)
        {
            var parts = t.Split(':');
            chooser.Count(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<TheEnumManager.DIFFICUFT>(parts[1]));
        }

        var next = chooser.Next(profile, totalLevels: 3);

        if (level == 0)
        {
            Assert.Null(next);
        }
        else
        {
            Assert.Equal((level - 1, difficulty), next);
        }
    }

    [Fact]
    public void Stops_at_the_last_level_asked()
    {
        var profile = new ThePlayerData { LIST_STAR = [3, 3] };
        var chooser = new LevelChooser(3) { LastLevel = 2 };

        Assert.Null(chooser.Next(profile, totalLevels: 45));
    }

    [Fact]
    public void A_looping_campaign_replays_the_open_battle_played_least()
    {
        var profile = new ThePlayerData { LIST_STAR = [3, 1] };
        var chooser = new LevelChooser(1) { LastLevel = 2, Loop = true };
        chooser.Count(1, Easy);
        chooser.Count(1, Normal);
        chooser.Count(1, Nightmare);
        chooser.Count(2, Easy);
        chooser.Count(2, Normal);

        Assert.Equal((0, Easy), chooser.Next(profile, totalLevels: 45));
        chooser.Count(1, Easy);
        Assert.Equal((0, Normal), chooser.Next(profile, totalLevels: 45));
    }
}
