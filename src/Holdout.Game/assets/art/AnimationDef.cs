namespace Holdout.Assets;

/// <summary>A registered frame animation: sprite names played in order at a frame rate.</summary>
public sealed record AnimationDef(string Name, IReadOnlyList<string> Frames, float FrameRate, bool Loop);
