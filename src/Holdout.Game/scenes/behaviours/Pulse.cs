using System.Numerics;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A slow breathing scale that draws the eye to a button.</summary>
public sealed class Pulse : Behaviour
{
    public override void Update()
    {
        var s = 1f + 0.04f * MathF.Sin(World.Time.Time * 3f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
