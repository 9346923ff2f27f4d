namespace Crowdwatch.Game.Util;

/// <summary>Dictionary access that treats a missing or null key as "nothing there" instead of failing.</summary>
public static class DictionaryExtensions
{
    public static TValue? Get<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey? key)
    {
        return Get(dictionary, key, default);
    }

    public static TValue? Get<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey? key, TValue? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (key is null)
        {
            return defaultValue;
        }

        return dictionary.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Adds or replaces the entry; a null key is ignored.</summary>
    public static void Set<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey? key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (key is null)
        {
            return;
        }

        dictionary[key] = value;
    }
}
