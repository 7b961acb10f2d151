namespace Holdout.Content;

/// <summary>
/// Which gun behaviour a gun's hand template carries. The default gun must use
/// <see cref="Gun_Shotgun"/>, the one variant that never spends the default gun's rounds.
/// </summary>
public enum GunHandKind
{
    Gun_Normal,
    Gun_Shotgun,
    Gun_Fire,
    Gun_Electric,
    Gun_Bazoka,
}
