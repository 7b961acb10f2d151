using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// Keeps a zombie's hat, weapon and shield on the painted body as it walks and strikes: every
/// frame carries its own anchor points, and the weapon turns to point along its shaft.
/// </summary>
public sealed class ItemSlotFollower : Behaviour
{
    private static readonly Dictionary<Sprite, Slots> Cache = [];

    // The anchors belong to one run's art; a reset lets go of its sprites.
    static ItemSlotFollower() => ProcessState.RegisterReset(Cache.Clear);

    public ArtLibrary? art;
    public SpriteRenderer? body;
    public Transform? hat;
    public Transform? weapon;
    public Transform? shield;
    private Sprite? _shown;

    private readonly record struct Slots(Vector2? Hat, Vector2? Weapon, Vector2? Tip, Vector2? Shield);

    public override void LateUpdate()
    {
        if (art is null || body?.Sprite is not { } frame || frame == _shown)
        {
            return;
        }
        _shown = frame;
        if (!Cache.TryGetValue(frame, out var slots))
        {
            slots = new Slots(art.Anchor(frame.Name, "hat"), art.Anchor(frame.Name, "weapon"), art.Anchor(frame.Name, "weapon_tip"), art.Anchor(frame.Name, "shield"));
            Cache[frame] = slots;
        }
        Place(hat, slots.Hat);
        Place(shield, slots.Shield);
        Place(weapon, slots.Weapon);
        if (weapon is not null && slots.Weapon is { } grip && slots.Tip is { } tip)
        {
            var d = tip - grip;
            weapon.LocalRotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        }
    }

    private static void Place(Transform? slot, Vector2? at)
    {
        if (slot is not null && at is { } p)
        {
            slot.LocalPosition = new Vector3(p, slot.LocalPosition.Z);
        }
    }
}
