using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Autoplay;

/// <summary>
/// The bot in the armory. One click per call, chosen afresh from what the screen shows: unlock the
/// best gun that can be paid for, carry the best guns that have rounds, keep their ammunition up,
/// unlock and stand up defenses, raise the home, then the gun that goes furthest, then a few
/// grenades, and START.
/// </summary>
public sealed class ArmoryPilot
{
    /// <summary>A carried gun is topped up when it holds less than this share of its most rounds.</summary>
    public const float TopUpShare = 0.6f;

    /// <summary>Grenades the bot likes to own before a battle.</summary>
    public const int GrenadesWanted = 2;

    /// <summary>A press that cannot land this many times is given up for the visit.</summary>
    public const int Patience = 4;

    private readonly HashSet<object> _refused = [];
    private readonly Dictionary<object, int> _misses = [];

    /// <summary>Gems spent in this visit, by what they bought (for the balance tables).</summary>
    public List<string> Bought { get; } = [];

    /// <summary>Makes one move; true when START was pressed.</summary>
    public bool Act(BotHand hand, MainCode_Weapon armory)
    {
        if (TheWeaponManager.Instance is not { } catalogue || MainCode_Weapon.Profile is not { } profile)
        {
            return false;
        }
        var guns = catalogue.LIST_WEAPON;
        var gems = profile.iGem;

        // 1. The best gun that can be paid for, if it goes further than every gun owned. Guns are
        // judged raised all the way: a new gun starts below an old one raised for many levels,
        // and judging them as they stand would keep a player raising the old one for ever.
        var bestOwned = guns.Where(g => g.bUNLOCKED).Select(GunRating.Potential).DefaultIfEmpty(0f).Max();
        var buy = guns.Where(g => !g.bUNLOCKED && g.iPriceToUnlock <= gems && GunRating.Potential(g) > bestOwned && !_refused.Contains(("unlock", g)))
            .OrderByDescending(GunRating.Potential).FirstOrDefault();
        if (buy is not null)
        {
            return GunBoard(hand, armory, buy, armory.m_MainPanelWeapon.buUnlockNow, "unlock " + buy.strNAME, ("unlock", buy));
        }

        // 2. Carry the best guns that have rounds.
        var slots = armory.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED;
        var wanted = guns.Where(g => g.bUNLOCKED && GunRating.HasRounds(g))
            .OrderByDescending(g => g.DATA!.bIsDefaultGun).ThenByDescending(GunRating.Power)
            .Take(slots.Count).ToList();
        foreach (var slot in slots)
        {
            if (slot._gundata is { } carried && !wanted.Contains(carried) && !(carried.DATA?.bIsDefaultGun ?? false) && !_refused.Contains(slot))
            {
                if (!Tab(hand, armory, 0) && !hand.Click(slot._button))
                {
                    Miss(slot);
                }
                return false;
            }
        }
        if (slots.Any(s => s._gundata is null))
        {
            var missing = wanted.FirstOrDefault(g => !(g.DATA?.bEquiped ?? false) && !_refused.Contains(("equip", g)));
            if (missing is not null)
            {
                var row = armory.m_MainPanelWeapon.LIST_TRACK.Find(t => t.GUN_DATA == missing);
                if (row is null)
                {
                    _refused.Add(("equip", missing));
                }
                else if (!Tab(hand, armory, 0) && !Scroll(hand, armory, row, row.buEquip) && !hand.Click(row.buEquip))
                {
                    Miss(("equip", missing));
                }
                return false;
            }
        }

        // 3. Rounds for the guns carried.
        foreach (var gun in catalogue.LIST_EQUIPED_WEAPON)
        {
            if (gun.DATA is { bIsDefaultGun: false } state && state.iCurrentAmmo < gun.iMaxAmmo * TopUpShare && gun.iPriceToBuyAmmo <= gems && !_refused.Contains(state))
            {
                return GunBoard(hand, armory, gun, armory.m_MainPanelWeapon.buBuyAmmo, "ammo " + gun.strNAME, state);
            }
        }

        // 4. Defenses: unlock what can be paid for, stand up what is owned.
        var defenses = catalogue.LIST_DEFENSE;
        var nextGun = guns.Where(g => !g.bUNLOCKED && GunRating.Potential(g) > bestOwned).Select(g => g.iPriceToUnlock).DefaultIfEmpty(int.MaxValue).Min();
        // Savings for the next better gun are kept unless it is far off.
        var spare = nextGun == int.MaxValue || nextGun > 2 * gems ? gems : gems - nextGun;
        foreach (var defense in defenses)
        {
            if (!defense.bUNLOCKED && defense.iPriteToUnlock <= spare && !_refused.Contains(("unlock", defense)))
            {
                return DefenseBoard(hand, armory, defense, armory.m_MainPanelDefense.buUnlockNow, "unlock " + defense.strName, ("unlock", defense));
            }
            if (defense.bUNLOCKED && defense.m_Data is { bEquiped: false } && !_refused.Contains(("equip", defense)))
            {
                var row = armory.m_MainPanelDefense.LIST_TRACK.Find(t => t.DEFENSE_DATA == defense);
                if (!Tab(hand, armory, 1) && !hand.Click(row?.buEquip))
                {
                    Miss(("equip", defense));
                }
                return false;
            }
        }

        // 5. Raise the defenses standing, the home first.
        foreach (var defense in defenses.Where(d => d.bUNLOCKED && (d.m_Data?.bEquiped ?? false)).OrderByDescending(d => d.m_Data!.bDefault))
        {
            var state = defense.m_Data!;
            if (state.eLevel < TheEnumManager.ITEM_LEVEL.level_7 && defense.GetPriceToUpgrade(state.eLevel) <= spare && !_refused.Contains((defense, state.eLevel)))
            {
                return DefenseBoard(hand, armory, defense, armory.m_MainPanelDefense.buUpgrade, "raise " + defense.strName, (defense, state.eLevel));
            }
        }

        // 6. Raise the carried gun that goes furthest, so the newest gun soon overtakes the old ones.
        var best = catalogue.LIST_EQUIPED_WEAPON.Where(g => g.DATA is not null).OrderByDescending(GunRating.Potential).FirstOrDefault();
        if (best?.DATA is { } top && top.eLevel < TheEnumManager.ITEM_LEVEL.level_7 && best.GetPriceToUpgrade(top.eLevel) <= spare && !_refused.Contains((best, top.eLevel)))
        {
            return GunBoard(hand, armory, best, armory.m_MainPanelWeapon.buUpgrade, "raise " + best.strNAME, (best, top.eLevel));
        }

        // 7. A few grenades.
        var grenade = catalogue.GetSupport(TheEnumManager.SUPPORT.grenade);
        if (grenade?.m_data is { } owned && owned.iCurrentValue < GrenadesWanted && grenade.iPrice <= spare && !_refused.Contains((grenade, owned.iCurrentValue)))
        {
            var row = armory.m_MainPanelSupport.LIST_TRACK.Find(t => t.SUPPORT_DATA == grenade);
            if (Tab(hand, armory, 2))
            {
                return false;
            }
            if (armory.m_MainPanelSupport.CURRENT_TRACK != row)
            {
                if (!hand.Click(row?.buThis))
                {
                    Miss((grenade, owned.iCurrentValue));
                }
                return false;
            }
            Press(hand, armory.m_MainPanelSupport.buBuy, "grenade", (grenade, owned.iCurrentValue));
            return false;
        }

        return hand.Click(armory.buStart);
    }

