/*
 * Produces a repeatable sequence of numbers from two 32-bit states, which each draw advances
 * together. The same seed and the same number of draws give the same results, so an extra or
 * missing draw shifts all that follow.
 */
using Varnholt.Framework.records;

namespace Varnholt.Rules.model;

/// <summary>Marsaglia's multiply-with-carry generator. Replays depend on every bit of its arithmetic.</summary>
internal sealed class DERandom
{
    private const int MaxWarmUpSteps = 128;
    private const float TwoToTheMinus32 = 1f / 4294967296f;

    /// <summary>
    /// The seed only sets how many draws are thrown away first: 130 % 128 discards 2. Zero or a
    /// negative seed discards none.
    /// </summary>
    internal DERandom(int seed = 0)
    {
        for (int step = 0; step < seed % MaxWarmUpSteps; step++)
        {
            GetNextUInt();
        }
    }

    internal uint stateW { get; private set; } = 12346;

    internal uint stateZ { get; private set; } = 65432;

    /// <summary>
    /// Counts warm-up draws too, but isn't saved, so a restored generator starts again at 0.
    /// </summary>
    internal uint totalCalls { get; private set; }

    /// <summary>Draws a number from 0 to 1, both included.</summary>
    internal float next => (float)(double)GetNextUInt() * TwoToTheMinus32;

    internal uint nextUint => GetNextUInt();

    /// <summary>
    /// Math.Abs throws for int.MinValue, which has no positive counterpart, so that draw gives 0.
    /// </summary>
    internal int nextPositiveInt => (int)GetNextUInt() is var value and not int.MinValue ? Math.Abs(value) : 0;

    public static DERandom? FromData(DEObjectData? data) =>
        data == null ? null : new DERandom { stateW = (uint)data.GetLong("m_w"), stateZ = (uint)data.GetLong("m_z") };

    internal uint GetNextUInt()
    {
        stateW = 18000 * (stateW & 0xFFFF) + (stateW >> 16);
        stateZ = 36969 * (stateZ & 0xFFFF) + (stateZ >> 16);
        totalCalls++;
        // This sum may wrap past 32 bits, which is part of the sequence; a checked context would
        // throw.
        return (stateZ << 16) + stateW;
    }

    internal DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetLong("m_w", stateW);
        data.SetLong("m_z", stateZ);
        return data;
    }
}
