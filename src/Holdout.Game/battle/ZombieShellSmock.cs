using System.Numerics;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The smoke trail of the boss shells: a pooled puff about every 0.03 s of flight.</summary>
public static class ZombieShellSmock
{
    public const float Interval = 0.03f;

    /// <summary>Counts <paramref name="_time"/> down by one frame, or leaves a puff at <paramref name="_at"/> once it has run out.</summary>
    public static Engine.GameObject? Smock(ref float _time, Vector2 _at, float _deltaTime)
    {
        if (_time > 0f)
        {
            _time -= _deltaTime;
            return null;
        }
        _time = Interval;
        var puff = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.smock_of_bazoka)?.GetObject();
        if (puff is null)
        {
            return null;
        }
        puff.Transform.Position = new Vector3(_at, 0f);
        puff.SetActive(true);
        return puff;
    }
}
