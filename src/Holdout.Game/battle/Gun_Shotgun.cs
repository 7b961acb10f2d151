using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A shotgun: one pellet load per shot, spread by the scatter. The default gun uses it, because it
/// never spends the default gun's rounds; an empty shotgun is only reported on the next try.
/// </summary>
public sealed class Gun_Shotgun : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        var isDefault = CurrentGun?.DATA?.bIsDefaultGun ?? false;
        if (BeginShot(spendRound: !isDefault, recoil: true, TheEnumManager.WEAPON.shotgun) is null)
        {
            return;
        }
        vTargetOfBullet = ScatteredAim();
        _bullet = LaunchStraight(TheEnumManager.POOLING_OBJECT.bullet_of_shotgun, TheEnumManager.WEAPON.shotgun, vTargetOfBullet, out fAngelZ);
    }
}
