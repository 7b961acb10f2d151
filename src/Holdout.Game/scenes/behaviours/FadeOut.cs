using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Fades a flash out over the life of its object.</summary>
public sealed class FadeOut : Behaviour
{
    public SpriteRenderer? renderer;
    public float seconds = 0.6f;
    private float _age;

    public override void OnEnable() => _age = 0f;

    public override void Update()
    {
        _age += World.Time.deltaTime;
        if (renderer is not null)
        {
            renderer.color = renderer.color.WithAlpha(Math.Clamp(1f - _age / seconds, 0f, 1f));
        }
    }
}
