/*
 * Fills both texts once each time it is enabled, from BattleStats.Current and the player's
 * profile. The lifetime line includes the battle just ended only if BattleStats has handled its
 * win or loss first.
 */
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>The battle's figures beside the victory and game-over popups, with the player's lifetime tally under them.</summary>
public sealed class BattleFigures : Behaviour
{
    public Text? txtFigures;
    public Text? txtLifetime;
    public IReadOnlyDictionary<Foundation.TheEnumManager.ZOMBIE, string>? KIND_NAMES;

    public override void OnEnable()
    {
        // With no tracker enabled, an empty record is described instead.
        var battle = BattleStats.Current?.THIS_BATTLE ?? new BattleRecords();
        if (txtFigures is not null)
        {
            txtFigures.Value = BattleStats.Describe(battle, kindsShown: 4, KIND_NAMES);
        }
        if (txtLifetime is not null && TheDataManager.Instance?.THE_DATA_PLAYER.RECORDS is { } all)
        {
            txtLifetime.Value = "All battles: " + all.iVictories + " won, " + all.iDefeats + " lost";
        }
    }
}
