using System.Numerics;

namespace Holdout.Assets;

/// <summary>A shape given by a signed distance (negative inside) in its own local units.</summary>
internal interface IDistanceShape
{
    float Distance(Vector2 p);
}

internal readonly struct CircleDistance(Vector2 centre, float radius) : IDistanceShape
{
    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}

internal readonly struct RingDistance(Vector2 centre, float radius, float halfWidth) : IDistanceShape
{
    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
}

/// <summary>Axis-aligned ellipse in its own frame (the caller rotates the frame).</summary>
internal readonly struct EllipseDistance(float rx, float ry) : IDistanceShape
{
    public float Distance(Vector2 p)
    {
        // distance estimate: the implicit value divided by its gradient length, exact on the rim
        var nx = p.X / rx;
        var ny = p.Y / ry;
        var k0 = MathF.Sqrt(nx * nx + ny * ny);
        var gx = p.X / (rx * rx);
        var gy = p.Y / (ry * ry);
        var k1 = MathF.Sqrt(gx * gx + gy * gy);
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

/// <summary>Rectangle centred on the origin with rounded corners.</summary>
internal readonly struct RoundRectDistance(float halfW, float halfH, float radius) : IDistanceShape
{
    public float Distance(Vector2 p)
    {
        var qx = MathF.Abs(p.X) - (halfW - radius);
        var qy = MathF.Abs(p.Y) - (halfH - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

/// <summary>A segment whose round thickness changes linearly from one end to the other.</summary>
internal readonly struct TaperedSegment(Vector2 a, Vector2 b, float ra, float rb) : IDistanceShape
{
    private readonly Vector2 _ab = b - a;
    private readonly float _inv = Vector2.Dot(b - a, b - a) > 1e-9f ? 1f / Vector2.Dot(b - a, b - a) : 0f;

    public float Distance(Vector2 p)
    {
        var ap = p - a;
        var t = Math.Clamp(Vector2.Dot(ap, _ab) * _inv, 0f, 1f);
        return Vector2.Distance(ap, _ab * t) - (ra + (rb - ra) * t);
    }
}
