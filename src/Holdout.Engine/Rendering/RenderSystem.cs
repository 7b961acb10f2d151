using System.Numerics;

namespace Holdout.Engine;

/// <summary>Builds the frame's draw list: cameras by depth, their world renderers sorted, then the UI canvases.</summary>
public sealed class RenderSystem
{
    private static readonly Comparison<SortItem> SortComparison = CompareItems;

    private readonly World _world;
    private readonly List<Renderer?> _renderers = [];
    private int _holes;
    private readonly List<Camera> _cameras = [];
    private readonly List<SortItem> _sort = new(1024);
    private long _sequence;

    internal RenderSystem(World world) => _world = world;

    public RenderFrame Frame { get; } = new();

    private readonly DrawBatcher _batcher = new();

    /// <summary>Draws are grouped by texture where the picture cannot change (off to compare with the plain order).</summary>
    public bool BatchByTexture { get; set; } = true;

    /// <summary>Large see-through pictures are drawn as their painted pieces only (off to compare with drawing them whole).</summary>
    public bool PaintedPiecesOnly { get; set; } = true;

    private readonly struct SortItem(Renderer renderer, int order, float z, long sequence)
    {
        public Renderer Renderer { get; } = renderer;
        public int Order { get; } = order;
        public float Z { get; } = z;
        public long Sequence { get; } = sequence;
    }

