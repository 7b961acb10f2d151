using Holdout.Engine;

namespace Holdout.Content;

/// <summary>A template named in a designer record, joined with the one the scene builders made at start-up.</summary>
public sealed class TemplateRef : ContentRef<Prefab>
{
    public TemplateRef(string name) : base(name, null)
    {
    }

    /// <summary>A record made in code with its template already at hand.</summary>
    public TemplateRef(Prefab? template) : base(template?.Name ?? "", template)
    {
    }

    public override string Kind => "template";
}
