namespace Holdout.Assets;

/// <summary>
/// Joint angles of a left-facing humanoid, in degrees. Limb angles are measured from straight down,
/// positive towards the figure's front; knees bend the shin back, elbows bend the forearm further
/// forward. <see cref="Fall"/> turns the whole figure about its feet (positive falls backwards).
/// </summary>
internal struct HumanPose
{
    public float Lean;
    public float HeadTilt;
    public float Bob;
    public float ThighF;
    public float KneeF;
    public float ThighB;
    public float KneeB;
    public float ArmF;
    public float ElbowF;
    public float ArmB;
    public float ElbowB;
    public float Fall;
    public float Lift;
    public float Mouth;
    public bool Dead;

    /// <summary>Shambling walk, arms reaching forward; <paramref name="t"/> from 0 to 1 over one cycle.</summary>
    public static HumanPose Shamble(float t, bool armsForward)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        var c = MathF.Cos(a);
        return new HumanPose
        {
            Lean = 12f + 3f * MathF.Sin(2 * a),
            HeadTilt = 5f * s,
            Bob = 2.5f * MathF.Cos(2 * a),
            ThighF = 24f * s,
            KneeF = 10f + 26f * MathF.Max(0f, c),
            ThighB = -24f * s,
            KneeB = 10f + 26f * MathF.Max(0f, -c),
            ArmF = armsForward ? 78f + 7f * s : 18f + 14f * s,
            ElbowF = armsForward ? 12f : 14f,
            ArmB = armsForward ? 66f - 7f * s : 10f - 14f * s,
            ElbowB = armsForward ? 18f : 12f,
            Mouth = 0.4f + 0.3f * MathF.Max(0f, s),
        };
    }

    /// <summary>Raise both arms and strike down; <paramref name="t"/> from 0 to 1.</summary>
    public static HumanPose Strike(float t)
    {
        // wind up to the top by 0.45, strike through to 0.75, recover to the start
        float k;
        if (t < 0.45f)
        {
            k = t / 0.45f;
        }
        else if (t < 0.75f)
        {
            k = 1f - (t - 0.45f) / 0.3f * 1.6f;
        }
        else
        {
            k = -0.6f + (t - 0.75f) / 0.25f * 0.6f;
        }
        var up = MathF.Max(0f, k);
        var down = MathF.Max(0f, -k);
        return new HumanPose
        {
            Lean = 8f - 10f * up + 24f * down,
            HeadTilt = -8f * up + 10f * down,
            ThighF = 18f,
            KneeF = 14f + 10f * down,
            ThighB = -16f,
            KneeB = 12f,
            ArmF = 80f + 80f * up - 30f * down,
            ElbowF = 20f + 20f * up,
            ArmB = 70f + 70f * up - 25f * down,
            ElbowB = 22f + 18f * up,
            Mouth = 0.5f + 0.5f * MathF.Max(up, down),
        };
    }

    /// <summary>Hit, knees give, fall backwards and lie flat; <paramref name="t"/> from 0 to 1.</summary>
    public static HumanPose Collapse(float t, float restLift)
    {
        var fall = Smooth(Math.Clamp((t - 0.15f) / 0.7f, 0f, 1f));
        var buckle = MathF.Sin(Math.Clamp(t / 0.6f, 0f, 1f) * MathF.PI);
        return new HumanPose
        {
            Lean = -14f * (1 - fall) + 4f * fall,
            HeadTilt = -20f * fall,
            Bob = 10f * buckle,
            ThighF = 20f + 20f * buckle,
            KneeF = 15f + 35f * buckle,
            ThighB = 10f,
            KneeB = 10f + 30f * buckle,
            ArmF = 120f - 40f * fall,
            ElbowF = 20f,
            ArmB = 140f - 60f * fall,
            ElbowB = 15f,
            Fall = 90f * fall,
            Lift = restLift * fall,
            Mouth = 1f - 0.4f * fall,
            Dead = t >= 0.8f,
        };
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
