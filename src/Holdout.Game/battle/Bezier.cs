using System.Numerics;

namespace Holdout.Battle;

/// <summary>A quadratic arc from one point to another, bowed upwards through a control point above their middle.</summary>
public sealed class Bezier
{
    public Vector2 vBezier;
    public Vector2 vTemp;
    public float _detal;

    /// <summary>The point of the arc at curve parameter <paramref name="_time"/> (0 at the start, 1 at the end).</summary>
    public Vector2 GetBezier(Vector2 _from, Vector2 _to, float _high, float _time)
    {
        vTemp = (_from + _to) / 2f;
        vTemp.Y += _high;
        _detal = 1f - _time;
        var a = _detal * _detal;
        var b = 2f * _detal * _time;
        var c = _time * _time;
        vBezier = new Vector2(
            a * _from.X + b * vTemp.X + c * _to.X,
            a * _from.Y + b * vTemp.Y + c * _to.Y);
        return vBezier;
    }
}
