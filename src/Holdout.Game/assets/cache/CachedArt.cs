namespace Holdout.Assets;

/// <summary>An art cache file whose header and layout checked out; its pages are unpacked on demand.</summary>
internal sealed record CachedArt(AtlasLayout Layout, CacheFileReader File, IReadOnlyList<CachedArt.Band> Bands)
{
    /// <summary>Rows of one page stored as one block of the file.</summary>
    public readonly record struct Band(int Page, int Block, int Start, int Length);
}
