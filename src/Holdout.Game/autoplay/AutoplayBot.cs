using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Autoplay;

/// <summary>
/// A player made of code. Called once before each frame, it looks at the screen the game shows and
/// answers through the pointer, the way a person at the mouse would: the title's play button, the
/// check-in, the next level on the map at the hardest difficulty open, the armory, the battle, the
/// rewards, the upgrade board when stars are free, and on again. Nothing is posted or set by hand.
/// </summary>
public sealed class AutoplayBot
{
    private readonly BotHand _hand;
    private readonly World _world;
    private readonly Random _random;
    private readonly LevelChooser _chooser;
    private ArmoryPilot? _armory;
    private BattlePilot? _battle;
    private MainCode_Gameplay? _battleSeen;
    private BattleReport? _pending;
    private int _gemsAtBattle;
    private float _waitLeft;
    private bool _boardVisited;
    private int _boardPresses;
    private string? _shot;
    private Platform.HouseAdScreen? _advert;
    private float _lastDrive = -1f;
    private float _lastGameTime = -1f;
    private float _shotLeft;

    /// <summary>Game seconds a screen is given to settle (fades, reveals) before its picture is taken.</summary>
    public const float ShotSettle = 0.7f;

    public AutoplayBot(World world, BotSkill skill, int seed, AutoplayOptions? options = null)
    {
        _world = world;
        Skill = skill;
        Options = options ?? new AutoplayOptions();
        _hand = new BotHand(world);
        _random = new Random(seed);
        _chooser = new LevelChooser(Options.MaxTriesPerDifficulty) { LastLevel = Options.LastLevel, Loop = Options.Loop };
    }

    public BotSkill Skill { get; }

    public AutoplayOptions Options { get; }

    /// <summary>Every battle played so far, in order.</summary>
    public List<BattleReport> Battles { get; } = [];

    /// <summary>What the armory sold the bot, visit by visit.</summary>
    public List<string> Purchases { get; } = [];

    /// <summary>True once the campaign has nothing left to try (or the battles asked for are played).</summary>
    public bool CampaignOver { get; private set; }

    /// <summary>Screens the bot has answered, in order of first sight (the title, the map, ...).</summary>
    public List<string> ScreensSeen { get; } = [];

    /// <summary>Called when a battle's outcome is known and its reward (if any) taken.</summary>
    public event Action<BattleReport>? BattleFinished;

    /// <summary>Looks and acts once; call it before each frame.</summary>
    public void Drive()
    {
        _hand.BeginDrive();
        try
        {
            Act();
        }
        finally
        {
            _hand.EndDrive();
        }
    }

    private void Act()
    {
        // Several frames may run between two drives (a fast window), so time is measured, not assumed.
        var now = _world.Time.UnscaledTime;
        var dt = _lastDrive < 0f ? _world.Time.UnscaledDeltaTime : now - _lastDrive;
        var gameNow = _world.Time.Time;
        var gameDt = _lastGameTime < 0f ? _world.Time.DeltaTime : gameNow - _lastGameTime;
        _lastDrive = now;
        _lastGameTime = gameNow;
        _waitLeft -= dt;
        _shotLeft -= dt;
        if (_shot is not null)
        {
            // The screen holds still for its picture.
            return;
        }
        if (TheUiManager.Instance is not { } ui || ui.bLoadingScene)
        {
            return;
        }
        var battle = MainCode_Gameplay.Instance is { IsDestroyed: false } b ? b : null;
        if (battle is not null)
        {
            WatchBattle(battle);
        }
        if (Advert() is { IsShowing: true } advert)
        {
            // An advert covers everything: skip or close it as soon as it lets the player.
            if (Pace())
            {
                Seen("advert");
                if (!_hand.Click(advert.buSkip))
                {
                    _hand.Click(advert.buClose);
                }
            }
            return;
        }
        if (Desktop.SpendConfirm.Instance is { IsShowing: true } confirm)
        {
            // The bot means every purchase it makes.
            if (Pace())
            {
                _hand.Click(confirm.buYes);
            }
            return;
        }
        if (PopupPilot.Top(ui) is { } popup)
        {
            if (Pace())
            {
                Seen("popup:" + popup.kind);
                PopupPilot.Answer(_hand, popup.kind, popup.obj);
            }
            return;
        }
        if (TutorialSkip() is { } skip)
        {
            if (Pace())
            {
                _hand.Click(skip);
            }
            return;
        }
        if (battle is not null)
        {
            Seen("Gameplay");
            _battle ??= new BattlePilot(Skill, _random);
            _battle.Drive(_hand, _world, battle, gameDt);
            return;
        }
        if (MainCode_Weapon.Instance is { IsDestroyed: false } armory)
        {
            Seen("Weapon");
            _armory ??= new ArmoryPilot();
            if (Pace() && _armory.Act(_hand, armory))
            {
                Purchases.AddRange(_armory.Bought);
                Log.Info("AUTOPLAY: armory " + (_armory.Bought.Count == 0 ? "nothing bought" : string.Join(", ", _armory.Bought)));
                _armory = null;
                _gemsAtBattle = TheDataManager.Instance?.THE_DATA_PLAYER.iGem ?? 0;
            }
            return;
        }
        if (MainCode_Upgrade.Instance is { IsDestroyed: false } board)
        {
            Seen("Upgrade");
            if (Pace())
            {
                UpgradeBoard(board);
            }
            return;
        }
        if (MainCode_LevelSelection.Instance is { IsDestroyed: false } map)
        {
            Seen("LevelSelection");
            FinishReport();
            if (Pace())
            {
                LevelMap(map);
            }
            return;
        }
        if (_world.FindAll<MainCode_Menu>().FirstOrDefault() is { } menu)
        {
            Seen("Menu");
            if (Pace())
            {
                _hand.Click(menu.buPlay);
            }
        }
    }

