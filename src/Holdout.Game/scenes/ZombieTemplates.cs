/*
 * Turns a zombie kind's data and art into a prefab whose objects are assembled in code. Create
 * defers the work to Build, which derives body size and anchor points from the art, lets Behaviour
 * attach the boss, flyer or walker component, and then fills that component's shared fields. Item
 * slots and the small hit-point bar are added afterwards for the kinds that have them. The enum
 * member's name is the key for sprites, animations and anchors, so renaming a member breaks its
 * link to the art.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The template of each zombie kind: body, animations, collider, anchors, item slots and small hit-point bar.</summary>
public static class ZombieTemplates
{
    /// <summary>
    /// Shared by the body, the item slots and the bar, so small z offsets, from -0.001 to -0.004,
    /// are what layers them.
    /// </summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// Kinds outside this set get no item slots, so their sprItem fields are left unset by Build.
    /// </summary>
    private static readonly HashSet<ZOMBIE> ItemWearers =
        [ZOMBIE.zombie_1, ZOMBIE.zombie_2, ZOMBIE.zombie_3, ZOMBIE.zombie_4, ZOMBIE.zombie_5, ZOMBIE.zombie_6, ZOMBIE.boss_soldier];

    public static string TemplateName(ZOMBIE kind) => "Zombie_" + kind;

    public static Prefab Create(ZombieData data, ArtLibrary art) => new(TemplateName(data.eZombie), _ => Build(data, art));

    private static GameObject Build(ZombieData data, ArtLibrary art)
    {
        var kind = data.eZombie.ToString();
        var root = new GameObject(kind) { Tag = "Zombie" };
        var body = root.AddComponent<SpriteRenderer>();
        body.SortingOrder = SortingOrder;
        var still = art.Sprite(kind);
        body.Sprite = still;
        var animator = root.AddComponent<Animator>();
        animator.Target = body;
        // A clip missing from the art is skipped silently. Behaviour composes the same kind +
        // state names, so the suffixes must match in both places.
        foreach (var state in new[] { ".move", ".attack", ".die", ".idle" })
        {
            if (art.Animation(kind + state) is { } clip)
            {
                animator.AddState(clip);
            }
        }
        // Without a still picture the body counts as 1 by 1.8. The centre then defaults to half
        // the height, which takes the root's origin to be at the feet.
        var size = still?.WorldSize ?? new Vector2(1f, 1.8f);
        var baseCenter = ArtPieces.Anchor(art, kind, "center", new Vector3(0f, size.Y / 2f, 0f));
        var center = baseCenter;

        var collider = root.AddComponent<BoxCollider2D>();
        // Narrower than the picture, so its margins don't count as body: a 2 by 2 sprite gets a
        // box of 1.1 by 1.6.
        collider.Size = new Vector2(size.X * 0.55f, size.Y * 0.8f);
        collider.Offset = new Vector2(baseCenter.X, baseCenter.Y);

        var zombie = Behaviour(root, data, art, kind, center);
        zombie.DATA = data;
        zombie.m_animator = animator;
        zombie._tranOfCenter = ArtPieces.Child(root, "Center", center).Transform;
        zombie._tranOfFreeze = ArtPieces.Child(root, "Freeze", ArtPieces.Anchor(art, kind, "ice", baseCenter)).Transform;

        // Ice and fire pictures are painted for a walker; scale them to this kind's body.
        var bulk = MathF.Max(size.X / 1.1f, size.Y / 1.9f);
        // The larger ratio wins, so the effect covers the body both ways without distortion: a 2.2
        // by 1.9 body gives max(2, 1) = 2.
        zombie.vScaleOfFree = new Vector3(bulk, bulk, 1f);
        zombie.vScaleOfFire = new Vector3(bulk, bulk, 1f);

        if (ItemWearers.Contains(data.eZombie))
        {
            zombie.sprItem_Shield = Slot(root, art, kind, "shield", center, -0.004f);
            zombie.sprItem_Weapon = Slot(root, art, kind, "weapon", center, -0.003f);
            zombie.sprItem_Hat = Slot(root, art, kind, "hat", new Vector3(0f, size.Y * 0.92f, 0f), -0.002f);
            // Made after the slots because it needs their transforms.
            var follower = root.AddComponent<ItemSlotFollower>();
            follower.art = art;
            follower.body = body;
            follower.hat = zombie.sprItem_Hat.Transform;
            follower.weapon = zombie.sprItem_Weapon.Transform;
            follower.shield = zombie.sprItem_Shield.Transform;
            if (data.eZombie == ZOMBIE.boss_soldier)
            {
                // The items are painted for a walker; the boss soldier is twice as tall.
                foreach (var slot in new[] { zombie.sprItem_Hat, zombie.sprItem_Weapon, zombie.sprItem_Shield })
                {
                    slot.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                }
            }
        }
        if (!data.bIsBoss)
        {
            // Just above the head: the hat point where there is one, else above the body's centre.
            var head = art.Anchor(kind, "hat") is { } top ? new Vector3(top, 0f) + new Vector3(0f, 0.42f, 0f) : baseCenter + new Vector3(0f, size.Y * 0.38f, 0f);
            // The bar's origin goes half a unit left of the head point. A hat anchor at (0.1, 1.5)
            // gives (-0.4, 1.92).
            zombie._tranOfHpBar = HpBar(root, art, new Vector3(head.X - 0.5f, head.Y, -0.001f));
        }
        return root;
    }

    /// <summary>The kind's own behaviour: a flyer roams and spits, a boss strolls and fires volleys, the rest walk.</summary>
    private static Zombie Behaviour(GameObject root, ZombieData data, ArtLibrary art, string kind, Vector3 center)
    {
        // Tested before flying, so a boss marked as flying still gets the boss behaviour.
        if (data.bIsBoss)
        {
            var boss = root.AddComponent<ZombieBoss>();
            boss.aniWalk = kind + ".move";
            boss.aniAttack = kind + ".attack";
            boss.aniIdie = kind + ".idle";
            boss.m_TranOfOriginalBulletPos = Muzzle(root, art, kind, center);
            // Null for a boss kind that Shell has no case for.
            boss.prefabBossBullet = ZombieShotTemplates.Shell(data, art);
            return boss;
        }
        if (data.bIsFlying)
        {
            var flyer = root.AddComponent<FlyingZombie>();
            flyer.aniMove = kind + ".move";
            flyer.aniAttack = kind + ".attack";
            flyer.aniDie = kind + ".die";
            flyer.m_TranOfOriginalBulletPos = Muzzle(root, art, kind, center);
            flyer.sprBullet = ArtPieces.Sprite(art, "spit." + kind);
            flyer.vScaleOfBullet = Vector3.One;
            return flyer;
        }
        var walker = root.AddComponent<NormalZombie>();
        walker.aniMove = kind + ".move";
        walker.aniAttack = kind + ".attack";
        walker.aniDie = kind + ".die";
        return walker;
    }

    private static Transform Muzzle(GameObject root, ArtLibrary art, string kind, Vector3 fallback)
        => ArtPieces.Child(root, "Muzzle", ArtPieces.Anchor(art, kind, "muzzle", fallback)).Transform;

    /// <summary>
    /// The anchor name also names the child. The given z replaces the anchor's own, and the slot
    /// starts inactive and without a sprite, so giving an item means setting both.
    /// </summary>
    private static SpriteRenderer Slot(GameObject root, ArtLibrary art, string kind, string anchor, Vector3 fallback, float z)
    {
        var at = ArtPieces.Anchor(art, kind, anchor, fallback) with { Z = z };
        var slot = ArtPieces.Child(root, anchor, at);
        var renderer = slot.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = SortingOrder;
        slot.SetActive(false);
        return renderer;
    }

    /// <summary>
    /// Returns the fill, not the bar, so changing the returned transform leaves the background as
    /// it is; hiding the whole bar means going to its parent.
    /// </summary>
    private static Transform HpBar(GameObject root, ArtLibrary art, Vector3 at)
    {
        var bar = ArtPieces.Child(root, "HpBar", at);
        var back = bar.AddComponent<SpriteRenderer>();
        back.SortingOrder = SortingOrder;
        back.Sprite = ArtPieces.Sprite(art, "zombie_hp_bar_bg");
        var fill = ArtPieces.Child(bar, "Fill", new Vector3(0f, 0f, -0.0005f));
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.SortingOrder = SortingOrder;
        fillRenderer.Sprite = ArtPieces.Sprite(art, "zombie_hp_bar");
        return fill.Transform;
    }
}
