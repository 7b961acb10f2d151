namespace Holdout.Engine.RaylibBackend;

/// <summary>Turns the engine's float colours into raylib's bytes.</summary>
internal static class RaylibColors
{
    public static readonly Raylib_cs.Color Placeholder = new(255, 0, 255, 255);

    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
