namespace Varnholt.Engine.graphics;

/// <summary>
/// The order in which a camera draws what it sees, as one number for each visual: rank (sort layer, sort order and queue) first,
/// then depth, the far first, then place in the tree. Numbers in order are visuals in order; no two visuals share one.
/// </summary>
internal static class DrawOrder
{
    public static UInt128 Key(long rank, float depth, int placeInTree) =>
        ((UInt128)((ulong)rank ^ (1UL << 63)) << 64) | ((ulong)~Ascending(depth) << 32) | (uint)placeInTree;

    public static int PlaceInTree(UInt128 key) => (int)(uint)key;

    /// <summary>
    /// A number that orders depths as <see cref="float.CompareTo(float)"/> does: not-a-number below every other depth, and both
    /// zeros the same.
    /// </summary>
    private static uint Ascending(float depth)
    {
        if (float.IsNaN(depth))
        {
            return 0;
        }

        var bits = depth == 0f ? 0u : BitConverter.SingleToUInt32Bits(depth);
        return (bits & (1u << 31)) != 0 ? ~bits : bits | (1u << 31);
    }
}
