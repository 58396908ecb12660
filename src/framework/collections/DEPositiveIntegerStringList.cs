namespace Varnholt.Framework.collections;

/// <summary>The decimal texts of 0 to 9999, each made once and kept. Safe on any thread.</summary>
public static class DEPositiveIntegerStringList
{
    private const int safetyThreshold = 10_000;

    // Room for every entry is taken at once, so that filling never moves an entry that another thread is reading.
    private static readonly string[] list = new string[safetyThreshold];

    // Rises only once the entry below it is in place, so that a reader who sees it needs no lock.
    private static volatile int _count;

    /// <summary>Fills the list up to the index asked for; numbers beyond it are made afresh each time.</summary>
    public static string Get(int idx)
    {
        if ((uint)idx < (uint)_count)
        {
            return list[idx];
        }

        if (idx is < 0 or >= safetyThreshold)
        {
            return idx.ToString(CultureInfo.InvariantCulture);
        }

        lock (list)
        {
            for (var count = _count; count <= idx; count++)
            {
                list[count] = count.ToString(CultureInfo.InvariantCulture);
                _count = count + 1;
            }

            return list[idx];
        }
    }

    /// <summary>How many texts have been made.</summary>
    internal static int Count => _count;
}
