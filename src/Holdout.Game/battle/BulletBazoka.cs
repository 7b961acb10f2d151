using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A rocket that flies its path waypoint by waypoint, trailing smoke, and explodes at the last one.
/// It moves a fixed step per frame and only while the battle runs at normal speed.
/// </summary>
public sealed class BulletBazoka : Behaviour
{
    /// <summary>World units flown per frame.</summary>
    public const float StepPerFrame = 0.5f;

    /// <summary>The most the rocket turns at one waypoint, in degrees.</summary>
    public const float MaxTurn = 30f;

    public GameObject? m_gameobject;
    public Transform? m_tranform;
    public List<Vector2> PATH = [];
    public int iTotalPoinOnPath;
    public int iIndexOfPath;
    public bool bAllowMove;
    public int iDamage;
    public float fRange;
    public Vector2 vCurrentPos;
    public Vector2 vTargetPos;
    public float m_quaGoalDirection;
    public Vector2 moveDirection;
    public float angle;
    public GameObject? _smock;
    public float _time = 0.03f;

    public override void Awake()
    {
        m_gameobject ??= GameObject;
        m_tranform ??= Transform;
    }

    public void Setup(List<Vector2> _list, float _range, int _damage)
    {
        CopyList(_list, PATH);
        iTotalPoinOnPath = PATH.Count;
        iDamage = _damage;
        iIndexOfPath = 0;
        vTargetPos = vCurrentPos = PATH.Count > 0 ? PATH[0] : Vector2.Zero;
        Place(vCurrentPos);
        fRange = _range;
        bAllowMove = true;
    }

    public static void CopyList(List<Vector2> _from, List<Vector2> _to)
    {
        _to.Clear();
        _to.AddRange(_from);
    }

    public override void Update()
    {
        if (World.Time.TimeScale != 1f || MainCode_Gameplay.Instance?.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing || !bAllowMove)
        {
            return;
        }
        Smock();
        var d = vTargetPos - vCurrentPos;
        vCurrentPos = d.Length() <= StepPerFrame ? vTargetPos : vCurrentPos + Vector2.Normalize(d) * StepPerFrame;
        Place(vCurrentPos);
        if (vCurrentPos != vTargetPos)
        {
            return;
        }
        iIndexOfPath++;
        if (iIndexOfPath < iTotalPoinOnPath)
        {
            vTargetPos = PATH[iIndexOfPath];
            Rotation(vTargetPos);
            return;
        }
        bAllowMove = false;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.bazoka, vCurrentPos, fRange, iDamage);
        (m_gameobject ?? GameObject).SetActive(false);
    }

    /// <summary>Turns the rocket towards the next waypoint, by at most <see cref="MaxTurn"/> degrees.</summary>
    public void Rotation(Vector2 _targetpos)
    {
        moveDirection = _targetpos - vCurrentPos;
        angle = MathF.Atan2(moveDirection.Y, moveDirection.X) * 57.29578f;
        m_quaGoalDirection = angle;
        var t = m_tranform ?? Transform;
        var current = t.LocalEulerAngles.Z;
        var delta = ((m_quaGoalDirection - current) % 360f + 540f) % 360f - 180f;
        t.LocalEulerAngles = new Vector3(0f, 0f, current + Math.Clamp(delta, -MaxTurn, MaxTurn));
    }

    /// <summary>Leaves a smoke puff about every 0.03 seconds of flight.</summary>
    public void Smock()
    {
        if (_time > 0f)
        {
            _time -= World.Time.DeltaTime;
            return;
        }
        _smock = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.smock_of_bazoka)?.GetObject();
        if (_smock is not null)
        {
            _smock.Transform.Position = new Vector3(vCurrentPos, _smock.Transform.Position.Z);
            _smock.SetActive(true);
        }
        _time = 0.03f;
    }

    private void Place(Vector2 at)
    {
        var t = m_tranform ?? Transform;
        t.Position = new Vector3(at, t.Position.Z);
    }
}
