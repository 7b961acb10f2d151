/*
 * Walks each canvas's object tree to compute window positions, and in the same pass emits draw
 * commands and records clickable rectangles in _hits. Since hits are added in drawing order,
 * searching them backwards finds the frontmost element. Emit draws with that walk, while
 * ProcessPointer repeats it without drawing on frames with pointer activity and then handles
 * wheel, press, drag and release in that order. A press is held in _pressed until release, so
 * later frames act on the element where it began.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Lays out the canvases, draws them, and routes the pointer: a press goes only to the topmost
/// element under it, so a popup in front blocks what lies behind it.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// Window pixels the pointer must move from the press point before a list starts to scroll.
    /// </summary>
    private const float DragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Rebuilt by every layout, back to front.
    /// </summary>
    private readonly List<Hit> _hits = new(256);
    /// <summary>
    /// Set only while a drawing layout runs; null makes Visit compute positions and hits alone.
    /// </summary>
    private RenderSystem? _emitTo;
    /// <summary>
    /// The Button, Slider or ScrollView that owns the current press, or null.
    /// </summary>
    private Behaviour? _pressed;
    private Vector2 _lastPointer;
    private Vector2 _pressStart;
    private ScrollView? _dragging;

    internal UiSystem(World world) => _world = world;

    /// <summary>
    /// Clip is null for an element outside every enabled scroll view; otherwise a click must fall
    /// inside both rectangles.
    /// </summary>
    private readonly record struct Hit(Graphic Graphic, Rect Rect, Rect? Clip);

    /// <summary>True when the pointer is over an element that catches clicks.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>True from a press that began on the UI until it is released.</summary>
    public bool PressStartedOnUI { get; private set; }

    /// <summary>The element under the pointer this frame, for tests.</summary>
    public Graphic? TopmostUnderPointer { get; private set; }

    internal void AddCanvas(Canvas c) => _canvases.Add(c);

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>
    /// Insertion sort in place, cheap when the list is already in order. The strict comparison
    /// leaves canvases with equal SortingOrder in the order they were added, which List.Sort does
    /// not promise.
    /// </summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Lays every canvas out; with a render system given, also draws it.</summary>
    private void Layout(RenderSystem? emit)
    {
        _emitTo = emit;
        _hits.Clear();
        SortCanvases();
        // Enabling or disabling a canvas inside this loop would change the list being enumerated
        // and throw.
        foreach (var canvas in _canvases)
        {
            var rect = canvas.ScreenRect;
            var scale = canvas.Scale;
            Visit(canvas.GameObject, rect.Center, 0f, Vector2.One, scale, null, isRoot: true, scrollShift: 0f);
        }
        _emitTo = null;
    }

    internal void Emit(RenderSystem system) => Layout(system);

    /// <summary>Lays out without drawing (tests look at element positions after this).</summary>
    public void LayoutNow() => Layout(null);

    /// <summary>
    /// Places one node, handles its own components, then recurses, so children land in front of
    /// their parent and later siblings in front of earlier ones. An inactive node ends its whole
    /// branch, whose graphics keep their previous screen values.
    /// </summary>
    private void Visit(GameObject node, Vector2 parentCenter, float parentRot, Vector2 parentScale, float canvasScale, Rect? clip, bool isRoot, float scrollShift)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var t = node.Transform;
        Vector2 center;
        float rot;
        Vector2 scale;
        if (isRoot)
        {
            // A canvas's own transform is ignored: the root sits at the centre of the canvas area,
            // unrotated and unscaled.
            center = parentCenter;
            rot = 0f;
            scale = Vector2.One;
        }
        else
        {
            var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y + scrollShift) * parentScale;
            if (parentRot != 0f)
            {
                var (sin, cos) = MathF.SinCos(parentRot * MathF.PI / 180f);
                // Angles run counterclockwise on screen while Y points down, hence these signs: a
                // parent at 90 degrees turns (10, 0) into (0, -10), straight up.
                local = new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);
            }
            center = parentCenter + local * canvasScale;
            rot = parentRot + t.LocalRotationZ;
            scale = parentScale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }

        ScrollView? scroll = null;
        foreach (var c in node.Components)
        {
            if (c is Graphic g)
            {
                g.ScreenCenter = center;
                // A negative scale mirrors positions, but sizes must stay positive for drawing and
                // hit tests.
                g.ScreenSize = new Vector2(MathF.Abs(g.Size.X * scale.X), MathF.Abs(g.Size.Y * scale.Y)) * canvasScale;
                g.ScreenRotation = -rot;
                g.CanvasScale = canvasScale * MathF.Abs(scale.Y);
                // A disabled graphic still gets its position and size, but is neither drawn nor
                // clickable.
                if (!g.IsActiveAndEnabled)
                {
                    continue;
                }
                if (_emitTo is not null && g.Color.A > 0f)
                {
                    g.Emit(_emitTo);
                }
                // Does not depend on the colour, so a fully transparent graphic can still catch
                // clicks. The recorded rectangle ignores rotation.
                if (g.RaycastTarget)
                {
                    _hits.Add(new Hit(g, g.ScreenRect, clip));
                }
            }
            else if (c is ScrollView { IsActiveAndEnabled: true } sv)
            {
                scroll = sv;
            }
        }

        var childClip = clip;
        var childShift = 0f;
        if (scroll is not null)
        {
            var size = scroll.Size * scale * canvasScale;
            var box = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
            // A nested view shows only what its outer view also shows. Graphics on the scroll
            // view's own object were handled above and are not cut by this box.
            childClip = clip is { } outer ? Intersect(outer, box) : box;
            scroll.ScreenClip = childClip.Value;
            scroll.CanvasScale = canvasScale * scale.Y;
            _emitTo?.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Dest = childClip.Value });
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Only Content moves, upward by the offset; other children stay put but are still
            // clipped.
            childShift = scroll is not null && child == scroll.Content ? -scroll.Offset : 0f;
            Visit(child.GameObject, center, rot, scale, canvasScale, childClip, isRoot: false, scrollShift: childShift);
        }
        if (scroll is not null)
        {
            // Goes back to the outer clip by beginning it again; ClipEnd is only for a view with
            // no clip around it.
            _emitTo?.Add(clip is { } restore ? new DrawCommand { Kind = DrawKind.ClipBegin, Dest = restore } : new DrawCommand { Kind = DrawKind.ClipEnd });
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet give a size of zero: spans 0 to 100 and 150 to 200 yield a
        // width of max(0, 100 - 150) = 0.
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    /// <summary>
    /// The element a click at <paramref name="p"/> would reach, as the UI was last laid out (each drawn
    /// frame, and each frame the pointer is pressed): a hover test that costs no extra layout.
    /// </summary>
    public Graphic? HitAt(Vector2 p) => TopmostAt(p);

    /// <summary>Lays out and returns the element a press at <paramref name="p"/> would reach, or none.</summary>
    public Graphic? HitTest(Vector2 p)
    {
        Layout(null);
        return TopmostAt(p);
    }

    private Graphic? TopmostAt(Vector2 p)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            // The enabled check is repeated because an element may have been switched off since
            // the last layout.
            if (h.Rect.Contains(p) && (h.Clip is not { } clip || clip.Contains(p)) && h.Graphic.IsActiveAndEnabled)
            {
                return h.Graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts with the object itself and climbs, returning the nearest match.
    /// </summary>
    private static T? InAncestors<T>(GameObject? start) where T : Behaviour
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void ProcessPointer()
    {
        var input = _world.Input;
        var active = input.PointerDown || input.PointerHeld || input.PointerUp || input.ScrollDelta != 0f || _pressed is not null;
        if (!active)
        {
            // Without pointer activity no hit test is made, so this reads false even with the
            // pointer resting on an element; HitAt answers that case.
            IsPointerOverUI = false;
            TopmostUnderPointer = null;
            return;
        }
        Layout(null);
        var p = input.MousePosition;
        var top = TopmostAt(p);
        TopmostUnderPointer = top;
        IsPointerOverUI = top is not null;

        if (input.ScrollDelta != 0f && InAncestors<ScrollView>(top?.GameObject) is { } wheelTarget)
        {
            // A positive delta scrolls towards the top, and the Offset setter stops at both ends.
            wheelTarget.Offset -= input.ScrollDelta * wheelTarget.WheelStep;
        }

        if (input.PointerDown)
        {
            PressStartedOnUI = top is not null;
            _pressStart = p;
            _lastPointer = p;
            _dragging = null;
            // Kind decides before nearness: a Button anywhere up the chain wins over a Slider, and
            // both win over a ScrollView.
            _pressed = (Behaviour?)InAncestors<Button>(top?.GameObject) ?? (Behaviour?)InAncestors<Slider>(top?.GameObject) ?? InAncestors<ScrollView>(top?.GameObject);
            if (_pressed is Button b)
            {
                b.Pressed = true;
            }
        }

        if (_pressed is not null && input.PointerHeld)
        {
            HandleDrag(p);
        }
        // Must follow HandleDrag, which scrolls by the distance from the previous position.
        _lastPointer = p;

        if (input.PointerUp)
        {
            if (_pressed is Button b)
            {
                b.Pressed = false;
                // A click needs the release to land on the same button, and the button to be
                // usable at that moment.
                if (InAncestors<Button>(top?.GameObject) == b && b.Interactable && b.IsActiveAndEnabled)
                {
                    // A throwing handler is reported instead of escaping, so the press state below
                    // is still cleared.
                    try
                    {
                        b.OnClick.Invoke();
                    }
                    catch (Exception e)
                    {
                        _world.Report(e, $"click on '{b.GameObject.Name}'");
                    }
                }
            }
            _pressed = null;
            _dragging = null;
            PressStartedOnUI = false;
        }
    }

    private void HandleDrag(Vector2 p)
    {
        if (_pressed is Slider slider)
        {
            var graphic = slider.GameObject.GetComponent<Graphic>();
            if (graphic is not null && graphic.ScreenSize.X > 0)
            {
                // Follows the pointer without a threshold: at X 300 on a graphic starting at 200
                // and 400 wide, the fraction is 0.25. DragTo clamps it and ignores sliders that
                // are not interactable.
                slider.DragTo((p.X - graphic.ScreenRect.X) / graphic.ScreenSize.X);
            }
            return;
        }
        if (_dragging is null && Vector2.Distance(p, _pressStart) > DragThreshold)
        {
            // A drag that starts on a button inside a list scrolls the list instead of clicking.
            _dragging = _pressed as ScrollView ?? InAncestors<ScrollView>(_pressed?.GameObject);
            if (_dragging is not null && _pressed is Button b)
            {
                b.Pressed = false;
                // Handing the press to the list means the release no longer finds a Button, so no
                // click fires.
                _pressed = _dragging;
            }
        }
        if (_dragging is not null)
        {
            // Converts window pixels to reference pixels so the content keeps up with the pointer:
            // 30 pixels down at a scale of 1.5 lowers Offset by 20. The floor avoids dividing by
            // zero.
            _dragging.Offset -= (p.Y - _lastPointer.Y) / MathF.Max(_dragging.CanvasScale, 1e-3f);
        }
    }
}
