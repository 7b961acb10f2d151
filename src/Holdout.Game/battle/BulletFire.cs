/*
 * Drives only the look of the fireball, not its flight: showing it resets the scale to 1, and each
 * frame of normal-speed play adds a fixed turn and a fixed growth.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>The fireball's look: it spins and grows while its bullet carries it to the aim point.</summary>
public sealed class BulletFire : Behaviour
{
    public Transform? m_tranform;
    public Vector3 _scale;
    public float _angle = -8f;
    public Vector3 _euler;

    public override void Awake()
    {
        m_tranform ??= Transform;
        _scale = Vector3.One * 0.05f;
    }

    public override void OnEnable() => (m_tranform ?? Transform).LocalScale = Vector3.One;

    public override void Update()
    {
        if (World.Time.TimeScale != 1f || MainCode_Gameplay.Instance?.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing)
        {
            return;
        }
        var t = m_tranform ?? Transform;
        _euler.Z += _angle;
        // The step is per frame, not per second: 20 frames after showing, the scale is about 2.
        t.LocalScale += _scale;
        t.LocalEulerAngles = _euler;
    }
}
