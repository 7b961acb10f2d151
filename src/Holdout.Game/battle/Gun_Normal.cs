using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>A gun that fires one straight bullet per shot at the touch, with some scatter.</summary>
public sealed class Gun_Normal : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        var gun = CurrentGun;
        var weapon = gun?.DATA?.eWeapon ?? TheEnumManager.WEAPON.colt_python;
        if (BeginShot(spendRound: true, recoil: true, weapon) is not { } fired)
        {
            return;
        }
        vTargetOfBullet = ScatteredAim();
        _bullet = LaunchStraight(TheEnumManager.POOLING_OBJECT.bullet, weapon, vTargetOfBullet, out fAngelZ);
        ReportIfEmpty(fired);
    }
}
