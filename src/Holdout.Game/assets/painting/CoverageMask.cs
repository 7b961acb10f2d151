/*
 * Turns a distance field into per-pixel coverage, optionally multiplied by an enclosing mask, and
 * keeps the result in a reused row-by-row buffer. SetFrom and Clear keep values outside the box
 * X0..X1, Y0..Y1 (ends exclusive) at zero, so clearing touches only the box. Resize must come
 * before SetFrom and give the width of the field and the outer mask, because one index serves all
 * three.
 */
using System.Runtime.CompilerServices;
namespace Holdout.Assets;

/// <summary>A plane of coverage values (0..1) with the box that holds every non-zero value; used for clips.</summary>
internal sealed class CoverageMask
{
    private float[] _cov = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int X0 { get; private set; }
    public int Y0 { get; private set; }
    public int X1 { get; private set; }
    public int Y1 { get; private set; }
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public float[] Values => _cov;

    public void Resize(int width, int height)
    {
        if (_cov.Length < width * height)
        {
            _cov = new float[width * height];
        }
        else
        {
            // Must run while Width still holds the old row length, which locates the values to
            // erase.
            Clear();
        }
        Width = width;
        Height = height;
        X0 = Y0 = X1 = Y1 = 0;
    }

    public void Clear()
    {
        for (var y = Y0; y < Y1; y++)
        {
            Array.Clear(_cov, y * Width + X0, X1 - X0);
        }
        X0 = Y0 = X1 = Y1 = 0;
    }

    /// <summary>Takes the coverage of a distance field, multiplied by an outer clip when there is one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetFrom(DistanceField field, CoverageMask? outer)
    {
        Clear();
        int x0 = field.X0, y0 = field.Y0, x1 = field.X1, y1 = field.Y1;
        if (outer is not null)
        {
            x0 = Math.Max(x0, outer.X0);
            y0 = Math.Max(y0, outer.Y0);
            x1 = Math.Min(x1, outer.X1);
            y1 = Math.Min(y1, outer.Y1);
        }
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var d = field.Values;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                // Coverage falls from 1 to 0 across one pixel centred on the edge: distance -0.5
                // gives 1, 0 gives 0.5, 0.25 gives 0.25.
                var c = Math.Clamp(0.5f - d[row + x], 0f, 1f);
                _cov[row + x] = outer is null ? c : c * outer._cov[row + x];
            }
        }
        (X0, Y0, X1, Y1) = (x0, y0, x1, y1);
    }
}
