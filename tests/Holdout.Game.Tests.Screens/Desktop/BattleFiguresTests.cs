/*
 * Checks the battle figures from two sides: as a played battle gathers them and as the save file
 * carries them. The first test shoots, posts home damage and forces a victory, then compares the
 * profile's RECORDS with the text in the victory popup. The other two need no battle: they turn a
 * profile into XML with PlayerDataFile, alter the document where needed, and read it back to see
 * which figures survive.
 */
using System.Xml.Linq;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Desktop;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Desktop;

public sealed class BattleFiguresTests
{
    [Fact]
    public void A_won_battle_shows_its_figures_and_adds_them_once_to_the_lifetime_records()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");
        // One bullet on the start target (no zombie near), one on the first zombie.
        var zombie = b.ReleaseOneZombie();
        var kind = zombie.DATA!.eZombie;
        BattleFixture.Shoot(zombie, BattleFixture.LethalDamage);
        // The damage is posted as an event and not dealt by a zombie, so the expected total is
        // known exactly.
        TheEventManager.ZombieEvent_OnZombieAttack(12.5f);
        b.StepSeconds(2f);

        b.Battle.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        b.StepSeconds(2f);
        // A second end (as a late event would post) does not count the battle twice.
        TheEventManager.PostEvent_OnGameover();

        var records = TheDataManager.Instance!.THE_DATA_PLAYER.RECORDS;
        Assert.Equal((1, 1, 0), (records.iBattles, records.iVictories, records.iDefeats));
        Assert.Equal(1, records.KillsOf(kind));
        // Accuracy is bullets on target over bullets landed: 1 of 2 gives 50.
        Assert.Equal((2, 1, 50), (records.iBulletsLanded, records.iBulletsOnTarget, records.AccuracyPercent));
        Assert.Equal(12.5f, records.fHomeDamage);
        Assert.InRange(records.fSeconds, 2f, 60f);
        Assert.True(b.Ui.isShowing(POP_UP.victory));
        var shown = b.Ui.LIST_POP_UP[(int)POP_UP.victory].objPopup!.GetComponentInChildren<BattleFigures>()!;
        var text = shown.txtFigures!.Value;
        Assert.Contains("Zombies killed 1", text);
        Assert.Contains("- " + zombie.DATA!.strName + " 1", text);
        Assert.Contains("Accuracy 50 %", text);
        Assert.Contains("Home damage taken 12", text);
        Assert.Equal("All battles: 1 won, 0 lost", shown.txtLifetime!.Value);
    }

    [Fact]
    public void The_records_survive_the_save_file_and_an_older_save_without_them_loads_with_zeros()
    {
        var profile = new ThePlayerData { iGem = 321 };
        // The figures differ from one another so that a mix-up of fields shows. Accuracy is taken
        // over the 30 landed bullets, not the 40 shots: 21 / 30 = 70 %.
        profile.RECORDS.Add(new BattleRecords { iBattles = 3, iVictories = 2, iDefeats = 1, fSeconds = 95.5f, iShots = 40, iBulletsLanded = 30, iBulletsOnTarget = 21, fHomeDamage = 7.25f, iSupportsUsed = 2 });
        profile.RECORDS.AddKill(ZOMBIE.dog, 4);
        // Without a count AddKill adds one, so the total below is 4 + 1 = 5.
        profile.RECORDS.AddKill(ZOMBIE.boss_frog);
        var xml = PlayerDataFile.ToXml(profile);

        var notes = new List<string>();
        var back = PlayerDataFile.FromXml(xml, notes).RECORDS;
        Assert.Empty(notes);
        // Comparing the XML of both profiles covers the saved figures that the tuples below do not
        // name, such as seconds and home damage.
        Assert.Equal(PlayerDataFile.ToXml(profile), PlayerDataFile.ToXml(PlayerDataFile.FromXml(xml)));
        Assert.Equal((3, 2, 1, 40, 70), (back.iBattles, back.iVictories, back.iDefeats, back.iShots, back.AccuracyPercent));
        Assert.Equal((4, 1, 5), (back.KillsOf(ZOMBIE.dog), back.KillsOf(ZOMBIE.boss_frog), back.iKills));

        var old = XDocument.Parse(xml);
        // Taking out the whole element gives the shape of a save without records. Loading must
        // fill in empty ones and add no note, while the gems still come through.
        old.Root!.Element(nameof(ThePlayerData.RECORDS))!.Remove();
        var oldProfile = PlayerDataFile.FromXml(old.ToString(), notes);
        Assert.Empty(notes);
        Assert.Equal(321, oldProfile.iGem);
        Assert.Equal(0, oldProfile.RECORDS.iBattles);
        Assert.Empty(oldProfile.RECORDS.LIST_KILL);
    }

    [Fact]
    public void A_figure_that_cannot_be_read_stays_at_zero_and_the_rest_are_kept()
    {
        var profile = new ThePlayerData();
        profile.RECORDS.Add(new BattleRecords { iBattles = 5, iShots = 9 });
        profile.RECORDS.AddKill(ZOMBIE.zombie_2, 3);
        var doc = XDocument.Parse(PlayerDataFile.ToXml(profile));
        var records = doc.Root!.Element(nameof(ThePlayerData.RECORDS))!;
        // One figure that is no number and one kill entry with an unknown zombie name. The first
        // must read as 0 and the second be dropped whole, without harming their neighbours.
        records.Element(nameof(BattleRecords.iShots))!.Value = "lots";
        records.Element(nameof(BattleRecords.LIST_KILL))!.Add(new XElement("KillCount", new XElement("eZombie", "dragon"), new XElement("iCount", "2")));

        var back = PlayerDataFile.FromXml(doc.ToString()).RECORDS;

        Assert.Equal(5, back.iBattles);
        Assert.Equal(0, back.iShots);
        Assert.Equal(3, back.KillsOf(ZOMBIE.zombie_2));
        // The zombie_2 entry is the one left, so the unknown name left no empty entry behind.
        Assert.Single(back.LIST_KILL);
    }
}
