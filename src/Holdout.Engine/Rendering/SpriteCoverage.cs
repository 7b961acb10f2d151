namespace Holdout.Engine;

/// <summary>
/// The parts of a large see-through picture that hold any paint (a vignette with a clear middle,
/// a frame round an empty panel), as rectangles of whole cells: drawing only these leaves every
/// pixel as drawing the whole picture would, since a clear texel blends to nothing, and spares
/// the graphics the blending of the empty middle.
/// </summary>
public static class SpriteCoverage
{
    /// <summary>Pictures smaller than this many texels are drawn whole: cutting them saves too little.</summary>
    public const int MinArea = 128 * 128;

    /// <summary>Cutting must spare at least this share of the picture's area to be worth the extra quads.</summary>
    public const float MinSaving = 0.2f;

    public const int CellSize = 32;

    /// <summary>
    /// The painted parts of <paramref name="rect"/> (texels of an RGBA page <paramref name="pageWidth"/>
    /// wide), in texels from the rectangle's top-left corner; null when the whole picture should be
    /// drawn. A cell counts as painted when it or the texel ring around it has any alpha, because a
    /// filtered sample near a cell's edge reads its neighbour's texels.
    /// </summary>
    public static Rect[]? Pieces(byte[] pixels, int pageWidth, Rect rect)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var width = (int)MathF.Ceiling(rect.XMax) - x0;
        var height = (int)MathF.Ceiling(rect.YMax) - y0;
        var rows = pixels.Length / 4 / Math.Max(1, pageWidth);
        if (width * height < MinArea || x0 < 0 || y0 < 0 || x0 + width > pageWidth || y0 + height > rows)
        {
            return null;
        }
        var columns = (width + CellSize - 1) / CellSize;
        var cellRows = (height + CellSize - 1) / CellSize;
        var painted = new bool[columns * cellRows];
        for (var y = 0; y < height; y++)
        {
            var row = (y0 + y) * pageWidth;
            for (var x = 0; x < width; x++)
            {
                if (pixels[(row + x0 + x) * 4 + 3] != 0)
                {
                    Mark(painted, columns, cellRows, x, y);
                }
            }
        }
        var pieces = new List<Rect>();
        var kept = 0L;
        // Runs of painted cells along each row of cells, then runs that repeat on the next rows merged down.
        var open = new List<(int first, int last, int top)>();
        for (var r = 0; r <= cellRows; r++)
        {
            var runs = new List<(int first, int last)>();
            for (var c = 0; r < cellRows && c < columns; c++)
            {
                if (!painted[r * columns + c])
                {
                    continue;
                }
                var first = c;
                while (c + 1 < columns && painted[r * columns + c + 1])
                {
                    c++;
                }
                runs.Add((first, c));
            }
            for (var i = open.Count - 1; i >= 0; i--)
            {
                var (first, last, top) = open[i];
                if (runs.Remove((first, last)))
                {
                    continue;
                }
                pieces.Add(CellRect(first, last, top, r, width, height));
                open.RemoveAt(i);
            }
            foreach (var (first, last) in runs)
            {
                open.Add((first, last, r));
            }
        }
        foreach (var p in pieces)
        {
            kept += (long)(p.Width * p.Height);
        }
        return kept <= (1f - MinSaving) * width * height ? [.. pieces.OrderBy(p => p.Y).ThenBy(p => p.X)] : null;
    }

    /// <summary>Marks the cell of texel (x, y) and, for a texel at a cell's edge, the neighbour a filtered sample would reach it from.</summary>
    private static void Mark(bool[] painted, int columns, int cellRows, int x, int y)
    {
        var c0 = Math.Max(0, (x - 1) / CellSize);
        var c1 = Math.Min(columns - 1, (x + 1) / CellSize);
        var r0 = Math.Max(0, (y - 1) / CellSize);
        var r1 = Math.Min(cellRows - 1, (y + 1) / CellSize);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                painted[r * columns + c] = true;
            }
        }
    }

    private static Rect CellRect(int first, int last, int top, int bottom, int width, int height)
    {
        var x = first * CellSize;
        var y = top * CellSize;
        return new Rect(x, y, Math.Min(width, (last + 1) * CellSize) - x, Math.Min(height, bottom * CellSize) - y);
    }
}
