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
        renderer.sortingOrder = sortingOrder;
        if (art.Animation(name) is { } clip)
        {
            renderer.sprite = clip.Frames.Count > 0 ? clip.Frames[0] : null;
            var animator = obj.AddComponent<Animator>();
            animator.AddState(clip);
            obj.AddComponent<PlayOnEnable>().state = clip.Name;
        }
        else
        {
            renderer.sprite = Sprite(art, name);
        }
        return renderer;
    }

    /// <summary>How long one pass of the animation of that name lasts, or the fallback when it has none.</summary>
    public static float Length(ArtLibrary art, string name, float fallback) => art.Animation(name)?.Length ?? fallback;

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = localPosition;
        return obj;
    }

    public static Vector3 Anchor(ArtLibrary art, string sprite, string anchor, Vector3 fallback)
        => art.Anchor(sprite, anchor) is { } a ? new Vector3(a, fallback.Z) : fallback;
}

/// <summary>Restarts an animation each time its object is shown, so pooled effects play from the top.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string? state;

    public override void OnEnable()
    {
        if (state is not null)
        {
            gameObject.GetComponent<Animator>()?.Play(state, -1, 0f);
        }
    }
}
