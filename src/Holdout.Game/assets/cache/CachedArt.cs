namespace Holdout.Assets;

/// <summary>Atlas pages as read from the cache, with the layout they were painted to.</summary>
internal sealed record CachedArt(AtlasLayout Layout, byte[][] Pages);
