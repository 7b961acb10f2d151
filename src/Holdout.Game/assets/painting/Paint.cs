/*
 * Describes a fill as a read-only value built through static factories, which share one private
 * constructor. Both gradient kinds end up with a stop array, whether given two colours or a list,
 * and lists pass through CheckStops first. For gradients, Color holds the first stop's colour.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>How a filled area is coloured: one colour, or a linear or radial gradient whose
/// geometry is given in the same local coordinates as the shape it fills.</summary>
public readonly struct Paint
{
    public enum Kind
    {
        Solid,
        Linear,
        Radial,
    }

    private Paint(Kind kind, Color color, Vector2 a, Vector2 b, float radius, GradientStop[]? stops)
    {
        PaintKind = kind;
        Color = color;
        From = a;
        To = b;
        Radius = radius;
        Stops = stops ?? [];
    }

    public Kind PaintKind { get; }
    public Color Color { get; }

    /// <summary>Linear: start point. Radial: centre.</summary>
    public Vector2 From { get; }

    /// <summary>Linear: end point.</summary>
    public Vector2 To { get; }

    public float Radius { get; }
    public GradientStop[] Stops { get; }

    public static Paint Solid(Color c) => new(Kind.Solid, c, default, default, 0, null);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) =>
        new(Kind.Linear, start, from, to, 0, [new(0, start), new(1, end)]);

    /// <summary>
    /// The length test guards stops[0], which is evaluated before CheckStops; an empty list
    /// therefore reaches that check and gets its ArgumentException.
    /// </summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(Kind.Linear, stops.Length > 0 ? stops[0].Color : Color.Clear, from, to, 0, CheckStops(stops));

    /// <summary>
    /// To repeats the centre, as From and Radius already fix the circle.
    /// </summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, centre, centre, radius, [new(0, inner), new(1, outer)]);

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) =>
        new(Kind.Radial, stops.Length > 0 ? stops[0].Color : Color.Clear, centre, centre, radius, CheckStops(stops));

    public static implicit operator Paint(Color c) => Solid(c);

    private static GradientStop[] CheckStops(GradientStop[] stops)
    {
        if (stops.Length < 2)
        {
            throw new ArgumentException("a gradient needs at least two stops", nameof(stops));
        }
        for (var i = 1; i < stops.Length; i++)
        {
            // Equal neighbours pass: 0, 0.5, 0.5, 1 is accepted, while 0, 0.6, 0.5 throws.
            if (stops[i].T < stops[i - 1].T)
            {
                throw new ArgumentException("gradient stops must be in increasing order", nameof(stops));
            }
        }
        // The caller's array itself is kept, so later changes to it show in the paint.
        return stops;
    }
}

/// <summary>A colour at a point 0..1 along a gradient.</summary>
public readonly record struct GradientStop(float T, Color Color);
