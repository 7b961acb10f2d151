using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// A gun in the soldier's hand: its figures copied from the gun record when chosen, and its magazine.
/// Aiming and firing arrive with the gun variants.
/// </summary>
public class HandOfWeapon : Behaviour
{
    public float fTimeloadOfBullet;
    public int iDamageOfGun;
    public float fRangeOfGBullet;
    public Sprite? sprBullet;
    public Vector3 vScaleOfBullet;
    public int iMaxBulletInMagazine = 1;
    public int iCurrentBulletInMagazine = 1;

    /// <summary>The magazine's fill, 0 to 1.</summary>
    public float GetFactorBullet() => iMaxBulletInMagazine <= 0 ? 0f : (float)iCurrentBulletInMagazine / iMaxBulletInMagazine;
}