    /// <summary>Opens the tab if it is not showing; true when a click went to it.</summary>
    private static bool Tab(BotHand hand, MainCode_Weapon armory, int index)
    {
        if (armory.CurrentPanel == index || index >= armory.LIST_PANEL_MANAGER.Count)
        {
            return false;
        }
        hand.Click(armory.LIST_PANEL_MANAGER[index].buPanel);
        return true;
    }

    /// <summary>Scrolls the gun list towards a row that cannot be reached; true when it scrolled.</summary>
    private static bool Scroll(BotHand hand, MainCode_Weapon armory, TrackWeapon row, Button? target)
    {
        if (hand.Reach(target) is not null || armory.m_MainPanelWeapon.m_ScrollRect is not { } list)
        {
            return false;
        }
        var frame = list.GameObject.GetComponent<Graphic>();
        var rowGraphic = (Graphic?)target?.Image ?? row.RowImage;
        if (frame is null || rowGraphic is null)
        {
            return false;
        }
        hand.Scroll(frame.ScreenCenter, rowGraphic.ScreenCenter.Y > frame.ScreenCenter.Y ? -1f : 1f);
        return true;
    }

    private bool GunBoard(BotHand hand, MainCode_Weapon armory, GunData gun, Button? action, string what, object once)
    {
        if (Tab(hand, armory, 0))
        {
            return false;
        }
        var board = armory.m_MainPanelWeapon;
        if (board.CURRENT_TRACK?.GUN_DATA != gun)
        {
            var row = board.LIST_TRACK.Find(t => t.GUN_DATA == gun);
            if (row is null)
            {
                _refused.Add(once);
                return false;
            }
            if (!Scroll(hand, armory, row, row.buThis) && !hand.Click(row.buThis))
            {
                Miss(once);
            }
            return false;
        }
        Press(hand, action, what, once);
        return false;
    }

    private bool DefenseBoard(BotHand hand, MainCode_Weapon armory, DefenseData defense, Button? action, string what, object once)
    {
        if (Tab(hand, armory, 1))
        {
            return false;
        }
        var board = armory.m_MainPanelDefense;
        if (board.CURRENT_TRACK?.DEFENSE_DATA != defense)
        {
            var row = board.LIST_TRACK.Find(t => t.DEFENSE_DATA == defense);
            if (!hand.Click(row?.buThis))
            {
                Miss(once);
            }
            return false;
        }
        Press(hand, action, what, once);
        return false;
    }

    /// <summary>Presses the board's button; a press that cannot land is not tried again this visit.</summary>
    private void Press(BotHand hand, Button? action, string what, object key)
    {
        if (hand.Click(action))
        {
            Bought.Add(what);
            if (key is not GunData.WeData)
            {
                // Ammunition may be bought pack after pack; everything else once per state.
                _refused.Add(key);
            }
        }
        else
        {
            Miss(key);
        }
    }

    private void Miss(object key)
    {
        var misses = _misses.GetValueOrDefault(key) + 1;
        _misses[key] = misses;
        if (misses >= Patience)
        {
            _refused.Add(key);
        }
    }
}
