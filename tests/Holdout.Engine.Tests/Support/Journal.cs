namespace Holdout.Engine.Tests.Support;

/// <summary>What the probes heard, in order, as "object.Hook" entries.</summary>
internal static class Journal
{
    private static readonly List<string> Entries = [];

    public static IReadOnlyList<string> All => Entries;

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();

    /// <summary>The entries of one object, without its name.</summary>
    public static List<string> Of(string obj)
        => [.. Entries.Where(e => e.StartsWith(obj + ".", StringComparison.Ordinal)).Select(e => e[(obj.Length + 1)..])];

    /// <summary>Entries of the given hooks only (everything else is noise for the case at hand).</summary>
    public static List<string> Only(params string[] hooks)
        => [.. Entries.Where(e => hooks.Any(h => e.EndsWith("." + h, StringComparison.Ordinal)))];
}