    /// <summary>One UI action per gap, so a watcher can follow and screens can answer.</summary>
    private bool Pace()
    {
        if (_waitLeft > 0f)
        {
            return false;
        }
        _waitLeft = Options.ActionGap;
        return true;
    }

    private void Seen(string screen)
    {
        if (!ScreensSeen.Contains(screen))
        {
            ScreensSeen.Add(screen);
            Log.Info("AUTOPLAY: first sight of " + screen);
            if (Options.Shots)
            {
                _shot = screen;
                _shotLeft = ShotSettle;
            }
        }
    }

    /// <summary>The screen to photograph now (once, a moment after its first sight), or none.</summary>
    public string? TakeShot()
    {
        if (_shot is null || _shotLeft > 0f)
        {
            return null;
        }
        var shot = _shot;
        _shot = null;
        return shot;
    }

    private Platform.HouseAdScreen? Advert()
    {
        if (_advert is not { IsDestroyed: false })
        {
            _advert = _world.FindAll<Platform.HouseAdScreen>().FirstOrDefault();
        }
        return _advert;
    }

    private static Button? TutorialSkip() => TheTutorialManager.Instance is { } tutorial ? TutorialButtons.Skip(tutorial) : null;

    private void WatchBattle(MainCode_Gameplay battle)
    {
        if (battle != _battleSeen)
        {
            _battleSeen = battle;
            _battle = null;
            _pending = null;
        }
        if (_pending is not null || battle.eGameStatus is not (MainCode_Gameplay.GAME_STATUS.victory or MainCode_Gameplay.GAME_STATUS.gameover) && !(battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.pause && (TheUiManager.Instance?.isShowing(POP_UP.victory) == true || TheUiManager.Instance?.isShowing(POP_UP.gameover) == true)))
        {
            return;
        }
        var profile = TheDataManager.Instance?.THE_DATA_PLAYER;
        var won = battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.victory || TheUiManager.Instance?.isShowing(POP_UP.victory) == true;
        var level = (profile?.iCurrentLevel ?? 0) + 1;
        var difficulty = profile?.CURRENT_DIFFICUFT ?? TheEnumManager.DIFFICUFT.easy;
        _chooser.Count(level, difficulty);
        var carried = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON ?? [];
        _pending = new BattleReport
        {
            Level = level,
            Difficulty = difficulty,
            Won = won,
            Seconds = _battle?.BattleSeconds ?? 0f,
            HomeLeft = Soldier.Instance?.DEFENSE_MANAGER.GetFactorDefense() ?? 0f,
            Guns = carried.OrderByDescending(GunRating.Power).Select(g => g.strNAME).ToList(),
            Defenses = TheWeaponManager.Instance?.LIST_DEFENSE.Where(d => d.m_Data?.bEquiped ?? false).Select(d => d.strName).ToList() ?? [],
            GunsOwned = TheWeaponManager.Instance?.LIST_WEAPON.Count(g => g.bUNLOCKED) ?? 0,
        };
    }

