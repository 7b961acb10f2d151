/*
 * Turns the three landing events into something seen and heard. Each handler picks sounds, a
 * camera shake and a pooled explosion by the kind of weapon, support or zombie, then PlaceAndShow
 * puts the copy at the landing point. The handlers are attached only while the component is
 * enabled. The effect fields just hold the copy taken last.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>Impact explosions and sounds for player projectiles, zombie projectiles and landing supports.</summary>
public sealed class TheEffectManager : Behaviour
{
    public GameObject? _effectOfBullet;
    public GameObject? _effectOfSupport;
    public GameObject? _effectOfFreeze;

    public override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += EffectOfBullet;
        TheEventManager.OnSupportCompleted += EffectOfSupport;
        TheEventManager.OnZombieBulletCompleted += EffectOfZombieBullet;
    }

    public override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= EffectOfBullet;
        TheEventManager.OnSupportCompleted -= EffectOfSupport;
        TheEventManager.OnZombieBulletCompleted -= EffectOfZombieBullet;
    }

    /// <summary>
    /// Gives null when the pooling manager, the pool or a copy is missing; PlaceAndShow then skips
    /// the picture, while sounds and shakes still happen.
    /// </summary>
    private static GameObject? Take(POOLING_OBJECT kind) => TheObjectPoolingManager.Instance?.GetObjectPooling(kind)?.GetObject();

    private static void PlaceAndShow(GameObject? copy, Vector2 point)
    {
        if (copy is null)
        {
            return;
        }
        // Placed before it is activated, so the copy never shows at the spot where it was last
        // used.
        copy.Transform.Position = new Vector3(point, 0f);
        copy.SetActive(true);
    }

    private static void Sound(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);

    public void EffectOfBullet(WEAPON _weapon, Vector2 _pos, float _range, int _damage)
    {
        switch (_weapon)
        {
            case WEAPON.shotgun:
            case WEAPON.shotgun2barrel:
                // Both shotguns scatter five small explosions, each at its own random point within
                // 1 unit of the landing point.
                for (var i = 0; i < 5; i++)
                {
                    _effectOfBullet = Take(POOLING_OBJECT.exploison_bullet);
                    PlaceAndShow(_effectOfBullet, _pos + RandomInUnitDisc(World.Random));
                }
                break;
            // The firegun gets no explosion, sound or shake here; without this case it would fall
            // to the default and burst like a plain bullet.
            case WEAPON.firegun:
                break;
            case WEAPON.bazoka:
                EffectCamera.Instance?.ShakingCamera(EffectCamera.LEVEL.level_1);
                Sound(TheSoundManager.SOUND.sfx_explosion_grenade);
                _effectOfBullet = Take(POOLING_OBJECT.main_exploison);
                PlaceAndShow(_effectOfBullet, _pos);
                break;
            default:
                _effectOfBullet = Take(POOLING_OBJECT.exploison_bullet);
                PlaceAndShow(_effectOfBullet, _pos);
                break;
        }
    }

    public void EffectOfSupport(SUPPORT _support, Vector2 _pos)
    {
        // Taken before the switch and shown after it, so every support gets the main explosion;
        // freeze shows its range picture as well.
        _effectOfSupport = Take(POOLING_OBJECT.main_exploison);
        switch (_support)
        {
            case SUPPORT.grenade:
                Sound(TheSoundManager.SOUND.sfx_explosion_grenade);
                EffectCamera.Instance?.ShakingCamera(EffectCamera.LEVEL.level_3);
                break;
            case SUPPORT.freeze:
                Sound(TheSoundManager.SOUND.sfx_break);
                Sound(TheSoundManager.SOUND.sfx_explosion_freeze);
                EffectCamera.Instance?.ShakingCamera(EffectCamera.LEVEL.level_1);
                _effectOfFreeze = Take(POOLING_OBJECT.freeze_range);
                PlaceAndShow(_effectOfFreeze, _pos);
                break;
            case SUPPORT.poison:
                Sound(TheSoundManager.SOUND.sfx_break);
                EffectCamera.Instance?.ShakingCamera(EffectCamera.LEVEL.level_1);
                break;
            case SUPPORT.big_bomb:
                Sound(TheSoundManager.SOUND.sfx_explosion_bigbomb);
                EffectCamera.Instance?.ShakingCamera(EffectCamera.LEVEL.level_6);
                if (TheObjectPoolingManager.Instance is { } pools)
                {
                    // Spawned straight from its prefab, without being given the landing point
                    // here.
                    pools.Spawn(pools.prefabWhitOfBigBom);
                }
                break;
        }
        PlaceAndShow(_effectOfSupport, _pos);
    }

    public void EffectOfZombieBullet(ZOMBIE _zombie, Vector2 _pos)
    {
        GameObject? copy;
        if (_zombie is ZOMBIE.boss_mug or ZOMBIE.boss_soldier or ZOMBIE.boss_frog)
        {
            Sound(TheSoundManager.SOUND.sfx_explosion_grenade);
            copy = Take(POOLING_OBJECT.main_exploison);
        }
        else
        {
            // Among zombies other than these bosses, only ruoi adds a sound; the rest show a
            // silent small explosion.
            if (_zombie == ZOMBIE.ruoi)
            {
                Sound(TheSoundManager.SOUND.sfx_zom_bullet_explosion);
            }
            copy = Take(POOLING_OBJECT.exploison_bullet);
        }
        _effectOfBullet = copy;
        PlaceAndShow(copy, _pos);
    }

    /// <summary>A point drawn uniformly from the disc of the given radius.</summary>
    public static Vector2 RandomInUnitDisc(GameRandom random, float radius = 1f)
    {
        var angle = random.Range(0f, MathF.PI * 2f);
        // The square root keeps points from crowding the centre, since area grows with the square
        // of the radius. A draw of 0.25 gives half the radius, and that inner disc holds just a
        // quarter of the area.
        var r = MathF.Sqrt(random.Range(0f, 1f)) * radius;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos * r, sin * r);
    }
}
