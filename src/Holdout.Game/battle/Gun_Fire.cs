/*
 * Fires one pooled fireball per accepted shot: BeginShot decides whether the shot happens, the aim
 * is scattered, and the bullet is given its range and damage before it is shown.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The flamethrower: a fireball that grows as it flies; it has no recoil.</summary>
public sealed class Gun_Fire : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;

    public override void Shot()
    {
        if (BeginShot(spendRound: true, recoil: false, TheEnumManager.WEAPON.firegun) is not { } fired)
        {
            return;
        }
        vTargetOfBullet = ScatteredAim();
        _bullet = TakeFromPool(TheEnumManager.POOLING_OBJECT.bullet_fire);
        if (_bullet?.GetComponent<Bullet>() is { } bullet)
        {
            bullet.SetBullet(TheEnumManager.WEAPON.firegun, Muzzle(), vTargetOfBullet, 0f, fRangeOfGBullet, iDamageOfGun);
            _bullet.SetActive(true);
        }
        // Reached even when the pool gave no bullet, since the shot has already begun.
        ReportIfEmpty(fired);
    }
}
