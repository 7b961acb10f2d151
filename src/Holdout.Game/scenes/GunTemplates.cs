/*
 * Builds guns and player projectiles in code, as prefabs whose delegates do the building. Hands
 * runs through the WEAPON values, picks a behaviour from the content records and leaves the
 * assembly to Hand, which puts picture, recoil clip and muzzle flash under one object and adds
 * parts for the electric gun and the bazooka. Projectile maps a pooling kind to its prefab, with
 * Straight shared by the plain bullets. The art's grip point is the hand's origin, and the flash
 * and rocket paths are measured from it.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The gun hands, one per gun with the behaviour its record names, and the player's projectiles.</summary>
public static class GunTemplates
{
    /// <summary>The gun is drawn just over the soldier's body, the flash over the gun.</summary>
    public const int HandOrder = 26;

    public const int FlashOrder = 27;

    /// <summary>How long a muzzle flash stays up.</summary>
    public const float FlashSeconds = 0.1f;

    /// <summary>
    /// Names the clip added to the picture's animator and is also handed to the hand as
    /// aniGunShake, so both sides must use this one constant.
    /// </summary>
    public const string RecoilState = "gun.recoil";

    /// <summary>Rocket waypoints from the muzzle, in world units; each path's last point gives way to the touch.</summary>
    private static readonly Vector2[] FarPath = [new(0f, 0f), new(3f, 1.5f), new(6.5f, 2.3f), new(10f, 2.2f), new(14f, 0f)];

    private static readonly Vector2[] NearPath = [new(0f, 0f), new(2f, 1f), new(4f, 1.4f), new(8f, 0f)];

    private static readonly Vector2[] CloserPath = [new(0f, 0f), new(0.8f, 0.4f), new(3f, 0f)];

    /// <summary>The hand templates "Hand_" + gun, for every gun; a gun without a record gets a straight shooter.</summary>
    public static Dictionary<string, Prefab> Hands(ContentDatabase content, ArtLibrary art)
    {
        var hands = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        foreach (var weapon in Enum.GetValues<WEAPON>())
        {
            // FirstOrDefault takes the first record for the weapon; with none, the null falls
            // through to Gun_Normal, so the dictionary still gets an entry for that weapon.
            var kind = content.Guns.FirstOrDefault(g => g.ORIGINAL_DATA.eWeapon == weapon)?.eHandKind ?? GunHandKind.Gun_Normal;
            var name = "Hand_" + weapon;
            hands[name] = new Prefab(name, _ => Hand(weapon, kind, art));
        }
        return hands;
    }

    public static GameObject Hand(WEAPON weapon, GunHandKind kind, ArtLibrary art)
    {
        var spriteName = "gun." + weapon;
        var obj = new GameObject("Hand_" + weapon);
        HandOfWeapon hand = kind switch
        {
            GunHandKind.Gun_Shotgun => obj.AddComponent<Gun_Shotgun>(),
            GunHandKind.Gun_Fire => obj.AddComponent<Gun_Fire>(),
            GunHandKind.Gun_Electric => obj.AddComponent<Gun_Electric>(),
            GunHandKind.Gun_Bazoka => obj.AddComponent<Gun_Bazoka>(),
            _ => obj.AddComponent<Gun_Normal>(),
        };
        // The picture hangs from the grip, the hand's own point, so aiming turns the gun about the grip.
        var grip = ArtPieces.Anchor(art, spriteName, "grip", Vector3.Zero);
        // Moving the picture by minus the grip puts the grip on the hand's origin: a grip at (0.3,
        // -0.1) gives a picture at (-0.3, 0.1).
        var picture = ArtPieces.Child(obj, "Picture", new Vector3(-grip.X, -grip.Y, 0f));
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtPieces.Sprite(art, spriteName);
        renderer.SortingOrder = HandOrder;
        var animator = picture.AddComponent<Animator>();
        // The kick starts 0.12 units behind the rest position at t = 0 and slides back by t = 1.
        // The pose writes the whole local position, so it must repeat the grip offset.
        animator.AddState(new AnimationClip(RecoilState, [], 1f, false)
        {
            Length = 0.12f,
            Pose = (o, t) => o.Transform.LocalPosition = new Vector3(-grip.X - 0.12f * (1f - t), -grip.Y, 0f),
        });
        hand.m_animator = animator;
        hand.aniGunShake = RecoilState;

        // Subtracting the grip brings the muzzle into hand space, matching the shifted picture:
        // muzzle (1.5, 0.2) with grip (0.3, -0.1) gives (1.2, 0.3).
        var muzzle = ArtPieces.Anchor(art, spriteName, "muzzle", new Vector3(1f, 0f, 0f)) - grip;
        var beam = ArtPieces.Child(obj, "Beam", new Vector3(muzzle.X, muzzle.Y, -0.01f));
        ArtPieces.Visual(beam, art, "muzzle_flash", FlashOrder);
        var life = beam.AddComponent<TimeLife>();
        life.eType = TYPE.Active;
        life.fTimeLife = FlashSeconds;
        // Starts hidden, so no flash shows until the beam is activated through objBeam; TimeLife
        // holds the 0.1 seconds it stays up.
        beam.SetActive(false);
        hand.objBeam = beam;

        if (hand is Gun_Electric electric)
        {
            electric.objElectricLine = ElectricLineTemplate(art);
        }
        if (hand is Gun_Bazoka bazooka)
        {
            var from = new Vector2(muzzle.X, muzzle.Y);
            bazooka.GROUP_PATH_FAR = PathGroup(obj, "PathFar", from, FarPath);
            bazooka.GROUP_PATH_NEAR = PathGroup(obj, "PathNear", from, NearPath);
            bazooka.GROUP_PATH_CLOSER = PathGroup(obj, "PathCloser", from, CloserPath);
        }
        return obj;
    }

    private static Transform PathGroup(GameObject hand, string name, Vector2 from, Vector2[] points)
    {
        // The group sits at the hand's origin and its points are children, so the path turns with
        // the gun. With the muzzle at (1.2, 0.3), the second far point lands at (4.2, 1.8).
        var group = ArtPieces.Child(hand, name, Vector3.Zero);
        for (var i = 0; i < points.Length; i++)
        {
            ArtPieces.Child(group, "Point_" + i, new Vector3(from + points[i], 0f));
        }
        return group.Transform;
    }

    private static Prefab ElectricLineTemplate(ArtLibrary art) => new("ElectricLine", _ =>
    {
        var obj = new GameObject("ElectricLine");
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.45f;
        line.SortingOrder = EffectTemplates.OverlayOrder;
        var bolt = obj.AddComponent<ElectricLine>();
        bolt.line_renderer = line;
        bolt.maThunder1 = ArtPieces.Sprite(art, "lightning_1");
        bolt.maThunder2 = ArtPieces.Sprite(art, "lightning_2");
        return obj;
    });

    /// <summary>The pooled projectile of that kind, or null when the kind is no player projectile.</summary>
    public static Prefab? Projectile(POOLING_OBJECT kind, ArtLibrary art) => kind switch
    {
        POOLING_OBJECT.bullet => Straight("bullet", art, "bullet", 32f),
        POOLING_OBJECT.bullet_of_shotgun => Straight("bullet_of_shotgun", art, "pellet", 26f),
        POOLING_OBJECT.bullet_fire => new Prefab("bullet_fire", _ =>
        {
            var obj = new GameObject("bullet_fire");
            var renderer = ArtPieces.Visual(obj, art, "fireball", EffectTemplates.OverlayOrder);
            var bullet = obj.AddComponent<Bullet>();
            bullet.m_SpriteRenderer = renderer;
            bullet.fSpeed = 14f;
            // BulletFire joins Bullet on the same object, so a fireball has a bullet's sprite and
            // speed fields too; its 14 is slower than the 32 and 26 of the straight shots.
            obj.AddComponent<BulletFire>();
            return obj;
        }),
        POOLING_OBJECT.bullet_of_bazoka => new Prefab("bullet_of_bazoka", _ =>
        {
            var obj = new GameObject("bullet_of_bazoka");
            // One order above the smoke, so the rocket is drawn over it. The object carries
            // BulletBazoka instead of Bullet, so no fSpeed is set here.
            ArtPieces.Visual(obj, art, "rocket", EffectTemplates.OverlayOrder + 1);
            obj.AddComponent<BulletBazoka>();
            return obj;
        }),
        POOLING_OBJECT.smock_of_bazoka => new Prefab("smock_of_bazoka", _ =>
        {
            var obj = new GameObject("smock_of_bazoka");
            obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            var renderer = ArtPieces.Visual(obj, art, "fx.smoke", EffectTemplates.OverlayOrder);
            obj.AddComponent<SmockOfBazoka>().m_SpriteRenderder = renderer;
            return obj;
        }),
        _ => null,
    };

    private static Prefab Straight(string name, ArtLibrary art, string picture, float speed) => new(name, _ =>
    {
        var obj = new GameObject(name);
        var renderer = ArtPieces.Visual(obj, art, picture, EffectTemplates.OverlayOrder);
        var bullet = obj.AddComponent<Bullet>();
        bullet.m_SpriteRenderer = renderer;
        bullet.fSpeed = speed;
        return obj;
    });
}
