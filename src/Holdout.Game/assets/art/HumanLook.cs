/*
 * Holds the settings that tell the Humanoid painter what a figure looks like: the enums pick
 * branches in its head, torso and limb code, while HumanLook carries lengths, widths and colours.
 * Its values are init-only, so one look can serve a whole animation while the pose changes, and
 * values left unset keep the zombie defaults given here.
 */
using Holdout.Engine;

namespace Holdout.Assets;

internal enum HairStyle
{
    None,
    Tuft,
    Messy,
    Mohawk,
    Stitched,
    Buzz,
}

internal enum Outfit
{
    Rags,
    ShirtTie,
    Vest,
    Belly,
    Jacket,
    Brute,
    Military,
    Soldier,
}

internal enum FaceStyle
{
    Staring,
    Droopy,
    Glasses,
    Brute,
    Scarred,
}

/// <summary>Proportions and colours of one humanoid figure, in pixels before <see cref="Scale"/>.</summary>
internal sealed class HumanLook
{
    public float Scale { get; init; } = 1f;
    public bool Zombie { get; init; } = true;
    public Color Skin { get; init; } = ColorMath.Hex(0x9BC46A);
    public Color Shirt { get; init; } = ColorMath.Hex(0xD9D2C0);
    public Color Pants { get; init; } = ColorMath.Hex(0x4E6A9A);
    public Color Shoes { get; init; } = ColorMath.Hex(0x4A3A30);
    public Color Hair { get; init; } = ColorMath.Hex(0x3A2E28);
    public Color Accent { get; init; } = ColorMath.Hex(0xC83A32);
    public HairStyle HairStyle { get; init; } = HairStyle.Tuft;
    public Outfit Outfit { get; init; } = Outfit.Rags;
    public FaceStyle Face { get; init; } = FaceStyle.Staring;
    public float ShoulderWidth { get; init; } = 40f;
    public float HipWidth { get; init; } = 32f;
    /// <summary>
    /// Zero gives no paunch; larger values push out the front outline of the torso and leave the
    /// back alone.
    /// </summary>
    public float Belly { get; init; }
    public float TorsoLength { get; init; } = 54f;
    public float HeadRadius { get; init; } = 22f;
    public float ArmWidth { get; init; } = 12f;
    public float LegWidth { get; init; } = 14f;
    public float Thigh { get; init; } = 36f;
    public float Shin { get; init; } = 34f;
    public float UpperArm { get; init; } = 29f;
    public float Forearm { get; init; } = 27f;

    /// <summary>How far the head juts forward of the neck (zombie hunch).</summary>
    public float HeadForward { get; init; } = 6f;

    /// <summary>
    /// Grows by 1.2 per unit of scale, so Scale 1.5 adds 0.6 to the base width and Scale 0.5 takes
    /// 0.6 away.
    /// </summary>
    public float InkWidth => Toon.InkWidth + (Scale - 1f) * 1.2f;
}
