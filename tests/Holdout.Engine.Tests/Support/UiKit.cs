using System.Numerics;

namespace Holdout.Engine.Tests.Support;

/// <summary>Small builders for canvases and widgets laid out in reference pixels (y downward from the parent's centre).</summary>
internal static class UiKit
{
    public static Canvas Canvas(TestWorld t, string name = "canvas", int order = 0)
    {
        var canvas = t.Make(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static Image Image(TestWorld t, Component parent, string name, Vector2 position, Vector2 size, bool raycast = true)
    {
        var obj = t.Make(name, parent: parent.GameObject);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var image = obj.AddComponent<Image>();
        image.Size = size;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A button whose clicks are written to <paramref name="clicks"/> under its name.</summary>
    public static Button Button(TestWorld t, Component parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Image(t, parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void Tap(TestWorld t, float x, float y)
    {
        t.World.Input.QueueTap(new Vector2(x, y));
        t.Step();
    }

    /// <summary>Presses at the first point, moves through the others one frame each, and releases at the last.</summary>
    public static void Drag(TestWorld t, params Vector2[] path)
    {
        foreach (var p in path)
        {
            t.World.Input.SetPointer(p, true);
            t.Step();
        }
        t.World.Input.SetPointer(path[^1], false);
        t.Step();
    }
}
