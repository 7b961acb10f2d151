using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine;

/// <summary>
/// Orders a frame's draws so that pictures from the same texture follow each other where the
/// picture cannot change: a draw moves back to join the last run of its texture only past draws
/// it does not overlap, so everything that overlaps keeps its order. Clears, clips and lines are
/// never crossed, nor is a texture change for a picture that has no texture. Each texture change costs the graphics a new batch, which software GL pays for
/// in every tile the next triangles touch.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>How many draws one draw may look back past for a run of its texture.</summary>
    public const int LookBack = 96;

    private static readonly object TextPage = new();
    private static readonly object Shapes = new();
    private static readonly object[] Fonts = [new(), new()];

    private readonly List<DrawCommand> _scratch = new(4096);
    private Run[] _runs = new Run[256];
    private int[] _next = new int[4096];
    private Rect[] _bounds = new Rect[4096];
    private object?[] _keys = new object?[4096];

    private struct Run
    {
        public object Key;
        public int First;
        public int Last;
    }

    /// <summary>Reorders <paramref name="commands"/> in place; a frame already in runs is left as it is.</summary>
    public void Batch(List<DrawCommand> commands)
    {
        var n = commands.Count;
        if (_next.Length < n)
        {
            var room = Math.Max(n, _next.Length * 2);
            _next = new int[room];
            _bounds = new Rect[room];
            _keys = new object?[room];
        }
        var span = CollectionsMarshal.AsSpan(commands);
        var runCount = 0;
        var moved = false;
        var barrier = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref span[i];
            _next[i] = -1;
            var key = KeyOf(in c);
            _keys[i] = key;
            if (key is null)
            {
                // A barrier is a run of its own that nothing joins or crosses.
                AddRun(ref runCount, null, i);
                barrier = runCount;
                continue;
            }
            var bounds = BoundsOf(in c);
            _bounds[i] = bounds;
            var joined = -1;
            var looked = 0;
            for (var r = runCount - 1; r >= barrier && looked < LookBack; r--)
            {
                if (_runs[r].Key == key)
                {
                    joined = r;
                    break;
                }
                if (Overlaps(r, bounds, ref looked))
                {
                    break;
                }
            }
            if (joined < 0)
            {
                AddRun(ref runCount, key, i);
                continue;
            }
            moved |= joined != runCount - 1;
            _next[_runs[joined].Last] = i;
            _runs[joined].Last = i;
        }
        if (!moved)
        {
            return;
        }
        _scratch.Clear();
        for (var r = 0; r < runCount; r++)
        {
            for (var i = _runs[r].First; i >= 0; i = _next[i])
            {
                _scratch.Add(span[i]);
            }
        }
        commands.Clear();
        commands.AddRange(_scratch);
    }

    private void AddRun(ref int count, object? key, int index)
    {
        if (count == _runs.Length)
        {
            Array.Resize(ref _runs, count * 2);
        }
        _runs[count++] = new Run { Key = key!, First = index, Last = index };
    }

    private bool Overlaps(int run, Rect bounds, ref int looked)
    {
        for (var i = _runs[run].First; i >= 0; i = _next[i])
        {
            looked++;
            var b = _bounds[i];
            if (b.X < bounds.XMax && bounds.X < b.XMax && b.Y < bounds.YMax && bounds.Y < b.YMax)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What a draw needs bound (texture and blending); null for a draw nothing may cross.</summary>
    private static object? KeyOf(in DrawCommand c) => c.Kind switch
    {
        // An opaque picture is copied without blending: a different state from its see-through neighbours.
        DrawKind.Sprite when c.Texture is { } t => c.Opaque && c.Color.A >= 1f ? t.OpaqueKey : t,
        DrawKind.NineSlice when c.Texture is { } t => t,
        DrawKind.Rect => Shapes,
        DrawKind.Text when c.Text.IsEmpty => Fonts[0],
        DrawKind.Text => c.Picture is not null ? TextPage : Fonts[(int)c.Font & 1],
        _ => null,
    };

    /// <summary>The window pixels a draw may touch, generously: filtering, outlines and turned corners included.</summary>
    private static Rect BoundsOf(in DrawCommand c)
    {
        var d = c.Dest;
        if (c.Kind == DrawKind.Text)
        {
            var m = TextPicturePage.MarginFor(c.FontSize, c.Thickness);
            return new Rect(d.X - m, d.Y - m, d.Width + 2 * m, d.Height + 2 * m);
        }
        var w = MathF.Abs(d.Width);
        var h = MathF.Abs(d.Height);
        if (c.Rotation == 0f)
        {
            return new Rect(d.X - c.Origin.X - 1f, d.Y - c.Origin.Y - 1f, w + 2f, h + 2f);
        }
        // Turned about its origin: no corner lies farther from it than the far corner of the box.
        var reach = new Vector2(MathF.Max(c.Origin.X, w - c.Origin.X), MathF.Max(c.Origin.Y, h - c.Origin.Y)).Length() + 1f;
        return new Rect(d.X - reach, d.Y - reach, 2f * reach, 2f * reach);
    }
}
