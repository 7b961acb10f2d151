using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>A hat or shield knocked off a zombie: it hops, spins and falls out of the picture.</summary>
public sealed class RemoveItem : Behaviour
{
    public SpriteRenderer? sprItems;

    private Vector2 _velocity;
    private float _spin;

    public void SetItem(Sprite? _sprite)
    {
        if (sprItems is not null)
        {
            sprItems.Sprite = _sprite;
        }
    }

    public override void OnEnable()
    {
        _velocity = new Vector2(World.Random.Range(0.8f, 2.2f), World.Random.Range(3f, 4.5f));
        _spin = World.Random.Range(-360f, 360f);
        Transform.LocalRotationZ = 0f;
    }

    public override void Update()
    {
        var dt = World.Time.DeltaTime;
        _velocity.Y -= 12f * dt;
        Transform.Position += new Vector3(_velocity * dt, 0f);
        Transform.LocalRotationZ += _spin * dt;
    }
}
