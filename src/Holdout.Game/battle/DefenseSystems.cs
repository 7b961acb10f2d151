/*
 * Keeps the home's hit points as a list of units, built by Init from the equipped defenses. A blow
 * enters through HandleZombieAttack; Reduce drains the units in list order, sums what is left,
 * ends the game at 0, then updates the bar and the fires. Init has to run first, since it sets the
 * total that shares are measured against, and it appends to the list without clearing it.
 */
using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The home's hit points: one unit per equipped defense, worn down in catalogue order by every blow,
/// shown on the battle display, setting the home on fire in three stages, game over at 0.
/// </summary>
public sealed class DefenseSystems
{
    public sealed class UnitDefense
    {
        public DEFENSE _defense;
        public float fDefenseValue;
        public GameObject? objDefense;
    }

    public int iTotalDefenseUnit;
    public List<UnitDefense> LIST_DEFENSE = [];
    /// <summary>
    /// Next fire stage to light, 1 to 3; 4 means all are lit. It only moves up, so no stage is lit
    /// twice.
    /// </summary>
    public int iIndexOfFireOfHome = 1;
    public float fTotalDefense;
    public float fCurrentDefense;

    public void Init()
    {
        var catalogue = TheWeaponManager.Instance;
        if (catalogue is not null)
        {
            foreach (var defense in catalogue.LIST_DEFENSE)
            {
                var state = defense.DATA;
                if (state is null || !state.bEquiped)
                {
                    continue;
                }
                var unit = new UnitDefense { _defense = state.eDefense, fDefenseValue = defense.GetDefense(state.eLevel) };
                if (!state.bDefault)
                {
                    unit.objDefense = defense.bjPrefab.Value?.Instantiate();
                }
                LIST_DEFENSE.Add(unit);
            }
        }
        iTotalDefenseUnit = LIST_DEFENSE.Count;
        fTotalDefense = GetCurrentDefense();
        ShowBar(1f);
    }

    /// <summary>The home's bar with "current/total" in whole points, written without making a string.</summary>
    private void ShowBar(float _share)
    {
        // Two ints of at most 11 characters and the slash make 23, so 24 are enough. The casts
        // drop fractions: 0.5 points left shows as 0 while the battle goes on.
        Span<char> chars = stackalloc char[24];
        chars.TryWrite(CultureInfo.InvariantCulture, $"{(int)fCurrentDefense}/{(int)fTotalDefense}", out var written);
        MainCode_Gameplay.Instance?.ShowHpBar(_share, chars[..written]);
    }

    /// <summary>
    /// The soldier's own manager takes the blow when there is one, whichever instance was called;
    /// this one is the fallback.
    /// </summary>
    public void HandleZombieAttack(float _damage) => (Soldier.Instance?.DEFENSE_MANAGER ?? this).Reduce(_damage);

    public void Reduce(float _damage)
    {
        if (MainCode_Gameplay.Instance is { bBattleEnded: true })
        {
            // A won or lost battle is over for the home as well.
            return;
        }
        var d = _damage;
        // d is the damage not yet absorbed. With units of 50 and 30, a blow of 60 empties the
        // first, carries 10 over and leaves 20 in the second.
        foreach (var unit in LIST_DEFENSE)
        {
            if (unit.fDefenseValue >= d)
            {
                unit.fDefenseValue -= d;
                d = 0f;
            }
            else if (unit.fDefenseValue > 0f)
            {
                d -= unit.fDefenseValue;
                unit.fDefenseValue = 0f;
            }
        }
        fCurrentDefense = GetCurrentDefense();
        if (fCurrentDefense <= 0f)
        {
            fCurrentDefense = 0f;
            MainCode_Gameplay.Instance?.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        }
        var share = GetFactorDefense();
        ShowBar(share);
        var pools = TheObjectPoolingManager.Instance;
        // The stages are tested in rising order, so one heavy blow can light several: a share
        // falling from 1 to 0.25 passes all three tests in this call.
        if (share < 0.6f && iIndexOfFireOfHome == 1)
        {
            pools?.Spawn(pools.preabFireOfHome_level1);
            iIndexOfFireOfHome = 2;
        }
        if (share < 0.4f && iIndexOfFireOfHome == 2)
        {
            pools?.Spawn(pools.preabFireOfHome_level2);
            iIndexOfFireOfHome = 3;
        }
        if (share < 0.3f && iIndexOfFireOfHome == 3)
        {
            pools?.Spawn(pools.preabFireOfHome_level3);
            iIndexOfFireOfHome = 4;
        }
    }

    /// <summary>
    /// Also stores the sum in fCurrentDefense, which Init relies on before drawing the bar.
    /// </summary>
    public float GetCurrentDefense()
    {
        var sum = 0f;
        foreach (var unit in LIST_DEFENSE)
        {
            sum += unit.fDefenseValue;
        }
        fCurrentDefense = sum;
        return sum;
    }

    /// <summary>The share of the home's points left; 0 when there were none.</summary>
    public float GetFactorDefense() => fTotalDefense <= 0f ? 0f : fCurrentDefense / fTotalDefense;

    public UnitDefense? GetDefense(DEFENSE _defense) => ListLookup.Find(LIST_DEFENSE, _defense, static u => u._defense);
}
