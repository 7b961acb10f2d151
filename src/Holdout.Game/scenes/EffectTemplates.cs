/*
 * Describes the battle's effects as prefabs and loads them into the pooling manager. Fill makes
 * one pool per entry of PoolSizes, getting each prefab from Pooled, and then sets the effects that
 * have a manager field of their own. Pooled passes projectiles, zombie shots and thrown supports
 * to other template classes and builds the rest here, mostly through Effect. The prefabs hold
 * factory functions, so pictures and components are attached when a copy is made, not while Fill
 * runs. Timed effects are switched off rather than destroyed, which lets the same object be shown
 * again.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The battle's pooled effect templates and its one-off effects, with their pictures and lifetimes.</summary>
public static class EffectTemplates
{
    /// <summary>Drawn on the ground, under every actor.</summary>
    public const int GroundOrder = 5;

    /// <summary>Drawn over actors.</summary>
    public const int OverlayOrder = 40;

    /// <summary>Initial size of each pool; a pool grows by one when all its copies are busy.</summary>
    private static readonly (POOLING_OBJECT kind, int size)[] PoolSizes =
    [
        (POOLING_OBJECT.bullet, 12),
        (POOLING_OBJECT.exploison_bullet, 24),
        (POOLING_OBJECT.bullet_of_shotgun, 10),
        (POOLING_OBJECT.bullet_of_bazoka, 4),
        (POOLING_OBJECT.blood_of_zombie, 42),
        (POOLING_OBJECT.zombie_blood_exploison, 42),
        (POOLING_OBJECT.bullet_fire, 10),
        (POOLING_OBJECT.smock_of_bazoka, 10),
        (POOLING_OBJECT.main_exploison, 6),
        (POOLING_OBJECT.support_grenade, 2),
        (POOLING_OBJECT.support_freeze, 2),
        (POOLING_OBJECT.support_bigbom, 2),
        (POOLING_OBJECT.support_poison, 2),
        (POOLING_OBJECT.effect_freeze, 10),
        (POOLING_OBJECT.bullet_of_zombie, 8),
        (POOLING_OBJECT.main_exploison_small, 4),
        (POOLING_OBJECT.fire_of_enemies, 10),
        (POOLING_OBJECT.remove_item, 16),
        (POOLING_OBJECT.text_blood, 48),
        (POOLING_OBJECT.freeze_range, 2),
    ];

    /// <summary>Fills a pooling manager with one pool per kind and the one-off templates.</summary>
    public static void Fill(TheObjectPoolingManager pools, ArtLibrary art)
    {
        // Entries are appended, so Fill belongs to a fresh manager; a second call would list each
        // kind twice.
        foreach (var (kind, size) in PoolSizes)
        {
            // The pool starts as a list of size null slots: bullet gets 12 empty places and no
            // objects. Code that walks LIST_POOL must expect null and make the copy from
            // objPrefab.
            pools.LIST_POOLING_OBECJT.Add(new TheObjectPoolingManager.PoolingObject
            {
                ePoollingObject = kind,
                objPrefab = Pooled(kind, art),
                LIST_POOL = [.. new GameObject?[size]],
            });
        }
        // Has no picture or lifetime of its own here; the EffectBigBlood component is given a
        // count of 8 to work with.
        pools.prefabBigBlood = new Prefab("BigBlood", _ =>
        {
            var obj = new GameObject("BigBlood");
            obj.AddComponent<EffectBigBlood>().NumberOfBlood = 8;
            return obj;
        });
        pools.prefabBloodBoss = OneOff("BloodBoss", art, "fx.boss_blood", GroundOrder, 8f);
        // The lifetime is taken from the length of the same picture's animation, so the blast is
        // not cut short when the art changes; keep the two names equal.
        pools.prefabExplosionBoss = OneOff("ExplosionBoss", art, "fx.boss_explosion", OverlayOrder, ArtPieces.Length(art, "fx.boss_explosion", 1.2f));
        // The three stages burn at different fixed points around the home. If HomePosition in
        // GameplayScene moves, these must be moved too, as they are world positions and not
        // offsets.
        pools.preabFireOfHome_level1 = HomeFire(art, 1, new Vector3(-8.6f, -1.0f, 0f));
        pools.preabFireOfHome_level2 = HomeFire(art, 2, new Vector3(-6.9f, 0.6f, 0f));
        pools.preabFireOfHome_level3 = HomeFire(art, 3, new Vector3(-7.8f, 2.0f, 0f));
        pools.prefabWhitOfBigBom = new Prefab("WhiteFlash", _ =>
        {
            var obj = new GameObject("WhiteFlash");
            // At z -5 the flash lies between the battlefield and the camera at z -10, and order 90
            // puts it over the overlay effects at 40.
            obj.Transform.Position = new Vector3(0f, 0f, -5f);
            obj.Transform.LocalScale = new Vector3(6f, 6f, 1f);
            var renderer = ArtPieces.Visual(obj, art, "fx.white_flash", 90);
            // The fader needs the renderer that Visual returns, so the picture has to be made
            // first.
            obj.AddComponent<FadeOut>().renderer = renderer;
            // Switched off when done: the pools show the same flash for the next big bomb.
            var life = obj.AddComponent<TimeLife>();
            life.eType = TYPE.Active;
            life.fTimeLife = 0.6f;
            return obj;
        });
    }

    /// <summary>
    /// Projectile gets the first say for each kind, and the switch runs only when it returns null.
    /// An arm added below for a kind that Projectile already handles would therefore have no
    /// effect. A kind known to neither becomes a half-second spark instead of failing.
    /// </summary>
    private static Prefab Pooled(POOLING_OBJECT kind, ArtLibrary art) => GunTemplates.Projectile(kind, art) ?? kind switch
    {
        POOLING_OBJECT.text_blood => new Prefab("text_blood", _ =>
        {
            var obj = new GameObject("text_blood");
            var text = obj.AddComponent<TextMesh>();
            // Five above the other overlays, 45 against 40, so numbers stay readable over blood
            // and explosions.
            text.SortingOrder = OverlayOrder + 5;
            text.CharacterSize = 0.42f;
            text.Color = Color.FromHex(0xFFE04A);
            text.OutlineColor = Color.FromHex(0x3A0A0A);
            obj.AddComponent<TextValue>().m_TextMesh = text;
            Life(obj, 0.8f);
            return obj;
        }),
        POOLING_OBJECT.remove_item => new Prefab("remove_item", _ =>
        {
            var obj = new GameObject("remove_item");
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = OverlayOrder;
            // The renderer is left without a sprite and handed to RemoveItem, because one template
            // serves for different dropped items.
            obj.AddComponent<RemoveItem>().sprItems = renderer;
            Life(obj, 1.2f);
            return obj;
        }),
        // Marks that follow a zombie until it takes them off again.
        POOLING_OBJECT.fire_of_enemies => Effect("fire_of_enemies", art, "fx.burning", ZombieTemplates.SortingOrder, life: null),
        POOLING_OBJECT.effect_freeze => Effect("effect_freeze", art, "fx.ice_block", ZombieTemplates.SortingOrder, life: null, z: -0.01f),
        POOLING_OBJECT.blood_of_zombie => Effect("blood_of_zombie", art, "fx.blood_splat", GroundOrder, 4f),
        POOLING_OBJECT.freeze_range => Effect("freeze_range", art, "fx.freeze_area", GroundOrder, 1.5f),
        POOLING_OBJECT.zombie_blood_exploison => Effect("zombie_blood_exploison", art, "fx.blood_burst", OverlayOrder, ArtPieces.Length(art, "fx.blood_burst", 0.5f)),
        POOLING_OBJECT.exploison_bullet => Effect("exploison_bullet", art, "fx.spark", OverlayOrder, ArtPieces.Length(art, "fx.spark", 0.3f)),
        POOLING_OBJECT.main_exploison => Effect("main_exploison", art, "fx.explosion", OverlayOrder, ArtPieces.Length(art, "fx.explosion", 0.8f)),
        POOLING_OBJECT.main_exploison_small => Effect("main_exploison_small", art, "fx.explosion_small", OverlayOrder, ArtPieces.Length(art, "fx.explosion_small", 0.6f)),
        POOLING_OBJECT.bullet_of_zombie => ZombieShotTemplates.Spit(art),
        // Thrown supports fly on their own arc and go back to their pool when they land.
        POOLING_OBJECT.support_grenade or POOLING_OBJECT.support_freeze or POOLING_OBJECT.support_bigbom or POOLING_OBJECT.support_poison
            => SupportTemplates.Item(kind, art)!,
        _ => Effect(kind.ToString(), art, "fx.spark", OverlayOrder, 0.5f),
    };

    /// <summary>
    /// Builds a plain picture effect. A null life adds no timer, so the copy stays active until its
    /// user switches it off; blood_of_zombie, with 4, goes off by itself after four seconds. A z
    /// other than 0 moves the picture to a child, which keeps its offset wherever the root is
    /// placed: effect_freeze uses -0.01, a little towards the camera.
    /// </summary>
    private static Prefab Effect(string name, ArtLibrary art, string picture, int order, float? life, float z = 0f) => new(name, _ =>
    {
        var obj = new GameObject(name);
        if (z != 0f)
        {
            // The mark sits just in front of the body it is attached to.
            var child = ArtPieces.Child(obj, "Picture", new Vector3(0f, 0f, z));
            ArtPieces.Visual(child, art, picture, order);
        }
        else
        {
            ArtPieces.Visual(obj, art, picture, order);
        }
        if (life is { } seconds)
        {
            Life(obj, seconds);
        }
        return obj;
    });

    /// <summary>
    /// TYPE.Active makes the timer switch the object off and leave it in existence, which the pools
    /// rely on to use it again.
    /// </summary>
    private static void Life(GameObject obj, float seconds)
    {
        var life = obj.AddComponent<TimeLife>();
        life.eType = TYPE.Active;
        life.fTimeLife = seconds;
    }

    /// <summary>
    /// Differs from Effect in that the lifetime is required and the picture always sits on the
    /// root.
    /// </summary>
    private static Prefab OneOff(string name, ArtLibrary art, string picture, int order, float seconds) => new(name, _ =>
    {
        var obj = new GameObject(name);
        ArtPieces.Visual(obj, art, picture, order);
        // Switched off when done, so the pools can show it again.
        var life = obj.AddComponent<TimeLife>();
        life.eType = TYPE.Active;
        life.fTimeLife = seconds;
        return obj;
    });

    /// <summary>
    /// The stage number picks both the object name and the picture, so stage 2 needs art called
    /// "fx.home_fire_2". No timer is added, so a fire burns until something else removes it. Order
    /// 12 draws it over the home, which is at 10, and under the soldier at 25.
    /// </summary>
    private static Prefab HomeFire(ArtLibrary art, int stage, Vector3 at) => new("FireOfHome_" + stage, _ =>
    {
        var obj = new GameObject("FireOfHome_" + stage);
        obj.Transform.Position = at;
        ArtPieces.Visual(obj, art, "fx.home_fire_" + stage, 12);
        return obj;
    });
}
