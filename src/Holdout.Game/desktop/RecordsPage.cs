/*
 * Fills the two text fields with the lifetime totals and the kills by kind whenever the object is
 * enabled; the figures then stand unchanged until the next enabling.
 */
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>The records page of the settings: the lifetime totals the profile keeps.</summary>
public sealed class RecordsPage : Behaviour
{
    public Text? txtTotals;
    public Text? txtKills;
    public IReadOnlyDictionary<Foundation.TheEnumManager.ZOMBIE, string>? KIND_NAMES;

    public override void OnEnable()
    {
        var r = TheDataManager.Instance?.THE_DATA_PLAYER.RECORDS ?? new BattleRecords();
        if (txtTotals is not null)
        {
            txtTotals.Value = "Battles " + r.iBattles + "   won " + r.iVictories + "   lost " + r.iDefeats + "\n" + BattleStats.Describe(r, kindsShown: 0);
        }
        if (txtKills is not null)
        {
            // Highest count first; kinds with equal counts follow their enum values, so ties do
            // not change places between openings.
            txtKills.Value = r.LIST_KILL.Count == 0
                ? "No zombie down yet."
                : "Killed by kind\n" + string.Join("\n", r.LIST_KILL.OrderByDescending(k => k.iCount).ThenBy(k => k.eZombie).Select(k => BattleStats.KindName(k.eZombie, KIND_NAMES) + " " + k.iCount));
        }
    }
}
