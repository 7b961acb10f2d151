using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// One run of the level's spawning: half a second's wait, the wait for the battle to be playing,
/// then the next wave (or the victory) and its groups one zombie a second. It runs on timers that
/// the level steps after the frame's updates, where a timed routine would resume, so releasing a
/// wave makes no garbage; the level keeps its runs for the next wave.
/// </summary>
internal sealed class WaveRelease(TheLevel level)
{
    private enum Step
    {
        Done,
        BeforeWave,
        UntilPlaying,
        BeforeGroup,
        AfterZombie,
    }

    private Step _step;
    private double _at;
    private int _resumeFrame;
    private TheLevel.Wave? _wave;
    private int _group;
    private int _index;
    private bool _isLastWave;

    public bool IsDone => _step == Step.Done;

    /// <summary>Starts the run: it goes on half a second from now.</summary>
    public void Begin()
    {
        _wave = null;
        Wait(Step.BeforeWave, TheLevel.WaitBeforeWaveSeconds);
    }

    public void Stop()
    {
        _step = Step.Done;
        _wave = null;
    }

    /// <summary>Goes on once the wait under way is over; a step ends at the next wait, as a routine's would.</summary>
    public void Run()
    {
        var time = level.World.Time;
        if (_step == Step.Done || (_step == Step.UntilPlaying ? time.FrameCount < _resumeFrame : time.PreciseTime < _at - 1e-7))
        {
            return;
        }
        switch (_step)
        {
            case Step.BeforeWave:
            case Step.UntilPlaying:
                OpenWave();
                break;
            case Step.BeforeGroup:
                StartGroup();
                break;
            case Step.AfterZombie:
                NextZombie();
                break;
        }
    }

    private void Wait(Step step, float seconds)
    {
        _step = step;
        _at = level.World.Time.PreciseTime + seconds;
    }

    private void OpenWave()
    {
        var battle = MainCode_Gameplay.Instance;
        var record = level.LEVEL_DATA;
        if (battle is null || record is null)
        {
            Stop();
            return;
        }
        // A wave that ends while the battle is held waits for it to run again instead of being lost.
        if (battle.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing)
        {
            if (battle.bBattleEnded || battle.IsDestroyed)
            {
                Stop();
                return;
            }
            _step = Step.UntilPlaying;
            _resumeFrame = level.World.Time.FrameCount + 1;
            return;
        }
        level.iCurrentWave++;
        if (level.iCurrentWave == record.iTotalWave)
        {
            Stop();
            battle.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
            return;
        }
        if (level.iCurrentWave >= level.LIST_WAVE.Count)
        {
            Stop();
            return;
        }
        TheEventManager.PostEvent_OnStartNewWave();
        _wave = level.LIST_WAVE[level.iCurrentWave];
        TheZombieManager.Instance!.iTotalZombieInWave = _wave.GetTotalZombie();
        _isLastWave = level.iCurrentWave == level.LIST_WAVE.Count - 1;
        level.SetSpawning(true);
        _group = 0;
        _index = 0;
        NextGroup();
    }

    /// <summary>The second's wait before the current group, or the end of the wave once every group is out.</summary>
    private void NextGroup()
    {
        if (_group >= _wave!.LIST_UNIT_WAVE.Count)
        {
            Stop();
            level.SetSpawning(false);
            return;
        }
        _index = 0;
        Wait(Step.BeforeGroup, level._wait.Seconds);
    }

    /// <summary>The group's first zombie; a group of none goes straight on to the next group's wait.</summary>
    private void StartGroup()
    {
        if (_wave!.LIST_UNIT_WAVE[_group].iNumber > 0)
        {
            SpawnZombie();
            return;
        }
        _group++;
        NextGroup();
    }

    /// <summary>After a zombie's second: the group's next zombie, or the next group.</summary>
    private void NextZombie()
    {
        _index++;
        if (_index < _wave!.LIST_UNIT_WAVE[_group].iNumber)
        {
            SpawnZombie();
            return;
        }
        _group++;
        NextGroup();
    }

    private void SpawnZombie()
    {
        var group = _wave!.LIST_UNIT_WAVE[_group];
        var record = level.LEVEL_DATA!;
        var battle = MainCode_Gameplay.Instance!;
        var manager = TheZombieManager.Instance!;
        var random = level.World.Random;
        var j = _index;
        var spawn = new Vector3(10f, random.Range(-4.7f, 2.3f), 0f);
        if (j == 2 && record.prefabBoss?.Value is { } bossPrefab && !level.IsBossComming && _isLastWave)
        {
            level.IsBossComming = true;
            manager.iTotalZombieInWave++;
            var boss = bossPrefab.Instantiate(spawn).GetComponent<Zombie>();
            if (boss is not null)
            {
                boss.Init(spawn, false);
                boss.HEALTH = ZombieHealth.For(boss);
            }
        }
        var zombie = level._tempZombie = manager.GetZombieInPool(group._ZombieData!.eZombie);
        if (zombie is null)
        {
            Log.Info($"LEVEL: no pool for {group._ZombieData.eZombie}; spawning stops");
            Stop();
            return;
        }
        var special = TheLevel.IsSpecial(random.Range(0, 100), record.iConfigSpecialStatus);
        zombie.Init(spawn, special);
        var config = group._ZombieDataConfig;
        var items = zombie.ITEM_SYSTEM!;
        items.SetItem(config is not null && config.IsHat(random) ? config.eHat : TheEnumManager.HAT_OF_ZOMBIE.NO_HAT);
        items.SetItem(config is not null && config.IsWeapon(random) ? config.eWeapon : TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON);
        items.SetItem(config is not null && config.IsShield(random) ? config.eShield : TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD);
        zombie.HEALTH = ZombieHealth.For(zombie);
        level.iCountZombie++;
        battle.m_ZombieWaveBar.UpdateBar(level.iTotalZombie == 0 ? 0f : (float)level.iCountZombie / level.iTotalZombie);
        zombie.GameObject.SetActive(true);
        Wait(Step.AfterZombie, level._wait.Seconds);
    }
}
