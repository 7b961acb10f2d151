using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

/// <summary>One library for all the tests that only listen to it: building it is the slow part.</summary>
internal static class BuiltSounds
{
    private static readonly Lazy<SoundLibrary> Built = new(SoundLibrary.Build);

    public static SoundLibrary Library => Built.Value;

    public static float[] Samples(string name) =>
        (Library.Clip(name) ?? throw new InvalidOperationException($"no clip named {name}")).Samples;
}
