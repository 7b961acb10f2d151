/*
 * Keeps three pools of hit points for one zombie's spawn and passes each blow through them. The
 * pools are filled from the zombie's data, level, wave and worn items, either by the constructor
 * or by a renewal in place when the zombie already holds its own object. Each blow then lowers the
 * pools, drops emptied items, sets the die status when the body is spent and redraws the bar from
 * the share left.
 */
using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>One spawn's hit points, split into body, hat and shield; blows wear the shield first, then the hat, then the body.</summary>
public sealed class ZombieHealth
{
    public Zombie? ZOMBIE;
    public float iHP;
    public float iItemHat_Hp;
    public float iItemShield_Hp;
    /// <summary>
    /// Total of body, hat and shield at spawn, not the body alone; the bar's fraction divides by
    /// it.
    /// </summary>
    public float iOriginalHp;
    public float iCurrentTotalHeath;
    public float fDamage;
    public Engine.GameObject? _textBlood;

    public ZombieHealth(Zombie? _zombie)
    {
        ZOMBIE = _zombie;
        Renew();
    }

    /// <summary>The health of the zombie's next spawn: kept on the zombie and renewed, so a spawn makes no garbage.</summary>
    public static ZombieHealth For(Zombie _zombie)
    {
        // A kept object is reused only if it belongs to this zombie. A new one is not stored here,
        // so the caller must put it in HEALTH for the next spawn to reuse it.
        if (_zombie.HEALTH is { } kept && kept.ZOMBIE == _zombie)
        {
            kept.Renew();
            return kept;
        }
        return new ZombieHealth(_zombie);
    }

    /// <summary>Full hit points for a spawn at the current level and wave, with the items it wears.</summary>
    private void Renew()
    {
        iHP = iItemHat_Hp = iItemShield_Hp = iOriginalHp = iCurrentTotalHeath = fDamage = 0f;
        _textBlood = null;
        // Without a zombie or its DATA every figure stays at zero, and GetFactorOfHp then gives 0.
        if (ZOMBIE is not { DATA: { } data } zombie)
        {
            return;
        }
        fDamage = data.GetDamage();
        var level = (TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentLevel ?? 0) + 1;
        var wave = TheLevel.Instance?.iCurrentWave ?? 0;
        float hp = data.GetHp(level, wave);
        iHP = hp;
        // The items must be chosen before this runs, since the pools depend on them. With 100 hp,
        // a hat adds 30 and a shield 50, so the total is 180.
        var items = zombie.ITEM_SYSTEM;
        if (items is not null && items.eHat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT)
        {
            iItemHat_Hp = (int)(hp * 0.3f);
        }
        if (items is not null && items.eShield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD)
        {
            iItemShield_Hp = (int)(hp * 0.5f);
        }
        if (items is not null && items.eWeapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON)
        {
            fDamage += fDamage * 0.5f;
        }
        iOriginalHp = iCurrentTotalHeath = iItemHat_Hp + hp + iItemShield_Hp;
        zombie.ShowHpBar(1.0f);
    }

    public float GetDamage() => fDamage;

    public float GetFactorOfHp()
    {
        iCurrentTotalHeath = iHP + iItemHat_Hp + iItemShield_Hp;
        return iOriginalHp <= 0f ? 0f : iCurrentTotalHeath / iOriginalHp;
    }

    public void ReduceHp(float _value)
    {
        var zombie = ZOMBIE;
        if (zombie is null)
        {
            return;
        }
        var text = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.text_blood)?.GetObject();
        if (text is not null)
        {
            _textBlood = text;
            // Shows the whole blow with its fraction cut off, before the items absorb any of it.
            text.GetComponent<TextValue>()?.SetValue((int)_value);
            text.Transform.Position = (zombie._tranOfCenter ?? zombie.Transform).Position;
            text.SetActive(true);
        }
        // What one pool cannot absorb carries on to the next. From shield 50, hat 30 and body 100,
        // a blow of 60 breaks the shield, leaves the hat 20 and the body untouched, and the bar
        // shows 120/180.
        var damage = _value;
        if (iItemShield_Hp > 0f)
        {
            if (iItemShield_Hp > damage)
            {
                iItemShield_Hp -= damage;
                damage = 0f;
            }
            else
            {
                damage -= iItemShield_Hp;
                iItemShield_Hp = 0f;
                zombie.ITEM_SYSTEM?.RemoveShield();
            }
        }
        if (iItemHat_Hp > 0f)
        {
            if (iItemHat_Hp > damage)
            {
                iItemHat_Hp -= damage;
                damage = 0f;
            }
            else
            {
                damage -= iItemHat_Hp;
                iItemHat_Hp = 0f;
                zombie.ITEM_SYSTEM?.RemoveHat();
            }
        }
        if (damage >= iHP)
        {
            iHP = 0f;
            zombie.SetStatus(TheEnumManager.ZOMBIE_STATUS.die);
        }
        else
        {
            iHP -= damage;
        }
        iCurrentTotalHeath = iHP + iItemHat_Hp + iItemShield_Hp;
        zombie.ShowHpBar(iOriginalHp <= 0f ? 0f : iCurrentTotalHeath / iOriginalHp);
    }
}
