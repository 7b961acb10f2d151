using System.Globalization;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>A floating damage number ("-25"), rising and fading over its short life.</summary>
public sealed class TextValue : Behaviour
{
    public TextMesh? m_TextMesh;

    /// <summary>World units per second the number rises.</summary>
    public float fRiseSpeed = 1.6f;

    private float _age;

    public void SetValue(int _value)
    {
        if (m_TextMesh is not null)
        {
            // Written as characters into the text's own buffer: a hit makes no new string.
            Span<char> chars = stackalloc char[12];
            chars[0] = '-';
            _value.TryFormat(chars[1..], out var written, default, CultureInfo.InvariantCulture);
            m_TextMesh.SetText(chars[..(written + 1)]);
        }
    }

    public override void OnEnable() => _age = 0f;

    public override void Update()
    {
        var dt = World.Time.DeltaTime;
        _age += dt;
        Transform.Position += new System.Numerics.Vector3(0f, fRiseSpeed * dt, 0f);
        if (m_TextMesh is not null && GameObject.GetComponent<TimeLife>() is { fTimeLife: > 0f } life)
        {
            var left = 1f - _age / life.fTimeLife;
            m_TextMesh.Color = m_TextMesh.Color.WithAlpha(Math.Clamp(left * 2f, 0f, 1f));
        }
    }
}
