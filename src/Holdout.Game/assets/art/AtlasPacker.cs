namespace Holdout.Assets;

/// <summary>Where one sprite's pixels go: the page and the top-left corner of its content.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);

/// <summary>The result of packing: page sizes and one placement per input rectangle, in input order.</summary>
public sealed record AtlasLayout(IReadOnlyList<(int width, int height)> Pages, IReadOnlyList<AtlasPlacement> Placements, int Padding);

/// <summary>
/// Packs rectangles into as few square-limited pages as it can with a skyline (lowest top first)
/// strategy, tallest rectangles first. Every rectangle owns a margin of <c>padding</c> pixels on each
/// side, which the library fills by repeating the sprite's edge pixels, so filtering at the edge of a
/// sprite never samples its neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int MaxPageSize = 4096;
    public const int DefaultPadding = 2;

    public static AtlasLayout Pack(IReadOnlyList<(string name, int width, int height)> items, int maxPageSize = MaxPageSize, int padding = DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        foreach (var (name, w, h) in items)
        {
            if (w <= 0 || h <= 0)
            {
                throw new ArgumentException($"sprite '{name}' has no area ({w}x{h}) and cannot be packed", nameof(items));
            }
            if (w + 2 * padding > maxPageSize || h + 2 * padding > maxPageSize)
            {
                throw new ArgumentException(
                    $"sprite '{name}' is {w}x{h} pixels; with {padding} px padding it does not fit a {maxPageSize}x{maxPageSize} atlas page. Paint it at fewer pixels per unit.",
                    nameof(items));
            }
        }
        var order = Enumerable.Range(0, items.Count)
            .OrderByDescending(i => items[i].height)
            .ThenByDescending(i => items[i].width)
            .ToList();
        var placements = new AtlasPlacement[items.Count];
        var pages = new List<(int width, int height)>();
        while (order.Count > 0)
        {
            var page = pages.Count;
            var sky = new Skyline(maxPageSize, maxPageSize);
            var left = new List<int>();
            var usedW = 0;
            var usedH = 0;
            foreach (var i in order)
            {
                var cw = items[i].width + 2 * padding;
                var ch = items[i].height + 2 * padding;
                if (sky.TryPlace(cw, ch, out var x, out var y))
                {
                    placements[i] = new AtlasPlacement(page, x + padding, y + padding, items[i].width, items[i].height);
                    usedW = Math.Max(usedW, x + cw);
                    usedH = Math.Max(usedH, y + ch);
                }
                else
                {
                    left.Add(i);
                }
            }
            pages.Add((RoundUp4(usedW), RoundUp4(usedH)));
            order = left;
        }
        return new AtlasLayout(pages, placements, padding);
    }

    private static int RoundUp4(int v) => Math.Min(MaxPageSize, (v + 3) & ~3);

    /// <summary>The top edge of everything placed so far, as runs of equal height.</summary>
    private sealed class Skyline(int width, int height)
    {
        private readonly List<(int x, int y, int w)> _runs = [(0, 0, width)];

        public bool TryPlace(int w, int h, out int px, out int py)
        {
            var bestTop = int.MaxValue;
            var bestWaste = int.MaxValue;
            var bestRun = -1;
            var bestY = 0;
            for (var i = 0; i < _runs.Count; i++)
            {
                if (!Fits(i, w, h, out var y, out var waste))
                {
                    continue;
                }
                var top = y + h;
                if (top < bestTop || (top == bestTop && waste < bestWaste))
                {
                    (bestTop, bestWaste, bestRun, bestY) = (top, waste, i, y);
                }
            }
            if (bestRun < 0)
            {
                px = py = 0;
                return false;
            }
            px = _runs[bestRun].x;
            py = bestY;
            Raise(bestRun, px, py + h, w);
            return true;
        }

        private bool Fits(int run, int w, int h, out int y, out int waste)
        {
            var x = _runs[run].x;
            y = 0;
            waste = 0;
            if (x + w > width)
            {
                return false;
            }
            var remaining = w;
            var i = run;
            while (remaining > 0)
            {
                y = Math.Max(y, _runs[i].y);
                remaining -= _runs[i].w;
                i++;
            }
            if (y + h > height)
            {
                return false;
            }
            remaining = w;
            for (var j = run; remaining > 0; j++)
            {
                var span = Math.Min(remaining, _runs[j].w);
                waste += (y - _runs[j].y) * span;
                remaining -= span;
            }
            return true;
        }

        private void Raise(int run, int x, int top, int w)
        {
            var end = x + w;
            var i = run;
            // drop or trim the runs now under the new block
            while (i < _runs.Count && _runs[i].x < end)
            {
                var r = _runs[i];
                var rEnd = r.x + r.w;
                if (rEnd <= end)
                {
                    _runs.RemoveAt(i);
                }
                else
                {
                    _runs[i] = (end, r.y, rEnd - end);
                    break;
                }
            }
            _runs.Insert(run, (x, top, w));
            // merge equal neighbours so the list stays short
            for (var j = _runs.Count - 1; j > 0; j--)
            {
                if (_runs[j].y == _runs[j - 1].y)
                {
                    _runs[j - 1] = (_runs[j - 1].x, _runs[j - 1].y, _runs[j - 1].w + _runs[j].w);
                    _runs.RemoveAt(j);
                }
            }
        }
    }
}
