using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>Effects (in the order of the sound list) and music tracks as read from the cache.</summary>
internal sealed record CachedSounds(AudioClip[] Effects, AudioClip[] Tracks);
