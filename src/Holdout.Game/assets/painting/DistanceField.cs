namespace Holdout.Assets;

/// <summary>
/// A canvas-sized plane of signed distances in pixels (negative inside), clamped to the reach an
/// operation asked for, with the box of every touched pixel. Untouched pixels are "far outside".
/// One field serves a whole inked part: the ink is the field read with a wider threshold, the fill
/// with the plain one, and the shade is the field read at a shifted position.
/// </summary>
internal sealed class DistanceField
{
    public const float Far = float.MaxValue;

    private float[] _d = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int X0 { get; private set; }
    public int Y0 { get; private set; }
    public int X1 { get; private set; }
    public int Y1 { get; private set; }
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public float[] Values => _d;

    public void Resize(int width, int height)
    {
        if (_d.Length < width * height)
        {
            _d = new float[width * height];
            Array.Fill(_d, Far);
        }
        else
        {
            Clear();
        }
        Width = width;
        Height = height;
        X0 = Y0 = X1 = Y1 = 0;
    }

    /// <summary>Widens the touched box (clipped to the plane).</summary>
    public void Include(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        if (IsEmpty)
        {
            (X0, Y0, X1, Y1) = (x0, y0, x1, y1);
            return;
        }
        X0 = Math.Min(X0, x0);
        Y0 = Math.Min(Y0, y0);
        X1 = Math.Max(X1, x1);
        Y1 = Math.Max(Y1, y1);
    }

    public void Clear()
    {
        for (var y = Y0; y < Y1; y++)
        {
            Array.Fill(_d, Far, y * Width + X0, X1 - X0);
        }
        X0 = Y0 = X1 = Y1 = 0;
    }

    public float At(int x, int y) => x < X0 || x >= X1 || y < Y0 || y >= Y1 ? Far : _d[y * Width + x];
}