    private static int CompareItems(SortItem a, SortItem b)
    {
        var c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }
            return null;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>How many renderers are live (tests and benchmarks read it).</summary>
    public int RendererCount
    {
        get
        {
            var n = 0;
            foreach (var r in _renderers)
            {
                if (r is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void Add(Renderer r)
    {
        // Without drawing (headless) nothing else closes the holes that switched-off renderers
        // leave, so a full list is closed up before it would grow.
        if (_renderers.Count == _renderers.Capacity && _holes > 0)
        {
            CompactRenderers();
        }
        r.Slot = _renderers.Count;
        r.Sequence = _sequence++;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.Slot >= 0 && r.Slot < _renderers.Count && _renderers[r.Slot] == r)
        {
            _renderers[r.Slot] = null;
            _holes++;
        }
        r.Slot = -1;
    }

    internal void AddCamera(Camera c) => _cameras.Add(c);

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>Rebuilds <see cref="Frame"/> for the current window size.</summary>
    public RenderFrame Build()
    {
        CompactRenderers();
        var frame = Frame;
        frame.Commands.Clear();
        frame.Width = _world.ScreenWidth;
        frame.Height = _world.ScreenHeight;
        SortCameras();
        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera);
            if (camera.ClearFlags == CameraClear.SolidColor)
            {
                frame.Commands.Add(new DrawCommand { Kind = DrawKind.Clear, Dest = view.Viewport, Color = camera.BackgroundColor });
            }
            if (!camera.DrawsWorld)
            {
                continue;
            }
            frame.Commands.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Dest = view.Viewport });
            EmitWorld(view);
            frame.Commands.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
        }
        _world.UI.Emit(this);
        if (BatchByTexture)
        {
            _batcher.Batch(frame.Commands);
        }
        return frame;
    }

    private void SortCameras()
    {
        // Few cameras: an insertion sort keeps equal depths in creation order without allocating.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private void EmitWorld(CameraView view)
    {
        _sort.Clear();
        foreach (var r in _renderers)
        {
            if (r is not null)
            {
                _sort.Add(new SortItem(r, r.SortingOrder, r.Transform.Position.Z, r.Sequence));
            }
        }
        _sort.Sort(SortComparison);
        foreach (var item in _sort)
        {
            item.Renderer.Emit(this, view);
        }
    }

    private void CompactRenderers()
    {
        var write = 0;
        for (var read = 0; read < _renderers.Count; read++)
        {
            if (_renderers[read] is { } r)
            {
                r.Slot = write;
                _renderers[write++] = r;
            }
        }
        _renderers.RemoveRange(write, _renderers.Count - write);
        _holes = 0;
    }

    internal void Add(in DrawCommand command) => Frame.Commands.Add(command);

    /// <summary>A world sprite: <paramref name="position"/> is where the pivot lies (or the centre when <paramref name="centrePivot"/>).</summary>
    internal void EmitSprite(CameraView view, Sprite s, Vector2 position, Vector2 size, float rotationZ, bool flipX, bool flipY, Color color, bool centrePivot = false)
    {
        var ppu = view.PixelsPerUnit;
        var w = size.X * ppu;
        var h = size.Y * ppu;
        var screen = view.ToScreen(position);
        // The pivot may sit at a corner and the picture may turn, so the far corner can be a full diagonal away.
        var radius = MathF.Sqrt(w * w + h * h);
        var vp = view.Viewport;
        if (screen.X + radius < vp.X || screen.X - radius > vp.XMax || screen.Y + radius < vp.Y || screen.Y - radius > vp.YMax)
        {
            return;
        }
        var pivot = centrePivot ? new Vector2(0.5f, 0.5f) : s.Pivot;
        if (flipX)
        {
            pivot.X = 1f - pivot.X;
        }
        if (flipY)
        {
            pivot.Y = 1f - pivot.Y;
        }
        var src = s.Rect;
        if (rotationZ == 0f && PaintedPiecesOnly && s.PaintedPieces is { } pieces)
        {
            EmitPieces(s, pieces, new Vector2(screen.X - pivot.X * w, screen.Y - (1f - pivot.Y) * h), w, h, flipX, flipY, color);
            return;
        }
        Frame.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = s.Texture,
            Source = new Rect(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height),
            Dest = new Rect(screen.X, screen.Y, w, h),
            Origin = new Vector2(pivot.X * w, (1f - pivot.Y) * h),
            Rotation = -rotationZ,
            Color = color,
            Opaque = s.IsOpaque,
        });
    }

    /// <summary>
    /// Only the painted parts of a large see-through picture, each where it lies in the whole:
    /// the same pixels as the whole picture, without blending its clear middle.
    /// </summary>
    private void EmitPieces(Sprite s, Rect[] pieces, Vector2 topLeft, float w, float h, bool flipX, bool flipY, Color color)
    {
        var src = s.Rect;
        var sx = w / src.Width;
        var sy = h / src.Height;
        foreach (var p in pieces)
        {
            // A flipped picture shows its pieces mirrored within the whole.
            var left = flipX ? src.Width - p.XMax : p.X;
            var top = flipY ? src.Height - p.YMax : p.Y;
            var x0 = topLeft.X + left * sx;
            var y0 = topLeft.Y + top * sy;
            Frame.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Texture = s.Texture,
                Source = new Rect(src.X + p.X, src.Y + p.Y, flipX ? -p.Width : p.Width, flipY ? -p.Height : p.Height),
                Dest = new Rect(x0, y0, topLeft.X + (left + p.Width) * sx - x0, topLeft.Y + (top + p.Height) * sy - y0),
                Color = color,
            });
        }
    }

    internal void EmitLine(CameraView view, Vector2 from, Vector2 to, float width, Color color)
        => Frame.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Line,
            From = view.ToScreen(from),
            To = view.ToScreen(to),
            Thickness = MathF.Max(1f, width * view.PixelsPerUnit),
            Color = color,
        });

    internal void EmitWorldText(CameraView view, ReadOnlyMemory<char> text, Vector2 position, float size, FontKind font, Color color, Color outline, TextPicture? picture)
    {
        var px = size * view.PixelsPerUnit;
        var measured = _world.TextMeasurer.Measure(text.Span, font, px);
        var screen = view.ToScreen(position);
        var topLeft = new Vector2(screen.X - measured.X / 2f, screen.Y - measured.Y / 2f);
        EmitText(text, topLeft, measured.X, px, font, color, outline, picture);
    }

    /// <summary>
    /// One line of text with its top-left corner at <paramref name="topLeft"/>; an outlined one
    /// carries its picture, so the backend draws outline and face once instead of nine times a frame.
    /// </summary>
    internal void EmitText(ReadOnlyMemory<char> text, Vector2 topLeft, float width, float px, FontKind font, Color color, Color outline, TextPicture? picture)
    {
        var outlined = outline.A > 0f;
        Frame.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Dest = new Rect(topLeft.X, topLeft.Y, width, px),
            FontSize = px,
            Font = font,
            Color = color,
            Outline = outlined ? outline : Color.Clear,
            Thickness = outlined ? MathF.Max(1f, px / 14f) : 0f,
            Picture = outlined ? picture : null,
        });
    }
}
