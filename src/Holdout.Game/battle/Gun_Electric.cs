using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The stun gun: a lightning bolt that strikes its point in the same frame it is fired.</summary>
public sealed class Gun_Electric : HandOfWeapon
{
    /// <summary>Depth of the bolt: in front of every actor on the field.</summary>
    public const float LineDepth = -40f;

    public Prefab? objElectricLine;
    public GameObject? objElectricLineCopy;
    public ElectricLine? line_renderer;
    public Vector3 vPosStart;
    public Vector3 vTargetOfBullet;

    public override void Init()
    {
        if (objElectricLine is null)
        {
            return;
        }
        objElectricLineCopy = objElectricLine.Instantiate();
        line_renderer = objElectricLineCopy.GetComponent<ElectricLine>();
    }

    public override void OnDestroy()
    {
        if (objElectricLineCopy is { IsDestroyed: false } copy)
        {
            Destroy(copy);
        }
    }

    public override void Shot()
    {
        if (BeginShot(spendRound: true, recoil: true, TheEnumManager.WEAPON.stun_gun) is not { } fired)
        {
            return;
        }
        var aim = ScatteredAim();
        var muzzle = Muzzle();
        vPosStart = new Vector3(muzzle, LineDepth);
        vTargetOfBullet = new Vector3(aim, LineDepth);
        line_renderer?.Shot(vPosStart, vTargetOfBullet);
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.stun_gun, aim, fRangeOfGBullet, iDamageOfGun);
        ReportIfEmpty(fired);
    }
}
