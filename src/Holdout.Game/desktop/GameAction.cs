namespace Holdout.Desktop;

/// <summary>What a key can stand for. The order is the order of the controls page.</summary>
public enum GameAction
{
    Back,
    Pause,
    Gun1,
    Gun2,
    Gun3,
    Gun4,
    Reload,
    Grenade,
    Freeze,
    Poison,
    BigBomb,
    BattleSpeed,
    Confirm,
    PagePrevious,
    PageNext,
}
