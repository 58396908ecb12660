using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.collections;

/// <summary>Numbered keys such as "slot_7", each made once.</summary>
public static class StringIntConcatCache
{
    private const int GreatestCached = 1000;

    private static readonly ConcurrentDictionary<(string Prefix, int Postfix), string> Cache = [];

    [return: NotNullIfNotNull(nameof(prefix))]
    public static string? Get(string? prefix, int postfix)
    {
        if (postfix is < 0 or > GreatestCached)
        {
            DEDebug.LogWarning($"StringIntConcatCache.Get - postfix < 0 || postfix > {GreatestCached}");
            return prefix + DEPositiveIntegerStringList.Get(postfix);
        }

        if (prefix == null)
        {
            DEDebug.LogError("StringIntConcatCache.Get - prefix == null");
            return null;
        }

        return Cache.GetOrAdd((prefix, postfix), key => key.Prefix + DEPositiveIntegerStringList.Get(key.Postfix));
    }
}
