using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Restarts an animation each time its object is shown, so pooled effects play from the top.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string? state;

    public override void OnEnable()
    {
        if (state is not null)
        {
            GameObject.GetComponent<Animator>()?.Play(state);
        }
    }
}
