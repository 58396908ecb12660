using CsCheck;

namespace Varnholt.Tests;

/// <summary>Damaged copies of a valid input, for the readers that must take whatever a disk or a download hands them.</summary>
internal static class DamagedInput
{
    private const int MostBytesAllocated = 16 << 20;

    /// <summary>
    /// Reads thousands of copies of <paramref name="valid"/> with up to five bytes changed, some of them cut short: each read ends
    /// without an exception or a hang, and allocates less than 16 MiB.
    /// </summary>
    public static void IsSurvived(byte[] valid, Action<byte[]> read)
    {
        var index = Gen.Int[0, valid.Length - 1];

        // Bytes borrowed from the input itself make new tags, references, quotes, separators and counts far more often than
        // random ones.
        var edits = Gen.Select(index, Gen.OneOf(Gen.Byte, index.Select(i => valid[i]))).Array[1, 5];
        Gen.Select(edits, Gen.OneOf(Gen.Const(valid.Length), index)).Sample(
            (changes, length) =>
            {
                var bytes = valid.ToArray();
                foreach (var (position, value) in changes)
                {
                    bytes[position] = value;
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                read(bytes[..length]);
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytesAllocated);
            },
            iter: 3000,
            threads: 1);
    }
}
