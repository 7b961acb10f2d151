using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A button of a pair that moves to the middle while its partner is hidden.</summary>
public sealed class CentreWhenAlone : Behaviour
{
    public GameObject? partner;
    private float _pairedX;

    public override void Awake() => _pairedX = transform.localPosition.X;

    public override void LateUpdate()
    {
        var p = transform.localPosition;
        p.X = partner is { activeSelf: true } ? _pairedX : 0f;
        transform.localPosition = p;
    }
}
