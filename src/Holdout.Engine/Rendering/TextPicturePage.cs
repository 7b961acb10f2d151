using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The bookkeeping of the one shared page that outlined texts are drawn into: which text owns
/// which region, and when a text must be drawn in again. The backend owns the pixels and asks
/// <see cref="Plan"/> for every outlined text of a frame before drawing it.
/// Regions are cut from shelves of equal height; a text that changes keeps its region while the
/// new picture fits, and a destroyed text gives its region back. When the page has no room left
/// the text is drawn straight to the frame that once, and the page is emptied at the start of a
/// later frame (at most once every <see cref="ResetInterval"/> frames, so an oversized working set
/// falls back to direct drawing instead of emptying the page every frame).
/// </summary>
public sealed class TextPicturePage
{
    /// <summary>Frames between two emptyings of a full page.</summary>
    public const int ResetInterval = 60;

    private const int ShelfStep = 8;
    private const int WidthStep = 16;
    private const int MinFreeSlot = 16;
    private const float SamePhase = 1f / 64f;

    private readonly List<Shelf> _shelves;
    private readonly Stack<Shelf> _spareShelves;
    private int _top;
    private long _frame;
    private long _lastReset = long.MinValue / 2;
    private bool _resetWanted;

    public TextPicturePage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, WidthStep);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, ShelfStep);
        Width = width;
        Height = height;
        // Every shelf the page can hold is made now, so placing pictures in a battle makes no garbage.
        var most = height / ShelfStep;
        _shelves = new List<Shelf>(most);
        _spareShelves = new Stack<Shelf>(most);
        for (var i = 0; i < most; i++)
        {
            _spareShelves.Push(new Shelf());
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Counts emptyings: a picture placed before the last one is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Pictures drawn into the page so far (a figure for the benchmarks).</summary>
    public long Renders { get; private set; }

    /// <summary>Outlined texts drawn straight to the frame for want of room.</summary>
    public long Directs { get; private set; }

    public long Resets { get; private set; }

    /// <summary>Pixels of the page held by live pictures.</summary>
    public long UsedArea { get; private set; }

    private sealed class Shelf
    {
        public int Y { get; set; }
        public int Height { get; set; }

        /// <summary>Everything from here to the page's right edge is free.</summary>
        public int End { get; set; }

        public List<(int x, int width)> Free { get; } = new(8);
    }

    /// <summary>Starts a frame: a page that ran out of room is emptied here, before anything is drawn from it.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_resetWanted && _frame - _lastReset >= ResetInterval)
        {
            Reset();
        }
    }

    /// <summary>Forgets every picture: each is drawn in again the next time it is shown.</summary>
    public void Reset()
    {
        foreach (var shelf in _shelves)
        {
            Retire(shelf);
        }
        _shelves.Clear();
        _top = 0;
        UsedArea = 0;
        Generation++;
        Resets++;
        _lastReset = _frame;
        _resetWanted = false;
    }

    /// <summary>
    /// Decides how the outlined text <paramref name="c"/> is drawn this frame, placing or moving its
    /// picture when it needs to be drawn in. A text that moves keeps its picture and is drawn at the
    /// nearest pixel; once it stands still two frames at a new fraction of a pixel it is drawn in
    /// again there, so a resting text matches direct drawing exactly.
    /// </summary>
    public TextPicturePlan Plan(TextPicture picture, in DrawCommand c)
    {
        if (picture.LastFrame == _frame)
        {
            // Asked again in the same frame (a second camera, a screenshot): the first answer holds.
            return IsDrawable(picture, in c) ? TextPicturePlan.Draw : TextPicturePlan.Direct;
        }
        picture.LastFrame = _frame;
        var phase = new Vector2(Fraction(c.Dest.X), Fraction(c.Dest.Y));
        var asked = picture.LastAsked;
        picture.LastAsked = phase;
        var placed = Holds(picture);
        if (placed && picture.SameContent(in c))
        {
            if (Near(phase, picture.Phase) || !Near(phase, asked))
            {
                return TextPicturePlan.Draw;
            }
            picture.Phase = phase;
            Renders++;
            return TextPicturePlan.Render;
        }
        var margin = MarginFor(c.FontSize, c.Thickness);
        var width = (int)MathF.Ceiling(c.Dest.Width) + 2 * margin + 1;
        var height = (int)MathF.Ceiling(c.Dest.Height) + 2 * margin + 1;
        if (!placed || picture.Region.Width < width || picture.Region.Height < height)
        {
            if (placed)
            {
                Free(picture);
            }
            if (!TryAllocate(width, height, out var region))
            {
                picture.Page = null;
                _resetWanted = true;
                Directs++;
                return TextPicturePlan.Direct;
            }
            picture.Page = this;
            picture.Generation = Generation;
            picture.Region = region;
            UsedArea += (long)region.Width * region.Height;
        }
        picture.Width = width;
        picture.Height = height;
        picture.Margin = margin;
        picture.Phase = phase;
        picture.SetContent(in c);
        Renders++;
        return TextPicturePlan.Render;
    }

    /// <summary>True when the picture on the page shows exactly what <paramref name="c"/> asks for.</summary>
    public bool IsDrawable(TextPicture picture, in DrawCommand c) => Holds(picture) && picture.SameContent(in c);

    /// <summary>
    /// Room around the text's line box: the outline's reach, a glyph's overhang past its advance,
    /// and descenders below the box.
    /// </summary>
    public static int MarginFor(float fontSize, float outline) => (int)MathF.Ceiling(outline) + 2 + (int)MathF.Ceiling(fontSize * 0.25f);

    internal void Release(TextPicture picture)
    {
        if (Holds(picture))
        {
            Free(picture);
        }
        picture.Page = null;
    }

    private bool Holds(TextPicture picture) => picture.Page == this && picture.Generation == Generation;

    private static float Fraction(float v) => v - MathF.Floor(v);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < SamePhase && MathF.Abs(a.Y - b.Y) < SamePhase;

    private bool TryAllocate(int width, int height, out TextPageRegion region)
    {
        var w = RoundUp(width, WidthStep);
        var h = RoundUp(height, ShelfStep);
        region = default;
        if (w > Width || h > Height)
        {
            return false;
        }
        foreach (var shelf in _shelves)
        {
            if (shelf.Height != h)
            {
                continue;
            }
            var free = shelf.Free;
            for (var i = 0; i < free.Count; i++)
            {
                var (x, fw) = free[i];
                if (fw < w)
                {
                    continue;
                }
                if (fw - w >= MinFreeSlot)
                {
                    free[i] = (x + w, fw - w);
                }
                else
                {
                    free.RemoveAt(i);
                    w = fw;
                }
                region = new TextPageRegion(x, shelf.Y, w, h);
                return true;
            }
            if (shelf.End + w <= Width)
            {
                region = new TextPageRegion(shelf.End, shelf.Y, w, h);
                shelf.End += w;
                return true;
            }
        }
        if (_top + h > Height)
        {
            return false;
        }
        var fresh = _spareShelves.Pop();
        fresh.Y = _top;
        fresh.Height = h;
        fresh.End = w;
        _shelves.Add(fresh);
        _top += h;
        region = new TextPageRegion(0, fresh.Y, w, h);
        return true;
    }

    private void Free(TextPicture picture)
    {
        var r = picture.Region;
        UsedArea -= (long)r.Width * r.Height;
        picture.Page = null;
        Shelf? shelf = null;
        foreach (var s in _shelves)
        {
            if (s.Y == r.Y)
            {
                shelf = s;
                break;
            }
        }
        if (shelf is null)
        {
            return;
        }
        var free = shelf.Free;
        var x = r.X;
        var end = r.XMax;
        // Join the free neighbours on either side, so a shelf's space does not crumble.
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var (fx, fw) = free[i];
            if (fx + fw == x || fx == end)
            {
                x = Math.Min(x, fx);
                end = Math.Max(end, fx + fw);
                free.RemoveAt(i);
            }
        }
        if (end == shelf.End)
        {
            shelf.End = x;
        }
        else
        {
            free.Add((x, end - x));
        }
        // An empty shelf at the top gives its height back, so a new size can use it.
        while (_shelves.Count > 0 && _shelves[^1] is { End: 0 } last && last.Free.Count == 0)
        {
            _top -= last.Height;
            _shelves.RemoveAt(_shelves.Count - 1);
            Retire(last);
        }
    }

    private void Retire(Shelf shelf)
    {
        shelf.Free.Clear();
        shelf.End = 0;
        _spareShelves.Push(shelf);
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;
}