    private void FinishReport()
    {
        if (_pending is not { } report)
        {
            return;
        }
        _pending = null;
        var gems = TheDataManager.Instance?.THE_DATA_PLAYER.iGem ?? 0;
        report.GemsEarned = Math.Max(0, gems - _gemsAtBattle);
        report.GemsHeld = gems;
        Battles.Add(report);
        Log.Info($"AUTOPLAY: level {report.Level} {report.Difficulty} {(report.Won ? "won" : "lost")} in {report.Seconds:0} s, home {report.HomeLeft:P0}, +{report.GemsEarned} gems, {report.GemsHeld} held");
        BattleFinished?.Invoke(report);
        if (Options.MaxBattles > 0 && Battles.Count >= Options.MaxBattles)
        {
            CampaignOver = true;
            Log.Info($"AUTOPLAY: {Battles.Count} battles played, as many as asked");
        }
    }

    private void LevelMap(MainCode_LevelSelection map)
    {
        if (TheDataManager.Instance is not { } data)
        {
            return;
        }
        var profile = data.THE_DATA_PLAYER;
        if (!_boardVisited && FreeStarsWorthABoard())
        {
            _boardVisited = true;
            _boardPresses = 0;
            _hand.Click(map.buUpgrade);
            return;
        }
        if (map.POPUP_DIFFICUFT is { ActiveInHierarchy: true })
        {
            var choice = _chooser.Next(profile, data.TOTAL_LEVEL_IN_GAME);
            var popup = map.m_DifficuftPopup;
            if (choice is not { } next || next.level != profile.iCurrentLevel)
            {
                _hand.Click(popup.buClose);
                return;
            }
            if (profile.CURRENT_DIFFICUFT != next.difficulty)
            {
                _hand.Click(next.difficulty switch
                {
                    TheEnumManager.DIFFICUFT.normal => popup.buNormal,
                    TheEnumManager.DIFFICUFT.nightmare => popup.buNightmare,
                    _ => popup.buEasy,
                });
                return;
            }
            _boardVisited = false;
            _hand.Click(popup.buStart);
            return;
        }
        if (_chooser.Next(profile, data.TOTAL_LEVEL_IN_GAME) is not { } wanted)
        {
            if (!CampaignOver)
            {
                CampaignOver = true;
                Log.Info($"AUTOPLAY: campaign over after {Battles.Count} battles, {profile.GetTotalStar()} stars");
            }
            return;
        }
        var page = wanted.level / MainCode_LevelSelection.LevelsPerMap;
        if (page != map.iIndexOfMap)
        {
            _hand.Click(page > map.iIndexOfMap ? map.buMapNext : map.buMapBack);
            return;
        }
        var button = map.GROUP_LEVEL_BUTTONS?.GameObject.GetComponentsInChildren<ButtonLevel>().FirstOrDefault(b => b.iLevel == wanted.level);
        _hand.Click(button?.buButtonLevel);
    }

    private static bool FreeStarsWorthABoard()
    {
        if (TheUpgradeManager.Instance is not { } upgrades)
        {
            return false;
        }
        var free = MainCode_Upgrade.FreeStars();
        return upgrades.LIST_UPGRADE_IN_GAME.Any(u => !u.bEQUIPED && u.iStar <= free);
    }

    /// <summary>Takes the cheapest upgrades the free stars allow, then goes back to the map.</summary>
    private void UpgradeBoard(MainCode_Upgrade board)
    {
        var free = MainCode_Upgrade.FreeStars();
        var take = TheUpgradeManager.Instance?.LIST_UPGRADE_IN_GAME.Where(u => !u.bEQUIPED && u.iStar <= free).OrderBy(u => u.iStar).FirstOrDefault();
        if (take is null || _boardPresses > 60)
        {
            _hand.Click(board.buBack);
            return;
        }
        _boardPresses++;
        if (board.m_BoardInfo.DATA != take)
        {
            var button = _world.FindAll<ButtonUpgrade>().FirstOrDefault(b => b.eUpgrade == take.DATA?.eUpgrade);
            _hand.Click(button?.buThis);
            return;
        }
        _hand.Click(board.m_BoardInfo.buUpgrade);
    }
}
