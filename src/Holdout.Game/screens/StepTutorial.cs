using System.Numerics;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>
/// One step of a tutorial: its own object, shown after its delay, holding the "isTutorial" collider
/// that is kept over its target (a screen element found by its path, or a box of the battlefield)
/// and the hand and bubble that point there. A touch released inside that collider passes the step.
/// </summary>
public sealed class StepTutorial : Behaviour
{
    public TheTutorialManager.TUTORIAL eTutorial;
    public float fTimeDelay;
    public RaycastHit2D _ray;

    /// <summary>What the designers wrote for this step: the target, the text, the hand.</summary>
    public TutorialStepData? DATA;

    /// <summary>The step's place in its tutorial and the tutorial's length, for the bubble's counter.</summary>
    public int iIndex;
    public int iCount;

    /// <summary>The collider tagged "isTutorial", kept over the target.</summary>
    public BoxCollider2D? m_Target;

    private readonly List<Collider2D> _hits = new(8);
    private Graphic? _element;
    private int _placedFrame = -10;

    public override void OnEnable() => TheTutorialManager.Instance?.StepShown(this);

    /// <summary>True when the touch is on a collider tagged "isTutorial" (a zombie walking over the target does not hide it).</summary>
    public bool IsRightInputPos()
    {
        _ray = default;
        if (Camera.Main is not { } camera || !PlaceTarget(camera))
        {
            return false;
        }
        var touch = camera.ScreenToWorldPoint(World.Input.MousePosition);
        _hits.Clear();
        World.Physics.OverlapPointAll(new Vector2(touch.X, touch.Y), _hits);
        foreach (var hit in _hits)
        {
            if (hit.CompareTag(TheTutorialManager.TargetTag))
            {
                _ray = new RaycastHit2D(hit);
                break;
            }
        }
        return _ray;
    }

    /// <summary>The target is on the screen now.</summary>
    public bool HasTarget() => DATA?.AREA is not null || FindElement() is not null;

    /// <summary>The target's rectangle in window pixels (y down), or none while it is not on the screen.</summary>
    public Rect? TargetScreenRect(Camera? camera)
    {
        if (DATA?.AREA is { } area)
        {
            if (camera is null)
            {
                return null;
            }
            var a = camera.WorldToScreenPoint(new Vector3(area.vCenter - area.vSize / 2f, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(area.vCenter + area.vSize / 2f, 0f));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        if (FindElement() is not { } element || element.ScreenSize.X <= 0f || element.ScreenSize.Y <= 0f)
        {
            return null;
        }
        return element.ScreenRect;
    }

    /// <summary>Lays the collider over the target as it stands on the screen now; false when there is no target.</summary>
    public bool PlaceTarget(Camera camera)
    {
        if (m_Target is null)
        {
            return false;
        }
        Vector2 centre, size;
        if (DATA?.AREA is { } area)
        {
            (centre, size) = (area.vCenter, area.vSize);
        }
        else if (TargetScreenRect(camera) is { } rect)
        {
            var a = camera.ScreenToWorldPoint(new Vector2(rect.X, rect.Y));
            var b = camera.ScreenToWorldPoint(new Vector2(rect.XMax, rect.YMax));
            centre = new Vector2((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
            size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        else
        {
            // A press that closes its own popup takes the target with it: the release still counts
            // on the collider where the target stood a moment ago.
            return _placedFrame >= World.Time.FrameCount - 1;
        }
        _placedFrame = World.Time.FrameCount;
        var at = m_Target.Transform.Position;
        m_Target.Offset = centre - new Vector2(at.X, at.Y);
        m_Target.Size = size;
        return true;
    }

    /// <summary>The screen element named by the step's path, while it is shown; found again when it was rebuilt.</summary>
    public Graphic? FindElement()
    {
        if (DATA?.strTarget is not { } path)
        {
            return null;
        }
        if (_element is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            return _element;
        }
        _element = Resolve(World, path);
        return _element;
    }

    /// <summary>The graphic at "Root/Child/…": the first shown top-level object of that name, then the children by name.</summary>
    public static Graphic? Resolve(World world, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in world.Roots)
        {
            if (root.Name != rootName || !root.ActiveInHierarchy)
            {
                continue;
            }
            var node = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            if (node is not null && node.GameObject.ActiveInHierarchy && node.GameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
            {
                return graphic;
            }
        }
        return null;
    }
}
