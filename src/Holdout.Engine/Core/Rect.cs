/*
 * Stores a corner and a size, and derives the far edges and centre from them on each read.
 */
namespace Holdout.Engine;

/// <summary>An axis-aligned rectangle: x, y is the minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Edges count as inside, so two rectangles sharing an edge both contain a point on it.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public override string ToString() => FormattableString.Invariant($"Rect({X:0.####}, {Y:0.####}, {Width:0.####}, {Height:0.####})");
}
