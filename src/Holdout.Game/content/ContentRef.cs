namespace Holdout.Content;

/// <summary>
/// Something a designer record names and start-up makes (a picture, a template): the name as the
/// file spells it and, once resolved, the thing itself. The records hold one of these per reference,
/// so reading, resolving and checking all find them the same way.
/// </summary>
public abstract class ContentRef(string name)
{
    /// <summary>The name as written in the file.</summary>
    public string Name { get; } = name;

    /// <summary>What the checker calls a reference of this kind ("sprite", "template").</summary>
    public abstract string Kind { get; }

    public abstract bool IsResolved { get; }

    public override string ToString() => Name;
}

/// <summary>A reference to a <typeparamref name="T"/>; <see cref="Value"/> stays null until a lookup knows the name.</summary>
public abstract class ContentRef<T>(string name, T? value) : ContentRef(name) where T : class
{
    public T? Value { get; private set; } = value;

    public override bool IsResolved => Value is not null;

    /// <summary>Joins the name with what the lookup made of it; false when the lookup knows no such name.</summary>
    internal bool Resolve(Func<string, T?> lookup)
    {
        Value = lookup(Name);
        return Value is not null;
    }
}
