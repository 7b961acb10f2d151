namespace Holdout.Assets;

/// <summary>What a sound does in the mix; each role has its own loudness in <see cref="LoudnessTable"/>.</summary>
public enum SoundRole
{
    /// <summary>The player's shots: the sound heard most, and the loudest.</summary>
    Gun,

    /// <summary>Explosions, thrown supports, the boss's shots and the last-wave drum.</summary>
    Blast,

    /// <summary>Zombie blows and deaths, enemy spit, breaking ice, the reload.</summary>
    Impact,

    /// <summary>Menu and shop sounds and the two end-of-battle jingles.</summary>
    Interface,

    /// <summary>Zombie groans: many at once, behind everything.</summary>
    Groan,

    /// <summary>The background tracks, a clear step under the effects.</summary>
    Music,
}
