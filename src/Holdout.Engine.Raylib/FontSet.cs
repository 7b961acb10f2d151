using System.Numerics;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The two shipped fonts, rasterised once at a large size and smoothed, so text scaled down or
/// up stays clean. Measuring uses the same font and spacing as drawing, so layout matches the picture.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const string TitleFile = "LeagueSpartan-Bold.otf";
    public const string BodyFile = "DejaVuSans-Bold.ttf";

    private const int RasterSize = 96;

    private readonly Utf8Buffer _utf8;
    private readonly RL.Font _title;
    private readonly RL.Font _body;
    private readonly bool _ownsTitle;
    private readonly bool _ownsBody;

    public FontSet(string folder, Utf8Buffer utf8)
    {
        _utf8 = utf8;
        var codepoints = Codepoints();
        (_title, _ownsTitle) = Load(Path.Combine(folder, TitleFile), codepoints);
        (_body, _ownsBody) = Load(Path.Combine(folder, BodyFile), codepoints);
    }

    public RL.Font this[FontKind kind] => kind == FontKind.Title ? _title : _body;

    /// <summary>Letter spacing in pixels for text of this size (titles are set a little wider).</summary>
    public static float Spacing(FontKind kind, float size) => kind == FontKind.Title ? size * 0.02f : 0f;

    public Vector2 Measure(ReadOnlySpan<char> text, FontKind font, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return new Vector2(0f, size);
        }
        fixed (byte* p = _utf8.Encode(text))
        {
            return RL.Raylib.MeasureTextEx(this[font], (sbyte*)p, size, Spacing(font, size));
        }
    }

    public void Draw(ReadOnlySpan<char> text, FontKind font, Vector2 topLeft, float size, RL.Color color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }
        fixed (byte* p = _utf8.Encode(text))
        {
            RL.Raylib.DrawTextEx(this[font], (sbyte*)p, topLeft, size, Spacing(font, size), color);
        }
    }

    public void Dispose()
    {
        if (_ownsTitle)
        {
            RL.Raylib.UnloadFont(_title);
        }
        if (_ownsBody)
        {
            RL.Raylib.UnloadFont(_body);
        }
    }

    private static (RL.Font font, bool owned) Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Info($"FONT: {path} is missing; text falls back to raylib's built-in font");
            return (RL.Raylib.GetFontDefault(), false);
        }
        var font = RL.Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Info($"FONT: {path} could not be read; text falls back to raylib's built-in font");
            return (RL.Raylib.GetFontDefault(), false);
        }
        // Mipmaps keep small text from shimmering when the big raster is drawn at a few pixels.
        RL.Raylib.GenTextureMipmaps(ref font.Texture);
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
        return [.. list];
    }
}
