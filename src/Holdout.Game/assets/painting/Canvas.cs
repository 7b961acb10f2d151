using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// A premultiplied RGBA float picture with a current transform and a clip stack, painted with
/// <see cref="Shape"/>s and <see cref="Paint"/>s. Coordinates are pixels with y down; positive
/// rotations turn clockwise on screen. A canvas is reused between sprites by <see cref="Reset"/>,
/// so painting allocates nothing per pixel.
/// </summary>
public sealed class Canvas
{
    private readonly DistanceField _field = new();
    private readonly Rasterizer _rasterizer;
    private readonly Stack<Matrix3x2> _saved = new();
    private readonly List<CoverageMask> _clips = [];
    private readonly float[] _lut = new float[256 * 4];
    private float[] _data = [];
    private int _clipDepth;
    private (int x, int y, int w, int h) _dirty;

    public Canvas(int width, int height)
    {
        _rasterizer = new Rasterizer(_field);
        Reset(width, height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// True for a canvas that only follows transforms and paints nothing: running a painter on it
    /// tells where its marked points land without the cost of painting (headless layout).
    /// </summary>
    public bool IsDry { get; private set; }

    /// <summary>A canvas of the given size that records transforms but paints nothing.</summary>
    public static Canvas Dry(int width, int height)
    {
        var c = new Canvas(1, 1) { IsDry = true };
        c.Width = width;
        c.Height = height;
        return c;
    }

    /// <summary>Local-to-pixel transform applied to every shape and gradient.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Premultiplied RGBA, row-major, top row first.</summary>
    internal float[] Data => _data;

    /// <summary>Makes the canvas transparent at a new size, keeping its buffers when they are big enough.</summary>
    public void Reset(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a canvas needs a positive size, not {width}x{height}");
        }
        var needed = width * height * 4;
        if (_data.Length < needed)
        {
            _data = new float[needed];
        }
        else
        {
            Array.Clear(_data, 0, needed);
        }
        Width = width;
        Height = height;
        _field.Resize(width, height);
        foreach (var c in _clips)
        {
            c.Resize(width, height);
        }
        _clipDepth = 0;
        _dirty = default;
        _saved.Clear();
        Transform = Matrix3x2.Identity;
    }

    public void Save() => _saved.Push(Transform);

    public void Restore() => Transform = _saved.Count > 0 ? _saved.Pop() : Matrix3x2.Identity;

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Translate(Vector2 v) => Translate(v.X, v.Y);

    /// <summary>Clockwise on screen for positive degrees.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Transform;

    /// <summary>Turns about a local point.</summary>
    public void RotateAbout(Vector2 pivot, float degrees) =>
        Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * Transform;

    public void Scale(float s) => Scale(s, s);

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    /// <summary>Local point to pixel position under the current transform.</summary>
    public Vector2 ToDevice(Vector2 local) => Vector2.Transform(local, Transform);

    /// <summary>Fills a shape; <paramref name="grow"/> widens it by that many pixels, <paramref name="blur"/> softens its edge over that many pixels.</summary>
    public void Fill(Shape shape, Paint paint, float blur = 0f, float grow = 0f, BlendMode mode = BlendMode.Normal) =>
        FillAt(shape, paint, Transform, grow, blur, mode);

    /// <summary>Dark rim of <paramref name="width"/> pixels around the outside of the shape, then the fill.</summary>
    public void Outlined(Shape shape, Paint fill, Color ink, float width)
    {
        if (IsDry)
        {
            return;
        }
        Rasterize(shape, Transform, width + 1.5f);
        Composite(Paint.Solid(ink), Transform, BlendMode.Normal, width, 1f, null);
        Composite(fill, Transform, BlendMode.Normal, 0f, 1f, null);
        _field.Clear();
    }

    /// <summary>
    /// Fills the shape with <paramref name="fill"/> where the shape moved by <paramref name="shift"/> pixels
    /// (towards the light) still covers it, and with <paramref name="shade"/> elsewhere, blended over
    /// <paramref name="softness"/> pixels: one soft crescent of shade on the side away from the light.
    /// </summary>
    public void Shaded(Shape shape, Paint fill, Color shade, Vector2 shift, float softness)
    {
        if (IsDry)
        {
            return;
        }
        // sampling the field at a shifted point needs no extra reach: beyond the reach is simply "outside"
        Rasterize(shape, Transform, MathF.Max(1f, softness) + 1.5f);
        Composite(fill, Transform, BlendMode.Normal, 0f, 1f, new ShadeStyle(shade, shift, softness));
        _field.Clear();
    }

    /// <summary>An inked, shaded part in one go: the rim, then <see cref="Shaded"/>, from a single rasterization.</summary>
    public void Part(Shape shape, Paint fill, Color shade, Vector2 shift, float softness, Color ink, float inkWidth)
    {
        if (IsDry)
        {
            return;
        }
        Rasterize(shape, Transform, MathF.Max(inkWidth, softness) + 1.5f);
        if (fill.PaintKind == Paint.Kind.Solid && _clipDepth == 0)
        {
            InkedPart(fill.Color, shade, shift, softness, ink, inkWidth);
        }
        else
        {
            if (inkWidth > 0f)
            {
                Composite(Paint.Solid(ink), Transform, BlendMode.Normal, inkWidth, 1f, null);
            }
            Composite(fill, Transform, BlendMode.Normal, 0f, 1f, new ShadeStyle(shade, shift, softness));
        }
        _field.Clear();
    }

    /// <summary>A soft shadow of the shape, offset in pixels.</summary>
    public void Shadow(Shape shape, Color color, Vector2 offset, float blur) =>
        FillAt(shape, Paint.Solid(color), Transform * Matrix3x2.CreateTranslation(offset), 0f, blur, BlendMode.Normal);

    public void Erase(Shape shape, float blur = 0f) => FillAt(shape, Paint.Solid(Color.White), Transform, 0f, blur, BlendMode.Erase);

    /// <summary>Limits later fills to the shape (intersected with any clip already pushed).</summary>
    public void PushClip(Shape shape)
    {
        if (IsDry)
        {
            return;
        }
        if (_clipDepth == _clips.Count)
        {
            var m = new CoverageMask();
            m.Resize(Width, Height);
            _clips.Add(m);
        }
        Rasterize(shape, Transform, 2f);
        _clips[_clipDepth].SetFrom(_field, _clipDepth > 0 ? _clips[_clipDepth - 1] : null);
        _field.Clear();
        _clipDepth++;
    }

    public void PopClip()
    {
        if (IsDry)
        {
            return;
        }
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }
        _clipDepth--;
        _clips[_clipDepth].Clear();
    }

