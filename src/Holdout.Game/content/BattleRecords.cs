using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// The player's lifetime battle figures, kept in the profile. A save from before they existed
/// loads with every figure at zero.
/// </summary>
public sealed class BattleRecords
{
    /// <summary>Zombies of one kind killed.</summary>
    public sealed class KillCount
    {
        public TheEnumManager.ZOMBIE eZombie;
        public int iCount;
    }

    public int iBattles;
    public int iVictories;
    public int iDefeats;
    public float fSeconds;
    public int iKills;
    public int iShots;
    public int iBulletsLanded;
    public int iBulletsOnTarget;
    public float fHomeDamage;
    public int iSupportsUsed;
    public List<KillCount> LIST_KILL = [];

    public int KillsOf(TheEnumManager.ZOMBIE zombie) => ListLookup.Find(LIST_KILL, zombie, static k => k.eZombie)?.iCount ?? 0;

    public void AddKill(TheEnumManager.ZOMBIE zombie, int count = 1)
    {
        iKills += count;
        if (ListLookup.Find(LIST_KILL, zombie, static k => k.eZombie) is { } entry)
        {
            entry.iCount += count;
        }
        else
        {
            LIST_KILL.Add(new KillCount { eZombie = zombie, iCount = count });
        }
    }

    /// <summary>Bullets that landed on a zombie, of all that landed, in whole percent; 0 before any landed.</summary>
    public int AccuracyPercent => iBulletsLanded == 0 ? 0 : (int)(100L * iBulletsOnTarget / iBulletsLanded);

    /// <summary>Adds one battle's figures to these.</summary>
    public void Add(BattleRecords battle)
    {
        iBattles += battle.iBattles;
        iVictories += battle.iVictories;
        iDefeats += battle.iDefeats;
        fSeconds += battle.fSeconds;
        iShots += battle.iShots;
        iBulletsLanded += battle.iBulletsLanded;
        iBulletsOnTarget += battle.iBulletsOnTarget;
        fHomeDamage += battle.fHomeDamage;
        iSupportsUsed += battle.iSupportsUsed;
        foreach (var kill in battle.LIST_KILL)
        {
            AddKill(kill.eZombie, kill.iCount);
        }
    }
}
