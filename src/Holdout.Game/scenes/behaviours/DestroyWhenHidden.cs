using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Destroys its object as soon as the object is hidden.</summary>
public sealed class DestroyWhenHidden : Behaviour
{
    public override void OnDisable()
    {
        if (!GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}
