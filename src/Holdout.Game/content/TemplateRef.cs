using Holdout.Engine;

namespace Holdout.Content;

/// <summary>A template named in a designer record, joined with the one the scene builders made at start-up.</summary>
public sealed class TemplateRef(string name) : ContentRef<Prefab>(name, null)
{
    public override string Kind => "template";
}
