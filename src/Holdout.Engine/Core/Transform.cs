using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Rotation is kept as full
/// euler angles in degrees; only the z angle turns the picture in 2D. For UI objects the position
/// is in canvas reference pixels (y grows downward) relative to the parent's centre.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many children, so a mark hung on an anchor in battle (ice, fire) makes no garbage.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Transform Root => _parent is null ? this : _parent.Root;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    /// <summary>A direct child by name, or a path of names joined by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public float LocalRotationZ
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    /// <summary>World z rotation in degrees (counter-clockwise).</summary>
    public float RotationZ
    {
        get => LocalRotationZ + (_parent?.RotationZ ?? 0f);
        set => LocalRotationZ = value - (_parent?.RotationZ ?? 0f);
    }

    public Vector3 EulerAngles
    {
        get => LocalEulerAngles + (_parent?.EulerAngles ?? Vector3.Zero);
        set => LocalEulerAngles = value - (_parent?.EulerAngles ?? Vector3.Zero);
    }

    public Vector3 LossyScale => _parent is null ? LocalScale : LocalScale * _parent.LossyScale;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        var (sin, cos) = MathF.SinCos(-LocalRotationZ * MathF.PI / 180f);
        var x = p.X * cos - p.Y * sin;
        var y = p.X * sin + p.Y * cos;
        return new Vector3(Divide(x, LocalScale.X), Divide(y, LocalScale.Y), Divide(p.Z, LocalScale.Z));
    }

    private Vector3 ApplyLocal(Vector3 local)
    {
        var sx = local.X * LocalScale.X;
        var sy = local.Y * LocalScale.Y;
        var rz = LocalRotationZ;
        if (rz != 0f)
        {
            var (sin, cos) = MathF.SinCos(rz * MathF.PI / 180f);
            (sx, sy) = (sx * cos - sy * sin, sx * sin + sy * cos);
        }
        return new Vector3(sx + LocalPosition.X, sy + LocalPosition.Y, local.Z * LocalScale.Z + LocalPosition.Z);
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent!.GameObject.Name}'");
            }
        }
        var worldPos = Position;
        var worldRot = EulerAngles;
        var wasActive = GameObject.ActiveInHierarchy;
        if (_parent is null)
        {
            World.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = newParent;
        if (newParent is null)
        {
            World.AddRoot(GameObject);
        }
        else
        {
            newParent._children.Add(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            EulerAngles = worldRot;
        }
        GameObject.OnHierarchyChanged(wasActive);
    }

    public int GetSiblingIndex() => _parent is null ? World.RootIndex(GameObject) : _parent._children.IndexOf(this);

    /// <summary>Moves this transform within its parent's children; later siblings draw in front.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);
}
