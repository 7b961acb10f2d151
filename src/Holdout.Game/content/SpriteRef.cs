using Holdout.Engine;

namespace Holdout.Content;

/// <summary>A picture named in a designer record, joined with the painted sprite at start-up.</summary>
public sealed class SpriteRef : ContentRef<Sprite>
{
    public SpriteRef(string name) : base(name, null)
    {
    }

    /// <summary>A record made in code with its picture already at hand.</summary>
    public SpriteRef(Sprite? sprite) : base(sprite?.Name ?? "", sprite)
    {
    }

    public override string Kind => "sprite";
}
