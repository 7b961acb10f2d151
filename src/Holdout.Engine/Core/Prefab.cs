using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A template object: a named builder that makes a fresh object graph each time it is instantiated.
/// The graph is wired completely before any of its behaviours wakes, like an object loaded in one piece.
/// </summary>
public sealed class Prefab(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate() => Instantiate(null, 0f, null);

    public GameObject Instantiate(Vector3? position, float rotationZ = 0f, Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException($"no world to instantiate '{Name}' into");
        using (world.DeferLifecycle())
        {
            var obj = build(world);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                obj.Transform.Position = p;
            }
            if (rotationZ != 0f)
            {
                obj.Transform.RotationZ = rotationZ;
            }
            return obj;
        }
    }

    public override string ToString() => $"Prefab({Name})";
}
