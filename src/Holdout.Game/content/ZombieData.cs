using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// One zombie kind's base figures and the formulas that turn them into one spawned zombie's
/// hit points, speed and damage for the difficulty and upgrades in force.
/// </summary>
public sealed class ZombieData
{
    public const float BienThien_EASY = 2.0f;
    public const float BienThien_NORMAL = 3.0f;
    public const float BienThien_HARD = 5.0f;
    public const float fDistanceBaseHp_Easy = 1.0f;
    public const float fDistanceBaseHp_Normal = 1.5f;
    public const float fDistanceBaseHp_Nightmare = 2.0f;

    public string strName = "";
    public TheEnumManager.ZOMBIE eZombie;
    public bool bIsFlying;

    public TemplateRef objPrefab = new("");

    public bool bIsBoss;
    public bool bCanShot;
    public int iHpBase;
    public float fSpeed;
    public float fDamage;
    public float fReloadAttackTime;
    public float fBienThien;
    public float fDistanceBaseHp;

    /// <summary>The kind's body picture; the template draws it.</summary>
    public SpriteRef sprZombie = new("");

    /// <summary>Hit points of one zombie of this kind at a 1-based level and a 0-based wave index.</summary>
    public int GetHp(int _currenLevel, int _currentWave)
    {
        var difficulty = TheDataManager.Instance?.thisPlayerData.CURRENT_DIFFICUFT ?? TheEnumManager.DIFFICUFT.easy;
        if (bIsBoss)
        {
            switch (difficulty)
            {
                case TheEnumManager.DIFFICUFT.easy:
                    return iHpBase;
                case TheEnumManager.DIFFICUFT.normal:
                    return (int)(iHpBase * 1.5f);
                case TheEnumManager.DIFFICUFT.nightmare:
                    return iHpBase * 2;
            }
        }
        switch (difficulty)
        {
            case TheEnumManager.DIFFICUFT.easy:
                fBienThien = BienThien_EASY;
                fDistanceBaseHp = fDistanceBaseHp_Easy;
                break;
            case TheEnumManager.DIFFICUFT.normal:
                fBienThien = BienThien_NORMAL;
                fDistanceBaseHp = fDistanceBaseHp_Normal;
                break;
            case TheEnumManager.DIFFICUFT.nightmare:
                fBienThien = BienThien_HARD;
                fDistanceBaseHp = fDistanceBaseHp_Nightmare;
                break;
        }
        // Single precision in this order: the wave term and the level term are summed before the base is added.
        var waveTerm = fBienThien * _currentWave;
        float levelTerm = 8 * _currenLevel;
        var firstTwo = waveTerm + levelTerm;
        var baseTerm = fDistanceBaseHp * iHpBase;
        var total = firstTwo + baseTerm;
        return (int)total;
    }

    /// <summary>Base speed after the zombie-slowing upgrades.</summary>
    public float GetSpeed()
    {
        var s = fSpeed;
        if (UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10))
        {
            s *= 0.9f;
        }
        var own = bIsFlying ? TheEnumManager.KIND_OF_UPGRADE.zombie_airforce_speed20 : TheEnumManager.KIND_OF_UPGRADE.zombie_infantry_speed20;
        if (UpgradeGate.IsEquipped(own))
        {
            s *= 0.8f;
        }
        return s;
    }

    /// <summary>Damage of one blow or projectile after the zombie-weakening upgrade.</summary>
    public float GetDamage()
        => UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.zombie_damage20) ? fDamage * 0.8f : fDamage;
}
