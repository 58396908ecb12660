using Varnholt.Framework.tables;

namespace Varnholt.Rules.model.balance;

/// <summary>Keeps track of everything the process remembers from the balance tables, so that the tables can be exchanged.</summary>
public static class BalanceCache
{
    private static Action? _clear;

    internal static Dictionary<TKey, TValue> Create<TKey, TValue>()
        where TKey : notnull
    {
        Dictionary<TKey, TValue> cache = [];
        _clear += cache.Clear;
        return cache;
    }

    /// <summary>A value that is loaded on first use, and again after <see cref="Clear"/>.</summary>
    internal static Func<T> Lazy<T>(Func<T> load)
        where T : class
    {
        T? value = null;
        _clear += () => value = null;
        return () => value ??= load();
    }

    /// <summary>Forgets every loaded table and all that was derived from one.</summary>
    public static void Clear()
    {
        SpreadsheetCache.Reset();
        _clear?.Invoke();
    }
}