    /// <summary>Turns everything painted so far grey, scaled by <paramref name="brightness"/> (locked pictures).</summary>
    public void Greyscale(float brightness)
    {
        if (IsDry)
        {
            return;
        }
        var d = _data;
        for (var i = 0; i < Width * Height * 4; i += 4)
        {
            var l = (0.299f * d[i] + 0.587f * d[i + 1] + 0.114f * d[i + 2]) * brightness;
            d[i] = d[i + 1] = d[i + 2] = l;
        }
    }

    /// <summary>Straight-alpha colour of a pixel (transparent outside the canvas).</summary>
    public Color GetPixel(int x, int y)
    {
        if (IsDry || x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return Color.Clear;
        }
        var i = (y * Width + x) * 4;
        var a = _data[i + 3];
        return a <= 0f ? Color.Clear : new Color(_data[i] / a, _data[i + 1] / a, _data[i + 2] / a, a);
    }

    /// <summary>
    /// Writes the picture as straight-alpha RGBA8 into a larger buffer at (x, y). Only the painted
    /// area is written: the rest of the target region must already be transparent, as a new atlas
    /// page is. Fully transparent pixels take the colour of their painted neighbours, so filtering
    /// never pulls black into edges.
    /// </summary>
    public void CopyTo(byte[] target, int targetWidth, int x, int y)
    {
        var d = _data;
        var w = Width;
        var c0 = Math.Max(0, _dirty.x - 1);
        var c1 = Math.Min(w, _dirty.x + _dirty.w + 1);
        var r0 = Math.Max(0, _dirty.y - 1);
        var r1 = Math.Min(Height, _dirty.y + _dirty.h + 1);
        if (_dirty.w <= 0)
        {
            return;
        }
        for (var row = r0; row < r1; row++)
        {
            var o = ((y + row) * targetWidth + x + c0) * 4;
            var src = (row * w + c0) * 4;
            for (var col = c0; col < c1; col++, o += 4, src += 4)
            {
                var a = d[src + 3];
                if (a > 0.0005f)
                {
                    var inv = 1f / a;
                    target[o] = ToByte(d[src] * inv);
                    target[o + 1] = ToByte(d[src + 1] * inv);
                    target[o + 2] = ToByte(d[src + 2] * inv);
                    target[o + 3] = ToByte(a);
                    continue;
                }
                BleedInto(target, o, row, col);
            }
        }
    }

