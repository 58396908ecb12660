namespace Varnholt.Framework.records;

/// <summary>The one-at-a-time hash that a record stores in place of a key name.</summary>
public static class DEJenkinsHash
{
    public static int ComputeHash(ReadOnlySpan<char> name)
    {
        uint hash = 0;
        foreach (var character in name)
        {
            // Only the low byte counts: the hashes are part of every saved record.
            hash += (byte)character;
            hash += hash << 10;
            hash ^= hash >> 6;
        }

        hash += hash << 3;
        hash ^= hash >> 11;
        hash += hash << 15;
        return (int)hash;
    }
}
