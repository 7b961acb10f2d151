namespace Holdout.Content;

/// <summary>
/// The kinds of one enumeration a list has named. The framework's set over an enumeration is
/// compiled afresh at the start, with its comparer made by reflection, once per enumeration; this
/// one looks kinds up through the untyped array of values, which is compiled with the build.
/// </summary>
internal sealed class KindSet<TKind> where TKind : struct, Enum
{
    /// <summary>Every kind, in the order of their values (a name sharing a value with another is listed too).</summary>
    public static readonly TKind[] All = (TKind[])Enum.GetValues(typeof(TKind));

    private readonly bool[] _seen = new bool[All.Length];

    // A value no name stands for cannot come from a file, only from code; it is still kept.
    private readonly List<object> _unnamed = [];

    /// <summary>False when the kind was there already.</summary>
    public bool Add(TKind kind)
    {
        var at = IndexOf(kind);
        if (at < 0)
        {
            if (_unnamed.Contains(kind))
            {
                return false;
            }
            _unnamed.Add(kind);
            return true;
        }
        if (_seen[at])
        {
            return false;
        }
        _seen[at] = true;
        return true;
    }

    public bool Contains(TKind kind) => IndexOf(kind) is var at && (at < 0 ? _unnamed.Contains(kind) : _seen[at]);

    // The first of equal values, so two names for one value are one kind.
    private static int IndexOf(TKind kind) => Array.IndexOf((Array)All, kind);
}
