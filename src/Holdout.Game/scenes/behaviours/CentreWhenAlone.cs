using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A button of a pair that moves to the middle while its partner is hidden.</summary>
public sealed class CentreWhenAlone : Behaviour
{
    public GameObject? partner;
    private float _pairedX;

    public override void Awake() => _pairedX = Transform.LocalPosition.X;

    public override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        p.X = partner is { ActiveSelf: true } ? _pairedX : 0f;
        Transform.LocalPosition = p;
    }
}
