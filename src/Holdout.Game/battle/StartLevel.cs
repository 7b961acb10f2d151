/*
 * Listens for bullet and support events while enabled and measures how far each one landed from
 * this object. A qualifying hit goes to LoadWave, which asks TheLevel for a wave, shows an
 * explosion and switches this object off. That in turn runs OnDisable, which drops both
 * subscriptions.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The start target: one bullet within 2 units, a grenade within 4 or any big bomb releases the first wave.</summary>
public sealed class StartLevel : Behaviour
{
    public int iHp = 20;
    public float _dis;
    public Vector3 vHpScale = new(1f, 0.9f, 1f);
    public Transform? _tranOfHpBar;

    public override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += BeginLevel;
        TheEventManager.OnSupportCompleted += TheEventManager_OnSupportCompleted;
    }

    public override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= BeginLevel;
        TheEventManager.OnSupportCompleted -= TheEventManager_OnSupportCompleted;
    }

    private Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    public void BeginLevel(WEAPON _weapon, Vector2 _pos, float _range, int _dam)
    {
        _dis = Vector2.Distance(Position2, _pos);
        if (_dis > 2.0f)
        {
            return;
        }
        iHp -= _dam;
        ShowHpBar();
        LoadWave();
    }

    public void TheEventManager_OnSupportCompleted(SUPPORT _support, Vector2 _pos)
    {
        _dis = Vector2.Distance(Position2, _pos);
        // Distance counts only for the grenade; freeze and poison never release the wave.
        if ((_support == SUPPORT.grenade && _dis <= 4.0f) || _support == SUPPORT.big_bomb)
        {
            LoadWave();
        }
    }

    public void ShowHpBar()
    {
        // Dividing by 20f keeps the fraction: 15 health left gives a bar scale of 0.75, where
        // integer division would give 0.
        vHpScale = vHpScale with { X = iHp / 20f };
        if (_tranOfHpBar is not null)
        {
            _tranOfHpBar.LocalScale = vHpScale;
        }
    }

    public void LoadWave()
    {
        TheLevel.Instance?.LoadWave();
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
        var boom = TheObjectPoolingManager.Instance?.GetObjectPooling(POOLING_OBJECT.main_exploison)?.GetObject();
        if (boom is not null)
        {
            boom.Transform.Position = Transform.Position;
            boom.SetActive(true);
        }
        // Switched off last: OnDisable unsubscribes, so later hits cannot release another wave
        // from here.
        GameObject.SetActive(false);
    }
}
