namespace Holdout.Assets;

/// <summary>Why a cache file cannot be used; the message is the reason the log gives.</summary>
internal sealed class CacheUnusableException(string reason, Exception? inner = null) : Exception(reason, inner);
