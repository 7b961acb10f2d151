using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>A thrown support in flight: it spins along an arc to its landing point, announces the landing and goes back to its pool.</summary>
public sealed class ItemOfSupport : Behaviour
{
    /// <summary>Degrees turned each frame; counted in frames, so the item keeps turning while the game is paused.</summary>
    public const float SpinPerFrame = 5f;

    public TheEnumManager.SUPPORT eSupport;
    public Transform? m_tranform;
    public GameObject? m_gameobject;
    public Bezier m_bezier = new();
    public float fSpeed = 1f;
    public float fHigh = 2f;
    public float _time;
    public bool _allowMove;
    public Vector2 vCurrentPos;
    public Vector2 vFrom;
    public Vector2 vTo;
    public Vector3 vEuler;

    public override void Awake()
    {
        m_tranform ??= Transform;
        m_gameobject ??= GameObject;
    }

    public void SetMove(Vector2 _from, Vector2 _to)
    {
        vFrom = _from;
        vTo = _to;
        _time = 0f;
        _allowMove = true;
    }

    public override void Update()
    {
        if (!_allowMove)
        {
            return;
        }
        vEuler.Z -= SpinPerFrame;
        _time += World.Time.DeltaTime * fSpeed;
        vCurrentPos = m_bezier.GetBezier(vFrom, vTo, fHigh, _time);
        var tran = m_tranform ?? Transform;
        tran.Position = new Vector3(vCurrentPos, tran.Position.Z);
        tran.LocalEulerAngles = vEuler;
        if (_time >= 1f)
        {
            _allowMove = false;
            TheEventManager.PostEvent_OnSupportCompleted(eSupport, vCurrentPos);
            (m_gameobject ?? GameObject).SetActive(false);
        }
    }
}
