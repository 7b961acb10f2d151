using System.Numerics;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A gentle up-and-down float for the logo.</summary>
public sealed class Bob : Behaviour
{
    private Vector3 _rest;

    public override void OnEnable() => _rest = transform.localPosition;

    public override void Update() => transform.localPosition = _rest + new Vector3(0f, MathF.Sin(World.Time.time * 1.6f) * 6f, 0f);
}
