using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Scenes;

/// <summary>Shoots the start target half a second into the battle, for screenshots and tests of a battle under way.</summary>
public sealed class WaveStarter : Behaviour
{
    private float _wait = 0.5f;

    public override void Update()
    {
        _wait -= World.Time.DeltaTime;
        if (_wait > 0f)
        {
            return;
        }
        var target = LevelTemplates.StartTargetPosition;
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(target.X, target.Y + 0.6f), 0.5f, 20);
        Destroy(GameObject);
    }
}
