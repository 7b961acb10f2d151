using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>A puff of rocket smoke: it rises, shrinks and fades out over about two seconds, gone when it has faded or shrunk to nothing.</summary>
public sealed class SmockOfBazoka : Behaviour
{
    public GameObject? m_gameobject;
    public SpriteRenderer? m_SpriteRenderder;
    public Transform? m_tranform;
    public Vector2 vCurrentPos;
    public Color m_Color = Color.White;
    public Vector3 vOriginalScale = Vector3.One;
    public Vector3 vCurrentScale;
    public Vector3 _temp = new(0.01f, 0.01f, 0f);

    private const float NoSize = 1e-4f;

    public override void Awake()
    {
        m_gameobject ??= GameObject;
        m_tranform ??= Transform;
        m_SpriteRenderder ??= GameObject.GetComponent<SpriteRenderer>();
        vOriginalScale = m_tranform.LocalScale;
    }

    public override void OnEnable()
    {
        var t = m_tranform ?? Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, World.Random.Range(0, 360));
        vCurrentScale = vOriginalScale;
        t.LocalScale = vCurrentScale;
        var p = t.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        m_Color = Color.White.WithAlpha(1f);
        if (m_SpriteRenderder is not null)
        {
            m_SpriteRenderder.Color = m_Color;
        }
    }

    public override void Update()
    {
        if (World.Time.TimeScale != 1f)
        {
            return;
        }
        m_Color = m_Color.WithAlpha(m_Color.A - 0.008f);
        if (m_SpriteRenderder is not null)
        {
            m_SpriteRenderder.Color = m_Color;
        }
        if (m_Color.A <= 0f)
        {
            (m_gameobject ?? GameObject).SetActive(false);
            return;
        }
        var t = m_tranform ?? Transform;
        vCurrentPos.Y += 0.01f;
        t.Position = new Vector3(vCurrentPos, t.Position.Z);
        // Shrinking stops at nothing: past zero the picture would grow again, mirrored.
        // (The steps add up in floats, so a hair above zero counts as nothing.)
        vCurrentScale -= _temp;
        if (vCurrentScale.X <= NoSize || vCurrentScale.Y <= NoSize)
        {
            vCurrentScale = vCurrentScale with { X = MathF.Max(vCurrentScale.X, 0f), Y = MathF.Max(vCurrentScale.Y, 0f) };
            t.LocalScale = vCurrentScale;
            (m_gameobject ?? GameObject).SetActive(false);
            return;
        }
        t.LocalScale = vCurrentScale;
    }
}
