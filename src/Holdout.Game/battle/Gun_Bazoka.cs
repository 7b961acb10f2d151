using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The bazooka: a rocket launched a moment after the trigger along one of three curved paths, picked
/// by how far away the touch is; the rocket always ends exactly at the touch.
/// </summary>
public sealed class Gun_Bazoka : HandOfWeapon
{
    /// <summary>Seconds between the trigger and the launch; a switch in between cancels the launch.</summary>
    public const float LaunchDelay = 0.05f;

    public GameObject? objBullet;
    public Transform? GROUP_PATH_FAR;
    public Transform? GROUP_PATH_NEAR;
    public Transform? GROUP_PATH_CLOSER;
    public List<Vector2> LIST_PATH = [];
    public int iTotalFar;
    public int iTotalNear;
    public int iTotalCloser;

    public override void Init()
    {
        // The paths stay level while the gun turns to aim, and still follow the soldier up and down.
        var holder = (m_tranform ?? Transform).Parent;
        GROUP_PATH_FAR?.SetParent(holder, true);
        GROUP_PATH_NEAR?.SetParent(holder, true);
        GROUP_PATH_CLOSER?.SetParent(holder, true);
        iTotalFar = GROUP_PATH_FAR?.ChildCount ?? 0;
        iTotalNear = GROUP_PATH_NEAR?.ChildCount ?? 0;
        iTotalCloser = GROUP_PATH_CLOSER?.ChildCount ?? 0;
    }

    public override void Shot() => Invoke(nameof(Deshot), LaunchDelay);

    /// <summary>The waypoints of the path towards a target, the last one being the target itself.</summary>
    public void UpdateRoad(Vector2 _target)
    {
        LIST_PATH.Clear();
        var (group, total) = _target.X > 5.7f ? (GROUP_PATH_FAR, iTotalFar)
            : _target.X >= 0.5f ? (GROUP_PATH_NEAR, iTotalNear)
            : (GROUP_PATH_CLOSER, iTotalCloser);
        if (group is not null)
        {
            for (var i = 0; i < total && i < group.ChildCount; i++)
            {
                var p = group.GetChild(i).Position;
                LIST_PATH.Add(new Vector2(p.X, p.Y));
            }
        }
        if (LIST_PATH.Count == 0)
        {
            LIST_PATH.Add(_target);
        }
        LIST_PATH[^1] = _target;
    }

    public void Deshot()
    {
        if (BeginShot(spendRound: true, recoil: true, TheEnumManager.WEAPON.bazoka) is not { } fired)
        {
            return;
        }
        UpdateRoad(vInputPos);
        objBullet = TakeFromPool(TheEnumManager.POOLING_OBJECT.bullet_of_bazoka);
        if (objBullet?.GetComponent<BulletBazoka>() is { } rocket)
        {
            rocket.Setup(LIST_PATH, fRangeOfGBullet, iDamageOfGun);
            objBullet.Transform.LocalEulerAngles = new Vector3(0f, 0f, (m_tranform ?? Transform).RotationZ);
            objBullet.SetActive(true);
        }
        ReportIfEmpty(fired);
    }
}
