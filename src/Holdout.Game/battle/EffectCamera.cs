using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>Shakes the battle camera for a moment and always brings it back to rest.</summary>
public sealed class EffectCamera : SceneSingleton<EffectCamera>
{
    public enum LEVEL
    {
        level_1,
        level_2,
        level_3,
        level_4,
        level_5,
        level_6,
    }

    public Transform? m_tranform;
    public Vector3 vOriginalPos;
    public bool bAllowshaking;
    public float shakeDuration;
    public float shakeAmount = 0.1f;
    public float decreaseFactor = 0.5f;

    public override void Awake()
    {
        ClaimInstance();
        m_tranform ??= Transform;
    }

    public override void OnEnable()
    {
        ClaimInstance();
        vOriginalPos = (m_tranform ?? Transform).Position;
    }

    // A camera switched off shakes nothing: it lets go of Instance until it is on again.
    public override void OnDisable() => ReleaseInstance();

    /// <summary>A shake of (level + 1) x 0.06 s of game time; a new shake replaces the time left.</summary>
    public void ShakingCamera(LEVEL _level)
    {
        if (!Desktop.DesktopSettings.Switch(World.Prefs, Desktop.DesktopSettings.ScreenShake, byDefault: true))
        {
            // The player turned screen shake off.
            return;
        }
        shakeDuration = ((int)_level + 1) * 0.03f;
        bAllowshaking = true;
    }

    public void ShakingCamera(float _shakeDuration) => shakeDuration = _shakeDuration;

    public override void Update()
    {
        if (!bAllowshaking)
        {
            return;
        }
        var t = m_tranform ?? Transform;
        if (shakeDuration <= 0f)
        {
            shakeDuration = 0f;
            t.Position = vOriginalPos;
            bAllowshaking = false;
            return;
        }
        t.Position = vOriginalPos + RandomInBall(shakeAmount);
        shakeDuration -= World.Time.DeltaTime * decreaseFactor;
    }

    private Vector3 RandomInBall(float radius)
    {
        // Rejection sampling keeps the draw uniform over the ball.
        while (true)
        {
            var p = new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p * radius;
            }
        }
    }
}
