namespace Holdout.Assets;

/// <summary>One voice of a layered sound, starting <paramref name="Start"/> seconds in.</summary>
public sealed record SoundLayer(SfxVoice Voice, float Start = 0f, float Gain = 1f);
