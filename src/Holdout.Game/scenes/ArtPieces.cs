using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Shared helpers that put painted sprites and animations on objects.</summary>
public static class ArtPieces
{
    public static Sprite? Sprite(ArtLibrary art, string name)
    {
        var s = art.Sprite(name);
        if (s is null)
        {
            MissingSprites.Report(name);
        }
        return s;
    }

    /// <summary>A sprite renderer showing a picture, or playing the animation of that name when there is one.</summary>
    public static SpriteRenderer Visual(GameObject obj, ArtLibrary art, string name, int sortingOrder)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        if (art.Animation(name) is { } clip)
        {
            renderer.Sprite = clip.Frames.Count > 0 ? clip.Frames[0] : null;
            var animator = obj.AddComponent<Animator>();
            animator.AddState(clip);
            obj.AddComponent<PlayOnEnable>().state = clip.Name;
        }
        else
        {
            renderer.Sprite = Sprite(art, name);
        }
        return renderer;
    }

    /// <summary>How long one pass of the animation of that name lasts, or the fallback when it has none.</summary>
    public static float Length(ArtLibrary art, string name, float fallback) => art.Animation(name)?.Length ?? fallback;

    /// <summary>The scene's main camera, with a battlefield picture (optionally tinted) behind everything.</summary>
    public static Camera SceneCamera(ArtLibrary art, string? background, Color? tint = null)
    {
        var cameraObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex(0x1A2230);
        if (background is not null)
        {
            var backdrop = new GameObject("Background");
            backdrop.Transform.Position = new Vector3(0f, 0f, 50f);
            var picture = backdrop.AddComponent<SpriteRenderer>();
            picture.Sprite = Sprite(art, background);
            picture.SortingOrder = -100;
            picture.Color = tint ?? Color.White;
        }
        return camera;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static Vector3 Anchor(ArtLibrary art, string sprite, string anchor, Vector3 fallback)
        => art.Anchor(sprite, anchor) is { } a ? new Vector3(a, fallback.Z) : fallback;
}