    private void BleedInto(byte[] target, int o, int row, int col)
    {
        // only the four direct neighbours: enough for bilinear filtering, cheap for the empty majority
        float r = 0, g = 0, b = 0, a = 0;
        var i = (row * Width + col) * 4;
        if (col > 0)
        {
            Gather(i - 4, ref r, ref g, ref b, ref a);
        }
        if (col < Width - 1)
        {
            Gather(i + 4, ref r, ref g, ref b, ref a);
        }
        if (row > 0)
        {
            Gather(i - Width * 4, ref r, ref g, ref b, ref a);
        }
        if (row < Height - 1)
        {
            Gather(i + Width * 4, ref r, ref g, ref b, ref a);
        }
        if (a <= 0.0005f)
        {
            return;
        }
        target[o] = ToByte(r / a);
        target[o + 1] = ToByte(g / a);
        target[o + 2] = ToByte(b / a);
        target[o + 3] = 0;
    }

    private void Gather(int i, ref float r, ref float g, ref float b, ref float a)
    {
        var pa = _data[i + 3];
        if (pa <= 0f)
        {
            return;
        }
        r += _data[i];
        g += _data[i + 1];
        b += _data[i + 2];
        a += pa;
    }

    private static (int x, int y, int w, int h) Union((int x, int y, int w, int h) a, (int x, int y, int w, int h) b)
    {
        var x0 = Math.Min(a.x, b.x);
        var y0 = Math.Min(a.y, b.y);
        return (x0, y0, Math.Max(a.x + a.w, b.x + b.w) - x0, Math.Max(a.y + a.h, b.y + b.h) - y0);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void FillAt(Shape shape, Paint paint, Matrix3x2 m, float grow, float blur, BlendMode mode)
    {
        if (IsDry)
        {
            return;
        }
        var ramp = MathF.Max(1f, blur);
        Rasterize(shape, m, grow + ramp + 1f);
        Composite(paint, m, mode, grow, ramp, null);
        _field.Clear();
    }

    private void Rasterize(Shape shape, Matrix3x2 m, float reach)
    {
        _rasterizer.Target = _field;
        shape.Rasterize(_rasterizer, m, reach);
    }

    private readonly record struct ShadeStyle(Color Shade, Vector2 Shift, float Softness);

    /// <summary>
    /// Paints the field: coverage = 0.5 - (distance - grow) / ramp, clamped; with a shade, the share of
    /// the pixel lit by the shape moved towards the light takes the paint and the rest the shade colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(Paint paint, Matrix3x2 m, BlendMode mode, float grow, float ramp, ShadeStyle? shadeStyle)
    {
        if (_field.IsEmpty)
        {
            return;
        }
        int x0 = _field.X0, y0 = _field.Y0, x1 = _field.X1, y1 = _field.Y1;
        CoverageMask? clip = null;
        if (_clipDepth > 0)
        {
            clip = _clips[_clipDepth - 1];
            x0 = Math.Max(x0, clip.X0);
            y0 = Math.Max(y0, clip.Y0);
            x1 = Math.Min(x1, clip.X1);
            y1 = Math.Min(y1, clip.Y1);
        }
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var gradient = paint.PaintKind != Paint.Kind.Solid;
        Vector2 ga = default, gdir = default;
        var gscale = 0f;
        if (gradient)
        {
            BuildLut(paint.Stops);
            ga = Vector2.Transform(paint.From, m);
            if (paint.PaintKind == Paint.Kind.Linear)
            {
                gdir = Vector2.Transform(paint.To, m) - ga;
                var len2 = gdir.LengthSquared();
                gdir = len2 > 1e-9f ? gdir / len2 : Vector2.Zero;
            }
            else
            {
                var r = paint.Radius * Rasterizer.ScaleOf(m);
                gscale = r > 1e-6f ? 1f / r : 0f;
            }
        }
        var c = paint.Color;
        float sr = c.R * c.A, sg = c.G * c.A, sb = c.B * c.A, sa = c.A;
        var shaded = shadeStyle.HasValue;
        var style = shadeStyle.GetValueOrDefault();
        var h = style.Shade;
        float hr = h.R * h.A, hg = h.G * h.A, hb = h.B * h.A, ha = h.A;
        var litRamp = 1f / MathF.Max(1f, style.Softness);
        var shiftX = (int)MathF.Round(style.Shift.X);
        var shiftY = (int)MathF.Round(style.Shift.Y);
        var invRamp = 1f / ramp;
        var dist = _field.Values;
        var clipValues = clip?.Values;
        var d = _data;
        var w = Width;
        var touched = false;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = y * w + x;
                var k = 0.5f - (dist[i] - grow) * invRamp;
                if (k <= 0f)
                {
                    continue;
                }
                if (k > 1f)
                {
                    k = 1f;
                }
                if (clipValues is not null)
                {
                    k *= clipValues[i];
                    if (k <= 0f)
                    {
                        continue;
                    }
                }
                touched = true;
                if (gradient)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) - ga;
                    var t = paint.PaintKind == Paint.Kind.Linear ? Vector2.Dot(p, gdir) : p.Length() * gscale;
                    var li = (int)(Math.Clamp(t, 0f, 1f) * 255f + 0.5f) * 4;
                    sr = _lut[li];
                    sg = _lut[li + 1];
                    sb = _lut[li + 2];
                    sa = _lut[li + 3];
                }
                float pr = sr, pg = sg, pb = sb, pa = sa;
                if (shaded)
                {
                    // lit where the shape moved towards the light still covers this pixel
                    var l = Math.Clamp(0.5f - _field.At(x - shiftX, y - shiftY) * litRamp, 0f, 1f);
                    pr = hr + (sr - hr) * l;
                    pg = hg + (sg - hg) * l;
                    pb = hb + (sb - hb) * l;
                    pa = ha + (sa - ha) * l;
                }
                var o = i * 4;
                switch (mode)
                {
                    case BlendMode.Normal:
                        {
                            var keep = 1f - pa * k;
                            d[o] = pr * k + d[o] * keep;
                            d[o + 1] = pg * k + d[o + 1] * keep;
                            d[o + 2] = pb * k + d[o + 2] * keep;
                            d[o + 3] = pa * k + d[o + 3] * keep;
                            break;
                        }
                    case BlendMode.Atop:
                        {
                            var da = d[o + 3];
                            var keep = 1f - pa * k;
                            d[o] = pr * k * da + d[o] * keep;
                            d[o + 1] = pg * k * da + d[o + 1] * keep;
                            d[o + 2] = pb * k * da + d[o + 2] * keep;
                            break;
                        }
                    default:
                        {
                            var keep = 1f - k;
                            d[o] *= keep;
                            d[o + 1] *= keep;
                            d[o + 2] *= keep;
                            d[o + 3] *= keep;
                            break;
                        }
                }
            }
        }
        if (touched && mode != BlendMode.Erase)
        {
            _dirty = _dirty.w <= 0 ? (x0, y0, x1 - x0, y1 - y0) : Union(_dirty, (x0, y0, x1 - x0, y1 - y0));
        }
    }

    /// <summary>The common case of <see cref="Part"/> in one pass: ink rim, then lit fill or shade, solid colours, no clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InkedPart(Color fill, Color shade, Vector2 shift, float softness, Color ink, float inkWidth)
    {
        int x0 = _field.X0, y0 = _field.Y0, x1 = _field.X1, y1 = _field.Y1;
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        float ir = ink.R * ink.A, ig = ink.G * ink.A, ib = ink.B * ink.A, ia = ink.A;
        float fr = fill.R * fill.A, fg = fill.G * fill.A, fb = fill.B * fill.A, fa = fill.A;
        float hr = shade.R * shade.A, hg = shade.G * shade.A, hb = shade.B * shade.A, ha = shade.A;
        var litRamp = 1f / MathF.Max(1f, softness);
        var sx = (int)MathF.Round(shift.X);
        var sy = (int)MathF.Round(shift.Y);
        var dist = _field.Values;
        var d = _data;
        var w = Width;
        for (var y = y0; y < y1; y++)
        {
            var ly = y - sy;
            var litRow = ly >= y0 && ly < y1;
            for (var x = x0; x < x1; x++)
            {
                var i = y * w + x;
                var dv = dist[i];
                var k = 0.5f - (dv - inkWidth);
                if (k <= 0f)
                {
                    continue;
                }
                var o = i * 4;
                if (k > 1f)
                {
                    k = 1f;
                }
                var keep = 1f - ia * k;
                var r = ir * k + d[o] * keep;
                var g = ig * k + d[o + 1] * keep;
                var b = ib * k + d[o + 2] * keep;
                var a = ia * k + d[o + 3] * keep;
                var kf = 0.5f - dv;
                if (kf > 0f)
                {
                    if (kf > 1f)
                    {
                        kf = 1f;
                    }
                    var lx = x - sx;
                    var l = 0f;
                    if (litRow && lx >= x0 && lx < x1)
                    {
                        l = Math.Clamp(0.5f - dist[ly * w + lx] * litRamp, 0f, 1f);
                    }
                    var pr = hr + (fr - hr) * l;
                    var pg = hg + (fg - hg) * l;
                    var pb = hb + (fb - hb) * l;
                    var pa = ha + (fa - ha) * l;
                    var keepF = 1f - pa * kf;
                    r = pr * kf + r * keepF;
                    g = pg * kf + g * keepF;
                    b = pb * kf + b * keepF;
                    a = pa * kf + a * keepF;
                }
                d[o] = r;
                d[o + 1] = g;
                d[o + 2] = b;
                d[o + 3] = a;
            }
        }
        _dirty = _dirty.w <= 0 ? (x0, y0, x1 - x0, y1 - y0) : Union(_dirty, (x0, y0, x1 - x0, y1 - y0));
    }

    private void BuildLut(GradientStop[] stops)
    {
        var s = 0;
        for (var i = 0; i < 256; i++)
        {
            var t = i / 255f;
            while (s < stops.Length - 2 && t > stops[s + 1].T)
            {
                s++;
            }
            var a = stops[s];
            var b = stops[s + 1];
            var span = b.T - a.T;
            var f = span > 1e-6f ? Math.Clamp((t - a.T) / span, 0f, 1f) : (t >= b.T ? 1f : 0f);
            var col = Color.Lerp(a.Color, b.Color, f);
            _lut[i * 4] = col.R * col.A;
            _lut[i * 4 + 1] = col.G * col.A;
            _lut[i * 4 + 2] = col.B * col.A;
            _lut[i * 4 + 3] = col.A;
        }
    }
}
