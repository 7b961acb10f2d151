namespace Holdout.Engine;

/// <summary>
/// Content by path: designer records, sprites, sounds and templates registered at start-up.
/// A path that holds nothing, or something of another type, loads as null.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object value) => _items[path] = value;

    /// <summary>Registers content that is made on first use and then kept.</summary>
    public void RegisterLazy(string path, Func<object?> factory) => _factories[path] = factory;

    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (_items.TryGetValue(path, out var item))
        {
            return item as T;
        }
        if (_factories.Remove(path, out var factory) && factory() is { } made)
        {
            _items[path] = made;
            return made as T;
        }
        return null;
    }

    public IEnumerable<string> Paths => _items.Keys.Concat(_factories.Keys);
}
