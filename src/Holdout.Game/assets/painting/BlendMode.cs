namespace Holdout.Assets;

/// <summary>How a fill combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Source over: the usual painting on top.</summary>
    Normal,

    /// <summary>Only where the canvas already has paint, keeping its alpha (details on a body).</summary>
    Atop,

    /// <summary>Removes paint in proportion to coverage (cuts holes).</summary>
    Erase,
}
