using System.Numerics;

namespace Holdout.Assets;

/// <summary>Named points a painter marks in its local coordinates, kept in sprite pixels.</summary>
internal sealed class Marks
{
    private readonly Dictionary<string, Vector2> _points = [];

    public IReadOnlyDictionary<string, Vector2> Points => _points;

    public void Mark(Canvas c, string name, Vector2 local) => _points[name] = c.ToDevice(local);

    public void Mark(Canvas c, string name, float x, float y) => Mark(c, name, new Vector2(x, y));
}
