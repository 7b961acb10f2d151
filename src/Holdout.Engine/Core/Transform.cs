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

    public Vector3 localPosition { get; set; }
    public Vector3 localEulerAngles { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    public Transform root => _parent is null ? this : _parent.root;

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
                if (child.gameObject.name == part)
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

    public float localRotationZ
    {
        get => localEulerAngles.Z;
        set => localEulerAngles = localEulerAngles with { Z = value };
    }

    /// <summary>World z rotation in degrees (counter-clockwise).</summary>
    public float rotationZ
    {
        get => localRotationZ + (_parent?.rotationZ ?? 0f);
        set => localRotationZ = value - (_parent?.rotationZ ?? 0f);
    }

    public Vector3 eulerAngles
    {
        get => localEulerAngles + (_parent?.eulerAngles ?? Vector3.Zero);
        set => localEulerAngles = value - (_parent?.eulerAngles ?? Vector3.Zero);
    }

    public Vector3 lossyScale => _parent is null ? localScale : localScale * _parent.lossyScale;

    public Vector3 position
    {
        get => _parent is null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p -= localPosition;
        var (sin, cos) = MathF.SinCos(-localRotationZ * MathF.PI / 180f);
        var x = p.X * cos - p.Y * sin;
        var y = p.X * sin + p.Y * cos;
        return new Vector3(Divide(x, localScale.X), Divide(y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    private Vector3 ApplyLocal(Vector3 local)
    {
        var sx = local.X * localScale.X;
        var sy = local.Y * localScale.Y;
        var rz = localRotationZ;
        if (rz != 0f)
        {
            var (sin, cos) = MathF.SinCos(rz * MathF.PI / 180f);
            (sx, sy) = (sx * cos - sy * sin, sx * sin + sy * cos);
        }
        return new Vector3(sx + localPosition.X, sy + localPosition.Y, local.Z * localScale.Z + localPosition.Z);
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
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant '{newParent!.gameObject.name}'");
            }
        }
        var worldPos = position;
        var worldRot = eulerAngles;
        var wasActive = gameObject.activeInHierarchy;
        if (_parent is null)
        {
            World.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = newParent;
        if (newParent is null)
        {
            World.AddRoot(gameObject);
        }
        else
        {
            newParent._children.Add(this);
        }
        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldRot;
        }
        gameObject.OnHierarchyChanged(wasActive);
    }

    public int GetSiblingIndex() => _parent is null ? World.RootIndex(gameObject) : _parent._children.IndexOf(this);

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
