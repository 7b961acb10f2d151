using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Fades a flash out over the life of its object.</summary>
public sealed class FadeOut : Behaviour
{
    public SpriteRenderer? renderer;
    public float seconds = 0.6f;
    private float _age;

    /// <summary>How bright the flash starts when the player asked for reduced flashes.</summary>
    public const float ReducedPeak = 0.25f;

    private float _peak = 1f;

    public override void OnEnable()
    {
        _age = 0f;
        _peak = Desktop.DesktopSettings.Switch(World.Prefs, Desktop.DesktopSettings.ReducedFlashes, byDefault: false) ? ReducedPeak : 1f;
        if (renderer is not null)
        {
            renderer.Color = renderer.Color.WithAlpha(_peak);
        }
    }

    public override void Update()
    {
        _age += World.Time.DeltaTime;
        if (renderer is not null)
        {
            renderer.Color = renderer.Color.WithAlpha(_peak * Math.Clamp(1f - _age / seconds, 0f, 1f));
        }
    }
}
