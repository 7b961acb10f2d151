using System.Collections;
using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Plays the short sound effects, any number at once, through one audio output on its own
/// object. Made with the first scene and kept across scene changes; a copy made when a scene
/// loads again removes itself. Also picks the gun sound for a gun and a random groan, blow or
/// death cry for zombies. Silent while a full-screen advertisement is open.
/// </summary>
public sealed class TheSoundManager : SwitchedAudioPlayer<TheSoundManager>
{
    /// <summary>Every sound effect; each name is also the name of its clip.</summary>
    public enum SOUND
    {
        ui_click_next = 0,
        ui_click_back = 1,
        ui_purchase = 2,
        ui_victory = 3,
        ui_game_over = 4,
        ui_wood_board = 5,
        ui_upgrade = 6,
        ui_equiped = 7,
        ui_cannot = 8,
        sfx_gun_glock = 9,
        sfx_gun_ak = 10,
        sfx_gun_ar15 = 11,
        sfx_gun_bazoka = 12,
        sfx_gun_firegun = 13,
        sfx_gun_gunmachine = 14,
        sfx_gun_electric = 15,
        sfx_gun_shotgun = 16,
        sfx_gun_m16 = 17,
        sfx_reload = 18,
        sfx_zombie_gruzz_boss = 19,
        sfx_zombie_gruzz_1 = 20,
        sfx_zombie_gruzz_2 = 21,
        sfx_zombie_gruzz_3 = 22,
        sfx_zombie_gruzz_4 = 23,
        sfx_zombie_gruzz_5 = 24,
        sfx_zom_attack_1 = 25,
        sfx_zom_attack_2 = 26,
        sfx_zom_attack_3 = 27,
        sfx_zom_attack_4 = 28,
        sfx_zom_attack_5 = 29,
        sfx_drum = 30,
        sfx_zombie_ruoi_shot = 31,
        sfx_zom_bullet_explosion = 32,
        sfx_boss_shot_bullet = 33,
        sfx_boss_shot_fire = 34,
        sfx_boss_shot_stone = 35,
        sfx_throw_big_bomb = 36,
        sfx_throw = 37,
        sfx_explosion_grenade = 38,
        sfx_explosion_bigbomb = 39,
        sfx_explosion_freeze = 40,
        sfx_break = 41,
        sfx_zombie_die1 = 42,
        sfx_zombie_die2 = 43,
        sfx_zombie_die3 = 44,
    }

    /// <summary>One catalogue entry: a sound and its clip.</summary>
    public record struct SOUND_CONFIG(SOUND eSound, AudioClip? auAudioClip);

    public const string PrefKey = "Sound";
    public const string ResourcePrefix = "Sounds/";

    private const int GruzzCount = 5;
    private const int AttackCount = 5;
    private const int DieCount = 3;

    /// <summary>The catalogue: entry i is the sound with value i.</summary>
    public List<SOUND_CONFIG> LIST_SOUND = [];

    /// <summary>The last random index drawn by the zombie sound helpers.</summary>
    public int _indexOfZombie;

    // The frame each zombie sound last started on: a horde that groans or falls together in one
    // frame is heard as one voice of each sound, not a stack of copies louder than the guns.
    private readonly int[] _zombieSoundFrame = [.. Enumerable.Repeat(-1, Enum.GetValues<SOUND>().Length)];

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        m_audioSource = GetComponent<AudioSource>();
        // Writes "on" back for a switch never stored, so the preference is always there after the first start.
        Mute = GetValueMuteFormData();
    }

    /// <summary>Builds the catalogue from the sound resources "Sounds/" + name, one entry per sound in order.</summary>
    public void AutoUpdateSoundToList()
    {
        LIST_SOUND.Clear();
        foreach (var sound in Enum.GetValues<SOUND>())
        {
            LIST_SOUND.Add(new SOUND_CONFIG(sound, World.Resources.Load<AudioClip>(ResourcePrefix + sound)));
        }
    }

    /// <summary>Plays the sound once, over whatever is already playing.</summary>
    public void PlaySound(SOUND _sound)
    {
        if (IsDestroyed || m_audioSource is null)
        {
            return;
        }
        var index = (int)_sound;
        if (index < 0 || index >= LIST_SOUND.Count || LIST_SOUND[index].auAudioClip is not { } clip)
        {
            Log.Info($"SOUND: NO CLIP FOR {_sound}");
            return;
        }
        m_audioSource.PlayOneShot(clip);
    }

    /// <summary>Plays the sound after a delay in real time, so a paused game does not hold it back.</summary>
    public void PlaySound(SOUND _sound, float _timeDelay)
    {
        if (IsDestroyed)
        {
            return;
        }
        StartCoroutine(IePlaySound(_sound, _timeDelay));
    }

    private IEnumerator IePlaySound(SOUND _sound, float _timeDelay)
    {
        yield return new WaitForSecondsRealtime(_timeDelay);
        PlaySound(_sound);
    }

    public void PlayGunSound(TheEnumManager.WEAPON _weapon)
    {
        switch (_weapon)
        {
            case TheEnumManager.WEAPON.colt_python:
                PlaySound(SOUND.sfx_gun_glock);
                break;
            case TheEnumManager.WEAPON.shotgun:
            case TheEnumManager.WEAPON.shotgun2barrel:
                PlaySound(SOUND.sfx_gun_shotgun);
                break;
            case TheEnumManager.WEAPON.fn_p90:
                PlaySound(SOUND.sfx_gun_ar15);
                break;
            case TheEnumManager.WEAPON.ak47:
                PlaySound(SOUND.sfx_gun_ak);
                break;
            case TheEnumManager.WEAPON.m16:
                PlaySound(SOUND.sfx_gun_m16);
                break;
            case TheEnumManager.WEAPON.m134:
                PlaySound(SOUND.sfx_gun_gunmachine);
                break;
            case TheEnumManager.WEAPON.firegun:
                PlaySound(SOUND.sfx_gun_firegun);
                break;
            case TheEnumManager.WEAPON.bazoka:
                PlaySound(SOUND.sfx_gun_bazoka);
                break;
            case TheEnumManager.WEAPON.stun_gun:
                PlaySound(SOUND.sfx_gun_electric);
                break;
        }
    }

    public void ZombieGruzz() => PlayRandom(SOUND.sfx_zombie_gruzz_1, GruzzCount);

    public void ZombieAttack() => PlayRandom(SOUND.sfx_zom_attack_1, AttackCount);

    public void ZombieExplosion() => PlayRandom(SOUND.sfx_zombie_die1, DieCount);

    // The sounds of each group are numbered one after another from the first.
    private void PlayRandom(SOUND first, int count)
    {
        _indexOfZombie = World.Random.Range(0, count);
        var sound = (SOUND)((int)first + _indexOfZombie);
        var frame = World.Time.FrameCount;
        if (_zombieSoundFrame[(int)sound] == frame)
        {
            return;
        }
        _zombieSoundFrame[(int)sound] = frame;
        PlaySound(sound);
    }

    protected override string SwitchKey => PrefKey;
}
