using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Hides its object a few seconds (game time) after it was shown.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 3f;
    private float _left;

    public override void OnEnable() => _left = seconds;

    public override void Update()
    {
        _left -= World.Time.DeltaTime;
        if (_left <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
