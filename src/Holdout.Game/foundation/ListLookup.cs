namespace Holdout.Foundation;

/// <summary>
/// The first entry of a list with a given key. The key is read by a static function and the wanted
/// value passed along, so a lookup captures nothing and makes no garbage, unlike a predicate that
/// closes over the key; battles look records up on every spawn, hit and kill.
/// </summary>
public static class ListLookup
{
    public static T? Find<T, TKey>(List<T> list, TKey key, Func<T, TKey> keyOf) where T : class
    {
        var same = EqualityComparer<TKey>.Default;
        foreach (var item in list)
        {
            if (same.Equals(keyOf(item), key))
            {
                return item;
            }
        }
        return null;
    }
}
