/*
 * Update offsets the position captured in OnEnable by a sine of at most 6 units, not the current
 * position.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A gentle up-and-down float for the logo.</summary>
public sealed class Bob : Behaviour
{
    private Vector3 _rest;

    public override void OnEnable() => _rest = Transform.LocalPosition;

    public override void Update() => Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(World.Time.Time * 1.6f) * 6f, 0f);
}
