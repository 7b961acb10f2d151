using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A zombie crossing the title screen from right to left, over and over.</summary>
public sealed class MenuWalker : Behaviour
{
    public float speed = 0.6f;

    public override void Update()
    {
        var p = Transform.Position;
        p.X -= speed * World.Time.DeltaTime;
        if (p.X < -4.2f)
        {
            p.X = 11.5f;
        }
        Transform.Position = p;
    }
}
