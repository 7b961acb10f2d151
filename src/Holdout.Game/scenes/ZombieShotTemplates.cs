using Holdout.Assets;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The flyers' pooled spit and each boss's shell, with their pictures, speeds and damage.</summary>
public static class ZombieShotTemplates
{
    /// <summary>World units per second of a flyer's spit: about two seconds across the field.</summary>
    public const float SpitSpeed = 6f;

    /// <summary>World units per second of the soldier boss's rocket.</summary>
    public const float RocketSpeed = 7f;

    /// <summary>The pooled spit; each flyer gives it its own picture when it fires.</summary>
    public static Prefab Spit(ArtLibrary art) => new("bullet_of_zombie", _ =>
    {
        var obj = new GameObject("bullet_of_zombie");
        var renderer = ArtPieces.Visual(obj, art, "spit.ruoi", EffectTemplates.OverlayOrder);
        var bullet = obj.AddComponent<ZombieBullet>();
        bullet.m_SpriteRenderer = renderer;
        bullet.fSpeed = SpitSpeed;
        return obj;
    });

    /// <summary>
    /// The shell a boss fires, named after it; a kind without one of its own gets none. The boss
    /// gives each shell its damage as it fires it, and fires its landed shells again.
    /// </summary>
    public static Prefab? Shell(ZombieData data, ArtLibrary art)
    {
        var name = "boss_shell." + data.eZombie;
        return data.eZombie switch
        {
            ZOMBIE.boss_mug => new Prefab(name, _ =>
            {
                var obj = Picture(name, art);
                var shell = obj.AddComponent<ZombieBullet_Bezier>();
                shell.SetUp(data.eZombie, 0f);
                return obj;
            }),
            ZOMBIE.boss_frog => new Prefab(name, _ =>
            {
                var obj = Picture(name, art);
                obj.AddComponent<BulletBoss_Frog>();
                return obj;
            }),
            ZOMBIE.boss_soldier => new Prefab(name, _ =>
            {
                var obj = Picture(name, art);
                var rocket = obj.AddComponent<BulletBoss_Soldier>();
                rocket.fSpeed = RocketSpeed;
                return obj;
            }),
            _ => null,
        };
    }

    private static GameObject Picture(string name, ArtLibrary art)
    {
        var obj = new GameObject(name);
        ArtPieces.Visual(obj, art, name, EffectTemplates.OverlayOrder);
        return obj;
    }
}
