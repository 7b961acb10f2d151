using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// Whole-row painting for the big battlefield pictures: a sky or ground gradient, a soft mottle
/// and a vignette written straight into the canvas pixels. Shapes would give the same result at
/// many times the cost on a 1280x720 picture, and the start-up budget is shared by the whole library.
/// </summary>
internal static class PixelPaint
{
    /// <summary>
    /// Marks the whole canvas as painted, so pixels written directly are copied out with the picture.
    /// A fully transparent fill at two opposite corners changes no pixel but widens the painted area.
    /// </summary>
    public static void Claim(Canvas c)
    {
        c.Fill(Shape.Rect(0, 0, 1, 1), Color.Clear);
        c.Fill(Shape.Rect(c.Width - 1, c.Height - 1, 1, 1), Color.Clear);
    }

    /// <summary>Paints rows <paramref name="y0"/> to <paramref name="y1"/> with a top-to-bottom gradient, over what is there.</summary>
    public static void Rows(Canvas c, int y0, int y1, params GradientStop[] stops)
    {
        Claim(c);
        y0 = Math.Clamp(y0, 0, c.Height);
        y1 = Math.Clamp(y1, 0, c.Height);
        var d = c.Data;
        var w = c.Width;
        for (var y = y0; y < y1; y++)
        {
            var t = y1 - y0 <= 1 ? 0f : (y - y0) / (float)(y1 - y0 - 1);
            var col = At(stops, t);
            float r = col.R * col.A, g = col.G * col.A, b = col.B * col.A, a = col.A, keep = 1f - a;
            var o = y * w * 4;
            for (var x = 0; x < w; x++, o += 4)
            {
                d[o] = r + d[o] * keep;
                d[o + 1] = g + d[o + 1] * keep;
                d[o + 2] = b + d[o + 2] * keep;
                d[o + 3] = a + d[o + 3] * keep;
            }
        }
    }

    /// <summary>
    /// Brightens and darkens rows <paramref name="y0"/> to <paramref name="y1"/> by up to
    /// <paramref name="amount"/> in soft blotches about <paramref name="cell"/> pixels wide, stretched
    /// flat by <paramref name="squash"/> so they lie on the ground, plus a fine grain.
    /// </summary>
    public static void Mottle(Canvas c, int y0, int y1, float amount, float cell, float squash, float grain, int seed)
    {
        y0 = Math.Clamp(y0, 0, c.Height);
        y1 = Math.Clamp(y1, 0, c.Height);
        var d = c.Data;
        var w = c.Width;
        var cellY = cell * squash;
        var cells = (int)MathF.Ceiling(w / cell) + 2;
        var column = cells <= 512 ? stackalloc float[cells] : new float[cells];
        for (var y = y0; y < y1; y++)
        {
            // the noise of this row at every cell corner, then a smooth blend between corners along the row
            var fy = y / cellY;
            var iy = (int)MathF.Floor(fy);
            var ty = Smooth(fy - iy);
            for (var i = 0; i < cells; i++)
            {
                var a = Hash(i, iy, seed);
                column[i] = a + (Hash(i, iy + 1, seed) - a) * ty;
            }
            var o = y * w * 4;
            var rowSeed = (uint)(y * 668265263 + seed * 982451653);
            for (var x = 0; x < w; x++, o += 4)
            {
                var fx = x / cell;
                var ix = (int)fx;
                var left = column[ix];
                var n = (left + (column[ix + 1] - left) * Smooth(fx - ix)) * 2f - 1f;
                var h = (uint)x * 374761393u + rowSeed;
                h = (h ^ (h >> 15)) * 2246822519u;
                var fine = ((h >> 16) / 65535f - 0.5f) * grain;
                var k = 1f + n * amount + fine;
                d[o] = Math.Min(d[o] * k, d[o + 3]);
                d[o + 1] = Math.Min(d[o + 1] * k, d[o + 3]);
                d[o + 2] = Math.Min(d[o + 2] * k, d[o + 3]);
            }
        }
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// Darkens towards the edges: nothing inside the ellipse of <paramref name="inner"/> times the
    /// picture's half size, rising to about three quarters of <paramref name="alpha"/> at the middle
    /// of each edge and to all of it towards the corners.
    /// </summary>
    public static void Vignette(Canvas c, Color colour, float inner, float alpha)
    {
        Claim(c);
        var d = c.Data;
        int w = c.Width, h = c.Height;
        float cx = w / 2f, cy = h / 2f;
        for (var y = 0; y < h; y++)
        {
            var ny = (y + 0.5f - cy) / cy;
            // the clear middle of this row is skipped outright
            var clear = inner * inner - ny * ny;
            var half = clear > 0 ? MathF.Sqrt(clear) * cx : -1f;
            var skip0 = half > 0 ? (int)MathF.Ceiling(cx - half) : w;
            var skip1 = half > 0 ? (int)MathF.Floor(cx + half) : w;
            var o = y * w * 4;
            for (var x = 0; x < w; x++, o += 4)
            {
                if (x == skip0)
                {
                    o += (skip1 - x) * 4;
                    x = skip1;
                }
                var nx = (x + 0.5f - cx) / cx;
                var r = MathF.Sqrt(nx * nx + ny * ny);
                if (r <= inner)
                {
                    continue;
                }
                var t = Math.Clamp((r - inner) / (1.2f - inner), 0f, 1f);
                var a = alpha * t * t * (3f - 2f * t);
                var keep = 1f - a;
                d[o] = colour.R * a + d[o] * keep;
                d[o + 1] = colour.G * a + d[o + 1] * keep;
                d[o + 2] = colour.B * a + d[o + 2] * keep;
                d[o + 3] = a + d[o + 3] * keep;
            }
        }
    }

    private static Color At(GradientStop[] stops, float t)
    {
        if (t <= stops[0].T)
        {
            return stops[0].Color;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].T)
            {
                var span = stops[i].T - stops[i - 1].T;
                return Color.Lerp(stops[i - 1].Color, stops[i].Color, span <= 1e-6f ? 1f : (t - stops[i - 1].T) / span);
            }
        }
        return stops[^1].Color;
    }

    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
